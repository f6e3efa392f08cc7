using RuxaRemoteConfig;

namespace RuxaPerformance;

/// <summary>The remote thresholds of the device-temperature report; negative turns a check off.</summary>
public static class TemperatureRemoteConfig
{
    public const string KeyTemperatureThresholdCelsius = "com_temperature_threshold_celsius";
    public const string KeyThermalStateThreshold = "com_thermal_state_threshold";

    public static double TemperatureThresholdCelsius => RemoteConfig.Instance.GetDouble(KeyTemperatureThresholdCelsius, -1.0);

    public static int ThermalStateThreshold => RemoteConfig.Instance.GetInt(KeyThermalStateThreshold, -1);
}
