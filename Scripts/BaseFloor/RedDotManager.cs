/*
 * Answers whether a badge should show by asking the feature that owns the state, so little badge
 * state is kept here. OnInit loads the stored floors and joins the event bus, OnPostInit gives
 * each listed topic a state function, and OnRegisterListeners hooks the owners' callbacks. From
 * then on a callback or bus event only names the topics that may have changed; the answer comes
 * from the state function. The new-floor list is the exception: it lives in memory, is written
 * back on each change and is read by MapRedDotState. The nested encoders turn hero, story and slot
 * numbers into the single int sub-id that state functions take.
 */
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Heroes;
using Game.Mail;
using Game.Recruit;
using Game.Shop;
using Game.SignIn;
using Game.Staff;
using Game.Tasks;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.BaseFloor;

/// <summary>
/// The game's badge manager: binds every topic to the state of the feature that owns it, notifies topics from the
/// owners' listeners and bus events, and keeps the new-floor list and the daily ad-boost flag in the store "RedDot".
/// </summary>
public sealed class RedDotManager : BaseRedDotManager<RedDotTopic>, IBusinessManager, ICloudSavable
{
    /// <summary>
    /// Story ids have to stay within 0 to 99, because encoding and decoding both split the number
    /// at this base. Changing it changes every hero story sub-id.
    /// </summary>
    public const int HeroAndHeroStoryIdEncoderBase = 100;
    /// <summary>
    /// Leaves room for hero ids 0 to 99998 below the slot digits, since the encoder also adds 1 to
    /// the hero id.
    /// </summary>
    public const int HeroIdAndEquipmentSlotEncoderBase = 100000;

    /// <summary>Topics in registration order; the developer page lists them this way.</summary>
    public static readonly IReadOnlyList<RedDotTopic> RegistrationOrder =
    [
        RedDotTopic.DailySignIn, RedDotTopic.TaskAssignmentMissionCompleted, RedDotTopic.TaskAssignmentNewTask,
        RedDotTopic.HeroBondsCanLevelUp, RedDotTopic.WareHouseNewItem, RedDotTopic.ExploreCoinFull, RedDotTopic.PassNewReward,
        RedDotTopic.PassNewMissionComplete, RedDotTopic.GotNewHero, RedDotTopic.ShopFreeOrAdIsReadyGoods, RedDotTopic.StaffCanBeAssigned,
        RedDotTopic.TaskFinished, RedDotTopic.TaskAssignmentExtendTask, RedDotTopic.NewMap, RedDotTopic.HeroCanEvolve,
        RedDotTopic.BuildingCanLevelUp, RedDotTopic.BuildingCanAssignmentHero, RedDotTopic.DailyAdEfficiency,
        RedDotTopic.ExploreCoinQuickClaimAD, RedDotTopic.HeroStoryRewardCanClaim, RedDotTopic.LaunchLoginRewardAvailable,
        RedDotTopic.MiniGamePassNewReward, RedDotTopic.MiniGamePassNewMissionComplete, RedDotTopic.MiniGamePlayable,
        RedDotTopic.TaskDailyFinish, RedDotTopic.StaffStateWarning, RedDotTopic.ExplorationFundNewReward,
        RedDotTopic.TrialTowerStageRewardsCanClaim, RedDotTopic.NewMail, RedDotTopic.HeroHasBetterEquipment,
        RedDotTopic.RecommendedTeamReady, RedDotTopic.ExpeditionMapMissionComplete, RedDotTopic.ExpeditionMapNewCollect,
        RedDotTopic.ExpeditionMapNewHero, RedDotTopic.ExpeditionMapGiftPackGoodsAdReady, RedDotTopic.TownDefenceCompleteTask,
        RedDotTopic.HeroRecruitWindowMarketCanClaimAD, RedDotTopic.StarChallengeRewardsCanClaim, RedDotTopic.AdsRecruitRedDot,
        RedDotTopic.MinRecruitRedDot, RedDotTopic.CanEnterCaveSweep,
    ];

