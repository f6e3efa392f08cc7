using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using RuxaLog;
using RuxaUtils;

namespace Ruxa3D;

/// <summary>Snaps points onto the walkable ground and sends agents to destinations with an arrival callback.</summary>
public static class NavMeshHelper
{
    /// <summary>How far from a point the ground is searched.</summary>
    public const float SearchRadius = 100f;

    /// <summary>How far from an agent its own area is looked up.</summary>
    public const float AgentAreaRadius = 1f;

    /// <summary>An agent this close to the end of its path has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    // The game's agents that are walking to a destination, each with the watch that ends its walk.
    private static readonly GameLocal<ConditionalWeakTable<NavAgent, Action>> ArrivalChecksLocal = new(static () => new());
    private static readonly object WarnedMark = new();

    // The game's agents warned of a target out of reach, and how many: most asks find ground and skip the table.
    private sealed class Warned
    {
        public readonly ConditionalWeakTable<NavAgent, object> OutOfReach = new();
        public int Count;
    }

    private static readonly GameLocal<Warned> WarnedLocal = new(static () => new());

    /// <summary>
    /// The walkable point nearest to <paramref name="targetPos"/> within 100 units, in the area the
    /// agent stands on (all areas without an agent, or when its own spot has none); the position
    /// itself, with a warning (once per agent until it finds ground again), when there is none.
    /// </summary>
    public static Vector3 GetNavMeshNearestPosition(NavAgent? currentAgent, Vector3 targetPos)
    {
        var areaMask = NavAreas.AllAreas;
        if (currentAgent != null && currentAgent.IsAlive &&
            NavMesh.SamplePosition(currentAgent.Transform.Position, AgentAreaRadius, currentAgent.AreaMask, out var own))
            areaMask = own.Mask;
        var warned = WarnedLocal.Value;
        if (NavMesh.SamplePosition(targetPos, SearchRadius, areaMask, out var hit))
        {
            if (warned.Count > 0 && currentAgent != null && warned.OutOfReach.Remove(currentAgent)) warned.Count--;
            return hit.Position;
        }
        // A chaser asks again every frame: its agent is warned once until it finds ground again.
        if (currentAgent != null)
        {
            if (warned.OutOfReach.TryGetValue(currentAgent, out _)) return targetPos;
            warned.OutOfReach.Add(currentAgent, WarnedMark);
            warned.Count++;
        }
        Log.W(string.Format(CultureInfo.InvariantCulture, "Cannot find valid pos near the target point {0}, areaMask {1}.", Format(targetPos), areaMask));
        return targetPos;
    }

    public static Vector3 GetNavMeshNearestPosition(Vector3 targetPos, NavAgent? currentAgent) => GetNavMeshNearestPosition(currentAgent, targetPos);

    public static Vector3 GetNavMeshNearestPosition(Vector3 targetPos) => GetNavMeshNearestPosition(null, targetPos);

    /// <summary>The walkable point of an area in the mask (−1 for all) nearest to the position within 100 units, or the zero vector.</summary>
    public static Vector3 GetNavMeshSamplePosition(Vector3 position, int areaMask) =>
        NavMesh.SamplePosition(position, SearchRadius, areaMask, out var hit) ? hit.Position : Vector3.Zero;

    public static Vector3 GetNavMeshSamplePosition(int areaMask, Vector3 position) => GetNavMeshSamplePosition(position, areaMask);

    /// <summary>
    /// Lets the agent walk to the destination and watches it each frame, replacing any earlier
    /// watch of that agent. Once it is on the ground with no path pending and at most 0.1 to go,
    /// the agent is stopped, the watch ends and <paramref name="onArrive"/> runs.
    /// </summary>
    public static void MoveToDestination(NavAgent agent, Vector3 destination, Action? onArrive)
    {
        if (Component.IsNullOrDead(agent)) return;
        RemoveCheck(agent);
        agent.IsStopped = false;
        agent.SetDestination(destination);
        Action? check = null;
        check = () =>
        {
            if (Component.IsNullOrDead(agent))
            {
                SupportBehavior.Instance.RemoveUpdateAction(check!);
                return;
            }
            // The distance first: on most frames of a walk it settles the answer without looking at the ground again.
            if (agent.RemainingDistance > ArrivalDistance || !agent.IsOnNavMesh || agent.PathPending) return;
            agent.Stop();
            RemoveCheck(agent);
            onArrive?.Invoke();
        };
        ArrivalChecksLocal.Value.AddOrUpdate(agent, check);
        SupportBehavior.Instance.AddUpdateAction(check);
    }

    /// <summary>Stops the agent when it is active and drops its arrival watch.</summary>
    public static void StopMove(NavAgent agent)
    {
        if (agent == null) return;
        if (agent.IsAlive && agent.IsActiveAndEnabled) agent.Stop();
        RemoveCheck(agent);
    }

    private static void RemoveCheck(NavAgent agent)
    {
        var checks = ArrivalChecksLocal.Value;
        if (!checks.TryGetValue(agent, out var old)) return;
        checks.Remove(agent);
        try { SupportBehavior.Instance.RemoveUpdateAction(old); }
        catch (InvalidOperationException)
        {
            // The runner is already shut down: nothing is watching any more.
        }
    }

    private static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
