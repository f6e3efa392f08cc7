namespace Engine.Tests.UI;

/// <summary>Arabic joining, the bidirectional order of mixed lines, and both inside the text layout.</summary>
public sealed class ArabicTextTests
{
    private static string Hex(string s) => string.Join(" ", s.EnumerateRunes().Select(r => r.Value.ToString("X4")));

    [Theory]
    [InlineData("بيت", "FE91 FEF4 FE96")]                  // initial, medial, final
    [InlineData("دار", "FEA9 FE8D FEAD")]                  // letters that join only to the right stand alone here
    [InlineData("سلام", "FEB3 FEFC FEE1")]                 // lam-alef after a joining letter takes its final ligature
    [InlineData("لا", "FEFB")]                              // and its isolated one alone
    [InlineData("لآ", "FEF5")]
    [InlineData("بلأ", "FE91 FEF8")]
    [InlineData("الله", "FE8D FEDF FEE0 FEEA")]
    [InlineData("بَت", "FE91 064E FE96")]                   // a mark between two letters does not break the join
    [InlineData("ء", "FE80")]
    [InlineData("ـب", "0640 FE90")]                         // the tatweel joins what follows
    [InlineData("اللغة العربية", "FE8D FEDF FEE0 FED0 FE94 0020 FE8D FEDF FECC FEAE FE91 FEF4 FE94")]
    [InlineData("Gold 5", "0047 006F 006C 0064 0020 0035")] // nothing else changes
    public void Words_take_their_joined_forms(string word, string expected)
    {
        Assert.Equal(expected, Hex(ArabicShaping.Shape(word)));
    }

    [Fact]
    public void Rich_text_tags_are_kept_and_looked_through()
    {
        Assert.Equal("<color=#FF0000>\uFE91</color>\uFE96 <b>\uFEFB</b>", ArabicShaping.Shape("<color=#FF0000>ب</color>ت <b>لا</b>", richText: true));
        Assert.Equal("<sprite=3> \uFE91\uFE96", ArabicShaping.Shape("<sprite=3> بت", richText: true));
    }

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("ابت", "تبا")]
    [InlineData("ابت 123", "123 تبا")]                     // digits stay left to right
    [InlineData("ابت Gold 50", "Gold 50 تبا")]             // a Latin word and the number after it stay one left-to-right run
    [InlineData("ابت 5km", "5km تبا")]                     // a number with its unit
    [InlineData("ابت 1,250", "1,250 تبا")]                 // a separator between digits belongs to the number
    [InlineData("ابت (Gold) جد", "دج (Gold) تبا")]         // brackets drawn right to left are mirrored
    [InlineData("Level 5 ابت جد", "Level 5 دج تبا")]        // a line that starts in Latin reads left to right
    [InlineData("ابت: 3/4", "3/4 :تبا")]
    public void Mixed_lines_read_in_display_order(string logical, string visual)
    {
        Assert.Equal(visual, Bidi.ToVisual(logical));
    }

    private static readonly TextMeasurer M = new ApproximateTextMeasurer();

    private static TextLayout Lay(string text, float width, bool rich = false)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(10, FontStyle.Normal, TextAnchor.UpperRight, true, TextOverflow.Overflow, 1f, rich, width, float.PositiveInfinity), M);
        return layout;
    }

    private static string Line(TextLayout l, int line)
    {
        var ln = l.Lines[line];
        var glyphs = Enumerable.Range(ln.FirstGlyph, ln.GlyphCount).Select(i => l.Glyphs[i]).Where(g => g.Codepoint != ' ').OrderBy(g => g.X);
        return string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
    }

    [Fact]
    public void The_layout_shapes_then_orders_each_line_after_breaking_it()
    {
        var l = Lay("بيت دار 12", 22f); // one word a line
        Assert.Equal(3, l.Lines.Count);
        Assert.Equal("\uFE96\uFEF4\uFE91", Line(l, 0));       // the first word read first, on the first line, right to left
        Assert.Equal("\uFEAD\uFE8D\uFEA9", Line(l, 1));
        Assert.Equal("12", Line(l, 2));
        // Each glyph still points at its own character of the text.
        Assert.Equal(0, l.Glyphs.Single(g => g.Codepoint == 0xFE91).Index);
        Assert.Equal(8, l.Glyphs.Single(g => g.Codepoint == '1').Index);
    }

    [Fact]
    public void Colours_stay_with_their_letters_when_a_line_is_reversed()
    {
        var l = Lay("<color=#FF0000>ب</color>ت", float.PositiveInfinity, rich: true);
        var first = l.Glyphs.Single(g => g.Index == 0);
        var second = l.Glyphs.Single(g => g.Index == 1);
        Assert.True(first.X > second.X);                      // the first letter is drawn on the right
        Assert.NotEqual(first.Run, second.Run);
        Assert.Equal(0xFE91, first.Codepoint);
        Assert.Equal(0xFE96, second.Codepoint);
    }

    [Fact]
    public void A_lam_alef_ligature_is_one_glyph_and_the_text_index_skips_the_alef()
    {
        var l = Lay("سلام", float.PositiveInfinity);
        Assert.Equal(3, l.Glyphs.Count);
        Assert.Equal(new[] { 0, 1, 3 }, l.Glyphs.Select(g => g.Index).Order().ToArray());
    }
}
