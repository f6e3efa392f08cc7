using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Common.Bubble;
using Game.Tests.Support;

namespace Game.Tests.BaseScene;

public sealed class BuildingShapesTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig;

    public BuildingShapesTests()
    {
        _world.Start();
        _rig = new BubbleRig();
        CameraManager.Instance.Unlock();
    }

    public void Dispose()
    {
        _rig.Dispose();
        _world.Dispose();
    }

    // One model of every building type the data has.
    private static List<BuildingModel> OneOfEachType() =>
        BuildingManager.Instance.BuildingModels.GroupBy(m => m.BuildingType).Select(g => g.First()).OrderBy(m => m.BuildingType).ToList();

    private static BaseBuildingEntity Standalone(BuildingModel model) =>
        BuildingShapes.Building(new SceneObject("Sheet").Transform, model, Vector3.Zero, 180f);

    private static List<PrimitiveRenderer> Standing(BaseBuildingEntity building, int step) =>
        [.. building.BaseEntity!.BuildingMeshes[step].normalStateShow.SelectMany(o => o.GetComponentsInChildren<PrimitiveRenderer>(true))];

    // A part by its shape and size to a tenth: what its outline is, whatever its colour.
    private static HashSet<string> Silhouette(IEnumerable<PrimitiveRenderer> parts) =>
    [
        .. parts.Select(r =>
        {
            var s = r.Transform.LocalScale;
            return string.Create(CultureInfo.InvariantCulture, $"{r.Shape}:{MathF.Round(s.X, 1)}x{MathF.Round(s.Y, 1)}x{MathF.Round(s.Z, 1)}");
        }),
    ];

    private static Bounds Extent(IEnumerable<PrimitiveRenderer> parts)
    {
        var list = parts.ToList();
        var box = list[0].WorldBounds;
        foreach (var r in list) box = box.Encapsulate(r.WorldBounds);
        return box;
    }

    private static float Volume(Bounds b) => b.Size.X * b.Size.Y * b.Size.Z;

    // Two buildings told apart only by their colours would share every part; each pair must differ in several parts
    // of its own, so a copied shape in another colour fails here. No capsule stands among them.
    [Fact]
    public void Every_building_type_stands_as_a_silhouette_of_its_own()
    {
        var types = OneOfEachType();
        Assert.True(types.Count >= 25, types.Count.ToString(CultureInfo.InvariantCulture));
        var shapes = types.ToDictionary(m => m.BuildingType, m => Silhouette(Standing(Standalone(m), 0)));
        foreach (var a in shapes)
        foreach (var b in shapes)
        {
            if (a.Key >= b.Key) continue;
            var onlyA = a.Value.Except(b.Value).Count();
            var onlyB = b.Value.Except(a.Value).Count();
            Assert.True(onlyA >= 2 && onlyB >= 2, $"{a.Key} and {b.Key} differ in {onlyA} and {onlyB} parts");
        }
        foreach (var m in types)
            Assert.DoesNotContain(Standalone(m).Owner.GetComponentsInChildren<PrimitiveRenderer>(true), r => r.Shape == PrimitiveShape.Capsule);
    }

    // Each level step stands wider or taller than the one before and keeps every kind of piece it had or adds more.
    [Fact]
    public void Each_level_step_stands_larger_with_at_least_as_many_parts()
    {
        foreach (var model in OneOfEachType())
        {
            var building = Standalone(model);
            for (var step = 1; step < OperationFloorScene.MeshSteps; step++)
            {
                var before = Standing(building, step - 1);
                var after = Standing(building, step);
                Assert.True(Volume(Extent(after)) > Volume(Extent(before)) * 1.1f, $"{model.BuildingType} step {step} is no larger");
                Assert.True(after.Count >= before.Count, $"{model.BuildingType} step {step}: {after.Count} parts after {before.Count}");
            }
            var first = Standing(building, 0).Count;
            var last = Standing(building, OperationFloorScene.MeshSteps - 1).Count;
            Assert.True(last > first || model.BuildingType is BuildingType.AirShipPlatform, $"{model.BuildingType} adds no part over its steps ({first})");
        }
    }

    // A store stands among what it holds, more of it with each step, and spills it when broken; the coal mine works
    // under a headframe with carts on its rails; the arrow tower fights from an open platform with a bow, not from
    // under a roof.
    [Theory]
    [InlineData(BuildingType.WoodStore, "LogsEnd", null)]
    [InlineData(BuildingType.HayStore, "Bale", null)]
    [InlineData(BuildingType.CoalStore, "Bin", null)]
    [InlineData(BuildingType.CopperStore, "Ingots", null)]
    [InlineData(BuildingType.IronStore, "Pigs", "JibArm")]
    [InlineData(BuildingType.CrystalStore, "Crown", null)]
    [InlineData(BuildingType.LithiumOreStore, "CellBand", null)]
    [InlineData(BuildingType.CoalFactory, "Cart", "Sheave0")]
    [InlineData(BuildingType.ArrowTower, "Tooth", "BowLimbL")]
    public void Each_store_shows_its_goods_and_each_works_its_tools(BuildingType type, string goods, string? tool)
    {
        var model = OneOfEachType().Single(m => m.BuildingType == type);
        var building = Standalone(model);
        int Count(int step) => Standing(building, step).Count(r => r.Owner.Name.StartsWith(goods, StringComparison.Ordinal));
        var last = OperationFloorScene.MeshSteps - 1;
        Assert.True(Count(0) >= 2, $"{type} shows {Count(0)} of its {goods}");
        Assert.True(Count(last) > Count(0), $"{type} holds no more {goods} at its last step ({Count(0)})");
        for (var step = 0; step <= last; step++)
        {
            var names = Standing(building, step).Select(r => r.Owner.Name).ToList();
            if (tool != null) Assert.Contains(tool, names);
            if (type == BuildingType.ArrowTower)
                Assert.DoesNotContain(Standing(building, step), r => r.Shape == PrimitiveShape.Cone);
        }
        var broken = building.BaseEntity!.BuildingMeshes[1].breakStateShow.SelectMany(o => o.GetComponentsInChildren<PrimitiveRenderer>(true)).Select(r => r.Owner.Name).ToList();
        if (type is not (BuildingType.ArrowTower or BuildingType.CoalFactory)) Assert.Contains("Spill", broken);
    }

    private static OperationSceneEntityController Floor(int built = 10103)
    {
        OperationManager.Instance.LastOperationScenarioId = 101;
        // The ground floor as the first chapter leaves it: a building or two standing beside the fire.
        if (BuildingManager.Instance.GetBuildingModel(built) is { IsUnlocked: false } first) BuildingManager.Instance.DoUnlockBuilding(first, true);
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        root.Init();
        return root;
    }

    private static DefaultBuildingEntityController Ordinary(OperationSceneEntityController root, Func<BuildingModel, bool> pick) =>
        root.BuildingControllers.OfType<DefaultBuildingEntityController>()
            .First(d => BuildingManager.Instance.GetBuildingModel(d.BuildingId) is { } m && m.BuildingType != BuildingType.MonsterNest && pick(m));

    private static List<PrimitiveRenderer> Drawn(SceneObject o) => [.. o.GetComponentsInChildren<PrimitiveRenderer>(false)];

    // A building started stands in its scaffold, poles round its plot and its bare frame inside, until it is done.
    [Fact]
    public void A_building_being_built_stands_in_its_scaffold_until_it_is_done()
    {
        var root = Floor(10102);
        var building = Ordinary(root, m => !m.IsUnlocked && !m.IsUnlocking && BuildingManager.IsPreNeedBuildingUnlocked(m));
        var model = BuildingManager.Instance.GetBuildingModel(building.BuildingId)!;
        _world.Warehouse.AddWarehouseProps(model.UnlockCosts.ToList());
        BuildingManager.Instance.StartUnlockBuilding(model.Id);
        Assert.Equal(BuildingConstructionStates.Unlocking, building.ConstructionState);
        var scaffold = building.CurrentMeshEntity!.startUnlockAnim!.Owner;
        Assert.True(scaffold.ActiveInHierarchy);
        var parts = Drawn(scaffold);
        Assert.Equal(4, parts.Count(r => r.Owner.Name.StartsWith("Pole", StringComparison.Ordinal)));
        Assert.Contains(parts, r => r.Owner.Name == "FrameFloor");
        // The poles stand outside the plot on every side.
        var footprint = BuildingShapes.Footprint(model.BuildingType, model.BuildingClassify) * (1f + building.CurrentMeshIndex * BuildingShapes.GrowPerStep);
        foreach (var pole in parts.Where(r => r.Owner.Name.StartsWith("Pole", StringComparison.Ordinal)))
        {
            var at = pole.Transform.LocalPosition;
            Assert.True(MathF.Abs(at.X) > footprint.X * 0.5f && MathF.Abs(at.Z) > footprint.Y * 0.5f, $"{pole.Owner.Name} at {at}");
        }

        BuildingManager.Instance.DoUnlockBuilding(model, false);
        Assert.False(scaffold.ActiveInHierarchy);
    }

    // Broken, the building lies lower than it stood, rubble spread round its plot and nothing of the standing body drawn.
    [Theory]
    [InlineData(10103)]
    [InlineData(10104)]
    public void A_broken_building_lies_in_a_lower_wreck_with_rubble_round_it(int id)
    {
        var root = Floor(id);
        var building = Ordinary(root, m => m.Id == id);
        var mesh = building.CurrentMeshEntity!;
        var standingTop = Extent(Drawn(mesh.normalStateShow[0])).Max.Y;
        BuildingManager.Instance.DoBreakBuilding(building.BuildingId, temporary: false);
        Assert.All(mesh.normalStateShow, o => Assert.False(o.ActiveInHierarchy));
        var wreck = mesh.breakStateShow.SelectMany(Drawn).ToList();
        Assert.True(Extent(wreck).Max.Y < standingTop * 0.75f, $"the wreck reaches {Extent(wreck).Max.Y} of {standingTop}");
        var model = BuildingManager.Instance.GetBuildingModel(building.BuildingId)!;
        var half = BuildingShapes.Footprint(model.BuildingType, model.BuildingClassify) * 0.5f;
        var rubble = wreck.Where(r => r.Owner.Name.StartsWith("Rubble", StringComparison.Ordinal)).ToList();
        Assert.True(rubble.Count >= 5, rubble.Count.ToString(CultureInfo.InvariantCulture));
        Assert.True(rubble.Count(r => MathF.Abs(r.Transform.LocalPosition.X) > half.X || MathF.Abs(r.Transform.LocalPosition.Z) > half.Y) >= 4, "the rubble stays on the plot");
    }

    // The crane's jib stands on its mast: it goes when the crane is broken and comes back when it stands again.
    [Fact]
    public void A_broken_crane_drops_its_jib()
    {
        var root = Floor(10111);
        var crane = root.BuildingControllers.OfType<CraneEntityController>().Single();
        crane.ShowPreviewEntity(false);
        _rig.Host.RunFrames(1);
        var jibs = ((CraneBuildingEntity)crane.Entity!).lockedSkins[0].Transform.Parent!.Owner;
        Assert.True(jibs.ActiveInHierarchy);
        BuildingManager.Instance.DoBreakBuilding(crane.BuildingId, temporary: false);
        _rig.Host.RunFrames(1);
        Assert.False(jibs.ActiveInHierarchy);
        BuildingManager.Instance.DoRepairBuilding(BuildingManager.Instance.GetBuildingModel(crane.BuildingId)!);
        _rig.Host.RunFrames(1);
        Assert.True(jibs.ActiveInHierarchy);
    }

    // Every type, tower or room, lies lower broken than it stood, with its rubble; the campfire, flat already, only
    // scatters its ring.
    [Fact]
    public void Every_type_has_a_wreck_lower_than_its_standing_body()
    {
        foreach (var model in OneOfEachType())
        {
            var building = Standalone(model);
            foreach (var mesh in building.BaseEntity!.BuildingMeshes)
            {
                var standing = Extent(mesh.normalStateShow.SelectMany(o => o.GetComponentsInChildren<PrimitiveRenderer>(true))).Max.Y;
                var wreck = mesh.breakStateShow.SelectMany(o => o.GetComponentsInChildren<PrimitiveRenderer>(true)).ToList();
                if (model.BuildingType != BuildingType.Campfire)
                    Assert.True(Extent(wreck).Max.Y < standing * 0.75f, $"{model.BuildingType}: the wreck reaches {Extent(wreck).Max.Y} of {standing}");
                Assert.True(wreck.Count(r => r.Owner.Name.StartsWith("Rubble", StringComparison.Ordinal)) >= 5, $"{model.BuildingType} has no rubble");
            }
        }
    }

    // Zoomed out past the threshold every standing building shows its name plate, with its own name and picture; a
    // building not yet built shows none, and zooming back in hides them all.
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.68f, false)]
    [InlineData(0.72f, true)]
    [InlineData(1f, true)]
    public void Name_plates_show_only_past_the_zoom_threshold_and_only_on_standing_buildings(float zoom, bool shown)
    {
        var root = Floor();
        CameraManager.Instance.Zoom(zoom, 0f);
        _rig.Host.RunFrames(3);
        var checkedPlates = 0;
        foreach (var controller in root.BuildingControllers)
        {
            var model = BuildingManager.Instance.GetBuildingModel(controller.BuildingId)!;
            var tag = ((Component)controller).Owner.GetComponent<BuildingNameTag>()!;
            var stands = model.IsUnlocked || model.IsUnlocking;
            if (!shown || !stands)
            {
                Assert.Null(tag.Plate);
                continue;
            }
            var plate = tag.Plate!;
            Assert.Equal(model.DisplayName, plate.Title);
            Assert.Equal(ResourcesHelper.GetBuildingIconPath(model.BuildingType, Math.Max(1, model.Level)), plate.IconPath);
            checkedPlates++;
        }
        Assert.True(!shown || checkedPlates >= 3, checkedPlates.ToString(CultureInfo.InvariantCulture));

        CameraManager.Instance.Zoom(0.3f, 0f);
        _rig.Host.RunFrames(2);
        Assert.All(root.BuildingControllers, c => Assert.Null(((Component)c).Owner.GetComponent<BuildingNameTag>()!.Plate));
    }

    // Every building of the floor standing, zoomed right out: the plates of neighbours would cover one another where they stand.
    [Fact]
    public void Name_plates_of_neighbouring_buildings_step_apart_so_none_covers_another()
    {
        BuildingManager.Instance.RepairBuildings(101);
        BuildingManager.Instance.UnlockBuildings(101);
        var root = Floor();
        CameraManager.Instance.Zoom(1f, 0f);
        _rig.Host.RunFrames(4);
        var plates = root.BuildingControllers.Select(c => ((Component)c).Owner.GetComponent<BuildingNameTag>()!).Where(t => t.Plate != null).ToList();
        Assert.True(plates.Count >= 8, plates.Count.ToString(CultureInfo.InvariantCulture));
        var rects = plates.Select(t => (t.Plate!.Title, Rect: ((RectTransform)t.Plate!.View!.rootTransform!).CanvasRect)).ToList();
        var covered = new List<string>();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                if (a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f) covered.Add($"{rects[i].Title} / {rects[j].Title}");
            }
        Assert.True(covered.Count == 0, string.Join(", ", covered));
        // Some had to move, and none went far from its building: a few plates' heights at most.
        Assert.Contains(plates, t => t.PlateShift != 0f);
        Assert.All(plates, t => Assert.True(MathF.Abs(t.PlateShift) <= BuildingNameBubbleViewController.Height * 6f, $"{t.Plate!.Title} moved {t.PlateShift:F0}"));
    }

    // The night's attack takes the plates away with the other bubbles as it comes, and its end brings them back.
    [Fact]
    public void The_plates_go_while_the_night_attack_comes_and_is_fought()
    {
        var root = Floor();
        CameraManager.Instance.Zoom(1f, 0f);
        _rig.Host.RunFrames(2);
        var plates = root.BuildingControllers.Select(c => ((Component)c).Owner.GetComponent<BuildingNameTag>()!).ToList();
        var shown = plates.Count(t => t.Plate != null);
        Assert.True(shown >= 3, shown.ToString(CultureInfo.InvariantCulture));
        Game.TownDefence.TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsComing;
        Assert.Equal(TownDefendStages.IsComing, Game.TownDefence.TownDefenceManager.Instance.TownDefendStage);
        _rig.Host.RunFrames(1);
        Assert.All(plates, t => Assert.Null(t.Plate));
        Game.TownDefence.TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        _rig.Host.RunFrames(1);
        Assert.Equal(shown, plates.Count(t => t.Plate != null));
    }

    // The plate shows the picture of the building's level, and a level up changes it.
    [Fact]
    public void A_plate_follows_its_building_level_up()
    {
        var root = Floor();
        var building = Ordinary(root, m => m.IsUnlocked && m.Level < m.BuildingMaxLevel && m.BuildingType != BuildingType.Campfire);
        var model = BuildingManager.Instance.GetBuildingModel(building.BuildingId)!;
        CameraManager.Instance.Zoom(1f, 0f);
        _rig.Host.RunFrames(2);
        var tag = building.Owner.GetComponent<BuildingNameTag>()!;
        Assert.Equal(ResourcesHelper.GetBuildingIconPath(model.BuildingType, model.Level), tag.Plate!.IconPath);
        BuildingManager.Instance.DoUpgradeBuilding(model, model.Level + 1);
        _rig.Host.RunFrames(1);
        Assert.Equal(ResourcesHelper.GetBuildingIconPath(model.BuildingType, model.Level), tag.Plate!.IconPath);
    }
}
