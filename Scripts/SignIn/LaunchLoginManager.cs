using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RewardState = Game.SignIn.LaunchLoginDailyRewardModel.RewardState;
using RewardType = Game.SignIn.LaunchLoginDailyRewardModel.DailyRewardType;

namespace Game.SignIn;

/// <summary>
/// The launch-login track (one reward per UTC date on which the game is started, random heroes fixed once and kept,
/// claimable once the all-hero-rewards goods is bought) and the day models of the monthly sign-in.
/// </summary>
public sealed class LaunchLoginManager : IBusinessManager, ICloudSavable
{
    public const int EpicRarity = 1;
    public const int LegendaryRarity = 2;

    private readonly List<LaunchLoginDailyRewardModel> _dailyRewards = [];
    private readonly HashSet<int> _claimedHeroIds = [];
    private readonly List<DailyBonusModel> _dailyBonusModels = [];
    private ShopGoodsModel? _allHeroRewardsGoods;
    private bool _registered;

    private LaunchLoginManager()
    {
    }

    public static LaunchLoginManager Instance => Engine.GameContext.Current.Get(static () => new LaunchLoginManager());

    /// <summary>The login day count: the number of UTC dates counted since the track became available.</summary>
    public static int CurrentDailyRewardId => LaunchLoginPreference.CurrentDailyRewardId;

    public IReadOnlySet<int> ClaimedHeroIds => _claimedHeroIds;

    public bool LaunchLoginCompleted { get; private set; }

    /// <summary>Claiming belongs to the all-hero-rewards goods.</summary>
    public bool IsLaunchLoginValid => _allHeroRewardsGoods is { } goods && ShopManager.Instance.HasBought(goods.Id);

    public ShopGoodsModel? AllHeroRewardsGoods => _allHeroRewardsGoods;

    public int TotalDailyBonusDay { get; private set; }

    public void OnInit()
    {
        InitDailyBonus();
        Login();
        _dailyRewards.Clear();
        _claimedHeroIds.Clear();
        foreach (var row in DicDataManager.Instance.GetAllLaunchLoginData())
        {
            var claimed = Parse(LaunchLoginPreference.GetDailyRewardClaimed(row.Id), row.Id);
            _dailyRewards.Add(new LaunchLoginDailyRewardModel(row, claimed));
            if (claimed is { Id: PropId.HeroCard }) _claimedHeroIds.Add(claimed.ExtraParam);
        }

        UpdateReadyRewards();
        UpdateCompleted();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public void OnPostInit() => _allHeroRewardsGoods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AllHeroRewards).FirstOrDefault();

    public List<LaunchLoginDailyRewardModel.IReadOnly> GetDailyRewards() => [.. _dailyRewards];

    public LaunchLoginDailyRewardModel.IReadOnly? GetDailyReward(int id) => _dailyRewards.Find(d => d.ID == id);

    /// <summary>Some day is ready to claim; the argument is not used.</summary>
    public bool CanClaimDailyReward(int _)
    {
        var day = CurrentDailyRewardId;
        return _dailyRewards.Exists(d => d.GetRewardState(day) == RewardState.Ready);
    }

    [SubscribeEvent]
    public void OnLaunchLoginAvailable(LaunchLoginAvailableEvent _)
    {
        Login();
        UpdateReadyRewards();
    }

    /// <summary>Grants a day's reward once; a day claimed already or no reward changes nothing.</summary>
    public void ClaimDailyReward(int id, PropModel? reward)
    {
        if (reward is null || LaunchLoginPreference.GetDailyRewardClaimed(id).Length > 0) return;
        if (_dailyRewards.Find(d => d.ID == id) is not { } day) return;
        WarehouseManager.Instance.AddWarehouseProps([reward.Copy()]);
        day.SetClaimedReward(reward);
        if (reward.Id == PropId.HeroCard) _claimedHeroIds.Add(reward.ExtraParam);
        LaunchLoginPreference.SetDailyRewardClaimed(id, LaunchLoginDailyRewardModel.GetRewardString(reward));
        UpdateCompleted();
        EventBus.Instance.Post(new LaunchLoginClaimRewardEvent(id));
    }

