namespace Engine;

/// <summary>
/// The enabled navigation pieces of the running loop: surfaces, obstacles, area volumes and agents.
/// When a new host replaces the loop, what the old one left behind is forgotten.
/// </summary>
internal static class NavWorld
{
    private static readonly List<NavSurface> SurfaceList = new();
    private static readonly List<NavObstacle> ObstacleList = new();
    private static readonly List<NavAreaVolume> VolumeList = new();
    private static readonly List<NavAgent> AgentList = new();
    private static EngineLoop? _loop;
    private static int _structureVersion;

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
        get { Sync(); return _structureVersion; }
    }

    public static void Changed() => _structureVersion++;

    public static void Add<T>(List<T> list, T item) where T : class
    {
        Sync();
        if (!list.Contains(item)) list.Add(item);
        _structureVersion++;
    }

    public static void Remove<T>(List<T> list, T item) where T : class
    {
        Sync();
        if (list.Remove(item)) _structureVersion++;
    }

    // Agents walk the cells but never shape them: adding one must not make every surface rebuild and every agent re-plan.
    public static void AddAgent(NavAgent agent)
    {
        Sync();
        if (!AgentList.Contains(agent)) AgentList.Add(agent);
    }

    public static void RemoveAgent(NavAgent agent)
    {
        Sync();
        AgentList.Remove(agent);
    }

    /// <summary>
    /// A stamp that changes whenever anything that shapes the cells moves: the set of pieces and
    /// each obstacle's and volume's transform. Versions only grow, so their sum cannot repeat.
    /// </summary>
    public static long ContentStamp()
    {
        Sync();
        long stamp = (long)_structureVersion << 32;
        for (var i = 0; i < ObstacleList.Count; i++) stamp += ObstacleList[i].Transform.Version;
        for (var i = 0; i < VolumeList.Count; i++) stamp += VolumeList[i].Transform.Version;
        return stamp;
    }

    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        SurfaceList.Clear();
        ObstacleList.Clear();
        VolumeList.Clear();
        AgentList.Clear();
        _loop = loop;
        _structureVersion++;
    }
}
