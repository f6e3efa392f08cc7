using Engine;
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUI;
using RuxaUtils;

namespace Game.App;

/// <summary>
/// The player's music, sound and vibration switches and the desktop's window, volume, graphics and text-size choices:
/// stored, and applied at once to the audio player, the vibration utilities, the window and the renderer.
/// </summary>
/// <remarks>Cloud-savable, but never registered with the cloud save: the switches stay on the device.</remarks>
public sealed class SettingManager : ICloudSavable
{
    public const string CloudKey = "SettingManager";

    private SettingManager()
    {
    }

    public static SettingManager Instance => GameContext.Current.Get(static () => new SettingManager());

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

    public float MusicVolume
    {
        get => Volume(SettingPreference.MusicVolume);
        set
        {
            SettingPreference.MusicVolume = Volume(value);
            AudioPlayer.Instance.BGMVolume = MusicVolume;
            Keep();
        }
    }

    /// <summary>Loudness of everything the game plays, over the music's and the sounds' own.</summary>
    public float MasterVolume
    {
        get => Volume(SettingPreference.MasterVolume);
        set
        {
            SettingPreference.MasterVolume = Volume(value);
            AudioSystem.MasterVolume = MasterVolume;
            Keep();
        }
    }

    public float SoundVolume
    {
        get => Volume(SettingPreference.SoundVolume);
        set
        {
            SettingPreference.SoundVolume = Volume(value);
            AudioPlayer.Instance.SoundVolume = SoundVolume;
            Keep();
        }
    }

    public bool FullScreen
    {
        get => SettingPreference.FullScreen;
        set
        {
            SettingPreference.FullScreen = value;
            Keep();
            GameWindow.SetFullScreen(value);
        }
    }

    /// <summary>The window size the player chose or last sized the window to, or null while none was.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            var (w, h) = (SettingPreference.WindowWidth, SettingPreference.WindowHeight);
            return w > 0 && h > 0 ? (w, h) : null;
        }
    }

    /// <summary>Where and how large the window last stood when it was not full screen, or null before it ever stood anywhere.</summary>
    public WindowArea? WindowPlace => WindowSize is var (w, h) && SettingPreference.WindowPosition is var (x, y) ? new WindowArea(x, y, w, h) : null;

    /// <summary>Leaves full screen for a window of this size.</summary>
    public void SetWindowSize(int width, int height)
    {
        SettingPreference.WindowWidth = width;
        SettingPreference.WindowHeight = height;
        SettingPreference.FullScreen = false;
        Keep();
        GameWindow.SetFullScreen(false);
        GameWindow.SetSize(width, height);
    }

    public GraphicsQuality GraphicsQuality
    {
        get => Enum.IsDefined((GraphicsQuality)SettingPreference.GraphicsQuality) ? (GraphicsQuality)SettingPreference.GraphicsQuality : GraphicsQuality.Auto;
        set
        {
            SettingPreference.GraphicsQuality = (int)value;
            Keep();
            ApplyEffects();
        }
    }

    public TextSize TextSize
    {
        get => Enum.IsDefined((TextSize)SettingPreference.TextSize) ? (TextSize)SettingPreference.TextSize : TextSize.Normal;
        set
        {
            SettingPreference.TextSize = (int)value;
            Keep();
            DipCanvasScaler.TextScale = TextSizes.Scale(value);
        }
    }

    /// <summary>Puts the stored desktop choices in force; the start-up does it once the audio player stands.</summary>
    public void ApplyDesktopChoices()
    {
        AudioSystem.MasterVolume = MasterVolume;
        AudioPlayer.Instance.BGMVolume = MusicVolume;
        AudioPlayer.Instance.SoundVolume = SoundVolume;
        DipCanvasScaler.TextScale = TextSizes.Scale(TextSize);
        ApplyEffects();
        // The window goes back where the player left it, onto a monitor still there; full screen leaves to it.
        if (WindowPlace is { } place) GameWindow.Restore(place);
        else if (WindowSize is var (w, h)) GameWindow.SetSize(w, h);
        if (FullScreen) GameWindow.SetFullScreen(true);
        // F11 and Alt+Enter change the window too: the choice is the window's state, whoever asked for it.
        GameWindow.FullScreenChanged -= OnFullScreenChanged;
        GameWindow.FullScreenChanged += OnFullScreenChanged;
        // So does the player's hand on the window's frame.
        GameWindow.Placed -= OnWindowPlaced;
        GameWindow.Placed += OnWindowPlaced;
    }

    // Stored as it comes, many times a drag; the store's writer puts it on the disk, and quitting does at the latest.
    private static void OnWindowPlaced(WindowArea place)
    {
        if (place.Width < GameWindow.MinSize || place.Height < GameWindow.MinSize) return;
        SettingPreference.WindowWidth = place.Width;
        SettingPreference.WindowHeight = place.Height;
        SettingPreference.SetWindowPosition(place.X, place.Y);
    }

    private void OnFullScreenChanged(bool on)
    {
        if (SettingPreference.FullScreen == on) return;
        SettingPreference.FullScreen = on;
        Keep();
    }

    // The heavier effects follow the quality; multisampling is chosen when the window opens (see GraphicsChoice).
    private static void ApplyEffects() => GraphicsChoice.Apply();

    private static float Volume(double v) => double.IsFinite(v) ? (float)Math.Clamp(v, 0, 1) : 1f;

    // Written out at once: a window choice is rare and must survive the window being closed.
    private static void Keep() => SettingPreference.GetPreference().Flush();

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(SettingPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, SettingPreference.GetPreference());
}
