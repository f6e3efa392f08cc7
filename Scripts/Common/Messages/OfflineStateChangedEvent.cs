
namespace Game.Common.Messages;

/// <summary>The app came back after long enough away; the scenarios open the offline-income view.</summary>
public struct OfflineStateChangedEvent(double offlineTime)
{
    /// <summary>Seconds away.</summary>
    public double offlineTime = offlineTime;
}
