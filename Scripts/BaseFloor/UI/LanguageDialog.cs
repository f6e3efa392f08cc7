using System.Numerics;
using Engine;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

public static class LanguageDialogContract
{
    public interface IV
    {
        void ShowLanguages(List<Language> languages);

        void UpdateSelectedLanguage();
    }

    public interface IP
    {
        void SelectLanguage(Language language);
    }
}

/// <summary>Every language the game has, the current one checked.</summary>
public sealed class LanguageDialog : CommonDialog
{
    public AdaptiveView? languageList;
}

/// <summary>One language row.</summary>
public sealed class LanguageItemAdaptiveView : AdaptiveItemView
{
    public BetterButton? buttonNode;
    public BetterRichText? title;
    public Image? background;
    public Image? iconBackground;
    public SceneObject? icon;
}

/// <summary>The language rows; a partial repaint touches only the rows whose selection changed.</summary>
public sealed class LanguageItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, LanguageItemAdaptiveView, Language>
{
    public const int UpdateSelectedFlag = 1;
    public static readonly HashSet<int> OnlyUpdateSelected = [UpdateSelectedFlag];
    public static readonly Color NormalTextColor = ColorUtils.FromHex(0xFF773A0D);
    public static readonly Color SelectTextColor = ColorUtils.FromHex(0xFF7A3A1A);
    public static readonly Color NormalPointColor = ColorUtils.FromHex(0xFF896648);
    public static readonly Color SelectPointColor = ColorUtils.FromHex(0xFF481D08);
    public static readonly Color NormalBackgroundColor = ColorUtils.FromHex(0xFFDBC7A9);
    public static readonly Color SelectBackgroundColor = ColorUtils.FromHex(0xFFFFB828);

    public Action<Language>? onClickItem;
    private Language _lastSelectedLanguage;

    protected override void OnEnable()
    {
        base.OnEnable();
        _lastSelectedLanguage = L10n.CurrentLanguage;
    }

    /// <summary>Repaints the old and the new selection and remembers the new one.</summary>
    public void UpdateSelected()
    {
        NotifyItemRangeChanged(0, ItemsCount, OnlyUpdateSelected);
        _lastSelectedLanguage = L10n.CurrentLanguage;
    }

    protected override void BindItemView(LanguageItemAdaptiveView itemView, int position)
    {
        var lang = DataList[position];
        if (itemView.title != null) itemView.title.text = lang.DisplayName();
        Paint(itemView, lang == L10n.CurrentLanguage);
        if (itemView.buttonNode is { } button) button.onClick = () => onClickItem?.Invoke(lang);
    }

    protected override void BindItemView(LanguageItemAdaptiveView itemView, int position, HashSet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        if (!flags.Contains(UpdateSelectedFlag)) return;
        var lang = DataList[position];
        if (lang != _lastSelectedLanguage && lang != L10n.CurrentLanguage) return;
        Paint(itemView, lang == L10n.CurrentLanguage);
    }

    private static void Paint(LanguageItemAdaptiveView itemView, bool selected)
    {
        if (itemView.title != null) itemView.title.Color = selected ? SelectTextColor : NormalTextColor;
        if (itemView.background != null) itemView.background.Color = selected ? SelectBackgroundColor : NormalBackgroundColor;
        if (itemView.iconBackground != null) itemView.iconBackground.Color = selected ? SelectPointColor : NormalPointColor;
        itemView.icon?.SetActive(selected);
    }
}

/// <summary>Switches the game's language.</summary>
public sealed class LanguageDialogPresenter : UIBasePresenter<LanguageDialogContract.IV>, LanguageDialogContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        View?.ShowLanguages(L10n.AllLanguages);
    }

    public void SelectLanguage(Language language)
    {
        if (language == L10n.CurrentLanguage) return;
        L10n.SwitchLang(language);
        View?.UpdateSelectedLanguage();
    }
}

/// <summary>The language dialog opened from the home page.</summary>
[UIRequiresPresenter(typeof(LanguageDialogPresenter))]
public sealed class LanguageDialogController : CommonDialogController<LanguageDialog, LanguageDialogContract.IP>, LanguageDialogContract.IV
{
    public const string Path = "UI/Setting/LanguageDialog";
    public const string ItemPath = "UI/Setting/LanguageItem";
    private const float RowHeight = 52f;

    private LanguageItemAdaptiveViewController? _list;

    public LanguageItemAdaptiveViewController? List => _list;

    public static LanguageDialogController Show(Transform parent) => UIHelper.Show<LanguageDialogController>(parent, Path);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("Language", true));
        if (View?.languageList is not { } list) return;
        _list = list.Owner.GetOrAddComponent<LanguageItemAdaptiveViewController>();
        _list.onClickItem = language => Presenter?.SelectLanguage(language);
    }

    public void ShowLanguages(List<Language> languages) => _list?.SetData(languages);

    public void UpdateSelectedLanguage()
    {
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("Language", true));
        _list?.UpdateSelected();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<LanguageDialog>("LanguageDialog", 320f);
        var list = TemplateKit.Rect(parts.Content, "LanguageList").Inset();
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
