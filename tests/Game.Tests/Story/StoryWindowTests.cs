/*
 * Drives the story window with small made-up scripts, apart from StoryManager: Finish stands in
 * for the payment and records which stories were finished. Open shows a window, Tap advances it,
 * and the tests look at the boxes it made, its buttons and the selected sky event. Reading to the
 * end and closing pays and keeps the event; closing earlier pays nothing and clears it.
 */
using Game.AbyssSky;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Story;
using Game.Story.UI;
using Game.Tests.Support;
using Generated.DicData;
using RuxaUI;
using static Game.Story.UI.StoryWindowController;

namespace Game.Tests.Story;

/// <summary>The story window: whose box stands where, finishing by reading to the end, and closing early.</summary>
public sealed class StoryWindowTests : IDisposable
{
    /// <summary>
    /// Seconds per frame. Waiting 21 seconds therefore takes 21 / 0.05 = 420 frames.
    /// </summary>
    private const double Frame = 0.05;

    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// Filled by Finish, in order and with repeats, so a story finished twice would show up as two
    /// entries.
    /// </summary>
    private readonly List<StoryModel> _finished = [];

    public StoryWindowTests() => _game.Start();

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    private static StoryModel Story(int id) => new(new StoryData { Id = id, ChapterId = 1, Rewards = ["1_20", "2_300"] });

    private static StoryWindowScript Script(params Actor[] speakers) =>
        new(() => "Old well", () => "Dusk", "Image/Story/bg_story_1", speakers.Select((s, i) => new TalkSentence(s, () => $"line {i}")).ToList());

    /// <summary>
    /// Always succeeds and hands back the story's own rewards, without saving a flag or touching
    /// the warehouse.
    /// </summary>
    private bool Finish(StoryModel story, out List<PropModel> rewards)
    {
        _finished.Add(story);
        rewards = story.Rewards;
        return true;
    }

    private StoryWindowController Open(StoryModel story, StoryWindowScript? script)
    {
        var window = UIDirectorHelper.ShowStoryWindow(story, script, Finish);
        _world.Run(2);
        return window;
    }

