using Engine;
using RuxaUI;

namespace Game.GrowthBattle.UI;

/// <summary>One pick card: its background, the icon reel with the pick's name, and the description.</summary>
public sealed class RogueLikeAbilityView : AdaptiveItemView
{
    public BetterButton? button;
    public Image? background;
    public LotteryScrollWithEaseOutBack? lottery;
    public BetterRichText? abilityDesc;
    public BetterRichText? levelText;

    /// <summary>A buff pick's effect in the icon window's corner, shown once the reel stops.</summary>
    public Image? effectBadge;
}
