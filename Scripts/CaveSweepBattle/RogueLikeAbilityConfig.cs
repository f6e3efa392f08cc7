namespace Game.CaveSweepBattle;

/// <summary>One pick card as the level-up, buff chest and acquired-skill screens show it.</summary>
public sealed class RogueLikeAbilityConfig(int heroId, string abilityName, string abilityDesc, string abilityIconPath, int rarity, int level,
    int maxLevel, int abilityId, RogueCollectSkillBuffType skillBuffType)
{
    /// <summary>Handed back when the card is chosen.</summary>
    public int AbilityId { get; } = abilityId;

    public int HeroId { get; } = heroId;

    /// <summary>The hero whose portrait and rarity the card shows.</summary>
    public int DisplayHeroId => Game.Packs.TrialPackManager.GetActualCampaignHeroId(HeroId);

    public string AbilityName { get; } = abilityName;

    public string AbilityDesc { get; } = abilityDesc;

    public string AbilityIconPath { get; } = abilityIconPath;

    /// <summary>Selects the card background.</summary>
    public int Rarity { get; } = rarity;

    /// <summary>The pick's level before it is taken.</summary>
    public int Level { get; } = level;

    public int MaxLevel { get; } = maxLevel;

    public RogueCollectSkillBuffType SkillBuffType { get; } = skillBuffType;

    /// <summary>A buff pick's effect, drawn as a badge on the skill's icon; empty for other picks.</summary>
    public string EffectIconPath { get; init; } = "";
}
