using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// Hides the bubble layer while a full window stands over the floor (a registered view whose root paints the whole
/// screen opaque) or a banner that asks for it, so the floor's bubbles never show through or between the window's parts;
/// they come back with the floor.
/// </summary>
public sealed class BubbleLayerCover : Behaviour
{
    /// <summary>Least opacity of a window's own background for it to hide the floor.</summary>
    public const float OpaqueAlpha = 0.99f;

    /// <summary>Whether the layer is hidden now.</summary>
    public bool IsCovered { get; private set; }

    protected override void AfterUpdate()
    {
        var covered = FindCover(Owner.RectTransform) != null || BannerShowing(Owner.Transform);
        if (covered == IsCovered) return;
        IsCovered = covered;
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = !covered;
    }

    /// <summary>The open window that covers the whole of <paramref name="screen"/> with an opaque background, if any.</summary>
    public static UIViewController? FindCover(RectTransform? screen)
    {
        if (UIManager.Existing is not { } windows || screen == null) return null;
        var whole = screen.CanvasRect;
        for (var i = windows.RegisteredViewControllers - 1; i >= 0; i--)
        {
            var c = windows.RegisteredAt(i);
            if (!c.IsAlive || c.Owner.IsBeingDestroyed || !c.Owner.ActiveInHierarchy) continue;
            if (c.Owner.GetComponent<Image>() is not { Enabled: true } background || background.Color.A < OpaqueAlpha) continue;
            if (c.Owner.RectTransform is not { } rt) continue;
            var r = rt.CanvasRect;
            if (r.XMin <= whole.XMin + 1f && r.YMin <= whole.YMin + 1f && r.XMax >= whole.XMax - 1f && r.YMax >= whole.YMax - 1f) return c;
        }
        return null;
    }

    /// <summary>Whether a see-through banner that hides the bubbles stands in any of the layers beside <paramref name="bubbleLayer"/>.</summary>
    public static bool BannerShowing(Transform bubbleLayer)
    {
        if (bubbleLayer.Parent is not { } layers) return false;
        for (var i = 0; i < layers.ChildCount; i++)
        {
            var layer = layers.GetChild(i);
            // Not the bubble layer itself: it holds no banner, and in a big fight a thousand health bubbles.
            if (ReferenceEquals(layer, bubbleLayer)) continue;
            for (var j = 0; j < layer.ChildCount; j++)
            {
                var view = layer.GetChild(j).Owner;
                if (view.ActiveInHierarchy && !view.IsBeingDestroyed && view.GetComponent<IHidesFloorBubbles>() != null) return true;
            }
        }
        return false;
    }
}
