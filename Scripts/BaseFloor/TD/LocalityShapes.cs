/*
 * Builds a floor's gathering places from primitive shapes. Localities collects the props that the
 * production buildings take in or gather, turns each into a type through LocalityOf, and has
 * Locality place one object per type along the two sides. Locality sets the entity's data and
 * range, then picks the method that draws the type, and these methods add their pieces through
 * Part, placed relative to the locality. Sizes and heights within a model depend on each other, so
 * moving one piece can open a gap or hide another.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Staff.State;

namespace Game.BaseFloor.TD;

/// <summary>
/// The gathering places of a floor along its side walls, each drawn as what it is: a grove, a hay rick, a seam of
/// coal, copper or iron in its rock, a crystal outcrop, a lithium pool. Gatherers stand round them, so nothing here
/// blocks their way.
/// </summary>
public static class LocalityShapes
{
    /// <summary>The gathering place where a prop is gathered, or none.</summary>
    public static LocalityType LocalityOf(int propId)
    {
        // Searches ProductOf backwards: 1006 gives CopperMine. Each type in the loop has a
        // product, so -1 or an unknown id ends in None.
        for (var type = LocalityType.Haystack; type < LocalityType.Count; type++)
            if (LocalityEntityController.ProductOf(type) == propId) return type;
        return LocalityType.None;
    }

    // One gathering place for every prop the floor's buildings take in or gather, along the side walls.
    public static LocalityPanelEntity Localities(Transform parent, List<BuildingModel> models, bool underground = false)
    {
        var o = new SceneObject("LocalityPanel");
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<LocalityPanelEntity>();
        panel.showTransform = o.Transform;
        // Kept as a list because the order in which types are first met decides their place on the
        // floor.
        var types = new List<LocalityType>();
        foreach (var m in models)
        {
            if (!m.IsProductionBuilding) continue;
            // Each production level is looked at, since a later level may need a prop the first
            // does not; level 1 is checked even if the maximum is 0.
            for (var level = 1; level <= Math.Max(1, m.GetProductionMaxLv(m.BuildingMaxLevel)); level++)
            {
                var props = m.GetProductionInputs(level).Select(p => p.Id).ToList();
                // Adds the gathered prop on top of the inputs; a repeat does no harm, as each type
                // is kept once.
                if (WorkingStaffMachineState.SendsGatherers(m)) props.Add(WorkingStaffMachineState.GatheredPropId(m, level));
                // Props without a gathering place are skipped, and a type wanted by several
                // buildings or levels is built once.
                foreach (var prop in props)
                    if (LocalityOf(prop) is var type && type != LocalityType.None && !types.Contains(type)) types.Add(type);
            }
        }
        for (var i = 0; i < types.Count; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even entries go to x -24 and odd ones to 24. i / 2 is a whole-number division that
            // gives each pair its row: entries 0 and 1 lie at z 16, 2 and 3 at z 7, and a seventh
            // at z -11.
            var at = new Vector3(side * 24f, 0f, 16f - i / 2 * 9f);
            panel.localityEntity.Add(Locality(o.Transform, types[i], i, at, underground));
        }
        return panel;
    }

    /// <summary>A gathering place; below the ground no sky grows trees, so wood comes from a thicket of old roots.</summary>
    public static LocalityEntity Locality(Transform parent, LocalityType type, int id, Vector3 at, bool underground = false)
    {
        var t = OperationFloorScene.Child(parent, type.ToString(), at);
        var locality = t.Owner.AddComponent<LocalityEntity>();
        locality.localityType = type;
        locality.instanceId = id;
        // LocalityEntityController takes standing spots from this range; without it gatherers
        // would be sent to the centre of the model.
        locality.rangeEntity = OperationFloorScene.Range(t, new Vector3(3f, 3f, 0f));
        switch (type)
        {
            case LocalityType.Haystack: HayRick(t); break;
            // The guarded case must come before the plain Tree case, which would take underground
            // trees too.
            case LocalityType.Tree when underground: RootThicket(t); break;
            case LocalityType.Tree: Grove(t); break;
            case LocalityType.Lithium: LithiumPool(t); break;
            case LocalityType.CrystalMine: CrystalOutcrop(t); break;
            // Coal, copper and iron share one shape; a new type without a case of its own would
            // also be drawn as a seam.
            default: Seam(t, type); break;
        }
        return locality;
    }

    /// <summary>
    /// Returns the renderer so that a caller can set more on it, as RootThicket does with Emission;
    /// turn left out means no rotation.
    /// </summary>
    private static PrimitiveRenderer Part(Transform t, string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Vector3 turn = default) =>
        BuildingShapes.Part(t, name, shape, colour, at, size, turn);

    // A domed rick of hay on its stone footing, a pole through its crown, loose bales and a pitchfork leaning on it.
    private static void HayRick(Transform t)
    {
        Part(t, "Footing", PrimitiveShape.Cylinder, BuildingPalette.StoneDark, new Vector3(0f, 0.1f, 0f), new Vector3(2.9f, 0.2f, 2.9f));
        Part(t, "Hay", PrimitiveShape.Cylinder, BuildingPalette.Hay, new Vector3(0f, 0.8f, 0f), new Vector3(2.6f, 1.4f, 2.6f));
        // Centred on the hay's top at 0.8 + 0.7 = 1.5, so the lower half is sunk in the hay and
        // the upper half rises as a dome.
        Part(t, "HayTop", PrimitiveShape.Sphere, BuildingPalette.HayLight, new Vector3(0f, 1.5f, 0f), new Vector3(2.7f, 1.8f, 2.7f));
        // Slightly wider than the hay, 2.65 against 2.6, or it would be hidden inside it.
        Part(t, "Band", PrimitiveShape.Cylinder, BuildingPalette.Thatch, new Vector3(0f, 1.1f, 0f), new Vector3(2.65f, 0.15f, 2.65f));
        // Spans heights 2 to 3.2 while the dome ends at 2.4, so the foot is buried and the tip
        // stands clear.
        Part(t, "RickPole", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(0f, 2.6f, 0f), new Vector3(0.1f, 1.2f, 0.1f));
        Part(t, "Bale0", PrimitiveShape.Box, BuildingPalette.Hay, new Vector3(1.7f, 0.3f, 0.6f), new Vector3(0.9f, 0.6f, 0.6f), new Vector3(0f, 20f, 0f));
        Part(t, "Bale1", PrimitiveShape.Box, BuildingPalette.Thatch, new Vector3(1.6f, 0.3f, -0.5f), new Vector3(0.9f, 0.6f, 0.6f), new Vector3(0f, -15f, 0f));
        Part(t, "ForkHandle", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(-1.35f, 1f, 0.6f), new Vector3(0.07f, 2f, 0.07f), new Vector3(0f, 0f, -18f));
        Part(t, "ForkHead", PrimitiveShape.Box, BuildingPalette.Metal, new Vector3(-1.05f, 0.1f, 0.6f), new Vector3(0.35f, 0.25f, 0.05f), new Vector3(0f, 0f, -18f));
    }

    // A small grove: firs of three heights, each of stacked cones on its trunk, a stump and a felled log.
    private static void Grove(Transform t)
    {
        (Vector3 At, float Tall)[] trees = [(new(0f, 0f, 0f), 4.2f), (new(-1.3f, 0f, 0.9f), 3.1f), (new(1.2f, 0f, -0.8f), 3.6f)];
        for (var i = 0; i < trees.Length; i++)
        {
            var (at, tall) = trees[i];
            var trunk = tall * 0.3f;
            // Centred at half its height so that it stands on the ground. The first tree has plain
            // names, which RootThicket uses too, and later ones get a number.
            Part(t, i == 0 ? "Trunk" : "Trunk" + i, PrimitiveShape.Cylinder, BuildingPalette.Log, at + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.35f, trunk, 0.35f));
            var green = i % 2 == 0 ? Color.Hex("#3F7A4A") : Color.Hex("#35684A");
            for (var layer = 0; layer < 3; layer++)
            {
                var width = tall * (0.62f - layer * 0.15f);
                // For the tree of height 4.2 the cones rise in steps of 0.84 but are 1.34 tall, so
                // they overlap and leave no gap.
                var y = trunk + layer * tall * 0.2f + tall * 0.15f;
                Part(t, (i == 0 && layer == 0 ? "Crown" : "Crown" + i + "_" + layer), PrimitiveShape.Cone, BuildingPalette.Shade(green, layer * 0.06f), at + new Vector3(0f, y, 0f), new Vector3(width, tall * 0.32f, width));
            }
        }
        Part(t, "Stump", PrimitiveShape.Cylinder, BuildingPalette.LogEnd, new Vector3(0.9f, 0.2f, 1f), new Vector3(0.55f, 0.4f, 0.55f));
        Part(t, "Felled", PrimitiveShape.Cylinder, BuildingPalette.Log, new Vector3(-0.4f, 0.2f, -1.5f), new Vector3(0.4f, 2f, 0.4f), new Vector3(0f, 30f, 90f));
    }

    // Wood below the ground: thick old roots arching out of a mud bank, pale caps glowing at their feet, a cut log and its stump.
    private static void RootThicket(Transform t)
    {
        // Here Trunk names the mud bank and Crown the roots, so the names match those of the
        // grove.
        Part(t, "Trunk", PrimitiveShape.Sphere, Color.Hex("#4A3828"), new Vector3(0f, 0.35f, 0.3f), new Vector3(3.2f, 0.9f, 2.4f));
        (Vector3 At, float Long, float Thick, Vector3 Turn)[] roots =
        [
            (new(-0.6f, 1.5f, 0.2f), 3.4f, 0.55f, new(0f, 20f, 28f)),
            (new(0.7f, 1.3f, 0.5f), 3f, 0.5f, new(0f, -30f, -32f)),
            (new(0.1f, 1.9f, 0.9f), 2.6f, 0.42f, new(18f, 70f, 8f)),
            (new(-1.2f, 0.9f, -0.4f), 2.2f, 0.36f, new(0f, 45f, 62f)),
            (new(1.3f, 0.8f, -0.3f), 2f, 0.34f, new(0f, -60f, -58f)),
        ];
        for (var i = 0; i < roots.Length; i++)
        {
            var (at, length, thick, turn) = roots[i];
            Part(t, i == 0 ? "Crown" : "Crown" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(Color.Hex("#7A5636"), i % 2 * 0.08f), at, new Vector3(thick, length, thick), turn);
        }
        for (var i = 0; i < 4; i++)
        {
            // Steps of 1.6 radians, about 92 degrees, spread the four caps round the bank without
            // a random source, so they stand in the same places each time.
            var a = i * 1.6f + 0.4f;
            var cap = Part(t, "GlowCap" + i, PrimitiveShape.Sphere, Color.Hex("#B8E07A"), new Vector3(MathF.Cos(a) * 1.5f, 0.3f, MathF.Sin(a) * 1.1f - 0.4f), new Vector3(0.45f, 0.2f, 0.45f));
            cap.Emission = 0.8f;
            // Uses the same x and z as its cap and reaches 0.24 high, just into the cap that
            // starts at 0.2; move both together.
            Part(t, "GlowStalk" + i, PrimitiveShape.Cylinder, Color.Hex("#D8CFB0"), new Vector3(MathF.Cos(a) * 1.5f, 0.12f, MathF.Sin(a) * 1.1f - 0.4f), new Vector3(0.1f, 0.24f, 0.1f));
        }
        Part(t, "Stump", PrimitiveShape.Cylinder, BuildingPalette.LogEnd, new Vector3(1.1f, 0.2f, -1.2f), new Vector3(0.55f, 0.4f, 0.55f));
        Part(t, "Felled", PrimitiveShape.Cylinder, BuildingPalette.Log, new Vector3(-0.6f, 0.2f, -1.6f), new Vector3(0.4f, 2f, 0.4f), new Vector3(0f, 30f, 90f));
    }

    /// <summary>
    /// Rust serves iron and whatever other type reaches Seam.
    /// </summary>
    private static Color OreOf(LocalityType type) => type switch
    {
        LocalityType.Colliery => BuildingPalette.Coal,
        LocalityType.CopperMine => BuildingPalette.Copper,
        _ => BuildingPalette.Rust,
    };

    // A seam: a heap of rock boulders with the ore showing in lumps and streaks, a few loose pieces at its foot.
    private static void Seam(Transform t, LocalityType type)
    {
        var ore = OreOf(type);
        var rock = type == LocalityType.Colliery ? BuildingPalette.StoneDark : BuildingPalette.Stone;
        Part(t, "Rock", PrimitiveShape.Sphere, rock, new Vector3(0f, 0.8f, 0f), new Vector3(3f, 1.8f, 2.6f));
        Part(t, "RockLeft", PrimitiveShape.Sphere, BuildingPalette.Shade(rock, -0.15f), new Vector3(-1.2f, 0.5f, 0.5f), new Vector3(1.6f, 1.1f, 1.5f));
        Part(t, "RockTop", PrimitiveShape.Box, BuildingPalette.Shade(rock, 0.1f), new Vector3(0.5f, 1.6f, -0.3f), new Vector3(1.2f, 0.9f, 1f), new Vector3(20f, 35f, 15f));
        Part(t, "Ore", PrimitiveShape.Box, ore, new Vector3(0.4f, 1.4f, 0.7f), new Vector3(0.7f, 0.6f, 0.6f), new Vector3(10f, 40f, 25f));
        Part(t, "Streak", PrimitiveShape.Box, BuildingPalette.Shade(ore, 0.15f), new Vector3(-0.4f, 1f, 0.95f), new Vector3(1.4f, 0.2f, 0.3f), new Vector3(0f, 10f, 20f));
        Part(t, "Nugget0", PrimitiveShape.Box, ore, new Vector3(1.3f, 0.2f, 1.1f), new Vector3(0.4f, 0.35f, 0.4f), new Vector3(0f, 30f, 10f));
        Part(t, "Nugget1", PrimitiveShape.Box, ore, new Vector3(-0.9f, 0.18f, 1.3f), new Vector3(0.35f, 0.3f, 0.35f), new Vector3(0f, -20f, 0f));
        Part(t, "Pick", PrimitiveShape.Box, BuildingPalette.Wood, new Vector3(1.5f, 0.6f, 0.2f), new Vector3(0.07f, 1.1f, 0.07f), new Vector3(0f, 0f, 25f));
    }

    // Crystals: tall glowing points breaking out of a rock, one small light among them.
    private static void CrystalOutcrop(Transform t)
    {
        Part(t, "Rock", PrimitiveShape.Sphere, BuildingPalette.StoneDark, new Vector3(0f, 0.5f, 0f), new Vector3(2.8f, 1.2f, 2.4f));
        (Vector3 At, float Tall, float Lean)[] points = [(new(0f, 0f, 0f), 2.6f, 0f), (new(-0.7f, 0f, 0.4f), 1.8f, 20f), (new(0.7f, 0f, 0.2f), 2f, -18f), (new(0.2f, 0f, -0.6f), 1.5f, 10f), (new(-0.3f, 0f, 0.9f), 1.1f, 28f)];
        for (var i = 0; i < points.Length; i++)
        {
            var (at, tall, lean) = points[i];
            // Before leaning, the cone's base lies at 0.6, below the rock's top at 1.1, so the
            // points seem to grow out of it. The first is named plain Ore, as in the seam and the
            // pool.
            Part(t, "Ore" + (i == 0 ? string.Empty : i.ToString(System.Globalization.CultureInfo.InvariantCulture)), PrimitiveShape.Cone, BuildingPalette.Shade(BuildingPalette.Crystal, i % 2 * 0.2f), at + new Vector3(0f, 0.6f + tall * 0.5f, 0f), new Vector3(0.55f, tall, 0.55f), new Vector3(lean * 0.5f, i * 40f, lean));
        }
        var light = OperationFloorScene.Child(t, "CrystalLight", new Vector3(0f, 1.8f, 0.8f)).Owner.AddComponent<PointLight>();
        light.Color = BuildingPalette.Crystal;
        light.Intensity = 0.9f;
        light.Range = 6f;
    }

    // Lithium: a pale pool in a rim of rock with white salt crust and crystals along its edge.
    private static void LithiumPool(Transform t)
    {
        Part(t, "Rim", PrimitiveShape.Cylinder, BuildingPalette.StoneDark, new Vector3(0f, 0.12f, 0f), new Vector3(3.2f, 0.24f, 2.8f));
        // Tops rise by small steps, rim 0.24, pool 0.25, salt 0.27, so each layer shows above the
        // one beneath.
        Part(t, "Pool", PrimitiveShape.Cylinder, BuildingPalette.Lithium, new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 0.1f, 2.2f));
        Part(t, "Salt", PrimitiveShape.Cylinder, BuildingPalette.Bone, new Vector3(0f, 0.22f, 0f), new Vector3(1.2f, 0.1f, 0.9f));
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 1.25 radians make 6.25, just under a full turn of 6.28, so the
            // crystals go once round the rim.
            var a = i * 1.25f + 0.3f;
            Part(t, "Ore" + (i == 0 ? string.Empty : i.ToString(System.Globalization.CultureInfo.InvariantCulture)), PrimitiveShape.Box, BuildingPalette.Shade(BuildingPalette.Lithium, 0.2f + (i % 2) * 0.2f),
                new Vector3(MathF.Cos(a) * 1.5f, 0.45f, MathF.Sin(a) * 1.3f), new Vector3(0.35f, 0.6f + (i % 3) * 0.25f, 0.35f), new Vector3(15f, i * 30f, 12f));
        }
        var light = OperationFloorScene.Child(t, "PoolLight", new Vector3(0f, 1.2f, 0.6f)).Owner.AddComponent<PointLight>();
        light.Color = BuildingPalette.Lithium;
        light.Intensity = 0.6f;
        light.Range = 5f;
    }
}
