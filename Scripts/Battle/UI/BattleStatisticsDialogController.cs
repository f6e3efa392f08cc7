/*
 * Shows the battle statistics in a list. The presenter delivers the rows through SetupView and
 * OnDidEnable prepares the list; each sets its own flag and checks the other's, so whichever comes
 * second calls SetData.
 */
using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The statistics dialog; one at a time, its list bound once both the data and the list are there, in whichever order they come.</summary>
[UIRequiresPresenter(typeof(BattleStatisticsDialogPresenter))]
public sealed class BattleStatisticsDialogController : CommonDialogController<BattleStatisticsDialog, BattleStatisticsDialogContract.IP>,
    BattleStatisticsDialogContract.IV
{
    public const string Tag = "BattleScene://BattleStatisticsDialog";

    private BattleStatisticsAdaptiveViewController? _adaptiveViewController;
    private List<BattleStatisticsModel>? _battleStatisticsModels;
    private bool _isSetData;
    private bool _isOnEnable;

    public BattleStatisticsAdaptiveViewController? List => _adaptiveViewController;

    /// <summary>
    /// Counts the SetData calls that had rows, even when there was no list controller to take them.
    /// </summary>
    public int Binds { get; private set; }

    /// <summary>
    /// Returns the dialog already registered under the tag, if there is one; the parent is then
    /// ignored.
    /// </summary>
    public static BattleStatisticsDialogController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<BattleStatisticsDialogController>(Tag)
        ?? UIHelper.Show<BattleStatisticsDialogController>(parent, R.Templates.UI_Battle_BattleStatisticsDialog_BattleStatisticsDialog(), Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("BattleStatisticsDialog_Title");
        if (view.adaptiveView != null) _adaptiveViewController ??= view.adaptiveView.Owner.GetOrAddComponent<BattleStatisticsAdaptiveViewController>();
        // A later enable stops here, so the rows are not bound again. With no view the method
        // returns before the flag is set, and the next enable tries again.
        if (_isOnEnable) return;
        _isOnEnable = true;
        if (_isSetData) SetData(_battleStatisticsModels);
    }

    public void SetupView(List<BattleStatisticsModel> battleStatisticsModels)
    {
        _battleStatisticsModels = battleStatisticsModels;
        _isSetData = true;
        // Before the first enable the rows are only stored, because the list controller does not
        // exist yet.
        if (_isOnEnable) SetData(battleStatisticsModels);
    }

    public void SetData(List<BattleStatisticsModel>? models)
    {
        // An empty result is only logged; the list keeps what it had.
        if (models == null || models.Count == 0)
        {
            BattleLog.W("BattleStatisticsDialogController SetData Is Null Or Empty!");
            return;
        }
        Binds++;
        _adaptiveViewController?.SetData(models);
    }
}
