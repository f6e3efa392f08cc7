namespace RuxaUtils;

/// <summary>Orders big numbers for sorting, with the equality of the == operator.</summary>
public sealed class HugeNumberComparer : IComparer<HugeNumber>
{
    public int Compare(HugeNumber x, HugeNumber y)
    {
        if (x == y) return 0;
        return x > y ? 1 : -1;
    }
}
