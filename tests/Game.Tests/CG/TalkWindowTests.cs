/*
 * Drives the talk window on a simulated screen and checks what a player would see and when. Each
 * test shows a window through TalkWindowController.Show with lines built by Lines, advances
 * simulated time with Run, then reads the window's sentence index, text, layout or IsAlive.
 * Automatic play is a static preference, so a test whose result depends on it sets it before Show.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.CG;

/// <summary>The talk window the cutscene and the tutorial share: line timing with automatic play, taps, skip and an empty talk.</summary>
public sealed class TalkWindowTests : IDisposable
{
    private const double Frame = 0.05;

    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Rounds rather than truncates: a quotient such as 0.3 / 0.05 can land just under a whole
    /// number, and a plain cast would then lose a frame.
    /// </summary>
    private void Run(double seconds) => _world.Host.RunFrames((int)Math.Round(seconds / Frame), Frame);

    private static List<TalkSentence> Lines(params string[] texts) => texts.Select(t => new TalkSentence(Actor.Lucifer, () => t)).ToList();

    // Visible characters of a line, seconds it is typed plus seconds it then stays, with automatic play.
    [Theory]
    [InlineData(30, 13.0)]
    [InlineData(150, 30.0)]
    public void With_automatic_play_a_line_is_typed_at_ten_characters_a_second_then_stays_at_least_ten_seconds(int length, double total)
    {
        // The colour tags must not count as typed. For 30 letters, 3 seconds of typing and 10 of
        // staying give 13; counting the 23 tag characters would add 2.3 seconds and miss the
        // window below. For 150 letters typing takes 15 seconds and the line stays another 15, so
        // ten is only the least stay.
        OperationPreference.TalkWindowAutoplayDialogue = true;
        var window = TalkWindowController.Show(_world.Common, Lines("<color=#FFB547>" + new string('a', length) + "</color>", "next"));

        // Brackets the change within 0.3 seconds on either side: at 12.7 seconds the first line
        // must still show, at 13.3 the second.
        Run(total - 0.3);
        Assert.Equal(0, window.CurrentSentenceIndex);
        Run(0.6);
        Assert.Equal(1, window.CurrentSentenceIndex);
    }

    [Fact]
    public void A_talk_keeps_two_thirds_of_a_portrait_screen_in_sight_and_draws_the_speaker_whole_over_its_panel()
    {
        OperationPreference.TalkWindowAutoplayDialogue = false;
        var window = TalkWindowController.Show(_world.Common, Lines("one"));
        Run(1.0);
        var talk = window.View!.talkView!;
        var screen = ((Engine.RectTransform)_world.Common).CanvasRect;
        var panel = talk.Owner.Transform.Find("Panel")!;
        // Single fails unless exactly one of the two speaker frames is active, so a talk showing
        // both sides or neither stops here.
        var speaker = new[] { talk.leftOpenSpeakerIcon!, talk.rightOpenSpeakerIcon! }.Select(i => i.Owner.Transform.Parent!).Single(p => p.Owner.ActiveInHierarchy);
        var (panelRect, frame) = (((Engine.RectTransform)panel).CanvasRect, ((Engine.RectTransform)speaker).CanvasRect);

        // Y and YMax are compared both ways, so the span covering panel and portrait comes out
        // right whichever edge is the larger.
        var top = MathF.Min(MathF.Min(panelRect.Y, panelRect.YMax), MathF.Min(frame.Y, frame.YMax));
        var bottom = MathF.Max(MathF.Max(panelRect.Y, panelRect.YMax), MathF.Max(frame.Y, frame.YMax));
        Assert.True(bottom - top <= screen.Height / 3f, $"the talk stands {bottom - top} of {screen.Height} high");
        Assert.True(frame.X >= screen.X && frame.XMax <= screen.XMax && frame.Y >= screen.Y && frame.YMax <= screen.YMax, $"the speaker's frame {frame} leaves the screen {screen}");
        // Drawn after the panel: no part of the face is under it.
        Assert.True(speaker.GetSiblingIndex() > panel.GetSiblingIndex(), "the panel is drawn over the speaker");
    }

    [Fact]
    public void Without_automatic_play_the_line_shows_whole_and_each_tap_moves_on_until_the_window_closes()
    {
        OperationPreference.TalkWindowAutoplayDialogue = false;
        var window = TalkWindowController.Show(_world.Common, Lines("one", "two"));
        Run(0.5);
        var talk = window.View!.talkView!;
        Assert.Equal("one", talk.content!.text);

        // The text is read with no frame run in between, so a tap has to change the line at once;
        // only the closing is given time.
        talk.nextBtn!.onClick!();
        Assert.Equal("two", talk.content.text);
        talk.nextBtn.onClick!();
        Run(1.0);
        Assert.False(window.IsAlive);
    }

    [Fact]
    public void The_skip_button_closes_the_window_whatever_line_shows_and_an_empty_talk_closes_at_once()
    {
        // Three lines, skipped on an early one, so the window cannot have closed by running out of
        // lines.
        var window = TalkWindowController.Show(_world.Common, Lines("one", "two", "three"));
        Run(0.5);
        window.View!.skipBtn!.onClick!();
        Run(1.0);
        Assert.False(window.IsAlive);

        var empty = TalkWindowController.Show(_world.Common, []);
        Run(1.0);
        Assert.False(empty.IsAlive);
        Assert.Empty(_world.Errors);
    }
}
