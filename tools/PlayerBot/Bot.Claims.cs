using Game.BaseFloor;
using Game.Guide;
using Game.Mail;
using Game.Tasks;
using RuxaUI;

namespace PlayerBot;

// What the player claims: the chapter tasks, the daily missions, the sign-in, the mail.
public sealed partial class Bot
{
    private readonly HashSet<int> _signedIn = [];

    private bool ClaimTasks()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        if (tasks.GetShowTasksByGroupId(current).FirstOrDefault(t => t.IsCompleted && !t.IsRewardClaimed) is { } done)
        {
            tasks.CompleteTask(done);
            return true;
        }
        if (tasks.GetTaskGroupModelById(current) is { IsReceive: false } group && group.IsCompleted())
        {
            // A group that closes its chapter brings the chapter's card: the player stays on the floor for it.
            var closes = tasks.GetTaskGroupModelById(group.Id + 1) is not { } next || next.ChapterId != group.ChapterId;
            tasks.CompleteTaskGroup(group.Id);
            if (closes) _stayUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            return true;
        }
        return false;
    }

    private static bool ClaimDaily()
    {
        var tasks = TaskManager.Instance;
        if (!tasks.UpdateDailyTaskAvailable()) return false;
        if (tasks.GetFirstCompletedMission() is { } mission) return tasks.ClaimDailyTask(mission);
        foreach (var reward in tasks.GetDailyRewards())
            if (tasks.ClaimDailyReward(reward, out _)) return true;
        return false;
    }

    /// <summary>The day's sign-in, opened from the camp's daily-bonus button while its bonus waits; the window is answered by CloseWindows.</summary>
    private static bool SignIn(OperationScenario floor, UIManager views)
    {
        if (!GuideStepManager.Instance.CanShowSignIn() || !OperationManager.Instance.CanClaimDailyBonus
            || views.GetViewControllerByTag<Game.SignIn.UI.MonthlySignInWindowController>(Game.SignIn.UI.MonthlySignInWindowController.Tag) is { IsAlive: true }) return false;
        return floor.UIDirector?.ShowMonthlySignInWindow(forceOpen: false) is not null;
    }

    private bool ClaimMail()
    {
        var mail = MailManager.Instance;
        if (!mail.HasNewMail(0)) return false;
        var claimed = mail.ClaimAllMail().Count;
        MailClaimed += claimed;
        return claimed > 0;
    }
}
