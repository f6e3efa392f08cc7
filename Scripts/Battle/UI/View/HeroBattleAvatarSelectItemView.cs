using Game.Common.UI.View.Widgets;

namespace Game.Battle.UI.View;

/// <summary>A hero of the pick list: the selectable avatar with its combat power and faction.</summary>
public sealed class HeroBattleAvatarSelectItemView : HeroAvatarSelectItemView
{
    public ImageTextView? combatEffectivenessNode;
    public FactionView? factionView;
}
