using Game.Common.Business;
using Game.Guide.Business;
using Game.Guide.UI.Director;
using Game.Operation.Business;
using Game.Operation.UI.Presenter;
using Game.Operation.UI.View;
using RuxaFramework.Guide;
using Game.App.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The one-off episodes of the base, played over the ground floor's screens from the call their starters make.</summary>
public sealed class TriggerEpisodeTests : IDisposable
{
    private readonly TriggerEpisodeRig _r = new();

    public void Dispose() => _r.Dispose();

    private static (bool Finished, int Committed) Saved(int id) =>
        (!GuideManager.Instance.ShouldShowTriggerGuide(id), GuidePreference.GetTriggerGuideStepId(id));

    private static bool Open(string tag) => UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) != null;

    [Fact]
    public void The_world_button_trigger_unlocks_the_button_with_its_unlock_view_and_releases_the_player_and_clock()
    {
        _r.EnterGround(allTabs: false);
        Assert.False(OperationManager.Instance.CanShowWorldButton);
        var sawUnlock = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideWorldMapNode);
        _r.Play(() => _r.Finished, () =>
        {
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            Assert.False(_r.Manager.CanInteractionUI);
            Assert.True(GameTimeManager.Instance.ShouldStopTiming);
            return false;
        });

        Assert.True(sawUnlock);
        Assert.True(OperationManager.Instance.CanShowWorldButton);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideWorldMapNode));
        Assert.Equal((true, 2), Saved(GuideIds.TriggerGuideWorldMapNode));
        Assert.True(_r.Manager.CanInteractionUI);
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
    }

    [Fact]
    public void The_staff_dialog_trigger_runs_on_its_first_opening_points_at_the_properties_tab_and_gives_back_a_clock_it_stopped()
    {
        _r.EnterGround();
        var finishedDuringRun = false;
        StaffDialogController.Show(_r.Scene.Base.Screens.Common);
        _r.Play(() => _r.Finished, () =>
        {
            if (_r.Reported(GuideIds.TriggerGuideStaffDialog).Count is > 0 and < 5) finishedDuringRun |= Saved(GuideIds.TriggerGuideStaffDialog).Finished;
            return false;
        });

        Assert.Equal([1, 2, 3, 4, 5], _r.Reported(GuideIds.TriggerGuideStaffDialog));
        Assert.True(finishedDuringRun);
        Assert.Equal((true, 5), Saved(GuideIds.TriggerGuideStaffDialog));
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
        Assert.True(_r.Manager.CanInteraction());
        // A second opening shows nothing.
        _r.Scene.Base.Open<StaffDialogController>()!.DismissView();
        _r.Scene.Frames(30);
        StaffDialogController.Show(_r.Scene.Base.Screens.Common);
        _r.Scene.Frames(30);
        Assert.Single(_r.Texts, l => l.StartsWith("TriggerGuide finished", StringComparison.Ordinal));
    }

    [Fact]
    public void The_staff_dialog_trigger_leaves_a_clock_that_was_already_stopped_stopped()
    {
        _r.EnterGround();
        GameTimeManager.Instance.StopTime();
        _r.RunTrigger(GuideIds.TriggerGuideStaffDialog, () =>
        {
            if (_r.Scene.Base.Open<StaffDialogController>() == null) StaffDialogController.Show(_r.Scene.Base.Screens.Common);
            return false;
        });
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
    }

    private static void GiveCoins(int n) => WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, n));

    [Fact]
    public void The_hero_upgrade_trigger_from_the_base_taps_the_role_button_levels_Lucifer_closes_the_hero_windows_and_asks_for_the_rating_once()
    {
        _r.EnterGround();
        GiveCoins(100_000);
        _r.Manager.NeedShowRateView = true;
        var heldOnTrigger = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideUpgradeHero);
        _r.Play(() => _r.Finished, () =>
        {
            heldOnTrigger |= _r.Manager.OnTriggerGuide;
            return false;
        });
        _r.Scene.Frames(30);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], _r.Reported(GuideIds.TriggerGuideUpgradeHero));
        Assert.True(heldOnTrigger);
        Assert.False(_r.Manager.OnTriggerGuide);
        Assert.True(HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!.Level > 1);
        Assert.False(Open(HeroWindowController.Tag) || Open(HeroDetailWindowController.Tag));
        Assert.NotNull(_r.Scene.Base.Open<RateViewController>(_r.Scene.Base.Screens.Cover));
        Assert.False(_r.Manager.NeedShowRateView);
        Assert.Equal((true, -1), Saved(GuideIds.TriggerGuideUpgradeHero));
        Assert.True(_r.Manager.CanInteractionUI);
    }

    [Fact]
    public void The_hero_upgrade_trigger_with_Lucifer_levelled_passes_the_taps_without_a_highlight_and_shows_no_rating_unasked()
    {
        _r.EnterGround();
        HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!.Level = 2;
        _r.PilotOff = true;
        _r.RunTrigger(GuideIds.TriggerGuideUpgradeHero, () =>
        {
            Assert.False(_r.Manager.GetGuideUIDirector().IsGuideClickViewExist());
            _r.Pilot.Act();
            return true;
        });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], _r.Reported(GuideIds.TriggerGuideUpgradeHero));
        Assert.Null(_r.Scene.Base.Open<RateViewController>(_r.Scene.Base.Screens.Cover));
    }

    [Fact]
    public void The_hero_equipment_trigger_opens_the_equipment_shows_it_unlocked_and_has_the_first_hero_wear_a_piece()
    {
        _r.EnterGround();
        EquipmentManager.Instance.AddEquipment(EquipmentManager.Instance.GetNewEquipment(1));
        var sawUnlock = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideHeroEquipment);
        _r.Play(() => _r.Finished, () =>
        {
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            return false;
        });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], _r.Reported(GuideIds.TriggerGuideHeroEquipment));
        Assert.True(sawUnlock);
        Assert.True(EquipmentManager.Instance.EquipmentOpen);
        Assert.True(EquipmentManager.Instance.HasUnlockedHeroEquippedEquipment());
        Assert.True(Saved(GuideIds.TriggerGuideHeroEquipment).Finished);
        Assert.False(_r.Manager.OnTriggerGuide);
    }
}