    /// <summary>
    /// The groups below are shared arrays handed to NotifyTopicChange on each callback, so their
    /// contents must not be changed at run time. A new hero can also complete a recommended team,
    /// which is why that topic is here.
    /// </summary>
    private static readonly RedDotTopic[] OnHeroUnlocked = [RedDotTopic.GotNewHero, RedDotTopic.HeroStoryRewardCanClaim, RedDotTopic.RecommendedTeamReady];
    /// <summary>
    /// An upgrade rechecks the staff and hero places as well as the level-up badge, while a plain
    /// unlock rechecks only the places.
    /// </summary>
    private static readonly RedDotTopic[] OnBuildingUpgraded = [RedDotTopic.StaffCanBeAssigned, RedDotTopic.BuildingCanLevelUp, RedDotTopic.BuildingCanAssignmentHero];
    private static readonly RedDotTopic[] OnBuildingUnlocked = [RedDotTopic.StaffCanBeAssigned, RedDotTopic.BuildingCanAssignmentHero];
    /// <summary>
    /// Holds the topics to recheck on a prop change. MiniGamePlayable depends on this group alone:
    /// it reads a prop quantity and no other listener here notifies it.
    /// </summary>
    private static readonly RedDotTopic[] OnPropsChanged =
        [RedDotTopic.BuildingCanLevelUp, RedDotTopic.HeroCanEvolve, RedDotTopic.HeroStoryRewardCanClaim, RedDotTopic.MiniGamePlayable, RedDotTopic.MinRecruitRedDot];
    /// <summary>
    /// Stars affect more than evolving: this group also rechecks staff places and story rewards, so
    /// a star upgrade refreshes three kinds of badge in one call.
    /// </summary>
    private static readonly RedDotTopic[] OnHeroStarUp = [RedDotTopic.StaffCanBeAssigned, RedDotTopic.HeroCanEvolve, RedDotTopic.HeroStoryRewardCanClaim];
    /// <summary>
    /// Used for both assigning and unassigning, since either can turn the badges on or off. The
    /// town defence topic is included because its state depends on preparation tasks.
    /// </summary>
    private static readonly RedDotTopic[] OnStaffAssigned = [RedDotTopic.TownDefenceCompleteTask, RedDotTopic.StaffCanBeAssigned];
    private static readonly RedDotTopic[] OnHeroAssigned = [RedDotTopic.TownDefenceCompleteTask, RedDotTopic.BuildingCanAssignmentHero];
    /// <summary>
    /// AdsRecruitRedDot is also notified when the ad cooldown ends; this group covers the moment of
    /// the recruit itself.
    /// </summary>
    private static readonly RedDotTopic[] OnRecruited = [RedDotTopic.AdsRecruitRedDot, RedDotTopic.MinRecruitRedDot];
    /// <summary>
    /// These answers can change with no change to staff or buildings:
    /// CurrentOperationStaffCanBeAssigned, for one, reads the last visited floor when it gets the
    /// default sub-id.
    /// </summary>
    private static readonly RedDotTopic[] OnFloorChanged = [RedDotTopic.StaffCanBeAssigned, RedDotTopic.BuildingCanAssignmentHero, RedDotTopic.StaffStateWarning];

    /// <summary>
    /// Remembers the topics already warned about. HashSet.Add returns false for a repeat, so a
    /// badge that is queried many times writes a single warning.
    /// </summary>
    private readonly HashSet<RedDotTopic> _loggedMissingSources = [];
    /// <summary>
    /// Scenario ids of floors not yet visited. OnInit replaces this empty list with the stored one,
    /// so adding a floor before OnInit would save a list without the stored floors.
    /// </summary>
    private List<int> _newMapIds = [];

    private RedDotManager()
    {
    }

    /// <summary>
    /// The instance is held by the current game context, not by a static field here, and the
    /// private constructor leaves this factory as the way to make one.
    /// </summary>
    public static RedDotManager Instance => Engine.GameContext.Current.Get(static () => new RedDotManager());

    // ----- start-up -----

    public void OnInit()
    {
        // The list is loaded before the bus registration below, so no bus handler can run against
        // the empty starting list.
        _newMapIds = RedDotPreference.GetNewScenarios();
        // Only raises the flag. On the same day the stored value is kept, so a badge dismissed
        // through ClearDailyAdEfficiencyRedDot stays off after a restart.
        if (GameTimeManager.Instance.IsNextDay()) RedDotPreference.ShouldShowDailyAdEfficiency = true;
        EventBus.Instance.Register(this);
    }

    /// <summary>
    /// Binds topics apart from OnInit because StateFunctionOf reaches into many other managers
    /// through their Instance properties.
    /// </summary>
    public void OnPostInit()
    {
        // A new topic needs an entry in RegistrationOrder and an arm in StateFunctionOf. Without
        // the entry this loop skips it; without the arm it is registered but answers false.
        foreach (var topic in RegistrationOrder) RegisterTopic(topic, StateFunctionOf(topic));
    }

