using System.Numerics;

namespace RuxaUI;

/// <summary>Gives an item of a grid list a shift off its cell (x right, y down), for staggered and offset layouts.</summary>
public abstract class GridOffsetLookup
{
    public abstract Vector2 GetGridOffset(int position);
}
