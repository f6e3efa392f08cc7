/*
 * Drives the sky scenario through a fully launched app, with scenario 100 as the sky and 101 as
 * the ground floor. Start-up passes through the sky to the ground floor; most tests wait for that
 * logged hand-over, switch back to 100 for a real visit, and let some frames run before looking at
 * the views. Actions go in through taps or through OnMain, and results are read from the singleton
 * managers, the common UI layer and the scenario log. The log lines name both ends of a change, so
 * waiting for "101 -> 100" cannot be satisfied by the earlier start-up pass.
 */
using Engine;
using Game.AbyssSky;
using Game.AbyssSky.TD;
using Game.AbyssSky.UI;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.AbyssSky;

/// <summary>The sky scenario after a real start: passed through at start-up, visited from the ground floor.</summary>
public sealed class AbyssSkyScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case launches its own
    /// app and disposes it afterwards.
    /// </summary>
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Gives a snapshot of the components under the layer's owner. It must be asked again after
    /// frames have run, since views opened or closed later do not change a list already taken.
    /// </summary>
    private static List<T> On<T>(UILayer layer) where T : Component =>
        [.. UIRootManager.Instance.GetLayer(layer).Owner.GetComponentsInChildren<T>()];

    private static AbyssSkySceneEntityController? Scene() => SceneObject.FindFirst<AbyssSkySceneEntityController>();

    /// <summary>
    /// Sets the flags before Launch so that start-up already runs with them. It returns while the
    /// sky is still the current scenario, so a test that needs the ground floor must wait for "100
    /// -&gt; 101" itself.
    /// </summary>
    private void StartOnTheGround(bool unlocked)
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        AbyssSkyPreference.AirShipUnlocked = unlocked;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
    }

    /// <summary>
    /// The checks up to the second wait run between the two logged changes, with no frames in
    /// between, so they see the sky while it is only being passed through.
    /// </summary>
    [Fact]
    public void At_start_up_the_sky_shows_its_drifting_clouds_only_and_hands_over_to_the_ground_floor()
    {
        StartOnTheGround(unlocked: true);
        var sky = Assert.IsType<AbyssSkyScenario>(ScenarioRouter.Instance.CurrentScenario);
        Assert.True(sky.IsPassThrough);
        var scene = Scene()!;
        Assert.True(scene.Entity!.cloudAnimation!.Owner.ActiveSelf);
        Assert.Equal(AbyssSkySceneEntityController.AnimationName, scene.Entity.cloudAnimation.Playing);
        Assert.Empty(On<AbyssSkyMainViewController>(UILayer.Common));
        // During the pass the panel may be missing or empty; both count as no events standing in
        // the sky.
        Assert.Empty(scene.EventPanel?.Events ?? []);
        // The manager does hold events by now, so the empty panel above comes from the
        // pass-through and not from a lack of events.
        Assert.NotEmpty(AbyssSkyManager.Instance.EventModels);

        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        Assert.Empty(On<AbyssSkyMainViewController>(UILayer.Common));
    }

    [Fact]
    public void A_visit_stands_every_open_event_in_the_sky_and_a_chosen_battle_spends_its_energy_on_the_way_to_the_fight()
    {
        StartOnTheGround(unlocked: true);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        var skyManager = AbyssSkyManager.Instance;
        // One event is completed before the visit, so the later comparison also proves that
        // completed events get no entity in the sky.
        var done = skyManager.EventModels[0];
        skyManager.CompleteEvent(done.EventId);

        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(60);

        var sky = Assert.IsType<AbyssSkyScenario>(ScenarioRouter.Instance.CurrentScenario);
        // The same scenario type answers differently now: entered from the ground floor it is a
        // visit, while at start-up it was a pass-through.
        Assert.False(sky.IsPassThrough);
        var scene = Scene()!;
        Assert.False(scene.Entity!.cloudAnimation!.Owner.ActiveSelf);
        var entities = scene.EventPanel!.Events;
        // Both sides are sorted by id, so the check is about which events stand there and not
        // about the order in which the panel holds them.
        Assert.Equal(skyManager.EventModels.Where(e => !e.Completed).Select(e => e.EventId).Order(), entities.Select(e => e.EventId).Order());
        Assert.All(entities, e => Assert.NotNull(e.EventBubble));
        var main = Assert.Single(On<AbyssSkyMainViewController>(UILayer.Common));
        Assert.Equal($"{skyManager.EventRemainingQuantity}/{skyManager.EventMaxQuantity}", main.View!.eventRarityText!.text);

        // A tap on a battle event's bubble lights it and opens its sheet; a second tap opens no second sheet.
        var chosen = entities[0];
        _start.Tap((RectTransform)chosen.EventBubble!.View!.betterButton!.Transform);
        _start.Frames(5);
        Assert.True(chosen.EventBubble.Selected);
        Assert.All(entities.Skip(1), e => Assert.False(e.EventBubble!.Selected));
        var sheet = Assert.Single(On<AbyssSkyEventSheetController>(UILayer.Common));
        // The repeat goes through the manager with the id that is already selected, and the count
        // of sheets must stay at one.
        _start.OnMain(() => skyManager.SetSelectEventId(chosen.EventId));
        _start.Frames(5);
        Assert.Single(On<AbyssSkyEventSheetController>(UILayer.Common));

        // Cost and energy are read before the confirm tap, because that tap spends the energy.
        // With 30 held and a cost of 5, the check after the switch expects 25.
        var cost = chosen.Model!.EnergyCost;
        var energy = skyManager.Energy;
        var level = BattleDataManager.Instance.GetBattleLevelModelById(chosen.Model.SettingId)!;
        _start.Frames(30);
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> " + level.BattleScenarioId), "the sky battle");

        Assert.Equal(energy - cost, skyManager.Energy);
        // The selection must outlive the change of scenario, and the battle must run on the very
        // level object that the event's SettingId looked up.
        Assert.Equal(chosen.EventId, skyManager.SelectEventId);
        Assert.Same(level, AutoBattlingManager.Instance.CurrentBattleModel);
    }

    [Fact]
    public void Closing_the_sheet_drops_the_choice_and_too_little_energy_opens_the_energy_shop_instead()
    {
        StartOnTheGround(unlocked: true);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(60);
        var sky = AbyssSkyManager.Instance;
        var chosen = sky.EventModels.First(e => !e.Completed);

        // Selecting through the manager is enough to open the sheet; no bubble has to be tapped.
        _start.OnMain(() => sky.SetSelectEventId(chosen.EventId));
        _start.Frames(5);
        var sheet = Assert.Single(On<AbyssSkyEventSheetController>(UILayer.Common));
        // Going back removes the sheet within the 20 frames and resets the selection to NoSelect.
        // The same event can then be selected again below and opens a new sheet.
        _start.OnMain(() => sheet.OnBackPressed());
        _start.Frames(20);
        Assert.Empty(On<AbyssSkyEventSheetController>(UILayer.Common));
        Assert.Equal(AbyssSkyManager.NoSelect, sky.SelectEventId);

        // UpdateEnergy takes the new total, not a change. One below the cost is the nearest
        // failing case: a cost of 5 leaves 4, and the confirm tap must neither spend it nor leave
        // scenario 100.
        _start.OnMain(() => sky.UpdateEnergy(chosen.EnergyCost - 1));
        _start.OnMain(() => sky.SetSelectEventId(chosen.EventId));
        _start.Frames(5);
        sheet = Assert.Single(On<AbyssSkyEventSheetController>(UILayer.Common));
        _start.Frames(30);
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        _start.Frames(10);
        Assert.Single(On<BuyEnergyDialogController>(UILayer.Common));
        Assert.Equal(chosen.EnergyCost - 1, sky.Energy);
        Assert.Equal(100, ScenarioRouter.Instance.CurrentScenario!.ScenarioId);
    }

    [Fact]
    public void The_main_view_keeps_clear_of_the_notch_and_names_its_entries_in_the_players_language()
    {
        // The safe area is static and would outlive this test, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var safeBefore = RuxaUI.UIHelper.DeviceSafeArea;
        try
        {
            // A phone with a notch of 90 device pixels and a home bar of 60.
            RuxaUI.UIHelper.DeviceSafeArea = new RuxaUI.LayoutRect(0f, 0f, 90f, 60f);
            StartOnTheGround(unlocked: true);
            _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
            _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
            _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
            _start.Frames(60);

            _start.OnMain(() =>
            {
                var view = Assert.Single(On<AbyssSkyMainViewController>(UILayer.Common)).View!;
                // The expected insets come from the layout rectangle, because the 90 and 60 set
                // above are device pixels and the view's offsets are in layout units.
                var safe = RuxaUI.UIHelper.GetSafeAreaLayoutRect();
                // The top inset pulls the upper edge down, so its offset is negative, while the
                // bottom inset pushes the lower edge up. Insets of 40 and 30 would give -40 and
                // 30.
                Assert.Equal(-safe.top, view.safeTopAndBottom!.OffsetMax.Y, 0.01f);
                Assert.Equal(safe.bottom, view.safeTopAndBottom.OffsetMin.Y, 0.01f);

                // The language changes while the view is open, so the labels read one frame later
                // must have followed without the view being reopened.
                RuxaL10n.L10n.SwitchLang(RuxaL10n.Language.Ja);
            });
            _start.Frames(1);
            _start.OnMain(() =>
            {
                var view = Assert.Single(On<AbyssSkyMainViewController>(UILayer.Common)).View!;
                foreach (var (button, key) in new[] { (view.eventButton!, "AbyssSkyEventTitle"), (view.radarButton!, "AbyssSky_RadarLabel"),
                             (view.formationEntranceBtn!, "Formation"), (view.homeButton!, "Town") })
                {
                    var label = button.Owner.GetComponentInChildren<BetterRichText>()!;
                    Assert.Equal(RuxaL10n.L10n.GetStr(key, true), label.text);
                }
                // One label is also compared with fixed text. If the lookup gave the wrong
                // language, both sides of the loop's comparison would be wrong together and still
                // match.
                Assert.Equal("レーダー", view.radarButton!.Owner.GetComponentInChildren<BetterRichText>()!.text);
            });
        }
        finally
        {
            RuxaUI.UIHelper.DeviceSafeArea = safeBefore;
        }
    }

    [Fact]
    public void The_formation_button_opens_the_field_battles_formation_for_the_sky()
    {
        StartOnTheGround(unlocked: true);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(60);

        var main = Assert.Single(On<AbyssSkyMainViewController>(UILayer.Common));
        var button = main.View!.formationEntranceBtn!;
        Assert.True(button.Owner.ActiveInHierarchy);
        _start.Tap(button.Owner.RectTransform!);
        _start.Frames(10);
        var formation = Assert.Single(On<Game.Battle.UI.FormationWindowController>(UILayer.Common));
        // The window's type does not tell which battle it was opened for; the presenter's
        // BattleType does.
        Assert.Equal(BattleType.AbyssSkyFieldBattle, ((Game.Battle.UI.FormationWindowPresenter)(object)formation.Presenter!).BattleType);
    }

    [Fact]
    public void A_field_battle_event_without_a_saved_squad_opens_the_formation_first_and_spends_no_energy_until_it_fights()
    {
        StartOnTheGround(unlocked: true);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(60);
        var sky = AbyssSkyManager.Instance;
        // The radar's second level draws the sky's field battle camps among its rarer events.
        _start.OnMain(() =>
        {
            // The radar level, in both the preference and the manager, and the guide flag are set
            // before RefreshEvents, so the new draw of events is made under them. Without a field
            // battle in that draw, the First call below would throw.
            AbyssSkyPreference.RadarLevel = 2;
            sky.UpdateRadar(2);
            Game.Guide.GuideStepManager.Instance.AbyssSkySceneNeedIncludeFieldBattle = true;
            sky.RefreshEvents(true);
        });
        _start.Frames(10);
        var camp = sky.EventModels.First(e => e.EventType == AbyssSkyConstants.EventType.FieldBattle);
        // Checks the precondition of the test: no hero id of zero or above is chosen, so there is
        // no saved squad to fight with.
        Assert.DoesNotContain(Game.FieldBattle.FieldBattleManager.Instance.GetBattleChooseHeroIds(), id => id >= 0);

        _start.OnMain(() => sky.SetSelectEventId(camp.EventId));
        _start.Frames(5);
        var sheet = Assert.Single(On<AbyssSkyEventSheetController>(UILayer.Common));
        _start.Frames(30);
        // Read after the refresh and just before the tap, so an equal value afterwards shows that
        // opening the formation cost nothing.
        var energy = sky.Energy;
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        _start.Frames(10);

        var formation = Assert.Single(On<Game.Battle.UI.FormationWindowController>(UILayer.Common));
        Assert.Equal(BattleType.AbyssSkyFieldBattle, ((Game.Battle.UI.FormationWindowPresenter)(object)formation.Presenter!).BattleType);
        Assert.Equal(energy, sky.Energy);
        Assert.Equal(100, ScenarioRouter.Instance.CurrentScenario!.ScenarioId);
    }

    [Fact]
    public void The_repaired_platform_carries_the_way_up_with_the_open_events_and_a_red_dot_only_while_any_are_open()
    {
        // The air ship starts locked, so the unlocked state checked further down can only come
        // from the repair.
        StartOnTheGround(unlocked: false);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        var platform = BuildingManager.Instance.BuildingModels.First(b => b.BuildingType == BuildingType.AirShipPlatform);
        _start.OnMain(() =>
        {
            // The platform is unlocked first and then marked broken, which gives DoRepairBuilding
            // something to repair.
            BuildingManager.Instance.DoUnlockBuilding(platform, true);
            platform.IsBroken = true;
            BuildingManager.Instance.DoRepairBuilding(platform);
        });
        var sky = AbyssSkyManager.Instance;
        Assert.True(sky.AirShipUnlocked);
        // The repair's finished mark shows first; the way up follows once it is cleared.
        var entity = SceneObject.FindFirst<Game.BaseFloor.TD.AirShipPlatformEntityController>()!;
        _start.RunUntil(() => entity.SkyBubble != null, "the platform's sky bubble");
        var bubble = entity.SkyBubble!;
        Assert.Equal(sky.EventRemainingQuantity, bubble.Quantity);
        Assert.True(bubble.Quantity > 0);
        Assert.True(bubble.View!.redDot!.ActiveSelf);

        _start.OnMain(() =>
        {
            // Loops over a copy, so completing an event may change EventModels without breaking
            // the enumeration.
            foreach (var e in sky.EventModels.ToList()) sky.CompleteEvent(e.EventId);
        });
        _start.Frames(2);
        // The bubble taken earlier is still the one in use: it must update in place, showing "0"
        // with its red dot switched off.
        Assert.Equal(("0", false), (bubble.View.quantity!.text, bubble.View.redDot.ActiveSelf));

        // Its tap goes up to the sky.
        _start.OnMain(() => bubble.ClickBubble!());
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the sky");
    }

    /// <summary>
    /// Each kind here needs its matching arm in the switch of the test below. Campaign is served by
    /// the default arm, so a kind added without its own arm would be checked against the campaign's
    /// manager.
    /// </summary>
    public static TheoryData<Game.Battle.BattleType> SquadAndTowerKinds =>
    [
        Game.Battle.BattleType.FieldBattle, Game.Battle.BattleType.CaveSweep, Game.Battle.BattleType.TowerBattle,
        Game.Battle.BattleType.Campaign,
    ];

    [Theory]
    [MemberData(nameof(SquadAndTowerKinds))]
    public void The_developer_battle_start_from_the_sky_sets_the_level_of_its_running_battle_and_leaves_for_it(Game.Battle.BattleType type)
    {
        StartOnTheGround(unlocked: true);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the ground floor");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(100));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the visit");
        _start.Frames(30);

        // Takes the first level of the kind in the loaded data; the test throws here if the data
        // holds none.
        var level = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == type);
        BaseBattlingManager running = type switch
        {
            Game.Battle.BattleType.FieldBattle => Game.FieldBattle.FieldBattlingManager.Instance,
            Game.Battle.BattleType.CaveSweep => Game.CaveSweepBattle.CaveSweepBattlingManager.Instance,
            Game.Battle.BattleType.TowerBattle => Game.TrialTower.HeroesBattlingManager.Instance,
            _ => Game.CampaignBattle.CampaignBattlingManager.Instance,
        };
        // No frames run between this post and the next check, so the running battle must have its
        // level by the time OnMain returns. Only the change of scenario is waited for.
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.GmBattleTestEvent(level.BattleDataId, type)));
        Assert.Equal(level.BattleDataId, running.CurrentBattleModel?.BattleDataId);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> " + level.BattleScenarioId), "the battle's scenario");
    }
}
