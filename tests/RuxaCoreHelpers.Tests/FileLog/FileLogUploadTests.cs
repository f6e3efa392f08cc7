using System.IO.Compression;
using System.Text;
using Engine;
using RuxaLog;
using Settings;

namespace RuxaCoreHelpers.Tests.FileLog;

public sealed class FileLogUploadTests : IDisposable
{
    private const string Token = "user-token-7d1f";
    private const string Signature = "sig=3c9a0b";

    private readonly FileLogFixture _app = new();
    private readonly LoopbackServer _service = new();
    private readonly LogCapture _log = new();
    private readonly FileLogger _logger;

    public FileLogUploadTests()
    {
        _logger = _app.Start();
        FileLogger.UploadOptions = new FileLogUploadOptions { GameServiceRoots = [new Uri(_service.Base)] };
    }

    public void Dispose()
    {
        _log.Dispose();
        _service.Dispose();
        _app.Dispose();
    }

    private string PresignUrl => _service.Base + "api/oss/presign";

    private static string PresignReply(string uploadUrl, string headers = ""","headers":{"Content-Type":"application/zip","x-oss-meta-user":"u1"}""") =>
        "{\"code\":0,\"message\":\"ok\",\"data\":{\"url\":\"" + uploadUrl + "\"" + headers + "}}";

    private (bool? Result, bool OnMainThread) Upload(FileLogger.UpLoadBuilder builder)
    {
        bool? result = null;
        var onMain = false;
        builder.SetUploadCallback(ok =>
        {
            result = ok;
            onMain = MainThread.IsCurrent;
        });
        _app.Host.Await(_logger.UpLoadLogFileAsync(builder));
        return (result, onMain);
    }

    private string LogText()
    {
        _app.Flush();
        return FileLogFixture.ReadShared(_app.DayFile(FileLogFixture.Day));
    }

    private void AssertCleanAfterAttempt()
    {
        Assert.False(File.Exists(Path.Combine(_app.Logs, FileLogger.UploadArchiveName)));
        Assert.True(_logger.IsInitialized);
    }

