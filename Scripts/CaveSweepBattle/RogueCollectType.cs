namespace Game.CaveSweepBattle;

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
