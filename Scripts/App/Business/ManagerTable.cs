/*
 * Defines which business managers the game starts and in what sequence, as data rather than as a
 * run of calls. Each row ties a position and a display name to a delegate that yields the manager
 * as an IBusinessManager. The start-up walks Rows in order, uses IsBuilt to pass over rows without
 * a delegate, and invokes Instance on the rest. Creating the list reads no manager's Instance
 * property, so loading this table does not by itself start anything. Membership is separate from
 * cloud saving: GameTimeManager is listed here but has no cloud-save row, while AppManager and
 * GuideManager have cloud-save rows but are not listed here.
 */
using Game.AbyssSky;
using Game.Activities;
using Game.BaseFloor;
using Game.Battle.Business;
using Game.Buildings;
using Game.Common.Business;
using Game.Equipment;
using Game.Guide.Business;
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

namespace Game.App.Business;

/// <summary>One business manager of the start-up list: its class, the subsystem that owns it, and its instance once that is built.</summary>
public sealed record ManagerRow(int Row, string Name, int Subsystem, Func<IBusinessManager>? Instance)
{
    /// <summary>
    /// Looks only at whether a delegate was supplied, without calling it, so a caller can count or
    /// filter rows before any manager is reached. This matters for a progress display: the number
    /// of steps can be taken from the rows that answer true, and the same test then decides which
    /// rows to run, so the two agree. With 73 rows all holding delegates the count is 73; replacing
    /// one delegate by null would make it 72 while the other rows keep their numbers. Instance must
    /// not be invoked when this is false, since the delegate is then null.
    /// </summary>
    public bool IsBuilt => Instance != null;
}

