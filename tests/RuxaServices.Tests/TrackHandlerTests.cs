/*
 * Checks what the backend and attribution track handlers write for user data, events and ad
 * revenue. Nothing is mocked at the handler's edge: tests call a handler, or the Tracker that
 * passes calls on to several, then read back the JSON records kept by the services and select them
 * by kind. The attribution handler starts asynchronously after PostInitialize, so tests wait on
 * its StartTask before they look for records.
 */
using System.Text.Json;
using Attribution;
using MobileBackend;
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class TrackHandlerTests : IDisposable
{
    private readonly ServicesFixture _f = new();

    /// <summary>
    /// The backend has to be up before a handler is used; the test of a missing analytics id undoes
    /// this step.
    /// </summary>
    public TrackHandlerTests() => _f.Wait(BackendApp.InitializeAsync());

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The filter keeps the order in which records were written, so indexes below follow the order
    /// of the calls.
    /// </summary>
    private static List<JsonElement> Analytics(string kind) =>
        BackendAnalytics.Records.ReadAll().Where(r => r.GetProperty("kind").GetString() == kind).ToList();

    private static List<JsonElement> AttributionRecords(string kind) =>
        AttributionService.Records.ReadAll().Where(r => r.GetProperty("kind").GetString() == kind).ToList();

    [Fact]
    public void Backend_handler_writes_user_id_properties_and_typed_event_parameters()
    {
        var h = new BackendTrackHandler(null);
        h.Initialize("zq-1");
        h.SetUserProperty("permission_notification", "granted");
        h.SendEvent("bare", null);
        // One parameter for each supported kind of value, with a TimeSpan as an example of a type
        // that has no number form of its own.
        h.SendEvent("typed", new Dictionary<string, object> { ["i"] = 3, ["l"] = 4L, ["f"] = 1.5f, ["d"] = 2.25, ["b"] = true, ["s"] = "x", ["o"] = TimeSpan.FromSeconds(1) });
        h.LogException(new InvalidOperationException("caught"));

        Assert.Equal("zq-1", Analytics("user_id")[0].GetProperty("value").GetString());
        Assert.Equal("granted", Analytics("user_property")[0].GetProperty("value").GetString());
        var events = Analytics("event");
        // An event sent with null parameters has no params property at all, rather than an empty
        // one.
        Assert.False(events[0].TryGetProperty("params", out _));
        var p = events[1].GetProperty("params");
        Assert.Equal(3, p.GetProperty("i").GetInt64());
        Assert.Equal(1.5, p.GetProperty("f").GetDouble());
        // A bool is stored as a number, true as 1, and the TimeSpan as its text.
        Assert.Equal(1, p.GetProperty("b").GetInt64());
        Assert.Equal("00:00:01", p.GetProperty("o").GetString());
        var crash = BackendCrashReporting.Records.ReadAll();
        // The user id goes to crash reporting too, as its first record, ahead of the exception.
        Assert.Equal("zq-1", crash[0].GetProperty("value").GetString());
        Assert.Equal("caught", crash[1].GetProperty("message").GetString());
    }

    [Theory]
    [InlineData("", null, "unit-7", "USD")]
    [InlineData("scene-a", "", "scene-a", "")]
    public void Backend_ad_impression_names_the_unit_and_currency(string adScene, string? currency, string unitName, string expectedCurrency)
    {
        // A scene name such as "scene-a" is reported in place of the ad unit's id, and a null
        // currency becomes USD.
        new BackendTrackHandler(null).SendAdIlrd(0.02, currency, "med", "net", adScene, "rewarded", "unit-7", "place", "US");

        var p = Analytics("event").Single(e => e.GetProperty("name").GetString() == "ad_impression").GetProperty("params");
        Assert.Equal(unitName, p.GetProperty("ad_unit_name").GetString());
        Assert.Equal(expectedCurrency, p.GetProperty("currency").GetString());
        Assert.Equal("rewarded", p.GetProperty("ad_format").GetString());
        Assert.Equal(0.02, p.GetProperty("value").GetDouble());
        // The placement is passed in but left out of the analytics event; attribution records do
        // carry it.
        Assert.False(p.TryGetProperty("ad_placement", out _));
    }

    [Fact]
    public void A_filter_that_refuses_keeps_ad_revenue_from_analytics_but_not_from_attribution()
    {
        // The token lookup returns null for every name, which shows that ad revenue needs no event
        // token.
        var attribution = new AttributionTrackHandler("app-token", _ => null);
        // The refusing filter belongs to the backend handler alone, so one SendAdIlrd call can be
        // dropped there and still reach attribution.
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("zq")
            .AddHandler(new BackendTrackHandler((_, _) => false)).AddHandler(attribution).Build());
        Tracker.Instance.PostInitialize();
        _f.Wait(attribution.StartTask);

        Tracker.Instance.SendAdIlrd(0.1, "EUR", "simulated", "net", "", "banner", "u", "p", "DE");

        Assert.DoesNotContain(Analytics("event"), e => e.GetProperty("name").GetString() == "ad_impression");
        var rev = AttributionRecords("ad_revenue").Single();
        Assert.Equal(AttributionAdRevenueSource.Mediation, rev.GetProperty("source").GetString());
        Assert.Equal("EUR", rev.GetProperty("currency").GetString());
        Assert.Equal("p", rev.GetProperty("placement").GetString());
    }

    // The desktop ads report their mediation as "simulated"; any other name is a network's own report.
    [Theory]
    [InlineData("simulated", AttributionAdRevenueSource.Mediation)]
    [InlineData("Simulated Mediation", AttributionAdRevenueSource.Mediation)]
    [InlineData("network-only", AttributionAdRevenueSource.NetworkSdk)]
    [InlineData(null, AttributionAdRevenueSource.NetworkSdk)]
    public void Attribution_names_the_revenue_source_by_the_mediation(string? mediation, string source)
    {
        // The source depends on the mediation name, which need not be exactly "simulated"; null
        // counts as a network's own report.
        var h = new AttributionTrackHandler("app-token", null);
        h.Initialize("zq");
        h.PostInitialize();
        _f.Wait(h.StartTask);

        h.SendAdIlrd(0.1, "USD", mediation, "net", "", "banner", "u", "p", "DE");

        Assert.Equal(source, AttributionRecords("ad_revenue").Single().GetProperty("source").GetString());
    }

    [Fact]
    public void Attribution_holds_events_and_revenue_until_its_start_then_sends_events_first_in_order()
    {
        var tokens = new Dictionary<string, string> { ["buy"] = "tok-buy", ["level"] = "tok-level" };
        // Names missing from the dictionary give a null token, and the handler then logs the
        // event's name instead of sending it.
        var h = new AttributionTrackHandler("app-token", n => tokens.GetValueOrDefault(n));
        h.Initialize("zq-2");
        // Revenue is sent before the events on purpose: the records below show it last, so held
        // events go out ahead of held revenue.
        h.SendAdIlrd(0.3, null, "network-only", "net", "", "inter", "u", "p", "US");
        h.SendEvent("buy", new Dictionary<string, object> { ["value"] = 1.5 });
        h.SendEvent("untracked", null);
        h.SendEvent("level", new Dictionary<string, object> { ["value"] = 2 });
        // Nothing is written before the start, not even the start record.
        Assert.Empty(AttributionService.Records.ReadAll());

        h.PostInitialize();
        _f.Wait(h.StartTask);

        var records = AttributionService.Records.ReadAll();
        // Five calls came in, yet three records follow the start, because "untracked" has no
        // token. "buy" and "level" keep their order.
        Assert.Equal(["start", "event", "event", "ad_revenue"], records.Select(r => r.GetProperty("kind").GetString()));
        var start = records[0];
        Assert.Equal("production", start.GetProperty("environment").GetString());
        Assert.Equal("Debug", start.GetProperty("log_level").GetString());
        var globals = start.GetProperty("global_callback_parameters");
        Assert.Equal("zq-2", globals.GetProperty("zqid").GetString());
        // The backend's user id is fetched while starting and travels with the start record as a
        // global parameter.
        Assert.False(string.IsNullOrEmpty(globals.GetProperty("backend_user_id").GetString()));
        // The event's "value" of 1.5 became revenue, with USD filled in although the call named no
        // currency.
        Assert.Equal(("tok-buy", 1.5, "USD"), (records[1].GetProperty("token").GetString(), records[1].GetProperty("revenue").GetDouble(), records[1].GetProperty("currency").GetString()));
        Assert.Equal(JsonValueKind.Null, records[2].GetProperty("revenue").ValueKind);
        Assert.Equal(AttributionAdRevenueSource.NetworkSdk, records[3].GetProperty("source").GetString());
        Assert.True(_f.Logged("No token, key: untracked"));

        h.SendEvent("buy", null);
        // Once started, an event is written straight away without another wait: the four records
        // above plus this one make 5.
        Assert.Equal(5, AttributionService.Records.ReadAll().Count);
    }

    [Fact]
    public void Attribution_starts_without_the_analytics_id_when_it_cannot_be_had()
    {
        // Takes back the constructor's initialization so that the analytics id cannot be fetched.
        BackendApp.Reset();
        var h = new AttributionTrackHandler("app-token", null);
        h.Initialize("zq-3");
        h.PostInitialize();
        _f.Wait(h.StartTask);

        // A failed fetch does not block the start: the record is written without backend_user_id,
        // and the failure is logged.
        var start = AttributionRecords("start").Single();
        Assert.False(start.GetProperty("global_callback_parameters").TryGetProperty("backend_user_id", out _));
        Assert.True(_f.Logged("Fail to get analytics user id for attribution"));
    }
}
