using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaArt;
using RuxaUI;
using Tweening;

namespace Game.Battle.TD;

/// <summary>
/// The controller of one attack object: it fixes the target point, shows its particles and plays its sounds, waits
/// for the chant in game time, finds the units it affects, reports each hit to the director, creates its derived
/// skills once and destroys its object. The kinds replace the middle steps (flight, repeats).
/// </summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public partial class BaseAttackEntityController : AppTDEntityController<BaseAttackEntity, BaseAttackContract.IP>, BaseAttackContract.IV
{
    private bool _isDestroyed;
    protected bool _hasDerived;
    private BattleSkillModel? _attackModel;

    public AttackPosConfig? AttackPosConfig { get; set; }

    public SoundConfig? FireSoundConfig { get; set; }

    public SoundConfig? ArriveSoundConfig { get; set; }

    public IBattleTD? BattleTDInterface { get; set; }

    public BaseBattleUnitEntityController? OriginUnitEntity { get; set; }

    private readonly List<BaseBattleUnitEntityController> _mainTargets = [];

    /// <summary>The units the attack was cast at, entry 0 the main one: the attack's own list, filled at the cast (null when it was given none).</summary>
    public List<BaseBattleUnitEntityController>? MainTargets { get; private set; }

    /// <summary>
    /// Keeps the units a cast aims at. A copy: the caster hands in its search list, which its next skill search refills
    /// while this attack is still on its way; a heal cast at the caster would then land on whatever that search found.
    /// </summary>
    public void AimAt(List<BaseBattleUnitEntityController>? targets)
    {
        if (targets == null)
        {
            _mainTargets.Clear();
            MainTargets = null;
            return;
        }
        if (!ReferenceEquals(targets, _mainTargets))
        {
            _mainTargets.Clear();
            _mainTargets.AddRange(targets);
        }
        MainTargets = _mainTargets;
    }

    public AttackTargetModel RecordMainTarget { get; set; } = new();

    public virtual BattleSkillModel? AttackModel
    {
        get => _attackModel;
        set => _attackModel = value;
    }

    public bool NeedRangeDisplay { get; set; }

    public float Duration { get; protected set; }

    public float GapTime { get; protected set; }

    public Vector3 TargetPos { get; protected set; }

    public bool IsDerivative { get; protected set; }

    public BattleSkillChangeBuffModel? battleSkillChangeBuffModel;

    public bool IsFirstArrive { get; protected set; } = true;

    public float AdjustBodyValue { get; protected set; } = 1;

    public Quaternion OriRotate { get; protected set; } = Quaternion.Identity;

    /// <summary>True once the attack has ended or its object has gone.</summary>
    public bool IsDestroyed => _isDestroyed || !Owner.IsAlive || Owner.IsBeingDestroyed;

    public bool HasDerived => _hasDerived;

    /// <summary>How often the object has served a cast; who keeps an attack past its end compares it to know it is still the same cast.</summary>
    public int UseCount { get; private set; }

    /// <summary>Set by the factory on objects it pools; an attack without one is destroyed when it ends.</summary>
    internal AttackPoolSlot? PoolSlot { get; set; }

    /// <summary>Clears what one cast left on the controller before the object serves the next.</summary>
    internal void ResetForReuse()
    {
        _isDestroyed = false;
        _hasDerived = false;
        UseCount++;
        battleSkillChangeBuffModel = null;
        IsFirstArrive = true;
        Duration = 0;
        GapTime = 0;
        TargetPos = Vector3.Zero;
        IsDerivative = false;
        AdjustBodyValue = 1;
        OriRotate = Quaternion.Identity;
        OnReuse();
    }

    /// <summary>What a kind keeps per cast and must forget before the next.</summary>
    protected virtual void OnReuse()
    {
    }

    /// <summary>What a kind lets go of when its cast ends and the object is parked.</summary>
    protected virtual void OnPark()
    {
    }

    /// <summary>Takes a particle of the template out of the scene: destroyed, or, on a pooled object, stopped and kept for the next cast.</summary>
    protected void RemoveParticle(ParticleEffect particle)
    {
        if (PoolSlot == null)
        {
            particle.Owner.Destroy();
            return;
        }
        particle.Stop(clear: true);
        particle.Owner.SetActive(false);
        particle.Transform.SetParent(Transform, keepWorldPlacement: false);
    }

    protected float CircularRangeCoefficient => battleSkillChangeBuffModel?.CircularRangeCoefficient ?? 1;

    protected static bool Exists(BaseBattleUnitEntityController? unit) => unit != null && unit.Owner.IsAlive && !unit.Owner.IsBeingDestroyed;

    protected static bool ExistsActive(BaseBattleUnitEntityController? unit) => Exists(unit) && unit!.Owner.ActiveInHierarchy;

    protected static bool Exists(ParticleEffect? particle) => particle != null && particle.Owner.IsAlive && !particle.Owner.IsBeingDestroyed;

    protected override void OnDestroy()
    {
        StopAllRoutines();
        Transform.KillTweens();
        base.OnDestroy();
    }

    public virtual void InitEntity(BattleSkillChangeBuffModel battleSkillChangeBuffModel)
    {
        if (!Exists(OriginUnitEntity) || AttackModel is not { } model)
        {
            End();
            return;
        }
        this.battleSkillChangeBuffModel = battleSkillChangeBuffModel;
        IsFirstArrive = true;
        Duration = model.GetCurLvSkillDuration() + battleSkillChangeBuffModel.DurationExtraValue;
        GapTime = model.GetSkillGapTime() * battleSkillChangeBuffModel.GapCoefficient;
        AdjustBodyValue = OriginUnitEntity!.Bum?.AdjustBodyValue ?? 1;
        IsDerivative = model.GetId() == (int)BattleSkillId.OverShield2;
        OriRotate = OriginUnitEntity.Toward;
        try
        {
            OnPrepareCollisionOfParticle();
            OnPrepareParticle();
        }
        catch (Exception)
        {
            // Already logged where it failed; an attack that cannot show itself ends rather than hang about.
            End();
            return;
        }
        AttackProcessing();
        if (IsDestroyed) return;
        if (OriginUnitEntity is { } origin && Exists(origin) && origin.Bum?.UnitType != UnitType.Hero
            && origin.BattleUnitGroupType == BattleUnitGroupType.Enemy && NeedRangeDisplay) ShowRangeDisplayForChant();
    }

    public virtual void CreateBuffAtOnce()
    {
        if (IsDestroyed || OriginUnitEntity == null || AttackModel == null || battleSkillChangeBuffModel == null) return;
        BattleTDInterface?.CreateBuffWhenAttackCreated(OriginUnitEntity, FindTargets(), AttackModel, battleSkillChangeBuffModel);
    }

    protected virtual void ShowRangeDisplayForChant()
    {
    }

    protected virtual void OnPrepareCollisionOfParticle()
    {
    }

    // ---- Particles and sounds ----

    protected virtual void OnPrepareParticle()
    {
        var entity = Entity!;
        if (entity.NeedFireParticle)
        {
            try
            {
                for (var i = 0; i < entity.FireParticleConfigs.Count; i++)
                {
                    var config = entity.FireParticleConfigs[i];
                    var particle = config.particleSystem!;
                    particle.Transform.LocalScale = new Vector3(AdjustBodyValue);
                    PlaceFireParticle(config, i);
                    particle.Owner.SetActive(true);
                    particle.Play();
                }
            }
            catch (Exception e)
            {
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "FirePos or FireParticle is wrong, error: {0}", e.Message));
                throw;
            }
        }
        if (entity.NeedFlyParticle)
        {
            try
            {
                var anchor = AttackPosConfig!.bulletCreatePos!;
                Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
                var fly = entity.FlyParticleConfig.particleSystem!;
                fly.Transform.LocalScale = new Vector3(AdjustBodyValue);
                fly.Owner.SetActive(true);
                fly.Play();
            }
            catch (Exception e)
            {
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "BulletCreatePos or FlyParticle is wrong, error: {0}", e.Message));
                throw;
            }
        }
        if (entity.NeedArriveParticle) UpdateLifecycles(entity.ArriveParticleConfig.particleSystem, Duration);
        if (FireSoundConfig is { } fire && OriginUnitEntity != null) AudioPlayer.Instance.PlayTDSound(fire, OriginUnitEntity.Transform);
    }

    private void PlaceFireParticle(AttackParticleConfig config, int index)
    {
        var t = config.particleSystem!.Transform;
        switch (config.positionType)
        {
            case SkillParticlePosType.Calculated:
                return;
            case SkillParticlePosType.CustomOffsetRelativeToEntity:
                t.SetParent(null);
                t.SetPositionAndRotation(OriginUnitEntity!.Transform.Position + config.offset, OriginUnitEntity.Transform.Rotation);
                return;
        }
        var anchor = AttackPosConfig!.firePos[index];
        t.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        if (config.positionType == SkillParticlePosType.FollowFirePos) t.SetParent(anchor);
        else if (config.positionType == SkillParticlePosType.AtFirePos) t.SetParent(null);
    }

    // Read into a list the attack object keeps: it starts its particles again and again.
    private List<ParticleSystemLifecycle>? _lifecycles;

    protected void UpdateLifecycles(ParticleEffect? particle, float seconds)
    {
        if (particle == null) return;
        var lifecycles = _lifecycles ??= [];
        lifecycles.Clear();
        particle.Owner.GetComponentsInChildren(lifecycles, includeInactive: true);
        foreach (var lifecycle in lifecycles) lifecycle.UpdateLifecycle(seconds);
        lifecycles.Clear();
    }

    protected virtual void OnPrepareAttackArrive()
    {
        var entity = Entity!;
        var model = AttackModel!;
        if (entity.NeedFlyParticle && entity.FlyParticleConfig.particleSystem is { } fly)
        {
            fly.Stop();
            fly.Owner.SetActive(false);
        }
        Transform? soundAnchor = null;
        var targetNum = model.GetTargetNum();
        if (targetNum < 0 || (targetNum == 1 && model.GetEffectRange(AdjustBodyValue) > 0))
        {
            if (entity.NeedArriveParticle && entity.ArriveParticleConfig.particleSystem is { } arrive)
            {
                var t = arrive.Transform;
                t.SetParent(null);
                t.Position = TargetPos;
                t.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
                t.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
                arrive.Owner.SetActive(true);
                arrive.Play();
                soundAnchor = t;
            }
        }
        else if (MainTargets is { } targets)
        {
            for (var i = 0; i < targetNum; i++)
            {
                if (i >= targets.Count || !Exists(targets[i]) || !entity.NeedArriveParticle || entity.ArriveParticleConfig.particleSystem is not { } arrive) continue;
                var anchor = targets[i].BeHitPos;
                if (AttackParticleCopies.JoinStartedThisFrame(arrive, anchor, true))
                {
                    soundAnchor ??= anchor;
                    continue;
                }
                var copy = AttackParticleCopies.Copy(arrive, anchor);
                copy.Transform.LocalRotation = Quaternion.Identity;
                copy.Transform.LocalPosition = Vector3.Zero;
                copy.Owner.SetActive(true);
                copy.Play();
                AttackParticleCopies.NoteStarted(arrive, anchor, true, copy);
                soundAnchor ??= copy.Transform;
            }
        }
        if (ArriveSoundConfig is not { } sound) return;
        if (soundAnchor != null) AudioPlayer.Instance.PlayTDSound(sound, soundAnchor.Position);
        else if (MainTargets is { Count: > 0 } main && Exists(main[0])) AudioPlayer.Instance.PlayTDSound(sound, main[0].Transform.Position);
    }

    protected void CreateTargetBuffParticle(BaseBattleUnitEntityController unit)
    {
        if (Entity is not { NeedTargetBuffParticle: true, TargetBuffParticle: { } buff }) return;
        if (AttackParticleCopies.JoinStartedThisFrame(buff, unit.Transform, true)) return;
        var copy = AttackParticleCopies.Copy(buff, unit.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Owner.SetActive(true);
        copy.Play();
        AttackParticleCopies.NoteStarted(buff, unit.Transform, true, copy);
    }

    public void CreateHitParticle(BaseBattleUnitEntityController target)
    {
        var entity = Entity;
        if (entity is not { NeedHitParticle: true } || entity.TargetHitParticleConfig.particleSystem is not { } hit) return;
        Transform? anchor = null;
        switch (entity.HitParticlePosition)
        {
            case BaseAttackEntity.HitParticlePositionType.Bottom:
                anchor = target.Transform;
                break;
            case BaseAttackEntity.HitParticlePositionType.HitPos:
                anchor = target.BeHitPos;
                break;
            case BaseAttackEntity.HitParticlePositionType.Top:
                BattleLog.E("No skill with bottom top");
                break;
            default:
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "No skill with {0}", (int)entity.HitParticlePosition));
                break;
        }
        var follows = entity.TargetHitParticleConfig.positionType == SkillParticlePosType.FollowFirePos;
        if (anchor != null && AttackParticleCopies.JoinStartedThisFrame(hit, anchor, follows)) return;
        var copy = AttackParticleCopies.Copy(hit, null);
        copy.Transform.SetPositionAndRotation(hit.Transform.Position, hit.Transform.Rotation);
        if (anchor != null)
        {
            copy.Transform.LocalScale = Vector3.One;
            if (follows)
            {
                copy.Transform.SetParent(anchor, keepWorldPlacement: false);
                copy.Transform.LocalPosition = Vector3.Zero;
            }
            else
            {
                copy.Transform.Position = anchor.Position;
            }
        }
        copy.Owner.SetActive(true);
        copy.Play();
        if (anchor != null) AttackParticleCopies.NoteStarted(hit, anchor, follows, copy);
    }

    // ---- Processing and arrival ----

    protected virtual void AttackProcessing()
    {
        if (CheckMainTargetValid()) TargetPos = MainTargets![0].BeHitPos.Position;
        else if (AttackModel!.GetEffectRange(AdjustBodyValue) > 0) TargetPos = RecordMainTarget.TargetPosition;
        else
        {
            End();
            return;
        }
        Transform.Position = TargetPos;
        StartRoutine(AttackArriveDelayed());
    }

    protected bool CheckMainTargetValid() => MainTargets is { Count: > 0 } targets && ExistsActive(targets[0]) && CheckIsSameMainTarget(targets[0]);

    /// <summary>Game seconds since a stored start, so battle speed and pause apply.</summary>
    protected static float Since(double start) => (float)(Time.Elapsed - start);

    protected virtual IEnumerator AttackArriveDelayed()
    {
        var start = Time.Elapsed;
        while (Entity!.ChantDuration > Since(start)) yield return null;
        OnPrepareAttackArrive();
        AttackArrive();
    }

    protected virtual void AttackArrive()
    {
        HitFoundTargets();
        if (!AttackModel!.IsContinuousEffect()) End();
    }

    /// <summary>Finds the units in range and hits each one still standing.</summary>
    protected void HitFoundTargets()
    {
        // A list of its own: a hit can set off another search of this attack before the loop is done.
        var targets = FillTargets(RentUnits());
        for (var i = 0; i < targets.Count; i++)
        {
            var unit = targets[i];
            if (!ExistsActive(unit) || unit.GetIsDead()) continue;
            CreateTargetBuffParticle(unit);
            CreateHitParticle(unit);
            HitTarget(unit);
        }
        ReturnUnits(targets);
    }

    /// <summary>The units the attack's area takes in, in roster order; the list is the attack's own and is refilled by its next call.</summary>
    public List<BaseBattleUnitEntityController> FindTargets() => FillTargets(_targets);

    /// <summary>Fills <paramref name="into"/> with the units the attack's area takes in, in roster order (or its main targets when it has no area).</summary>
    protected List<BaseBattleUnitEntityController> FillTargets(List<BaseBattleUnitEntityController> into)
    {
        into.Clear();
        var model = AttackModel!;
        var range = model.GetEffectRange(AdjustBodyValue);
        var rangeType = model.GetRangeType();
        var allUnits = rangeType is BattleSkillRangeType.AllEnemy or BattleSkillRangeType.AllFriend;
        if (range > 0 || allUnits)
        {
            var units = BattleTDInterface?.GetAllBattleUnits();
            if (units == null) return into;
            var finder = new AreaFinder(into, Transform, rangeType, OriRotate, range, Transform.Position, allUnits ? float.MaxValue : range * CircularRangeCoefficient,
                OriginUnitEntity?.BattleUnitGroupType ?? BattleUnitGroupType.Friend, model.EffectEnemyOrFriend());
            FindInArea(units, ref finder, !allUnits);
            return into;
        }
        if (range < 0)
        {
            if (MainTargets != null) into.AddRange(MainTargets);
            return into;
        }
        BattleLog.E("Skill range is error");
        return into;
    }

    public void HitTarget(BaseBattleUnitEntityController target)
    {
        if (OriginUnitEntity == null || AttackModel == null || battleSkillChangeBuffModel == null) return;
        BattleTDInterface?.AttackArrive(OriginUnitEntity, target, AttackModel, battleSkillChangeBuffModel, IsFirstArrive);
    }

    /// <summary>Whether entry 0 of the main targets is still the unit the cast recorded; the list must not be empty.</summary>
    public bool CheckIsSameMainTarget(BaseBattleUnitEntityController _) =>
        MainTargets![0].UnitIdInScenario == RecordMainTarget.TargetIdInScenario;

    // ---- Derived skills and ending ----

    public void EarlyDerivative() => CreateDerived();

    private void CreateDerived()
    {
        if (_hasDerived || AttackModel is not { } model || !model.HasDerivedSkill()) return;
        _hasDerived = true;
        if (OriginUnitEntity == null || BattleTDInterface == null) return;
        foreach (var id in model.GetDerivedSkillIds()) BattleTDInterface.CreateDerivedAttack(OriginUnitEntity, null, RecordMainTarget, id, AttackPosConfig);
    }

    public virtual void End()
    {
        if (IsDestroyed) return;
        CreateDerived();
        DestroyObject();
    }

    /// <summary>Ends the attack before its time (a permanent skill over its count limit) and takes its detached particles back.</summary>
    public virtual void ForceEnd()
    {
        if (IsDestroyed) return;
        CreateDerived();
        var entity = Entity;
        if (entity != null)
        {
            if (entity.NeedFireParticle)
                foreach (var config in entity.FireParticleConfigs) TakeBack(config.particleSystem);
            if (entity.NeedArriveParticle) TakeBack(entity.ArriveParticleConfig.particleSystem);
        }
        DestroyObject();
    }

    private void TakeBack(ParticleEffect? particle)
    {
        if (!Exists(particle)) return;
        particle!.Transform.SetParent(Transform);
        particle.Stop();
        particle.Owner.SetActive(false);
    }

    /// <summary>Ends the attack and everything it placed in the scene.</summary>
    public virtual void DestroyAll()
    {
        if (IsDestroyed) return;
        var entity = Entity;
        if (entity != null)
        {
            foreach (var config in entity.FireParticleConfigs)
                if (Exists(config.particleSystem)) RemoveParticle(config.particleSystem!);
            if (entity.NeedFlyParticle && Exists(entity.FlyParticleConfig.particleSystem)) RemoveParticle(entity.FlyParticleConfig.particleSystem!);
            if (entity.NeedArriveParticle && Exists(entity.ArriveParticleConfig.particleSystem)) RemoveParticle(entity.ArriveParticleConfig.particleSystem!);
        }
        End();
    }

    /// <summary>The object's end: a pooled one is parked for the next cast of its template, any other destroyed.</summary>
    private void DestroyObject()
    {
        _isDestroyed = true;
        StopAllRoutines();
        Transform.KillTweens();
        if (PoolSlot == null)
        {
            Owner.Destroy();
            return;
        }
        OnPark();
        BattleSkillFactory.Instance.Park(this);
    }
}
