/*
 * Runs a TimelineController over a 20-second asset and checks how it loops repeat sections, jumps
 * to marked starts and reports the end. The constructor gives it repeats at 2 to 4 and 8 to 10
 * seconds and jump targets at 6 and 12, which the numbers in the tests rest on. Time moves only
 * when Run steps the host, or when a test sets or jumps the player's time.
 */
using Engine;
using Game.CG.TD;
using Timeline;

namespace Game.Tests.CG;

/// <summary>Repeat sections and jumps of a cutscene's sequence control, on the manual clock.</summary>
public sealed class TimelineControllerTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so frames add up without drift.
    /// </summary>
    private const double Frame = 0.125;

    private readonly HeadlessHost _host = new();
    private readonly TimelinePlayer _player;
    private readonly TimelineController _controller;
    /// <summary>
    /// The first repeat's pass test reads this field at each call, so a test can release the loop
    /// in mid-run.
    /// </summary>
    private bool _canPass;

    public TimelineControllerTests()
    {
        var root = new SceneObject("Sequence");
        // Inactive until the asset, repeats and jump targets are in place, so whatever the
        // components do on activation finds them set.
        root.SetActive(false);
        _player = root.AddComponent<TimelinePlayer>();
        _player.Asset = new TimelineAsset(20f);
        _controller = root.AddComponent<TimelineController>();
        _controller.timeline = _player;
        _controller.AddRepeat(2f, 4f, () => _canPass);
        // With no pass test this section does not hold the player: the 22-second run below gets
        // through it to the end.
        _controller.AddRepeat(8f, 10f, null);
        // Added out of order, 12 before 6, so the next part has to be found by time and not by
        // order of adding.
        _controller.AddJumpTo(12f);
        _controller.AddJumpTo(6f);
        root.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    private void Run(double seconds) => _host.RunFrames((int)Math.Round(seconds / Frame), Frame);

    [Fact]
    public void A_repeat_whose_pass_test_is_false_loops_its_section()
    {
        _controller.StartPlay(null);
        Run(9.0);

        Assert.InRange(_player.Time, 2f, 4f);
        Assert.Same(_controller.Repeats[0], _controller.CurrentRepeat);

        _canPass = true;
        // From anywhere between 2 and 4, three seconds lead to between 5 and 7: past the first
        // section, not yet in the second. CurrentRepeat therefore names the coming repeat before
        // its start is reached.
        Run(3.0);
        Assert.True(_player.Time > 4f);
        Assert.Same(_controller.Repeats[1], _controller.CurrentRepeat);
    }

    [Fact]
    public void Jumping_to_the_next_part_force_passes_the_looping_repeat_and_plays_on_from_there()
    {
        _controller.StartPlay(null);
        Run(5.0);

        _controller.JumpToNextPart();

        Assert.Equal(6f, _player.Time);
        Assert.True(_controller.Repeats[0].IsForcePassed);
        // CurrentRepeat is read only after one more frame. That frame counts towards the time
        // below: 6 + 0.125 + 1 = 7.125.
        Run(0.125);
        Assert.Same(_controller.Repeats[1], _controller.CurrentRepeat);
        Run(1.0);
        Assert.Equal(7.125f, _player.Time, 3);
    }

    // Time to jump from; where the player stands after asking for the next part.
    [Theory]
    [InlineData(0.5f, 6f)]
    [InlineData(6f, 12f)]
    [InlineData(13f, 13f)]
    public void The_next_part_is_the_first_marked_start_after_the_current_time(float from, float expected)
    {
        // The comparison is strict: standing on 6 leads to 12, not to 6 again. From 13 nothing is
        // left, so the time stays.
        _player.Time = from;
        _controller.JumpToNextPart();
        Assert.Equal(expected, _player.Time, 4);
    }

    [Fact]
    public void With_no_part_after_the_current_time_the_sequence_plays_on()
    {
        _canPass = true;
        _controller.StartPlay(null);
        Run(13.0);
        var before = _player.Time;

        _controller.JumpToNextPart();
        Run(1.0);

        Assert.Equal(before + 1f, _player.Time, 3);
    }

    [Fact]
    public void A_jump_back_before_the_current_repeat_s_end_leaves_it_in_force()
    {
        _controller.StartPlay(null);
        Run(3.0);
        _controller.JumpTo(1f);

        Assert.False(_controller.Repeats[0].IsForcePassed);
        // Six seconds on from 1 would reach 7 if the jump had released the repeat; the loop holds
        // the player below 4.
        Run(6.0);
        Assert.InRange(_player.Time, 2f, 4f);
    }

    [Fact]
    public void The_end_callback_runs_once_when_the_player_stops()
    {
        var ends = new List<TimelineController>();
        _canPass = true;
        _controller.StartPlay(ends.Add);
        // Runs two seconds past the asset's end, so a callback repeated on later frames would show
        // up as extra entries.
        Run(22.0);

        Assert.Equal([_controller], ends);
    }

    [Fact]
    public void Triggers_register_their_parts_when_created_and_a_repeat_trigger_never_passes_by_itself()
    {
        var o = new SceneObject("Triggers");
        // The triggers get their times and controller while inactive, because they register on
        // activation.
        o.SetActive(false);
        var repeat = o.AddComponent<RepeatTrigger>();
        (repeat.startTime, repeat.endTime, repeat.timeline) = (14f, 15f, _controller);
        var jump = o.AddComponent<JumpToTrigger>();
        (jump.startTime, jump.timeline) = (16f, _controller);
        o.SetActive(true);

        Assert.Equal(3, _controller.Repeats.Count);
        Assert.False(_controller.Repeats[2].CanPass());
        _controller.Repeats[2].ForcePass();
        Assert.True(_controller.Repeats[2].CanPass());
        // 13 lies beyond both targets from the constructor, so 16 can only come from the trigger.
        // The repeat starting at 14 is passed over: a repeat's start is no jump target.
        _player.Time = 13f;
        _controller.JumpToNextPart();
        Assert.Equal(16f, _player.Time);
    }
}
