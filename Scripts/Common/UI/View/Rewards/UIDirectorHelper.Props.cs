/*
 * Turns used warehouse props into rewards. OnUseWarehouseProp picks a path by prop id, and both
 * paths consume the props first, then credit the result and show it. Vouchers become one lump of
 * exploration coins shown in a bubble, while hero cards are drawn one by one and shown together in
 * a summary. Both paths do nothing for a count of zero or less.
 */
using System.Globalization;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Business;
using RuxaLog;
using RuxaUtils;

namespace Game.Common.UI.View;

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
            default:
                // The hero-choice cards need the hero choice dialog, which is not in the game yet.
                Log.D(string.Format(CultureInfo.InvariantCulture, "To use unexpected prop, propId: {0}", prop.Id));
                break;
        }
    }

    /// <summary>
    /// Multiplies the count by the minutes each voucher is worth and asks for that much production
    /// in one call: three one-hour vouchers give 3 * 60 = 180 minutes.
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
        // One draw can cost several props: at 10 per draw, two draws consume 20.
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(propId, synthesisCount * PropHelper.GetSinglePropRequiredCount(propId)));
        var pool = HeroManager.Instance.GetAllHeroes().FindAll(h => h.RarityId == rarity);
        if (pool.Count == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "No hero of rarity {0} to draw for prop {1}", rarity, propId), withStackTrace: false);
            return;
        }
        // The pool is not reduced between draws, so one batch can hold the same hero more than
        // once.
        var rewards = new List<RewardModel>(synthesisCount);
        for (var i = 0; i < synthesisCount; i++)
        {
            var hero = pool[GameRandom.Source.Next(0, pool.Count)];
            // Read before the card is stored below, so the flag describes the hero as it was
            // before this draw.
            var isNew = !hero.IsUnlocked;
            var (conversion, added, total) = HeroManager.HeroCardConversionProp(hero, 1);
            rewards.Add(new RewardModel(hero.Id, added, isNew) { ConversionProp = conversion });
            // Stored inside the loop, so a repeat of this hero later in the batch is converted
            // after this card has been counted.
            HeroManager.Instance.SetHeroCards(hero.Id, total);
            if (conversion is not null) WarehouseManager.Instance.AddWarehouseProp(conversion);
        }
        ShowRewardsSummaryView(rewards, true, null, null, null);
    }
}
