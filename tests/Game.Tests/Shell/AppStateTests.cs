/*
 * Checks the persistent app and setting state through its singleton managers, over a game world
 * made anew for each case. A manual clock replaces the game's clock, so a default taken from the
 * current time can be compared exactly. The tests write through the managers, then restart the
 * world or pass the preferences through JSON, and read the same properties again.
 */
using Game.App;
using Game.Tests.Support;

namespace Game.Tests.Shell;

/// <summary>The "App" and "Setting" stores: defaults on a fresh install, the test-state listeners, and a cloud restore.</summary>
public sealed class AppStateTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));

    public AppStateTests()
    {
        // Field initialisers run before this body, so the world already exists when its clock is
        // replaced.
        Game.Common.GameClock.Provider = _clock;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        var app = AppManager.Instance;
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, app.OfflineTime);
        Assert.Equal(500, app.OfflineGameTime);
        Assert.Equal(1, app.GameDay);
        Assert.Equal(2, app.ResolutionScale);
        Assert.Equal(DateTime.MinValue, app.LastLoginTime);
        Assert.Null(app.FirstLoginTime);
        Assert.Null(app.FirstPayTime);
        Assert.Null(app.FirstADWatchTime);
        Assert.Null(app.LastExploreIdleRewardQuickClaimTime);
        Assert.False(app.HasPlayedOpeningCG);
        Assert.True(SettingManager.Instance.MusicOnOff);
        Assert.True(SettingManager.Instance.SoundOnOff);
        Assert.True(SettingManager.Instance.VibrationOnOff);
    }

    /// <summary>
    /// Two of these stored keys differ from the names of the properties set below. Changing a key
    /// would leave values in existing saves unread, even though the property still works.
    /// </summary>
    [Theory]
    [InlineData("ExploreIdleRewardQuickClaimCount")]
    [InlineData("LastFreeExploreIdleRewardQuickClaimTime")]
    [InlineData("HasPlayedOpeningCG")]
    public void Stored_values_survive_a_restart_under_their_keys(string key)
    {
        AppManager.Instance.ExploreIdleRewardQuickClaimPurchaseCount = 3;
        AppManager.Instance.LastExploreIdleRewardQuickClaimTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        AppManager.Instance.HasPlayedOpeningCG = true;
        _world.Restart();
        var keys = _world.Store(AppPreference.StoreName).GetAllKeys();
        // The store lists its keys by value type; joining the lists finds the key whatever type it
        // is stored as.
        Assert.Contains(key, keys.StringKeys.Concat(keys.IntKeys).Concat(keys.LongKeys).Concat(keys.DoubleKeys).Concat(keys.BoolKeys));
        Assert.Equal(3, AppManager.Instance.ExploreIdleRewardQuickClaimPurchaseCount);
        Assert.True(AppManager.Instance.HasPlayedOpeningCG);
    }

    [Fact]
    public void Setting_the_test_state_tells_each_listener_once_even_unchanged()
    {
        var calls = 0;
        void Listener() => calls++;
        AppManager.Instance.AddTestStateChangeListener(Listener);
        AppManager.Instance.AddTestStateChangeListener(Listener);
        AppManager.Instance.TestState = false;
        AppManager.Instance.TestState = false;
        // One listener added twice and two assignments give 2 calls: counting both registrations
        // would give 4, and skipping the unchanged assignment would give fewer than 2.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_cloud_copy_of_the_app_store_replaces_the_keys_it_holds()
    {
        AppManager.Instance.GameDay = 4;
        AppManager.Instance.TotalADWatchTimes = 9;
        var json = AppManager.Instance.GetPreferencesJson();
        AppManager.Instance.GameDay = 7;
        // The snapshot holds day 4 and the live value is 7, so reading 12 afterwards can only come
        // from the edited JSON. If the snapshot wrote the day in another form, Replace would
        // change nothing and the next assertion would fail.
        AppManager.Instance.SetPreferencesJson(1, json.Replace("\"GameDay\":4", "\"GameDay\":12"));
        Assert.Equal(12, AppManager.Instance.GameDay);
        Assert.Equal(9, AppManager.Instance.TotalADWatchTimes);
        Assert.Equal("AppManager", AppManager.Instance.GetKey());
    }
}
