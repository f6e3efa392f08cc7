namespace Game.Battle.UI;

/// <summary>The pick list's partial updates: the selection marks, or the combat powers.</summary>
public static class HeroBattleAvatarSelectItemViewUpdateType
{
    public const int UpdateSelectState = 0;
    public const int UpdateCombatPower = 1;
}
