namespace Game.Common.Business;

/// <summary>Sets the game speed, with the developer speed factor multiplied into every setting and a cap of 5.</summary>
public static class TimeScaleHelper
{
    public const float MaxTimeScale = 5f;

    // Only SetGmTimeScale changes the developer factor, so every later SetTimeScale sees the same one.
    private static float currentGmTimeScale = 1f;

    /// <summary>The developer speed factor.</summary>
    public static float CurrentGmTimeScale => currentGmTimeScale;

    public static void SetTimeScale(float scale) => Engine.Time.TimeScale = MathF.Min(currentGmTimeScale * scale, MaxTimeScale);

    /// <summary>Sets the developer factor and applies it to normal speed.</summary>
    public static void SetGmTimeScale(float scale)
    {
        currentGmTimeScale = scale;
        SetTimeScale(1f);
    }

    /// <summary>A new process starts at factor 1; the engine's time scale is left alone.</summary>
    internal static void ResetForTests() => currentGmTimeScale = 1f;
}
