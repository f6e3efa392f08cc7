/*
 * Lists the stores that take part in cloud saving, each as a row that joins a stable text key to a
 * delegate fetching the manager. A caller walks Rows from top to bottom, skips the rows whose
 * IsBuilt is false, and invokes Instance to get the ICloudSavable. Building the table only creates
 * delegates, so no manager's Instance property is read until a caller invokes that row. The table
 * keeps no state of its own beyond this fixed list. Its row numbers are local to it: PlayerManager
 * is row 6 here but row 1 in ManagerTable, whose order governs start-up instead.
 */
using Game.AbyssSky;
using Game.Activities;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Business;
using Game.Equipment;
using Game.Guide.Business;
using RuxaFramework.Guide;
using Game.Battle.Business;
using Game.Heroes;
using Game.Packs;
using Game.Pass;
using Game.Ranking;
using Game.Recruit;
using Game.Shop;
using Game.SignIn;
using Game.Staff;
using Game.Talents;
using Game.Tasks;
using Game.TownDefence;
using RuxaCloudSave;

namespace Game.App.Business;

/// <summary>One store of the cloud-save registration: its manager, its key in the cloud copy, its owner and its instance once built.</summary>
public sealed record CloudSaveRow(int Row, string Manager, string Key, int Subsystem, Func<ICloudSavable>? Instance)
{
    /// <summary>
    /// Tests only that the row carries a delegate and does not invoke it, so asking is cheap and
    /// leaves the manager untouched. True therefore means that an instance can be fetched, not that
    /// the manager has been started or has loaded its data. Check it before calling Instance,
    /// because invoking a null delegate throws. Row 1 holds a lambda returning AppManager.Instance
    /// and gives true; a row constructed with null would give false. The value is worked out on
    /// each read, so a copy made through a with expression that replaces Instance also answers
    /// correctly.
    /// </summary>
    public bool IsBuilt => Instance != null;
}

