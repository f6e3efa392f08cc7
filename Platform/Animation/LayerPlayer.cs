namespace Animation;

/// <summary>
/// What a layer asks of whoever plays it: each state's speed, and where the markers it passes go. Asked of the player
/// itself rather than through delegates: each delegate is an object of its own, a cache line every frame for each of a
/// battle's thousand animators.
/// </summary>
internal interface ILayerHost
{
    float SpeedOf(AnimationState state);

    void Fire(AnimationEvent e);
}

/// <summary>Plays the states of one layer: the current state, and while cross-fading the next one, each with its own time; raises the event markers passed.</summary>
internal sealed class LayerPlayer
{
    public AnimationState? Current;
    public float Time;
    public AnimationState? Next;
    public float NextTime;
    public float FadeDuration;
    public float FadeElapsed;
    public float Weight = 1f;

    /// <summary>Bumped on every play or cross-fade, so event dispatch can tell that a handler changed state.</summary>
    public int Version;

    public bool InTransition => Next != null;

    // What the last look at the layer's transitions found none firing for: the state, its play, the animator's
    // parameters, and the phase the nearest exit time waits for. Until one of them moves, none can fire.
    public AnimationState? QuietState;
    public int QuietVersion;
    public int QuietParameters;
    public float QuietUntil;

    // How far into a layer its update reads: all of it, its header and its few fields.
    internal const int StepBytes = 80;

    public float FadeProgress => Next == null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Play(AnimationState state, float time)
    {
        Current = state;
        Time = time;
        Next = null;
        FadeElapsed = FadeDuration = 0f;
        Version++;
        _currentFrom = time - 1e-6f;
    }

    public void CrossFade(AnimationState state, float seconds, float time)
    {
        if (Current == null || seconds <= 0f)
        {
            Play(state, time);
            return;
        }
        if (Next != null)
        {
            // A new fade during a fade starts from the state that was coming in.
            Current = Next;
            Time = NextTime;
            _currentFrom = null;
        }
        Next = state;
        NextTime = time;
        FadeDuration = seconds;
        FadeElapsed = 0f;
        Version++;
        _nextFrom = time - 1e-6f;
    }

    public void Stop()
    {
        Current = Next = null;
        Time = NextTime = 0f;
        Version++;
    }

    // Set on entering a state, so markers at the entry time fire on the first step.
    private float? _currentFrom, _nextFrom;

    /// <summary>Moves the layer on by <paramref name="dt"/> seconds; <paramref name="host"/> gives each state's speed and takes the events.</summary>
    public void Advance(float dt, ILayerHost host)
    {
        var version = Version;
        if (Current != null && !Move(Current, ref Time, ref _currentFrom, dt, host, version)) return;
        if (Next == null || !Move(Next, ref NextTime, ref _nextFrom, dt, host, version)) return;
        FadeElapsed += dt;
        if (FadeElapsed >= FadeDuration)
        {
            Current = Next;
            Time = NextTime;
            Next = null;
            FadeElapsed = FadeDuration = 0f;
        }
    }

    /// <summary>Moves one state's time on and fires its markers; false when a marker's handler changed the layer.</summary>
    private bool Move(AnimationState s, ref float time, ref float? entry, float dt, ILayerHost host, int version)
    {
        var from = entry ?? time;
        entry = null;
        time = Step(s, time, dt * host.SpeedOf(s));
        FireCrossed(s, from, time, host, version);
        return Version == version;
    }

    private static float Step(AnimationState s, float time, float delta)
    {
        var t = time + delta;
        if (!s.Loop) t = Math.Clamp(t, 0f, s.Length);
        return t < 0f ? 0f : t;
    }

    /// <summary>Fires the markers in (from, to]; a looping state's markers fire once for every loop passed.</summary>
    private void FireCrossed(AnimationState s, float from, float to, ILayerHost host, int version)
    {
        // A state standing still (played to its end) crosses nothing: its markers are not even looked at.
        if (to <= from) return;
        var events = s.Events;
        if (events.Count == 0) return;
        if (!s.Loop || s.Length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > from && e.Time <= to)
                {
                    host.Fire(e);
                    if (Version != version) return;
                }
            }
            return;
        }
        var loop = (int)MathF.Floor(Math.Max(0f, from) / s.Length);
        var last = (int)MathF.Floor(to / s.Length);
        for (var k = loop; k <= last && k - loop < 100; k++)
        {
            var offset = k * s.Length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time + offset;
                if (at > from && at <= to)
                {
                    host.Fire(events[i]);
                    if (Version != version) return;
                }
            }
        }
    }

    public static float Phase(AnimationState s, float time) => s.Length <= 0f ? 1f : time / s.Length;

    public Pose CurrentPose()
    {
        if (Current == null) return Pose.Rest;
        var a = Pose.Of(Current.Pose, Phase(Current, Time), Current.PoseAmplitude);
        if (Next == null) return a;
        var b = Pose.Of(Next.Pose, Phase(Next, NextTime), Next.PoseAmplitude);
        return Pose.Lerp(a, b, FadeProgress);
    }
}
