using Engine;

namespace Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on an object: per layer a current state that can be
/// played at once or cross-faded to by name, transitions driven by float, int and bool parameters
/// and triggers, layer weights, and event markers sent as messages to the object's components
/// (and raised as <see cref="EventFired"/>). Without art each state shows its procedural pose on
/// <see cref="PoseTarget"/>.
/// </summary>
public sealed class Animator : Behaviour, ILayerHost
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = new(StringComparer.Ordinal);
    // Kept as an array, made again only when the controller changes: each update reads the layers straight from it.
    private LayerPlayer[] _layers = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    // Bumped whenever a parameter's value or type changes, so a layer knows its transitions need a fresh look.
    private int _parameterVersion;

    /// <summary>The controller played; setting it resets the layers and parameters to its defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>A multiplier on every state's speed; 0 freezes the animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether it plays on real time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The transform the procedural poses move; the own transform unless set, none when poses are off.</summary>
    public Transform? PoseTarget { get; set; }

    public bool PosesEnabled { get; set; } = true;

    /// <summary>The pose of the last update, all layers blended by weight.</summary>
    public Pose CurrentPose { get; private set; } = Pose.Rest;

    /// <summary>Raised for every event marker passed, after its message was sent.</summary>
    public event Action<AnimationEvent>? EventFired;

    public int LayerCount => _layers.Length;

    private void Rebuild()
    {
        _parameterVersion++;
        _layers = [];
        _parameters.Clear();
        if (_controller == null) return;
        foreach (var (name, p) in _controller.Parameters) _parameters[name] = p;
        var layers = new LayerPlayer[_controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var def = _controller.Layers[i];
            var player = new LayerPlayer { Weight = i == 0 ? 1f : def.DefaultWeight };
            if (def.DefaultState != null && def.Find(def.DefaultState) is { } s) player.Play(s, 0f);
            layers[i] = player;
        }
        _layers = layers;
    }

    protected override void Update()
    {
        if (_controller == null) return;
        var dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        for (var i = 0; i < _layers.Length && IsAlive; i++)
        {
            var layer = _layers[i];
            layer.Advance(dt, this);
            CheckTransitions(i);
        }
        if (PosesEnabled && IsAlive) ApplyPose();
    }

    // In the update walk: the layers' array, then each layer (the update reads them all, and their states).
    protected override void FetchAhead(bool deep)
    {
        var layers = _layers;
        if (!deep)
        {
            CacheHint.FetchAt(layers, 0);
            return;
        }
        foreach (var layer in layers) CacheHint.Fetch(layer, LayerPlayer.StepBytes);
    }

    private float SpeedOf(AnimationState s)
    {
        var speed = s.Speed;
        if (s.SpeedParameter != null) speed *= GetFloat(s.SpeedParameter);
        return speed;
    }

    float ILayerHost.SpeedOf(AnimationState state) => SpeedOf(state);

    void ILayerHost.Fire(AnimationEvent e) => Fire(e);

    private void Fire(AnimationEvent e)
    {
        Owner.SendMessage(e.Function, e.Parameter);
        try { EventFired?.Invoke(e); }
        catch (Exception ex) { EngineLog.WriteException(ex); }
    }

    private void ApplyPose()
    {
        // States without a stand-in pose (the figure's art moves it) blend to rest whatever the weights and fades: a
        // battle's thousand animators skip the blend.
        if (NoStandInPose())
        {
            CurrentPose = Pose.Rest;
            return;
        }
        var pose = Pose.Rest;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current == null) continue;
            pose = i == 0 ? l.CurrentPose() : Pose.Lerp(pose, l.CurrentPose(), l.Weight);
        }
        CurrentPose = pose;
        if (pose != Pose.Rest) PoseDriver.Apply(PoseTarget ?? Transform, pose);
    }

    private bool NoStandInPose()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.Current is { Pose: not ProceduralPose.None } || l.Next is { Pose: not ProceduralPose.None }) return false;
        }
        return true;
    }

    private void CheckTransitions(int layerIndex)
    {
        var layer = _layers[layerIndex];
        if (layer.Current == null || layer.InTransition) return;
        var phase = LayerPlayer.Phase(layer.Current, layer.Time);
        if (ReferenceEquals(layer.QuietState, layer.Current) && layer.QuietVersion == layer.Version
            && layer.QuietParameters == _parameterVersion && phase < layer.QuietUntil)
            return;
        var def = _controller!.Layers[layerIndex];
        var list = def.Transitions;
        var until = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var tr = list[i];
            if (tr.From != null && tr.From != layer.Current.Name) continue;
            if (tr.From == null && !tr.CanTransitionToSelf && tr.To == layer.Current.Name) continue;
            if (tr.ExitTime is { } exit && phase < exit)
            {
                until = MathF.Min(until, exit);
                continue;
            }
            if (!ConditionsPass(tr.Conditions)) continue;
            var target = def.Find(tr.To);
            if (target == null)
            {
                WarnOnce(tr.To);
                continue;
            }
            ConsumeTriggers(tr.Conditions);
            var seconds = tr.FixedDuration ? tr.Duration : tr.Duration * layer.Current.Length;
            layer.CrossFade(target, seconds, 0f);
            return;
        }
        (layer.QuietState, layer.QuietVersion, layer.QuietParameters, layer.QuietUntil) = (layer.Current, layer.Version, _parameterVersion, until);
    }

    private bool ConditionsPass(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = _parameters.TryGetValue(c.Parameter, out var p) ? p.Value : 0f;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
            if (_parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger && p.Value != 0f)
            {
                _parameters[conditions[i].Parameter] = (p.Type, 0f);
                _parameterVersion++;
            }
    }

    /// <summary>The layer holding the state: the given one, or the first that has it for -1.</summary>
    private (LayerPlayer? Layer, AnimationState? State) Find(string name, int layer)
    {
        if (_controller == null) return (null, null);
        if (layer >= 0)
        {
            if (layer >= _layers.Length) return (null, null);
            return (_layers[layer], _controller.Layers[layer].Find(name));
        }
        for (var i = 0; i < _layers.Length; i++)
            if (_controller.Layers[i].Find(name) is { } s) return (_layers[i], s);
        return (null, null);
    }

    /// <summary>Switches to a state at once. With no time given, a state already playing carries on and another starts from its beginning; otherwise it starts at that fraction of its length.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (l, s) = Find(stateName, layer);
        if (l == null || s == null)
        {
            WarnOnce(stateName);
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Current == s && !l.InTransition) return;
            normalizedTime = 0f;
        }
        l.Play(s, normalizedTime * s.Length);
    }

    /// <summary>Cross-fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var (l, _) = Find(stateName, layer);
        var seconds = normalizedDuration * (l?.Current?.Length ?? 0f);
        CrossFadeInFixedTime(stateName, seconds, layer, normalizedTimeOffset);
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>; a state already playing (or coming in) is left alone unless a time offset is given.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var (l, s) = Find(stateName, layer);
        if (l == null || s == null)
        {
            WarnOnce(stateName);
            return;
        }
        var keep = float.IsNegativeInfinity(normalizedTimeOffset);
        if (keep && (l.Next == s || (l.Current == s && !l.InTransition))) return;
        l.CrossFade(s, seconds, (keep ? 0f : normalizedTimeOffset) * s.Length);
    }

    public bool HasState(string stateName, int layer = -1) => Find(stateName, layer).State != null;

    /// <summary>Whether the state is the layer's current state or the one it is fading to.</summary>
    public bool IsPlaying(string stateName, int layer = 0) =>
        (uint)layer < (uint)_layers.Length && (_layers[layer].Current?.Name == stateName || _layers[layer].Next?.Name == stateName);

    public bool IsInTransition(int layer = 0) => (uint)layer < (uint)_layers.Length && _layers[layer].InTransition;

    public string? GetCurrentStateName(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].Current?.Name : null;

    /// <summary>The state being faded to, or null outside a transition.</summary>
    public string? GetNextStateName(int layer = 0) => (uint)layer < (uint)_layers.Length ? _layers[layer].Next?.Name : null;

    /// <summary>Plays of the current state so far (1 is one whole play; looping states go past 1).</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Length || _layers[layer].Current is not { } s) return 0f;
        return LayerPlayer.Phase(s, _layers[layer].Time);
    }

    /// <summary>The length in seconds of a state at speed 1, or 0 when there is none of that name.</summary>
    public float GetStateLength(string stateName, int layer = -1) => Find(stateName, layer).State?.Length ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)_layers.Length || layer == 0) return;
        _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>Stops every layer; the object returns to its unposed placement.</summary>
    public void Stop()
    {
        foreach (var l in _layers) l.Stop();
        CurrentPose = Pose.Rest;
    }

    // Parameters. Setting one the controller does not name creates it, so code never fails on a missing parameter.
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;
    public int GetInteger(string name) => (int)GetFloat(name);
    public bool GetBool(string name) => GetFloat(name) != 0f;
    public bool IsTriggerSet(string name) => GetFloat(name) != 0f;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            // Same value, same outcome for every condition: the layers need not look again.
            if (p.Value.Equals(value)) return;
            type = p.Type;
        }
        _parameters[name] = (type, value);
        _parameterVersion++;
    }

    private void WarnOnce(string state)
    {
        if (_warned.Add(state)) EngineLog.Warning($"Animator on '{Owner.Name}' has no state '{state}'.");
    }
}
