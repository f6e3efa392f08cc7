using Game.Battle;

namespace Game.CaveSweepBattle;

/// <summary>One roguelike pick, offered or taken.</summary>
public sealed class RogueCollectModel
{
    public RogueCollectModel()
    {
    }

    /// <summary>A buff pick of a <c>RogueSkillData</c> row.</summary>
    public RogueCollectModel(int id, int heroId, RogueCollectSkillBuffType skillBuffType, BaseBattleBuffModel? buffModel)
    {
        CollectType = RogueCollectType.BattleSkillBuff;
        SkillBuffType = skillBuffType;
        BuffModel = buffModel;
        Id = id;
        HeroId = heroId;
    }

    /// <summary>A hero or evolution pick.</summary>
    public RogueCollectModel(int heroId, RogueCollectType collectType)
    {
        CollectType = collectType;
        HeroId = heroId;
        if (collectType == RogueCollectType.BattleSkillEvolution) SkillBuffType = RogueCollectSkillBuffType.EvolutionSkill;
    }

    public RogueCollectType CollectType { get; set; }

    public RogueCollectSkillBuffType SkillBuffType { get; set; }

    /// <summary>The buff with its level, for buff picks.</summary>
    public BaseBattleBuffModel? BuffModel { get; set; }

    /// <summary>The <c>RogueSkillData</c> row of a buff pick; 0 otherwise.</summary>
    public int Id { get; set; }

    public int HeroId { get; set; }
}
