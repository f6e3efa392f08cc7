using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A building's name plate: its picture and its name on a pill.</summary>
public sealed class BuildingNameBubbleView : BaseBubbleView
{
    public Image? icon;
    public BetterRichText? title;
}

/// <summary>
/// The name plate over a building while the floor is zoomed out so far that the buildings' shapes blur: as wide as its
/// name needs, so the plates of neighbours overlap little, and its full size however far the camera goes, so its
/// letters never fall below the readable floor. A long name first takes the smaller size, then a second line.
/// </summary>
public sealed class BuildingNameBubbleViewController : BaseFollowBubbleController<BuildingNameBubbleView>
{
    /// <summary>The height of a plate of one line.</summary>
    public const float Height = 24f;
    public const float IconSize = 18f;

    /// <summary>The widest a plate grows; a longer name wraps onto more lines.</summary>
    public const float MaxWidth = 160f;

    /// <summary>The size a name is written in when it fits, and the smallest it shrinks to before it wraps.</summary>
    public const float FontSize = UITheme.TextCaption;
    public const float FontSizeMin = UITheme.TextSmallest;

    // Room beside the name: the picture and its margin on the left, a margin on the right.
    private const float TextLeft = IconSize + 8f;
    private const float TextRight = 9f;
    private const float TextPadY = 2f;

    /// <summary>The most a name may take on one line.</summary>
    public const float TextWidth = MaxWidth - TextLeft - TextRight;

    public override float MinScale => 1f;

    public override float MaxScale => 1f;

    public string? Title => View?.title?.text;

    public string? IconPath { get; private set; }

    /// <summary>Builds the plate on the bubble layer, standing over <paramref name="target"/>.</summary>
    public static BuildingNameBubbleViewController Show(Transform layer, Camera? camera, Transform target)
    {
        var root = BubbleKit.Root("BuildingNameBubbleView");
        root.Transform.SetParent(layer, false);
        var view = root.Owner.AddComponent<BuildingNameBubbleView>();
        // Centred on the building's foot: far out, the plate stands where the blurred shape is.
        var shown = BubbleKit.Shown(root, new Vector2(MaxWidth, Height), -Height * 0.5f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.88f), Height * 0.5f);
        var icon = TemplateKit.Rect(shown, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(5f, 0f));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        var title = BubbleKit.Label(shown, "Title", FontSize, UITheme.TextBody, new Vector4(TextLeft, TextRight, TextPadY, TextPadY));
        title.Label.Overflow = TextOverflow.Ellipsis;
        title.Label.Alignment = TextAnchor.MiddleLeft;
        view.title = title;
        root.Owner.SetActive(true);
        var bubble = root.Owner.AddComponent<BuildingNameBubbleViewController>();
        bubble.CurrentCamera = camera;
        bubble.FollowTransform = target;
        return bubble;
    }

    public void UpdateView(string iconPath, string title)
    {
        if (IconPath != iconPath && View?.icon is { } icon)
        {
            icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
            IconPath = iconPath;
        }
        if (View?.title is not { } t || t.text == title) return;
        t.text = title;
        if (View.rootTransform is not RectTransform shown) return;
        var (width, height) = Fit(t.Label);
        shown.SizeDelta = new Vector2(width, height);
        // Centred on the building's foot whatever its height.
        shown.AnchoredPosition = new Vector2(0f, -height * 0.5f);
    }

    /// <summary>
    /// Sizes the name to its plate: on one line at <see cref="FontSize"/> when it fits, else one size smaller, else
    /// wrapped at that size over as many lines as it needs; gives the plate's width and height.
    /// </summary>
    public static (float Width, float Height) Fit(Text label)
    {
        label.Wrap = false;
        foreach (var size in new[] { FontSize, FontSizeMin })
        {
            label.FontSize = size;
            var one = label.GetPreferredSize();
            if (one.X <= TextWidth) return (MathF.Min(MaxWidth, TextLeft + TextRight + MathF.Ceiling(one.X) + 2f), Height);
        }
        label.Wrap = true;
        var wrapped = label.GetPreferredSize(TextWidth);
        return (MaxWidth, MathF.Max(Height, MathF.Ceiling(wrapped.Y) + TextPadY * 2f + 2f));
    }

    /// <summary>How wide the plate stands.</summary>
    public float PlateWidth => View?.rootTransform is RectTransform shown ? shown.SizeDelta.X : 0f;

    /// <summary>How tall the plate stands: a line more for each line its name wraps onto.</summary>
    public float PlateHeight => View?.rootTransform is RectTransform shown ? shown.SizeDelta.Y : Height;
}
