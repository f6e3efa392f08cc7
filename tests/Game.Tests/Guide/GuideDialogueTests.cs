/*
 * Opens captions and highlights in a simulated screen world, moves it on frame by frame, and
 * checks the state after each stretch. A test shows a caption through the director, looks the
 * window up, then runs frames or taps its buttons. Sentences carry their text as a function, so a
 * counter raised inside that function tells when, or whether, a later line was started. The
 * autopilot tests use the same world but leave the tapping to the pilot.
 */
using Engine;
using Game.Common;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The caption window and its typewriter lines: timings on real time, sides by speaker, next and skip.</summary>
public sealed class GuideDialogueTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    private readonly GuideUIDirector _director = new();

    public void Dispose()
    {
        // The time scale is static and the typing theory sets it to 0; left there, the next test
        // would start in a paused game.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    /// <summary>
    /// Looked up anew on each read, so it finds only a window that is open. Tests that close the
    /// window keep it in a local first, to ask for IsAlive afterwards.
    /// </summary>
    private static GuideDialogueWindowController Window =>
        UIManager.Instance.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag)!;

    /// <summary>
    /// Sixty frames make a second; rounding keeps a float product just under a whole number from
    /// losing a frame, so 2.8 s gives 168.
    /// </summary>
    private void RunSeconds(float seconds) => _world.Run((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// The rows fix 0.1 s of typing per visible character, and a wait that is the longer of 20 s
    /// and the typing time: 30 characters give 3 and 20, 250 give 25 and 25.
    /// </summary>
    [Theory]
    [InlineData(30, false, 3f, 20f)]
    [InlineData(250, false, 25f, 25f)]
    [InlineData(30, true, 3f, 20f)]
    public void A_line_types_by_its_visible_characters_and_waits_at_least_twenty_seconds(int visible, bool tagged, float typing, float wait)
    {
        // A paused game: the typing and the wait run on real time all the same.
        Time.TimeScale = 0f;
        var text = new string('a', visible);
        // With its tags the 30-character text is 67 characters long and would type for 6.7 s; the
        // expected 3 s holds only if tags are not counted.
        if (tagged) text = "<color=#FFCC00><b>" + text[..10] + "</b></color><i>" + text[10..] + "</i>";
        var ended = 0;
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Lucifer, () => text), new TalkSentence(Actor.Lucifer, () => { ended++; return "next"; })]);
        var line = Window.CurrentLine!;

        Assert.Equal(typing, line.TimeLeft, 3);
        Assert.Equal(wait, line.WaitTime, 3);
        // Each check stands 0.2 s to one side of a change. In the first row they fall at 2.8 s and
        // 3.2 s, then at 22.8 s and 23.2 s, so the wait is counted from the end of the typing.
        RunSeconds(typing - 0.2f);
        Assert.True(line.IsTyping);
        Assert.True(line.content!.IsTextAnimating);
        RunSeconds(0.4f);
        Assert.True(line.IsWaiting);
        Assert.False(line.content.IsTextAnimating);
        RunSeconds(wait - 0.4f);
        Assert.Equal(0, ended);
        RunSeconds(0.4f);
        Assert.Equal(1, ended);
        Assert.Equal(1, Window.CurrentSentenceIndex);
    }

    [Fact]
    public void Speakers_A_A_B_stand_right_right_left_and_each_new_line_takes_the_place_of_the_one_before()
    {
        _director.ShowGuideCaptionDialogView([
            new TalkSentence(Actor.Bob, () => "Morning."),
            new TalkSentence(Actor.Bob, () => "Coffee's cold."),
            new TalkSentence(Actor.Joey, () => "It always is."),
        ]);
        var window = Window;
        var root = window.View!.dialogRoot!;
        for (var i = 0; i < 2; i++)
        {
            // Two clicks end a line: the first comes during typing and completes the text, the
            // second moves on. The frames between let each click take effect.
            _world.Run(2);
            window.OnClickNextBtn();
            _world.Run(2);
            window.OnClickNextBtn();
            _world.Run(2);
            Assert.Same(window.CurrentLine, root.Items()[0]);
        }

        // Sides keeps an entry for each sentence shown, even after its box has left the stack.
        Assert.Equal([GuideDialogueWindowController.TalkSide.Right, GuideDialogueWindowController.TalkSide.Right, GuideDialogueWindowController.TalkSide.Left], window.Sides);
        // One box at a time: the lines said before have left the stack.
        Assert.Single(root.Items());
        Assert.True(window.CurrentLine!.IsLeft);
        Assert.Equal("Joey", window.CurrentLine.speakerName!.text);
    }

    [Fact]
    public void A_tap_during_typing_completes_the_text_at_the_next_frame_and_a_later_tap_ends_the_line()
    {
        var ended = 0;
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Ashley, () => "The north wall needs timber."), new TalkSentence(Actor.Ashley, () => { ended++; return "Now."; })]);
        var window = Window;
        var line = window.CurrentLine!;
        _world.Run(3);
        Assert.True(line.IsTyping);

        // Three frames in, the 28 characters are far from typed (2.8 s), so this tap can only
        // complete the text.
        _world.Tap(window.View!.nextBtn!.Owner.RectTransform!);
        Assert.True(line.IsWaiting);
        Assert.False(line.content!.IsTextAnimating);
        Assert.Equal("The north wall needs timber.", line.content.Label.Value);
        Assert.Equal(0, ended);

        _world.Tap(window.View.nextBtn.Owner.RectTransform!);
        Assert.Equal(1, ended);
        Assert.NotSame(line, window.CurrentLine);
    }

    [Fact]
    public void A_quick_skip_during_typing_ends_the_line_at_the_next_frame_with_its_callback_first()
    {
        var host = new SceneObject("LineHost", ui: true, _world.Common);
        var line = GuideTemplates.Line(host.Transform, left: false);
        bool? typingAtEnd = null;
        // The callback samples the animation as it runs: null means it has not run yet, true that
        // it ran before the text was completed.
        line.Init(new TalkSentence(Actor.Celia, () => "Hold the gate until dawn."), () => typingAtEnd = line.content!.IsTextAnimating);
        _world.Run(2);
        line.OnClickNext(true);
        Assert.Null(typingAtEnd);
        _world.Run();
        Assert.True(typingAtEnd);
        Assert.Equal("Hold the gate until dawn.", line.content!.Label.Value);
        Assert.Equal("Celia", line.speakerName!.text);
    }

    [Fact]
    public void The_skip_button_closes_the_window_and_no_line_end_runs()
    {
        var later = 0;
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Bob, () => "One."), new TalkSentence(Actor.Bob, () => { later++; return "Two."; })]);
        var window = Window;
        _world.Run(5);
        _world.Tap(window.View!.skipBtn!.Owner.RectTransform!);
        // Left alone, "One." would end after 0.4 s of typing and 20 s of waiting, so 30 s would
        // have reached the second line.
        RunSeconds(30f);

        Assert.False(window.IsAlive);
        Assert.False(_director.IsGuideCaptionDialogViewExist());
        Assert.Equal(0, later);
    }

    [Fact]
    public void A_second_caption_while_one_is_open_is_dropped_and_an_empty_list_closes_at_once()
    {
        var second = 0;
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Bob, () => "One.")]);
        var first = Window;
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Joey, () => { second++; return "Other."; })]);
        Assert.Same(first, Window);
        Assert.Equal(0, second);

        // The first caption has to be gone by now, or the empty list would be dropped like the
        // second caption and never be tried.
        first.ForceDismissView();
        _world.Run(2);
        _director.ShowGuideCaptionDialogView([]);
        _world.Run(2);
        Assert.False(_director.IsGuideCaptionDialogViewExist());
    }

    [Fact]
    public void The_back_key_closes_the_caption_only_while_the_tutorial_lets_the_screens_be_used()
    {
        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Bob, () => "One.")]);
        var window = Window;
        Game.Guide.GuideStepManager.Instance.CanInteractionUI = false;
        _world.Escape();
        _world.Run(5);
        Assert.True(window.IsAlive);

        Game.Guide.GuideStepManager.Instance.CanInteractionUI = true;
        _world.Escape();
        _world.Run(5);
        Assert.False(window.IsAlive);
    }
}

