/*
 * Runs AutoBattlingManager on a headless host and a fresh GameWorld, without launching the shell.
 * The constructor initialises the level data first, then AutoBattleManager, then the manager under
 * test, and attaches listeners that collect its events. Tests choose a level, start and finish
 * battles or report changes, then compare the collected events, Time.TimeScale and the progress
 * held by AutoBattleManager. Listeners and time scale are shared state, so Dispose undoes both.
 */
using Engine;
using Game.AutoBattle;
using Game.Battle;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;
using WaveState = Game.Battle.ExterminateBattleWaveStateChangedEvent.WaveState;

namespace Game.Tests.Battle;

/// <summary>The auto battle's running manager on shipped data: speeds, the HUD's avatars, the exterminate walk and the line-up.</summary>
public sealed class AutoBattlingManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameWorld _world = new();
    private readonly List<ExterminateBattleWaveStateChangedEvent> _walk = [];
    private readonly List<BattleHeroAvatarModelChangedEvent> _avatars = [];
    private int _encounters;
    private readonly List<IDisposable> _listeners = [];

    public AutoBattlingManagerTests()
    {
        _world.Start();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        M.OnInit();
        M.OnPostInit();
        // The listeners are attached after the initialisation, so the lists and the counter hold
        // what the tests themselves cause.
        _listeners.Add(new EventListener<ExterminateBattleWaveStateChangedEvent>(_walk.Add));
        _listeners.Add(new EventListener<BattleHeroAvatarModelChangedEvent>(_avatars.Add));
        _listeners.Add(new EventListener<ExterminateBattleMonstersEncounterHeroesEvent>(_ => _encounters++));
    }

    public void Dispose()
    {
        foreach (var listener in _listeners) listener.Dispose();
        // Battles change the global time scale, and a value left at 2 would speed up whichever
        // test runs next.
        Time.TimeScale = 1;
        _world.Dispose();
        _host.Dispose();
    }

    private static AutoBattlingManager M => AutoBattlingManager.Instance;

    /// <summary>
    /// Unlocks the hero before fetching it, so tests can put any shipped hero into a line-up by id.
    /// </summary>
    private static HeroModel Hero(int id)
    {
        HeroManager.Instance.UnlockHero(id);
        return HeroManager.Instance.GetHeroById(id)!;
    }

    [Fact]
    public void An_exterminate_level_runs_at_speed_one_first_and_at_the_saved_speed_after()
    {
        // The saved speed is 2, so a scale of 1 in the first run can't be mistaken for the saved
        // value.
        AutoBattleManager.Instance.BattleSpeed = 2;
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle2Id);

        M.StartBattle();
        Assert.Equal(1f, Time.TimeScale);
        // Even a lost run counts as the first: the next start already uses speed 2.
        M.FinishBattle(false, "");
        Assert.Equal(1f, Time.TimeScale);

        M.StartBattle();
        Assert.Equal(2f, Time.TimeScale);
        M.FinishBattle(true, "");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_won_level_completes_the_tasks_that_ask_for_that_level_only(bool victory, int progress)
    {
        var tasks = Game.Tasks.TaskManager.Instance;
        tasks.InitData();
        // Narrows the returned tasks to the one whose ExtraValue is the level itself; First throws
        // if there is none, so a missing task fails the test instead of passing as zero progress.
        static Game.Tasks.TaskModel TaskFor(int level) => Game.Tasks.TaskManager.Instance
            .GetTaskModels(Game.Tasks.TaskType.Complete, Game.Tasks.TaskChildType.Battle, level).First(t => t.ExtraValue == level);

        // The first nest's level and the next one's each have a chapter task (the opening's level has none).
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle1Id);
        M.StartBattle();
        M.FinishBattle(victory, "");

        Assert.Equal(new HugeNumber(progress), TaskFor(BattleLevelIds.ExterminateBattle1Id).Progress);
        // The neighbouring level's task has to stay at 0 after a victory as well as after a
        // defeat.
        Assert.Equal(new HugeNumber(0), TaskFor(BattleLevelIds.ExterminateBattle1Id + 1).Progress);
    }

    [Fact]
    public void Explore_battles_speed_up_only_once_the_first_level_was_won()
    {
        AutoBattleManager.Instance.BattleSpeed = 2;
        M.SetCurBattleModelById(5);
        Assert.False(M.CanSpeedUp());
        // The mark is set for level 0 while level 5 is current, and that is enough to allow
        // speeding up.
        AutoBattleManager.Instance.SetFirstExperiencedExploreBattle(0, true);
        Assert.True(M.CanSpeedUp());
        M.CurrentBattleModel = null;
        // With no current level the answer is false, even though the first level is still marked
        // as won.
        Assert.False(M.CanSpeedUp());
    }

    [Fact]
    public void A_boss_dying_in_a_first_exterminate_run_ends_the_slow_motion_at_the_saved_speed()
    {
        AutoBattleManager.Instance.BattleSpeed = 2;
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle1Id);
        M.StartBattle();
        Assert.Equal(1f, Time.TimeScale);

        M.DoBossDeadSlowMotion();
        // Ten frames of 0.05 make half a second, at which point the scale must still be below
        // normal speed.
        _host.RunFrames(10, 0.05);
        Assert.InRange(Time.TimeScale, 0.19f, 0.99f);
        _host.RunFrames(40, 0.05);
        // After 2.5 seconds in all the scale is 2, the saved speed, and not the 1 this first run
        // started with.
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void A_victory_marks_the_level_and_an_explore_victory_moves_the_chain_and_the_daily_count()
    {
        // Today's count is read as a baseline, so the checks hold whatever number it starts from.
        var count = AutoBattleManager.Instance.GetTodayPassExploreBattleCount();
        M.SetCurBattleModelById(7);
        M.StartBattle();
        M.FinishBattle(true, "");
        Assert.True(BattleDataManager.Instance.GetBattleLevelModelById(7)!.IsComplete);
        Assert.Equal(7, AutoBattleManager.Instance.CurrentExploreBattleId);
        Assert.Equal(count + 1, AutoBattleManager.Instance.GetTodayPassExploreBattleCount());

        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle1Id);
        M.StartBattle();
        M.FinishBattle(true, "");
        // An exterminate victory must leave both the explore chain at 7 and the daily count where
        // the explore victory put them.
        Assert.Equal(7, AutoBattleManager.Instance.CurrentExploreBattleId);
        Assert.Equal(count + 1, AutoBattleManager.Instance.GetTodayPassExploreBattleCount());
        Assert.False(M.IsBattling);
    }

    [Fact]
    public void A_ready_skill_posts_its_state_once_and_a_fallen_hero_shows_dead()
    {
        var hero = Hero(0);
        M.SetSelectedHeroes([hero, null, null, null, null]);
        var model = new BattleHeroModel(0, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        M.AddBattlingHero(model);
        // A hero outside the line-up gets no avatar.
        M.AddBattlingHero(new BattleHeroModel(1, Hero(2), new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1));
        Assert.Single(M.GetAllBattleHeroAvatarModel());

        M.ChangeSkillState(0, 0, true);
        M.ChangeSkillState(0, 0, true);
        M.ChangeSkillState(0, 0, false);
        M.ChangeSkillState(0, 3.5f, false);
        // Four calls give three events: the repeated ready call adds none, while losing readiness
        // and the new cooldown of 3.5 post one apiece.
        Assert.Equal(3, _avatars.Count);
        Assert.All(_avatars, a => Assert.Equal([BattleHeroAvatarModelChangedEvent.SkillStateFlag], a.Flags));
        Assert.Equal((3.5f, BattleHeroAvatarState.OnCd), (M.GetAllBattleHeroAvatarModel()[0].RemainCd, M.GetAllBattleHeroAvatarModel()[0].CurrentState));

        _avatars.Clear();
        M.HeroHpChange(0, 0, 0);
        M.HeroHpChange(2, 0, 0);
        M.HeroHpChange(2, 0.5f, 0.5f);
        Assert.Equal(BattleHeroAvatarState.Dead, M.GetAllBattleHeroAvatarModel()[0].CurrentState);
        // Three hit point calls leave two events, one for hero 0 and one for hero 2, although hero
        // 2 has no avatar.
        Assert.Equal([0, 2], _avatars.Select(a => a.HeroId));
        // Each says what changed, the hit points alone, however many hits came before.
        Assert.All(_avatars, a => Assert.Equal([BattleHeroAvatarModelChangedEvent.HpFlag], a.Flags));
    }

    [Fact]
    public void The_exterminate_walk_keeps_the_first_distance_as_maximum_and_drops_reports_of_a_fought_wave()
    {
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle1Id);
        M.BattleWaveChange("", new RuxaUtils.HugeNumber(1), new RuxaUtils.HugeNumber(1), 2);
        foreach (var d in new[] { 12f, 9f, 10f }) M.ExterminateBattleWaveStateChange(WaveState.Unencountered, d);
        // The first report of 12 becomes the maximum and stays. The minimum only falls: 9 lowers
        // it, and the later 10 leaves it at 9.
        Assert.Equal([(12f, 12f), (9f, 12f), (9f, 12f)], _walk.Select(e => (e.MinDistanceForNextWave, e.MaxDistanceForNextWave)));

        M.ExterminateBattleWaveStateChange(WaveState.Battling, 0);
        M.ExterminateBattleWaveStateChange(WaveState.Unencountered, 4);
        // The change to Battling is the fourth event and the single encounter; the distance of 4
        // reported after it is dropped.
        Assert.Equal(4, _walk.Count);
        Assert.Equal(1, _encounters);

        // Explore levels have no walk.
        M.SetCurBattleModelById(3);
        M.ExterminateBattleWaveStateChange(WaveState.Unencountered, 4);
        Assert.Equal(4, _walk.Count);
    }

    [Fact]
    public void A_new_slot_order_of_the_line_up_is_stored()
    {
        HeroModel?[] line = [Hero(0), Hero(2), null, null, null];
        M.SetSelectedHeroes(line);
        // The order lists hero ids by slot with -1 for an empty slot, so heroes 0 and 2 move from
        // the first two slots to the third and second.
        M.SetSelectedHeroesWithNewOrder([-1, 2, 0, -1, -1]);
        Assert.Equal([-1, 2, 0, -1, -1], M.SelectedHeroes.Select(h => h?.Id ?? -1));
        // Checked on AutoBattleManager too, since the new order must reach the stored line-up and
        // not just the running one.
        Assert.Equal([-1, 2, 0, -1, -1], AutoBattleManager.Instance.GetSelectedAutoBattlingHeroes().Select(h => h?.Id ?? -1));
    }
}
