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
    private const float AgentCellSize = 1f;
    private static readonly GameLocal<TransformGrid<NavAgent>> AgentGridLocal = new(static () => new(AgentCellSize), machine: true);

    private static TransformGrid<NavAgent> AgentGrid => AgentGridLocal.Value;
    private static readonly GameLocal<bool> AgentOrderStaleLocal = new(static () => default!, machine: true);

    private static bool AgentOrderStale
    {
        get => AgentOrderStaleLocal.Value;
        set => AgentOrderStaleLocal.Value = value;
    }

    private static readonly GameLocal<bool> RadiusStaleLocal = new(static () => default!, machine: true);

    private static bool RadiusStale
    {
        get => RadiusStaleLocal.Value;
        set => RadiusStaleLocal.Value = value;
    }

    private static readonly GameLocal<float> MaxRadiusLocal = new(static () => default!, machine: true);

    private static float MaxRadius
    {
        get => MaxRadiusLocal.Value;
        set => MaxRadiusLocal.Value = value;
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
        if (!list.Contains(item)) list.Add(item);
        StructureVersionNow++;
    }

    public static void Remove<T>(List<T> list, T item) where T : class
    {
        Sync();
        if (list.Remove(item)) StructureVersionNow++;
    }

    // Agents walk the cells but never shape them: adding one must not make every surface rebuild and every agent re-plan.
    public static void AddAgent(NavAgent agent)
    {
        Sync();
        if (AgentList.Contains(agent)) return;
        AgentList.Add(agent);
        AgentGrid.Add(agent, agent.Transform);
        AgentOrderStale = true;
        RadiusStale = true;
    }

    public static void RemoveAgent(NavAgent agent)
    {
        Sync();
        if (!AgentList.Remove(agent)) return;
        AgentGrid.Remove(agent);
        AgentOrderStale = true;
        RadiusStale = true;
    }

    /// <summary>An agent's radius changed: the reach of the next avoidance query is worked out again.</summary>
    public static void AgentRadiusChanged() => RadiusStale = true;

    /// <summary>
    /// The agents whose footprints may touch a circle of <paramref name="radius"/> at <paramref name="position"/> on the
    /// ground plane, in the order of <see cref="Agents"/>; the span is shared and refilled by the next call. Agents at a
    /// position that is not a number are kept, as a plain walk over every agent would meet them.
    /// </summary>
    public static ReadOnlySpan<NavAgent> AgentsNear(Vector3 position, float radius)
    {
        Sync();
        if (AgentOrderStale)
        {
            for (var i = 0; i < AgentList.Count; i++) AgentList[i].AvoidOrder = i;
            AgentOrderStale = false;
        }
        if (RadiusStale)
        {
            var max = 0f;
            for (var i = 0; i < AgentList.Count; i++) max = MathF.Max(max, AgentList[i].Radius);
            MaxRadius = max;
            RadiusStale = false;
        }
        var touching = new Touching(position.X, position.Z, radius);
        AgentGrid.Query(position.X, position.Z, radius + MaxRadius, ref touching);
        return new ReadOnlySpan<NavAgent>(_near, 0, touching.Count);
    }

    // Scratch a thread: games running side by side keep their own.
    [ThreadStatic] private static NavAgent[]? _near;

    // Keeps only the agents whose footprints reach the circle, filed by their place in the agent list as they come:
    // a handful at most, so an insertion is cheaper than collecting every agent of the cells and sorting them.
    private struct Touching(float x, float z, float radius) : TransformGrid<NavAgent>.IVisitor
    {
        public int Count;

        public void Visit(NavAgent item)
        {
            var p = item.Transform.Position;
            var dx = x - p.X;
            var dz = z - p.Z;
            // A hair of slack: the caller's exact test takes a square root this comparison skips.
            var reach = (radius + item.Radius) * 1.001f;
            if (dx * dx + dz * dz > reach * reach) return;
            var near = _near ??= new NavAgent[16];
            if (Count == near.Length)
            {
                Array.Resize(ref _near, near.Length * 2);
                near = _near;
            }
            var order = item.AvoidOrder;
            var i = Count++;
            while (i > 0 && near[i - 1].AvoidOrder > order)
            {
                near[i] = near[i - 1];
                i--;
            }
            near[i] = item;
        }
    }

    /// <summary>
    /// A stamp that changes whenever anything that shapes the cells moves: the set of pieces and
    /// each obstacle's and volume's transform. Versions only grow, so their sum cannot repeat.
    /// </summary>
    public static long ContentStamp()
    {
        Sync();
        var stamp = (long)StructureVersionNow << 32;
        // Each list read once: every agent's ground query asks for the stamp.
        var obstacles = ObstacleList;
        for (var i = 0; i < obstacles.Count; i++) stamp += obstacles[i].Transform.Version;
        var volumes = VolumeList;
        for (var i = 0; i < volumes.Count; i++) stamp += volumes[i].Transform.Version;
        return stamp;
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        SurfaceList.Clear();
        ObstacleList.Clear();
        VolumeList.Clear();
        AgentList.Clear();
        AgentGrid.Clear();
        Loop = loop;
        StructureVersionNow++;
    }
}
