namespace Game.Common;

/// <summary>Sets the game speed, with the developer speed factor multiplied into every setting and a cap of 5.</summary>
public static class TimeScaleHelper
{
    public const float MaxTimeScale = 5f;

    // Only SetGmTimeScale changes the developer factor, so every later SetTimeScale sees the same one.
    private static readonly Engine.GameLocal<float> CurrentGmTimeScaleNowLocal = new(static () => 1f);

    private static float CurrentGmTimeScaleNow
    {
        get => CurrentGmTimeScaleNowLocal.Value;
        set => CurrentGmTimeScaleNowLocal.Value = value;
    }

    /// <summary>The developer speed factor.</summary>
    public static float CurrentGmTimeScale => CurrentGmTimeScaleNow;

    public static void SetTimeScale(float scale) => Engine.Time.TimeScale = MathF.Min(CurrentGmTimeScaleNow * scale, MaxTimeScale);

    /// <summary>Sets the developer factor and applies it to normal speed.</summary>
    public static void SetGmTimeScale(float scale)
    {
        CurrentGmTimeScaleNow = scale;
        SetTimeScale(1f);
    }
}
