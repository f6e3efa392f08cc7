namespace RuxaUI;

/// <summary>
/// Layout parameters of a child of a <see cref="RelativeLayout"/>: which parent edges it clings to
/// and whether it is centred. A child aligned to both edges of an axis is stretched between them;
/// alignment wins over centring, and a child with neither follows the layout's gravity.
/// </summary>
public sealed class RelativeLayoutParameter : BaseLayoutParameter
{
    private bool _top, _bottom, _start, _end, _centerH, _centerV;

    public bool AlignTopToParent
    {
        get => _top;
        set { if (_top != value) { _top = value; MarkLayoutDirty(); } }
    }

    public bool AlignBottomToParent
    {
        get => _bottom;
        set { if (_bottom != value) { _bottom = value; MarkLayoutDirty(); } }
    }

    /// <summary>Clings to the start edge: the left one left to right, the right one right to left.</summary>
    public bool AlignStartToParent
    {
        get => _start;
        set { if (_start != value) { _start = value; MarkLayoutDirty(); } }
    }

    /// <summary>Clings to the end edge: the right one left to right, the left one right to left.</summary>
    public bool AlignEndToParent
    {
        get => _end;
        set { if (_end != value) { _end = value; MarkLayoutDirty(); } }
    }

    public bool CenterHorizontal
    {
        get => _centerH;
        set { if (_centerH != value) { _centerH = value; MarkLayoutDirty(); } }
    }

    public bool CenterVertical
    {
        get => _centerV;
        set { if (_centerV != value) { _centerV = value; MarkLayoutDirty(); } }
    }
}
