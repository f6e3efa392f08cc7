/*
 * Drives the app-update developer page through real taps on a headless app, then checks the
 * developer indicator against a hand-moved clock. xUnit builds a new test class object for each
 * test, so each one starts its own app and disposes it afterwards. The update tests plant a
 * notice, step to the next launch with NextLaunch and read what the remote configuration then
 * reports. The indicator tests advance time and frames separately, so the refresh moment and the
 * frame count can each be checked exactly.
 */
using Engine;
using RuxaDevConsole;

namespace RuxaFramework.Tests;

/// <summary>The app-update test page: planting a one-shot notice for the next launch, the pasted address, and how addresses are shown.</summary>
public sealed class AppUpdateDevPageTests : IDisposable
{
    private const string Draft = "https://updates.example/settlement/latest";

    /// <summary>
    /// The version matters: the planted notice carries 58, one above this 57, which is what makes
    /// the update worth offering.
    /// </summary>
    private readonly DevConsoleFixture _c = new(versionCode: 57);

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Fills the clipboard before the taps, since the page can only take what is there when the
    /// item is chosen. The row tap opens the dialog that holds the paste item, so the order of the
    /// two taps is fixed.
    /// </summary>
    private void Paste(string text)
    {
        Clipboard.SetText(text);
        _c.TapRow("Test Url");
        _c.TapItem("Paste from clipboard");
    }

    /// <summary>What quitting and launching again does to the notice value.</summary>
    private static void NextLaunch() => TestKit.TestGame.Next();

    [Fact]
    public void An_optional_test_planted_on_57_offers_58_with_the_draft_address_at_the_next_launch_only()
    {
        _c.Open<AppUpdateDevPageController>();
        Assert.Equal("Remote Config", DevConsoleFixture.Value("Source"));
        Paste(Draft);
        Assert.Equal(Draft, DevConsoleFixture.Value("Test Url"));
        _c.TapRow("Optional Update");

        Assert.Equal("Applies once on next launch", _c.Toasts[^1]);
        Assert.Equal("enabled=True, versionCode=58, force=False", DevConsoleFixture.Value("Pending"));
        Assert.False(CommonRemoteConfig.AppUpdateEnabled); // this launch keeps the value it started with

        NextLaunch();
        Assert.Equal("""{"enabled":true,"version_code":58,"force":false,"url":"https://updates.example/settlement/latest"}""",
            CommonRemoteConfig.AppUpdateNotify!.ToJsonString());
        Assert.Equal("Test Override", AppUpdateDevPageController.GetThisLaunchSourceText());
        Assert.True(CommonRemoteConfig.ShouldShowAppUpdate);

        // The launch before this one used up the planted notice, so a second launch must fall back
        // to the ordinary source with no update enabled.
        NextLaunch();
        Assert.Equal("Remote Config", AppUpdateDevPageController.GetThisLaunchSourceText());
        Assert.False(CommonRemoteConfig.AppUpdateEnabled);
    }

    [Fact]
    public void Planting_twice_keeps_the_second_and_clearing_leaves_nothing_pending()
    {
        _c.Open<AppUpdateDevPageController>();
        Paste(Draft);
        _c.TapRow("Force Update");
        _c.TapRow("Disabled");
        // The second plant replaces the whole notice, not just its enabled flag: force is False
        // again although Force Update was tapped first.
        Assert.Equal("enabled=False, versionCode=58, force=False", DevConsoleFixture.Value("Pending"));
        _c.TapRow("Clear Pending");
        Assert.Equal("Pending cleared", _c.Toasts[^1]);
        Assert.Equal("None", DevConsoleFixture.Value("Pending"));
        NextLaunch();
        Assert.Null(AppUpdateTestPreferences.ConsumePending());
    }

    [Theory]
    [InlineData("", "Clipboard is empty")]
    [InlineData("   ", "Clipboard is empty")]
    [InlineData("javascript:alert(1)", "Not an http or https address")]
    [InlineData("file:///etc/passwd", "Not an http or https address")]
    public void A_paste_that_is_empty_or_not_a_web_address_keeps_the_draft(string clipboard, string toast)
    {
        var page = _c.Open<AppUpdateDevPageController>();
        // A valid draft goes in first, so that a rejected paste can be told from one that merely
        // left the field empty.
        Paste(Draft);
        Paste(clipboard);
        Assert.Equal(toast, _c.Toasts[^1]);
        Assert.Equal(Draft, page.DraftUrl);
    }

    [Fact]
    public void Without_any_address_nothing_is_planted()
    {
        _c.Open<AppUpdateDevPageController>();
        Assert.Equal("-", DevConsoleFixture.Value("Test Url"));
        _c.TapRow("Optional Update");
        Assert.False(AppUpdateTestPreferences.HasPending);
        Assert.True(_c.App.Logged("App Update: no test address"));
    }

