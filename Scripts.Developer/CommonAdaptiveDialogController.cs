using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// The base of list dialogs over a plain list: the opener gives the entry templates (an entry's type is its index) and
/// the function that answers the entries; the concrete dialog gives the title, background colour and list padding.
/// </summary>
public abstract class CommonAdaptiveDialogController<TData, TPresenter> : CommonDialogController<CommonAdaptiveDialog, TPresenter>
    where TPresenter : class
{
    public const string TemplatePath = "UI/Common/CommonAdaptiveDialog";

    /// <summary>Answers the entries to show.</summary>
    public Func<List<TData>>? GetItemViewData { get; private set; }

    /// <summary>Opens the dialog under <paramref name="parent"/> (untagged) and initialises it with the entry templates.</summary>
    public static TController Show<TController>(Transform parent, IReadOnlyList<string> items, Func<List<TData>>? getItemViewData)
        where TController : CommonAdaptiveDialogController<TData, TPresenter>, new()
    {
        var controller = UIHelper.Show<TController>(parent, R.Templates.UI_Common_CommonAdaptiveDialog());
        controller.Initialize(items, getItemViewData);
        return controller;
    }

    /// <summary>Replaces the list's entry templates with <paramref name="items"/>, keeps the data function and tells the concrete dialog.</summary>
    public void Initialize(IReadOnlyList<string>? items, Func<List<TData>>? getItemViewData)
    {
        if (View?.AdaptiveView is { } list)
        {
            list.ClearItemTemplates();
            if (items != null)
                for (var i = 0; i < items.Count; i++) list.SetItemTemplate(i, items[i]);
        }
        GetItemViewData = getItemViewData;
        OnInitialized();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.Background != null) view.Background.Color = GetBackgroundColor();
        view.DialogTitleBar?.SetTitle(GetDialogTitle());
        if (view.ViewGroup != null) view.ViewGroup.Padding = GetLayoutRect();
    }

    protected abstract void OnInitialized();

    protected abstract string GetDialogTitle();

    protected abstract Color GetBackgroundColor();

    protected abstract LayoutRect GetLayoutRect();
}
