/*
 * Drives the shared Tracker.Instance and checks what two recording handlers, the log and the
 * caller's own map hold afterwards. Events sent before initialisation are queued and flushed when
 * Init attaches the handlers, while user properties and exceptions sent that early are dropped.
 * After that, an event passes through renaming, copying and value weighting before the handlers
 * see it. Tests set a handler's FailOn hook before Init when they need to act or fail during the
 * flush.
 */
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class TrackerTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private readonly RecordingHandler _a = new("a");
    private readonly RecordingHandler _b = new("b");

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A repeated key throws here, in ToDictionary, before the tracker sees the map.
    /// </summary>
    private static Dictionary<string, object> Map(params (string K, object V)[] kv) => kv.ToDictionary(p => p.K, p => p.V);

    /// <summary>
    /// Attaches _a before _b and, by doing so, flushes whatever was sent earlier. A callback left
    /// out is passed on as null.
    /// </summary>
    private void Init(Tracker.GetRenameEvent? rename = null, Tracker.GetCloneEvents? clones = null, Tracker.GetValueCoefficient? coefficient = null) =>
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("user-1").AddHandler(_a).AddHandler(_b)
            .RenameEventCallback(rename).CloneEventsCallback(clones).ValueCoefficientCallback(coefficient).Build());

    [Fact]
    public void Events_sent_before_initialisation_go_out_in_order_at_initialisation_with_the_map_as_it_was()
    {
        var map = Map(("n", 1));
        Tracker.Instance.SendEvent("first", map);
        Tracker.Instance.SendEvent("second", null);
        // The map changes after the send but before the flush. The handler must still see 1, so
        // the tracker has to take its copy inside SendEvent.
        map["n"] = 2;
        Assert.Empty(_a.Events);

        Init();

        Assert.Equal(["init:user-1"], _a.Calls);
        Assert.Equal(["first", "second"], _a.EventNames());
        Assert.Equal(["first", "second"], _b.EventNames());
        Assert.Equal(1, _a.Events[0].Parameters!["n"]);
        Assert.Null(_a.Events[1].Parameters);
        Assert.True(_f.Logged("Send pending event, eventName: first"));
        Assert.True(_f.Logged("Tracker has not completed initialization, add event to pending queue, eventName: second"));
    }

    [Fact]
    public void An_event_sent_while_the_queue_is_flushed_goes_out_after_the_queued_ones()
    {
        var sentDuringFlush = false;
        _a.FailOn = name =>
        {
            // Sends from inside the handler, in the middle of the flush. The new event must join
            // the end of the queue: "during" arrives after "queued2", not between the two. The
            // flag limits this to one extra send.
            if (name == "queued" && !sentDuringFlush)
            {
                sentDuringFlush = true;
                Tracker.Instance.SendEvent("during", null);
            }
            // False lets the handler record the event as usual; true would make it fail.
            return false;
        };
        Tracker.Instance.SendEvent("queued", null);
        Tracker.Instance.SendEvent("queued2", null);

        Init();

        Assert.Equal(["queued", "queued2", "during"], _a.EventNames());
    }

    [Fact]
    public void A_failing_handler_during_the_flush_is_logged_and_the_flush_goes_on()
    {
        _a.FailOn = name => name == "bad";
        Tracker.Instance.SendEvent("bad", null);
        Tracker.Instance.SendEvent("good", null);

        Init();

        // The failed event is missing from the record and is not retried, yet "good" behind it
        // still arrives.
        Assert.Equal(["good"], _a.EventNames());
        Assert.True(_f.Logged("Failed to send pending event, eventName: bad, handler failed on bad"));
    }

    [Fact]
    public void Rename_then_copies_then_the_event_reach_every_handler()
    {
        // The copies callback is asked about the new name: A becomes B, and only B yields C and D.
        // Null means no rename or no copies.
        Init(rename: n => n == "A" ? "B" : null, clones: (n, _) => n == "B" ? ["C", "D"] : null);

        Tracker.Instance.SendEvent("A", null);

        Assert.Equal(["C", "D", "B"], _a.EventNames());
        Assert.Equal(["C", "D", "B"], _b.EventNames());
    }

    [Fact]
    public void Weighting_applies_per_copy_to_a_double_value_only()
    {
        // The coefficient is looked up by each outgoing name. A value of 2.0 leaves as 1.0 on the
        // copy X (times 0.5) and as 2.0 on Y (times 1.0), both with original_value 2.0.
        Init(clones: (n, _) => n == "Y" ? ["X"] : null, coefficient: n => n == "X" ? 0.5 : 1.0);
        var caller = Map(("value", 2.0));

        Tracker.Instance.SendEvent("Y", caller);
        Tracker.Instance.SendEvent("Y", Map(("value", 2)));

        var x = _a.Events[0].Parameters!;
        var y = _a.Events[1].Parameters!;
        Assert.Equal(("X", 1.0, 2.0), ("X", x["value"], x["original_value"]));
        Assert.Equal(2.0, y["value"]);
        Assert.Equal(2.0, y["original_value"]);
        // Weighting must work on a copy, so the caller's map keeps its single entry.
        Assert.Equal(Map(("value", 2.0)), caller);
        // Each send yields X then Y, so index 3 is Y of the second send. Its value is an int,
        // which passes through unweighted and without original_value.
        Assert.False(_a.Events[3].Parameters!.ContainsKey("original_value"));
        Assert.Equal(2, _a.Events[3].Parameters!["value"]);
    }

    /// <summary>
    /// 90 characters still fit under the plain key; 91 gives two numbered pieces (90 + 1) and 200
    /// gives three (90 + 90 + 20).
    /// </summary>
    [Theory]
    [InlineData(90, new[] { "k" })]
    [InlineData(91, new[] { "k_0", "k_1" })]
    [InlineData(200, new[] { "k_0", "k_1", "k_2" })]
    public void Long_texts_are_split_into_pieces_of_90(int length, string[] keys)
    {
        Init();
        var text = new string('x', length);

        Tracker.Instance.SendEvent("e", Map(("k", text)));

        var sent = _a.Events[0].Parameters!;
        Assert.Equal(keys.Order(), sent.Keys.Order());
        Assert.Equal(text, string.Concat(keys.Select(k => (string)sent[k])));
    }

    [Fact]
    public void Dates_become_microseconds_since_1970_in_whole_milliseconds()
    {
        Init();
        var local = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc).ToLocalTime();

        // The 9 extra ticks (0.9 microseconds) must vanish, leaving 1.5 s as 1,500,000. The second
        // date has no kind and must be read as local time, which brings it back to one second
        // after 1970 in UTC.
        Tracker.Instance.SendEvent("e", Map(("utc", new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc).AddTicks(9)),
            ("local", DateTime.SpecifyKind(local, DateTimeKind.Unspecified))));

        Assert.Equal(1_500_000L, _a.Events[0].Parameters!["utc"]);
        Assert.Equal(1_000_000L, _a.Events[0].Parameters!["local"]);
    }

    [Fact]
    public void User_properties_ad_revenue_and_errors_reach_nobody_before_initialisation_and_everyone_after()
    {
        // Unlike events, these two calls are not queued, so neither "early" may turn up after
        // Init.
        Tracker.Instance.SetUserProperty("early", 1);
        Tracker.Instance.LogException(new Exception("early"));
        Init();
        Tracker.Instance.SetUserProperty("late", "x");
        Tracker.Instance.SendAdIlrd(0.5, "USD", "m", "n", "s", "t", "u", "p", "c");
        Tracker.Instance.PostInitialize();

        Assert.Equal([("late", (object?)"x")], _a.UserProperties);
        Assert.Empty(_b.Exceptions);
        Assert.Equal(["init:user-1", "ad:0.5", "post"], _b.Calls);
        // A property handed on is a trace at info level (written at warning severity), never an error.
        Assert.True(_f.LoggedAt(Engine.LogSeverity.Warning, "==> SetUserProperty key: late, value:x"));
        Assert.False(_f.LoggedAt(Engine.LogSeverity.Error, "==> SetUserProperty"));
    }

    [Fact]
    public void User_properties_ext_adds_the_id_and_skips_rename_and_copies()
    {
        // Both callbacks answer for any name, so a pass through either would show up as "renamed"
        // or "copy".
        Init(rename: _ => "renamed", clones: (_, _) => ["copy"]);

        Tracker.Instance.SetUserPropertiesExt("ext-9", Map(("level", 3)));

        Assert.Equal(["qe_user_properties_ext"], _a.EventNames());
        Assert.Equal("ext-9", _a.Events[0].Parameters!["ext_id"]);
        // The id is stored under ext_id in the same map, so a caller's own ext_id collides and
        // throws.
        Assert.Throws<ArgumentException>(() => Tracker.Instance.SetUserPropertiesExt("x", Map(("ext_id", "taken"))));
    }

    [Fact]
    public void Building_a_config_without_handlers_logs_an_error_but_still_builds()
    {
        var config = new Tracker.InitConfig.Builder("u").Build();
        Assert.Empty(config.TrackHandlers);
        Assert.True(_f.LoggedAt(Engine.LogSeverity.Error, "Please add at least one TrackHandler"));
        Assert.Throws<ArgumentException>(() => new Tracker.EventParamBuilder().Add("k", 1).Add("k", 2));
    }
}
