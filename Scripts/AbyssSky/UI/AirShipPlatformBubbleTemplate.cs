using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.Art;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The platform bubble's template: the air ship on a blue pin, the open events counted on a badge.</summary>
public static class AirShipPlatformBubbleTemplate
{
    [Template("UI/AbyssSky/AirShipPlatformBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("AirShipPlatformBubble");
        var view = root.Owner.AddComponent<AirShipPlatformBubble>();
        var size = BaseSceneBubbleTemplates.PinSize;
        var shown = BubbleKit.Shown(root, size, 2f);
        view.rootTransform = shown;
        // The press scales the face, the camera's zoom the node above it: neither undoes the other.
        var face = TemplateKit.Rect(shown, "Face").Inset();
        var pin = BubbleImages.SkyPin();
        Picture(TemplateKit.Rect(face, "Background").Inset(), pin);
        Picture(TemplateKit.Rect(face, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(42f, 42f), new Vector2(0f, -(size.X - 42f) / 2f)), BubbleImages.AirShip());
        // The count always shows; above zero its badge turns red.
        var badge = TemplateKit.Rect(face, "Count").Pinned(new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(8f, 8f));
        badge.Rounded(UITheme.RockLight, 15f).RaycastTarget = false;
        var dot = TemplateKit.Rect(badge, "RedDot").Inset();
        dot.Rounded(UITheme.Danger, 15f).RaycastTarget = false;
        view.redDot = dot.Owner;
        view.quantity = CrowdKit.BubbleKitLabel(badge, UITheme.TextBody);
        (view.pile, view.gatheredBadge, view.gatheredCount) = CrowdKit.GatheredMarks(face, pin, size);
        var button = face.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        var hit = face.Owner.GetComponent<Image>() ?? face.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static void Picture(RectTransform rt, Sprite? sprite)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
