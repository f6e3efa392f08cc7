/*
 * Opens the base's sheets and dialogs on the shipped floors and checks what they show and what
 * they change in the building, hero, campfire and town defence managers. A test starts the world
 * at a minute of the day (12 * 60 is noon), prepares stock, heroes or buildings, shows a
 * controller, lets it settle, then clicks its view or calls it directly. Preparation comes before
 * showing unless the test is about an open sheet reacting to a change. Reading a view or following
 * a window that opens or closes needs a Settle or Run in between. A few tests call static helpers
 * directly with plain values.
 */
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The crane, garrison, construction, campfire, repair and brightness screens on the shipped floors.</summary>
public sealed class BaseSheetsTests : IDisposable
{
    /// <summary>
    /// The crane of floor 201, whose buildings its test unlocks; the other sheets are tested on
    /// Floor.
    /// </summary>
    private const int DeepCrane = 20110;
    private const int Platform = 10150;
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_ground_crane_names_the_next_building_to_build_until_the_floor_is_done()
    {
        _w.Start(12 * 60, Dormitory);
        var sheet = CraneSheetController.Show(_w.Common, Crane);
        _w.Settle();
        Assert.Equal(CraneSheetController.ConditionType.BuildingId, sheet.Condition);
        Assert.False(Building(sheet.TargetId).IsUnlocked);
        Assert.False(sheet.Completed);
        // The text is compared with the manager's own count instead of fixed numbers, so the test
        // still holds when the floor's buildings change.
        var (unlocked, total) = Base.GetCraneRepairProgress(Floor);
        Assert.Equal($"{unlocked}/{total}", sheet.View!.ProgressText!.text);
    }

    [Fact]
    public void A_deep_crane_whose_floor_is_built_offers_its_rewards_once_then_the_way_down()
    {
        _w.Start(12 * 60);
        foreach (var b in Base.GetBuildingModels(201))
            if (b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest or BuildingType.ArrowTowerPlatform)) Unlock(b.Id);
        var sheet = CraneSheetController.Show(_w.Common, DeepCrane);
        var down = 0;
        // Only the way down is listened to. The button is clicked twice, first to claim and then
        // to descend, and the count must end at 1.
        sheet.SetOnClickListener(null, null, null, _ => down++);
        _w.Settle();
        // Only the platform is left, which does not count: the floor is done.
        Assert.Equal(BuildingType.ArrowTowerPlatform, Building(sheet.TargetId).BuildingType);
        Assert.True(sheet.Completed);
        Assert.Equal("Claim rewards", sheet.View!.UpgradeButton!.Title!.text);

        var rewards = Building(DeepCrane).BuildRewards;
        // The crane may have no rewards in the shipped data, so stock is compared only when there
        // is one.
        var before = rewards.Count > 0 ? Held(rewards[0].Id) : 0;
        sheet.View.UpgradeButton.Click();
        _w.Run();
        Assert.True(Building(DeepCrane).ReceivedBuildRewards);
        if (rewards.Count > 0) Assert.True(Held(rewards[0].Id) > before);
        // The one reward flies to its counter through the shared reward display.
        var bubble = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Common.UI.Rewards.PropBubbleViewController>(Game.Common.UI.Rewards.PropBubbleViewController.Tag);
        Assert.NotNull(bubble);
        // The same button now carries the next step: once the rewards are received its title
        // changes from claiming to going down.
        Assert.Equal(BuildingTexts("GoToTheNextAbyss"), sheet.View.UpgradeButton.Title!.text);

