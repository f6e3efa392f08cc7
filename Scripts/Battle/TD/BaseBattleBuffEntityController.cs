using System.Collections;
using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>Where a buff's effect sits on its unit.</summary>
public enum BuffParticlePositionType
{
    Top = 0,
    HitPos = 1,
    Bottom = 2,
}

/// <summary>The particle settings of a buff's template.</summary>
public class BattleBuffEntity : AppTDEntity
{
    public bool needFireParticle;
    public BuffParticlePositionType buffFireParticlePositionType;
    public ParticleEffect? buffFireParticle;
    public bool needFlyParticle;
    public BuffParticlePositionType buffFlyParticlePositionType;
    public ParticleEffect? buffFlyParticle;
    public bool needHitParticle;
    public BuffParticlePositionType buffHitParticlePositionType;
    public ParticleEffect? buffHitParticle;

    public bool NeedFireParticle => needFireParticle;
    public BuffParticlePositionType BuffFireParticlePositionType => buffFireParticlePositionType;
    public ParticleEffect? BuffFireParticle => buffFireParticle;
    public bool NeedFlyParticle => needFlyParticle;
    public BuffParticlePositionType BuffFlyParticlePositionType => buffFlyParticlePositionType;
    public ParticleEffect? BuffFlyParticle => buffFlyParticle;
    public bool NeedHitParticle => needHitParticle;
    public BuffParticlePositionType BuffHitParticlePositionType => buffHitParticlePositionType;
    public ParticleEffect? BuffHitParticle => buffHitParticle;

    private ParticleEffect[]? _effects;

    /// <summary>Every effect under the buff's object, found once: ended shields are parked by the hundred a round.</summary>
    internal ParticleEffect[] Effects => _effects ??= [.. Owner.GetComponentsInChildren<ParticleEffect>(includeInactive: true)];

    private SceneObject? _lifecycleOwner;
    private ParticleSystemLifecycle[]? _lifecycles;

    /// <summary>The lifecycles under an effect of this buff, found once: a worn-again shield starts thousands of times.</summary>
    internal ParticleSystemLifecycle[] LifecyclesOf(SceneObject effect)
    {
        if (_lifecycles == null || !ReferenceEquals(_lifecycleOwner, effect))
        {
            _lifecycles = [.. effect.GetComponentsInChildren<ParticleSystemLifecycle>(includeInactive: true)];
            _lifecycleOwner = effect;
        }
        return _lifecycles;
    }
}

/// <summary>
/// One live buff on a unit: puts its model on the unit, shows its effect, counts its duration in game time in 0.1 s
/// ticks, and on its end takes the model off, leaves the registry and destroys itself.
/// </summary>
public class BaseBattleBuffEntityController : AppTDEntityController<BattleBuffEntity, ITDPresenter>
{
    public const float PermanentDuration = 9999f;
    public const float TickSeconds = 0.1f;
    private const float DelayDestroySeconds = 1f;

    protected float duration;
    protected BaseBattleUnitModel? oriBattleUnitModel;
    protected bool isDestroyed;
    protected float timer;
    protected Routine? buffProcessCoroutine;
    protected HugeNumber extraValue = new(0);

    public IBattleTD? BattleTDInterface { get; set; }

    public BaseBattleUnitEntityController? OriginUnitEntity { get; set; }

    public BaseBattleUnitEntityController? TargetUnitEntity { get; set; }

    public BaseBattleBuffModel? BattleBuffModel { get; set; }

    public bool ForOrigin { get; set; }

    public int BuffId => BattleBuffModel?.BuffId ?? -1;

    public BattleBuffType BuffType => BattleBuffModel?.BuffType ?? BattleBuffType.TakeDamageReductionPercentage;

    public float Duration => duration;

    public float Timer => timer;

    public HugeNumber ExtraValue => extraValue;

    /// <summary>True once the buff has ended.</summary>
    public bool IsEnded => isDestroyed || !IsAlive || !Owner.IsAlive || Owner.IsBeingDestroyed;

    /// <summary>The unit the buff acts on.</summary>
    protected BaseBattleUnitEntityController? Holder => ForOrigin ? OriginUnitEntity : TargetUnitEntity;

    protected static bool Exists(BaseBattleUnitEntityController? unit) => unit is { IsAlive: true } && unit.Owner.IsAlive;

    protected override void OnEnable()
    {
        // Its presenter waits for the next update: the buff comes back into the walk for it.
        UpdateIdle = false;
        base.OnEnable();
        OnPreInitBuffModel();
        InitBuffModel();
        OnPreStartBuff();
        StartBuff();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        base.OnDisable();
    }

    // Once its presenter is on, a buff has nothing to do in the update walk (its ticks are a routine), and a crowded
    // field holds hundreds of shields at once.
    protected override void Update()
    {
        base.Update();
        UpdateIdle = true;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        base.OnDestroy();
    }

    protected virtual void OnPreInitBuffModel()
    {
        timer = 0;
        oriBattleUnitModel = OriginUnitEntity?.Bum;
        duration = BattleBuffModel?.Duration ?? 0;
    }

