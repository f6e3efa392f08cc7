using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Pass;
using Game.Shop;
using Game.Tasks;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;

namespace Game.MiniGame;

/// <summary>
/// The mini-game pass and season owner: which game the season plays, experience and levels, daily and weekly missions,
/// three reward tracks per level and the coupon exchange, all reset when a newer season starts.
/// </summary>
public sealed class MiniGameManager : StoredPassManager, ICloudSavable
{
    public const int RewardExp = 200;
    public const int ConsumeDiamond = 200;

    /// <summary>The game's page index is its game id plus this.</summary>
    public const int PageOffset = 2;

    /// <summary>The pass opens once the player has been given this task group (and the tutorial revealed the mode).</summary>
    public const int UnlockTaskGroupId = 2;

    /// <summary>The "never signed in" date stored at a new season.</summary>
    public static readonly DateTime DefaultDateTime = new(0, DateTimeKind.Utc);

    private readonly List<Action<MiniGameType>> _onMiniGameFinish = [];
    private readonly List<Action<int>> _onPassSeasonChange = [];
    private MiniGameConfig? _miniGameConfig;
    private bool _isNewSeason;
    private List<MiniGameExchangeModel> _exchangeModels = [];
    private bool _levelEvaluated;

    private MiniGameManager()
    {
    }

    public static MiniGameManager Instance => Engine.GameContext.Current.Get(static () => new MiniGameManager());

    public override string PassId => PassConfigId.MiniGamePass;

    public int GameId => _miniGameConfig?.GameId ?? 0;

    public string CurrentGameName => MiniGameHelper.GetMiniGameName(GameId);

    public MiniGameConfig? MiniGameConfig => _miniGameConfig;

    public bool IsNewSeason => _isNewSeason;

    /// <summary>The main view's page of the game shown: the developer override, else the season's game; 0 without a game.</summary>
    public int PageId
    {
        get
        {
            var overrideId = MiniGamePassPreference.CurrentMiniGameId;
            if (overrideId != 0) return overrideId + PageOffset;
            return _miniGameConfig == null ? 0 : GameId + PageOffset;
        }
    }

    public override bool IsPremium
    {
        get => MiniGamePassPreference.IsPremium;
        protected set => MiniGamePassPreference.IsPremium = value;
    }

    public override bool IsSuperPremium
    {
        get => MiniGamePassPreference.IsSuperPremium;
        protected set => MiniGamePassPreference.IsSuperPremium = value;
    }

    /// <summary>
    /// With the tutorial off, always a week ahead. Otherwise each player gets at most the season's duration from its
    /// first opening, never past the season's end.
    /// </summary>
    public override DateTime PassEndTime
    {
        get
        {
            if (OperationManager.Instance.DisableGuide) return GameClock.UtcNow.AddDays(7);
            var end = PassConfig?.EndTime ?? default;
            var duration = PassConfig?.Duration ?? 0;
            if (MiniGamePassPreference.PassFirstOpenTimeDateTime is { } firstOpen && PassConfig != null && firstOpen >= PassConfig.StartTime)
            {
                var capped = firstOpen.AddDays(duration);
                if (capped < end && duration >= 1) return capped;
            }
            return end;
        }
    }

    public List<MiniGameExchangeModel> ExchangeModels => _exchangeModels;

    // ----- start-up -----

    public override void OnPostInit()
    {
        base.OnPostInit();
        if (PassConfig != null) _miniGameConfig = MiniGameConfigs.Instance.GetConfig(PassConfig.Season);
        if (CanEnterPass()) Initialize(PassConfig!.Season);
    }

