/*
 * Checks OperationManager against a fixture whose clock, frames and stores the tests control.
 * Persisted values are written through the manager and then read either from the "Operation" store
 * or after a restart, which shows that they were saved under the expected key. Timed behaviour is
 * driven in two ways: Frames and RunFrames let the game run, while Clock.Advance moves the time
 * without running frames. The chest tests must go through StartChest before any frame counts.
 */
using System.Reflection;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Tests.Clock;

namespace Game.Tests.Hub;

/// <summary>The hub state: flags and their keys and defaults, depth, floor unlocks, the drops chest, ad boost and ad claims.</summary>
public sealed class HubStateTests : IDisposable
{
    private readonly ClockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looks the instance up on each use, so a test that restarts the world or forgets the manager
    /// does not go on with a reference taken earlier.
    /// </summary>
    private static OperationManager Hub => OperationManager.Instance;

    /// <summary>
    /// Finds the property by the name in the test data; a misspelt or non-public one throws with
    /// that name instead of giving a null reference later.
    /// </summary>
    private static PropertyInfo Property(string name) =>
        typeof(OperationManager).GetProperty(name, BindingFlags.Public | BindingFlags.Instance) ?? throw new ArgumentException(name);

    private void Restart()
    {
        _f.World.Restart();
    }

    // Property, store key, default: "guide" follows the tutorial switch, otherwise the literal default.
    public static TheoryData<string, string, string> Flags => new()
    {
        { "CanShowShopButton", "CanShowBottomShopButton", "guide" },
        { "CanShowCampButton", "CanShowBottomCampButton", "guide" },
        { "CanShowWorldButton", "CanShowBottomWorldButton", "guide" },
        { "CanShowRoleButton", "CanShowBottomRoleButton", "guide" },
        { "CanShowExploreButton", "CanShowBottomExploreButton", "guide" },
        { "CanShowTaskNode", "CanShowTaskNode", "guide" },
        { "CanShowGroundHunterHouse", "CanShowGroundHunterHouse", "guide" },
        { "CanShowGroundDormitory2", "CanShowGroundDormitory2", "guide" },
        { "CanShowGroundArrowTower1", "CanShowGroundArrowTower1", "guide" },
        { "CanShowGroundTavern", "CanShowGroundTavern", "guide" },
        { "CanShowDepth1HunterHouse", "CanShowDepth1HunterHouse", "guide" },
        { "CanShowGroundCrane", "CanShowGroundCrane", "guide" },
        { "CanChangeScenario", "CanChangeScenario", "guide" },
        { "CanShowCaveSweepButton", "CanShowCaveSweepButton", "guide" },
        { "CanShowEmergencyWork", "CanShowEmergencyWork", "guide" },
        { "CanShowGetMoreResources", "CanShowGetMoreResources", "guide" },
        { "CanShowGetMoreResourcesHero", "CanShowGetMoreResourcesHero", "guide" },
        { "CanShowActivityGetResources", "CanShowActivityGetResources", "guide" },
        { "CanShowBattleLevelSelectCaveSweepView", "CanShowBattleLevelSelectCaveSweepView", "guide" },
        { "CanShowHeroBonds", "CanShowHeroBonds", "guide" },
        { "CanShowTaskAssignment", "CanShowTaskAssignment", "guide" },
        { "CanClaimDailyBonus", "CanClaimDailyBonus", "true" },
        { "TalkWindowAutoplayDialogue", "TalkWindowAutoplayDialogue", "true" },
        { "MainViewLeftListExpanded", "MainViewLeftListExpanded", "true" },
        { "MainViewRightListExpanded", "MainViewRightListExpanded", "true" },
        { "UnlockCampButton", "UnlockCampButton", "false" },
        { "CanFreeForAds", "CanFreeForAdsKey", "false" },
        { "CanShowLaunchLogin", "CanShowLaunchLoginWindow", "false" },
        { "CanShowLaunchLoginWindowGuideFinger", "CanShowLaunchLoginWindowGuideFinger", "false" },
        { "CanShowMiniGame", "CanShowMiniGame", "false" },
        { "CanShowMiniGameGuideFinger", "CanShowMiniGameGuideFinger", "false" },
        { "NeedShowAdventureBeginPackOnBackMainView", "NeedShowAdventureBeginPackOnBackMainView", "false" },
        { "CanShowDropsTreasureChest", "CanShowDropsTreasureChest", "false" },
        { "CanShowFieldBattle", "CanShowFieldBattle", "false" },
        { "CanShowRankEntrance", "CanShowRankEntrance", "false" },
        { "CanShowAllExploreBattleRecord", "CanShowAllExploreBattleRecord", "false" },
        { "CanShowTrailTowerBattle", "CanShowTrailTowerBattle", "false" },
        { "CanShowBossChallengesBattle", "CanShowBossChallengesBattle", "false" },
        { "CanShowNoAdVipEntrance", "CanShowNoAdVipEntrance", "false" },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Every_flag_has_its_default_with_and_without_the_guide_and_writes_its_own_key(string property, string key, string kind)
    {
        var p = Property(property);
        // With the guide on, both "guide" and "false" flags start out false, so only the "true"
        // kind is expected to be set here.
        var fresh = kind == "true";
        Assert.Equal(fresh, p.GetValue(Hub));

        // The restart follows the switch so that the defaults are read anew with the guide off;
        // "guide" flags now read true and the other two kinds keep their value.
        Hub.DisableGuide = true;
        Restart();
        Assert.Equal(kind == "guide" || fresh, p.GetValue(Hub));

        p.SetValue(Hub, !(bool)p.GetValue(Hub)!);
        // The fallback given to GetBool is the opposite of the value just written, so a write
        // under another key would return the fallback and fail. For CanShowShopButton the default
        // is true, false is written, and the store must answer false under
        // CanShowBottomShopButton.
        Assert.Equal(!(kind == "guide" || fresh), _f.World.Store("Operation").GetBool(key, kind == "guide" || fresh));
    }

    [Theory]
    [InlineData("AdEfficiencyGainLv", "AdEfficiencyGainLv")]
    [InlineData("AdEfficiencyGainRecord", "AdEfficiencyGainRecord")]
    [InlineData("AdTreasureRatGainRecord", "AdTreasureRatGainRecord")]
    [InlineData("DailyBonusDay", "DailyBonusDay")]
    [InlineData("ChapterDeathToll", "ChapterDeathToll")]
    public void Counters_start_at_zero_and_write_their_key(string property, string key)
    {
        var p = Property(property);
        Assert.Equal(0, p.GetValue(Hub));
        p.SetValue(Hub, 4);
        Assert.Equal(4, p.GetValue(Hub));
        Assert.Equal(4, _f.World.Store("Operation").GetInt(key, 0));
    }

    [Fact]
    public void The_brightness_bar_reads_false_even_once_it_was_stored_true()
    {
        Hub.DisableGuide = true;
        Restart();
        Hub.CanShowTopBrightnessBar = true;
        Assert.False(Hub.CanShowTopBrightnessBar);
        // Reading the store directly shows that the setter did save true, so the false above comes
        // from the getter and not from a lost write.
        Assert.True(_f.World.Store("Operation").GetBool("CanShowTopBrightnessBar", false));
    }

    [Fact]
    public void The_depth_moves_down_going_deeper_and_up_going_up_and_stays_for_the_same_floor()
    {
        // Drops the manager the fixture has already used, so the depth is counted from its
        // starting state: last floor 0, depth 1.
        GameContext.Current.Forget<OperationManager>();
        Assert.Equal((0, 1), (Hub.LastOperationScenarioId, Hub.DepthIndex));
        Hub.LastOperationScenarioId = 101;
        Assert.Equal(0, Hub.DepthIndex);
        // Setting the same floor again must not count as a move. The whole run is 0 to 101 (depth
        // 0), 101 again (0), 201 (-1), then 100 (back to 0).
        Hub.LastOperationScenarioId = 101;
        Assert.Equal(0, Hub.DepthIndex);
        Hub.LastOperationScenarioId = 201;
        Assert.Equal(-1, Hub.DepthIndex);
        Hub.LastOperationScenarioId = 100;
        Assert.Equal(0, Hub.DepthIndex);
    }

    [Fact]
    public void The_trial_tower_opens_on_the_first_visit_of_202_and_the_boss_challenges_only_after_their_battle()
    {
        var seen = new List<int>();
        Hub.AddOnOperationScenarioChangedListener(seen.Add);
        Hub.LastOperationScenarioId = 202;
        Hub.OnScenarioChanged();
        Assert.True(Hub.CanShowTrailTowerBattle);
        Hub.LastOperationScenarioId = 301;
        // Visiting 301 alone leaves the boss challenges shut; they need the first finish of the
        // unlock battle, and the flag is only looked at again on the next OnScenarioChanged.
        Hub.OnScenarioChanged();
        Assert.False(Hub.CanShowBossChallengesBattle);
        Game.AutoBattle.AutoBattleManager.Instance.SetFirstFinishExterminateBattle(OperationManager.BossChallengesUnlockBattleId, true);
        Hub.OnScenarioChanged();
        Assert.True(Hub.CanShowBossChallengesBattle);
        // Listeners get the current floor id on each OnScenarioChanged call, even when the floor
        // is the same as last time, hence 301 twice.
        Assert.Equal([202, 301, 301], seen);
    }

    /// <summary>
    /// The bounds are exclusive: 1 to 19999 is a random chest and 20001 to 299999 a town defence
    /// chest, while 20000, 300000 and anything from zero down belong to neither.
    /// </summary>
    [Theory]
    [InlineData(1, DropsTypes.RandomChest)]
    [InlineData(19999, DropsTypes.RandomChest)]
    [InlineData(20000, DropsTypes.None)]
    [InlineData(20001, DropsTypes.TownDefenceRewardChest)]
    [InlineData(299999, DropsTypes.TownDefenceRewardChest)]
    [InlineData(300000, DropsTypes.None)]
    [InlineData(0, DropsTypes.None)]
    [InlineData(-1, DropsTypes.None)]
    public void Drops_ids_classify_by_range(int id, DropsTypes type) => Assert.Equal(type, OperationManager.GetDropsType(id));

    /// <summary>
    /// Starts the chest cycle from zero on the given scenario. The scenario id and the chest flag,
    /// which is off by default, are set before the manager's OnInit and OnPostInit, so the cycle
    /// begins with both in place.
    /// </summary>
    private void StartChest(int scenarioId)
    {
        GameContext.Current.Forget<ScenarioModelManager>();
        ScenarioModelManager.Instance.OnInit();
        ScenarioModelManager.Instance.SetCurrentScenarioId(scenarioId);
        Hub.CanShowDropsTreasureChest = true;
        Hub.OnInit();
        Hub.OnPostInit();
    }

    private bool ChestOut => DropsTreasureChestManager.Instance.HasTreasureChest(101);

    [Fact]
    public void The_chest_comes_at_180_s_leaves_at_240_s_and_returns_120_s_later()
    {
        StartChest(101);
        // Four frames of 0.25 s make one second, so this stops at 179 s. Each later step likewise
        // stops a second before the expected moment and then passes it by a second: 181, 239, 241,
        // 359 and 361 s.
        _f.Frames(179 * 4, 0.25);
        Assert.False(ChestOut);
        _f.Frames(8, 0.25);
        Assert.True(ChestOut);
        Assert.Equal(101, Hub.CurrentDropsTreasureChestId);
        // The id 101 lies within 1 to 19999, so it classifies as a random chest.
        Assert.Equal(DropsTypes.RandomChest, OperationManager.GetDropsType(Hub.CurrentDropsTreasureChestId));
        _f.Frames(58 * 4, 0.25);
        Assert.True(ChestOut);
        _f.Frames(8, 0.25);
        Assert.False(ChestOut);
        _f.Frames(118 * 4, 0.25);
        Assert.False(ChestOut);
        _f.Frames(8, 0.25);
        Assert.True(ChestOut);
    }

    [Fact]
    public void No_chest_appears_while_a_battle_runs_and_it_comes_once_back_on_a_floor()
    {
        StartChest(ScenarioIds.ExploreBattleIdStart);
        // Ten minutes cover the tries at 180, 300, 420 and 540 s, all refused because the current
        // scenario is a battle; -1 is the id for no chest.
        _f.Frames(600 * 4, 0.25);
        Assert.Equal(-1, Hub.CurrentDropsTreasureChestId);
        // The appear keeps trying every 120 s, so the chest is out within that.
        ScenarioModelManager.Instance.SetCurrentScenarioId(101);
        // The next try falls at 660 s, and 61 s after the 600 already run reaches 661 s.
        _f.Frames(61 * 4, 0.25);
        Assert.True(ChestOut);
    }

    [Fact]
    public void A_claimed_chest_goes_at_once_and_the_test_state_shortens_the_cycle()
    {
        StartChest(101);
        // Registered before TestState changes below, so that the manager can react to the change
        // while its cycle is already running.
        Hub.OnRegisterListeners();
        _f.Frames(181 * 4, 0.25);
        Assert.True(ChestOut);
        AppManager.Instance.TestState = true;
        // The pending removal is dropped; the next appear, 10 s later, removes the chest instead.
        _f.Frames(9 * 4, 0.25);
        Assert.True(ChestOut);
        // The state was switched at 181 s, so the next appear is due at 191 s; the chest is still
        // out at 190 s and gone at 192 s.
        _f.Frames(2 * 4, 0.25);
        Assert.False(ChestOut);
        _f.Frames(6 * 4, 0.25);
        Assert.True(ChestOut);
        Hub.RemoveDropsTreasureChest();
        Assert.False(ChestOut);
        // A second removal with no chest out must do nothing harmful and leave the id at -1.
        Hub.RemoveDropsTreasureChest();
        Assert.Equal(-1, Hub.CurrentDropsTreasureChestId);
    }

    [Fact]
    public void Efficiency_ads_raise_the_level_while_the_boost_runs_and_cap_at_half_an_hour()
    {
        Hub.OnInit();
        // The property is read and written as seconds left, so an ad adds its 300 s to whatever
        // remains. Setting it also raises the level, from 0 to 1 here.
        Hub.AdEfficiencyGainExpirationSeconds = Hub.AdEfficiencyGainExpirationSeconds + 300;
        Assert.Equal((1, 300L), (Hub.AdEfficiencyGainLv, Hub.AdEfficiencyGainExpirationSeconds));
        // Ten seconds of frames leave 290 s; with 300 more that makes 590, and the level goes to 2
        // because the boost was still running.
        _f.Frames(40, 0.25);
        Hub.AdEfficiencyGainExpirationSeconds = Hub.AdEfficiencyGainExpirationSeconds + 300;
        Assert.Equal((2, 590L), (Hub.AdEfficiencyGainLv, Hub.AdEfficiencyGainExpirationSeconds));
        // The value is cut to 1800 s, but the set still counts as a further ad, which is why the
        // skill is expected at level 3.
        Hub.AdEfficiencyGainExpirationSeconds = 5000;
        Assert.Equal(1800L, Hub.AdEfficiencyGainExpirationSeconds);
        Assert.Contains(Game.Common.OperationAdditionManager.Instance.GlobalAdditions,
            s => s.Id == OperationManager.AdEfficiencySkillId && s.Level == 3);

        // The stored end time survives a restart; the time away counts.
        _f.Clock.Advance(TimeSpan.FromSeconds(800));
        Restart();
        Hub.OnInit();
        // 1800 s less the 800 s that passed on the clock while no frames ran.
        Assert.Equal(1000L, Hub.AdEfficiencyGainExpirationSeconds);
        _f.Clock.Advance(TimeSpan.FromSeconds(1000));
        Restart();
        Hub.OnInit();
        // The remaining 1000 s have run out during the second absence, so the ad starts a new
        // boost at level 1 with 300 s instead of reaching level 4.
        Hub.AdEfficiencyGainExpirationSeconds = Hub.AdEfficiencyGainExpirationSeconds + 300;
        Assert.Equal((1, 300L), (Hub.AdEfficiencyGainLv, Hub.AdEfficiencyGainExpirationSeconds));
    }

    /// <summary>
    /// None of these frame times has an exact binary form, so summing them drifts slightly; the
    /// tests demand that a second is still counted on its exact frame.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(50)]
    [InlineData(165)]
    public void The_boost_loses_one_second_per_second_of_frames_at_any_frame_rate(int framesPerSecond)
    {
        Hub.OnInit();
        Hub.AdEfficiencyGainExpirationSeconds = 600;

        // Stops one frame short of ten seconds, when only nine whole seconds may have been taken
        // off: 600 - 9 = 591. The single frame after it completes the tenth.
        _f.Host.RunFrames(10 * framesPerSecond - 1, 1.0 / framesPerSecond);
        Assert.Equal(591L, Hub.AdEfficiencyGainExpirationSeconds);
        _f.Host.RunFrames(1, 1.0 / framesPerSecond);
        Assert.Equal(590L, Hub.AdEfficiencyGainExpirationSeconds);
        // Runs exactly the 590 s that are left, so a rate slightly too slow would end above zero.
        _f.Host.RunFrames(590 * framesPerSecond, 1.0 / framesPerSecond);
        Assert.Equal(0L, Hub.AdEfficiencyGainExpirationSeconds);
    }

    [Fact]
    public void Five_claims_a_utc_day_with_a_cooldown_and_the_count_restarts_after_midnight()
    {
        const int prop = 1001;
        for (var i = 0; i < 5; i++)
        {
            Assert.True(Hub.CanClaimGetMoreResourcesAd);
            Assert.NotNull(Hub.ConsumeGetMoreResourcesAdClaim(prop));
            Assert.False(Hub.CanClaimGetMoreResourcesAd);
            Assert.Equal(30, Hub.GetMoreResourcesAdClaimCooldownRemainingSeconds);
            // One second more than the 30 s cooldown. It also follows the fifth claim, so the
            // refusal after the loop is due to the daily limit and not to the cooldown.
            _f.Clock.Advance(TimeSpan.FromSeconds(31));
        }

        var held = _f.World.Warehouse.GetWarehouseProp(prop).Quantity;
        Assert.Equal(0, Hub.GetMoreResourcesAdClaimRemainingTimes);
        Assert.Null(Hub.ConsumeGetMoreResourcesAdClaim(prop));
        // A refused claim returns null and must not add to the warehouse either.
        Assert.Equal(held, _f.World.Warehouse.GetWarehouseProp(prop).Quantity);

        // Moves to one second past midnight UTC; the claim made there leaves 5 - 1 = 4.
        _f.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 11, 0, 0, 1, TimeSpan.Zero));
        Assert.True(Hub.CanClaimGetMoreResourcesAd);
        Assert.NotNull(Hub.ConsumeGetMoreResourcesAdClaim(prop));
        Assert.Equal(4, Hub.GetMoreResourcesAdClaimRemainingTimes);
    }

    [Fact]
    public void Automatic_pack_dialogs_stop_after_three_a_run()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Hub.CanShowPackDialog());
            // The caller has to report each dialog shown. The check passes with 0, 1 and 2
            // reported and fails with 3.
            Hub.AddShowPackDialogTimes();
        }

        Assert.False(Hub.CanShowPackDialog());
    }

    [Fact]
    public void The_cloud_copy_is_the_whole_store_and_restores_it()
    {
        Hub.ChapterDeathToll = 7;
        var json = Hub.GetPreferencesJson();
        Assert.Equal("OperationManager", Hub.GetKey());
        // Overwritten after the copy was taken, so the 7 read at the end can only come from the
        // JSON.
        Hub.ChapterDeathToll = 0;
        Hub.SetPreferencesJson(1, json);
        Assert.Equal(7, Hub.ChapterDeathToll);
    }
}
