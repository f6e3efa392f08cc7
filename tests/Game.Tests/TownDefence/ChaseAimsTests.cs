using System.Numerics;
using Engine;
using Game.TownDefence.TD;
using Ruxa3D;

namespace Game.Tests.TownDefence;

/// <summary>
/// The points chases are sent to, kept and shared: on a floor with a walled-in square of its own area in the middle
/// (the fire's ring, where the heroes stand) and open ground round it (the monsters'), every answer is the plain
/// lookup's in the same state, whether it came from a kept answer or not, as the area asked for and the ground change.
/// </summary>
public sealed class ChaseAimsTests : IDisposable
{
    private const int Ring = 5;

    private readonly HeadlessHost _host = new();
    private readonly ChaseAims.Check _check = new();

    public ChaseAimsTests() => ChaseAims.SharedAimCheck = _check;

    public void Dispose()
    {
        ChaseAims.SharedAimCheck = null;
        _host.Dispose();
    }

    private static SceneObject Box(string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        return obj;
    }

    private static NavAgent Agent(Vector3 at) => Box("agent", at, Vector3.One).AddComponent<NavAgent>();

    [Fact]
    public void Every_point_is_the_plain_lookups_as_areas_and_ground_change()
    {
        Box("floor", new Vector3(0, -0.1f, 0), new Vector3(30, 0.2f, 30)).AddComponent<NavSurface>().CellSize = 0.25f;
        Box("ring", Vector3.Zero, new Vector3(6, 2, 6)).AddComponent<NavAreaVolume>().Area = Ring;
        var hero = Agent(Vector3.Zero);
        var otherHero = Agent(new Vector3(1, 0, -1));
        var monster = Agent(new Vector3(9, 0, 0));
        var farTarget = new Vector3(10, 0, 7);
        SceneObject? wall = null;

        // What each step does, who asks, for which target, and whether the answer may come from one kept before.
        var steps = new (string What, Action? Change, NavAgent Asker, Vector3 Target, bool Kept)[]
        {
            ("a hero first", null, hero, farTarget, false),
            ("another hero, same target", null, otherHero, farTarget, true),
            ("the monster on open ground, same target", null, monster, farTarget, false),
            ("the hero again", null, hero, farTarget, true),
            ("a target moved a little", null, hero, farTarget + new Vector3(0.05f, 0, 0), false),
            ("a block set down on the hero's point", () => (wall = Box("wall", new Vector3(3, 1, 3), new Vector3(2, 2, 2))).AddComponent<NavObstacle>(), hero,
                farTarget, false),
            ("the other hero after it", null, otherHero, farTarget, true),
            ("the block taken away", () => wall!.SetActive(false), hero, farTarget, false),
            ("the block back", () => wall!.SetActive(true), otherHero, farTarget, false),
            ("a target with no ground in reach", null, hero, new Vector3(500, 0, 500), false),
            ("the same again", null, otherHero, new Vector3(500, 0, 500), false),
        };
        var points = new List<Vector3>();
        foreach (var (what, change, asker, target, kept) in steps)
        {
            change?.Invoke();
            var (shared, differed) = (_check.Shared, _check.Differed);
            // With the check on a kept answer is looked up afresh beside it and counted when the two differ.
            var point = ChaseAims.PointFor(asker, target);
            Assert.True(_check.Differed == differed, $"{what}: the kept answer was not the plain lookup's");
            Assert.True(point == NavMeshHelper.GetNavMeshNearestPosition(asker, target), $"{what}: {point}");
            Assert.True(kept == (_check.Shared > shared), $"{what}: {(kept ? "not taken from" : "taken from")} a kept answer");
            points.Add(point);
        }
        // The cases did what they say: the heroes' point lies on the ring's edge, the monster's at the target,
        // and the block moved the heroes' point away and back.
        Assert.True(points[0].X is > 2.5f and <= 3f && points[0].Z is > 2.5f and <= 3f, $"{points[0]}");
        Assert.True(Vector3.Distance(farTarget, points[2]) < 0.01f, $"{points[2]}");
        Assert.NotEqual(points[0], points[5]);
        Assert.Equal(points[0], points[7]);
        Assert.Equal(points[5], points[8]);
    }
}
