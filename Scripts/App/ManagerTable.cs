/*
 * Lists the business managers as data, so that start-up can treat them alike through
 * IBusinessManager. GameManager.InitManagers walks Rows once to call each Instance function, runs
 * the building id migration, and then walks the collected managers three times, for OnInit,
 * OnPostInit and OnRegisterListeners. The table itself is built once per process and holds
 * functions instead of managers, so a manager is looked up only when its row is called, in the
 * game that is starting. Name travels with the manager as plain text and becomes the step shown on
 * the landing and written to the log when a call throws.
 */
using Game.AbyssSky;
using Game.Activities;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.CampaignBattle;
using Game.Common;
using Game.Equipment;
using Game.Guide;
using Game.Heroes;
using Game.Mail;
using Game.Packs;
using Game.Pass;
using Game.Ranking;
using Game.Recruit;
using Game.Shop;
using Game.SignIn;
using Game.Staff;
using Game.Story;
using Game.Talents;
using Game.Tasks;
using Game.TownDefence;

namespace Game.App;

/// <summary>One business manager of the start-up list: its class and its instance.</summary>
public sealed record ManagerRow(int Row, string Name, Func<IBusinessManager> Instance);

/// <summary>The fixed list of the game's business managers in start-up order.</summary>
public static class ManagerTable
{
    /// <summary>
    /// List position sets the call order; the Row number is only a label, so moving a row means
    /// renumbering by hand. When HeroManager (row 32) gets OnInit, rows 1 to 31 have finished
    /// theirs and rows 33 to 73 have not; by its OnPostInit all 73 have finished OnInit. Work that
    /// needs a later row therefore belongs in a later pass. Instance functions run before the
    /// building id migration, so a constructor that reads a store would see the old ids. Keep Name
    /// equal to the class: a throw in row 32's second pass is logged as "HeroManager OnPostInit",
    /// and the rows after it are not called.
    /// </summary>
    public static readonly IReadOnlyList<ManagerRow> Rows =
    [
        new(1, "PlayerManager", static () => PlayerManager.Instance),
        new(2, "GameTimeManager", static () => GameTimeManager.Instance),
        new(3, "WarehouseManager", static () => WarehouseManager.Instance),
        new(4, "BattleDataManager", static () => BattleDataManager.Instance),
        new(5, "ScenarioModelManager", static () => ScenarioModelManager.Instance),
        new(6, "ExchangeShopManager", static () => ExchangeShopManager.Instance),
        new(7, "AutoBattleManager", static () => AutoBattleManager.Instance),
        new(8, "AutoBattlingManager", static () => AutoBattlingManager.Instance),
        new(9, "CaveSweepBattleManager", static () => Game.CaveSweepBattle.CaveSweepBattleManager.Instance),
        new(10, "CaveSweepBattlingManager", static () => Game.CaveSweepBattle.CaveSweepBattlingManager.Instance),
        new(11, "FieldBattleManager", static () => Game.FieldBattle.FieldBattleManager.Instance),
        new(12, "FieldBattlingManager", static () => Game.FieldBattle.FieldBattlingManager.Instance),
        new(13, "HeroesBattleManager", static () => Game.TrialTower.HeroesBattleManager.Instance),
        new(14, "HeroesBattlingManager", static () => Game.TrialTower.HeroesBattlingManager.Instance),
        new(15, "BossChallengesBattleManager", static () => Game.BossChallenge.BossChallengesBattleManager.Instance),
        new(16, "BossChallengesBattlingManager", static () => Game.BossChallenge.BossChallengesBattlingManager.Instance),
        new(17, "TestBattlingManager", static () => Game.TestBattle.TestBattlingManager.Instance),
        new(18, "ExpeditionMapBattleManager", static () => Game.ExpeditionMap.ExpeditionMapBattleManager.Instance),
        new(19, "ExpeditionMapBattlingManager", static () => Game.ExpeditionMap.ExpeditionMapBattlingManager.Instance),
        new(20, "CampaignBattleManager", static () => CampaignBattleManager.Instance),
        new(21, "CampaignBattlingManager", static () => Game.CampaignBattle.CampaignBattlingManager.Instance),
        new(22, "GoldRushBattleManager", static () => Game.GoldRushBattle.GoldRushBattleManager.Instance),
        new(23, "GoldRushBattlingManager", static () => Game.GoldRushBattle.GoldRushBattlingManager.Instance),
        new(24, "StarChallengeBattleManager", static () => Game.StarChallenge.StarChallengeBattleManager.Instance),
        new(25, "StarChallengeBattlingManager", static () => Game.StarChallenge.StarChallengeBattlingManager.Instance),
        new(26, "OpeningGuideBattleManager", static () => Game.OpeningGuide.OpeningGuideBattleManager.Instance),
        new(27, "OpeningGuideBattlingManager", static () => Game.OpeningGuide.OpeningGuideBattlingManager.Instance),
        new(28, "BattleDynamicDifficultyManager", static () => BattleDynamicDifficultyManager.Instance),
        new(29, "OperationDynamicDifficultyManager", static () => OperationDynamicDifficultyManager.Instance),
        new(30, "BuildingManager", static () => BuildingManager.Instance),
        new(31, "HeroBondsManager", static () => HeroBondsManager.Instance),
        new(32, "HeroManager", static () => HeroManager.Instance),
        new(33, "OverallSituationManager", static () => OverallSituationManager.Instance),
        new(34, "ShopManager", static () => ShopManager.Instance),
        new(35, "TrialPackManager", static () => TrialPackManager.Instance),
        new(36, "OperationAdditionManager", static () => OperationAdditionManager.Instance),
        new(37, "TaskAssignmentManager", static () => TaskAssignmentManager.Instance),
        new(38, "OperationManager", static () => OperationManager.Instance),
        new(39, "BubbleManager", static () => BubbleManager.Instance),
        new(40, "OfflineTimeManager", static () => OfflineTimeManager.Instance),
        new(41, "ExploreIdleRewardManager", static () => ExploreIdleRewardManager.Instance),
        new(42, "ActivityManager", static () => ActivityManager.Instance),
        new(43, "TownDefenceManager", static () => TownDefenceManager.Instance),
        new(44, "StaffManager", static () => StaffManager.Instance),
        new(45, "ProductionManager", static () => ProductionManager.Instance),
        new(46, "CampfireManager", static () => CampfireManager.Instance),
        new(47, "AbyssPassManager", static () => AbyssPassManager.Instance),
        new(48, "TaskManager", static () => TaskManager.Instance),
        new(49, "GuideStepManager", static () => GuideStepManager.Instance),
        new(50, "GameBattleBuffManager", static () => GameBattleBuffManager.Instance),
        new(51, "LaunchLoginManager", static () => LaunchLoginManager.Instance),
        new(52, "FloorsDownManager", static () => Game.MiniGame.FloorsDownManager.Instance),
        new(53, "MiniGameManager", static () => Game.MiniGame.MiniGameManager.Instance),
        new(54, "PackManager", static () => PackManager.Instance),
        new(55, "ThreeDayPackManager", static () => ThreeDayPackManager.Instance),
        new(56, "RecommendedTeamManager", static () => RecommendedTeamManager.Instance),
        new(57, "StoryManager", static () => StoryManager.Instance),
        new(58, "NetworkServiceStateManager", static () => NetworkServiceStateManager.Instance),
        new(59, "EventActivityManager", static () => EventActivityManager.Instance),
        new(60, "RankingManager", static () => RankingManager.Instance),
        new(61, "ExplorationFundManager", static () => ExplorationFundManager.Instance),
        new(62, "EquipmentManager", static () => EquipmentManager.Instance),
        new(63, "MailManager", static () => MailManager.Instance),
        new(64, "AvatarManager", static () => AvatarManager.Instance),
        new(65, "MiningGameManager", static () => Game.MiniGame.Mining.MiningGameManager.Instance),
        new(66, "RemoteCommandManager", static () => RemoteCommandManager.Instance),
        new(67, "FestivalActivityManager", static () => FestivalActivityManager.Instance),
        new(68, "AbyssSkyManager", static () => AbyssSkyManager.Instance),
        new(69, "PiggyBankManager", static () => PiggyBankManager.Instance),
        new(70, "AppNotificationManager", static () => AppNotificationManager.Instance),
        new(71, "HeroRecruitManager", static () => HeroRecruitManager.Instance),
        new(72, "TalentManager", static () => TalentManager.Instance),
        new(73, "RedDotManager", static () => RedDotManager.Instance),
    ];
}