    public override void OnRegisterListeners()
    {
        BuildingManager.Instance.AddBuildingProductionUpgradedListener(OnUpgradeBuilding);
        BuildingManager.Instance.AddBuildingEfficiencyUpgradedListener(OnUpgradeBuilding);
        Game.Pass.AnyAttackSources.AddBattleStartListener(OnBattleStart);
        ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);
        WarehouseManager.Instance.AddOnPropChangedListener(OnWarehouseChanged);
        AdsManager.Instance.AddOnAdRewardedListener(OnAdRewarded);
        FloorsDownManager.Instance.AddFloorsDownGameFinishListener(OnFloorsDownGameFinishListener);
        EventBus.Instance.Register(this);
    }

    public bool IsOpening() => CanEnterPass();

    public override bool CanEnterPass()
    {
        PassAvailable = Opens();
        return PassAvailable;
    }

    private bool Opens()
    {
        if (PassConfig == null || _miniGameConfig == null || Array.IndexOf(MiniGameConfigs.LocalSupportedMiniGameIds, _miniGameConfig.GameId) < 0) return false;
        var hub = OperationManager.Instance;
        if (hub.DisableGuide) return true;
        var now = GameClock.UtcNow;
        var window = SeasonForced || (PassEndTime > now && PassConfig.StartTime < now);
        if (window && TaskManager.Instance.GetTaskGroupModelById(UnlockTaskGroupId) is { IsReceive: true }) return hub.CanShowMiniGame;
        return false;
    }

    /// <summary>Both configs there and now within the season, both ends included; the tutorial and the task chain do not count.</summary>
    public bool IsPassConfigValid()
    {
        if (PassConfig == null || _miniGameConfig == null) return false;
        var now = GameClock.UtcNow;
        return PassEndTime >= now && PassConfig.StartTime <= now;
    }

    /// <summary>Builds the season's state; a newer season starts from zero.</summary>
    public void Initialize(int season) => Initialize(season, false);

    /// <summary>Opens the given season now, from zero, whatever its dates say.</summary>
    internal void ForceSeason(int season) => Initialize(season, true);

    private void Initialize(int season, bool forceRefresh)
    {
        _isNewSeason = false;
        SeasonForced = forceRefresh;
        if (forceRefresh)
        {
            PassConfig = PassConfigs.Instance.GetPassConfig(PassId, season);
            if (PassConfig != null) _miniGameConfig = MiniGameConfigs.Instance.GetConfig(PassConfig.Season);
            PassAvailable = true;
        }
        if (MiniGamePassPreference.PassSeason < season || forceRefresh)
        {
            Exp = 0;
            _isNewSeason = true;
            MiniGamePassPreference.SetPassExp(0);
            MiniGamePassPreference.PassSeason = season;
            MiniGamePassPreference.PassLastSignInDateTime = DefaultDateTime;
            MiniGamePassPreference.PassFirstOpenTimeDateTime = null;
            foreach (var listener in _onPassSeasonChange.ToList()) listener(season);
        }
        if (MiniGamePassPreference.PassFirstOpenTimeDateTime is not { } firstOpen || (PassConfig != null && firstOpen < PassConfig.StartTime))
            MiniGamePassPreference.PassFirstOpenTimeDateTime = GameClock.UtcNow;
        Exp = MiniGamePassPreference.GetPassExp();
        LoadMissions(DicDataManager.Instance.GetAllMiniGamePassTaskData(), static r => r.Id, static (info, r) => new AbyssPassMissionModel(info, r), _isNewSeason);
        LoadRewards(DicDataManager.Instance.GetAllMiniGamePassRewardData(MiniGamePassPreference.PassSeason), static r => r.PassLv,
            static (info, r) => new AbyssPassRewardModel(info, r), _isNewSeason);
        InitExchange(_isNewSeason);
        FinishSeasonLoad(MiniGamePassPreference.PassLastSignInDateTime);
    }

    /// <summary>
    /// The level from the experience. Only a rise seen within this process is reported: the first evaluation after
    /// start-up takes the stored level silently, or every start would report an upgrade again.
    /// </summary>
    public override void UpdatePassLevel()
    {
        var rose = UpdateLevelBy(Exp);
        if (rose && _levelEvaluated) AppTracker.Instance.TrackMiniGame1PassUpgrade(Level);
        _levelEvaluated = true;
    }

    public override bool SignIn() => SignInWith(() => MiniGamePassPreference.PassLastSignInDateTime, t => MiniGamePassPreference.PassLastSignInDateTime = t);

    protected override object ExpChangedEvent(int exp) => new MiniGamePassExpChangedEvent(exp);

    protected override object LevelChangedEvent(int level, int oldLevel) => new MiniGamePassLevelChangedEvent(level, oldLevel);

    /// <summary>Seasons 8 and 10 reuse the banner of season 6.</summary>
    public override string GetBannerImagePath()
    {
        var season = PassConfig?.Season ?? 0;
        var banner = season is 8 or 10 ? 6 : season;
        return string.Format(CultureInfo.InvariantCulture, PassBannerPath, PassId, banner);
    }

    // ----- listeners -----

    public void AddMiniGameFinishListener(Action<MiniGameType> callback)
    {
        if (!_onMiniGameFinish.Contains(callback)) _onMiniGameFinish.Add(callback);
    }

    /// <summary>A listener added after a new season began hears of it at once.</summary>
    public void AddPassSeasonChangeListener(Action<int> listener)
    {
        if (_onPassSeasonChange.Contains(listener)) return;
        if (_isNewSeason && PassConfig != null) listener(PassConfig.Season);
        _onPassSeasonChange.Add(listener);
    }

    public void OnFloorsDownGameFinishListener(MiniGameType gameType)
    {
        foreach (var callback in _onMiniGameFinish.ToList()) callback(gameType);
    }

    private void OnUpgradeBuilding(BuildingModel.IReadOnly building) => UpdateMissionProgress(PassMissionTargetType.UpgradeBuilding, 1);

    private void OnBattleStart(BattleLevelModel? level) => UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1);

    public void OnShopGoodsPurchased(ShopGoodsModel.IReadOnly goods, bool isRestore)
    {
        UpdatePremiumState();
        if (!isRestore) UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);
    }

    /// <summary>Card packages opened in one change count as draws; a change that also spends something else is not a draw.</summary>
    public void OnWarehouseChanged(List<PropModel> changed, List<PropModel>? latest)
    {
        if (changed is not [{ } prop] || prop.Quantity > 0 || prop.PropType != PropType.CardPackage) return;
        UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, (int)prop.Quantity.Abs());
    }

    private void OnAdRewarded() => UpdateMissionProgress(PassMissionTargetType.WatchAd, 1);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent _)
    {
        if (!PassAvailable) OnPostInit();
    }

    // ----- daily entry of a mini-game scenario -----

    /// <summary>True when that scenario was already entered on today's UTC date.</summary>
    public static bool DailyLogin(int id)
    {
        var last = MiniGamePreference.GetMiniGameLoginTime(id);
        if (last == DateTime.MinValue) return false;
        return last.Date >= SteadyClock.Today;
    }

    public static void SetDailyLogin(int id) => MiniGamePreference.SetMiniGameLoginTime(id);

    // ----- rewards -----

    public override bool GetReward(int level, bool isPremiumReward, bool isSuperPremiumReward) =>
        ClaimReward(level, isPremiumReward, isSuperPremiumReward, AppTracker.GemChangeType.MiniGame1);

    private static readonly PassLevelStore Tracks = new(
        MiniGamePassPreference.SetCommonReward, MiniGamePassPreference.GetCommonReward, MiniGamePassPreference.SetPremiumReward, MiniGamePassPreference.GetPremiumReward,
        MiniGamePassPreference.SetSuperPremiumReward, MiniGamePassPreference.GetSuperPremiumReward,
        MiniGamePassPreference.SetPassGotCommonReward, MiniGamePassPreference.SetPassGotPremiumReward, MiniGamePassPreference.SetPassGotSuperPremiumReward,
        MiniGamePassPreference.SetMissionGotReward, MiniGamePassPreference.SetMissionProgress)
    {
        GetMissionProgress = MiniGamePassPreference.GetMissionProgress, GetMissionGotReward = MiniGamePassPreference.GetMissionGotReward,
        GetGotCommonReward = MiniGamePassPreference.GetPassGotCommonReward, GetGotPremiumReward = MiniGamePassPreference.GetPassGotPremiumReward,
        GetGotSuperPremiumReward = MiniGamePassPreference.GetPassGotSuperPremiumReward, SetExp = MiniGamePassPreference.SetPassExp,
    };

    protected override PassLevelStore LevelStore => Tracks;

    protected override void OnMissionsChanged(List<AbyssPassMissionModel> changed) => EventBus.Instance.Post(new MiniGamePassMissionProgressChangedEvent(changed));

    // ----- coupon exchange -----

    /// <summary>One goods per table row; a new season sets every count to 0.</summary>
    public void InitExchange(bool newSeason)
    {
        var list = new List<MiniGameExchangeModel>();
        foreach (var row in DicDataManager.Instance.GetAllMiniGameExchangeData())
        {
            var count = 0;
            if (newSeason) MiniGamePassPreference.SetExchange(row.Id, 0);
            else count = MiniGamePassPreference.GetExchange(row.Id);
            list.Add(new MiniGameExchangeModel(row, count));
        }
        _exchangeModels = list;
    }

    /// <summary>Exchanges one goods once; an unknown id, a price not held or a goods at its cap changes nothing.</summary>
    public void ExchangeRewards(int id)
    {
        if (_exchangeModels.Find(m => m.Id == id) is not { } model) return;
        var warehouse = WarehouseManager.Instance;
        if (!warehouse.HasEnoughProp(model.Cost, 1) || model.IsMaxExchange) return;
        PaidChange.Run("Mini-game exchange " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            model.CurrentExchangeQuantity++;
            warehouse.ConsumeWarehouseProp(model.Cost.Copy(), true);
            warehouse.AddWarehouseProp(model.Reward.Copy(), true);
            MiniGamePassPreference.SetExchange(id, model.CurrentExchangeQuantity);
        });
        AppTracker.Instance.TrackMiniGame1Exchange(id, model.CurrentExchangeQuantity);
        EventBus.Instance.Post(new MiniGameExchangeEvent(model.Reward));
        EventBus.Instance.Post(new UpdateMiniGameRewardsEvent(_exchangeModels));
    }

    // ----- cloud save -----

    public string GetKey() => MiniGamePassPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(MiniGamePassPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, MiniGamePassPreference.GetPreference());

    /// <summary>Developer pass page: the game shown, 0 for the season's own.</summary>
    public static int CurrentMiniGameId
    {
        get => MiniGamePassPreference.CurrentMiniGameId;
        set => MiniGamePassPreference.CurrentMiniGameId = value;
    }
}
