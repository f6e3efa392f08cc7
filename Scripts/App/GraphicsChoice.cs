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

    /// <summary>
    /// At the low quality, scene pieces shorter than this (world units) take their light at their corners: a building's
    /// beams and boards, a figure's limbs, a flame. The floor and the cave's walls keep the light of each pixel.
    /// </summary>
    public const float LowVertexLitBelow = 8f;

    /// <summary>The stored quality, read before the window opens (the store is under the data root the host set up).</summary>
    public static GraphicsQuality Stored() => SettingManager.Instance.GraphicsQuality;

    /// <summary>
    /// The quality a choice comes to on a renderer: low and high as chosen; automatic the low one where the window draws
    /// on the CPU or no window draws, the high one on a GPU.
    /// </summary>
    public static GraphicsQuality InForce(GraphicsQuality chosen, string? renderer) => chosen switch
    {
        GraphicsQuality.Low or GraphicsQuality.High => chosen,
        _ => string.IsNullOrWhiteSpace(renderer) || GraphicsRenderer.IsSoftware(renderer) ? GraphicsQuality.Low : GraphicsQuality.High,
    };

    /// <summary>The quality in force now: the stored choice on the window's renderer.</summary>
    public static GraphicsQuality Current => InForce(Stored(), GraphicsRenderer.Name);

    /// <summary>Whether the heavier effects are on: figures' shadows, the light's flicker, the fire's sparks.</summary>
    public static bool High => Current == GraphicsQuality.High;

    /// <summary>Puts the renderer's side of the quality in force: shadows, how pieces are lit, and whether calm frames rest.</summary>
    public static void Apply()
    {
        var quality = Current;
        RenderSettings.ShadowQuality = Shadows(quality);
        RenderSettings.VertexLitBelow = quality == GraphicsQuality.Low ? LowVertexLitBelow : 0f;
        RenderSettings.RestCalmFrames = quality == GraphicsQuality.Low;
    }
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
