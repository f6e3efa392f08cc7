/*
 * On enable, this presenter fetches one change buff by the attack model's source skill id, passes
 * it to the entity through InitEntity, and then decides whether the entity must create buffs at
 * once.
 */
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>Gives a new attack its skill's change buff and lets it create its at-once buffs.</summary>
public class BaseAttackPresenter : TDBasePresenter<BaseAttackContract.IV>, BaseAttackContract.IP
{
    private BattleSkillModel? _attackModel;
    private BattleSkillChangeBuffModel? _attackChangeBuffModel;

    public override void OnEnable()
    {
        base.OnEnable();
        if (Entity is not { } entity || entity.AttackModel is not { } model) return;
        _attackModel = model;
        _attackChangeBuffModel = GameBattleBuffManager.Instance.GetBattleSkillChangeBuffModelBySkillId((BattleSkillId)model.UltimateDerivativeSourceSkillId);
        entity.InitEntity(_attackChangeBuffModel);
        // Both the skill's own buffs and the change buff's additional ones are checked; one match
        // in either is enough, and CreateBuffAtOnce still runs only once per enable.
        var atOnce = false;
        for (var b = 0; b < _attackModel.SkillBuffCount; b++)
            atOnce |= GameBattleBuffManager.Instance.CheckBuffEffectType(_attackModel.GetSkillBuffId(b), BattleBuffEffectTimeType.AtOnce);
        foreach (var id in _attackChangeBuffModel.AdditionalBuffIds) atOnce |= GameBattleBuffManager.Instance.CheckBuffEffectType(id, BattleBuffEffectTimeType.AtOnce);
        if (atOnce) entity.CreateBuffAtOnce();
    }

    public override void OnDisable()
    {
        if (Entity != null) base.OnDisable();
    }
}
