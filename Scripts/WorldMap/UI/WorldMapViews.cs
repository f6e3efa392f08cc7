using System.Numerics;
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The world map's scroll view: wheel and drag move the content, with the vertical position as 1 at the top and 0 at the end.</summary>
public sealed class WorldMapScroll : Behaviour, IScrollHandler, IDragHandler
{
    private const float WheelStep = 60f;

    public RectTransform? Content { get; set; }

    /// <summary>Raised on every change of the position, whoever made it.</summary>
    public event Action? ValueChanged;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Content == null || Owner.RectTransform is not { } viewport ? 0f : MathF.Max(0f, Content.Size.Y - viewport.Size.Y);

    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0f || Content == null ? 1f : 1f - Content.AnchoredPosition.Y / range;
        }
        set
        {
            if (Content == null) return;
            var y = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange;
            if (MathF.Abs(y - Content.AnchoredPosition.Y) < 0.0001f) return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
            ValueChanged?.Invoke();
        }
    }

    public void OnScroll(PointerEvent e) => ScrollBy(-e.Wheel * WheelStep);

    public void OnDrag(PointerEvent e) => ScrollBy(e.CanvasDelta.Y);

    /// <summary>Moves the content up by <paramref name="delta"/>, stopping at either end.</summary>
    public void ScrollBy(float delta)
    {
        if (Content == null) return;
        var y = Math.Clamp(Content.AnchoredPosition.Y + delta, 0f, ScrollRange);
        if (MathF.Abs(y - Content.AnchoredPosition.Y) < 0.0001f) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
        ValueChanged?.Invoke();
    }
}

/// <summary>The world map window: safe-area groups, the scroll view and its floor list, the band tabs and the close button.</summary>
public sealed class WorldMapWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public RectTransform? safeTopBg;
    public WorldMapScroll? scrollRect;
    public AdaptiveView? worldMapAdaptiveView;
    public TabLayout? tabLayout;
    public ImageButton? closeButton;
    public RectTransform? content;
    public RectTransform? viewPort;
}

/// <summary>One floor row.</summary>
public sealed class WorldMapItemAdaptiveItemView : AdaptiveItemView
{
    public SceneObject? openRoot;
    public SceneObject? lockImage;
    public SceneObject? depthIconRoot;
    public SceneObject? select;
    public SceneObject? lastCrane;
    public SceneObject? nextCrane;
    public SceneObject? groundImage;
    public SceneObject? depthImage;
    public SceneObject? depthBarFillTopGo;
    public SceneObject? mapResourceGo;
    public Image? depthBarFillBottomImage;
    public BetterRichText? depthText;
    public BetterRichText? nameText;
    public BetterRichText? sceneText;
    public BetterRichText? depthDistanceText;
    public Image? sceneBackground;
    public BetterButton? baseButton;
    public ProgressBar? progressBar;
    public AdaptiveView? adaptiveView;
    public RedDotView? redDot;
}

/// <summary>One resource icon of a floor row.</summary>
public sealed class WorldMapItemMapResourcesAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterButton? baseButton;
}

/// <summary>The two pictures of a band tab.</summary>
public sealed class WorldMapWindowTabInfo(string activeIconPath, string inactiveIconPath)
{
    public string ActiveIconPath { get; } = activeIconPath;

    public string InactiveIconPath { get; } = inactiveIconPath;
}

/// <summary>A band tab: its active picture lit, its inactive one shown otherwise.</summary>
public sealed class WorldMapWindowTab : TabLayout.Tab
{
    public Image? tabIcon;
    public Image? tabDisIcon;
    public BetterButton? disButton;

    public WorldMapWindowTabInfo? Info { get; set; }

    protected override void OnInitialize(bool isActive)
    {
        base.OnInitialize(isActive);
        Apply(isActive);
    }

    protected override void OnActiveStateChanged(bool isActive)
    {
        base.OnActiveStateChanged(isActive);
        Apply(isActive);
    }

    private void Apply(bool isActive)
    {
        if (Info == null) return;
        if (tabIcon != null)
        {
            tabIcon.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(Info.ActiveIconPath);
            tabIcon.Owner.SetActive(isActive);
        }
        if (tabDisIcon != null)
        {
            tabDisIcon.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(Info.InactiveIconPath);
            tabDisIcon.Owner.SetActive(!isActive);
        }
    }
}

/// <summary>The band tabs; a tab activated without the run flag does not scroll the list, and the next change does again.</summary>
public sealed class WorldMapWindowTabController : SimpleTabLayoutController<TabLayout, WorldMapWindowTab, WorldMapWindowTabInfo>
{
    private bool _needRunTabChangedCallback = true;

    public Action<WorldMapWindowTab?, WorldMapWindowTab, bool>? OnTabChanged { get; set; }

    public bool NeedRunTabChangedCallback
    {
        get => _needRunTabChangedCallback;
        set => _needRunTabChangedCallback = value;
    }

    public void ActiveTab(int index, bool needRunTabChangedCallback)
    {
        _needRunTabChangedCallback = needRunTabChangedCallback;
        if (Strip != null) Strip.ActiveTab = index;
    }

    protected override void OnTabCreated(WorldMapWindowTab tab, int index) => tab.Info = DataList[index];

    protected override void OnActiveTabChanged(WorldMapWindowTab? fromTab, WorldMapWindowTab toTab)
    {
        OnTabChanged?.Invoke(fromTab, toTab, _needRunTabChangedCallback);
        _needRunTabChangedCallback = true;
    }
}
