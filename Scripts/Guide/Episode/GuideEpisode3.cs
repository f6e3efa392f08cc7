/*
 * Builds the step chain of one guide episode and holds the actions its steps run. Create describes
 * the steps; their delegates run later, so conditions read the game as it is then and not as it
 * was at building time. StartEpisodeAction puts the lock on, some steps lift and restore it where
 * the player has to act, and FreePlay starts the clock for the chapter's tasks. The class has no
 * mutable fields: what one step raises, a later one reads or lowers through GuideMgr,
 * OperationManager, CampaignBattleManager and HeroRecruitManager, so the steps depend on their
 * order.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.CampaignBattle;
using Game.Common;
using Game.Guide.Step;
using Game.Heroes;
using Game.Recruit;
using Game.Tasks;
using Generated;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>
/// Chapter 2: cutscene 12, the first hero recruit with its reveal, the hero and explore buttons, the first guided
/// campaign battle with three heroes and its first pick, then free play until the chapter's tasks are done and its summary.
/// </summary>
public static class GuideEpisode3
{
    public const int EpisodeId = 3;

    /// <summary>
    /// Id of the short wait between steps 20 and 21. It comes from GuideIds and not from the
    /// running numbers, so a step's place in the chain cannot be read from its id alone.
    /// </summary>
    private const int Common = GuideIds.GuideStepCommonId;
    /// <summary>
    /// The building whose mesh is hidden while cutscene 12 plays and shown again afterwards.
    /// </summary>
    private const int HeroSelect1 = GuideIds.GuideTDToGroundHeroSelect1;

    /// <summary>
    /// Step 13 waits for this view to open and step 14 for it to close, so the tag has to match the
    /// one the hero reveal is opened under.
    /// </summary>
    public const string ShowHeroWindowTag = "OperationScene://ShowHeroWindow";
    /// <summary>
    /// Steps 15 and 16 follow this view until it has closed. Step 15 is skipped if it is not open,
    /// and steps 17 and 18 dismiss it in case it is still there.
    /// </summary>
    public const string RewardsSummaryViewTag = "OperationScene://RewardsSummaryView";
    public const string HeroRecruitWindowTag = "OperationScene://HeroRecruitWindow";
    /// <summary>
    /// Steps 27 and 28 click the third hero node and then the battle button in this window; both
    /// are passed over once the campaign reports it is ready to battle.
    /// </summary>
    public const string FormationWindowTag = "BattleScene://FormationWindow";
    /// <summary>
    /// Step 31 clicks the strongest pick in this view but draws its highlight on the owner of the
    /// ability view's background. If the target, its component or the background is missing, the
    /// lookup gives null instead of throwing.
    /// </summary>
    public const string RogueLikeSelectViewTag = "CaveSweep://RogueLikeSelectView";

    /// <summary>
    /// Steps 8 to 18 consult this through their skip checks. It is passed as a delegate, so a
    /// change of the flag takes effect on the next check; UnlockHeroButton closes the flag in step
    /// 20.
    /// </summary>
    private static bool Flag() => GuideMgr.CanSkipGuideStep();

    /// <summary>
    /// Lets steps 25 to 28 pass when the formation needs no more guiding, including the click on
    /// the battle button itself.
    /// </summary>
    private static bool ReadyToBattle() => CampaignBattleManager.Instance.IsReadyToBattle();

    /// <summary>
    /// Steps follow one another in the order they are added, and most wait on a CheckCanEnd
    /// condition. Steps 12, 29 and 37 commit an id ahead of their own (18, 35 and 39), so
    /// renumbering a step means checking those values too. Where a skippable step carries
    /// NotDoThingsOnSkip, its normal action is left out on a skip; step 9 then relies on its SkipDo
    /// to show the recruit button all the same.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(() => SetClockAndStop(840)).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(2)
                .Do(() => GuideUI.ShowReelPopView(R.Strings.ChapterTitle(GuideIds.GuideChapter2Id), R.Strings.Chapter2_Name()))
                .StartDelay(1).Build())
            .Add(new DoSomethingGuideStep.Builder(3).CheckCanEnd(() => !IsViewOpen(ReelPopViewController.Tag)).StartDelay(2).EndDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(4).Do(() => GuideUI.ShowGuideBlackMask(PlayCutscene12, 1))
                .CheckCanEnd(() => GuideMgr.GetGuideTimelinePlayEnd()).Build())
            .Add(new DoSomethingGuideStep.Builder(5).Do(() => GuideUI.ShowGuideBlackMask(AfterCutscene12, 1))
                .CheckCanEnd(() => !GuideUI.IsGuideBlackMaskExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(6).Do(PauseFuel).CheckCanEnd(OnBaseFloor).Build())
            .Add(Caption(7, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter2_1), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter2_2)).Build())
            .Add(Caption(8, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter2_3)).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(new DoSomethingGuideStep.Builder(9).Do(UnlockRecruitButton).SkipDo(UnlockRecruitButtonQuietly)
                .CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().EndDelay(2.6f).Build())
            .Add(new DoSomethingGuideStep.Builder(10).Do(() => GuideMgr.SetCameraBoundary()).CheckCanEnd(OnBaseFloor)
                .CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().Build())
            .Add(UIClick(11, GuideClickTarget.MainViewRecruitNode, MainViewController.Tag).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(UIClick(12, GuideClickTarget.HeroRecruitWindowBasicPack, HeroRecruitWindowTag)
                .CommitStepId(18).ShouldCommitAfterPerform().CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(new DoSomethingGuideStep.Builder(13).CheckCanEnd(() => IsViewOpen(ShowHeroWindowTag))
                .CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().Build())
            .Add(new DoSomethingGuideStep.Builder(14)
                .Do(() =>
                {
                    // The step ends when the hero window has closed, so the action mask has to
                    // come off here, while ChangeInteractionUI stays at false.
                    GuideMgr.ChangeInteractionUI(false);
                    GuideUI.HideGuideActionMask();
                })
                .CheckCanEnd(() => !IsViewOpen(ShowHeroWindowTag)).CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().Build())
            .Add(UIClick(15, GuideClickTarget.RewardsSummaryViewClaimBtn, RewardsSummaryViewTag)
                .CanSkipStep().CheckCanSkip(() => Flag() || !IsViewOpen(RewardsSummaryViewTag)).Build())
            .Add(new DoSomethingGuideStep.Builder(16).Do(() => GuideUI.HideGuideActionMask()).CheckCanEnd(() => !IsViewOpen(RewardsSummaryViewTag))
                .CanSkipStep().CheckCanSkip(Flag).NotDoThingsOnSkip().Build())
            .Add(UIClick(17, GuideClickTarget.HeroRecruitWindowCloseBtn, HeroRecruitWindowTag).StartDo(() => DismissView(RewardsSummaryViewTag))
                .CanSkipStep().CheckCanSkip(() => Flag() || !IsViewOpen(HeroRecruitWindowTag)).Build())
            .Add(new DoSomethingGuideStep.Builder(18)
                .Do(() =>
                {
                    // Dismissed here as well as at the start of step 17, because step 17 may be
                    // skipped when the recruit window is already closed.
                    DismissView(RewardsSummaryViewTag);
                    // Steps 14 and 16 took the mask down for the recruit windows; it goes back up
                    // before the hero button is unlocked and the dialog starts.
                    GuideUI.ShowGuideActionMask();
                    GameTimeManager.Instance.StopTime();
                })
                .CheckCanEnd(OnBaseFloor).CanSkipStep().CheckCanSkip(Flag).Build())
            .Add(new DoSomethingGuideStep.Builder(19).CheckCanEnd(OnBaseFloor).Build())
            .Add(new DoSomethingGuideStep.Builder(20).Do(UnlockHeroButton).ShouldCommitAfterPerform().StartDelay(0.5f).EndDelay(2.6f).Build())
            .Add(new DoSomethingGuideStep.Builder(Common).CheckCanEnd(OnBaseFloor).EndDelay(0.5f).Build())
            .Add(Talk(21, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter2_5), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter2_6),
                (Actor.Ashley, R.Strings.Guide_Dialog_Chapter2_7), (Actor.Soldier, R.Strings.Guide_Dialog_Chapter2_10)).Build())
            .Add(new DoSomethingGuideStep.Builder(22).Do(PrepareGuideBattle).CheckCanEnd(() => OperationManager.Instance.CanShowExploreButton)
                .CanSkipStep().CheckCanSkip(() => OperationManager.Instance.CanShowExploreButton).EndDelay(2.6f).Build())
            .Add(UIClick(23, GuideClickTarget.MainViewExploreNode, MainViewController.Tag).Build())
            .Add(UIClick(24, GuideClickTarget.CampaignEntranceViewBattleBtn, CampaignEntranceViewController.Tag).Build())
            .Add(new DoSomethingGuideStep.Builder(25).CanSkipStep().CheckCanSkip(ReadyToBattle).EndDelay(0.3f).Build())
            .Add(Caption(26, (Actor.Lucifer, R.Strings.Guide_Dialog_Chapter5_11)).CanSkipStep().CheckCanSkip(ReadyToBattle).Build())
            .Add(UIClick(27, GuideClickTarget.FormationWindowHeroNode3, FormationWindowTag).CanSkipStep().CheckCanSkip(ReadyToBattle).Build())
            .Add(UIClick(28, GuideClickTarget.FormationWindowBattleBtn, FormationWindowTag).CanSkipStep().CheckCanSkip(ReadyToBattle).Build())
            .Add(new DoSomethingGuideStep.Builder(29)
                .Do(() =>
                {
                    // Raised before the battle and read after it: RateViewOrUpgradeHeroTutorial
                    // lowers it again if it shows the rating view itself.
                    GuideMgr.NeedShowRateView = true;
                    // The hero choice that PrepareGuideBattle opened in step 22 is over once the
                    // battle button step has passed.
                    CampaignBattleManager.Instance.OnGuideChooseBattleHero = false;
                })
                .CommitStepId(35).ShouldCommitAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(30).CheckCanEnd(() => !OnBaseFloor()).EndDelay(3.3f).Build())
            .Add(UIClick(31, GuideClickTarget.RogueLikeSelectChooseMaxCombatItem, RogueLikeSelectViewTag)
                .GuideUIVisualTarget(t => t?.GetComponent<Game.SquadBattle.UI.RogueLikeAbilityView>()?.background?.Owner).Build())
            .Add(new DoSomethingGuideStep.Builder(32).Do(UnlockScreens).Build())
            .Add(new DoSomethingGuideStep.Builder(33).CheckCanEnd(() => GuideUI.IsCampaignEntranceViewExist() || OnBaseFloor()).Build())
            .Add(new DoSomethingGuideStep.Builder(34).Do(LockScreens).Build())
            .Add(new DoSomethingGuideStep.Builder(35).EndDo(RateViewOrUpgradeHeroTutorial).ShouldCommitAfterPerform().EndDelay(0.5f).Build())
            .Add(new DoSomethingGuideStep.Builder(36).Do(FreePlay)
                .CheckCanEnd(() => TaskManager.Instance.CheckTaskGroupId(GuideIds.ChapterTaskGroupId2, true) && OnBaseFloor() && GuideMgr.CanShowChapterSummary())
                .Build())
            .Add(new DoSomethingGuideStep.Builder(37)
                .Do(() =>
                {
                    // FreePlay set the clock running, so it is held again before the summary. The
                    // step's end delay then leaves a pause before step 38 opens the summary view.
                    GameTimeManager.Instance.StopTime();
                    LockScreens();
                })
                .CommitStepId(39).ShouldCommitAfterPerform().EndDelay(GuideStepManager.OpenChapterSummaryViewInterval).Build())
            .Add(new DoSomethingGuideStep.Builder(38).Do(() => GuideEpisode2.ShowChapterSummary(GuideIds.GuideChapter2Id))
                .CheckCanEnd(() => OnBaseFloor() && GuideUI.CanCloseChapterSummaryView()).Build())
            .Add(new DoSomethingGuideStep.Builder(39).Do(() => GuideUI.CloseGuideActionMask()).CheckCanEnd(() => !GuideUI.IsChapterSummaryViewExist()).Build())
            .Add(new DoSomethingGuideStep.Builder(40).Do(LockScreens).ShouldCommitAfterPerform().Build());

    /// <summary>Every pass, fresh or resumed, starts locked with the clock held; nothing else of the earlier steps is restored.</summary>
    public static void StartEpisodeAction(int stepId)
    {
        GuideMgr.ChangeInteractionUI(false);
        GuideUI.ShowGuideActionMask();
        // Within this class the clock is started again in FreePlay, so the dialogs and clicks
        // before step 36 are meant to run with time held.
        GameTimeManager.Instance.StopTime();
    }

    // ----- the steps' actions -----

    private static void PlayCutscene12()
    {
        // Runs as the callback of the black mask in step 4. The main view may be absent, hence the
        // null check; the staff and the building are hidden before the timeline is set, and step 4
        // ends when that timeline reports its end.
        MainView()?.SetElementsActive(false, false);
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, false);
        GuideMgr.ShowBuildingEntityMesh(HeroSelect1, false);
        GuideMgr.SetGuideTimeline(GuideIds.GuideTimelinePerform12, true, true, true);
    }

    private static void AfterCutscene12()
    {
        // Undoes the three hidings of PlayCutscene12, again from the black mask's callback. The
        // staff are looked up through LastOperationScenarioId a second time, so that id must still
        // name the scenario whose staff were hidden.
        MainView()?.SetElementsActive(true, false);
        GuideMgr.ShowOperationScenarioAllStaffEntity(OperationManager.Instance.LastOperationScenarioId, true);
        GuideMgr.ShowBuildingEntityMesh(HeroSelect1, true);
    }

    private static void UnlockRecruitButton()
    {
        // Set ahead of the early return, so the arrow tower is allowed even when the recruit
        // button was already showing.
        OperationManager.Instance.CanShowGroundArrowTower1 = true;
        var recruit = HeroRecruitManager.Instance;
        if (recruit.CanShow) return;
        // Raised before the main view is looked up: without a view the button stays unlocked and
        // just the animation is missed.
        recruit.CanShow = true;
        if (MainView() is not { } main) return;
        // The menu is refreshed first, so that the recruit node is fetched from its updated state.
        // The button's own update is handed over as a callback of the unlock view.
        main.RefreshBottomMenuButton();
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Recruit, main.GetRecruitNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.Recruit));
    }

    /// <summary>The fast road shows the button without its unlock animation and leaves the arrow tower alone.</summary>
    private static void UnlockRecruitButtonQuietly()
    {
        var recruit = HeroRecruitManager.Instance;
        // With the button already allowed there is nothing to do, so a repeated skip changes
        // nothing.
        if (recruit.CanShow) return;
        recruit.CanShow = true;
        MainView()?.UpdateMenuButton(MenuButtonType.Recruit);
    }

    private static void UnlockHeroButton()
    {
        // These first two changes come before the early return and so are made on a repeat as
        // well. Closing the skip flag ends the fast road of steps 8 to 18; no later step in this
        // chain consults it.
        var hub = OperationManager.Instance;
        hub.CanShowGetMoreResourcesHero = true;
        GuideMgr.CloseCanSkipGuideStep();
        if (hub.CanShowRoleButton) return;
        // As with the recruit button, the permission is stored first and the animation needs a
        // main view; a null role node passes a null target on.
        hub.CanShowRoleButton = true;
        if (MainView() is not { } main) return;
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Hero, main.GetRoleNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.Role));
    }

    /// <summary>The guided battle asks for three heroes; an empty formation gets the default one, with the Soldier's partner unlocked for it.</summary>
    private static void PrepareGuideBattle()
    {
        var campaign = CampaignBattleManager.Instance;
        // Both flags are raised even if the explore button is already showing. The second is
        // lowered in step 29, after the formation steps.
        campaign.OnGuideBattle = true;
        campaign.OnGuideChooseBattleHero = true;
        // An id of zero or more counts as a chosen hero. A formation of -1, -1, -1 or an empty one
        // gets the default heroes, while 2, -1, -1 is left as the player set it.
        if (!campaign.GetBattleChooseHeroIds().Any(id => id >= 0))
        {
            // The spread builds a new collection, so the chosen formation does not share its
            // storage with DefaultChooseHeroIds.
            campaign.SetBattleChooseHeroIds([.. campaign.DefaultChooseHeroIds]);
            // The pattern fails for a missing hero and for one already unlocked. Otherwise the
            // card count is set to one more than is held, for example from 0 to 1.
            if (HeroManager.Instance.GetHeroById(HeroIds.Ashley) is { IsUnlocked: false } hero)
                HeroManager.Instance.SetHeroCardsWithConversion(HeroIds.Ashley, hero.Cards + 1);
        }
        var hub = OperationManager.Instance;
        if (hub.CanShowExploreButton) return;
        // Step 22 ends on this flag, so it is raised before the main view is looked up; with no
        // view to animate, the guide can still go on.
        hub.CanShowExploreButton = true;
        if (MainView() is not { } main) return;
        GuideUI.ShowFeatureUnlockView(FeatureUnlockViewController.Feature.Explore, main.GetExploreNodeObj()?.Transform,
            () => main.UpdateMenuButton(MenuButtonType.Explore));
    }

    /// <summary>With no exploration coin left the player is asked for a rating now; otherwise the hero-upgrade tutorial may follow the battle.</summary>
    private static void RateViewOrUpgradeHeroTutorial()
    {
        // Done ahead of the branches, so the offline time starts over whichever way the method
        // leaves.
        OfflineTimeManager.Instance.ResetOfflineTime();
        if (!(WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity > 0))
        {
            // The rating view opens right here, so the request left by step 29 is withdrawn. With
            // one coin or more this branch is passed by and the request stays.
            GuideMgr.NeedShowRateView = false;
            GuideUI.ShowRateView(1);
            return;
        }
        if (GuideMgr.OnTriggerGuide) return;
        // A player who has already upgraded a hero gets the tutorial marked as finished first, so
        // the check below is made with that mark in place.
        if (GuideMgr.CheckHasUpgradeHero()) GuideMgr.SetTriggerGuideFinish(GuideIds.TriggerGuideUpgradeHero, true);
        // Step 33 lets the chain go on either from the campaign entrance or from the base floor;
        // the tutorial is shown in the first case and not in the second.
        if (GuideMgr.ShouldShowTriggerGuide(GuideIds.TriggerGuideUpgradeHero) && !OnBaseFloor())
            GuideMgr.ShowTriggerGuide(GuideIds.TriggerGuideUpgradeHero);
    }

    private static void FreePlay()
    {
        // Time runs in either case, but while a triggered guide is active the screens are left as
        // they are, so that its own control of them is not overridden.
        GameTimeManager.Instance.StartTime();
        if (!GuideMgr.OnTriggerGuide) UnlockScreens();
    }
}
