/*
 * Checks how the dynamic resolution turns a quality level from 0 to 3 into a render scale, and who
 * may change that level. Levels move by manual steps, by the frame-rate monitor or by random mode;
 * the developer flag keeps the monitor out. The constructor adds a listener and then starts at
 * level 2, so the tests begin there and compare the lists of saved and announced levels.
 */
using Engine;

namespace Ruxa3D.Tests.Resolution;

public class DynamicResolutionTests : IDisposable
{
    /// <summary>
    /// Round numbers keep the expected sizes easy to check: level 2 renders at 0.9, which is 900 by
    /// 540.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 1000, ScreenHeight = 600 });
    private readonly DynamicResolution _res = DynamicResolution.Instance;
    private readonly List<int> _saved = new();
    private readonly List<int> _heard = new();

    public DynamicResolutionTests()
    {
        // Added before Init so that the starting level is heard; the expected lists therefore
        // begin with 2.
        _res.AddQualityListener(_heard.Add);
        _res.Init(2, _saved.Add);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 1.0f)]
    [InlineData(-4, 0.7f)]
    [InlineData(9, 1.0f)]
    public void Levels_map_to_render_scales(int level, float ratio)
    {
        _res.Init(level, null);

        // Levels outside 0 to 3 are clamped: -4 acts as 0 and 9 as 3.
        Assert.Equal(Math.Clamp(level, 0, 3), _res.QualityLevel);
        Assert.Equal(ratio, _res.QualityRatio, 4);
        Assert.Equal(ratio, RenderSettings.SceneScale, 4);
        Assert.Equal((int)MathF.Round(1000 * ratio), _res.RenderWidth);
        Assert.Equal((int)MathF.Round(600 * ratio), _res.RenderHeight);
    }

    [Fact]
    public void Init_applies_the_saved_level_without_saving_it_again()
    {
        Assert.Equal(2, _res.QualityLevel);
        // StartWidth stays the full screen width, not the 900 rendered at level 2.
        Assert.Equal(1000, _res.StartWidth);
        Assert.Equal([2], _heard);
        Assert.Empty(_saved);
    }

    [Fact]
    public void Up_and_down_step_one_level_within_the_range_and_save_it()
    {
        _res.Up(false);
        _res.Up(false);
        Assert.Equal(3, _res.QualityLevel);
        Assert.False(_res.IsGmControlling);

        _res.Down(false);
        _res.Down(false);
        _res.Down(false);
        _res.Down(false);

        Assert.Equal(0, _res.QualityLevel);
        // Steps refused at either end leave no trace: the second Up at 3 and the fourth Down at 0
        // are neither saved nor announced.
        Assert.Equal([3, 2, 1, 0], _saved);
        Assert.Equal([2, 3, 2, 1, 0], _heard);
    }

    [Fact]
    public void Up_at_the_top_changes_nothing_but_still_hands_control_to_the_developer()
    {
        _res.Up(false);
        _heard.Clear();

        _res.Up(true);

        Assert.Equal(3, _res.QualityLevel);
        Assert.True(_res.IsGmControlling);
        Assert.Empty(_heard);
    }

    [Fact]
    public void Slow_frames_lower_the_level_and_steady_ones_raise_it_again()
    {
        Application.TargetFrameRate = 60;
        _res.StartMonitor();

        // 30 frames a second over one window: one step down.
        _host.RunFrames(60, 1.0 / 30);
        Assert.Equal(1, _res.QualityLevel);
        // The window right after a change is not judged.
        _host.RunFrames(60, 1.0 / 30);
        Assert.Equal(1, _res.QualityLevel);
        _host.RunFrames(60, 1.0 / 30);
        Assert.Equal(0, _res.QualityLevel);
        _host.RunFrames(200, 1.0 / 30);
        Assert.Equal(0, _res.QualityLevel);

        // Steady at 60: up one level per three windows after the settling one.
        _host.RunFrames(120 * 4, 1.0 / 60);
        Assert.Equal(1, _res.QualityLevel);

        // A middling rate (50 fps) neither lowers nor raises.
        _host.RunFrames(100 * 10, 1.0 / 50);
        Assert.Equal(1, _res.QualityLevel);
    }

    [Fact]
    public void The_monitor_leaves_the_level_alone_while_stopped_or_under_developer_control()
    {
        _res.StartMonitor();
        _res.Down(true);
        _host.RunFrames(300, 1.0 / 20);
        Assert.Equal(1, _res.QualityLevel);

        _res.StopMonitor();
        // Turning random mode off ends developer control, so from here only the stopped monitor
        // keeps the level from falling.
        _res.RandomResolution(false);
        _host.RunFrames(300, 1.0 / 20);
        Assert.Equal(1, _res.QualityLevel);
    }

    [Fact]
    public void Random_mode_changes_the_level_only_every_five_seconds_until_turned_off()
    {
        _res.RandomResolution(true);
        _res.RandomResolution(true);
        Assert.True(_res.IsGmControlling);
        _heard.Clear();

        var changesAt = new List<double>();
        var last = _res.QualityLevel;
        for (var i = 0; i < 600; i++)
        {
            _host.Step(0.1);
            if (_res.QualityLevel == last) continue;
            last = _res.QualityLevel;
            changesAt.Add(Time.UnscaledElapsed);
        }

        Assert.NotEmpty(changesAt);
        // Allows 0.15 s around a multiple of five, enough for one 0.1 s step: 10.1 gives 2.02 and
        // passes, 10.2 gives 2.04 and fails.
        Assert.All(changesAt, t => Assert.True(Math.Abs(t / 5 - Math.Round(t / 5)) < 0.03, $"changed at {t:F1} s"));
        Assert.Empty(_saved);

        _res.RandomResolution(false);
        Assert.False(_res.IsGmControlling);
        var level = _res.QualityLevel;
        _host.RunFrames(200, 0.1);
        Assert.Equal(level, _res.QualityLevel);
    }
}
