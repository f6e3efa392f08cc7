/*
 * Runs the season pass by turning game events into mission progress and keeping its state in the
 * AbyssPass store. At start-up the config is looked up and the opening rule checked, and then
 * Initialize loads experience, missions and reward rows, wiping them first when the season is
 * newer. Listeners on buildings, heroes, the shop, the warehouse and battles feed the mission
 * counters of the base class, which ignores them while the pass is unavailable. If the pass is
 * still closed at start-up, the completion of a task group triggers the same start-up path again.
 * The base classes handle claims and levels and reach the store through the delegates gathered in
 * Tracks.
 */
using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using Game.Tasks;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.Pass;

/// <summary>
/// The season pass of the sky level: experience from missions and diamonds, levels from the season's reward rows,
/// three tracks per level, and a reset of experience, missions and claims when a newer season starts.
/// </summary>
public sealed class AbyssPassManager : StoredPassManager, ICloudSavable
{
    public const int RewardExp = 200;
    public const int ConsumeDiamond = 200;

    /// <summary>The pass opens once the player has been given this task group.</summary>
    public const int UnlockTaskGroupId = 4;

    public const string AnalyticsPassId = "AbyssPass1";

    private AbyssPassManager()
    {
    }

    /// <summary>
    /// The instance belongs to the current GameContext, and the private constructor leaves this
    /// factory as the way to create one.
    /// </summary>
    public static AbyssPassManager Instance => Engine.GameContext.Current.Get(static () => new AbyssPassManager());

    private static Preferences Store => AbyssPassPreference.GetPreference();

    public override string PassId => PassConfigId.AbyssPass;

    /// <summary>
    /// Reads and writes go straight to the store. Change the flag through SetPremium, which also
    /// rebuilds the list of claimable rewards; the bare setter does not.
    /// </summary>
    public override bool IsPremium
    {
        get => AbyssPassPreference.IsPremium;
        protected set => AbyssPassPreference.IsPremium = value;
    }

    public override bool IsSuperPremium
    {
        get => AbyssPassPreference.IsSuperPremium;
        protected set => AbyssPassPreference.IsSuperPremium = value;
    }

    public override void OnPostInit()
    {
        base.OnPostInit();
        // The base call above must come first, because it fills the PassConfig that the opening
        // rule reads. Passing this check also proves PassConfig is not null, which the later use
        // of PassConfig! relies on.
        if (!CanEnterPass()) return;
        Log.D("Pass Mission : Pass End Time : " + PassEndTime.ToString("O", CultureInfo.InvariantCulture));
        Initialize(PassConfig!.Season);
    }

