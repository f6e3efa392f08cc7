namespace Game.ExpeditionMap;

/// <summary>The outcome an event hex offers, as the event grid table's Type column stores it.</summary>
public enum ExpeditionMapEventGridType
{
    None = 0,
    ChangeBuff = 1,
    LossHpGainBuff = 2,
    GambleDoubleCoins = 3,
    GambleTripleCoins = 4,
    RecoverHp = 5,
    GainCoins = 6,
    DoubleNextGainCoins = 7,
}
