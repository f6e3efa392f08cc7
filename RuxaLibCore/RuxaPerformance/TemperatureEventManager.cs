/*
 * Watches for overheating and sends one analytics event per rise to a remote threshold. Start
 * hooks OnUpdate into the frame updates and checks at once; OnUpdate then lets a check through
 * when the interval has passed. Each check uses the temperature if there is one and the thermal
 * state otherwise. Two flags remember whether the last reading was at or above its threshold, so a
 * device that stays hot is reported once until it cools, switches measure or is restarted.
 */
using Device;
using Engine;
using RuxaTracker;
using RuxaUtils;

namespace RuxaPerformance;

/// <summary>Once a minute compares the device temperature (or, without one, its thermal state) with remote thresholds and reports each rise to the threshold.</summary>
public sealed class TemperatureEventManager
{
    public const double CheckIntervalSeconds = 60.0;
    public const string TemperatureMetric = "temperature_celsius";
    public const string ThermalStateMetric = "thermal_state";

    /// <summary>
    /// One full interval before zero, so a check counts as due even at elapsed time 0: 0 - (-60) is
    /// not below 60.
    /// </summary>
    private float _lastCheckTime = -60f;
    private bool _temperatureAboveThreshold;
    private bool _thermalStateAboveThreshold;
    private bool _started;
    /// <summary>
    /// One delegate, used both to add and to remove the update action.
    /// </summary>
    private readonly Action _onUpdate;

    private TemperatureEventManager() => _onUpdate = OnUpdate;

    public static TemperatureEventManager Instance => GameContext.Current.Get(static () => new TemperatureEventManager());

    /// <summary>Starts checking every minute of unscaled time; the first check runs at once.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        Check();
    }

    public void Stop()
    {
        if (!_started) return;
        _started = false;
        SupportBehavior.Instance.RemoveUpdateAction(_onUpdate);
        // Clearing both flags means a device still hot at the next Start is reported again.
        _temperatureAboveThreshold = false;
        _thermalStateAboveThreshold = false;
    }

    private void OnUpdate()
    {
        if (Time.UnscaledElapsed - _lastCheckTime < CheckIntervalSeconds) return;
        Check();
    }

    private void Check()
    {
        // Set before the readings, so the next check is a full interval away whatever this one
        // finds.
        _lastCheckTime = (float)Time.UnscaledElapsed;
        var temperature = OS.DeviceTemperatureCelsius;
        // A negative reading means the device gives no temperature, and the thermal state is used
        // instead. The flag of the unused measure is cleared, so going back to it can report anew.
        if (temperature >= 0)
        {
            CheckTemperature(temperature);
            _thermalStateAboveThreshold = false;
        }
        else
        {
            _temperatureAboveThreshold = false;
            CheckThermalState(OS.DeviceThermalState);
        }
    }

    private void CheckTemperature(float temperature)
    {
        var threshold = TemperatureRemoteConfig.TemperatureThresholdCelsius;
        if (threshold < 0)
        {
            _temperatureAboveThreshold = false;
            return;
        }
        // The old flag is kept to find the rise. With a threshold of 40, the readings 39, 41, 42,
        // 39, 40 send events at 41 and at the final 40, since equal counts as above.
        var wasAbove = _temperatureAboveThreshold;
        _temperatureAboveThreshold = threshold <= temperature;
        if (_temperatureAboveThreshold && !wasAbove) Send(TemperatureMetric, temperature, threshold, OS.DeviceThermalState);
    }

    private void CheckThermalState(int state)
    {
        var threshold = TemperatureRemoteConfig.ThermalStateThreshold;
        // Either a state that is not known or a threshold turned off clears the flag, so the next
        // valid high state counts as a rise.
        if (state < 0 || threshold < 0)
        {
            _thermalStateAboveThreshold = false;
            return;
        }
        var wasAbove = _thermalStateAboveThreshold;
        _thermalStateAboveThreshold = state >= threshold;
        // The -1 tells the event's reader that no temperature was measured.
        if (_thermalStateAboveThreshold && !wasAbove) Send(ThermalStateMetric, -1f, threshold, state);
    }

    private static void Send(string metric, float temperature, double threshold, int thermalState) =>
        Tracker.Instance.SendEvent(TrackerEvents.Name.DeviceTemperatureHigh, new Tracker.EventParamBuilder()
            .Add(TrackerEvents.ParameterKey.Metric, metric)
            .Add(TrackerEvents.ParameterKey.Platform, OS.PlatformCode)
            .Add(TrackerEvents.ParameterKey.Temperature, temperature)
            .Add(TrackerEvents.ParameterKey.Threshold, threshold)
            .Add(TrackerEvents.ParameterKey.ThermalState, thermalState)
            .Add(TrackerEvents.ParameterKey.GraphicsApi, GraphicsApiName())
            .Build());

    /// <summary>The graphics device type lower-cased; "unknown" for none, "Null" or a failed read.</summary>
    internal static string GraphicsApiName()
    {
        try
        {
            var name = DeviceInfo.GraphicsDeviceType;
            if (string.IsNullOrEmpty(name) || name.Equals("Null", StringComparison.OrdinalIgnoreCase)) return "unknown";
            return name.ToLowerInvariant();
        }
        catch (Exception)
        {
            // A failed read costs just this one parameter; the event is still sent.
            return "unknown";
        }
    }
}
