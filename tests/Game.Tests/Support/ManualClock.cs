using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Support;

/// <summary>
/// A clock that moves only when a test moves it, in the device's own time zone; a timer made on it (the game's
/// repeating checks) fires as the clock is moved past its time, never on the machine's clock.
/// </summary>
public sealed class ManualClock : FakeTimeProvider
{
    public ManualClock(DateTimeOffset start) : base(start) => SetLocalTimeZone(TimeZoneInfo.Local);
}