/// <summary>The test autopilot plays a highlight and a caption through as a player's taps would.</summary>
public sealed class GuideAutopilotTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _director = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void It_taps_the_highlighted_target_once_the_finger_shows_then_reads_a_caption_to_its_end()
    {
        var pilot = new GuideAutopilot(_world.Host);
        var window = GuideTestWindowController.Show(_world.Common);
        _world.Settle();
        _director.ShowGuideClickView(new Game.Guide.GuideParam(window.View!.Target!.Owner));
        // No frame has run since the highlight opened, so the finger is not out and the pilot must
        // hold back.
        Assert.False(pilot.Act());
        _world.Run(30);
        Assert.True(pilot.Act());
        _world.Run(2);
        Assert.Equal((1, 0), (window.Clicks, window.OtherClicks));
        Assert.False(_director.IsGuideClickViewExist());

        _director.ShowGuideCaptionDialogView([new TalkSentence(Actor.Bob, () => "One."), new TalkSentence(Actor.Joey, () => "Two.")]);
        // Ten rounds of 30 frames last 5 s, less than a single line's 20 s wait, so the caption
        // can close only through the pilot's taps.
        for (var i = 0; i < 10 && pilot.Act(); i++) _world.Run(30);
        Assert.False(_director.IsGuideCaptionDialogViewExist());
        Assert.False(pilot.Act());
    }
}
