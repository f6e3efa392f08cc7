/*
 * Checks the battle grounds' scenery and the distance from which a battle camera frames its
 * points. Each test starts with a started world, a headless host and loaded battle data, which the
 * constructor prepares and Dispose takes down. The framing test works on one camera and a handful
 * of points, while the others build chunks or whole corridors and then search the resulting object
 * tree. Those searches include inactive objects, so hidden layouts and dressing are counted too.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.SquadBattle.TD;
using Game.Tests.Support;

namespace Game.Tests.Battle.Arena;

/// <summary>The battle grounds' dressing and the framing every battle camera stands back by.</summary>
public sealed class BattleGroundTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    public BattleGroundTests()
    {
        _world.Start();
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    [Theory]
    // camera pitch and yaw in degrees, vertical field of view
    [InlineData(52f, 0f, 45f)]
    [InlineData(47f, 15f, 22f)]
    [InlineData(35f, -30f, 60f)]
    public void Standing_back_by_the_fitted_distance_puts_every_point_in_the_safe_part_and_any_closer_leaves_one_out(float pitch, float yaw, float fov)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, pitch * MathX.Deg2Rad, 0f);
        Vector3[] points = [new(0, 0, 0), new(6, 2, 1), new(-3, 0, 9), new(2, 4, -7), new(-9, 0, -2)];
        var focus = new Vector3(1, 0, 2);
        var framing = BattleFraming.SquadHud;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        // The fit takes the tangent of half the vertical field of view, not the angle: 45 degrees
        // gives tan 22.5, about 0.414.
        var distance = framing.DistanceToFit(focus, rotation, MathF.Tan(fov * MathX.Deg2Rad * 0.5f), camera.Aspect, points);
        Vector3 Seen(Vector3 p, float d)
        {
            // The camera moves back from the focus along its own turned Z axis, so only the
            // distance differs between the two checks and the viewing angle stays the same.
            camera.Transform.SetPositionAndRotation(focus - Vector3.Transform(Vector3.UnitZ, rotation) * d, rotation);
            return camera.WorldToViewportPoint(p);
        }
        Assert.All(points, p => Assert.True(framing.Contains(Seen(p, distance)), $"{p} at {Seen(p, distance)} from {distance}"));
        // Coming ten percent closer must push at least one point out, which proves the distance is
        // tight and not merely generous. Slack is zero so that a point just over the edge counts
        // as outside.
        Assert.Contains(points, p => !framing.Contains(Seen(p, distance * 0.9f), slack: 0f));
    }

    private static List<PrimitiveRenderer> Pieces(Transform root) => root.Owner.GetComponentsInChildren<PrimitiveRenderer>(true).ToList();

    [Fact]
    public void Every_depth_band_dresses_its_chunks_in_its_own_soil_with_pieces_that_block_nothing()
    {
        GrowthBattleTemplates.Register();
        // Equal colours collapse in the set, so its final count matches the number of bands only
        // if no two bands share a soil.
        var soils = new HashSet<Color>();
        foreach (var style in BattleGroundStyle.Bands)
        {
            var chunk = AssetRegistry.Instantiate(GrowthBattleTemplates.ChunkOf(style));
            var spawner = chunk.GetComponent<GrowthBattleChunkDecorationSpawner>()!;
            Assert.Equal(3, spawner.mapRoots.Count);
            foreach (var layout in spawner.mapRoots)
            {
                var pieces = Pieces(layout);
                Assert.InRange(pieces.Count, 40, 200);
                Assert.Contains(pieces, p => p.Owner.Name == "Ground");
            }
            Assert.Empty(chunk.GetComponentsInChildren<Collider>(true));
            Assert.Empty(chunk.GetComponentsInChildren<NavObstacle>(true));
            // OfType drops null entries, so an empty slot is allowed but a named template must be
            // registered.
            Assert.All(spawner.spawnTemplates.OfType<string>(), t => Assert.True(AssetRegistry.HasTemplate(t), t));
            soils.Add(style.Soil);
            chunk.Destroy();
        }
        Assert.Equal(BattleGroundStyle.Bands.Length, soils.Count);
    }

    [Fact]
    public void A_dressed_corridor_keeps_its_walkable_floor_births_and_volumes_and_adds_no_blocker()
    {
        var scenarioId = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.ExpeditionMap).BattleScenarioId;
        var scene = BattleSceneBuilder.Build(scenarioId);
        // The returned scene sits on a child of the corridor's root, so the floor and the dressing
        // are looked up from its parent.
        var root = scene.Owner.Transform.Parent!;
        var surface = Assert.Single(root.Owner.GetComponentsInChildren<NavSurface>(true));
        Assert.Equal("Ground", surface.Owner.Name);
        Assert.Equal(BattleSceneBuilder.HalfWidth * 2f, surface.Owner.Transform.LocalScale.X, 3);
        var dressing = root.Find("GroundDressing")!;
        Assert.True(Pieces(dressing).Count > 40);
        Assert.Empty(dressing.Owner.GetComponentsInChildren<Collider>(true));
        Assert.Empty(root.Owner.GetComponentsInChildren<NavObstacle>(true));
        // The first wave is still born where it always was.
        var births = scene.baseBattleScene!.enemyBirthPos1;
        Assert.Equal(new Vector3(-5f, 0f, BattleSceneBuilder.FirstWaveZ), births[0].Position);
        Assert.Equal(BattleSceneBuilder.StyleFor(scenarioId).Soil, surface.Owner.GetComponent<PrimitiveRenderer>()!.Color);
    }

    [Fact]
    public void Every_stretch_of_a_corridor_where_units_walk_holds_grit_low_enough_to_walk_over()
    {
        var scenarioId = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.ExpeditionMap).BattleScenarioId;
        var scene = BattleSceneBuilder.Build(scenarioId);
        var dressing = scene.Owner.Transform.Parent!.Find("GroundDressing")!;
        var grit = Pieces(dressing).Where(p => p.Owner.Name is "Pebble" or "Crack").ToList();
        Assert.Contains(grit, p => p.Owner.Name == "Crack");
        Assert.All(grit, p => Assert.True(p.WorldBounds.Max.Y < 0.3f, $"{p.Owner.Name} stands {p.WorldBounds.Max.Y:F2} high"));
        // A battle camera's close view takes in about six metres square: from the formation to past the last wave, each holds some.
        var length = BattleSceneBuilder.FirstWaveZ + BattleSceneBuilder.WaveStep * BattleSceneBuilder.WaveCount(scenarioId);
        // The floor is walked in six-metre squares, starting six metres before the origin. The
        // extra 0.01 keeps rounding from dropping a last square that ends exactly on the edge.
        for (var z = -6f; z < length; z += 6f)
            for (var x = -BattleSceneBuilder.HalfWidth; x + 6f <= BattleSceneBuilder.HalfWidth + 0.01f; x += 6f)
            {
                // Lower bounds are inclusive and upper bounds exclusive, so a piece on a shared
                // edge counts for one square and not for both.
                var inside = grit.Count(p => p.Transform.Position.X >= x && p.Transform.Position.X < x + 6f && p.Transform.Position.Z >= z && p.Transform.Position.Z < z + 6f);
                Assert.True(inside >= 3, $"only {inside} pieces of grit in the square from ({x}, {z})");
            }
    }
}
