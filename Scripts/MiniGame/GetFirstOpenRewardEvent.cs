using Game.Common;

namespace Game.MiniGame;

/// <summary>The daily coupon gift, already in the inventory.</summary>
public sealed class GetFirstOpenRewardEvent(PropModel reward)
{
    public PropModel Reward { get; } = reward;
}
