using RuxaUtils;

namespace Game.Battle;

/// <summary>A buff that grows with every stack.</summary>
public sealed class StackingBattleBuffModel(int buffId, int lv, int triggerCount) : OnlyBattleBuffModel(buffId, lv, triggerCount)
{
    public override HugeNumber Value => new HugeNumber(RowValue) * new HugeNumber(TriggerCount);
}
