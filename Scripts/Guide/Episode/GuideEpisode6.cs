/*
 * Assembles the sixth guide episode as a chain of steps run in the order of the Add calls. Guided
 * clicks lead to the gold rush, step 23 releases the player with the new features, step 24 waits
 * for the chapter's tasks, and the rest locks the game again for the summary. Feature flags on the
 * managers record what is already open, and the actions test them so that a resumed pass does not
 * open things twice.
 */
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.Step;
using Game.Packs;
using Generated;
using RuxaEventBus;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 5: the hunter house appears at nine in the morning, the campaign challenges open and the player is led to the
/// gold rush; then the launch login and the piggy bank open for free play until the chapter's tasks are done.
/// </summary>
public static class GuideEpisode6
{
    public const int EpisodeId = 6;

    public const string TaskViewTag = "OperationScene://TaskView";

    /// <summary>
    /// Step 5 commits 23, which lies beyond the guided clicks 6 to 9. ReleaseLate in step 24 covers
    /// players who come in without having run the release in step 23.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(OnFloor(1))
            .Add(TitleCard(2, GuideIds.GuideChapter5Id, R.Strings.Chapter5_Name).Build())
            .Add(TitleCardGone(3))
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(RaiseHunterHouse, 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(5).CheckCanEnd(OnBaseFloor).CommitStepId(23).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(6).Do(OpenChallenges).EndDelay(2.6f).Build())
            .Add(UIClick(7, GuideClickTarget.MainViewExploreNode, MainViewController.Tag).Build())
            .Add(UIClick(8, GuideClickTarget.CampaignEntranceViewChallengeBtn, CampaignEntranceViewController.Tag).Build())
            .Add(UIClick(9, GuideClickTarget.ChallengeWindowGoldRushBtn, ChallengeWindowController.Tag).Build())
            .Add(new DoSomethingGuideStep.Builder(23).Do(ReleaseWithRewards).ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(24, GuideIds.ChapterTaskGroupId5, ReleaseLate))
            .Add(new DoSomethingGuideStep.Builder(25).Do(LockForSummary).CommitStepId(27).ShouldCommitAfterPerform()
                .EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build())
            .Add(Summary(26, GuideIds.GuideChapter5Id))
            .Add(SummaryClosed(27))
            .Add(LockedForNext(28, resetOffline: false));

    public static void StartEpisodeAction(int _) => LockedStart();

    /// <summary>Behind the black mask: the hunter house shows and the clock is set to minute 540.</summary>
    private static void RaiseHunterHouse()
    {
        OperationManager.Instance.CanShowDepth1HunterHouse = true;
        EventBus.Instance.Post(new BuildingConstructionEvent(GuideIds.GuideTDToDepth1HunterHouse, BuildingConstructionStates.None, false));
        SetClockAndStop(540);
    }

    private static void OpenChallenges()
    {
        // A challenge already open is not presented again. The flag is set before the main view is
        // looked up, so a missing view costs only the unlock show.
        if (GuideMgr.OpenCampaignChallenge) return;
        GuideMgr.OpenCampaignChallenge = true;
        if (MainView() is { } main)
            GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.CampaignChallenges, main.GetExploreNodeObj()?.Transform, () => { });
    }

    private static void OpenLaunchLogin()
    {
        var hub = OperationManager.Instance;
        // The end time counts from this call: opened at 10:00 UTC on a Monday, it ends at 10:00
        // UTC on Wednesday. Calling again would move it.
        hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
        hub.CanShowLaunchLogin = true;
        EventBus.Instance.Post(new LaunchLoginAvailableEvent());
    }

    private static void ReleaseWithRewards()
    {
        OfflineTimeManager.Instance.ResetOfflineTime();
        GameTimeManager.Instance.StartTime();
        UnlockScreens();
        OpenLaunchLogin();
        PiggyBankManager.Instance.UnlockPiggyBank();
    }

    /// <summary>A resumed player gets the launch login if the guided road never reached it; the piggy bank is not opened here.</summary>
    private static void ReleaseLate()
    {
        // After step 23 the launch login is already shown, so this block is passed over and the
        // pack's end time stays as it was. Only the screens and the clock are then released.
        if (!OperationManager.Instance.CanShowLaunchLogin)
        {
            OpenLaunchLogin();
            MainView()?.ShowTaskFinger(false);
        }
        UnlockScreens();
        GameTimeManager.Instance.StartTime();
    }

    private static void LockForSummary()
    {
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
        var hub = OperationManager.Instance;
        // The finger's flag is cleared before the main view is updated, so the update finds the
        // new value. The clock and the screens are held in either case, ready for the summary.
        if (hub.CanShowLaunchLoginWindowGuideFinger)
        {
            hub.CanShowLaunchLoginWindowGuideFinger = false;
            MainView()?.UpdateLaunchLoginGuideFinger();
        }
        GameTimeManager.Instance.StopTime();
        LockScreens();
    }
}
