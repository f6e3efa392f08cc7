namespace Engine;

/// <summary>
/// Measures characters for text layout. The engine starts with a deterministic approximation so
/// layout works without a window; the desktop renderer installs one read from the bundled font.
/// </summary>
public abstract class TextMeasurer
{
    private static readonly GameLocal<TextMeasurer> CurrentNowLocal = new(static () => new ApproximateTextMeasurer(), machine: true);

    private static TextMeasurer CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    /// <summary>The measurer every text lays out with; replacing it makes texts lay out again.</summary>
    public static TextMeasurer Current
    {
        get => CurrentNow;
        set
        {
            CurrentNow = value ?? new ApproximateTextMeasurer();
            Version++;
        }
    }

    private static readonly GameLocal<int> VersionLocal = new(static () => default!, machine: true);

    /// <summary>Moves whenever <see cref="Current"/> is replaced, for layout caches.</summary>
    public static int Version
    {
        get => VersionLocal.Value;
        private set => VersionLocal.Value = value;
    }

    /// <summary>How far the pen moves after a character at a font size (canvas units).</summary>
    public abstract float Advance(int codepoint, float size, bool bold);

    /// <summary>The height from the top of a line to its baseline.</summary>
    public virtual float Ascent(float size) => size * 0.97f;

    /// <summary>The height of one line at a font size, before line spacing.</summary>
    public virtual float LineHeight(float size) => size * 1.21f;

    /// <summary>How far below the baseline an underline's top sits, and how thick it is, at a font size.</summary>
    public virtual (float Offset, float Thickness) Underline(float size) => (size * 0.1f, size / 14f);

    /// <summary>Whether some face draws the character itself rather than as a missing-glyph box; the approximation has no faces and says yes.</summary>
    public virtual bool HasGlyph(int codepoint) => true;

    /// <summary>Called before a text is measured, so a measurer can prepare every character of it in one go.</summary>
    public virtual void Prepare(string text) { }

    /// <summary>
    /// Shapes the code points <paramref name="start"/> to <paramref name="start"/> + <paramref name="length"/> of a
    /// paragraph, all in one direction, one size and one weight; the rest of the paragraph is context (Arabic letters
    /// join across a change of colour). Appends the glyphs in display order, left to right. Without fonts each
    /// character is one glyph of its own advance, Arabic letters in their joined forms (a lam-alef ligature takes its
    /// alef's place) and paired characters mirrored right to left.
    /// </summary>
    public virtual void Shape(ReadOnlySpan<int> paragraph, int start, int length, bool rightToLeft, float size, bool bold, List<ShapedGlyph> output)
    {
        var first = output.Count;
        var item = paragraph.Slice(start, length);
        if (ArabicShaping.HasArabicLetters(item))
        {
            var shaped = paragraph.ToArray();
            var merged = new bool[shaped.Length];
            ArabicShaping.Shape(shaped, merged);
            for (var i = start; i < start + length; i++)
            {
                if (merged[i]) continue;
                var cp = rightToLeft ? Bidi.Mirror(shaped[i]) : shaped[i];
                output.Add(new ShapedGlyph(i, 0, 0, cp, Advance(cp, size, bold)));
            }
        }
        else
        {
            for (var i = start; i < start + length; i++)
            {
                var cp = rightToLeft ? Bidi.Mirror(paragraph[i]) : paragraph[i];
                output.Add(new ShapedGlyph(i, 0, 0, cp, Advance(cp, size, bold)));
            }
        }
        if (rightToLeft) output.Reverse(first, output.Count - first);
    }

    private readonly List<ShapedGlyph> _measured = new();

    /// <summary>The width of a plain string on one line, shaped as it is drawn.</summary>
    public float MeasureWidth(string text, float size, bool bold = false)
    {
        var cps = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) cps.Add(rune.Value);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cps);
        var w = 0f;
        lock (_measured)
        {
            _measured.Clear();
            Shape(span, 0, span.Length, Bidi.HasRightToLeft(span), size, bold, _measured);
            foreach (var g in _measured) w += g.Advance;
        }
        return w;
    }
}
