/*
 * Runs the connectivity manager against a scripted probe responder on the loopback and records
 * what it announces through its own events, the event bus and analytics. A test scripts the probe
 * replies, calls Start, and then pumps frames until enough checks have completed or enough game
 * time has passed. The manager is fetched on first use, after the constructor has written the
 * probe addresses into the settings and attached the recorders. A second class covers the set-up
 * with no probes, where the device date stands in for the network date.
 */
using Device;
using FakeServices;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Operation;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaRemoteConfig;
using RuxaTracker;

namespace Game.Tests.GameService;

/// <summary>The connectivity checks against probes on the loopback, on fixed frames: announcements, the network date, the rhythm and the switches.</summary>
public sealed class NetworkReachabilityTests : IDisposable
{
    /// <summary>
    /// The same instant as the header text below; change both together.
    /// </summary>
    private static readonly DateTime ServerDate = new(2026, 5, 5, 7, 8, 9, DateTimeKind.Utc);
    private const string ServerDateText = "Tue, 05 May 2026 07:08:09 GMT";

    private readonly ProbeResponder _probes = new();
    private readonly GameServiceWorld _w;
    private readonly Recorder _analytics = new();
    private readonly Spy _bus = new();
    private readonly List<bool> _changes = [];
    private readonly List<DateTime> _dates = [];
    private NetworkServiceStateManager? _manager;

