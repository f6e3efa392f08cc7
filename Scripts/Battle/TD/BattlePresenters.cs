/*
 * Links battle units, attack objects and the idle scene to presenters that talk to the battle
 * managers and the event bus. Each contract class pairs a view interface, IV, with a presenter
 * interface, IP, and the presenter reaches its view through Entity. Enabling a unit presenter
 * registers it for events if its mode wants them and then has the view load its data; disabling
 * undoes the registration. A mode names its battling manager and overrides the empty hooks it
 * needs.
 */
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Operation.Model;
using Ruxa3D;
using RuxaEventBus;

namespace Game.Battle.TD;

/// <summary>What a battle unit and its presenter offer each other.</summary>
public static class BaseBattleUnitContract
{
    public interface IV
    {
        BaseBattleUnitModel? Bum { get; set; }

        void InitData();

        /// <summary>
        /// The index is zero-based: the auto battle passes 0 for a hero's first skill.
        /// </summary>
        bool ReleaseSKill(int skillIndex);

        void Birth();
    }

    public interface IP : ITDPresenter
    {
        void EncounterEnemies();

        void MoveToEnemies(float distanceForNextWave);

        void ChangeSkillState(float cd, bool canRelease);

        float GetSingleSkillCdCoefficient(BattleSkillId skillId);

        void AutoReleaseSkill();

        void BornComplete();

        BattleSkillModel? EvolutionSkill(BattleSkillModel skill);

        int GetSkillExtraTargetNumber(BattleSkillModel skill);

        List<BattleSkillModel>? GetAdditionalSkills(BattleSkillModel skill);
    }
}

/// <summary>What an attack object and its presenter offer each other.</summary>
public static class BaseAttackContract
{
    public interface IV
    {
        BattleSkillModel? AttackModel { get; }

        void InitEntity(BattleSkillChangeBuffModel battleSkillChangeBuffModel);

        void CreateBuffAtOnce();
    }

    public interface IP : ITDPresenter;
}

/// <summary>What the idle battle scene offers its presenter.</summary>
public static class IdleBattleEntityEntityContract
{
    public interface IV
    {
        void SetHeroList(List<int> heroList);
    }

    public interface IP : ITDPresenter;
}

/// <summary>The base of every mode's unit presenter: forwards a friendly unit's cooldowns to the mode's running battle.</summary>
public abstract class BaseBattleUnitPresenter : TDBasePresenter<BaseBattleUnitContract.IV>, BaseBattleUnitContract.IP
{
    /// <summary>
    /// Guards against a second birth: set just before Birth and cleared on disable, so a re-enabled
    /// presenter can give birth again.
    /// </summary>
    public bool IsBorn { get; protected set; }

    /// <summary>
    /// Must give the same answer on enable and disable, or a registration is left behind.
    /// </summary>
    protected virtual bool NeedEventBus => false;

    protected abstract BaseBattlingManager? BattlingManager { get; }

    /// <summary>
    /// False while Entity or its model is null, as is IsEnemy, so a unit without a model belongs to
    /// neither side and the handlers below ignore it.
    /// </summary>
    protected bool IsFriend => Entity?.Bum is { UnitGroupType: BattleUnitGroupType.Friend };

    protected bool IsEnemy => Entity?.Bum is { UnitGroupType: BattleUnitGroupType.Enemy };

    /// <summary>
    /// Falls back to 0 without a model, so the handlers establish the unit's side, which needs a
    /// model, before they compare ids.
    /// </summary>
    protected int DataId => Entity?.Bum?.DataId ?? 0;

    public override void OnEnable()
    {
        base.OnEnable();
        if (NeedEventBus) EventBus.Instance.Register(this);
        // Comes last, so the view loads its data with the base enabled and the events already
        // registered.
        Entity?.InitData();
    }

