using Device;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaRemoteConfig;
using RuxaUtils;

namespace Game.Tests.Shell;

/// <summary>The framework's waits at start-up, on the game's clock: the remote configuration's refresh and the network monitor's settle delay.</summary>
public sealed class StartClockTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(Start);

    public void Dispose()
    {
        DeviceNetwork.SetReachable(true);
        _start.Dispose();
    }

    [Fact]
    public void The_remote_configuration_refreshes_and_a_network_change_settles_in_the_games_time()
    {
        _start.AsDebugBuild();
        _start.LaunchToGround(_clock);
        // The start's fetch is stamped with the game's time, and the next comes three game hours on.
        Assert.Equal(Start.UtcTicks, BackendRemoteConfigPreferences.RefreshedTimeUtcTicks);
        _clock.Advance(TimeSpan.FromMilliseconds(BackendRemoteConfigProvider.CycleFetchInterval));
        _start.RunUntil(() => BackendRemoteConfigPreferences.RefreshedTimeUtcTicks == _clock.GetUtcNow().UtcTicks, "the refresh");

        // A change of network is told once it has held for a game second, and not before.
        var changes = new List<bool>();
        _start.OnMain(() => NetworkMonitor.Instance.NetworkStatusChanged += changes.Add);
        DeviceNetwork.SetReachable(false);
        _start.RunUntil(() => _start.Logged("==> OnNetworkStatusChanged"), "the change notice");
        _start.Frames(5);
        Assert.Empty(changes);
        _clock.Advance(NetworkMonitor.SettleDelay);
        _start.Frames(2);
        Assert.Equal([false], changes);
    }
}
