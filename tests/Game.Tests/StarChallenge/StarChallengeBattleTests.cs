/*
 * Runs the star challenge's managers and window presenters and checks what a battle, a skip or a
 * victory window leaves in the preferences, the energy and the warehouse. The constructor brings
 * up the main loop, tracker, event bus and managers; Dispose takes the buses off again, as the
 * managers and the bus are shared singletons. A battle test calls Start, may add heroes with Hero,
 * then calls Finish and reads the stored record. That record has three digits, 2 for a star earned
 * and 1 for one missed: 222 is three stars, 221 two and 111 none.
 */
using Engine;
using Game.App;
using Game.Battle;
using Game.CampaignBattle;
using Game.Heroes;
using Game.SquadBattle;
using Game.StarChallenge;
using Game.StarChallenge.UI;
using Game.Tests.CampaignBattle;
using Game.Tests.Packs;
using Game.Tests.Recruit;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaTracker;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.StarChallenge;

/// <summary>
/// The star challenge's running battle (the early-boss hold, the best chest after a defeat, what a finish stores) and
/// the window's entry, skip and first-clear rules, on the shipped levels with the UI root up.
/// </summary>
public sealed class StarChallengeBattleTests : IDisposable
{
    // Level 130000: five waves of 20 s; its first-clear rewards are 20 diamonds and 1,000 coins.
    private const int Level = 130000;
    private readonly ScreenWorld _screens = new();
    private readonly PackWorld _packs = new();
    private readonly TrackRecorder _tracked = new();
    private readonly StarChallengeProgressTests.StarBus _bus = new();
    private readonly CampaignBus _waves = new();
    private readonly SynchronizationContext? _oldContext = SynchronizationContext.Current;

