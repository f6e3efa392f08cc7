using Game.Guide;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The controller base of dialogs: a tap on the mask closes the dialog; the back key passes over it while the tutorial holds the screens.</summary>
public abstract class AppDialogController<TView, TPresenter> : PopupUIViewController<TView, TPresenter>
    where TView : AppDialog
    where TPresenter : class
{
    public override bool IsInteractive => GuideStepManager.Instance.CanInteractionUI;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.MaskView?.SetClickListener(() => DismissView());
    }
}
