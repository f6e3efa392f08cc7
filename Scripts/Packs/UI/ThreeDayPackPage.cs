using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>Page of a three-day pack: art, title, the three day groups and one buy-or-claim button.</summary>
public sealed class ThreeDayPackPage : UIView
{
    public Image? background;
    public Image? explorer;
    public BetterRichText? title;
    public BetterRichText? prePrice;
    public BetterRichText? description;
    public RectTransform? rewardGroups;
    public AdaptiveView? rewardGroupAdaptiveView;
    public CommonButton? buyButton;
}
