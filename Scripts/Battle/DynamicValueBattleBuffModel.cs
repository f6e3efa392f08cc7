using RuxaUtils;

namespace Game.Battle;

/// <summary>A buff worth a share of the damage just dealt (life steal).</summary>
public sealed class DynamicValueBattleBuffModel(int buffId, int lv, HugeNumber damage, HugeNumber extraVampireCoefficient) : BaseBattleBuffModel(buffId, lv, 1)
{
    private readonly HugeNumber _damage = damage;
    private readonly HugeNumber _extraVampireCoefficient = extraVampireCoefficient;

    public override HugeNumber Value => (new HugeNumber(RowValue) + _extraVampireCoefficient) * _damage;
}
