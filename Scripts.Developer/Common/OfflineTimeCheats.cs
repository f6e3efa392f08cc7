using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.Developer;

public static class OfflineTimeCheats
{
    /// <summary>Seconds the developer time page posts as an offline event.</summary>
    public const double GmOfflineSeconds = 1800;

    public static void SetOfflineTimeGm(this OfflineTimeManager _) => EventBus.Instance.Post(new OfflineStateChangedEvent(GmOfflineSeconds));
}
