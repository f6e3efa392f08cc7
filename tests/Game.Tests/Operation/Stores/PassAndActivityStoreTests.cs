/*
 * Checks four stores (pass, exploration fund, event activity and festival activity) row by row
 * against tables of their keys. A KeyCase row pairs a key with its default, a read, a write, the
 * text expected in the export and the value expected on reading back. The Stores map ties a table
 * to its store, Keys turns it into theory data, and the StoreCheck helpers run the rows. The
 * remaining tests cover what a single row cannot show: seasons kept apart, start times taken from
 * the clock, and damaged values.
 */
using Game.Activities;
using Game.Pass;
using RuxaUtils;
using static Game.Tests.Operation.Stores.StoreCheck;

namespace Game.Tests.Operation.Stores;

/// <summary>The pass, exploration fund and activity stores against their key tables, through the cloud export.</summary>
public sealed class PassAndActivityStoreTests : IDisposable
{
    /// <summary>
    /// The fixture's clock starts at this instant, which is why setters that take no time are
    /// expected to store it. Noon and Zero must stay above the tables: static initialisers run in
    /// textual order, and the rows copy both values while the tables are being built.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Tick 0 marked as UTC, the value the time getters give for a key that was not written.
    /// </summary>
    private static readonly DateTime Zero = new(0, DateTimeKind.Utc);

    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Compares rewards by their stored text, mantissa and power of ten: 1500 is "1.5|3", 20 is
    /// "2|1" and zero is "0|0".
    /// </summary>
    private static string Big(HugeNumber n) => n.ToStoreString();