    /// <summary>
    /// Call this once: each call creates and adds a fresh set of callbacks, so a second call would
    /// notify each topic twice. The callbacks mostly drop their arguments, because the state
    /// functions look up the current state themselves.
    /// </summary>
    public void OnRegisterListeners()
    {
        var warehouse = WarehouseManager.Instance;
        // This topic follows the new-prop callback, while the next line covers badges that depend
        // on the props owned.
        warehouse.AddOnNewPropChangedListener(() => NotifyTopicChange(RedDotTopic.WareHouseNewItem));
        warehouse.AddOnPropChangedListener((_, _) => NotifyTopicChange(OnPropsChanged));

        OperationManager.Instance.AddOnCanClaimDailyBonusChangedListener(_ => NotifyTopicChange(RedDotTopic.DailySignIn));
        // Goes to a method instead of a lambda because a floor change must also take the entered
        // floor off the new-floor list.
        OperationManager.Instance.AddOnOperationScenarioChangedListener(OnFloorChange);

        var explore = ExploreIdleRewardManager.Instance;
        // Filling up and claiming notify the same topic: the first lets the badge appear, the
        // second lets it go out. The other pairs of listeners below work the same way.
        explore.AddOnExploreTimeFullListener(() => NotifyTopicChange(RedDotTopic.ExploreCoinFull));
        explore.AddOnExploreCoinClaimListener(() => NotifyTopicChange(RedDotTopic.ExploreCoinFull));
        explore.AddOnExploreCoinCanADQuickClaimListener(() => NotifyTopicChange(RedDotTopic.ExploreCoinQuickClaimAD));
        explore.AddOnExploreCoinQuickClaimListener(() => NotifyTopicChange(RedDotTopic.ExploreCoinQuickClaimAD));

        var buildings = BuildingManager.Instance;
        buildings.AddStaffAssignedListener((_, _) => NotifyTopicChange(OnStaffAssigned));
        buildings.AddStaffUnassignedListener((_, _) => NotifyTopicChange(OnStaffAssigned));
        buildings.AddHeroAssignedListener((_, _) => NotifyTopicChange(OnHeroAssigned));
        buildings.AddHeroUnassignedListener((_, _) => NotifyTopicChange(OnHeroAssigned));
        buildings.AddBuildingUnlockedListener(_ => NotifyTopicChange(OnBuildingUnlocked));
        buildings.AddBuildingUpgradedListener(_ => NotifyTopicChange(OnBuildingUpgraded));
        // Efficiency and production upgrades recheck only the level-up badge, not the staff and
        // hero places that a building upgrade rechecks.
        buildings.AddBuildingEfficiencyUpgradedListener(_ => NotifyTopicChange(RedDotTopic.BuildingCanLevelUp));
        buildings.AddBuildingProductionUpgradedListener(_ => NotifyTopicChange(RedDotTopic.BuildingCanLevelUp));
        // Passes the building on, as TryAddNewMapId needs its type, its reward state and its floor
        // to find the next floor.
        buildings.AddBuildingGotRewardsListeners(TryAddNewMapId);

        var heroes = HeroManager.Instance;
        heroes.AddHeroUnlockedListener(_ => NotifyTopicChange(OnHeroUnlocked));
        heroes.AddHeroStarUpgradedListener(_ => NotifyTopicChange(OnHeroStarUp));
        // Clears or keeps the new-hero badge after the hero's new mark changes; the unlock
        // listener above covers its first appearance.
        heroes.AddNewHeroSetDirtyListener(() => NotifyTopicChange(RedDotTopic.GotNewHero));
        heroes.AddClaimHeroStoryRewardListener(_ => NotifyTopicChange(RedDotTopic.HeroStoryRewardCanClaim));

        var staff = StaffManager.Instance;
        // These two recheck only whether staff can be assigned. StaffStateWarning is refreshed by
        // the bus handlers for staff property, population and survival.
        staff.AddStaffSurvivalStateChangedListener((_, _) => NotifyTopicChange(RedDotTopic.StaffCanBeAssigned));
        staff.AddStaffPopulationChangedListener(() => NotifyTopicChange(RedDotTopic.StaffCanBeAssigned));

        var equipment = EquipmentManager.Instance;
        // Getting, changing and removing equipment can each alter which piece is better, so all
        // three recheck the same topic.
        equipment.AddEquipmentGetListeners(_ => NotifyTopicChange(RedDotTopic.HeroHasBetterEquipment));
        equipment.AddEquipmentChangeListeners(_ => NotifyTopicChange(RedDotTopic.HeroHasBetterEquipment));
        equipment.AddEquipmentRemoveListeners(_ => NotifyTopicChange(RedDotTopic.HeroHasBetterEquipment));

        MailManager.Instance.AddOnMailAddListener(_ => NotifyTopicChange(RedDotTopic.NewMail));
        MailManager.Instance.AddOnMailReadOrClaimListener(_ => NotifyTopicChange(RedDotTopic.NewMail));

        var tasks = TaskManager.Instance;
        // A second source for this topic is OnTaskGroupCompleted, which covers the step from one
        // task group to the next.
        tasks.AddTaskUpdatedListener(() => NotifyTopicChange(RedDotTopic.TaskFinished));
        tasks.AddDailyMissionCompletedListener(() => NotifyTopicChange(RedDotTopic.TaskDailyFinish));
        tasks.AddDailyMissionClaimedListener(() => NotifyTopicChange(RedDotTopic.TaskDailyFinish));
        tasks.AddDailyMissionResetListener(() => NotifyTopicChange(RedDotTopic.TaskDailyFinish));

        var dispatch = TaskAssignmentManager.Instance;
        dispatch.AddOnTaskCompletedAction(() => NotifyTopicChange(RedDotTopic.TaskAssignmentMissionCompleted));
        dispatch.AddOnTaskClaimedAction(() => NotifyTopicChange(RedDotTopic.TaskAssignmentMissionCompleted));
        dispatch.AddOnGotNewTaskAction(_ => NotifyTopicChange(RedDotTopic.TaskAssignmentNewTask));
        dispatch.AddOnAddExtendTaskAction(() => NotifyTopicChange(RedDotTopic.TaskAssignmentExtendTask));

        HeroBondsManager.Instance.AddOnBondCanLevelUpListener(() => NotifyTopicChange(RedDotTopic.HeroBondsCanLevelUp));
        RecommendedTeamManager.Instance.RegisterOnTeamClaimed(() => NotifyTopicChange(RedDotTopic.RecommendedTeamReady));
        Game.TrialTower.HeroesBattleManager.Instance.AddClaimTrialTowerStageRewardsListener(() => NotifyTopicChange(RedDotTopic.TrialTowerStageRewardsCanClaim));
        // A finished battle can open a stage reward and the claim above can use it up, so both
        // recheck the tower topic.
        Game.TrialTower.HeroesBattlingManager.Instance.AddBattleFinishListeners(_ => NotifyTopicChange(RedDotTopic.TrialTowerStageRewardsCanClaim));
        Game.StarChallenge.StarChallengeBattleManager.Instance.AddOnStarChangedListener(() => NotifyTopicChange(RedDotTopic.StarChallengeRewardsCanClaim));

        var recruit = HeroRecruitManager.Instance;
        // The end of the cooldown is a change that comes with time and not with a player's action,
        // so it needs its own callback.
        recruit.AddOnAdsRecruitCooldownEndListener(_ => NotifyTopicChange(RedDotTopic.AdsRecruitRedDot));
        // A free recruit changes no prop, so the one-draw badge would keep its old answer without this.
        recruit.AddHeroRecruitListener((_, _, _) => NotifyTopicChange(OnRecruited));

        var pass = Game.Pass.AbyssPassManager.Instance;
        pass.AddGotNewRewardListener(() => NotifyTopicChange(RedDotTopic.PassNewReward));
        pass.AddRewardClaimedListener(() => NotifyTopicChange(RedDotTopic.PassNewReward));
        pass.AddMissionCompletedListener(() => NotifyTopicChange(RedDotTopic.PassNewMissionComplete));
        pass.AddMissionClaimedListener(() => NotifyTopicChange(RedDotTopic.PassNewMissionComplete));
        var fund = Game.Pass.ExplorationFundManager.Instance;
        fund.AddGotNewRewardListener(() => NotifyTopicChange(RedDotTopic.ExplorationFundNewReward));
        fund.AddRewardClaimedListener(() => NotifyTopicChange(RedDotTopic.ExplorationFundNewReward));
        ExchangeShopManager.Instance.AddOnCanClaimFreeDiamondListener(() => NotifyTopicChange(RedDotTopic.HeroRecruitWindowMarketCanClaimAD));
        Game.Shop.ShopManager.Instance.AddOnCanClaimFreeDiamondListener(() => NotifyTopicChange(RedDotTopic.ShopFreeOrAdIsReadyGoods));

        var miniGamePass = Game.MiniGame.MiniGameManager.Instance;
        miniGamePass.AddGotNewRewardListener(() => NotifyTopicChange(RedDotTopic.MiniGamePassNewReward));
        miniGamePass.AddRewardClaimedListener(() => NotifyTopicChange(RedDotTopic.MiniGamePassNewReward));
        miniGamePass.AddMissionCompletedListener(() => NotifyTopicChange(RedDotTopic.MiniGamePassNewMissionComplete));
        miniGamePass.AddMissionClaimedListener(() => NotifyTopicChange(RedDotTopic.MiniGamePassNewMissionComplete));

        var defence = Game.TownDefence.TownDefenceManager.Instance;
        // The town defence topic has sources in several managers: stage changes and free heroes
        // here, hero upgrades below, and staff and hero assignments through the OnStaffAssigned
        // and OnHeroAssigned groups.
        defence.AddStageChangedListener((_, _) => NotifyTopicChange(RedDotTopic.TownDefenceCompleteTask));
        defence.AddAssignFreeHeroListener(_ => NotifyTopicChange(RedDotTopic.TownDefenceCompleteTask));
        heroes.AddHeroUpgradedListener(_ => NotifyTopicChange(RedDotTopic.TownDefenceCompleteTask));
    }

