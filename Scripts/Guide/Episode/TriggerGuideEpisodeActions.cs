using Game.BaseFloor.UI;
using Game.Common;
using static Game.Guide.Episode.GuideEpisodeActions;

namespace Game.Guide.Episode;

/// <summary>What the one-off episodes share: the feature-unlock pointer at a main-view button, the day-clock hold, the hero-window taps.</summary>
internal static class TriggerGuideEpisodeActions
{
    public const float UnlockStartDelay = 0.2f;
    public const float UnlockEndDelay = 2.8f;

    /// <summary>The unlock view pointing at that main-view button; nothing when the main view is not open.</summary>
    public static void ShowUnlockOnMainView(FeatureUnlockViewController.Feature feature, Func<MainViewController, Engine.SceneObject?> button,
        Action? onComplete = null)
    {
        if (MainView() is not { } main) return;
        GuideUI.ShowFeatureUnlockView(feature, button(main)?.Transform, onComplete);
    }

    /// <summary>Stops the day clock if it ran; the answer says whether it was already stopped, for <see cref="ReleaseClock"/>.</summary>
    public static bool HoldClock()
    {
        var clock = GameTimeManager.Instance;
        var wasStopped = clock.ShouldStopTiming;
        if (!wasStopped) clock.StopTime();
        return wasStopped;
    }

    /// <summary>Restarts the day clock only when the episode stopped it.</summary>
    public static void ReleaseClock(bool wasStopped)
    {
        if (!wasStopped) GameTimeManager.Instance.StartTime();
    }

    public static void LockWithOnTrigger()
    {
        GuideMgr.ChangeOnTriggerGuide(true);
        LockScreens();
    }

    public static void UnlockWithOnTrigger()
    {
        GuideMgr.ChangeOnTriggerGuide(false);
        UnlockScreens();
    }
}
