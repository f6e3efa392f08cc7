/*
 * Carries the threshold and coefficients of one difficulty level as plain settable values.
 */
using System.Globalization;

namespace Game.BaseFloor;

public sealed class DifficultyLevel
{
    public int Threshold { get; set; }

    public double RewardedAdRewardCoefficient { get; set; }

    public double ProductionCoefficient { get; set; }

    public int BuildingUpgradeConsumptionStartChapter { get; set; }

    public double BuildingUpgradeConsumptionCoefficient { get; set; }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device; the upgrade
    /// coefficient is printed before its start chapter.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: ad {1}, production {2}, upgrade {3} from chapter {4}",
        Threshold, RewardedAdRewardCoefficient, ProductionCoefficient, BuildingUpgradeConsumptionCoefficient, BuildingUpgradeConsumptionStartChapter);
}
