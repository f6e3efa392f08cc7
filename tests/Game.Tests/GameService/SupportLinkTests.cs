using System.Text.Json.Nodes;
using FakeServices;
using Game.App;
using Game.Tests.Support;
using RuxaAccount.Tests;
using RuxaAuth;
using Settings;

namespace Game.Tests.GameService;

/// <summary>The support chat links: the token request against the loopback support service, one at a time, and what is opened.</summary>
public sealed class SupportLinkTests : IDisposable
{
    private const string Cache = "/api/cache/set";
    private const string Chat = "https://chat.example.com/support";
    private const string TestChat = "https://chat-test.example.com/support";

    private readonly GameServiceWorld _w;
    private readonly List<string> _opened = [];
    private readonly Func<string, bool> _openerBefore = GameManager.PageOpener;

    public SupportLinkTests()
    {
        _w = new GameServiceWorld(s => s with { SupportChatUrl = Chat, SupportChatTestUrl = TestChat });
        AppSettings.Current = AppSettings.Current with { SupportTokenUrl = _w.Service.Root };
        GameManager.PageOpener = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        GameManager.PageOpener = _openerBefore;
        _w.Dispose();
    }

    private void Ask(bool defaultValue = true, bool isTestUser = false, int requests = 1)
    {
        GameManager.OpenCustomerServiceLinkWithToken(defaultValue, isTestUser);
        _w.PumpUntil(() => _w.Service.RequestsTo(Cache).Count >= requests, "the token request");
    }

    [Fact]
    public void A_second_tap_while_the_service_is_slow_sends_nothing_and_the_next_tap_after_the_reply_sends_again()
    {
        _w.Service.Script(Cache, ServiceReply.Json("""{"data":{"cache_key":"k1"}}""", delaySeconds: 0.5));

        Ask();
        GameManager.OpenCustomerServiceLinkWithToken(true, false);
        _w.PumpUntil(() => _opened.Count == 1, "the chat page");
        Assert.Single(_w.Service.RequestsTo(Cache));

        Ask(requests: 2);
        _w.PumpUntil(() => _opened.Count == 2, "the second chat page");
        Assert.Equal([Chat + "?token=k1", Chat + "?token=k1"], _opened);
    }

