namespace Game.Battle.UI;

/// <summary>The change flags of one avatar of the bar.</summary>
public static class BattleHeroAvatarUpdateType
{
    public const int UpdateHp = 0;
    public const int UpdateSKillState = 1;
}
