using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>One pick-number dot of the pick screen: its number, lit while it is the pick of the moment.</summary>
public sealed class RogueLikeSelectIndexItemView : AdaptiveItemView
{
    public Image? mask;
    public Image? icon;
    public Image? light;
    public BetterRichText? numberText;
}
