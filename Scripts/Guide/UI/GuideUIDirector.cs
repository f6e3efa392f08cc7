using Engine;
using Game.Common;
using Game.Common.UI;
using Generated;
using RuxaL10n.Generated;
using RuxaUI;
using Tweening;

namespace Game.Guide.UI;

/// <summary>
/// The tutorial's one door to the screen: which layer each overlay opens on, the rule that a second show of an
/// open overlay does nothing, and the questions on what is on screen. Views are found by their tags at the moment
/// of asking; only the click highlight is remembered by reference.
/// </summary>
public sealed class GuideUIDirector
{
    public const string MainViewTag = "OperationScene://MainView";
    public const string SceneNameViewTag = "OperationScene://SceneNameView";
    public const string TaskViewTag = "OperationScene://TaskView";
    public const string CampaignEntranceViewTag = "OperationScene://CampaignEntranceView";
    public const string ChapterSummaryViewTag = "OperationScene://ChapterSummaryView";

    private static readonly string[] KeptOnDismiss = [MainViewTag, GuideActionMaskViewController.Tag, BlackMaskViewController.Tag];

    private readonly Transform _commonTransform;
    private readonly Transform _guideTransform;
    private readonly Transform _coverTransform;
    private GuideClickViewController? _guideClickViewController;

    public GuideUIDirector()
    {
        var roots = UIRootManager.Instance;
        _commonTransform = roots.GetLayer(UILayer.Common);
        _guideTransform = roots.GetLayer(UILayer.Guide);
        _coverTransform = roots.GetLayer(UILayer.Cover);
    }

    // Asking never makes a window stack: a game without screens has no views open.
    private static T? Find<T>(string tag) where T : class => UIManager.Existing?.GetViewControllerByTag<T>(tag);

    private static bool Exists(string tag) => Find<UIViewController>(tag) != null;

    // ----- action mask -----

