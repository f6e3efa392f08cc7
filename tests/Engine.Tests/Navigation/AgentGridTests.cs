using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>
/// The avoidance grid's neighbours against a plain walk over every agent: a seeded crowd of mixed radii moved about,
/// some parented, some sent far away or to no place at all, some leaving and coming back, radii changing under it; in
/// one crowd (seed 1) none go so far that the cells stop being laid out side by side.
/// </summary>
public sealed class AgentGridTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // The reference: every agent whose footprint overlaps the circle must come back, and nothing beyond a hair more.
    private static void AssertSameAsWalk(NavAgentGrid grid, List<NavAgent> filed, Vector3 at, float radius, string when)
    {
        var found = grid.Touching(at, radius, out var placesSpan).ToArray();
        var places = placesSpan.ToArray();
        Assert.Equal(found.Length, found.Distinct().Count());
        // Each neighbour's place is where its transform stands now, to the bit (avoidance steps by it).
        for (var i = 0; i < found.Length; i++)
        {
            var p = found[i].Transform.Position;
            Assert.True(p.X.Equals(places[i].X) && p.Z.Equals(places[i].Y), $"{when}: a neighbour at {p} was handed back at {places[i]}");
        }
        foreach (var agent in filed)
        {
            var p = agent.Transform.Position;
            var dx = at.X - p.X;
            var dz = at.Z - p.Z;
            var dist = MathF.Sqrt(dx * dx + dz * dz);
            var reach = radius + agent.Radius;
            var mustMeet = float.IsNaN(dist) || dist < reach;
            var mayMeet = float.IsNaN(dist) || dist <= reach * 1.002f;
            if (mustMeet) Assert.True(found.Contains(agent), $"{when}: an agent {dist} away (reach {reach}) was missed");
            else if (!mayMeet) Assert.False(found.Contains(agent), $"{when}: an agent {dist} away (reach {reach}) was kept");
        }
        foreach (var agent in found) Assert.Contains(agent, filed);
    }

    [Theory]
    [InlineData(1, 50, 6f)]
    [InlineData(7, 300, 12f)]
    [InlineData(11, 800, 20f)]
    // A crowd far from the origin, where a place's rounding to its cell is widest.
    [InlineData(13, 300, 12f, 2e4f)]
    public void Neighbours_match_a_walk_over_every_agent_as_the_crowd_moves(int seed, int count, float spread, float centre = 0f)
    {
        var rng = new Random(seed);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(3f, 0f, -2f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("agent");
            // A few hang under a turned parent, so their places come through it.
            if (i % 7 == 0) obj.Transform.SetParent(holder.Transform, false);
            obj.Transform.Position = new Vector3(centre + Next(rng, spread), 0f, -centre + Next(rng, spread));
            var agent = obj.AddComponent<NavAgent>();
            agent.Enabled = false;
            agent.Radius = 0.2f + (float)rng.NextDouble() * 0.6f;
            agents.Add(agent);
        }
        var grid = new NavAgentGrid();
        var filed = new List<NavAgent>();
        foreach (var agent in agents)
        {
            grid.Add(agent);
            filed.Add(agent);
        }
        for (var round = 0; round < 30; round++)
        {
            foreach (var agent in agents)
            {
                switch (rng.Next(40))
                {
                    case 0:
                        agent.Transform.Position = new Vector3(float.NaN, 0f, 0f);
                        break;
                    case 1:
                        agent.Transform.Position = new Vector3(1e12f, 0f, -1e12f);
                        break;
                    // Far, but on the grid: the cells then spread too wide to lay out side by side.
                    case 5 when seed != 1:
                        agent.Transform.Position = new Vector3(3e4f, 0f, -2e4f);
                        break;
                    case 2:
                        agent.Radius = 0.1f + (float)rng.NextDouble() * (round % 5 == 0 ? 2.5f : 0.7f);
                        grid.RadiusChanged(agent);
                        break;
                    case 3 when grid.Contains(agent):
                        grid.Remove(agent);
                        filed.Remove(agent);
                        break;
                    case 4 when !grid.Contains(agent):
                        grid.Add(agent);
                        filed.Add(agent);
                        break;
                    default:
                        var p = agent.Transform.Position;
                        if (!float.IsFinite(p.X) || MathF.Abs(p.X) > 1e6f) p = Vector3.Zero;
                        agent.Transform.Position = p + new Vector3(Next(rng, 0.6f), 0f, Next(rng, 0.6f));
                        break;
                }
            }
            // The parent swings now and then, moving its agents without anyone setting theirs.
            if (round % 6 == 3) holder.Transform.Position += new Vector3(0.9f, 0f, 0.4f);
            Assert.Equal(filed.Count, grid.Count);
            for (var q = 0; q < 40; q++)
            {
                var at = q % 2 == 0 ? agents[rng.Next(count)].Transform.Position : new Vector3(centre + Next(rng, spread), 0f, -centre + Next(rng, spread));
                AssertSameAsWalk(grid, filed, at, (float)rng.NextDouble() * 1.2f, $"round {round}, query {q}");
            }
        }
        grid.Clear();
        Assert.Equal(0, grid.Count);
        Assert.True(grid.Touching(Vector3.Zero, 100f).IsEmpty);
    }

    // Cells follow the largest agent: a big one widens them, and losing it narrows them back.
    [Fact]
    public void Cells_are_sized_by_the_largest_radius()
    {
        var grid = new NavAgentGrid();
        var small = Agent(Vector3.Zero, 0.5f);
        var big = Agent(new Vector3(4f, 0f, 0f), 3f);
        grid.Add(small);
        Assert.Equal(2f, grid.CellSize);
        grid.Add(big);
        Assert.Equal(12f, grid.CellSize);
        // 6 apart, 3.5 of reach from the small one's side: the big one's footprint reaches the point beside it.
        Assert.Contains(big, grid.Touching(new Vector3(1f, 0f, 0f), 0.1f).ToArray());
        grid.Remove(big);
        Assert.Equal(2f, grid.CellSize);
        Assert.DoesNotContain(big, grid.Touching(new Vector3(1f, 0f, 0f), 0.1f).ToArray());
    }

    private static NavAgent Agent(Vector3 at, float radius)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Enabled = false;
        agent.Radius = radius;
        return agent;
    }

    private static float Next(Random rng, float spread) => ((float)rng.NextDouble() * 2f - 1f) * spread;
}
