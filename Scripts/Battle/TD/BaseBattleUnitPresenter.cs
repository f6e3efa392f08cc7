/*
 * Links a unit's controller to its mode's running battle. Enabling registers on the event bus
 * where the mode wants it and then has the controller set up its data; disabling clears the born
 * flag and unregisters. Cooldown changes are passed on for friendly units only, and the empty or
 * null-returning methods are defaults for modes to override.
 */
using Ruxa3D;
using RuxaEventBus;

namespace Game.Battle.TD;

/// <summary>The base of every mode's unit presenter: forwards a friendly unit's cooldowns to the mode's running battle.</summary>
public abstract class BaseBattleUnitPresenter : TDBasePresenter<BaseBattleUnitContract.IV>, BaseBattleUnitContract.IP
{
    public bool IsBorn { get; protected set; }

    /// <summary>
    /// Read on both enable and disable, so it must give the same answer each time or a registration
    /// is left behind.
    /// </summary>
    protected virtual bool NeedEventBus => false;

    protected abstract BaseBattlingManager? BattlingManager { get; }

    protected bool IsFriend => Entity?.Bum is { UnitGroupType: BattleUnitGroupType.Friend };

    protected bool IsEnemy => Entity?.Bum is { UnitGroupType: BattleUnitGroupType.Enemy };

    protected int DataId => Entity?.Bum?.DataId ?? 0;

    public override void OnEnable()
    {
        base.OnEnable();
        if (NeedEventBus) EventBus.Instance.Register(this);
        Entity?.InitData();
    }

    public override void OnDisable()
    {
        IsBorn = false;
        if (NeedEventBus) EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public virtual void ChangeSkillState(float cd, bool canRelease)
    {
        // IsFriend is true only when there is a model, so DataId's fallback of 0 is not sent on
        // from here.
        if (Entity == null || !IsFriend || BattlingManager == null) return;
        BattlingManager.ChangeSkillState(DataId, cd, canRelease);
    }

    public virtual float GetSingleSkillCdCoefficient(BattleSkillId skillId) =>
        GameBattleBuffManager.Instance.GetBattleSkillChangeBuffModelBySkillId(skillId).CdCoefficient;

    public virtual void EncounterEnemies()
    {
    }

    public virtual void MoveToEnemies(float distanceForNextWave)
    {
    }

    public virtual void AutoReleaseSkill()
    {
    }

    public virtual void BornComplete()
    {
    }

    public virtual BattleSkillModel? EvolutionSkill(BattleSkillModel skill) => null;

    public virtual int GetSkillExtraTargetNumber(BattleSkillModel skill) => 0;

    public virtual List<BattleSkillModel>? GetAdditionalSkills(BattleSkillModel skill) => null;
}
