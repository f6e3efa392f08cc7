namespace Game.BattleHub;

/// <summary>What the battle hub's campaign entrance is asked to show when the player turns to it.</summary>
public enum BattleLevelSelectViewShowTarget
{
    None = 0,
    Battle = 1,
}
