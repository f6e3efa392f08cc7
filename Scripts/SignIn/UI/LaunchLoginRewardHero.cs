using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>One hero of the preview: its card and whether the player owns it.</summary>
public sealed class LaunchLoginRewardHero : AdaptiveItemView
{
    public Image? Background;
    public ImageCroppingView? HeroIcon;
    public Image? Foreground;
    public Image? FactionIcon;
    public Image? BottomBackground;
    public BetterRichText? StateDesc;
    public BetterButton? HeroBtn;
}