    // The coupon of the season's game: prop 13 for the first game, 22 for the second; a badge needs two of them.
    private static bool MiniGamePlayable()
    {
        // A game id other than 1 or 2 gives 0, which the return line treats as no coupon, so the
        // badge stays off without asking the warehouse. For game 2 with one prop 22 the result is
        // false; with two it is true.
        var coupon = Game.MiniGame.MiniGameManager.Instance.GameId switch
        {
            1 => 13,
            2 => 22,
            _ => 0,
        };
        return coupon != 0 && WarehouseManager.Instance.GetPropQuantity(coupon) > 1;
    }

    /// <summary>
    /// True while preparation is unfinished, so the badge goes out only when both the arrow tower
    /// and the hero task are complete. If the tower task is open, the hero task is not checked.
    /// </summary>
    private static bool TownDefencePreparationIncomplete()
    {
        var defence = Game.TownDefence.TownDefenceManager.Instance;
        return !(defence.CompletedTaskArrowTower(out _) && defence.CompletedTaskHero(out _, out _));
    }

    /// <summary>
    /// The argument of each function is the topic's sub-id; arms written with a discard give one
    /// answer for all sub-ids. Method references such as IsNewProp bind to the manager instance
    /// that exists when OnPostInit runs, while lambdas read Instance again on each query. The trial
    /// tower arm casts the sub-id to a tower type, so callers must pass that enum's number.
    /// </summary>
    private Func<int, bool> StateFunctionOf(RedDotTopic topic) => topic switch
    {
        RedDotTopic.WareHouseNewItem => WarehouseManager.Instance.IsNewProp,
        RedDotTopic.DailySignIn => CanClaimDailyBonus,
        RedDotTopic.ExploreCoinFull => _ => ExploreIdleRewardManager.Instance.IsExploreTimeFull,
        RedDotTopic.StaffCanBeAssigned => CurrentOperationStaffCanBeAssigned,
        RedDotTopic.GotNewHero => HeroManager.Instance.IsNewHero,
        RedDotTopic.NewMap => MapRedDotState,
        RedDotTopic.HeroCanEvolve => HeroManager.Instance.CheckCanEvolveHeroByRedDotId,
        RedDotTopic.BuildingCanLevelUp => BuildingManager.Instance.CanLevelUpBuilding,
        RedDotTopic.BuildingCanAssignmentHero => BuildingManager.Instance.CanAssignHero,
        RedDotTopic.DailyAdEfficiency => _ => RedDotPreference.ShouldShowDailyAdEfficiency,
        RedDotTopic.LaunchLoginRewardAvailable => LaunchLoginManager.Instance.CanClaimDailyReward,
        RedDotTopic.ExploreCoinQuickClaimAD => _ => ExploreIdleRewardManager.Instance.IsExploreCoinQuickClaimAD,
        RedDotTopic.HeroStoryRewardCanClaim => HeroManager.Instance.CanClaimHeroStoryReward,
        RedDotTopic.StaffStateWarning => StaffManager.Instance.GetStaffStateWarning,
        RedDotTopic.NewMail => MailManager.Instance.HasNewMail,
        RedDotTopic.AdsRecruitRedDot => HeroRecruitManager.Instance.ShouldShowAdsRecruitRedDot,
        RedDotTopic.MinRecruitRedDot => HeroRecruitManager.Instance.ShouldShowMinRecruitRedDot,
        RedDotTopic.HeroHasBetterEquipment => EquipmentManager.Instance.HasBetterEquipment,
        RedDotTopic.TaskFinished => TaskManager.Instance.CanClaimTask,
        RedDotTopic.TaskDailyFinish => TaskManager.Instance.CanClaimDailyTask,
        RedDotTopic.TaskAssignmentMissionCompleted => TaskAssignmentManager.Instance.GetTaskFinishedState,
        RedDotTopic.TaskAssignmentNewTask => _ => TaskAssignmentManager.Instance.HaveNewTask,
        RedDotTopic.HeroBondsCanLevelUp => HeroBondsManager.Instance.GetHeroBondCanLevelUp,
        RedDotTopic.RecommendedTeamReady => RecommendedTeamManager.Instance.IsTeamCompleted,
        RedDotTopic.TrialTowerStageRewardsCanClaim => id =>
            Game.TrialTower.HeroesBattleManager.Instance.CanClaimTrialTowerStageRewards((Game.TrialTower.TrialTowerType)id),
        RedDotTopic.TaskAssignmentExtendTask => _ =>
            TaskAssignmentManager.Instance.GetResidueExtendTaskNum() >= 1 && TaskAssignmentManager.CanEnterTaskAssignment,
        RedDotTopic.PassNewReward => _ => Game.Pass.AbyssPassManager.Instance.HaveCompletedRewards,
        RedDotTopic.PassNewMissionComplete => Pass.AbyssPassManager.Instance.IsMissionCompleted,
        RedDotTopic.ExplorationFundNewReward => _ => Game.Pass.ExplorationFundManager.Instance.HaveCompletedRewards,
        RedDotTopic.HeroRecruitWindowMarketCanClaimAD => ExchangeShopManager.Instance.ShouldShowRedDot,
        RedDotTopic.ExpeditionMapMissionComplete => ExpeditionMap.ExpeditionMapBattleManager.Instance.IsMissionCompleted,
        RedDotTopic.ExpeditionMapNewCollect => ExpeditionMap.ExpeditionMapBattleManager.Instance.IsHaveNewCollect,
        RedDotTopic.ExpeditionMapNewHero => ExpeditionMap.ExpeditionMapBattleManager.Instance.IsHaveNewHero,
        RedDotTopic.ExpeditionMapGiftPackGoodsAdReady => ExpeditionMap.ExpeditionMapBattleManager.Instance.IsGiftPackHaveGoodsAdReady,
        RedDotTopic.StarChallengeRewardsCanClaim => StarChallenge.StarChallengeBattleManager.Instance.CanClaimRewards,
        RedDotTopic.ShopFreeOrAdIsReadyGoods => ShopManager.Instance.ShouldShowRedDot,
        RedDotTopic.MiniGamePassNewReward => _ => Game.MiniGame.MiniGameManager.Instance.HaveCompletedRewards,
        RedDotTopic.MiniGamePassNewMissionComplete => MiniGame.MiniGameManager.Instance.IsMissionCompleted,
        RedDotTopic.MiniGamePlayable => _ => MiniGamePlayable(),
        RedDotTopic.TownDefenceCompleteTask => _ => TownDefencePreparationIncomplete(),
        RedDotTopic.CanEnterCaveSweep => _ => OperationManager.Instance.CanShowCaveSweepButton
            && Game.CaveSweepBattle.CaveSweepBattleManager.Instance.CanEnterCaveSweepBattle(),
        _ => UnknownSource(topic),
    };

