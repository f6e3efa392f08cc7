namespace Game.Developer;

/// <summary>The machine's clock moved by a fixed offset: a demo scene shows its screen on the date it was made for.</summary>
public sealed class ShiftedClock(TimeSpan offset) : TimeProvider
{
    /// <summary>A clock that reads <paramref name="shown"/> now and runs on from there.</summary>
    public static ShiftedClock ShowingNow(DateTimeOffset shown) => new(shown - Engine.Clocks.Machine.GetUtcNow());

    public override DateTimeOffset GetUtcNow() => Engine.Clocks.Machine.GetUtcNow() + offset;
}
