using Engine;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI.Result;
using Game.Common.UI.Rewards;
using Game.Developer;
using Game.Guide;
using Game.SquadBattle.UI;
using Game.Tasks;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>
/// The player's part in chapter 4 between the tutorial's taps, shared by every road through it: the arena's picks and
/// missions, the floor battle left to its auto button, reward windows read and closed, the chapter's tasks, the sign-in,
/// the rating prompt, the camp and the summary card.
/// </summary>
internal sealed class GuideDepthFreePlay
{
    private int _waitFrames;

    private static bool AtStep(int episodeId, int stepId) =>
        GuidePreference.GuideEpisodeId == episodeId && GuideManager.Instance.GetLastGuideStepId() == stepId;

    /// <summary>A floor battle on its auto button is only watched, so it runs in longer strides.</summary>
    public static int Stride => Game.AutoBattle.AutoBattlingManager.Instance.IsBattling ? 10 : 1;

    /// <summary>A battle or a repair under way is the game moving, not the tutorial stuck.</summary>
    public static bool Busy => CaveSweepBattlingManager.Instance.IsBattling || BuildingManager.Instance.BuildingModels.Any(b => b.IsRepairing);

    /// <summary>The player's part in the arena: the first card of every pick, every mission taken.</summary>
    public static bool Fight(ShellStart start)
    {
        RectTransform? tap = null;
        var acted = false;
        start.OnMain(() =>
        {
            if (!CaveSweepBattlingManager.Instance.IsBattling) return;
            var ui = UIManager.Instance;
            if (ui.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) is { CanSelectAbility: true } pick
                && pick.GetFirstItem() is { ActiveInHierarchy: true } card)
                tap = card.RectTransform;
            if (ui.GetViewControllerByTag<CaveSweepBattleMissionViewController>(CaveSweepBattleMissionViewController.Tag) is { } mission)
            {
                mission.Confirm();
                acted = true;
            }
        });
        if (tap == null) return acted;
        start.Tap(tap);
        return true;
    }

    /// <summary>Called on the main thread.</summary>
    public bool Act(ShellStart start)
    {
        var views = UIManager.Existing;
        if (views == null) return false;
        bool Later() => ++_waitFrames >= 60 && (_waitFrames = 0) == 0;
        // The chapter's tasks are done in free play; the developer operation stands in for the hours that takes.
        if (AtStep(5, 63) && GuideStepManager.Instance.CanInteractionUI && !TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId4, true))
        {
            TaskManager.Instance.GmCompleteTaskGroup(GuideIds.ChapterTaskGroupId4);
            return true;
        }
        if (GuideStepManager.Instance.CanInteractionUI && views.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { IsDismissing: false } rewards)
        {
            if (!Later()) return false;
            rewards.DismissView();
            return true;
        }
        // The sign-in window is closed once claimed.
        if (AtStep(5, 63) && views.GetViewControllerByTag<UIViewController>("OperationScene://MonthlySignInWindow") != null)
        {
            if (!Later()) return false;
            start.Host.PressKey(Key.Escape);
            start.Host.Step();
            if (views.GetViewControllerByTag<UIViewController>("OperationScene://MonthlySignInWindow") is { } stays && stays.GetType().GetMethod("DismissView") is { } dismiss)
                dismiss.Invoke(stays, [null]);
            return true;
        }
        // The rating prompt that follows it is closed, and so is the camp the camp button opened.
        if (AtStep(5, 63) && GuideStepManager.Instance.CanInteractionUI)
        {
            var open = views.GetViewControllersExceptUITag(null);
            var closer = open.OfType<RateViewController>().FirstOrDefault()?.View?.closeBtn
                        ?? open.OfType<CampWindowController>().FirstOrDefault(c => !c.IsClosing)?.View?.closeBtn;
            if (closer?.Owner.RectTransform is { } button)
            {
                if (!Later()) return false;
                start.Tap(button);
                return true;
            }
        }
        if (views.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is { CanDismissView: true, View.maskButton: { } close })
        {
            start.Tap(close.Owner.RectTransform!);
            return true;
        }
        // The floor battle runs on its auto button; the player watches it to its end.
        return Game.AutoBattle.AutoBattlingManager.Instance.IsBattling;
    }
}
