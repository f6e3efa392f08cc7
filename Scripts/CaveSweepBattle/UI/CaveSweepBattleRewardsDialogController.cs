/*
 * Opens the rewards preview and fills its list. Show passes the props along as the view parameter;
 * when the view is enabled, OnDidEnable sets the title, puts the item controller on the list's
 * object and hands it those props to bind tile by tile.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The rewards preview dialog; the back key closes it.</summary>
public sealed class CaveSweepBattleRewardsDialogController : CommonDialogController<CaveSweepBattleRewardsDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleRewardsDialog";
    public const string ItemPath = "UI/CaveSweep/CaveSweepBattleRewardsItem";

    private CaveSweepBattleRewardsItemAdaptiveViewController? _propAdaptiveViewController;

    /// <summary>The props the dialog lists.</summary>
    public IReadOnlyList<PropModel> Props => GetViewParameter() as List<PropModel> ?? [];

    /// <summary>
    /// The props have to arrive as a List&lt;PropModel&gt;: Props and OnDidEnable both test for
    /// that type, and another collection would count as no data.
    /// </summary>
    public static CaveSweepBattleRewardsDialogController Show(Transform parent, List<PropModel> props) =>
        UIHelper.Show<CaveSweepBattleRewardsDialogController>(parent, TemplatePath, "", props);

    public override bool IsInteractive => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("CaveSweepBattleRewardsDialog_Title");
        // Created on the first enable and kept in the field, so a later enable reuses it.
        if (view.propAdaptiveView is { } list)
            _propAdaptiveViewController ??= list.Owner.GetOrAddComponent<CaveSweepBattleRewardsItemAdaptiveViewController>();
        if (GetViewParameter() is List<PropModel> props) _propAdaptiveViewController?.SetData(props);
    }
}
