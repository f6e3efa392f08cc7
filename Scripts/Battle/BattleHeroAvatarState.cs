namespace Game.Battle;

/// <summary>The state of a hero's portrait in the battle's avatar bar.</summary>
public enum BattleHeroAvatarState
{
    OnCd = 0,
    SkillReadyAndCanRelease = 1,
    SkillReadyButCannotRelease = 2,
    Dead = 3,
}
