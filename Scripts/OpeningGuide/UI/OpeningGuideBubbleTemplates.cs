/*
 * Builds the campfire bubble's object tree in code, under the template path its controller shows
 * it by. The parts are wired into the view's fields first and the root is activated last.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI.Bubble;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.OpeningGuide.UI;

/// <summary>The campfire bubble's look: a warm disc with a flame.</summary>
public static class OpeningGuideBubbleTemplates
{
    [Template(OpeningGuideBuildingBubbleViewController.TemplatePath)]
    public static SceneObject BuildingBubble()
    {
        var root = BubbleKit.Root("OpeningGuideBuildingBubbleView");
        var view = root.Owner.AddComponent<OpeningGuideBuildingBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(84f, 84f), 6f);
        view.rootTransform = shown;
        var bg = TemplateKit.Rect(shown, "Background").Inset();
        var bgImage = bg.Owner.AddComponent<Image>();
        // Background and icon let taps pass, leaving them to the button's own image.
        bgImage.RaycastTarget = false;
        bgImage.PreserveAspect = true;
        var controller = bg.Owner.AddComponent<ImageController>();
        controller.image = bgImage;
        controller.sprites = BubbleImages.Backgrounds();
        controller.SetSprite(0);
        view.background = controller;
        var icon = TemplateKit.Rect(shown, "Icon").Centered(new Vector2(60f, 60f));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        var icons = BubbleImages.Icons();
        // Index 3 needs at least four icons; with a shorter list the sprite stays null instead of
        // the index throwing.
        view.icon.Sprite = icons.Count > 3 ? icons[3] : null;
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        // Zero alpha makes the tap area invisible, yet the image still offers the button a surface
        // to be hit.
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
