namespace RuxaUI;

/// <summary>The arithmetic every layout shares: asks for children and sizes resolved against an ask.</summary>
internal static class LayoutMath
{
    /// <summary>The size a view takes for an ask, given the size its content wants.</summary>
    public static float Resolve(MeasureMode mode, float size, float desired) => mode switch
    {
        MeasureMode.Exactly => size,
        MeasureMode.AtMost => Math.Min(desired, size),
        _ => desired,
    };

    /// <summary>The ask for a child along one axis from the parent's ask, the space already used there, and the child's wish.</summary>
    public static (MeasureMode Mode, float Size) ChildSpec(MeasureMode parentMode, float parentSize, float used, SizeMode childMode, float intrinsic)
    {
        var available = Math.Max(0f, parentSize - used);
        return childMode switch
        {
            SizeMode.Intrinsic => (MeasureMode.Exactly, intrinsic),
            SizeMode.MatchParent => parentMode == MeasureMode.Unspecified ? (MeasureMode.Unspecified, 0f) : (parentMode, available),
            _ => parentMode == MeasureMode.Unspecified ? (MeasureMode.Unspecified, 0f) : (MeasureMode.AtMost, available),
        };
    }

    /// <summary>Where a box of <paramref name="size"/> starts in a span of <paramref name="available"/> for a gravity of start (0), centre (1) or end (2).</summary>
    public static float Align(int gravity, float available, float size) => gravity switch
    {
        1 => (available - size) * 0.5f,
        2 => available - size,
        _ => 0f,
    };
}
