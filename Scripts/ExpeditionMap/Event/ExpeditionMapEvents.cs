using Game.Common.Model;
using Game.ExpeditionMap.Model;

namespace Game.ExpeditionMap.Event;

/// <summary>An expedition grant reached the warehouse; the expedition window shows it.</summary>
public sealed class ExpeditionMapGetPropRewardEvent(PropModel propModel)
{
    public PropModel PropModel { get; } = propModel;
}

/// <summary>A hero joined the expedition team (also when the team is loaded).</summary>
public sealed class ExpeditionMapRecruitHeroesEvent(int heroId)
{
    public int HeroId { get; } = heroId;
}

/// <summary>Fallen team members were revived.</summary>
public sealed class ExpeditionMapRevivalHeroesEvent;

/// <summary>The hex last entered changes state; <see cref="ExpeditionMapUIHexState.Completed"/> resolves it.</summary>
public sealed class ExpeditionMapUIHexStateEvent(ExpeditionMapUIHexState state)
{
    public ExpeditionMapUIHexState State { get; } = state;
}

/// <summary>A mission counter or claim changed.</summary>
public sealed class ExpeditionMapUpdateMissionEvent;

/// <summary>The new-hero markers changed or were reloaded.</summary>
public sealed class ExpeditionMapUpdateNewGetHeroModels;

/// <summary>The new-collect markers changed or were reloaded.</summary>
public sealed class ExpeditionMapUpdateNewGetCollectModels;

/// <summary>Whether an ad-paid gift pack is left may have changed.</summary>
public sealed class ExpeditionMapUpdateGiftPackGoodsAdReady;

/// <summary>A gift pack was bought; its rewards are shown.</summary>
public sealed class ExpeditionMapBuyPackEvent(List<PropModel> rewards)
{
    public List<PropModel> Rewards { get; } = rewards;
}
