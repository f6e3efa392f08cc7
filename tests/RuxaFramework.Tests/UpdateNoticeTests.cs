using RuxaRemoteConfig;
using RuxaUI;


namespace RuxaFramework.Tests;

/// <summary>The update notice read once per launch from remote configuration or the developer's test value.</summary>
public sealed class UpdateNoticeTests : IDisposable
{
    private readonly AppFixture _f = new(versionCode: 118);

    public void Dispose() => _f.Dispose();

    private void Remote(string json)
    {
        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName, json);
        var ready = false;
        _f.OnMain(() =>
        {
            MobileBackend.BackendApp.InitializeAsync().Wait();
            RemoteConfig.Instance.Initialize(true, new BackendRemoteConfigProvider(), () => ready = true, null);
        });
        _f.WaitFor(() => ready, "remote config");
    }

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
        Assert.True(dialog.OnBackPressed());
        _f.Frames(30);
        Assert.True(AppUpdateNotify.IsShowing);
        Assert.True(AppUpdateNotify.ShouldBlockPlay);
        Assert.False(AppUpdateNotify.TryShowAsync().IsCompleted);
    }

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
        AppUpdateTestPreferences.SetPending(true, 500, true, "https://test.example/app");
        Remote(Notice(force: false));
        Assert.Equal(500, CommonRemoteConfig.AppUpdateVersionCode);
        Assert.True(CommonRemoteConfig.AppUpdateForce);
        Assert.Null(AppUpdateTestPreferences.ConsumePending());
    }

    [Theory]
    [InlineData("https://store.example/app", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    public void Only_web_pages_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, AppUpdateNotify.IsWebAddress(url));

    [Fact]
    public void A_failing_hook_is_logged_and_the_store_page_still_opens()
    {
        AppUpdateNotify.BeforeOpenUrl = () => throw new InvalidOperationException("hook broke");
        _f.OnMain(() => AppUpdateNotify.OpenStorePage("https://store.example/app"));
        Assert.True(_f.Logged("AppUpdateNotify: before open url callback failed, hook broke"));
        Assert.True(_f.Logged("requested URL"));
        _f.OnMain(() => AppUpdateNotify.OpenStorePage("file:///etc/passwd"));
        Assert.True(_f.Logged("AppUpdateNotify: fail to open url, file:///etc/passwd"));
    }
}
