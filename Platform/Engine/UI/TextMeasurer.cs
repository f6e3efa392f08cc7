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

    /// <summary>The width of a plain string on one line.</summary>
    public float MeasureWidth(string text, float size, bool bold = false)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[++i])
                : text[i];
            w += Advance(cp, size, bold);
        }
        return w;
    }
}