    /// <summary>
    /// The context is replaced before MainLoop.Initialize, and Dispose repeats the pair in the same
    /// order with the old context. The buses are registered before the managers start, so events
    /// posted from then on are recorded.
    /// </summary>
    public StarChallengeBattleTests()
    {
        // The energy's one-second step is posted to the main loop and never runs by itself here.
        SynchronizationContext.SetSynchronizationContext(new DroppingContext());
        MainLoop.Initialize();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_tracked).Build());
        EventBus.Instance.Register(_bus);
        EventBus.Instance.Register(_waves);
        BattleDataManager.Instance.OnInit();
        GameBattleBuffManager.Instance.OnInit();
        CampaignBattleManager.Instance.OnInit();
        Star.OnInit();
        Battling.OnInit();
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(_bus);
        EventBus.Instance.Unregister(_waves);
        // The time scale is static, so it is set back to 1 for whatever test comes next.
        Time.TimeScale = 1f;
        _packs.Dispose();
        _screens.Dispose();
        SynchronizationContext.SetSynchronizationContext(_oldContext);
        MainLoop.Initialize();
    }

    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    private static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    private static double Held(int propId) => (double)WarehouseManager.Instance.GetWarehouseProp(propId).Quantity;

    private static void Start()
    {
        // The level is set first, since the battle started next takes its waves and rewards from
        // the current model.
        Battling.SetCurBattleModelById(Level);
        Battling.StartBattle();
    }

    /// <summary>The director resets the wave counter before the scenario finishes, so LastWave holds the wave reached.</summary>
    private static void Finish(bool victory, int waveReached, string reason = "")
    {
        // The wave has to be set before the reset, which moves it into LastWave. A victory passes
        // 6, one past the last of five waves, and stores 5.
        Battling.CurrentWave = waveReached;
        Battling.ResetCurrentWave();
        Battling.FinishBattle(victory, reason);
    }

    /// <summary>A squad hero in the battle with the given share of its hit points left.</summary>
    private static void Hero(int unitId, double hpShare)
    {
        // Each call uses the same first hero, so the unit id is what tells the units apart.
        var hero = HeroManager.Instance.GetAllHeroes().First();
        var model = new GrowthBattleHeroModel(unitId, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        // Runs before the share is applied, because afterwards it would overwrite CurrentHp.
        model.InitCurrentHp();
        model.CurrentHp = model.MaxHp * new HugeNumber(hpShare);
        Battling.AddBattlingHero(model);
    }

    /// <summary>
    /// With five waves, the last two are 4 and 5, so a boss is early in waves 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_boss_before_the_last_two_waves_holds_the_clock_at_three_seconds_and_drops_a_chest(int wave, bool early)
    {
        Start();
        Battling.CurrentWave = wave;
        Battling.OnBossCreated(7, 42);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Assert.Equal(early, Battling.IsBossCanCreatChest(42));
        // Ten seconds on the clock must not release the hold; it lasts until ResumeWaveTimer is
        // called.
        Battling.StepWaveClock(10f);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Battling.ResumeWaveTimer();
        Assert.False(Battling.WaveTimerPaused);
    }

    [Fact]
    public void A_level_reads_its_waves_and_its_star_record()
    {
        Battling.SetCurBattleModelById(Level);
        Assert.Equal((5, 20f), (Battling.TotalWave, Battling.WaveTime));
        Assert.Same(Star.GetStarChallengeLevelModel(Level), Battling.CurrentStarChallengeLevelModel);
        Assert.Equal(BattleType.StarChallenge, Battling.GetCurrentBattleType());
        Assert.Equal([(1, 20.0), (2, 1000.0)], Battling.GetRewards().Select(p => (p.Id, (double)p.Quantity)).OrderBy(p => p.Id));
    }

    /// <summary>
    /// Wave 3 reached with nothing stored keeps 2. A stored 4 wins over that 2. Wave 9 is cut to 4,
    /// one below the five waves, since a defeat cannot count the last one. Wave 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(9, 0, 4)]
    [InlineData(1, 0, 0)]
    public void A_defeat_keeps_the_waves_survived_unless_more_are_stored_and_makes_the_next_chest_the_best(int waveReached, int stored, int expected)
    {
        Star.SetBattleLevelLastWave(Level, stored);
        Start();
        // A blank reason is reported as AllHeroesDead, which the tracked event below checks.
        Finish(false, waveReached, " ");
        Assert.Equal(expected, StarChallengePreference.GetBattleLevelLastWave(Level));
        Assert.True(Star.ShouldOpenBestChestReward);
        Assert.Equal("AllHeroesDead", _tracked.Events.Last(e => e.Name == "qe_level_fail").Parameters["fail_reason"].ToString());
        Assert.Equal(111, StarChallengePreference.GetStarChallengeLevelInfo(Level));

        // The best chest is used up by the first boss that drops one.
        var root = new SceneObject("Drops").Transform;
        var squad = new SceneObject("Squad").Transform;
        Battling.SetCurBattleModelById(Level);
        Battling.CreateExperienceBall(EnemyType.Boss, root, new System.Numerics.Vector3(5, 0, 0), squad, 999);
        Assert.False(Star.ShouldOpenBestChestReward);
        Assert.Equal(2, root.ChildCount);
    }

    /// <summary>
    /// One hero at 0.4 of its hit points beside a full one is enough to lose the third star, so 222
    /// becomes 221.
    /// </summary>
    [Theory]
    [InlineData(1.0, 222, 3)]
    [InlineData(0.4, 221, 2)]
    public void A_won_battle_records_its_stars_once_and_reports_them(double hpShare, int record, int stars)
    {
        Start();
        Hero(0, 1.0);
        Hero(1, hpShare);
        Finish(true, 6);
        Assert.Equal(record, StarChallengePreference.GetStarChallengeLevelInfo(Level));
        Assert.Equal(stars, Star.CurrentStar);
        Assert.Single(_bus.Changed);
        Assert.Equal(5, StarChallengePreference.GetBattleLevelLastWave(Level));
        Assert.Equal(("StarChallenge", "130000"), (_tracked.Events.Last(e => e.Name == "qe_level_pass").Parameters["battle_type"].ToString(),
            _tracked.Events.Last(e => e.Name == "qe_level_pass").Parameters["battle_id"].ToString()));

        // The same result again is no better: nothing changes.
        Start();
        Hero(2, hpShare);
        Finish(true, 6);
        Assert.Equal(stars, Star.CurrentStar);
        Assert.Single(_bus.Changed);
    }

    [Fact]
    public void A_fallen_hero_costs_the_last_two_stars_and_a_revived_one_does_not()
    {
        Start();
        Hero(0, 1.0);
        var fallen = HeroManager.Instance.GetAllHeroes().First().Id;
        // The collect entry is added before SetHeroIsDead names the same hero, and again for the
        // second battle.
        Battling.RogueHeroCollectModels.Add(new Game.CaveSweepBattle.RogueBattlingHeroCollectModel(fallen));
        Battling.SetHeroIsDead(fallen, true);
        Finish(true, 6);
        Assert.Equal(211, StarChallengePreference.GetStarChallengeLevelInfo(Level));

        Start();
        Hero(1, 1.0);
        Battling.RogueHeroCollectModels.Add(new Game.CaveSweepBattle.RogueBattlingHeroCollectModel(fallen));
        // Dying and coming back within one battle costs nothing, because the finish goes by who is
        // dead then. The 222 also replaces the 211 stored by the first battle, so a better result
        // overwrites a worse one.
        Battling.SetHeroIsDead(fallen, true);
        Battling.SetHeroIsDead(fallen, false);
        Finish(true, 6);
        Assert.Equal(222, StarChallengePreference.GetStarChallengeLevelInfo(Level));
    }

    [Fact]
    public void Entering_pays_five_energy_and_sets_the_battle_and_short_energy_enters_nothing()
    {
        var presenter = new StarChallengeWindowPresenter();
        // A value of 31 unlocks the level, where 0 keeps it locked. Energy 4 is one short of the
        // price of 5, and the refused entry must neither charge nor set a battle model.
        Star.CurrentExploreBattleLevel = 31;
        StarChallengeBattleManager.CurrentEnergy = 4;
        Assert.False(presenter.CanEnterBattle(Level));
        Assert.Null(Battling.CurrentBattleModel);
        Assert.Equal(4, StarChallengeBattleManager.CurrentEnergy);

        StarChallengeBattleManager.CurrentEnergy = 30;
        Assert.True(presenter.CanEnterBattle(Level));
        Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
        Assert.Equal(Level, Battling.CurrentBattleModel?.BattleDataId);
        // TimeSpan formatting cuts fractions off, so a span just under six minutes reads 00:05:59.
        Assert.Equal("00:05:59", presenter.GetEnergyRecoverySpan().ToString(StarChallengeWindowController.TimerFormat));
    }

    [Fact]
    public void A_locked_level_is_neither_entered_nor_skipped()
    {
        var presenter = new StarChallengeWindowPresenter();
        Star.CurrentExploreBattleLevel = 0;
        Assert.False(presenter.CanEnterBattle(Level));
        presenter.OnClickSkip(Level);
        Assert.Equal(30, StarChallengeBattleManager.CurrentEnergy);
        Assert.Equal(0, Star.CurrentStar);
    }

    [Fact]
    public void Skipping_costs_five_gives_three_stars_and_the_first_clear_rewards_once_shared_with_a_victory()
    {
        var presenter = new StarChallengeWindowPresenter();
        Star.CurrentExploreBattleLevel = 31;
        var diamonds = Held(1);
        presenter.OnClickSkip(Level);
        Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
        Assert.Equal(222, StarChallengePreference.GetStarChallengeLevelInfo(Level));
        Assert.Equal(3, Star.CurrentStar);
        Assert.Equal(diamonds + 20, Held(1));
        Assert.True(StarChallengePreference.IsBattleRewardClaimed(Level));

        // A later win finds the flag set and grants nothing.
        Battling.SetCurBattleModelById(Level);
        var victory = new StarChallengeBattleVictoryWindowPresenter();
        victory.OnEnable();
        Assert.Equal(diamonds + 20, Held(1));
    }

    [Fact]
    public void Opening_the_window_on_a_far_level_slides_the_rows_in_and_leaves_them_where_the_list_puts_them()
    {
        StarChallengePreference.DevAllLevelOpen = true;
        // Twelve levels are marked fully passed, so the window opens on row 12, the first one
        // after them when counting from 0, and has to scroll there.
        for (var id = Level; id < Level + 12; id++)
            Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(Star.GetStarChallengeLevelModel(id)!, StarChallengeLevelModel.AllPassedInfo));
        var window = StarChallengeWindowController.Show(_screens.Common);
        // Three frames leave the slide unfinished, which the row with an alpha below 1 confirms;
        // without that the scroll below would not meet a running animation.
        _screens.Run(3);
        var list = window.View!.BattleSelectView!;
        Assert.True(list.LayoutAnimation is not null);
        var rows = list.Owner.GetComponentsInChildren<RecyclerItemView>().Where(r => r.Owner.ActiveInHierarchy).ToList();
        Assert.Contains(rows, r => r.AdapterPosition == 12);
        Assert.Contains(rows, r => r.Owner.GetComponent<CanvasGroup>() is { Alpha: < 1f });
        // The player scrolls while the rows are still sliding in.
        list.ScrollRect.ScrollBy(30);
        _screens.Run(120);

        // Rows are recycled, so each place is read together with the adapter position the view
        // shows at that moment.
        var settled = rows.Where(r => r.Owner.ActiveInHierarchy).Select(r => (r.AdapterPosition, ((RectTransform)r.Transform).AnchoredPosition)).ToList();
        // A scroll there and back places every row again.
        list.ScrollRect.ScrollBy(1);
        list.ScrollRect.ScrollBy(-1);
        // The list lays the rows out itself during the scroll there and back, so these places are
        // the reference for the settled ones.
        var placed = rows.Where(r => r.Owner.ActiveInHierarchy).Select(r => (r.AdapterPosition, ((RectTransform)r.Transform).AnchoredPosition)).ToList();
        Assert.Equal(placed, settled);
        // A row without a CanvasGroup counts as opaque.
        Assert.All(rows.Where(r => r.Owner.ActiveInHierarchy), r => Assert.Equal(1f, r.Owner.GetComponent<CanvasGroup>()?.Alpha ?? 1f));
    }

    [Fact]
    public void The_first_victory_window_grants_the_level_rewards_and_the_next_grants_none()
    {
        Battling.SetCurBattleModelById(Level);
        var diamonds = Held(1);
        new StarChallengeBattleVictoryWindowPresenter().OnEnable();
        Assert.Equal(diamonds + 20, Held(1));
        // A new presenter holds no memory of the first, so the claim must be stored outside it.
        new StarChallengeBattleVictoryWindowPresenter().OnEnable();
        Assert.Equal(diamonds + 20, Held(1));
    }

    [Fact]
    public void The_skip_rule_weighs_the_five_strongest_heroes_without_failing_on_their_combat_power()
    {
        // Six heroes are unlocked so that picking the strongest five has at least one to leave
        // out.
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(6)) HeroManager.Instance.UnlockHero(hero.Id);
        Star.CurrentExploreBattleLevel = 30;
        // The absence of an exception is what counts here; the answer itself is dropped.
        var exception = Record.Exception(() => Star.CanSkipStarChallenge(Level));
        Assert.Null(exception);
    }

    /// <summary>
    /// Post throws the callback away. Send is inherited and still runs its callback at once on the
    /// calling thread.
    /// </summary>
    private sealed class DroppingContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state)
        {
        }
    }
}
