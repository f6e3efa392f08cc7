namespace Engine;

/// <summary>A stretch of a text's visible characters sharing one style, as the rich-text tags set it.</summary>
/// <param name="Start">Index of the first character in the visible text.</param>
/// <param name="Length">Number of characters (UTF-16 units).</param>
/// <param name="Color">The colour a tag gives, when <paramref name="HasColor"/>.</param>
/// <param name="HasColor">False when the run keeps the text's own colour.</param>
/// <param name="Size">The font size a tag gives, or 0 for the text's own size.</param>
/// <param name="Underline">True inside a &lt;u&gt; tag: a line is drawn under the run's glyphs.</param>
public readonly record struct TextRun(int Start, int Length, Color Color, bool HasColor, float Size, bool Bold, bool Italic, bool Underline = false)
{
    public int End => Start + Length;
}
