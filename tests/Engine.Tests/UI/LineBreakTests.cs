namespace Engine.Tests.UI;

/// <summary>Line breaking in scripts without spaces, with the approximate measurer at size 10: an ideograph, a kana or a CJK mark is 10 wide.</summary>
public sealed class LineBreakTests
{
    private static readonly TextMeasurer M = new ApproximateTextMeasurer();

    private static TextLayout Lay(string text, float width, float height = float.PositiveInfinity, TextOverflow overflow = TextOverflow.Overflow)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(10, FontStyle.Normal, TextAnchor.UpperLeft, true, overflow, 1f, true, width, height), M);
        return layout;
    }

    private static List<string> LineTexts(TextLayout l) =>
        l.Lines.Select(line => string.Concat(Enumerable.Range(line.FirstGlyph, line.GlyphCount).Select(g => char.ConvertFromUtf32(l.Glyphs[g].Codepoint)))).ToList();

    [Theory]
    [InlineData("一二三四", 25f, new[] { "一二", "三四" })]                 // between ideographs
    [InlineData("一二。三", 25f, new[] { "一", "二。", "三" })]             // a stop never starts a line: its ideograph goes down with it
    [InlineData("一二、三", 25f, new[] { "一", "二、", "三" })]
    [InlineData("一「二」三", 35f, new[] { "一", "「二」", "三" })]        // an opening bracket never ends a line, a closing one never starts one
    [InlineData("一（二）", 35f, new[] { "一", "（二）" })]
    [InlineData("あいうっか", 35f, new[] { "あい", "うっか" })]            // a small kana stays with the kana before it
    [InlineData("アゲーム", 25f, new[] { "ア", "ゲー", "ム" })]              // the prolonged-sound mark too
    [InlineData("가나다라", 25f, new[] { "가나", "다라" })]                 // Hangul syllables
    public void Breaks_between_wide_characters_but_not_at_closing_or_opening_marks(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Lay(text, width)));
    }

    [Theory]
    [InlineData('一', '二', true)]
    [InlineData('一', '。', false)]
    [InlineData('」', '一', true)]
    [InlineData('「', '一', false)]
    [InlineData('一', '」', false)]
    [InlineData('a', 'b', false)]
    [InlineData(' ', 'b', true)]
    [InlineData('a', ' ', false)]
    [InlineData('-', 'b', true)]
    [InlineData('一', 'a', true)]
    [InlineData('a', '一', true)]
    [InlineData('一', ')', false)]
    [InlineData('(', '一', false)]
    public void Break_opportunities(char before, char after, bool expected)
    {
        Assert.Equal(expected, LineBreaks.CanBreakBetween(before, after));
    }

    [Fact]
    public void Ellipsis_and_shrink_to_fit_still_work_on_text_without_spaces()
    {
        var ell = Lay("一二三四五六", 25f, 12.1f, TextOverflow.Ellipsis);
        Assert.True(ell.Truncated);
        Assert.Single(ell.Lines);
        Assert.EndsWith("…", LineTexts(ell)[0]);
        Assert.True(ell.ContentWidth <= 25f);

        var fit = new TextLayout();
        fit.BuildToFit("一二三四五六", new TextLayoutSettings(10, FontStyle.Normal, TextAnchor.UpperLeft, true, TextOverflow.Ellipsis, 1f, true, 25f, 24.2f), 4f, M);
        Assert.False(fit.Truncated);
        Assert.True(fit.Settings.FontSize < 10f);
        Assert.Equal("一二三四五六", string.Concat(LineTexts(fit)));
    }
}
