using Game.App.Model;
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUI;
using RuxaUtils;

namespace Game.App.Business;

/// <summary>The player's music, sound and vibration switches: stored, and applied at once to the audio player and the vibration utilities.</summary>
/// <remarks>Cloud-savable, but never registered with the cloud save: the switches stay on the device.</remarks>
public sealed class SettingManager : ICloudSavable
{
    public const string CloudKey = "SettingManager";

    private SettingManager()
    {
    }

    public static SettingManager Instance { get; private set; } = new();

    public bool MusicOnOff
    {
        get => SettingPreference.MusicOnOff;
        set
        {
            SettingPreference.MusicOnOff = value;
            AudioPlayer.Instance.SetBGMEnabled(value);
        }
    }

    public bool SoundOnOff
    {
        get => SettingPreference.SoundOnOff;
        set
        {
            SettingPreference.SoundOnOff = value;
            AudioPlayer.Instance.SetSoundEnabled(value);
        }
    }

    public bool VibrationOnOff
    {
        get => SettingPreference.VibrationOnOff;
        set
        {
            SettingPreference.VibrationOnOff = value;
            VibrationUtils.Instance.SetVibrationEnabled(value);
        }
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(SettingPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, SettingPreference.GetPreference());

    internal static void ResetForTests()
    {
        SettingPreference.ResetForTests();
        Instance = new SettingManager();
    }
}
