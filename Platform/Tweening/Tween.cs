namespace Tweening;

/// <summary>
/// A handle to a running tween. The default handle, and a handle whose tween has been killed or
/// has completed, is inert: every call on it does nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    Tween ITweenHandle.Tween => this;

    /// <summary>The tween behind the handle while it is alive, else null.</summary>
    internal TweenCore? Live => _core != null && _core.Generation == _generation && _core.Active ? _core : null;

    /// <summary>The live top-level tween; control calls on a tween inside a sequence are refused, as the sequence drives it.</summary>
    private TweenCore? Controllable
    {
        get
        {
            var c = Live;
            if (c?.Parent == null) return c;
            Engine.EngineLog.Warning("A tween inside a sequence is controlled through its sequence.");
            return null;
        }
    }

    /// <summary>True until the tween is killed (a completed tween is killed unless auto-kill was turned off).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { Playing: true } c && (c.Parent == null || c.Parent.Playing);

    public bool IsComplete => Live?.Completed ?? false;

    /// <summary>The length of one loop, in seconds.</summary>
    public float Duration => Live?.Duration ?? 0f;

    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0);

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public object? Target => Live?.Target;

    public object? Id => Live?.Id;

    /// <summary>Pauses the tween where it stands.</summary>
    public void Pause()
    {
        if (Controllable is { } c) c.Playing = false;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Controllable is { } c) c.Playing = true;
    }

    public void TogglePause()
    {
        if (Controllable is { } c) c.Playing = !c.Playing;
    }

    /// <summary>Starts again from the beginning and plays.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Controllable is not { } c) return;
        c.Rewind(includeDelay);
        c.Playing = true;
    }

    /// <summary>Goes back to the beginning (showing the start values) and pauses there.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (Controllable is not { } c) return;
        c.Rewind(includeDelay);
        c.Playing = false;
    }

    /// <summary>Jumps to <paramref name="seconds"/> after the delay, firing no callbacks on the way, then pauses or plays.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (Controllable is not { } c) return;
        c.DelayElapsed = c.Delay;
        var target = Math.Max(0, (double)seconds);
        if (target < c.Position) c.ResetToStart();
        c.Goto(target, fire: false);
        if (c.Active) c.Playing = andPlay;
    }

    /// <summary>Jumps to the end: the end values are shown and the completion callback runs (unless told not to); then the tween is killed unless auto-kill is off.</summary>
    public void Complete(bool withCallbacks = true) => Controllable?.Complete(withCallbacks);

    /// <summary>Stops the tween for good, leaving its target as it stands, or at its end values when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable is not { } c) return;
        if (complete) c.Complete(true);
        c.Kill();
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
