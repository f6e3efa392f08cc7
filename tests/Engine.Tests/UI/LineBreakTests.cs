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

    [Theory]
    [InlineData("画面のウィンドウサイズ", 85f, new[] { "画面の", "ウィンドウサイズ" }, false)]      // a katakana word moves down whole
    [InlineData("ウィンドウサイズ", 55f, new[] { "ウィンドウ", "サイズ" }, true)]                // and breaks only when it alone is wider than the line
    [InlineData("毎日のログイン報酬", 85f, new[] { "毎日の", "ログイン報酬" }, false)]            // a kanji compound stays with its katakana word
    [InlineData("ログイン報酬", 55f, new[] { "ログイン", "報酬" }, true)]                        // too wide: between the word and the kanji, not inside the kanji
    [InlineData("保存しました。", 65f, new[] { "保存しまし", "た。" }, false)]                    // a stop never starts a line
    [InlineData("登录奖励", 35f, new[] { "登录奖", "励" }, false)]                             // Chinese breaks between any two characters
    [InlineData("다음 실행 때 바뀝니다", 80f, new[] { "다음 실행 때", "바뀝니다" }, false)]        // Korean breaks at spaces
    [InlineData("바뀝니다", 25f, new[] { "바뀝", "니다" }, true)]                              // and between syllables only inside a word too wide
    [InlineData("Beschleunigungstickets x2", 120f, new[] { "Beschleunigungstickets", "x2" }, false)]
    [InlineData("Beschleunigungstickets x2", 100f, new[] { "Beschleunigungsti-", "ckets x2" }, true)] // wider than the line: split with a hyphen
    public void Words_stay_whole_when_they_fit_a_line_of_their_own(string text, float width, string[] lines, bool brokeWord)
    {
        var layout = Lay(text, width);
        Assert.Equal(lines, LineTexts(layout).Select(t => t.TrimEnd()));
        Assert.Equal(brokeWord, layout.BrokeWord);
    }

    [Theory]
    [InlineData('ア', 'イ', true, BreakOpportunity.InsideWord)]
    [InlineData('ア', 'イ', false, BreakOpportunity.InsideWord)]
    [InlineData('ー', 'ア', true, BreakOpportunity.InsideWord)]
    [InlineData('ア', 'ー', true, BreakOpportunity.None)]
    [InlineData('ド', 'ゥ', true, BreakOpportunity.None)]
    [InlineData('ン', '報', true, BreakOpportunity.InsideCompound)]
    [InlineData('報', '酬', true, BreakOpportunity.InsideWord)]
    [InlineData('報', '酬', false, BreakOpportunity.Free)]
    [InlineData('の', 'ロ', true, BreakOpportunity.Free)]
    [InlineData('酬', 'を', true, BreakOpportunity.Free)]
    [InlineData('바', '뀝', false, BreakOpportunity.InsideWord)]
    [InlineData(' ', '바', false, BreakOpportunity.Free)]
    [InlineData('다', '.', false, BreakOpportunity.None)]
    [InlineData('다', 'A', false, BreakOpportunity.None)]
    [InlineData('-', 'b', false, BreakOpportunity.Free)]
    [InlineData('\u2014', 'b', false, BreakOpportunity.Free)]
    [InlineData('a', 'b', false, BreakOpportunity.None)]
    [InlineData('a', ')', false, BreakOpportunity.None)]
    [InlineData('(', 'a', false, BreakOpportunity.None)]
    [InlineData('一', '。', true, BreakOpportunity.None)]
    [InlineData('「', '一', true, BreakOpportunity.None)]
    [InlineData('一', '』', true, BreakOpportunity.None)]
    [InlineData('一', 'ー', true, BreakOpportunity.None)]
    public void Kinds_of_break(char before, char after, bool japanese, BreakOpportunity expected)
    {
        Assert.Equal(expected, LineBreaks.Between(before, after, japanese));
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
