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
/// A shell on the ground floor past the first chapters, on a clock the test steps, for the welcome back's tests: the
/// phone put away in the middle of a scenario switch and what is owed when it is taken up again.
/// </summary>
public sealed class WelcomeBackWorld : IDisposable
{
    public readonly ShellStart Start = new();
    public readonly FakeTimeProvider Clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        Start.Dispose();
        GameClock.Provider = _previousClock;
    }

    public static OfflineIncomeWindowController? Welcome() =>
        UIManager.Existing?.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag) is { IsAlive: true } open ? open : null;

    public static bool Settled() => !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching;

    /// <summary>The ground floor with the first four chapters' groups done and their rewards and talks closed.</summary>
    public void PastTheFirstChapters()
    {
        GameRandom.Source = new Random(58);
        Start.LaunchToGround(Clock);
        Start.Frames(200);
        Start.OnMain(() =>
        {
            var tasks = TaskManager.Instance;
            while (tasks.GetCurrentTaskGroupId() <= GuideIds.ChapterTaskGroupId4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        });
        Start.Frames(60);
        // As a player has long closed them.
        Start.OnMain(() =>
        {
            foreach (var view in UIManager.Instance.GetViewControllersExceptUITag([MainViewController.Tag]).ToList()) view.ForceDismissView();
        });
    }

    /// <summary>Once the switch runs, the phone is put away and taken up again an hour later.</summary>
    public void AnHourAwayMidSwitch(string what)
    {
        Start.Play(Clock, () => RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, what, frames: 600);
        Start.OnMain(() => Start.Host.SetPaused(true));
        Start.Frames(1);
        Clock.Advance(TimeSpan.FromHours(1));
        Start.OnMain(() => Start.Host.SetPaused(false));
    }

    /// <summary>Plays into the battle <paramref name="arrived"/> names; no welcome back on the way or in it, and the hour still owed.</summary>
    public void NoWelcomeBackInTheBattle(Func<bool> arrived, string what)
    {
        var seen = false;
        Start.Play(Clock, () => arrived() && Settled(), what, eachFrame: () => seen |= Welcome() != null);
        Start.Frames(60);
        Start.OnMain(() =>
        {
            Assert.False(seen || Welcome() != null);
            AssertTheHourOwed();
        });
    }

    public static void AssertTheHourOwed() =>
        Assert.True(OfflineTimeManager.Instance.OfflineIncomeSeconds(OfflineTimeManager.Instance.OfflineTime) >= 3600);
}
