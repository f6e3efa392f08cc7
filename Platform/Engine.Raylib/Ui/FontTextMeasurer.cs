namespace Engine.Raylib;

/// <summary>Measures text from the bundled font's own metrics, so layout matches what is drawn.</summary>
internal sealed class FontTextMeasurer(FontFace regular, FontFace bold) : TextMeasurer
{
    private static readonly ApproximateTextMeasurer Fallback = new();

    public override float Advance(int codepoint, float size, bool isBold)
    {
        var m = (isBold ? bold : regular).Metrics;
        if (m == null) return Fallback.Advance(codepoint, size, isBold);
        if (codepoint == '\t') return m.AdvanceEm(' ') * 4 * size;
        return m.AdvanceEm(codepoint) * size;
    }

    public override float Ascent(float size) => regular.Metrics?.AscentPerEm * size ?? Fallback.Ascent(size);

    public override float LineHeight(float size) => regular.Metrics?.LineHeightPerEm * size ?? Fallback.LineHeight(size);
}
