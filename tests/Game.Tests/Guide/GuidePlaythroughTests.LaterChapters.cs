using Game.BaseFloor.UI;
using Game.Common.UI.View;
using Game.Common.UI.View.Rewards;
using Game.Guide.Business;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    // The group each later episode's free play waits for.
    private static readonly Dictionary<int, int> ClosingGroup = new()
    {
        [6] = 5, [7] = 7, [8] = 9, [9] = 13, [10] = 17, [11] = 21, [12] = 26, [13] = 31, [14] = 36, [15] = 41, [16] = 50,
    };

    private int _laterRewardFrames;

    /// <summary>
    /// The free play of the chapters after the first hour: once the tutorial lets go, the chapter's groups are done
    /// (the developer operation stands in for the hours of building), their reward window and the summary closed, and
    /// the windows the guided taps left open are backed out of.
    /// </summary>
    private bool LaterFreePlay()
    {
        var episode = GuidePreference.GuideEpisodeId;
        if (episode < 6) return FreePlay();
        var views = UIManager.Existing;
        if (views?.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is { CanDismissView: true, View.maskButton: { } close })
        {
            _start.Tap(close.Owner.RectTransform!);
            return true;
        }
        if (views?.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { } rewards)
        {
            if (++_laterRewardFrames < 90) return false;
            _laterRewardFrames = 0;
            rewards.DismissView();
            return true;
        }
        if (!GuideStepManager.Instance.CanInteractionUI || !ClosingGroup.TryGetValue(episode, out var closing)) return false;
        var tasks = TaskManager.Instance;
        if (!tasks.CheckTaskGroupId(closing, true))
        {
            // Episode 8's chapter ends on the first floor battle below, won in that free play.
            if (episode == 9) Game.Battle.Business.BattleDataManager.Instance.SetBattleLevelIsComplete(10002, true);
            tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
            return true;
        }
        if (views?.GetViewControllersExceptUITag([MainViewController.Tag, GetRewardsWindowController.Tag, ChapterSummaryViewController.Tag])
                .FirstOrDefault(v => v.IsAlive && !(v.UITag ?? "").Contains("SceneName", StringComparison.Ordinal)
                                     && ((v.UITag ?? "").Contains("Scene://", StringComparison.Ordinal) || string.IsNullOrEmpty(v.UITag))) is { } open)
        {
            open.ForceDismissView();
            return true;
        }
        return false;
    }

    [Fact]
    public void A_fresh_player_plays_on_past_the_first_hour_through_chapter_5_with_no_tap_passing_by_itself()
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 6, FreePlay);
        // Chapter 5 played to its summary; chapter 6 begins with nothing committed yet.
        Play(() => GuidePreference.GuideEpisodeId > 6, LaterFreePlay);
        Assert.Equal(GuideEpisodeTests.StepsOf(6), Reported(6));
        Assert.Empty(PassedByThemselves(6));
        Assert.True(TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId5, true));
        Assert.Equal(6, GuideStepManager.Instance.GetCurrentChapterId());
        Assert.Equal((7, -1), (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
    }
}
