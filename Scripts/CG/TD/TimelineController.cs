using Engine;
using Game.Common.TD;
using RuxaClassExtension;
using Timeline;

namespace Game.CG.TD;

/// <summary>
/// Drives a cutscene's sequence player: loops repeat sections until they may pass and jumps forward
/// to the next marked part on request (when a talk ends). Repeats are watched one at a time, in the
/// order they were registered, and the pointer only moves forward.
/// </summary>
public sealed class TimelineController : AppTDEntity
{
    private readonly List<RepeatPart> _repeats = new();
    private readonly List<JumpToPart> _jumpTos = new();
    private RepeatPart? _currentRepeat;
    private int _currentIndex;
    private TimelinePlayer? _subscribed;

    /// <summary>The player it controls; when not set, the first one of the loaded scenes is taken at creation.</summary>
    public TimelinePlayer? timeline { get; set; }

    public Action<TimelineController>? OnEndCallback { get; set; }

    public IReadOnlyList<RepeatPart> Repeats => _repeats;

    public RepeatPart? CurrentRepeat => _currentRepeat;

    protected override void Awake()
    {
        timeline ??= SceneObject.FindFirst<TimelinePlayer>(includeInactive: true);
        if (timeline != null)
        {
            _subscribed = timeline;
            timeline.Stopped += OnEnd;
        }
    }

    protected override void Start()
    {
        if (_repeats.Count > 0) _currentRepeat = _repeats[0];
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.Stopped -= OnEnd;
        _subscribed = null;
    }

    public void StartPlay(Action<TimelineController>? onEndCallback)
    {
        timeline?.Play();
        OnEndCallback = onEndCallback;
    }

    public void AddRepeat(float start, float end, Func<bool>? canPass) => _repeats.Add(new RepeatPart(start, end, canPass));

    public void AddJumpTo(float start) => _jumpTos.Add(new JumpToPart(start));

    /// <summary>Moves the player to <paramref name="time"/> and force-passes every repeat that ends before it.</summary>
    public void JumpTo(float time)
    {
        if (timeline == null) return;
        timeline.Time = time;
        foreach (var repeat in _repeats)
            if (repeat.EndTime < time) repeat.ForcePass();
    }

    /// <summary>Jumps to the first marked part after the current time; with none the sequence plays on.</summary>
    public void JumpToNextPart()
    {
        if (timeline == null) return;
        _jumpTos.Sort(static (a, b) => a.StartTime.FloatEquals(b.StartTime) ? 0 : a.StartTime.CompareTo(b.StartTime));
        var now = timeline.Time;
        foreach (var part in _jumpTos)
        {
            if (part.StartTime > now)
            {
                JumpTo(part.StartTime);
                return;
            }
        }
    }

    protected override void Update()
    {
        if (_repeats.Count == 0 || _currentRepeat == null || timeline == null) return;
        if (timeline.Time < _currentRepeat.EndTime) return;
        if (!_currentRepeat.CanPass())
        {
            JumpTo(_currentRepeat.StartTime);
            return;
        }
        _currentIndex++;
        _currentRepeat = _currentIndex < _repeats.Count ? _repeats[_currentIndex] : null;
    }

    private void OnEnd(TimelinePlayer player) => OnEndCallback?.Invoke(this);
}
