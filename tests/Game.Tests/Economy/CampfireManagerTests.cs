/*
 * Runs the campfire rules against a started game world: which floors are lit, the fuel burnt each
 * second, the low-fuel event, the stored switch, and the light values pushed to the shader
 * globals. The constructor edits the building data first, so that floor 202 has a campfire of its
 * own, then fixes the clock, registers the spy and starts the world. A test binds a scenario and
 * then either calls BurnFuel for one second's burning or lets the headless host run frames.
 * Results are read back from the warehouse, the campfire models, the shader globals, the stores
 * and the events the spy collected.
 */
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Tests.Economy;

public sealed class CampfireManagerTests : IDisposable
{
    /// <summary>
    /// Must be the id of a row in the shipped building data: the constructor clones that row, and
    /// First throws if it is gone.
    /// </summary>
    private const int GroundCampfire = 10101;
    // A second lit floor beside the ground floor: a copy of the ground floor's campfire on floor 202.
    private const int SecondFloor = 202;
    /// <summary>
    /// The clone needs an id of its own, so that both campfires can be looked up, unlocked and
    /// compared by building id.
    /// </summary>
    private const int SecondCampfire = 20299;

    private readonly GameWorld _world;
    private readonly CampfireSpy _spy = new();
    private readonly HeadlessHost _host = new();

    public CampfireManagerTests()
    {
        _world = new GameWorld();
        // The edit comes before Start, so the managers come up with the second campfire already in
        // their data.
        GameDataEdit.LoadShippedWith(root =>
        {
            // Any campfire the data already has on floor 202 goes first, leaving the copy as the
            // floor's only one.
            root.BuildingData.RemoveAll(r => r.BuildingType == (int)BuildingType.Campfire && r.ScenarioId == SecondFloor);
            // Id and floor are overwritten on a clone, so the ground floor's own row stays in the
            // table as it was.
            var copy = root.BuildingData.First(r => r.Id == GroundCampfire).Clone();
            copy.Id = SecondCampfire;
            copy.ScenarioId = SecondFloor;
            root.BuildingData.Add(copy);
        });
        // The fake clock stands still at noon UTC, since nothing here advances it; the burning and
        // fading tests move time by the frame steps they pass to the host.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        L10n.Initialize([Language.En]);
        // Registered before Start, so events posted while the world comes up are collected too. A
        // test that needs a clean list clears it or looks for one exact event.
        EventBus.Instance.Register(_spy);
        Start();
    }

    /// <summary>
    /// The spy leaves the bus first, so nothing posted while the world and the host go down reaches
    /// it.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_spy);
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, so that a test which restarts the world goes
    /// on with the current instance.
    /// </summary>
    private static CampfireManager Fire => CampfireManager.Instance;

    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    private static double Held(int propId) => (double)Warehouse.GetWarehouseProp(propId).Quantity;

    /// <summary>
    /// The first fuel entry of floor 101 as the model has it now. It needs a consumption list that
    /// is not empty, so tests copy the fuel's id and rate into locals before the fire goes out.
    /// </summary>
    private static PropModel GroundFuel => Fire.CampfireModels.Single(r => r.ScenarioId == 101).ConsumptionsPerSecond![0];

    private static int FuelId => GroundFuel.Id;

    private static double FuelPerSecond => (double)GroundFuel.Quantity;

    private void Start() => _world.StartWithCampfire();

    /// <summary>
    /// Brings the world up again from its stores, which is how the tests tell a choice that was
    /// saved from one that held for the run only.
    /// </summary>
    private void Restart()
    {
        _world.Restart();
        Start();
    }

    /// <summary>Leaves exactly that much of the prop in the warehouse.</summary>
    private static void Hold(int propId, double quantity)
    {
        // Only the difference is moved: with 1200 held and 1000 wanted, 200 is consumed. When the
        // amounts are equal the warehouse is not called at all.
        var held = Held(propId);
        if (held > quantity) Warehouse.ConsumeWarehouseProp(new PropModel(propId, held - quantity));
        else if (held < quantity) Warehouse.AddWarehouseProp(new PropModel(propId, quantity - held));
    }

