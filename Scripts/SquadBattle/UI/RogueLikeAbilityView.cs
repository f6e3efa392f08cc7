using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>One pick card: its background, the icon reel with the pick's name, and the description.</summary>
public sealed class RogueLikeAbilityView : AdaptiveItemView
{
    public BetterButton? button;
    public Image? background;
    public LotteryScrollWithEaseOutBack? lottery;
    public BetterRichText? abilityDesc;
    /// <summary>The levels an exclusive buff has, the one it brings lit and blinking.</summary>
    public AdaptiveView? level;

    /// <summary>The hero of a hero pick: the portrait in its rarity frame, popping in when the reel stops.</summary>
    public SceneObject? extraInfo;
    public Image? heroIconBackground;
    public ImageCroppingView? heroIconCroppingView;

    /// <summary>Sparks over the icon window when the reel stops.</summary>
    public Particles.UIParticle? sweepParticle;

    internal RogueLikeLevelPointViewController? Dots;

    /// <summary>A buff pick's effect in the icon window's corner, shown once the reel stops.</summary>
    public Image? effectBadge;
}