    public void ShowGuideActionMask()
    {
        var mask = Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)
            ?? GuideActionMaskViewController.Show(_guideTransform);
        mask.SetMaskVisible(true);
        // A finger on the task node would point at something the player cannot tap while the mask holds the screens.
        Find<Game.BaseFloor.UI.MainViewController>(MainViewTag)?.ShowTaskFinger(false);
    }

    public void HideGuideActionMask() =>
        Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)?.SetMaskVisible(false);

    public void CloseGuideActionMask() =>
        Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag)?.DismissView();

    public bool IsGuideActionMaskExist() => IsActionMaskOpen;

    /// <summary>The action mask is open and its blocker shown.</summary>
    public bool IsGuideActionMaskShown() => Find<GuideActionMaskViewController>(GuideActionMaskViewController.Tag) is { IsMaskVisible: true };

    /// <summary>The action mask's tag is registered; asked by the interaction gate, which needs no director for it.</summary>
    public static bool IsActionMaskOpen => Exists(GuideActionMaskViewController.Tag);

    // ----- construction wait -----

    /// <summary>Tells the held player which construction the tutorial waits for and how long, with its speed-ups.</summary>
    public void ShowConstructionWait(int buildingId) => GuideWaitViewController.Show(_guideTransform, buildingId);

    public void CloseConstructionWait() => Find<GuideWaitViewController>(GuideWaitViewController.Tag)?.DismissView();

    // ----- black mask -----

    /// <summary>A mask on the Guide layer that, <paramref name="time"/> s of real time after opening, runs <paramref name="afterOpen"/> and fades away.</summary>
    public void ShowGuideBlackMask(Action? afterOpen, float time) => BlackMaskViewController.Show(_guideTransform).SetAction(afterOpen, time);

    /// <summary>A mask that stays until closed, on the Cover layer when <paramref name="isCover"/>.</summary>
    public void ShowGuideBlackMask(bool isCover) => BlackMaskViewController.Show(isCover ? _coverTransform : _guideTransform);

    public void CloseGuideBlackMask() =>
        Find<BlackMaskViewController>(BlackMaskViewController.Tag)?.ForceDismissView();

    /// <summary>Runs <paramref name="action"/> and fades the open mask out; with no mask open nothing runs.</summary>
    public void CloseGuideBlackMask(Action? action) =>
        Find<BlackMaskViewController>(BlackMaskViewController.Tag)?.SetCloseAction(action, BlackMaskViewController.TransitionTime);

    public bool IsGuideBlackMaskExist() => Exists(BlackMaskViewController.Tag);

    // ----- dialogue -----

    public void ShowGuideCaptionDialogView(List<TalkSentence>? sentences)
    {
        if (IsGuideCaptionDialogViewExist()) return;
        GuideDialogueWindowController.Show(_guideTransform, sentences);
    }

    public bool IsGuideCaptionDialogViewExist() => Exists(GuideDialogueWindowController.Tag);

    public void ShowGuideTalkWindow(List<TalkSentence>? sentences)
    {
        if (IsGuideTalkWindowExist()) return;
        TalkWindowController.Show(_guideTransform, sentences);
    }

    public bool IsGuideTalkWindowExist() => Exists(TalkWindowController.Tag);

    // ----- fingers and the click highlight -----

    public void ShowGuideFingerView(PermeateTargetType permeateTargetType, Transform? target)
    {
        if (IsGuideFingerViewExist()) return;
        GuideFingerViewController.Show(_guideTransform, permeateTargetType, target);
    }

    public void CloseGuideFingerView() =>
        Find<GuideFingerViewController>(GuideFingerViewController.Tag)?.CloseUI();

    public bool IsGuideFingerViewExist() => Exists(GuideFingerViewController.Tag);

    public void ShowGuideClickView(GuideParam param)
    {
        if (IsGuideClickViewExist()) return;
        _guideClickViewController = GuideClickViewController.Show(_guideTransform, param);
    }

    /// <summary>The highlight opened last is still there; one that closed itself after its tap no longer counts.</summary>
    public bool IsGuideClickViewExist() => _guideClickViewController is { IsAlive: true, IsBeingDestroyed: false };

    /// <summary>The highlight opened last while it is alive.</summary>
    public GuideClickViewController? GuideClickView => IsGuideClickViewExist() ? _guideClickViewController : null;

    /// <summary>The chapter scroll over the floor; a second one while it is open only changes its texts.</summary>
    public void ShowReelPopView(string titleStr, string nameStr) =>
        Game.BaseFloor.UI.ReelPopViewController.Show(_commonTransform, titleStr, nameStr);

    // ----- skip button -----

    public void ShowSkipView(Action? callback)
    {
        if (IsSkipViewExist()) return;
        GuideSkipViewController.Show(_coverTransform, () =>
        {
            if (Exists(CommonConfirmDialogController.Tag)) return;
            CommonConfirmDialogController.Show(_coverTransform, new CommonConfirmDialogConfig(
                R.Strings.Guide_SkipPerformIntro(),
                R.Strings.Guide_SkipPerformIntroContent(),
                new CommonConfirmDialogConfig.ButtonConfig(R.Strings.Skip(), CommonButton.ColorType.Blue, () => callback?.Invoke()),
                new CommonConfirmDialogConfig.ButtonConfig(R.Strings.Cancel(), CommonButton.ColorType.Yellow, null),
                null));
        });
    }

    public bool IsSkipViewExist() => Exists(GuideSkipViewController.Tag);

    public void CloseSkipView()
    {
        Find<GuideSkipViewController>(GuideSkipViewController.Tag)?.DismissView();
        Find<CommonConfirmDialogController>(CommonConfirmDialogController.Tag)?.DismissView();
    }

    // ----- screen queries and clean-up -----

    public bool IsTaskSheetExist() => Exists(TaskViewTag);

    public bool IsCampaignEntranceViewExist() => Exists(CampaignEntranceViewTag);

    public bool IsChapterSummaryViewExist() => Exists(ChapterSummaryViewTag);

    /// <summary>Opens the summary of a finished chapter unless one is already up.</summary>
    public void ShowChapterSummaryView(int chapterIndex)
    {
        if (IsChapterSummaryViewExist()) return;
        Game.BaseFloor.UI.ChapterSummaryViewController.Show(_guideTransform, chapterIndex);
    }

    /// <summary>True when no summary is up or the open one has finished its sequence.</summary>
    public bool CanDismissChapterSummaryView() =>
        Find<Game.BaseFloor.UI.ChapterSummaryViewController>(ChapterSummaryViewTag) is not { } summary || summary.CanDismissView;

    public bool CanCloseChapterSummaryView() => CanDismissChapterSummaryView();

    /// <summary>The feature-unlock announcement flying to its button; the completion is handed on.</summary>
    public void ShowFeatureUnlockView(Game.BaseFloor.UI.FeatureUnlockViewController.Feature feature, Transform? target, Action? onComplete) =>
        Game.BaseFloor.UI.FeatureUnlockViewController.Show(_commonTransform, feature, target, onComplete);

    /// <summary>The monthly sign-in window, opened whatever today's bonus is; the window itself shows whether it can be claimed.</summary>
    public void ShowMonthlySignInWindow() => Game.SignIn.UI.MonthlySignInWindowController.Show(_commonTransform);

    /// <summary>Asks for the player's rating; the id goes with the dialog's reports.</summary>
    public void ShowRateView(int ratingId) => Game.BaseFloor.UI.RateViewController.Show(_commonTransform, ratingId);

    /// <summary>The base's main view is open and its elements have finished their show animation.</summary>
    public bool IsOperationMainViewAnimComplete() =>
        UIManager.Existing?.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(MainViewTag) is { } main && main.GetElementsAnimComplete();

    /// <summary>Only the main view is on the Common layer, and, when asked, nothing shows on the Cover layer.</summary>
    public bool IsOnOperationMainView(bool needFocusCoverView)
    {
        var count = LiveChildren(_commonTransform);
        if (needFocusCoverView)
        {
            foreach (var child in _coverTransform.Children)
                if (child.Owner is { IsBeingDestroyed: false, ActiveSelf: true }) return false;
        }
        return count == 1 && Exists(MainViewTag);
    }

    /// <summary>Nothing but the main view and the floor's name banner is on the Common layer.</summary>
    public bool IsOnlyMainViewOnOperationScenario()
    {
        var rest = LiveChildren(_commonTransform);
        if (Exists(MainViewTag)) rest--;
        if (Exists(SceneNameViewTag)) rest--;
        return rest < 1;
    }

    /// <summary>Destroys every registered view, topmost first, but the main view and the two masks; no close animation, no close callbacks.</summary>
    public void DismissViewExceptMainViewOnGuide()
    {
        foreach (var controller in UIManager.Existing?.GetViewControllersExceptUITag(KeptOnDismiss) ?? [])
        {
            if (!controller.IsAlive) continue;
            KillTweenInViewTree(controller);
            controller.ForceDismissView();
        }
    }

    /// <summary>Kills, without completing, the tweens aimed at the view, its object or transform, and at everything below it.</summary>
    public static void KillTweenInViewTree(object? viewController)
    {
        if (viewController is not Component { IsAlive: true } component) return;
        KillOn(component);
        foreach (var c in component.Owner.GetComponentsInChildren<Component>(includeInactive: true))
            if (c.IsAlive) KillOn(c);
    }

    private static void KillOn(Component c)
    {
        Tweens.Kill(c);
        Tweens.Kill(c.Owner);
        Tweens.Kill(c.Transform);
    }

    private static int LiveChildren(Transform root)
    {
        var n = 0;
        foreach (var child in root.Children)
            if (!child.Owner.IsBeingDestroyed) n++;
        return n;
    }
}
