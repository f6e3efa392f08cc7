/*
 * Pins the contents of three static tables: the managers built at start-up, the stores saved to
 * the cloud, and the routes from scenario ids to scenario classes. Each row carries its own
 * 1-based number, which the tests compare with its position, so a row that is inserted, removed or
 * moved fails here. For the manager and cloud tables the tests also call the row's Instance
 * delegate and compare the live object with the text in the row. Route tests go through Find and
 * then Create, so both the row lookup and the class it builds are covered.
 */
using Game.App;

namespace Game.Tests.Shell;

/// <summary>The shell's three fixed lists: counts, order and sampled rows.</summary>
public sealed class ShellTableTests
{
    /// <summary>
    /// The cases are not sorted by row, and rows 4, 7, 28, 36 and 40 have no case here.
    /// StartupTests lists the full order of 73 names, so a manager that moves has to be changed in
    /// both places.
    /// </summary>
    [Theory]
    [InlineData(1, "PlayerManager")]
    [InlineData(2, "GameTimeManager")]
    [InlineData(3, "WarehouseManager")]
    [InlineData(5, "ScenarioModelManager")]
    [InlineData(8, "AutoBattlingManager")]
    [InlineData(9, "CaveSweepBattleManager")]
    [InlineData(10, "CaveSweepBattlingManager")]
    [InlineData(11, "FieldBattleManager")]
    [InlineData(12, "FieldBattlingManager")]
    [InlineData(13, "HeroesBattleManager")]
    [InlineData(14, "HeroesBattlingManager")]
    [InlineData(15, "BossChallengesBattleManager")]
    [InlineData(16, "BossChallengesBattlingManager")]
    [InlineData(17, "TestBattlingManager")]
    [InlineData(20, "CampaignBattleManager")]
    [InlineData(21, "CampaignBattlingManager")]
    [InlineData(24, "StarChallengeBattleManager")]
    [InlineData(25, "StarChallengeBattlingManager")]
    [InlineData(18, "ExpeditionMapBattleManager")]
    [InlineData(19, "ExpeditionMapBattlingManager")]
    [InlineData(22, "GoldRushBattleManager")]
    [InlineData(23, "GoldRushBattlingManager")]
    [InlineData(29, "OperationDynamicDifficultyManager")]
    [InlineData(30, "BuildingManager")]
    [InlineData(31, "HeroBondsManager")]
    [InlineData(32, "HeroManager")]
    [InlineData(33, "OverallSituationManager")]
    [InlineData(38, "OperationManager")]
    [InlineData(39, "BubbleManager")]
    [InlineData(44, "StaffManager")]
    [InlineData(41, "ExploreIdleRewardManager")]
    [InlineData(42, "ActivityManager")]
    [InlineData(45, "ProductionManager")]
    [InlineData(43, "TownDefenceManager")]
    [InlineData(46, "CampfireManager")]
    [InlineData(37, "TaskAssignmentManager")]
    [InlineData(48, "TaskManager")]
    [InlineData(49, "GuideStepManager")]
    [InlineData(50, "GameBattleBuffManager")]
    [InlineData(58, "NetworkServiceStateManager")]
    [InlineData(60, "RankingManager")]
    [InlineData(64, "AvatarManager")]
    [InlineData(66, "RemoteCommandManager")]
    [InlineData(62, "EquipmentManager")]
    [InlineData(63, "MailManager")]
    [InlineData(70, "AppNotificationManager")]
    [InlineData(71, "HeroRecruitManager")]
    [InlineData(56, "RecommendedTeamManager")]
    [InlineData(57, "StoryManager")]
    [InlineData(72, "TalentManager")]
    [InlineData(73, "RedDotManager")]
    [InlineData(34, "ShopManager")]
    [InlineData(67, "FestivalActivityManager")]
    [InlineData(51, "LaunchLoginManager")]
    [InlineData(59, "EventActivityManager")]
    [InlineData(68, "AbyssSkyManager")]
    [InlineData(35, "TrialPackManager")]
    [InlineData(54, "PackManager")]
    [InlineData(55, "ThreeDayPackManager")]
    [InlineData(69, "PiggyBankManager")]
    [InlineData(6, "ExchangeShopManager")]
    [InlineData(47, "AbyssPassManager")]
    [InlineData(61, "ExplorationFundManager")]
    [InlineData(52, "FloorsDownManager")]
    [InlineData(53, "MiniGameManager")]
    [InlineData(65, "MiningGameManager")]
    [InlineData(26, "OpeningGuideBattleManager")]
    [InlineData(27, "OpeningGuideBattlingManager")]
    public void Manager_rows_keep_the_start_up_order(int row, string name)
    {
        // Checking the count first makes an added or dropped manager fail with a clear number,
        // before the lookup below can land on a shifted row or run past the end.
        Assert.Equal(73, ManagerTable.Rows.Count);
        // Row numbers start at 1 and the list index at 0, so row 73, RedDotManager, is read from
        // index 72.
        var r = ManagerTable.Rows[row - 1];
        // Comparing tuples checks the stored number and the name together: a row in the right
        // place with a stale Row value fails just as a wrong name does.
        Assert.Equal((row, name), (r.Row, r.Name));
    }

