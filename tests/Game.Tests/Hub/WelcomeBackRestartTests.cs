using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide;
using Game.Tasks;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>The whole game started again and again on one save, killed with "Welcome back" open and not.</summary>
public sealed class WelcomeBackRestartTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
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

    /// <summary>Kills the game where it stands and launches it again on the stores the disk holds, after <paramref name="away"/>.</summary>
    private void KillAndRelaunch(TimeSpan away)
    {
        var root = _start.DataRoot;
        var saved = StoreFiles.KeepAside(_start, "stores-at-kill");
        // What the old run still does as it goes lands in its own folder, which the next run never reads.
        _start.Dispose();
        _clock.Advance(away);
        _start = new ShellStart(cloudFolder: Path.Combine(root, "cloud-" + ++_runs), dataRoot: root);
        StoreFiles.Restore(saved, _start);
        GameContext.Current.Forget<WarehouseManager>();
        _start.LaunchToGround(_clock);
    }

    [Fact]
    public void An_unclaimed_welcome_back_outlasts_a_kill_with_the_same_time_or_more_and_is_granted_exactly_once()
    {
        _start.LaunchToGround(_clock);
        // Past the first chapter's tasks, where the base welcomes the player back.
        _start.OnMain(() => TaskManager.Instance.GmCompleteTaskGroup(GuideIds.ChapterTaskGroupId1));
        Play(2);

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
}
