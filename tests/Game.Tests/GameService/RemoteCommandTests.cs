using FakeServices;
using Game.App;
using Game.Common;
using Game.Tests.Support;
using RuxaAuth;
using RuxaLog;

namespace Game.Tests.GameService;

/// <summary>Remote commands against the loopback game service: the fetch, the data and log uploads, and every failure line.</summary>
public sealed class RemoteCommandTests : IDisposable
{
    private const string Fetch = "/api/command/fetch";
    private const string Upload = "/api/user/data/upload";
    private const string Presign = "/api/oss/presign";

    private readonly GameServiceWorld _w = new();
    private readonly Log.Level _levelBefore = Log.LogLevel;

    public RemoteCommandTests() => Log.LogLevel = Log.Level.Debug;

    public void Dispose()
    {
        Log.LogLevel = _levelBefore;
        if (FileLogger.Instance.IsInitialized) FileLogger.Instance.Shutdown();
        _w.Dispose();
    }

    private static string Commands(params string[] keys) =>
        FakeGameService.Envelope(200, "ok", "{\"count\":" + keys.Length + ",\"commands\":[" + string.Join(",", keys.Select(k => "{\"key\":\"" + k + "\",\"params\":{\"x\":1}}")) + "]}");

    [Fact]
    public void A_player_who_is_not_signed_in_sends_nothing_and_gets_one_warning()
    {
        RemoteCommandManager.Instance.OnPostInit();
        _w.PumpFor(TimeSpan.FromMilliseconds(200));

        Assert.Empty(_w.Service.Requests);
        Assert.Equal(["=====> FetchCommand fail : Not logged in"], _w.Log.Warnings().Select(Message));
    }

    [Fact]
    public void Log_data_and_an_unknown_command_upload_the_log_once_the_data_once_and_name_the_stranger()
    {
        _w.SignIn();
        var logRoot = Path.Combine(_w.World.Folder, "device");
        FileLogger.Instance.Initialize(logRoot);
        Log.I("a line for the archive");
        _w.Service.Script(Fetch, ServiceReply.Json(Commands("user_upload_log", "user_upload_data", "xyz")));
        _w.Service.Script(Upload, ServiceReply.Json(FakeGameService.Envelope(200, "ok", "{\"uploaded\":true}")));
        _w.Service.Script(Presign, ServiceReply.Json(FakeGameService.Envelope(200, "ok", "{\"url\":\"" + _w.Service.Root + "/storage/log.zip\"}")));
        _w.Service.Script("/storage/log.zip", new ServiceReply(200));

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Service.RequestsTo("/storage/log.zip").Count == 1 && _w.Service.RequestsTo(Upload).Count == 1, "both uploads");
        _w.PumpFor(TimeSpan.FromMilliseconds(200));