        sheet.View.UpgradeButton.Click();
        _w.Settle();
        Assert.Equal(1, down);
        if (rewards.Count > 0) Assert.True(Held(rewards[0].Id) > before);
    }

    /// <summary>
    /// Fetches an expected text by its key, so the assertions do not depend on the wording.
    /// </summary>
    private static string BuildingTexts(string key) => Game.Common.UI.BuildingTexts.Str(key);

    /// <summary>
    /// Unlocks the first hero in display order before showing the platform's sheet, so the sheet
    /// opens with that hero available. Callers that go on to select this hero set AssignHeroPass
    /// themselves, because it decides whether a prompt comes first.
    /// </summary>
    private ArrowTowerPlatformSheetController OpenGarrison(out HeroModel hero)
    {
        _w.Start(12 * 60, Dormitory);
        hero = HeroManager.Instance.GetAllSortedHeroModelsForShow()[0];
        hero.IsUnlocked = true;
        var sheet = ArrowTowerPlatformSheetController.Show(_w.Common, Platform);
        _w.Settle();
        return sheet;
    }

    [Fact]
    public void Garrisoning_asks_first_and_its_do_not_remind_box_is_kept_in_the_building_store()
    {
        var sheet = OpenGarrison(out var hero);
        Base.AssignHeroPass = false;
        // OnSelectedItem takes a position in the sheet's own list, not a hero id, so the id is
        // looked up there first.
        sheet.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => h.Id == hero.Id));
        _w.Settle();
        var prompt = sheet.Prompt!;
        Assert.NotNull(prompt);
        // -1 means that no hero is chosen: the assignment waits for the answer to the prompt.
        Assert.Equal(-1, sheet.SelectHeroId);

        ((Game.Common.UI.CommonPromptDialog)prompt.View!).StateButton!.Click();
        prompt.View!.ConfirmButton!.Click();
        _w.Settle();
        // The shared prompt hands its box over when confirmed.
        Assert.True(Base.AssignHeroPass);
        // Reading the store as well as the manager shows that the choice is saved and not just
        // held in memory.
        Assert.True(_w.Game.Store("Building").GetBool("AssignHeroPass", false));
        Assert.Equal(hero.Id, sheet.SelectHeroId);
        Assert.Equal(hero.Id, Building(Platform).AppointedHero?.Id);

        // Tapping the garrisoned hero withdraws it at once, with a tip.
        sheet.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => h.Id == hero.Id));
        // There is no Settle before this check, because the withdrawal is done within the
        // selection call.
        Assert.Null(Building(Platform).AppointedHero);
        Assert.Equal(BuildingTexts("GarrisonHeroUnassigned"), BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Fact]
    public void With_the_box_ticked_a_hero_is_garrisoned_without_asking()
    {
        var sheet = OpenGarrison(out var hero);
        Base.AssignHeroPass = true;
        sheet.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => h.Id == hero.Id));
        Assert.Null(sheet.Prompt);
        Assert.Equal(hero.Id, Building(Platform).AppointedHero?.Id);
    }

    [Fact]
    public void A_locked_hero_leads_to_recruitment()
    {
        var sheet = OpenGarrison(out _);
        var recruit = 0;
        sheet.SetOnClickListener(null, null, () => recruit++);
        var locked = sheet.HeroModels.ToList().FindIndex(h => !h.IsUnlocked);
        // FindIndex gives -1 when no hero is locked; the check stops the test there instead of
        // selecting position -1.
        Assert.True(locked >= 0);
        sheet.OnSelectedItem(locked);
        Assert.Equal(1, recruit);
    }

    [Fact]
    public void A_hero_working_elsewhere_moves_to_the_platform_only_after_the_move_confirmation()
    {
        var sheet = OpenGarrison(out var hero);
        // Working in the dormitory is what turns the later selection into a move instead of a
        // plain assignment.
        Base.AssignHero(Dormitory, hero.Id);
        // The move is asked even with the do-not-remind box ticked.
        Base.AssignHeroPass = true;

        sheet.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => h.Id == hero.Id));
        _w.Settle();

        var confirm = sheet.MoveConfirm;
        Assert.NotNull(confirm);
        Assert.True(confirm!.IsAlive);
        // Nothing has moved while the question is open. Confirming then changes both ends: the
        // platform gains the hero, the dormitory loses it, and the hero's own building id follows.
        Assert.Equal(Dormitory, hero.WorkBuildingId);

        confirm.View!.confirmBtn!.Click();
        _w.Settle();
        Assert.Equal(Platform, hero.WorkBuildingId);
        Assert.Equal(hero.Id, Building(Platform).AppointedHero?.Id);
        Assert.Null(Building(Dormitory).AppointedHero);
        Assert.Equal(hero.Id, sheet.SelectHeroId);
        Assert.False(confirm.IsAlive);
    }

    /// <summary>The ground floor at noon with the night's attack coming, and a legendary hero lent to the platform.</summary>
    private HeroModel LendHeroToPlatform()
    {
        _w.Start(12 * 60, Dormitory);
        var defence = Game.TownDefence.TownDefenceManager.Instance;
        // The attack stage is set before the loan is requested, and the assertion on the loan ends
        // the test at once if it is refused.
        defence.ForceStageForTests(TownDefendStages.IsComing, Floor);
        Assert.True(defence.TryAssignFreeLegendaryHero(Platform, out var lent));
        return lent!;
    }

    [Fact]
    public void A_hero_the_town_defence_lent_shows_on_the_platform_and_the_garrison_waits_for_the_night_to_end()
    {
        var lent = LendHeroToPlatform();
        // Another hero, already unlocked, so neither the way to recruitment nor the withdrawal of
        // a selected hero can explain why the platform stays as it was.
        var own = HeroManager.Instance.GetAllSortedHeroModelsForShow().First(h => h.IsUnlocked && h.Id != lent.Id);

        var sheet = ArrowTowerPlatformSheetController.Show(_w.Common, Platform);
        _w.Settle();
        Assert.True(sheet.View!.HeroInfo!.ActiveSelf);

        // With the prompt turned off a permitted assignment would go through at once, so finding
        // the lent hero still in place means the selection was turned down.
        Base.AssignHeroPass = true;
        sheet.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => h.Id == own.Id));
        Assert.Equal(lent.Id, Building(Platform).AppointedHero?.Id);
        Assert.Null(sheet.Prompt);
    }

    [Fact]
    public void A_lent_heros_panel_counts_down_to_the_monsters_withdrawal()
    {
        LendHeroToPlatform();
        var sheet = ArrowTowerPlatformSheetController.Show(_w.Common, Platform);
        _w.Settle();
        var clock = GameTimeManager.Instance;
        // A hundred game minutes before the withdrawal: fifty seconds, half a second a game minute.
        clock.GameTimePerDay = (Game.TownDefence.TownDefenceManager.MonsterBackTime - 100 + 1440) % 1440;

        // The clock was moved while the sheet was open, so the panel needs time to show the new
        // countdown.
        _w.Run(70);

        var shown = TimeSpan.ParseExact(sheet.View!.RemainingTimeTxt!.text, @"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture).TotalSeconds;
        // The game clock keeps running during those steps, so the expected value is worked out
        // from its present time. It may have dropped from 50 to no less than 40, and the panel may
        // differ from it by one second.
        var expected = ArrowTowerPlatformSheetController.RemainingSeconds(Game.TownDefence.TownDefenceManager.MonsterBackTime, clock.GameTimePerDay);
        Assert.InRange(expected, 40, 50);
        Assert.InRange(shown, expected - 1, expected + 1);
    }

    [Fact]
    public void Replacing_a_lent_hero_forgets_the_loan_and_leaves_the_roster_hero_where_it_works()
    {
        var lent = LendHeroToPlatform();
        // The lent hero has the id of a roster hero but is tracked apart from it: the roster hero
        // can work in the dormitory while the loan stands on the platform.
        var roster = HeroManager.Instance.GetHeroById(lent.Id)!;
        Base.AssignHero(Dormitory, roster.Id);
        // A WorkBuildingId of -1 means the hero has no job, so placing it on the platform takes it
        // from nowhere else.
        var own = HeroManager.Instance.GetAllSortedHeroModelsForShow().First(h => h.Id != roster.Id && h.WorkBuildingId == -1);

        Base.AssignHero(Platform, own.Id);

        // -1 means no loan is recorded for the platform. The dormitory check that follows catches
        // a replacement that clears the job of the roster hero merely because it shares the lent
        // hero's id.
        Assert.Equal(-1, Game.TownDefence.TownDefenceManager.Instance.GetFreeAssignedHeroId(Platform));
        Assert.Equal(Dormitory, roster.WorkBuildingId);
        Assert.Equal(own.Id, Building(Platform).AppointedHero?.Id);
    }

    [Fact]
    public void Upgrade_now_on_the_hero_level_notice_opens_the_heros_level_up_page()
    {
        _w.Start(12 * 60, Dormitory);
        var hero = HeroManager.Instance.GetAllSortedHeroModelsForShow()[0];
        // The required level is five above the hero's own, so the notice has a real shortfall to
        // report.
        var dialog = BuildingHeroLevelNoticeDialogController.Show(_w.Common, hero, hero.Level + 5);
        // Both callbacks are null, so the level-up page has to be opened by the dialog itself.
        dialog.SetOnClickAction(null, null);
        _w.Settle();

        dialog.View!.UpgradeHero!.Click();
        _w.Settle();

        Assert.False(dialog.IsAlive);
        var detail = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Heroes.UI.HeroDetailWindowController>(Game.Heroes.UI.HeroDetailWindowController.Tag);
        Assert.NotNull(detail);
        Assert.Equal(hero.Id, detail!.Hero?.Id);
        Assert.Equal(Game.Heroes.HeroDetailShowTarget.UpgradeHero, detail.ShowTarget);
    }

    /// <summary>
    /// Both times are minutes of the day, and a game minute lasts half a second. From 1400 to 60 is
    /// 60 - 1400 + 1440 = 100 minutes, so 50 seconds. Equal times give 0, not a whole day.
    /// </summary>
    [Theory]
    [InlineData(60, 1400, 50)]
    [InlineData(300, 200, 50)]
    [InlineData(0, 0, 0)]
    public void The_lent_hero_countdown_wraps_over_midnight(double back, double now, int seconds) =>
        Assert.Equal(seconds, ArrowTowerPlatformSheetController.RemainingSeconds(back, now));

    [Fact]
    public void The_campfire_will_not_light_without_fuel()
    {
        _w.Start(12 * 60, Dormitory);
        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOff);
        var price = CampfireManager.Instance.GetBaseConsumptionPerSecond(Floor);
        Assert.NotNull(price);
        // The price names the prop the fire burns, and its stock is emptied before the sheet
        // opens.
        Empty(price!.Id);
        var sheet = BuildingSheetController.Show(_w.Common, Campfire, BuildingSheetShowTarget.LightOn);
        _w.Settle();
        var page = Assert.IsType<CampFireManagePage>(sheet.PageLayoutController!.ActivePage);
        Assert.True(page.BrightnessItemView!.OutLight!.ActiveSelf);

        _w.Tap(sheet.GetOpenFireButton());
        _w.Settle();

        // The refusal must show in both places: the manager keeps the fire out, and the switch
        // does not claim that it burns. The tip and the pop-up then tell the player why.
        Assert.Equal(LightStatus.LightOff, CampfireManager.Instance.GetScenarioLightStatus(Floor));
        Assert.False(page.BrightnessItemView.SwitchButton!.IsOn);
        Assert.Equal(BuildingTexts("TipBubble_InsufficientResources"), BubbleManager.Instance.CurrentTip?.ShownTitle);
        Assert.NotNull(sheet.PopUp);
    }

    [Fact]
    public void Extra_heat_lights_a_dark_fire_straight_to_overload_and_the_main_switch_puts_it_out()
    {
        _w.Start(12 * 60, Dormitory);
        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOff);
        // Enough fuel is given that a shortage cannot be the reason for a refusal.
        Give(CampfireManager.Instance.GetBaseConsumptionPerSecond(Floor)!.Id, 1000);
        var sheet = BuildingSheetController.Show(_w.Common, Campfire, BuildingSheetShowTarget.None);
        _w.Settle();
        var presenter = (CampFireManagePagePresenter)sheet.PageLayoutController!.ActivePage!.Owner.GetComponent<CampFireManagePageController>()!.Presenter!;
        // The argument tells the switches apart: true is the extra heat, false the main switch.
        // From a dark fire true leads straight to Overload, and from there false leads to
        // LightOff.
        presenter.ChangeLightStage(true);
        Assert.Equal(LightStatus.Overload, CampfireManager.Instance.GetScenarioLightStatus(Floor));
        presenter.ChangeLightStage(false);
        Assert.Equal(LightStatus.LightOff, CampfireManager.Instance.GetScenarioLightStatus(Floor));
    }

    [Fact]
    public void The_campfire_page_labels_the_main_switch_and_the_extra_heat_switch()
    {
        _w.Start(12 * 60, Dormitory);
        var sheet = BuildingSheetController.Show(_w.Common, Campfire, BuildingSheetShowTarget.None);
        _w.Settle();
        var page = Assert.IsType<CampFireManagePage>(sheet.PageLayoutController!.ActivePage);
        // The labels are compared as literal English, so a wrong entry in the text table fails
        // here, which a lookup by key would not notice.
        Assert.Equal("Switch", page.BrightnessItemView!.Desc!.text);
        Assert.Equal("Extra heat", page.BrightnessExtraHeatItemView!.Desc!.text);
    }

    /// <summary>
    /// The share is rounded to the nearest whole percentage: 0.456 is 45.6% and shows as 46%, where
    /// cutting off would give 45%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void Brightness_effects_show_whole_percentages(float value, string text) => Assert.Equal(text, BrightnessDialogController.Percent(value));

    [Fact]
    public void The_brightness_dialog_names_every_level_above_six_brilliant()
    {
        _w.Start(12 * 60, Dormitory);
        var dialog = BrightnessDialogController.Show(_w.Common);
        _w.Settle();
        // Level 9 stands for the levels above six. The first value is the production effect, so
        // 0.5 reads as 50% in the produce view.
        dialog.UpdateView(0.5f, 0.2f, 0.1f, 9);
        Assert.Equal(BuildingTexts("Brightness_Brilliant"), dialog.View!.BrightnessLevel!.text);
        Assert.Equal("50%", dialog.View.ProduceView!.Progress!.text);
    }

    [Fact]
    public void The_repair_dialog_closes_itself_once_the_repair_is_done_and_finishes_for_diamonds()
    {
        _w.Start(12 * 60, Dormitory, ArrowTower);
        Base.DoBreakBuilding(ArrowTower, false);
        Base.StartRepairBuilding(ArrowTower);
        // The diamonds are removed before the dialog opens, so its button starts out disabled.
        Empty(PropId.Diamond);
        var dialog = TowerRepairDialogController.Show(_w.Common, Building(ArrowTower));
        _w.Settle();
        Assert.False(dialog.View!.DiamondButton!.Interactable);
        Give(PropId.Diamond, 10000);
        // The diamonds arrive while the dialog is open, and it has to enable the button by itself
        // without being shown again.
        _w.Run();
        Assert.True(dialog.View.DiamondButton.Interactable);
        dialog.View.DiamondButton.Click();
        Assert.False(Building(ArrowTower).IsRepairing);
        // The real-time timer's next step sees the repair done.
        dialog.Tick();
        _w.Settle();
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void The_construction_sheet_reports_the_first_of_two_missing_props_of_equal_order()
    {
        _w.Start(12 * 60, Dormitory);
        var costs = new List<PropModel> { new(PropId.Wood, 1e9), new(PropId.WoodenBlocks, 1e9) };
        // The missing prop with the higher order is reported, and on a tie the first in the list,
        // hence the >=. Taking the orders from PropModel keeps the test right whatever their
        // values are.
        var order = PropModel.GerPropOrder(PropId.Wood) >= PropModel.GerPropOrder(PropId.WoodenBlocks) ? PropId.Wood : PropId.WoodenBlocks;
        Assert.Equal(order, ConstructionSheetPresenter.InsufficientProp(costs)!.Id);
        // A cost of 0 is covered even by an empty stock, so nothing is reported.
        Assert.Null(ConstructionSheetPresenter.InsufficientProp([new PropModel(PropId.Wood, 0)]));
    }

    [Fact]
    public void The_construction_sheet_of_a_locked_building_lists_its_cost_and_greys_unlock_when_short()
    {
        _w.Start(12 * 60, Dormitory);
        var locked = Base.GetBuildingModels(Floor).First(b => !b.IsUnlocked && BuildingManager.GetBuildingUnlockCost(b).Count > 0);
        // Emptying each cost prop before the sheet is built ensures that the unlock cannot be paid
        // for.
        foreach (var cost in BuildingManager.GetBuildingUnlockCost(locked)) Empty(cost.Id);
        var unlocks = 0;
        var sheet = ConstructionSheetController.Show(_w.Common, locked.Id, true, (_, _, prop) => unlocks++, null, null);
        _w.Settle();
        Assert.NotNull(sheet.InsufficientProp);
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Gray, sheet.View!.UnlockButton!.ButtonColorType);
        // The list holds one entry more than the building has cost props.
        Assert.Equal(BuildingManager.GetBuildingUnlockCost(locked).Count + 1, sheet.Costs!.ItemsCount);
        Assert.True(sheet.View.OutLight!.ActiveSelf);
        // A grey button is still clickable: the click reaches the unlock callback, so that
        // callback also runs when props are missing.
        sheet.View.UnlockButton.Click();
        Assert.Equal(1, unlocks);
    }
}