    /// <summary>
    /// Single makes this throw when the floor has no row for the skill, or more than one, so a
    /// missing boost cannot pass as level 0.
    /// </summary>
    private static int SkillLevel(int scenarioId, int skillId) =>
        OperationAdditionManager.Instance.GetScenarioAdditions(scenarioId).Single(s => s.Id == skillId).Level;

    [Fact]
    public void A_fresh_install_lights_only_the_ground_floor_and_gives_it_the_campfire_level_as_brightness()
    {
        // There is one model for each scenario, in the scenarios' order, including floors without
        // a campfire, such as 100, whose building id is -1.
        Assert.Equal(ScenarioModelManager.Instance.ScenarioModels.Select(s => s.Id), Fire.CampfireModels.Select(r => r.ScenarioId));
        Assert.Equal([101], Fire.CampfireModels.Where(r => r.IsLit).Select(r => r.ScenarioId));
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(SecondFloor));
        // A floor id that no scenario has reads as unlit and does not throw.
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(123456));

        var ground = Fire.CampfireModels.Single(r => r.ScenarioId == 101);
        Assert.Equal((GroundCampfire, Building(GroundCampfire).Level), (ground.BuildingId, ground.BrightLevel));
        Assert.NotEmpty(ground.ConsumptionsPerSecond!);
        Assert.Equal(-1, Fire.CampfireModels.Single(r => r.ScenarioId == 100).BuildingId);
        // A locked campfire burns nothing and lights nothing.
        Assert.False(Building(SecondCampfire).IsUnlocked && Fire.GetScenarioLightStatus(SecondFloor) != LightStatus.LightOff);

        // The three brightness rows are pushed to the floor at the bright level.
        Assert.All([CampfireManager.ProduceSkillId, CampfireManager.SanitySkillId, CampfireManager.TowerSkillId], id =>
        {
            Assert.NotEqual(-1, id);
            // The skill level never goes under 1, even at bright level 0; the test of the fire
            // going out sees exactly that.
            Assert.Equal(Math.Max(1, ground.BrightLevel), SkillLevel(101, id));
        });
        Assert.Equal(3, new[] { CampfireManager.ProduceSkillId, CampfireManager.SanitySkillId, CampfireManager.TowerSkillId }.Distinct().Count());
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat(CampfireManager.CampFireRadiusName));
        Assert.Equal("CampfireManager", Fire.GetKey());
    }

    [Fact]
    public void A_lit_fire_takes_its_fuel_once_a_second_of_real_time_and_drops_the_rest_of_the_second()
    {
        Hold(FuelId, 1000);
        // With the time scale at 0 scaled time stands still, so fuel can only burn here if the
        // manager counts unscaled time.
        Engine.Time.TimeScale = 0f;
        try
        {
            // Nothing burns before a scenario is bound.
            _host.RunFrames(30, 0.1);
            Assert.Equal(1000, Held(FuelId));

            Fire.BindScenario(101);
            // Nine steps of 0.1 make 0.9 s, still short of the second, so nothing is taken yet.
            _host.RunFrames(9, 0.1);
            Assert.Equal(1000, Held(FuelId));
            // 0.9 s and 0.15 s make 1.05 s, which is one whole second and therefore one second's
            // fuel.
            _host.RunFrames(1, 0.15);
            Assert.Equal(1000 - FuelPerSecond, Held(FuelId), 6);

            // The 0.05 s over the second was dropped: the next tick needs a whole second again.
            _host.RunFrames(9, 0.1);
            Assert.Equal(1000 - FuelPerSecond, Held(FuelId), 6);
            _host.RunFrames(1, 0.1);
            Assert.Equal(1000 - 2 * FuelPerSecond, Held(FuelId), 6);

            // The floor stays bound and lit; three more seconds pass and only the pause keeps the
            // stock where it is.
            Fire.PauseConsume = true;
            _host.RunFrames(30, 0.1);
            Assert.Equal(1000 - 2 * FuelPerSecond, Held(FuelId), 6);
        }
        finally
        {
            // The time scale is static, so it is put back even when an assertion fails; otherwise
            // later tests would run with time stopped.
            Engine.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void The_low_fuel_line_posts_one_event_when_it_is_crossed_each_way()
    {
        Fire.BindScenario(101);
        var fuel = FuelId;
        Hold(fuel, FuelPerSecond * (CampfireManager.LowFuelSeconds + 2));

        // Each second tests what is held before it burns: 302, 301 and 300 seconds are not low, 299 is.
        Fire.BurnFuel();
        Fire.BurnFuel();
        Fire.BurnFuel();
        Assert.Empty(_spy.Lower);
        Fire.BurnFuel();
        Assert.True(Fire.CurrentCampfireModel!.IsLower);
        // The fifth second is low as well but adds no event: the event marks the crossing and not
        // the state.
        Fire.BurnFuel();
        Assert.Equal([true], _spy.Lower);

        // The refill alone posts nothing that is checked here; the next burning second finds the
        // stock above the line and posts false, and the one after it stays silent.
        Hold(fuel, FuelPerSecond * 1000);
        Fire.BurnFuel();
        Fire.BurnFuel();
        Assert.Equal([true, false], _spy.Lower);
        Assert.False(Fire.CurrentCampfireModel!.IsLower);
    }

    [Fact]
    public void Without_a_second_of_fuel_the_fire_goes_out_for_this_run_only_and_its_boosts_fall()
    {
        // The ground floor is lit already, but this call writes the choice to the store, and the
        // check further down that reads 1 there depends on it.
        Fire.SetCampfireLightStatus(101, LightStatus.LightOn);
        Fire.BindScenario(101);
        var level = Fire.CurrentBrightLevel;
        Assert.True(level > 0);
        Fire.SetCampfirePosition(new System.Numerics.Vector3(1, 2, 3));
        var fuel = FuelId;
        // Half a second's fuel is too little for a tick. The fire does not burn what is left but
        // goes out with the half still in stock.
        var half = FuelPerSecond / 2;
        Hold(fuel, half);
        // Drops the events of the start and of the lighting above, so that what is found
        // afterwards comes from the burn.
        _spy.Bright.Clear();

        Fire.BurnFuel();

        Assert.Equal(half, Held(fuel), 6);
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(101));
        Assert.Equal(0, Fire.CurrentBrightLevel);
        Assert.Empty(Fire.GetCampfireConsumptions());
        // The last value is false because the game put the fire out; when the player switches it
        // off, the same event carries true.
        Assert.Contains(_spy.Bright, e => e == new BrightLevelChangedEvent(GroundCampfire, 0, LightStatus.LightOff, false));
        Assert.Equal(1, SkillLevel(101, CampfireManager.ProduceSkillId));
        Assert.Equal(1f, OperationAdditionManager.Instance.GetScenarioAdditions(101).Single(s => s.Id == CampfireManager.ProduceSkillId).Value);
        Assert.Equal(0f, Fire.TargetFireRadius);
        // The fire's place stays set in the shader after it goes out; only the radius to reach
        // falls to 0.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), ShaderProperties.GetGlobalVector(CampfireManager.CampFirePosName));

        // The store still holds the player's choice, so the next start lights it again.
        Assert.Equal(1, _world.Store(CampfireManager.StoreName).GetInt("ScenarioId_101", -1));
        Restart();
        Assert.Equal(LightStatus.LightOn, Fire.GetScenarioLightStatus(101));
    }

    [Fact]
    public void Two_lit_floors_burning_one_stock_never_take_more_than_it_holds()
    {
        // A locked campfire burns nothing, so the second floor has to be unlocked before its light
        // can count.
        BuildingManager.Instance.DoUnlockBuilding(Building(SecondCampfire), false);
        Fire.SetCampfireLightStatus(SecondFloor, LightStatus.LightOn);
        Fire.BindScenario(101);
        var fuel = FuelId;
        var perSecond = FuelPerSecond;
        // Enough for one floor's second, not for both.
        Hold(fuel, perSecond * 1.5);

        // With 1.5 seconds' fuel, floor 101 takes 1 and leaves 0.5; floor 202 then lacks its own 1
        // and goes out. Testing each floor against the full 1.5 would pass both and take the stock
        // to -0.5.
        Fire.BurnFuel();

        Assert.Equal(perSecond * 0.5, Held(fuel), 6);
        Assert.Equal(LightStatus.LightOn, Fire.GetScenarioLightStatus(101));
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(SecondFloor));
        Assert.True(Held(fuel) >= 0);
    }

    [Fact]
    public void Fuel_of_every_lit_floor_is_taken_in_one_warehouse_call_also_off_the_floor_on_screen()
    {
        BuildingManager.Instance.DoUnlockBuilding(Building(SecondCampfire), false);
        Fire.SetCampfireLightStatus(SecondFloor, LightStatus.Overload);
        Fire.BindScenario(101);
        var fuel = FuelId;
        var perSecond = FuelPerSecond;
        Hold(fuel, 1000);
        // Hold itself goes through the warehouse, so its events are cleared before the single call
        // of the burn is counted.
        _world.Events.Warehouse.Clear();

        Fire.BurnFuel();

        // The overloaded floor burns twice its fuel and keeps its bright level.
        Assert.Equal(1000 - 3 * perSecond, Held(fuel), 6);
        // Floor 101 needs 1 and the overloaded floor 2 seconds' worth; the 3 go out together, so
        // listeners hear of one change.
        Assert.Single(_world.Events.Warehouse);
        var second = Fire.CampfireModels.Single(r => r.ScenarioId == SecondFloor);
        Assert.Equal(Building(SecondCampfire).Level, second.BrightLevel);
        Assert.Equal(2 * perSecond, (double)second.ConsumptionsPerSecond![0].Quantity, 6);
        // The first entry, the ground floor's, is skipped; the rest must add up to the doubled
        // rate of floor 202.
        Assert.Equal(2 * perSecond, Fire.GetCampfireConsumptions().Skip(1).Sum(p => (double)p.Quantity), 6);
        // The base rate leaves the overload out, so it stays at 1 while the model's own
        // consumption shows 2.
        Assert.Equal(perSecond, (double)Fire.GetBaseConsumptionPerSecond(SecondFloor)!.Quantity, 6);
    }

    [Fact]
    public void The_players_switch_is_stored_tells_its_listeners_and_survives_a_cloud_round_trip()
    {
        Fire.BindScenario(101);
        var heard = new List<(int, LightStatus)>();
        void Listener(int floor, LightStatus status) => heard.Add((floor, status));
        Fire.AddCampfireLightStatusChangedListener(Listener);
        // The same listener is added twice on purpose: it must still be called once for each
        // change.
        Fire.AddCampfireLightStatusChangedListener(Listener);

        Fire.SetCampfireLightStatus(101, LightStatus.LightOff);

        Assert.Equal([(101, LightStatus.LightOff)], heard);
        Assert.Contains(new BrightLevelChangedEvent(GroundCampfire, 0, LightStatus.LightOff, true), _spy.Bright);
        // Taken while the fire is off. The later Overload must be overwritten when this copy is
        // put back.
        var json = Fire.GetPreferencesJson();
        Restart();
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(101));

        Fire.SetCampfireLightStatus(101, LightStatus.Overload);
        Fire.SetPreferencesJson(0, json);
        // The restored preferences are checked after a restart, when the manager has read its
        // store anew.
        Restart();
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(101));
    }

    [Fact]
    public void A_stored_light_the_game_does_not_know_leaves_that_fire_off_with_an_error()
    {
        // Written straight into the store, past the manager's own setter, and seen only when the
        // restart reads it.
        _world.Store(CampfireManager.StoreName).SetInt("ScenarioId_101", 7);
        Restart();

        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(101));
        Assert.Contains(_world.Errors, e => e.Contains("unknown light status 7", StringComparison.Ordinal));
        Assert.Equal(0, Fire.CampfireModels.Single(r => r.ScenarioId == 101).BrightLevel);
    }

    [Fact]
    public void Daybreak_fades_the_ground_floor_bright_over_two_seconds()
    {
        Fire.BindScenario(101);
        GameTimeManager.Instance.GameTimePerDay = 1;
        // 130 frames of 1/60 s are about 2.17 s, enough to finish a two-second fade to full
        // darkness.
        _host.RunFrames(130, 1 / 60.0);
        Assert.Equal(CampfireManager.MaxMainColorAlpha, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));

        GameTimeManager.Instance.GameTimePerDay = 400;
        Assert.False(GameTimeManager.Instance.IsWeakLightTime());
        Assert.Equal(0f, Fire.MainColorTarget);
        // Changing the hour moves only the target; the colour itself waits for the frames that
        // follow.
        Assert.Equal(CampfireManager.MaxMainColorAlpha, Fire.MainColor);
        _host.RunFrames(4, 0.25);
        // Four steps of 0.25 s are one of the two seconds, so the fade is half way down.
        Assert.Equal(0.45f, Fire.MainColor, 3);
        // This makes 2.25 s in all, past the end of the fade, so the value has to stop at 0 and
        // not run below it.
        _host.RunFrames(5, 0.25);
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));
    }

    [Fact]
    public void A_broken_campfire_is_switched_off_and_an_upgrade_raises_the_bright_level()
    {
        Fire.BindScenario(101);
        var ground = Building(GroundCampfire);
        var before = Fire.CurrentBrightLevel;

        // Brightness follows the building's level, so one level more gives one step more, and the
        // event is not marked as the player's doing.
        BuildingManager.Instance.DoUpgradeBuilding(ground, 1);
        Assert.Equal(before + 1, Fire.CurrentBrightLevel);
        Assert.Contains(new BrightLevelChangedEvent(GroundCampfire, before + 1, LightStatus.LightOn, false), _spy.Bright);

        BuildingManager.Instance.DoBreakBuilding(GroundCampfire, false);
        Assert.Equal(LightStatus.LightOff, Fire.GetScenarioLightStatus(101));
        // Breaking the campfire stores 0, unlike running out of fuel, which leaves the stored
        // choice at 1.
        Assert.Equal(0, _world.Store(CampfireManager.StoreName).GetInt("ScenarioId_101", -1));
    }

    [Fact]
    public void The_fire_light_grows_one_unit_a_frame_to_the_radius_of_its_level()
    {
        Fire.BindScenario(101);
        var radius = Fire.GetLightRadius(Fire.CurrentBrightLevel);
        Assert.Equal(CampfireManager.LightRadius[Fire.CurrentBrightLevel], radius);
        Assert.Equal(0f, Fire.GetLightRadius(0));

        Fire.UpdateCampfireEntity(true);
        _host.RunFrames(3);
        Assert.Equal(3f, ShaderProperties.GetGlobalFloat(CampfireManager.CampFireRadiusName));
        // Three frames more than the radius needs, so growth that did not stop at the target would
        // show.
        _host.RunFrames((int)radius);
        Assert.Equal(radius, ShaderProperties.GetGlobalFloat(CampfireManager.CampFireRadiusName));

        // Without animation the radius jumps next to the target and the last unit still steps.
        Fire.SetMaxFireRadius(radius + 20, false);
        Assert.Equal(radius + 19, Fire.FireRadius);
        _host.RunFrames(1);
        Assert.Equal(radius + 20, ShaderProperties.GetGlobalFloat(CampfireManager.CampFireRadiusName));
        // A target of 0 takes effect at once, with no frame run in between.
        Fire.SetMaxFireRadius(0, false);
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat(CampfireManager.CampFireRadiusName));
    }

    [Fact]
    public void Darkness_resets_at_once_entering_or_leaving_a_battle_but_fades_between_floors()
    {
        Fire.BindScenario(101);
        // The ground floor by day: bright.
        Fire.SetChangingLightTime(1f, false);
        // Ends the depth change at once, so the one-second fade set above is not waited for.
        Fire.OnChangeDepthEnd();
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));

        // Going down a floor keeps the light until the depth change fades it: underground is dark at any hour.
        Fire.BindScenario(SecondFloor);
        Assert.Equal(0f, Fire.MainColor);
        Fire.SetChangingLightTime(2f, false);
        Assert.Equal(CampfireManager.MaxMainColorAlpha, Fire.MainColorTarget);
        // 60 frames are one second of the two, so the colour should be about half way; the range
        // allows for rounding between frames.
        _host.RunFrames(60, 1 / 60.0);
        Assert.InRange(Fire.MainColor, 0.4f, 0.5f);
        Assert.True(Fire.IsWeakLight());
        Assert.True(Fire.ShouldBeOpened(SecondFloor));
        Assert.False(Fire.IsUnderLight(SecondFloor));
        Assert.True(Fire.IsUnderLight(101));
        // 121 frames in all, one more than two seconds need, so that rounding cannot leave the
        // fade just short.
        _host.RunFrames(61, 1 / 60.0);
        Assert.Equal(CampfireManager.MaxMainColorAlpha, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));

        // The battle scenario is bright without a single frame run, and going back below is dark
        // just as directly.
        Fire.BindScenario(110001);
        Assert.Equal(0f, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));
        Assert.False(Fire.IsWeakLight());
        // Floor 202 has no fire burning, yet it counts as lit while the scene on screen is not
        // dark.
        Assert.True(Fire.IsUnderLight(SecondFloor));
        Fire.BindScenario(SecondFloor);
        Assert.Equal(CampfireManager.MaxMainColorAlpha, ShaderProperties.GetGlobalFloat(CampfireManager.DayToNightName));
    }

    [Fact]
    public void An_unlit_campfire_in_the_dark_on_screen_asks_to_be_lit()
    {
        var ground = Building(GroundCampfire);
        ground.ConstructionCompleted = false;
        Fire.BindScenario(101);
        // Night on the ground floor: a lit fire asks for nothing of the kind.
        Assert.True(Fire.IsWeakLight());
        Assert.NotEqual(BuildingBubbleStates.CanOpenLighting, BuildingManager.GetBuildingBubbleState(ground));

        Fire.SetCampfireLightStatus(101, LightStatus.LightOff);
        Assert.Equal(BuildingBubbleStates.CanOpenLighting, BuildingManager.GetBuildingBubbleState(ground));

        // Only over the floor on screen.
        Fire.BindScenario(SecondFloor);
        Assert.NotEqual(BuildingBubbleStates.CanOpenLighting, BuildingManager.GetBuildingBubbleState(ground));
    }
}

/// <summary>
/// Keeps the campfire events in the order they were posted. Posting mode runs the handlers on the
/// posting thread, so the lists are filled by the time the call that caused an event returns.
/// </summary>
public sealed class CampfireSpy
{
    /// <summary>
    /// True for each fall below the low-fuel line, false for each return above it.
    /// </summary>
    public List<bool> Lower { get; } = [];

    public List<BrightLevelChangedEvent> Bright { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLower(CampfireLowerEvent e) => Lower.Add(e.IsFireLow);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBright(BrightLevelChangedEvent e) => Bright.Add(e);
}