    [Theory]
    [InlineData(false, "a b&c/d?e", Chat + "?token=a%20b%26c%2Fd%3Fe")]
    [InlineData(true, "k~1.2_3-4", TestChat + "?token=k~1.2_3-4")]
    public void The_cache_key_is_opened_escaped_on_the_chat_page_of_the_users_kind(bool isTestUser, string key, string url)
    {
        _w.Service.Script(Cache, ServiceReply.Json(new JsonObject { ["data"] = new JsonObject { ["cache_key"] = key } }.ToJsonString()));

        Ask(isTestUser: isTestUser);
        _w.PumpUntil(() => _opened.Count == 1, "the chat page");

        Assert.Equal([url], _opened);
        var body = JsonNode.Parse(Assert.Single(_w.Service.RequestsTo(Cache)).Body)!.AsObject();
        Assert.Equal(isTestUser, body["test_user"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData(200, "<html>oops</html>", "GameManager OpenCustomerServiceLinkWithToken parse response error, response = <html>oops</html>")]
    [InlineData(200, """{"data":null}""", "GameManager OpenCustomerServiceLinkWithToken token is empty, response = {\"data\":null}")]
    [InlineData(200, """{"code":200}""", "GameManager OpenCustomerServiceLinkWithToken token is empty, response = {\"code\":200}")]
    [InlineData(200, """{"data":{"cache_key":""}}""", "GameManager OpenCustomerServiceLinkWithToken cache_key is empty, response = {\"data\":{\"cache_key\":\"\"}}")]
    [InlineData(200, """{"data":{}}""", "GameManager OpenCustomerServiceLinkWithToken cache_key is empty, response = {\"data\":{}}")]
    [InlineData(502, "bad gateway", "GameManager OpenCustomerServiceLinkWithToken httpCode = 502, responseInfo = bad gateway")]
    // A reply that carries a token keeps it out of the log, and a long one is cut.
    [InlineData(200, """{"data":{"cache_key":"","token":"sup-tok-123"}}""", "GameManager OpenCustomerServiceLinkWithToken cache_key is empty, response = {\"data\":{\"cache_key\":\"\",\"token\":\"[redacted]\"}}")]
    [InlineData(200, """{"data":"{\"access_token\":\"sup-tok-123\"}"}""", "GameManager OpenCustomerServiceLinkWithToken cache_key is empty, response = {\"data\":\"{\\\"access_token\\\":\\\"[redacted]\\\"}\"}")]
    [InlineData(401, """{"error":"expired","session":"sup-tok-123"}""", "GameManager OpenCustomerServiceLinkWithToken httpCode = 401, responseInfo = {\"error\":\"expired\",\"session\":\"[redacted]\"}")]
    public void Each_failure_logs_its_line_opens_nothing_and_frees_the_button(int status, string body, string line)
    {
        _w.Service.Script(Cache, new ServiceReply(status, body));

        Ask();
        _w.PumpUntil(() => _w.Log.Errors.Any(e => e.StartsWith(line, StringComparison.Ordinal)), "the failure line");
        // Checked before the next tap: that tap's own reply may open a page.
        Assert.Empty(_opened);
        Assert.DoesNotContain(_w.Log.Errors, e => e.Contains("sup-tok-123", StringComparison.Ordinal));
        Ask(requests: 2);
    }

    [Fact]
    public void An_empty_reply_is_ignored_and_frees_the_button()
    {
        _w.Service.Script(Cache, new ServiceReply(200, ""));

        Ask();
        _w.PumpUntil(() => !GameManager.IsConnecting, "the reply");
        Assert.Empty(_opened);
        Assert.Empty(_w.Log.Errors);
        Ask(requests: 2);
    }

    [Fact]
    public void A_support_request_with_no_support_service_set_fails_at_once_and_frees_the_button()
    {
        AppSettings.Current = AppSettings.Current with { SupportTokenUrl = "" };

        GameManager.OpenCustomerServiceLinkWithToken(false, false);
        GameManager.OpenCustomerServiceLinkWithToken(false, false);

        // A build set up without the service is no fault: a warning for each tap, no error line, nothing sent.
        Assert.Equal(2, _w.Log.Warnings().Count(w => w.StartsWith("No support service address is set; the support chat is not opened", StringComparison.Ordinal)));
        Assert.Empty(_w.Log.Errors);
        Assert.False(GameManager.IsConnecting);
        Assert.Empty(_w.Service.Requests);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_short_form_leaves_out_the_player_and_the_language(bool defaultValue, bool full)
    {
        _w.Service.Script(Cache, ServiceReply.Json("""{"data":{"cache_key":"k"}}"""));

        Ask(defaultValue);

        var body = JsonNode.Parse(Assert.Single(_w.Service.RequestsTo(Cache)).Body)!.AsObject();
        Assert.Equal(full, body.ContainsKey("uid"));
        Assert.Equal(full, body.ContainsKey("hl"));
        if (full) Assert.Equal("not_login", body["uid"]!.GetValue<string>());
    }

    [Fact]
    public void A_support_page_fills_the_five_values_escaped_and_opens_only_web_addresses()
    {
        using var account = new FakeAccountService();
        AppSettings.Current = AppSettings.Current with { GameAccountUrl = account.Root };
        account.Override(AccountApi.LoginPath, _ => new LoopbackServer.Reply(200, FakeAccountService.Envelope(0, "ok", new JsonObject
        {
            ["token"] = "tok-x",
            ["user"] = new JsonObject
            {
                ["user_id"] = "a&b c", ["is_guest"] = false, ["nick_name"] = "Ember", ["avatar"] = "3", ["is_canceled"] = false,
                ["last_login_time"] = 1772366400, ["oauth"] = new JsonArray(),
            },
        })));
        GameManager.OpenCustomerServiceLink("https://help.example.com/?uid={3}&package_name={0}&app_version_number={1}&hl={2}&platform={4}");
        GameAuth.Initialize(new GameAuthConfig(() => "Ember", () => "3", "1234567890123456", "client-secret"));
        var signedIn = false;
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        _w.PumpUntil(() => signedIn, "the sign-in");

        GameManager.OpenCustomerServiceLink("https://help.example.com/?uid={3}&package_name={0}");
        GameManager.OpenCustomerServiceLink("javascript:alert('{3}')");
        GameManager.OpenCustomerServiceLink("file:///etc/{0}");

        Assert.Equal(
        [
            "https://help.example.com/?uid=not_login&package_name=com.undergroundsettlement.game&app_version_number=120&hl=en&platform=desktop",
            "https://help.example.com/?uid=a%26b%20c&package_name=com.undergroundsettlement.game",
        ], _opened);
        Assert.Equal(2, _w.Log.Errors.Count(e => e.StartsWith("GameManager refused to open a support page", StringComparison.Ordinal)));
    }
}
