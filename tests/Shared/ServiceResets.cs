using Attribution;
using Device;
using MobileBackend;
using RuxaNotification;
using RuxaPerformance;
using RuxaRemoteConfig;
using RuxaTracker;
using RuxaUtils;

namespace TestKit;

/// <summary>Puts the framework's static services back to their first-use state, so each test starts clean.</summary>
internal static class ServiceResets
{
    public static void ResetServices()
    {
        TemperatureEventManager.ResetForTests();
        Tracker.ResetForTests();
        RemoteConfig.ResetForTests();
        RemoteConfigPreferences.ResetForTests();
        BackendRemoteConfigPreferences.ResetForTests();
        CloudNotification.ResetForTests();
        NotificationPreferences.ResetForTests();
        NotificationManager.ResetForTests();
        Permissions.ResetForTests();
        PermissionsPreference.ResetForTests();
        NetworkMonitor.ResetForTests();
        OS.ResetForTests();
        UniqueIds.ResetForTests();
        RuxaFramework.ScenarioLifecycle.ResetForTests();
        RuxaFramework.Scenes.ResetForTests();
        BackendApp.Reset();
        AttributionService.Reset();
        DeviceProfiles.Reset();
        Engine.SaveHealth.ResetForTests();
    }
}
