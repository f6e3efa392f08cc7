using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>One squad hero card: portrait in a rarity frame, skill icon, strengthening count, level dots, cooldown mask, revive button.</summary>
public sealed class RogueLikeHeroView : AdaptiveItemView
{
    public Image? abilityIcon;
    public BetterRichText? levelText;
    public AdaptiveView? level;
    public Image? heroIconBackground;
    public ImageCroppingView? heroIconCroppingView;
    public Image? viewBackground;
    public Sprite? normalBackgroundSprite;
    public Sprite? purpleBackgroundSprite;
    public CommonButton? reviveBtn;
    public Image? cdMask;

    internal RogueLikeLevelPointViewController? Dots;
}
