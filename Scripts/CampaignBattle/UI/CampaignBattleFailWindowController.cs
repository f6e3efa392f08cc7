/*
 * Shows the lost battle's window and turns its buttons into callbacks set by whoever opened it.
 * Show creates the window and hands the level to the presenter, which answers through
 * ShowAgainBtn. The back, again and two shortcut buttons all end in Leave, which runs the matching
 * callback and then dismisses the window.
 */
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.CampaignBattle.UI;

/// <summary>The fail window of the campaign (and of the gold rush and field battles): back, again, and two ways to get stronger in the base.</summary>
[UIRequiresPresenter(typeof(CampaignBattleFailWindowPresenter))]
public sealed class CampaignBattleFailWindowController : AppWindowController<BattleFailWindow, CampaignBattleFailWindowContract.IP>,
    CampaignBattleFailWindowContract.IV
{
    public const string Tag = "CampaignBattleScene://BattleFailWindow";

    private Action? _homeCallback;
    private Action? _backCallback;
    private Action? _againCallback;

    public override bool IsInteractive => false;

    public static CampaignBattleFailWindowController Show(Transform parent, BattleLevelModel.IReadOnly level)
    {
        var window = UIHelper.Show<CampaignBattleFailWindowController>(parent, R.Templates.UI_Battle_BattleFailWindow(), Tag);
        window.InitBattleLevelModel(level);
        return window;
    }

    /// <summary>
    /// Without a presenter the level is dropped and the again button keeps its state.
    /// </summary>
    public void InitBattleLevelModel(BattleLevelModel.IReadOnly level) => Presenter?.LoadData(level);

    /// <summary>
    /// The three callbacks are read at the click, not when the buttons are wired, so they may be
    /// set after Show has returned.
    /// </summary>
    public void SetHomeCallback(Action? callback) => _homeCallback = callback;

    public void SetBackCallback(Action? callback) => _backCallback = callback;

    public void SetAgainCallback(Action? callback) => _againCallback = callback;

    /// <summary>
    /// Handlers are assigned, not added, so enabling the window again replaces them instead of
    /// making one click act twice.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.backBtn != null) view.backBtn.onClick = () => Leave(_backCallback);
        if (view.againBtn != null) view.againBtn.onClick = () => Leave(_againCallback);
        if (view.jumpUpgradeHeroBtn != null)
            view.jumpUpgradeHeroBtn.onClick = () =>
            {
                // The task is set before leaving, so it is already in place when the home callback
                // runs.
                Presenter?.SetJumpUpgradeHeroTask();
                Leave(_homeCallback);
            };
        if (view.jumpGetHeroBtn != null)
            view.jumpGetHeroBtn.onClick = () =>
            {
                Presenter?.SetJumpGetHeroTask();
                Leave(_homeCallback);
            };
        // The statistics open in the common layer and this window stays; no callback runs.
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleFail);
    }

    /// <summary>
    /// The callback runs while the window still exists, and a null callback just closes it.
    /// </summary>
    private void Leave(Action? callback)
    {
        callback?.Invoke();
        DismissView();
    }

    public void ShowAgainBtn(bool show) => View?.againBtn?.Owner.SetActive(show);

    /// <summary>
    /// Only changes whether the button reacts; ShowAgainBtn hides the whole object.
    /// </summary>
    public void SetAgainBtnInteractable(bool interactable)
    {
        if (View?.againBtn is { } again) again.ButtonInteractable = interactable;
    }
}
