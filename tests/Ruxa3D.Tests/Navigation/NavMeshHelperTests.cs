/*
 * Checks nearest-point queries, position sampling and agent movement on small navigation meshes
 * built from scene objects. Floor, Wall, MudPatch and Agent lay out a scene around the origin, and
 * the tests then query NavMeshHelper directly or run host frames until an arrival callback fires.
 * Main-thread log entries are collected in a list, because several tests count the warnings a
 * query leaves.
 */
using System.Numerics;
using Engine;

namespace Ruxa3D.Tests.Navigation;

public class NavMeshHelperTests : IDisposable
{
    /// <summary>
    /// An area index, not a mask: queries that take a mask need 1 &lt;&lt; Mud, which is 128.
    /// </summary>
    private const int Mud = 7;
    private readonly HeadlessHost _host = new();
    private readonly List<LogEntry> _log = new();

    public NavMeshHelperTests()
    {
        NavAreas.Define(Mud, "Mud");
        EngineLog.MainThreadMessage += _log.Add;
    }

    /// <summary>
    /// The log event is static, so the handler must be removed or later tests would keep feeding
    /// this list. Removing works although _log.Add makes a new delegate, because delegates compare
    /// by target and method.
    /// </summary>
    public void Dispose()
    {
        EngineLog.MainThreadMessage -= _log.Add;
        _host.Dispose();
    }

    /// <summary>
    /// Centred on the origin with its top at height 0: the centre is at -0.1 and half of the 0.2
    /// thickness is added. Floor(10, 10) therefore runs from -5 to 5 in x and z.
    /// </summary>
    private static NavSurface Floor(float width, float depth)
    {
        var obj = new SceneObject("floor");
        obj.Transform.Position = new Vector3(0, -0.1f, 0);
        obj.Transform.LocalScale = new Vector3(width, 0.2f, depth);
        return obj.AddComponent<NavSurface>();
    }

    /// <summary>
    /// Replaces the given centre's Y by half the height, so the wall stands on the floor; a height
    /// of 2 puts the centre at 1.
    /// </summary>
    private static void Wall(Vector3 center, Vector3 size)
    {
        var obj = new SceneObject("wall");
        obj.Transform.Position = center with { Y = size.Y * 0.5f };
        obj.Transform.LocalScale = size;
        obj.AddComponent<NavObstacle>();
    }

