/*
 * Supplies the cloud-save registration with its stores, pairing each manager with the key of its
 * section and a way to reach its instance. A caller goes through Rows in order and invokes
 * Instance on each row; the delegate type is not nullable, so every row is expected to yield a
 * store and there is no built or unbuilt state to test. The managers are reached only at that
 * call, not when the table is created. CloudSaveSides works on the other end of the same keys: it
 * picks the battle store's section out of each side by the text BattleDataManager, the key of row
 * 3.
 */
using Game.AbyssSky;
using Game.Activities;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.CampaignBattle;
using Game.Equipment;
using Game.Guide;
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
using RuxaFramework.Guide;

namespace Game.App;

/// <summary>One store of the cloud-save registration: its manager, its key in the cloud copy and its instance.</summary>
public sealed record CloudSaveRow(int Row, string Manager, string Key, Func<ICloudSavable> Instance);

/// <summary>The cloud-saved stores in registration order. The settings store is not here: the switches stay on the device.</summary>
public static class CloudSaveTable
{
    /// <summary>
    /// Treat a key as part of the save format: it stays the same even if the manager class is
    /// renamed. Row 30 shows the two are independent, with RecommendedTeamManager stored under
    /// RecommendedTeamPreference. The 46 keys are distinct, as they must be for a section to belong
    /// to one store. Row counts from 1 and matches the position, so Rows[2] is row 3, and a store
    /// added at the end takes 47. The lambdas are static and capture nothing; each fetches the
    /// current Instance when called. Code inside Game.App.Business resolves the bare name
    /// CloudSaveTable to that namespace's own type, not this one.
    /// </summary>
    public static readonly IReadOnlyList<CloudSaveRow> Rows =
    [
        new(1, "AppManager", "AppManager", static () => AppManager.Instance),
        new(2, "ShopManager", "ShopManager", static () => ShopManager.Instance),
        new(3, "BattleDataManager", "BattleDataManager", static () => BattleDataManager.Instance),
        new(4, "BuildingManager", "BuildingManager", static () => BuildingManager.Instance),
        new(5, "AbyssPassManager", "AbyssPassManager", static () => AbyssPassManager.Instance),
        new(6, "PlayerManager", "PlayerManager", static () => PlayerManager.Instance),
        new(7, "WarehouseManager", "WarehouseManager", static () => WarehouseManager.Instance),
        new(8, "HeroesBattleManager", "HeroesBattleManager", static () => Game.TrialTower.HeroesBattleManager.Instance),
        new(9, "CaveSweepBattleManager", "CaveSweepBattleManager", static () => Game.CaveSweepBattle.CaveSweepBattleManager.Instance),
        new(10, "FieldBattleManager", "FieldBattleManager", static () => Game.FieldBattle.FieldBattleManager.Instance),
        new(11, "HeroManager", "HeroManager", static () => HeroManager.Instance),
        new(12, "BossChallengesBattleManager", "BossChallengesBattleManager", static () => Game.BossChallenge.BossChallengesBattleManager.Instance),
        new(13, "GoldRushBattleManager", "GoldRushBattleManager", static () => Game.GoldRushBattle.GoldRushBattleManager.Instance),
        new(14, "ExpeditionMapBattleManager", "ExpeditionMapBattleManager", static () => Game.ExpeditionMap.ExpeditionMapBattleManager.Instance),
        new(15, "CampaignBattleManager", "CampaignBattleManager", static () => CampaignBattleManager.Instance),
        new(16, "FloorsDownManager", "FloorsDownManager", static () => Game.MiniGame.FloorsDownManager.Instance),
        new(17, "MiniGameManager", "MiniGameManager", static () => Game.MiniGame.MiniGameManager.Instance),
        new(18, "StaffManager", "StaffManager", static () => StaffManager.Instance),
        new(19, "CampfireManager", "CampfireManager", static () => CampfireManager.Instance),
        new(20, "HeroBondsManager", "HeroBondsManager", static () => HeroBondsManager.Instance),
        new(21, "LaunchLoginManager", "LaunchLoginManager", static () => LaunchLoginManager.Instance),
        new(22, "OperationManager", "OperationManager", static () => OperationManager.Instance),
        new(23, "RedDotManager", "RedDotManager", static () => RedDotManager.Instance),
        new(24, "TaskAssignmentManager", "TaskAssignmentManager", static () => TaskAssignmentManager.Instance),
        new(25, "TaskManager", "TaskManager", static () => TaskManager.Instance),
        new(26, "TownDefenceManager", "TownDefenceManager", static () => TownDefenceManager.Instance),
        new(27, "GuideManager", "GuideManager", static () => GuideManager.Instance),
        new(28, "GuideStepManager", "GuideStepManager", static () => GuideStepManager.Instance),
        new(29, "PackManager", "PackManager", static () => PackManager.Instance),
        new(30, "RecommendedTeamManager", "RecommendedTeamPreference", static () => RecommendedTeamManager.Instance),
        new(31, "ExplorationFundManager", "ExplorationFundManager", static () => ExplorationFundManager.Instance),
        new(32, "MiningGameManager", "MiningGameManager", static () => Game.MiniGame.Mining.MiningGameManager.Instance),
        new(33, "ExchangeShopManager", "ExchangeShopManager", static () => ExchangeShopManager.Instance),
        new(34, "RankingManager", "RankingManager", static () => RankingManager.Instance),
        new(35, "EquipmentManager", "EquipmentManager", static () => EquipmentManager.Instance),
        new(36, "RemoteCommandManager", "RemoteCommandManager", static () => RemoteCommandManager.Instance),
        new(37, "PiggyBankManager", "PiggyBankManager", static () => PiggyBankManager.Instance),
        new(38, "EventActivityManager", "EventActivityManager", static () => EventActivityManager.Instance),
        new(39, "AbyssSkyManager", "AbyssSkyManager", static () => AbyssSkyManager.Instance),
        new(40, "FestivalActivityManager", "FestivalActivityManager", static () => FestivalActivityManager.Instance),
        new(41, "ThreeDayPackManager", "ThreeDayPackManager", static () => ThreeDayPackManager.Instance),
        new(42, "TrialPackManager", "TrialPackManager", static () => TrialPackManager.Instance),
        new(43, "HeroRecruitManager", "HeroRecruitManager", static () => HeroRecruitManager.Instance),
        new(44, "ExploreIdleRewardManager", "ExploreIdleRewardManager", static () => ExploreIdleRewardManager.Instance),
        new(45, "TalentManager", "TalentManager", static () => TalentManager.Instance),
        new(46, "StarChallengeBattleManager", "StarChallengeBattleManager", static () => Game.StarChallenge.StarChallengeBattleManager.Instance),
    ];
}
