using System.Numerics;
using Engine;
using Ruxa3D;

namespace Game.TownDefence.TD;

/// <summary>
/// The last walkable points the night's chases were sent to, by where the target stood and the area the chaser stands
/// in, while the ground stays as it was. The heroes of one post go after the same monster and ask the same question in
/// the same frame, and monsters going for one building ask it again and again; the answer is a search outward from the
/// target to the chaser's area, long when the target stands well outside it (a monster beyond the fire's ring, the
/// heroes inside it), so it is looked up once and read by the others.
/// </summary>
public sealed class ChaseAims
{
    private const int Size = 8;

    /// <summary>
    /// For checking that sharing the answers changes nothing: while set, every answer read from another chaser's
    /// question is looked up afresh as well, and the fresh one is used and compared.
    /// </summary>
    public sealed class Check
    {
        public int Shared { get; internal set; }
        public int Differed { get; internal set; }
    }

    private static readonly GameLocal<ChaseAims> Local = new(static () => new ChaseAims());
    private static readonly GameLocal<Check?> CheckLocal = new();

    /// <summary>The current game's check of shared answers, null when off.</summary>
    public static Check? SharedAimCheck
    {
        get => CheckLocal.Value;
        set => CheckLocal.Value = value;
    }

    private readonly (Vector3 At, int Mask, Vector3 Point)[] _aims = new (Vector3, int, Vector3)[Size];
    private int _count;
    private int _next;
    private EngineLoop? _loop;
    // The ground the answers were found on: each surface and how often it had been built.
    private readonly List<(NavSurface Surface, int Build)> _ground = [];

    /// <summary>
    /// The walkable point nearest to <paramref name="at"/> in the area the agent stands on, as
    /// <see cref="NavMeshHelper.GetNavMeshNearestPosition(NavAgent?, Vector3)"/> finds it.
    /// </summary>
    public static Vector3 PointFor(NavAgent agent, Vector3 at) => Local.Value.Find(agent, at);

    private Vector3 Find(NavAgent agent, Vector3 at)
    {
        // The area the lookup keeps to, asked the way the lookup asks it; reading the ground brings every surface up to date.
        var mask = agent.IsAlive && NavMesh.SamplePosition(agent.Transform.Position, NavMeshHelper.AgentAreaRadius, agent.AreaMask, out var own)
            ? own.Mask : NavAreas.AllAreas;
        Forget();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var aim = ref _aims[i];
            if (aim.At != at || aim.Mask != mask) continue;
            if (SharedAimCheck is not { } check) return aim.Point;
            check.Shared++;
            var fresh = NavMeshHelper.GetNavMeshNearestPosition(agent, at);
            if (fresh != aim.Point) check.Differed++;
            return fresh;
        }
        var point = NavMeshHelper.GetNavMeshNearestPosition(agent, at);
        // A target with no ground in reach comes back as itself (and warns once per agent), as does one standing on the
        // area: neither is kept, so the lookup still sees every such agent.
        if (point == at) return point;
        _aims[_next] = (at, mask, point);
        _next = (_next + 1) % Size;
        _count = Math.Min(_count + 1, Size);
        return point;
    }

    // An answer depends on the target's place, the area and the ground alone: it holds until a surface comes, goes or
    // is built again.
    private void Forget()
    {
        var loop = EngineLoop.Current;
        var surfaces = NavSurface.All;
        if (ReferenceEquals(loop, _loop) && SameGround(surfaces)) return;
        (_loop, _count, _next) = (loop, 0, 0);
        _ground.Clear();
        for (var i = 0; i < surfaces.Count; i++) _ground.Add((surfaces[i], surfaces[i].BuildCount));
    }

    private bool SameGround(IReadOnlyList<NavSurface> surfaces)
    {
        if (surfaces.Count != _ground.Count) return false;
        for (var i = 0; i < surfaces.Count; i++)
            if (!ReferenceEquals(surfaces[i], _ground[i].Surface) || surfaces[i].BuildCount != _ground[i].Build) return false;
        return true;
    }
}
