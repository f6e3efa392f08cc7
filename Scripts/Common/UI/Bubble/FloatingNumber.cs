using System.Numerics;
using Engine;

namespace Game.Common.UI.Bubble;

/// <summary>
/// The floating number effect: put on a number template's object, it writes the text, pops, rises and fades out,
/// then removes the object, or hands it to <see cref="Finished"/> to float again. Runs on game time, so it freezes
/// with a paused battle.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public const float LifeSeconds = 0.9f;
    public const float Rise = 60f;
    public const float PopScale = 1.25f;

    private float _age;
    private Vector2 _start;
    private Text? _text;
    private Color _color;

    public string? Text => _text?.Value;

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
        if (Transform is RectTransform rt) rt.AnchoredPosition = _start + new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        // A quick pop in the first fifth, then the normal size.
        var pop = t < 0.2f ? 1f + (PopScale - 1f) * MathF.Sin(t / 0.2f * MathF.PI) : 1f;
        Transform.LocalScale = new Vector3(pop);
        if (_text != null) _text.Color = _color.WithAlpha(_color.A * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f));
    }
}
