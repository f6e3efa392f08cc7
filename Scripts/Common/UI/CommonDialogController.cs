using Game.App;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The controller base of common dialogs: the title bar's close button shows the close cross and closes, its left
/// button is hidden, and every way of closing plays the close sound once, before the box goes out.
/// </summary>
public abstract class CommonDialogController<TView, TPresenter> : AppDialogController<TView, TPresenter>
    where TView : CommonDialog
    where TPresenter : class
{
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.DialogTitleBar is not { } bar) return;
        bar.SetCloseButtonIcon(R.Images.Common_ic_close());
        bar.SetCloseButtonOnClickListener(() => DismissView());
        bar.SetLeftButtonActive(false);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }
}
