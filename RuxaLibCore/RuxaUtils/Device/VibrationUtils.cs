using Device;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Haptic feedback of buttons behind the player's vibration switch.</summary>
public sealed class VibrationUtils
{
    /// <summary>The haptics library's presets, by the index the developer page tests them with.</summary>
    public static readonly string[] Presets = ["Selection", "Success", "Warning", "Failure", "LightImpact", "MediumImpact", "HeavyImpact", "RigidImpact", "SoftImpact"];

    private bool _isVibrationEnabled;

    /// <summary>The running game's one instance: the player's switch belongs to that game.</summary>
    public static VibrationUtils Instance => Engine.GameContext.Current.Get(static () => new VibrationUtils());

    public void SetVibrationEnabled(bool enabled) => _isVibrationEnabled = enabled;

    public void VibrateLight()
    {
        if (!_isVibrationEnabled) return;
        Log.D("[VibrationUtils] VibrateLight");
        PlayConstant(60, 140, 0);
    }

    public void VibrateMedium()
    {
        if (!_isVibrationEnabled) return;
        Log.D("[VibrationUtils] VibrateHeavy");
        PlayConstant(60, 255, 0);
    }

    public void VibrateSoft()
    {
        if (!_isVibrationEnabled) return;
        Log.D("[VibrationUtils] VibrateSoft");
        DeviceHaptics.PlayPreset("SoftImpact");
    }

    /// <summary>A constant pattern: amplitude 1..255 scaled to 0..1, frequency 0..1, duration in milliseconds.</summary>
    public void PlayConstant(int durationMs, int androidAmplitude, float frequency) =>
        DeviceHaptics.PlayConstant(Math.Clamp(androidAmplitude, 1, 255) / 255f, Math.Clamp(frequency, 0f, 1f), Math.Max(durationMs, 0) / 1000f);

    public void TestVibration(int enumIndex)
    {
        if (enumIndex < 0 || enumIndex >= Presets.Length) return;
        DeviceHaptics.PlayPreset(Presets[enumIndex]);
    }
}
