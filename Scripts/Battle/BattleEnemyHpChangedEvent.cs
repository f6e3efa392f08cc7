using RuxaUtils;

namespace Game.Battle;

/// <summary>An enemy's hit points changed; boss bars follow it. A max HP of 0 or less arrives as 1.</summary>
public readonly struct BattleEnemyHpChangedEvent(int dataId, int unitIdInScene, HugeNumber maxHp, HugeNumber currentHp)
{
    public int DataId { get; } = dataId;

    public int UnitIdInScene { get; } = unitIdInScene;

    public HugeNumber MaxHp { get; } = maxHp;

    public HugeNumber CurrentHp { get; } = currentHp;
}
