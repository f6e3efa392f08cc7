using Engine;
using Game.Common.Business;
using RuxaUI;

using RedDotStyleType = Game.Common.UI.View.RedDotView.RedDotStyleType;

namespace Game.Common.UI.View;

/// <summary>How one tab of a common tab strip looks: its title, the largest size of the fitted title and its two icons.</summary>
public readonly record struct CommonTabInfo(string Title, float TitlePreferredFontSize, string ActiveIconPath, string InactiveIconPath)
{
    /// <summary>The topics of the tab's red dot; none by default.</summary>
    public IReadOnlyList<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig> RedDotTopics { get; init; } = [];

    public RedDotStyleType RedDotStyleType { get; init; } = RedDotStyleType.Circle;
}

/// <summary>A tab of the game's tab strip: an icon that differs when active, and a title coloured and lifted when active.</summary>
public class CommonTab : TabLayout.Tab
{
    public const float ActiveBottomPadding = 6f;

    private Sprite? _activeIconSprite;
    private Sprite? _inactiveIconSprite;
    private string _activeIconPath = "";
    private string _inactiveIconPath = "";
    private bool _iconsLoaded;
    private bool _found;
    private RectTransform? _content;
    private Image? _icon;
    private BetterRichText? _title;

    /// <summary>The padding of the group holding icon and title; the bottom rises when the tab is active.</summary>
    public LayoutRect ContentPadding { get; private set; }

    public RectTransform? ContentViewGroup { get { Find(); return _content; } }

    public Image? IconImage { get { Find(); return _icon; } }

    public BetterRichText? Title { get { Find(); return _title; } }

    /// <summary>The tab's red dot, when its template has one.</summary>
    public RedDotView? RedDot => Transform.Find("RedDot")?.Owner.GetComponent<RedDotView>();

    public void SetTitle(string text)
    {
        if (Title != null) Title.text = text ?? "";
    }

    public void SetTitlePreferredFontSize(float size)
    {
        if (Title == null) return;
        Title.FontSizeMax = size;
        Title.FontSize = size;
    }

    public void SetIcons(string? activePath, string? inactivePath)
    {
        _activeIconPath = activePath ?? "";
        _inactiveIconPath = inactivePath ?? "";
        _iconsLoaded = false;
        UpdateIcon(IsActive);
    }

    protected override void OnInitialize(bool isActive)
    {
        base.OnInitialize(isActive);
        UpdateIcon(isActive);
        UpdateTitle(isActive);
    }

    protected override void OnActiveStateChanged(bool isActive)
    {
        base.OnActiveStateChanged(isActive);
        UpdateIcon(isActive);
        UpdateTitle(isActive);
    }

    /// <summary>Colours the title for the state and lifts the content of the active tab.</summary>
    protected virtual void UpdateTitle(bool isActive)
    {
        if (Title != null) Title.Color = isActive ? ColorConstants.TabTitleActiveColor : ColorConstants.TabTitleInactiveColor;
        // The dark active title needs the warm plate under it to read on slate.
        if (Transform.Find("Background")?.Owner.GetComponent<Image>() is { } plate) plate.Color = isActive ? UITheme.Amber : Color.Clear;
        ContentPadding = ContentPadding with { bottom = isActive ? ActiveBottomPadding : 0f };
        if (ContentViewGroup is { } content)
        {
            content.OffsetMin = new System.Numerics.Vector2(content.OffsetMin.X, ContentPadding.bottom);
        }
    }

    private void UpdateIcon(bool isActive)
    {
        if (IconImage is not { } icon) return;
        if (!_iconsLoaded)
        {
            _activeIconSprite = ResourcesHelper.Load<Sprite>(_activeIconPath);
            _inactiveIconSprite = ResourcesHelper.Load<Sprite>(_inactiveIconPath);
            _iconsLoaded = true;
        }
        var sprite = isActive ? _activeIconSprite : _inactiveIconSprite ?? _activeIconSprite;
        icon.Sprite = sprite;
        icon.Owner.SetActive(sprite != null);
    }

    private void Find()
    {
        if (_found) return;
        _found = true;
        _content = Transform.Find("Content") as RectTransform;
        _icon = Transform.Find("Content/Icon")?.Owner.GetComponent<Image>();
        _title = Transform.Find("Content/TabTitle")?.Owner.GetComponent<BetterRichText>();
    }
}

/// <summary>Binds a tab strip to a list of <see cref="CommonTabInfo"/>: titles, sizes and icons per tab, dividers in the game's colour.</summary>
public sealed class CommonTabLayoutController : SimpleTabLayoutController<TabLayout, CommonTab, CommonTabInfo>
{
    /// <summary>The strip's controller, added when it has none.</summary>
    public static CommonTabLayoutController Bind(TabLayout strip) => strip.Owner.GetOrAddComponent<CommonTabLayoutController>();

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (Strip != null) Strip.DividerColor = ColorConstants.TabDividerColor;
    }

    /// <summary>Called with the tab left (none at first) and the tab entered whenever the active tab changes.</summary>
    public Action<CommonTab?, CommonTab>? OnTabSwitch { get; set; }

    protected override void OnTabCreated(CommonTab tab, int index)
    {
        var info = DataList[index];
        tab.SetTitle(info.Title);
        tab.SetTitlePreferredFontSize(info.TitlePreferredFontSize);
        tab.SetIcons(info.ActiveIconPath, info.InactiveIconPath);
        if (tab.RedDot is { } dot)
        {
            dot.SetRedDotStyleType(info.RedDotStyleType);
            dot.SetTopics(info.RedDotTopics);
        }
    }

    protected override void OnActiveTabChanged(CommonTab? fromTab, CommonTab toTab) => OnTabSwitch?.Invoke(fromTab, toTab);
}

/// <summary>The template of one common tab: icon and title in a "Content" group.</summary>
public static class CommonTabTemplate
{
    public const string Path = "UI/Common/CommonTab";

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "CommonTab");
        rt.Owner.SetActive(false);
        rt.Fill(Color.Clear); // takes the tap over the whole tab
        var plate = TemplateKit.Rect(rt, "Background").Inset(4, 4, 4, 4);
        plate.Rounded(Color.Clear, 8f).RaycastTarget = false;
        var content = TemplateKit.Rect(rt, "Content").Inset();
        var icon = TemplateKit.Rect(content, "Icon").Pinned(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(20f), new System.Numerics.Vector2(0f, -4f));
        icon.Owner.AddComponent<Image>().PreserveAspect = true;
        var title = TemplateKit.Rect(content, "TabTitle").Inset(4, 4, 4, 2);
        var text = ScreenKit.RichText(title, "", UITheme.TextBodySize, ColorConstants.TabTitleInactiveColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.AutoSize = true;
        Game.Buildings.UI.BuildingKit.RedDot(rt, "RedDot", new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-12f, -8f));
        rt.Owner.AddComponent<CommonTab>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
