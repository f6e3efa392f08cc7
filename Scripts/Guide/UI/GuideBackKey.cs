using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// The back key while the tutorial holds the screens (its windows pass the key over then): it closes what the step
/// lets the player close, asks to quit where the main screen alone is under the tutorial's overlays, and says why
/// not everywhere else (<see cref="GuideHoldHint"/>).
/// </summary>
public static class GuideBackKey
{
    private static GuideUIDirector Director => GuideStepManager.Instance.GetGuideUIDirector();

    /// <summary>A tutorial runs with the screens locked, or with a highlight waiting for its tap.</summary>
    public static bool Holds => GuideManager.Instance.IsGuiding && (!GuideStepManager.Instance.CanInteraction() || Director.IsGuideClickViewExist());

    /// <summary>
    /// Closes the window the step showed when the step lets it be closed: the highlight's tap when its target is its
    /// screen's close or back button, a dialogue by its skip button, the chapter summary once it may close.
    /// </summary>
    public static bool TryCloseStepWindow()
    {
        if (!Holds || UIManager.Existing is not { } views) return false;
        if (Director.GuideClickView is { } click && click.TapTargetFromBackKey()) return true;
        if (Skip(views.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag)?.View?.skipBtn)) return true;
        if (Skip(views.GetViewControllerByTag<TalkWindowController>(TalkWindowController.Tag)?.View?.skipBtn)) return true;
        if (views.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is { CanDismissView: true, IsDismissing: false } summary)
            return summary.OnBackPressed();
        return false;
    }

    private static bool Skip(BetterButton? skip)
    {
        if (skip is not { Owner.ActiveInHierarchy: true, Interactable: true }) return false;
        skip.Click();
        return true;
    }

    /// <summary>
    /// With nothing but the tutorial's own overlays over the base's main view, asks "Quit?" as the main view's back key
    /// does, above the overlays so its buttons can be tapped.
    /// </summary>
    public static bool TryAskToQuit()
    {
        if (!Holds || UIManager.Existing is not { } views) return false;
        if (views.GetViewControllerByTag<MainViewController>(MainViewController.Tag) is not { blockBackPressed: false } main) return false;
        var above = false;
        for (var i = 0; i < views.RegisteredViewControllers; i++)
        {
            var c = views.RegisteredAt(i);
            if (ReferenceEquals(c, main))
            {
                above = true;
                continue;
            }
            if (above && c is { IsAlive: true, IsBeingDestroyed: false } && !IsOverlay(c)) return false;
        }
        if (!above) return false;
        main.ShowQuitDialog(UIRootManager.Instance.GetLayer(UILayer.Cover));
        return true;
    }

    // What the tutorial lays over a screen without being one: the masks that hold it, the finger, the wait line, the floor's name.
    private static bool IsOverlay(UIViewController c) =>
        c is GuideActionMaskViewController or GuideClickViewController or GuideFingerViewController or GuideWaitViewController or SceneNameViewController;

    /// <summary>Why the key did nothing, while the tutorial holds the screens.</summary>
    public static bool TellWhyNot() => Holds && GuideHoldHint.Show();
}
