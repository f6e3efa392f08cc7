using System.Globalization;
using Game.App.Business;
using Game.BaseFloor;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.Model.Season;
using Game.Heroes;
using Game.Operation.Model;
using Game.Shop;
using Game.Tasks;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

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

    public static AbyssPassManager Instance { get; private set; } = new();

    private static Preferences Store => AbyssPassPreference.GetPreference();

    public override string PassId => PassConfigId.AbyssPass;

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
        if (!CanEnterPass()) return;
        Log.D("Pass Mission : Pass End Time : " + PassEndTime.ToString("O", CultureInfo.InvariantCulture));
        Initialize(PassConfig!.Season, false);
    }

    public override void OnRegisterListeners()
    {
        ScenarioModelManager.Instance.AddScenarioUnlockChangedListener(OnScenarioUnlocked);
        BuildingManager.Instance.AddBuildingProductionUpgradedListener(OnUpgradeBuilding);
        BuildingManager.Instance.AddBuildingEfficiencyUpgradedListener(OnUpgradeBuilding);
        HeroManager.Instance.AddHeroUpgradedListener(OnUpgradeHero);
        ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);
        WarehouseManager.Instance.AddOnPropChangedListener(OnConsumeProp);
        ExploreIdleRewardManager.Instance.AddOnExploreCoinClaimListener(OnGetIdleExploreCoin);
        ExploreIdleRewardManager.Instance.AddOnExploreCoinQuickClaimListener(OnGetIdleExploreCoin);
        AutoBattlingManager.Instance.AddBattleStartListeners(OnBattleEnter);
        AutoBattlingManager.Instance.AddBattleFinishListeners(OnBattleOver);
        EventBus.Instance.Register(this);
    }

    public override bool CanEnterPass()
    {
        PassAvailable = Opens();
        return PassAvailable;
    }

    private bool Opens()
    {
        if (PassConfig == null) return false;
        if (OperationManager.Instance.DisableGuide) return true;
        if (IsDevMode || IsWithinDates()) return TaskManager.Instance.GetTaskGroupModelById(UnlockTaskGroupId) is { IsReceive: true };
        return false;
    }

    /// <summary>Builds the season's state; a newer season (or a forced one) starts from zero.</summary>
    public void Initialize(int season, bool forceRefresh)
    {
        IsDevMode = forceRefresh;
        if (forceRefresh)
        {
            PassConfig = PassConfigs.Instance.GetPassConfig(PassId, season);
            PassAvailable = true;
        }
        var reset = AbyssPassPreference.PassSeason < season || forceRefresh;
        if (reset)
        {
            Exp = 0;
            AbyssPassPreference.SetPassExp(0);
            AbyssPassPreference.PassSeason = season;
            AbyssPassPreference.PassLastSignInDateTime = DateTime.MinValue;
        }
        Exp = AbyssPassPreference.GetPassExp();

        Missions.Clear();
        foreach (var row in DicDataManager.Instance.GetAllPassMissionData())
        {
            var info = new AbyssPassMissionInfo(row.Id, AbyssPassPreference.GetMissionProgress(row.Id), AbyssPassPreference.GetMissionGotReward(row.Id));
            var mission = new AbyssPassMissionModel(info, row);
            Missions.Add(mission);
            if (reset) RefreshMission(mission);
        }

        RewardModels.Clear();
        foreach (var row in DicDataManager.Instance.GetAllPassRewardData(AbyssPassPreference.PassSeason))
        {
            var info = new AbyssPassRewardInfo(row.PassLv, AbyssPassPreference.GetPassGotCommonReward(row.PassLv),
                AbyssPassPreference.GetPassGotPremiumReward(row.PassLv), AbyssPassPreference.GetPassGotSuperPremiumReward(row.PassLv));
            var model = new AbyssPassRewardModel(info, row);
            RewardModels.Add(model);
            if (!reset) continue;
            SetCommonRewardGotState(false, model);
            SetPremiumRewardGotState(false, model);
            SetSuperPremiumRewardGotState(false, model);
        }

        UpdatePassLevel();
        if (CheckNewWeek(AbyssPassPreference.PassLastSignInDateTime))
        {
            Log.D("Pass Mission : Refresh Weekly Mission");
            RefreshMission(PassMissionRefreshType.Weekly);
        }
        if (SignIn())
        {
            Log.D("Pass Mission : Refresh Daily Mission");
            RefreshMission(PassMissionRefreshType.Daily);
            UpdateMissionProgress(PassMissionTargetType.SignIn, 1);
        }
        UpdateCompletedPassReward();
        SetMissionProgress(PassMissionTargetType.UpgradeHeroToLevelX, HeroManager.Instance.HighestHeroLevel);
        SetMissionProgress(PassMissionTargetType.BattleToLevel, LastExploreLevelIndex());
        UpdateCompletedMission();
        UpdatePremiumState();
    }

    private static int LastExploreLevelIndex() => AutoBattleManager.Instance.GetLastCompletedExploreBattleLevelModel()?.GetBattleLevelIndex() ?? 0;

    public override void UpdatePassLevel()
    {
        if (UpdateLevelBy(Exp)) AppTracker.Instance.TrackAbyssPass(Level, AnalyticsPassId);
    }

    public override bool SignIn() => SignInWith(() => AbyssPassPreference.PassLastSignInDateTime, t => AbyssPassPreference.PassLastSignInDateTime = t);

    public override void AddExp(int exp)
    {
        Exp += exp;
        AbyssPassPreference.SetPassExp(Exp);
        var old = Level;
        UpdatePassLevel();
        if (Level == old)
        {
            EventBus.Instance.Post(new PassExpChangedEvent(Exp));
            return;
        }
        for (var level = old + 1; level <= Level; level++) UpdateCompletedPassReward(level);
        EventBus.Instance.Post(new PassLevelChangedEvent(Level, old));
    }

    /// <summary>The season banners 5 to 7 reuse the art of 2 to 4.</summary>
    public override string GetBannerImagePath()
    {
        var season = PassConfig?.Season ?? 0;
        var banner = season switch { 5 => 2, 6 => 3, 7 => 4, _ => season };
        return string.Format(CultureInfo.InvariantCulture, PassBannerPath, PassId, banner);
    }

    // ----- rewards -----

    public override bool GetReward(int level, bool isPremiumReward, bool isSuperPremiumReward) =>
        ClaimReward(level, isPremiumReward, isSuperPremiumReward, AppTracker.GemChangeType.AbyssPass1);

    private static readonly PassLevelStore Tracks = new(
        AbyssPassPreference.SetCommonReward, AbyssPassPreference.GetCommonReward, AbyssPassPreference.SetPremiumReward, AbyssPassPreference.GetPremiumReward,
        AbyssPassPreference.SetSuperPremiumReward, AbyssPassPreference.GetSuperPremiumReward,
        AbyssPassPreference.SetPassGotCommonReward, AbyssPassPreference.SetPassGotPremiumReward, AbyssPassPreference.SetPassGotSuperPremiumReward,
        AbyssPassPreference.SetMissionGotReward, AbyssPassPreference.SetMissionProgress);

    protected override PassLevelStore LevelStore => Tracks;

    protected override void OnMissionsChanged(List<AbyssPassMissionModel> changed) => EventBus.Instance.Post(new PassMissionProgressChangedEvent(changed));

    // ----- sources -----

    public void OnScenarioUnlocked(ScenarioModel.IReadOnly scenario)
    {
        if (scenario.IsUnlocked && ScenarioIds.IsOperation(scenario.Id)) SetMissionProgress(PassMissionTargetType.UnlockScene, scenario.Id - 100);
    }

    public void OnUpgradeBuilding(BuildingModel.IReadOnly building) => UpdateMissionProgress(PassMissionTargetType.UpgradeBuilding, 1);

    public void OnUpgradeHero(HeroModel.IReadOnly hero)
    {
        UpdateMissionProgress(PassMissionTargetType.UpgradeHero, 1);
        SetMissionProgress(PassMissionTargetType.UpgradeHeroToLevelX, hero.Level);
    }

    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        UpdatePremiumState();
        UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);
    }

    /// <summary>Card packages opened in one change count as draws; a change that also spends something else is not a draw.</summary>
    public void OnConsumeProp(List<PropModel> changed, List<PropModel>? latest)
    {
        if (changed is not [{ } prop] || prop.Quantity > 0 || prop.PropType != PropType.CardPackage) return;
        UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, (int)prop.Quantity.Abs());
    }

    public void OnGetIdleExploreCoin() => UpdateMissionProgress(PassMissionTargetType.GetIdleExploreCoinTimes, 1);

    public void OnBattleEnter(BattleLevelModel? level) => UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1);

    public void OnBattleOver(BattleLevelModel? level)
    {
        if (level is not { BattleType: BattleType.Explore, IsComplete: true }) return;
        SetMissionProgress(PassMissionTargetType.BattleToLevel, LastExploreLevelIndex());
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent e)
    {
        if (!PassAvailable) OnPostInit();
    }

    // ----- cloud save -----

    public string GetKey() => AbyssPassPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(Store);

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, Store);

    internal static void ResetForTests() => Instance = new AbyssPassManager();
}