    private static NavAgent Agent(Vector3 at)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = at;
        var a = obj.AddComponent<NavAgent>();
        a.Speed = 5;
        return a;
    }

    /// <summary>
    /// The centre is used as given, so a patch of height 1 at Y 0 reaches from -0.5 to 0.5 and
    /// encloses the floor's top.
    /// </summary>
    private static void MudPatch(Vector3 center, Vector3 size)
    {
        var obj = new SceneObject("mud");
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        obj.AddComponent<NavAreaVolume>().Area = Mud;
    }

    [Fact]
    public void Nearest_position_without_an_agent_searches_every_area()
    {
        Floor(10, 10);
        MudPatch(new Vector3(3, 0, 0), new Vector3(4, 1, 10));

        var p = NavMeshHelper.GetNavMeshNearestPosition(new Vector3(7, 0, 0));

        // The mud covers x from 1 to 5, so the floor's edge nearest to 7 is muddy. Getting 5 shows
        // that mud was searched too; dry ground would have ended at 1.
        Assert.Equal(5f, p.X, 1);
        Assert.Equal(p, NavMeshHelper.GetNavMeshNearestPosition(null, new Vector3(7, 0, 0)));
    }

    [Fact]
    public void Nearest_position_with_an_agent_stays_in_the_area_the_agent_stands_in()
    {
        Floor(10, 10);
        MudPatch(new Vector3(-3, 0, 0), new Vector3(4, 1, 10));
        var agent = Agent(new Vector3(-3, 0, 0));
        _host.Step();

        // The nearest ground to x = 4 is dry, but the agent stands in mud: the mud's edge at x = -1.
        var p = NavMeshHelper.GetNavMeshNearestPosition(agent, new Vector3(4, 0, 0));
        Assert.Equal(-1f, p.X, 1);
        // The overloads differ only in argument order, and NavigationHelper must give the same
        // answer.
        Assert.Equal(p, NavMeshHelper.GetNavMeshNearestPosition(new Vector3(4, 0, 0), agent));
        Assert.Equal(p, NavigationHelper.GetNearestPosition(agent, new Vector3(4, 0, 0)));
    }

    [Fact]
    public void No_ground_in_reach_gives_the_point_back_with_a_warning()
    {
        Floor(4, 4);
        var far = new Vector3(300, 0, 0);

        Assert.Equal(far, NavMeshHelper.GetNavMeshNearestPosition(far));

        var line = Assert.Single(_log, e => e.Severity == LogSeverity.Warning);
        // The mask -1 has all bits set, so no area was ruled out; the point is simply too far from
        // the floor, whose edge is at x = 2.
        Assert.StartsWith("Cannot find valid pos near the target point (300.00, 0.00, 0.00), areaMask -1.", line.Message);
    }

    [Fact]
    public void An_agent_chasing_a_point_out_of_reach_every_frame_is_warned_once_until_it_reaches_ground_again()
    {
        Floor(4, 4);
        _host.Step();
        var agent = Agent(Vector3.Zero);
        var other = Agent(new Vector3(1, 0, 0));
        int Warnings() => _log.Count(e => e.Severity == LogSeverity.Warning);

        // The target's z changes with each call, so a single warning cannot come from repeating
        // the same point. Each call still gives its own target back.
        for (var i = 0; i < 5; i++) Assert.Equal(new Vector3(300, 0, i), NavMeshHelper.GetNavMeshNearestPosition(agent, new Vector3(300, 0, i)));
        Assert.Equal(1, Warnings());
        // The warning is held back per agent: the second agent gets its own although the first has
        // already been warned.
        NavMeshHelper.GetNavMeshNearestPosition(other, new Vector3(300, 0, 0));
        Assert.Equal(2, Warnings());

        // A query that finds ground re-arms the agent's warning, so the next failure makes the
        // count 3.
        NavMeshHelper.GetNavMeshNearestPosition(agent, new Vector3(1, 0, 0));
        NavMeshHelper.GetNavMeshNearestPosition(agent, new Vector3(300, 0, 0));
        Assert.Equal(3, Warnings());
    }

    [Fact]
    public void Sample_position_answers_zero_when_nothing_is_in_reach_or_in_the_mask()
    {
        Floor(4, 4);

        // The floor's edge at x = 2 is 48 away from this point and is found, while from x = 150 it
        // is 148 away and the answer is zero.
        Assert.Equal(new Vector3(2, 0, 0), NavMeshHelper.GetNavMeshSamplePosition(new Vector3(50, 0, 0), NavAreas.AllAreas), new NearVector());
        Assert.Equal(new Vector3(2, 0, 0), NavMeshHelper.GetNavMeshSamplePosition(NavAreas.AllAreas, new Vector3(50, 0, 0)), new NearVector());
        Assert.Equal(Vector3.Zero, NavMeshHelper.GetNavMeshSamplePosition(new Vector3(150, 0, 0), NavAreas.AllAreas));
        // The point lies on the floor, but no mud exists here. It is off the origin so that a zero
        // answer cannot be mistaken for the point itself. Unlike the nearest-position query, a
        // failed sample logs no warning.
        Assert.Equal(Vector3.Zero, NavMeshHelper.GetNavMeshSamplePosition(new Vector3(1, 0, 1), 1 << Mud));
        Assert.DoesNotContain(_log, e => e.Severity >= LogSeverity.Warning);
    }

    [Fact]
    public void Move_to_destination_walks_round_a_wall_and_calls_back_once_on_arrival()
    {
        Floor(10, 10);
        // The wall spans z from -5 to 3 and blocks the straight line at z = 0. The way round is
        // the gap between z = 3 and the floor's edge at 5, hence more than two path corners.
        Wall(new Vector3(0, 0, -1), new Vector3(0.5f, 2, 8));
        var agent = Agent(new Vector3(-3, 0, 0));
        _host.Step();
        var arrivals = 0;

        NavMeshHelper.MoveToDestination(agent, new Vector3(3, 0, 0), () => arrivals++);

        Assert.True(_host.RunUntil(() => arrivals > 0, 1000));
        Assert.True(agent.IsStopped);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(3, 0, 0)) <= 0.1f);
        Assert.True(agent.Path.Corners.Count > 2);
        // Extra frames after arrival would expose a callback that repeats.
        _host.RunFrames(30);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_new_destination_replaces_the_earlier_arrival_check()
    {
        Floor(10, 10);
        var agent = Agent(new Vector3(-3, 0, 0));
        _host.Step();
        var first = 0;
        var second = 0;

        NavMeshHelper.MoveToDestination(agent, new Vector3(3, 0, 0), () => first++);
        _host.RunFrames(5);
        NavMeshHelper.MoveToDestination(agent, new Vector3(-3, 0, 3), () => second++);

        Assert.True(_host.RunUntil(() => second > 0, 1000));
        // Gives a leftover check for the first destination time to fire before its count is read.
        _host.RunFrames(10);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Move_after_a_stop_lets_the_agent_walk_again()
    {
        Floor(10, 10);
        var agent = Agent(new Vector3(-3, 0, 0));
        _host.Step();
        // The test never calls Resume, so MoveToDestination itself has to lift the stop.
        agent.Stop();
        var arrived = false;

        NavMeshHelper.MoveToDestination(agent, new Vector3(2, 0, 0), () => arrived = true);

        Assert.True(_host.RunUntil(() => arrived, 1000));
    }

    [Fact]
    public void Stop_move_stops_the_agent_and_drops_its_callback()
    {
        Floor(10, 10);
        var agent = Agent(new Vector3(-3, 0, 0));
        _host.Step();
        var arrived = false;
        NavMeshHelper.MoveToDestination(agent, new Vector3(3, 0, 0), () => arrived = true);
        _host.RunFrames(10);

        NavMeshHelper.StopMove(agent);
        var x = agent.Transform.Position.X;
        _host.RunFrames(120);

        Assert.True(agent.IsStopped);
        Assert.Equal(x, agent.Transform.Position.X);
        // Resuming separates a dropped callback from one that is only waiting: even with the agent
        // free to move for 200 frames, the callback must not run.
        agent.Resume();
        _host.RunFrames(200);
        Assert.False(arrived);
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors within 0.01 of each other count as equal, so a hash built from their components
        /// could differ for equal values. A constant keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
