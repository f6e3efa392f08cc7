using System.Numerics;

namespace Engine;

/// <summary>
/// The enabled navigation pieces of the running loop: surfaces, obstacles, area volumes and agents.
/// When a new host replaces the loop, what the old one left behind is forgotten.
/// </summary>
internal static class NavWorld
{
    // Everything the world keeps, in one place per game: every agent's update asks for it several times a frame, and
    // each ask of a game's own value costs a look-up of the game.
    private sealed class State
    {
        public readonly List<NavSurface> Surfaces = new();
        public readonly List<NavObstacle> Obstacles = new();
        public readonly List<NavAreaVolume> Volumes = new();
        public readonly List<NavAgent> Agents = new();
        public EngineLoop? Loop;
        public int StructureVersion;
        // Agents filed by where they stand, so avoidance reads the agents around one instead of all of them.
        public readonly NavAgentGrid AgentGrid = new();
        public bool AgentOrderStale;
        public readonly StampCache Stamp = new();
    }

    private static readonly GameLocal<State> StateLocal = new(static () => new(), machine: true);

    public static List<NavSurface> Surfaces => Sync().Surfaces;

    public static List<NavObstacle> Obstacles => Sync().Obstacles;

    public static List<NavAreaVolume> Volumes => Sync().Volumes;

    public static List<NavAgent> Agents => Sync().Agents;

    /// <summary>Bumped when a piece is added, removed or changes a setting: every surface rebuilds on its next use.</summary>
    public static int StructureVersion => Sync().StructureVersion;

    public static void Changed() => StateLocal.Value.StructureVersion++;

    public static void Add<T>(List<T> list, T item) where T : class
    {
        var state = Sync();
        if (!list.Contains(item))
        {
            list.Add(item);
            if (item is NavObstacle or NavAreaVolume) ((Component)(object)item).Transform.Moved += state.Stamp.OnMoved;
        }
        state.StructureVersion++;
    }

    public static void Remove<T>(List<T> list, T item) where T : class
    {
        var state = Sync();
        if (!list.Remove(item)) return;
        if (item is NavObstacle or NavAreaVolume) ((Component)(object)item).Transform.Moved -= state.Stamp.OnMoved;
        state.StructureVersion++;
    }

    // The content stamp as last worked out, kept until a piece comes or goes or an obstacle's or volume's transform
    // moves: the many cell queries of a frame (every agent's, several times) need not each read every piece's transform.
    private sealed class StampCache
    {
        public long Value;
        public int Structure = int.MinValue;
        public bool Stale = true;
        public readonly Action<Transform> OnMoved;

        public StampCache() => OnMoved = _ => Stale = true;
    }

    // Agents walk the cells but never shape them: adding one must not make every surface rebuild and every agent re-plan.
    public static void AddAgent(NavAgent agent)
    {
        var state = Sync();
        if (state.Agents.Contains(agent)) return;
        state.Agents.Add(agent);
        // Only agents that step aside are asked about their neighbours or asked after: the others stay out of the grid,
        // so their moves file nothing.
        if (agent.Avoidance) state.AgentGrid.Add(agent, publishHere: true);
        state.AgentOrderStale = true;
    }

    /// <summary>An agent began or stopped stepping aside: it joins or leaves the grid avoidance reads.</summary>
    public static void AgentAvoidanceChanged(NavAgent agent)
    {
        var state = Sync();
        if (!agent.Avoidance) state.AgentGrid.Remove(agent);
        else if (!state.AgentGrid.Contains(agent) && state.Agents.Contains(agent)) state.AgentGrid.Add(agent, publishHere: true);
    }

    public static void RemoveAgent(NavAgent agent)
    {
        var state = Sync();
        if (!state.Agents.Remove(agent)) return;
        state.AgentGrid.Remove(agent);
        state.AgentOrderStale = true;
    }

    /// <summary>An agent's radius changed: the reach of the next avoidance query is worked out again.</summary>
    public static void AgentRadiusChanged(NavAgent agent) => StateLocal.Value.AgentGrid.RadiusChanged(agent);

    /// <summary>
    /// The agents whose footprints may touch a circle of <paramref name="radius"/> at <paramref name="position"/> on the
    /// ground plane, in the order of <see cref="Agents"/>; the span is shared and refilled by the next call. Agents at a
    /// position that is not a number are kept, as a plain walk over every agent would meet them.
    /// </summary>
    public static ReadOnlySpan<NavAgent> AgentsNear(Vector3 position, float radius) => AgentsNear(position, radius, out _);

    /// <summary>As <see cref="AgentsNear(Vector3, float)"/>, with where each stands on the ground plane (X, Z) now.</summary>
    public static ReadOnlySpan<NavAgent> AgentsNear(Vector3 position, float radius, out ReadOnlySpan<Vector2> places) =>
        OrderedGrid().Touching(position, radius, out places);

    /// <summary>As <see cref="AgentsNear(Vector3, float)"/>, as their slots in the returned grid.</summary>
    internal static NavAgentGrid SlotsNear(Vector3 position, float radius, out ReadOnlySpan<int> slots)
    {
        var grid = OrderedGrid();
        slots = grid.Find(position, radius);
        return grid;
    }

    private static NavAgentGrid OrderedGrid()
    {
        var state = Sync();
        if (state.AgentOrderStale)
        {
            var agents = state.Agents;
            for (var i = 0; i < agents.Count; i++) agents[i].AvoidOrder = i;
            state.AgentOrderStale = false;
        }
        return state.AgentGrid;
    }

    /// <summary>
    /// A stamp that changes whenever anything that shapes the cells moves: the set of pieces and
    /// each obstacle's and volume's transform. Versions only grow, so their sum cannot repeat.
    /// </summary>
    public static long ContentStamp()
    {
        var state = Sync();
        var cache = state.Stamp;
        var version = state.StructureVersion;
        if (!cache.Stale && cache.Structure == version) return cache.Value;
        var stamp = (long)version << 32;
        var obstacles = state.Obstacles;
        var volumes = state.Volumes;
        for (var i = 0; i < obstacles.Count; i++) stamp += obstacles[i].Transform.Version;
        for (var i = 0; i < volumes.Count; i++) stamp += volumes[i].Transform.Version;
        (cache.Value, cache.Structure, cache.Stale) = (stamp, version, false);
        return stamp;
    }

    // The running loop's state: what an old loop left behind is forgotten when a new one asks.
    private static State Sync()
    {
        // Asked by every walking agent's step: the game found once for both its state and its loop.
        var game = GameContext.Current;
        var state = StateLocal.CellIn(game).Value;
        var loop = EngineLoop.CurrentIn(game);
        if (ReferenceEquals(loop, state.Loop)) return state;
        state.Surfaces.Clear();
        foreach (var o in state.Obstacles) o.Transform.Moved -= state.Stamp.OnMoved;
        foreach (var v in state.Volumes) v.Transform.Moved -= state.Stamp.OnMoved;
        state.Obstacles.Clear();
        state.Volumes.Clear();
        state.Agents.Clear();
        state.AgentGrid.Clear();
        state.Loop = loop;
        state.StructureVersion++;
        return state;
    }
}
