/*
 * Offers hero evolve packs as the player collects cards of legendary heroes. Unlocks and card
 * events both end in OnAddHeroCard, which adds to the hero's stored count and lets
 * CheckHeroEvolvePackShow compare it with the card steps. A newly reached step leads to
 * CreateHeroEvolvePack, which picks the goods by total spend, saves the pack and announces it.
 * OnTick removes expired packs the same way as any other removal, which closes the hero to further
 * offers. The counts, steps and flags live in PackPreference, so they outlast this object.
 */
using System.Globalization;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using RuxaEventBus;

namespace Game.Packs;

/// <summary>
/// Offers of cards of one legendary hero beside a shop goods, due when the cards counted for the hero reach 2, 4 or 6;
/// at most five at once, each for a day on the device's local clock, and one per hero for good.
/// </summary>
public sealed class HeroEvolvePackManager : ISubPackManager
{
    public const int MaxPack = 5;
    public const int MaxShowTime = 24;
    public const int LegendaryRarityId = 2;

    /// <summary>The goods list of type hero-evolve pack is indexed by the spending tier, so it needs this many goods.</summary>
    public const int TierCount = 4;

    /// <summary>
    /// Must stay in ascending order: the search runs from the end, and the last entry serves as the
    /// final step.
    /// </summary>
    public static readonly IReadOnlyList<int> HeroPackShowedLevel = [2, 4, 6];
    public static readonly IReadOnlyList<int> RewardCards = HeroEvolvePackModel.HeroEvolvePackCards;

    private readonly List<HeroEvolvePackModel> _heroEvolvePacks = [];
    private readonly Action<HeroModel.IReadOnly> _onHeroUnlocked;
    private bool _registered;

    public HeroEvolvePackManager()
    {
        _onHeroUnlocked = OnHeroUnlocked;
    }

    public int HeroEvolvePackCount => _heroEvolvePacks.Count;

    public void OnInit()
    {
        _heroEvolvePacks.Clear();
        foreach (var info in PackPreference.GetPacksInfo())
        {
            // The level must be a valid index into RewardCards. A record outside that range is
            // logged and skipped, and disappears from the saved data with the next save.
            if (info.PackLevel < 0 || info.PackLevel >= RewardCards.Count)
            {
                RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "Hero evolve pack {0} has pack level {1}; it is dropped", info.ID, info.PackLevel), withStackTrace: false);
                continue;
            }

