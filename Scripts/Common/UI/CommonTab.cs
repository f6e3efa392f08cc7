using Engine;
using RuxaUI;

namespace Game.Common.UI;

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

    public void SetTitleByKey(string key) => Title?.SetTextByKey(key);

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

    /// <summary>Binds the tab's red dot to its topics in a style; a template without a red dot ignores them.</summary>
    public void SetRedDotTopics(IEnumerable<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig>? topics,
        RedDotView.RedDotStyleType style)
    {
        if (RedDot is not { } dot) return;
        dot.SetRedDotStyleType(style);
        dot.SetTopics(topics);
    }

    protected override void OnInitialize(bool isActive)
    {
        base.OnInitialize(isActive);
        // The outline's width is the template's; the colour is the strip's.
        if (Title is { } title) title.Label.Material = title.Label.Material with { OutlineColor = ColorConstants.TabTitleOutlineColor };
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
