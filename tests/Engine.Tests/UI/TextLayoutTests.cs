/*
 * Checks how text is broken into lines, aligned, cut, shrunk to fit and styled, using fixed
 * approximate widths so that expected positions can be worked out by hand. Most tests go through
 * Lay, which builds a new layout for each call, and compare line contents through LineTexts. The
 * fitting test calls BuildToFit directly. One test goes through a Text component in a headless
 * host, to tie the layout to the component's rectangle and preferred size.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Layout with the approximate measurer at size 10: "a" is 5.5 wide, a space 2.8, "…" 6, an ideograph 10, a line 12.1 high.</summary>
public sealed class TextLayoutTests
{
    private static readonly TextMeasurer M = new ApproximateTextMeasurer();

    /// <summary>
    /// Width and height are unbounded unless a test sets them, and the size is always 10, so each
    /// call names only the limit or style under test.
    /// </summary>
    private static TextLayout Lay(string text, float width = float.PositiveInfinity, float height = float.PositiveInfinity,
        bool wrap = true, TextOverflow overflow = TextOverflow.Overflow, TextAnchor align = TextAnchor.UpperLeft, bool rich = true, float spacing = 1f)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(10, FontStyle.Normal, align, wrap, overflow, spacing, rich, width, height), M);
        return layout;
    }

    /// <summary>
    /// Reads the text back from the glyphs rather than the source, so added hyphens and ellipses
    /// show up, a hanging space stays visible, and an empty line gives an empty string.
    /// </summary>
    private static List<string> LineTexts(TextLayout l) =>
        l.Lines.Select(line => string.Concat(Enumerable.Range(line.FirstGlyph, line.GlyphCount).Select(g => char.ConvertFromUtf32(l.Glyphs[g].Codepoint)))).ToList();

    /// <summary>
    /// Four letters take 22 and five take 27.5. In the ten-letter case at width 30, a fifth letter
    /// would leave only 2.5, too little for the hyphen, so each split falls after four.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa", 30f, new[] { "aaaa ", "aaaa" })]        // breaks at the space; the space hangs at the line end
    [InlineData("aaaa aaaa", 60f, new[] { "aaaa aaaa" })]
    [InlineData("aaaaaaaaaa", 30f, new[] { "aaaa-", "aaaa-", "aa" })] // a word longer than the line breaks with a hyphen that fits too
    [InlineData("aa-aaaa", 25f, new[] { "aa-", "aaaa" })]             // after a hyphen
    [InlineData("一二三四五", 25f, new[] { "一二", "三四", "五" })]     // between ideographs
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]              // line breaks, empty line kept
    [InlineData("aaaa aaaa", float.PositiveInfinity, new[] { "aaaa aaaa" })]
    public void Wrapping(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Lay(text, width)));
    }

    /// <summary>
    /// BrokeWord is true only when a break lands inside a word; breaks at spaces, after written
    /// hyphens and between ideographs leave it false.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa", 30f, true)]    // split between two letters
    [InlineData("aaaa aaaa", 30f, false)]    // at the space
    [InlineData("aa-aaaa", 25f, false)]      // after the hyphen
    [InlineData("一二三四五", 25f, false)]    // between ideographs, as they are written
    [InlineData("aaaaaaaaaa", 60f, false)]   // fits whole
    public void A_word_split_between_its_letters_is_told(string text, float width, bool broke)
    {
        Assert.Equal(broke, Lay(text, width).BrokeWord);
    }

    [Fact]
    public void Line_width_leaves_out_the_hanging_space_and_alignment_uses_it()
    {
        var l = Lay("aaaa aaaa", 30, 100, align: TextAnchor.LowerRight);
        // Four letters at 5.5 give 22; the 2.8 of the space is not counted, or right-aligned text
        // would stop short of the edge.
        Assert.Equal(22f, l.Lines[0].Width, 3);
        Assert.Equal(8f, l.Lines[0].X, 3);                     // 30 - 22
        Assert.Equal(100 - 2 * 12.1f, l.Lines[0].Top, 3);      // the two lines sit on the bottom edge
        var c = Lay("aa", 30, 100, align: TextAnchor.MiddleCenter);
        Assert.Equal((30 - 11f) / 2, c.Glyphs[0].X, 3);
        // The line's top is at 43.95 and its baseline 9.7 lower, at 53.65, measured from the top
        // of the box.
        Assert.Equal((100 - 12.1f) / 2 + 9.7f, c.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Unwrapped_overflowing_text_is_cut_or_ends_in_an_ellipsis()
    {
        // Under Overflow the width limits nothing once wrapping is off: all ten letters stay, 55
        // wide in a box of 30, and that does not count as truncated.
        var overflow = Lay("aaaaaaaaaa", 30, wrap: false);
        Assert.Equal(10, overflow.Glyphs.Count);
        Assert.False(overflow.Truncated);

        var cut = Lay("aaaaaaaaaa", 30, wrap: false, overflow: TextOverflow.Truncate);
        Assert.Equal(5, cut.Glyphs.Count); // 5 x 5.5 = 27.5 fits, 6 does not
        Assert.True(cut.Truncated);

        // The ellipsis needs its own room: five letters and the ellipsis would take 33.5, so one
        // letter fewer is kept than under Truncate.
        var ell = Lay("aaaaaaaaaa", 30, wrap: false, overflow: TextOverflow.Ellipsis);
        Assert.Equal(new[] { "aaaa…" }, LineTexts(ell)); // 4 x 5.5 + 6 = 28 fits
        Assert.True(ell.ContentWidth <= 30);
    }

    /// <summary>
    /// Here a long word is cut instead of split with a hyphen. It still moves to a line of its own
    /// first, as after "aa ". Three ideographs are exactly 30 wide and stay together, so a line may
    /// fill its width completely.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa", new[] { "aaaa…" })]              // never "aaaaa" over "aaaaa"
    [InlineData("aa aaaaaaaaaa", new[] { "aa ", "aaaa…" })]
    [InlineData("aaaa aaaa", new[] { "aaaa ", "aaaa" })]        // words that fit still wrap at spaces
    [InlineData("一二三四五", new[] { "一二三", "四五" })]          // ideographs still break between them
    public void Under_an_ellipsis_a_word_too_long_for_the_line_keeps_its_line_and_ends_in_the_ellipsis(string text, string[] lines)
    {
        var l = Lay(text, 30, overflow: TextOverflow.Ellipsis);
        Assert.Equal(lines, LineTexts(l));
        Assert.True(l.ContentWidth <= 30);
    }

    /// <summary>
    /// At size 9 the eight letters take 39.6, over the width of 30, so a smallest size of 9 leaves
    /// no size at which the word stays whole.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, false)]  // 8 x 0.55 x 6 = 26.4 fits whole at size 6
    [InlineData(9f, 1, true)]   // not at 9: ellipsized there
    public void Building_to_fit_shrinks_a_word_until_it_stays_whole_but_not_below_the_smallest_size(float minSize, int lineCount, bool truncated)
    {
        var l = new TextLayout();
        l.BuildToFit("aaaaaaaa", new TextLayoutSettings(10, FontStyle.Normal, TextAnchor.MiddleCenter, true, TextOverflow.Ellipsis, 1f, false, 30, 40), minSize, M);
        Assert.Equal(lineCount, l.Lines.Count);
        Assert.Equal(truncated, l.Truncated);
        // The whole word is expected only when nothing was cut; the ellipsized case is checked by
        // its line count, flag and width.
        if (!truncated) Assert.Equal("aaaaaaaa", LineTexts(l)[0]);
        Assert.True(l.ContentWidth <= 30);
    }

    [Fact]
    public void Lines_past_the_height_are_dropped_and_an_ellipsis_marks_the_last_one_shown()
    {
        // Two lines take 24.2 of the 25 available; a third would need 36.3.
        var t = Lay("aaaa aaaa aaaa", 30, 25, overflow: TextOverflow.Truncate);
        Assert.Equal(2, t.Lines.Count);
        Assert.True(t.Truncated);

        // The second line's own word fits, yet it gets the ellipsis because a line after it was
        // dropped: 22 + 6 = 28 still fits in 30.
        var e = Lay("aaaa aaaa aaaa", 30, 25, overflow: TextOverflow.Ellipsis);
        Assert.Equal(new[] { "aaaa ", "aaaa…" }, LineTexts(e));

        // A height of 5 is less than one line's 12.1.
        var tiny = Lay("aaaa aaaa", 30, 5, overflow: TextOverflow.Truncate);
        Assert.Single(tiny.Lines); // always at least one line
    }

    [Fact]
    public void Rich_sizes_set_the_line_height_and_line_spacing_multiplies_it()
    {
        var l = Lay("a<size=20>A</size>\nb");
        // The largest size on a line sets its height, so the 20 of "A" counts for the whole first
        // line and not for the second.
        Assert.Equal(M.LineHeight(20), l.Lines[0].Height, 3);
        Assert.Equal(M.LineHeight(10), l.Lines[1].Height, 3);
        Assert.Equal(20, l.Glyphs[1].Size);
        Assert.Equal(l.Glyphs[0].Baseline, l.Glyphs[1].Baseline); // one baseline per line

        var spaced = Lay("a\nb", spacing: 1.5f);
        // The spacing applies to the last line as well: 2 x 12.1 x 1.5 = 36.3.
        Assert.Equal(M.LineHeight(10) * 1.5f * 2, spaced.ContentHeight, 3);
    }

    [Fact]
    public void Tags_are_left_as_text_when_rich_text_is_off_and_runs_style_glyphs_when_on()
    {
        Assert.Equal("<b>x</b>", Lay("<b>x</b>", rich: false).VisibleText);
        var on = Lay("<b>x</b><i>y</i>");
        Assert.True(on.Glyphs[0].Bold);
        Assert.True(on.Glyphs[1].Italic);
        Assert.False(on.Glyphs[1].Bold);
    }

    [Fact]
    public void Caret_positions_follow_the_glyphs_across_lines()
    {
        // Caret indices count the line break as a character: 2 is before it, 3 after it, and 5 is
        // past the last letter.
        var l = Lay("ab\ncd", 100);
        Assert.Equal(0f, l.CaretAt(0).X);
        Assert.Equal(5.5f, l.CaretAt(1).X, 3);
        Assert.Equal(11f, l.CaretAt(2).X, 3);      // end of the first line
        Assert.Equal(0f, l.CaretAt(3).X);          // start of the second
        Assert.Equal(12.1f, l.CaretAt(3).Top, 3);
        Assert.Equal(11f, l.CaretAt(5).X, 3);

        // Empty text has no glyphs but still has a caret, placed by the alignment: half of 100.
        var empty = Lay("", 100, 20, align: TextAnchor.MiddleCenter);
        Assert.Equal(50f, empty.CaretAt(0).X, 3);
    }

    [Fact]
    public void A_text_component_reports_its_preferred_size_and_lays_out_again_only_when_it_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiTestKit.Canvas();
        var text = UiTestKit.Rect(canvas.Transform, "T", 0, 0, 30, 100).Owner.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "aaaa aaaa";

        // With no width given the text is measured on one line: 8 x 5.5 + 2.8 = 46.8. Given 30 it
        // wraps into two lines, 22 wide and 24.2 high.
        Assert.Equal(new Vector2(46.8f, 12.1f), Round(text.GetPreferredSize()));
        Assert.Equal(new Vector2(22f, 24.2f), Round(text.GetPreferredSize(30)));
        Assert.Equal(2, text.LineCount);

        // With nothing changed between the reads, the same layout object and the same first glyph
        // must come back.
        var layout = text.Layout;
        var firstGlyph = layout.Glyphs[0];
        Assert.Same(layout, text.Layout);
        Assert.Equal(firstGlyph, text.Layout.Glyphs[0]);
        // The new width of 60 holds the full 46.8, so the next read must lay out again and find
        // one line.
        text.RectTransform!.SizeDelta = new Vector2(60, 100);
        Assert.Equal(1, text.LineCount);
    }

    /// <summary>
    /// Assert.Equal on vectors is exact, so rounding to three decimals keeps float error in the
    /// summed advances from failing the test.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void An_inline_sprite_takes_an_em_of_room_and_no_tag_text()
    {
        // The same text without the tag gives the glyph count to compare with: the sprite must add
        // exactly one glyph and none of the tag's characters.
        var plain = Lay("12 ", wrap: false);
        var l = Lay("12 <sprite=3>", wrap: false);
        Assert.Equal(plain.Glyphs.Count + 1, l.Glyphs.Count);
        var g = l.Glyphs[^1];
        // The sprite travels as a codepoint, with the number in the tag added to
        // InlineSprites.First.
        Assert.Equal(InlineSprites.First + 3, g.Codepoint);
        Assert.Equal(10f * InlineSprites.AdvancePerEm, g.Advance, 3);
        Assert.Equal(l.Glyphs[^2].X + l.Glyphs[^2].Advance, g.X, 3);
        Assert.Equal(g.X + g.Advance, l.ContentWidth, 3);
    }
}
