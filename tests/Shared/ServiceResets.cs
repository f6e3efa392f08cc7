using Attribution;
using Device;
using MobileBackend;

namespace TestKit;

/// <summary>Puts the platform stand-ins back to their first-use state, so each test starts clean.</summary>
internal static class ServiceResets
{
    public static void ResetServices()
    {
        BackendApp.Reset();
        AttributionService.Reset();
        DeviceProfiles.Reset();
    }
}
