/*
 * Calls the app tracker's methods and inspects the events in memory, before any backend formats
 * them. The constructor registers a Recorder as the tracker's handler and then starts the world,
 * and each test reads the recorded names and parameters. The tests count events from the first
 * one, so starting the world must not send any itself.
 */
using Game.App;
using Game.Common;
using Game.Tests.Support;
using RuxaTracker;
using RuxaUtils;

namespace Game.Tests.Shell;

/// <summary>The analytics catalogue as the tracker's handlers receive it: common properties, the gem cap, the reward sums and absent keys.</summary>
public sealed class AppTrackerTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Recorder _sink = new();

    public AppTrackerTests()
    {
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_sink).Build());
        _world.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    [Fact]
    public void Three_billion_gems_send_the_capped_count_and_the_full_number_under_gem()
    {
        // Prop 1 is the gem. Three billion does not fit in an int, so current_gem is held at
        // 2147483646 while gem stays a long with the whole amount.
        _world.Warehouse.AddWarehouseProp(new PropModel(1, new HugeNumber(3_000_000_000L)));
        AppTracker.Instance.TrackUserProperties();
        var (name, p) = Assert.Single(_sink.Events);
        Assert.Equal("qe_user_properties", name);
        Assert.Equal(2_147_483_646, p["current_gem"]);
        Assert.Equal(3_000_000_000L, p["gem"]);
        // A date that was never stored leaves its key out altogether, rather than sending it with
        // a null value.
        Assert.False(p.ContainsKey("first_pay_time"));
        Assert.False(p.ContainsKey("first_ad_watch_time"));
        // Always present: the minimum date when none was stored, sent as microseconds since 1970. A date without a
        // zone is sent as local time, which moved that minimum by the machine's offset west of UTC.
        Assert.Equal((DateTime.MinValue.Ticks - DateTime.UnixEpoch.Ticks) / 10, p["last_login_time"]);
        Assert.Equal(DateTimeKind.Utc, AppManager.Instance.LastLoginTime!.Value.Kind);
    }

    [Fact]
    public void The_common_floor_index_is_zero_on_the_ground_floor()
    {
        ScenarioModelManager.Instance.OnInit();
        AppTracker.Instance.TrackTaskStart(5);
        var p = _sink.Events.Single().Parameters;
        // The full key list is compared in order: the event's own key first, then the common ones.
        // A new common property must be added here too.
        Assert.Equal(["task_id", "current_explorationcoin", "current_gem", "gem", "total_ad_watch_times"], p.Keys);
        Assert.Equal(0, p["gem"]);
    }

    /// <summary>
    /// Each reward is written as prop id, underscore, count. 10 and 5 gems send 15; a prop 3 in
    /// either position, or an empty list, sends no event. Twice 2147483647 would overflow an int,
    /// and the expected result is the cap of 2147483646.
    /// </summary>
    [Theory]
    [InlineData("1_10,1_5", 15)]
    [InlineData("1_10,3_100", null)]
    [InlineData("3_100,1_10", null)]
    [InlineData("", null)]
    [InlineData("1_2147483647,1_2147483647", 2_147_483_646)]
    public void A_gem_reward_list_sends_its_sum_only_when_it_holds_gems_alone(string rewards, int? sent)
    {
        // Splitting an empty string still yields one empty element, which is no prop, so the empty
        // case is built separately.
        var list = rewards.Length == 0 ? [] : rewards.Split(',').Select(GameWorld.Prop).ToList();
        AppTracker.Instance.TrackGemGet(AppTracker.GemChangeType.Task, list);
        if (sent == null) Assert.Empty(_sink.Events);
        else Assert.Equal(sent, _sink.Events.Single().Parameters["change_num"]);
    }

    [Fact]
    public void Landing_events_carry_nothing_or_the_four_common_keys_and_names_stay_as_given()
    {
        AppTracker.Instance.TrackLandingStart();
        AppTracker.Instance.TrackLandingEnd();
        AppTracker.Instance.TrackChapterXComplete(2);
        AppTracker.Instance.TrackTotalPaymentAmountUsd(4.99m);
        AppTracker.Instance.TrackShowPack("evolve", 1, "");
        // The names are compared as literal text, so any change to their spelling in the tracker,
        // however small, fails here.
        Assert.Equal(["landing_start", "landing_end", "qe_chapter_start", "total_payment_amout_USD", "show_pop_up_pack"], _sink.Events.Select(e => e.Name));
        // Only Raw can show this: Events turns missing parameters into an empty dictionary.
        Assert.Null(_sink.Raw[0]);
        Assert.Equal(["current_explorationcoin", "current_gem", "gem", "total_ad_watch_times"], _sink.Events[1].Parameters.Keys);
        Assert.Equal(["pay_amount_USD"], _sink.Events[3].Parameters.Keys);
        // An empty pack description is sent as this word instead of an empty string.
        Assert.Equal("emptyInfo", _sink.Events[4].Parameters["pop_up_pack_info"]);
    }

    private sealed class Recorder : ITrackHandler
    {
        /// <summary>
        /// Holds the very references received, nulls included, so the contents of a shared
        /// dictionary may have changed by the time a test looks.
        /// </summary>
        public List<Dictionary<string, object>?> Raw { get; } = [];

        // Copies: the "only" events hand over the one shared dictionary, which the next event overwrites.
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        /// <summary>
        /// Adds to both lists on every call, so an index means the same event in Raw and in Events.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? parameters)
        {
            Raw.Add(parameters);
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));
        }

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}