    /// <summary>
    /// Covers the table as a whole where the theory above takes single rows: numbering without
    /// gaps, names that match real classes, and no name used twice.
    /// </summary>
    [Fact]
    public void Every_manager_row_is_the_class_it_names()
    {
        // Instance() hands out live managers, so the test world is set up before the first of them
        // is touched and is torn down when the test ends.
        using var world = new Support.GameWorld();
        // The sequence must be exactly 1 to 73 in list order; a gap, a repeat or two swapped rows
        // breaks the equality.
        Assert.Equal(Enumerable.Range(1, 73), ManagerTable.Rows.Select(r => r.Row));
        // The name is plain text in the table, so renaming a class without its row, or pointing a
        // row at another manager's instance, shows up only by asking the object for its type.
        foreach (var row in ManagerTable.Rows) Assert.Equal(row.Name, row.Instance().GetType().Name);
        // Two rows with the same name would run one manager twice in each pass. With 73 rows, 73
        // distinct names rule that out.
        Assert.Equal(73, ManagerTable.Rows.Select(r => r.Name).Distinct().Count());
    }

    /// <summary>
    /// Each of the 46 rows has a case. The key equals the manager's name except in row 30, where
    /// RecommendedTeamManager saves under RecommendedTeamPreference, so a key cannot be derived
    /// from the class name.
    /// </summary>
    [Theory]
    [InlineData(1, "AppManager", "AppManager")]
    [InlineData(6, "PlayerManager", "PlayerManager")]
    [InlineData(8, "HeroesBattleManager", "HeroesBattleManager")]
    [InlineData(12, "BossChallengesBattleManager", "BossChallengesBattleManager")]
    [InlineData(7, "WarehouseManager", "WarehouseManager")]
    [InlineData(11, "HeroManager", "HeroManager")]
    [InlineData(3, "BattleDataManager", "BattleDataManager")]
    [InlineData(18, "StaffManager", "StaffManager")]
    [InlineData(14, "ExpeditionMapBattleManager", "ExpeditionMapBattleManager")]
    [InlineData(4, "BuildingManager", "BuildingManager")]
    [InlineData(19, "CampfireManager", "CampfireManager")]
    [InlineData(44, "ExploreIdleRewardManager", "ExploreIdleRewardManager")]
    [InlineData(24, "TaskAssignmentManager", "TaskAssignmentManager")]
    [InlineData(25, "TaskManager", "TaskManager")]
    [InlineData(27, "GuideManager", "GuideManager")]
    [InlineData(28, "GuideStepManager", "GuideStepManager")]
    [InlineData(30, "RecommendedTeamManager", "RecommendedTeamPreference")]
    [InlineData(22, "OperationManager", "OperationManager")]
    [InlineData(26, "TownDefenceManager", "TownDefenceManager")]
    [InlineData(23, "RedDotManager", "RedDotManager")]
    [InlineData(36, "RemoteCommandManager", "RemoteCommandManager")]
    [InlineData(35, "EquipmentManager", "EquipmentManager")]
    [InlineData(43, "HeroRecruitManager", "HeroRecruitManager")]
    [InlineData(20, "HeroBondsManager", "HeroBondsManager")]
    [InlineData(34, "RankingManager", "RankingManager")]
    [InlineData(45, "TalentManager", "TalentManager")]
    [InlineData(2, "ShopManager", "ShopManager")]
    [InlineData(40, "FestivalActivityManager", "FestivalActivityManager")]
    [InlineData(21, "LaunchLoginManager", "LaunchLoginManager")]
    [InlineData(38, "EventActivityManager", "EventActivityManager")]
    [InlineData(39, "AbyssSkyManager", "AbyssSkyManager")]
    [InlineData(29, "PackManager", "PackManager")]
    [InlineData(37, "PiggyBankManager", "PiggyBankManager")]
    [InlineData(41, "ThreeDayPackManager", "ThreeDayPackManager")]
    [InlineData(42, "TrialPackManager", "TrialPackManager")]
    [InlineData(5, "AbyssPassManager", "AbyssPassManager")]
    [InlineData(31, "ExplorationFundManager", "ExplorationFundManager")]
    [InlineData(33, "ExchangeShopManager", "ExchangeShopManager")]
    [InlineData(16, "FloorsDownManager", "FloorsDownManager")]
    [InlineData(17, "MiniGameManager", "MiniGameManager")]
    [InlineData(32, "MiningGameManager", "MiningGameManager")]
    [InlineData(15, "CampaignBattleManager", "CampaignBattleManager")]
    [InlineData(9, "CaveSweepBattleManager", "CaveSweepBattleManager")]
    [InlineData(13, "GoldRushBattleManager", "GoldRushBattleManager")]
    [InlineData(10, "FieldBattleManager", "FieldBattleManager")]
    [InlineData(46, "StarChallengeBattleManager", "StarChallengeBattleManager")]
    public void Cloud_rows_keep_the_registration_order_and_keys(int row, string manager, string key)
    {
        Assert.Equal(46, CloudSaveTable.Rows.Count);
        var r = CloudSaveTable.Rows[row - 1];
        Assert.Equal((row, manager, key), (r.Row, r.Manager, r.Key));
        // The key is held twice, in the table and in the manager's GetKey. If the two drift apart,
        // data filed under one would be looked up under the other.
        Assert.Equal(key, r.Instance().GetKey());
    }

