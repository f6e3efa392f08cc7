/*
 * Plays child tweens along one shared time line. Append, Join, InsertAt and Prepend place children
 * while it is being built, and Insert refuses them once playback has started. TweenCore then calls
 * Render, which turns eased progress into a time within the loop and passes it to Forward or
 * Backward, and these position the children through SetSequenceTime. The sequence owns its
 * children: the runner does not advance them, and killing or pooling the sequence does the same to
 * them.
 */
namespace Tweening;

/// <summary>A timeline of tweens, intervals and callbacks, played as one tween.</summary>
internal sealed class SequenceCore : PooledTween<SequenceCore>
{

    private readonly List<Item> _items = new();
    private double _lastInsert;
    /// <summary>
    /// Time last rendered within the loop; -1 stands for just before 0, and _tauValid is false
    /// until a first render or after a reset.
    /// </summary>
    private double _tau;
    private bool _tauValid;

    private struct Item
    {
        public TweenCore Tween;
        public double Start;
        public double End;
    }

    internal static SequenceCore Rent()
    {
        var s = Take();
        s.Begin(0f);
        s.Ease = Ease.Linear;
        s._items.Clear();
        s._lastInsert = 0;
        s._tau = 0;
        s._tauValid = false;
        return s;
    }

    internal int ItemCount => _items.Count;

    /// <summary>Puts a tween into this sequence at a time; false when it cannot be nested.</summary>
    internal bool Insert(double at, TweenCore child)
    {
        if (child == this || child.Parent != null || !child.Active || Started)
        {
            Engine.EngineLog.Warning(child == this ? "A sequence cannot contain itself."
                : child.Parent != null ? "The tween is already in a sequence."
                : Started ? "A sequence that has started cannot take more tweens."
                : "The tween has been killed and cannot be added to a sequence.");
            return false;
        }
        // Endless looping would give the item an infinite end, and with it the sequence an
        // infinite Duration.
        if (child.InfiniteLoops)
        {
            Engine.EngineLog.Warning("An endless tween inside a sequence plays one loop.");
            child.Loops = 1;
        }
        // With a parent set, the runner skips the child and drops it from its list, so only this
        // sequence moves it.
        child.Parent = this;
        child.Playing = false;
        var length = child.Delay + child.FullDuration;
        Add(new Item { Tween = child, Start = at, End = at + length });
        if (Target == null && child.Target != null) SetTarget(child.Target);
        return true;
    }

    internal bool Append(TweenCore child)
    {
        // Read before Insert, which may grow Duration. At Duration 2, a child with delay 0.5 and
        // duration 1 spans 2 to 3.5, and a following Join starts at 2.
        var at = (double)Duration;
        if (!Insert(at, child)) return false;
        _lastInsert = at;
        return true;
    }

    internal bool Join(TweenCore child) => Insert(_lastInsert, child);

    internal bool InsertAt(double at, TweenCore child)
    {
        if (at < 0) at = 0;
        if (!Insert(at, child)) return false;
        _lastInsert = at;
        return true;
    }

    internal bool Prepend(TweenCore child)
    {
        // Children that Insert will refuse go straight to it, before Shift has moved anything.
        if (Started || child.Parent != null || !child.Active || child == this) return Insert(0, child);
        var length = child.Delay + (child.InfiniteLoops ? child.Duration : child.FullDuration);
        Shift(length);
        return Insert(0, child);
    }

    internal void AppendInterval(float seconds)
    {
        if (Started || seconds <= 0f) return;
        Duration += seconds;
    }

    internal void PrependInterval(float seconds)
    {
        if (Started || seconds <= 0f) return;
        Shift(seconds);
    }

    private void Shift(double by)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            // Item is a struct, so the changed copy has to be written back.
            var it = _items[i];
            it.Start += by;
            it.End += by;
            _items[i] = it;
        }
        _lastInsert += by;
        Duration += (float)by;
    }

    private void Add(Item item)
    {
        // Kept ordered by start time (stable), so forward play meets children in time order.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
        if (item.End > Duration) Duration = (float)item.End;
    }

    protected override void Startup() { }

    protected override void Render(float eased, int loop, bool fire)
    {
        // Eases that overshoot are held inside the sequence: eased 1.1 over 4 seconds gives 4.
        var tau = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        if (!_tauValid)
        {
            _tauValid = true;
            _tau = -1;
        }
        if (tau >= _tau) Forward(_tau, tau, fire);
        else Backward(tau);
        _tau = tau;
    }

    private void Forward(double from, double to, bool fire)
    {
        for (var i = 0; i < _items.Count && Active; i++)
        {
            var it = _items[i];
            if (it.Start > to) break;
            var child = it.Tween;
            // Finished children are skipped once the previous time had reached their end, so they
            // do not write their values again.
            if (child.Completed && from >= it.End) continue;
            child.SetSequenceTime(to - it.Start, fire);
        }
    }

    private void Backward(double to)
    {
        // Runs from last to first, so where children share a property the earliest one writes
        // last.
        for (var i = _items.Count - 1; i >= 0 && Active; i--)
        {
            var it = _items[i];
            var child = it.Tween;
            if (it.Start > _tau) continue;
            if (to <= it.Start) child.ResetToStart();
            else child.SetSequenceTime(to - it.Start, fire: false);
        }
    }

    protected override void OnLoopStarted(int loop)
    {
        // A yoyo loop continues from where the children stand, so resetting them would make them
        // jump.
        if (LoopType == LoopType.Yoyo) return;
        ResetChildren();
        // A new loop starts just before time 0, so callbacks placed at 0 run again.
        _tauValid = true;
        _tau = -1;
    }

    private void ResetChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween.ResetToStart();
    }

    internal override void ResetToStart()
    {
        ResetChildren();
        _tauValid = false;
        Position = 0;
        Completed = false;
        CompletedLoops = 0;
    }

    protected override void OnKilled()
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Tween.Kill();
    }

    internal override void ReturnToPool()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            // Nested children are no longer in the runner's list, so they are returned here; the
            // Pooled check prevents pushing one twice.
            var child = _items[i].Tween;
            if (!child.Pooled) child.ReturnToPool();
        }
        _items.Clear();
        base.ReturnToPool();
    }
}
