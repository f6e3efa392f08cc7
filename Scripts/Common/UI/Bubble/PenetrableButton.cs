using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>A button on a bubble that also hands the click to the button under it, once per physical click.</summary>
public sealed class PenetrableButton : BetterButton
{
    /// <summary>Two clicks closer than this are one physical click passed twice.</summary>
    public const double DuplicateSeconds = 0.2;

    private double? _lastPassedClickTime;

    public override void OnPointerClick(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        base.OnPointerClick(e);
        var now = Time.UnscaledElapsed;
        if (_lastPassedClickTime is { } last && Math.Abs(now - last) < DuplicateSeconds) return;
        _lastPassedClickTime = now;
        var below = FirstHitBelow(e.Position);
        if (below == null) return;
        for (var t = below.Transform; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<IPointerClickHandler>() is not { } handler || ReferenceEquals(handler, this)) continue;
            handler.OnPointerClick(e);
            return;
        }
    }

    // The first graphic under the pointer that is not this button's own.
    private SceneObject? FirstHitBelow(System.Numerics.Vector2 screen)
    {
        foreach (var obj in UIPointer.RaycastAll(screen))
            if (!ReferenceEquals(obj, Owner)) return obj;
        return null;
    }
}
