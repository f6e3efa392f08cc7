/*
 * Checks the chapter summary at three levels: pure helpers for the photo strip and typing time,
 * the hyphenating typewriter's frames, and the full card run frame by frame. Count and text tests
 * use the Summary helper, which makes a bare controller without opening its view; the card tests
 * go through Show and pump the screen world. Death tolls live in shared preferences and the
 * operation manager, so tests that depend on them set both first.
 */
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Staff;
using Game.Tests.Support;

namespace Game.Tests.ChapterSummary;

/// <summary>The chapter summary card: its counts, the centre strip of the photo, the typed story and when a tap may close it.</summary>
public sealed class ChapterSummaryTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public ChapterSummaryTests()
    {
        _game.Start();
        OperationManager.Instance.LastOperationScenarioId = 101;
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The chapter has to be set before any text or count is read, as those are worked out from it.
    /// </summary>
    private static ChapterSummaryViewController Summary(int chapter)
    {
        var controller = new SceneObject("Summary").AddComponent<ChapterSummaryViewController>();
        controller.SetChapterIndex(chapter);
        return controller;
    }

    [Fact]
    public void Chapter_two_mourns_one_and_leaves_the_baseline_for_the_next_summary()
    {
        StaffPreference.DeathToll = 0;
        OperationManager.Instance.ChapterDeathToll = 0;

        // Chapter 2 reports one death whatever the toll, and doesn't touch the stored baseline.
        Assert.Equal(1, Summary(2).GetDeceasedNum());
        Assert.Equal(0, OperationManager.Instance.ChapterDeathToll);

        StaffPreference.DeathToll = 3;
        // Other chapters report toll minus baseline, 3 - 0 = 3, and then move the baseline up to
        // the toll. Reading the number therefore has a side effect: a second read gives 0, as
        // chapter 4 shows.
        Assert.Equal(3, Summary(3).GetDeceasedNum());
        Assert.Equal(3, OperationManager.Instance.ChapterDeathToll);
        Assert.Equal(0, Summary(4).GetDeceasedNum());

        StaffPreference.DeathToll = 5;
        Assert.Equal(1, Summary(2).GetDeceasedNum());
        // Chapter 2 left the baseline at 3 in between, so chapter 5 counts 5 - 3 = 2.
        Assert.Equal(2, Summary(5).GetDeceasedNum());
    }

    /// <summary>
    /// Sizes are truncated and the remainder halved. For 11 by 7: width 9.9 becomes 9, height 1.4
    /// becomes 1, x is (11 - 9) / 2 = 1 and y is (7 - 1) / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 54, 960, 972, 480)]
    [InlineData(540, 960, 27, 384, 486, 192)]
    [InlineData(11, 7, 1, 3, 9, 1)]
    public void The_centre_strip_is_nine_tenths_wide_and_a_fifth_high_in_the_middle(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal((x, y, w, h), ChapterSummaryViewController.CenterStripRect(width, height));

    [Fact]
    public void The_strip_is_cut_from_the_middle_of_the_photo()
    {
        var photo = new Texture(1080, 2400);
        photo.SetPixel(54, 960, Color.Red);
        // Blue lies one pixel left of the strip; finding it in the result would mean the cut is
        // shifted.
        photo.SetPixel(53, 960, Color.Blue);
        // The last pixel kept: offset plus size minus one on both axes, which becomes (971, 479)
        // in the strip.
        photo.SetPixel(54 + 971, 960 + 479, Color.Green);

        var strip = ChapterSummaryViewController.CropTexture(photo, 972, 480);

        Assert.Equal((972, 480), (strip.Width, strip.Height));
        Assert.Equal(Color.Red, strip.GetPixel(0, 0));
        Assert.Equal(Color.Green, strip.GetPixel(971, 479));
        Assert.DoesNotContain(Color.Blue, Enumerable.Range(0, 972).Select(i => strip.GetPixel(i, 0)));
    }

    /// <summary>
    /// At 0.01 s per character, colour, bold and italic tags are free and a tab counts as one. Size
    /// tags aren't stripped, so the last text counts all its 16 characters.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>ab</color>", 0.02f)]
    [InlineData("<b>x</b><i>y</i>z", 0.03f)]
    [InlineData("\tOne", 0.04f)]
    [InlineData("<size=3>a</size>", 0.16f)]
    public void Typing_time_counts_the_characters_without_style_tags(string text, float seconds) =>
        Assert.Equal(seconds, ChapterSummaryViewController.GetTextWithAnimSec(text, 0.01f), 4);

    [Fact]
    public void Tags_are_written_at_once_and_only_characters_take_a_step()
    {
        var frames = HyphenRichTextAnimatedViewController.Frames("<color=#FF0000>ab</color>", _ => true).ToList();

        // One frame per visible character. The opening tag arrives with the first letter, and the
        // closing tag after the last letter gets no frame of its own.
        Assert.Equal(["<color=#FF0000>a", "<color=#FF0000>ab"], frames);
        Assert.Equal(HyphenRichTextAnimatedViewController.TokenType.Tag, HyphenRichTextAnimatedViewController.Tokenize("a<b>c")[1].Type);
        // A "<" that is never closed is ordinary text: three single-character tokens, with nothing
        // lost.
        Assert.Equal("a<b", string.Concat(HyphenRichTextAnimatedViewController.Tokenize("a<b").Select(t => t.Value)));
        Assert.Equal(3, HyphenRichTextAnimatedViewController.Tokenize("a<b").Count);
    }

    /// <summary>
    /// A hyphen goes in only when Latin letters, accented ones included, stand on both sides of the
    /// break; a space, digit or Chinese character prevents it. The hyphen isn't measured, so
    /// "abcd-" passes a limit of four, and neither are tags. These words start their line, so
    /// moving them down whole wouldn't help.
    /// </summary>
    [Theory]
    [InlineData("abcdef", "abcd-\nef")]
    [InlineData("abc def", "abc \ndef")]
    [InlineData("abc1def", "abc1\ndef")]
    [InlineData("abcd文", "abcd\n文")]
    [InlineData("étéçà", "étéç-\nà")]
    [InlineData("<b>abcd</b>ef", "<b>abcd</b>-\nef")]
    public void A_latin_word_cut_at_the_edge_gets_a_hyphen_and_other_breaks_do_not(string text, string typed)
    {
        // Four characters fit on a line.
        var last = HyphenRichTextAnimatedViewController.Frames(text, line => line.Length <= 4).Last();
        Assert.Equal(typed, last);
    }

    /// <summary>
    /// A split needs at least two letters before the hyphen and three after, otherwise the word
    /// moves down. "ab mouth" fills the eight characters and leaves "ful", so it splits; "abc mout"
    /// would leave just "hs". The last row fits exactly and doesn't break.
    /// </summary>
    [Theory]
    [InlineData("abcde the", "abcde \nthe")]          // never "th-e"
    [InlineData("abc mouths", "abc \nmouths")]        // never "mout-hs"
    [InlineData("abcdef ta", "abcdef \nta")]          // never "t-a"
    [InlineData("ab mouthful", "ab mouth-\nful")]     // enough letters on both sides
    [InlineData("ab <b>mouth</b>ful", "ab <b>mouth</b>-\nful")]
    [InlineData("abcdef t", "abcdef t")]
    public void A_word_moves_down_whole_rather_than_leave_a_letter_or_two_by_its_hyphen(string text, string typed)
    {
        // Eight characters fit on a line.
        var last = HyphenRichTextAnimatedViewController.Frames(text, line => line.Length <= 8).Last();
        Assert.Equal(typed, last);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_card_types_its_story_without_splitting_off_a_letter_or_two(int chapter)
    {
        var summary = ChapterSummaryViewController.Show(_world.Common, chapter);
        // Steps frame by frame until the card may be dismissed; the cap of 900 stops a stuck
        // animation from hanging the test.
        for (var i = 0; i < 900 && !summary.CanDismissView; i++) _world.Run();
        var lines = summary.View!.contentTxt!.text.Split('\n');

        // With a single line the loop below would check nothing and pass.
        Assert.True(lines.Length > 1, "the story should need more than one line");
        for (var i = 0; i + 1 < lines.Length; i++)
        {
            if (!lines[i].EndsWith('-')) continue;
            // Takes the part of the word before the break: the hyphen is dropped, then the text
            // after the last space is kept.
            var before = lines[i][..^1].Split(' ').Last();
            var after = new string(lines[i + 1].TakeWhile(HyphenRichTextAnimatedViewController.IsLatinLetter).ToArray());
            Assert.True(before.Length >= 2 && after.Length >= 3, $"\"{before}-{after}\" in: {string.Join(" | ", lines)}");
        }
    }

    [Fact]
    public void The_first_character_of_an_empty_line_never_gets_a_hyphen()
    {
        var frames = HyphenRichTextAnimatedViewController.Frames("ab", _ => false).ToList();
        // Even when nothing fits, a character is still written after a break, so typing always
        // moves forward. The first break has no letter before it and gets no hyphen; the second
        // does.
        Assert.Equal(["\na", "\na-\nb"], frames);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(12, false)]
    public void Only_the_first_six_chapters_have_a_talk(int chapter, bool talks) =>
        Assert.Equal(talks, Summary(chapter).HasTalkSound);

    [Fact]
    public void Texts_of_a_chapter_below_one_are_empty_and_logged()
    {
        var summary = Summary(0);
        Assert.Equal("", summary.GetChapterNameText());
        Assert.Equal("", summary.GetDateText());
        Assert.Equal("", summary.GetContentText());
        Assert.Contains(_world.Errors, e => e.Contains("GetDayText Error! ChapterIndex=0", StringComparison.Ordinal));
        Assert.Contains(_world.Errors, e => e.Contains("GetContentText Error! ChapterIndex=0", StringComparison.Ordinal));
        // Story text is the localised string with a tab in front, a character that the typing time
        // counts too.
        Assert.Equal("\t" + RuxaL10n.L10n.GetStr("Chapter3_Content", true), Summary(3).GetContentText());
    }

    [Fact]
    public void The_card_photographs_types_and_only_then_closes_on_a_tap()
    {
        StaffPreference.DeathToll = 0;
        OperationManager.Instance.ChapterDeathToll = 0;
        var summary = ChapterSummaryViewController.Show(_world.Common, 3);
        _world.Run(5);
        var view = summary.View!;

        Assert.NotNull(summary.CenterStrip);
        // The expected width repeats the truncating float multiplication and isn't a rounded
        // literal; the height is a fifth of 960.
        Assert.Equal(((int)(540 * 0.9f), 192), (summary.CenterStrip!.Width, summary.CenterStrip.Height));
        Assert.Equal("Chapter 3", view.chapterTitleTxt!.text);
        Assert.Equal("0", view.deceasedTxt!.text);

        _world.Run(150); // the page slides in and the date starts typing
        Assert.False(summary.CanDismissView);
        Assert.True(summary.Typewriter!.IsTyping);
        // A tap while the text is still typing must be ignored, so the card has to be alive two
        // frames later.
        _world.Tap(view.maskButton!.Owner.RectTransform!);
        _world.Run(2);
        Assert.True(summary.IsAlive);

        for (var i = 0; i < 600 && !summary.CanDismissView; i++) _world.Run();
        Assert.True(summary.CanDismissView);
        // Typing inserts line breaks and hyphens of its own, so both are removed from the two
        // sides; what remains must match exactly.
        Assert.Equal(summary.GetContentText().Replace("\n", "").Replace("-", ""), view.contentTxt!.text.Replace("\n", "").Replace("-", ""));
        Assert.Equal(1f, view.tapCanvasGroup!.Alpha, 3);

        // The same tap that was ignored earlier now closes the card, and Settle lets the closing
        // finish before the check.
        _world.Tap(view.maskButton.Owner.RectTransform!);
        _world.Settle();
        Assert.False(summary.IsAlive);
    }
}
