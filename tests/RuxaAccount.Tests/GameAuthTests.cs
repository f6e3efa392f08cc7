/*
 * Checks sign-in, user updates, platform binding and the choice of server address by running
 * GameAuth against a FakeAccountService on loopback. Calls that need the network go through Run,
 * or through RunTimingOut when the service holds its reply; calls expected to answer at once are
 * made directly and checked on the next line. GameAuth and WebHelper keep static state, so the
 * constructor sets up settings, service and clocks for each test and Dispose puts the web clock
 * back.
 */
using System.Text.Json.Nodes;
using RuxaAuth;
using RuxaEventBus;
using RuxaPreferences;
using Settings;

namespace RuxaAccount.Tests;

public sealed class GameAuthTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the service already has its Root when
    /// the settings are built from it.
    /// </summary>
    private readonly AccountFixture _f = new();
    private readonly FakeAccountService _service = new();
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public GameAuthTests()
    {
        // Time-outs run on the test's clock: a quick reply never times out on a loaded machine, a slow one once the test
        // moves the clock past the 1.5 s.
        AppSettings.Current = new AppSettings { GameAccountUrl = _service.Root, RequestTimeoutSeconds = 1.5 };
        Initialize();
    }

    public void Dispose()
    {
        // The clock is static and would outlive this test, leaving later requests with time-outs
        // that never pass.
        WebHelper.Clock = Engine.Clocks.Following;
        _service.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Called again in the middle of a test, it plays a new process that starts on the same stores.
    /// Both clocks are set here, so the age of the user record and the time-outs move together.
    /// </summary>
    private void Initialize()
    {
        GameAuth.Initialize(new GameAuthConfig(() => "Ember", () => "3", "1234567890123456", "client-secret"));
        GameAuth.Clock = _clock;
        WebHelper.Clock = _clock;
    }

    private AuthOutcome Run(Action<AuthOutcome> call)
    {
        var outcome = new AuthOutcome();
        call(outcome);
        _f.WaitFor(() => outcome.Answers > 0, "an answer");
        // Waiting goes on briefly after the first answer, so that a wrong second one has time to
        // arrive and be seen.
        _f.Settle(0.1);
        return outcome;
    }

    /// <summary>As <see cref="Run"/> for a service that holds its replies: each of the requests to the path times out as the clock passes the time-out once it has reached the service.</summary>
    private AuthOutcome RunTimingOut(string path, int requests, Action<AuthOutcome> call)
    {
        var outcome = new AuthOutcome();
        // Requests made earlier are left out of the count. After one sign-in this is 1, so three
        // timed-out tries are awaited as totals of 2, 3 and 4.
        var before = _service.Server.CountOf(path);
        call(outcome);
        for (var i = 1; i <= requests; i++)
        {
            _f.WaitFor(() => _service.Server.CountOf(path) >= before + i, "request " + i + " at the service");
            // No answer may come before the last try has timed out; an early one would mean that
            // the retries were cut short.
            Assert.Equal(0, outcome.Answers);
            // Moves the clock only after the request has reached the service. Moved sooner, the
            // time would pass before that request's own time-out began, and the wait for an answer
            // would fail.
            _clock.Advance(TimeSpan.FromSeconds(1.5));
        }
        _f.WaitFor(() => outcome.Answers > 0, "an answer");
        _f.Settle(0.1);
        return outcome;
    }

    /// <summary>
    /// Forced, so it makes a request even if a user is already held. With the default service the
    /// first call yields user u-1001 and tok-1, which the tests below rely on.
    /// </summary>
    private GameUser SignIn()
    {
        var outcome = Run(o => GameAuth.Login(o.OnSuccess, o.OnError, forceLogin: true));
        return outcome.User;
    }

    [Fact]
    public void Sign_in_sends_the_desktop_account_and_keeps_the_token_private_and_the_user_fresh_for_a_day()
    {
        var user = SignIn();

        var request = Assert.Single(_service.Server.Requests);
        Assert.Equal("POST", request.Method);
        // Sign-in is what obtains the token, so the request must not carry one.
        Assert.False(request.Headers.ContainsKey(BaseAuthRequest.TokenHeader));
        Assert.StartsWith("application/json", request.Headers["Content-Type"]);
        var body = JsonNode.Parse(request.Body)!.AsObject();
        Assert.Equal(10, body["auth_type"]!.GetValue<int>());
        Assert.Equal(ThirdAuth.GetUserId(AuthType.Editor), body["platform_user_id"]!.GetValue<string>());
        Assert.Equal("Ember", body["nick_name"]!.GetValue<string>());
        Assert.Equal("3", body["avatar"]!.GetValue<string>());

        Assert.Equal("u-1001", user.UserId);
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), user.LastLoginTime);
        Assert.True(GameAuth.IsLoggedIn);
        Assert.Equal("tok-1", GameAuth.CurrentToken);

        // The token lives only in its private file, never in a store's plain file or the log.
        _f.RestartStores();
        Assert.Equal("tok-1", File.ReadAllText(TokenFile.FilePath));
        // File modes exist only on Unix, where the file must be readable and writable by its owner
        // and by nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(TokenFile.FilePath));
        foreach (var file in Directory.GetFiles(DesktopPreferencesImpl.Folder, "*.json"))
            Assert.DoesNotContain("tok-1", File.ReadAllText(file));
        Assert.DoesNotContain("tok-1", _f.AllLogText);

        // A new process reads the token and the user back and is still signed in, until the record is a day old.
        Initialize();
        Assert.Equal("tok-1", GameAuth.CurrentToken);
        Assert.Equal(user, GameAuth.CurrentUser);
        Assert.True(GameAuth.IsLoggedIn);
        // The limit itself counts as expired: signed in on 1 March at 12:00, the user is no longer
        // logged in on 2 March at 12:00 exactly.
        _clock.Advance(TimeSpan.FromHours(24));
        Assert.False(GameAuth.IsLoggedIn);
    }

    [Fact]
    public void Signed_in_and_not_forced_answers_success_at_once_without_a_request()
    {
        SignIn();
        var outcome = new AuthOutcome();

        // Made without Run, because the answer must already be there when Login returns. The one
        // login request counted below is the one from SignIn.
        GameAuth.Login(outcome.OnSuccess, outcome.OnError);

        Assert.Equal("u-1001", outcome.User.UserId);
        Assert.Equal(1, _service.Server.CountOf(AccountApi.LoginPath));
    }

    /// <summary>
    /// The columns are case name, reply, then the expected HTTP status, service code and auth
    /// error. An HTTP failure reports its status even if the envelope says 0; a 200 whose content
    /// can't be used reports status 0 with InvalidReply. The slow reply would be a 200, but 30 s is
    /// past the 1.5 s limit, so the caller sees 408.
    /// </summary>
    public static TheoryData<string, LoopbackServer.Reply, int, int, AuthErrorCode> FailedReplies => new()
    {
        { "server error", new(500, FakeAccountService.Envelope(0, "down", null)), 500, 0, AuthErrorCode.None },
        { "refusal code", new(200, FakeAccountService.Envelope(GameAuthResponseCode.UsernameViolation, "bad name", null)), 200, GameAuthResponseCode.UsernameViolation, AuthErrorCode.None },
        { "broken JSON", new(200, "{\"code\":0,\"data\":{\"token\":"), 0, 0, AuthErrorCode.InvalidReply },
        { "no token", new(200, FakeAccountService.Envelope(0, "ok", new JsonObject { ["user"] = new JsonObject { ["user_id"] = "u-2" } })), 0, 0, AuthErrorCode.InvalidReply },
        { "wrong types", new(200, FakeAccountService.Envelope(0, "ok", new JsonObject { ["token"] = 5 })), 0, 0, AuthErrorCode.InvalidReply },
        { "HTML page", new(502, "<html>bad gateway</html>"), 502, 0, AuthErrorCode.None },
        { "slow reply", new(200, FakeAccountService.Envelope(0, "ok", null), DelaySeconds: 30), 408, 0, AuthErrorCode.None },
    };

    [Theory]
    [MemberData(nameof(FailedReplies))]
    public void A_failed_sign_in_retries_twice_then_answers_once_through_onError_and_keeps_the_player_state(
        string what, LoopbackServer.Reply reply, int status, int serverCode, AuthErrorCode authError)
    {
        var before = SignIn();
        _service.Override(AccountApi.LoginPath, reply);

        Action<AuthOutcome> login = o => GameAuth.Login(o.OnSuccess, o.OnError, forceLogin: true);
        // A held reply needs the clock moved once for each try: the first and two retries, three
        // in all.
        var outcome = reply.DelaySeconds > 0 ? RunTimingOut(AccountApi.LoginPath, 3, login) : Run(login);

        Assert.Empty(outcome.Successes);
        var error = outcome.Error;
        // Written as a condition with a message, so that a failure names the case and shows the
        // whole error.
        Assert.True(status == error.HttpStatusCode, what + ": " + error);
        Assert.Equal(serverCode, error.GameServerCode);
        Assert.Equal(authError, error.AuthErrorCode);
        Assert.All(outcome.OnMainThread, Assert.True);
        // One request from the SignIn above, then three from the failing login.
        Assert.Equal(1 + 3, _service.Server.CountOf(AccountApi.LoginPath));
        Assert.Equal("tok-1", GameAuth.CurrentToken);
        Assert.Equal(before, GameAuth.CurrentUser);
        Assert.True(GameAuth.IsLoggedIn);
    }

    [Fact]
    public void Without_a_service_address_the_game_plays_offline_and_calls_answer_with_an_error()
    {
        // Replaces the settings after Initialize has run, so the calls must look the address up
        // when they are made, not keep the one from start-up.
        AppSettings.Current = new AppSettings();

        var login = Run(o => GameAuth.Login(o.OnSuccess, o.OnError, forceLogin: true));
        var update = Run(o => GameAuth.UpdateUserInfo(new GameUser { UserId = "u-1", NickName = "x" }, o.OnSuccess, o.OnError));

        Assert.Equal(AuthErrorCode.NoServer, login.Error.AuthErrorCode);
        Assert.Equal(AuthErrorCode.NoServer, update.Error.AuthErrorCode);
        Assert.Empty(_service.Server.Requests);
        Assert.False(GameAuth.IsLoggedIn);
    }

    [Fact]
    public void Calls_before_initialisation_answer_not_initialised()
    {
        // A game that never set the account up.
        TestKit.TestGame.Next();

        // The call must not throw: the missing set-up is reported through onError like other
        // failures.
        var outcome = Run(o => GameAuth.Login(o.OnSuccess, o.OnError));

        Assert.Equal(AuthErrorCode.NotInitialized, outcome.Error.AuthErrorCode);
        Assert.Empty(_service.Server.Requests);
    }

    /// <summary>
    /// Writes into the same list as the two callbacks, so the test can compare the order of all
    /// three kinds of notice.
    /// </summary>
    private sealed class ModifyListener(List<string> order)
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnModified(GameAuthUserModifyEvent e) => order.Add("event:" + e.User.NickName);
    }

    [Fact]
    public void An_update_is_sent_with_the_token_and_the_answer_becomes_the_user_callbacks_then_success_then_the_event()
    {
        SignIn();
        var order = new List<string>();
        GameAuth.AddOnUserModifyCallback(u => order.Add("modify:" + u.NickName));
        var listener = new ModifyListener(order);
        EventBus.Instance.Register(listener);
        try
        {
            // If this were the held record itself, the new name would change both sides of the
            // comparison, and the update would be refused as unchanged.
            var changed = GameAuth.CurrentUser;
            changed.NickName = "Cinder";
            Assert.Equal("Ember", GameAuth.CurrentUser.NickName); // the held record is not edited in place

            var outcome = Run(o => GameAuth.UpdateUserInfo(changed, u =>
            {
                order.Add("success:" + u.NickName);
                o.OnSuccess(u);
            }, o.OnError));

            Assert.Equal("Cinder", outcome.User.NickName);
            Assert.Equal(["modify:Cinder", "success:Cinder", "event:Cinder"], order);
            var sent = _service.Server.Requests.Last(r => r.Path == AccountApi.UserUpdatePath);
            Assert.Equal("tok-1", sent.Headers[BaseAuthRequest.TokenHeader]);
            Assert.Equal("Cinder", JsonNode.Parse(sent.Body)!["nick_name"]!.GetValue<string>());
            Assert.Equal("Cinder", GameAuth.CurrentUser.NickName);
        }
        finally
        {
            // Runs even when an assertion fails, so that the bus does not keep calling this
            // listener.
            EventBus.Instance.Unregister(listener);
        }
    }

    [Fact]
    public void Empty_or_unchanged_updates_fail_at_once_with_their_codes_and_send_nothing()
    {
        SignIn();

        var empty = new AuthOutcome();
        // Both calls are checked without waiting, since a bad argument must be answered before
        // UpdateUserInfo returns.
        GameAuth.UpdateUserInfo(null, empty.OnSuccess, empty.OnError);
        var same = new AuthOutcome();
        GameAuth.UpdateUserInfo(GameAuth.CurrentUser, same.OnSuccess, same.OnError);

        Assert.Equal(GameAuthResponseCode.UserEmpty, empty.Error.GameServerCode);
        Assert.StartsWith("UpdateUserInfo request user is empty: ", empty.Error.Message);
        Assert.Equal(GameAuthResponseCode.UserUnchanged, same.Error.GameServerCode);
        Assert.StartsWith("UpdateUserInfo user is same as current user: {UserId: u-1001", same.Error.Message);
        Assert.Equal(0, _service.Server.CountOf(AccountApi.UserUpdatePath));
    }

    [Fact]
    public void An_update_answered_401_signs_in_again_and_sends_the_same_update_once_more()
    {
        SignIn();
        var refusals = 0;
        // Refuses once and removes itself, so the second update reaches the normal answer. The
        // sequence is an update with tok-1, a 401, a sign-in that yields tok-2, and the same
        // update again with tok-2.
        _service.Override(AccountApi.UserUpdatePath, r =>
        {
            refusals++;
            _service.ClearOverride(AccountApi.UserUpdatePath);
            return new LoopbackServer.Reply(401, FakeAccountService.Envelope(GameAuthResponseCode.NotLogin, "expired", null));
        });
        var changed = GameAuth.CurrentUser;
        changed.NickName = "Cinder";

        var outcome = Run(o => GameAuth.UpdateUserInfo(changed, o.OnSuccess, o.OnError));

        Assert.Equal(1, refusals);
        Assert.Equal("Cinder", outcome.User.NickName);
        Assert.Equal(2, _service.Server.CountOf(AccountApi.LoginPath));
        Assert.Equal("tok-2", GameAuth.CurrentToken);
        Assert.Equal("tok-2", _service.Server.Requests.Last(r => r.Path == AccountApi.UserUpdatePath).Headers[BaseAuthRequest.TokenHeader]);
    }

    [Fact]
    public void An_update_whose_token_the_service_rejects_clears_the_token_and_keeps_the_user()
    {
        var before = SignIn();
        // Here the refusal is only in the envelope, under HTTP 200. Unlike the 401 above it ends
        // in onError without a new sign-in, and the token goes from memory and from disk while the
        // user record stays.
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(200, FakeAccountService.Envelope(GameAuthResponseCode.NotLogin, "expired", null)));
        var changed = GameAuth.CurrentUser;
        changed.NickName = "Cinder";

        var outcome = Run(o => GameAuth.UpdateUserInfo(changed, o.OnSuccess, o.OnError));

        Assert.Equal(GameAuthResponseCode.NotLogin, outcome.Error.GameServerCode);
        Assert.Equal("", GameAuth.CurrentToken);
        Assert.False(File.Exists(TokenFile.FilePath));
        Assert.Equal(before, GameAuth.CurrentUser);
        Assert.False(GameAuth.IsLoggedIn);
    }

    [Fact]
    public void A_slow_update_times_out_and_the_user_stays_as_it_was()
    {
        var before = SignIn();
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(200, FakeAccountService.Envelope(0, "ok", null), DelaySeconds: 30));
        var changed = GameAuth.CurrentUser;
        changed.NickName = "Cinder";

        // One request is enough to bring the answer: an update that times out is not tried again,
        // unlike a sign-in.
        var outcome = RunTimingOut(AccountApi.UserUpdatePath, 1, o => GameAuth.UpdateUserInfo(changed, o.OnSuccess, o.OnError));

        Assert.Equal(408, outcome.Error.HttpStatusCode);
        Assert.Equal(before, GameAuth.CurrentUser);
    }

    [Fact]
    public void User_info_and_platform_binding_replace_the_user_with_the_service_record()
    {
        SignIn();

        // Binding comes first, so that the user-info call has a changed record to read back. All
        // three views of the user must then agree.
        var bound = Run(o => GameAuth.BindThirdPlatform(AuthType.SocialNetwork, "fb-77", o.OnSuccess, o.OnError));
        var info = Run(o => GameAuth.GetUserInfo(o.OnSuccess, o.OnError));
        var invalid = new AuthOutcome();
        // Rejected before anything is sent, so the error can be read at once; the 0 in its message
        // is the number of AuthType.None.
        GameAuth.BindThirdPlatform(AuthType.None, "x", invalid.OnSuccess, invalid.OnError);

        Assert.Equal([new GameUserOAuth(AuthType.SocialNetwork, "fb-77")], bound.User.OAuthList);
        Assert.Equal(bound.User, info.User);
        Assert.Equal(bound.User, GameAuth.CurrentUser);
        Assert.Equal("BindThirdPlatform auth type is invalid: 0", invalid.Error.Message);
        Assert.Equal("tok-1", _service.Server.Requests.Last(r => r.Path == AccountApi.UserInfoPath).Headers[BaseAuthRequest.TokenHeader]);
    }

    [Fact]
    public void Test_mode_selects_the_test_root_and_is_remembered()
    {
        // Only the test address is added; the normal one stays, so that switching test mode off at
        // the end has a root to return to.
        AppSettings.Current = AppSettings.Current with { GameAccountTestUrl = _service.Root + "/test" };

        GameAuth.TurnOnTestMode(true);
        var test = BaseAuthRequest.GetServerRootUrl();
        _f.RestartStores();
        // The stores and GameAuth both start anew, so test mode can only come from what was saved.
        Initialize();

        Assert.Equal(_service.Root + "/test", test);
        Assert.True(GameAuth.IsTestMode);
        Assert.True(GameServices.IsTestServer);
        GameAuth.TurnOnTestMode(false);
        Assert.Equal(_service.Root, BaseAuthRequest.GetServerRootUrl());
    }

    /// <summary>
    /// On the test server the order is the game service's test address, then the account test
    /// address. The fourth row shows that a game service with only a live address is passed over
    /// there, so test traffic goes to accounts-test and not to the live game.
    /// </summary>
    [Theory]
    [InlineData(false, "", "", "https://accounts.example.com")]
    [InlineData(true, "", "", "https://accounts-test.example.com")]
    [InlineData(false, "https://game.example.com", "", "https://game.example.com")]
    [InlineData(true, "https://game.example.com", "", "https://accounts-test.example.com")]
    [InlineData(true, "https://game.example.com", "https://game-test.example.com", "https://game-test.example.com")]
    public void The_server_root_is_the_game_services_own_else_the_accounts_while_sign_in_keeps_the_account_root(
        bool testServer, string gameService, string gameServiceTest, string expected)
    {
        AppSettings.Current = new AppSettings
        {
            GameAccountUrl = "https://accounts.example.com", GameAccountTestUrl = "https://accounts-test.example.com",
            GameServiceUrl = gameService, GameServiceTestUrl = gameServiceTest,
        };
        GameServices.IsTestServer = testServer;

        Assert.Equal(expected, BaseAuthRequest.GetServerRootUrl());
        // The account root ignores both game service addresses and follows the test switch alone.
        Assert.Equal(testServer ? "https://accounts-test.example.com" : "https://accounts.example.com", BaseAuthRequest.GetAccountRootUrl());
    }
}
