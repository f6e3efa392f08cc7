using Game.Battle;
using RuxaUtils;

namespace Game.Equipment;

/// <summary>The battle buff of an affix: its value is the affix's rolled value, not the buff row's.</summary>
public sealed class AffixBuffModel(int id, int lv) : BaseBattleBuffModel(id, lv, 1)
{
    private HugeNumber _value;

    public override HugeNumber Value => _value;

    public void UpdateValue(HugeNumber value) => _value = value;
}
