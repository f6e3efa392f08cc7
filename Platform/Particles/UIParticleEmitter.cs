using System.Numerics;
using Engine;

namespace Particles;

/// <summary>
/// Flies copies of a sprite from the emitter to a target inside a screen: the copies burst out
/// around the emitter, then each flies to the target's current place and disappears on arrival.
/// <see cref="Finished"/> is raised when the last copy has arrived. The copies are pooled child
/// images, so the canvas draws them like any other image.
/// </summary>
public sealed class UIParticleEmitter : Behaviour
{
    private static Random Rng => HostRandom.Source;

    private readonly List<Image> _pool = new();
    private Particle[] _particles = new Particle[16];
    private int _count;
    private int _alive;
    private bool _playing;

    private struct Particle
    {
        public Vector3 Start, Burst;
        public float Age, FlightStart, Life;
        public bool Done;
    }

    /// <summary>The picture each copy shows; the emitter's own image's sprite when not set.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Where the copies fly; without one they burst and fade where they are.</summary>
    public Transform? Target { get; set; }

    public int Count { get; set; } = 10;

    /// <summary>The size of one copy in canvas units.</summary>
    public Vector2 Size { get; set; } = new(48, 48);

    /// <summary>How far from the emitter the copies scatter before they fly.</summary>
    public float BurstRadius { get; set; } = 80f;

    /// <summary>Seconds the scatter takes.</summary>
    public float BurstTime { get; set; } = 0.25f;

    /// <summary>Seconds the flight to the target takes.</summary>
    public FloatRange FlightTime { get; set; } = new(0.45f, 0.6f);

    /// <summary>The most extra wait before a copy sets off, so they do not arrive all at once.</summary>
    public float Stagger { get; set; } = 0.2f;

    /// <summary>UI effects run on real time unless told otherwise, so paused games still show them.</summary>
    public bool UnscaledTime { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised once when the last copy of a play has finished.</summary>
    public event Action? Finished;

    public bool IsPlaying => _playing;

    /// <summary>Copies still on their way.</summary>
    public int AliveCount => _alive;

    /// <summary>The pooled copies (inactive ones are not flying).</summary>
    public IReadOnlyList<Image> Copies => _pool;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts a new flight of <see cref="Count"/> copies from where the emitter stands.</summary>
    public void Play()
    {
        Stop();
        var n = Math.Max(0, Count);
        if (_particles.Length < n) _particles = new Particle[n];
        var start = Transform.Position;
        var sprite = Sprite ?? GetComponent<Image>()?.Sprite;
        for (var i = 0; i < n; i++)
        {
            var angle = Rng.NextSingle() * MathF.Tau;
            var radius = BurstRadius * MathF.Sqrt(Rng.NextSingle());
            _particles[i] = new Particle
            {
                Start = start,
                Burst = start + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f),
                FlightStart = BurstTime + Stagger * Rng.NextSingle(),
                Life = FlightTime.Pick(Rng),
            };
            var img = Copy(i);
            img.Sprite = sprite;
            img.Color = Color.White;
            img.RectTransform!.SizeDelta = Size;
            img.Transform.Position = start;
            img.Owner.SetActive(true);
        }
        _count = _alive = n;
        _playing = n > 0;
        if (n == 0) RaiseFinished();
    }

    /// <summary>Hides every copy at once; <see cref="Finished"/> is not raised.</summary>
    public void Stop()
    {
        for (var i = 0; i < _pool.Count; i++)
            if (_pool[i].IsAlive) _pool[i].Owner.SetActive(false);
        _count = _alive = 0;
        _playing = false;
    }

    private Image Copy(int i)
    {
        while (_pool.Count <= i)
        {
            var o = SceneObject.CreateUI("Particle", Transform);
            var img = o.AddComponent<Image>();
            img.RaycastTarget = false;
            o.SetActive(false);
            _pool.Add(img);
        }
        return _pool[i];
    }

    protected override void Update()
    {
        if (!_playing) return;
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var target = Target != null && Target.IsAlive ? Target.Position : (Vector3?)null;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (p.Done) continue;
            p.Age += dt;
            var img = _pool[i];
            Vector3 pos;
            var alpha = 1f;
            var scale = 1f;
            if (p.Age < p.FlightStart)
            {
                var u = BurstTime > 0f ? Math.Clamp(p.Age / BurstTime, 0f, 1f) : 1f;
                pos = Vector3.Lerp(p.Start, p.Burst, u * (2f - u));
            }
            else
            {
                var u = p.Life > 0f ? Math.Clamp((p.Age - p.FlightStart) / p.Life, 0f, 1f) : 1f;
                var eased = u * u;
                pos = target is { } end ? Vector3.Lerp(p.Burst, end, eased) : p.Burst;
                scale = 1f - 0.4f * eased;
                if (target == null) alpha = 1f - u;
                if (u >= 1f)
                {
                    p.Done = true;
                    _alive--;
                    img.Owner.SetActive(false);
                    continue;
                }
            }
            img.Transform.Position = pos;
            img.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (alpha < 1f) img.Color = Color.White.WithAlpha(alpha);
        }
        if (_alive == 0)
        {
            _playing = false;
            RaiseFinished();
        }
    }

    private void RaiseFinished()
    {
        try { Finished?.Invoke(); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }
}
