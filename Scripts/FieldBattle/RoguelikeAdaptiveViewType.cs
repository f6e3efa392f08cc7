namespace Game.FieldBattle;

/// <summary>How a roguelike offer of the field battle is shown.</summary>
public enum RoguelikeAdaptiveViewType
{
    CommonBuff = 0,
    FieldBattleBuff = 2,
    FieldBattleSkill = 3,
}
