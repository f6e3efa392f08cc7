using Game.Common.Model;

namespace Game.ExpeditionMap.Event;

/// <summary>A gift pack was bought; its rewards are shown.</summary>
public sealed class ExpeditionMapBuyPackEvent(List<PropModel> rewards)
{
    public List<PropModel> Rewards { get; } = rewards;
}