    public virtual void RefreshDuration()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
        RestartRoutine();
    }

    protected virtual void InitBuffModel()
    {
        if (Exists(Holder) && BattleBuffModel != null) Holder!.AddBuff(BattleBuffModel);
    }

    protected virtual void OnPreStartBuff()
    {
        var effect = Entity?.BuffHitParticle;
        if (effect == null || !Exists(Holder)) return;
        StretchLifecycle(effect.Owner);
        var holder = Holder!;
        var t = Transform;
        t.LocalScale = Vector3.One * (holder.Bum?.CommonEffectScale ?? 1f);
        PlaceOn(t, Anchor(holder, Entity!.BuffHitParticlePositionType));
        effect.Owner.SetActive(true);
        effect.Play();
    }

    /// <summary>
    /// Moves the buff onto its anchor at the anchor's own place and turn, keeping its size in the world: what moving it there
    /// keeping its world placement and then zeroing its place and turn leaves, bit for bit, without working out the world
    /// place and turn that are set again at once (a round of shields moves hundreds).
    /// </summary>
    private static void PlaceOn(Transform t, Transform anchor)
    {
        if (t.Parent != anchor)
        {
            var world = t.LossyScale;
            t.SetParent(anchor, keepWorldPlacement: false);
            var under = anchor.LossyScale;
            t.LocalScale = new Vector3(SafeDiv(world.X, under.X), SafeDiv(world.Y, under.Y), SafeDiv(world.Z, under.Z));
        }
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }

    // The transform's own guard against a zero scale above.
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    protected void StretchLifecycle(SceneObject effect)
    {
        var lifecycles = Entity != null ? Entity.LifecyclesOf(effect) : [.. effect.GetComponentsInChildren<ParticleSystemLifecycle>(includeInactive: true)];
        foreach (var lifecycle in lifecycles)
            if (lifecycle.IsAlive) lifecycle.UpdateLifecycle(duration);
    }

    protected static Transform Anchor(BaseBattleUnitEntityController unit, BuffParticlePositionType type) => type switch
    {
        BuffParticlePositionType.Top => unit.HeadBuffPos,
        BuffParticlePositionType.HitPos => unit.BeHitPos,
        BuffParticlePositionType.Bottom => unit.Transform,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown buff particle position"),
    };

    protected virtual void StartBuff()
    {
        if (IsPermanent(duration)) return;
        RestartRoutine();
    }

    public static bool IsPermanent(float seconds) => seconds >= PermanentDuration - 0.001f;

    private void RestartRoutine()
    {
        if (buffProcessCoroutine != null) StopRoutine(buffProcessCoroutine);
        buffProcessCoroutine = null;
        if (IsEnded) return;
        buffProcessCoroutine = StartRoutine(BuffProcessCoroutine());
    }

    protected virtual IEnumerator BuffProcessCoroutine()
    {
        timer = 0;
        if (duration <= 0)
        {
            BuffProcess(0);
            RemoveBuff();
            yield break;
        }
        var lastTick = Time.Elapsed;
        while (true)
        {
            var now = Time.Elapsed;
            // At most one tick a frame, each after at least a tenth of a second of game time.
            if (now - lastTick >= TickSeconds - 1e-6)
            {
                timer += TickSeconds;
                BuffProcess((float)(now - lastTick));
                if (duration > timer)
                {
                    lastTick = now;
                }
                else
                {
                    RemoveBuff();
                    yield break;
                }
            }
            yield return null;
        }
    }

    protected virtual void BuffProcess(float deltaTime)
    {
    }

    public virtual void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
    }

    public void AddExtraValue(HugeNumber value) => extraValue += value;

    public virtual void RemoveBuff()
    {
        if (IsEnded) return;
        ReleaseSkillAfterRemoveBuff();
        var holder = Holder;
        if (Exists(holder))
        {
            if (BattleBuffModel != null) holder!.RemoveBuff(BattleBuffModel);
            GameBattleBuffManager.Instance.RemoveBuff(holder!, this);
        }
        DestroySelf();
    }

    protected virtual void ReleaseSkillAfterRemoveBuff()
    {
        if (BattleBuffModel == null || BattleTDInterface == null || !Exists(OriginUnitEntity)) return;
        var origin = OriginUnitEntity!;
        var skillIds = BattleBuffModel.SkillIdsAfterRemoveBuff;
        for (var i = 0; i < skillIds.Count; i++)
        {
            var skillId = skillIds[i];
            var skill = new BattleSkillModel(skillId, origin.Bum?.Lv ?? 1);
            var at = ForOrigin ? origin : TargetUnitEntity;
            var record = Exists(at) ? new AttackTargetModel(at!.UnitIdInScenario, at.Transform.Position) : new AttackTargetModel();
            BattleTDInterface.CreateAttack(origin, null, record, skill, origin.ActiveSkillPosConfigs[0]);
        }
    }

    /// <summary>Takes the object of an ended buff to be worn by the next buff of its kind; without it the object is destroyed.</summary>
    internal Action<BaseBattleBuffEntityController>? Park { get; set; }

    public void DestroySelf()
    {
        if (!Owner.IsAlive) return;
        if (Park is { } park && !Owner.IsBeingDestroyed && !isDestroyed)
        {
            isDestroyed = true;
            park(this);
            return;
        }
        if (Owner.ActiveInHierarchy) StartRoutine(DelayDestroy());
        Owner.Destroy();
    }

    private IEnumerator DelayDestroy()
    {
        yield return new WaitForSeconds(DelayDestroySeconds);
        Owner.SetActive(false);
        isDestroyed = true;
        Owner.Destroy();
    }
}
