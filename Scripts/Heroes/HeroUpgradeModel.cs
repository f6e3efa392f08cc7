using Game.App;
using Game.Common;
using Generated;
using RuxaL10n.Generated;
using RuxaLog;

namespace Game.Heroes;

/// <summary>A level-up request of one level, or of as many as the player can pay, with its summed cost.</summary>
public sealed class HeroUpgradeModel
{
    public HeroUpgradeModel(HeroModel hero, HeroUpgradeType upgradeType)
    {
        ArgumentNullException.ThrowIfNull(hero);
        Hero = hero;
        UpgradeType = upgradeType;
        UpgradeCostSum = new PropModel(PropId.ExplorationCoin, 0);
        Compute();
    }

    public enum HeroUpgradeType
    {
        X1 = 0,
        ToMax = 1,
    }

    public HeroModel Hero { get; }

    public HeroUpgradeType UpgradeType { get; }

    public int UpgradedLv { get; set; }

    /// <summary>Exploration coins: the quantities of the per-level costs added up, whatever their prop.</summary>
    public PropModel UpgradeCostSum { get; set; }

    /// <summary>The cost line of the level-up button: held over needed, the held amount red when short.</summary>
    public string GetUpgradeCostText()
    {
        if (Hero.IsLevelMax) return Hero.IsStarMax ? R.Strings.Max() : R.Strings.Explorer_NeedToRiseStar();
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity;
        var sum = UpgradeCostSum.Quantity;
        var heldText = held.ToSuffixStringFloor(held < 1000 ? "0" : "0.#", true);
        var sumText = sum.ToSuffixStringCeiling("0.#", true);
        return ChangeSigns.HeldOverNeeded(heldText, sumText, held < sum);
    }

    private void Compute()
    {
        var sum = Hero.UpgradeCost.Quantity;
        var levels = 1;
        switch (UpgradeType)
        {
            case HeroUpgradeType.X1:
                break;
            case HeroUpgradeType.ToMax:
                // The current level counts even when it cannot be paid; the level-up itself refuses it.
                var held = WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity;
                for (var level = Hero.Level + 1; level < Hero.LvLimit; level++)
                {
                    var next = sum + Hero.UpgradeCostByLv(level).Quantity;
                    if (held < next) break;
                    sum = next;
                    levels++;
                }

                break;
            default:
                Log.E("HeroUpgradeModel: UpgradeType is not valid", withStackTrace: false);
                break;
        }

        UpgradedLv = levels;
        UpgradeCostSum = new PropModel(PropId.ExplorationCoin, sum);
    }
}
