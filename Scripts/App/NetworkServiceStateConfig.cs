using RuxaRemoteConfig;

namespace Game.App;

/// <summary>The remote switch of the connectivity checks: 1 runs them, any other value turns them off.</summary>
public static class NetworkServiceStateConfig
{
    public const string CheckNetworkServiceStateKey = "app_CheckNetworkServiceState";
    public const int DefaultCheckNetworkServiceState = 1;

    public static int CheckNetworkServiceState => RemoteConfig.Instance.GetInt(CheckNetworkServiceStateKey, DefaultCheckNetworkServiceState);
}