    // A topic without a state function shows nothing, and says so once.
    private Func<int, bool> UnknownSource(RedDotTopic topic) => _ =>
    {
        // Runs when the badge is queried, not when the topic is registered, so a missing arm shows
        // up in the log only once something asks for it.
        if (_loggedMissingSources.Add(topic)) Log.W($"RedDotManager {topic} has no state function");
        return false;
    };

    // ----- state functions -----

    public bool CurrentOperationStaffCanBeAssigned(int id)
    {
        // Any other sub-id is a building id and asks about that building alone; an id with no
        // building gives false.
        if (id != DefaultTopicSubId) return BuildingManager.Instance.GetBuildingModel(id) is { } building && building.CanAssignStaff;
        var floor = OperationManager.Instance.LastOperationScenarioId;
        // The default sub-id sums up the floor and needs both sides: free staff with no free
        // workstation gives false, and so does the reverse.
        return StaffManager.Instance.HasFreeStaff(floor) && BuildingManager.Instance.HasFreeWorkstation(floor);
    }

    public bool CanClaimDailyBonus(int id)
    {
        // The gate opens when this floor is unlocked or the camp button is. A missing scenario
        // counts as locked, so then the camp button alone decides.
        var scenario = ScenarioModelManager.Instance.GetScenarioModel(ScenarioIds.OperationDepth202);
        if (scenario is not { IsUnlocked: true } && !OperationManager.Instance.UnlockCampButton) return false;
        if (id == DefaultTopicSubId) return OperationManager.Instance.CanClaimDailyBonus;
        // Here the sub-id is a day index. With 3, the model of day 3 must be claimable and not yet
        // claimed; if no model has that index, Find yields null and the pattern gives false.
        return LaunchLoginManager.Instance.GetAllDailyBonusModels().Find(m => m.DayIndex == id) is { CanClaim: true, HasClaimed: false };
    }

