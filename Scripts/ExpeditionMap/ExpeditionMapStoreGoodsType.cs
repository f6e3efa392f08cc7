namespace Game.ExpeditionMap;

/// <summary>What an expedition store goods sells.</summary>
public enum ExpeditionMapStoreGoodsType
{
    Collect = 0,
    Prop = 1,
}
