using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>One offer of the pickaxe exchange: the pickaxes it gives, what it costs and the exchange button.</summary>
public sealed class MinePickaxeExchangeItemView : AdaptiveItemView
{
    public BetterImage? rewardIcon;
    public BetterRichText? rewardNumText;
    public BetterImage? costIcon;
    public BetterRichText? costNumText;
    public BetterButton? exchangeButton;

    public BetterImage? RewardIcon => rewardIcon;
    public BetterRichText? RewardNumText => rewardNumText;
    public BetterImage? CostIcon => costIcon;
    public BetterRichText? CostNumText => costNumText;
    public BetterButton? ExchangeButton => exchangeButton;
}
