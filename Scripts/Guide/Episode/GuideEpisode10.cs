using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Guide.Step;
using Game.Guide.UI;
using Generated;
using RuxaEventBus;
using static Game.Guide.Episode.GuideChapterSteps;
using static Game.Guide.Episode.GuideEpisode1;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 9 and the hero bonds: the bonds open with the chapter's title card and the player is led from the camp button
/// to the camp's bonds bubble. A restarted player is free until the title card locks again.
/// </summary>
public static class GuideEpisode10
{
    public const int EpisodeId = 10;

    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(OnFloor(1))
            .Add(new DoSomethingGuideStep.Builder(2).Do(OpenBondsAndAnnounce).StartDelay(1).Build())
            .Add(TitleCardGone(3))
            .Add(UIClick(4, GuideClickTarget.MainViewCampNode, MainViewController.Tag).Build())
            .Add(new ClickGuideStep.Builder(5).PermeateTargetType(PermeateTargetType.Bubble)
                .GuideBubbleClickTarget(GuideBubbleClickTarget.CampHeroBondsBubble).GuideClickCenterType(GuideClickCenterType.Rect).Build())
            .Add(Caption(6, (Actor.Soldier, R.Strings.Guide_Dialog_Chapter9_1), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter9_2)).Build())
            .Add(new DoSomethingGuideStep.Builder(7).Do(Release).ShouldCommitAfterPerform().Build())
            .Add(FreePlayUntil(8, GuideIds.ChapterTaskGroupId17, () =>
            {
                if (!OperationManager.Instance.CanShowHeroBonds) UnlockBonds();
                Release();
            }))
            .Add(LockForSummary(9, 11))
            .Add(Summary(10, GuideIds.GuideChapter9Id))
            .Add(SummaryClosed(11))
            .Add(LockedForNext(12, resetOffline: true));

    /// <summary>Nothing: a resumed player plays freely until step 2 locks again.</summary>
    public static void StartEpisodeAction(int stepId) { }

    private static void UnlockBonds()
    {
        OperationManager.Instance.CanShowHeroBonds = true;
        EventBus.Instance.Post(new HeroBondsUnlockEvents());
    }

    private static void OpenBondsAndAnnounce()
    {
        UnlockBonds();
        LockAndHold();
        ShowTitleCard(GuideIds.GuideChapter9Id, R.Strings.Chapter9_Name);
    }
}
