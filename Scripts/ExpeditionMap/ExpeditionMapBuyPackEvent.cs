using Game.Common;

namespace Game.ExpeditionMap;

/// <summary>A gift pack was bought; its rewards are shown.</summary>
public sealed class ExpeditionMapBuyPackEvent(List<PropModel> rewards)
{
    public List<PropModel> Rewards { get; } = rewards;
}