    /// <summary>
    /// Keys are spelled out as literals, so renaming one inside a store fails here instead of
    /// losing saved progress unnoticed. The delegates run when a test calls them, against the
    /// fixture of that moment, so the static table can be shared between tests. In the expected
    /// export text, strings stand between quotes while numbers and booleans are bare.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Pass = new KeyCase[]
    {
        new("PassSeason", 1, () => AbyssPassPreference.PassSeason, () => AbyssPassPreference.PassSeason = 4, "4", 4),
        new("PassLastSignInDate", Zero, () => AbyssPassPreference.PassLastSignInDateTime, () => AbyssPassPreference.PassLastSignInDateTime = Noon, Ticks(Noon), Noon),
        new("Premium", false, () => AbyssPassPreference.IsPremium, () => AbyssPassPreference.IsPremium = true, "true", true),
        new("SuperPremium", false, () => AbyssPassPreference.IsSuperPremium, () => AbyssPassPreference.IsSuperPremium = true, "true", true),
        new("Exp", 0, () => AbyssPassPreference.GetPassExp(), () => AbyssPassPreference.SetPassExp(350), "350", 350),
        new("MissionProgress_Id_12", 0, () => AbyssPassPreference.GetMissionProgress(12), () => AbyssPassPreference.SetMissionProgress(12, 3), "3", 3),
        new("MissionGotReward_Id_12", false, () => AbyssPassPreference.GetMissionGotReward(12), () => AbyssPassPreference.SetMissionGotReward(12, true), "true", true),
        new("PassGotCommonReward_Level_7", false, () => AbyssPassPreference.GetPassGotCommonReward(7), () => AbyssPassPreference.SetPassGotCommonReward(7, true), "true", true),
        new("PassGotPremiumReward_Level_7", false, () => AbyssPassPreference.GetPassGotPremiumReward(7), () => AbyssPassPreference.SetPassGotPremiumReward(7, true), "true", true),
        new("PassGotSuperPremiumReward_Level_7", false, () => AbyssPassPreference.GetPassGotSuperPremiumReward(7),
            () => AbyssPassPreference.SetPassGotSuperPremiumReward(7, true), "true", true),
        new("PassReward_Level_7_Premium", "0|0", () => Big(AbyssPassPreference.GetPremiumReward(7)),
            () => AbyssPassPreference.SetPremiumReward(7, new HugeNumber(1500)), "\"1.5|3\"", "1.5|3"),
        new("PassReward_Level_7_Common", "0|0", () => Big(AbyssPassPreference.GetCommonReward(7)),
            () => AbyssPassPreference.SetCommonReward(7, new HugeNumber(20)), "\"2|1\"", "2|1"),
        new("PassReward_Level_8_SuperPremium", "0|0", () => Big(AbyssPassPreference.GetSuperPremiumReward(8)),
            () => AbyssPassPreference.SetSuperPremiumReward(8, new HugeNumber(5)), "\"5|0\"", "5|0"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The claim and reward keys hold the season before the level. The common claim is listed for
    /// seasons 2 and 3 at the same level, so a key that dropped the season would make the two rows
    /// collide.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Fund = new KeyCase[]
    {
        new("ExplorationFundSeason", 1, () => ExplorationFundPreference.PassSeason, () => ExplorationFundPreference.PassSeason = 3, "3", 3),
        new("ExplorationFundLastSignInDate", Zero, () => ExplorationFundPreference.PassLastSignInDateTime,
            () => ExplorationFundPreference.PassLastSignInDateTime = Noon, Ticks(Noon), Noon),
        new("ExplorationFundGotCommonReward_2_Level_5", false, () => ExplorationFundPreference.GetPassGotCommonReward(2, 5),
            () => ExplorationFundPreference.SetPassGotCommonReward(2, 5, true), "true", true),
        new("ExplorationFundGotCommonReward_3_Level_5", false, () => ExplorationFundPreference.GetPassGotCommonReward(3, 5),
            () => ExplorationFundPreference.SetPassGotCommonReward(3, 5, true), "true", true),
        new("ExplorationFundGotPremiumReward_2_Level_5", false, () => ExplorationFundPreference.GetPassGotPremiumReward(2, 5),
            () => ExplorationFundPreference.SetPassGotPremiumReward(2, 5, true), "true", true),
        new("ExplorationFundGotSuperPremiumReward_2_Level_5", false, () => ExplorationFundPreference.GetPassGotSuperPremiumReward(2, 5),
            () => ExplorationFundPreference.SetPassGotSuperPremiumReward(2, 5, true), "true", true),
        new("ExplorationFundReward_2_Level_5_Common", "0|0", () => Big(ExplorationFundPreference.GetCommonReward(2, 5)),
            () => ExplorationFundPreference.SetCommonReward(2, 5, new HugeNumber(300)), "\"3|2\"", "3|2"),
        new("ExplorationFundReward_2_Level_5_Premium", "0|0", () => Big(ExplorationFundPreference.GetPremiumReward(2, 5)),
            () => ExplorationFundPreference.SetPremiumReward(2, 5, new HugeNumber(4)), "\"4|0\"", "4|0"),
        new("ExplorationFundReward_2_Level_5_SuperPremium", "0|0", () => Big(ExplorationFundPreference.GetSuperPremiumReward(2, 5)),
            () => ExplorationFundPreference.SetSuperPremiumReward(2, 5, new HugeNumber(6)), "\"6|0\"", "6|0"),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The bought list is flattened to text such as "801x2" to compare it by value; an empty list
    /// gives the empty default. The start setter takes no time and is expected to store the
    /// clock's.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Activity = new KeyCase[]
    {
        new("EventActivity_5_Season3_GoodsBought_", "", () => string.Join(";", EventActivityPreference.GetHasBoughtGoodsInfo(5, 3).Select(g => g.GoodsId + "x" + g.Count)),
            () => EventActivityPreference.SetHasBoughtGoodsInfo(5, 3, [new EventActivityBoughtGoodsInfo(801, 2)]), "\"[{\"GoodsId\":801,\"Count\":2}]\"", "801x2"),
        new("EventActivity_5_3B_StartTime", Zero, () => EventActivityPreference.GetEventActivityStartTime(5, 3),
            () => EventActivityPreference.SetEventActivityStartTime(5, 3), Ticks(Noon), Noon),
        new("EventActivity_ClearInternalData_5_Season3", false, () => EventActivityPreference.GetEventActivityClearInternalData(5, 3),
            () => EventActivityPreference.SetEventActivityClearInternalData(5, 3, true), "true", true),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// The bought ids are kept as one plain string with a comma after every id, not as JSON, so the
    /// getter returns exactly the text that was set.
    /// </summary>
    private static readonly Dictionary<string, KeyCase> Festival = new KeyCase[]
    {
        new("FestivalActivity12HasBought_", "", () => FestivalActivityPreference.GetHasBoughtGoodsIds(12),
            () => FestivalActivityPreference.SetHasBoughtGoodsIds(12, "3,9,"), "\"3,9,\"", "3,9,"),
        new("FestivalActivity_12B_StartTimeKey", Zero, () => FestivalActivityPreference.GetFestivalActivityStartTime(12),
            () => FestivalActivityPreference.SetFestivalActivityStartTime(12), Ticks(Noon), Noon),
    }.ToDictionary(c => c.Key);

    /// <summary>
    /// Maps a store's file name to its table and its accessor. It has to stay below the four
    /// tables, because their references are copied when this initialiser runs and would still be
    /// null if it came earlier.
    /// </summary>
    private static readonly Dictionary<string, (Dictionary<string, KeyCase> Cases, Func<RuxaPreferences.Preferences> Store)> Stores = new()
    {
        ["AbyssPass"] = (Pass, AbyssPassPreference.GetPreference),
        ["ExplorationFund"] = (Fund, ExplorationFundPreference.GetPreference),
        ["EventActivity"] = (Activity, EventActivityPreference.GetPreference),
        ["RemoteActivity"] = (Festival, FestivalActivityPreference.GetPreference),
    };

    /// <summary>
    /// Hands out names instead of KeyCase objects: strings can be serialised by xUnit, so every key
    /// shows up as its own test case, while delegates cannot. The test finds the row again through
    /// Stores.
    /// </summary>
    public static TheoryData<string, string> Keys
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (store, entry) in Stores)
                foreach (var key in entry.Cases.Keys) data.Add(store, key);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_operation_writes_its_key(string store, string key)
    {
        var (cases, preferences) = Stores[store];
        // Guards the map itself: the name used as the map key must be the name the store is saved
        // under.
        Assert.Equal(store, preferences().FileName);
        WriteLandsUnderItsKey(cases[key], preferences());
    }

    [Theory]
    [InlineData("AbyssPass")]
    [InlineData("ExplorationFund")]
    [InlineData("EventActivity")]
    [InlineData("RemoteActivity")]
    public void A_fresh_store_reads_its_defaults_and_exports_exactly_the_keys_written(string store)
    {
        var (cases, preferences) = Stores[store];
        // This has to come first, since it needs a store nothing has been written to; the export
        // check after it performs the writes.
        FreshStoreReadsDefaultsAndWritesNothing(cases.Values, preferences());
        ExportListsExactlyTheWrittenKeys(cases.Values, preferences());
    }

    [Fact]
    public void Fund_claims_of_two_seasons_for_one_level_stay_apart()
    {
        // Only season 2 is written, so season 3 at the same level must still read false and 0.
        ExplorationFundPreference.SetPassGotPremiumReward(2, 5, true);
        ExplorationFundPreference.SetPremiumReward(2, 5, new HugeNumber(1500));

        Assert.Equal((true, false), (ExplorationFundPreference.GetPassGotPremiumReward(2, 5), ExplorationFundPreference.GetPassGotPremiumReward(3, 5)));
        Assert.Equal((1500, 0), ((int)ExplorationFundPreference.GetPremiumReward(2, 5), (int)ExplorationFundPreference.GetPremiumReward(3, 5)));
    }

    [Fact]
    public void A_start_setter_stores_the_current_utc_time_whatever_it_held()
    {
        EventActivityPreference.SetEventActivityStartTime(5, 3);
        // Thirty hours on, the second call must replace the first time. A setter that kept an
        // existing value would leave noon of 1 March instead of 18:00 on 2 March.
        _f.Clock.Advance(TimeSpan.FromHours(30));
        EventActivityPreference.SetEventActivityStartTime(5, 3);
        FestivalActivityPreference.SetFestivalActivityStartTime(12);

        var later = Noon.AddHours(30);
        Assert.Equal((later, later), (EventActivityPreference.GetEventActivityStartTime(5, 3), FestivalActivityPreference.GetFestivalActivityStartTime(12)));
    }

    /// <summary>
    /// Pieces that are not integers are skipped: "4,x,,12" drops the x and the empty piece and
    /// keeps 4 and 12. The last number counts even without a comma behind it, though the formatter
    /// writes one after every id.
    /// </summary>
    [Theory]
    [InlineData("3,9,", new[] { 3, 9 })]
    [InlineData("", new int[0])]
    [InlineData("4,x,,12", new[] { 4, 12 })]
    public void Festival_goods_ids_read_every_integer_before_a_comma(string text, int[] ids)
    {
        FestivalActivityPreference.SetHasBoughtGoodsIds(12, text);

        Assert.Equal(ids, FestivalActivityPreference.ParseGoodsIds(FestivalActivityPreference.GetHasBoughtGoodsIds(12)));
        Assert.Equal("3,9,", FestivalActivityPreference.FormatGoodsIds([3, 9]));
    }

    [Fact]
    public void A_stored_reward_that_is_no_number_reads_zero_with_an_error_naming_the_key()
    {
        // Goes past the typed setter, which could not produce such a text, to put a damaged value
        // under the reward's key.
        AbyssPassPreference.GetPreference().SetString("PassReward_Level_3_Common", "lots");

        // The damaged value must not throw; it reads as zero, and the log names both store and key
        // so that it can be found.
        Assert.Equal(0, (int)AbyssPassPreference.GetCommonReward(3));
        Assert.True(_f.Logged(Engine.LogSeverity.Error, "AbyssPass key PassReward_Level_3_Common "));
    }
}
