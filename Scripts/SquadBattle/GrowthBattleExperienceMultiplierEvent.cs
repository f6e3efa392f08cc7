namespace Game.SquadBattle;

/// <summary>The experience multiplier changed; listeners read it from the running battle.</summary>
public sealed class GrowthBattleExperienceMultiplierEvent
{
}
