using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Developer;
using Game.Guide;
using Game.Tasks;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>
/// The whole game started again and again on one save, killed with "Welcome back" open and not, on a system clock
/// that may be set away from the real time.
/// </summary>
public sealed class WelcomeBackRestartTests : IDisposable
{
    private FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
    // How far this run's clock is set from the real time.
    private TimeSpan _clockOff;
    private ShellStart _start = new();
    private int _runs;

    public void Dispose()
    {
        var root = _start.DataRoot;
        _start.KeepDataRoot = false;
        _start.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    private static OfflineIncomeWindowController? Window =>
        UIManager.Existing?.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag);

    // Open and drawn: its presenter has worked out the income.
    private static bool Shown => Window?.Presenter is OfflineIncomeWindowPresenter { Props.Count: > 0 };

    private static int OfflineRewardEvents() => ShellStart.Events().Count(e => e.Name == "offline_rewards");

    private void Play(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            _start.Frames(1);
        }
    }

    /// <summary>
    /// Kills the game where it stands and launches it again on the stores the disk holds, after <paramref name="away"/>
    /// of real time, with the system clock set <paramref name="clockOff"/> from the real time; <paramref name="onDisk"/>
    /// does what happens to the store files meanwhile.
    /// </summary>
    private void KillAndRelaunch(TimeSpan away, TimeSpan? clockOff = null, Action<string>? onDisk = null)
    {
        var root = _start.DataRoot;
        var saved = StoreFiles.KeepAside(_start, "stores-at-kill");
        onDisk?.Invoke(saved);
        // What the old run still does as it goes lands in its own folder, which the next run never reads.
        _start.Dispose();
        var real = _clock.GetUtcNow() - _clockOff + away;
        _clockOff = clockOff ?? _clockOff;
        _clock = new FakeTimeProvider(real + _clockOff);
        _start = new ShellStart(cloudFolder: Path.Combine(root, "cloud-" + ++_runs), dataRoot: root);
        StoreFiles.Restore(saved, _start);
        GameContext.Current.Forget<WarehouseManager>();
        _start.LaunchToGround(_clock);
    }

    // Past the first chapter's tasks, where the base welcomes the player back.
    private void PlayPastTheFirstChapter()
    {
        _start.OnMain(() => TaskManager.Instance.GmCompleteTaskGroup(GuideIds.ChapterTaskGroupId1));
        Play(2);
    }

    private double ClaimTheWelcomeBack(string what)
    {
        _start.RunUntil(() => Shown, what);
        var offered = Window!.OfflineTime;
        _start.OnMain(() => Window!.OnClickClaimBtn());
        _start.Frames(2);
        Assert.Equal(0, OfflineTimeManager.Instance.UnclaimedOfflineTime);
        return offered;
    }

    [Fact]
    public void An_unclaimed_welcome_back_outlasts_a_kill_with_the_same_time_or_more_and_is_granted_exactly_once()
    {
        _start.LaunchToGround(_clock);
        PlayPastTheFirstChapter();

        KillAndRelaunch(TimeSpan.FromHours(3));
        _start.RunUntil(() => Shown, "the welcome back");
        var offered = Window!.OfflineTime;
        Assert.InRange(offered, 3 * 3600, 3 * 3600 + 5);
        Play(1);

        // Killed with the window open, unclaimed.
        KillAndRelaunch(TimeSpan.FromMinutes(10));
        _start.RunUntil(() => Shown, "the welcome back after the kill");
        var owed = Window!.OfflineTime;
        Assert.InRange(owed, offered + 600, offered + 600 + 5);
        _start.OnMain(() => Window!.OnClickClaimBtn());
        _start.Frames(2);
        var claim = Assert.Single(ShellStart.Events(), e => e.Name == "offline_rewards").Record.GetProperty("params");
        Assert.Equal(owed, claim.GetProperty("actual_time").GetDouble(), 3);
        Assert.Equal(7200, claim.GetProperty("valid_time").GetDouble());
        Assert.Equal(0, OfflineTimeManager.Instance.UnclaimedOfflineTime);

        // Each claim is one grant, told to the analytics; claimed, the next start has nothing more to give for that absence.
        KillAndRelaunch(TimeSpan.FromSeconds(30));
        _start.Frames(120);
        Assert.Null(Window);
        Assert.Equal(1, OfflineRewardEvents());
    }

    [Fact]
    public void A_run_on_a_clock_a_year_ahead_holds_back_no_later_welcome_back_and_each_later_one_pays_its_own_time()
    {
        _clockOff = TimeSpan.FromDays(365);
        _clock = new FakeTimeProvider(_clock.GetUtcNow() + _clockOff);
        _start.LaunchToGround(_clock);
        PlayPastTheFirstChapter();

        // The clock put right three hours later: the jump back is no time away, and the leave point follows the clock.
        KillAndRelaunch(TimeSpan.FromHours(3), clockOff: TimeSpan.Zero);
        _start.Frames(120);
        Assert.Null(Window);
        Assert.Equal(_clock.GetUtcNow().UtcDateTime, AppManager.Instance.OfflineTime, TimeSpan.FromSeconds(5));
        Play(2);

        // Thirty hours after the run a year ahead: the 27 h since the clock was put right, not more.
        KillAndRelaunch(TimeSpan.FromHours(27));
        Assert.InRange(ClaimTheWelcomeBack("the welcome back after 27 h"), 27 * 3600, 27 * 3600 + 10);
        Play(2);

        KillAndRelaunch(TimeSpan.FromHours(3));
        Assert.InRange(ClaimTheWelcomeBack("the welcome back after 3 h more"), 3 * 3600, 3 * 3600 + 10);
        Assert.Equal(2, OfflineRewardEvents());
    }

    public enum Damage
    {
        AppStoreUnreadable,
        AppStoreGone,
        LeavePointCopyUnreadable,
    }

    [Theory]
    [InlineData(Damage.AppStoreUnreadable)]
    [InlineData(Damage.AppStoreGone)]
    [InlineData(Damage.LeavePointCopyUnreadable)]
    public void With_one_copy_of_the_leave_point_lost_an_hour_away_still_pays_an_hour(Damage damage)
    {
        _start.LaunchToGround(_clock);
        PlayPastTheFirstChapter();

        KillAndRelaunch(TimeSpan.FromHours(1), onDisk: stores =>
        {
            var file = Path.Combine(stores, damage == Damage.LeavePointCopyUnreadable ? LeavePointFile.FileName : AppPreference.StoreName + ".json");
            Assert.True(File.Exists(file), file);
            if (damage == Damage.AppStoreGone) File.Delete(file);
            else File.WriteAllBytes(file, [.. Enumerable.Repeat((byte)0x5A, (int)new FileInfo(file).Length)]);
        });

        Assert.InRange(ClaimTheWelcomeBack("the welcome back"), 3600, 3600 + 10);
    }
}
