using System.Globalization;
using Game.Common;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>The six goods of the expedition store: an ad-paid buff, four priced buffs and a revive potion, two of them discounted.</summary>
public sealed partial class ExpeditionMapBattleManager
{
    public const int StoreGoodsCount = 6;
    public const int StoreBuffCount = 5;
    public const int RevivePotionPrice = 300;

    public static readonly IReadOnlyList<float> StoreDiscounts = [0.1f, 0.2f, 0.3f];

    /// <summary>Base price by buff level 0 to 3; a higher level costs as level 3.</summary>
    public static readonly IReadOnlyList<int> StoreBuffPrices = [200, 200, 250, 300];

    public static int GetStoreBuffBasePrice(int level) => StoreBuffPrices[Math.Clamp(level, 0, StoreBuffPrices.Count - 1)];

    // Worked in decimals: 0.3 as a float is a hair above 0.3, which would take 200 down to 139.
    public static int GetDiscountedPrice(int basePrice, float discount) => (int)Math.Floor((1m - Math.Round((decimal)discount, 4)) * basePrice);

    private void InitExpeditionMapStoreGoods()
    {
        _storeGoodsModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos) AddExpeditionMapStoreGoodsModel(info);
    }

    public void AddExpeditionMapStoreGoodsModel(ExpeditionMapStoreGoodsInfo info) => _storeGoodsModels.Add(new ExpeditionMapStoreGoodsModel(info));

    public List<ExpeditionMapStoreGoodsModel> GetStoreGoodsModels() => _storeGoodsModels;

    /// <summary>
    /// Draws the goods when the store is empty. A draw of fewer than five buffs fills only the buff slots it can, with
    /// a logged line; the revive potion is always offered.
    /// </summary>
    public void CheckStoreGoodsModels()
    {
        if (_storeGoodsModels.Count > 0) return;
        var buffs = AddRandomCollectModel(StoreBuffCount, false) ?? [];
        if (buffs.Count < StoreBuffCount)
            ExpeditionMapLog.E(string.Format(CultureInfo.InvariantCulture, "Store goods: {0} of {1} buffs drawn", buffs.Count, StoreBuffCount));
        var slots = Enumerable.Range(0, StoreGoodsCount).ToList();
        ExpeditionRandom.Shuffle(slots);
        slots.Remove(0);
        slots.Add(0);
        var discounts = new Dictionary<int, float>();
        foreach (var slot in slots.Take(2)) discounts[slot] = StoreDiscounts[ExpeditionRandom.Range(0, StoreDiscounts.Count)];
        for (var slot = 0; slot < StoreBuffCount; slot++)
        {
            if (slot >= buffs.Count) continue;
            var buff = buffs[slot];
            if (slot == 0)
            {
                _storeGoodsModels.Add(new ExpeditionMapStoreGoodsModel(0, buff, 0, 0f));
                continue;
            }
            var d = discounts.GetValueOrDefault(slot);
            _storeGoodsModels.Add(new ExpeditionMapStoreGoodsModel(slot, buff, GetDiscountedPrice(GetStoreBuffBasePrice(buff.Level), d), d));
        }
        var potionDiscount = discounts.GetValueOrDefault(StoreGoodsCount - 1);
        _storeGoodsModels.Add(new ExpeditionMapStoreGoodsModel(StoreGoodsCount - 1, new PropModel(PropId.ExpeditionRevivePotion, new HugeNumber(1)),
            GetDiscountedPrice(RevivePotionPrice, potionDiscount), potionDiscount));
    }

    public void SaveExpeditionMapStoreGoods()
    {
        if (_storeGoodsModels.Count == 0) return;
        ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos = _storeGoodsModels.Select(g => g.GetInfo()).ToList();
    }

    public void ResetExpeditionMapStoreGoods()
    {
        _storeGoodsModels.Clear();
        ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos = [];
    }
}
