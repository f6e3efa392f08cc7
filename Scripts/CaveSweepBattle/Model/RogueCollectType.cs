namespace Game.CaveSweepBattle.Model;

/// <summary>What a roguelike pick grants; stored and compared as these numbers.</summary>
public enum RogueCollectType
{
    /// <summary>A hero joins the squad or is revived.</summary>
    BattleHero = 0,

    /// <summary>A skill upgrade buff.</summary>
    BattleSkillBuff = 1,

    /// <summary>A hero's skill evolves into its super skill.</summary>
    BattleSkillEvolution = 2,
}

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
