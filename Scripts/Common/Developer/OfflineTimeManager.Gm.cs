using RuxaEventBus;
using Game.Common.Messages;

namespace Game.Common;

public sealed partial class OfflineTimeManager
{
    /// <summary>Seconds the developer time page posts as an offline event.</summary>
    public const double GmOfflineSeconds = 1800;

    public void SetOfflineTimeGm() => EventBus.Instance.Post(new OfflineStateChangedEvent(GmOfflineSeconds));
}
