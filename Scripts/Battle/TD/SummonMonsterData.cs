namespace Game.Battle.TD;

/// <summary>How a summoning skill brings enemies onto the field; the caster's scene id is handed on to them.</summary>
public sealed record SummonMonsterData(int Num, int InheritanceEnemyIdInScene);
