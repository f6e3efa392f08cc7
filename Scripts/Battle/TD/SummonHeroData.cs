namespace Game.Battle.TD;

/// <summary>How a summoning skill brings copies of its hero onto the field.</summary>
public sealed record SummonHeroData(int Num, float LifeDuration, float InheritanceRatio, string DieParticlePath);
