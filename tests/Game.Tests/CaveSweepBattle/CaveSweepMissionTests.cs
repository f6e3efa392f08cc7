/*
 * Runs the mission controller against a battle the tests steer and a bus that records what it
 * posts. Initialize takes the map's mission pool, the limit per battle and the pause in seconds;
 * OpenMission then draws a mission and Reach pushes its progress to completion. The controller is
 * a shared instance, so each test calls Initialize before anything else. Results are read from the
 * controller, the battle's rewards and the order of events on the bus.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Tests.CaveSweepBattle;

/// <summary>Map missions: the shuffled deck, the limit per battle, progress and one completion, and the countdown in game time.</summary>
public sealed class CaveSweepMissionTests : IDisposable
{
    private readonly GameWorld _w = new();
    private readonly HeadlessHost _host = new();
    private readonly MissionBus _bus = new();
    private readonly RunningBattle _battle = new();

    public CaveSweepMissionTests()
    {
        L10n.Initialize([Language.En]);
        _w.Start();
        BattleDataManager.Instance.OnInit();
        Missions.Battle = _battle;
        EventBus.Instance.Register(_bus);
    }

    /// <summary>
    /// The time scale is global and one test stops it, so it is put back to 1 here for the tests
    /// that follow, even when that test fails halfway.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_bus);
        Time.TimeScale = 1f;
        _host.Dispose();
        _w.Dispose();
    }

    private static CaveSweepBattleMissionController Missions => CaveSweepBattleMissionController.Instance;

    /// <summary>
    /// Each call adds one step of progress at its own place, x = 0, 1, 2 and so on, so a test can
    /// tell which step an event came from.
    /// </summary>
    private void Reach(int times)
    {
        for (var i = 0; i < times; i++) Missions.UpdateMissionProgress(1, new Vector3(i, 0, 0));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    [InlineData(new int[0], 3)]
    public void A_map_without_missions_or_without_a_limit_offers_none(int[] pool, int limit)
    {
        // Either lack alone is enough: three missions with a limit of 0, or a limit of 3 with no
        // missions.
        Missions.Initialize(pool, limit, 5);
        Assert.False(Missions.CanOpenMission());
    }

    [Fact]
    public void Offering_from_an_empty_deck_keeps_the_current_mission()
    {
        // One mission with a limit of 2 empties the deck before the limit is reached, so the
        // second OpenMission has nothing to draw.
        Missions.Initialize([1], 2, 0);
        Missions.OpenMission();
        var first = Missions.GetCurrentMission();
        Missions.OpenMission();
        Assert.Same(first, Missions.GetCurrentMission());
    }

    [Fact]
    public void A_battle_completes_the_map_limit_of_distinct_missions_and_then_closes()
    {
        Missions.Initialize([1, 2, 3, 4, 5], 2, 0);
        var offered = new List<int>();
        // Five missions are in the pool, but the loop must end after two, when the limit closes
        // the offers and not the deck.
        while (Missions.CanOpenMission())
        {
            Missions.OpenMission();
            var mission = Missions.GetCurrentMission()!;
            offered.Add(mission.Id);
            Reach(mission.TargetCount);
        }
        Assert.Equal(2, offered.Distinct().Count());
        Assert.Equal(offered, Missions.CompleteMissionIds);
        Assert.Equal(1, _bus.Count<CaveSweepMainViewMissionCloseEvent>());
        // The close event comes once and last, after the final mission's own progress events.
        Assert.IsType<CaveSweepMainViewMissionCloseEvent>(_bus.Posted[^1]);
        // With no pause the next offer is called for in the frame the first one completes.
        Assert.Equal(1, _bus.Count<CaveSweepMainViewShowMissionViewEvent>());
    }

    [Fact]
    public void The_deck_order_is_drawn_anew_for_each_battle()
    {
        var firsts = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            // The seeds 0 to 29 are fixed, so the outcome is repeatable; over them each of the
            // three missions must come first at least once.
            GameRandom.Seed(seed);
            Missions.Initialize([1, 2, 3], 1, 0);
            Missions.OpenMission();
            firsts.Add(Missions.GetCurrentMission()!.Id);
        }
        Assert.Equal([1, 2, 3], firsts.Order());
    }

    [Fact]
    public void Eggs_complete_at_the_third_target_pay_once_and_still_count_the_rest()
    {
        Missions.Initialize([3], 1, 0);
        Missions.OpenMission();
        var eggs = Missions.GetCurrentMission()!;
        Assert.Equal(3, eggs.TargetCount);
        Assert.Equal([21, 21], eggs.EnemyModels.Select(e => e.Id));
        Assert.Equal("Smash the eggs", eggs.MissionName);
        // Twice the target of 3: the count goes on to 6 in the events, while the reward and the
        // completed id are entered once, at the third.
        Reach(6);
        Assert.Equal([1, 2, 3, 4, 5, 6], _bus.Of<CaveSweepMainViewMissionRefreshEvent>().Select(e => e.Count));
        // The sixth step was made at x = 5, so the event carries the place of the step that caused
        // it.
        Assert.Equal(new Vector3(5, 0, 0), _bus.Of<CaveSweepMainViewMissionRefreshEvent>().Last().Pos);
        Assert.Equal([(PropId.StarlightStone, 20.0)], _battle.Rewards.Select(r => (r.Id, (double)r.Quantity)));
        Assert.Equal([3], Missions.CompleteMissionIds);
    }

    [Fact]
    public void Progress_outside_a_running_battle_is_ignored()
    {
        Missions.Initialize([1], 1, 0);
        Missions.OpenMission();
        // The mission is already open when the battle stops, so it is the battle's state alone
        // that turns the progress away.
        _battle.IsBattling = false;
        Reach(5);
        Assert.Equal(0, Missions.GetCurrentMission()!.CurrentProgress);
        Assert.Empty(_bus.Posted);
        Assert.Empty(_battle.Rewards);
    }

    [Fact]
    public void The_pause_between_missions_counts_down_every_full_second_once_in_game_time()
    {
        Missions.Initialize([1, 2], 2, 10);
        Missions.OpenMission();
        Reach(Missions.GetCurrentMission()!.TargetCount);
        Assert.Equal(10, _bus.Of<CaveSweepMainViewMissionOpenIntervalEvent>().Single().Time);

        // With game time stopped, 120 frames bring only the opening 10, which is posted without
        // waiting for a second to pass.
        Time.TimeScale = 0f;
        _host.RunFrames(120);
        Assert.Equal([10], _bus.Of<CaveSweepMainViewMissionRefreshIntervalEvent>().Select(e => e.Time));
        Time.TimeScale = 1f;

        var frames = 0;
        Assert.True(_host.RunUntil(() => { frames++; return _bus.Count<CaveSweepMainViewShowMissionViewEvent>() > 0; }, 1000, 0.1));
        // Eleven values for ten seconds, both ends included, with no second skipped or repeated
        // though many frames pass in each.
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0], _bus.Of<CaveSweepMainViewMissionRefreshIntervalEvent>().Select(e => e.Time));
        var zero = _bus.Posted.FindLastIndex(e => e is CaveSweepMainViewMissionRefreshIntervalEvent);
        // The call for the next mission must directly follow the 0, with no other recorded event
        // between them.
        Assert.IsType<CaveSweepMainViewShowMissionViewEvent>(_bus.Posted[zero + 1]);
        // More frames must not call for it again; one of two missions is done, so another can
        // still be opened.
        _host.RunFrames(30);
        Assert.Equal(1, _bus.Count<CaveSweepMainViewShowMissionViewEvent>());
        Assert.True(Missions.CanOpenMission());
    }

    /// <summary>
    /// IsBattling decides whether progress counts, and tests switch it off by hand. Rewards are
    /// kept in the order they are paid, and a null reward adds nothing.
    /// </summary>
    private sealed class RunningBattle : ICaveSweepMissionBattle
    {
        public bool IsBattling { get; set; } = true;

        public List<PropModel> Rewards { get; } = [];

        public void AddMissionReward(PropModel? reward)
        {
            if (reward != null) Rewards.Add(reward);
        }
    }

    /// <summary>
    /// Keeps five kinds of event in one list, so their order across kinds can be checked. Posting
    /// mode runs a handler inside the post itself, which lets tests read the list right after a
    /// call, without a frame.
    /// </summary>
    public sealed class MissionBus
    {
        public List<object> Posted { get; } = [];

        public IEnumerable<T> Of<T>() => Posted.OfType<T>();

        public int Count<T>() => Posted.OfType<T>().Count();

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewMissionRefreshEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewMissionOpenIntervalEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewMissionRefreshIntervalEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewMissionCloseEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewShowMissionViewEvent e) => Posted.Add(e);
    }
}
