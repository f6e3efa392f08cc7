/*
 * Plays the account service for the tests, holding one user record and one valid token. A request
 * goes to Answer, which prefers an override for its path and otherwise acts on the record: sign-in
 * issues a token, and the user calls compare their header with it. Changes made by an update or a
 * binding stay in the record, so a later user-info call returns them.
 */
using System.Text.Json.Nodes;
using RuxaAuth;

namespace RuxaAccount.Tests;

/// <summary>The game-account endpoints on a loopback server: sign-in hands out tokens, the user calls check them; any path can be told to answer otherwise.</summary>
internal sealed class FakeAccountService : IDisposable
{
    private readonly Dictionary<string, Func<LoopbackServer.Received, LoopbackServer.Reply>> _overrides = new();
    private readonly object _gate = new();
    private int _logins;
    /// <summary>
    /// The login time is in Unix seconds: 1772366400 is 1 March 2026, 12:00 UTC, the moment at
    /// which the clock in GameAuthTests starts.
    /// </summary>
    private readonly JsonObject _user = new()
    {
        ["user_id"] = "u-1001",
        ["is_guest"] = false,
        ["nick_name"] = "Ember",
        ["avatar"] = "3",
        ["is_canceled"] = false,
        ["last_login_time"] = 1772366400,
        ["oauth"] = new JsonArray(),
    };

    public FakeAccountService() => Server = new LoopbackServer(Answer);

    public LoopbackServer Server { get; }
    public string Root => Server.Root;
    public string CurrentToken { get; private set; } = "";

    public static string Envelope(int code, string message, JsonNode? data) =>
        new JsonObject { ["code"] = code, ["message"] = message, ["data"] = data }.ToJsonString();

    public void Override(string path, LoopbackServer.Reply reply) => Override(path, _ => reply);

    public void Override(string path, Func<LoopbackServer.Received, LoopbackServer.Reply> answer)
    {
        lock (_gate) _overrides[path] = answer;
    }

    public void ClearOverride(string path)
    {
        lock (_gate) _overrides.Remove(path);
    }

    private LoopbackServer.Reply Answer(LoopbackServer.Received r)
    {
        Func<LoopbackServer.Received, LoopbackServer.Reply>? custom;
        // Only the lookup holds the lock; the custom answer runs after it is released, so a long
        // one does not hold up other requests.
        lock (_gate) _overrides.TryGetValue(r.Path, out custom);
        if (custom != null) return custom(r);
        lock (_gate)
        {
            switch (r.Path)
            {
                case AccountApi.LoginPath:
                    // Counts from tok-1. A second sign-in gives tok-2, and tok-1 is refused from
                    // then on because only the current token is compared.
                    CurrentToken = "tok-" + ++_logins;
                    // A JsonNode can have one parent only, so the record is cloned; putting it
                    // into a second reply would throw.
                    return Ok(new JsonObject { ["token"] = CurrentToken, ["user"] = _user.DeepClone() });
                case AccountApi.UserInfoPath:
                    return Authorized(r) ? Ok(_user.DeepClone()) : NotLogin();
                case AccountApi.UserUpdatePath:
                    if (!Authorized(r)) return NotLogin();
                    var sent = JsonNode.Parse(r.Body)!.AsObject();
                    _user["nick_name"] = sent["nick_name"]!.GetValue<string>();
                    _user["avatar"] = sent["avatar"]!.GetValue<string>();
                    return Ok(_user.DeepClone());
                case AccountApi.BindPlatformPath:
                    if (!Authorized(r)) return NotLogin();
                    var bind = JsonNode.Parse(r.Body)!.AsObject();
                    _user["oauth"]!.AsArray().Add(new JsonObject { ["auth_type"] = bind["auth_type"]!.GetValue<int>(), ["user_id"] = bind["platform_user_id"]!.GetValue<string>() });
                    return Ok(_user.DeepClone());
                default:
                    return new LoopbackServer.Reply(404, Envelope(404, "no such endpoint", null));
            }
        }
    }

    /// <summary>
    /// The length check keeps an empty header from matching the empty token held before the first
    /// sign-in.
    /// </summary>
    private bool Authorized(LoopbackServer.Received r) =>
        CurrentToken.Length > 0 && r.Headers.TryGetValue(BaseAuthRequest.TokenHeader, out var t) && t == CurrentToken;

    private static LoopbackServer.Reply Ok(JsonNode data) => new(200, Envelope(0, "ok", data));

    /// <summary>
    /// Refuses in both ways a client may look at, the HTTP status and the code in the envelope.
    /// </summary>
    private static LoopbackServer.Reply NotLogin() => new(401, Envelope(GameAuthResponseCode.NotLogin, "token expired", null));

    public void Dispose() => Server.Dispose();
}
