/*
 * Checks two pack models against shop goods 6: how the three-day pack groups its rewards and
 * prices itself, and how the trial pack moves between its states over time. Trial cases pass every
 * moment in as an argument, so they need no clock. The price cases go through the static
 * StoreProductCatalogue.Current, which Dispose clears again so that a later test does not inherit
 * a fixed price. A last case pins down which entry objects keep the caller's list.
 */
using System.Globalization;
using Game.BaseFloor;
using Game.Common;
using Game.Packs;
using Game.Ranking;
using Game.Shop;
using Game.Shop.UI;
using Game.WorldMap;
using RuxaL10n;

namespace Game.Tests.Operation.Models;

public sealed class ThreeDayAndTrialPackTests : IDisposable
{
    /// <summary>
    /// Noon and not midnight, so a window counted in calendar days would end at a different hour
    /// than one counted as exact days and would fail.
    /// </summary>
    private static readonly DateTime Day0Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ModelWorld _world = new();

    public void Dispose()
    {
        StoreProductCatalogue.Current = null!;
        _world.Dispose();
    }

    /// <summary>
    /// Gives the same price and currency for whatever product id is asked, so the tests need not
    /// know the id behind the goods.
    /// </summary>
    private sealed class FixedCatalogue(decimal price, string code) : IStoreProductCatalogue
    {
        public (decimal Price, string CurrencyCode) GetProduct(string productId) => (price, code);
    }

