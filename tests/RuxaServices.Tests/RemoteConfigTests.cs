/*
 * Exercises the RemoteConfig facade over the file-backed BackendRemoteConfigProvider: when it
 * reports ready or refreshed, what failed fetches do, and how the getters convert values. A test
 * writes the config file, calls Start, then advances the fixture's clock or waits for a callback,
 * and reads through RemoteConfig.Instance. The two counters count callbacks, so an expected 1 also
 * proves that none was repeated. The start-up waits shown are three seconds after an earlier
 * successful fetch, six without a service and ten without an answer. Static switches that shape
 * the first fetch are set before Start.
 */
using System.Text.Json.Nodes;
using Engine;
using MobileBackend;
using RuxaRemoteConfig;
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private int _ready;
    private int _refreshed;

    /// <summary>
    /// xUnit builds a new instance for each test, so the backend is initialized before every one.
    /// The missing-service test depends on this when it expects "backendInitSuccess: True" in its
    /// message.
    /// </summary>
    public RemoteConfigTests() => _f.Wait(BackendApp.InitializeAsync());

    public void Dispose() => _f.Dispose();

    private void WriteConfig(string json) => _f.WriteDataFile(BackendRemoteConfig.FileName, json);

    /// <summary>
    /// Returns without waiting for readiness, so that a test can look at the time before it. The
    /// provider gets the fixture's clock, and its time limits pass only by Advance.
    /// </summary>
    private BackendRemoteConfigProvider Start()
    {
        var provider = new BackendRemoteConfigProvider(_f.Clock);
        RemoteConfig.Instance.Initialize(true, provider, () => _ready++, () => _refreshed++);
        return provider;
    }

    private void StartReady(string json)
    {
        WriteConfig(json);
        Start();
        // Waits for the callback without moving the clock, so no start-up time-out can be what
        // made the app ready.
        _f.WaitFor(() => _ready == 1, "ready");
    }

    [Fact]
    public void A_first_run_with_a_published_version_is_ready_after_the_fetch_and_serves_remote_values()
    {
        StartReady("""{"com_VersionId": 5, "app_Greeting": "hello", "app_Flag": true, "app_Ratio": 0.25}""");

        Assert.Equal("hello", RemoteConfig.Instance.GetString("app_Greeting", "dflt"));
        Assert.True(RemoteConfig.Instance.GetBoolean("app_Flag", false));
        Assert.Equal(0.25, RemoteConfig.Instance.GetDouble("app_Ratio", 0));
        Assert.Equal("dflt", RemoteConfig.Instance.GetString("app_Missing", "dflt"));
        Assert.Equal(5, RemoteConfig.Instance.VersionId);
        Assert.True(BackendRemoteConfigPreferences.HasEverFetchedData);
        // The exact comparison works because the fake clock has not moved since the fetch.
        Assert.Equal(_f.Clock.GetUtcNow().UtcTicks, BackendRemoteConfigPreferences.RefreshedTimeUtcTicks);
        Assert.True(_f.Logged("FetchAsync, status: Success, takes: 0.0s"));

        // Eleven seconds go past the longest start-up wait; a timer left running would raise
        // _ready to 2.
        _f.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal(1, _ready);
        Assert.Equal(0, _refreshed);
    }

    [Fact]
    public void A_run_that_fetched_before_is_ready_after_three_seconds_and_refreshed_when_the_slow_fetch_lands()
    {
        // This flag selects the short three-second wait; without it the app would wait for the
        // fetch or the ten-second limit.
        BackendRemoteConfigPreferences.HasEverFetchedData = true;
        WriteConfig("""{"com_VersionId": 6, "app_Greeting": "new"}""");
        var network = new TaskCompletionSource();
        // The fetch hangs on this task until SetResult, which plays the part of a slow network.
        BackendRemoteConfig.HoldFetchesUntil = network.Task;
        Start();

        // 2.9 and then 0.2 seconds bracket the limit: not ready at 2.9, ready at 3.1.
        _f.Advance(TimeSpan.FromSeconds(2.9));
        Assert.Equal(0, _ready);
        _f.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(1, _ready);
        Assert.True(_f.LoggedAt(LogSeverity.Warning, "Pre success, real fetch has not finished yet"));
        // Ready does not mean fetched: the key is in the file, but the getter still gives the
        // caller's default.
        Assert.Equal("old", RemoteConfig.Instance.GetString("app_Greeting", "old"));

        network.SetResult();
        _f.WaitFor(() => _refreshed == 1, "refreshed");
        Assert.Equal("new", RemoteConfig.Instance.GetString("app_Greeting", "old"));
        // The late fetch raises only the refreshed callback, never a second ready.
        Assert.Equal(1, _ready);
    }

    /// <summary>
    /// Null stands for no file at all; the other two are text that is not JSON, and valid JSON
    /// whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_missing_or_corrupt_file_is_a_failed_fetch_that_still_makes_the_app_ready_with_defaults(string? content)
    {
        if (content != null) WriteConfig(content);
        Start();
        _f.WaitFor(() => _ready == 1, "ready");

        Assert.Equal(7, RemoteConfig.Instance.GetInt("app_Anything", 7));
        Assert.False(BackendRemoteConfigPreferences.HasEverFetchedData);
        // -1 means that no refresh time was ever stored.
        Assert.Equal(-1, BackendRemoteConfigPreferences.RefreshedTimeUtcTicks);
        Assert.True(_f.LoggedAt(LogSeverity.Error, "BackendRemoteConfigProvider.Fetch failed with the backend's own error"));
        Assert.True(_f.Logged("Toast: Remote config fetch failed"));
    }

    [Fact]
    public void A_refresh_after_a_failed_start_still_leaves_the_getters_on_defaults()
    {
        // No file exists yet, so this first fetch fails and the app becomes ready on defaults.
        Start();
        _f.WaitFor(() => _ready == 1, "ready");
        WriteConfig("""{"com_VersionId": 9, "app_Greeting": "late"}""");

        // Refresh yields true and its callback fires, yet the version stays 0 and the new greeting
        // is not served. Callers cannot take a true result here as proof that remote values are in
        // use.
        Assert.True(_f.Wait(RemoteConfig.Instance.Refresh()));

        Assert.Equal(1, _refreshed);
        Assert.Equal("dflt", RemoteConfig.Instance.GetString("app_Greeting", "dflt"));
        Assert.True(_f.Logged("New config fetched, versionId: 0 -> 0"));
    }

    [Fact]
    public void Without_an_answer_the_app_is_ready_after_ten_seconds()
    {
        WriteConfig("""{"com_VersionId": 1}""");
        // Nobody completes this source, so the fetch never ends and only the time limit can make
        // the app ready.
        BackendRemoteConfig.HoldFetchesUntil = new TaskCompletionSource().Task;
        Start();

        _f.Advance(TimeSpan.FromSeconds(9.9));
        Assert.Equal(0, _ready);
        _f.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(1, _ready);
        Assert.True(_f.LoggedAt(LogSeverity.Warning, "FetchAndActivateAsync timeout"));
    }

    [Fact]
    public void A_config_without_a_readable_version_ends_the_fetch_and_readiness_comes_from_the_time_out()
    {
        WriteConfig("""{"app_Greeting": "x"}""");
        Start();
        // Neither callback comes at this point, so the log line is the only sign that the fetch
        // has ended.
        _f.WaitFor(() => _f.Logged("com_VersionId is not an integer"), "the fetch to end");
        Assert.Equal(0, _ready);
        // The file parsed, but without com_VersionId the fetch stops before its status line, and
        // readiness is left to the ten-second limit.
        Assert.False(_f.Logged("FetchAsync, status"));

        _f.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(1, _ready);
        Assert.Equal(-1, BackendRemoteConfigPreferences.RefreshedTimeUtcTicks);
    }

    [Fact]
    public void Test_null_mode_looks_for_the_service_four_times_and_is_ready_after_six_seconds()
    {
        WriteConfig("""{"com_VersionId": 1}""");
        RemoteConfigPreferences.TestNullErrorMode = true;
        Start();

        // The service is looked for at 0, 2, 4 and 6 seconds, which gives the four log lines.
        // Checking _ready before each step proves that it becomes ready only with the last one.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, _ready);
            _f.Advance(TimeSpan.FromSeconds(2));
        }

        Assert.Equal(1, _ready);
        Assert.Equal(4, _f.CountLogged("test null error mode"));
        // The key is in the file, so getting the default shows that nothing was fetched.
        Assert.Equal("d", RemoteConfig.Instance.GetString("com_VersionId", "d"));
    }

    /// <summary>
    /// Catches only exceptions reported after this call: call it before Start to see start-up
    /// failures, or after StartReady to see only those of a refresh.
    /// </summary>
    private RecordingHandler TrackExceptions()
    {
        var handler = new RecordingHandler();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(handler).Build());
        return handler;
    }

    [Fact]
    public void A_missing_service_is_reported_once_as_missing_and_once_as_a_failed_fetch()
    {
        var reports = TrackExceptions();
        RemoteConfigPreferences.TestNullErrorMode = true;
        Start();
        // Three steps of two seconds use up the lookups; the failed fetch is reported after the
        // missing service, and the order is asserted.
        for (var i = 0; i < 3; i++) _f.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal([typeof(NullReferenceException), typeof(InvalidDataException)], reports.Exceptions.Select(e => e.GetType()));
        Assert.StartsWith("BackendRemoteConfigProvider.Fetch failed with another failure, backendInitSuccess: True, message: ",
            reports.Exceptions[1].Message);
    }

    [Fact]
    public void A_refresh_whose_fetch_raises_yields_false_and_reports_the_start_up_words_with_the_cause()
    {
        StartReady("""{"com_VersionId": 2}""");
        var reports = TrackExceptions();
        // The start succeeded, so removing the file now makes only the next fetch raise. Refresh
        // turns that into false instead of letting it through to the caller.
        File.Delete(BackendRemoteConfig.ConfigFilePath);

        Assert.False(_f.Wait(RemoteConfig.Instance.Refresh()));

        // The report is a NullReferenceException by type, and the real cause is its inner
        // exception.
        var report = Assert.IsType<NullReferenceException>(Assert.Single(reports.Exceptions));
        Assert.Equal("BackendRemoteConfigProvider.Fetch failed with another failure", report.Message);
        Assert.IsType<RemoteConfigException>(report.InnerException);
        Assert.Equal(0, _refreshed);
    }

    [Fact]
    public void Test_mode_prefers_the_test_key_and_falls_back_to_the_plain_one()
    {
        RemoteConfigPreferences.TestMode = true;
        // In test mode a lookup tries "test_" plus the key first. app_A has both entries and app_B
        // only the plain one, which covers the preference and the fallback.
        StartReady("""{"com_VersionId": 2, "app_A": "plain", "test_app_A": "test", "app_B": "only plain"}""");

        Assert.True(RemoteConfig.Instance.TestMode);
        Assert.Equal("test", RemoteConfig.Instance.GetString("app_A", null));
        Assert.Equal("only plain", RemoteConfig.Instance.GetString("app_B", null));
        RemoteConfig.Instance.TestMode = false;
        Assert.Equal("plain", RemoteConfig.Instance.GetString("app_A", null));
        // Setting the facade's property also writes the stored preference, which the test had
        // turned on at the top.
        Assert.False(RemoteConfigPreferences.TestMode);
    }

    [Fact]
    public void The_periodic_refresh_comes_three_hours_after_start_and_stops_with_the_facade()
    {
        StartReady("""{"com_VersionId": 3}""");
        // The file changes after the start, but version 3 stays in use until the periodic refresh
        // reads it.
        WriteConfig("""{"com_VersionId": 4}""");

        _f.Advance(TimeSpan.FromHours(3));
        // Advancing fires the timer, but the fetch it starts finishes on its own, so the callback
        // is awaited.
        _f.WaitFor(() => _refreshed == 1, "the first periodic refresh");
        Assert.Equal(4, RemoteConfig.Instance.VersionId);

        // After Dispose another full period adds no refresh.
        RemoteConfig.Instance.Dispose();
        _f.Advance(TimeSpan.FromHours(3));
        Assert.Equal(1, _refreshed);
    }

    /// <summary>
    /// 1.5h is 1.5 × 3,600,000 = 5,400,000 ms, the same as 90m. 0.0004s is valid but only 0.4 ms,
    /// so it comes out as 0. An unknown unit, a missing unit and a missing number are all rejected.
    /// </summary>
    [Theory]
    [InlineData("90m", 5_400_000L)]
    [InlineData("1.5h", 5_400_000L)]
    [InlineData("2d", 172_800_000L)]
    [InlineData("0.0004s", 0L)]
    [InlineData("2w", -1L)]
    [InlineData("3", -1L)]
    [InlineData("xs", -1L)]
    public void Intervals_read_a_number_and_one_unit_letter(string text, long expectedMs)
    {
        StartReady(new JsonObject { ["com_VersionId"] = 1, ["k"] = text }.ToJsonString());
        _f.ClearLines();

        // The default of -1 ms marks a rejected text, so the error line is expected exactly when
        // -1 comes back. The lines were cleared first to leave out those of the start.
        var result = RemoteConfig.Instance.GetInterval("k", TimeSpan.FromMilliseconds(-1));

        Assert.Equal(expectedMs, (long)result!.Value.TotalMilliseconds);
        Assert.Equal(expectedMs == -1, _f.Logged("Unsupported interval format value, " + text));
    }

    [Fact]
    public void Json_values_arrays_dates_and_narrowed_integers_parse_with_defaults_on_bad_input()
    {
        StartReady("""
            {"com_VersionId": 1, "json": "{\"a\": 1}", "brace": "{", "empty": "", "arr": ["a", "b"], "mixed": ["a", 1],
             "none": [], "obj": {"x": 1}, "big": 4294967297, "date": "3/4/2026 10:30:00", "baddate": "not a date"}
            """);
        // Assert.Same checks identity, so it proves that the caller's own default object came back
        // and not an equal one.
        var dflt = new JsonObject { ["d"] = true };

        Assert.Equal(1, (int)RemoteConfig.Instance.GetJson("json", null)!["a"]!);
        Assert.Same(dflt, RemoteConfig.Instance.GetJson("empty", dflt));
        Assert.Same(dflt, RemoteConfig.Instance.GetJson("brace", dflt));
        Assert.True(_f.Logged("Unexpected json format, key: brace, value: {"));
        Assert.Equal(["a", "b"], RemoteConfig.Instance.GetStringArray("arr", null)!);
        Assert.Empty(RemoteConfig.Instance.GetStringArray("none", null)!);
        // One element that is not a string rejects the whole array; the valid "a" is not returned
        // alone.
        Assert.Null(RemoteConfig.Instance.GetStringArray("mixed", null));
        Assert.True(_f.Logged("GetStringArray, but element is not a string, key: mixed"));
        _f.ClearLines();
        // A value that is no array gives the default silently, unlike a bad element. The lines
        // were cleared just before, so the empty check covers only this read.
        Assert.Null(RemoteConfig.Instance.GetStringArray("obj", null));
        Assert.Empty(_f.Lines);
        // 4294967297 is 2^32 + 1, and narrowing keeps the low 32 bits, which gives 1 and not the
        // default 0.
        Assert.Equal(1, RemoteConfig.Instance.GetInt("big", 0));
        // The month comes first, so 3/4 is 4 March.
        Assert.Equal(new DateTime(2026, 3, 4, 10, 30, 0), RemoteConfig.Instance.GetDateTime("date", null));
        Assert.Null(RemoteConfig.Instance.GetDateTime("baddate", null));
        Assert.True(_f.Logged("Unsupported date format value, not a date"));
    }

    /// <summary>
    /// The repeat sits at the top level, in a nested object and in an array element. Each must be
    /// found when the value is read, not later when the caller touches the member.
    /// </summary>
    [Theory]
    [InlineData("""{"a": 1, "a": 2}""")]
    [InlineData("""{"x": {"a": 1, "a": 2}}""")]
    [InlineData("""[{"a": 1}, {"b": 1, "b": 1}]""")]
    public void Json_with_a_repeated_key_gives_the_default_with_one_error_line_at_the_read(string json)
    {
        // Serialize quotes the JSON text, so the config holds it as a string value and the
        // repeated key stays hidden from the parsing of the file.
        StartReady("{\"com_VersionId\": 1, \"dup\": " + System.Text.Json.JsonSerializer.Serialize(json) + "}");
        var dflt = new JsonObject { ["d"] = true };
        _f.ClearLines();

        Assert.Same(dflt, RemoteConfig.Instance.GetJson("dup", dflt));
        Assert.Null(RemoteConfig.Instance.GetStringArray("dup", null));
        // one line per read, none from the array reader, which only saw the default
        Assert.Equal(2, _f.CountLogged("Unexpected json format, key: dup"));
        Assert.DoesNotContain(_f.Lines, l => l.Contains("GetStringArray", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scalar_that_does_not_convert_gives_the_default_with_an_error_line()
    {
        StartReady("""{"com_VersionId": 1, "word": "many", "num": 3}""");

        Assert.Equal(7L, RemoteConfig.Instance.GetLong("word", 7));
        Assert.Equal(7, RemoteConfig.Instance.GetInt("word", 7));
        Assert.Equal(0.5, RemoteConfig.Instance.GetDouble("word", 0.5));
        Assert.True(_f.Logged("Unexpected value format, key: word, value: many"));
        // The default 7 does not appear, so a proper number is not caught by the fallback.
        Assert.Equal(3L, RemoteConfig.Instance.GetLong("num", 7));
    }
}
