using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Tests.Support;

namespace Game.Tests.BaseScene;

/// <summary>
/// The cave round each floor: its depth band's signature pieces and no other band's, a cave of its own on every
/// floor, nothing solid on the walkable ground, no floor mark on a building's place, lights where things glow, and
/// the night mist drifting in layers and lifting away.
/// </summary>
public sealed class CaveKitTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    public CaveKitTests()
    {
        _world.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private static OperationSceneEntity Floor(int scenarioId)
    {
        OperationManager.Instance.LastOperationScenarioId = scenarioId;
        return OperationFloorScene.Build(scenarioId);
    }

    private static CaveEntity CaveOf(OperationSceneEntity scene) => scene.Owner.GetComponentInChildren<CaveEntity>()!;

    public static TheoryData<int, CaveBand> Bands => new()
    {
        { 101, CaveBand.Surface },
        { 201, CaveBand.Roots }, { 202, CaveBand.Roots },
        { 301, CaveBand.Coal }, { 302, CaveBand.Coal },
        { 401, CaveBand.Copper }, { 402, CaveBand.Copper }, { 403, CaveBand.Copper },
        { 501, CaveBand.Iron }, { 502, CaveBand.Iron }, { 503, CaveBand.Iron }, { 504, CaveBand.Iron },
        { 601, CaveBand.Crystal },
        { 602, CaveBand.Lithium }, { 603, CaveBand.Lithium },
        { 604, CaveBand.Abyss },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_floor_builds_its_bands_signature_pieces_and_none_of_another_bands(int scenarioId, CaveBand band)
    {
        var cave = CaveOf(Floor(scenarioId));
        Assert.Equal(band, cave.Band);
        var names = cave.Pieces.Select(p => p.Owner.Name).ToHashSet();
        foreach (var signature in CaveBands.Signature(band))
            Assert.True(names.Contains(signature), $"floor {scenarioId} has no {signature}");
        var foreign = CaveBands.AllSignatures.Except(CaveBands.Signature(band)).Where(names.Contains).ToList();
        Assert.True(foreign.Count == 0, $"floor {scenarioId} ({band}) builds {string.Join(", ", foreign)}");
        // The walls the floor's view is measured against stay, under their names.
        foreach (var wall in (string[])["WallBack", "WallLeft", "WallRight"]) Assert.Contains(wall, names);
        // Below the ground there is a ceiling with stalactites and props; the ground floor is open to the sky.
        Assert.Equal(band != CaveBand.Surface, names.Contains("Stalactite"));
        Assert.Equal(band != CaveBand.Surface, names.Contains(band >= CaveBand.Iron ? "SteelSupport" : "TimberSupport"));
    }

    [Fact]
    public void No_two_floors_build_the_same_cave_and_each_builds_the_same_one_again()
    {
        var floors = Bands.Select(row => (int)row[0]).ToList();
        var prints = floors.ToDictionary(f => f, f => Print(CaveOf(Floor(f))));
        var twins = prints.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join("=", g.Select(p => p.Key))).ToList();
        Assert.True(twins.Count == 0, "the same cave on floors " + string.Join("; ", twins));
        Assert.Equal(prints[302], Print(CaveOf(Floor(302))));
        // Floors of one band differ in their layout, not only in a shade.
        var layouts = floors.Where(f => CaveBands.Of(f) == CaveBand.Iron).Select(f => Layout(CaveOf(Floor(f)))).ToList();
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }

    private static string Print(CaveEntity cave)
    {
        var text = new StringBuilder();
        foreach (var p in cave.Pieces)
            text.Append(CultureInfo.InvariantCulture, $"{p.Owner.Name}:{p.Transform.LocalPosition.X:F2},{p.Transform.LocalPosition.Y:F2},{p.Transform.LocalPosition.Z:F2}:{p.Color.ToHex()};");
        return text.ToString();
    }

    private static string Layout(CaveEntity cave) =>
        string.Join(";", cave.Pieces.Where(p => p.Owner.Name is "RockLayer" or "Crate" or "Lamp").Select(p => $"{p.Transform.LocalPosition.X:F1},{p.Transform.LocalPosition.Z:F1}"));

    [Theory]
    [MemberData(nameof(Bands))]
    public void Nothing_solid_stands_on_the_walkable_ground_and_no_floor_mark_lies_on_a_building(int scenarioId, CaveBand band)
    {
        _ = band;
        var scene = Floor(scenarioId);
        var cave = CaveOf(scene);
        var scenario = scene.scenarioEntity!;
        var ground = scenario.ground!.Owner.GetComponent<PrimitiveRenderer>()!.WorldBounds;
        Assert.NotNull(scenario.ground.Owner.GetComponent<NavSurface>());
        var places = scenario.buildingEntity.Select(b => b.Transform.Position).ToList();
        Assert.NotEmpty(places);
        var marks = cave.FloorMarks.ToHashSet();
        Assert.NotEmpty(marks);
        var wrong = new List<string>();
        foreach (var piece in cave.Pieces)
        {
            var b = piece.WorldBounds;
            if (marks.Contains(piece))
            {
                // Flat on the ground, under the night's shade, and off every building's place.
                if (b.Max.Y > ground.Max.Y + NightShade.GroundHeight + 1e-4f || piece.DrawOrder >= NightShade.ShadeOrder) wrong.Add($"{piece.Owner.Name} stands {b.Max.Y - ground.Max.Y:F3} above the ground");
                // A mark is a disc: it reaches no further from its middle than half its longer side.
                var reach = MathF.Max(piece.Transform.LocalScale.X, piece.Transform.LocalScale.Z) * 0.5f;
                foreach (var at in places)
                    if (Vector2.Distance(new Vector2(b.Center.X, b.Center.Z), new Vector2(at.X, at.Z)) - reach < CaveKit.PlaceRadius - 0.25f)
                        wrong.Add($"{piece.Owner.Name} at {b.Center} lies on the building at {at}");
                continue;
            }
            // Up over head height rock may hang out over the floor; below it, nothing reaches onto the ground.
            if (b.Min.Y >= ground.Max.Y + CaveKit.HeadClear) continue;
            var overX = MathF.Min(b.Max.X, ground.Max.X) - MathF.Max(b.Min.X, ground.Min.X);
            var overZ = MathF.Min(b.Max.Z, ground.Max.Z) - MathF.Max(b.Min.Z, ground.Min.Z);
            if (overX > 0.01f && overZ > 0.01f) wrong.Add($"{piece.Owner.Name} at {b.Center} reaches {MathF.Min(overX, overZ):F2} onto the ground");
        }
        Assert.True(wrong.Count == 0, $"floor {scenarioId}: " + string.Join(" | ", wrong.Take(8)));
    }

    private static float Distance3(Bounds b, Vector3 at) => Vector3.Distance(b.ClosestPoint(at), at);

    [Theory]
    [InlineData(101)]
    [InlineData(302)]
    [InlineData(503)]
    [InlineData(601)]
    [InlineData(602)]
    [InlineData(604)]
    public void Lamps_and_glowing_ores_carry_small_lights_of_their_colour_and_the_cave_stays_cheap_to_draw(int scenarioId)
    {
        var cave = CaveOf(Floor(scenarioId));
        Assert.NotEmpty(cave.Lights);
        var glowing = cave.Pieces.Where(p => p.Owner.Name is "LampGlow" or "Crystal" or "FurnaceGlow" or "LithiumLake" or "AbyssRim" or "VoidShard").ToList();
        foreach (var light in cave.Lights)
        {
            Assert.True(light.IsActiveAndEnabled);
            Assert.InRange(light.Range, 3f, 10f);
            Assert.InRange(light.Intensity, 0.5f, 1.5f);
            // Each light sits at something that glows, and is warm or that thing's own hue.
            var source = glowing.MinBy(p => Distance3(p.WorldBounds, light.Position))!;
            Assert.True(Distance3(source.WorldBounds, light.Position) < 2.5f, $"the light at {light.Position} lights nothing that glows");
            var warm = light.Color.R > light.Color.B;
            var ore = Math.Abs(light.Color.B - source.Color.B) < 0.35f && Math.Abs(light.Color.G - source.Color.G) < 0.35f;
            Assert.True(warm || ore, $"the light at {light.Position} is {light.Color.ToHex()} beside {source.Owner.Name} {source.Color.ToHex()}");
        }
        // Few pieces, plain shapes, drawn with the batched primitives; the only thing in the cave that runs each frame is the ground floor's sky.
        Assert.InRange(cave.Pieces.Count, 60, 450);
        // Only the marks on the ground are see-through, drawn under the night's shade.
        Assert.DoesNotContain(cave.Pieces, p => p.Shape == PrimitiveShape.Capsule);
        Assert.All(cave.Pieces.Where(p => p.Color.A < 1f), p => Assert.True(p.WorldBounds.Max.Y <= NightShade.GroundHeight + 1e-4f && p.DrawOrder < NightShade.ShadeOrder, $"{p.Owner.Name} is see-through"));
        var running = cave.Owner.GetComponentsInChildren<Behaviour>().Where(b => b is not PrimitiveRenderer and not PointLight and not CaveEntity).ToList();
        string[] expected = scenarioId == 101 ? ["SkySide"] : [];
        Assert.Equal(expected, running.Select(b => b.GetType().Name));
    }

    [Theory]
    [InlineData(202, "GlowCap")]      // roots and mud: pale caps in the damp
    [InlineData(302, "Ember")]        // coal: embers in the seams and heaps
    [InlineData(401, "CopperNugget")] // copper lying about the front
    [InlineData(503, "Ember")]        // iron: ingots cooling
    [InlineData(601, "Crystal")]
    [InlineData(602, "LithiumLake")]
    [InlineData(604, "AbyssRim")]
    public void Each_band_below_has_a_signature_that_shines_of_itself_while_its_rock_stays_dark(int scenarioId, string signature)
    {
        var cave = CaveOf(Floor(scenarioId));
        var glowing = cave.Pieces.Where(p => p.Owner.Name == signature).ToList();
        Assert.NotEmpty(glowing);
        Assert.All(glowing, p => Assert.True(p.Emission > 0.3f, $"{signature} shines {p.Emission}"));
        // The rock, its seams and veins and the supports take only the light that reaches them.
        Assert.All(cave.Pieces.Where(p => p.Owner.Name is "Wall" or "RockLayer" or "Ceiling" or "Support" or "CoalSeam" or "CopperVein" or "Root"),
            p => Assert.Equal(0f, p.Emission));
        // What glows is small things, or flat on the ground like a lake's face: nothing that stands large lights the cave like a room.
        Assert.All(cave.Pieces.Where(p => p.Emission > 0f), p =>
        {
            var size = p.WorldBounds.Size;
            Assert.True(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= 4.5f || size.Y <= 0.1f, $"{p.Owner.Name} glows over {size}");
        });
        Assert.InRange(cave.Pieces.Count, 60, 450);
    }

    [Fact]
    public void The_ground_floors_sky_and_what_stands_under_it_follow_the_campfires_night()
    {
        var cave = CaveOf(Floor(101));
        var sky = cave.Pieces.Single(p => p.Owner.Name == "SkySide");
        var tree = cave.Pieces.First(p => p.Owner.Name == "Tree");
        var mark = cave.FloorMarks[0];
        var (treeDay, markDay) = (tree.Color, mark.Color);
        var fire = Game.Buildings.CampfireManager.Instance;
        var side = sky.Owner.GetComponent<SkySide>()!;
        fire.BindScenario(101);
        foreach (var midnight in (bool[])[false, true])
        {
            Game.Common.GameTimeManager.Instance.GameTimePerDay = midnight ? 0 : 12 * 60;
            fire.UpdateMainColor(true);
            for (var i = 0; i < 30; i++) _host.Step(1 / 60.0);
            var night = side.Night01;
            Assert.Equal(midnight, night > 0.5f);
            Assert.Equal(Color.Lerp(SkySide.Day, SkySide.Night, night), sky.Color);
            // The trees dim with the night; the marks on the ground are left to the night's shade over them.
            Assert.Equal(midnight, Luma(tree.Color) < Luma(treeDay) * 0.6f);
            Assert.Equal(markDay, mark.Color);
        }
    }

    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void The_mist_lies_in_drifting_layers_while_it_is_up_and_thins_and_lifts_as_it_goes()
    {
        var scene = Floor(202);
        var root = OperationSceneEntityController.Bind(scene);
        root.Init();
        var mist = scene.scenarioEntity!.mistEntity!;
        var banks = mist.Banks.ToList();
        Assert.True(banks.Count >= 8, "the mist is not in layers");
        Assert.True(banks.Select(b => MathF.Round(b.Transform.LocalPosition.Y, 1)).Distinct().Count() >= 3, "the banks lie at fewer than three heights");
        Assert.All(banks, b => Assert.False(b.Visible));
        Assert.All(banks, b => Assert.Equal(PrimitiveShape.SoftSphere, b.Shape));

        root.ShowMist();
        for (var i = 0; i < 150; i++) _host.Step(1 / 60.0);
        Assert.Equal(1f, mist.Amount, 3);
        Assert.All(banks, b => Assert.True(b.Visible && b.Color.A is > 0.01f and < 0.3f, $"{b.Owner.Name} alpha {b.Color.A}"));
        var before = banks.Select(b => b.Transform.LocalPosition).ToList();
        for (var i = 0; i < 120; i++) _host.Step(1 / 60.0);
        var drifted = banks.Select((b, i) => Vector3.Distance(b.Transform.LocalPosition, before[i])).ToList();
        Assert.All(drifted, d => Assert.InRange(d, 0.05f, 3f));
        // Each bank its own way: not the whole mist sliding as one sheet.
        Assert.True(drifted.Distinct().Count() > banks.Count / 2);

        var full = banks.Select(b => (b.Transform.LocalPosition.Y, b.Color.A)).ToList();
        root.HideMist(true);
        for (var i = 0; i < 60; i++) _host.Step(1 / 60.0);
        Assert.InRange(mist.Amount, 0.3f, 0.7f);
        for (var i = 0; i < banks.Count; i++)
        {
            Assert.True(banks[i].Transform.LocalPosition.Y > full[i].Y + 1f, $"{banks[i].Owner.Name} does not lift");
            Assert.True(banks[i].Color.A < full[i].A * 0.8f, $"{banks[i].Owner.Name} does not thin");
        }
        for (var i = 0; i < 90; i++) _host.Step(1 / 60.0);
        Assert.Equal(0f, mist.Amount, 3);
        Assert.All(banks, b => Assert.False(b.Visible));
    }
}
