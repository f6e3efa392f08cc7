using Game.App.Business;

namespace Game.Tests.Shell;

/// <summary>The shell's three fixed lists: counts, order, sampled rows, and only built rows bound.</summary>
public sealed class ShellTableTests
{
    [Theory]
    [InlineData(1, "PlayerManager", 7, true)]
    [InlineData(2, "GameTimeManager", 5, true)]
    [InlineData(3, "WarehouseManager", 5, true)]
    [InlineData(5, "ScenarioModelManager", 7, true)]
    [InlineData(8, "AutoBattlingManager", 11, true)]
    [InlineData(9, "CaveSweepBattleManager", 21, true)]
    [InlineData(10, "CaveSweepBattlingManager", 21, true)]
    [InlineData(11, "FieldBattleManager", 20, true)]
    [InlineData(12, "FieldBattlingManager", 20, true)]
    [InlineData(13, "HeroesBattleManager", 22, true)]
    [InlineData(14, "HeroesBattlingManager", 22, true)]
    [InlineData(15, "BossChallengesBattleManager", 22, true)]
    [InlineData(16, "BossChallengesBattlingManager", 22, true)]
    [InlineData(17, "TestBattlingManager", 22, true)]
    [InlineData(20, "CampaignBattleManager", 21, true)]
    [InlineData(21, "CampaignBattlingManager", 21, true)]
    [InlineData(24, "StarChallengeBattleManager", 19, true)]
    [InlineData(25, "StarChallengeBattlingManager", 19, true)]
    [InlineData(18, "ExpeditionMapBattleManager", 23, true)]
    [InlineData(19, "ExpeditionMapBattlingManager", 23, true)]
    [InlineData(22, "GoldRushBattleManager", 20, true)]
    [InlineData(23, "GoldRushBattlingManager", 20, true)]
    [InlineData(29, "OperationDynamicDifficultyManager", 10, true)]
    [InlineData(30, "BuildingManager", 10, true)]
    [InlineData(31, "HeroBondsManager", 16, true)]
    [InlineData(32, "HeroManager", 5, true)]
    [InlineData(33, "OverallSituationManager", 5, true)]
    [InlineData(38, "OperationManager", 14, true)]
    [InlineData(39, "BubbleManager", 8, true)]
    [InlineData(44, "StaffManager", 10, true)]
    [InlineData(41, "ExploreIdleRewardManager", 10, true)]
    [InlineData(42, "ActivityManager", 18, true)]
    [InlineData(45, "ProductionManager", 10, true)]
    [InlineData(43, "TownDefenceManager", 13, true)]
    [InlineData(46, "CampfireManager", 10, true)]
    [InlineData(37, "TaskAssignmentManager", 17, true)]
    [InlineData(48, "TaskManager", 17, true)]
    [InlineData(49, "GuideStepManager", 25, true)]
    [InlineData(50, "GameBattleBuffManager", 11, true)]
    [InlineData(58, "NetworkServiceStateManager", 7, true)]
    [InlineData(60, "RankingManager", 17, true)]
    [InlineData(64, "AvatarManager", 5, true)]
    [InlineData(66, "RemoteCommandManager", 7, true)]
    [InlineData(62, "EquipmentManager", 16, true)]
    [InlineData(63, "MailManager", 14, true)]
    [InlineData(70, "AppNotificationManager", 14, true)]
    [InlineData(71, "HeroRecruitManager", 16, true)]
    [InlineData(56, "RecommendedTeamManager", 16, true)]
    [InlineData(57, "StoryManager", 17, true)]
    [InlineData(72, "TalentManager", 16, true)]
    [InlineData(73, "RedDotManager", 14, true)]
    [InlineData(34, "ShopManager", 18, true)]
    [InlineData(67, "FestivalActivityManager", 18, true)]
    [InlineData(51, "LaunchLoginManager", 18, true)]
    [InlineData(59, "EventActivityManager", 18, true)]
    [InlineData(68, "AbyssSkyManager", 24, true)]
    [InlineData(35, "TrialPackManager", 18, true)]
    [InlineData(54, "PackManager", 18, true)]
    [InlineData(55, "ThreeDayPackManager", 18, true)]
    [InlineData(69, "PiggyBankManager", 18, true)]
    [InlineData(6, "ExchangeShopManager", 18, true)]
    [InlineData(47, "AbyssPassManager", 18, true)]
    [InlineData(61, "ExplorationFundManager", 18, true)]
    [InlineData(52, "FloorsDownManager", 27, true)]
    [InlineData(53, "MiniGameManager", 27, true)]
    [InlineData(65, "MiningGameManager", 27, true)]
    [InlineData(26, "OpeningGuideBattleManager", 24, true)]
    [InlineData(27, "OpeningGuideBattlingManager", 24, true)]
    public void Manager_rows_keep_the_start_up_order(int row, string name, int subsystem, bool built)
    {
        Assert.Equal(73, ManagerTable.Rows.Count);
        var r = ManagerTable.Rows[row - 1];
        Assert.Equal((row, name, subsystem, built), (r.Row, r.Name, r.Subsystem, r.IsBuilt));
    }

