/*
 * Builds the story marker's object tree and wires its StoryBubbleView. The root is activated last,
 * once the view has its rootTransform and button.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The story marker: a round parchment badge with an open book, tappable.</summary>
public static class StoryBubbleTemplates
{
    [Template("UI/Bubble/StoryBubbleView")]
    public static SceneObject Story()
    {
        var root = BubbleKit.Root("StoryBubbleView");
        var view = root.Owner.AddComponent<StoryBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(64f, 64f), 6f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, Color.Hex("#F4E3B5"), 32f);
        // A 14-unit square turned by 45 degrees and set 5 units below the bottom edge, so that a
        // corner points down; it takes no raycasts, leaving taps to the badge.
        var tail = TemplateKit.Rect(shown, "Tail").Pinned(new Vector2(0.5f, 0f), new Vector2(14f, 14f), new Vector2(0f, -5f));
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        tail.SetAsFirstSibling();
        tail.Fill(Color.Hex("#F4E3B5")).RaycastTarget = false;
        var glyph = BubbleKit.Label(shown, "Book", 30f, Color.Hex("#6B3E1E"));
        glyph.text = "...";
        glyph.Label.Style = FontStyle.Bold;
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // An image already on the badge is reused rather than doubled; at alpha 0 it paints
        // nothing itself.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
