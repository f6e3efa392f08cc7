/*
 * Runs the life of the three-day packs: appearance, purchase, then daily claims. Progress sits in
 * ThreeDayPackPreference under each pack's id, and the static rule methods read it afresh on each
 * call; the models built by OnInit hold the goods and reward groups. ShowThreeDayPack stamps the
 * first appearance, SetPurchaseTime opens claiming, and Claim pays one group and moves the count.
 * Day rules compare UTC dates, not elapsed hours.
 */
using Game.App;
using Game.Common;
using Game.Shop;
using RuxaCloudSave;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>
/// The two one-time packs paid out over three UTC days: each appears once at a fixed moment, stays on offer for that UTC
/// day and two more, and once bought pays day 1 at once and one more day on each later UTC date the player claims.
/// </summary>
public sealed class ThreeDayPackManager : IBusinessManager, ICloudSavable
{
    public const int ThreeDayPack1Id = 1;
    public const int ThreeDayPack2Id = 2;
    public const int MaxClaimCount = 3;
    /// <summary>
    /// Counts the days after the first appearance, so an unbought pack is on offer on three dates.
    /// </summary>
    public const int MaxAppearDay = 2;
    public const int ThreeDayPack1UnlockLevel = 110004;

    private static readonly (int PackId, int GoodsId)[] Packs = [(ThreeDayPack1Id, 114), (ThreeDayPack2Id, 115)];

    private readonly List<ThreeDayPackModel> _threeDayPackModels = [];

    private ThreeDayPackManager()
    {
    }

    public static ThreeDayPackManager Instance => Engine.GameContext.Current.Get(static () => new ThreeDayPackManager());

    /// <summary>The pack that has just appeared for the first time; not stored.</summary>
    public int? NewPackId { get; private set; }

    /// <summary>
    /// Clearing first lets this run again without doubling the models. A pack whose goods are
    /// missing is reported and gets no model.
    /// </summary>
    public void OnInit()
    {
        _threeDayPackModels.Clear();
        foreach (var (packId, goodsId) in Packs)
        {
            if (ShopManager.Instance.GetShopGoodsModelById(goodsId) is { } goods)
                _threeDayPackModels.Add(new ThreeDayPackModel(packId, goods));
            else
                ShopManager.Instance.ReportInvalidShopDataOnce("ThreeDayPack:goods_not_found:" + goodsId, "three-day pack " + packId + " names goods " + goodsId + ", which is not in the shop");
        }
    }

    public ThreeDayPackModel? GetThreeDayPackModel(int id) => _threeDayPackModels.Find(m => m.PackId == id);

    public static bool IsPurchase(int id) => ThreeDayPackPreference.GetPurchaseTime(id) != null;

    public static int GetClaimRewardsCount(int id) => ThreeDayPackPreference.GetClaimRewardsCount(id);

    /// <summary>
    /// Recording the purchase pays nothing by itself; day 1 is paid by the first Claim.
    /// </summary>
    public static void SetPurchaseTime(int id, DateTime time) => ThreeDayPackPreference.SetPurchaseTime(id, time);

    public static void SetDailyFirstAppearTime(int id, DateTime time) => ThreeDayPackPreference.SetDailyFirstAppearTime(id, time);

    private static DateTime TodayUtc => SteadyClock.Today;

    public static bool TodayClaimed(int id) => ThreeDayPackPreference.GetLastClaimTime(id) is { } last && last.Date == TodayUtc;

    /// <summary>
    /// One claim per UTC date: after a claim at 23:50 the next is allowed at 00:05. A skipped day
    /// is not lost, since the count moves only when a claim is made.
    /// </summary>
    public static bool CanClaim(int id)
    {
        if (!IsPurchase(id) || GetClaimRewardsCount(id) >= MaxClaimCount) return false;
        return ThreeDayPackPreference.GetLastClaimTime(id) is not { } last || last.Date < TodayUtc;
    }

    /// <summary>
    /// A bought pack stays until its third claim, however long that takes. An unbought one first
    /// shown on the 10th passes on the 10th, 11th and 12th and fails on the 13th.
    /// </summary>
    public static bool CanAppear(int id)
    {
        if (IsPurchase(id)) return GetClaimRewardsCount(id) < MaxClaimCount;
        return ThreeDayPackPreference.GetFirstAppearTime(id) is { } first && first.Date >= TodayUtc.AddDays(-MaxAppearDay);
    }

    /// <summary>
    /// CanClaim demands a purchase, so this holds only for a bought pack with a reward due, until
    /// SetDailyFirstAppearTime records today.
    /// </summary>
    public static bool CanPopup(int id) => CanAppear(id) && CanClaim(id)
        && (ThreeDayPackPreference.GetDailyFirstAppearTime(id) is not { } daily || daily.Date < TodayUtc);

    /// <summary>First appearance plus two days; the minimum date for a pack that never appeared.</summary>
    public static DateTime GetPackExpireTime(int id) =>
        ThreeDayPackPreference.GetFirstAppearTime(id) is { } first ? first.AddDays(MaxAppearDay) : DateTime.MinValue;

    public List<PropModel>? Claim(int id)
    {
        if (!CanClaim(id)) return null;
        // The count before this claim is the zero-based group index: with one day already claimed,
        // index 1 picks day 2.
        var index = GetClaimRewardsCount(id);
        ThreeDayPackPreference.SetClaimRewardsCount(id, index + 1);
        // Once count and time are stored, a second call on the same date returns null and cannot
        // pay twice.
        ThreeDayPackPreference.SetLastClaimTime(id, SteadyClock.UtcNow);
        var configs = GetThreeDayPackModel(id)?.RewardGroupItemViewConfigs;
        var rewards = configs != null && index < configs.Count ? configs[index].Rewards.ConvertAll(p => p.Copy()) : [];
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        return rewards;
    }

    /// <summary>
    /// The stored first appearance makes this work once per pack; later calls change neither the
    /// date nor NewPackId.
    /// </summary>
    public void ShowThreeDayPack(int id)
    {
        if (ThreeDayPackPreference.GetFirstAppearTime(id) != null) return;
        ThreeDayPackPreference.SetFirstAppearTime(id, SteadyClock.UtcNow);
        NewPackId = id;
    }

    /// <summary>The campaign's call after a won battle: battle 110004 shows pack 1.</summary>
    public void OnCampaignBattleWon(int battleId)
    {
        if (battleId == ThreeDayPack1UnlockLevel) ShowThreeDayPack(ThreeDayPack1Id);
    }

    public void ClearNewPack() => NewPackId = null;

    public string GetKey() => ThreeDayPackPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(ThreeDayPackPreference.GetPreferences());

    /// <summary>
    /// Nothing needs rebuilding after a load, because the models hold no progress and the rules
    /// read the store directly.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, ThreeDayPackPreference.GetPreferences());
}