    /// <summary>
    /// Groups one and two take two props each and the third takes the rest. The group index starts
    /// at 1, so the element at position 1 is day 2 and its title says so.
    /// </summary>
    [Fact]
    public void Seven_props_split_into_two_two_and_three_and_the_first_names_the_hero()
    {
        var pack = new ThreeDayPackModel(1, new ShopGoodsModel(6));

        Assert.Equal(12, pack.HeroId);
        Assert.Equal([2, 2, 3], pack.RewardGroupItemViewConfigs.Select(g => g.Rewards.Count));
        Assert.Equal([1, 2, 3], pack.RewardGroupItemViewConfigs.Select(g => g.Index));
        Assert.Equal([1, 36, 2], pack.RewardGroupItemViewConfigs[2].Rewards.Select(p => p.Id));
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, L10n.GetStr("DailyBonusView_DayX", true), 2), pack.RewardGroupItemViewConfigs[1].Title());
    }

    /// <summary>
    /// 2.99 times 50 is 149.50. A store price of 0 counts as no price and falls back to 2.99, so
    /// the first two cases end in the same text. XYZ has no symbol and stays as the prefix.
    /// </summary>
    [Theory]
    [InlineData("0", "USD")]
    [InlineData("2.99", "USD")]
    [InlineData("2.99", "XYZ")]
    public void The_crossed_out_price_is_fifty_times_the_store_price_or_of_2_99(string price, string code)
    {
        // Attribute arguments cannot be decimals, so the price arrives as text and is parsed with
        // the invariant culture, whatever the machine uses.
        StoreProductCatalogue.Current = new FixedCatalogue(decimal.Parse(price, CultureInfo.InvariantCulture), code);

        var pack = new ThreeDayPackModel(1, new ShopGoodsModel(6));

        Assert.Equal(AdventureBeginDialogController.GetCurrencySymbol(code) + 149.50m.ToString(CultureInfo.CurrentCulture), pack.PrevPrice);
        // Spells the digits out a second time, so the trailing zero is checked without relying on
        // decimal formatting; only the separator follows the culture.
        Assert.EndsWith("149" + CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator + "50", pack.PrevPrice, StringComparison.Ordinal);
    }

    [Fact]
    public void Currency_codes_turn_into_symbols_or_stay_as_they_are()
    {
        Assert.Equal("$", AdventureBeginDialogController.GetCurrencySymbol("usd"));
        Assert.Equal("XYZ", AdventureBeginDialogController.GetCurrencySymbol("XYZ"));
        // No catalogue is set in this test, so the pack uses its fallback of 2.99 and the dollar
        // sign. The separator is replaced so the check holds in any culture.
        Assert.Equal("$149.50", new ThreeDayPackModel(1, new ShopGoodsModel(6)).PrevPrice.Replace(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, ".", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window is open at its end: 71 hours after the first appearance the trial is still on
    /// offer, while at 72 hours, exactly three days, it has expired.
    /// </summary>
    [Theory]
    [InlineData(0, TrialPackState.TrialAvailable)]
    [InlineData(71, TrialPackState.TrialAvailable)]
    [InlineData(72, TrialPackState.Expired)]
    public void A_trial_never_started_is_offered_for_three_days(int hours, TrialPackState state)
    {
        var pack = new TrialPackModel(new TrialPackInfo(1, 6, 12, Day0Noon), new ShopGoodsModel(6));

        Assert.Equal(state, pack.GetState(Day0Noon.AddHours(hours), 3, 3, 3));
        Assert.Equal(Day0Noon.AddDays(3), pack.GetExpireUtc(3, 3));
        Assert.Null(pack.TrialStartUtc);
        Assert.Equal(-1, pack.LastConsumedCampaignBattleId);
    }

    /// <summary>
    /// Two of three uses leave the trial active, with its expiry still counted from the first
    /// appearance. The third, on 2 March at 08:00, ends it and opens a sale until 5 March at 08:00.
    /// </summary>
    [Fact]
    public void A_used_up_trial_is_for_sale_three_days_from_its_last_battle()
    {
        var pack = new TrialPackModel(new TrialPackInfo(1, 6, 12, Day0Noon), new ShopGoodsModel(6));
        var lastBattle = new DateTime(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc);
        pack.StartTrial(Day0Noon.AddHours(1));
        pack.ConsumeCampaignUse(101, 3, Day0Noon.AddHours(2));
        pack.ConsumeCampaignUse(102, 3, Day0Noon.AddHours(3));
        Assert.Equal(TrialPackState.TrialActive, pack.GetState(lastBattle, 3, 3, 3));
        Assert.Equal(Day0Noon.AddDays(3), pack.GetExpireUtc(3, 3));

        pack.ConsumeCampaignUse(103, 3, lastBattle);
        // A fourth use still raises the count and the last battle id, but the end of the trial
        // stays at the third use; moving it would lengthen the sale.
        pack.ConsumeCampaignUse(104, 3, lastBattle.AddHours(5));

        Assert.Equal((4, 104, lastBattle), (pack.CampaignUseCount, pack.LastConsumedCampaignBattleId, pack.TrialEndUtc!.Value));
        // One tick before the three days are over the pack is still for sale; on the exact moment
        // it is expired.
        Assert.Equal(TrialPackState.PayAvailable, pack.GetState(lastBattle.AddDays(3).AddTicks(-1), 3, 3, 3));
        Assert.Equal(TrialPackState.Expired, pack.GetState(lastBattle.AddDays(3), 3, 3, 3));
        Assert.Equal(lastBattle.AddDays(3), pack.GetExpireUtc(3, 3));

        // A purchase outranks the time limits, so the state stays Purchased 30 days later.
        pack.SetPurchased();
        Assert.Equal(TrialPackState.Purchased, pack.GetState(lastBattle.AddDays(30), 3, 3, 3));
        // Pins the property names and their order in the saved text, and stops before the tick
        // value.
        Assert.StartsWith("{\"PackId\":1,\"ShopGoodsId\":6,\"HeroId\":12,\"FirstAppearTicks\":", RecordJson.Serialize(pack.GetInfo()), StringComparison.Ordinal);
    }

    [Fact]
    public void Chest_and_map_entries_share_the_callers_lists()
    {
        var rewards = new List<PropModel> { new(1, 5) };
        var chest = new TreasureChestInfo(101, TreasureChestInfo.NoDropsId, rewards);
        // Added after the chest was built, yet counted by it: the chest holds the caller's list
        // and not a copy, so later changes to that list reach it.
        rewards.Add(new PropModel(2, 1));
        Assert.Equal(2, chest.Rewards.Count);

        var empty = new WorldMapItemViewModel();
        Assert.Null(empty.ScenarioModel);
        Assert.Null(empty.MapResources);
    }
}
