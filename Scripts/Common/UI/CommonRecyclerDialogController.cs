using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The base of list dialogs over a recycling list: the concrete dialog gives the title, background colour, layout
/// manager and adapter. The list gets them once; a list that already has an adapter keeps both when re-enabled.
/// </summary>
public abstract class CommonRecyclerDialogController<TPresenter> : CommonDialogController<CommonRecyclerDialog, TPresenter>
    where TPresenter : class
{
    /// <summary>Opens the dialog under <paramref name="parent"/>, untagged.</summary>
    public static TController Show<TController>(Transform parent) where TController : CommonRecyclerDialogController<TPresenter>, new() =>
        UIHelper.Show<TController>(parent, R.Templates.UI_Common_CommonRecyclerViewDialog());

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.Background != null) view.Background.Color = GetBackgroundColor();
        view.DialogTitleBar?.SetTitle(GetDialogTitle());
        if (view.RecyclerView is not { } list || list.Adapter != null) return;
        if (CreateViewAdapter() is not { } adapter) return;
        list.LayoutManager = CreateLayoutManager();
        list.Adapter = adapter;
    }

    protected abstract RecyclerView.ViewAdapter? CreateViewAdapter();

    protected abstract LayoutManager CreateLayoutManager();

    protected abstract string GetDialogTitle();

    protected abstract Color GetBackgroundColor();
}
