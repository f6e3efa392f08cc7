namespace Tweening;

/// <summary>A tween of one value from a start to an end, read and written through an accessor pair.</summary>
internal sealed class ValueTween<T, TMath> : PooledTween<ValueTween<T, TMath>>
    where T : struct
    where TMath : struct, ITweenMath<T>
{

    internal T Start, End, Input;
    internal Axis Axes = Axis.All;
    private object? _host;
    private Func<object, T>? _get;
    private Action<object, T>? _set;
    private Func<T>? _get0;
    private Action<T>? _set0;
    private bool _isFrom;
    private bool _fromRelative;

    internal static ValueTween<T, TMath> Rent()
    {
        var t = Take();
        return t;
    }

    /// <summary>Sets up a tween over a target-bound accessor (no closure per tween).</summary>
    internal void Init(object host, Func<object, T> get, Action<object, T> set, T end, float duration)
    {
        Begin(duration);
        _host = host;
        _get = get;
        _set = set;
        _get0 = null;
        _set0 = null;
        Common(end);
        SetTarget(host);
    }

    /// <summary>Sets up a tween over caller-supplied getter and setter.</summary>
    internal void Init(Func<T>? get, Action<T> set, T end, float duration)
    {
        Begin(duration);
        _host = null;
        _get = null;
        _set = null;
        _get0 = get;
        _set0 = set;
        Common(end);
        SetTarget(null);
    }

    /// <summary>A tween from a fixed start value that needs no getter.</summary>
    internal void InitFixedStart(T start)
    {
        Start = start;
        _isFrom = false;
        _fixedStart = true;
    }

    private bool _fixedStart;

    private void Common(T end)
    {
        Input = end;
        End = end;
        Start = default;
        Axes = Axis.All;
        _isFrom = false;
        _fromRelative = false;
        _fixedStart = false;
    }

    private T Get() => _get != null ? _get(_host!) : _get0 != null ? _get0() : Start;

    private void Set(T v)
    {
        if (Axes != Axis.All) v = TMath.Mask(Get(), v, Axes);
        if (_set != null) _set(_host!, v);
        else _set0!(v);
    }

    /// <summary>Turns the tween into one from the given value to the current one, and shows the start at once.</summary>
    internal override bool MakeFrom(bool relative)
    {
        if (Started) return false;
        var current = Get();
        _isFrom = true;
        _fromRelative = relative;
        End = current;
        Relative = relative;
        Start = relative ? TMath.Add(current, Input) : Input;
        Set(Start);
        return true;
    }

    /// <summary>Relative set after <see cref="MakeFrom"/>: the start becomes an offset from the end.</summary>
    internal override bool LimitAxes(Axis axes)
    {
        Axes = axes == Axis.None ? Axis.All : axes;
        return true;
    }

    internal override void OnRelativeChanged()
    {
        if (!_isFrom || Started || _fromRelative == Relative) return;
        _fromRelative = Relative;
        Start = Relative ? TMath.Add(End, Input) : Input;
        Set(Start);
    }

    protected override void Startup()
    {
        if (_isFrom) return;
        if (!_fixedStart) Start = Get();
        End = Relative ? TMath.Add(Start, Input) : Input;
    }

    protected override void Render(float eased, int loop, bool fire)
    {
        var v = TMath.Lerp(Start, End, eased);
        if (loop > 0) v = TMath.Add(v, TMath.Scale(TMath.Subtract(End, Start), loop));
        if (Snapping) v = TMath.Round(v);
        Set(v);
    }

    internal override void Clear()
    {
        base.Clear();
        _host = null;
        _get = null;
        _set = null;
        _get0 = null;
        _set0 = null;
    }

}