    public override void OnDisable()
    {
        IsBorn = false;
        // Teardown reverses OnEnable: the bus is left before base.OnDisable runs.
        if (NeedEventBus) EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public virtual void ChangeSkillState(float cd, bool canRelease)
    {
        // Cooldowns of enemies, of units without a model and of a mode with no running battle are
        // dropped silently.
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

    /// <summary>
    /// Null, like the 0 and null of the two hooks below, is the neutral answer for a mode that does
    /// not override them.
    /// </summary>
    public virtual BattleSkillModel? EvolutionSkill(BattleSkillModel skill) => null;

    public virtual int GetSkillExtraTargetNumber(BattleSkillModel skill) => 0;

    public virtual List<BattleSkillModel>? GetAdditionalSkills(BattleSkillModel skill) => null;
}

/// <summary>
/// The auto battle's unit presenter: heroes release their first skill on request and heal up on a level-up, enemies are
/// born when the monsters meet the heroes.
/// </summary>
public class AutoBattleUnitPresenter : BaseBattleUnitPresenter
{
    public const int NoEncounterBirthEnemyId = 11;

    protected override bool NeedEventBus => true;

    protected override BaseBattlingManager? BattlingManager => AutoBattlingManager.Instance;

    public override void EncounterEnemies()
    {
        // The distance is 0 because the enemies are already met; MoveToEnemies passes the real one
        // with the Unencountered state.
        if (Entity != null && IsFriend) AutoBattlingManager.Instance.ExterminateBattleWaveStateChange(ExterminateBattleWaveStateChangedEvent.WaveState.Battling, 0);
    }

    public override void MoveToEnemies(float distanceForNextWave)
    {
        if (Entity != null && IsFriend)
            AutoBattlingManager.Instance.ExterminateBattleWaveStateChange(ExterminateBattleWaveStateChangedEvent.WaveState.Unencountered, distanceForNextWave);
    }

    public override void AutoReleaseSkill()
    {
        // Only hands the request to the manager under the hero's id; within this class the skill
        // itself starts from the release event below.
        if (Entity != null && IsFriend) AutoBattlingManager.Instance.ReleaseSkill(DataId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleReleaseSkillEvent(BattleHeroReleaseSkillEvent e)
    {
        // The event names one hero, so the id check makes the other friendly units ignore it.
        if (Entity == null || !IsFriend || DataId != e.HeroId) return;
        Entity.ReleaseSKill(0);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnExterminateBattleMonstersEncounterHeroesEvent(ExterminateBattleMonstersEncounterHeroesEvent e)
    {
        if (Entity == null || !IsEnemy || IsBorn || DataId == NoEncounterBirthEnemyId) return;
        // Set before Birth, so an encounter event raised during the birth finds the unit already
        // born and is ignored.
        IsBorn = true;
        Entity.Birth();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroHeroChanged(HeroChangedEvent e)
    {
        // Other hero changes return here; a level-up sets the current health to the MaxHp the
        // model reports at that moment.
        if (Entity?.Bum is not { } model || !IsFriend || DataId != e.HeroModel.Id || !e.LevelUp) return;
        model.SetCurrentHpForced(model.MaxHp);
    }
}

/// <summary>Gives a new attack its skill's change buff and lets it create its at-once buffs.</summary>
public class BaseAttackPresenter : TDBasePresenter<BaseAttackContract.IV>, BaseAttackContract.IP
{
    private BattleSkillModel? _attackModel;
    private BattleSkillChangeBuffModel? _attackChangeBuffModel;

    public override void OnEnable()
    {
        base.OnEnable();
        // Without a view or an attack model nothing is initialised and no buff is created.
        if (Entity is not { } entity || entity.AttackModel is not { } model) return;
        _attackModel = model;
        // The lookup uses the model's UltimateDerivativeSourceSkillId, so attacks that share this
        // id ask for the same skill's change buff.
        _attackChangeBuffModel = GameBattleBuffManager.Instance.GetBattleSkillChangeBuffModelBySkillId((BattleSkillId)model.UltimateDerivativeSourceSkillId);
        // Has to precede CreateBuffAtOnce, so the view holds the change buff model by the time it
        // creates buffs.
        entity.InitEntity(_attackChangeBuffModel);
        var atOnce = false;
        // One matching id among the skill's own or the added buffs is enough: results of false,
        // true, true still lead to a single CreateBuffAtOnce call.
        foreach (var id in _attackModel.GetSkillBuffIds()) atOnce |= GameBattleBuffManager.Instance.CheckBuffEffectType(id, BattleBuffEffectTimeType.AtOnce);
        foreach (var id in _attackChangeBuffModel.AdditionalBuffIds) atOnce |= GameBattleBuffManager.Instance.CheckBuffEffectType(id, BattleBuffEffectTimeType.AtOnce);
        if (atOnce) entity.CreateBuffAtOnce();
    }

    public override void OnDisable()
    {
        if (Entity != null) base.OnDisable();
    }
}

/// <summary>Keeps the idle battle scene's line-up in step with the chosen heroes.</summary>
/// <remarks>The campaign's chosen heroes join this with the campaign.</remarks>
public class IdleBattleEntityEntityPresenter : TDBasePresenter<IdleBattleEntityEntityContract.IV>, IdleBattleEntityEntityContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        // Leaves the bus before base.OnDisable, the reverse of OnEnable.
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleHeroFactionBuffLevelChanged(BattleHeroFactionBuffLevelChangedEvent e)
    {
    }
}
