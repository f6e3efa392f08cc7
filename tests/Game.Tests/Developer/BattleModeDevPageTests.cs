/*
 * Taps rows on the developer pages for the boss challenge, the expedition map, the gold rush and
 * the cave sweep, plus one row of the guide page, and reads the results back from the managers and
 * their stores. StartBoss and StartExpedition bring the managers up in a fixed order. A test that
 * brings its own tables or remote config puts them in before that start. The clock stands at a
 * fixed moment, and Dispose goes back to the shipped tables so that replaced rows do not reach
 * later tests.
 */
using Game.Activities;
using Game.BaseFloor;
using Game.Battle;
using Game.BossChallenge;
using Game.Common;
using Game.Developer;
using Game.ExpeditionMap;
using Game.Shop;
using Game.Tests.ExpeditionMap;
using Game.Tests.Operation;
using Game.Tests.Support;
using Generated.DicData;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Developer;

/// <summary>The boss-challenge, expedition and gold-rush pages, tapped and read back from their owners' stores.</summary>
public sealed class BattleModeDevPageTests : IDisposable
{
    /// <summary>
    /// A fixed moment in the middle of a month, which makes the monthly refresh date in the
    /// exchange test predictable.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly DevPageWorld _w = new();
    private readonly FakeTimeProvider _clock = new(Now);

    public BattleModeDevPageTests()
    {
        // Set before a test starts its managers, so that they already see the fixed time when they
        // come up.
        GameClock.Provider = _clock;
    }

    private static BossChallengesBattleManager Boss => BossChallengesBattleManager.Instance;

    private static ExpeditionMapBattleManager Expedition => ExpeditionMapBattleManager.Instance;

    public void Dispose()
    {
        _w.Dispose();
        GameData.UseShipped();
    }

    /// <summary>
    /// Starts the world, then the battle data, then the boss manager, and refreshes the boss config
    /// last. A test with its own remote config must initialize RemoteConfig before calling this.
    /// </summary>
    private void StartBoss()
    {
        _w.World.Start();
        BattleDataManager.Instance.OnInit();
        Boss.OnInit();
        BossChallengesConfig.Instance.Refresh();
    }

    [Fact]
    public void The_boss_page_lists_one_boss_row_per_enemy_of_the_first_row_and_each_lists_every_level()
    {
        // Enemies 7 and 9 of the first row become the boss rows, while 38 and 24 from the later
        // rows do not. The number of table rows gives the levels, so three rows make Battle Level
        // 1 to 3.
        ExpeditionWorld.UseData(d => d.BossChallengesData =
        [
            new BossChallengesData { Id = 1, EnemyIds = [7, 9] },
            new BossChallengesData { Id = 2, EnemyIds = [38] },
            new BossChallengesData { Id = 3, EnemyIds = [24] },
        ]);
        StartBoss();
        _w.Open<BossChallengesBattleDevPageController>();
        Assert.Equal(["ForceUnlock", "Times", "ExchangeShop", "SetConfig", "SetBossId 7", "SetBossId 9", "SetBuff"], DevPageWorld.RowTitles());
        Assert.Equal(["set", "+1", "Reset", "set", "set", "set", "set"], DevPageWorld.RowTitles().Select(t => DevPageWorld.Value(t)));
        foreach (var boss in new[] { "SetBossId 7", "SetBossId 9" })
        {
            _w.TapRow(boss);
            Assert.Equal(["Battle Level 1", "Battle Level 2", "Battle Level 3"], DevPageWorld.Items());
            // Closes the level list so that the next boss row can be tapped.
            _w.Back();
        }
    }

    [Fact]
    public void An_empty_boss_table_gives_no_boss_rows()
    {
        // With no first row to take enemies from, the page must still open and show its other
        // rows.
        ExpeditionWorld.UseData(d => d.BossChallengesData = []);
        StartBoss();
        _w.Open<BossChallengesBattleDevPageController>();
        Assert.Equal(["ForceUnlock", "Times", "ExchangeShop", "SetConfig", "SetBuff"], DevPageWorld.RowTitles());
    }