    public override void OnRegisterListeners()
    {
        ScenarioModelManager.Instance.AddScenarioUnlockChangedListener(OnScenarioUnlocked);
        // Production and efficiency upgrades share one handler, so either kind adds 1 to the same
        // building mission. The normal and quick idle claims below are paired in the same way.
        BuildingManager.Instance.AddBuildingProductionUpgradedListener(OnUpgradeBuilding);
        BuildingManager.Instance.AddBuildingEfficiencyUpgradedListener(OnUpgradeBuilding);
        HeroManager.Instance.AddHeroUpgradedListener(OnUpgradeHero);
        ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);
        WarehouseManager.Instance.AddOnPropChangedListener(OnConsumeProp);
        ExploreIdleRewardManager.Instance.AddOnExploreCoinClaimListener(OnGetIdleExploreCoin);
        ExploreIdleRewardManager.Instance.AddOnExploreCoinQuickClaimListener(OnGetIdleExploreCoin);
        AnyAttackSources.AddBattleStartListener(OnBattleEnter);
        AutoBattlingManager.Instance.AddBattleFinishListeners(OnBattleOver);
        // Needed for OnTaskGroupCompletedEvent, which arrives through the event bus and not
        // through a listener list.
        EventBus.Instance.Register(this);
    }

    public override bool CanEnterPass()
    {
        PassAvailable = Opens();
        return PassAvailable;
    }

    /// <summary>
    /// The checks run in order: no config means closed, a disabled guide opens the pass regardless
    /// of dates and tasks, and otherwise a forced or current season also needs the unlock task
    /// group to have been received.
    /// </summary>
    private bool Opens()
    {
        if (PassConfig == null) return false;
        if (OperationManager.Instance.DisableGuide) return true;
        if (SeasonForced || IsWithinDates()) return TaskManager.Instance.GetTaskGroupModelById(UnlockTaskGroupId) is { IsReceive: true };
        return false;
    }

    /// <summary>Builds the season's state; a newer season starts from zero.</summary>
    public void Initialize(int season) => Initialize(season, false);

    /// <summary>Opens the given season now, from zero, whatever its dates say.</summary>
    internal void ForceSeason(int season) => Initialize(season, true);

    private void Initialize(int season, bool forceRefresh)
    {
        // An ordinary Initialize clears an earlier forced state, because the flag is overwritten
        // on every run.
        SeasonForced = forceRefresh;
        if (forceRefresh)
        {
            // A forced season replaces the config found at start-up with the row of the requested
            // season, and opens the pass without asking Opens.
            PassConfig = PassConfigs.Instance.GetPassConfig(PassId, season);
            PassAvailable = true;
        }
        // With season 2 stored, season 3 resets and season 2 just loads. The stored season
        // defaults to 1, so a fresh store entering season 1 does not reset and reads its zero
        // defaults.
        var reset = AbyssPassPreference.PassSeason < season || forceRefresh;
        if (reset)
        {
            Exp = 0;
            AbyssPassPreference.SetPassExp(0);
            // This must be written before the rewards are loaded, since LoadRewards below picks
            // its rows by the stored season and not by the parameter.
            AbyssPassPreference.PassSeason = season;
            // The earliest possible date makes the next sign-in count as the first of its day.
            AbyssPassPreference.PassLastSignInDateTime = DateTime.MinValue;
        }
        Exp = AbyssPassPreference.GetPassExp();
        LoadMissions(DicDataManager.Instance.GetAllPassMissionData(), static r => r.Id, static (info, r) => new AbyssPassMissionModel(info, r), reset);
        LoadRewards(DicDataManager.Instance.GetAllPassRewardData(AbyssPassPreference.PassSeason), static r => r.PassLv,
            static (info, r) => new AbyssPassRewardModel(info, r), reset);
        FinishSeasonLoad(AbyssPassPreference.PassLastSignInDateTime);
    }

    public override void UpdatePassLevel()
    {
        // The level is recalculated on every call, but tracking is sent just when it has risen.
        if (UpdateLevelBy(Exp)) AppTracker.Instance.TrackAbyssPass(Level, AnalyticsPassId);
    }

    public override bool SignIn() => SignInWith(() => AbyssPassPreference.PassLastSignInDateTime, t => AbyssPassPreference.PassLastSignInDateTime = t);

    protected override object ExpChangedEvent(int exp) => new PassExpChangedEvent(exp);

    protected override object LevelChangedEvent(int level, int oldLevel) => new PassLevelChangedEvent(level, oldLevel);

    /// <summary>The season banners 5 to 7 reuse the art of 2 to 4.</summary>
    public override string GetBannerImagePath()
    {
        var season = PassConfig?.Season ?? 0;
        // Season 6 gives banner 3, season 8 stays 8, and a missing config gives 0.
        var banner = season switch { 5 => 2, 6 => 3, 7 => 4, _ => season };
        return string.Format(CultureInfo.InvariantCulture, PassBannerPath, PassId, banner);
    }

    // ----- rewards -----

    public override bool GetReward(int level, bool isPremiumReward, bool isSuperPremiumReward) =>
        ClaimReward(level, isPremiumReward, isSuperPremiumReward, AppTracker.GemChangeType.AbyssPass1);

    /// <summary>
    /// Hands the store's accessors to the shared pass code as delegates. Several have identical
    /// signatures, so swapping two of them still compiles but would write one track's data under
    /// another's keys. Keep the argument order when editing.
    /// </summary>
    private static readonly PassLevelStore Tracks = new(
        AbyssPassPreference.SetCommonReward, AbyssPassPreference.GetCommonReward, AbyssPassPreference.SetPremiumReward, AbyssPassPreference.GetPremiumReward,
        AbyssPassPreference.SetSuperPremiumReward, AbyssPassPreference.GetSuperPremiumReward,
        AbyssPassPreference.SetPassGotCommonReward, AbyssPassPreference.SetPassGotPremiumReward, AbyssPassPreference.SetPassGotSuperPremiumReward,
        AbyssPassPreference.SetMissionGotReward, AbyssPassPreference.SetMissionProgress)
    {
        GetMissionProgress = AbyssPassPreference.GetMissionProgress, GetMissionGotReward = AbyssPassPreference.GetMissionGotReward,
        GetGotCommonReward = AbyssPassPreference.GetPassGotCommonReward, GetGotPremiumReward = AbyssPassPreference.GetPassGotPremiumReward,
        GetGotSuperPremiumReward = AbyssPassPreference.GetPassGotSuperPremiumReward, SetExp = AbyssPassPreference.SetPassExp,
    };

    protected override PassLevelStore LevelStore => Tracks;

    protected override void OnMissionsChanged(List<AbyssPassMissionModel> changed) => EventBus.Instance.Post(new PassMissionProgressChangedEvent(changed));

    // ----- sources -----

    public void OnScenarioUnlocked(ScenarioModel.IReadOnly scenario)
    {
        // Operation scenario ids are turned into mission figures by subtracting 100, so scenario
        // 103 sets the progress to 3.
        if (scenario.IsUnlocked && ScenarioIds.IsOperation(scenario.Id)) SetMissionProgress(PassMissionTargetType.UnlockScene, scenario.Id - 100);
    }

    public void OnUpgradeBuilding(BuildingModel.IReadOnly building) => UpdateMissionProgress(PassMissionTargetType.UpgradeBuilding, 1);

    public void OnUpgradeHero(HeroModel.IReadOnly hero)
    {
        // One upgrade feeds two missions: a counter that grows by 1, and a level mission that
        // takes the hero's level as its figure.
        UpdateMissionProgress(PassMissionTargetType.UpgradeHero, 1);
        SetMissionProgress(PassMissionTargetType.UpgradeHeroToLevelX, hero.Level);
    }

    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        // The purchase may be one of the pass's own tiers, so the premium flags are refreshed from
        // the shop before the mission is counted.
        UpdatePremiumState();
        UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);
    }

    /// <summary>Card packages opened in one change count as draws; a change that also spends something else is not a draw.</summary>
    public void OnConsumeProp(List<PropModel> changed, List<PropModel>? latest)
    {
        // Accepts a change of exactly one prop, a card package, whose quantity is not positive. A
        // change of -10 counts as 10 draws, while packages gained are ignored.
        if (changed is not [{ } prop] || prop.Quantity > 0 || prop.PropType != PropType.CardPackage) return;
        UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, (int)prop.Quantity.Abs());
    }

    public void OnGetIdleExploreCoin() => UpdateMissionProgress(PassMissionTargetType.GetIdleExploreCoinTimes, 1);

    public void OnBattleEnter(BattleLevelModel? level) => UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1);

    public void OnBattleOver(BattleLevelModel? level)
    {
        // Lost or unfinished battles and other battle types are ignored. The figure comes from
        // LastExploreLevelIndex, not from the level passed in.
        if (level is not { BattleType: BattleType.Explore, IsComplete: true }) return;
        SetMissionProgress(PassMissionTargetType.BattleToLevel, LastExploreLevelIndex());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent _)
    {
        // The guard keeps an open pass from being loaded again each time a further task group
        // completes.
        if (!PassAvailable) OnPostInit();
    }

    // ----- cloud save -----

    public string GetKey() => AbyssPassPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    /// <summary>
    /// Fills the store and nothing else. Exp and the loaded mission and reward models pick the
    /// values up at the next Initialize, which also compares the restored season with the current
    /// one.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, Store);
}
