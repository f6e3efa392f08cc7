/*
 * Explains the staff dialog in five steps while the screens are locked and the day clock is held.
 * The start action stores the result of HoldClock, and the end action passes it to ReleaseClock,
 * so the two must run as a pair, start first.
 */
using Game.Common;
using Game.Guide.Step;
using Game.Staff.UI;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The first opening of the staff dialog: the Soldier explains the survivors' properties tab.</summary>
public static class TriggerGuideEpisodeStaffDialog
{
    public const int EpisodeId = GuideIds.TriggerGuideStaffDialog;

    // Whether the day clock was already stopped when the episode began; it is restarted only if the episode stopped it.
    private static readonly Engine.GameLocal<bool> LastIsStopTimeLocal = new();

    /// <summary>
    /// Written at the start of the episode and read at its end; in between it must not be
    /// overwritten, or the clock would be released by another run's state.
    /// </summary>
    private static bool LastIsStopTime
    {
        get => LastIsStopTimeLocal.Value;
        set => LastIsStopTimeLocal.Value = value;
    }

    /// <summary>
    /// The tab tap in step 3 separates the captions, so the second group follows the player's tap.
    /// The commit waits for step 5, after the last caption.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).ShouldEndGuideAfterPerform().EndDelay(0.5f).Build())
            .Add(Caption(2, (Actor.Soldier, R.Strings.Guide_Trigger_StaffDialog_1), (Actor.Soldier, R.Strings.Guide_Trigger_StaffDialog_2)).Build())
            .Add(UIClick(3, GuideClickTarget.StaffDialogPropertyTab, StaffDialogController.Tag).Build())
            .Add(Caption(4, (Actor.Soldier, R.Strings.Guide_Trigger_StaffDialog_3), (Actor.Soldier, R.Strings.Guide_Trigger_StaffDialog_4),
                (Actor.Soldier, R.Strings.Guide_Trigger_StaffDialog_5)).Build())
            .Add(new DoSomethingGuideStep.Builder(5).ShouldCommitAfterPerform().Build());

    public static void StartEpisodeAction(int stepId)
    {
        LockScreens();
        // Keep this result: once the clock is held, its state no longer tells whether it was
        // running before.
        LastIsStopTime = TriggerGuideEpisodeActions.HoldClock();
    }

    public static void EndEpisodeAction()
    {
        UnlockScreens();
        TriggerGuideEpisodeActions.ReleaseClock(LastIsStopTime);
    }
}