    /// <summary>
    /// With 203 as the only new floor, the default sub-id and 203 give true and 204 gives false.
    /// </summary>
    public bool MapRedDotState(int mapId) => mapId == DefaultTopicSubId ? _newMapIds.Count > 0 : _newMapIds.Contains(mapId);

    // ----- new floors -----

    /// <summary>A crane that gave its build rewards makes the next floor new.</summary>
    public void TryAddNewMapId(BuildingModel.IReadOnly building)
    {
        // Rewards of other building types open no floor, and a crane counts only once its build
        // rewards are received.
        if (building.BuildingType != BuildingType.Crane || !building.ReceivedBuildRewards) return;
        // The next floor's id comes from the scenario model, so a building whose floor has no
        // model adds nothing.
        if (ScenarioModelManager.Instance.GetScenarioModel(building.ScenarioId) is not { } scenario) return;
        if (_newMapIds.Contains(building.ScenarioId)) return;
        _newMapIds.Add(scenario.NextScenarioId);
        // The list is changed and stored before the notification, so that MapRedDotState already
        // sees the new floor when the badge is rechecked.
        RedDotPreference.SetNewScenarios(_newMapIds);
        NotifyTopicChange(RedDotTopic.NewMap);
    }

    /// <summary>
    /// Takes a floor off the new list, as OnFloorChange does on entry.
    /// </summary>
    public void TryRemoveNewMapId(int mapId)
    {
        // Remove returns false for a floor that was not new, so ordinary floor changes cause no
        // write and no notification.
        if (!_newMapIds.Remove(mapId)) return;
        RedDotPreference.SetNewScenarios(_newMapIds);
        NotifyTopicChange(RedDotTopic.NewMap);
    }

