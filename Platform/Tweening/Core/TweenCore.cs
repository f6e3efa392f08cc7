using Engine;

namespace Tweening;

/// <summary>
/// The state and timing shared by every tween and sequence. Instances are pooled: a handle
/// (<see cref="Tween"/>) remembers the generation it was made for, and killing bumps the
/// generation, so a stale handle can never reach the next tween that reuses the instance.
/// </summary>
internal abstract class TweenCore
{
    internal int Generation;
    internal bool Pooled;

    // Settings
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float EaseParameter = float.NaN;
    internal float EasePeriod = float.NaN;
    internal Func<float, float>? CustomEase;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal bool Snapping;
    // Written only through SetTarget, SetId and Clear, which keep the game's count of what tweens name.
    internal object? Target;
    internal object? Id;
    private TweenKeys? _keys;
    internal Component? TargetComponent;
    internal SceneObject? TargetObject;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    // State
    internal bool Active;
    internal bool Playing;
    internal bool Started;
    internal bool Completed;
    internal int CreatedFrame;
    internal SequenceCore? Parent;
    internal double Position;
    internal float DelayElapsed;
    internal int CompletedLoops;

    internal bool InfiniteLoops => Loops < 0 && Duration > 0f;

    internal double FullDuration => InfiniteLoops ? double.PositiveInfinity : Duration * (double)Math.Max(1, Loops);

    internal int LoopCount => Duration <= 0f ? 1 : Loops < 0 ? int.MaxValue : Math.Max(1, Loops);

    /// <summary>Sets the fields every new tween starts from.</summary>
    internal void Begin(float duration)
    {
        Active = true;
        Pooled = false;
        Playing = true;
        Duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tweens.DefaultEase;
        EaseParameter = EasePeriod = float.NaN;
        CustomEase = null;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        Snapping = false;
        Started = Completed = false;
        Position = 0;
        DelayElapsed = 0f;
        CompletedLoops = 0;
        Parent = null;
        CreatedFrame = Time.FrameCount;
    }

    internal void SetTarget(object? target)
    {
        if (ReferenceEquals(target, Target)) return;
        if (Target != null) _keys!.DropTarget(Target);
        if (target != null) Keys.AddTarget(target);
        Target = target;
        TargetComponent = target as Component;
        TargetObject = target as SceneObject;
    }

    internal void SetId(object? id)
    {
        if (Id != null) _keys!.DropId();
        if (id != null) Keys.AddId();
        Id = id;
    }

    // The count of the game this tween's target or id was first named in: it is dropped there, whichever game runs later.
    private TweenKeys Keys => Target == null && Id == null ? _keys = TweenKeys.Current : _keys!;

    /// <summary>Safe mode: a tween whose target object has been destroyed stops without callbacks.</summary>
    internal bool TargetIsDead =>
        (TargetComponent != null && !TargetComponent.IsAlive) || (TargetObject != null && !TargetObject.IsAlive);

    internal float EaseValue(float u) => CustomEase != null ? CustomEase(u) : Easing.Evaluate(Ease, u, EaseParameter, EasePeriod);

    /// <summary>Reads the start values (the value when the tween really starts, after its delay).</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(float eased, int loop, bool fire);

