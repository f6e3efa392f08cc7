namespace Engine.Raylib;

/// <summary>Measures text from the metrics of the face that draws each character, so layout matches what is drawn.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : TextMeasurer
{
    /// <summary>The main font's two weights under the assets' "Fonts" folder.</summary>
    internal static string[] MainFiles()
    {
        var dir = Path.Combine(Application.AssetsRoot, "Fonts");
        return [Path.Combine(dir, "Inter-Regular.otf"), Path.Combine(dir, "Inter-Bold.otf")];
    }

    /// <summary>The faces the window draws with, opened from the assets: the main font, then the script and machine fonts.</summary>
    internal static FontLibrary OpenLibrary(string[] main) => new(FontFace.Open(main[0]), FontFace.Open(main[1]), FallbackFaces.Collect(main));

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

    /// <summary>The regular face's own underline (its top below the baseline), when the font gives a sensible one.</summary>
    public override (float Offset, float Thickness) Underline(float size)
    {
        if (fonts.Regular.Metrics is not { UnitsPerEm: > 0 } m) return Fallback.Underline(size);
        var thickness = m.UnderlineThickness / m.UnitsPerEm;
        // The table gives the stroke's top, negative below the baseline.
        var top = -m.UnderlinePosition / m.UnitsPerEm;
        if (thickness is <= 0f or > 0.2f || top is < 0f or > 0.4f) return Fallback.Underline(size);
        return (top * size, thickness * size);
    }

    public override float LineHeight(float size) => fonts.Regular.Metrics?.LineHeightPerEm * size ?? Fallback.LineHeight(size);
}
