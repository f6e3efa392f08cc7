/*
 * Exercises BetterRichText by setting text on the widget and reading what its inner Label holds
 * and how that is laid out. The two can differ: text gives back the source, while Label.Value is
 * what is drawn at the moment, with link tags removed or typing only partly done. Time moves only
 * when a test steps the host, so typing can be checked at exact moments. Link tests go through
 * Tap, which finds a glyph in the finished layout and presses its middle on the screen.
 */
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>The rich-text label: typing timing on unscaled time, skipping, shaping, keys and fitting the font size.</summary>
public sealed class BetterRichTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();

    public void Dispose()
    {
        // Resolve is static and would otherwise keep one test's lookup for the next.
        InlineSprites.Resolve = null;
        _host.Dispose();
    }

    private BetterRichText Label(float w = 300, float h = 40) =>
        WidgetTestKit.Rect(_canvas.Transform, "Label", 0, 0, w, h).Owner.AddComponent<BetterRichText>();

    [Fact]
    public void A_sprite_tag_is_laid_out_as_one_picture_of_its_number_not_as_letters()
    {
        var diamond = Sprite.Placeholder("Image/PropIcon/ic_diamond");
        // Only number 3 has a picture, so 9 exercises the case of a missing one.
        InlineSprites.Resolve = id => id == 3 ? diamond : null;
        var label = Label();
        label.text = "Pay 5 <sprite=3> now <sprite=9>";
        _host.Step();

        Assert.Equal("Pay 5 <sprite=3> now <sprite=9>", label.text);
        var glyphs = label.Label.Layout.Glyphs;
        Assert.DoesNotContain(glyphs, g => g.Codepoint == '<');
        // A whole tag becomes a single glyph whose code point carries the sprite number, and
        // IndexOf reads the number back.
        var icons = glyphs.Where(g => InlineSprites.IsSprite(g.Codepoint)).ToList();
        Assert.Equal([3, 9], icons.Select(g => InlineSprites.IndexOf(g.Codepoint)));
        Assert.Same(diamond, InlineSprites.SpriteFor(icons[0].Codepoint));
        // A number without a picture keeps its room and draws nothing.
        Assert.Null(InlineSprites.SpriteFor(icons[1].Codepoint));
    }

    /// <summary>
    /// The second case leaves "abcd", 4 x 0.1 = 0.4. Tag names match in any case, so the third
    /// leaves "ab", 2 x 0.5 = 1. A size tag is counted letter by letter: 9 + 2 + 7 = 18 characters,
    /// 1.8 seconds. Empty and null texts both take no time.
    /// </summary>
    [Theory]
    [InlineData("abcd", 0.1f, 0.4f)]
    [InlineData("<color=#FF0000>ab</color><b>c</b><i>d</i>", 0.1f, 0.4f)]
    [InlineData("<COLOR=red>ab</COLOR>", 0.5f, 1f)]
    [InlineData("<size=20>ab</size>", 0.1f, 1.8f)] // only colour, bold and italic tags are left out
    [InlineData("", 0.1f, 0f)]
    [InlineData(null, 0.1f, 0f)]
    public void The_typing_time_is_the_length_without_colour_bold_and_italic_tags_times_the_time_per_character(string? text, float perChar, float expected) =>
        Assert.Equal(expected, BetterRichText.GetTextAnimDuration(text, perChar), 4);

    [Fact]
    public void Typing_empties_the_label_and_types_it_on_unscaled_time()
    {
        var label = Label();
        label.text = "old";
        Time.TimeScale = 0f; // a paused game still types its dialogue
        try
        {
            var duration = label.SetTextWithAnim("<b>Hello</b> you", 0.1f);
            // "Hello you" has 9 visible characters, and 9 x 0.1 = 0.9.
            Assert.Equal(0.9f, duration, 4);
            Assert.Equal("", label.Label.Value);
            Assert.Equal("<b>Hello</b> you", label.text);
            Assert.True(label.IsTextAnimating);

            // Elapsed time divided by 0.1 gives the characters shown: 3 after 0.3 seconds, 6 after
            // 0.65, and everything after 0.95, which is past the 0.9 total. The partial values are
            // stripped before comparing, so the test does not depend on how tags are kept in a
            // half-typed text.
            _host.Step(0.3);
            Assert.Equal("Hel", RichText.Strip(label.Label.Value));
            _host.Step(0.35);
            Assert.Equal("Hello ", RichText.Strip(label.Label.Value));
            _host.Step(0.3);
            Assert.Equal("<b>Hello</b> you", label.Label.Value);
            Assert.False(label.IsTextAnimating);
        }
        finally
        {
            // Put back even when an assertion fails, so that no stopped clock is left behind.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Skipping_shows_the_whole_text_at_once_and_stops_the_typing()
    {
        var label = Label();
        label.SetTextWithAnim("Stay close to the fire.", 0.05f);
        // At 0.05 seconds each, about 4 of the 23 characters are out by now, so the skip really
        // happens in the middle of typing.
        _host.Step(0.2);
        label.SkipTextAnim();
        Assert.Equal("Stay close to the fire.", label.Label.Value);
        Assert.False(label.IsTextAnimating);
        // Typing that was still running would write a partial text over the full one in this
        // frame.
        _host.Step(0.1);
        Assert.Equal("Stay close to the fire.", label.Label.Value);
    }

    [Fact]
    public void Setting_a_text_while_typing_stops_the_typing()
    {
        var label = Label();
        label.SetTextWithAnim("A long line of dialogue", 0.1f);
        _host.Step(0.2);
        label.text = "Done";
        // Long enough for a leftover typing run to overwrite "Done".
        _host.RunFrames(10);
        Assert.Equal("Done", label.Label.Value);
    }

    [Fact]
    public void Typing_with_no_time_per_character_shows_the_text_at_once()
    {
        var label = Label();
        // The text is there without a single host step, and the returned duration is zero.
        Assert.Equal(0f, label.SetTextWithAnim("Now", 0f));
        Assert.Equal("Now", label.Label.Value);
        Assert.False(label.IsTextAnimating);
    }

    [Fact]
    public void A_right_to_left_text_reaches_the_label_as_written_and_its_layout_puts_the_first_letter_on_the_right()
    {
        var label = Label();
        label.text = "\u0645\u0631\u062D\u0628\u0627";
        Assert.Equal("\u0645\u0631\u062D\u0628\u0627", label.Label.Value);
        Assert.Equal(label.Label.Value, label.text);
        var glyphs = label.Label.Layout.Glyphs;
        // The string stays in reading order; only the layout places it from right to left. The
        // letter at index 0 must therefore have the largest X of all the glyphs.
        Assert.Equal(glyphs.Max(g => g.X), glyphs.Single(g => g.Index == 0).X);
    }

    [Fact]
    public void A_key_without_a_text_shows_the_key_itself()
    {
        var label = Label();
        label.SetTextByKey("ui_common_missing_key");
        Assert.Equal("ui_common_missing_key", label.text);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_at_which_the_text_fits_and_follows_the_rectangle()
    {
        var label = Label(w: 100, h: 20);
        label.Label.Wrap = false;
        label.FontSizeMin = 8;
        label.FontSizeMax = 30;
        label.AutoSize = true;
        label.text = "Firewood";

        var size = label.FontSize;
        Assert.InRange(size, 8, 30);
        Assert.True(label.Label.GetPreferredSize().X <= 100.01f);
        // One size up must overflow in width or height; together with the check above this proves
        // that the chosen size is the largest that fits. The chosen size is then put back before
        // the rectangle changes.
        label.Label.FontSize = size + 1;
        Assert.True(label.Label.GetPreferredSize().X > 100f || label.Label.GetPreferredSize().Y > 20f);
        label.Label.FontSize = size;

        label.Transform.As<RectTransform>().SizeDelta = new(400, 40);
        _host.Step();
        Assert.True(label.FontSize > size);

        label.text = string.Concat(Enumerable.Repeat("Firewood ", 40)); // too long for any size
        // Nothing fits 360 characters here, so the size stops at FontSizeMin rather than going
        // below it.
        Assert.Equal(8f, label.FontSize);
    }

    [Fact]
    public void Auto_size_shrinks_a_wrapped_word_until_it_stays_on_one_line_rather_than_splitting_it()
    {
        // Tall enough for the word split over two lines at the largest size: only a whole word counts as fitting.
        var label = Label(w: 60, h: 200);
        label.FontSizeMin = 6;
        label.FontSizeMax = 30;
        label.AutoSize = true;
        label.text = "Geschichte";
        _host.Step();

        Assert.Equal(1, label.LineCount);
        Assert.False(label.Label.Layout.BrokeWord);
        Assert.True(label.Label.GetPreferredSize().X <= 60.01f);

        // Two words may still take two lines at a larger size.
        label.text = "Hol ab";
        // Only an unbroken word is demanded here; the line count is left open, since a break at
        // the space is allowed.
        _host.Step();
        Assert.False(label.Label.Layout.BrokeWord);
    }

    // A katakana word, a katakana word with its kanji and a Korean word shrink like a Latin one rather than split.
    [Theory]
    [InlineData("ウィンドウサイズ")]
    [InlineData("ログイン報酬")]
    [InlineData("바뀝니다")]
    public void Auto_size_shrinks_a_japanese_or_korean_word_rather_than_splitting_it(string word)
    {
        // The box is 200 high, so a split word would fit by height. A single line shows that the
        // size went down because of the width.
        var label = Label(w: 60, h: 200);
        label.FontSizeMin = 6;
        label.FontSizeMax = 30;
        label.AutoSize = true;
        label.text = word;
        _host.Step();

        Assert.Equal(1, label.LineCount);
        Assert.False(label.Label.Layout.BrokeWord);
    }

    [Fact]
    public void Alpha_keeps_the_colour()
    {
        var label = Label();
        label.Color = new Color(1, 0.5f, 0);
        // Replaces only the fourth component; red, green and blue stay at 1, 0.5 and 0.
        label.Alpha = 0.25f;
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), label.Color);
    }

    /// <summary>
    /// Covers an id in double quotes, a bare id and one in single quotes. Only link tags leave the
    /// drawn text, so colour and bold stay, and a link that is never closed runs to the end of the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Read the <link=\"https://example.org/terms\">terms</link> first.", "https://example.org/terms", "terms", "Read the terms first.")]
    [InlineData("<color=#328ADD><link=policy>privacy policy</link></color> applies", "policy", "privacy policy", "<color=#328ADD>privacy policy</color> applies")]
    [InlineData("<b>Bold</b> then <link='x'>open to the end", "x", "open to the end", "<b>Bold</b> then open to the end")]
    public void Link_tags_are_taken_out_and_a_tap_on_the_link_reports_its_id_and_visible_text(string source, string id, string linkText, string drawn)
    {
        var label = Label(400, 40);
        // Switched off beforehand, so the taps below arrive only if having a link action makes the
        // label take them.
        label.Label.RaycastTarget = false;
        var taps = new List<(string, string)>();
        label.text = source;
        label.OnClickLink = (i, t) => taps.Add((i, t));
        _host.Step();

        Assert.Equal(drawn, label.Label.Value);
        Assert.Equal(1, label.LinkCount);
        var visible = RichText.Strip(drawn);
        Tap(label, visible.IndexOf(linkText, StringComparison.Ordinal) + 1);
        // In the third case the link reaches the end, so the plain letter is taken from the start
        // (index 1, in "Bold"); in the others it is the last but one character, after the link.
        // The single entry in taps proves that this press reported nothing.
        Tap(label, linkText.EndsWith("end", StringComparison.Ordinal) ? 1 : visible.Length - 2); // a plain letter
        Assert.Equal([(id, linkText)], taps);
    }

    [Fact]
    public void Without_a_link_action_taps_pass_through_to_what_is_behind()
    {
        var behind = WidgetTestKit.Rect(_canvas.Transform, "Behind", 0, 0, 300, 40);
        behind.Fill(Color.White);
        var button = behind.Owner.AddComponent<BetterButton>();
        var clicks = 0;
        button.onClick = () => clicks++;
        var label = Label();
        label.Label.RaycastTarget = false;
        label.text = "See <link=a>the rules</link>";
        var taps = 0;
        label.OnClickLink = (_, _) => taps++;
        // Removing the action has to undo what setting it did: RaycastTarget is false again at the
        // end.
        label.OnClickLink = null;
        _host.Step();

        // Index 6 of "See the rules" is the e of "the", inside the link, so even a press on the
        // link itself goes to the button behind.
        Tap(label, 6);
        Assert.Equal((0, 1), (taps, clicks));
        Assert.False(label.Label.RaycastTarget);
    }

    /// <summary>
    /// A closing tag with nothing open and an opening tag without its "&gt;" are not links; they
    /// stay in the drawn value as ordinary letters.
    /// </summary>
    [Theory]
    [InlineData("no links here")]
    [InlineData("</link> with nothing open")]
    [InlineData("<link=a broken tag")]
    public void A_text_without_a_link_keeps_its_letters_and_a_tap_reports_nothing(string source)
    {
        var label = Label();
        label.text = source;
        label.OnClickLink = (_, _) => Assert.Fail("no link was tapped");
        _host.Step();

        Assert.Equal((0, source), (label.LinkCount, label.Label.Value));
        Tap(label, 2);
    }

    /// <summary>Taps the middle of the visible character at <paramref name="index"/>.</summary>
    private void Tap(BetterRichText label, int index)
    {
        // Index counts visible characters, without tags. The layout is read as it stands, so step
        // the host after changing the text; First throws if no glyph has the index. The glyph's
        // middle then goes from layout to label, canvas and screen coordinates.
        var layout = label.Label.Layout;
        var glyph = layout.Glyphs.First(g => g.Index == index);
        var line = layout.Lines[glyph.Line];
        var local = label.Label.LayoutToLocal(glyph.X + glyph.Advance / 2, line.Top + line.Height / 2);
        var screen = WidgetTestKit.Screen(((RectTransform)label.Transform).LocalToCanvas(local));
        _host.Tap(screen.X, screen.Y);
    }
}

/// <summary>
/// A plain cast for use in call chains: a transform of another type throws InvalidCastException.
/// The page layout tests use it as well.
/// </summary>
internal static class TransformCast
{
    public static T As<T>(this Transform t) where T : Transform => (T)t;
}