    [Fact]
    public void A_boss_level_item_sets_that_boss_at_that_level()
    {
        StartBoss();
        var rows = DicDataManager.Instance.AllBossChallengesData;
        // The last enemy of the first row. Where that row has several enemies, this shows that the
        // tap sets the tapped boss and not simply the first.
        var enemy = rows[0].EnemyIds[^1];
        _w.Open<BossChallengesBattleDevPageController>();
        _w.TapRow($"SetBossId {enemy}");
        Assert.Equal(rows.Count, DevPageWorld.Items().Count);
        _w.TapItem(2);
        // Items count from 0 and levels from 1, so item 2 is level 3.
        Assert.Equal((enemy, 3), (Boss.CurrentBossId, Boss.CurrentBossBattleLevel));
        Assert.Null(DevPageWorld.Dialog());
    }

    [Fact]
    public void The_buff_list_runs_from_70001_to_70017_and_an_item_makes_its_buff_the_only_one()
    {
        StartBoss();
        _w.Open<BossChallengesBattleDevPageController>();
        _w.TapRow("SetBuff");
        // The second argument of Range is a count: 17 ids from 70001 end at 70017.
        Assert.Equal(Enumerable.Range(70001, 17).Select(id => $"Buff {id}"), DevPageWorld.Items());
        _w.TapItem(2);
        // The whole list is compared, so a buff left beside 70003 would fail the test.
        Assert.Equal([70003], Boss.CurrentBuffIds);
        Assert.Null(DevPageWorld.Dialog());
    }

    [Fact]
    public void A_config_item_applies_the_first_entry_of_its_day_even_when_two_share_the_day()
    {
        // Both entries share day 4. The page lists both, but tapping the second applies the first,
        // boss 38 with two buffs, because the entry is looked up by its day and not by its place
        // in the list.
        var remote = new FixedRemoteConfig();
        remote.Values[BossChallengesConfig.JsonKey] =
            """{"BossChallengesInfos":[{"BossId":38,"DayOfTheMonth":4,"BuffIds":[70002,70003]},{"BossId":24,"DayOfTheMonth":4,"BuffIds":[70009]}]}""";
        // Has to come before StartBoss, whose last step refreshes the boss config.
        RuxaRemoteConfig.RemoteConfig.Instance.Initialize(true, remote, static () => { }, null);
        StartBoss();
        _w.Open<BossChallengesBattleDevPageController>();
        _w.TapRow("SetConfig");
        Assert.Equal(["Day4 bossId:38 buffIds: 70002,70003", "Day4 bossId:24 buffIds: 70009"], DevPageWorld.Items());
        _w.TapItem(1);
        Assert.Equal(38, Boss.CurrentBossId);
        Assert.Equal([70002, 70003], Boss.CurrentBuffIds);
    }

