namespace Game.Battle;

/// <summary>How a skill reaches its target.</summary>
public enum BattleSkillActivationType
{
    MeleeInstant = 1,
    RangedInstant = 2,
    RangedNoTrackedDelayed = 3,
    RangedTrackedDelayed = 4,
    RangedRandomPathTrackDelayed = 5,
    RangedMissilePathTrackDelayed = 6,
}
