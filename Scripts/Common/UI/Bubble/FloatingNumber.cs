using System.Numerics;
using Engine;

namespace Game.Common.UI.Bubble;

/// <summary>
/// The floating number effect: put on a number template's object, it writes the text, pops, rises and fades out,
/// then removes the object, or hands it to <see cref="Finished"/> to float again. Runs on game time, so it freezes
/// with a paused battle. Every number rises at the same steady speed, so numbers that start clear of each other stay
/// clear for their whole life.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public const float LifeSeconds = 0.9f;
    public const float Rise = 60f;
    public const float PopScale = 1.25f;

    /// <summary>Room around the text when numbers are kept apart.</summary>
    public const float Gap = 4f;

    private float _age;
    private Vector2 _start;
    private Text? _text;
    private Color _color;

    public string? Text => _text?.Value;

    /// <summary>Where it started in its parent, after any move to keep it clear of others.</summary>
    public Vector2 StartPosition => _start;

    /// <summary>Seconds since it started.</summary>
    public float Age => _age;

    /// <summary>How opaque the text is now: 1 until 60% of its life, then down to 0.</summary>
    public float Alpha
    {
        get
        {
            var t = Math.Clamp(_age / LifeSeconds, 0f, 1f);
            return t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        }
    }

    /// <summary>Its centre in its parent now.</summary>
    public Vector2 Position => _start + new Vector2(0f, Rise * Math.Clamp(_age / LifeSeconds, 0f, 1f));

    /// <summary>The text's size at the top of its pop, with a little room; what others keep clear of.</summary>
    public Vector2 Footprint
    {
        get
        {
            var size = _text != null ? _text.GetPreferredSize() : Vector2.Zero;
            if (size.X < 1f || size.Y < 1f) size = new Vector2(14f * Math.Max(1, Text?.Length ?? 1), 28f);
            return size * PopScale + new Vector2(Gap * 2f);
        }
    }

    /// <summary>Whether two footprints, each given by its centre and size, overlap.</summary>
    public static bool Overlaps(Vector2 centre, Vector2 size, Vector2 otherCentre, Vector2 otherSize) =>
        MathF.Abs(centre.X - otherCentre.X) * 2f < size.X + otherSize.X && MathF.Abs(centre.Y - otherCentre.Y) * 2f < size.Y + otherSize.Y;

    /// <summary>Moves where a number just started, keeping its age.</summary>
    public void MoveStart(Vector2 anchoredPosition)
    {
        _start = anchoredPosition;
        Apply();
    }

    /// <summary>True from a start until it has played out.</summary>
    public bool IsFloating { get; private set; }

    /// <summary>How often it has started; tells a start from an earlier one of the same object.</summary>
    public int Starts { get; private set; }

    /// <summary>Called instead of removing the object when it has played out; the pool that made it takes it back.</summary>
    public Action<FloatingNumber>? Finished { get; set; }

    /// <summary>Shows <paramref name="value"/> starting at <paramref name="anchoredPosition"/> in its parent.</summary>
    public void Spawn(string value, Vector2 anchoredPosition)
    {
        if (_text == null)
        {
            _text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
            if (_text != null) _color = _text.Color;
        }
        if (_text != null) _text.Value = value;
        if (Transform is RectTransform rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(200f, 40f);
            // Its place is a point of the scene seen on the layer, the same in either reading direction.
            rt.KeepsLeftToRight = true;
        }
        _start = anchoredPosition;
        _age = 0f;
        IsFloating = true;
        Starts++;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply();
        if (_age < LifeSeconds) return;
        IsFloating = false;
        if (Finished != null) Finished(this);
        else Owner.Destroy();
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / LifeSeconds, 0f, 1f);
        // Steady, not eased: a later number keeps its distance to an earlier one all the way up.
        if (Transform is RectTransform rt) rt.AnchoredPosition = Position;
        // A quick pop in the first fifth, then the normal size.
        var pop = t < 0.2f ? 1f + (PopScale - 1f) * MathF.Sin(t / 0.2f * MathF.PI) : 1f;
        Transform.LocalScale = new Vector3(pop);
        if (_text != null) _text.Color = _color.WithAlpha(_color.A * Alpha);
    }
}
