using Engine;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>One two-item row of the pop-up ladder with the arrow between its items.</summary>
public sealed class PopUpPackAdaptiveItemView : AdaptiveItemView
{
    public PopUpRewardItem? leftReward;
    public PopUpRewardItem? rightReward;
    public CanvasGroup? arrowCanvasGroup;
    public BetterRichText? centerRightArrow;
    public BetterRichText? centerLeftArrow;
    public BetterRichText? topRightArrow;
    public BetterRichText? topLeftArrow;
}