    /// <summary>
    /// Calls the handler directly and runs two frames, a tenth of a second, so a newly shown line
    /// can still be typing when the next tap comes.
    /// </summary>
    private void Tap(StoryWindowController window)
    {
        window.OnClickNext();
        _world.Host.RunFrames(2, Frame);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a text under a hidden parent counts as hidden too.
    /// </summary>
    private static bool Shown(RuxaUI.BetterRichText? t) => t!.Owner.ActiveInHierarchy;

    /// <summary>
    /// The first speaker stands on the right and the side changes with the speaker: Ashley right
    /// twice, Bob left, narration in the middle, then Ashley right again, as if the narration had
    /// not been there.
    /// </summary>
    [Fact]
    public void Speakers_take_turns_left_and_right_and_narration_sits_in_the_middle_without_breaking_the_turns()
    {
        var window = Open(Story(1), Script(Actor.Ashley, Actor.Ashley, Actor.Bob, Actor.None, Actor.Ashley));
        for (var i = 0; i < 4; i++)
        {
            Tap(window); // ends the line being typed at once
            Assert.True(window.TalkingFinished);
            Tap(window); // the next line
        }
        // The ninth tap: four lines took two each, and the last needs only the one that ends its
        // typing.
        Tap(window);
        Assert.True(window.IsFinishStory);

        var places = window.Boxes.Select(b => b.Owner.Name).ToList();
        Assert.Equal(["RightDialogueView", "RightDialogueView", "LeftDialogueView", "CenterDialogueView", "RightDialogueView"], places);
        Assert.Equal(["line 0", "line 1", "line 2", "line 3", "line 4"], window.Boxes.Select(b => b.Model!.Content()));
    }

    [Fact]
    public void Lines_end_by_themselves_and_the_finish_button_replaces_the_tap_hint_after_the_last()
    {
        var window = Open(Story(2), Script(Actor.Ashley, Actor.Bob));
        Assert.True(Shown(window.View!.tapToContinueText));
        Assert.False(window.View.finishBtn!.Owner.ActiveInHierarchy);
        Assert.Equal("Old well", window.View.titleText!.text);
        Assert.Equal("Dusk", window.View.timeText!.text);

        // A short line types in well under a second and then waits its twenty seconds.
        _world.Host.RunFrames((int)(21 / Frame), Frame);
        Assert.True(window.TalkingFinished);
        // The wait has run out, yet there is still one box: a finished line stays until a tap
        // brings the next.
        Assert.Single(window.Boxes);
        Tap(window);
        _world.Host.RunFrames((int)(21 / Frame), Frame);

        Assert.True(window.IsFinishStory);
        Assert.False(Shown(window.View.tapToContinueText));
        Assert.True(window.View.finishBtn.Owner.ActiveInHierarchy);
        Tap(window); // nothing left to show
        Assert.Equal(2, window.Boxes.Count);
    }

    /// <summary>
    /// An empty script is finished as soon as it opens, so the finish button can be pressed without
    /// reading.
    /// </summary>
    [Fact]
    public void Closing_after_the_last_line_finishes_the_story_once_and_shows_its_rewards()
    {
        var story = Story(3);
        var window = Open(story, Script());
        Assert.True(window.IsFinishStory);
        Assert.True(window.View!.finishBtn!.Owner.ActiveInHierarchy);
        AbyssSkyManager.Instance.SetSelectEventId(7);

        _world.Tap(window.View.finishBtn.Owner.RectTransform!);
        _world.Settle();

        Assert.Equal([story], _finished);
        // Finishing keeps the selected event, where closing early resets it to -1.
        Assert.Equal(7, AbyssSkyManager.Instance.SelectEventId);
        var rewards = UIManager.Instance.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag);
        Assert.NotNull(rewards);
    }

    /// <summary>
    /// Without a script the window still opens, logs an error and shows no boxes. It is not taken
    /// as read, so closing it behaves like closing a story halfway.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_early_or_without_a_script_lets_the_sky_event_go_and_finishes_nothing(bool hasScript)
    {
        AbyssSkyManager.Instance.SetSelectEventId(7);
        var window = Open(Story(4), hasScript ? Script(Actor.Ashley, Actor.Bob) : null);
        if (!hasScript)
        {
            Assert.Contains(_world.Errors, e => e.Contains("====> Story not exist: 4", StringComparison.Ordinal));
            Assert.Empty(window.Boxes);
        }

        _world.Tap(window.View!.closeBtn!.Owner.RectTransform!);
        _world.Settle();

        Assert.Empty(_finished);
        Assert.Equal(-1, AbyssSkyManager.Instance.SelectEventId);
        Assert.False(window.IsAlive);
    }

    /// <summary>
    /// Narration gets the side of the current turn, right at the beginning, and does not use up a
    /// turn. In the first case Ashley is therefore still the first speaker and stands right, and
    /// Bob, the next different one, stands left.
    /// </summary>
    [Theory]
    [InlineData(new[] { Actor.None, Actor.Ashley, Actor.None, Actor.Bob }, new[] { TalkSide.Right, TalkSide.Right, TalkSide.Right, TalkSide.Left })]
    [InlineData(new[] { Actor.Bob, Actor.Ashley, Actor.Bob, Actor.Bob }, new[] { TalkSide.Right, TalkSide.Left, TalkSide.Right, TalkSide.Right })]
    public void The_turns_only_change_when_a_different_speaker_talks(Actor[] speakers, TalkSide[] sides)
    {
        var window = Open(Story(5), Script(Actor.Lucifer));
        var fresh = new StoryWindowController();
        // PickSide remembers the last speaker, so the order of the calls matters and the lazy
        // query must be enumerated only once.
        Assert.Equal(sides, speakers.Select(fresh.PickSide));
        Assert.True(window.IsAlive);
    }
}
