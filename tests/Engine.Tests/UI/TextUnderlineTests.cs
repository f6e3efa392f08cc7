/*
 * Checks where underline strokes fall: under each wrapped line, in mixed reading directions, per
 * colour, per size and under an ellipsis. Lay builds a rich-text layout. For the broader cases
 * UnderlinedSpans works out the expected spans from the glyphs on their own, and Strokes puts the
 * layout's underlines in the same form, so the two lists can be compared entry by entry. The other
 * tests compare strokes with hand-worked numbers or glyph edges.
 */
namespace Engine.Tests.UI;

/// <summary>Underlines with the approximate measurer at size 10: "a" is 5.5 wide, a space 2.8; the stroke's top is 1 below the baseline, 10/14 thick.</summary>
public sealed class TextUnderlineTests
{
    private static readonly TextMeasurer M = new ApproximateTextMeasurer();

    /// <summary>
    /// Rich text is always on, since the tests mark underlines with tags, and the height is fixed
    /// at 100.
    /// </summary>
    private static TextLayout Lay(string text, float width = float.PositiveInfinity, TextAnchor align = TextAnchor.UpperLeft, FontStyle style = FontStyle.Normal,
        TextOverflow overflow = TextOverflow.Overflow, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(10, style, align, wrap, overflow, 1f, true, width, 100), M);
        return layout;
    }

    // The x spans the underlined glyphs of each line cover, neighbours joined, as the drawn order places them.
    private static List<(int Line, float From, float To)> UnderlinedSpans(TextLayout l)
    {
        var spans = new List<(int, float, float)>();
        for (var li = 0; li < l.Lines.Count; li++)
        {
            var line = l.Lines[li];
            // Glyphs are sorted by x because stored order and drawn order differ in right-to-left
            // text. The x limit drops a space hanging at the line's end: after "aaaa" it starts at
            // 22, just where the line's width ends.
            var glyphs = Enumerable.Range(line.FirstGlyph, line.GlyphCount).Select(g => l.Glyphs[g])
                .Where(g => g.Underline && g.X < line.X + line.Width - 0.01f).OrderBy(g => g.X).ToList();
            foreach (var g in glyphs)
            {
                // A glyph that starts within 0.01 of the last span's end on the same line extends
                // that span. Colour and size are not compared, so this suits only texts whose
                // underlined parts share one style.
                if (spans.Count > 0 && spans[^1].Item1 == li && MathF.Abs(spans[^1].Item3 - g.X) < 0.01f) spans[^1] = (li, spans[^1].Item2, g.X + g.Advance);
                else spans.Add((li, g.X, g.X + g.Advance));
            }
        }
        return spans;
    }

    /// <summary>
    /// Keeps the layout's own order, so comparing by index also requires strokes to run line by
    /// line and left to right.
    /// </summary>
    private static List<(int Line, float From, float To)> Strokes(TextLayout l) =>
        l.Underlines.Select(u => (u.Line, u.X, u.X + u.Width)).ToList();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 4f)]   // (30 - 22) / 2
    [InlineData(TextAnchor.UpperRight, 8f)]
    public void A_wrapped_underlined_run_has_a_stroke_under_each_line_following_the_alignment(TextAnchor align, float x)
    {
        // Each line holds four letters, 22 wide, in a width of 30, which leaves 8 to share out by
        // alignment.
        var l = Lay("<u>aaaa aaaa</u>", 30, align);

        Assert.Equal(2, l.Lines.Count);
        Assert.Equal(2, l.Underlines.Count);
        for (var li = 0; li < 2; li++)
        {
            var u = l.Underlines[li];
            Assert.Equal(li, u.Line);
            Assert.Equal(l.Lines[li].X, u.X, 3);
            Assert.Equal(x, u.X, 3);
            Assert.Equal(22f, u.Width, 3);                     // the space hanging at the first line's end stays bare
            Assert.Equal(l.Lines[li].Baseline + 1f, u.Y, 3);
            Assert.Equal(10f / 14f, u.Thickness, 3);
        }
    }

    [Theory]
    [InlineData("plain text")]
    [InlineData("<b>bold</b> and <color=red>red</color>")]
    [InlineData("<u></u>nothing inside")]
    public void Text_without_underline_has_no_strokes(string text)
    {
        // The empty pair of tags covers no glyph, so it must not leave a stroke of zero width.
        Assert.Empty(Lay(text, 40).Underlines);
    }

    [Theory]
    [InlineData("see <u>terms</u> and <u>privacy</u> here", 1000f)]
    [InlineData("see <u>terms</u> and <u>privacy</u> here", 40f)]
    [InlineData("שלום <u>עולם יפה</u> וטוב", 1000f)]               // right to left: the run lies mid-line, in drawn order
    [InlineData("שלום <u>עולם יפה</u> וטוב", 45f)]
    [InlineData("abc <u>שלום abc</u> def", 1000f)]                  // a run mixing both directions
    [InlineData("<u>aaa aaa aaa aaa aaa aaa</u>", 40f)]
    public void Strokes_cover_exactly_the_underlined_glyphs_on_every_line(string text, float width)
    {
        var l = Lay(text, width, TextAnchor.UpperCenter);
        var spans = UnderlinedSpans(l);
        // Without this, a layout that lost its underlines would pass by matching two empty lists.
        Assert.NotEmpty(spans);
        Assert.Equal(spans.Count, l.Underlines.Count);
        var strokes = Strokes(l);
        for (var i = 0; i < spans.Count; i++)
        {
            Assert.Equal(spans[i].Line, strokes[i].Line);
            Assert.Equal(spans[i].From, strokes[i].From, 3);
            Assert.Equal(spans[i].To, strokes[i].To, 3);
        }
    }

    [Fact]
    public void Right_to_left_underline_sits_under_the_run_s_own_letters()
    {
        var l = Lay("שלום <u>עולם</u> וטוב");
        // The run has four letters. Its stroke is checked against their lowest and highest edges,
        // as the first letter in the text is not the leftmost one drawn.
        var run = l.Glyphs.Where(g => g.Underline).ToList();
        Assert.Equal(4, run.Count);
        // The letter tested further down occurs only in the first word, so it stands for that
        // word's place.
        var u = Assert.Single(l.Underlines);
        Assert.Equal(run.Min(g => g.X), u.X, 3);
        Assert.Equal(run.Max(g => g.X + g.Advance), u.X + u.Width, 3);
        // "וטוב" is drawn left of the run, "שלום" right of it.
        Assert.True(l.Glyphs.Where(g => !g.Underline && g.Codepoint == 'ש').All(g => g.X >= u.X + u.Width - 0.01f));
    }

    [Fact]
    public void The_text_s_own_underline_style_underlines_all_of_it_and_each_colour_keeps_its_stroke()
    {
        var l = Lay("ab <color=#328ADD>cd</color> ef", style: FontStyle.Underline);
        // The colour change splits the line into "ab ", "cd" and " ef", each with its own stroke,
        // so that each can take its run's colour.
        Assert.Equal(3, l.Underlines.Count);
        Assert.Equal(0f, l.Underlines[0].X, 3);
        Assert.Equal(l.ContentWidth, l.Underlines[^1].X + l.Underlines[^1].Width, 3);
        Assert.True(l.Runs[l.Underlines[1].Run].HasColor);
        Assert.False(l.Runs[l.Underlines[0].Run].HasColor);
        // Each stroke begins where the one before ends, so the line looks unbroken, spaces
        // included.
        for (var i = 1; i < 3; i++) Assert.Equal(l.Underlines[i - 1].X + l.Underlines[i - 1].Width, l.Underlines[i].X, 3);
    }

    [Fact]
    public void A_bigger_run_gets_a_lower_thicker_stroke_and_an_ellipsis_of_an_underlined_run_is_underlined()
    {
        var sized = Lay("<u>a<size=28>b</size></u>");
        Assert.Equal(2, sized.Underlines.Count);
        // Offset and thickness grow with the run's size: 28 / 10 = 2.8 below the baseline and 28 /
        // 14 = 2 thick.
        Assert.Equal(sized.Lines[0].Baseline + 2.8f, sized.Underlines[1].Y, 3);
        Assert.Equal(2f, sized.Underlines[1].Thickness, 3);

        // The line becomes four letters and the ellipsis, 28 wide. A single stroke of that width
        // shows that the ellipsis takes the underline of the run it cuts.
        var cut = Lay("<u>aaaaaaaaaa</u>", 30, overflow: TextOverflow.Ellipsis, wrap: false);
        Assert.True(cut.Truncated);
        var u = Assert.Single(cut.Underlines);
        Assert.Equal(cut.Lines[0].Width, u.Width, 3);
    }
}
