using Game.App;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The controller base of common sheets: the title bar's right button closes the sheet, and every way of
/// closing plays the close sound once, before the sheet goes down.
/// </summary>
public abstract class CommonSheetController<TView, TPresenter> : AppSheetController<TView, TPresenter>
    where TView : CommonSheet
    where TPresenter : class
{
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.SheetTitleBar is not { } bar) return;
        // The right button closes, so it shows the close cross; a sheet that gives it another job sets its own.
        bar.SetRightButtonIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());
        bar.SetOnRightButtonClickListener(() => DismissView());
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }
}
