/*
 * Checks text layout under both reading directions by looking at where the laid-out lines sit,
 * without drawing anything. The tests make plain or rich labels, change the direction and step the
 * host, then ask SideOf which edge the lines hang from. Direction comes from a static callback
 * that reads a field of the test, so a change has three parts in order: set the field, announce
 * it, run a frame. The last test goes further and taps a link at its mirrored place.
 */
using Engine;

namespace RuxaUI.Tests.Widgets;

/// <summary>
/// Texts read right to left: a left or right alignment means start or end, so under a right-to-left
/// direction the lines hang from the other edge; centred texts and texts kept absolute stay.
/// </summary>
public sealed class RightToLeftTextTests : IDisposable
{
    private const float Width = 300;
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();
    private bool _rtl;

    /// <summary>
    /// The callback reads the field when it is called, so changing the field later changes the
    /// answer without installing a new callback.
    /// </summary>
    public RightToLeftTextTests() => BetterLayout.IsRightToLeftLayout = () => _rtl;

    public void Dispose()
    {
        BetterLayout.IsRightToLeftLayout = null;
        _host.Dispose();
    }

    public enum Side { Left, Centre, Right }

    private Text PlainLabel(string value, TextAnchor alignment, float h = 40)
    {
        var text = WidgetTestKit.Rect(_canvas.Transform, "Plain", 0, 0, Width, h).Owner.AddComponent<Text>();
        text.Value = value;
        text.Alignment = alignment;
        return text;
    }

    private BetterRichText RichLabel(string value, TextAnchor alignment, float h = 40)
    {
        var label = WidgetTestKit.Rect(_canvas.Transform, "Rich", 0, 0, Width, h).Owner.AddComponent<BetterRichText>();
        label.Label.Alignment = alignment;
        label.text = value;
        return label;
    }

    /// <summary>
    /// Changes the direction for texts that already exist. The field is set before the announcement
    /// because the callback reads it, and the frame lets the layout catch up before a test looks at
    /// it.
    /// </summary>
    private void Switch(bool rightToLeft)
    {
        _rtl = rightToLeft;
        BetterLayout.OnLayoutDirectionChanged();
        _host.Step();
    }

