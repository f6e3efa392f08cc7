using RuxaUtils;

namespace Game.Common;

/// <summary>The plain record inside every prop: the id it was made with and its quantity.</summary>
public sealed class PropInfo
{
    public int Id;
    public HugeNumber Quantity;
    // Always false when made; the infinite state that counts is the prop's own flag.
    public bool IsInfinite;

    public PropInfo(int id, HugeNumber quantity)
    {
        Id = id;
        Quantity = quantity;
    }
}
