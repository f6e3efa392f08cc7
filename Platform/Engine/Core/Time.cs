namespace Engine;

/// <summary>The frame's clock: scaled and unscaled time and deltas, the time scale and the frame count.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame; the fixed step inside a physics step.</summary>
    public static float DeltaTime => EngineLoop.Current.DeltaTime;

    public static float UnscaledDeltaTime => EngineLoop.Current.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the host started.</summary>
    public static double Elapsed => EngineLoop.Current.Elapsed;

    /// <summary>Unscaled seconds since the host started.</summary>
    public static double UnscaledElapsed => EngineLoop.Current.UnscaledElapsed;

    /// <summary>Real seconds since start-up, as the host's clock counts them (the manual clock in tests).</summary>
    public static double RealtimeSinceStartup => EngineLoop.Current.UnscaledElapsed;

    public static float FixedDeltaTime => EngineLoop.FixedDeltaTime;

    public static bool InPhysicsStep => EngineLoop.Current.InPhysicsStep;

    public static float TimeScale
    {
        get => EngineLoop.Current.TimeScale;
        set => EngineLoop.Current.TimeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public static int FrameCount => EngineLoop.Current.FrameCount;
}
