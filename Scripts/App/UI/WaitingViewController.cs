using Engine;
using Generated;
using RuxaUI;

namespace Game.App.UI;

/// <summary>The modal overlay shown while a server call runs; the back key never closes it, only its caller does.</summary>
public class WaitingViewController : PopupUIViewController<CloudSaveWaitingView, IUIPresenter>
{
    public static WaitingViewController Show(Transform parent) =>
        UIHelper.Show<WaitingViewController>(parent, R.Templates.UI_CloudSave_CloudSaveWaitingView());

    public override bool IsInteractive => true;

    public override bool OnBackPressed() => true;
}
