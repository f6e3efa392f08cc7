using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>Scrolls a content rect inside its clipped viewport by wheel and drag, kept within the content (a dialog's list, a long text).</summary>
public sealed class DialogListScroll : Behaviour, IScrollHandler, IDragHandler
{
    private const float WheelStep = 40f;

    public RectTransform? Content { get; set; }

    public void OnScroll(PointerEvent e) => ScrollBy(-e.Wheel * WheelStep);

    public void OnDrag(PointerEvent e) => ScrollBy(e.CanvasDelta.Y);

    /// <summary>Moves the content up by <paramref name="delta"/> (down for a negative one), stopping at either end.</summary>
    public void ScrollBy(float delta)
    {
        if (Content == null || Owner.RectTransform is not { } viewport) return;
        var max = MathF.Max(0f, Content.Size.Y - viewport.Size.Y);
        var y = Math.Clamp(Content.AnchoredPosition.Y + delta, 0f, max);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
    }
}
