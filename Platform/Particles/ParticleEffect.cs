using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Particles;

/// <summary>
/// A simple particle effect in the 3D scene: it emits particles over its duration (once or
/// looping), each with a random lifetime, speed and size, moving out in a cone around the object's
/// up axis and fading as it ages. Particles are drawn as small fading spheres straight from the particle list, with no
/// object of their own, so a spark costs its step alone and a played-out effect nothing. Play, stop, pause and clear as
/// a particle system would. Effects take no slot in the update walk: the running ones step in one pass of their own
/// right after it, and copies waiting to go back to a pool count down in one list (see <see cref="ReturnAfter"/>).
/// </summary>
public sealed class ParticleEffect : PrimitiveBatch
{
    private static Random Rng => HostRandom.Source;

    // Most effects are sparks of a few particles, and a big fight parks thousands of them: grown on need. Grown lists
    // come from the game's spare lists and go back there when the effect is destroyed: a copy joined by a round of heals
    // holds hundreds of particles, and the copies die by the dozen with their units. A cleared effect (a copy parked
    // for its next use) gives its list back too: parked copies far outnumber the playing ones.
    private Particle[] _particles = new Particle[4];
    private bool _pooledList;

    private const int SmallestPooledList = 16;
    private const int LargestPooledList = 1 << 16;
    // A size's spares never outnumber the lists of it in use at once at the fight's peak (one is made only when none is
    // spare); the bound lets a spike's lists go.
    private const int SpareParticlesPerSize = 1 << 20;
    private static readonly GameLocal<Stack<Particle[]>[]> SpareLists = new(static () => new Stack<Particle[]>[17], machine: true);
    private int _count;
    // How many plays of the effect this one is showing at once (see Join).
    private int _runs = 1;
    // Seconds left before the hand-back while off the hand-back list (disabled); on it, the list holds them.
    private float _returnLeft = -1f;
    private Action<ParticleEffect>? _onReturn;
    private bool _enabled, _started;
    private ParticleSteps? _steps;
    internal int RunningSlot = -1, HandBackSlot = -1;
    // The frame its hand-back came in (it does not step that frame) and the last frame it stepped.
    internal int HandedBackIn = -1;
    private int _steppedIn = -1;
    private float _time;
    private float _delayLeft;
    private float _emitDebt;
    private bool _playing, _paused, _emitting;
    private int _maxParticles = 100;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
    }

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission starts over when the duration ends.</summary>
    public bool Loop { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartDelay { get; set; } = 0f;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst { get; set; }

    /// <summary>The half-angle, in degrees, of the cone around the object's up axis that particles leave in.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set
        {
            _coneAngle = value;
            _capHeight = CapHeight(value);
        }
    }

    private float _coneAngle = 25f;
    // How far down from the pole the cone's cap reaches (1 - cos of the half-angle), worked out when the angle is set
    // rather than for every particle born: a big fight starts thousands a frame.
    private float _capHeight = CapHeight(25f);

    private static float CapHeight(float coneAngle)
    {
        var half = Math.Clamp(coneAngle, 0f, 180f) * MathF.PI / 180f;
        return 1f - MathF.Cos(half);
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>How much of their colour the particles keep in the dark, 0 to 1 (see <see cref="PrimitiveRenderer.Emission"/>).</summary>
    public float Glow
    {
        get => Look.Emission;
        set => Look.Emission = value;
    }

    /// <summary>Added to every particle's velocity each second (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Whether particles stay where they were emitted when the object moves (else they move with it).</summary>
    public bool WorldSpace { get; set; }

    public bool PlayOnAwake { get; set; } = true;
    public bool UnscaledTime { get; set; }

    /// <summary>The most particles alive at once for each play it shows; lowering it removes the oldest extras at once.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            while (_count > _maxParticles * _runs) RemoveAt(0);
            TellEnd();
        }
    }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing && _emitting && !_paused;

    /// <summary>How many plays started together this effect shows (see <see cref="Join"/>).</summary>
    public int Runs => _runs;

    /// <summary>Whether anything still shows or will: emitting, or particles alive.</summary>
    public bool IsRunning => IsEmitting || _count > 0;

    /// <summary>
    /// Raised each time <see cref="IsRunning"/> turns false, where it turns (in the frame's particle pass when the last
    /// particle dies, or in a stop, pause or clear): whoever waits for an effect to play out sleeps until then instead
    /// of asking every frame.
    /// </summary>
    public event Action? Ended;

    // What IsRunning was at the last look, so an end is told once.
    private bool _wasRunning;

    private void TellEnd()
    {
        var running = IsRunning;
        if (running == _wasRunning) return;
        _wasRunning = running;
        if (!running) Ended?.Invoke();
    }

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The position of a live particle (local to the object unless <see cref="WorldSpace"/>).</summary>
    public Vector3 GetParticlePosition(int index) => _particles[index].Position;

    public float GetParticleAlpha(int index) => Alpha(in _particles[index]);

    /// <summary>How many effects of the current game step each frame: playing, not paused, on active objects.</summary>
    public static int SteppingCount => ParticleSteps.Existing?.RunningCount ?? 0;

    /// <summary>How many copies of the current game count down their hand-back to a pool.</summary>
    public static int HandingBackCount => ParticleSteps.Existing?.HandingBackCount ?? 0;

    // Stepped by the frame's particle pass as a walked behaviour would be: once started, until its destroy request.
    internal bool Steps => _started && !IsBeingDestroyed && IsAlive;

    // On the running list while it plays unpaused, on the hand-back list while a hand-back waits; neither while disabled.
    private void Settle()
    {
        TellEnd();
        var run = _enabled && _playing && !_paused;
        var back = _enabled && _onReturn != null;
        if (run == RunningSlot >= 0 && back == HandBackSlot >= 0) return;
        // Off both lists it may join those of a newer loop (a new host); on one, it stays with that loop's.
        var steps = RunningSlot < 0 && HandBackSlot < 0 ? _steps = ParticleSteps.Current : _steps!;
        if (run != RunningSlot >= 0)
        {
            if (run) RunningSlot = steps.AddRunning(this);
            else
            {
                steps.RemoveRunning(RunningSlot);
                RunningSlot = -1;
            }
        }
        if (back != HandBackSlot >= 0)
        {
            if (back) HandBackSlot = steps.AddHandBack(this, _returnLeft, _started);
            else
            {
                _returnLeft = steps.RemoveHandBack(HandBackSlot);
                HandBackSlot = -1;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _enabled = true;
        Settle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _enabled = false;
        Settle();
    }

    protected override void Start()
    {
        _started = true;
        if (HandBackSlot >= 0) _steps!.StartCounting(HandBackSlot);
        if (PlayOnAwake && !_playing) Play();
    }

    /// <summary>Starts emitting (after the start delay), or resumes when paused.</summary>
    public void Play()
    {
        if (_paused)
        {
            _paused = false;
            Settle();
            return;
        }
        if (_playing && _emitting) return;
        _runs = 1;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _delayLeft = StartDelay.Pick(Rng);
        if (_delayLeft <= 0f) EmitBurst();
        Settle();
    }

    /// <summary>
    /// Another play of this effect starting now where it plays: its burst comes again and its rate adds up, so one
    /// effect shows what two started together would, without a second object. Plays it when it was not playing.
    /// </summary>
    public void Join()
    {
        if (!_playing || !_emitting || _paused)
        {
            Play();
            return;
        }
        _runs++;
        if (_delayLeft <= 0f) BurstOnce();
    }

    /// <summary>
    /// Calls <paramref name="back"/> once after <paramref name="seconds"/> of game time, to hand a played-out copy back to
    /// its pool; null forgets an earlier call.
    /// </summary>
    public void ReturnAfter(float seconds, Action<ParticleEffect>? back)
    {
        _returnLeft = seconds;
        _onReturn = back;
        if (HandBackSlot >= 0) _steps!.SetLeft(HandBackSlot, seconds);
        Settle();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear) Clear();
        if (_count == 0) _playing = false;
        Settle();
    }

    /// <summary>Freezes emission and particles where they are.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
        Settle();
    }

    /// <summary>Removes every live particle; emission carries on if it was running.</summary>
    public void Clear()
    {
        _count = 0;
        if (_pooledList)
        {
            GiveBackList();
            _particles = [];
        }
        TellEnd();
    }

    /// <summary>Emits particles now, whatever the state.</summary>
    public void Emit(int count)
    {
        var rng = Rng;
        for (var i = 0; i < count; i++) Spawn(rng);
        TellEnd();
    }

    /// <summary>Its hand-back has come: off the list, then handed back; it does not step this frame.</summary>
    internal void HandBack(int frame)
    {
        var back = _onReturn!;
        HandedBackIn = frame;
        _onReturn = null;
        Settle();
        _returnLeft = -1f;
        back(this);
    }

    // The cache lines a step reads of the object itself: its behaviour's flags, its frame marks and play state.
    private const int StepStateBytes = 240;
    // The particles asked for ahead: the step starts at the newest and walks down, so those first. A few effects before
    // its step, all of a list up to this many (a joined arrival's few dozen sparks; 36 lines): the loads of a whole list
    // overlap, where asking for its newest eight left the rest to come one line at a time. The step keeps asking this
    // far down its list, so a longer one is brought in ahead of it too.
    private const int FetchedParticles = 64;
    private static int ParticleBytes => Unsafe.SizeOf<Particle>();

    /// <summary>Asks for the object's own state a step reads, ahead of its step in the pass.</summary>
    internal void FetchState() => CacheHint.Fetch(this, StepStateBytes);

    /// <summary>Asks for the particles a step starts on (read from the object: ask for the state first).</summary>
    internal void FetchParticles()
    {
        var count = _count;
        if (count == 0 || !_playing) return;
        // Found from the list's reference alone: an element's address would read the list's length (its bounds check), and
        // wait for the very line asked for. The count never passes the list's length.
        var particles = _particles;
        var end = CacheHint.ArrayData + count * ParticleBytes;
        CacheHint.FetchAt(particles, 0);
        CacheHint.FetchRange(particles, Math.Max(CacheHint.ArrayData, end - FetchedParticles * ParticleBytes), end - 1);
    }

    /// <summary>One frame of the particle pass, with the frame's times read once for the whole pass.</summary>
    internal void StepFrame(int frame, float deltaTime, float unscaledDeltaTime)
    {
        if (_steppedIn == frame) return;
        _steppedIn = frame;
        Step(UnscaledTime ? unscaledDeltaTime : deltaTime);
        Settle();
    }

    private void Step(float dt)
    {
        if (!_playing || _paused) return;
        // Age what is there first: particles born this frame start their life at the next. The fall and the list are read
        // once, not again after every particle written; a dead particle takes the last one's place, as RemoveAt does.
        var fall = Gravity * dt;
        // Without gravity a velocity stays as it was born: adding nothing to it is neither done nor written back.
        var falls = fall != Vector3.Zero;
        var particles = _particles;
        var count = _count;
        for (var i = count - 1; i >= 0; i--)
        {
            // The particles a list's first ask did not reach are asked for as far ahead: a big list is walked down faster
            // than the processor brings it on its own on a busy machine.
            if (i >= FetchedParticles) CacheHint.FetchAt(particles, CacheHint.ArrayData + (i - FetchedParticles) * ParticleBytes);
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                count--;
                if (i < count) p = particles[count];
                continue;
            }
            if (falls) p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        _count = count;
        if (_emitting) Emission(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Emission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            EmitBurst();
        }
        _time += dt;
        var emitFor = dt;
        if (_time >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                _time %= Duration;
                EmitBurst();
            }
            else
            {
                emitFor -= _time - Duration;
                _time = Duration;
                _emitting = false;
            }
        }
        _emitDebt += EmissionRate * _runs * Math.Max(0f, emitFor);
        var n = (int)_emitDebt;
        _emitDebt -= n;
        if (n == 0) return;
        var rng = Rng;
        for (var i = 0; i < n; i++) Spawn(rng);
    }

    private void EmitBurst()
    {
        for (var r = 0; r < _runs; r++) BurstOnce();
    }

    private void BurstOnce()
    {
        var rng = Rng;
        for (var i = 0; i < Burst; i++) Spawn(rng);
    }

    // The generator is the running game's, found once by the caller for all the particles it starts.
    private void Spawn(Random rng)
    {
        if (_count >= _maxParticles * _runs) return;
        if (_particles.Length <= _count) Grow();
        var dir = ConeDirection(rng);
        var origin = Vector3.Zero;
        if (WorldSpace)
        {
            origin = Transform.Position;
            dir = Vector3.Transform(dir, Transform.Rotation);
        }
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = dir * StartSpeed.Pick(rng),
            Life = Math.Max(1e-3f, StartLifetime.Pick(rng)),
            Size = StartSize.Pick(rng),
        };
    }

    private void Grow()
    {
        var size = Math.Max(SmallestPooledList, (int)BitOperations.RoundUpToPowerOf2((uint)(_count + 1)));
        Particle[] bigger;
        if (size > LargestPooledList) bigger = new Particle[size];
        else
        {
            var spare = SpareLists.Value;
            var bucket = BitOperations.Log2((uint)size) - BitOperations.Log2(SmallestPooledList);
            bigger = spare[bucket] is { Count: > 0 } lists ? lists.Pop() : new Particle[size];
        }
        Array.Copy(_particles, bigger, _count);
        GiveBackList();
        _particles = bigger;
        _pooledList = bigger.Length <= LargestPooledList;
    }

    // The list holds nothing once given back: the next effect to take it writes every particle it uses.
    private void GiveBackList()
    {
        if (!_pooledList) return;
        var spare = SpareLists.Value;
        var bucket = BitOperations.Log2((uint)_particles.Length) - BitOperations.Log2(SmallestPooledList);
        var lists = spare[bucket] ??= new Stack<Particle[]>();
        if (lists.Count < SpareParticlesPerSize / _particles.Length) lists.Push(_particles);
        _pooledList = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GiveBackList();
        _particles = [];
        _count = 0;
    }

    private Vector3 ConeDirection(Random rng)
    {
        // Uniform over the spherical cap around +Y.
        var cos = 1f - rng.NextSingle() * _capHeight;
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = rng.NextSingle() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    private void RemoveAt(int i)
    {
        _count--;
        if (i < _count) _particles[i] = _particles[_count];
    }

    private static float Alpha(in Particle p) => Math.Clamp(1f - p.Age / p.Life, 0f, 1f);

    public override int DrawnCount => _count;

    /// <summary>A live particle as its sphere: sized, faded, placed in the world (under the object unless in world space).</summary>
    public override void GetDrawn(int index, out Matrix4x4 localToWorld, out Color color)
    {
        ref readonly var p = ref _particles[index];
        var m = Matrix4x4.CreateScale(p.Size);
        m.Translation = p.Position;
        localToWorld = WorldSpace ? m : m * Transform.LocalToWorld;
        color = StartColor.WithAlpha(StartColor.A * Alpha(in p));
    }
}
