using RuxaUtils;

namespace Game.Battle;

/// <summary>The selected heroes' combined combat power changed.</summary>
public readonly struct BattleHeroCombatPowerChangedEvent(HugeNumber currentCombatPower)
{
    public HugeNumber CurrentCombatPower { get; } = currentCombatPower;
}
