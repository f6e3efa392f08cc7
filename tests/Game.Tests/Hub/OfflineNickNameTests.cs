/*
 * Renames the player through the home page while no account service address is set, then checks
 * what is kept on the device and what reaches the service later. The constructor starts the game
 * without signing in; a test that needs the service puts its address into AppSettings and calls
 * Login itself. PendingPlayerName carries the name between the two stages: a rename fills it, and
 * it empties once the service has accepted or refused the name, but stays after a failed send.
 * Rename and WaitFor work the screens as a player would.
 */
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaAccount.Tests;
using RuxaAuth;
using Settings;

namespace Game.Tests.Hub;

/// <summary>The nickname changed from the home page with no account service set, as the game ships, and sent once one is.</summary>
public sealed class OfflineNickNameTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 5, 6, 7, 8, 9, TimeSpan.Zero);

    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(Now);
    private readonly ScreenWorld _screens = new();
    private readonly GameWorld _world = new();
    private readonly FakeAccountService _service = new();

    public OfflineNickNameTests()
    {
        GameClock.Provider = _clock;
        // GameAccountUrl is left unset, which makes the game run offline; the loopback service is
        // already up but unused until a test gives its address.
        AppSettings.Current = new AppSettings { RequestTimeoutSeconds = 10 };
        GameAuth.Initialize(new GameAuthConfig(() => PlayerManager.Instance.PlayerName, () => "0", "1234567890123456", "client-secret"));
        _world.Start();
        AvatarManager.Instance.OnInit();
        PlayerManager.Instance.OnInit();
        PlayerManager.Instance.OnRegisterListeners();
        _screens.Run(40);
    }

    public void Dispose()
    {
        AppSettings.Current = _settingsBefore;
        GameClock.Provider = _clockBefore;
        _service.Dispose();
        _world.Dispose();
        _screens.Dispose();
    }

    [Fact]
    public void With_no_account_service_the_dialog_renames_at_once_and_a_later_paid_change_costs_180()
    {
        var page = HomePageDialogController.Show(_screens.Common);
        _screens.Settle();
        Rename(page, "Ash7");

        Assert.Null(_screens.Cover.Owner.GetComponentInChildren<NetworkConnectDialogController>());
        Assert.Empty(_world.Errors);
        Assert.Equal("Ash7", PlayerManager.Instance.PlayerName);
        Assert.Equal("Ash7", page.View!.nickNameInputField!.Value);
        Assert.Equal("Ash7", PlayerPreference.PlayerName);
        // The name is in force at once and also queued for the service.
        Assert.Equal("Ash7", PlayerPreference.PendingPlayerName);
        Assert.False(PlayerManager.Instance.HasFreeChangeNameTimes);
        Assert.Equal(Now.UtcDateTime, PlayerManager.Instance.LastChangeNameDateTime);

        // The day's cool-down and the price hold offline too.
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PlayerManager.ChangeNameCostItemId, 200));
        _clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1));
        Rename(page, "Birch");
        Assert.Equal("Birch", page.View.nickNameInputField.Value);
        // 200 - 180 = 20. The count below is 1, as the free change is not a paid one.
        Assert.Equal(20, (long)WarehouseManager.Instance.GetWarehouseProp(PlayerManager.ChangeNameCostItemId).Quantity);
        Assert.Equal(1, PlayerManager.Instance.PlayerCostChangeNameTimes);
        Assert.Equal("Birch", PlayerPreference.PendingPlayerName);
    }

    [Theory]
    [InlineData(false, "Ash7")]
    [InlineData(true, "Ember")] // the service refuses the name: its own record's name stands
    public void A_name_kept_on_the_device_goes_to_the_account_service_at_the_first_sign_in(bool refused, string kept)
    {
        var page = HomePageDialogController.Show(_screens.Common);
        _screens.Settle();
        Rename(page, "Ash7");

        // Set before Login, because the waiting name goes out on signing in, and an override made
        // later could miss it.
        if (refused)
            _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(200, FakeAccountService.Envelope(GameAuthResponseCode.UsernameViolation, "bad name", null)));
        AppSettings.Current = new AppSettings { GameAccountUrl = _service.Root, RequestTimeoutSeconds = 10 };
        var signedIn = false;
        // The service still holds the account's older name, "Ember".
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        // Signing in alone is not enough, as the name may still be on its way. The pending name
        // empties on refusal too, so this wait ends in both cases.
        WaitFor(() => signedIn && PlayerPreference.PendingPlayerName.Length == 0, "the name to be sent");
        _screens.Run(40);

        Assert.Equal(kept, GameAuth.CurrentUser.NickName);
        Assert.Equal(kept, PlayerManager.Instance.PlayerName);
        Assert.Equal(kept, page.View!.nickNameInputField!.Value);
        Assert.Equal(kept, PlayerPreference.PlayerName);
    }

    [Fact]
    public void A_name_whose_sending_failed_is_sent_again_at_the_next_start()
    {
        var page = HomePageDialogController.Show(_screens.Common);
        _screens.Settle();
        Rename(page, "Ash7");
        AppSettings.Current = new AppSettings { GameAccountUrl = _service.Root, RequestTimeoutSeconds = 10 };
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(503, FakeAccountService.Envelope(503, "offline", null)));
        var signedIn = false;
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        WaitFor(() => signedIn, "the sign-in");
        _screens.Run(40);
        // A failed send differs from a refusal: the account keeps "Ember", while the device keeps
        // "Ash7" and leaves it pending for another try.
        Assert.Equal("Ember", GameAuth.CurrentUser.NickName);
        Assert.Equal("Ash7", PlayerManager.Instance.PlayerName);
        Assert.Equal("Ash7", PlayerPreference.PendingPlayerName);

        _service.ClearOverride(AccountApi.UserUpdatePath);
        // The restart takes the managers through the same set-up as the constructor, and the name
        // must come back from what the device stored. Login is not called again.
        _world.Restart();
        GameAuth.Initialize(new GameAuthConfig(() => PlayerManager.Instance.PlayerName, () => "0", "1234567890123456", "client-secret"));
        AvatarManager.Instance.OnInit();
        PlayerManager.Instance.OnInit();
        PlayerManager.Instance.OnRegisterListeners();
        Assert.Equal("Ash7", PlayerManager.Instance.PlayerName);
        // What the start posts to run five seconds later.
        PlayerManager.Instance.TryUploadName();
        WaitFor(() => PlayerPreference.PendingPlayerName.Length == 0, "the name to be sent again");
        Assert.Equal("Ash7", GameAuth.CurrentUser.NickName);
        Assert.Equal("Ash7", PlayerManager.Instance.PlayerName);
    }

    // Through the home page's edit button, the dialog's field and its confirm button.
    private void Rename(HomePageDialogController page, string name)
    {
        _screens.Tap(page.View!.editNickNameBtn!.Owner.RectTransform!);
        _screens.Settle();
        // A dialog from an earlier rename may still be in the tree while it closes, so just the
        // live one is picked; Single throws if there are two.
        var dialog = _screens.Common.Owner.GetComponentsInChildren<ModifyNickNameDialogController>().Single(d => d.IsAlive && !d.IsDismissing);
        dialog.View!.inputField!.Value = name;
        Assert.True(dialog.View.confirmButton!.Interactable);
        _screens.Tap(dialog.View.confirmButton.Owner.RectTransform!);
        // The network dialog ends the wait as well, so a failed rename returns to the test's
        // assertions instead of running into the time limit.
        WaitFor(() => !dialog.IsAlive || dialog.IsDismissing || _screens.Cover.Owner.GetComponentInChildren<NetworkConnectDialogController>() != null, "the rename");
        _screens.Settle();
    }

    private void WaitFor(Func<bool> condition, string what)
    {
        // Real time, not the fake clock, which stands still here.
        var deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("Still waiting for " + what);
            _screens.Run();
            Thread.Yield();
        }
    }
}
