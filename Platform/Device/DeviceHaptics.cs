namespace Device;

/// <summary>The haptics library on a machine that cannot vibrate: each pattern is recorded.</summary>
public static class DeviceHaptics
{
    /// <summary>Whether the machine has a motor to vibrate with; a desktop has none. Settable for a device profile that has one.</summary>
    public static bool CanVibrate { get; set; }

    /// <summary>A constant pattern: amplitude and frequency 0..1, duration in seconds.</summary>
    public static void PlayConstant(float amplitude, float frequency, float seconds) =>
        DeviceCalls.Records.Append(("kind", "haptic_constant"), ("amplitude", amplitude), ("frequency", frequency), ("seconds", seconds));

    public static void PlayPreset(string preset) => DeviceCalls.Records.Append(("kind", "haptic_preset"), ("preset", preset));
}
