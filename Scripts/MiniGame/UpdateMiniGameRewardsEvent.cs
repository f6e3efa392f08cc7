
namespace Game.MiniGame;

/// <summary>Every exchange goods with its count after an exchange.</summary>
public sealed class UpdateMiniGameRewardsEvent(List<MiniGameExchangeModel> currentRewards)
{
    public List<MiniGameExchangeModel> CurrentRewards { get; } = currentRewards;
}
