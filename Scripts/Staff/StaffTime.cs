using Engine;

namespace Game.Staff;

/// <summary>The clocks of the survivor simulation: unscaled time for machines and timers, scaled time for the stand draws.</summary>
internal static class StaffTime
{
    public static double UnscaledNow => Time.UnscaledElapsed;

    public static float ScaledDelta => Time.DeltaTime;
}