    /// <summary>
    /// The NewMap badge is notified by the removal, and only if the floor was new; the other floor
    /// topics are notified on each change.
    /// </summary>
    private void OnFloorChange(int scenarioId)
    {
        TryRemoveNewMapId(scenarioId);
        NotifyTopicChange(OnFloorChanged);
    }

    /// <summary>
    /// Puts the badge out until OnInit next finds that a new day has begun. The flag is written
    /// first because the state function reads it directly.
    /// </summary>
    public void ClearDailyAdEfficiencyRedDot()
    {
        RedDotPreference.ShouldShowDailyAdEfficiency = false;
        NotifyTopicChange(RedDotTopic.DailyAdEfficiency);
    }

    // ----- bus events -----

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnBuildingConstruction(BuildingConstructionEvent e)
    {
        // The end of an upgrade comes through the upgraded listener.
        if (e.BuildingConstructionState == BuildingConstructionStates.Upgrading && !e.Finish) NotifyTopicChange(RedDotTopic.BuildingCanLevelUp);
    }

    // A received group moves the chain on: the next group's tasks decide the task badge now.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnTaskGroupCompleted(TaskGroupCompletedEvent _) => NotifyTopicChange(RedDotTopic.TaskFinished);

    /// <summary>
    /// Reaching a pass level can make a reward available without any claim, so this adds to the
    /// reward listeners of the pass manager.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnPassLevelChanged(Game.Pass.PassLevelChangedEvent _) => NotifyTopicChange(RedDotTopic.PassNewReward);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnBattleOver(Game.Battle.BattleOverEvent e)
    {
        // An explore victory can complete a fund reward.
        if (e.IsVictory && e.BattleType == Game.Battle.BattleType.Explore) NotifyTopicChange(RedDotTopic.ExplorationFundNewReward);
    }

    /// <summary>
    /// This event and the next two recheck one topic, as changes in staff properties, population
    /// and survival can each start or end a warning.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnStaffProperty(StaffPropertyChangeEvent _) => NotifyTopicChange(RedDotTopic.StaffStateWarning);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnStaffPopulation(StaffPopulationChangedEvent _) => NotifyTopicChange(RedDotTopic.StaffStateWarning);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnStaffSurvival(StaffSurvivalStateChangedEvent _) => NotifyTopicChange(RedDotTopic.StaffStateWarning);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnLaunchLoginClaimReward(LaunchLoginClaimRewardEvent _) => NotifyTopicChange(RedDotTopic.LaunchLoginRewardAvailable);