    [Fact]
    public void Unlock_a_try_and_the_exchange_reset_change_the_owners_stores()
    {
        StartBoss();
        ExchangeShopManager.Instance.OnPostInit();
        var goods = ExchangeShopManager.Instance.GetShopWindowGroupsByType(ExchangeShopGroupType.BossChallenges).SelectMany(g => g.ShopGoodsModels).ToList();
        Assert.NotEmpty(goods);
        // Each item starts at 2 bought, so the zero checked later can only come from the reset.
        foreach (var g in goods) ExchangeShopManager.SetBoughtCount(g.Id, 2);
        var times = Boss.BattleTimes;
        // Closed by hand first, so that the row has something to unlock.
        OperationManager.Instance.CanShowBossChallengesBattle = false;

        _w.Open<BossChallengesBattleDevPageController>();
        _w.TapRow("ForceUnlock");
        _w.TapRow("Times");
        _w.TapRow("ExchangeShop");

        Assert.True(OperationManager.Instance.CanShowBossChallengesBattle);
        Assert.Equal(times + 1, Boss.BattleTimes);
        Assert.All(goods, g => Assert.Equal(0, ExchangeShopManager.GetBoughtCount(g.Id)));
        // The reset also sets the next refresh. From 10 March that is the first moment of April in
        // UTC.
        Assert.Equal(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.BossChallenges));
    }

    /// <summary>
    /// Brings the expedition up step by step: time sync, battle data, tutorial marks, season
    /// config, the battling manager and last the expedition manager. The tutorial marks must be set
    /// before the final step, or the manager stays uninitialized, as the guide test shows. The
    /// closing assertion makes a failed start show here and not in a later tap.
    /// </summary>
    private void StartExpedition()
    {
        _w.World.Start();
        GameTimeManager.Instance.SyncTime();
        BattleDataManager.Instance.OnInit();
        ExpeditionWorld.FinishOpeningTutorial();
        EventActivityManager.Instance.InitRemoteConfig(ExpeditionWorld.SpringSeason);
        ExpeditionMapBattlingManager.Instance.OnInit();
        ExpeditionMapBattlingManager.Instance.OnPostInit();
        Expedition.OnPostInit();
        Assert.True(Expedition.IsInitialized);
    }

    [Fact]
    public void Power_adds_50_energy_and_the_run_rows_restart_and_advance_the_map()
    {
        StartExpedition();
        var energy = Expedition.GameEnergy;
        _w.Open<ExpeditionMapBattleDevPageController>();
        Assert.Equal(["Power", "NewGame", "ExchangeShop", "AddMapIndex", "SetSkillOrBuff"], DevPageWorld.RowTitles());
        Assert.Equal(["+50", "Start", "Reset", "+1", "Set"], DevPageWorld.RowTitles().Select(t => DevPageWorld.Value(t)));

        _w.TapRow("Power");
        Assert.Equal(energy + 50, Expedition.GameEnergy);

        Assert.Equal(1, Expedition.MapIndex);
        // Puts a hex item and two battles on the first map, so the checks below show that moving
        // to the next map clears both.
        Expedition.AddHexItem((0, 0), 1);
        Expedition.MapBattleTimes = 2;
        _w.TapRow("AddMapIndex");
        Assert.Equal(2, Expedition.MapIndex);
        Assert.Empty(Expedition.GetHexItemModels());
        Assert.Equal(0, Expedition.MapBattleTimes);

        // Takes the index on to 3, so NewGame has to bring it back to the default.
        _w.TapRow("AddMapIndex");
        _w.TapRow("NewGame");
        Assert.Equal(ExpeditionMapBattleManager.DefaultMapIndex, Expedition.MapIndex);
    }

    [Fact]
    public void The_exchange_reset_clears_the_expedition_goods_only()
    {
        StartExpedition();
        ExchangeShopManager.Instance.OnPostInit();
        static List<ExchangeShopGoodsModel> Goods(ExchangeShopGroupType t) =>
            ExchangeShopManager.Instance.GetShopWindowGroupsByType(t).SelectMany(g => g.ShopGoodsModels).ToList();
        var expedition = Goods(ExchangeShopGroupType.ExpeditionMap);
        var boss = Goods(ExchangeShopGroupType.BossChallenges);
        Assert.NotEmpty(expedition);
        // Both groups start at 1 bought. Boss goods still at 1 after the tap show that the reset
        // kept to its own group.
        foreach (var g in expedition.Concat(boss)) ExchangeShopManager.SetBoughtCount(g.Id, 1);
        _w.Open<ExpeditionMapBattleDevPageController>();
        _w.TapRow("ExchangeShop");
        Assert.All(expedition, g => Assert.Equal(0, ExchangeShopManager.GetBoughtCount(g.Id)));
        Assert.All(boss, g => Assert.Equal(1, ExchangeShopManager.GetBoughtCount(g.Id)));
    }

    /// <summary>
    /// An id of 0 counts as none, just like an empty list. Buffs win over skills and only the first
    /// id is used: [5001, 5002] with skill 300 adds 5001, and [0] with [301, 302] adds skill 301.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int> CollectRows => new()
    {
        // name, buff ids, target skills, expected collect type (-1: none), expected third id
        { "buff first", [5001, 5002], [300], (int)ExpeditionMapCollectType.CommonBuff, 5001 },
        { "skill when no buff", [0], [301, 302], (int)ExpeditionMapCollectType.ExpeditionMapSkill, 301 },
        { "skill when buffs empty", [], [303], (int)ExpeditionMapCollectType.ExpeditionMapSkill, 303 },
        { "neither", [0], [0], -1, 0 },
        { "both empty", [], [], -1, 0 },
    };

    [Theory]
    [MemberData(nameof(CollectRows))]
    public void Set_skill_or_buff_lists_the_expedition_upgrade_rows_and_adds_the_rows_buff_else_its_skill(
        string name, int[] buffIds, int[] skills, int type, int thirdId)
    {
        // The name only labels the case in the test results.
        _ = name;
        // Id 10 has another battle type and must be left out of the list. Id 20 is there so that
        // the row under test, Id 30, is not the first item; a page that always took the first
        // would add 5003.
        ExpeditionWorld.UseData(d => d.SkillUpgradeProbabilityData =
        [
            new SkillUpgradeProbabilityData { Id = 10, BattleType = 1, BuffId = [5001] },
            new SkillUpgradeProbabilityData { Id = 20, BattleType = ExpeditionMapBattleManager.ExpeditionBattleType, BuffId = [5003] },
            new SkillUpgradeProbabilityData { Id = 30, BattleType = ExpeditionMapBattleManager.ExpeditionBattleType, BuffId = buffIds, TargetSkill = skills },
        ]);
        StartExpedition();
        var before = Expedition.GetCollectModels().Count;
        _w.Open<ExpeditionMapBattleDevPageController>();
        _w.TapRow("SetSkillOrBuff");
        Assert.Equal("SetBuff", DevPageWorld.Dialog()!.TitleLabel!.Value);
        Assert.Equal(["Id 20", "Id 30"], DevPageWorld.Items());
        // Item 1 of the filtered list is Id 30, the row built from the case's data.
        _w.TapItem(1);
        Assert.Null(DevPageWorld.Dialog());
        var collects = Expedition.GetCollectModels();
        // With neither a buff nor a skill the list still closes, but nothing is collected.
        if (type < 0)
        {
            Assert.Equal(before, collects.Count);
            return;
        }
        Assert.Equal(before + 1, collects.Count);
        // A new collect goes to the end of the list and starts at level 1.
        var info = collects[^1].GetInfo();
        Assert.Equal((type, thirdId, 1), (info.CollectType, info.ThirdId, info.Level));
    }

    [Fact]
    public void Disable_guide_opens_the_expedition_season_once_the_tutorial_marks_are_set()
    {
        _w.World.Start();
        GameTimeManager.Instance.SyncTime();
        BattleDataManager.Instance.OnInit();
        // Passing false leaves the tutorial short of what the season needs, so the same start as
        // in StartExpedition ends with the manager uninitialized.
        ExpeditionWorld.FinishOpeningTutorial(false);
        EventActivityManager.Instance.InitRemoteConfig(ExpeditionWorld.SpringSeason);
        ExpeditionMapBattlingManager.Instance.OnInit();
        ExpeditionMapBattlingManager.Instance.OnPostInit();
        Expedition.OnPostInit();
        Assert.False(Expedition.IsInitialized);

        _w.Open<GuideDevPageController>();
        _w.TapRow("Disable Guide");
        // The test makes no further start call, so the tap alone has to set the marks and bring
        // the expedition up.
        Assert.True(Expedition.IsInitialized);
    }
    [Fact]
    public void The_gold_rush_page_opens_the_mode_and_adds_one_sweep_to_the_day()
    {
        _w.World.Start();
        var rush = Game.GoldRushBattle.GoldRushBattleManager.Instance;
        rush.CanShow = false;
        // Both numbers are read before the tap, so the test checks the step of one and not fixed
        // totals.
        var (sweeps, max) = (rush.BattleSweepTimes, rush.GetTodayCanSweepMaxTimes());

        _w.Open<GoldRushBattleDevPageController>();
        Assert.Equal(["ForceUnlock", "Times"], DevPageWorld.RowTitles());
        Assert.Equal(["set", "+1"], DevPageWorld.RowTitles().Select(t => DevPageWorld.Value(t)));
        _w.TapRow("ForceUnlock");
        _w.TapRow("Times");

        // Read from the preference, not from the manager property set above, so the unlock is
        // known to have reached the store.
        Assert.True(Game.GoldRushBattle.GoldRushBattlePreference.CanShow);
        // One tap raises the sweep count and the day's maximum together.
        Assert.Equal((sweeps + 1, max + 1), (rush.BattleSweepTimes, rush.GetTodayCanSweepMaxTimes()));
    }

    /// <summary>
    /// Two taps must add two to both counters. This shows that the row can be used repeatedly and
    /// adds to the counts instead of setting them to a fixed number.
    /// </summary>
    [Fact]
    public void The_cave_sweep_page_adds_one_reward_run_and_one_extra_run_today()
    {
        var sweep = Game.CaveSweepBattle.CaveSweepBattleManager.Instance;
        var runs = sweep.GetBattleRewardTimes();
        var extra = sweep.CaveSweepBattleExtraRewardTimes;
        _w.Open<CaveSweepBattleDevPageController>();
        Assert.Equal(["Times"], DevPageWorld.RowTitles());
        _w.TapRow("Times");
        _w.TapRow("Times");
        Assert.Equal((runs + 2, extra + 2), (sweep.GetBattleRewardTimes(), sweep.CaveSweepBattleExtraRewardTimes));
    }
}
