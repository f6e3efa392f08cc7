using Engine;

namespace Animation;

/// <summary>
/// Plays named clips on an object, one at a time: play at once, cross-fade over seconds, ask a
/// clip's length. Clips carry the same looping, pose and event markers as animator states.
/// </summary>
public sealed class ClipAnimation : Behaviour, ILayerHost
{
    private readonly Dictionary<string, AnimationState> _clips = new(StringComparer.Ordinal);
    private readonly LayerPlayer _player = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    /// <summary>The clip played when the component first starts, when set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool UnscaledTime { get; set; }

    public Transform? PoseTarget { get; set; }

    public bool PosesEnabled { get; set; } = true;

    public event Action<AnimationEvent>? EventFired;

    public IReadOnlyCollection<AnimationState> Clips => _clips.Values;

    /// <summary>Whether any clip is playing (a clip that plays once stops at its end).</summary>
    public bool IsPlaying => _player.Current != null;

    public string? CurrentClip => _player.Next?.Name ?? _player.Current?.Name;

    public AnimationState AddClip(string name, float length, bool loop = false)
    {
        var clip = new AnimationState(name, length, loop);
        _clips[name] = clip;
        return clip;
    }

    public void AddClip(AnimationState clip) => _clips[clip.Name] = clip;

    public AnimationState? this[string name] => _clips.GetValueOrDefault(name);

    /// <summary>The length in seconds of a clip, or 0 when there is none of that name.</summary>
    public float GetClipLength(string name) => _clips.TryGetValue(name, out var c) ? c.Length : 0f;

    protected override void Start()
    {
        if (PlayAutomatically && DefaultClip != null && _player.Current == null) Play(DefaultClip);
    }

    /// <summary>Plays a clip from its beginning at once; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!TryGet(name, out var clip)) return false;
        _player.Play(clip, 0f);
        return true;
    }

    /// <summary>Fades from what plays to the clip over <paramref name="fadeSeconds"/>; a clip already playing carries on.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!TryGet(name, out var clip)) return false;
        if (_player.Next == clip || (_player.Current == clip && !_player.InTransition)) return true;
        _player.CrossFade(clip, fadeSeconds, 0f);
        return true;
    }

    public bool IsPlayingClip(string name) => _player.Current?.Name == name || _player.Next?.Name == name;

    public void Stop() => _player.Stop();

    private bool TryGet(string name, out AnimationState clip)
    {
        if (_clips.TryGetValue(name, out clip!)) return true;
        if (_warned.Add(name)) EngineLog.Warning($"Clip animation on '{Owner.Name}' has no clip '{name}'.");
        return false;
    }

    protected override void Update()
    {
        if (_player.Current == null) return;
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _player.Advance(dt, this);
        if (!IsAlive || _player.Current == null) return;
        if (PosesEnabled)
        {
            var pose = _player.CurrentPose();
            if (pose != Pose.Rest) PoseDriver.Apply(PoseTarget ?? Transform, pose);
        }
        // A clip that plays once has finished when it reaches its end and nothing fades in.
        var c = _player.Current;
        if (!c.Loop && !_player.InTransition && _player.Time >= c.Length) _player.Stop();
    }

    float ILayerHost.SpeedOf(AnimationState state) => state.Speed;

    void ILayerHost.Fire(AnimationEvent e) => Fire(e);

    private void Fire(AnimationEvent e)
    {
        Owner.SendMessage(e.Function, e.Parameter);
        try { EventFired?.Invoke(e); }
        catch (Exception ex) { EngineLog.WriteException(ex); }
    }
}