/// <summary>
/// The fixed list of the game's business managers in start-up order. A row whose manager is not built yet has no
/// instance: the start-up skips it and shows no step for it. Each subsystem binds its own rows when it lands.
/// </summary>
public static class ManagerTable
{
    /// <summary>
    /// List order is the start-up order, and Row repeats it from 1 to 73 without gaps, so Rows[0]
    /// is row 1 and a moved row needs its neighbours renumbered. Moving a row changes which
    /// managers have already started when its turn comes, so check what it reads from others first.
    /// Where a mode has both a BattleManager and a BattlingManager, the former stands directly
    /// before the latter, as in rows 9 and 10; TestBattlingManager in row 17 stands alone.
    /// Subsystem marks the owner and plays no part in ordering: owner 5 has rows 2, 3 and 32, among
    /// others.
    /// </summary>
    public static readonly IReadOnlyList<ManagerRow> Rows =
    [
        new(1, "PlayerManager", 7, static () => PlayerManager.Instance),
        new(2, "GameTimeManager", 5, static () => GameTimeManager.Instance),
        new(3, "WarehouseManager", 5, static () => WarehouseManager.Instance),
        new(4, "BattleDataManager", 11, static () => BattleDataManager.Instance),
        new(5, "ScenarioModelManager", 7, static () => ScenarioModelManager.Instance),
        new(6, "ExchangeShopManager", 18, static () => ExchangeShopManager.Instance),
        new(7, "AutoBattleManager", 11, static () => AutoBattleManager.Instance),
        new(8, "AutoBattlingManager", 11, static () => AutoBattlingManager.Instance),
        new(9, "CaveSweepBattleManager", 21, static () => Game.CaveSweepBattle.Business.CaveSweepBattleManager.Instance),
        new(10, "CaveSweepBattlingManager", 21, static () => Game.CaveSweepBattle.Business.CaveSweepBattlingManager.Instance),
        new(11, "FieldBattleManager", 20, static () => Game.FieldBattle.Business.FieldBattleManager.Instance),
        new(12, "FieldBattlingManager", 20, static () => Game.FieldBattle.Business.FieldBattlingManager.Instance),
        new(13, "HeroesBattleManager", 22, static () => Game.TrialTower.Business.HeroesBattleManager.Instance),
        new(14, "HeroesBattlingManager", 22, static () => Game.TrialTower.Business.HeroesBattlingManager.Instance),
        new(15, "BossChallengesBattleManager", 22, static () => Game.BossChallenge.Business.BossChallengesBattleManager.Instance),
        new(16, "BossChallengesBattlingManager", 22, static () => Game.BossChallenge.Business.BossChallengesBattlingManager.Instance),
        new(17, "TestBattlingManager", 22, static () => Game.TestBattle.Business.TestBattlingManager.Instance),
        new(18, "ExpeditionMapBattleManager", 23, static () => Game.ExpeditionMap.Business.ExpeditionMapBattleManager.Instance),
        new(19, "ExpeditionMapBattlingManager", 23, static () => Game.ExpeditionMap.Business.ExpeditionMapBattlingManager.Instance),
        new(20, "CampaignBattleManager", 21, static () => CampaignBattleManager.Instance),
        new(21, "CampaignBattlingManager", 21, static () => Game.CampaignBattle.Business.CampaignBattlingManager.Instance),
        new(22, "GoldRushBattleManager", 20, static () => Game.GoldRushBattle.Business.GoldRushBattleManager.Instance),
        new(23, "GoldRushBattlingManager", 20, static () => Game.GoldRushBattle.Business.GoldRushBattlingManager.Instance),
        new(24, "StarChallengeBattleManager", 19, static () => Game.StarChallenge.Business.StarChallengeBattleManager.Instance),
        new(25, "StarChallengeBattlingManager", 19, static () => Game.StarChallenge.Business.StarChallengeBattlingManager.Instance),
        new(26, "OpeningGuideBattleManager", 24, static () => Game.OpeningGuide.Business.OpeningGuideBattleManager.Instance),
        new(27, "OpeningGuideBattlingManager", 24, static () => Game.OpeningGuide.Business.OpeningGuideBattlingManager.Instance),
        new(28, "BattleDynamicDifficultyManager", 11, static () => BattleDynamicDifficultyManager.Instance),
        new(29, "OperationDynamicDifficultyManager", 10, static () => OperationDynamicDifficultyManager.Instance),
        new(30, "BuildingManager", 10, static () => BuildingManager.Instance),
        new(31, "HeroBondsManager", 16, static () => HeroBondsManager.Instance),
        new(32, "HeroManager", 5, static () => HeroManager.Instance),
        new(33, "OverallSituationManager", 5, static () => OverallSituationManager.Instance),
        new(34, "ShopManager", 18, static () => ShopManager.Instance),
        new(35, "TrialPackManager", 18, static () => TrialPackManager.Instance),
        new(36, "OperationAdditionManager", 5, static () => OperationAdditionManager.Instance),
        new(37, "TaskAssignmentManager", 17, static () => TaskAssignmentManager.Instance),
        new(38, "OperationManager", 14, static () => OperationManager.Instance),
        new(39, "BubbleManager", 8, static () => BubbleManager.Instance),
        new(40, "OfflineTimeManager", 5, static () => OfflineTimeManager.Instance),
        new(41, "ExploreIdleRewardManager", 10, static () => ExploreIdleRewardManager.Instance),
        new(42, "ActivityManager", 18, static () => ActivityManager.Instance),
        new(43, "TownDefenceManager", 13, static () => TownDefenceManager.Instance),
        new(44, "StaffManager", 10, static () => StaffManager.Instance),
        new(45, "ProductionManager", 10, static () => ProductionManager.Instance),
        new(46, "CampfireManager", 10, static () => CampfireManager.Instance),
        new(47, "AbyssPassManager", 18, static () => AbyssPassManager.Instance),
        new(48, "TaskManager", 17, static () => TaskManager.Instance),
        new(49, "GuideStepManager", 25, static () => GuideStepManager.Instance),
        new(50, "GameBattleBuffManager", 11, static () => GameBattleBuffManager.Instance),
        new(51, "LaunchLoginManager", 18, static () => LaunchLoginManager.Instance),
        new(52, "FloorsDownManager", 27, static () => Game.MiniGame.Business.FloorsDownManager.Instance),
        new(53, "MiniGameManager", 27, static () => Game.MiniGame.Business.MiniGameManager.Instance),
        new(54, "PackManager", 18, static () => PackManager.Instance),
        new(55, "ThreeDayPackManager", 18, static () => ThreeDayPackManager.Instance),
        new(56, "RecommendedTeamManager", 16, static () => RecommendedTeamManager.Instance),
        new(57, "StoryManager", 17, static () => StoryManager.Instance),
        new(58, "NetworkServiceStateManager", 7, static () => NetworkServiceStateManager.Instance),
        new(59, "EventActivityManager", 18, static () => EventActivityManager.Instance),
        new(60, "RankingManager", 17, static () => RankingManager.Instance),
        new(61, "ExplorationFundManager", 18, static () => ExplorationFundManager.Instance),
        new(62, "EquipmentManager", 16, static () => EquipmentManager.Instance),
        new(63, "MailManager", 14, static () => MailManager.Instance),
        new(64, "AvatarManager", 5, static () => AvatarManager.Instance),
        new(65, "MiningGameManager", 27, static () => Game.MiniGame.Mining.Business.MiningGameManager.Instance),
        new(66, "RemoteCommandManager", 7, static () => RemoteCommandManager.Instance),
        new(67, "FestivalActivityManager", 18, static () => FestivalActivityManager.Instance),
        new(68, "AbyssSkyManager", 24, static () => AbyssSkyManager.Instance),
        new(69, "PiggyBankManager", 18, static () => PiggyBankManager.Instance),
        new(70, "AppNotificationManager", 14, static () => AppNotificationManager.Instance),
        new(71, "HeroRecruitManager", 16, static () => HeroRecruitManager.Instance),
        new(72, "TalentManager", 16, static () => TalentManager.Instance),
        new(73, "RedDotManager", 14, static () => RedDotManager.Instance),
    ];
}
