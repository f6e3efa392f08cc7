namespace Engine.Raylib;

/// <summary>Measures text from the metrics of the face that draws each character, so layout matches what is drawn.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : TextMeasurer
{
    private static readonly ApproximateTextMeasurer Fallback = new();

    public override float Advance(int codepoint, float size, bool bold)
    {
        var m = fonts.FaceFor(codepoint, bold).Face.Metrics;
        if (m == null) return Fallback.Advance(codepoint, size, bold);
        if (codepoint == '\t') return m.AdvanceEm(' ') * 4 * size;
        return m.AdvanceEm(codepoint) * size;
    }

    public override bool HasGlyph(int codepoint) => fonts.FaceFor(codepoint, false).Face.Has(codepoint);

    public override float Ascent(float size) => fonts.Regular.Metrics?.AscentPerEm * size ?? Fallback.Ascent(size);

    public override float LineHeight(float size) => fonts.Regular.Metrics?.LineHeightPerEm * size ?? Fallback.LineHeight(size);
}
