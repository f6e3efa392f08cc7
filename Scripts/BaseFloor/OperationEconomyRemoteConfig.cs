using RuxaRemoteConfig;

namespace Game.BaseFloor;

/// <summary>The economy's two cost and reward coefficients, as JSON text.</summary>
public static class OperationEconomyRemoteConfig
{
    public const string Key = "app_OperationEconomy";

    public const string DefaultJson = """{"MachineUpgradeCostCoefficient":1.0,"AdRewardCoefficient":1.0}""";

    public static string OperationEconomyJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}
