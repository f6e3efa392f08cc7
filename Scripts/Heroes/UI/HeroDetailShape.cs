using System.Numerics;
using Engine;

namespace Game.Heroes.UI;

/// <summary>
/// Lays the hero detail out for the window's shape: on an upright screen the bust is a band over the pages; on a
/// screen wider than tall the bust takes the left part at full height and the pages the right, so neither is squeezed.
/// </summary>
public sealed class HeroDetailShape : Behaviour
{
    /// <summary>The share of a wide window the bust takes.</summary>
    public const float WideBustShare = 0.42f;

    // The bust's insets in the wide column: right of the badges, under the name plate, left of the side buttons.
    private static readonly Vector2 WideFigureMin = new(70f, 10f);
    private static readonly Vector2 WideFigureMax = new(-83f, -135f);

    private RectTransform? _portrait;
    private RectTransform? _pages;
    private RectTransform? _figure;
    private (Vector2 Min, Vector2 Max) _figureUpright;
    private float _band;
    private bool? _wide;

    /// <summary>The bust's own rectangle inside the portrait (<paramref name="figure"/>) is given more of the tall wide
    /// column than of the upright band, clear of the name plate, the badges and the buttons beside it.</summary>
    public void Set(RectTransform portrait, RectTransform pages, float band, RectTransform? figure = null)
    {
        _portrait = portrait;
        _pages = pages;
        _figure = figure;
        if (figure != null) _figureUpright = (figure.OffsetMin, figure.OffsetMax);
        _band = band;
        _wide = null;
        Apply();
    }

    /// <summary>Whether the window is laid out side by side.</summary>
    public bool Wide => _wide == true;

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_portrait is null || _pages is null || Owner.Transform is not RectTransform root) return;
        var size = root.Size;
        var wide = size.X > size.Y;
        if (_wide == wide) return;
        _wide = wide;
        if (wide)
        {
            _portrait.AnchorMin = Vector2.Zero;
            _portrait.AnchorMax = new Vector2(WideBustShare, 1f);
            _portrait.Pivot = new Vector2(0.5f, 0.5f);
            _portrait.OffsetMin = Vector2.Zero;
            _portrait.OffsetMax = Vector2.Zero;
            _pages.AnchorMin = new Vector2(WideBustShare, 0f);
            _pages.AnchorMax = Vector2.One;
            _pages.OffsetMin = Vector2.Zero;
            _pages.OffsetMax = Vector2.Zero;
            if (_figure != null)
            {
                _figure.OffsetMin = WideFigureMin;
                _figure.OffsetMax = WideFigureMax;
            }
        }
        else
        {
            _portrait.AnchorMin = new Vector2(0f, 1f);
            _portrait.AnchorMax = Vector2.One;
            _portrait.Pivot = new Vector2(0.5f, 1f);
            _portrait.SizeDelta = new Vector2(0f, _band);
            _portrait.AnchoredPosition = Vector2.Zero;
            _pages.AnchorMin = Vector2.Zero;
            _pages.AnchorMax = Vector2.One;
            _pages.OffsetMin = Vector2.Zero;
            _pages.OffsetMax = new Vector2(0f, -_band);
            if (_figure != null) (_figure.OffsetMin, _figure.OffsetMax) = _figureUpright;
        }
    }
}
