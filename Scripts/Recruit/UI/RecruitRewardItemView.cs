using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>One hero cell of the odds: the rarity background, the hero's cropped portrait and the quantity.</summary>
public sealed class RecruitRewardItemView : UIView
{
    public Image? background;
    public ImageCroppingView? icon;
    public BetterRichText? quantity;
}
