namespace Game.ExpeditionMap.Model;

/// <summary>What an expedition collect holds: a common battle buff or a map skill.</summary>
public enum ExpeditionMapCollectType
{
    CommonBuff = 0,
    ExpeditionMapSkill = 4,
}

/// <summary>What an expedition store goods sells.</summary>
public enum ExpeditionMapStoreGoodsType
{
    Collect = 0,
    Prop = 1,
}

/// <summary>The two stored hex coordinates of the map view.</summary>
public static class ExpeditionMapHexCoord
{
    public const int LastClickCoord = 0;
    public const int LastCompleteCoord = 1;
}
