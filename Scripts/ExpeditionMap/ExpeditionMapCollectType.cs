namespace Game.ExpeditionMap;

/// <summary>What an expedition collect holds: a common battle buff or a map skill.</summary>
public enum ExpeditionMapCollectType
{
    CommonBuff = 0,
    ExpeditionMapSkill = 4,
}
