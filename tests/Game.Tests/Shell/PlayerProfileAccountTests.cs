using System.Text.Json.Nodes;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaAccount.Tests;
using RuxaAuth;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The player profile against a scripted account service on the loopback: corrections sent back once, rename counts, and the avatar upload retried after a failure.</summary>
public sealed class PlayerProfileAccountTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 5, 6, 7, 8, 9, TimeSpan.Zero);
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly ScreenWorld _screens = new();
    private readonly GameWorld _world = new();
    private readonly FakeAccountService _service = new();

    public PlayerProfileAccountTests()
    {
        GameClock.Provider = new FakeTimeProvider(Now);
        AppSettings.Current = new AppSettings { GameAccountUrl = _service.Root, RequestTimeoutSeconds = 10 };
        StartAccount();
        StartProfile();
        var signedIn = false;
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        WaitFor(() => signedIn, "the sign-in");
        Settle();
        // The service's record ("Ember", avatar 3) became the profile.
        Assert.Equal(("Ember", 3), (PlayerManager.Instance.PlayerName, AvatarManager.CurrentAvatarId));
    }

    public void Dispose()
    {
        AppSettings.Current = _settingsBefore;
        _service.Dispose();
        _world.Dispose();
        _screens.Dispose();
    }

    [Theory]
    [InlineData("", "3", null, "3")]
    [InlineData("   ", "4", null, "4")]
    [InlineData("Rook", "abc", "Rook", "0")]
    [InlineData("Rook", "77", "Rook", "0")]
    [InlineData("Rook", "2", "Rook", null)]
    public void A_record_the_profile_must_correct_is_sent_back_once_and_its_echo_starts_nothing(string nick, string avatar, string? name, string? sentAvatar)
    {
        _service.Override(AccountApi.UserInfoPath, _ => new LoopbackServer.Reply(200, FakeAccountService.Envelope(0, "ok", User(nick, avatar))));
        var fetched = false;
        GameAuth.GetUserInfo(_ => fetched = true, null);
        WaitFor(() => fetched, "the user record");
        if (sentAvatar != null) WaitFor(() => GameAuth.CurrentUser.Avatar == sentAvatar && !string.IsNullOrWhiteSpace(GameAuth.CurrentUser.NickName), "the corrected record's echo");
        // Long enough for a second upload, were the echo to start one, to reach the service.
        SettleFor(TimeSpan.FromMilliseconds(300));

        var updates = Updates();
        if (sentAvatar == null)
        {
            Assert.Empty(updates);
            Assert.Equal((name, int.Parse(avatar)), (PlayerManager.Instance.PlayerName, AvatarManager.CurrentAvatarId));
            return;
        }
        var sent = Assert.Single(updates);
        Assert.Equal(sentAvatar, sent["avatar"]!.GetValue<string>());
        var sentName = sent["nick_name"]!.GetValue<string>();
        if (name == null) Assert.Matches("^[0-9]{4}$", sentName);
        else Assert.Equal(name, sentName);
        Assert.Equal(sentName, PlayerManager.Instance.PlayerName);
        Assert.Equal(int.Parse(sentAvatar), AvatarManager.CurrentAvatarId);
        Assert.Equal(sentName, PlayerPreference.PlayerName);
    }

    [Fact]
    public void A_service_that_answers_the_correction_with_the_same_bad_record_gets_one_correction_only()
    {
        var bad = new LoopbackServer.Reply(200, FakeAccountService.Envelope(0, "ok", User("", "abc")));
        _service.Override(AccountApi.UserInfoPath, bad);
        _service.Override(AccountApi.UserUpdatePath, bad);
        var fetched = false;
        GameAuth.GetUserInfo(_ => fetched = true, null);
        WaitFor(() => fetched, "the user record");
        WaitFor(() => Updates().Count > 0, "the correction");
        SettleFor(TimeSpan.FromMilliseconds(300));
        Assert.Single(Updates());
        Assert.Equal(0, AvatarManager.CurrentAvatarId);
    }

    [Fact]
    public void The_first_rename_is_free_the_second_paid_and_the_current_name_sends_nothing()
    {
        Assert.True(Rename("Ash"));
        Assert.Equal(("Ash", 1, 0), (PlayerManager.Instance.PlayerName, PlayerManager.Instance.PlayerFreeChangeNameTimes, PlayerManager.Instance.PlayerCostChangeNameTimes));
        Assert.False(PlayerManager.Instance.HasFreeChangeNameTimes);
        Assert.True(PlayerManager.Instance.PlayerHasChangeName);
        Assert.Equal(Now.UtcDateTime, PlayerManager.Instance.LastChangeNameDateTime);

        Assert.True(Rename("Birch"));
        Assert.Equal(("Birch", 1, 1), (PlayerManager.Instance.PlayerName, PlayerManager.Instance.PlayerFreeChangeNameTimes, PlayerManager.Instance.PlayerCostChangeNameTimes));
        Assert.Equal(2, Updates().Count);

        // The current name: success at once, no request, no count.
        var succeeded = false;
        PlayerManager.Instance.SetPlayerName("Birch", () => succeeded = true, null);
        Assert.True(succeeded);
        Assert.Null(Waiting());
        Settle();
        Assert.Equal(2, Updates().Count);
        Assert.Equal(1, PlayerManager.Instance.PlayerCostChangeNameTimes);
    }

    [Fact]
    public void A_refused_rename_goes_to_the_caller_and_counts_nothing()
    {
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(400, FakeAccountService.Envelope(4001, "name taken", null)));
        Assert.False(Rename("Ash"));
        Assert.Equal(("Ember", 0, 0), (PlayerManager.Instance.PlayerName, PlayerManager.Instance.PlayerFreeChangeNameTimes, PlayerManager.Instance.PlayerCostChangeNameTimes));
        Assert.Null(Waiting());
    }

    [Fact]
    public void A_failed_avatar_upload_shows_at_once_and_is_sent_again_at_the_next_start_without_a_waiting_view()
    {
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(503, FakeAccountService.Envelope(503, "offline", null)));
        PlayerManager.SetPlayerAvatarId(2);
        Assert.NotNull(Waiting());
        WaitFor(() => PlayerPreference.PlayerUploadAvatarFailedId == 2, "the failed upload");
        Assert.Equal(2, AvatarManager.CurrentAvatarId);
        Settle();
        Assert.Null(Waiting());

        // Choosing the same avatar again while it is pending sends it again, now without a waiting view.
        var before = Updates().Count;
        PlayerManager.SetPlayerAvatarId(2);
        Assert.Null(Waiting());
        WaitFor(() => Updates().Count == before + 1, "the second try");
        Settle();
        Assert.Equal(2, PlayerPreference.PlayerUploadAvatarFailedId);

        // The next start retries once the service answers again; the success clears the pending id.
        _service.ClearOverride(AccountApi.UserUpdatePath);
        _world.Restart();
        StartAccount();
        StartProfile();
        Assert.Equal(2, PlayerPreference.PlayerUploadAvatarFailedId);
        // What the start posts to run five seconds later.
        PlayerManager.TryUploadAvatar();
        Assert.Null(Waiting());
        WaitFor(() => PlayerPreference.PlayerUploadAvatarFailedId == -1, "the retried upload");
        Assert.Equal("2", Updates()[^1]["avatar"]!.GetValue<string>());
        Assert.Equal(2, AvatarManager.CurrentAvatarId);
    }

    private static void StartAccount() =>
        GameAuth.Initialize(new GameAuthConfig(() => PlayerManager.Instance.PlayerName, () => "0", "1234567890123456", "client-secret"));

    private static void StartProfile()
    {
        AvatarManager.Instance.OnInit();
        PlayerManager.Instance.OnInit();
        PlayerManager.Instance.OnRegisterListeners();
    }

    private bool Rename(string name)
    {
        bool? ok = null;
        PlayerManager.Instance.SetPlayerName(name, () => ok = true, _ => ok = false);
        Assert.NotNull(Waiting());
        WaitFor(() => ok != null, "the rename");
        Settle();
        Assert.Null(Waiting());
        return ok!.Value;
    }

    private List<JsonObject> Updates() => _service.Server.Requests.Where(r => r.Path == AccountApi.UserUpdatePath)
        .Select(r => JsonNode.Parse(r.Body)!.AsObject()).ToList();

    private WaitingViewController? Waiting()
    {
        // An earlier overlay may still be playing its way out under a new one.
        foreach (var waiting in _screens.Cover.Owner.GetComponentsInChildren<WaitingViewController>())
            if (!waiting.IsDismissing) return waiting;
        return null;
    }

    private static JsonObject User(string nick, string avatar) => new()
    {
        ["user_id"] = "u-1001",
        ["is_guest"] = false,
        ["nick_name"] = nick,
        ["avatar"] = avatar,
        ["is_canceled"] = false,
        ["last_login_time"] = 1772366400,
        ["oauth"] = new JsonArray(),
    };

    // Answers come from the loopback server's worker and reach the game on a frame: a bounded wait.
    private void WaitFor(Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("Still waiting for " + what);
            _screens.Run();
            Thread.Yield();
        }
    }

    // A few frames for a popup to close.
    private void Settle() => _screens.Run(40);

    // Frames for a bounded real moment, for a request that should not come from the server's worker.
    private void SettleFor(TimeSpan time)
    {
        var until = Environment.TickCount64 + (long)time.TotalMilliseconds;
        while (Environment.TickCount64 < until)
        {
            _screens.Run();
            Thread.Yield();
        }
    }
}
