using System.Numerics;
using Engine;
using Particles;

namespace Game.Battle.TD;

/// <summary>
/// Copies of a template's particle for each target it lands on; the copy keeps the look and the life time settings.
/// One-shot copies that have played out wait to be copied again: a fight shows several a frame. A copy takes every
/// setting from its source, so any parked copy of the same name serves any source of that name, whichever attack
/// object it belongs to: keyed by the source itself, copies parked for an attack object that later went (taken down
/// with a unit it was parented to) would wait for it for ever, and every new attack object would make its own.
/// </summary>
public static class AttackParticleCopies
{
    private static readonly GameLocal<Dictionary<string, Stack<ParticleEffect>>> IdleLocal = new(static () => [], machine: true);

    private static Dictionary<string, Stack<ParticleEffect>> Idle => IdleLocal.Value;

    /// <summary>Parked copies that can serve a source particle.</summary>
    public static int IdleCount(ParticleEffect source) => Idle.TryGetValue(source.Owner.Name, out var idle) ? idle.Count : 0;

    /// <summary>Parked copies over every source.</summary>
    public static int IdleTotal
    {
        get
        {
            var total = 0;
            foreach (var idle in Idle.Values) total += idle.Count;
            return total;
        }
    }

    /// <summary>A copy of the source under the parent; a one-shot copy goes back to the pool when it has played out, unless the caller keeps it.</summary>
    public static ParticleEffect Copy(ParticleEffect source, Transform? parent, bool pooled = true)
    {
        var copy = TakeIdle(source);
        if (copy == null)
        {
            var obj = new SceneObject(source.Owner.Name);
            obj.SetActive(false);
            copy = obj.AddComponent<ParticleEffect>();
            copy.PlayOnAwake = false;
        }
        var t = copy.Transform;
        if (parent != null || t.Parent != null) t.SetParent(parent, keepWorldPlacement: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = source.Transform.LocalScale;
        copy.Duration = source.Duration;
        copy.Loop = source.Loop;
        copy.StartLifetime = source.StartLifetime;
        copy.StartSpeed = source.StartSpeed;
        copy.StartSize = source.StartSize;
        copy.EmissionRate = source.EmissionRate;
        copy.Burst = source.Burst;
        copy.StartColor = source.StartColor;
        if (pooled && !copy.Loop)
        {
            var cleanup = copy.Owner.GetComponent<AttackParticleCleanup>() ?? copy.Owner.AddComponent<AttackParticleCleanup>();
            cleanup.Begin(source, copy.Duration + copy.StartLifetime.Largest);
        }
        return copy;
    }

    private static ParticleEffect? TakeIdle(ParticleEffect source)
    {
        if (!Idle.TryGetValue(source.Owner.Name, out var idle)) return null;
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.Owner.IsAlive && !copy.Owner.IsBeingDestroyed) return copy;
        }
        return null;
    }

    internal static void Park(ParticleEffect source, ParticleEffect copy)
    {
        copy.Stop(clear: true);
        copy.Owner.SetActive(false);
        // Off whatever unit it sat on, so it does not go with the unit.
        if (copy.Transform.Parent != null) copy.Transform.SetParent(null);
        var key = source.Owner.Name;
        if (!Idle.TryGetValue(key, out var idle)) Idle[key] = idle = new Stack<ParticleEffect>();
        idle.Push(copy);
    }

    /// <summary>Forgets every parked copy, as a new battle scene does.</summary>
    public static void Clear()
    {
        foreach (var idle in Idle.Values)
            foreach (var copy in idle)
                if (copy.Owner.IsAlive) copy.Owner.Destroy();
        Idle.Clear();
    }
}
