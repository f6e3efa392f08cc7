using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The bottom sheet in which the player picks up to five heroes for an automatic battle and starts it.</summary>
public sealed class BattleHeroSelectSheet : AppSheet
{
    public ViewGroup? safeTop;
    public ViewGroup? safeBottom;
    public SceneObject? powerView;
    public BetterRichText? recommendPower;
    public BetterRichText? currentPower;
    public AdaptiveView? heroBattleAvatarSelectAdaptiveView;
    public CommonButton? battleBtn;
    public CommonButton? quickDeployBtn;
    public ImageButton? closeBtn;
    public BattleFactionBuffListView? playerBattleFactionBuffListView;
    public BetterButton? recommendLineUpBtn;
}

/// <summary>A hero of the pick list: the selectable avatar with its combat power and faction.</summary>
public sealed class HeroBattleAvatarSelectItemView : HeroAvatarSelectItemView
{
    public ImageTextView? combatEffectivenessNode;
    public FactionView? factionView;
}

/// <summary>The pick list's partial updates: the selection marks, or the combat powers.</summary>
public static class HeroBattleAvatarSelectItemViewUpdateType
{
    public const int UpdateSelectState = 0;
    public const int UpdateCombatPower = 1;
}

/// <summary>Which heroes the sheet lists: all, or one faction (the same values as the factions).</summary>
public enum SelectHeroType
{
    All = 0,
    Wanderer = 1,
    Soldier = 2,
    Scholar = 3,
}
