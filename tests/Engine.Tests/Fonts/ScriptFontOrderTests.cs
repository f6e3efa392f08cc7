/*
 * Checks the order in which ScriptFonts.Order puts the bundled fonts for a language, and what the
 * shipped font files contain. The ordering test works on faces made only from names. The other two
 * read the real files through FontFileReader and FontAsset, comparing family names, which the
 * ordering relies on, and looking for the needed characters.
 */
using Fonts;

namespace Engine.Tests.Fonts;

/// <summary>Which bundled script font is consulted first, and that the shipped fonts draw every language's own name.</summary>
public sealed class ScriptFontOrderTests
{
    /// <summary>
    /// Makes a face from its names alone: "Noto Sans SC" gives the file "Noto Sans SC.ttf" and the
    /// last name "NotoSansSC".
    /// </summary>
    private static FontFace Face(string family) => new(family + ".ttf", 0, family, "Regular", family + " Regular", family.Replace(" ", ""));

    /// <summary>
    /// Listed out of order, with an unrelated font in the middle, so the expected order cannot come
    /// from the input.
    /// </summary>
    private static readonly FontFace[] Shipped =
        [Face("Noto Sans SC"), Face("Noto Sans Arabic"), Face("Noto Sans JP"), Face("Other Font"), Face("Noto Sans TC"), Face("Noto Sans KR")];

    /// <summary>
    /// With no language, or one without a script font here, the default order stands. Otherwise one
    /// font moves to the front and the rest keep their order; "zh-tr" brings TC forward where "zh"
    /// brings SC. The unknown family stays last.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "Noto Sans Arabic", "Noto Sans JP", "Noto Sans KR", "Noto Sans TC", "Noto Sans SC", "Other Font" })]
    [InlineData("en", new[] { "Noto Sans Arabic", "Noto Sans JP", "Noto Sans KR", "Noto Sans TC", "Noto Sans SC", "Other Font" })]
    [InlineData("zh", new[] { "Noto Sans SC", "Noto Sans Arabic", "Noto Sans JP", "Noto Sans KR", "Noto Sans TC", "Other Font" })]
    [InlineData("zh-tr", new[] { "Noto Sans TC", "Noto Sans Arabic", "Noto Sans JP", "Noto Sans KR", "Noto Sans SC", "Other Font" })]
    [InlineData("ja", new[] { "Noto Sans JP", "Noto Sans Arabic", "Noto Sans KR", "Noto Sans TC", "Noto Sans SC", "Other Font" })]
    public void The_current_languages_font_comes_first(string language, string[] families)
    {
        Assert.Equal(families, ScriptFonts.Order(Shipped, language).Select(f => f.Family).ToArray());
    }

    [Theory]
    [InlineData("NotoSansArabic-Regular.ttf", "Noto Sans Arabic", "اللغة العربية لغة النظام")]
    [InlineData("NotoSansSC-Regular.ttf", "Noto Sans SC", "简体中文系统语言")]
    [InlineData("NotoSansTC-Regular.ttf", "Noto Sans TC", "繁體中文系統語言")]
    [InlineData("NotoSansJP-Regular.ttf", "Noto Sans JP", "日本語システム言語")]
    [InlineData("NotoSansKR-Regular.ttf", "Noto Sans KR", "한국어시스템 언어")]
    public void Each_shipped_script_font_is_named_as_the_table_says_and_draws_its_languages_own_name(string file, string family, string ownName)
    {
        var path = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", file);
        var face = Assert.Single(FontFileReader.ReadFaces(path));
        Assert.Equal(family, face.Family);
        var asset = FontAsset.FromFace(face, 90)!;
        // Walks runes, not chars, so a character stored as a surrogate pair would be looked up
        // whole.
        Assert.All(ownName.EnumerateRunes(), r => Assert.True(asset.HasCharacter(r.Value), $"{file} lacks U+{r.Value:X4}"));
    }

    /// <summary>
    /// Both ends of the range count, so 125 code points are checked, and the first one lacking is
    /// named in the failure.
    /// </summary>
    [Fact]
    public void The_arabic_font_has_every_presentation_form_the_shaper_draws()
    {
        var path = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts", "NotoSansArabic-Regular.ttf");
        var asset = FontAsset.FromFace(Assert.Single(FontFileReader.ReadFaces(path)), 90)!;
        // The joined forms of the basic letters and the four lam-alef ligatures.
        for (var cp = 0xFE80; cp <= 0xFEFC; cp++) Assert.True(asset.HasCharacter(cp), $"lacks U+{cp:X4}");
    }
}
