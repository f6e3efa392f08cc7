using Game.Common;

namespace Game.MiniGame;

/// <summary>The one prop an exchange gave.</summary>
public sealed class MiniGameExchangeEvent(PropModel rewards)
{
    public PropModel Rewards { get; } = rewards;
}
