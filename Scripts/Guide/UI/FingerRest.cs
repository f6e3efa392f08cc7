using System.Numerics;
using Engine;
using Game.Common;

namespace Game.Guide.UI;

/// <summary>
/// Where the finger's tip comes to rest on a screen target: at its bottom edge, so the hand hangs below the button or
/// card and its words stay readable; nearer the middle only where the screen's bottom leaves the hand no room.
/// </summary>
public static class FingerRest
{
    /// <summary>How much of the hand stays on screen when the target sits low.</summary>
    public const float VisibleHand = 0.75f * GuideImages.FingerSize;

    /// <summary>
    /// How far below the target's middle (<paramref name="at"/>, a point of <paramref name="root"/>) the tip rests, in
    /// the root's units; 0 for a target without a rectangle.
    /// </summary>
    public static float Drop(SceneObject? target, RectTransform root, Vector2 at)
    {
        if (target is not { IsAlive: true } || target.RectTransform is not { } rect || target.GetComponentInParent<Canvas>() is not { } canvas) return 0f;
        var box = rect.CanvasRect;
        var screen = canvas.RootCanvas.CanvasToScreen(new Vector2(box.Center.X, box.YMin));
        var bottom = CameraManager.Instance.ScreenToRectLocalPoint(root, new Vector3(screen, 0f));
        var drop = MathF.Max(0f, at.Y - bottom.Y);
        var room = at.Y - root.Rect.YMin - VisibleHand;
        return Math.Clamp(drop, 0f, MathF.Max(0f, room));
    }

    /// <summary>Puts the tip's holder (the finger picture's parent inside its node) <paramref name="drop"/> below the node.</summary>
    public static void Apply(RectTransform? icon, RectTransform? node, float drop)
    {
        if (icon?.Parent is RectTransform tip && !ReferenceEquals(tip, node)) tip.AnchoredPosition = new Vector2(0f, -drop);
    }
}
