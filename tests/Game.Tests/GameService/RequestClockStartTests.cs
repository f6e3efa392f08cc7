using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaAuth;

namespace Game.Tests.GameService;

/// <summary>The clock the started game times its service requests on.</summary>
public sealed class RequestClockStartTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
        WebHelper.Clock = Engine.Clocks.Following;
    }

    [Fact]
    public void The_started_game_times_its_requests_on_the_game_clock()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
        _start.LaunchToGround(clock);

        clock.Advance(TimeSpan.FromHours(3));

        Assert.Equal(clock.GetUtcNow(), WebHelper.Clock.GetUtcNow());
    }
}