    /// <summary>
    /// Settings have a key like the cloud stores do, but must not be listed among them. The second
    /// assertion proves that the name searched for is the store's real key, so the absence check
    /// cannot pass through a misspelling.
    /// </summary>
    [Fact]
    public void The_settings_store_stays_out_of_the_cloud_list()
    {
        Assert.DoesNotContain(CloudSaveTable.Rows, r => r.Manager == "SettingManager" || r.Key == "SettingManager");
        Assert.Equal("SettingManager", SettingManager.Instance.GetKey());
    }

    /// <summary>
    /// LoadingRows is compared in order as well as content, so a third loading kind or a swap of
    /// the two fails.
    /// </summary>
    [Fact]
    public void Route_table_has_fifteen_rows_and_two_loading_kinds()
    {
        Assert.Equal(Enumerable.Range(1, 15), ScenarioRouteTable.Rows.Select(r => r.Row));
        Assert.Equal(["LoadingScenario", "OpeningGuideCGLoadingScenario"], ScenarioRouteTable.LoadingRows.Select(r => r.Name));
    }

    /// <summary>
    /// The ids sample both ends of the ranges: 20001 and 29999 still give an auto battle, while
    /// 80001 and 100000 give the expedition map. Several separate id ranges can therefore lead to
    /// one scenario class.
    /// </summary>
    [Theory]
    [InlineData(1001, "AutoBattleScenario")]
    [InlineData(2001, "AutoBattleScenario")]
    [InlineData(20001, "AutoBattleScenario")]
    [InlineData(29999, "AutoBattleScenario")]
    [InlineData(80001, "ExpeditionMapScenario")]
    [InlineData(100000, "ExpeditionMapScenario")]
    public void The_auto_battle_row_makes_its_scenario(int id, string name)
    {
        var row = ScenarioRouteTable.Find(id);
        Assert.Equal(name, row.Kind);
        // Kind is only text in the row. Building the scenario and reading its type shows that
        // Create follows that text to the matching class.
        Assert.Equal(name, ScenarioRouteTable.Create(row, id).GetType().Name);
    }

    /// <summary>
    /// Both ids are above the 100000 that still routes to the expedition map, so a range there that
    /// is stretched too far would catch them.
    /// </summary>
    [Theory]
    [InlineData(130001)]
    [InlineData(130019)]
    public void Star_challenge_ids_route_to_the_star_battle_scenario(int id)
    {
        var row = ScenarioRouteTable.Find(id);
        Assert.Equal("StarChallengeBattleScenario", row.Kind);
        Assert.Equal("StarChallengeBattleScenario", ScenarioRouteTable.Create(row, id).GetType().Name);
    }
}