/// <summary>
/// The cloud-saved stores in registration order. A row not built yet is not registered, so a cloud copy's section for it
/// is left alone. The settings store is not here: the switches stay on the device.
/// </summary>
public static class CloudSaveTable
{
    /// <summary>
    /// Position and Row agree: the numbers run from 1 to 46 without gaps, so Rows[29] is row 30,
    /// and inserting a store in the middle means renumbering those after it. Key is kept apart from
    /// Manager because they can differ: row 30 pairs RecommendedTeamManager with the key
    /// RecommendedTeamPreference. Keys are distinct and name sections in saved data, so renaming a
    /// manager class must not change its key, or sections saved under the old one would no longer
    /// match. Each lambda reads the Instance property when invoked, so it returns whatever object
    /// the property holds at that moment.
    /// </summary>
    public static readonly IReadOnlyList<CloudSaveRow> Rows =
    [
        new(1, "AppManager", "AppManager", 7, static () => AppManager.Instance),
        new(2, "ShopManager", "ShopManager", 18, static () => ShopManager.Instance),
        new(3, "BattleDataManager", "BattleDataManager", 11, static () => BattleDataManager.Instance),
        new(4, "BuildingManager", "BuildingManager", 10, static () => BuildingManager.Instance),
        new(5, "AbyssPassManager", "AbyssPassManager", 18, static () => AbyssPassManager.Instance),
        new(6, "PlayerManager", "PlayerManager", 7, static () => PlayerManager.Instance),
        new(7, "WarehouseManager", "WarehouseManager", 5, static () => WarehouseManager.Instance),
        new(8, "HeroesBattleManager", "HeroesBattleManager", 22, static () => Game.TrialTower.Business.HeroesBattleManager.Instance),
        new(9, "CaveSweepBattleManager", "CaveSweepBattleManager", 21, static () => Game.CaveSweepBattle.Business.CaveSweepBattleManager.Instance),
        new(10, "FieldBattleManager", "FieldBattleManager", 20, static () => Game.FieldBattle.Business.FieldBattleManager.Instance),
        new(11, "HeroManager", "HeroManager", 5, static () => HeroManager.Instance),
        new(12, "BossChallengesBattleManager", "BossChallengesBattleManager", 22, static () => Game.BossChallenge.Business.BossChallengesBattleManager.Instance),
        new(13, "GoldRushBattleManager", "GoldRushBattleManager", 20, static () => Game.GoldRushBattle.Business.GoldRushBattleManager.Instance),
        new(14, "ExpeditionMapBattleManager", "ExpeditionMapBattleManager", 23, static () => Game.ExpeditionMap.Business.ExpeditionMapBattleManager.Instance),
        new(15, "CampaignBattleManager", "CampaignBattleManager", 21, static () => CampaignBattleManager.Instance),
        new(16, "FloorsDownManager", "FloorsDownManager", 27, static () => Game.MiniGame.Business.FloorsDownManager.Instance),
        new(17, "MiniGameManager", "MiniGameManager", 27, static () => Game.MiniGame.Business.MiniGameManager.Instance),
        new(18, "StaffManager", "StaffManager", 10, static () => StaffManager.Instance),
        new(19, "CampfireManager", "CampfireManager", 10, static () => CampfireManager.Instance),
        new(20, "HeroBondsManager", "HeroBondsManager", 16, static () => HeroBondsManager.Instance),
        new(21, "LaunchLoginManager", "LaunchLoginManager", 18, static () => LaunchLoginManager.Instance),
        new(22, "OperationManager", "OperationManager", 14, static () => OperationManager.Instance),
        new(23, "RedDotManager", "RedDotManager", 14, static () => RedDotManager.Instance),
        new(24, "TaskAssignmentManager", "TaskAssignmentManager", 17, static () => TaskAssignmentManager.Instance),
        new(25, "TaskManager", "TaskManager", 17, static () => TaskManager.Instance),
        new(26, "TownDefenceManager", "TownDefenceManager", 13, static () => TownDefenceManager.Instance),
        new(27, "GuideManager", "GuideManager", 25, static () => GuideManager.Instance),
        new(28, "GuideStepManager", "GuideStepManager", 25, static () => GuideStepManager.Instance),
        new(29, "PackManager", "PackManager", 18, static () => PackManager.Instance),
        new(30, "RecommendedTeamManager", "RecommendedTeamPreference", 16, static () => RecommendedTeamManager.Instance),
        new(31, "ExplorationFundManager", "ExplorationFundManager", 18, static () => ExplorationFundManager.Instance),
        new(32, "MiningGameManager", "MiningGameManager", 27, static () => Game.MiniGame.Mining.Business.MiningGameManager.Instance),
        new(33, "ExchangeShopManager", "ExchangeShopManager", 18, static () => ExchangeShopManager.Instance),
        new(34, "RankingManager", "RankingManager", 17, static () => RankingManager.Instance),
        new(35, "EquipmentManager", "EquipmentManager", 16, static () => EquipmentManager.Instance),
        new(36, "RemoteCommandManager", "RemoteCommandManager", 7, static () => RemoteCommandManager.Instance),
        new(37, "PiggyBankManager", "PiggyBankManager", 18, static () => PiggyBankManager.Instance),
        new(38, "EventActivityManager", "EventActivityManager", 18, static () => EventActivityManager.Instance),
        new(39, "AbyssSkyManager", "AbyssSkyManager", 24, static () => AbyssSkyManager.Instance),
        new(40, "FestivalActivityManager", "FestivalActivityManager", 18, static () => FestivalActivityManager.Instance),
        new(41, "ThreeDayPackManager", "ThreeDayPackManager", 18, static () => ThreeDayPackManager.Instance),
        new(42, "TrialPackManager", "TrialPackManager", 18, static () => TrialPackManager.Instance),
        new(43, "HeroRecruitManager", "HeroRecruitManager", 16, static () => HeroRecruitManager.Instance),
        new(44, "ExploreIdleRewardManager", "ExploreIdleRewardManager", 10, static () => ExploreIdleRewardManager.Instance),
        new(45, "TalentManager", "TalentManager", 16, static () => TalentManager.Instance),
        new(46, "StarChallengeBattleManager", "StarChallengeBattleManager", 19, static () => Game.StarChallenge.Business.StarChallengeBattleManager.Instance),
    ];
}