    public NetworkReachabilityTests()
    {
        // Entries are separated by semicolons, and a bar introduces the codes an entry accepts.
        // The middle entry names none and so accepts only 200.
        _w = new GameServiceWorld(s => s with
        {
            NetworkProbes = _probes.Url("/generate_204") + "|204,200;" + _probes.Url("/connecttest.txt") + ";" + _probes.Url("/favicon.ico") + "|200",
        });
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_analytics).Build());
        EventBus.Instance.Register(_bus);
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(_bus);
        // Reachability is static and would carry over into later tests, so it is switched back on
        // here. The responder is disposed last, after the world whose checks may still be asking
        // it.
        DeviceNetwork.SetReachable(true);
        _w.Dispose();
        _probes.Dispose();
    }

    private NetworkServiceStateManager Manager()
    {
        // The handlers are attached only on the first call. Attaching them again would record each
        // change and date twice.
        if (_manager != null) return _manager;
        _manager = NetworkServiceStateManager.Instance;
        _manager.OnNetworkStateChanged += _changes.Add;
        _manager.OnNetworkDateChanged += _dates.Add;
        return _manager;
    }

    private void Start() => Manager().OnInit();

    /// <summary>
    /// The count is the total since the start, not a number of further checks, so RunChecks(3)
    /// returns once the third check overall has finished.
    /// </summary>
    private void RunChecks(int count) => _w.PumpUntil(() => Manager().ChecksCompleted >= count, count + " checks");

    // Unscaled seconds on fixed frames; a check in flight holds its place while the frames run on.
    private void RunSeconds(double seconds)
    {
        // Sixty steps make one second, so 30 seconds are 1800 frames.
        for (var i = 0; i < (int)(seconds * 60); i++) _w.Host.Step();
    }

    // The same, but the clock stands still while a check is in flight, so real waits take no game time.
    private void RunSecondsHoldingChecks(double seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            _w.PumpUntil(() =>
            {
                if (!Manager().IsChecking) return true;
                // A step of zero length lets the reply be handled without moving game time.
                _w.Host.Step(0);
                return false;
            }, "a check");
            _w.Host.Step();
        }
    }

    /// <summary>
    /// No probe in the default table accepts 500, so this reply fails on each of them.
    /// </summary>
    private ProbeResponder.Reply Fail => new(500);

    [Fact]
    public void The_first_check_runs_at_start_up_and_two_failures_then_a_success_announce_online_once()
    {
        // One reply for each of the three checks. The other two probes have a single scripted
        // reply, which also serves their later requests.
        _probes.Script("/generate_204", Fail, Fail, new ProbeResponder.Reply(204, ServerDateText));
        _probes.Script("/connecttest.txt", Fail);
        _probes.Script("/favicon.ico", Fail);

        Start();
        _w.PumpUntil(() => _probes.Paths.Count > 0, "the first probe");
        RunChecks(3);

        // Two failures are too few to announce offline, yet the success after them does announce
        // online.
        Assert.Equal([true], _changes);
        Assert.Equal([(true, 204)], _bus.Changes.Select(e => (e.NetworkAvailable, e.ResponseCode)));
        var (name, parameters) = Assert.Single(_analytics.Events);
        Assert.Equal("qe_network_response", name);
        Assert.Equal(new Dictionary<string, object> { ["state"] = "success", ["response_code"] = 204, ["connection_type"] = 2 }, parameters);
        // Failed checks deliver no date, so three checks give one.
        Assert.Equal([ServerDate], _dates);
        Assert.Equal(ServerDate, Manager().LastNetworkDateTime);
        Assert.Equal(DateTimeKind.Utc, Manager().LastNetworkDateTime.Kind);
    }

    [Theory]
    [InlineData(200, 500, 500, true)]
    [InlineData(204, 500, 500, true)]
    [InlineData(500, 204, 500, false)]
    [InlineData(500, 500, 204, false)]
    [InlineData(302, 200, 500, true)]
    [InlineData(404, 500, 200, true)]
    public void Each_probe_counts_only_with_one_of_its_own_codes(int first, int second, int third, bool connected)
    {
        // Every reply carries a valid date, so a date is recorded only because a probe was
        // accepted. A 204 counts for the first probe but not for the other two, and a 302 fails so
        // the next probe is asked.
        _probes.Script("/generate_204", new ProbeResponder.Reply(first, ServerDateText, Body: "<html>portal</html>"));
        _probes.Script("/connecttest.txt", new ProbeResponder.Reply(second, ServerDateText));
        _probes.Script("/favicon.ico", new ProbeResponder.Reply(third, ServerDateText));

        Start();
        RunChecks(1);

        Assert.Equal(connected, Manager().IsNetworkAvailable);
        Assert.Equal(connected ? 1 : 0, _dates.Count);
        // A success stops at the probe that answered.
        if (connected && first is 200 or 204) Assert.Equal(["/generate_204"], _probes.Paths);
    }

    [Theory]
    [InlineData("Tue, 05 May 2026 07:08:09 GMT", true)]
    [InlineData("yesterday", false)]
    [InlineData("2026-05-05T07:08:09Z", false)]
    [InlineData(null, false)]
    public void Only_an_rfc_1123_date_header_becomes_the_network_date(string? header, bool read)
    {
        var before = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        _probes.Script("/generate_204", new ProbeResponder.Reply(204, header));

        // A known earlier date makes it visible whether the header replaced it or was ignored.
        Manager().LastNetworkDateTime = before;
        Start();
        RunChecks(1);

        var expected = read ? ServerDate : before;
        Assert.Equal(expected, Manager().LastNetworkDateTime);
        // The date event is raised after the successful check even if the header cannot be read,
        // and then carries the old date.
        Assert.Equal([expected], _dates);
    }

    [Fact]
    public void Six_failures_announce_offline_twice_with_the_last_probes_code_and_never_online()
    {
        _probes.Script("/generate_204", Fail);
        _probes.Script("/connecttest.txt", Fail);
        // 503 differs from the 500 of the other probes, so the announced code shows which probe it
        // came from.
        _probes.Script("/favicon.ico", new ProbeResponder.Reply(503));

        Start();
        RunChecks(6);

        // Every third failure in a row announces offline, so six give two announcements.
        Assert.Equal([false, false], _changes);
        Assert.Equal([(false, 503), (false, 503)], _bus.Changes.Select(e => (e.NetworkAvailable, e.ResponseCode)));
        Assert.Empty(_analytics.Events);
        // Every failed check asked all three; a seventh may have begun, but cannot have reached its last probe.
        Assert.Equal(6, _probes.CountOf("/favicon.ico"));
    }

    [Fact]
    public void While_online_a_check_runs_about_every_twenty_five_seconds()
    {
        _probes.Script("/generate_204", new ProbeResponder.Reply(204, ServerDateText));

        Start();
        // Holding the clock during checks keeps the real time a reply takes out of the count,
        // which would otherwise shift the rhythm.
        RunSecondsHoldingChecks(60);

        // At 0 s, then at the first 5 s tick after 20 s (25 s) and again at 50 s.
        Assert.Equal(3, _probes.CountOf("/generate_204"));
        // A success with no failure before it announces nothing, since the state has not changed.
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_device_without_network_sends_no_request_and_reports_minus_one()
    {
        DeviceNetwork.SetReachable(false);

        Start();
        RunChecks(3);

        Assert.Empty(_probes.Paths);
        // Three checks still complete and count as failures, so offline is announced once. With no
        // HTTP status to report, the code is -1.
        Assert.Equal([(false, -1)], _bus.Changes.Select(e => (e.NetworkAvailable, e.ResponseCode)));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("2")]
    public void The_remote_switch_other_than_one_turns_every_check_off(string value)
    {
        // The remote value has to be in place before Start, because the first check runs at
        // start-up.
        var remote = new FixedRemoteConfig();
        remote.Values[NetworkServiceStateConfig.CheckNetworkServiceStateKey] = value;
        RemoteConfig.Instance.Initialize(true, remote, static () => { }, null);

        Start();
        // Asking for a check directly must be refused as well, not only the timed ones.
        Manager().TryCheckNetworkConnectivity();
        // Long enough to pass the 25 seconds after which another check would be due.
        RunSeconds(30);

        Assert.Empty(_probes.Paths);
        Assert.Equal(0, Manager().ChecksCompleted);
        // The date stays at its default of zero ticks; the device date is not taken in its place.
        Assert.Equal(0, Manager().LastNetworkDateTime.Ticks);
    }

    [Fact]
    public void A_probe_that_does_not_answer_in_three_seconds_fails_as_timed_out()
    {
        // The probe's time-out runs on the game's clock, here one the test moves; the reply would come only much later.
        var clock = new ManualClock(new DateTimeOffset(2026, 5, 5, 7, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        _probes.Script("/slow", new ProbeResponder.Reply(204, ServerDateText, DelaySeconds: 600));
        // Leaves the slow probe as the only one, so each check ends with that probe's time-out.
        Manager().ClearAllCheckUrls();
        Manager().AddCheckUrl(_probes.Url("/slow"), [204]);

        Start();
        // The clock may move only once the probe is under way, otherwise the advance would not
        // count towards its three seconds.
        _w.PumpUntil(() => _probes.CountOf("/slow") == 1, "the probe at the responder");
        clock.Advance(TimeSpan.FromSeconds(2.9));
        // Gives a time-out that came too early the chance to show before the count is read.
        _w.PumpFor(TimeSpan.FromMilliseconds(100));
        Assert.Equal(0, Manager().ChecksCompleted);
        clock.Advance(TimeSpan.FromSeconds(0.1));
        // Once the clock has passed the three seconds the check ends at once, not after three real seconds.
        _w.PumpUntil(() => Manager().ChecksCompleted >= 1, "the timed-out check", within: TimeSpan.FromSeconds(2));

        Assert.False(Manager().IsNetworkAvailable);
        // Offline needs three failures, so two more checks are timed out in the same way: wait
        // until the probe arrives, then move the clock by the full three seconds.
        for (var check = 2; check <= 3; check++)
        {
            var probes = check;
            _w.PumpUntil(() => _probes.CountOf("/slow") == probes, "probe " + probes + " at the responder");
            clock.Advance(TimeSpan.FromSeconds(3));
            RunChecks(check);
        }
        // A timed-out probe is reported as 408, although no reply was received.
        Assert.Equal([(false, 408)], _bus.Changes.Select(e => (e.NetworkAvailable, e.ResponseCode)));
    }

    [Fact]
    public void The_probe_table_keeps_order_copies_codes_and_ignores_bad_entries()
    {
        var m = Manager();
        // The three probes from the settings are present before OnInit is called.
        Assert.Equal(3, m.GetCheckUrlCount());
        Assert.Equal([204, 200], m.GetValidCodes(_probes.Url("/generate_204")));

        var codes = new List<int> { 201 };
        m.AddCheckUrl("http://127.0.0.1:1/a", codes);
        // Changing the caller's list afterwards must not reach the table, which is why 202 is
        // missing below.
        codes.Add(202);
        // An empty address or an empty code list is ignored, whereas leaving the codes out
        // altogether means 200.
        m.AddCheckUrl("", [200]);
        m.AddCheckUrl("http://127.0.0.1:1/b", []);
        m.AddCheckUrl("http://127.0.0.1:1/c");

        Assert.Equal([201], m.GetValidCodes("http://127.0.0.1:1/a"));
        Assert.Null(m.GetValidCodes("http://127.0.0.1:1/b"));
        Assert.Equal([200], m.GetValidCodes("http://127.0.0.1:1/c"));
        // Updating fails for an unknown address and for an empty code list. A successful update
        // replaces the old codes instead of adding to them.
        Assert.False(m.UpdateValidCodes("http://127.0.0.1:1/zzz", [200]));
        Assert.False(m.UpdateValidCodes("http://127.0.0.1:1/a", []));
        Assert.True(m.UpdateValidCodes("http://127.0.0.1:1/a", [203]));
        Assert.Equal([203], m.GetValidCodes("http://127.0.0.1:1/a"));
        Assert.True(m.RemoveCheckUrl("http://127.0.0.1:1/a"));
        Assert.False(m.RemoveCheckUrl("http://127.0.0.1:1/a"));
        // Three from the settings plus a and c make five, and removing a leaves four.
        Assert.Equal(4, m.GetCheckUrlCount());
        m.ClearAllCheckUrls();
        Assert.Equal(0, m.GetCheckUrlCount());
    }

    public sealed class Spy
    {
        public List<NetworkServiceStateChangedEvent> Changes { get; } = [];

        /// <summary>
        /// Posting mode runs the handler on the thread that posts, so the change is recorded before
        /// the post returns.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(NetworkServiceStateChangedEvent e) => Changes.Add(e);
    }

    private sealed class Recorder : ITrackHandler
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        /// <summary>
        /// The parameters are copied, so later changes by the sender do not alter the record. A
        /// null set is recorded as an empty one.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}

/// <summary>The desktop default: no probe configured.</summary>
public sealed class NetworkWithoutProbesTests : IDisposable
{
    private readonly GameServiceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void No_probes_check_nothing_announce_nothing_log_once_and_take_the_device_date()
    {
        // This clock stands still unless it is advanced, so the device date can be compared
        // exactly after all the frames below.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 7, 8, 9, 10, 11, TimeSpan.Zero));
        GameClock.Provider = clock;
        var changes = new List<bool>();
        var m = NetworkServiceStateManager.Instance;
        m.OnNetworkStateChanged += changes.Add;

        m.OnInit();
        // 3600 frames are 60 seconds, time enough for several checks if any were due, and for the
        // warning to repeat if it were logged more than once.
        for (var i = 0; i < 60 * 60; i++) _w.Host.Step();

        Assert.Empty(changes);
        Assert.Equal(0, m.ChecksCompleted);
        Assert.Single(_w.Log.Warnings(), l => l.Contains("no connectivity probes configured", StringComparison.Ordinal));
        Assert.Equal(clock.GetUtcNow().UtcDateTime, m.LastNetworkDateTime);
        var set = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The device date is only a starting value: a date set later is kept and read back.
        m.LastNetworkDateTime = set;
        Assert.Equal(set, m.LastNetworkDateTime);
    }
}