            _heroEvolvePacks.Add(new HeroEvolvePackModel(info));
        }
    }

    public void OnRegisterListeners()
    {
        HeroManager.Instance.AddHeroUnlockedListener(_onHeroUnlocked);
        // Keeps a repeated call from registering this object on the event bus twice; Unregister
        // resets the flag so it can be registered again.
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    internal void Unregister()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }

    public void OnTick()
    {
        // FindAll returns a separate list, so the loop can remove packs from _heroEvolvePacks
        // without breaking its own enumeration.
        var expired = _heroEvolvePacks.FindAll(p => p.IsExpired());
        foreach (var pack in expired) RemoveHeroEvolvePack(pack);
    }

    public IEnumerable<IPackModel> GetPackModels() => _heroEvolvePacks;

    public IPackModel? GetNewPackModel()
    {
        var id = PackPreference.GetNewPackId(PackPreference.HeroEvolvePackType);
        return id < 0 ? null : _heroEvolvePacks.Find(p => p.ID == id);
    }

    public void ResetNewPackId() => SetNewHeroEvolvePackId(-1);

    public HeroEvolvePackModel? GetPack(int id) => _heroEvolvePacks.Find(p => p.ID == id);

    /// <summary>
    /// An unlock counts as one card of the hero.
    /// </summary>
    private void OnHeroUnlocked(HeroModel.IReadOnly hero) => OnAddHeroCard(hero.Id, 1);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroCardsChangedEvent(HeroCardsChangedEvent e)
    {
        // Spent cards are ignored, so the stored count is of cards gained, not cards held.
        if (e.ChangedNum > 0) OnAddHeroCard(e.HeroId, e.ChangedNum);
    }

    public void OnAddHeroCard(int heroId, int count)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
        // Unknown heroes and those of another rarity aren't even counted.
        if (hero == null || hero.RarityId != LegendaryRarityId) return;
        var total = PackPreference.GetHeroCardsCount(heroId) + count;
        CheckHeroEvolvePackShow(heroId, total);
        PackPreference.SetHeroCardsCount(heroId, total);
    }

    public void CheckHeroEvolvePackShow(int heroId, int currentCards)
    {
        var shown = PackPreference.GetHeroPackMaxShowLevel(heroId);
        var level = 0;
        // Finds the highest step reached: 5 cards give 4, 7 give 6, and 1 card leaves the level at
        // 0, which the check below rejects.
        for (var i = HeroPackShowedLevel.Count - 1; i >= 0; i--)
        {
            if (HeroPackShowedLevel[i] > currentCards) continue;
            level = HeroPackShowedLevel[i];
            break;
        }

        // Each step is handled once. With 2 stored, a third card changes nothing and the fourth
        // goes on.
        if (shown >= level || shown >= HeroPackShowedLevel[^1]) return;
        // If no pack could be made and none is open for this hero, the step isn't stored, so the
        // next card tries again. If one is already open, the step is stored without a new pack.
        if (!CreateHeroEvolvePack(heroId) && !_heroEvolvePacks.Exists(p => p.RewardHeroId == heroId)) return;
        PackPreference.SetHeroPackMaxShowLevel(heroId, level);
    }

    /// <summary>The spending tier of a total spend in dollars: the pack level and the index into the goods list.</summary>
    public static int GetTier(float totalUsd) => totalUsd switch
    {
        <= 4.99f => 3,
        <= 9.99f => 0,
        <= 29.99f => 1,
        _ => 2,
    };

    public bool CreateHeroEvolvePack(int heroId)
    {
        // Refuses when five packs are open, when the hero has had a pack that was removed, when
        // one is open now, or when the last step is already stored.
        if (_heroEvolvePacks.Count >= MaxPack || PackPreference.HasBoughtPack(heroId)
            || _heroEvolvePacks.Exists(p => p.RewardHeroId == heroId)
            || PackPreference.GetHeroPackMaxShowLevel(heroId) >= HeroPackShowedLevel[^1])
            return false;

        var goodsList = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.HeroEvolvePack);
        // Guards goodsList[tier], since the tier can be as high as 3.
        if (goodsList.Count < TierCount)
        {
            ReportShortGoods(goodsList.Count);
            return false;
        }

        // The tier is stored as the pack level and also picks the goods: a spend of 4.99 gives 3,
        // 5 gives 0 and 30 gives 2.
        var tier = GetTier(ShopManager.Instance.GetTotalPaymentAmountUsd());
        var info = new HeroEvolvePackInfo(PackPreference.PackCount, tier, goodsList[tier].Id, heroId,
            GameClock.Provider.GetLocalNow().DateTime.Ticks);
        var model = new HeroEvolvePackModel(info);
        PackPreference.PackCount = info.ID + 1;
        SetNewHeroEvolvePackId(info.ID);
        _heroEvolvePacks.Add(model);
        SaveHeroEvolvePackInfo();
        // Comes after the list and the saved data are updated, so the count already includes the
        // new pack.
        EventBus.Instance.Post(new PackCountChangedEvent(PackManager.Instance.GetPackModels().Count, true));
        return true;
    }

    public static void ReportShortGoods(int count) => ShopManager.Instance.ReportInvalidShopDataOnce("HeroEvolvePack:goods_count",
        string.Format(CultureInfo.InvariantCulture, "{0} goods of type HeroEvolvePack, {1} needed; no hero evolve pack is offered", count, TierCount));

    /// <summary>
    /// An unknown id gives null, which the other overload ignores.
    /// </summary>
    public void RemoveHeroEvolvePack(int id) => RemoveHeroEvolvePack(_heroEvolvePacks.Find(p => p.ID == id));

    public void RemoveHeroEvolvePack(HeroEvolvePackModel? packModel)
    {
        // Remove returns false for a pack that has already gone, so a repeated call saves and
        // posts nothing.
        if (packModel == null || !_heroEvolvePacks.Remove(packModel)) return;
        SaveHeroEvolvePackInfo();
        // Set for every removal, whether by purchase or expiry, so the flag means that the hero's
        // one offer is used up. CreateHeroEvolvePack relies on it.
        PackPreference.SetHasBoughtPack(packModel.RewardHeroId, true);
        EventBus.Instance.Post(new PackCountChangedEvent(PackManager.Instance.GetPackModels().Count, false));
    }

    /// <summary>
    /// Writes the whole list each time, so packs no longer in it vanish from the saved data.
    /// </summary>
    public void SaveHeroEvolvePackInfo() => PackPreference.SetPacksInfo(_heroEvolvePacks.ConvertAll(p => p.GetHeroEvolvePackInfo()));

    public static void SetNewHeroEvolvePackId(int packId) => PackPreference.SetNewPackId(packId, PackPreference.HeroEvolvePackType);
}
