/*
 * Spends warehouse props and grants what they turn into, with one dispatcher choosing the path by
 * prop id. Vouchers become exploration coins, random cards draw heroes of one rarity, and
 * selectable cards open a dialog whose confirmation does the spending. Both hero paths change the
 * stock and the hero cards inside a PaidChange run and show the rewards after it.
 */
using System.Globalization;
using Game.App;
using Game.Buildings;
using Game.Common.UI.Rewards;
using Game.Heroes;
using RuxaLog;
using RuxaUtils;

namespace Game.Common.UI;

/// <summary>Using a prop from the warehouse: explore-time vouchers and random hero cards.</summary>
public static partial class UIDirectorHelper
{
    public const int OneHourVoucherMinutes = 60;
    public const int HalfHourVoucherMinutes = 30;

    /// <summary>Uses <paramref name="synthesisCount"/> of the prop; <paramref name="onPropUsed"/> belongs to the choice path only.</summary>
    public static void OnUseWarehouseProp(PropModel prop, int synthesisCount, Action? onPropUsed)
    {
        ArgumentNullException.ThrowIfNull(prop);
        switch (prop.Id)
        {
            case PropId.ExplorationCoinOneHour:
                GetExploreCoin(prop.Id, synthesisCount, OneHourVoucherMinutes);
                break;
            case PropId.ExplorationCoinHalfHour:
                GetExploreCoin(prop.Id, synthesisCount, HalfHourVoucherMinutes);
                break;
            case PropId.RandomEpicFragment:
                GetRandomHero(prop.Id, synthesisCount, 1);
                break;
            case PropId.RandomLegendFragment:
                GetRandomHero(prop.Id, synthesisCount, 2);
                break;
            case PropId.SelectableEpicFragment:
                // The requested count is not passed on: one confirmed pick is one use, whatever
                // the caller asked for.
                GetSelectableHero(prop.Id, 1, onPropUsed);
                break;
            case PropId.SelectableLegendFragment:
                GetSelectableHero(prop.Id, 2, onPropUsed);
                break;
            default:
                // An id without a case is only logged; nothing is spent.
                Log.D(string.Format(CultureInfo.InvariantCulture, "To use unexpected prop, propId: {0}", prop.Id));
                break;
        }
    }

    /// <summary>
    /// Count times minutes gives the production time to pay out: three half-hour vouchers spend 3
    /// props and ask for 3 * 30 = 90 minutes of coins. A count of zero or less does nothing.
    /// </summary>
    public static void GetExploreCoin(int propId, int synthesisCount, int minutes)
    {
        if (synthesisCount <= 0) return;
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(propId, synthesisCount));
        var gain = ProductionManager.Instance.GetExploreProductionByTime(new HugeNumber(synthesisCount * minutes), true, PropId.ExplorationCoin);
        WarehouseManager.Instance.AddWarehouseProp(gain);
        ShowReward(new PropBubbleInfo(gain, true));
    }

    public static void GetRandomHero(int propId, int synthesisCount, int rarity)
    {
        if (synthesisCount <= 0) return;
        // The pool holds locked heroes too, so a draw can give a hero the player does not have
        // yet.
        var pool = HeroManager.Instance.GetAllHeroes().FindAll(h => h.RarityId == rarity);
        var rewards = new List<RewardModel>(synthesisCount);
        PaidChange.Run("Turning prop " + propId.ToString(CultureInfo.InvariantCulture) + " into heroes", () =>
        {
            // One use may cost several cards, so the price is uses times the count for one: at 10
            // cards a use, 2 uses spend 20.
            WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(propId, synthesisCount * PropHelper.GetSinglePropRequiredCount(propId)));
            if (pool.Count == 0)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "No hero of rarity {0} to draw for prop {1}", rarity, propId), withStackTrace: false);
                return;
            }
            for (var i = 0; i < synthesisCount; i++)
            {
                // The upper bound is exclusive, so the index stays within the pool; draws are
                // independent and can repeat a hero.
                var hero = pool[GameRandom.Source.Next(0, pool.Count)];
                // Read before the cards are stored below, so it tells the state from before this
                // draw.
                var isNew = !hero.IsUnlocked;
                var (conversion, added, total) = HeroManager.HeroCardConversionProp(hero, 1);
                rewards.Add(new RewardModel(hero.Id, added, isNew) { ConversionProp = conversion });
                // Stored inside the loop, because a later draw may hit the same hero and work out
                // its total again.
                HeroManager.Instance.SetHeroCards(hero.Id, total);
                if (conversion is not null) WarehouseManager.Instance.AddWarehouseProp(conversion);
            }
        });
        if (pool.Count == 0) return;
        ShowRewardsSummaryView(rewards, true, null, null, null);
    }

    /// <summary>The player picks one hero of the rarity; the confirmed pick spends one use of the card and grants that hero's card.</summary>
    public static void GetSelectableHero(int propId, int rarity, Action? onComplete)
    {
        var heroes = HeroManager.Instance.GetAllHeroes().FindAll(h => h.RarityId == rarity);
        var dialog = Game.BaseFloor.UI.HeroSelectDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroes);
        dialog.OnClickOk(heroId =>
        {
            // Built on confirmation, not on opening, so opening the dialog spends nothing.
            var cost = new PropModel(propId, PropHelper.GetSinglePropRequiredCount(propId));
            // The stock may have gone while the dialog was open; nothing is granted without the cards.
            if (!WarehouseManager.Instance.HasEnoughProp(cost) || HeroManager.Instance.GetHeroById(heroId) is not { } hero)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Cannot turn prop {0} into hero {1}", propId, heroId), withStackTrace: false);
                return;
            }
            var isNew = !hero.IsUnlocked;
            // Worked out before the run, since the reward view below needs the added cards and the
            // conversion as well.
            var (conversion, added, total) = HeroManager.HeroCardConversionProp(hero, 1);
            PaidChange.Run("Turning prop " + propId.ToString(CultureInfo.InvariantCulture) + " into hero " + hero.Id.ToString(CultureInfo.InvariantCulture), () =>
            {
                WarehouseManager.Instance.ConsumeWarehouseProp(cost);
                HeroManager.Instance.SetHeroCards(hero.Id, total);
                if (conversion is not null) WarehouseManager.Instance.AddWarehouseProp(conversion);
            });
            ShowRewardsSummaryView([new RewardModel(hero.Id, added, isNew) { ConversionProp = conversion }], true, null, null, null);
            // Reached only after a completed exchange; the refused pick above returns without
            // calling it.
            onComplete?.Invoke();
        });
    }
}
