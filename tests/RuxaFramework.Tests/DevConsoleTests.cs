/*
 * Exercises the developer console as a user would, with taps and the back key on a headless app,
 * and checks the open pages, the row values and the recording callback. DevConsoleFixture does the
 * driving: its taps, Back and Open each run enough frames for animations to end, so assertions may
 * follow directly. Calls made straight on DevConsole need OnMain and then Settle. Small nested
 * types stand in for a page, a callback and an event subscriber where a test has to observe what
 * the console calls.
 */
using Engine;
using RuxaDevConsole;
using RuxaDevConsole.Pages;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>The console's pages as a tester drives them: stacking on one canvas, the back key, switches, the ads choices and the slide.</summary>
public sealed class DevConsoleTests : IDisposable
{
    private readonly DevConsoleFixture _c = new();

    public void Dispose() => _c.Dispose();

    [Fact]
    public void Pages_stack_on_the_console_canvas_and_escape_closes_the_top_dialog_then_the_page()
    {
        _c.App.OnMain(() => DevConsole.Instance.Show());
        _c.Settle();
        Assert.Equal("Developer", DevConsoleFixture.Pages()[0].titleBar!.TitleText);
        _c.TapRow("Basic Information");
        // This row opens the reset dialog over the page, which gives the back key two layers to
        // close one at a time.
        _c.TapRow("Launch Times");

        var pages = DevConsoleFixture.Pages();
        Assert.Equal(["Developer", "Basic Information"], pages.Select(p => p.titleBar!.TitleText));
        Assert.All(pages, p => Assert.Same(DevConsoleFixture.Canvas, p.ContainerCanvas));
        Assert.Equal("Reset Launch Times", DevConsoleFixture.Dialog()!.TitleLabel!.Value);

        _c.Back();
        Assert.Null(DevConsoleFixture.Dialog());
        // The first back press took only the dialog; both pages are still there.
        Assert.Equal(2, DevConsoleFixture.Pages().Count);
        _c.Back();
        Assert.Equal(["Developer"], DevConsoleFixture.Pages().Select(p => p.titleBar!.TitleText));

        // A second Show stacks a second main page; each closes on its own.
        _c.App.OnMain(() => DevConsole.Instance.Show());
        _c.Settle();
        Assert.Equal(2, DevConsoleFixture.Pages().Count);
        _c.Back();
        _c.Back();
        Assert.Empty(DevConsoleFixture.Pages());
    }

    [Fact]
    public void The_launch_times_reset_redraws_its_row_and_the_page_below_keeps_its_values()
    {
        _c.Callback.LaunchTimes = 7;
        _c.Open<InfoDevPageController>();
        Assert.Equal("7", DevConsoleFixture.Value("Launch Times"));
        _c.TapRow("Launch Times");
        // Confirming changes the callback's value, and the row must then show 0 without the page
        // being reopened.
        _c.Tap(DevConsoleFixture.Dialog()!.PositiveButton!);
        Assert.Equal(0, _c.Callback.LaunchTimes);
        Assert.Equal("0", DevConsoleFixture.Value("Launch Times"));
    }

    /// <summary>
    /// A page with two switches whose actions add different amounts, 1 and 10, so the total tells
    /// which of them ran. The first switch has a check that answers false and so refuses the
    /// change; the second has null, meaning no check.
    /// </summary>
    private sealed class RefusingPage : BaseDevPageController
    {
        public int PostToggles;
        protected override string TitleText => "Refusing";

        protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
            .AddToggle("Refused", false, (_, _, _) => false, (_, _, _) => PostToggles++)
            .AddToggle("Allowed", false, null, (_, _, _) => PostToggles += 10)
            .Build();
    }

    [Fact]
    public void A_refused_switch_stays_off_and_its_action_never_runs()
    {
        var page = _c.Open<RefusingPage>();
        _c.TapRow("Refused");
        Assert.False(((ToggleRecyclerItemView)DevConsoleFixture.Row("Refused")).IsOn);
        Assert.Equal(0, page.PostToggles);
        _c.TapRow("Allowed");
        Assert.True(((ToggleRecyclerItemView)DevConsoleFixture.Row("Allowed")).IsOn);
        // Exactly 10 means the allowed action ran once and the refused one still has not run.
        Assert.Equal(10, page.PostToggles);
    }

    /// <summary>
    /// The override has three states: null leaves the decision to the game, true turns No Ads on
    /// and false forces ads. Each row gives the choice tapped, the value it must store and the text
    /// shown afterwards.
    /// </summary>
    [Theory]
    [InlineData("Follow Game Logic", null, "Follow Game Logic")]
    [InlineData("Enable No Ads", true, "Enabled")]
    [InlineData("Disable No Ads (Force Ads)", false, "Disabled (Force Ads)")]
    public void No_ads_override_choices_set_and_read_back_the_tri_state(string choice, bool? expected, string shown)
    {
        _c.Callback.NoAdsOverride = expected == null ? false : null; // start from another state
        _c.Open<AdsDevPageController>();
        _c.TapRow("No Ads Override");
        var dialog = DevConsoleFixture.Dialog()!;
        Assert.Equal(AdsDevPageController.NoAdsOverrideMessage, dialog.MessageLabel!.Value);
        _c.TapItem(choice);

        Assert.Equal(expected, _c.Callback.NoAdsOverride);
        Assert.Equal("No Ads Override: " + shown, _c.Toasts[^1]);
        Assert.Equal(shown, DevConsoleFixture.Value("No Ads Override")); // the list was rebuilt
    }