    [Fact]
    public void A_successful_upload_presigns_then_puts_the_zipped_log_with_the_named_headers()
    {
        EngineLog.Write(LogSeverity.Warning, "worth a look");
        _service.Handler = r => r.Method == "POST"
            ? new LoopbackServer.Reply(200, PresignReply(_service.Base + "oss/logs?" + Signature))
            : new LoopbackServer.Reply(200, "", new() { ["ETag"] = "\"abc\"" });

        var (result, onMain) = Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl).SetRemark("stuck on floor 3"));

        Assert.True(result);
        Assert.True(onMain);
        var requests = _service.Requests.ToArray();
        Assert.Equal(2, requests.Length);
        var presign = requests[0];
        Assert.Equal(("POST", "/api/oss/presign"), (presign.Method, presign.PathAndQuery));
        Assert.Equal("""{"platform":"desktop","filename":"Logs.zip","remark":"stuck on floor 3"}""", Encoding.UTF8.GetString(presign.Body));
        Assert.Equal(Token, presign.Header("ZQ-USER-TOKEN"));
        Assert.Equal("application/json", presign.Header("Accept"));
        Assert.Equal("application/json; charset=utf-8", presign.Header("Content-Type"));

        var put = requests[1];
        Assert.Equal(("PUT", "/oss/logs?" + Signature), (put.Method, put.PathAndQuery));
        Assert.Equal("application/zip", put.Header("Content-Type"));
        Assert.Equal("u1", put.Header("x-oss-meta-user"));
        Assert.Equal("", put.Header("ZQ-USER-TOKEN"));
        using (var zip = new ZipArchive(new MemoryStream(put.Body)))
        {
            var day = zip.GetEntry("game_2026-01-31.log")!;
            using var reader = new StreamReader(day.Open());
            Assert.Contains("|W|worth a look ", reader.ReadToEnd());
        }

        AssertCleanAfterAttempt();
        var text = LogText();
        Assert.Contains("=====> upload success！StatusCode: OK", text);
        Assert.Contains("=====> ETag: \"abc\"", text);
        Assert.Contains("=====> Is upload successfully : True", text);
        Assert.Contains("=====> zip file " + Path.Combine(_app.Logs, "Logs.zip") + " delete success.", text);
        var everything = text + string.Join("\n", _log.Messages) + string.Join("\n", Directory.GetFiles(_app.Logs, "*.zip").SelectMany(z => FileLogFixture.ZipEntries(z).Values));
        Assert.DoesNotContain(Token, everything);
        Assert.DoesNotContain(Signature, everything);
    }

    [Fact]
    public void Optional_fields_are_sent_only_when_given_and_a_reply_without_headers_adds_none()
    {
        _service.Handler = r => r.Method == "POST"
            ? new LoopbackServer.Reply(200, PresignReply(_service.Base + "put", headers: ""))
            : new LoopbackServer.Reply(200);

        var (result, _) = Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl).SetContentType("application/zip").SetRemark(""));

        Assert.True(result);
        var requests = _service.Requests.ToArray();
        Assert.Equal("""{"platform":"desktop","filename":"Logs.zip","content_type":"application/zip"}""", Encoding.UTF8.GetString(requests[0].Body));
        Assert.Equal("", requests[1].Header("Content-Type"));
        Assert.Equal("", requests[1].Header("x-oss-meta-user"));
    }

    public static TheoryData<int, string, int, string> Failures => new()
    {
        { 500, "", 1, "FileLogger.UpLoadLogFile ====> GetOssUpLoadUrl failed." },
        { 200, "", 1, "FileLogger.UpLoadLogFile ====> GetOssUpLoadUrl failed." },
        { 200, "not json", 1, "parse json error: json=not json,error=" },
        { 200, """{"code":401,"data":null}""", 1, """parse json error: json={"code":401,"data":null},error=data is null.""" },
        { 200, """{"data":{"headers":{}}}""", 1, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_presign_ends_the_upload_with_false_and_no_archive_left(int status, string body, int requests, string engineError)
    {
        _service.Handler = _ => new LoopbackServer.Reply(status, body);

        var (result, onMain) = Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl));

        Assert.False(result);
        Assert.True(onMain);
        Assert.Equal(requests, _service.Requests.Count);
        if (engineError.Length > 0) Assert.Contains(_log.Errors, e => e.Message.StartsWith(engineError, StringComparison.Ordinal));
        AssertCleanAfterAttempt();
    }

    [Fact]
    public void A_refused_put_is_logged_with_its_status_and_reply()
    {
        _service.Handler = r => r.Method == "POST"
            ? new LoopbackServer.Reply(200, PresignReply(_service.Base + "put"))
            : new LoopbackServer.Reply(403, "<Error>AccessDenied</Error>");

        var (result, _) = Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl));

        Assert.False(result);
        AssertCleanAfterAttempt();
        var text = LogText();
        Assert.Contains("|E|=====> upload fail！StatusCode:: Forbidden ", text);
        Assert.Contains("|E|=====> response: <Error>AccessDenied</Error> ", text);
        Assert.Contains("=====> Is upload successfully : False", text);
    }

    [Fact]
    public void A_presign_that_does_not_answer_in_time_fails_the_upload()
    {
        FileLogger.UploadOptions = FileLogger.UploadOptions with { PresignTimeout = TimeSpan.FromMilliseconds(200) };
        _service.Handler = _ => new LoopbackServer.Reply(200, "{}", Delay: TimeSpan.FromSeconds(30));
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var (result, _) = Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl));

        Assert.False(result);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed}");
        Assert.Contains(_log.Errors, e => e.Message.Contains("longer than 0.2 s", StringComparison.Ordinal));
        AssertCleanAfterAttempt();
    }

    [Fact]
    public void A_second_upload_while_one_runs_is_refused()
    {
        _service.Handler = _ => new LoopbackServer.Reply(500, Delay: TimeSpan.FromMilliseconds(300));
        bool? second = null;
        var first = _logger.UpLoadLogFileAsync(FileLogger.UploadLogFile("desktop", Token, PresignUrl));
        _app.Host.Await(_logger.UpLoadLogFileAsync(FileLogger.UploadLogFile("desktop", Token, PresignUrl).SetUploadCallback(ok => second = ok)));
        Assert.False(second);
        _app.Host.Await(first);
        Assert.Single(_service.Requests);
        AssertCleanAfterAttempt();
    }

    [Fact]
    public void An_empty_address_makes_no_archive_and_no_request()
    {
        var (result, _) = Upload(FileLogger.UploadLogFile("desktop", Token, ""));

        Assert.False(result);
        Assert.Empty(_service.Requests);
        var text = LogText();
        Assert.Contains("|E|FileLogger.UpLoadLogFile ====> UploadUrl is empty. ", text);
        // The log was never shut down for an archive.
        Assert.DoesNotContain("FileLogger Shutdown", text);
    }

    [Fact]
    public void Nothing_is_sent_to_a_presign_address_outside_the_configured_game_service()
    {
        using var other = new LoopbackServer();
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, other.Base + "api/oss/presign")).Result);

        FileLogger.UploadOptions = new FileLogUploadOptions { GameServiceRoots = [new Uri(_service.Base + "game/")] };
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);

        FileLogger.UploadOptions = new FileLogUploadOptions();
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        Assert.Empty(_service.Requests);
        Assert.Contains("UploadUrl is not the configured game service.", LogText());

        // A redirect is a failure, never a way to carry the token elsewhere.
        FileLogger.UploadOptions = new FileLogUploadOptions { GameServiceRoots = [new Uri(_service.Base)] };
        _service.Handler = _ => new LoopbackServer.Reply(307, "", new() { ["Location"] = other.Base + "api/oss/presign" });
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        Assert.Single(_service.Requests);
        Assert.Empty(other.Requests);
    }

    [Fact]
    public void The_archive_goes_only_to_the_game_service_or_an_upload_origin_from_the_settings()
    {
        using var storage = new LoopbackServer();
        storage.Handler = _ => new LoopbackServer.Reply(200);
        _service.Handler = _ => new LoopbackServer.Reply(200, PresignReply(storage.Base + "bucket/logs?" + Signature));

        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        Assert.Empty(storage.Requests);
        Assert.Contains("is not an allowed upload host", LogText());
        Assert.DoesNotContain(Signature, LogText());
        AssertCleanAfterAttempt();

        FileLogger.UploadOptions = FileLogger.UploadOptions with { UploadOrigins = [new Uri(storage.Base)] };
        Assert.True(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        Assert.Equal("PUT", Assert.Single(storage.Requests).Method);

        // The storage comes from the log-storage setting; the game service's own requests never go there.
        var options = FileLogUploadOptions.FromSettings(new AppSettings { GameServiceUrl = _service.Base, LogStorageUrl = storage.Base.TrimEnd('/') });
        Assert.True(options.IsUploadAddress(new Uri(storage.Base + "bucket/logs")));
        Assert.False(options.IsGameServiceAddress(new Uri(storage.Base + "api/oss/presign")));
        Assert.Empty(FileLogUploadOptions.FromSettings(new AppSettings { GameServiceUrl = _service.Base }).UploadOrigins);
    }

    [Fact]
    public void The_presigned_storage_address_the_service_names_gets_the_archive_without_the_token()
    {
        using var storage = new LoopbackServer();
        using var elsewhere = new LoopbackServer();
        // The loopback storage speaks plain http; it stands in for the service's https bucket.
        FileLogger.UploadOptions = FileLogger.UploadOptions with { AcceptPlainHttpUploadAddresses = true };
        _service.Handler = _ => new LoopbackServer.Reply(200, PresignReply(storage.Base + "bucket/u1/Logs.zip?" + Signature));
        storage.Handler = _ => new LoopbackServer.Reply(200);

        Assert.True(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        var put = Assert.Single(storage.Requests);
        Assert.Equal(("PUT", "/bucket/u1/Logs.zip?" + Signature), (put.Method, put.PathAndQuery));
        Assert.Equal("", put.Header("ZQ-USER-TOKEN"));
        Assert.Equal("application/zip", put.Header("Content-Type"));
        Assert.Equal("POST", Assert.Single(_service.Requests).Method);
        AssertCleanAfterAttempt();

        // A redirect from the storage is a failure, not a second hop.
        storage.Handler = _ => new LoopbackServer.Reply(307, "", new() { ["Location"] = elsewhere.Base + "take?" + Signature });
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        Assert.Empty(elsewhere.Requests);
        AssertCleanAfterAttempt();

        // A storage that cannot be reached fails the upload; its address's query stays out of the log.
        _service.Handler = _ => new LoopbackServer.Reply(200, PresignReply("http://127.0.0.1:9/bucket?" + Signature));
        Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
        AssertCleanAfterAttempt();

        var everything = LogText() + string.Join("\n", _log.Messages);
        Assert.DoesNotContain(Signature, everything);
        Assert.DoesNotContain(Token, everything);
    }

    [Fact]
    public void Unless_told_otherwise_uploads_go_where_the_settings_in_force_say()
    {
        var shipped = AppSettings.Current;
        try
        {
            _service.Handler = r => new LoopbackServer.Reply(200, r.Method == "POST" ? PresignReply(_service.Base + "put") : "");
            FileLogger.UploadOptions = null;
            AppSettings.Current = new AppSettings();
            Assert.False(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
            Assert.Empty(_service.Requests);

            // An empty game-service root means the game-account root.
            AppSettings.Current = new AppSettings { GameAccountUrl = _service.Base, RequestTimeoutSeconds = 3 };
            Assert.Equal(TimeSpan.FromSeconds(3), FileLogger.UploadOptions.PresignTimeout);
            Assert.True(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);

            AppSettings.Current = new AppSettings { GameAccountUrl = "http://127.0.0.1:9/", GameServiceTestUrl = _service.Base };
            Assert.True(Upload(FileLogger.UploadLogFile("desktop", Token, PresignUrl)).Result);
            Assert.Equal(4, _service.Requests.Count);
        }
        finally
        {
            AppSettings.Current = shipped;
        }
    }

    [Fact]
    public void The_builder_starts_the_upload_on_the_main_thread_and_answers_there()
    {
        _service.Handler = _ => new LoopbackServer.Reply(500);
        bool? result = null;
        var onMain = false;
        var builder = FileLogger.UploadLogFile("desktop", Token, PresignUrl).SetUploadCallback(ok =>
        {
            result = ok;
            onMain = MainThread.IsCurrent;
        });
        var worker = new Thread(builder.Upload);
        worker.Start();
        worker.Join();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (result == null && clock.Elapsed < TimeSpan.FromSeconds(10)) _app.Host.Step();
        Assert.False(result);
        Assert.True(onMain);
        Assert.DoesNotContain(Token, builder.ToString());
    }
}
