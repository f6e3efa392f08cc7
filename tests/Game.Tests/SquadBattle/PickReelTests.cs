/*
 * Drives one reel built by hand from four cells, frame by frame on a headless host. StartLottery
 * puts the pick into a sprite slot and sets the strip to its start; stepping the host then wraps
 * it, slows it and settles it on the cell that shows the pick. The completion callback runs once
 * at the stop, and the name becomes visible in the frames that follow.
 */
using Engine;
using Game.SquadBattle.UI;
using RuxaUI;

namespace Game.Tests.SquadBattle;

/// <summary>The pick card's icon reel: which slot takes the pick, how many wraps it spins, the overshooting stop and the name's pop, in unscaled time.</summary>
public sealed class PickReelTests : IDisposable
{
    private const int Cells = 4;
    private const float Height = 100f;

    private readonly HeadlessHost _host = new();
    private readonly LotteryScrollWithEaseOutBack _reel;
    private readonly Sprite _pick = Sprite.Placeholder("pick");

    public PickReelTests()
    {
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var root = SceneObject.CreateUI("Reel", canvas.Transform);
        _reel = root.AddComponent<LotteryScrollWithEaseOutBack>();
        _reel.content = SceneObject.CreateUI("Content", root.Transform).RectTransform!;
        // Icons, names and sprite slots are parallel lists, so each pass adds one entry to all
        // three. The fillers are distinct sprites, which lets a test find the pick by reference.
        for (var i = 0; i < Cells; i++)
        {
            var cell = SceneObject.CreateUI("Cell" + i, _reel.content);
            _reel.cellIcons.Add(cell.AddComponent<Image>());
            _reel.cellNames.Add(SceneObject.CreateUI("Name", cell.Transform).AddComponent<BetterRichText>());
            _reel.spriteSlots.Add(Sprite.Placeholder("filler" + i));
        }
        _reel.SetItemHeight(Height);
        _host.Step();
    }

    public void Dispose()
    {
        // The time scale is global and the pause test sets it to 0, so it is put back before the
        // host goes.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(0, 0, 1)] // no wrap asked for still spins one
    [InlineData(-2, 0, 1)]
    public void The_pick_goes_into_the_slot_the_wrap_count_leaves_on_top(int circles, int slot, int wraps)
    {
        _reel.StartLottery(_pick, "Fireball", circles, null);

        // The slot follows the count that was asked for, not the one that is spun: 1 and 0 both
        // spin one wrap, yet they use slots 1 and 0.
        Assert.Equal(slot, _reel.TargetIndex);
        Assert.Same(_pick, _reel.spriteSlots[slot]);
        Assert.Equal(wraps, _reel.CircleCount);
        // The strip starts at the last cell, 100 × (4 - 1) = 300, with the names still
        // transparent.
        Assert.Equal(Height * (Cells - 1), _reel.StripPosition.Y);
        Assert.All(_reel.cellNames, n => Assert.Equal(0f, n.Color.A));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.0876975f)] // past the target half way through
    public void Ease_out_back_starts_at_zero_overshoots_and_ends_at_one(float t, float value)
    {
        Assert.Equal(value, LotteryScrollWithEaseOutBack.EaseOutBack(t), 4);
    }

    [Fact]
    public void The_reel_wraps_then_slows_past_the_pick_and_settles_on_it_while_the_battle_is_paused()
    {
        Time.TimeScale = 0f;
        var done = 0;
        _reel.StartLottery(_pick, "Fireball", 3, () => done++);

        // One frame counter serves both loops, so a reel that never slows or never stops fails the
        // test instead of hanging it.
        var frames = 0;
        while (!_reel.IsSlowing && frames++ < 600) _host.Step();
        Assert.True(_reel.IsSlowing);
        Assert.Equal(3, _reel.TotalPassed);

        // The pick's cell is searched by sprite, because the slot index does not say which cell
        // shows it after wrapping. Cell 2, for example, means a target of 200.
        var target = Height * _reel.cellIcons.FindIndex(c => ReferenceEquals(c.Sprite, _pick));
        var start = _reel.StripPosition.Y;
        var furthest = 0f;
        while (_reel.IsSpinning && frames++ < 1200)
        {
            _host.Step();
            // Progress is measured as a share of the way from start to target, so 1 is on the pick
            // and more than 1 is past it. A way of under one unit is skipped, since dividing by it
            // would blow up or mean nothing.
            if (MathF.Abs(target - start) > 1f) furthest = MathF.Max(furthest, (_reel.StripPosition.Y - start) / (target - start));
        }
        if (MathF.Abs(target - start) > 1f) Assert.True(furthest > 1.05f, "the strip swings past the pick before settling");
        Assert.False(_reel.IsSpinning);
        Assert.Equal(target, _reel.StripPosition.Y, 3);
        Assert.Equal(1, done);

        // The name needs some frames after the stop to reach full opacity. They also show that the
        // callback does not run a second time.
        _host.RunFrames(30);
        var cell = _reel.cellIcons.FindIndex(c => ReferenceEquals(c.Sprite, _pick));
        Assert.Equal("Fireball", _reel.cellNames[cell].text);
        Assert.Equal(1f, _reel.cellNames[cell].Color.A, 3);
        Assert.Equal(1, done);
    }
}
