using System.Numerics;
using Engine;

namespace Game.WorldMap.UI;

/// <summary>The world map's scroll view: wheel and drag move the content, with the vertical position as 1 at the top and 0 at the end.</summary>
public sealed class WorldMapScroll : Behaviour, IScrollHandler, IDragHandler
{
    private const float WheelStep = 60f;

    public RectTransform? Content { get; set; }

    /// <summary>Raised on every change of the position, whoever made it.</summary>
    public event Action? ValueChanged;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Content == null || Owner.RectTransform is not { } viewport ? 0f : MathF.Max(0f, Content.Size.Y - viewport.Size.Y);

    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0f || Content == null ? 1f : 1f - Content.AnchoredPosition.Y / range;
        }
        set
        {
            if (Content == null) return;
            var y = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange;
            if (MathF.Abs(y - Content.AnchoredPosition.Y) < 0.0001f) return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
            ValueChanged?.Invoke();
        }
    }

    public void OnScroll(PointerEvent e) => ScrollBy(-e.Wheel * WheelStep);

    public void OnDrag(PointerEvent e) => ScrollBy(e.CanvasDelta.Y);

    /// <summary>Moves the content up by <paramref name="delta"/>, stopping at either end.</summary>
    public void ScrollBy(float delta)
    {
        if (Content == null) return;
        var y = Math.Clamp(Content.AnchoredPosition.Y + delta, 0f, ScrollRange);
        if (MathF.Abs(y - Content.AnchoredPosition.Y) < 0.0001f) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
        ValueChanged?.Invoke();
    }
}
