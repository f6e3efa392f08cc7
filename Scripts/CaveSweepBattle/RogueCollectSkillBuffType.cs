namespace Game.CaveSweepBattle;

/// <summary>The kind of buff a pick carries.</summary>
public enum RogueCollectSkillBuffType
{
    None = 0,
    EvolutionSkill = 1,

    /// <summary>A buff row tied to one hero.</summary>
    ExclusiveSkillBuff = 2,

    /// <summary>A buff row several heroes can take.</summary>
    CommonSkillBuff = 3,
}