        var token = GameAuth.CurrentToken;
        var fetch = Assert.Single(_w.Service.RequestsTo(Fetch));
        Assert.Equal(("GET", token), (fetch.Method, fetch.Header("ZQ-USER-TOKEN")));
        Assert.Equal(token, Assert.Single(_w.Service.RequestsTo(Presign)).Header("ZQ-USER-TOKEN"));
        Assert.Equal("PUT", Assert.Single(_w.Service.RequestsTo("/storage/log.zip")).Method);
        var upload = Assert.Single(_w.Service.RequestsTo(Upload));
        Assert.Equal(("POST", token), (upload.Method, upload.Header("ZQ-USER-TOKEN")));
        Assert.Contains("\"power\":", upload.Body);
        Assert.Contains(_w.Log.Warnings(), l => l.StartsWith("=====> FetchCommand fail : Unknown command \"xyz\"", StringComparison.Ordinal));
        // The reply's "uploaded" is stored as it came.
        Assert.True(RemoteCommandPreference.IsCommandUploadFail("user_upload_data"));
        Assert.DoesNotContain(_w.Log.All(), l => l.Contains(token, StringComparison.Ordinal) || l.Contains("ZQ-USER-TOKEN", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_data_commands_upload_once_and_refuse_the_second_while_it_is_in_flight()
    {
        _w.SignIn();
        _w.Service.Script(Fetch, ServiceReply.Json(Commands("user_upload_data", "user_upload_data", "")));
        _w.Service.Script(Upload, ServiceReply.Json(FakeGameService.Envelope(200, "ok", "{\"uploaded\":true}"), delaySeconds: 0.3));

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Log.All().Any(l => l.StartsWith("=====> UploadData : uploaded True", StringComparison.Ordinal)), "the upload's reply");

        Assert.Single(_w.Service.RequestsTo(Upload));
        Assert.Single(_w.Log.Warnings(), l => l.StartsWith("=====> UploadData fail : Uploading", StringComparison.Ordinal));
        Assert.Single(_w.Log.Warnings(), l => l.StartsWith("=====> FetchCommand fail : Empty command \"\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(200, """{"data":{"count":2}}""", "=====> FetchCommand fail : \"commands\" not found")]
    [InlineData(200, """{"data":{"count":1,"commands":{"key":"user_upload_log"}}}""", "=====> FetchCommand fail : \"commands\" is not array")]
    [InlineData(200, """{"code":200,"message":"ok"}""", "=====> FetchCommand fail : \"data\" not found")]
    [InlineData(200, "   ", "=====> FetchCommand fail : Empty response")]
    [InlineData(200, "{\"data\":", "=====> FetchCommand fail : JsonException : ")]
    [InlineData(503, "down for maintenance", "=====> FetchCommand fail : 503, down for maintenance")]
    public void A_bad_fetch_reply_logs_its_line_and_runs_nothing(int status, string body, string line)
    {
        _w.SignIn();
        _w.Service.Script(Fetch, new ServiceReply(status, body));

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Log.Errors.Any(e => e.StartsWith(line, StringComparison.Ordinal)), "the failure line");
        _w.PumpFor(TimeSpan.FromMilliseconds(100));

        Assert.Equal([Fetch], _w.Service.Requests.Select(r => r.Path));
    }

    [Fact]
    public void A_connection_the_service_drops_fails_with_status_zero_and_runs_nothing()
    {
        _w.SignIn();
        _w.Service.Script(Fetch, ServiceReply.Aborted());

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Log.Errors.Any(e => e.StartsWith("=====> FetchCommand fail : 0, ", StringComparison.Ordinal)), "the failure line");

        Assert.Empty(_w.Service.RequestsTo(Upload));
    }

    [Fact]
    public void A_count_of_zero_without_commands_is_a_debug_line_and_no_error()
    {
        _w.SignIn();
        _w.Service.Script(Fetch, ServiceReply.Json("""{"code":200,"data":{"count":0}}"""));

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Log.All().Any(l => l.StartsWith("=====> FetchCommand : no commands", StringComparison.Ordinal)), "the debug line");

        Assert.Empty(_w.Log.Errors);
    }

    [Theory]
    [InlineData("""{"data":{"uploaded":true}}""", true, false)]
    [InlineData("""{"data":{"uploaded":false}}""", false, false)]
    [InlineData("""{"data":{}}""", false, false)]
    [InlineData("""{"data":{"uploaded":"yes"}}""", false, false)]
    [InlineData("""{"code":200}""", null, true)]
    [InlineData("not json", null, true)]
    public void The_upload_reply_stores_its_uploaded_value_unchanged_and_a_bad_reply_changes_nothing(string reply, bool? stored, bool error)
    {
        _w.SignIn();
        // Start from the other value, so that a write shows.
        var before = stored is not { } f || !f;
        RemoteCommandPreference.SetCommandUploadFail("user_upload_data", before);
        _w.Service.Script(Upload, ServiceReply.Json(reply));

        RemoteCommandManager.Instance.UploadData(null);
        _w.PumpUntil(() => _w.Service.RequestsTo(Upload).Count == 1, "the upload");
        _w.PumpUntil(() => error ? _w.Log.Errors.Any(e => e.StartsWith("=====> UploadData fail : ", StringComparison.Ordinal))
            : _w.Log.All().Any(l => l.StartsWith("=====> UploadData : uploaded", StringComparison.Ordinal)), "the reply");

        Assert.Equal(stored ?? before, RemoteCommandPreference.IsCommandUploadFail("user_upload_data"));
    }

    [Fact]
    public void An_upload_without_a_sign_in_is_refused_and_marked_failed()
    {
        RemoteCommandManager.Instance.UploadData(null);

        Assert.True(RemoteCommandPreference.IsCommandUploadFail("user_upload_data"));
        Assert.Equal(["=====> UploadData fail : Not logged in"], _w.Log.Warnings().Select(Message));
        Assert.Empty(_w.Service.Requests);
    }

    [Fact]
    public void The_store_travels_in_the_cloud_save_under_the_manager_name()
    {
        RemoteCommandPreference.SetCommandUploadFail("user_upload_data", true);
        var json = RemoteCommandManager.Instance.GetPreferencesJson();
        RemoteCommandPreference.SetCommandUploadFail("user_upload_data", false);

        RemoteCommandManager.Instance.SetPreferencesJson(1, json);

        Assert.Equal("RemoteCommandManager", RemoteCommandManager.Instance.GetKey());
        Assert.Contains("CommandUploadFailuser_upload_data", json);
        Assert.True(RemoteCommandPreference.IsCommandUploadFail("user_upload_data"));
    }

    [Fact]
    public void A_fetch_the_service_does_not_answer_within_ten_seconds_of_the_game_clock_fails_as_timed_out()
    {
        // Request time-outs run on the game's clock, as the sign-in does, here one the test moves.
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 15, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        _w.SignIn();
        _w.Service.Script(Fetch, ServiceReply.Json(Commands("user_upload_data"), delaySeconds: 600));

        RemoteCommandManager.Instance.FetchCommand();
        _w.PumpUntil(() => _w.Service.RequestsTo(Fetch).Count == 1, "the fetch at the service");
        clock.Advance(TimeSpan.FromSeconds(9.9));
        _w.PumpFor(TimeSpan.FromMilliseconds(100));
        Assert.DoesNotContain(_w.Log.Errors, e => e.StartsWith("=====> FetchCommand fail", StringComparison.Ordinal));

        clock.Advance(TimeSpan.FromSeconds(0.1));
        // Once the clock has passed the ten seconds the failure comes at once, not after ten real seconds.
        _w.PumpUntil(() => _w.Log.Errors.Any(e => e.StartsWith("=====> FetchCommand fail : 408, ", StringComparison.Ordinal)), "the time-out",
            within: TimeSpan.FromSeconds(5));

        Assert.Contains(_w.Log.Errors, e => e.StartsWith("=====> FetchCommand fail : 408, Request timeout after 10 s", StringComparison.Ordinal));
        Assert.Empty(_w.Service.RequestsTo(Upload));
    }

    // A line without the caller's file and line.
    private static string Message(string line) => line.Contains(" (", StringComparison.Ordinal) ? line[..line.LastIndexOf(" (", StringComparison.Ordinal)] : line;
}
