namespace Tweening;

/// <summary>The chainable settings of tweens and sequences: ease, delay, loops, time mode, callbacks and the like.</summary>
public static class TweenSettings
{
    private static TweenCore? Core<T>(T handle) where T : struct, ITweenHandle => handle.Tween.Live;

    /// <summary>The core, unless it already sits in a sequence, whose timing it can no longer change.</summary>
    private static TweenCore? Timing<T>(T handle) where T : struct, ITweenHandle
    {
        var c = Core(handle);
        if (c?.Parent == null) return c;
        Engine.EngineLog.Warning("The timing of a tween inside a sequence is fixed when it is added.");
        return null;
    }

    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c)
        {
            c.Ease = ease;
            c.CustomEase = null;
        }
        return handle;
    }

    /// <summary>An ease with its parameter: the overshoot of the back eases, the amplitude (and period) of the elastic ones.</summary>
    public static T SetEase<T>(this T handle, Ease ease, float parameter, float period = float.NaN) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c)
        {
            c.Ease = ease;
            c.EaseParameter = parameter;
            c.EasePeriod = period;
            c.CustomEase = null;
        }
        return handle;
    }

    /// <summary>A curve of its own: linear progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T handle, Func<float, float> curve) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.CustomEase = curve;
        return handle;
    }

    /// <summary>Waits this many seconds before starting (once, not before every loop).</summary>
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (Timing(handle) is { } c) c.Delay = seconds > 0f ? seconds : 0f;
        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever); yoyo loops go there and back.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (Timing(handle) is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return handle;
    }

    /// <summary>Takes the end value as an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T handle, bool relative = true) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c && c.Relative != relative)
        {
            c.Relative = relative;
            c.OnRelativeChanged();
        }
        return handle;
    }

    /// <summary>Turns a "to" tween around: it runs from the value given to the current value, and the target shows the given value at once. With <paramref name="relative"/> the given value is an offset from the current one.</summary>
    public static T From<T>(this T handle, bool relative = false) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c && !c.MakeFrom(relative))
            Engine.EngineLog.Warning("This tween cannot run from a value: it has started or has no start value.");
        return handle;
    }

    /// <summary>Runs on real time, unaffected by the time scale (popups, pause menus).</summary>
    public static T SetUnscaledTime<T>(this T handle, bool unscaled = true) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.Unscaled = unscaled;
        return handle;
    }

    /// <summary>An id to find, kill or complete the tween by (besides its target).</summary>
    public static T SetId<T>(this T handle, object? id) where T : struct, ITweenHandle
    {
        Core(handle)?.SetId(id);
        return handle;
    }

    /// <summary>The object the tween belongs to; a component or scene object target also stops the tween when it is destroyed.</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        Core(handle)?.SetTarget(target);
        return handle;
    }

    /// <summary>With auto-kill off a completed tween stays alive, so it can be rewound and played again.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.AutoKill = autoKill;
        return handle;
    }

    /// <summary>Rounds the tweened values to whole numbers.</summary>
    public static T SetSnapping<T>(this T handle, bool snapping = true) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.Snapping = snapping;
        return handle;
    }

    /// <summary>Runs when the tween starts, after its delay.</summary>
    public static T OnStart<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.StartCallback = callback;
        return handle;
    }

    /// <summary>Runs after every step that changed the tween's values.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.UpdateCallback = callback;
        return handle;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.StepCompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs once when the tween reaches its end (also when completed early), before it is killed.</summary>
    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.CompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the tween is killed, however that happens (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (Core(handle) is { } c) c.KillCallback = callback;
        return handle;
    }
}
