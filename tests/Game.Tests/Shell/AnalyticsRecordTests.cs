/*
 * Drives the shop, building, task and user-property code through a real tracker, then reads the
 * JSON records back from disk to check what was written. The constructor starts a headless host on
 * a temporary data root, builds the shop fixture and gives the tracker a backend handler, which
 * carries events to the record file. Each test causes an event by playing, then picks its records
 * with Recorded. Since xUnit makes a new instance for each case, records from one case are not
 * counted in another.
 */
using System.Text.Json;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Tasks;
using Game.Tests.Shop;
using MobileBackend;
using RuxaTracker;

namespace Game.Tests.Shell;

/// <summary>
/// The game's events as the analytics file under the data root receives them: the building events with their common
/// properties, big quantities and money as plain numbers.
/// </summary>
public sealed class AnalyticsRecordTests : IDisposable
{
    private const int HunterHouse = 10104;
    private const int Dormitory = 10102;
    /// <summary>
    /// Order counts here: the tests append these to an event's own keys and compare the result as a
    /// sequence.
    /// </summary>
    private static readonly string[] Common = ["current_explorationcoin", "current_gem", "gem", "total_ad_watch_times"];

    private readonly string _dataRoot = Path.Combine(Path.GetTempPath(), "analytics-records-" + Guid.NewGuid().ToString("N"));
    private readonly ShopFixture _f;

    public AnalyticsRecordTests()
    {
        _ = new HeadlessHost(new HostOptions { DataRoot = _dataRoot });
        _f = new ShopFixture();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(new BackendTrackHandler(null)).Build());
    }

    public void Dispose()
    {
        _f.Dispose();
        if (Directory.Exists(_dataRoot)) Directory.Delete(_dataRoot, recursive: true);
    }

    /// <summary>
    /// Keeps the order in which ReadAll returns the records, which the payment test relies on when
    /// it takes the first and last running total.
    /// </summary>
    private static List<JsonElement> Recorded(string name) => BackendAnalytics.Records.ReadAll()
        .Where(r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString() == name)
        .Select(r => r.GetProperty("params")).ToList();

    /// <summary>
    /// EnumerateObject yields properties in document order, so comparing this list checks the order
    /// of the keys as well as their names.
    /// </summary>
    private static List<string> Keys(JsonElement p) => p.EnumerateObject().Select(o => o.Name).ToList();

    [Theory]
    [InlineData("building_unlock", new[] { "building_type", "building_id" })]
    [InlineData("building_upgrade", new[] { "building_type", "building_id", "building_income_level", "building_speed_level", "building_self_level" })]
    public void A_finished_building_job_is_recorded_with_its_own_keys_and_the_common_numbers(string name, string[] own)
    {
        _f.Give(PropId.ExplorationCoin, 1234);
        _f.Give(PropId.Diamond, 56);
        var buildings = BuildingManager.Instance;
        var id = name == "building_unlock" ? HunterHouse : Dormitory;
        // Read before the job starts, because the upgrade event is expected to carry the level the
        // building had before it was raised.
        var before = buildings.GetBuildingModel(id)!.Level;
        if (name == "building_unlock") buildings.StartUnlockBuilding(id);
        else buildings.StartUpgradeBuilding(id);
        // The job only ends once the clock has passed its finishing time and CheckBuildings has
        // run, so both steps are needed before a record can exist.
        _f.Clock.Advance(TimeSpan.FromDays(2));

        buildings.CheckBuildings();

        var p = Assert.Single(Recorded(name));
        Assert.Equal([.. own, .. Common], Keys(p));
        Assert.Equal("Main", p.GetProperty("building_type").GetString());
        Assert.Equal(id, p.GetProperty("building_id").GetInt32());
        if (name == "building_upgrade") Assert.Equal(before, p.GetProperty("building_self_level").GetInt32());
        // GetRawText returns the JSON token itself, so a quantity written as a string would come
        // back with its quotes and fail.
        Assert.Equal("1234", p.GetProperty("current_explorationcoin").GetRawText());
        Assert.Equal("56", p.GetProperty("current_gem").GetRawText());
        Assert.Equal(JsonValueKind.Number, p.GetProperty("gem").ValueKind);
        Assert.Equal(JsonValueKind.Number, p.GetProperty("total_ad_watch_times").ValueKind);
    }

    [Theory]
    // goods, its dollar price as sent, the running total after two purchases
    [InlineData(8, "4.99", "9.98")]
    [InlineData(15, "6.99", "6.99")]
    [InlineData(14, "2.99", "2.99")]
    public void A_payment_and_the_running_total_are_recorded_in_cents(int goodsId, string price, string totalAfterTwo)
    {
        ShopFixture.Shop.BuyShopGoods(goodsId, "Test");
        // A running subscription is refused the second time; diamonds are sold again.
        ShopFixture.Shop.BuyShopGoods(goodsId, "Test");

        var payments = Recorded("payment_complete");
        Assert.All(payments, p => Assert.Equal(price, p.GetProperty("pay_amount_USD").GetRawText()));
        Assert.Equal(price, Recorded("total_payment_amout_USD")[0].GetProperty("pay_amount_USD").GetRawText());
        // For goods 8 two sales of 4.99 give 9.98. For 15 and 14 the second purchase is refused,
        // so the last total is still the first price.
        Assert.Equal(totalAfterTwo, Recorded("total_payment_amout_USD")[^1].GetProperty("pay_amount_USD").GetRawText());
        // A total equal to the price means one sale went through, otherwise two.
        Assert.Equal(totalAfterTwo == price ? 1 : 2, payments.Count);
    }

    [Fact]
    public void The_user_properties_send_quantities_as_numbers_and_the_current_task_group()
    {
        // The task group compared below comes from the task manager, so it is initialised before
        // the properties are sent.
        TaskManager.Instance.OnInit();
        _f.Give(PropId.ExplorationCoin, 1234);
        // Above int.MaxValue (2147483647) on purpose: gem must carry the full number while
        // current_gem stops at 2147483646.
        _f.Give(PropId.Diamond, 3_000_000_000);

        AppTracker.Instance.TrackUserProperties();

        var p = Assert.Single(Recorded("qe_user_properties"));
        Assert.Equal("1234", p.GetProperty("explorationcoin").GetRawText());
        Assert.Equal("3000000000", p.GetProperty("gem").GetRawText());
        Assert.Equal("2147483646", p.GetProperty("current_gem").GetRawText());
        Assert.Equal("1234", p.GetProperty("current_explorationcoin").GetRawText());
        Assert.Equal(TaskManager.Instance.GetCurrentTaskGroupId(), p.GetProperty("taskgroup_id").GetInt32());
        // Makes sure a real group is in progress, so the equality above is not met merely by the
        // value for all groups completed.
        Assert.NotEqual(TaskManager.CompleteTaskGroupId, p.GetProperty("taskgroup_id").GetInt32());
    }
}
