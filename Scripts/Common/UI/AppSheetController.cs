using Game.Guide;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The controller base of sheets: a tap on the invisible mask runs <see cref="OnMaskViewClick"/>, which closes the sheet.</summary>
public abstract class AppSheetController<TView, TPresenter> : PopupUIViewController<TView, TPresenter>
    where TView : AppSheet
    where TPresenter : class
{
    public override bool IsInteractive => GuideStepManager.Instance.CanInteractionUI;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.MaskView?.SetClickListener(OnMaskViewClick);
    }

    protected virtual void OnMaskViewClick() => DismissView();
}
