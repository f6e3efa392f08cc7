using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>A crowd walking through itself: avoidance reads the agents near each one, and must push exactly as a pass over all agents does.</summary>
public sealed class CrowdAvoidanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Two crowds crossing on one floor, some standing, of mixed radii and priorities; a seeded layout.
    private List<NavAgent> Crowd(int seed, int count)
    {
        NavScene.Floor(60, 60, cellSize: 0.5f);
        var rng = new Random(seed);
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * (10 + (float)rng.NextDouble() * 8), 0, (float)rng.NextDouble() * 16 - 8);
            var agent = NavScene.Agent(at, 2f + (float)rng.NextDouble() * 3);
            agent.Radius = 0.3f + (float)rng.NextDouble() * 0.5f;
            agent.AvoidancePriority = rng.Next(4) * 10;
            agents.Add(agent);
        }
        _host.Step(1 / 60.0);
        foreach (var agent in agents)
        {
            if (rng.Next(5) == 0) continue;
            agent.SetDestination(new Vector3(-agent.Transform.Position.X, 0, (float)rng.NextDouble() * 16 - 8));
        }
        return agents;
    }

    private static string Fingerprint(List<NavAgent> agents)
    {
        // FNV-1a over the position bits: the same in every process.
        var hash = 14695981039346656037UL;
        foreach (var agent in agents)
        {
            var p = agent.Transform.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
        }
        return agents.Count + ":" + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    // Fingerprints of the crowds after four seconds, taken from avoidance over every agent: the grid must land every agent on the same bits.
    [Theory]
    [InlineData(3, 60, "60:5f30150d9570f1ea")]
    [InlineData(17, 200, "200:e434ee8ef4c83fbc")]
    public void Crossing_crowds_end_where_a_pass_over_all_agents_puts_them(int seed, int count, string expected)
    {
        var agents = Crowd(seed, count);
        for (var f = 0; f < 240; f++)
        {
            _host.Step(1 / 60.0);
            if (f == 120) agents[seed % count].Owner.SetActive(false);
            if (f == 150) agents[seed % count].Owner.SetActive(true);
        }
        Assert.Equal(expected, Fingerprint(agents));
    }

    // Agents change how they walk as the crowd crosses (stop and go on, give way more or less, stop stepping aside), and a
    // few of them were filed by a grid of their own before joining the world: either way the crowd ends on the same bits.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Agents_changing_how_they_walk_are_stepped_around_as_they_are_now(bool filedElsewhereFirst)
    {
        var agents = Crowd(29, 120);
        var own = new NavAgentGrid();
        for (var i = 0; i < agents.Count; i += 11)
        {
            agents[i].Enabled = false;
            if (filedElsewhereFirst) own.Add(agents[i]);
            agents[i].Enabled = true;
        }
        for (var f = 0; f < 240; f++)
        {
            _host.Step(1 / 60.0);
            for (var i = f % 5; i < agents.Count; i += 9)
            {
                var agent = agents[i];
                switch (f)
                {
                    case 40: agent.AvoidancePriority = 99 - agent.AvoidancePriority; break;
                    case 70: agent.IsStopped = true; break;
                    case 110: agent.Resume(); break;
                    case 90: agent.Avoidance = false; break;
                    case 150: agent.Avoidance = true; break;
                }
            }
        }
        Assert.Equal("120:9e81e0129a566b45", Fingerprint(agents));
    }

    [Fact]
    public void Steady_walking_allocates_nothing()
    {
        var agents = Crowd(5, 150);
        for (var f = 0; f < 60; f++) _host.Step(1 / 60.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 30; f++) _host.Step(1 / 60.0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(agents, a => a.Velocity != Vector3.Zero);
    }

    // Crowds crossing for long: every new longest path and every cell that fills up beyond its usual crowd once grew a list.
    [Theory]
    [InlineData(9, 400)]
    [InlineData(23, 600)]
    public void A_long_crossing_of_a_thick_crowd_allocates_nothing_after_its_first_second(int seed, int count)
    {
        var agents = Crowd(seed, count);
        for (var f = 0; f < 60; f++) _host.Step(1 / 60.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 600; f++)
        {
            _host.Step(1 / 60.0);
            foreach (var agent in agents)
            {
                if (!agent.PathPending && agent.HasPath && agent.RemainingDistance <= 0.2f)
                    agent.SetDestination(agent.Destination with { X = -agent.Destination.X });
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>A surface that follows its squad: moving it refills the same cells instead of making new ones.</summary>
public sealed class MovingSurfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_surface_moved_by_a_chunk_rebuilds_in_place_and_carves_its_new_ground()
    {
        var floor = NavScene.Floor(300, 300, cellSize: 0.5f);
        NavScene.Wall(new Vector3(140, 0, 0), new Vector3(4, 2, 4));
        floor.Rebuild();
        Assert.True(!floor.IsWalkable(new Vector3(140, 0, 0)));
        var builds = floor.BuildCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        floor.Transform.Position += new Vector3(100, 0, 0);
        floor.Rebuild();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(builds + 1, floor.BuildCount);
        // 360,000 cells would be megabytes anew; the refill reuses them.
        Assert.True(allocated < 4096, $"the refresh allocated {allocated} bytes");
        Assert.False(floor.IsWalkable(new Vector3(140, 0, 0)));
        Assert.True(floor.IsWalkable(new Vector3(245, 0, 10)));
        Assert.False(floor.IsWalkable(new Vector3(-60, 0, 0)));
        Assert.True(floor.IsWalkable(new Vector3(-40, 0, 0)));
        var agent = NavScene.Agent(new Vector3(200, 0, 0));
        _host.Step(1 / 60.0);
        Assert.True(agent.SetDestination(new Vector3(100, 0, 0)));
        Assert.True(_host.RunUntil(() => !agent.PathPending && agent.RemainingDistance <= 0.1f, 3000));
    }
}
