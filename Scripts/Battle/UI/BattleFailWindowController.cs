/*
 * Shows the fail window and routes its buttons. Show creates it and has the presenter load the
 * level, which sets up the retry button; the caller then supplies callbacks through the setters.
 * OnDidEnable wires the buttons, and back, retry and both jump buttons end in Run, which invokes a
 * callback and dismisses the window.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The fail window: every button runs its callback, then the window goes. The back key passes over it.</summary>
[UIRequiresPresenter(typeof(BattleFailWindowPresenter))]
public sealed class BattleFailWindowController : AppWindowController<BattleFailWindow, BattleFailWindowContract.IP>, BattleFailWindowContract.IV
{
    public const string Tag = "OperationScene://BattleFailWindow";

    private Action? _homeCallback;
    private Action? _backCallback;
    private Action? _againCallback;

    public override bool IsInteractive => false;

    public static BattleFailWindowController Show(Transform parent, BattleLevelModel.IReadOnly battleLevelModel)
    {
        var controller = UIHelper.Show<BattleFailWindowController>(parent, R.Templates.UI_Battle_BattleFailWindow(), Tag);
        controller.Presenter?.LoadData(battleLevelModel);
        return controller;
    }

    public void SetHomeCallback(Action? callback) => _homeCallback = callback;

    public void SetBackCallback(Action? callback) => _backCallback = callback;

    public void SetAgainCallback(Action? callback) => _againCallback = callback;

    public SceneObject? GetHomeBtn() => View?.backBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // The handlers read the callback fields at the click, so callbacks set after this wiring
        // still take effect.
        if (view.backBtn != null) view.backBtn.onClick = () => Run(_backCallback);
        if (view.againBtn != null) view.againBtn.onClick = () => Run(_againCallback);
        if (view.jumpUpgradeHeroBtn != null) view.jumpUpgradeHeroBtn.onClick = () =>
        {
            // The target is stored before the home callback runs, so whatever that callback opens
            // can already read it.
            Presenter?.SetJumpUpgradeHeroTask();
            Run(_homeCallback);
        };
        if (view.jumpGetHeroBtn != null) view.jumpGetHeroBtn.onClick = () =>
        {
            Presenter?.SetJumpGetHeroTask();
            Run(_homeCallback);
        };
        // This button runs no callback and leaves the fail window open beneath the statistics
        // dialog.
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleFail);
    }

    private void Run(Action? callback)
    {
        // A missing callback still closes the window. The callback runs first, while the window is
        // still up.
        callback?.Invoke();
        DismissView();
    }

    public void ShowAgainBtn(bool active) => View?.againBtn?.Owner.SetActive(active);

    public void SetAgainBtnInteractable(bool interactable)
    {
        if (View?.againBtn is { } button) button.Interactable = interactable;
    }
}
