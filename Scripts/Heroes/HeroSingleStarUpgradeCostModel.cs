using System.Globalization;
using Game.Common;
using RuxaLog;

namespace Game.Heroes;

/// <summary>The cost of one star-up: an amount per cost type, each type at most once.</summary>
public sealed class HeroSingleStarUpgradeCostModel
{
    private readonly Dictionary<HeroStarUpgradeCostType, int> _costDictionary = [];
    private int _costPropId;

    /// <summary>Adds a cost; a badge cost first names the badge of the hero's faction. A repeated type keeps its first amount.</summary>
    public void AddSingleCost(HeroStarUpgradeCostType costType, int amount, int heroFaction)
    {
        if (costType == HeroStarUpgradeCostType.ConversionBadge) _costPropId = PropHelper.GetFactionPropId((Faction)heroFaction);
        if (!_costDictionary.TryAdd(costType, amount))
            Log.E(string.Format(CultureInfo.InvariantCulture, "AddSingleCost {0} failed!", costType), withStackTrace: false);
    }

    /// <summary>The amount of a cost type; the prop is the badge for a badge cost and -1 for any other.</summary>
    public bool TryGetSingleCost(HeroStarUpgradeCostType costType, out int propId, out int amount)
    {
        if (_costDictionary.TryGetValue(costType, out amount))
        {
            propId = costType == HeroStarUpgradeCostType.ConversionBadge ? _costPropId : -1;
            return true;
        }

        propId = -1;
        amount = 0;
        return false;
    }
}
