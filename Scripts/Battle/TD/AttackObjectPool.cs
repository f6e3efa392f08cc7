using System.Numerics;
using Engine;
using Particles;

namespace Game.Battle.TD;

/// <summary>
/// How a pooled attack object looked when it was made: every node's parent, placement and activity, every particle's
/// timing and the entity's timing and flags. Putting it back that way makes a used object as good as a new one, even
/// after its particles were detached, parented to a unit or stretched by their lifecycles.
/// </summary>
internal sealed class AttackPoolSlot
{
    private readonly Transform[] _nodes;
    private readonly Transform?[] _parents;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly bool[] _active;
    private readonly ParticleEffect[] _particles;
    private readonly float[] _durations;
    private readonly FloatRange[] _lifetimes;
    private readonly bool[] _loops;
    private readonly ParticleCollisionCom[] _bullets;
    private readonly float _chant;
    private readonly float _arriveDelay;
    private readonly bool[] _flags;

    public AttackPoolSlot(string path, BattleSkillFactory.Kind kind, SceneObject root, BaseAttackEntity entity)
    {
        Path = path;
        Kind = kind;
        var nodes = new List<Transform>();
        Collect(root.Transform, nodes);
        _nodes = [.. nodes];
        var n = _nodes.Length;
        _parents = new Transform?[n];
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        _active = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var t = _nodes[i];
            _parents[i] = t.Parent;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
            _active[i] = t.Owner.ActiveSelf;
        }
        _particles = [.. root.GetComponentsInChildren<ParticleEffect>(includeInactive: true)];
        _durations = [.. _particles.Select(p => p.Duration)];
        _lifetimes = [.. _particles.Select(p => p.StartLifetime)];
        _loops = [.. _particles.Select(p => p.Loop)];
        _bullets = [.. root.GetComponentsInChildren<ParticleCollisionCom>(includeInactive: true)];
        _chant = entity.chantDuration;
        _arriveDelay = entity.arriveDelay;
        _flags = [entity.needFireParticle, entity.needFlyParticle, entity.needFlyParticleCollision, entity.needArriveParticle, entity.needHitParticle,
            entity.needTargetBuffParticle, entity.needTargetBuffAnim];
    }

    /// <summary>The template this object was made from.</summary>
    public string Path { get; }

    /// <summary>The controller kind it carries.</summary>
    public BattleSkillFactory.Kind Kind { get; }

    /// <summary>Game time from which the object may serve again: what it left in the scene has played out by then.</summary>
    public double ReadyAt { get; set; }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>False when a part of the object has gone (destroyed with a unit it was parented to, or from outside).</summary>
    public bool IsWhole
    {
        get
        {
            foreach (var t in _nodes)
                if (!t.Owner.IsAlive || t.Owner.IsBeingDestroyed) return false;
            return true;
        }
    }

    /// <summary>
    /// How long, in game seconds, the particles the object left outside itself still play. Those inside it go dark with it.
    /// Looping ones would play for ever, so they are taken back at once.
    /// </summary>
    public float LongestOutside(Transform root)
    {
        var longest = 0f;
        foreach (var p in _particles)
        {
            if (!p.Owner.IsAlive || p.Loop || !p.IsRunning || p.Transform.IsChildOf(root)) continue;
            longest = MathF.Max(longest, MathF.Max(0, p.Duration - p.Time) + p.StartLifetime.Max);
        }
        return MathF.Min(longest, 10f);
    }

    /// <summary>Puts every node and particle back as it was made; the root stays inactive until the factory activates it.</summary>
    public void Restore(BaseAttackEntity entity)
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            var t = _nodes[i];
            if (t.Parent != _parents[i]) t.SetParent(_parents[i], keepWorldPlacement: false);
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
            t.Owner.SetActive(_active[i]);
        }
        for (var i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            p.Stop(clear: true);
            p.Duration = _durations[i];
            p.StartLifetime = _lifetimes[i];
            p.Loop = _loops[i];
        }
        foreach (var bullet in _bullets) bullet.ResetFlight();
        entity.chantDuration = _chant;
        entity.arriveDelay = _arriveDelay;
        entity.needFireParticle = _flags[0];
        entity.needFlyParticle = _flags[1];
        entity.needFlyParticleCollision = _flags[2];
        entity.needArriveParticle = _flags[3];
        entity.needHitParticle = _flags[4];
        entity.needTargetBuffParticle = _flags[5];
        entity.needTargetBuffAnim = _flags[6];
    }
}

/// <summary>Ended attack objects per template and kind, oldest first, waiting to serve the next cast.</summary>
internal sealed class AttackObjectPool
{
    private readonly Dictionary<(string Path, BattleSkillFactory.Kind Kind), Queue<BaseAttackEntityController>> _parked = [];

    public int ParkedCount(string path, BattleSkillFactory.Kind kind) => _parked.TryGetValue((path, kind), out var q) ? q.Count : 0;

    /// <summary>Objects parked over every template and kind.</summary>
    public int ParkedTotal
    {
        get
        {
            var total = 0;
            foreach (var queue in _parked.Values) total += queue.Count;
            return total;
        }
    }

    /// <summary>A parked object ready to serve, restored as new; none when every parked one is still busy or gone.</summary>
    public BaseAttackEntityController? Take(string path, BattleSkillFactory.Kind kind)
    {
        if (!_parked.TryGetValue((path, kind), out var queue)) return null;
        while (queue.Count > 0)
        {
            var attack = queue.Peek();
            var slot = attack.PoolSlot;
            if (slot == null || !attack.Owner.IsAlive || attack.Owner.IsBeingDestroyed || attack.Entity == null || !slot.IsWhole)
            {
                queue.Dequeue();
                if (attack.Owner.IsAlive) attack.Owner.Destroy();
                continue;
            }
            if (slot.ReadyAt > Time.Elapsed) return null;
            queue.Dequeue();
            slot.Restore(attack.Entity);
            attack.ResetForReuse();
            return attack;
        }
        return null;
    }

    public void Park(BaseAttackEntityController attack)
    {
        var slot = attack.PoolSlot!;
        var key = (slot.Path, slot.Kind);
        attack.Owner.SetActive(false);
        // Out of any unit's hierarchy, so it is neither carried about nor destroyed with the unit.
        if (attack.Transform.Parent != null) attack.Transform.SetParent(null);
        slot.ReadyAt = Time.Elapsed + slot.LongestOutside(attack.Transform);
        if (!_parked.TryGetValue(key, out var queue)) _parked[key] = queue = new Queue<BaseAttackEntityController>();
        queue.Enqueue(attack);
    }

    public void Clear()
    {
        foreach (var queue in _parked.Values)
            foreach (var attack in queue)
                if (attack.Owner.IsAlive) attack.Owner.Destroy();
        _parked.Clear();
    }
}
