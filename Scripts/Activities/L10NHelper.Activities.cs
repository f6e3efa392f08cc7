using Generated;

namespace Game.Common;

public static partial class L10NHelper
{
    /// <exception cref="ArgumentOutOfRangeException">For any activity id but 1.</exception>
    public static string GetEventActivityTitle(int id) => id switch
    {
        1 => R.Strings.MapExploration(),
        _ => throw new ArgumentOutOfRangeException(id.ToString(Invariant)),
    };
}
