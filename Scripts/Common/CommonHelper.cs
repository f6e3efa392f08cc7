using Game.App;
using RuxaUtils;

namespace Game.Common;

/// <summary>Small shared helpers: a weighted pick, a scaled random number, the have-and-need text and a timing aid.</summary>
public static partial class CommonHelper
{

    /// <summary>
    /// An index drawn with probability proportional to its weight; -1 for no weights or a zero total.
    /// A weight of 0 is never drawn, and a draw on a boundary falls to the lower index.
    /// </summary>
    public static int GetRandomIndex(IReadOnlyList<int>? weights)
    {
        if (weights == null || weights.Count == 0) return -1;
        long total = 0;
        for (var i = 0; i < weights.Count; i++) total += weights[i];
        var r = GameRandom.Value() * total;
        if (r <= 0) return -1;
        long sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>A uniform number from 0 to <paramref name="range"/>, both ends included.</summary>
    public static double RangeDouble(double range) => GameRandom.Value() * range;

    /// <summary>
    /// What the warehouse holds of a cost over the cost, in the ceiling suffix form; the held part green when the
    /// warehouse covers the cost and red when short.
    /// </summary>
    public static string GetWarehouseComparisonText(PropModel cost)
    {
        var warehouse = WarehouseManager.Instance;
        return GetWarehouseComparisonText(warehouse.GetWarehouseProp(cost.Id).Quantity, cost.Quantity, warehouse.HasEnoughProp(cost));
    }

    internal static string GetWarehouseComparisonText(HugeNumber have, HugeNumber need, bool enough)
    {
        var held = have.ToSuffixStringCeiling("0.#", true);
        var needed = need.ToSuffixStringCeiling("0.#", true);
        return enough ? RichTextBuilder.SetColorTag(held, ColorConstants.Color9Fe32B) + "/" + needed : ChangeSigns.HeldOverNeeded(held, needed, true, ColorConstants.ColorFe4D53);
    }

    /// <summary>A local time becomes UTC, a UTC time stays, a time of no stated kind keeps its reading and is marked UTC.</summary>
    public static DateTime NormalizeToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Utc => time,
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
