using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>Counts its value once per summoned hero: the caster's attack speed grows with its summons.</summary>
public class DynamicRatioOnlyBattleBuffEntityController : OnlyBattleBuffEntityController
{
    public override void RefreshDuration()
    {
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
        if (BattleBuffModel is not StackingBattleBuffModel stacking) return;
        stacking.TriggerCount = (int)param;
        if (Exists(Holder)) Holder!.RefreshBuffByType(stacking.BuffType);
    }
}
