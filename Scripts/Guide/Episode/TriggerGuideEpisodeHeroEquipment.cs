/*
 * Builds an eleven-step episode that opens the equipment feature, announces it, and leads the
 * player through the hero windows to the equip button. The role button can be reached from the
 * main view or from the campaign entrance, so the waiting step, the announcement and the two
 * role-button taps each choose between those screens. The start and end actions take and release
 * the lock shared with other trigger episodes.
 */
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Heroes.UI;
using Generated;
using RuxaEventBus;
using RuxaUI;
using static Game.Guide.Episode.GuideEpisode1;
using static Game.Guide.Episode.GuideEpisodeActions;
using static Game.Guide.Episode.TriggerGuideEpisodeActions;
using GuideEpisode = RuxaFramework.Guide.GuideEpisode;

namespace Game.Guide.Episode;

/// <summary>The hero equipment opened and shown unlocked on the role button, then the first piece worn by the first hero.</summary>
public static class TriggerGuideEpisodeHeroEquipment
{
    public const int EpisodeId = GuideIds.TriggerGuideHeroEquipment;

    /// <summary>
    /// Shared by the wait in step 2 and the skip tests of steps 5 and 6, so those steps agree on
    /// which screen the player is on.
    /// </summary>
    private static bool EntranceOpen() => GuideUI.IsCampaignEntranceViewExist();

    /// <summary>
    /// Steps 5 and 6 have opposite skip tests so that one role button is tapped on either route.
    /// With the campaign entrance open, step 5 may be skipped and step 6 may not; with it closed,
    /// the reverse holds. Step 2 comes before the announcement because the button must be on screen
    /// first: on the base floor it waits for the main view's animation, elsewhere for the entrance
    /// to exist.
    /// </summary>
    public static GuideEpisode Create() =>
        new GuideEpisode(EpisodeId)
            .OnStartEpisode(StartEpisodeAction)
            .OnEndEpisode(EndEpisodeAction)
            .Add(new DoSomethingGuideStep.Builder(1).Do(() => EquipmentManager.Instance.OpenEquipment()).ShouldEndGuideAfterPerform().Build())
            .Add(new DoSomethingGuideStep.Builder(2).CheckCanEnd(() => OnBaseFloor() ? GuideUI.IsOperationMainViewAnimComplete() : EntranceOpen()).Build())
            .Add(new DoSomethingGuideStep.Builder(3).Do(ShowUnlock).StartDelay(UnlockStartDelay).EndDelay(UnlockEndDelay).Build())
            .Add(Caption(4, (Actor.Ashley, R.Strings.Guide_Trigger_HeroEquipmentDialog_1)).Build())
            .Add(UIClick(5, GuideClickTarget.MainViewRoleNode, MainViewController.Tag).CanSkipStep().CheckCanSkip(EntranceOpen).Build())
            .Add(UIClick(6, GuideClickTarget.CampaignEntranceViewRoleNode, GuideUIDirector.CampaignEntranceViewTag)
                .CanSkipStep().CheckCanSkip(() => !EntranceOpen()).Build())
            .Add(UIClick(7, GuideClickTarget.HeroWindowSelectFirst, HeroWindowController.Tag).Build())
            .Add(UIClick(8, GuideClickTarget.HeroDetailWindowSwitchPageButton, HeroDetailWindowController.Tag).Build())
            .Add(UIClick(9, GuideClickTarget.HeroDetailWindowEquipmentsEquipBtn, HeroDetailWindowController.Tag).Build())
            .Add(Caption(10, (Actor.Ashley, R.Strings.Guide_Trigger_HeroEquipmentDialog_2)).Build())
            // The main view's event entrance rebuilds itself now that the expedition may open.
            .Add(new DoSomethingGuideStep.Builder(11).Do(() => EventBus.Instance.Post(new EventActivityRefreshEvent())).Build());

    /// <summary>Points at the main view's role button, else the campaign entrance's; shows nothing when neither is open.</summary>
    private static void ShowUnlock()
    {
        const FeatureUnlockViewController.Feature feature = FeatureUnlockViewController.Feature.HeroEquipment;
        // The main view takes precedence when both screens exist, and the return below keeps a
        // second unlock view from opening over the first.
        if (MainView() is not null)
        {
            ShowUnlockOnMainView(feature, m => m.GetRoleNodeObj());
            return;
        }
        // A missing UI manager or entrance view ends the method quietly. An entrance without a
        // role node still opens the unlock view, with a null transform as its target.
        if (UIManager.Existing?.GetViewControllerByTag<CampaignEntranceViewController>(GuideUIDirector.CampaignEntranceViewTag) is { } entrance)
            GuideUI.ShowFeatureUnlockView(feature, entrance.GetRoleNodeObj()?.Transform, null);
    }

    /// <summary>
    /// The step id is ignored, so the same lock is taken whichever step the episode starts from;
    /// EndEpisodeAction must release it.
    /// </summary>
    public static void StartEpisodeAction(int stepId) => LockWithOnTrigger();

    public static void EndEpisodeAction() => UnlockWithOnTrigger();
}