    /// <summary>Advances by one frame's delta; only top-level tweens are advanced this way.</summary>
    internal void Advance(float dt)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay) return;
            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        Goto(Position + dt, fire: true);
    }

    /// <summary>Moves to a position (seconds after the delay), finishing each loop it passes so loop callbacks and sequences see every loop end.</summary>
    internal void Goto(double target, bool fire)
    {
        if (!Active) return;
        if (!Started)
        {
            Started = true;
            Startup();
            if (fire) Invoke(StartCallback);
            if (!Active) return;
        }
        var full = FullDuration;
        if (target < 0) target = 0;
        if (target > full) target = full;
        var loops = LoopCount;
        if (target >= Position && Duration > 0f)
        {
            // Forward: close each loop boundary crossed, at most a thousand per call.
            var loop = LoopIndex(Position, loops);
            var guard = 0;
            while (loop < loops - 1 && target >= (loop + 1) * (double)Duration && guard++ < 1000)
            {
                Position = (loop + 1) * (double)Duration;
                RenderLoop(loop, 1f, fire);
                if (!Active) return;
                CompletedLoops = loop + 1;
                if (fire) Invoke(StepCompleteCallback);
                if (!Active) return;
                loop++;
                OnLoopStarted(loop);
            }
        }
        Position = target;
        if (Duration <= 0f)
        {
            RenderLoop(0, 1f, fire);
        }
        else
        {
            var loop = LoopIndex(target, loops);
            var local = (float)((target - loop * (double)Duration) / Duration);
            RenderLoop(loop, local > 1f ? 1f : local, fire);
        }
        if (!Active) return;
        if (fire) Invoke(UpdateCallback);
        if (!Active) return;
        if (target >= full)
        {
            if (Completed) return;
            Completed = true;
            CompletedLoops = loops;
            if (fire)
            {
                Invoke(StepCompleteCallback);
                if (!Active) return;
                Invoke(CompleteCallback);
            }
            if (Active && AutoKill && Parent == null) Kill();
        }
        else
        {
            Completed = false;
            CompletedLoops = Duration > 0f ? (int)Math.Min(int.MaxValue, Math.Floor(target / Duration)) : 0;
        }
    }

    private int LoopIndex(double position, int loops)
    {
        var i = (long)Math.Floor(position / Duration);
        if (i >= loops) i = loops - 1;
        return (int)Math.Max(0, i);
    }

    private void RenderLoop(int loop, float local, bool fire)
    {
        var u = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - local : local;
        Render(EaseValue(u), LoopType == LoopType.Incremental ? loop : 0, fire);
    }

    /// <summary>Called when a new loop begins during forward movement; sequences reset their children here.</summary>
    protected virtual void OnLoopStarted(int loop) { }

    /// <summary>Places a sequence child at a time measured from its slot (its delay included).</summary>
    internal void SetSequenceTime(double t, bool fire)
    {
        if (t < Delay)
        {
            if (Started || Completed) ResetToStart();
            return;
        }
        Goto(t - Delay, fire);
    }

    /// <summary>Back to the start without callbacks: the start value is shown again if the tween had started.</summary>
    internal virtual void ResetToStart()
    {
        if (Started && Active)
        {
            Position = 0;
            RenderLoop(0, 0f, fire: false);
        }
        Position = 0;
        Completed = false;
        CompletedLoops = 0;
    }

    /// <summary>Ends the tween: its end values are shown and, when asked, its completion callback runs.</summary>
    internal void Complete(bool withCallbacks)
    {
        if (!Active) return;
        DelayElapsed = Delay;
        if (InfiniteLoops)
        {
            // An endless tween completes as if it had been a single loop.
            Loops = 1;
            if (Position > Duration) Position = 0;
        }
        Goto(FullDuration, withCallbacks);
        if (Active && AutoKill && Parent == null) Kill();
    }

    internal void Kill()
    {
        if (!Active) return;
        Active = false;
        Playing = false;
        Generation++;
        OnKilled();
        Invoke(KillCallback);
    }

    /// <summary>Stops a tween whose target died: no callbacks at all.</summary>
    internal void KillSilently()
    {
        KillCallback = null;
        CompleteCallback = null;
        Kill();
    }

    protected virtual void OnKilled() { }

    /// <summary>Makes a value tween run from its given value to the current one; false for kinds that cannot.</summary>
    internal virtual bool MakeFrom(bool relative) => false;

    internal virtual void OnRelativeChanged() { }

    /// <summary>Limits a vector tween to some axes; false for kinds without axes.</summary>
    internal virtual bool LimitAxes(Axis axes) => false;

    /// <summary>Back to the start: position 0, delay not yet waited.</summary>
    internal void Rewind(bool includeDelay)
    {
        if (!Active) return;
        ResetToStart();
        if (includeDelay) DelayElapsed = 0f;
    }

    /// <summary>Clears references before the instance goes back to its pool.</summary>
    internal virtual void Clear()
    {
        SetTarget(null);
        SetId(null);
        TargetComponent = null;
        TargetObject = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        CustomEase = null;
        Parent = null;
    }

    internal abstract void ReturnToPool();

    protected void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.WriteException(e); }
    }
}
