using System.Numerics;

namespace Engine;

/// <summary>
/// The enabled navigation pieces of the running loop: surfaces, obstacles, area volumes and agents.
/// When a new host replaces the loop, what the old one left behind is forgotten.
/// </summary>
internal static class NavWorld
{
    private static readonly GameLocal<List<NavSurface>> SurfaceListLocal = new(static () => new(), machine: true);

    private static List<NavSurface> SurfaceList => SurfaceListLocal.Value;
    private static readonly GameLocal<List<NavObstacle>> ObstacleListLocal = new(static () => new(), machine: true);

    private static List<NavObstacle> ObstacleList => ObstacleListLocal.Value;
    private static readonly GameLocal<List<NavAreaVolume>> VolumeListLocal = new(static () => new(), machine: true);

    private static List<NavAreaVolume> VolumeList => VolumeListLocal.Value;
    private static readonly GameLocal<List<NavAgent>> AgentListLocal = new(static () => new(), machine: true);

    private static List<NavAgent> AgentList => AgentListLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly GameLocal<int> StructureVersionNowLocal = new(static () => default!, machine: true);

    private static int StructureVersionNow
    {
        get => StructureVersionNowLocal.Value;
        set => StructureVersionNowLocal.Value = value;
    }

    // Agents filed by where they stand, so avoidance reads the agents around one instead of all of them.
    private static readonly GameLocal<NavAgentGrid> AgentGridLocal = new(static () => new(), machine: true);

    private static NavAgentGrid AgentGrid => AgentGridLocal.Value;
    private static readonly GameLocal<bool> AgentOrderStaleLocal = new(static () => default!, machine: true);

    private static bool AgentOrderStale
    {
        get => AgentOrderStaleLocal.Value;
        set => AgentOrderStaleLocal.Value = value;
    }

    public static List<NavSurface> Surfaces
    {
        get { Sync(); return SurfaceList; }
    }

    public static List<NavObstacle> Obstacles
    {
        get { Sync(); return ObstacleList; }
    }

    public static List<NavAreaVolume> Volumes
    {
        get { Sync(); return VolumeList; }
    }

    public static List<NavAgent> Agents
    {
        get { Sync(); return AgentList; }
    }

    /// <summary>Bumped when a piece is added, removed or changes a setting: every surface rebuilds on its next use.</summary>
    public static int StructureVersion
    {
        get { Sync(); return StructureVersionNow; }
    }

    public static void Changed() => StructureVersionNow++;

    public static void Add<T>(List<T> list, T item) where T : class
    {
        Sync();
        if (!list.Contains(item))
        {
            list.Add(item);
            if (item is NavObstacle or NavAreaVolume) ((Component)(object)item).Transform.Moved += Stamp.OnMoved;
        }
        StructureVersionNow++;
    }

    public static void Remove<T>(List<T> list, T item) where T : class
    {
        Sync();
        if (!list.Remove(item)) return;
        if (item is NavObstacle or NavAreaVolume) ((Component)(object)item).Transform.Moved -= Stamp.OnMoved;
        StructureVersionNow++;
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

    private static readonly GameLocal<StampCache> StampLocal = new(static () => new(), machine: true);

    private static StampCache Stamp => StampLocal.Value;

    // Agents walk the cells but never shape them: adding one must not make every surface rebuild and every agent re-plan.
    public static void AddAgent(NavAgent agent)
    {
        Sync();
        if (AgentList.Contains(agent)) return;
        AgentList.Add(agent);
        // Only agents that step aside are asked about their neighbours or asked after: the others stay out of the grid,
        // so their moves file nothing.
        if (agent.Avoidance) AgentGrid.Add(agent);
        AgentOrderStale = true;
    }

    /// <summary>An agent began or stopped stepping aside: it joins or leaves the grid avoidance reads.</summary>
    public static void AgentAvoidanceChanged(NavAgent agent)
    {
        Sync();
        if (!agent.Avoidance) AgentGrid.Remove(agent);
        else if (!AgentGrid.Contains(agent) && AgentList.Contains(agent)) AgentGrid.Add(agent);
    }

    public static void RemoveAgent(NavAgent agent)
    {
        Sync();
        if (!AgentList.Remove(agent)) return;
        AgentGrid.Remove(agent);
        AgentOrderStale = true;
    }

    /// <summary>An agent's radius changed: the reach of the next avoidance query is worked out again.</summary>
    public static void AgentRadiusChanged(NavAgent agent) => AgentGrid.RadiusChanged(agent);

    /// <summary>
    /// The agents whose footprints may touch a circle of <paramref name="radius"/> at <paramref name="position"/> on the
    /// ground plane, in the order of <see cref="Agents"/>; the span is shared and refilled by the next call. Agents at a
    /// position that is not a number are kept, as a plain walk over every agent would meet them.
    /// </summary>
    public static ReadOnlySpan<NavAgent> AgentsNear(Vector3 position, float radius) => AgentsNear(position, radius, out _);

    /// <summary>As <see cref="AgentsNear(Vector3, float)"/>, with where each stands on the ground plane (X, Z) now.</summary>
    public static ReadOnlySpan<NavAgent> AgentsNear(Vector3 position, float radius, out ReadOnlySpan<Vector2> places)
    {
        Sync();
        if (AgentOrderStale)
        {
            for (var i = 0; i < AgentList.Count; i++) AgentList[i].AvoidOrder = i;
            AgentOrderStale = false;
        }
        return AgentGrid.Touching(position, radius, out places);
    }

    /// <summary>
    /// A stamp that changes whenever anything that shapes the cells moves: the set of pieces and
    /// each obstacle's and volume's transform. Versions only grow, so their sum cannot repeat.
    /// </summary>
    public static long ContentStamp()
    {
        Sync();
        var cache = Stamp;
        if (!cache.Stale && cache.Structure == StructureVersionNow) return cache.Value;
        var stamp = (long)StructureVersionNow << 32;
        for (var i = 0; i < ObstacleList.Count; i++) stamp += ObstacleList[i].Transform.Version;
        for (var i = 0; i < VolumeList.Count; i++) stamp += VolumeList[i].Transform.Version;
        (cache.Value, cache.Structure, cache.Stale) = (stamp, StructureVersionNow, false);
        return stamp;
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        SurfaceList.Clear();
        foreach (var o in ObstacleList) o.Transform.Moved -= Stamp.OnMoved;
        foreach (var v in VolumeList) v.Transform.Moved -= Stamp.OnMoved;
        ObstacleList.Clear();
        VolumeList.Clear();
        AgentList.Clear();
        AgentGrid.Clear();
        Loop = loop;
        StructureVersionNow++;
    }
}
