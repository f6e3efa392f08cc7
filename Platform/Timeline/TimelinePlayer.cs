using Engine;

namespace Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the engine's scaled frame time. Setting <see cref="Time"/>
/// is a jump: the tracks show the new moment at once and no marker passed over fires. At the end of
/// the sequence the player holds the last frame, stops and raises <see cref="Stopped"/> once.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    private float _time;
    private bool _fromStart;

    public TimelineAsset? Asset { get; set; }

    /// <summary>Starts playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public TimelinePlayState State { get; private set; } = TimelinePlayState.Stopped;

    public bool IsPlaying => State == TimelinePlayState.Playing;

    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Sequence time in seconds; setting it jumps there and evaluates the tracks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            _fromStart = false;
            Evaluate();
        }
    }

    /// <summary>Raised when the sequence reaches its end or is stopped.</summary>
    public event Action<TimelinePlayer>? Stopped;

    protected override void Start()
    {
        if (PlayOnAwake && State == TimelinePlayState.Stopped) Play();
    }

    /// <summary>Plays from the current time, or from the start when stopped; a paused player resumes.</summary>
    public void Play()
    {
        if (Asset == null) return;
        if (State == TimelinePlayState.Stopped)
        {
            _time = 0f;
            _fromStart = true;
        }
        State = TimelinePlayState.Playing;
        Evaluate();
    }

    public void Pause()
    {
        if (State == TimelinePlayState.Playing) State = TimelinePlayState.Paused;
    }

    public void Resume()
    {
        if (State == TimelinePlayState.Paused) State = TimelinePlayState.Playing;
    }

    /// <summary>Stops where it stands and raises <see cref="Stopped"/>; a stopped player stays quiet.</summary>
    public void Stop()
    {
        if (State == TimelinePlayState.Stopped) return;
        State = TimelinePlayState.Stopped;
        if (Asset != null)
            foreach (var track in Asset.Tracks) track.OnStop();
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the current time on every track without firing markers.</summary>
    public void Evaluate()
    {
        if (Asset == null) return;
        var tracks = Asset.Tracks;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Evaluate(_time);
    }

    protected override void Update()
    {
        if (State != TimelinePlayState.Playing || Asset == null) return;
        var from = _time;
        var includeFrom = _fromStart;
        _fromStart = false;
        var to = MathF.Min(from + Engine.Time.DeltaTime, Duration);
        _time = to;
        Evaluate();
        var tracks = Asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Advance(from, to, includeFrom);
            // A marker may have jumped, paused or stopped the player: the rest of this span is gone.
            if (_time != to || State != TimelinePlayState.Playing) return;
        }
        if (_time >= Duration) Stop();
    }
}
