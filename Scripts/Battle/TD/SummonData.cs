namespace Game.Battle.TD;

/// <summary>How a summoning skill brings copies of its hero onto the field.</summary>
public sealed record SummonHeroData(int Num, float LifeDuration, float InheritanceRatio, string DieParticlePath);

/// <summary>How a summoning skill brings enemies onto the field; the caster's scene id is handed on to them.</summary>
public sealed record SummonMonsterData(int Num, int InheritanceEnemyIdInScene);
