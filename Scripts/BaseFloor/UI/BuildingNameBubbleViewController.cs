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
/// The name plate over a building while the floor is zoomed out so far that the buildings' shapes blur; it keeps
/// almost its full size however far the camera goes, so the name stays readable.
/// </summary>
public sealed class BuildingNameBubbleViewController : BaseFollowBubbleController<BuildingNameBubbleView>
{
    public const float Width = 168f;
    public const float Height = 30f;

    public override float MinScale => 0.85f;

    public override float MaxScale => 1f;

    public string? Title => View?.title?.text;

    public string? IconPath { get; private set; }

    /// <summary>Builds the plate on the bubble layer, standing over <paramref name="target"/>.</summary>
    public static BuildingNameBubbleViewController Show(Transform layer, Camera? camera, Transform target)
    {
        var root = BubbleKit.Root("BuildingNameBubbleView", new Vector2(0.5f, 1f));
        root.Transform.SetParent(layer, false);
        var view = root.Owner.AddComponent<BuildingNameBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(Width, Height), -Height - 4f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.88f), Height * 0.5f);
        var icon = TemplateKit.Rect(shown, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(16f, 0f));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        var title = BubbleKit.Label(shown, "Title", UITheme.TextCaption, UITheme.TextBody, new Vector4(32f, 10f, 2f, 2f));
        title.Label.Overflow = TextOverflow.Ellipsis;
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
        if (View?.title is { } t && t.text != title) t.text = title;
    }
}
