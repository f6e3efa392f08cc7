using RuxaPreferences;

namespace Game.App.Model;

/// <summary>The accessors of the store "Setting": the player's music, sound and vibration switches, all on by default.</summary>
public static class SettingPreference
{
    public const string StoreName = "Setting";

    private static Preferences? _store;

    public static Preferences GetPreference() => _store ??= new Preferences(StoreName);

    public static bool MusicOnOff { get => GetPreference().GetBool("MusicOnOff", true); set => GetPreference().SetBool("MusicOnOff", value); }

    public static bool SoundOnOff { get => GetPreference().GetBool("SoundOnOff", true); set => GetPreference().SetBool("SoundOnOff", value); }

    public static bool VibrationOnOff { get => GetPreference().GetBool("VibrationOnOff", true); set => GetPreference().SetBool("VibrationOnOff", value); }

    internal static void ResetForTests() => _store = null;
}
