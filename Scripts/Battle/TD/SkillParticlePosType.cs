namespace Game.Battle.TD;

/// <summary>How an attack particle is placed when the attack prepares it.</summary>
public enum SkillParticlePosType
{
    Calculated = 0,
    FollowFirePos = 1,
    AtFirePos = 2,
    AtBulletPos = 3,
    CustomOffsetRelativeToEntity = 4,
    CustomOffsetRelativeOfEntity = 5,
    RandomOnTheCurve = 6,
}