    [Fact]
    public void Every_bound_manager_row_is_the_class_it_names()
    {
        using var world = new Support.GameWorld();
        Assert.Equal(Enumerable.Range(1, 73), ManagerTable.Rows.Select(r => r.Row));
        foreach (var row in ManagerTable.Rows.Where(r => r.IsBuilt)) Assert.Equal(row.Name, row.Instance!().GetType().Name);
        Assert.Equal(73, ManagerTable.Rows.Select(r => r.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(1, "AppManager", "AppManager", true)]
    [InlineData(6, "PlayerManager", "PlayerManager", true)]
    [InlineData(8, "HeroesBattleManager", "HeroesBattleManager", true)]
    [InlineData(12, "BossChallengesBattleManager", "BossChallengesBattleManager", true)]
    [InlineData(7, "WarehouseManager", "WarehouseManager", true)]
    [InlineData(11, "HeroManager", "HeroManager", true)]
    [InlineData(3, "BattleDataManager", "BattleDataManager", true)]
    [InlineData(18, "StaffManager", "StaffManager", true)]
    [InlineData(14, "ExpeditionMapBattleManager", "ExpeditionMapBattleManager", true)]
    [InlineData(4, "BuildingManager", "BuildingManager", true)]
    [InlineData(19, "CampfireManager", "CampfireManager", true)]
    [InlineData(44, "ExploreIdleRewardManager", "ExploreIdleRewardManager", true)]
    [InlineData(24, "TaskAssignmentManager", "TaskAssignmentManager", true)]
    [InlineData(25, "TaskManager", "TaskManager", true)]
    [InlineData(27, "GuideManager", "GuideManager", true)]
    [InlineData(28, "GuideStepManager", "GuideStepManager", true)]
    [InlineData(30, "RecommendedTeamManager", "RecommendedTeamPreference", true)]
    [InlineData(22, "OperationManager", "OperationManager", true)]
    [InlineData(26, "TownDefenceManager", "TownDefenceManager", true)]
    [InlineData(23, "RedDotManager", "RedDotManager", true)]
    [InlineData(36, "RemoteCommandManager", "RemoteCommandManager", true)]
    [InlineData(35, "EquipmentManager", "EquipmentManager", true)]
    [InlineData(43, "HeroRecruitManager", "HeroRecruitManager", true)]
    [InlineData(20, "HeroBondsManager", "HeroBondsManager", true)]
    [InlineData(34, "RankingManager", "RankingManager", true)]
    [InlineData(45, "TalentManager", "TalentManager", true)]
    [InlineData(2, "ShopManager", "ShopManager", true)]
    [InlineData(40, "FestivalActivityManager", "FestivalActivityManager", true)]
    [InlineData(21, "LaunchLoginManager", "LaunchLoginManager", true)]
    [InlineData(38, "EventActivityManager", "EventActivityManager", true)]
    [InlineData(39, "AbyssSkyManager", "AbyssSkyManager", true)]
    [InlineData(29, "PackManager", "PackManager", true)]
    [InlineData(37, "PiggyBankManager", "PiggyBankManager", true)]
    [InlineData(41, "ThreeDayPackManager", "ThreeDayPackManager", true)]
    [InlineData(42, "TrialPackManager", "TrialPackManager", true)]
    [InlineData(5, "AbyssPassManager", "AbyssPassManager", true)]
    [InlineData(31, "ExplorationFundManager", "ExplorationFundManager", true)]
    [InlineData(33, "ExchangeShopManager", "ExchangeShopManager", true)]
    [InlineData(16, "FloorsDownManager", "FloorsDownManager", true)]
    [InlineData(17, "MiniGameManager", "MiniGameManager", true)]
    [InlineData(32, "MiningGameManager", "MiningGameManager", true)]
    [InlineData(15, "CampaignBattleManager", "CampaignBattleManager", true)]
    [InlineData(9, "CaveSweepBattleManager", "CaveSweepBattleManager", true)]
    [InlineData(13, "GoldRushBattleManager", "GoldRushBattleManager", true)]
    [InlineData(10, "FieldBattleManager", "FieldBattleManager", true)]
    [InlineData(46, "StarChallengeBattleManager", "StarChallengeBattleManager", true)]
    public void Cloud_rows_keep_the_registration_order_and_keys(int row, string manager, string key, bool built)
    {
        Assert.Equal(46, CloudSaveTable.Rows.Count);
        var r = CloudSaveTable.Rows[row - 1];
        Assert.Equal((row, manager, key, built), (r.Row, r.Manager, r.Key, r.IsBuilt));
        if (built) Assert.Equal(key, r.Instance!().GetKey());
    }

    [Fact]
    public void The_settings_store_stays_out_of_the_cloud_list()
    {
        Assert.DoesNotContain(CloudSaveTable.Rows, r => r.Manager == "SettingManager" || r.Key == "SettingManager");
        Assert.Equal("SettingManager", SettingManager.Instance.GetKey());
    }

    [Fact]
    public void Route_table_has_fifteen_rows_and_two_loading_kinds()
    {
        Assert.Equal(Enumerable.Range(1, 15), ScenarioRouteTable.Rows.Select(r => r.Row));
        Assert.Equal(["LoadingScenario", "OpeningGuideCGLoadingScenario"], ScenarioRouteTable.LoadingRows.Select(r => r.Name));
        Assert.NotNull(ScenarioRouteTable.LoadingRows[0].Create);
        Assert.NotNull(ScenarioRouteTable.LoadingRows[1].Create);
    }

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
        Assert.Equal(name, ScenarioRouteTable.Create(row, id).GetType().Name);
    }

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
