using Game.Common;

namespace Game.ExpeditionMap;

/// <summary>An expedition grant reached the warehouse; the expedition window shows it.</summary>
public sealed class ExpeditionMapGetPropRewardEvent(PropModel propModel)
{
    public PropModel PropModel { get; } = propModel;
}
