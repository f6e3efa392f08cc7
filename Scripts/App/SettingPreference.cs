using RuxaPreferences;

namespace Game.App;

/// <summary>The accessors of the store "Setting": the player's music, sound and vibration switches, all on by default, and the desktop window's choices.</summary>
public static class SettingPreference
{
    public const string StoreName = "Setting";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool MusicOnOff { get => GetPreference().GetBool("MusicOnOff", true); set => GetPreference().SetBool("MusicOnOff", value); }

    public static bool SoundOnOff { get => GetPreference().GetBool("SoundOnOff", true); set => GetPreference().SetBool("SoundOnOff", value); }

    public static bool VibrationOnOff { get => GetPreference().GetBool("VibrationOnOff", true); set => GetPreference().SetBool("VibrationOnOff", value); }

    /// <summary>Loudness of the music and of the sounds, 0 to 1.</summary>
    public static double MusicVolume { get => GetPreference().GetDouble("MusicVolume", 1); set => GetPreference().SetDouble("MusicVolume", value); }

    public static double MasterVolume { get => GetPreference().GetDouble("MasterVolume", 1); set => GetPreference().SetDouble("MasterVolume", value); }
    public static double SoundVolume { get => GetPreference().GetDouble("SoundVolume", 1); set => GetPreference().SetDouble("SoundVolume", value); }

    public static bool FullScreen { get => GetPreference().GetBool("FullScreen", false); set => GetPreference().SetBool("FullScreen", value); }

    /// <summary>The window size the player chose or last gave the window by hand, 0 while none (the window opens at its start size).</summary>
    public static int WindowWidth { get => GetPreference().GetInt("WindowWidth", 0); set => GetPreference().SetInt("WindowWidth", value); }

    public static int WindowHeight { get => GetPreference().GetInt("WindowHeight", 0); set => GetPreference().SetInt("WindowHeight", value); }

    private const int Unset = int.MinValue;

    /// <summary>Where the window last stood on the desktop (its drawing area's top-left corner); null until it was placed.</summary>
    public static (int X, int Y)? WindowPosition
    {
        get
        {
            var p = GetPreference();
            var (x, y) = (p.GetInt("WindowX", Unset), p.GetInt("WindowY", Unset));
            return x == Unset || y == Unset ? null : (x, y);
        }
    }

    public static void SetWindowPosition(int x, int y)
    {
        GetPreference().SetInt("WindowX", x);
        GetPreference().SetInt("WindowY", y);
    }

    /// <summary>The graphics quality by its number (see <c>GraphicsQuality</c>); automatic by default.</summary>
    public static int GraphicsQuality { get => GetPreference().GetInt("GraphicsQuality", 0); set => GetPreference().SetInt("GraphicsQuality", value); }

    /// <summary>The text size by its number (see <c>TextSize</c>); normal by default.</summary>
    public static int TextSize { get => GetPreference().GetInt("TextSize", 0); set => GetPreference().SetInt("TextSize", value); }
}