    /// <summary>
    /// Counts the calls, so the test can tell one destruction from none or several.
    /// </summary>
    private sealed class BannerCountingCallback : TestConsoleCallback
    {
        public int Destroyed;
        public override void DestroyBannerAd() => Destroyed++;
    }

    [Fact]
    public void Closing_the_ads_page_destroys_the_test_banner()
    {
        var callback = new BannerCountingCallback();
        // Replaces the callback the fixture installed, and must come before the page opens so that
        // closing it reaches the counting one.
        _c.App.OnMain(() => DevConsole.Instance.Initialize(callback));
        _c.Open<AdsDevPageController>();
        Assert.Equal(0, callback.Destroyed);
        _c.Back();
        // Zero while the page was open and one after closing ties the call to the close itself.
        Assert.Equal(1, callback.Destroyed);
        Assert.Empty(DevConsoleFixture.Pages());
    }

    [Fact]
    public void A_switch_writes_through_the_callback_and_the_dev_indicator_switch_follows_the_live_indicator()
    {
        _c.Callback.DevIndicatorEnabled = true; // stored on, but nothing is showing
        _c.Open<DebugDevPageController>();
        // The row reads off although the stored value is on, because it reflects whether an
        // indicator is really showing. The first tap therefore shows one instead of switching the
        // setting off.
        Assert.False(((ToggleRecyclerItemView)DevConsoleFixture.Row("Dev Indicator")).IsOn);
        _c.TapRow("Dev Indicator");
        Assert.True(DevIndicatorController.IsShowing);
        _c.TapRow("Dev Indicator");
        Assert.False(DevIndicatorController.IsShowing);
        // The second tap both hides the indicator and stores false, replacing the true set at the
        // start.
        Assert.False(CommonPreferences.DevIndicatorEnabled);

        _c.TapRow("Force RTL Layout");
        Assert.True(CommonPreferences.ForceRightToLeftLayout);
    }

    [Fact]
    public void The_event_bus_rows_open_the_event_bus_page_listing_each_event_type()
    {
        var subscriber = new Subscriber();
        // The bus is a shared instance, so the subscriber is removed in the finally block; left in
        // place, it would still be registered when later tests count subscribers.
        RuxaEventBus.EventBus.Instance.Register(subscriber);
        try
        {
            _c.Open<DebugDevPageController>();
            _c.TapRow("Registered Events");
            Assert.Equal("Event Bus", DevConsoleFixture.Pages()[^1].titleBar!.TitleText);
            Assert.Equal("1", DevConsoleFixture.Value(nameof(PingEvent)));
        }
        finally
        {
            RuxaEventBus.EventBus.Instance.Unregister(subscriber);
        }
    }

    public sealed record PingEvent;

    /// <summary>
    /// Its one marked method takes a PingEvent, which gives the event bus page a row of that name
    /// with a count of 1.
    /// </summary>
    public sealed class Subscriber
    {
        [RuxaEventBus.SubscribeEvent]
        public void OnPing(PingEvent _) { }
    }

    [Fact]
    public void The_main_page_asks_the_callback_for_the_game_page_on_its_own_canvas()
    {
        _c.App.OnMain(() => DevConsole.Instance.Show());
        _c.Settle();
        // Only the prefix is compared, so the test does not depend on how many sounds there are.
        Assert.StartsWith("TDSoundCount:", DevConsoleFixture.Value("AudioPlayer"));
        _c.TapRow("Game");
        // Compares the whole list, so the game page must have been requested exactly once, and on
        // the console canvas.
        Assert.Equal([DevConsoleFixture.Canvas], _c.Callback.GamePagesOpened);
    }
}

/// <summary>The slide of a page on a screen with twice as many pixels as canvas units.</summary>
public sealed class DevPageSlideTests : IDisposable
{
    /// <summary>
    /// A dpi of 320 gives the canvas a scale factor of 2, so an offset in pixels and one in canvas
    /// units differ and cannot be confused.
    /// </summary>
    private readonly DevConsoleFixture _c = new(dpi: 320f);

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_page_starts_one_visible_width_to_the_right_and_slides_to_its_place()
    {
        DevPage page = null!;
        // Calls ShowPage directly and not the fixture's Open, which would run 40 frames and finish
        // the slide before its start could be seen.
        _c.App.OnMain(() => page = DevConsole.ShowPage<SdkVersionDevPageController>(DevConsoleFixture.Canvas).View!);
        Assert.Equal(2f, DevConsoleFixture.Canvas.ScaleFactor);
        // The starting offset is in canvas units: the screen width in pixels divided by the scale
        // of 2, so the page begins just outside the right edge.
        Assert.Equal(Application.ScreenWidth / 2f, page.Offset);
        _c.Settle();
        Assert.Equal(0f, page.Offset);
        Assert.Equal(1f, page.blurBackground!.Alpha);
        _c.Back();
        // Back lets the closing slide finish, after which the page must be destroyed and not
        // merely moved out of sight.
        Assert.False(page.IsAlive);
    }
}
