using System.Numerics;

namespace Engine;

/// <summary>
/// A text drawn in its rectangle: font size (canvas units), colour, alignment, wrapping, overflow,
/// line spacing and rich-text tags. The layout is cached and redone only when something it depends
/// on changes; content changes mark the rectangle's layout dirty so sizes that fit the text follow.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 14f;
    private FontStyle _style;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _mirrorWhenRightToLeft = true;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private float _lineSpacing = 1f;
    private bool _richText = true;

    private static readonly GameLocal<bool> IsRightToLeftLocal = new();

    private readonly TextLayout _layout = new();
    private bool _layoutValid;
    private TextLayoutSettings _layoutKey;
    private int _measurerVersion = -1;

    private readonly TextLayout _measureLayout = new();
    private TextLayoutSettings _measureKey;
    private string? _measureText;
    private int _measureVersion = -1;

    /// <summary>The text, with rich-text tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            ContentChanged();
        }
    }

    /// <summary>The font size in canvas units (dp on a dp canvas).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            var v = float.IsFinite(value) && value > 0 ? value : 1f;
            if (_fontSize == v) return;
            _fontSize = v;
            ContentChanged();
        }
    }

    public FontStyle Style
    {
        get => _style;
        set { if (_style != value) { _style = value; ContentChanged(); } }
    }

    /// <summary>
    /// Where the text sits, left and right read as start and end: while texts read right to left
    /// (<see cref="IsRightToLeft"/>) a left or right alignment is drawn on the other side, unless
    /// <see cref="MirrorWhenRightToLeft"/> is off. Centred texts stay centred.
    /// </summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; _layoutValid = false; } }
    }

    /// <summary>
    /// Off for a text whose left or right is a side of the screen in every language (a value that must
    /// stay under one end of a bar that does not mirror, say); it keeps its alignment right to left.
    /// </summary>
    public bool MirrorWhenRightToLeft
    {
        get => _mirrorWhenRightToLeft;
        set { if (_mirrorWhenRightToLeft != value) { _mirrorWhenRightToLeft = value; _layoutValid = false; } }
    }

    /// <summary>The alignment the text is laid out and drawn with now: <see cref="Alignment"/>, mirrored while texts read right to left.</summary>
    public TextAnchor DrawnAlignment => _mirrorWhenRightToLeft && IsRightToLeft ? Mirror(_alignment) : _alignment;

    /// <summary>
    /// Whether the texts of the game read right to left now; the UI sets it with its layout direction.
    /// Every text follows at its next layout, so a language switch re-aligns the texts already on screen.
    /// </summary>
    public static bool IsRightToLeft
    {
        get => IsRightToLeftLocal.Value;
        set => IsRightToLeftLocal.Value = value;
    }

    private static readonly GameLocal<bool> LanguageReadsRightToLeftLocal = new();

    /// <summary>
    /// Whether the language of the texts reads right to left; the localisation sets it with the language. A paragraph
    /// holding right-to-left letters then runs right to left, whatever its first word, and the Latin words and numbers
    /// in it take their places by the bidirectional algorithm.
    /// </summary>
    public static bool LanguageReadsRightToLeft
    {
        get => LanguageReadsRightToLeftLocal.Value;
        set => LanguageReadsRightToLeftLocal.Value = value;
    }

    /// <summary>Whether paragraphs with right-to-left letters run right to left now: in a right-to-left language or layout.</summary>
    public static bool ParagraphsRightToLeft => LanguageReadsRightToLeft || IsRightToLeft;

    /// <summary>The alignment on the other side: left for right and right for left, centred ones unchanged.</summary>
    public static TextAnchor Mirror(TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => alignment + 2,
        2 => alignment - 2,
        _ => alignment,
    };

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; ContentChanged(); } }
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set { if (_overflow != value) { _overflow = value; _layoutValid = false; } }
    }

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            var v = float.IsFinite(value) && value > 0 ? value : 1f;
            if (_lineSpacing == v) return;
            _lineSpacing = v;
            ContentChanged();
        }
    }

    /// <summary>Whether tags in the value are read as styles; off shows them as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; ContentChanged(); } }
    }

    /// <summary>The outline and shadow drawn with the letters; they do not change the layout.</summary>
    public TextMaterial Material { get; set; }

    /// <summary>The index in the visible text before which a caret is drawn, or -1 for none (an input field sets it).</summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>When the caret was last moved, in unscaled seconds: it shows solid for a moment, then blinks.</summary>
    public double CaretMovedAt { get; set; }

    /// <summary>Whether the caret shows at this moment (it blinks every half second).</summary>
    public bool IsCaretVisible => CaretIndex >= 0 && ((Time.UnscaledElapsed - CaretMovedAt) % 1.0) < 0.5;

    /// <summary>The layout for the current rectangle, redone if anything it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform?.Size ?? Vector2.Zero;
            var key = Settings(size.X, size.Y);
            if (!_layoutValid || key != _layoutKey || _measurerVersion != TextMeasurer.Version)
            {
                _layout.Build(_value, key, TextMeasurer.Current);
                _layoutKey = key;
                _measurerVersion = TextMeasurer.Version;
                _layoutValid = true;
            }
            return _layout;
        }
    }

    /// <summary>Characters laid out in the current rectangle (an added ellipsis included, hyphens added at broken words not).</summary>
    public int CharacterCount => Layout.Glyphs.Count - Layout.Hyphens;

    public int LineCount => Layout.Lines.Count;

    /// <summary>The size the text needs: unwrapped, or wrapped at <paramref name="maxWidth"/>.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity)
    {
        var key = Settings(maxWidth, float.PositiveInfinity) with { Overflow = TextOverflow.Overflow, Alignment = TextAnchor.UpperLeft };
        if (_measureText != _value || key != _measureKey || _measureVersion != TextMeasurer.Version)
        {
            _measureLayout.Build(_value, key, TextMeasurer.Current);
            _measureText = _value;
            _measureKey = key;
            _measureVersion = TextMeasurer.Version;
        }
        return new Vector2(_measureLayout.ContentWidth, _measureLayout.ContentHeight);
    }

    public float PreferredWidth => GetPreferredSize().X;

    public float PreferredHeight => GetPreferredSize(RectTransform?.Size.X ?? float.PositiveInfinity).Y;

    /// <summary>The caret's rectangle in this object's space (a thin bar the height of its line), or null when there is none.</summary>
    public Rect? GetCaretRect(float width = 2f)
    {
        if (CaretIndex < 0) return null;
        var rt = RectTransform;
        if (rt == null) return null;
        var layout = Layout;
        var (x, top, height) = layout.CaretAt(Math.Min(CaretIndex, layout.VisibleText.Length));
        var r = rt.Rect;
        return new Rect(r.XMin + x - width * 0.5f, r.YMax - top - height, width, height);
    }

    /// <summary>A laid-out position (from the top left, y down) in this object's space.</summary>
    public Vector2 LayoutToLocal(float x, float yDown)
    {
        var r = RectTransform?.Rect ?? default;
        return new Vector2(r.XMin + x, r.YMax - yDown);
    }

    /// <summary>The colour of a laid-out glyph: its run's tag colour (with the text's alpha) or the text's colour.</summary>
    public Color GlyphColor(in TextGlyph glyph) => RunColor(glyph.Run);

    /// <summary>The colour of a rich-text run of the layout (an underline's, say), as <see cref="GlyphColor"/> gives it.</summary>
    public Color RunColor(int run)
    {
        var runs = _layout.Runs;
        if (run >= 0 && run < runs.Count && runs[run].HasColor)
        {
            var c = runs[run].Color;
            return c with { A = c.A * Color.A };
        }
        return Color;
    }

    // The drawn alignment is part of the layout's key, so a switch of direction rebuilds the layout.
    private TextLayoutSettings Settings(float width, float height) =>
        new(_fontSize, _style, DrawnAlignment, _wrap, _overflow, _lineSpacing, _richText, width, height, ParagraphsRightToLeft);

    private void ContentChanged()
    {
        _layoutValid = false;
        if (HasOwner && Owner.Transform is RectTransform rt) rt.MarkLayoutDirty();
    }
}
