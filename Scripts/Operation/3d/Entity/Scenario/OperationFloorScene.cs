/*
 * Turns a scenario id into a tree of scene objects and returns the scene component on its root.
 * Build makes the surroundings and anchor points, then asks BuildingManager for the floor's
 * models, sorts them and gives each a place by its index in that order. BuildBuilding assembles
 * one building from a mesh per step, queue points and a locked plate, and leaves the walking and
 * seat points to BuildMesh. NightShade is the part that keeps working afterwards: it is handed its
 * plane once and then recolours it on each update.
 */
using System.Numerics;
using Engine;
using Game.Operation._3d.Entity.Building.Base;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaUI;

namespace Game.Operation._3d.Entity.Scenario;

/// <summary>
/// Builds a floor's scene in code: a dark earth slab with rock walls, one building entity per building of the floor
/// laid out around the campfire, the mist plane, the night shade and the relax and revive points.
/// </summary>
public static class OperationFloorScene
{
    /// <summary>
    /// BuildBuilding makes one mesh object per step, so step runs from 0 to 2 in the size formulas
    /// of BuildMesh.
    /// </summary>
    public const int MeshSteps = 3;
    /// <summary>
    /// Counted per mesh, not per building: with three steps a building gets twelve work seat
    /// objects, four under each mesh.
    /// </summary>
    public const int WorkSeats = 4;
    public const int RestSeats = 2;
    /// <summary>
    /// Base distance of the rings; Slot multiplies it by the ring number and 1.2.
    /// </summary>
    private const float Spacing = 9f;

