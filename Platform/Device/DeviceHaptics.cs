using Engine;
namespace Device;

/// <summary>The haptics library on a machine that cannot vibrate: each pattern is recorded.</summary>
public static class DeviceHaptics
{
    private static readonly GameLocal<bool> CanVibrateNowLocal = new(static () => default!, machine: true);

    private static bool CanVibrateNow
    {
        get => CanVibrateNowLocal.Value;
        set => CanVibrateNowLocal.Value = value;
    }
    private static readonly GameLocal<Engine.EngineLoop?> CanVibrateLoopLocal = new(static () => default!, machine: true);

    private static Engine.EngineLoop? CanVibrateLoop
    {
        get => CanVibrateLoopLocal.Value;
        set => CanVibrateLoopLocal.Value = value;
    }

    /// <summary>Whether the machine has a motor to vibrate with; a desktop has none. Set for the running host by a device that has one.</summary>
    public static bool CanVibrate
    {
        get => ReferenceEquals(CanVibrateLoop, Engine.EngineLoop.Current) && CanVibrateNow;
        set
        {
            CanVibrateLoop = Engine.EngineLoop.Current;
            CanVibrateNow = value;
        }
    }

    /// <summary>A constant pattern: amplitude and frequency 0..1, duration in seconds.</summary>
    public static void PlayConstant(float amplitude, float frequency, float seconds) =>
        DeviceCalls.Records.Append(("kind", "haptic_constant"), ("amplitude", amplitude), ("frequency", frequency), ("seconds", seconds));

    public static void PlayPreset(string preset) => DeviceCalls.Records.Append(("kind", "haptic_preset"), ("preset", preset));
}
