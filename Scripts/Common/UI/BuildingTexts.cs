using System.Globalization;
using Game.App;
using RuxaL10n;
using RuxaUtils;

namespace Game.Common.UI;

/// <summary>The texts the building screens share: owned over needed, levels, and big numbers in their short form.</summary>
public static class BuildingTexts
{
    /// <summary>The prop that stands for a duration in cost and state lists.</summary>
    public const int TimePropId = PropId.Time;

    /// <summary>The prop that stands for a tower's hit points in state lists.</summary>
    public const int HpPropId = 20001;

    /// <summary>"owned/needed", the owned part marked and red when short; an unlimited stock shows the infinite sign and is never red.</summary>
    public static string Cost(HugeNumber owned, HugeNumber needed, bool infinite)
    {
        var need = needed.ToSuffixString("0.#");
        if (infinite) return string.Format(CultureInfo.InvariantCulture, CommonConstants.EnoughFormat, Str("InfiniteSymbol"), need);
        return ChangeSigns.HeldOverNeeded(NumberTexts.Count(owned), need, owned < needed);
    }

    /// <summary>The warehouse's stock of the cost's prop against the cost.</summary>
    public static string WarehouseCost(PropModel cost)
    {
        var warehouse = WarehouseManager.Instance;
        return Cost(warehouse.GetWarehouseProp(cost.Id).Quantity, cost.Quantity, warehouse.IsInfiniteProp(cost.Id));
    }

    public static string Str(string key) => L10n.GetStr(key, true);

    public static string Str(string key, object? arg) => L10nFormat.Format(key, arg);

    public static string LevelPoint(int level) => Str("LevelPointX", level);

    public static string Upper(string key) => Str(key).ToUpperInvariant();

    /// <summary>Diamonds to finish a job at once: 5 for every started 20 seconds.</summary>
    public static int FinishPrice(float remainingSeconds) => (int)Math.Ceiling(remainingSeconds / 20f) * 5;

    /// <summary>Coupons that would finish a job: one for every started minute.</summary>
    public static int CouponsNeeded(float remainingSeconds) => (int)Math.Ceiling(remainingSeconds / 60f);
}
