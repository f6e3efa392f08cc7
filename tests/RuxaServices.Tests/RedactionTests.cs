/*
 * Checks that secrets are masked in text, in log lines and in the attribution record file. The
 * first tests call Redactor directly with sample strings. The log tests write through both logging
 * entrances and search the lines the fixture captured, and the attribution tests start the service
 * and then inspect the file it leaves, both its content and its Unix permissions.
 */
using Attribution;
using Engine;
using RuxaLog;

namespace RuxaServices.Tests;

/// <summary>Tokens and ids kept out of the log and the record files.</summary>
public sealed class RedactionTests : IDisposable
{
    private readonly ServicesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows cover the awkward shapes: a mixed-case key, a value with an escaped quote that must
    /// be swallowed whole or its tail would stay readable, and JSON nested in a JSON string, where
    /// the backslashes must survive. An empty value and plain text come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("""reply {"code":0,"token":"abc.def","user":"x"}""", """reply {"code":0,"token":"[redacted]","user":"x"}""")]
    [InlineData("""{"Access_Token" : "a\"b", "refresh_token":"r1"}""", """{"Access_Token" : "[redacted]", "refresh_token":"[redacted]"}""")]
    [InlineData("""{"data":{"cache_key":"ck-1","session_id":"s-1","password":"p"}}""", """{"data":{"cache_key":"[redacted]","session_id":"[redacted]","password":"[redacted]"}}""")]
    [InlineData("""{"data":"{\"token\":\"t-1\"}"}""", """{"data":"{\"token\":\"[redacted]\"}"}""")]
    [InlineData("https://x.example/chat?lang=en&token=t-1&x=2", "https://x.example/chat?lang=en&token=[redacted]&x=2")]
    [InlineData("Authorization: Bearer eyJhbGciOi.x-y", "Authorization: Bearer [redacted]")]
    [InlineData("headers Bearer eyJhbGciOi.x-y sent", "headers Bearer [redacted] sent")]
    [InlineData("""{"cache_key":""}""", """{"cache_key":""}""")]
    [InlineData("Hero level 5, gold 300", "Hero level 5, gold 300")]
    public void Secret_members_parameters_and_headers_lose_their_values_and_the_rest_stays(string text, string redacted) =>
        Assert.Equal(redacted, Redactor.Text(text));

    [Fact]
    public void Ids_keep_four_characters_secrets_none_and_long_replies_are_cut()
    {
        Assert.Equal("desk…[redacted]", Redactor.Id("desktop-0123456789abcdef"));
        // An id as short as this keeps nothing, since four visible characters would give all of it
        // away.
        Assert.Equal("[redacted]", Redactor.Id("p-1"));
        // An empty secret stays empty, so a missing value can still be told from a hidden one.
        Assert.Equal(("", "[redacted]"), (Redactor.Secret(""), Redactor.Secret("x")));
        // Equal input gives an equal fingerprint, which lets two masked values be compared.
        Assert.Equal(Redactor.Fingerprint("a"), Redactor.Fingerprint("a"));
        Assert.NotEqual(Redactor.Fingerprint("a"), Redactor.Fingerprint("b"));
        var reply = Redactor.Reply(new string('x', 5000));
        // The suffix comes on top of ReplyLength and names the full length, 5000, not the length
        // that was kept.
        Assert.Equal(Redactor.ReplyLength + "… (5000 chars)".Length, reply.Length);
        Assert.EndsWith("(5000 chars)", reply);
    }

    [Fact]
    public void Every_log_line_is_redacted_whichever_way_it_is_written()
    {
        // One line goes through Log and holds JSON, the other goes straight to EngineLog with a
        // parameter, so masking in only one entrance would not pass.
        Log.E("server said {\"token\":\"t-log-1\"}", withStackTrace: false);
        EngineLog.Error("raw token=t-log-2");
        Assert.False(_f.Logged("t-log-1"));
        Assert.False(_f.Logged("t-log-2"));
        Assert.True(_f.Logged("server said {\"token\":\"[redacted]\"}"));
    }

    [Fact]
    public void The_attribution_start_record_holds_no_app_token_and_its_file_is_the_owner_s_alone()
    {
        AttributionService.Start(new AttributionConfig("app-tok-777", "sandbox"));

        // The file is read right after Start returns, so the record must be on disk by then.
        var text = File.ReadAllText(AttributionService.Records.FilePath);
        Assert.DoesNotContain("app-tok-777", text);
        Assert.Contains("\"app_token\":\"[redacted]\"", text);
        // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AttributionService.Records.FilePath));
    }

    [Fact]
    public void An_attribution_file_of_an_older_run_that_others_could_read_is_narrowed()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(AttributionService.Records.FilePath)!);
        File.WriteAllText(AttributionService.Records.FilePath, "");
        // The file must exist with wide permissions before Start: a mode given at creation does
        // nothing for a file already there, so the service has to narrow it explicitly.
        File.SetUnixFileMode(AttributionService.Records.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AttributionService.Start(new AttributionConfig("", "sandbox"));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AttributionService.Records.FilePath));
    }
}
