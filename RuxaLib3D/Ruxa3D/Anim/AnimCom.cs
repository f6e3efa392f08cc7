using Animation;
using Engine;

namespace Ruxa3D;

/// <summary>
/// The animation component of a scene figure (unit, tombstone, building mesh). It drives the
/// figure's main animator and every animator below it: plays and rewinds states (a child animator
/// without the state plays "Idle"), sets parameters, triggers and layer weights, and hands the
/// text of every event marker of the main animator to its listeners. A marker's text is its
/// parameter when it has one, else its function name ("Attack", "AttackOver", "Dead"...).
/// Parameters set here are kept and set again whenever the figure is enabled. Without an
/// animator every call does nothing.
/// </summary>
public sealed class AnimCom : Behaviour, Timeline.IAnimationStatePlayer
{
    public const string IdleState = "Idle";

    private readonly List<Animator> _children = new();
    private readonly List<Action<string>> _callbacks = new();
    private readonly List<List<Action<string>>> _firing = new();
    private readonly Dictionary<string, (bool IsInt, float Value)> _parameters = new(StringComparer.Ordinal);
    private readonly Action<AnimationEvent> _onEvent;
    private Animator? _main;
    private bool _found;
    private int _depth;

    public AnimCom() => _onEvent = OnAnimationEvent;

    /// <summary>The figure's animator: the one on this object, else the first below it, unless set.</summary>
    public Animator? MainAnimator
    {
        get
        {
            FindAnimators();
            return _main;
        }
        set
        {
            _found = true;
            Bind(value);
            CollectChildren();
        }
    }

    /// <summary>The other animators below the figure (weapons, props), found when the figure wakes or <see cref="RefreshAnimators"/> is called.</summary>
    public IReadOnlyList<Animator> ChildAnimators
    {
        get
        {
            FindAnimators();
            return _children;
        }
    }

    /// <summary>The name last given to <see cref="Play"/> or <see cref="Rewind"/>.</summary>
    public string? LastAnimName { get; private set; }

    protected override void Awake() => FindAnimators();

    protected override void OnEnable()
    {
        foreach (var (name, p) in _parameters) Apply(name, p.IsInt, p.Value);
    }

    protected override void OnDestroy() => Bind(null);

    /// <summary>Looks for the animators again, after the figure's model changed.</summary>
    public void RefreshAnimators()
    {
        _found = false;
        FindAnimators();
    }

    private void FindAnimators()
    {
        if (_found) return;
        _found = true;
        Bind(Owner.GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>(includeInactive: true));
        CollectChildren();
    }

    private void Bind(Animator? animator)
    {
        if (ReferenceEquals(animator, _main)) return;
        if (_main != null) _main.EventFired -= _onEvent;
        _main = animator;
        if (_main != null) _main.EventFired += _onEvent;
    }

    private void CollectChildren()
    {
        _children.Clear();
        Owner.GetComponentsInChildren(_children, includeInactive: true);
        if (_main != null) _children.Remove(_main);
    }

    /// <summary>Plays a state at a speed on the main animator and every child animator, and remembers its name.</summary>
    public void Play(string animName, float speed = 1f, int layer = 0) => Start(animName, speed, layer, float.NegativeInfinity);

    /// <summary>Starts a state again from <paramref name="normalizedTime"/> (0 is its beginning), as <see cref="Play"/> does.</summary>
    public void Rewind(string animName, float speed = 1f, int layer = 0, float normalizedTime = 0f) => Start(animName, speed, layer, normalizedTime);

    private void Start(string animName, float speed, int layer, float normalizedTime)
    {
        if (string.IsNullOrEmpty(animName)) return;
        FindAnimators();
        LastAnimName = animName;
        if (_main != null)
        {
            _main.Speed = speed;
            _main.Play(animName, layer, normalizedTime);
        }
        foreach (var child in _children)
        {
            if (!child.IsAlive) continue;
            child.Speed = speed;
            if (child.HasState(animName, layer)) child.Play(animName, layer, normalizedTime);
            else if (child.HasState(IdleState, layer)) child.Play(IdleState, layer);
        }
    }

    public void SetParameter(string name, int value) => Remember(name, true, value);

    public void SetParameter(string name, float value) => Remember(name, false, value);

    /// <summary>Sets a float parameter that scales a state's speed (an attack-speed parameter).</summary>
    public void SetParameterSpeed(string name, float speed) => Remember(name, false, speed);

    private void Remember(string name, bool isInt, float value)
    {
        _parameters[name] = (isInt, value);
        Apply(name, isInt, value);
    }

    private void Apply(string name, bool isInt, float value)
    {
        FindAnimators();
        if (_main != null) Set(_main, name, isInt, value);
        foreach (var child in _children) Set(child, name, isInt, value);
    }

    private static void Set(Animator a, string name, bool isInt, float value)
    {
        if (isInt) a.SetInteger(name, (int)value);
        else a.SetFloat(name, value);
    }

    /// <summary>Sets a trigger on every animator, which then play at <paramref name="speed"/>.</summary>
    public void SetAnimatorTrigger(string name, float speed = 1f)
    {
        FindAnimators();
        if (_main != null)
        {
            _main.Speed = speed;
            _main.SetTrigger(name);
        }
        foreach (var child in _children)
        {
            child.Speed = speed;
            child.SetTrigger(name);
        }
    }

    public void ResetAnimatorTrigger(string name)
    {
        FindAnimators();
        _main?.ResetTrigger(name);
        foreach (var child in _children) child.ResetTrigger(name);
    }

    /// <summary>Sets a layer's weight, clamped to 0..1, on every animator.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        FindAnimators();
        weight = Math.Clamp(weight, 0f, 1f);
        _main?.SetLayerWeight(layer, weight);
        foreach (var child in _children) child.SetLayerWeight(layer, weight);
    }

    public bool IsInTransition(int layer = 0) => MainAnimator?.IsInTransition(layer) ?? false;

    public bool IsPlaying(string animName, int layer = 0) => MainAnimator?.IsPlaying(animName, layer) ?? false;

    public void Stop()
    {
        FindAnimators();
        _main?.Stop();
        foreach (var child in _children) child.Stop();
    }

    /// <summary>Adds a listener of the event texts; adding one that is already there moves it to the end, so it is called once.</summary>
    public void AddAnimEvtCallback(Action<string> callback)
    {
        FindAnimators();
        _callbacks.Remove(callback);
        _callbacks.Add(callback);
    }

    public void RemoveAnimEvtCallback(Action<string> callback) => _callbacks.Remove(callback);

    private void OnAnimationEvent(AnimationEvent e)
    {
        if (_callbacks.Count == 0) return;
        var text = string.IsNullOrEmpty(e.Parameter) ? e.Function : e.Parameter;
        // Listeners may add or remove listeners; one removed meanwhile is not called. Each level of dispatch (a listener
        // whose call fires another event) walks its own copy, kept for the next event rather than made for each.
        var list = _firing.Count > _depth ? _firing[_depth] : null;
        if (list == null)
        {
            list = new List<Action<string>>(_callbacks.Count);
            _firing.Add(list);
        }
        list.AddRange(_callbacks);
        _depth++;
        try
        {
            foreach (var cb in list)
            {
                if (!_callbacks.Contains(cb)) continue;
                try { cb(text); }
                catch (Exception ex) { EngineLog.WriteException(ex); }
            }
        }
        finally
        {
            _depth--;
            list.Clear();
        }
    }
}
