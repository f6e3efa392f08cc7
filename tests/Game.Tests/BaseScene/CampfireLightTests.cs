using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common.Messages;
using Game.Tests.Support;

namespace Game.Tests.BaseScene;

/// <summary>The campfire's point light: its reach follows the fire's bright level, it dies with the flames, and it flickers the same way under the same seed.</summary>
public sealed class CampfireLightTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    public CampfireLightTests() => _world.Start();

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _host.Step(1.0 / 60);
    }

    private static BuildingModel Campfire(int floor)
    {
        var fire = BuildingManager.Instance.GetBuildingModels(floor).First(b => b.BuildingType == BuildingType.Campfire);
        if (!fire.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(fire, true);
        return fire;
    }

    private static PointLight? FloorLight(OperationSceneEntityController root)
    {
        // The fire's own light; lamps, ores and forges on the floor carry lights of their own.
        var fires = new List<CampfireLight>();
        root.Entity!.ScenarioEntity!.Owner.GetComponentsInChildren(fires);
        return fires.Select(f => f.Light).SingleOrDefault(l => l is { IsActiveAndEnabled: true });
    }

    [Fact]
    public void Every_bright_level_reaches_further_than_the_last_and_an_unlit_fire_reaches_nowhere()
    {
        var manager = CampfireManager.Instance;
        Assert.Equal(0f, CampfireLight.RangeFor(manager.GetLightRadius(0)));
        var last = 0f;
        var top = Campfire(101).BuildingMaxLevel;
        Assert.True(top >= 3, $"the campfire has only {top} levels");
        for (var level = 1; level <= top; level++)
        {
            var radius = manager.GetLightRadius(level);
            Assert.True(radius > 0f, $"level {level} has no light radius");
            var range = CampfireLight.RangeFor(radius);
            Assert.True(range > last, $"level {level} reaches {range}, no further than {last}");
            Assert.InRange(range, CampfireLight.MinRange, CampfireLight.MaxRange);
            last = range;
        }
    }

    [Fact]
    public void On_a_floor_below_the_ground_the_lit_fire_shines_as_far_as_its_level_and_goes_dark_with_its_flames()
    {
        var fire = Campfire(201);
        var manager = CampfireManager.Instance;
        manager.BindScenario(201);
        manager.SetCampfireLightStatus(201, LightStatus.LightOn);
        OperationManager.Instance.LastOperationScenarioId = 201;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(201));
        root.Init();
        // The radius walks a unit a frame and the flames grow a twentieth each 0.05 s: two seconds cover both.
        Frames(120);
        var light = FloorLight(root);
        Assert.NotNull(light);
        Assert.Equal(CampfireLight.RangeFor(manager.GetLightRadius(fire.Level)), light.Range, 3);
        Assert.InRange(light.Intensity, CampfireLight.BaseIntensity * (1f - CampfireLight.FlickerDepth), CampfireLight.BaseIntensity * (1f + CampfireLight.FlickerDepth));
        var campfire = root.GetBuildingEntity(fire.Id)!.EntityTransform.Position;
        Assert.True(light.Position.Y > campfire.Y && System.Numerics.Vector2.Distance(new(light.Position.X, light.Position.Z), new(campfire.X, campfire.Z)) < 0.5f,
            "the light stands over the fire");

        manager.SetCampfireLightStatus(201, LightStatus.LightOff);
        Frames(120);
        Assert.True(light.Intensity == 0f || light.Range == 0f, $"an unlit fire still shines: {light.Intensity} over {light.Range}");
        // The floor's lamps still shine; the dark fire is no longer one of the lights drawn.
        var drawn = new PointLight?[PointLight.MaxDrawn];
        PointLight.Nearest(campfire, drawn);
        Assert.DoesNotContain(light, drawn);
    }

    [Fact]
    public void The_flicker_holds_for_a_step_of_the_clock_and_repeats_under_its_seed()
    {
        // Fires woken after the same seed of the effects source flicker alike; a given seed overrides the draw.
        var fires = new List<FireEntity>();
        foreach (var seed in new int?[] { null, null, 8 })
        {
            HostRandom.Seed(7);
            var fire = new SceneObject("fire").AddComponent<FireEntity>();
            if (seed != null) fire.Light!.Init(fire, seed);
            fires.Add(fire);
        }
        var runs = fires.Select(_ => new List<float>()).ToList();
        for (var i = 0; i < 90; i++)
        {
            _host.Step(1.0 / 60);
            for (var f = 0; f < fires.Count; f++) runs[f].Add(fires[f].Light!.Flicker);
        }

        Assert.Equal(runs[0], runs[1]);
        Assert.NotEqual(runs[0], runs[2]);
        foreach (var run in runs)
        {
            Assert.All(run, f => Assert.InRange(f, 1f - CampfireLight.FlickerDepth, 1f + CampfireLight.FlickerDepth));
            // A value holds for a tenth of a second, six frames: 90 frames see about fifteen changes, not ninety.
            var changes = run.Zip(run.Skip(1)).Count(p => p.First != p.Second);
            Assert.InRange(changes, 10, 16);
        }
        var distinct = Enumerable.Range(0, 200).Select(step => CampfireLight.FlickerAt(7, step)).Distinct().Count();
        Assert.True(distinct > 150, $"only {distinct} flicker values in 200 steps");
    }
}
