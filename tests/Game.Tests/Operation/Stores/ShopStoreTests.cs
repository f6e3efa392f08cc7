/*
 * Checks the shop, pack, piggy bank, three-day pack, trial pack, exchange shop and launch login
 * stores. Three tables list keys with a read, a write and the expected export text, and the
 * theories run them through StoreCheck; Others mixes several stores, so its entries carry the
 * owning store's name after an "@". The tests below the tables cover rules that span several keys
 * or depend on the clock, such as daily counts, payment totals, local times and damaged texts.
 */
using System.Globalization;
using Engine;
using Game.Common.Stores;
using Game.Packs;
using Game.Shop;
using Game.SignIn;
using RuxaUtils;
using static Game.Tests.Operation.Stores.StoreCheck;

namespace Game.Tests.Operation.Stores;

/// <summary>The shop and pack stores against their key tables, through the cloud export.</summary>
public sealed class ShopStoreTests : IDisposable
{
    /// <summary>
    /// Equals the time at which the fixture's clock starts, so it is also the expected result of
    /// setters that read the clock themselves. The dates must stay above the tables, whose
    /// initialisers run later in textual order and copy them.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A date well away from the clock's start, used where the caller passes the time: a setter
    /// that stored the current time instead would fail its row.
    /// </summary>
    private static readonly DateTime May = new(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Has the same ticks as DateTime.MinValue but is marked as UTC. DateTime equality compares
    /// ticks and ignores the kind, so the rows do not tell the two apart.
    /// </summary>
    private static readonly DateTime Zero = new(0, DateTimeKind.Utc);

    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Flattens a list to one string, so that a row can compare it by value and not by reference.
    /// An empty list becomes "", which serves as the default in the list rows.
    /// </summary>
    private static string Items<T>(List<T> list, Func<T, string> show) => string.Join(";", list.Select(show));

    /// <summary>
    /// The HasBought row writes false on purpose: writing true would also raise both counters and
    /// store a purchase time, and the exact export check would then find a BoughtUTCTimeTick key
    /// that no row lists. The subscribe diamonds setter takes no argument and is expected to store
    /// the clock's time. Quantities inside the JSON use the mantissa and exponent text, so 1500 is
    /// "1.5|3".
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Shop = new KeyCase[]
    {
        new("HasBought_7", false, () => ShopPreference.HasBoughtGood(7), () => ShopPreference.SetHasBoughtGood(7, false), "false", false),
        new("7_BoughtTimes", 0, () => ShopPreference.GetBoughtTimes(7), () => ShopPreference.SetBoughtTimes(7, 4), "4", 4),
        new("7_TodayBoughtTime", 0, () => ShopPreference.GetTodayBoughtCount(7), () => ShopPreference.SetTodayBoughtCount(7, 2), "2", 2),
        new("118_RefreshGoodsCount", 0, () => ShopPreference.GetRefreshGoodsCount(118), () => ShopPreference.SetRefreshGoodsCount(118, 30), "30", 30),
        new("LastReceivedSubscribeDiamondsTime_", Zero, () => ShopPreference.GetLastReceivedSubscribeDiamondsTime(),
            ShopPreference.SetLastReceivedSubscribeDiamondsTime, Ticks(Noon), Noon),
        new("TotalUSDPaymentAmount", 0m, () => ShopPreference.GetTotalPaymentAmountUsd(), () => ShopPreference.SetTotalPaymentAmountUsd(12.5m), "12.5", 12.5m),
        new("MonthlyPackRefreshTime", Zero, () => ShopPreference.GetMonthlyPackRefreshTime(), () => ShopPreference.SetMonthlyPackRefreshTime(May), Ticks(May), May),
        new("WeeklyPackRefreshTime", Zero, () => ShopPreference.GetWeeklyPackRefreshTime(), () => ShopPreference.SetWeeklyPackRefreshTime(May), Ticks(May), May),
        new("DailyPackRefreshTime", Zero, () => ShopPreference.GetDailyPackRefreshTime(), () => ShopPreference.SetDailyPackRefreshTime(May), Ticks(May), May),
        new("RefreshPackItems", "", () => Items(ShopPreference.GetShopPeriodicityPackItemInfo(), i => i.Id + "x" + i.Quantity[0].ToStoreString()),
            () => ShopPreference.SetShopPeriodicityPackItemInfo([new ShopRefreshPackItemInfo(3, [new HugeNumber(1500)])]),
            "\"[{\"Id\":3,\"Quantity\":[\"1.5|3\"]}]\"", "3x1.5|3"),
        new("DailyBoughtGoodsRefreshTime", Zero, () => ShopPreference.GetDailyBoughtGoodsRefreshTime(), () => ShopPreference.SetDailyBoughtGoodsRefreshTime(May), Ticks(May), May),
        new("DailyEquipmentGoodsRefreshTime", Zero, () => ShopPreference.GetDailyEquipmentGoodsRefreshTime(),
            () => ShopPreference.SetDailyEquipmentGoodsRefreshTime(May), Ticks(May), May),
        new("CommonShopGoodsInfo_79", "", () => ShopPreference.GetCommonShopGoodsInfo(79), () => ShopPreference.SetCommonShopGoodsInfo(79, "{}"), "\"{}\"", "{}"),
        new("HasBoughtDailyEquipmentGoods_79", false, () => ShopPreference.GetHasBoughtDailyEquipmentGoods(79),
            () => ShopPreference.SetHasBoughtDailyEquipmentGoods(79, true), "true", true),
        new("NoAdVipShowCountKey", 0, () => ShopPreference.GetNoAdVipShowCount(), () => ShopPreference.SetNoAdVipShowCount(3), "3", 3),
        new("LastNoAdVipShowTimeKey", DateTime.MinValue, () => ShopPreference.GetLastNoAdVipShowTime(), () => ShopPreference.SetLastNoAdVipShowTime(May), Ticks(May), May),
        new("Product_com.game.gems1", 0, () => ShopPreference.GetPurchasedProductRecord("com.game.gems1"),
            () => ShopPreference.SetPurchasedProductRecord("com.game.gems1", 2), "2", 2),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The rows pin the whole JSON text, so member names and order in the pack records are fixed
    /// here. Times have three forms: StartTime is a bare number, CreatedTime is ISO text without
    /// fractions, and the starter pack's time is a string with seven decimals. A new pack id reads
    /// -1 when none is stored, so id 0 stays usable.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Pack = new KeyCase[]
    {
        new("PackCount", 0, () => PackPreference.PackCount, () => PackPreference.PackCount = 5, "5", 5),
        new("Packs", "", () => Items(PackPreference.GetPacksInfo(), p => p.ID + "/" + p.RewardHeroId),
            () => PackPreference.SetPacksInfo([new HeroEvolvePackInfo(4, 2, 301, 23, 99)]),
            "\"[{\"ID\":4,\"PackLevel\":2,\"GoodsId\":301,\"RewardHeroId\":23,\"StartTime\":99}]\"", "4/23"),
        new("EpicPackBundles", "", () => Items(PackPreference.GetEpicPackBundles(), b => b.Id + "/" + b.GoodsId),
            () => PackPreference.SetEpicPackBundles([new EpicPackBundleInfo(6, Noon, 402, 1)]),
            "\"[{\"Id\":6,\"CreatedTime\":\"2026-03-01T12:00:00Z\",\"GoodsId\":402,\"PackLevel\":1}]\"", "6/402"),
        new("HeroCards_23", 0, () => PackPreference.GetHeroCardsCount(23), () => PackPreference.SetHeroCardsCount(23, 40), "40", 40),
        new("HeroPackMaxShowLevel_23", 0, () => PackPreference.GetHeroPackMaxShowLevel(23), () => PackPreference.SetHeroPackMaxShowLevel(23, 60), "60", 60),
        new("HasBoughtPack_23", false, () => PackPreference.HasBoughtPack(23), () => PackPreference.SetHasBoughtPack(23, true), "true", true),
        new("NewPackId_StarterPack", -1, () => PackPreference.GetNewPackId(PackPreference.StarterPackType),
            () => PackPreference.SetNewPackId(8, PackPreference.StarterPackType), "8", 8),
        new("DailyPopUpPackDayIndex", 0, () => PackPreference.DailyPopUpPackDayIndex, () => PackPreference.DailyPopUpPackDayIndex = 2, "2", 2),
        new("DailyPopUpPackBuyIndex", 0, () => PackPreference.DailyPopUpPackBuyIndex, () => PackPreference.DailyPopUpPackBuyIndex = 1, "1", 1),
        new("DailyPopUpPackPageShowTimes", 0, () => PackPreference.DailyPopUpPackPageShowTimes, () => PackPreference.DailyPopUpPackPageShowTimes = 9, "9", 9),
        new("StarterPackCreateTime", "", () => PackPreference.StaterPackCreateTimeString,
            () => PackPreference.StaterPackCreateTimeString = PackPreference.FormatStarterPackCreateTime(Noon),
            "\"2026-03-01T12:00:00.0000000Z\"", "2026-03-01T12:00:00.0000000Z"),
        new("StarterPackIntroVideoPlayed", false, () => PackPreference.StarterPackIntroVideoPlayed, () => PackPreference.StarterPackIntroVideoPlayed = true, "true", true),
        new("DailyPopUpPackItems", "", () => Items(PackPreference.GetPopUpPackItemsInfo(), i => i.Id.ToString()),
            () => PackPreference.SetPopUpPackItemsInfo([new PopUpPackItemInfo(11, [new HugeNumber(2)])]), "\"[{\"Id\":11,\"Quantity\":[\"2|0\"]}]\"", "11"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// Entries are keyed by store as well as by key, and OwnerOf works the store out from the key's
    /// spelling. Its arms are tried from the top: a key ending in "_2" goes to the three-day pack
    /// unless it starts with "PiggyBank", and what matches no arm goes to launch login. A new row
    /// for another store therefore needs a number other than 2 or an arm of its own. Nullable times
    /// default to null here, not to tick 0.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Others = new KeyCase[]
    {
        new("PiggyBankUnlock", false, () => PiggyBankPreference.IsUnlock, () => PiggyBankPreference.IsUnlock = true, "true", true),
        new("PiggyBankLevel", 1, () => PiggyBankPreference.Level, () => PiggyBankPreference.Level = 3, "3", 3),
        new("PiggyBankDiamond", 0, () => PiggyBankPreference.CurrentDiamond, () => PiggyBankPreference.CurrentDiamond = 250, "250", 250),
        new("PiggyBankFullDateTimeFromString", null, () => PiggyBankPreference.FullDateTime, () => PiggyBankPreference.FullDateTime = Noon,
            "\"2026-03-01T12:00:00.0000000Z\"", Noon),
        new("PurchaseTime_2", null, () => ThreeDayPackPreference.GetPurchaseTime(2), () => ThreeDayPackPreference.SetPurchaseTime(2, May), Ticks(May), May),
        new("ClaimRewardsCount_2", 0, () => ThreeDayPackPreference.GetClaimRewardsCount(2), () => ThreeDayPackPreference.SetClaimRewardsCount(2, 1), "1", 1),
        new("FirstAppearTime_2", null, () => ThreeDayPackPreference.GetFirstAppearTime(2), () => ThreeDayPackPreference.SetFirstAppearTime(2, May), Ticks(May), May),
        new("LastClaimTime_2", null, () => ThreeDayPackPreference.GetLastClaimTime(2), () => ThreeDayPackPreference.SetLastClaimTime(2, May), Ticks(May), May),
        new("DailyFirstAppearTime_2", null, () => ThreeDayPackPreference.GetDailyFirstAppearTime(2),
            () => ThreeDayPackPreference.SetDailyFirstAppearTime(2, May), Ticks(May), May),
        new("Packs", "", () => Items(TrialPackPreference.GetPacksInfo(), p => p.PackId + "/" + p.HeroId),
            () => TrialPackPreference.SetPacksInfo([new TrialPackInfo(5, 601, 31, Noon)]), null!, "5/31"),
        new("NewPackId", -1, () => TrialPackPreference.NewPackId, () => TrialPackPreference.NewPackId = 5, "5", 5),
        new("GroupRefreshTime_BossChallenges", Zero, () => ExchangeShopPreference.GetGroupRefreshTime(ExchangeShopGroupType.BossChallenges),
            () => ExchangeShopPreference.SetGroupRefreshTime(ExchangeShopGroupType.BossChallenges, May), Ticks(May), May),
        new("HasBoughtCountPrefix_1203", 0, () => ExchangeShopPreference.GetBoughtCount(1203), () => ExchangeShopPreference.SetBoughtCount(1203, 2), "2", 2),
        new("CurrentDailyRewardId", 0, () => LaunchLoginPreference.CurrentDailyRewardId, () => LaunchLoginPreference.CurrentDailyRewardId = 3, "3", 3),
        new("LastLoginDate", Zero, () => LaunchLoginPreference.LastLoginDate, () => LaunchLoginPreference.LastLoginDate = Noon, Ticks(Noon), Noon),
        new("DailyRewardClaimed_Id_3", "", () => LaunchLoginPreference.GetDailyRewardClaimed(3),
            () => LaunchLoginPreference.SetDailyRewardClaimed(3, "1002|5"), "\"1002|5\"", "1002|5"),
        new("DailyRewardNotClaimed_Id_4", "", () => LaunchLoginPreference.GetDailyRewardNotClaimed(4),
            () => LaunchLoginPreference.SetDailyRewardNotClaimed(4, "hero|23"), "\"hero|23\"", "hero|23"),
        new("DailyRewardLegendaryId_", "", () => string.Join(",", LaunchLoginPreference.GetClaimedLegendaryHeroes()),
            () => LaunchLoginPreference.SetClaimedLegendaryHeroes([23, 31]), "\"[23,31]\"", "23,31"),
    }.ToDictionary(c => c.Key + "@" + OwnerOf(c.Key));

    // Two stores here both use "Packs" and "NewPackId"; the trial pack's come after the piggy bank and three-day rows.
    private static string OwnerOf(string key) => key switch
    {
        _ when key.StartsWith("PiggyBank", StringComparison.Ordinal) => PiggyBankPreference.StoreName,
        _ when key.EndsWith("_2", StringComparison.Ordinal) => ThreeDayPackPreference.StoreName,
        "Packs" or "NewPackId" => TrialPackPreference.StoreName,
        _ when key.StartsWith("GroupRefresh", StringComparison.Ordinal) || key.StartsWith("HasBoughtCount", StringComparison.Ordinal) => ExchangeShopPreference.StoreName,
        _ => LaunchLoginPreference.StoreName,
    };

    /// <summary>
    /// Single throws unless exactly one registered store has this file name, so a wrong owner name
    /// fails loudly instead of testing another store.
    /// </summary>
    private static RuxaPreferences.Preferences StoreOf(string owner) => FeatureStores.Rows.Single(r => r.FileName == owner).GetPreference();

    public static TheoryData<string> ShopKeys => [.. Shop.Keys];

    public static TheoryData<string> PackKeys => [.. Pack.Keys];

    /// <summary>
    /// These are the combined "key@store" names, not the bare keys, so a test has to cut them at
    /// the "@" to find the store.
    /// </summary>
    public static TheoryData<string> OtherKeys => [.. Others.Keys];

    [Theory]
    [MemberData(nameof(ShopKeys))]
    public void Each_shop_operation_writes_its_key(string key) => WriteLandsUnderItsKey(Shop[key], ShopPreference.GetPreference());

    [Theory]
    [MemberData(nameof(PackKeys))]
    public void Each_pack_operation_writes_its_key(string key) => WriteLandsUnderItsKey(Pack[key], PackPreference.GetPreference());

    [Theory]
    [MemberData(nameof(OtherKeys))]
    public void Each_piggy_bank_three_day_trial_exchange_and_launch_login_operation_writes_its_key(string key)
    {
        var c = Others[key];
        // Takes what follows the "@": "PurchaseTime_2@" plus the store name gives the three-day
        // pack's store.
        var store = StoreOf(key[(key.IndexOf('@') + 1)..]);
        // The trial pack row has no expected text, so it cannot go through the shared check. It
        // takes the branch below, which asks that the key exists and the value reads back but
        // leaves the JSON form open.
        if (c.Written != null) WriteLandsUnderItsKey(c, store);
        else
        {
            c.Write();
            Assert.Contains(c.Key, Export(store).Keys);
            Assert.Equal(c.ReadBack, c.Read());
        }
    }

    [Fact]
    public void Fresh_stores_read_their_defaults_and_export_exactly_the_keys_written()
    {
        // The default checks must all be done before the first export check further down, because
        // those write to the same stores.
        FreshStoreReadsDefaultsAndWritesNothing(Shop.Values, ShopPreference.GetPreference());
        FreshStoreReadsDefaultsAndWritesNothing(Pack.Values, PackPreference.GetPreference());
        // Groups the mixed table by the part after the "@", so each store is compared with its own
        // rows; keys of another store would otherwise count as missing.
        foreach (var group in Others.GroupBy(kv => kv.Key[(kv.Key.IndexOf('@') + 1)..]))
            FreshStoreReadsDefaultsAndWritesNothing(group.Select(kv => kv.Value), StoreOf(group.Key));
        // The subscription times are not in the table because one setter writes both keys, while a
        // row describes a single key. Their defaults are read here, before any write, and the pair
        // has its own test.
        Assert.Equal((Zero, Zero), (ShopPreference.GetSubscriptionStartTime(9), ShopPreference.GetSubscriptionUtcExpireTime(9)));

        ExportListsExactlyTheWrittenKeys(Shop.Values, ShopPreference.GetPreference());
        ExportListsExactlyTheWrittenKeys(Pack.Values, PackPreference.GetPreference());
        // The same grouping again, this time with an exact key list for each store.
        foreach (var group in Others.GroupBy(kv => kv.Key[(kv.Key.IndexOf('@') + 1)..]))
            ExportListsExactlyTheWrittenKeys(group.Select(kv => kv.Value).ToList(), StoreOf(group.Key));
    }

    [Fact]
    public void A_subscription_writes_its_start_and_expiry_together()
    {
        ShopPreference.SetSubscriptionTime(9, Noon, May);

        // Comparing the whole export shows that both keys were written and nothing else was.
        Assert.Equal(new Dictionary<string, string> { ["9_StartTime"] = Ticks(Noon), ["9_ExpireTime"] = Ticks(May) }, Export(ShopPreference.GetPreference()));
        Assert.Equal((Noon, May), (ShopPreference.GetSubscriptionStartTime(9), ShopPreference.GetSubscriptionUtcExpireTime(9)));
    }

    [Fact]
    public void A_purchase_counts_the_total_and_restarts_todays_count_on_a_new_utc_day()
    {
        // All three purchases fall on the first of March on this local clock; the count follows the UTC day.
        _f.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5"));
        // 23:00 UTC is 18:00 on the shop's local clock, five hours behind. The three purchases
        // fall at 23:00, 23:50 and 00:10 UTC, so the UTC day changes between the second and the
        // third while the local day does not.
        _f.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 1, 23, 0, 0, TimeSpan.Zero));
        ShopPreference.SetHasBoughtGood(79, true);
        _f.Clock.Advance(TimeSpan.FromMinutes(50));
        ShopPreference.SetHasBoughtGood(79, true);
        // Both purchases lie on the same UTC day, so the total and today's count still agree.
        Assert.Equal((2, 2), (ShopPreference.GetBoughtTimes(79), ShopPreference.GetTodayBoughtCount(79)));

        // Moves on to 00:10 UTC on 2 March, which is 19:10 on 1 March locally. Counting by local
        // day would give 3 for today instead of 1.
        _f.Clock.Advance(TimeSpan.FromMinutes(20));
        ShopPreference.SetHasBoughtGood(79, true);

        var third = new DateTime(2026, 3, 2, 0, 10, 0, DateTimeKind.Utc);
        // One call with true keeps four keys in step: the flag, the total, today's count and the
        // time of the last purchase. The total goes on to 3 while today's count starts again at 1.
        Assert.Equal(new Dictionary<string, string>
        {
            ["HasBought_79"] = "true", ["79_BoughtTimes"] = "3", ["79_TodayBoughtTime"] = "1", ["BoughtUTCTimeTick_79"] = Ticks(third),
        }, Export(ShopPreference.GetPreference()));
        Assert.Equal(third, ShopPreference.GetLastBoughtGoodDateTime(79));
    }

    [Fact]
    public void Clearing_the_bought_flag_changes_no_counter_and_no_time()
    {
        // Buying first gives the counters and the time values that a careless clear could change.
        ShopPreference.SetHasBoughtGood(79, true);
        var before = Export(ShopPreference.GetPreference());
        // A day later, a rewritten purchase time or a restarted daily count would differ from the
        // copy taken before.
        _f.Clock.Advance(TimeSpan.FromDays(1));

        ShopPreference.SetHasBoughtGood(79, false);

        var after = Export(ShopPreference.GetPreference());
        Assert.Equal("false", after["HasBought_79"]);
        // Puts the flag back in the exported copy only, so the comparison covers the keys that
        // must not have moved. The store itself still holds false.
        after["HasBought_79"] = "true";
        Assert.Equal(before, after);
        Assert.False(ShopPreference.HasBoughtGood(79));
    }

    /// <summary>
    /// The floor applies when setting and when adding: -5 is stored as 0, and 3 with -10 added
    /// gives 0, not -7. Amounts are passed as strings because attributes cannot hold decimal
    /// values.
    /// </summary>
    [Theory]
    [InlineData("-5", "0", "0")]
    [InlineData("4.99", "2", "6.99")]
    [InlineData("3", "-10", "0")]
    [InlineData("4.99", "4.99", "9.98")]
    public void The_payment_total_never_goes_below_zero_and_sums_in_cents(string set, string add, string total)
    {
        // Parsed with the invariant culture, so the decimal point does not depend on the machine's
        // language.
        ShopPreference.SetTotalPaymentAmountUsd(decimal.Parse(set, CultureInfo.InvariantCulture));
        ShopPreference.AddPaymentAmountUsd(decimal.Parse(add, CultureInfo.InvariantCulture));

        Assert.Equal(decimal.Parse(total, CultureInfo.InvariantCulture), ShopPreference.GetTotalPaymentAmountUsd());
        // Stored as the double nearest the cents, not a widened float sum.
        Assert.Equal(double.Parse(total, CultureInfo.InvariantCulture), double.Parse(Export(ShopPreference.GetPreference())["TotalUSDPaymentAmount"], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_total_stored_by_float_sums_reads_as_the_cents_it_meant()
    {
        // Writes the raw double that adding two floats leaves, about 9.9799995, past the typed
        // setter.
        ShopPreference.GetPreference().SetDouble("TotalUSDPaymentAmount", (double)(4.99f + 4.99f));

        // The read rounds to cents, so the stored total comes out as exactly 9.98.
        Assert.Equal(9.98m, ShopPreference.GetTotalPaymentAmountUsd());
    }

    [Fact]
    public void The_last_bundle_time_reads_back_on_the_local_clock()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        _f.Clock.SetLocalTimeZone(zone);
        // This is 01:30 on 2 March at UTC+8, the same instant as 17:30 UTC on 1 March. The dates
        // differ, so leaving out the conversion in either direction shows at once.
        var localNight = new DateTime(2026, 3, 2, 1, 30, 0, DateTimeKind.Unspecified);

        PackPreference.LastEpicPackBundlesTime = localNight;

        // The store holds UTC ticks, not the local ones, so the saved instant does not depend on
        // the zone it was written in.
        Assert.Equal(Ticks(new DateTime(2026, 3, 1, 17, 30, 0)), Export(PackPreference.GetPreference())["LastEpicPackBundlesTime"]);
        // Drops the store object from the context, so the read that follows cannot be answered by
        // the one just written to.
        GameContext.Current.Forget<RuxaPreferences.Preferences>(PackPreference.StoreName);
        Assert.Equal(localNight, PackPreference.LastEpicPackBundlesTime);
        // With the key gone the getter must give DateTime.MinValue itself, without shifting it by
        // the eight hours.
        PackPreference.GetPreference().RemoveKey("LastEpicPackBundlesTime");
        Assert.Equal(DateTime.MinValue, PackPreference.LastEpicPackBundlesTime);
    }

    [Fact]
    public void A_piggy_bank_date_written_in_local_time_reads_back_as_the_same_instant_with_its_kind()
    {
        // Local refers to the machine's own zone here, not to the fixture clock's. The test
        // compares instants and the kind, so it holds wherever it runs.
        var local = new DateTime(2026, 3, 1, 9, 15, 30, DateTimeKind.Local);
        PiggyBankPreference.FullDateTime = local;
        // Forces a reload, so the kind has to survive the trip through the stored text.
        GameContext.Current.Forget<RuxaPreferences.Preferences>(PiggyBankPreference.StoreName);

        var read = PiggyBankPreference.FullDateTime;

        Assert.Equal(DateTimeKind.Local, read!.Value.Kind);
        Assert.Equal(local.ToUniversalTime(), read.Value.ToUniversalTime());
        // The "o" format writes the offset for a local time and a Z for a UTC one, and that suffix
        // is what lets the kind be restored on reading.
        Assert.Equal(local.ToString("o"), PiggyBankPreference.GetPreferences().GetString("PiggyBankFullDateTimeFromString", null));

        // Null is stored as an empty text and the key stays in place; the getter reads that text
        // as no value again.
        PiggyBankPreference.FullDateTime = null;
        Assert.Equal("", PiggyBankPreference.GetPreferences().GetString("PiggyBankFullDateTimeFromString", null));
        Assert.Null(PiggyBankPreference.FullDateTime);
    }

    [Fact]
    public void A_piggy_bank_date_that_does_not_parse_reads_as_no_value_with_an_error_naming_the_key()
    {
        // Puts a text that is no date under the key, which the typed property could not write.
        PiggyBankPreference.GetPreferences().SetString("PiggyBankFullDateTimeFromString", "yesterday");

        // A bad date must not throw: it counts as no date, and the log entry names the store and
        // the key.
        Assert.Null(PiggyBankPreference.FullDateTime);
        Assert.True(_f.Logged(LogSeverity.Error, "PiggyBank key PiggyBankFullDateTimeFromString "));
    }

    /// <summary>
    /// The first row is not JSON at all; the second is valid JSON with text where a number belongs.
    /// Both kinds of failure have to end in an empty list.
    /// </summary>
    [Theory]
    [InlineData("Packs", "{not json")]
    [InlineData("EpicPackBundles", "[{\"Id\":\"x\"}]")]
    public void A_stored_list_that_does_not_parse_reads_empty_with_an_error_naming_the_key(string key, string text)
    {
        PackPreference.GetPreference().SetString(key, text);

        // The cast gives the two differently typed lists a common element type, which the
        // conditional needs.
        Assert.Empty(key == "Packs" ? PackPreference.GetPacksInfo().Cast<object>() : PackPreference.GetEpicPackBundles());
        Assert.True(_f.Logged(LogSeverity.Error, "Pack key " + key + " "));
        // Reading must not overwrite the damaged text with an empty list, so the stored data is
        // still there afterwards.
        Assert.Equal(text, PackPreference.GetPreference().GetString(key, null));
    }

    [Fact]
    public void An_exchange_group_time_saved_under_the_type_number_holds_until_the_named_key_replaces_it()
    {
        var store = ExchangeShopPreference.GetPreference();
        // Writes the key form that ends in the enum's number, here 2 for ExpeditionMap, instead of
        // its name.
        StoreValues.SetTime(store, "GroupRefreshTime_2", May);

        // With no named key present, the getter falls back to the numbered one.
        Assert.Equal(May, ExchangeShopPreference.GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap));

        ExchangeShopPreference.SetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap, Noon);

        // The write stores the named key and also removes the numbered one. The exact comparison
        // matters: if both stayed, an outdated time could come back once the named key was gone.
        Assert.Equal(new Dictionary<string, string> { ["GroupRefreshTime_ExpeditionMap"] = Ticks(Noon) }, Export(store));
        // From here on the named key answers, with the new time and not the earlier May one.
        Assert.Equal(Noon, ExchangeShopPreference.GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap));
    }
}
