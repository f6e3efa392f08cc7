/*
 * Remote loads a notice into RemoteConfig, and the tests then check it at two levels: the values
 * CommonRemoteConfig reads from it, and the dialog AppUpdateNotify builds from those values. Calls
 * that show, press or close the dialog run through OnMain, and Frames then gives the dialog time
 * to react before the next check. The notice is taken once per launch, so anything that should
 * influence it, such as a pending test value, must be in place before Remote is called.
 */
using Device;
using RuxaL10n;
using RuxaRemoteConfig;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>The update notice read once per launch from remote configuration or the developer's test value.</summary>
public sealed class UpdateNoticeTests : IDisposable
{
    /// <summary>
    /// The installed version is 118, so the default notice for 120 counts as newer.
    /// </summary>
    private readonly AppFixture _f = new(versionCode: 118);

    public void Dispose() => _f.Dispose();

    private void Remote(string json)
    {
        // Set up before a dialog can be built, because several tests compare its English texts.
        L10n.Initialize([Language.En]);
        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName, json);
        var ready = false;
        _f.OnMain(() =>
        {
            MobileBackend.BackendApp.InitializeAsync().Wait();
            RemoteConfig.Instance.Initialize(true, new BackendRemoteConfigProvider(), () => ready = true, null);
        });
        _f.WaitFor(() => ready, "remote config");
    }

    /// <summary>
    /// The url argument is raw JSON and brings its own quotes, which lets a case pass null or an
    /// empty string.
    /// </summary>
    private static string Notice(bool force, int version = 120, string url = "\"https://store.example/app\"") =>
        "{\"com_VersionId\": 2, \"com_AppUpdateNotify\": {\"enabled\": true, \"version_code\": " + version
        + ", \"force\": " + (force ? "true" : "false") + ", \"url\": " + url + "}}";

    [Fact]
    public void An_optional_notice_shows_once_per_launch_with_both_buttons()
    {
        Remote(Notice(force: false));
        _f.OnMain(AppUpdateNotify.OnRemoteConfigRefreshed);
        Assert.True(AppUpdateNotify.IsShowing);
        var dialog = AppUpdateNotify.ShowingController!;
        Assert.True(dialog.Cancelable);
        Assert.False(dialog.CanceledOnTouchOutside);
        Assert.False(AppUpdateNotify.ShouldBlockPlay);
        _f.OnMain(() => dialog.DismissView());
        _f.Frames(30);
        Assert.False(AppUpdateNotify.IsShowing);
        // The second refresh finds the same valid notice, but it was already shown in this launch,
        // so nothing opens.
        _f.OnMain(AppUpdateNotify.OnRemoteConfigRefreshed);
        Assert.False(AppUpdateNotify.IsShowing);
    }

    [Fact]
    public void A_forced_notice_cannot_be_dismissed_and_blocks_play()
    {
        Remote(Notice(force: true));
        _f.OnMain(AppUpdateNotify.TryShow);
        var dialog = AppUpdateNotify.ShowingController!;
        Assert.False(dialog.Cancelable);
        // True means the back press was consumed. The dialog swallows it and stays open, as the
        // check after the frames confirms.
        Assert.True(dialog.OnBackPressed());
        _f.Frames(30);
        Assert.True(AppUpdateNotify.IsShowing);
        Assert.True(AppUpdateNotify.ShouldBlockPlay);
        // The waiting task stays pending while a forced notice is up, so a caller awaiting it does
        // not continue.
        Assert.False(AppUpdateNotify.TryShowAsync().IsCompleted);
    }

    /// <summary>
    /// Version 118 equals the installed one and is therefore not newer. An empty or null address
    /// hides the notice even for version 120, because there would be no page to open.
    /// </summary>
    [Theory]
    [InlineData(118, "\"https://store.example/app\"", false)]
    [InlineData(120, "\"\"", false)]
    [InlineData(120, "null", false)]
    [InlineData(120, "\"https://store.example/app\"", true)]
    public void The_notice_shows_only_for_a_newer_version_with_a_store_page(int version, string url, bool shown)
    {
        Remote(Notice(force: false, version, url));
        Assert.Equal(shown, CommonRemoteConfig.ShouldShowAppUpdate);
    }

    /// <summary>
    /// Nothing is converted between JSON types: 1 is not true, "120" is not a number and 5 is not
    /// text. Each field falls back on its own to false, 0 or null without an exception.
    /// </summary>
    [Fact]
    public void Fields_of_another_json_type_read_as_their_defaults()
    {
        Remote("""{"com_VersionId": 2, "com_AppUpdateNotify": {"enabled": 1, "version_code": "120", "force": "true", "url": 5}}""");
        Assert.False(CommonRemoteConfig.AppUpdateEnabled);
        Assert.Equal(0, CommonRemoteConfig.AppUpdateVersionCode);
        Assert.False(CommonRemoteConfig.AppUpdateForce);
        Assert.Null(CommonRemoteConfig.AppUpdateUrl);
    }

    [Fact]
    public void A_pending_test_value_replaces_the_remote_one_for_one_launch()
    {
        // Stored before the configuration loads, so that 500 and forced win over the remote 120
        // and optional.
        AppUpdateTestPreferences.SetPending(true, 500, true, "https://test.example/app");
        Remote(Notice(force: false));
        Assert.Equal(500, CommonRemoteConfig.AppUpdateVersionCode);
        Assert.True(CommonRemoteConfig.AppUpdateForce);
        // Reading the notice used up the pending value, so a later launch goes back to the remote
        // one.
        Assert.Null(AppUpdateTestPreferences.ConsumePending());
    }

    /// <summary>
    /// Only the http and https schemes pass. Mail, file and market addresses are refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    public void Only_web_pages_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, AppUpdateNotify.IsWebAddress(url));

    /// <summary>
    /// An exception from the hook must not stop the page from opening: it becomes one log line with
    /// its message and source position, and the device still records the open_url call.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_once_and_the_store_page_still_opens_through_the_device()
    {
        AppUpdateNotify.BeforeOpenUrl = () => throw new InvalidOperationException("hook broke");
        _f.OnMain(() => AppUpdateNotify.OpenStorePage("https://store.example/app"));
        var line = Assert.Single(_f.Lines, l => l.Contains("before open url callback failed", StringComparison.Ordinal));
        Assert.Matches(@"^AppUpdateNotify: before open url callback failed, hook broke \(AppUpdateNotify\.cs:\d+\)$", line);
        Assert.Contains(DeviceCalls.Records.ReadAll(), r =>
            r.GetProperty("kind").GetString() == "open_url" && r.GetProperty("url").GetString() == "https://store.example/app");
        // A refused address ends in a log line, not in an exception.
        _f.OnMain(() => AppUpdateNotify.OpenStorePage("file:///etc/passwd"));
        Assert.True(_f.Logged("AppUpdateNotify: fail to open url, file:///etc/passwd"));
    }

    /// <summary>
    /// Null stands for a missing button as well as an inactive one, so a test can treat both as not
    /// offered.
    /// </summary>
    private static string? ButtonText(BetterButton? button) =>
        button != null && button.Owner.ActiveSelf ? ButtonTemplate.LabelOf(button)?.Value : null;

    [Fact]
    public async Task The_optional_dialog_offers_update_and_not_now_and_not_now_completes_the_wait()
    {
        Remote(Notice(force: false));
        Task<bool>? wait = null;
        _f.OnMain(() => wait = AppUpdateNotify.TryShowAsync());
        var view = AppUpdateNotify.ShowingController!.View!;
        Assert.Equal("New version", view.TitleLabel!.Value);
        Assert.Equal("A new version is ready.", view.MessageLabel!.Value);
        Assert.Equal("Update", ButtonText(view.PositiveButton));
        Assert.Equal("Not now", ButtonText(view.NegativeButton));
        Assert.False(wait!.IsCompleted);

        // Pressing the button closes the dialog, and that completes the wait with true, so
        // declining an optional update lets the caller go on.
        _f.OnMain(() => view.NegativeButton!.onClick!());
        _f.Frames(30);
        Assert.False(AppUpdateNotify.IsShowing);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(await wait);
    }

    [Fact]
    public void The_forced_dialog_has_only_update_and_stays_after_opening_the_store()
    {
        // Set before the notice is shown, because the checks below read the log.
        RuxaLog.Log.LogLevel = RuxaLog.Log.Level.Debug;
        Remote(Notice(force: true));
        _f.OnMain(AppUpdateNotify.TryShow);
        var dialog = AppUpdateNotify.ShowingController!;
        var view = dialog.View!;
        Assert.Equal("Please update to keep playing.", view.MessageLabel!.Value);
        Assert.Equal("Update", ButtonText(view.PositiveButton));
        Assert.Null(ButtonText(view.NegativeButton));
        Assert.False(dialog.CanceledOnTouchOutside);

        _f.OnMain(() => view.PositiveButton!.onClick!());
        _f.Frames(30);
        Assert.True(_f.Logged("requested URL https://store.example/app to be opened"));
        // The same controller is still showing, so pressing Update does not release a forced
        // notice.
        Assert.Same(dialog, AppUpdateNotify.ShowingController);

        // A later refresh shows no second dialog over it.
        _f.OnMain(AppUpdateNotify.OnRemoteConfigRefreshed);
        Assert.Single(_f.Lines, l => l.StartsWith("==> AppUpdateNotify show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The refresh turns the notice off, raises the version to 200 and makes it forced, yet the
    /// launch keeps its first values: enabled, 120 and optional.
    /// </summary>
    [Fact]
    public void A_notice_changed_by_a_refresh_waits_for_the_next_launch()
    {
        Remote(Notice(force: false));
        Assert.True(CommonRemoteConfig.ShouldShowAppUpdate);

        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName,
            """{"com_VersionId": 3, "com_AppUpdateNotify": {"enabled": false, "version_code": 200, "force": true, "url": "https://store.example/app"}}""");
        var refreshed = false;
        // A refresh that returns false or fails leaves the flag unset, and the wait below then
        // fails the test.
        _f.OnMain(() => RemoteConfig.Instance.Refresh().ContinueWith(t => refreshed = t.Result));
        _f.WaitFor(() => refreshed, "the refresh");
        // Proves that RemoteConfig already holds 200, so the 120 read below is a kept value and
        // not a refresh that never arrived.
        Assert.Equal(200, RemoteConfig.Instance.GetJson(CommonRemoteConfig.KeyAppUpdateNotify, null)!["version_code"]!.GetValue<int>());

        Assert.True(CommonRemoteConfig.AppUpdateEnabled);
        Assert.Equal(120, CommonRemoteConfig.AppUpdateVersionCode);
        Assert.False(CommonRemoteConfig.ShouldBlockPlayForAppUpdate);
    }
}
