using Engine;

namespace Tweening;

/// <summary>
/// Drives every top-level tween once a frame from the engine loop's early-update phase. A tween
/// made during a frame first moves in the next one. Each game has its own list, which follows its
/// running host: when a new loop appears (a new host), the tweens of the old one are dropped.
/// </summary>
internal static class TweenRunner
{
    private static readonly GameLocal<TweenList> ListLocal = new(static () => new(), machine: true);

    private static TweenList List => ListLocal.Value;

    internal static int Count => List.Count;

    internal static void Add(TweenCore t) => List.Add(t);

    /// <summary>Hooks the runner on the current loop; a different loop than last time means a new host.</summary>
    internal static void EnsureLoop() => List.EnsureLoop();

    /// <summary>Calls <paramref name="action"/> for every live top-level tween, in creation order.</summary>
    internal static int ForEach<TState>(TState state, Func<TweenCore, TState, bool> match, Action<TweenCore, TState> action) =>
        List.ForEach(state, match, action);

    /// <summary>
    /// The same over the tweens whose target or id <paramref name="key"/> may be: none are walked when no tween names it.
    /// <paramref name="match"/> must hold only for tweens whose target is the key or whose id equals it.
    /// </summary>
    internal static int ForEachOf<TState>(object key, TState state, Func<TweenCore, TState, bool> match, Action<TweenCore, TState> action)
    {
        var list = List;
        if (TweenKeys.Current.MayName(key)) return list.ForEach(state, match, action);
        list.EnsureLoop();
        return 0;
    }

    internal static int ActiveCount => List.ActiveCount;
}

/// <summary>One game's top-level tweens.</summary>
internal sealed class TweenList
{
    private TweenCore?[] _items = new TweenCore?[256];
    private int _count;
    private EngineLoop? _loop;
    private Action? _tick;
    private bool _ticking;

    internal int Count => _count;

    internal void Add(TweenCore t)
    {
        EnsureLoop();
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = t;
    }

    internal void EnsureLoop()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        if (_loop != null && _tick != null) _loop.EarlyUpdate -= _tick;
        // The last loop's tweens go with it; cleared, their targets leave the count of what tweens name, which a next
        // launch keeps, or it would hold the closed game's objects.
        for (var i = 0; i < _count; i++) _items[i]?.Clear();
        Array.Clear(_items, 0, _count);
        _count = 0;
        _loop = loop;
        _tick ??= Tick;
        loop.EarlyUpdate += _tick;
    }

    private void Tick()
    {
        if (_ticking) return;
        _ticking = true;
        try
        {
            var loop = _loop!;
            var frame = loop.FrameCount;
            var dt = loop.DeltaTime;
            var udt = loop.UnscaledDeltaTime;
            // Tweens added while ticking were made this frame and wait for the next.
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var t = _items[i];
                if (t == null || !t.Active || !t.Playing || t.Parent != null || t.CreatedFrame == frame) continue;
                if (t.TargetIsDead)
                {
                    t.KillSilently();
                    continue;
                }
                t.Advance(t.Unscaled ? udt : dt);
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }
    }

    /// <summary>Drops killed and nested tweens from the list and returns the killed ones to their pools.</summary>
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var t = _items[r]!;
            if (t.Pooled) continue;
            if (t.Parent != null) continue;
            if (!t.Active)
            {
                t.ReturnToPool();
                continue;
            }
            _items[w++] = t;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    internal int ForEach<TState>(TState state, Func<TweenCore, TState, bool> match, Action<TweenCore, TState> action)
    {
        EnsureLoop();
        var hits = 0;
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            var t = _items[i];
            if (t == null || !t.Active || t.Parent != null || !match(t, state)) continue;
            hits++;
            action(t, state);
        }
        return hits;
    }

    internal int ActiveCount
    {
        get
        {
            EnsureLoop();
            var c = 0;
            for (var i = 0; i < _count; i++)
                if (_items[i] is { Active: true, Parent: null }) c++;
            return c;
        }
    }
}