    /// <summary>
    /// The expedition topics are refreshed only through bus events, this one and the three that
    /// follow; OnRegisterListeners adds no callback for them.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnExpeditionMission(Game.ExpeditionMap.ExpeditionMapUpdateMissionEvent _) => NotifyTopicChange(RedDotTopic.ExpeditionMapMissionComplete);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnExpeditionNewCollect(Game.ExpeditionMap.ExpeditionMapUpdateNewGetCollectModels _) => NotifyTopicChange(RedDotTopic.ExpeditionMapNewCollect);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnExpeditionNewHero(Game.ExpeditionMap.ExpeditionMapUpdateNewGetHeroModels _) => NotifyTopicChange(RedDotTopic.ExpeditionMapNewHero);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnExpeditionGiftPack(Game.ExpeditionMap.ExpeditionMapUpdateGiftPackGoodsAdReady _) =>
        NotifyTopicChange(RedDotTopic.ExpeditionMapGiftPackGoodsAdReady);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnMiniGamePassLevel(Game.MiniGame.MiniGamePassLevelChangedEvent _) => NotifyTopicChange(RedDotTopic.MiniGamePassNewMissionComplete);

    /// <summary>
    /// The badge also requires that the cave sweep button can be shown, which its state function
    /// checks first.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnCaveSweepEnterState(CaveSweepEnterStateChanged _) => NotifyTopicChange(RedDotTopic.CanEnterCaveSweep);

    // ----- cloud save -----

    public string GetKey() => RedDotPreference.CloudKey;

    /// <summary>
    /// Exports the whole preference object as JSON, under the key that GetKey returns.
    /// </summary>
    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(RedDotPreference.GetPreference());

    /// <summary>
    /// Writes the JSON into the same preference object that GetPreferencesJson exports.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, RedDotPreference.GetPreference());

    // ----- sub-id encoders -----

    public static class HeroIdEncoder
    {
        /// <summary>
        /// Shifts ids up by one, so hero 0 becomes 1 and a sub-id of 0 is never made from a valid
        /// hero id of 0 or more.
        /// </summary>
        public static int Encode(int heroId) => heroId + 1;

        public static int Decode(int id) => id - 1;
    }

    public static class HeroAndHeroStoryIdEncoder
    {
        /// <summary>
        /// Hero 3 with story 7 gives 300 + 7 + 100 = 407. The extra base shifts the hero part by
        /// one, so hero 0 with story 0 becomes 100.
        /// </summary>
        public static int Encode(int heroId, int storyId) => heroId * HeroAndHeroStoryIdEncoderBase + storyId + HeroAndHeroStoryIdEncoderBase;

        /// <summary>
        /// For 407, the division gives 4 and minus one is hero 3, and the remainder is story 7. A
        /// story id of 100 would carry over and come back as story 0 of the next hero.
        /// </summary>
        public static (int HeroId, int StoryId) Decode(int id) => (id / HeroAndHeroStoryIdEncoderBase - 1, id % HeroAndHeroStoryIdEncoderBase);
    }

    public static class HeroIdAndEquipmentSlotEncoder
    {
        /// <summary>
        /// The slot takes the high digits and the hero the low ones: hero 12 in slot number 2 gives
        /// 12 + 200000 + 1 = 200013.
        /// </summary>
        public static int Encode(int heroId, EquipmentSlot slot) => heroId + (int)slot * HeroIdAndEquipmentSlotEncoderBase + 1;

        /// <summary>
        /// Undoes the steps in reverse: 200013 leaves a remainder of 13, so hero 12, and a quotient
        /// of 2 for the slot. The slot is cast without checking that the enum defines it.
        /// </summary>
        public static (int HeroId, EquipmentSlot Slot) Decode(int id) =>
            (id % HeroIdAndEquipmentSlotEncoderBase - 1, (EquipmentSlot)(id / HeroIdAndEquipmentSlotEncoderBase));
    }

    /// <summary>
    /// Uses the same shift by one as HeroIdEncoder. Code that receives such a sub-id must call
    /// Decode before using it as an id.
    /// </summary>
    public static class ExpeditionMapGetNewIdEncoder
    {
        public static int Encode(int id) => id + 1;

        public static int Decode(int id) => id - 1;
    }
}
