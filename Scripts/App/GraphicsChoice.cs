using Engine;

namespace Game.App;

/// <summary>The graphics quality the player picks: automatic (the machine decides), low or high.</summary>
public enum GraphicsQuality
{
    Auto = 0,
    Low = 1,
    High = 2,
}

/// <summary>What each graphics quality turns on: multisampling of the window and the heavier scene effects.</summary>
public static class GraphicsChoice
{
    /// <summary>The window's multisampling: automatic keeps what the settings say, low and high decide it.</summary>
    public static MsaaMode Msaa(GraphicsQuality quality, MsaaMode fromSettings) => quality switch
    {
        GraphicsQuality.Low => MsaaMode.Off,
        GraphicsQuality.High => MsaaMode.On,
        _ => fromSettings,
    };

    /// <summary>Low draws no shadows; the others draw all of them.</summary>
    public static ShadowQuality Shadows(GraphicsQuality quality) => quality == GraphicsQuality.Low ? ShadowQuality.Disable : ShadowQuality.All;

    /// <summary>The stored quality, read before the window opens (the store is under the data root the host set up).</summary>
    public static GraphicsQuality Stored() => SettingManager.Instance.GraphicsQuality;
}

/// <summary>The text sizes the player picks from.</summary>
public enum TextSize
{
    Normal = 0,
    Large = 1,
    Larger = 2,
}

public static class TextSizes
{
    public static float Scale(TextSize size) => size switch
    {
        TextSize.Large => 1.12f,
        TextSize.Larger => 1.3f,
        _ => 1f,
    };
}
