/*
 * Builds the scene tree of the platform bubble in code and wires its parts to the view component,
 * so the controller can reach the count, the red dot and the button through the view's fields.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;
using Game.Common.UI;

namespace Game.AbyssSky.UI;

/// <summary>The platform bubble's template.</summary>
public static class AirShipPlatformBubbleTemplate
{
    [Template("UI/AbyssSky/AirShipPlatformBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("AirShipPlatformBubble");
        var view = root.Owner.AddComponent<AirShipPlatformBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(84f, 84f), 6f);
        view.rootTransform = shown;
        // The radius of 42 is half the 84 side, which makes the square a circle.
        TemplateKit.Rect(shown, "Background").Inset().Rounded(UITheme.Info, 42f).RaycastTarget = false;
        TemplateKit.Rect(shown, "Arrow").TopRow(8f, 40f).Glyph(InterfaceGlyphs.Up, UITheme.TextBody, UITheme.TextBigNumber + 6f).RaycastTarget = false;
        view.quantity = BubbleKit.Label(shown, "Quantity", UITheme.TextBodySize, UITheme.TextBody, new Vector4(4f, 4f, 46f, 8f));
        var dot = BubbleKit.Badge(shown, "RedDot", new Vector2(1f, 1f), 18f, UITheme.Danger, "", new Vector2(-6f, -6f));
        view.redDot = dot.Owner;
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // Background and arrow ignore raycasts, so this fully transparent image gives the button a
        // surface to tap.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
