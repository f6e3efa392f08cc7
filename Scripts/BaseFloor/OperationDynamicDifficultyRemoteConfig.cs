/*
 * Supplies the difficulty text the manager parses: the remote value, else the built-in levels,
 * which must always parse with at least one level because the manager falls back on them.
 */
using RuxaRemoteConfig;

namespace Game.BaseFloor;

/// <summary>The economy's difficulty levels, as JSON text.</summary>
public static class OperationDynamicDifficultyRemoteConfig
{
    public const string Key = "app_OperationDynamicDifficulty";

    /// <summary>
    /// Threshold is the highest score a level covers: 3 tasks and 2 ads score 23, which passes 20
    /// and picks 65.
    /// </summary>
    public const string DefaultJson = """
        {"DifficultyLevels":[
        {"Threshold":20,"RewardedAdRewardCoefficient":1.5,"ProductionCoefficient":1.0,"BuildingUpgradeConsumptionStartChapter":6,"BuildingUpgradeConsumptionCoefficient":0.8},
        {"Threshold":65,"RewardedAdRewardCoefficient":1.2,"ProductionCoefficient":1.2,"BuildingUpgradeConsumptionStartChapter":6,"BuildingUpgradeConsumptionCoefficient":0.9},
        {"Threshold":115,"RewardedAdRewardCoefficient":1.0,"ProductionCoefficient":1.2,"BuildingUpgradeConsumptionStartChapter":6,"BuildingUpgradeConsumptionCoefficient":1.0},
        {"Threshold":9999,"RewardedAdRewardCoefficient":0.75,"ProductionCoefficient":1.0,"BuildingUpgradeConsumptionStartChapter":6,"BuildingUpgradeConsumptionCoefficient":1.2}],
        "BuildUpgradeCostCoefficient":1.0}
        """;

    public static string OperationDynamicDifficultyJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}
