using Game.App.Model;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.Common.UI.Presenter;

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
        View?.SheetTitleBar?.SetOnRightButtonClickListener(() => DismissView());
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }
}
