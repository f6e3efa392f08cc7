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
/// name needs, so the plates of neighbours overlap little, and almost its full size however far the camera goes.
/// </summary>
public sealed class BuildingNameBubbleViewController : BaseFollowBubbleController<BuildingNameBubbleView>
{
    public const float Height = 24f;
    public const float IconSize = 18f;

    /// <summary>The widest a plate grows; a longer name is cut short with an ellipsis.</summary>
    public const float MaxWidth = 150f;

    public override float MinScale => 0.85f;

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
        var title = BubbleKit.Label(shown, "Title", UITheme.TextSmallest, UITheme.TextBody, new Vector4(IconSize + 8f, 8f, 1f, 1f));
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
        if (View.rootTransform is RectTransform shown)
            shown.SizeDelta = new Vector2(MathF.Min(MaxWidth, IconSize + 18f + t.Label.PreferredWidth * 1.15f), Height);
    }

    /// <summary>How wide the plate stands.</summary>
    public float PlateWidth => View?.rootTransform is RectTransform shown ? shown.SizeDelta.X : 0f;
}
