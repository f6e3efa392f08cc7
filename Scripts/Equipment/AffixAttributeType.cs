namespace Game.Equipment;

/// <summary>What an affix carries: a battle buff or a battle skill.</summary>
public enum AffixAttributeType
{
    None = 0,
    Buff = 1,
    Skill = 2,
}
