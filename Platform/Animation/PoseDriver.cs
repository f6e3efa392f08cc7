using System.Numerics;
using Engine;

namespace Animation;

/// <summary>
/// Puts procedural poses on top of whatever the game set: a pose is applied after the update phase
/// and taken off again at the end of the frame, so game code always sees (and moves) the unposed
/// transform.
/// </summary>
internal static class PoseDriver
{
    private sealed class Applied
    {
        public Transform? Target;
        public Vector3 BasePosition, SetPosition, BaseScale, SetScale;
        public Quaternion BaseRotation, SetRotation;
    }

    private static readonly GameLocal<List<Applied>> ActiveLocal = new(static () => new(), machine: true);

    private static List<Applied> Active => ActiveLocal.Value;
    private static readonly GameLocal<Stack<Applied>> SpareLocal = new(static () => new(), machine: true);

    private static Stack<Applied> Spare => SpareLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly Action Restore = RestoreAll;

    public static void Apply(Transform target, Pose pose)
    {
        EnsureLoop();
        var a = Spare.Count > 0 ? Spare.Pop() : new Applied();
        a.Target = target;
        a.BasePosition = target.LocalPosition;
        a.BaseRotation = target.LocalRotation;
        a.BaseScale = target.LocalScale;
        a.SetPosition = a.BasePosition + pose.Offset;
        a.SetRotation = pose.EulerDegrees == Vector3.Zero ? a.BaseRotation : Quaternion.Normalize(a.BaseRotation * MathX.FromEuler(pose.EulerDegrees));
        a.SetScale = a.BaseScale * pose.Scale;
        target.LocalPosition = a.SetPosition;
        target.LocalRotation = a.SetRotation;
        target.LocalScale = a.SetScale;
        Active.Add(a);
    }

    private static void EnsureLoop()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        if (Loop != null) Loop.EndOfFrame -= Restore;
        Active.Clear();
        Loop = loop;
        loop.EndOfFrame += Restore;
    }

    private static void RestoreAll()
    {
        // Newest first, so two poses on one transform unwind in order.
        for (var i = Active.Count - 1; i >= 0; i--)
        {
            var a = Active[i];
            var t = a.Target!;
            if (t.IsAlive)
            {
                // A value someone changed after the pose went on is theirs: leave it.
                if (t.LocalPosition == a.SetPosition) t.LocalPosition = a.BasePosition;
                if (t.LocalRotation == a.SetRotation) t.LocalRotation = a.BaseRotation;
                if (t.LocalScale == a.SetScale) t.LocalScale = a.BaseScale;
            }
            a.Target = null;
            Spare.Push(a);
        }
        Active.Clear();
    }
}
