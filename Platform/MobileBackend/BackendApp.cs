using Engine;
namespace MobileBackend;

/// <summary>The desktop stand-in for the mobile backend as a whole: it must be started before its services hand out instances.</summary>
public static class BackendApp
{
    private static readonly GameLocal<bool> InitializedNowLocal = new(static () => default!, machine: true);

    private static bool InitializedNow
    {
        get => InitializedNowLocal.Value;
        set => InitializedNowLocal.Value = value;
    }

    public static bool IsInitialized => InitializedNow;

    /// <summary>Starts the backend; the desktop one has nothing to check and always succeeds, on a worker thread as the real one does.</summary>
    public static Task<bool> InitializeAsync() => Engine.Workers.Run(() =>
    {
        InitializedNow = true;
        return true;
    });

    /// <summary>Forgets the started state and every service's in-memory state; each test host is a fresh app.</summary>
    public static void Reset()
    {
        InitializedNow = false;
        BackendRemoteConfig.ResetInstance();
        BackendMessaging.Reset();
        BackendCrashReporting.Reset();
    }
}