    [Fact]
    public void The_store_listing_setting_gives_the_default_address_with_the_package_identifier()
    {
        var before = Settings.AppSettings.Current;
        // The settings object is shared by the whole process, so the old one is put back in the
        // finally block even when the assertion fails. The {0} in the address is where the package
        // identifier lands.
        Settings.AppSettings.Current = before with { StoreListingUrl = "https://store.example/apps/{0}" };
        try
        {
            _c.Open<AppUpdateDevPageController>();
            Assert.Equal("https://store.example/apps/" + Application.Identifier, AppUpdateDevPageController.GetDefaultTestUrl());
        }
        finally
        {
            Settings.AppSettings.Current = before;
        }
    }

    /// <summary>
    /// At 49 characters the text becomes 45 plus three dots, 48 in all; at 48 it stays whole, which
    /// a null expectation stands for; an empty address shows a dash.
    /// </summary>
    [Theory]
    [InlineData(49, "https://example.com/aaaaaaaaaaaaaaaaaaaaaaaaa...")]
    [InlineData(48, null)]
    [InlineData(0, "-")]
    public void Addresses_longer_than_48_are_cut_to_45_and_an_ellipsis(int length, string? shown)
    {
        var url = length == 0 ? "" : ("https://example.com/" + new string('a', 60))[..length];
        var text = AppUpdateDevPageController.FormatUrl(url);
        Assert.Equal(shown ?? url, text);
        if (length > 48) Assert.Equal(48, text.Length);
    }
}

/// <summary>The developer indicator's readout and its once-a-second refresh.</summary>
public sealed class DevIndicatorTests : IDisposable
{
    /// <summary>
    /// Time stands still until a test changes Now, so running frames alone never brings the refresh
    /// closer.
    /// </summary>
    private sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private readonly AppFixture _f = new();
    private readonly Clock _clock = new();

    /// <summary>
    /// Runs after the field initialisers, so the app already exists, and before any indicator is
    /// shown, so its first interval is measured on this clock.
    /// </summary>
    public DevIndicatorTests() => DevConsole.Clock = _clock;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void After_one_second_it_shows_the_counts_and_the_frames_of_the_interval()
    {
        _f.OnMain(() =>
        {
            // Showing twice must leave a single indicator, which the Assert.Single below checks.
            DevIndicatorController.Show(RuxaUI.UIManager.DevIndicatorCanvas);
            DevIndicatorController.Show(RuxaUI.UIManager.DevIndicatorCanvas);
        });
        var view = DevIndicatorController.Current!.View!;
        var untilFirst = view.fpsText!.text;
        Assert.Single(RuxaUI.UIManager.DevIndicatorCanvas.Owner.GetComponentsInChildren<DevIndicator>());
        _f.Frames(8);
        _clock.Now += TimeSpan.FromMilliseconds(1000);
        _f.Frames(1);
        Assert.Equal(untilFirst, view.fpsText.text); // exactly one second is not past the mark
        _clock.Now += TimeSpan.FromMilliseconds(1);
        _f.Frames(1);

        Assert.Equal("W<mspace=0.6em>0</mspace> E<mspace=0.6em>0</mspace>", view.logCountText!.text);
        // The 8, 1 and 1 frames run since Show make 10, including the frame that does the refresh.
        Assert.StartsWith("<mspace=0.6em>10</mspace> | ", view.fpsText.text);
        Assert.Equal("W0 E0", RichText.Strip(view.logCountText.text)); // the spacing tags are read, not drawn

        _f.Frames(8);
        _clock.Now += TimeSpan.FromSeconds(2);
        _f.Frames(1);
        // Counting restarts after each refresh: 8 + 1 = 9 frames, padded to 09. Two seconds
        // passed, so the number is a count for the interval and not a rate, which would be about
        // 4.5.
        Assert.Equal("<mspace=0.6em>09</mspace> | 1.0 | --\u2103", view.fpsText.text);

        _f.OnMain(DevIndicatorController.Dismiss);
        // A second dismissal with nothing showing must do no harm.
        _f.OnMain(DevIndicatorController.Dismiss);
        Assert.False(DevIndicatorController.IsShowing);
    }

    /// <summary>
    /// Zero degrees is a real reading, while a negative one means none and hands over to the
    /// thermal state, then to dashes if that is negative too. The float 36.55f lies slightly below
    /// 36.55, at about 36.549999, hence 36.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, "0.0\u2103")]
    [InlineData(36.55f, -1, "36.5\u2103")]
    [InlineData(-1f, 2, "T2")]
    [InlineData(-1f, -1, "--\u2103")]
    public void The_temperature_falls_back_to_the_thermal_state_then_to_dashes(float celsius, int thermal, string text)
    {
        Device.DeviceProfiles.Update(p => p with { TemperatureCelsius = celsius, ThermalState = thermal });
        Assert.Equal(text, DevIndicator.GetDeviceTemperatureText());
    }
}
