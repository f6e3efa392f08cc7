/*
 * Checks the trace timer and the device heat monitor by the log lines and tracker events they
 * leave behind. The constructor registers a recording handler with the shared Tracker; a monitor
 * test then makes remote config ready, puts a reading into DeviceProfiles, starts the monitor and
 * runs a simulated minute for each further check. Reports picks the heat events out of what the
 * handler caught. The subjects live in static state, so the tests that replace the trace
 * implementation or the graphics device name put it back in a finally block.
 */
using Device;
using Microsoft.Extensions.Time.Testing;
using RuxaPerformance;
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class PerformanceTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private readonly RecordingHandler _analytics = new();

    public PerformanceTests() => Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(_analytics).Build());

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The with expression replaces only the two heat fields, so the rest of the profile stays as
    /// it was. Passing -1 as celsius makes the monitor judge by the thermal state instead.
    /// </summary>
    private void Reading(float celsius, int thermal = -1) =>
        DeviceProfiles.Update(p => p with { TemperatureCelsius = celsius, ThermalState = thermal });

    // Sixty one-second frames and a sliver, so float rounding of the check time cannot push the check into the next minute.
    private void Minute()
    {
        _f.Host.RunFrames(60, dt: 1.0);
        _f.Host.Step(0.01);
    }

    private List<Dictionary<string, object>> Reports() =>
        _analytics.Events.Where(e => e.Name == "qe_device_temperature_high").Select(e => e.Parameters!).ToList();

    [Fact]
    public void A_trace_logs_its_time_at_each_stop_measured_from_its_start()
    {
        var clock = new FakeTimeProvider();
        // The fake clock moves only by Advance, which makes the logged milliseconds exact.
        Performance.Impl = new PerformanceImpl(clock);
        try
        {
            var tracer = Performance.StartTrace("FrameworkInit")!;
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", tracer.TraceId);
            clock.Advance(TimeSpan.FromMilliseconds(250));
            tracer.Stop();
            clock.Advance(TimeSpan.FromMilliseconds(250));
            // Stopping does not end a trace: the second stop logs 250 + 250 = 500 ms from the
            // start, not the 250 ms since the first stop.
            tracer.Stop();
            // An unknown trace id ends in an error line, not an exception.
            Performance.StopTrace("nope");

            Assert.True(_f.Logged("Trace: FrameworkInit, TimeUsed: 250ms"));
            Assert.True(_f.Logged("Trace: FrameworkInit, TimeUsed: 500ms"));
            Assert.True(_f.LoggedAt(Engine.LogSeverity.Error, "Fail to find internal tracer, traceId: nope"));
        }
        finally
        {
            Performance.Impl = new PerformanceImpl();
        }
    }

    [Fact]
    public void A_temperature_that_rises_to_its_threshold_is_reported_once_per_excursion()
    {
        _f.ReadyRemoteConfig("""{"com_VersionId": 1, "com_temperature_threshold_celsius": 40.0}""");
        Reading(39);
        TemperatureEventManager.Instance.Start();
        // With the threshold at 40, 41 is reported, 42 is still the same excursion and stays
        // silent, 38 ends it, and 40 opens a new one because reaching the threshold is enough.
        // That makes two reports from four checks.
        foreach (var t in new[] { 41f, 42f, 38f, 40f })
        {
            Reading(t);
            Minute();
        }

        var reports = Reports();
        Assert.Equal(2, reports.Count);
        Assert.Equal(41f, reports[0]["temperature"]);
        Assert.Equal(40f, reports[1]["temperature"]);
        // The keys are compared as a sequence, so their order matters as well as their names.
        Assert.Equal(["metric", "platform", "temperature", "threshold", "thermal_state", "graphics_api"], reports[0].Keys);
        Assert.Equal("temperature_celsius", reports[0]["metric"]);
        Assert.Equal(40.0, reports[0]["threshold"]);
        Assert.Equal("desktop", reports[0]["platform"]);
        Assert.Equal("unknown", reports[0]["graphics_api"]);
    }

    [Fact]
    public void The_first_check_runs_at_start_and_the_thermal_state_stands_in_without_a_temperature()
    {
        _f.ReadyRemoteConfig("""{"com_VersionId": 1, "com_temperature_threshold_celsius": 40.0, "com_thermal_state_threshold": 2}""");
        Reading(45);
        TemperatureEventManager.Instance.Start();
        // No frame has run yet, so this report can only come from Start itself.
        Assert.Single(Reports());

        // State 3 against a threshold of 2 is reported under the other metric. The 45 degrees
        // after it are reported again, although no reading in between was below its threshold: a
        // change of metric counts as a new excursion.
        Reading(-1, 3);
        Minute();
        Reading(45);
        Minute();

        var reports = Reports();
        Assert.Equal(3, reports.Count);
        // The casts unbox, so the values must be stored as exactly float, double and int; another
        // numeric type would throw here.
        Assert.Equal(("thermal_state", -1f, 2.0, 3), ((string)reports[1]["metric"], (float)reports[1]["temperature"], (double)reports[1]["threshold"], (int)reports[1]["thermal_state"]));
        Assert.Equal("temperature_celsius", reports[2]["metric"]);
    }

    [Fact]
    public void Without_remote_thresholds_nothing_is_ever_sent_and_a_stopped_monitor_reads_nothing()
    {
        _f.ReadyRemoteConfig("""{"com_VersionId": 1}""");
        Reading(90, 9);
        TemperatureEventManager.Instance.Start();
        Minute();
        Assert.Empty(Reports());

        TemperatureEventManager.Instance.Stop();
        // A repeated Stop must pass without throwing.
        TemperatureEventManager.Instance.Stop();
    }

    [Theory]
    [InlineData("Vulkan", "vulkan")]
    [InlineData("OpenGLCore", "openglcore")]
    [InlineData("NULL", "unknown")]
    [InlineData("", "unknown")]
    public void The_graphics_api_name_is_lower_case_or_unknown(string device, string expected)
    {
        DeviceInfo.GraphicsDeviceType = device;
        try
        {
            Assert.Equal(expected, TemperatureEventManager.GraphicsApiName());
        }
        finally
        {
            DeviceInfo.GraphicsDeviceType = "Null";
        }
    }
}
