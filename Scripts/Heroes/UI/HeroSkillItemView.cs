using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One skill of a hero: its icon, level and name; a tap explains it.</summary>
public sealed class HeroSkillItemView : UIView
{
    public Image? icon;
    public BetterButton? buttonNode;
    public BetterRichText? skillLevel;
    public BetterRichText? skillName;
}
