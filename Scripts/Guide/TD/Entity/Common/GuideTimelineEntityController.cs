using Engine;
using Timeline;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// Plays a tutorial timeline and reports its end exactly once: when the sequence stops, when its length has passed on
/// the unscaled clock (so a stopped game still sees the end in real time), or when it is skipped.
/// </summary>
public sealed class GuideTimelineEntityController : Behaviour
{
    public TimelinePlayer? timeline;

    /// <summary>The timeline's own camera, shown while it plays in place of the scene camera.</summary>
    public SceneObject? cameraObject;

    private readonly Action<TimelinePlayer> _onStopped;
    private Action? _onEndCallback;
    private float _duration;
    private bool _isDoEndCallback;
    private bool _autoDestroy;
    private bool _isPaused;
    private bool _canUpdate;
    private double _pausedTime;
    private double _realPlayableTime;
    private bool _subscribed;

    public GuideTimelineEntityController() => _onStopped = _ => OnEnd();

    public float Duration => _duration;

    public bool IsPaused => _isPaused;

    public bool IsEnded => _isDoEndCallback;

    /// <summary>Seconds of real time counted towards the end.</summary>
    public double RealPlayableTime => _realPlayableTime;

    public void Init()
    {
        timeline ??= Owner.GetComponent<TimelinePlayer>();
        _duration = timeline?.Duration ?? 0f;
        _realPlayableTime = 0;
        if (timeline != null && !_subscribed)
        {
            timeline.Stopped += _onStopped;
            _subscribed = true;
        }
    }

    public void ShowCamera(bool show)
    {
        if (cameraObject is { IsAlive: true } camera) camera.SetActive(show);
    }

    public void StartPlay(Action? endAction, bool autoDestroy)
    {
        timeline?.Play();
        _onEndCallback = endAction;
        _autoDestroy = autoDestroy;
        _canUpdate = true;
    }

    public void PausePlay()
    {
        if (timeline == null || _isPaused) return;
        _pausedTime = timeline.Time;
        timeline.Pause();
        _isPaused = true;
    }

    public void ResumePlay()
    {
        if (timeline == null || !_isPaused) return;
        timeline.Time = (float)_pausedTime;
        timeline.Resume();
        _isPaused = false;
        _realPlayableTime = _pausedTime;
    }

    /// <summary>Jumps to the last frame and ends; nothing after the end or while paused.</summary>
    public void SkipPlay()
    {
        if (_isDoEndCallback || _isPaused) return;
        _canUpdate = false;
        _isPaused = false;
        if (timeline != null)
        {
            Unsubscribe();
            timeline.Time = timeline.Duration;
            timeline.Evaluate();
            timeline.Stop();
        }
        OnEnd();
    }

    public void OnEnd()
    {
        if (_isDoEndCallback) return;
        _isDoEndCallback = true;
        _canUpdate = false;
        _onEndCallback?.Invoke();
        if (_autoDestroy && IsAlive) SceneObject.Destroy(Owner);
    }

    protected override void Update()
    {
        if (!_canUpdate || _isPaused) return;
        _realPlayableTime += Time.UnscaledDeltaTime;
        if (_realPlayableTime > _duration) OnEnd();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (timeline != null && _subscribed) timeline.Stopped -= _onStopped;
        _subscribed = false;
    }
}
