using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The language dialog opened from the home page.</summary>
[UIRequiresPresenter(typeof(LanguageDialogPresenter))]
public sealed class LanguageDialogController : CommonDialogController<LanguageDialog, LanguageDialogContract.IP>, LanguageDialogContract.IV
{
    public const string Path = "UI/Setting/LanguageDialog";
    public const string ItemPath = "UI/Setting/LanguageItem";
    private const float RowHeight = 52f;

    /// <summary>Nine rows and the top of the tenth, which tells the list goes on.</summary>
    public const float DialogHeight = 640f;

    /// <summary>The least height the dialog shrinks to in a low window; a lower one scales it down.</summary>
    public const float MinDialogHeight = 300f;

    private LanguageItemAdaptiveViewController? _list;

    public LanguageItemAdaptiveViewController? List => _list;

    public static LanguageDialogController Show(Transform parent) => UIHelper.Show<LanguageDialogController>(parent, Path);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("Language");
        if (View?.languageList is not { } list) return;
        _list = list.Owner.GetOrAddComponent<LanguageItemAdaptiveViewController>();
        _list.onClickItem = language => Presenter?.SelectLanguage(language);
    }

    public void ShowLanguages(List<Language> languages)
    {
        if (_list == null) return;
        _list.SetData(languages);
        if (_list.Owner.RectTransform is not { } rows) return;
        rows.SizeDelta = new Vector2(rows.SizeDelta.X, ListHeight(languages.Count));
        // The list opens with the language in use in sight, in the middle where it can be.
        var index = languages.IndexOf(L10n.CurrentLanguage);
        if (index > 0 && rows.Parent?.Owner.GetComponent<DialogListScroll>() is { } scroll && rows.Parent is RectTransform viewport)
            scroll.ScrollBy(index * (RowHeight + UITheme.Spacing) - (viewport.Size.Y - RowHeight) / 2);
    }

    /// <summary>The height of the list of <paramref name="count"/> rows, which scrolls in the dialog.</summary>
    public static float ListHeight(int count) => count <= 0 ? 0f : count * RowHeight + (count - 1) * UITheme.Spacing;

    public void UpdateSelectedLanguage()
    {
        View?.DialogTitleBar?.SetTitleByKey("Language");
        _list?.UpdateSelected();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<LanguageDialog>("LanguageDialog", DialogHeight);
        var fit = parts.Box.Parent!.Owner.AddComponent<ScrollingDialogHeight>();
        (fit.Box, fit.MaxHeight, fit.MinHeight) = (parts.Box, DialogHeight, MinDialogHeight);
        // Sixteen rows are more than a window holds: they scroll inside the dialog.
        var list = ScreenKit.ScrollContent(TemplateKit.Rect(parts.Content, "Scroll").Inset(), "LanguageList");
        var grid = list.Owner.AddComponent<BetterGridLayoutGroup>();
        grid.ColumnCount = 1;
        grid.CellSize = new Vector2(ScreenKit.DialogWidth - 2 * ScreenKit.Padding, RowHeight);
        grid.Spacing = new Vector2(0f, UITheme.Spacing);
        parts.View.languageList = list.Owner.AddComponent<AdaptiveView>();
        parts.View.languageList.SetItemTemplate(0, ItemPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "LanguageItem").Centered(new Vector2(ScreenKit.DialogWidth - 2 * ScreenKit.Padding, RowHeight));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<LanguageItemAdaptiveView>();
        rt.Owner.AddComponent<RuxaUI.View>();
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(ScreenKit.DialogWidth - 2 * ScreenKit.Padding, RowHeight);
        item.background = rt.Rounded(LanguageItemAdaptiveViewController.NormalBackgroundColor, 10f);
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(18, 60, 0, 0), "", UITheme.TextCardTitle, LanguageItemAdaptiveViewController.NormalTextColor, TextAnchor.MiddleLeft, FontStyle.Bold);
        var point = TemplateKit.Rect(rt, "IconBackground").Pinned(new Vector2(1f, 0.5f), new Vector2(28f), new Vector2(-30f, 0f));
        item.iconBackground = point.Rounded(LanguageItemAdaptiveViewController.NormalPointColor, 14f);
        var check = TemplateKit.Rect(point, "Icon").Inset(7, 7, 7, 7);
        check.Rounded(Color.White, 7f);
        item.icon = check.Owner;
        item.buttonNode = rt.Owner.AddComponent<BetterButton>();
        item.buttonNode.animationType = BetterButton.AnimationType.Scale;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
