namespace Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks played as one tween.
/// Fill it right after making it; once it has started it takes no more items. Tweens inside
/// are driven by the sequence and cannot be controlled on their own.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;
    private readonly SequenceCore? _core;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _tween = new Tween(core);
    }

    public Tween Tween => _tween;

    public static implicit operator Tween(Sequence s) => s._tween;

    private SequenceCore? Live => _tween.Live != null ? _core : null;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public bool IsComplete => _tween.IsComplete;

    /// <summary>The length of one loop of the whole timeline.</summary>
    public float Duration => _tween.Duration;

    public float Elapsed => _tween.Elapsed;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append<T>(T tween) where T : struct, ITweenHandle
    {
        if (Live is { } s && Nestable(tween.Tween) is { } c) s.Append(c);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last one appended or inserted.</summary>
    public Sequence Join<T>(T tween) where T : struct, ITweenHandle
    {
        if (Live is { } s && Nestable(tween.Tween) is { } c) s.Join(c);
        return this;
    }

    /// <summary>Adds a tween that starts at <paramref name="seconds"/> into the timeline.</summary>
    public Sequence Insert<T>(float seconds, T tween) where T : struct, ITweenHandle
    {
        if (Live is { } s && Nestable(tween.Tween) is { } c) s.InsertAt(seconds, c);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend<T>(T tween) where T : struct, ITweenHandle
    {
        if (Live is { } s && Nestable(tween.Tween) is { } c) s.Prepend(c);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s)
        {
            var c = CallbackTween.Rent(0f, callback);
            if (!s.Append(c)) c.ReturnToPool();
        }
        return this;
    }

    /// <summary>Adds a callback at <paramref name="seconds"/> into the timeline.</summary>
    public Sequence InsertCallback(float seconds, Action callback)
    {
        if (Live is { } s)
        {
            var c = CallbackTween.Rent(0f, callback);
            if (!s.InsertAt(seconds, c)) c.ReturnToPool();
        }
        return this;
    }

    private static TweenCore? Nestable(Tween t)
    {
        var c = t.Live;
        if (c == null) Engine.EngineLog.Warning("A killed or empty tween cannot be added to a sequence.");
        return c;
    }

    public void Pause() => _tween.Pause();
    public void Play() => _tween.Play();
    public void TogglePause() => _tween.TogglePause();
    public void Restart(bool includeDelay = true) => _tween.Restart(includeDelay);
    public void Rewind(bool includeDelay = true) => _tween.Rewind(includeDelay);
    public void Goto(float seconds, bool andPlay = false) => _tween.Goto(seconds, andPlay);
    public void Complete(bool withCallbacks = true) => _tween.Complete(withCallbacks);
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
