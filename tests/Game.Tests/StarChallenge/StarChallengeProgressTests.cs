/*
 * Exercises the star challenge mode through its static preference store and its singleton manager,
 * against a fake world and a hand-moved clock. A test usually writes preferences first, then calls
 * StartUp, which brings up the battle data, the campaign and the star challenge manager in that
 * order, and then asserts on the manager, the store and the events StarBus recorded. Time moves in
 * two separate ways: Steps drives the one-second countdown without touching the clock, while
 * Restart advances the clock and starts everything again, as if the game had been closed. Because
 * the managers, the event bus, the clock provider and the main loop are process-wide, the
 * constructor installs test versions and Dispose undoes the registration and the context.
 */
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.StarChallenge;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.StarChallenge;

/// <summary>The star challenge store, its levels and stars, stage rewards, the unlock, and the energy with its countdown and day counters.</summary>
public sealed class StarChallengeProgressTests : IDisposable
{
    /// <summary>
    /// Ten in the morning UTC leaves 14 hours to midnight, so a test can move one hour within the
    /// same date and then cross into the next.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the world, clock and
    /// recorded events are not carried from one case to another.
    /// </summary>
    private readonly GameWorld _w = new();
    private readonly ManualClock _clock = new(Start);
    private readonly StarBus _bus = new();
    /// <summary>
    /// A field initializer runs before the constructor body, so this captures the runner's context
    /// before it is replaced.
    /// </summary>
    private readonly SynchronizationContext? _oldContext = SynchronizationContext.Current;

    public StarChallengeProgressTests()
    {
        // The one-second action is scheduled on the main loop but never runs by itself here: tests take each step.
        SynchronizationContext.SetSynchronizationContext(new DroppingContext());
        // Must follow the context swap: the main loop takes the context that is current when it is
        // initialized, and with the runner's own context the scheduled one-second action could run
        // and disturb the exact step counts.
        RuxaUtils.MainLoop.Initialize();
        GameClock.Provider = _clock;
        EventBus.Instance.Register(_bus);
    }

    public void Dispose()
    {
        // The bus outlives the test, so a recorder left registered would go on receiving events
        // from later tests.
        EventBus.Instance.Unregister(_bus);
        SynchronizationContext.SetSynchronizationContext(_oldContext);
        // Hand the main loop back to the context the next test would find.
        RuxaUtils.MainLoop.Initialize();
        _w.Dispose();
    }

    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    /// <summary>
    /// Marks the first campaignLevelsWon levels as won, from 110000 upwards, so 30 covers 110000 to
    /// 110029. The wins go in after the battle data is loaded and before the campaign manager
    /// starts, because the campaign progress that the star challenge unlock depends on is read from
    /// them. Preferences that should affect the start must be written before this call.
    /// </summary>
    private void StartUp(int campaignLevelsWon = 0)
    {
        BattleDataManager.Instance.OnInit();
        for (var i = 0; i < campaignLevelsWon; i++) BattleDataManager.Instance.SetBattleLevelIsComplete(110000 + i, true);
        CampaignBattleManager.Instance.OnInit();
        Star.OnInit();
    }

    /// <summary>
    /// Simulates closing the game and opening it again after the given time. The clock is advanced
    /// before StartUp, so the managers see the whole gap at once as time spent closed. Campaign
    /// wins are passed again because StartUp marks only what it is told to.
    /// </summary>
    private void Restart(TimeSpan later, int campaignLevelsWon = 0)
    {
        _w.Restart();
        _clock.Advance(later);
        // Set again after the world restart so that StartUp reads the advanced test clock.
        GameClock.Provider = _clock;
        StartUp(campaignLevelsWon);
    }

    /// <summary>
    /// Takes n countdown steps by hand, each standing for one second; the clock itself does not
    /// move.
    /// </summary>
    private static void Steps(int n)
    {
        for (var i = 0; i < n; i++) Star.UpdateEnergyRecoveryTimeSpan();
    }

