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

    private static readonly GameLocal<StartedThisFrame> StartedLocal = new(static () => new(), machine: true);

    private static readonly Action<ParticleEffect> Back = Park;

    // The copy of each source still playing on each anchor. A heal or shield on every ally lands on each ally many times
    // a second in a big fight: each landing plays that copy again from its start instead of adding one more, so an
    // anchor shows one play of an effect at a time and the sparks stay as many as the units, not as the landings.
    private sealed class PlayingOn
    {
        public readonly Dictionary<(string Name, Transform Anchor, bool Follows), ParticleEffect> Copies = new(ByAnchor.Instance);
        public readonly Dictionary<ParticleEffect, (string Name, Transform Anchor, bool Follows)> KeyOf = new(ReferenceEqualityComparer.Instance);
    }

    private static readonly GameLocal<PlayingOn> PlayingLocal = new(static () => new(), machine: true);

    // Copies started this frame on a unit's anchor, by the source's name: a heal that lands on every ally from a hundred
    // healers at once would otherwise make a hundred copies on each ally, each with its own object, in one frame.
    private sealed class StartedThisFrame
    {
        public readonly Dictionary<(string Name, Transform Anchor, bool Follows), ParticleEffect> Copies = new(ByAnchor.Instance);
        public int Frame = -1;
    }

    // Hashed by the anchor's identity alone: an anchor holds a few names at most, and hashing the name's characters cost
    // more than the rest of a lookup at tens of thousands of arrivals a second. Names still compare by their text.
    private sealed class ByAnchor : IEqualityComparer<(string Name, Transform Anchor, bool Follows)>
    {
        public static readonly ByAnchor Instance = new();

        public bool Equals((string Name, Transform Anchor, bool Follows) x, (string Name, Transform Anchor, bool Follows) y) =>
            ReferenceEquals(x.Anchor, y.Anchor) && x.Follows == y.Follows && string.Equals(x.Name, y.Name, StringComparison.Ordinal);

        public int GetHashCode((string Name, Transform Anchor, bool Follows) key) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Anchor) * 2 + (key.Follows ? 1 : 0);
    }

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
        copy.ReturnAfter(copy.Duration + copy.StartLifetime.Largest, pooled && !copy.Loop ? Back : null);
        return copy;
    }

    /// <summary>
    /// Most plays one copy shows at once. Past a few, more sparks on one unit read no differently, and a round of heals
    /// or shields from hundreds of healers landing on every ally in one frame made each ally's copy carry one play a
    /// healer: the sparks of a field grew with the square of its size.
    /// </summary>
    public const int MaxJoinedPlays = 4;

    /// <summary>
    /// Plays the source once more on the copy of it started this frame on the same anchor, if there is one: that copy then
    /// shows both plays' sparks (the same count, rate and life), as two copies started together would, up to
    /// <see cref="MaxJoinedPlays"/>; a landing past those shows in the plays already there.
    /// </summary>
    public static bool JoinStartedThisFrame(ParticleEffect source, Transform anchor, bool follows)
    {
        var started = Started();
        var key = (source.Owner.Name, anchor, follows);
        if (started.Copies.TryGetValue(key, out var copy))
        {
            if (!Usable(copy)) return false;
            // One that stopped emitting plays again from its start, as a join does.
            if (copy.Runs < MaxJoinedPlays || !copy.IsEmitting) copy.Join();
            return true;
        }
        // Still playing from an earlier frame on the same anchor: it plays again from its start, where the anchor is now.
        if (!PlayingLocal.Value.Copies.TryGetValue(key, out copy) || !Usable(copy)) return false;
        if (follows ? !ReferenceEquals(copy.Transform.Parent, anchor) : copy.Transform.Parent != null) return false;
        copy.Stop(clear: true);
        if (!follows) copy.Transform.Position = anchor.Position;
        copy.Play();
        copy.ReturnAfter(copy.Duration + copy.StartLifetime.Largest, copy.Loop ? null : Back);
        started.Copies[key] = copy;
        return true;
    }

    private static bool Usable(ParticleEffect copy) => copy.Owner.IsAlive && !copy.Owner.IsBeingDestroyed && copy.Owner.ActiveInHierarchy;

    /// <summary>Notes a copy started on an anchor this frame, for <see cref="JoinStartedThisFrame"/>.</summary>
    public static void NoteStarted(ParticleEffect source, Transform anchor, bool follows, ParticleEffect copy)
    {
        var key = (source.Owner.Name, anchor, follows);
        Started().Copies[key] = copy;
        var playing = PlayingLocal.Value;
        if (playing.KeyOf.Remove(copy, out var was) && playing.Copies.TryGetValue(was, out var held) && ReferenceEquals(held, copy)) playing.Copies.Remove(was);
        if (playing.Copies.TryGetValue(key, out var before)) playing.KeyOf.Remove(before);
        playing.Copies[key] = copy;
        playing.KeyOf[copy] = key;
    }

    private static void Forget(ParticleEffect copy)
    {
        var playing = PlayingLocal.Value;
        if (playing.KeyOf.Remove(copy, out var key) && playing.Copies.TryGetValue(key, out var held) && ReferenceEquals(held, copy)) playing.Copies.Remove(key);
    }

    private static StartedThisFrame Started()
    {
        var started = StartedLocal.Value;
        if (started.Frame == Time.FrameCount) return started;
        started.Copies.Clear();
        started.Frame = Time.FrameCount;
        return started;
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

    // A copy bears its source's name, which keys the parked copies.
    internal static void Park(ParticleEffect copy)
    {
        Forget(copy);
        copy.Stop(clear: true);
        copy.Owner.SetActive(false);
        // Off whatever unit it sat on, so it does not go with the unit.
        if (copy.Transform.Parent != null) copy.Transform.SetParent(null);
        var key = copy.Owner.Name;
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
        PlayingLocal.Value.Copies.Clear();
        PlayingLocal.Value.KeyOf.Clear();
    }
}