    /// <summary>The edge every line of the text hangs from; fails when the lines do not agree.</summary>
    private static Side SideOf(Text text)
    {
        var lines = text.Layout.Lines;
        Assert.NotEmpty(lines);
        var sides = lines.Select(l =>
        {
            // A line that nearly fills the box touches both edges and would be reported as left,
            // so lines must leave at least 20 units free.
            Assert.True(l.Width < Width - 20, $"a line of {l.Width} is too wide to tell its side");
            if (Math.Abs(l.X) < 0.01f) return Side.Left;
            if (Math.Abs(l.X + l.Width - Width) < 0.01f) return Side.Right;
            Assert.Equal((Width - l.Width) / 2, l.X, 2);
            return Side.Centre;
        }).Distinct().ToList();
        // Lines that hang from different edges leave more than one side in the list and fail here.
        return Assert.Single(sides);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, Side.Left)]
    [InlineData(TextAnchor.MiddleRight, false, Side.Right)]
    [InlineData(TextAnchor.LowerCenter, false, Side.Centre)]
    [InlineData(TextAnchor.UpperLeft, true, Side.Right)]
    [InlineData(TextAnchor.MiddleLeft, true, Side.Right)]
    [InlineData(TextAnchor.LowerLeft, true, Side.Right)]
    [InlineData(TextAnchor.UpperRight, true, Side.Left)]
    [InlineData(TextAnchor.MiddleRight, true, Side.Left)]
    [InlineData(TextAnchor.UpperCenter, true, Side.Centre)]
    [InlineData(TextAnchor.MiddleCenter, true, Side.Centre)]
    public void Left_and_right_alignments_swap_sides_right_to_left_and_centred_ones_stay(TextAnchor alignment, bool rightToLeft, Side expected)
    {
        // The direction is set before the labels exist, so this covers texts made under it; live
        // switching is tested separately.
        _rtl = rightToLeft;
        BetterLayout.OnLayoutDirectionChanged();
        var plain = PlainLabel("Wood 12", alignment);
        var rich = RichLabel("Wood <b>12</b>", alignment);
        _host.Step();

        Assert.Equal(expected, SideOf(plain));
        Assert.Equal(expected, SideOf(rich.Label));
        // The row stays where the alignment puts it: mirroring is left and right only.
        var row = (int)alignment / 3;
        var top = plain.Layout.Lines[0].Top;
        // The row number relies on the alignments being numbered three to a row, left to right:
        // MiddleRight is 5, and 5 / 3 gives row 1. The limits fit one line in a box 40 high, near
        // 0 for the upper row, around 10 for the middle and lower still for the last.
        Assert.True(row switch { 0 => top < 1, 1 => top is > 5 and < 15, _ => top > 15 }, $"row {row} drew its line at {top}");
        Assert.Equal(alignment, plain.Alignment); // what the view set is kept; only the drawing mirrors
    }

    [Fact]
    public void A_live_arabic_paragraph_moves_to_the_right_edge_on_the_switch_and_back_on_the_switch_back()
    {
        var label = RichLabel("\u0645\u0631\u062D\u0628\u0627 \u0628\u0643 \u0641\u064A \u0627\u0644\u0645\u062E\u064A\u0645 \u062D\u064A\u062B \u0627\u0644\u0646\u0627\u0631 \u062A\u0628\u0642\u0649 \u0645\u0634\u062A\u0639\u0644\u0629 \u0637\u0648\u0627\u0644 \u0627\u0644\u0644\u064A\u0644",
            TextAnchor.UpperLeft, h: 200);
        label.Label.Wrap = true;
        label.FontSize = 20;
        ((RectTransform)label.Transform).SizeDelta = new(160, 200);
        _host.Step();
        // With a single line the checks below would say nothing about wrapped lines.
        Assert.True(label.LineCount >= 2, "the paragraph wraps");
        Assert.All(label.Label.Layout.Lines, l => Assert.Equal(0, l.X, 2));

        Switch(rightToLeft: true);
        // The box was narrowed to 160, so SideOf, which measures against 300, cannot be used; the
        // right end of a line is compared with 160 directly.
        Assert.All(label.Label.Layout.Lines, l => Assert.Equal(160, l.X + l.Width, 2));
        // The letters must move with their lines and stay inside the box, not just the line
        // positions.
        Assert.All(label.Label.Layout.Glyphs, g => Assert.InRange(g.X, 0, 160));

        Switch(rightToLeft: false);
        Assert.All(label.Label.Layout.Lines, l => Assert.Equal(0, l.X, 2));
    }

    [Fact]
    public void A_text_made_after_the_switch_starts_mirrored_and_one_that_sets_its_alignment_later_follows_too()
    {
        Switch(rightToLeft: true);
        // Starts centred, where mirroring shows no effect. When the alignment becomes left
        // afterwards, no direction change is announced, so the text has to know the current
        // direction by itself.
        var later = PlainLabel("Stone", TextAnchor.MiddleCenter);
        _host.Step();
        Assert.Equal(Side.Centre, SideOf(later));

        later.Alignment = TextAnchor.MiddleLeft;
        _host.Step();
        Assert.Equal(Side.Right, SideOf(later));
    }

    [Fact]
    public void A_text_kept_absolute_stays_on_its_side_and_follows_the_direction_again_once_released()
    {
        var number = PlainLabel("1 250", TextAnchor.MiddleLeft);
        number.MirrorWhenRightToLeft = false;
        var words = RichLabel("Food", TextAnchor.MiddleRight);
        words.Label.MirrorWhenRightToLeft = false;
        Switch(rightToLeft: true);

        Assert.Equal(Side.Left, SideOf(number));
        Assert.Equal(Side.Right, SideOf(words.Label));

        // Releasing the text is enough to mirror it at the next frame, without a new announcement.
        // The other label also reads right, but because it is still kept where its alignment put
        // it.
        number.MirrorWhenRightToLeft = true;
        _host.Step();
        Assert.Equal(Side.Right, SideOf(number));
        Assert.Equal(Side.Right, SideOf(words.Label));

        Switch(rightToLeft: false);
        Assert.Equal(Side.Left, SideOf(number));
    }

    [Fact]
    public void A_link_is_tapped_where_the_mirrored_line_draws_it()
    {
        Switch(rightToLeft: true);
        var label = RichLabel("Read the <link=terms>terms</link>", TextAnchor.MiddleLeft);
        // The label itself takes no raycasts, and the link still has to receive the tap.
        label.Label.RaycastTarget = false;
        var taps = new List<string>();
        label.OnClickLink = (id, _) => taps.Add(id);
        _host.Step();

        var layout = label.Label.Layout;
        // Glyph indexes count the text without its tags. "Read the " has 9 characters, so index 10
        // is the second letter of the link.
        var glyph = layout.Glyphs.First(g => g.Index == "Read the ".Length + 1);
        Assert.True(glyph.X > Width / 2, "the link sits on the right half");
        var line = layout.Lines[glyph.Line];
        TapAt(label, glyph.X + glyph.Advance / 2, line.Top + line.Height / 2);
        TapAt(label, 20, line.Top + line.Height / 2); // where the line began before the switch: empty now
        // One entry proves both halves: the tap on the drawn link arrived and the tap on the empty
        // left side did not.
        Assert.Equal(["terms"], taps);
    }

    /// <summary>
    /// Takes a point in layout units, with y counted down from the top, through the label's local
    /// space and the canvas to the screen, and taps there.
    /// </summary>
    private void TapAt(BetterRichText label, float x, float yDown)
    {
        var local = label.Label.LayoutToLocal(x, yDown);
        var screen = WidgetTestKit.Screen(((RectTransform)label.Transform).LocalToCanvas(local));
        _host.Tap(screen.X, screen.Y);
    }
}
