using Game.Guide;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The controller base of full-screen windows; the back key passes over it while the tutorial holds the screens.</summary>
public abstract class AppWindowController<TView, TPresenter> : PopupUIViewController<TView, TPresenter>
    where TView : AppWindow
    where TPresenter : class
{
    public override bool IsInteractive => GuideStepManager.Instance.CanInteractionUI;
}