    public static OperationSceneEntity Build(int scenarioId)
    {
        var root = new SceneObject("OperationScene_" + scenarioId);
        var scene = root.AddComponent<OperationSceneEntity>();
        scene.scenarioId = scenarioId;
        var scenarioObject = new SceneObject("Scenario");
        scenarioObject.Transform.SetParent(root.Transform, false);
        var scenario = scenarioObject.AddComponent<OperationScenarioEntity>();
        scene.scenarioEntity = scenario;
        var t = scenarioObject.Transform;

        // Each floor deeper is a little darker.
        var depth = Math.Clamp((scenarioId / 100 - 1) * 0.08f, 0f, 0.5f);
        // The division is between integers, so floor 101 gives depth 0, 201 gives 0.08 and 701
        // gives 0.48; from 801 on the clamp holds it at 0.5, halfway to the darker colour.
        var earth = Color.Lerp(Color.Hex("#2E2A26"), Color.Hex("#14161A"), depth);
        // One unit thick and centred at -0.5, so the top face lies at height 0, where the
        // buildings and walking points are placed.
        scenario.ground = PrimitiveRenderer.Create(PrimitiveShape.Box, earth, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 50f), t, "Ground").Transform;
        var rock = Color.Lerp(UITheme.Rock, UITheme.Background, depth);
        PrimitiveRenderer.Create(PrimitiveShape.Box, rock, new Vector3(0f, 4f, -26f), new Vector3(64f, 10f, 3f), t, "WallBack");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.RockLight, new Vector3(-31.5f, 3f, 0f), new Vector3(3f, 8f, 50f), t, "WallLeft");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.RockLight, new Vector3(31.5f, 3f, 0f), new Vector3(3f, 8f, 50f), t, "WallRight");
        for (var i = 0; i < 9; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, rock, new Vector3(-28f + i * 7f, 7.5f + (i % 3), -24.5f), new Vector3(6f, 5f, 4f), t, "Boulder" + i);

        scenario.heroTransform = Child(t, "Hero", Vector3.Zero);
        scenario.enemyTransform = Child(t, "Enemy", Vector3.Zero);
        scenario.chestTransform = Child(t, "Chest", Vector3.Zero);
        scenario.relaxPosition = Child(t, "RelaxPosition", new Vector3(0f, 0f, 14f));
        scenario.relivePosition = Child(t, "RelivePosition", new Vector3(-20f, 0f, 16f));

        var models = BuildingManager.Instance.GetBuildingModels(scenarioId);
        // The index in this list decides the place, so the campfire must sort first to get the
        // centre. The id settles the rest, which keeps the layout the same from one build to the
        // next. On a floor without a campfire the building with the lowest id takes the centre.
        var campfireFirst = models.OrderBy(m => m.BuildingType == BuildingType.Campfire ? 0 : 1).ThenBy(m => m.Id).ToList();
        for (var i = 0; i < campfireFirst.Count; i++)
            scenario.buildingEntity.Add(BuildBuilding(t, campfireFirst[i], Slot(i)));

        // Both planes start fully transparent and span slightly more than the slab; the mist lies
        // one unit above the night shade.
        var mistPlane = PrimitiveRenderer.Create(PrimitiveShape.Plane, Color.Hex("#8A949E").WithAlpha(0f), new Vector3(0f, 6f, 0f), new Vector3(62f, 1f, 52f), t, "Mist");
        var mist = mistPlane.Owner.AddComponent<MistEntity>();
        mist.plane = mistPlane;
        scenario.mistEntity = mist;
        var shade = PrimitiveRenderer.Create(PrimitiveShape.Plane, Color.Hex("#050A14").WithAlpha(0f), new Vector3(0f, 5f, 0f), new Vector3(62f, 1f, 52f), t, "NightShade");
        shade.Owner.AddComponent<NightShade>().Init(shade, scenarioId);
        return scene;
    }

    // The campfire in the middle, the rest on rings around it.
    private static Vector3 Slot(int index)
    {
        if (index == 0) return Vector3.Zero;
        // Indices 1 to 8 fill the first ring and 9 to 24 the second, whose places are half as far
        // apart in angle.
        var ring = index <= 8 ? 1 : 2;
        var onRing = ring == 1 ? index - 1 : index - 9;
        var count = ring == 1 ? 8 : 16;
        // Without the 0.2 radian turn every second place of the outer ring would lie on the same
        // ray as a place of the inner one.
        var angle = MathF.PI * 2 * onRing / count + (ring == 2 ? 0.2f : 0f);
        var r = Spacing * ring * 1.2f;
        // The circle is stretched along x and flattened along z to suit the slab, which is wider
        // than deep. Ring 1 has r = 10.8, so it reaches 12.42 in x and 9.18 in z; ring 2 reaches
        // 24.84 and 18.36, still inside the slab's 30 and 25.
        return new Vector3(MathF.Cos(angle) * r * 1.15f, 0f, MathF.Sin(angle) * r * 0.85f);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    public static Color CategoryColor(BuildingClassify classify) => classify switch
    {
        BuildingClassify.Collection => Color.Hex("#6FA36B"),
        BuildingClassify.Living => Color.Hex("#C9925A"),
        BuildingClassify.Transportation => UITheme.Info,
        BuildingClassify.Defensive => Color.Hex("#8C96A3"),
        BuildingClassify.Factory => Color.Hex("#B07A4F"),
        _ => Color.Hex("#7A6F8F"),
    };

    /// <summary>
    /// Width in X and depth in Y, which callers use as z. The type is tested before the category,
    /// so a campfire or arrow tower keeps its own size whatever its category.
    /// </summary>
    private static Vector2 Footprint(BuildingType type, BuildingClassify classify) => type switch
    {
        BuildingType.Campfire => new Vector2(3f, 3f),
        BuildingType.ArrowTower => new Vector2(1.6f, 1.6f),
        _ => classify == BuildingClassify.Factory ? new Vector2(5.5f, 4.5f) : new Vector2(4.5f, 4f),
    };

    private static BaseBuildingEntity BuildBuilding(Transform parent, BuildingModel model, Vector3 at)
    {
        var o = new SceneObject("Building_" + model.Id);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        var parts = o.AddComponent<BuildingEntity>();
        var colour = CategoryColor(model.BuildingClassify);
        var size = Footprint(model.BuildingType, model.BuildingClassify);
        for (var step = 0; step < MeshSteps; step++)
            parts.buildingMeshes.Add(BuildMesh(o.Transform, model.BuildingType, colour, size, step));
        // Queue points hang on the building itself, so they stay put whichever mesh is shown. They
        // run off to the right in steps of 0.9: a 4.5 by 4 building has its first at x 3.25 and
        // the next at 4.15, both at z 3.2.
        for (var q = 0; q < BuildingModel.MaxQueueLength; q++)
            parts.queueEntity.Add(Position(o.Transform, "Queue" + q, new Vector3(size.X * 0.5f + 1f + q * 0.9f, 0f, size.Y * 0.5f + 1.2f)));

        var building = o.AddComponent<BaseBuildingEntity>();
        building.baseEntity = parts;
        building.buildingType = model.BuildingType;
        building.instanceId = model.InstanceId;
        building.scenarioId = model.ScenarioId;

        // Locked: the outline plate and a floating sign, green when affordable, red when not.
        var plate = PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Disabled.WithAlpha(0.55f), new Vector3(0f, 0.05f, 0f), new Vector3(size.X, 0.1f, size.Y), o.Transform, "LockedPlate");
        var affordable = BuildingManager.HasEnoughPropToUnlock(model);
        var sign = PrimitiveRenderer.Create(PrimitiveShape.Box, affordable ? UITheme.Positive : UITheme.Danger, new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 1.2f, 0.2f), plate.Transform, "UnlockSign");
        // The sign is a child of the plate and inherits its flat scale, so its own scale is
        // divided by the plate's. For a 4.5 by 4 plate that gives about 0.27, 12 and 0.05, which
        // multiply back to 1.2, 1.2 and 0.2.
        sign.Transform.LocalScale = new Vector3(1.2f / size.X, 1.2f / 0.1f, 0.2f / size.Y);
        // Listing the plate is enough to cover the sign too, as it is the plate's child.
        building.lockedShowObject.Add(plate.Owner);
        return building;
    }

    private static BuildingMeshEntity BuildMesh(Transform parent, BuildingType type, Color colour, Vector2 size, int step)
    {
        var o = new SceneObject("Mesh" + step);
        o.Transform.SetParent(parent, false);
        var mesh = o.AddComponent<BuildingMeshEntity>();
        // Half the longer side plus a margin of 2.5: a 5.5 by 4.5 factory gets 5.25, an arrow
        // tower 3.3.
        mesh.areaRadius = MathF.Max(size.X, size.Y) * 0.5f + 2.5f;
        var t = o.Transform;
        switch (type)
        {
            case BuildingType.Campfire:
                PrimitiveRenderer.Create(PrimitiveShape.Cylinder, UITheme.RockLight, new Vector3(0f, 0.2f, 0f), new Vector3(size.X, 0.4f, size.Y), t, "Stones");
                PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Fire, new Vector3(0f, 1.2f + step * 0.3f, 0f), new Vector3(1.6f + step * 0.4f, 1.8f + step * 0.6f, 1.6f + step * 0.4f), t, "Flame");
                PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Amber, new Vector3(0f, 1f + step * 0.3f, 0f), new Vector3(0.9f + step * 0.2f, 1.2f + step * 0.4f, 0.9f + step * 0.2f), t, "FlameCore");
                break;
            case BuildingType.ArrowTower:
                // The centre rises by half of what the height gains, so the foot stays on the
                // ground: step 2 is 10 high around 5, and the roof moves up by the full 2 per
                // step.
                PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(0f, 3f + step, 0f), new Vector3(size.X, 6f + step * 2f, size.Y), t, "Tower");
                PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Lerp(colour, UITheme.Background, 0.4f), new Vector3(0f, 6.8f + step * 2f, 0f), new Vector3(2.4f, 1.6f, 2.4f), t, "Roof");
                break;
            default:
            {
                // Steps give heights of 2, 3.2 and 4.4 and widen the body by 12 percent of its
                // base size each time.
                var height = 2f + step * 1.2f;
                var grow = 1f + step * 0.12f;
                PrimitiveRenderer.Create(PrimitiveShape.Box, colour, new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X * grow, height, size.Y * grow), t, "Body");
                PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Lerp(colour, UITheme.Background, 0.45f), new Vector3(0f, height + 0.2f, 0f), new Vector3(size.X * grow + 0.4f, 0.4f, size.Y * grow + 0.4f), t, "Cover");
                PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.7f, size.Y * grow * 0.5f + 0.02f), new Vector3(0.9f, 1.4f, 0.05f), t, "DoorLight");
                break;
            }
        }
        // Measured from the ungrown footprint, so the points match in all steps. The margin of 1
        // still clears the largest step: a depth of 4 grows to 2.48 from the middle, 2.68 with the
        // cover, against a front of 3.
        var front = size.Y * 0.5f + 1f;
        mesh.waitPositions.Add(Position(t, "Door", new Vector3(0f, 0f, front)));
        // Splits the width into equal parts and seats a worker in the middle of each: for width
        // 4.5 at x -1.69, -0.56, 0.56 and 1.69.
        for (var i = 0; i < WorkSeats; i++)
            mesh.workerSeats.Add(Position(t, "WorkSeat" + i, new Vector3(-size.X * 0.5f + (i + 0.5f) * size.X / WorkSeats, 0f, front + 0.8f)));
        for (var i = 0; i < RestSeats; i++)
            mesh.restSeats.Add(Position(t, "RestSeat" + i, new Vector3(-size.X * 0.5f - 1f, 0f, -size.Y * 0.25f + i * 1.2f)));
        mesh.heroSeat = Position(t, "HeroSeat", new Vector3(size.X * 0.5f + 1f, 0f, 0f));
        return mesh;
    }

    /// <summary>
    /// Leaves the final and facing transforms unset, so GetTargetPosition reports the origin,
    /// meaning none, for both.
    /// </summary>
    private static PositionEntity Position(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.AddComponent<PositionEntity>();
    }
}

/// <summary>The night over a floor: follows the campfire's darkness, always dark below the ground floor.</summary>
public sealed class NightShade : Behaviour
{
    private PrimitiveRenderer? _shade;
    private int _scenarioId;

    public void Init(PrimitiveRenderer shade, int scenarioId)
    {
        _shade = shade;
        _scenarioId = scenarioId;
        // Applied at once so the plane has its darkness before the first update.
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        // An update that comes before Init has no plane to colour yet.
        if (_shade == null) return;
        // Floor 101 and lower ids follow the campfire's current value; higher ids take the maximum
        // and ignore it.
        var alpha = _scenarioId > 101 ? CampfireManager.MaxMainColorAlpha : CampfireManager.Instance.MainColor;
        _shade.Color = _shade.Color.WithAlpha(alpha * 0.75f);
        // Hidden when practically transparent, so an invisible plane is not drawn over the floor.
        _shade.Visible = alpha > 0.001f;
    }
}
