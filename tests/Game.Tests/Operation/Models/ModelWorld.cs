using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Operation.Models;

/// <summary>The shipped data and fresh managers on a fake clock whose local zone is pinned 8 hours east of UTC.</summary>
public sealed class ModelWorld : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    public ModelWorld()
    {
        World = new GameWorld();
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 2, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(Zone);
        GameClock.Provider = Clock;
    }

    public GameWorld World { get; }

    public FakeTimeProvider Clock { get; }

    /// <summary>Moves the clock to that local wall time of the pinned zone.</summary>
    public void SetLocal(DateTime local) => Clock.SetUtcNow(new DateTimeOffset(local, Zone.BaseUtcOffset).ToUniversalTime());

    public void SetUtc(DateTime utc) => Clock.SetUtcNow(new DateTimeOffset(utc, TimeSpan.Zero));

    /// <summary>True when an error line begins with that text (the log adds where it came from).</summary>
    public bool LoggedError(string line) => World.Errors.Any(e => e.StartsWith(line, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();
}
