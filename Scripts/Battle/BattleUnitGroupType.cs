namespace Game.Battle;

/// <summary>The side a unit fights on.</summary>
public enum BattleUnitGroupType
{
    /// <summary>The player's side.</summary>
    Friend = 0,
    Enemy = 1,
}