    [Fact]
    public void A_fresh_store_reads_its_defaults()
    {
        Assert.Equal((30, 1, 0, 0), (StarChallengePreference.CurrentEnergy, StarChallengePreference.BattleSpeed,
            StarChallengePreference.CurrentAdRecoveryTimes, StarChallengePreference.CurrentDiamondRecoveryTimes));
        Assert.Null(StarChallengePreference.LastRecoverTime);
        Assert.Null(StarChallengePreference.LastShowPromptTime);
        // A level that was never written reads as 111, the record with no stars, and not as zero.
        Assert.Equal(111, StarChallengePreference.GetStarChallengeLevelInfo(130005));
        Assert.Equal([], StarChallengePreference.GetBattleChooseHeroIds());
        Assert.Equal(0, StarChallengePreference.GetBattleLevelLastWave(130000));
    }

    /// <summary>
    /// Each row holds a write, the literal key it must land under and the stored text. The keys are
    /// spelled out and not taken from constants, because renaming one would orphan values players
    /// already have. Their uneven spelling is therefore part of what is checked.
    /// </summary>
    public static TheoryData<Action, string, string> StoredKeys => new()
    {
        { () => StarChallengePreference.SetStarChallengeLevelInfo(130001, 221), "StarChallengeLevelId_130001", "221" },
        { () => StarChallengePreference.SetRewardClaimed(130001, true), "StarChallengeRewardClaimed_130001", "True" },
        { () => StarChallengePreference.SetBattleRewardClaimed(130001, true), "StarChallengeBattleRewardClaimed_130001", "True" },
        { () => StarChallengePreference.SetBattleLevelLastWave(130001, 4), "StarChallengeBattleLevelLastWavePrefix130001", "4" },
        { () => StarChallengePreference.CurrentStarChallengeBattleLevel = 130003, "CurrentExploreBattleLevel", "130003" },
        { () => StarChallengePreference.BattleSpeed = 2, "StarChallengeBattleSpeed", "2" },
        { () => StarChallengePreference.RogueAutoChoose = true, "StarChallengeRogueAutoChooseKey", "True" },
        { () => StarChallengePreference.SetBattleChooseHeroIds([]), "StarChallengeBattleChooseHeroIdsKey", "[]" },
        { () => StarChallengePreference.SetClearFormationDontAsk(true), "StarChallengeClearFormationDontAskKey", "True" },
        { () => StarChallengePreference.DevDontConsumeEnergy = true, "StarChallengeDevDontConsumeEnergyKey", "True" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Each_value_lands_under_its_own_key_text(Action write, string key, string stored)
    {
        write();
        var store = _w.Store("StarChallenge");
        // The expected text picks the typed reader. The fallbacks false, null and -1 differ from
        // every expected value, so a missing key fails the case and cannot pass by default.
        var text = stored switch
        {
            "True" => store.GetBool(key, false).ToString(),
            "[]" => store.GetString(key, null),
            _ => store.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(stored, text);
    }

    [Fact]
    public void The_stage_flag_and_the_first_clear_flag_of_one_number_are_independent()
    {
        StarChallengePreference.SetBattleRewardClaimed(130001, true);
        Assert.False(StarChallengePreference.IsRewardClaimed(130001));
        Assert.True(StarChallengePreference.IsBattleRewardClaimed(130001));
    }

    /// <summary>
    /// Each decimal digit of the record is one condition, in the order complete, all alive, all
    /// above half health, with 2 for met and 1 for not met. So 212 is a completed level with a hero
    /// lost but the health condition met, giving two stars.
    /// </summary>
    [Theory]
    [InlineData(111, false, false, false, 0)]
    [InlineData(211, true, false, false, 1)]
    [InlineData(221, true, true, false, 2)]
    [InlineData(222, true, true, true, 3)]
    [InlineData(212, true, false, true, 2)]
    public void A_stored_record_gives_its_stars(int info, bool complete, bool alive, bool half, int stars)
    {
        StarChallengePreference.SetStarChallengeLevelInfo(130000, info);
        StartUp(30);
        var model = Star.GetStarChallengeLevelModel(130000)!;
        Assert.Equal((complete, alive, half, stars, info), (model.IsStarComplete, model.IsAllHeroesAlive, model.IsAllHeroesHealthMoreThanHalf, model.Star, model.ToInt()));
        // The other levels still read 111, so the total equals the stars of this one level.
        Assert.Equal(stars, Star.CurrentStar);
        Assert.Equal(1, model.DisplayId);
    }

    [Fact]
    public void A_fresh_install_has_every_level_without_stars_and_the_mode_locked()
    {
        StartUp();
        var levels = Star.GetStarChallengeLevelModels();
        // Exactly 40 levels, 130000 to 130039, in ascending order.
        Assert.Equal(Enumerable.Range(130000, 40), levels.Select(l => l.BattleDataId));
        Assert.All(levels, l => Assert.Equal(111, l.ToInt()));
        Assert.Equal(0, Star.CurrentStar);
        Assert.False(Star.IsUnlock);
        Assert.Null(Star.GetCurrentStarChallengeLevelModel());
        Assert.Equal(16, Star.GetAllRewardModels().Count);
    }

    [Fact]
    public void Clearing_campaign_level_thirty_opens_the_mode_with_one_event()
    {
        // 29 wins cover 110000 to 110028, one short of the mark, which makes 110029 the deciding
        // level.
        StartUp(29);
        Star.OnRegisterListeners();
        Assert.False(Star.IsUnlock);
        Assert.False(Star.CheckIsLevelUnlocked(130000));
        BattleDataManager.Instance.SetBattleLevelIsComplete(110029, true);
        // The campaign manager is started again so that its progress includes the new win before
        // OnBattleFinish evaluates the unlock.
        CampaignBattleManager.Instance.OnInit();
        Star.OnBattleFinish(BattleDataManager.Instance.GetBattleLevelModelById(110029));
        Assert.True(Star.IsUnlock);
        Assert.Single(_bus.Unlocked);
        Assert.True(Star.CheckIsLevelUnlocked(130000));
        Assert.False(Star.CheckIsLevelUnlocked(130010));
        Assert.Equal(130000, Star.GetCurrentStarChallengeLevelModel()!.BattleDataId);
        BattleDataManager.Instance.SetBattleLevelIsComplete(110030, true);
        CampaignBattleManager.Instance.OnInit();
        Star.OnBattleFinish(BattleDataManager.Instance.GetBattleLevelModelById(110030));
        // A further campaign win opens more levels but must not announce the unlock a second time,
        // so the count stays at one.
        Assert.Single(_bus.Unlocked);
        Assert.True(Star.CheckIsLevelUnlocked(130010));
    }

    [Theory]
    [InlineData(29, 31)]
    [InlineData(30, 31)]
    [InlineData(31, 0)]
    public void A_level_locked_by_the_campaign_names_the_campaign_level_that_opens_it_up_to_and_at_its_own_mark(int campaignLevelsWon, int namedLevel)
    {
        // 130010 needs campaign mark 30: it opens once the progress is past it.
        StartUp(campaignLevelsWon);
        var level = Star.GetStarChallengeLevelModel(130010)!;
        // The expected text is built from the same localized template, so the case checks the
        // number named and does not depend on the language. An open level gives an empty text.
        var expected = namedLevel == 0 ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, RuxaL10n.L10n.GetStr("UnlockedAfterClearingExplorationBattle", true), namedLevel);
        Assert.Equal(expected, level.GetLockedInfo());
        Assert.Equal(namedLevel == 0, Star.CheckIsLevelUnlocked(130010));
    }

    [Fact]
    public void The_developer_switch_opens_the_mode_below_thirty()
    {
        // Written before StartUp, so the manager already finds the switch on when it starts; 3
        // wins alone are far below the mark.
        StarChallengePreference.DevEntranceOpen = true;
        StartUp(3);
        Assert.True(Star.IsUnlock);
    }

    [Fact]
    public void Only_a_result_with_more_stars_is_kept()
    {
        // The stored 211 is worth one star. The 221 result brings two and replaces it; the later
        // 211 has fewer and the repeated 221 only ties, so neither writes, calls the listener nor
        // posts an event.
        StarChallengePreference.SetStarChallengeLevelInfo(130000, 211);
        StartUp(30);
        var calls = 0;
        Star.AddOnStarChangedListener(() => calls++);
        var plain = BattleDataManager.Instance.GetBattleLevelModelById(130000)!;
        Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(plain, 221));
        Assert.Equal((2, 1, 221, 130000), (Star.CurrentStar, calls, StarChallengePreference.GetStarChallengeLevelInfo(130000),
            StarChallengePreference.CurrentStarChallengeBattleLevel));
        Assert.Single(_bus.Changed);
        Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(plain, 211));
        Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(plain, 221));
        Assert.Equal((2, 1, 221), (Star.CurrentStar, calls, StarChallengePreference.GetStarChallengeLevelInfo(130000)));
        Assert.Single(_bus.Changed);
    }

    [Fact]
    public void A_won_result_keeps_the_level_rewards_and_needs_every_hero_at_half_for_the_third_star()
    {
        StartUp(30);
        var plain = BattleDataManager.Instance.GetBattleLevelModelById(130000)!;
        // The empty hero list satisfies the half-health condition, since no hero falls short of
        // it, so a win with all alive reaches three stars.
        var won = new StarChallengeLevelModel(plain, true, true, []);
        Assert.Equal(3, won.Star);
        Assert.NotEmpty(won.GetVictoryRewards());
        // The same survivors and hero list count for nothing without the win: completion is
        // required before the other two stars are given.
        var lost = new StarChallengeLevelModel(plain, false, true, []);
        Assert.Equal(0, lost.Star);
    }

    [Fact]
    public void A_stage_reward_pays_once_and_only_when_its_stars_are_reached()
    {
        // 222 gives three stars, enough for the first stage reward but not for the second, whose
        // claim returns null.
        StarChallengePreference.SetStarChallengeLevelInfo(130000, 222);
        StartUp(30);
        var first = Star.GetAllRewardModels()[0];
        var second = Star.GetAllRewardModels()[1];
        Assert.True(Star.CanClaimRewards(0));
        Assert.Null(Star.ClaimStageReward(second.Id));
        // Read just before the claim, so the difference is the reward alone.
        var diamonds = _w.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity;
        var paid = Star.ClaimStageReward(first.Id);
        Assert.NotNull(paid);
        Assert.Equal(diamonds + first.RewardProp1!.Quantity, _w.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.Null(Star.ClaimStageReward(first.Id));
        Assert.False(Star.CanClaimRewards(0));
        // The model fetched before the claim reports the new state too, so a caller holding it
        // need not fetch it again.
        Assert.Equal(StarChallengeRewardModel.State.Claimed, first.GetCurrentState(Star.CurrentStar));
    }

    /// <summary>
    /// A unit takes 360 seconds, and the first step is taken at once when the countdown starts,
    /// which is why it shows 359. After 359 steps it stands at zero with nothing added yet; the
    /// next step adds the unit. The following round begins at the full 360, so it needs 360 steps
    /// to reach zero and one more to pay, 361 in all.
    /// </summary>
    [Fact]
    public void The_first_entry_leaves_25_and_the_units_come_every_six_minutes_of_steps()
    {
        StartUp(30);
        // At the full 30 there is nothing to recover, so no countdown exists until energy is
        // spent.
        Assert.Null(Star.EnergyRecoveryTimeSpan);
        Assert.True(Star.ConsumeEnergy(StarChallengeBattleManager.BattleConsumedEnergy));
        Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
        Assert.Equal(TimeSpan.FromSeconds(359), Star.EnergyRecoveryTimeSpan);
        Assert.True(Star.IsRecovering);
        Assert.Equal([25], _bus.Energy);
        Steps(359);
        Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
        Steps(1);
        Assert.Equal(26, StarChallengeBattleManager.CurrentEnergy);
        Steps(360);
        Assert.Equal(26, StarChallengeBattleManager.CurrentEnergy);
        Steps(1);
        Assert.Equal(27, StarChallengeBattleManager.CurrentEnergy);
    }

    [Fact]
    public void Diamonds_lift_the_energy_past_the_cap_and_stop_the_countdown()
    {
        StartUp(30);
        _w.Warehouse.AddWarehouseProps([new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(1000))]);
        Star.ConsumeEnergy(5);
        // The price follows the number of purchases already made: 50 for the first, 80 for the
        // second and 100 from there on.
        Assert.Equal(50, (double)StarChallengeBattleManager.CurrentDiamondCost.Quantity);
        Star.DiamondRecoveryEnergy();
        // A purchase adds 30 without clamping: 30 - 5 + 30 = 55.
        Assert.Equal(55, StarChallengeBattleManager.CurrentEnergy);
        Assert.Null(Star.EnergyRecoveryTimeSpan);
        Assert.False(Star.IsRecovering);
        Assert.Equal(80, (double)StarChallengeBattleManager.CurrentDiamondCost.Quantity);
        // Spending down to 50 is still above the cap of 30, so the countdown must stay off.
        Star.ConsumeEnergy(5);
        Assert.Equal(50, StarChallengeBattleManager.CurrentEnergy);
        Assert.False(Star.IsRecovering);
        Star.DiamondRecoveryEnergy();
        Star.DiamondRecoveryEnergy();
        // Three purchases in total use up the available count, and the price still reads 100
        // afterwards.
        Assert.Equal((0, 100.0), (StarChallengeBattleManager.CurrentDiamondAvailableTimes, (double)StarChallengeBattleManager.CurrentDiamondCost.Quantity));
    }

    /// <summary>
    /// Adding the prop to the warehouse goes straight into the energy: 30 + 12 = 42, above the cap
    /// that timed recovery stops at.
    /// </summary>
    [Fact]
    public void The_energy_prop_from_the_inventory_is_not_capped()
    {
        StartUp(30);
        _w.Warehouse.AddWarehouseProps([new PropModel(PropId.StarChallengeEnergy, new RuxaUtils.HugeNumber(12))]);
        Assert.Equal(42, StarChallengeBattleManager.CurrentEnergy);
    }

    /// <summary>
    /// With 4 energy and a cost of 5, the normal case refuses and leaves the energy alone. With the
    /// switch on the call succeeds without deducting, so the energy stays at 4 as well. Neither
    /// case posts an energy event.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, true, 4)]
    public void Spending_more_than_there_is_fails_unless_the_developer_switch_is_on(bool devFree, bool result, int after)
    {
        StarChallengePreference.CurrentEnergy = 4;
        StarChallengePreference.DevDontConsumeEnergy = devFree;
        StartUp(30);
        Assert.Equal(result, Star.ConsumeEnergy(5));
        Assert.Equal(after, StarChallengeBattleManager.CurrentEnergy);
        Assert.Empty(_bus.Energy);
    }

    [Fact]
    public void Units_earned_while_closed_are_added_and_the_countdown_resumes()
    {
        StarChallengePreference.CurrentEnergy = 10;
        // Two minutes before the start plus 15 minutes closed makes 17 minutes. At six minutes a
        // unit that is two units, 10 + 2 = 12, with five minutes carried over.
        StarChallengePreference.LastRecoverTime = (Start - TimeSpan.FromMinutes(2)).UtcDateTime;
        Restart(TimeSpan.FromMinutes(15), 30);
        Assert.Equal(12, StarChallengeBattleManager.CurrentEnergy);
        // One minute left, and the first step was taken at once.
        Assert.Equal(TimeSpan.FromSeconds(59), Star.EnergyRecoveryTimeSpan);
        Assert.True(Star.IsRecovering);
        // Guards against paying the same time twice: only the carried five minutes and these 30
        // seconds count now, which is short of a third unit. Units added at start post no event.
        Restart(TimeSpan.FromSeconds(30), 30);
        Assert.Equal(12, StarChallengeBattleManager.CurrentEnergy);
        Assert.Empty(_bus.Energy);
    }

    [Fact]
    public void Starting_above_the_cap_keeps_the_energy_and_forgets_the_recovery_time()
    {
        StarChallengePreference.CurrentEnergy = 35;
        // Five hours would be worth 50 units, so an unchanged 35 shows that recovery does not
        // apply above the cap.
        StarChallengePreference.LastRecoverTime = (Start - TimeSpan.FromHours(5)).UtcDateTime;
        Restart(TimeSpan.Zero, 30);
        Assert.Equal(35, StarChallengeBattleManager.CurrentEnergy);
        Assert.Null(StarChallengePreference.LastRecoverTime);
        Assert.False(Star.IsRecovering);
    }

    [Fact]
    public void The_day_counters_return_to_zero_on_a_new_utc_date_at_start_and_while_running()
    {
        StartUp(30);
        // Five views use up the day's count, and each adds 5 energy: 30 + 25 = 55.
        for (var i = 0; i < 5; i++) Star.AdRecoveryEnergy();
        StarChallengeBattleManager.IsDontRemindMeToday = true;
        Assert.Equal((0, 55), (StarChallengeBattleManager.CurrentAdAvailableTimes, StarChallengeBattleManager.CurrentEnergy));
        // 11:00 on the same UTC date, so the used-up count must survive the restart.
        Restart(TimeSpan.FromHours(1), 30);
        Assert.Equal(0, StarChallengeBattleManager.CurrentAdAvailableTimes);
        // Another 14 hours leads to 01:00 on the next date, which restores the count and clears
        // the reminder choice.
        Restart(TimeSpan.FromHours(14), 30);
        Assert.Equal((5, false), (StarChallengeBattleManager.CurrentAdAvailableTimes, StarChallengeBattleManager.IsDontRemindMeToday));
        // Left open past the next midnight.
        Star.AdRecoveryEnergy();
        GameTimeManager.Instance.OnInit();
        // The time manager is started and the listeners are registered before the clock moves, so
        // the date check has an earlier date to compare with and the star challenge manager hears
        // of the change. The view just above makes the return to 5 visible.
        Star.OnRegisterListeners();
        _clock.Advance(TimeSpan.FromDays(1));
        GameTimeManager.Instance.CheckDateChanged();
        Assert.Equal(5, StarChallengeBattleManager.CurrentAdAvailableTimes);
    }

    /// <summary>
    /// With 31 wins both 130000 and 130019 can be skipped, while 129999, just below the first
    /// level, cannot. The last row reaches 130019 with only 3 wins through the developer switch.
    /// </summary>
    [Theory]
    [InlineData(31, 130000, false, true)]
    [InlineData(31, 130019, false, true)]
    [InlineData(31, 129999, false, false)]
    [InlineData(3, 130019, true, true)]
    public void A_level_is_skipped_once_the_campaign_passed_its_skip_mark(int campaignWon, int levelId, bool devAllOpen, bool skippable)
    {
        StarChallengePreference.DevAllLevelOpen = devAllOpen;
        StartUp(campaignWon);
        Assert.Equal(skippable, Star.CanSkipStarChallenge(levelId));
    }

    [Fact]
    public void Saving_a_formation_of_one_faction_sets_its_faction_level()
    {
        HeroManager.Instance.OnInit();
        StartUp();
        var hero = HeroManager.Instance.GetAllHeroes().First(h => h.Faction > 0);
        // Four entries of the same hero share one faction, which is enough for buff level 2
        // without finding four different heroes.
        List<int> faction = [hero.Id, hero.Id, hero.Id, hero.Id];
        Star.SetBattleChooseHeroIds(faction);
        Assert.Equal(faction, Star.GetBattleChooseHeroIds());
        Assert.Equal(2, StarChallengeBattlingManager.Instance.SelectedFactionBuffLevel);
    }

    /// <summary>
    /// The key and the level's entry name are compared as literal text, since a cloud copy saved
    /// earlier can only be matched by the same names.
    /// </summary>
    [Fact]
    public void The_cloud_copy_carries_the_store()
    {
        StarChallengePreference.SetStarChallengeLevelInfo(130002, 222);
        var json = Star.GetPreferencesJson();
        Assert.Equal("StarChallengeBattleManager", Star.GetKey());
        Assert.Contains("StarChallengeLevelId_130002", json);
    }

    /// <summary>
    /// Discards posted callbacks, so work sent to the main loop this way never runs. Send is not
    /// overridden and still runs its callback directly, as in the base class.
    /// </summary>
    private sealed class DroppingContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state)
        {
        }
    }

    /// <summary>
    /// Records events in arrival order for the assertions. Posting mode runs each handler on the
    /// posting thread during the post itself, so the lists are filled when the call under test
    /// returns and do not depend on the context that drops callbacks.
    /// </summary>
    public sealed class StarBus
    {
        public List<StarChallengeUnlockedEvent> Unlocked { get; } = [];

        public List<StarChallengeLevelChangedEvent> Changed { get; } = [];

        /// <summary>
        /// Keeps only the energy value carried by each event, so a test can compare the whole
        /// sequence, such as [25] after the first entry.
        /// </summary>
        public List<int> Energy { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(StarChallengeUnlockedEvent e) => Unlocked.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(StarChallengeLevelChangedEvent e) => Changed.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(StarChallengeEnergyChangedEvent e) => Energy.Add(e.CurrentEnergy);
    }
}
