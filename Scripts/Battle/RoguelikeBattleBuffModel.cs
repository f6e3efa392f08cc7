using RuxaUtils;

namespace Game.Battle;

/// <summary>A buff whose value a roguelike pick replaced, stacked by its trigger count.</summary>
public sealed class RoguelikeBattleBuffModel(int buffId, int lv, float newValue, int triggerCount) : BaseBattleBuffModel(buffId, lv, triggerCount)
{
    private readonly float _newValue = newValue;

    public override HugeNumber Value => new HugeNumber(_newValue) * new HugeNumber(TriggerCount);
}