    // ----- monthly sign-in -----

    public List<DailyBonusModel> GetAllDailyBonusModels() => _dailyBonusModels;

    /// <summary>Sets each day's claimed, claimable and passed flags from the hub's last claimed day.</summary>
    public void UpdateDailyBonus()
    {
        var hub = OperationManager.Instance;
        var canClaim = hub.CanClaimDailyBonus;
        var current = hub.DailyBonusDay + (canClaim ? 1 : 0);
        if (current > TotalDailyBonusDay) current = 1;
        foreach (var model in _dailyBonusModels)
        {
            var d = model.DayIndex;
            model.HasClaimed = d < current || (d == current && !canClaim);
            model.CanClaim = d == current && canClaim;
            model.IsLocked = d < current;
        }
    }

    /// <summary>The zero-based place of today's day, before the track starts over.</summary>
    public int GetDailyBonusCurrentDay() => OperationManager.Instance.DailyBonusDay + (OperationManager.Instance.CanClaimDailyBonus ? 1 : 0) - 1;

    public string GetKey() => LaunchLoginPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(LaunchLoginPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("LaunchLoginManager restores a cloud save of app version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, LaunchLoginPreference.GetPreference());
    }

    private void InitDailyBonus()
    {
        _dailyBonusModels.Clear();
        var rows = DicDataManager.Instance.GetAllDailyBonusData();
        TotalDailyBonusDay = rows.Count;
        foreach (var row in rows) _dailyBonusModels.Add(new DailyBonusModel(row.Id));
    }

    // One day more for each UTC date on which the game starts with the track available.
    private static void Login()
    {
        if (!OperationManager.Instance.CanShowLaunchLogin) return;
        var now = SteadyClock.UtcNow;
        if (LaunchLoginPreference.LastLoginDate.Date >= now.Date) return;
        LaunchLoginPreference.CurrentDailyRewardId += 1;
        LaunchLoginPreference.LastLoginDate = now;
    }

    private void UpdateReadyRewards()
    {
        var count = CurrentDailyRewardId;
        foreach (var day in _dailyRewards)
        {
            if (day.GetRewardState(count) != RewardState.Ready) continue;
            var reward = Parse(LaunchLoginPreference.GetDailyRewardNotClaimed(day.ID), day.ID);
            if (reward is null)
            {
                if (day.RewardType == RewardType.Normal) continue;
                reward = PickHero(day.RewardType == RewardType.RandomLegendary ? LegendaryRarity : EpicRarity, day.ID);
                if (reward is null) continue;
                LaunchLoginPreference.SetDailyRewardNotClaimed(day.ID, LaunchLoginDailyRewardModel.GetRewardString(reward));
            }

            if (reward.Id == PropId.HeroCard) _claimedHeroIds.Add(reward.ExtraParam);
            day.SetReward(reward);
        }
    }

    // The player's heroes of the rarity (the tower's own heroes are no card to give), none the track gave already;
    // with none of those left any of the rarity, so the day still offers a hero.
    private HeroCardPropModel? PickHero(int rarity, int dayId)
    {
        var pool = HeroManager.Instance.GetAllHeroes().Where(h => h.RarityId == rarity).Select(h => h.Id).ToList();
        var fresh = pool.Where(id => !_claimedHeroIds.Contains(id)).ToList();
        if (fresh.Count == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "LaunchLoginManager: day {0} has no hero of rarity {1} left; one is picked among all of them", dayId, rarity), withStackTrace: false);
            fresh = pool;
        }

        if (fresh.Count == 0) return null;
        return new HeroCardPropModel(fresh[GameRandom.Source.Next(fresh.Count)], 1);
    }

    private void UpdateCompleted() => LaunchLoginCompleted = _dailyRewards.TrueForAll(d => d.ClaimedReward is not null);

    private static PropModel? Parse(string text, int dayId)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return PropModel.NewPropModelByString(text);
        }
        catch (FormatException e)
        {
            Log.E("LaunchLoginManager: day " + dayId.ToString(CultureInfo.InvariantCulture) + " holds no prop: " + e.Message, withStackTrace: false);
            return null;
        }
    }
}
