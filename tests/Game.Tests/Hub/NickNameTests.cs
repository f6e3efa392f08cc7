/*
 * Checks the nickname rules as plain functions, then the rename presenter and its dialog against a
 * loopback account service. The constructor swaps in a fake clock and the service's address,
 * starts the world, brings up the managers and signs in; Dispose puts the shared clock and
 * settings back. Presenter tests go through Run, where a Box counts the callbacks and WaitFor runs
 * screen frames until one arrives. Dialog tests show the real controller and read its view,
 * calling Change first where a past rename is needed.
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

/// <summary>The nickname rules, the cool-down text, and the nickname dialog against a scripted account service on the loopback.</summary>
public sealed class NickNameTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 5, 6, 7, 8, 9, TimeSpan.Zero);

    /// <summary>
    /// Counts the callbacks instead of drawing anything, so a test can tell which outcome the
    /// presenter reported and how many times.
    /// </summary>
    private sealed class Box : ModifyNickNameDialogContract.IV
    {
        public int Successes, Fails, CostChecks;
        public void OnNameModifySuccess() => Successes++;
        public void OnNameModifyFail() => Fails++;
        public void UpdateCostEnough() => CostChecks++;
    }

    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(Now);
    private readonly ScreenWorld _screens = new();
    private readonly GameWorld _world = new();
    private readonly FakeAccountService _service = new();

    public NickNameTests()
    {
        // Clock and settings are in place before the world starts and Login runs, so the sign-in
        // goes to the loopback service and the game reads the fake time.
        GameClock.Provider = _clock;
        AppSettings.Current = new AppSettings { GameAccountUrl = _service.Root, RequestTimeoutSeconds = 10 };
        GameAuth.Initialize(new GameAuthConfig(() => PlayerManager.Instance.PlayerName, () => "0", "1234567890123456", "client-secret"));
        _world.Start();
        AvatarManager.Instance.OnInit();
        PlayerManager.Instance.OnInit();
        PlayerManager.Instance.OnRegisterListeners();
        var signedIn = false;
        GameAuth.Login(_ => signedIn = true, null, forceLogin: true);
        // Login reports through its callback; going on without waiting would let a test rename
        // with nobody signed in.
        WaitFor(() => signedIn, "the sign-in");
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

    /// <summary>
    /// Both ends are inclusive: 4 and 18 bytes pass, 3 and 19 fail. The names with a space, an
    /// underscore or a hyphen are 5 bytes long, so it is the character that fails them.
    /// </summary>
    [Theory]
    [InlineData("abc", false)] // 3 bytes
    [InlineData("abcd", true)]
    [InlineData("Ash7", true)]
    [InlineData("\u706b\u7130", true)] // two 3-byte letters: 6 bytes
    [InlineData("\u706b\u706b\u706b\u706b\u706b\u706b", true)] // 18 bytes
    [InlineData("\u706b\u706b\u706b\u706b\u706b\u706b\u706b", false)] // 21 bytes
    [InlineData("abcdefghijklmnopqrs", false)] // 19 bytes
    [InlineData("ab cd", false)]
    [InlineData("ab_cd", false)]
    [InlineData("ab-cd", false)]
    [InlineData("", false)]
    public void A_name_is_letters_and_digits_of_4_to_18_utf8_bytes(string name, bool valid) =>
        Assert.Equal(valid, NickNameRules.IsValid(name));

    [Fact]
    public void Typing_past_18_bytes_is_undone_but_the_accepted_text_itself_is_kept()
    {
        const string six = "\u706b\u706b\u706b\u706b\u706b\u706b";
        // The first argument is the new text, the second the text to fall back on. Six letters
        // make 18 bytes and replace the 15-byte text; a seventh makes 21, so the earlier six come
        // back.
        Assert.Equal(six, NickNameRules.AcceptTyped(six, "\u706b\u706b\u706b\u706b\u706b"));
        Assert.Equal(six, NickNameRules.AcceptTyped(six + "\u706b", six));
        Assert.Equal("abcd", NickNameRules.AcceptTyped("abcd", "abc"));
    }

    /// <summary>
    /// Days are dropped, so 86400 seconds, one whole day, reads as zero; 3661 is 3600 + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(86400, "00:00:00")] // hours wrap within the day
    [InlineData(86399, "23:59:59")]
    [InlineData(3661, "01:01:01")]
    public void The_cool_down_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, NickNameRules.FormatGap(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_first_change_is_free_the_second_costs_180_and_confirming_the_current_name_costs_nothing()
    {
        Give(500);
        // The free change leaves 500 and the paid one 500 - 180 = 320. The clock stands still
        // between them, so the presenter does not hold a change back for the day's cool-down; the
        // dialog does that through CanModifyName.
        Assert.Equal(1, Change("Ash"));
        Assert.Equal(500, Diamonds());
        Assert.Equal(1, Change("Birch"));
        Assert.Equal(320, Diamonds());
        Assert.Equal("Birch", PlayerManager.Instance.PlayerName);

        // Nothing is stored for the name the player already has, so nothing is charged.
        var box = new Box();
        var presenter = Presenter(box);
        // There is no wait after this call: the success has to be counted by the time it returns,
        // without a reply from the service.
        presenter.ModifyNickName("Birch");
        Assert.Equal(1, box.Successes);
        Assert.Equal(320, Diamonds());
    }

    [Fact]
    public void A_violating_name_shows_the_tip_and_other_failures_the_network_dialog_and_neither_charges()
    {
        Give(500);
        // Uses up the free change, so that the two failing renames would each cost 180 if a
        // failure were charged.
        Assert.Equal(1, Change("Ash"));
        // The refusal travels in the envelope's code, under an HTTP status of 200, so the
        // presenter must tell it from a success by that code.
        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(200, FakeAccountService.Envelope(GameAuthResponseCode.UsernameViolation, "bad name", null)));
        var box = new Box();
        Run(Presenter(box), "Badword", box);
        Assert.Equal((0, 1), (box.Successes, box.Fails));
        Assert.Equal("That name can't be used.", BubbleManager.Instance.CurrentTip!.ShownTitle);

        _service.Override(AccountApi.UserUpdatePath, new LoopbackServer.Reply(503, FakeAccountService.Envelope(503, "offline", null)));
        Run(Presenter(box), "Cedar", box);
        Assert.Equal(2, box.Fails);
        var dialog = _screens.Cover.Owner.GetComponentInChildren<Game.Common.UI.NetworkConnectDialogController>();
        Assert.NotNull(dialog);
        Assert.Equal(500, Diamonds());
        Assert.Equal("Ash", PlayerManager.Instance.PlayerName);
    }

    [Fact]
    public void The_dialog_opens_free_with_the_OK_title_and_yellow_without_diamonds_once_a_valid_name_is_typed()
    {
        var dialog = ModifyNickNameDialogController.Show(_screens.Common);
        _screens.Settle();
        var view = dialog.View!;
        Assert.Equal("This change is free.", view.description!.text);
        Assert.Equal("OK", view.confirmButton!.Title!.text);
        Assert.False(view.confirmButton.IconVisible);
        Assert.False(view.confirmButton.Interactable); // no name yet
        view.inputField!.Value = "abc";
        Assert.False(view.confirmButton.Interactable);
        view.inputField.Value = "abcd";
        Assert.True(view.confirmButton.Interactable);
        Assert.Equal(CommonButton.ColorType.Yellow, view.confirmButton.ButtonColorType);

        // Over 18 bytes is undone in the field at once.
        view.inputField.Value = "abcdefghijklmnopqr";
        view.inputField.Value = "abcdefghijklmnopqrs";
        Assert.Equal("abcdefghijklmnopqr", view.inputField.Value);
    }

    [Fact]
    public void After_a_change_the_dialog_counts_down_the_day_shows_the_price_and_greys_out_without_diamonds()
    {
        Assert.Equal(1, Change("Ash"));
        _clock.Advance(TimeSpan.FromHours(1));
        var dialog = ModifyNickNameDialogController.Show(_screens.Common);
        _screens.Settle();
        var view = dialog.View!;
        Assert.Equal("180", view.confirmButton!.Title!.text);
        Assert.True(view.confirmButton.IconVisible);
        Assert.False(dialog.CanModifyName);
        // 24 hours less the one that has passed. The name typed next is valid, so the cool-down
        // alone keeps the button off.
        Assert.Equal("Next change in 23:00:00", view.description!.text);
        view.inputField!.Value = "Birch";
        Assert.False(view.confirmButton.Interactable);
        dialog.DismissView();
        _screens.Settle();

        // At exactly one day the gap is zero, not yet negative: one second more opens it.
        _clock.Advance(TimeSpan.FromHours(23));
        Assert.True(NickNameRules.CoolDownGap(PlayerManager.Instance.LastChangeNameDateTime, GameClock.UtcNow) == TimeSpan.Zero);
        _clock.Advance(TimeSpan.FromSeconds(1));
        dialog = ModifyNickNameDialogController.Show(_screens.Common);
        _screens.Settle();
        view = dialog.View!;
        Assert.True(dialog.CanModifyName);
        Assert.Equal("", view.description!.text);
        view.inputField!.Value = "Birch";
        Assert.True(view.confirmButton!.Interactable);
        // Two separate signals: Interactable follows the name and the cool-down, the colour
        // whether the price can be paid. With no diamonds the button is grey yet can be pressed,
        // and exactly 180 turn it yellow without a frame being run.
        Assert.Equal(CommonButton.ColorType.Gray, view.confirmButton.ButtonColorType);
        Give(180);
        Assert.Equal(CommonButton.ColorType.Yellow, view.confirmButton.ButtonColorType);
    }

    [Fact]
    public void A_paid_change_short_of_diamonds_opens_the_shop_on_its_diamonds_and_changes_nothing()
    {
        Game.Shop.ShopManager.Instance.OnInit();
        Assert.Equal(1, Change("Ash"));
        _clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1));
        var dialog = ModifyNickNameDialogController.Show(_screens.Common);
        _screens.Settle();
        var view = dialog.View!;
        view.inputField!.Value = "Birch";
        view.confirmButton!.onClick!();
        _screens.Settle();

        var shop = _screens.Common.Owner.GetComponentInChildren<Game.Shop.UI.ShopWindowController>();
        Assert.NotNull(shop);
        Assert.Equal(Game.Shop.ShopGroupType.Diamond, shop!.GetCurrentGroup());
        Assert.Equal("Ash", PlayerManager.Instance.PlayerName);
    }

    private ModifyNickNameDialogPresenter Presenter(Box box)
    {
        var presenter = new ModifyNickNameDialogPresenter();
        presenter.BindView(box);
        return presenter;
    }

    private int Change(string name)
    {
        var box = new Box();
        Run(Presenter(box), name, box);
        Assert.Equal(0, box.Fails);
        return box.Successes;
    }

    private void Run(ModifyNickNameDialogPresenter presenter, string name, Box box)
    {
        // Taken before the call, because the outcome may be reported before it returns. Comparing
        // totals also lets a box be used twice: the second run starts from 1 and waits for 2.
        var before = box.Successes + box.Fails;
        presenter.ModifyNickName(name);
        WaitFor(() => box.Successes + box.Fails > before, "the rename");
        _screens.Run(40);
    }

    private void Give(int diamonds) => WarehouseManager.Instance.AddWarehouseProp(new PropModel(1, diamonds));

    private long Diamonds() => (long)WarehouseManager.Instance.GetWarehouseProp(1).Quantity;

    private void WaitFor(Func<bool> condition, string what)
    {
        // The limit is 30 seconds of real time, as the fake clock does not move while waiting.
        var deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("Still waiting for " + what);
            _screens.Run();
            Thread.Yield();
        }
    }
}
