using Game.Common.UI.Widgets;

namespace Game.Battle.UI;

/// <summary>A hero of the pick list: the selectable avatar with its combat power and faction.</summary>
public sealed class HeroBattleAvatarSelectItemView : HeroAvatarSelectItemView
{
    public ImageTextView? combatEffectivenessNode;
    public FactionView? factionView;
}
