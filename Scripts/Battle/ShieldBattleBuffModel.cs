using RuxaUtils;

namespace Game.Battle;

/// <summary>A shield sized by the attack coefficient of the skill that casts it.</summary>
public sealed class ShieldBattleBuffModel(int buffId, int lv, float shieldCoefficient) : BaseBattleBuffModel(buffId, lv, 1)
{
    private readonly float _shieldCoefficient = shieldCoefficient;

    public override HugeNumber Value => new(_shieldCoefficient);
}
