using Engine;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The pause view. Continue and restart resume the battle before handing over to the opener; quit leaves the battle
/// paused for the opener's callback. The back key and the pause keys continue, as the continue button does.
/// </summary>
[UIRequiresPresenter(typeof(BattlePauseViewPresenter))]
public sealed class BattlePauseViewController : PopupUIViewController<BattlePauseView, BattlePauseViewContract.IP>, BattlePauseViewContract.IV
{
    public const string Tag = "OperationScene://BattlePauseView";

    private Action? _restartCallback;
    private Action? _quitCallback;
    private Action? _continueCallback;

    public static BattlePauseViewController Show(Transform parent, bool needRestartButton, BattleLevelModel.IReadOnly battleLevelModel)
    {
        var controller = UIHelper.Show<BattlePauseViewController>(parent, R.Templates.UI_Battle_BattlePauseView(), Tag, battleLevelModel);
        controller.View?.restartBtnRootGo?.SetActive(needRestartButton);
        return controller;
    }

    public override bool IsInteractive => !IsDismissing;

    public override bool OnBackPressed()
    {
        OnClickContinue();
        return true;
    }

    public void SetQuitCallback(Action? callback) => _quitCallback = callback;

    public void SetRestartCallback(Action? callback) => _restartCallback = callback;

    public void SetContinueCallback(Action? callback) => _continueCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.continueBtn != null) view.continueBtn.onClick = OnClickContinue;
        if (view.restartBtn != null) view.restartBtn.onClick = OnClickRestart;
        if (view.quitBtn != null) view.quitBtn.onClick = OnClickQuit;
        if (GetViewParameter() is BattleLevelModel.IReadOnly level) Presenter?.LoadData(level);
    }

    public void OnClickContinue()
    {
        // A key on the closing panel must not toggle the pause back on.
        if (IsDismissing) return;
        _continueCallback?.Invoke();
        Presenter?.TogglePause();
        DismissView();
    }

    public void OnClickRestart()
    {
        Presenter?.TogglePause();
        _restartCallback?.Invoke();
        DismissView();
    }

    public void OnClickQuit()
    {
        _quitCallback?.Invoke();
        DismissView();
    }
}
