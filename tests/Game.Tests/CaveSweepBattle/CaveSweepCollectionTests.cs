/*
 * Drives a collectable map object by hand and checks its ring, its pick-up and its report. Place
 * builds an object with a range of 5, a duration of 2 seconds and a reward value of 20, and tests
 * then feed Tick a distance and a time, or set the ring directly. The headless host must exist
 * before scene objects are made, and the templates must be registered before Place shows one.
 */
using System.Numerics;
using Engine;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.TD;

namespace Game.Tests.CaveSweepBattle;

/// <summary>A mission object on the map: staying near fills its ring, leaving loses it, the end flies it to the squad and reports once.</summary>
public sealed class CaveSweepCollectionTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order they are written, so the host is ready before the squad's
    /// scene object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Transform _squad = new SceneObject("Squad").Transform;

    public CaveSweepCollectionTests() => CaveSweepBattleTemplates.Register([]);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The listener adds to the caller's list, so a test can check both that a report came and how
    /// many there were.
    /// </summary>
    private CaveSweepBattleCollectionEntityController Place(CaveSweepBattlingMissionChildType type, List<(int, Vector3)> triggers)
    {
        var c = CaveSweepBattleCollectionEntityController.Show(null, type == CaveSweepBattlingMissionChildType.Herbs ? CaveSweepBattleTemplates.Herbs : CaveSweepBattleTemplates.TeamMembers,
            new Vector3(10, 0, 0));
        c.Init(type, _squad, 5f, 2f, 20);
        c.Owner.SetActive(true);
        c.SetOnTriggerListener((e, at) => triggers.Add((e, at)));
        return c;
    }

    /// <summary>
    /// Tick takes the distance to the squad and the current time. At 11.5 the ring stands at (11.5
    /// - 10) / 2 = 0.75, and a distance of exactly 5 still counts as near.
    /// </summary>
    [Fact]
    public void Leaving_the_range_a_moment_before_the_end_starts_again_from_nothing()
    {
        var triggers = new List<(int, Vector3)>();
        var c = Place(CaveSweepBattlingMissionChildType.Herbs, triggers);
        c.Tick(5f, 10.0);
        Assert.True(c.IsChecking);
        c.Tick(5f, 11.5);
        Assert.Equal(0.75f, c.ProgressBar!.Material!.GetFloat(CaveSweepBattleProgressBarEntityController.ProgressId), 3);
        // 0.01 beyond the range, and 0.01 seconds before the object would have been collected.
        c.Tick(5.01f, 11.99);
        Assert.False(c.IsChecking);
        Assert.True(c.ProgressBar.IsDefaultShown);
        // The wait starts anew at 12.5: 14.4 is 1.9 seconds in and not enough, 14.5 is the full 2.
        c.Tick(4f, 12.5);
        c.Tick(4f, 14.4);
        Assert.False(c.IsCollected);
        c.Tick(4f, 14.5);
        Assert.True(c.IsCollected);
        Assert.Null(c.ProgressBar);
        // Collecting only starts the flight. The frames let it arrive, after which the report is
        // in and the object is gone.
        _host.RunFrames(20);
        Assert.Equal(20, Assert.Single(triggers).Item1);
        Assert.False(c.IsAlive);
    }

    /// <summary>
    /// Values outside 0 to 1 are cut to the nearest end: -1 is shown as 0 and 3 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(3f, 1f, false)]
    public void The_ring_shows_its_empty_look_at_nothing_and_clamps_the_fill(float progress, float shown, bool empty)
    {
        var c = Place(CaveSweepBattlingMissionChildType.Herbs, []);
        c.ProgressBar!.SetProgress(progress);
        Assert.Equal(shown, c.ProgressBar.Material!.GetFloat(CaveSweepBattleProgressBarEntityController.ProgressId));
        Assert.Equal(empty, c.ProgressBar.IsDefaultShown);
    }

    [Theory]
    [InlineData(CaveSweepBattlingMissionChildType.Herbs, 1.5f)]
    [InlineData(CaveSweepBattlingMissionChildType.TeamMembers, 2f)]
    public void The_ring_is_sized_for_its_object_and_a_team_member_object_shows_one_figure(CaveSweepBattlingMissionChildType type, float scale)
    {
        var c = Place(type, []);
        Assert.Equal(new Vector3(scale), c.ProgressBar!.Transform.LocalScale);
        // Only team member objects have figures to count.
        if (type != CaveSweepBattlingMissionChildType.TeamMembers) return;
        var figures = c.Transform.Find("Figures")!;
        Assert.Equal(1, Enumerable.Range(0, figures.ChildCount).Count(i => figures.GetChild(i).Owner.ActiveSelf));
    }

    [Fact]
    public void A_destroyed_ring_takes_no_more_progress()
    {
        var c = Place(CaveSweepBattlingMissionChildType.Herbs, []);
        var ring = c.ProgressBar!;
        // The material can still be read after this, so the fill staying at 0 proves that the 0.5
        // was ignored.
        ring.DoDestroy();
        ring.SetProgress(0.5f);
        Assert.True(ring.IsDestroyed);
        Assert.Equal(0f, ring.Material!.GetFloat(CaveSweepBattleProgressBarEntityController.ProgressId));
    }
}
