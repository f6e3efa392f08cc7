/*
 * Builds the object tree of a sky event bubble in code and hands back its root object. Build hangs
 * the glow, background, plate, icon, glyph and badge under one shown rect and stores the pieces
 * that the controller changes later in the fields of AbyssSkyEventBubble. The glow, icon and red
 * dot start hidden.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The sky event bubble's template.</summary>
public static class AbyssSkyEventBubbleTemplate
{
    [Template("UI/AbyssSky/AbyssSkyEventBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("AbyssSkyEventBubble");
        var view = root.Owner.AddComponent<AbyssSkyEventBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(72f, 72f), 6f);
        view.rootTransform = shown;
        // The negative insets push the glow 8 units past the 72-unit bubble on each side. It is 88
        // across, hence its radius of 44 against the background's 36.
        var light = TemplateKit.Rect(shown, "Light").Inset(-8f, -8f, -8f, -8f);
        light.Rounded(UITheme.Fire.WithAlpha(0.85f), 44f).RaycastTarget = false;
        view.lightIcon = light.Owner;
        view.background = TemplateKit.Rect(shown, "Background").Inset().Rounded(UITheme.RarityCommon, 36f);
        view.background.RaycastTarget = false;
        TemplateKit.Rect(shown, "Inner").Inset(6f, 6f, 6f, 6f).Rounded(UITheme.PanelShade, 30f).RaycastTarget = false;
        view.icon = TemplateKit.Rect(shown, "Icon").Centered(new Vector2(48f, 48f)).Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        view.icon.Owner.SetActive(false);
        view.glyph = ScreenKit.RichText(TemplateKit.Rect(shown, "Glyph").Inset(), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var dot = BubbleKit.Badge(shown, "RedDot", new Vector2(1f, 1f), 16f, UITheme.Danger, "");
        view.redDot = dot.Owner;
        dot.Owner.SetActive(false);
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // The button takes its taps on this fully transparent image, because the glow, background,
        // plate and icon have raycasts turned off.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        light.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
