using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Heroes.UI;
using Game.Mail;
using Game.Mail.UI;
using Game.Tasks;
using Game.Tasks.UI;
using RuxaUI;

namespace PlayerBot;

// What the player claims: the chapter tasks, the daily missions, the mail (the sign-in is an errand, in Bot.Chores).
public sealed partial class Bot
{
    private readonly HashSet<int> _signedIn = [];

    // The windows the player goes to for its claims, by the move's name: opened from the main view's buttons, its claim
    // buttons tapped, then closed with the back key or its cross.
    private string? _visit;
    private int _visitStage;
    private int _visitFrames;
    private int _visitMoves;
    private int _visitPaid;
    private int _visitPaidAt;
    private string _paidPrint = "";

    // What a claim or a level changes: the tasks and missions claimed, the mail, the heroes' levels and stars.
    private static string VisitPrint()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        var heroes = Game.Heroes.HeroManager.Instance.GetUnlockedHeroes();
        return $"{current}.{tasks.GetShowTasksByGroupId(current).Count(t => t.IsRewardClaimed)}.{tasks.DailyExp}."
               + $"{tasks.GetDailyRewards().Count(r => r.State == TaskDailyRewardModel.RewardState.Claimed)}.{MailManager.Instance.Mails.Count(m => m.CanClaim)}."
               + $"{heroes.Sum(h => h.Level)}.{heroes.Sum(h => h.Star)}";
    }
    private readonly Dictionary<string, DateTimeOffset> _visitRefused = [];

    // Frames between two taps in a window, as a player reads it; frames a window may take to come up or go.
    private const int VisitReadFrames = 20;
    private const int VisitOpenFrames = 90;

    // Moves in a visit after its last claim before the player gives up on it (a button that never answers does not hold it).
    private const int MostVisitMoves = 24;

    /// <summary>
    /// The chapter's finished tasks and the group's reward, then the day's finished missions and ready chests, claimed on
    /// the task sheet opened from the main view's task line.
    /// </summary>
    private bool ClaimTasks(UIManager views) => TasksToClaim() && BeginVisit("tasks", views.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.TaskIndicatorViewController?.View?.button);

    /// <summary>Mail with rewards, claimed all at once in the mail window opened from the main view's mail button.</summary>
    private bool ClaimMail(UIManager views) =>
        MailManager.Instance.Mails.Any(m => m.CanClaim)
        && BeginVisit("mail", views.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.View?.MailButton);

    private static bool TasksToClaim()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        if (tasks.GetShowTasksByGroupId(current).Any(t => t.IsCompleted && !t.IsRewardClaimed)) return true;
        if (tasks.GetTaskGroupModelById(current) is { IsReceive: false } group && group.IsCompleted()) return true;
        return DailyToClaim();
    }

    private static bool DailyToClaim()
    {
        var tasks = TaskManager.Instance;
        if (!tasks.UpdateDailyTaskAvailable()) return false;
        return tasks.GetFirstCompletedMission() is not null
               || tasks.GetDailyRewards().Any(r => r.Type == TaskDailyRewardModel.ModelType.Reward && r.State == TaskDailyRewardModel.RewardState.Ready);
    }

    /// <summary>
    /// Starts a visit with a tap on the button that opens the window, once nothing covers it; a button not on the screen
    /// is looked for again a minute later.
    /// </summary>
    private bool BeginVisit(string name, BetterButton? opener) => BeginVisit(name, opener?.Owner);

    private bool BeginVisit(string name, Engine.SceneObject? opener)
    {
        if (_visitRefused.TryGetValue(name, out var until) && _clock.GetUtcNow() < until) return false;
        if (opener is not { IsAlive: true, ActiveInHierarchy: true, RectTransform: { } at })
        {
            if (Trace) log?.WriteLine($"    {name}: its button not shown");
            _visitRefused[name] = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            return false;
        }
        // A window on its way out (a reward's mask, the hub's) still covers it: the player waits for it to go.
        if (!FloorSheets.Reachable(opener)) return false;
        _start!.Tap(at);
        _visit = name;
        _visitStage = 0;
        _visitFrames = 0;
        _visitMoves = 0;
        _visitPaid = 0;
        _visitPaidAt = 0;
        _paidPrint = VisitPrint();
        return true;
    }

    /// <summary>
    /// The visit under way, one move a frame; false when there is none, or while a reward window its claim brought is up
    /// (the windows' own answer closes that first).
    /// </summary>
    private bool Visiting(UIManager views)
    {
        if (_visit is not { } name) return false;
        if (views.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { IsAlive: true }) return false;
        var sheet = views.GetViewControllerByTag<TaskSheetController>(TaskSheetController.Tag) is { IsAlive: true } t ? t : null;
        var mail = views.GetViewControllersExceptUITag(null).OfType<MailDialogController>().FirstOrDefault(m => m.IsAlive);
        var heroes = views.GetViewControllerByTag<HeroWindowController>(HeroWindowController.Tag) is { IsAlive: true } h ? h : null;
        var detail = views.GetViewControllerByTag<HeroDetailWindowController>(HeroDetailWindowController.Tag) is { IsAlive: true } d ? d : null;
        var window = name switch
        {
            "tasks" => sheet is null ? null : new VisitedWindow(sheet, sheet.IsDismissing),
            "hero pages" => heroes is null ? null : new VisitedWindow(heroes, heroes.IsDismissing),
            "hero task" => detail is null ? null : new VisitedWindow(detail, detail.IsDismissing),
            _ => mail is null ? null : new VisitedWindow(mail, mail.IsDismissing),
        };
        _visitFrames++;
        switch (_visitStage)
        {
            case 0:
                // The window coming up after the opener's tap; one that never comes was refused.
                if (window is { IsDismissing: false })
                {
                    _visitStage = 1;
                    _visitFrames = 0;
                }
                else if (_visitFrames > VisitOpenFrames * (name == "hero task" ? 2 : 1)) EndVisit(refused: true);
                // The task sheet on the way to a task's hero: its row's go button, once the sheet has settled.
                else if (name == "hero task" && _visitFrames % VisitReadFrames == 0) TaskHeroGo(views);
                return Did(name, true);
            case 1:
                if (window is not { IsDismissing: false })
                {
                    EndVisit(refused: false);
                    return Did(name, true);
                }
                if (_visitFrames < VisitReadFrames) return Did(name, true);
                _visitFrames = 0;
                // Moves since the last paid one are bounded, so a window whose buttons never answer lets the player go.
                var tapped = ++_visitMoves - _visitPaidAt <= MostVisitMoves && name switch
                {
                    "tasks" => TaskSheetTap(sheet!),
                    "hero pages" => HeroesTap(views, heroes!),
                    "hero task" => HeroesTap(views, null),
                    _ => MailTap(mail!),
                };
                if (!tapped)
                {
                    // Nothing more to do there: the window closed with the back key (a page over it first).
                    _visitStage = 2;
                    _start!.Host.PressKey(Engine.Key.Escape);
                }
                return Did(name, true);
            default:
                if (window == null || window.IsDismissing)
                {
                    if (window == null) EndVisit(refused: false);
                    return Did(name, true);
                }
                if (_visitFrames < VisitOpenFrames) return Did(name, true);
                _visitFrames = 0;
                // A skill's level-up notice come up on the way out takes the back key without closing: its button first.
                if (views.GetViewControllersExceptUITag(null).OfType<Game.Heroes.UI.HeroSkillLevelUpViewController>()
                        .FirstOrDefault(n => n.IsAlive && !n.IsDismissing) is { View.closeBtn: { } notice } && Press(notice))
                    return Did(name, true);
                if (_visitMoves++ - _visitPaidAt < MostVisitMoves + 4)
                {
                    _start!.Host.PressKey(Engine.Key.Escape);
                    return Did(name, true);
                }
                // A window the back key leaves is closed with its cross.
                if (window.Owner.GetComponentInChildren<CommonDialog>() is { DialogTitleBar.CloseButton: { } cross } && Press(cross)) return Did(name, true);
                if (window.Owner.GetComponentInChildren<Game.Common.UI.CommonSheet>() is { SheetTitleBar.LeftButton: { } close } && Press(close)) return Did(name, true);
                Stuck(window.Owner0.GetType().Name, "the back key and its cross");
                return Did(name, true);
        }
    }

    private void EndVisit(bool refused)
    {
        if (Trace) log?.WriteLine($"    {_visit}: visit over{(refused ? ", its window did not come" : "")} after {_visitMoves} moves");
        // A visit that came to nothing (its window refused, or no button in it reached) is not made again for a minute.
        if ((refused || _visitPaid == 0 && VisitPrint() == _paidPrint) && _visit is { } name) _visitRefused[name] = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
        _visit = null;
    }

    // A window being visited: its controller and whether it is on its way out.
    private sealed record VisitedWindow(UIViewController Owner0, bool IsDismissing)
    {
        public Engine.SceneObject Owner => Owner0.Owner;
    }

    /// <summary>The task sheet's next claim: a finished task's row, the group's reward, then on the daily page a finished mission and a ready chest.</summary>
    private bool TaskSheetTap(TaskSheetController sheet)
    {
        if (sheet.View is not { } view) return false;
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        if (sheet.PageIndex == 0)
        {
            for (var i = 0; i < sheet.ShownTasks.Count && i < view.taskRows.Count; i++)
                if (sheet.ShownTasks[i] is { IsCompleted: true, IsRewardClaimed: false } && Press(view.taskRows[i].buttonNode)) return Paid();
            if (tasks.GetTaskGroupModelById(current) is { IsReceive: false } group && group.IsCompleted() && Press(view.taskGroupButton))
            {
                // A group that closes its chapter brings the chapter's card: the player stays on the floor for it.
                if (tasks.GetTaskGroupModelById(group.Id + 1) is not { } next || next.ChapterId != group.ChapterId) _stayUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
                return Paid();
            }
            return DailyToClaim() && Press(view.dailyTab);
        }
        var missions = tasks.GetDailyTasks();
        for (var i = 0; i < missions.Count && i < view.dailyRows.Count; i++)
            if (missions[i] is { IsFinish: true, isGotReward: false } && Press(view.dailyRows[i].completeButton)) return Paid();
        var rewards = tasks.GetDailyRewards();
        for (var i = 0; i < rewards.Count && i < view.rewardRows.Count; i++)
            if (rewards[i] is { Type: TaskDailyRewardModel.ModelType.Reward, State: TaskDailyRewardModel.RewardState.Ready } && Press(view.rewardRows[i].rewardButton)) return Paid();
        return false;
    }

    /// <summary>The mail window's claim-all button while a mail holds rewards.</summary>
    private bool MailTap(MailDialogController dialog)
    {
        var claimable = MailManager.Instance.Mails.Count(m => m.CanClaim);
        if (claimable == 0 || !Press(dialog.View?.claimButton)) return false;
        MailClaimed += claimable;
        return Paid();
    }

    // A tap meant to claim or grow something; what the one before it changed is what counts (see VisitPrint).
    private bool Paid()
    {
        // Only a claim that changed what the player holds counts: a button that answers nothing (the tutorial holding a
        // reward back) keeps the bound on the visit's moves.
        var print = VisitPrint();
        if (print == _paidPrint) return true;
        _paidPrint = print;
        _visitPaid++;
        _visitPaidAt = _visitMoves;
        return true;
    }
}
