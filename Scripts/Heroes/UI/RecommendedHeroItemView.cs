using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One hero of a line-up, in colour when unlocked and grey when not.</summary>
public sealed class RecommendedHeroItemView : AdaptiveItemView
{
    public Image? Background;
    public Image? Foreground;
    public Image? BottomBackground;
    public Image? FactionIcon;
    public ImageCroppingView? Portrait;
    public BetterRichText? HeroName;
    public BetterButton? Button;
}
