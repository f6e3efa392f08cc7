/*
 * Runs BundledGlyphs over the shipped font folder, expecting nothing missing for texts in the
 * supported scripts, even with markup in them.
 */
using Fonts;

namespace Engine.Tests.Fonts;

/// <summary>The glyph check over texts: which characters no shipped font draws.</summary>
public sealed class BundledGlyphsTests
{
    private static readonly BundledGlyphs Shipped = new(Path.Combine(HostOptions.FindAssetsRoot(), "Fonts"));

    [Theory]
    [InlineData("Build the <color=#FF0000>tower</color> {0}")]
    [InlineData("Привет, мир")]
    [InlineData("简体中文 繁體中文 日本語 한국어")]
    [InlineData("اللغة العربية <b>لا</b> 123")]
    [InlineData("「確認」、終わり。")]
    public void Texts_of_the_shipped_scripts_have_every_glyph(string text)
    {
        Assert.Empty(Shipped.Missing(text));
    }

    [Fact]
    public void A_character_no_font_has_is_named_once()
    {
        // The emoji occurs twice but is listed once, and results follow the text's order, not code
        // order: 0x1F600 precedes 0x0915.
        Assert.Equal([0x1F600, 0x0915], Shipped.Missing("ok \U0001F600 \U0001F600 क <sprite=3>"));
    }
}
