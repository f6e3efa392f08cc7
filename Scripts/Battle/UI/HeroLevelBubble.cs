using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The level tag over a hero: occupation icon, level text and the upgrade button.</summary>
public sealed class HeroLevelBubble : PopupUIView
{
    public Image? fightOccupationIcon;
    public BetterRichText? levelText;
    public BetterButton? upgradeBtn;
}
