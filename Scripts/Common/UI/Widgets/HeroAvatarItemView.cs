using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>The avatar frame: rarity border, cropped hero portrait or plain picture, a button and a new-avatar red point.</summary>
public class HeroAvatarItemView : AdaptiveItemView
{
    public Image? heroBackground;
    public ImageCroppingView? heroAvatarCroppingView;
    public BetterButton? heroBtn;
    public SceneObject? redPoint;
    public BetterImage? normalAvatar;

    public Image? HeroBackground => heroBackground;

    public BetterButton? HeroBtn => heroBtn;

    public SceneObject? RedPoint => redPoint;

    public BetterImage? NormalAvatar => normalAvatar;
}
