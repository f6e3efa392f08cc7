/*
 * Walks the player through the first level-up of Lucifer, then plays a closing talk and may ask
 * for a rating. HeroZeroLevelled is the shared test that lets the tapping steps be skipped once
 * the level-up has happened, while OnBaseFloor picks which of two role buttons is used. The hero
 * windows are closed before the closing talk, and the lock taken at the start is released at the
 * end.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using static Game.Guide.Episode.TriggerGuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>Lucifer levelled up with the first exploration coins, from the base's or the campaign entrance's role button.</summary>
public static class TriggerGuideEpisodeUpgradeHero
{
    public const int EpisodeId = GuideIds.TriggerGuideUpgradeHero;
    public const int RateViewId = 1;

    /// <summary>
    /// A hero that is not found counts as not levelled, because the pattern fails on null. Level 1
    /// gives false, level 2 gives true.
    /// </summary>
    internal static bool HeroZeroLevelled() => HeroManager.Instance.GetHeroById(HeroIds.Lucifer) is { Level: > 1 };

    /// <summary>
    /// On the base floor with Lucifer at level 1, step 3 must be tapped, step 4 may be skipped, and
    /// steps 5 and 6 must be tapped. Off the base floor, steps 3 and 4 swap roles. At level 2 the
    /// tests of steps 3 to 6 are all true, so the episode can move straight on to step 7.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).ShouldEndGuideAfterPerform().Build())
            .Add(Talk(2, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter5_3), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter5_4)).Build())
            .Add(UIClick(3, GuideClickTarget.MainViewRoleNode, MainViewController.Tag)
                .CanSkipStep().CheckCanSkip(() => !OnBaseFloor() || HeroZeroLevelled()).Build())
            .Add(UIClick(4, GuideClickTarget.CampaignEntranceViewRoleNode, GuideUIDirector.CampaignEntranceViewTag)
                .CanSkipStep().CheckCanSkip(() => OnBaseFloor() || HeroZeroLevelled()).Build())
            .Add(UIClick(5, GuideClickTarget.HeroWindowSelectLucifer, HeroWindowController.Tag).CanSkipStep().CheckCanSkip(HeroZeroLevelled).Build())
            .Add(UIClick(6, GuideClickTarget.HeroDetailWindowUpgradeBtn, HeroDetailWindowController.Tag).CanSkipStep().CheckCanSkip(HeroZeroLevelled).Build())
            .Add(new DoSomethingGuideStep.Builder(7).Do(CloseHeroWindows).Build())
            .Add(Talk(8, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter5_5), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter5_6),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter5_7), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter5_8),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter5_9), (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter5_10)).Build())
            .Add(new DoSomethingGuideStep.Builder(9).Do(ShowRateViewOnce).Build());

    internal static void CloseHeroWindows()
    {
        // Both windows are dismissed because the taps in steps 5 and 6 lead through the hero list
        // and the detail window.
        DismissView(HeroWindowController.Tag);
        DismissView(HeroDetailWindowController.Tag);
    }

    // Chapter 3 asks for the rating here, after the first level-up; asked once.
    private static void ShowRateViewOnce()
    {
        if (!GuideMgr.NeedShowRateView) return;
        // Cleared before the view is shown, so a later pass stops at the check above.
        GuideMgr.NeedShowRateView = false;
        GuideUI.ShowRateView(RateViewId);
    }

    public static void StartEpisodeAction(int stepId) => LockWithOnTrigger();

    public static void EndEpisodeAction() => UnlockWithOnTrigger();
}
