using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal slider: a value between a minimum and a maximum, drawn by stretching the fill
/// rectangle and moving the handle; pressing or dragging inside its rectangle sets the value.
/// </summary>
public class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 … 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    protected internal override void OnEnable() => Redraw();

    private void Follow(PointerEvent e)
    {
        if (!Interactable || Owner.RectTransform is not { } rt) return;
        var point = e.CanvasPosition;
        var r = rt.CanvasRect;
        if (r.Width <= 0) return;
        // A mirrored slider runs from its right end, as its fill and handle do.
        var mirrored = (HandleRect ?? FillRect)?.IsMirrored ?? false;
        NormalizedValue = mirrored ? (r.XMax - point.X) / r.Width : (point.X - r.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        Redraw();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void Redraw()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
            FillRect.OffsetMin = FillRect.OffsetMax = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, 0f);
            HandleRect.AnchorMax = new Vector2(t, 1f);
            HandleRect.AnchoredPosition = new Vector2(0f, HandleRect.AnchoredPosition.Y);
        }
    }
}
