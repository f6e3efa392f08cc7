/*
 * Defines what each kind of live buff does to its unit. BattleBuffFactory picks one of these
 * classes by buff id, sets the battle interface, origin, target and model, and then enables it;
 * from there each class changes only the lifecycle steps it overrides. Kinds that deliver a value
 * do so through BattleTDInterface.BuffArrive, guarded by checks that the target and model are
 * still there. The faction, boss, cave sweep and expedition kinds are made with a null origin, so
 * they set timer and duration themselves. Triggered kinds wait for TriggerBuffBySkill, and some
 * kinds replace RemoveBuff to clean up or release a follow-up.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Particles;
using RuxaUtils;

namespace Game.Battle.TD;

// The kinds whose change to the unit is their model's buff type alone.
public class AttackPowerBattleBuffEntityController : BaseBattleBuffEntityController;

public class AttackSpeedBattleBuffEntityController : BaseBattleBuffEntityController;

public class CannotBeAttackedBattleBuffEntityController : BaseBattleBuffEntityController;

public class InabilityToActBattleBuffEntityController : BaseBattleBuffEntityController;

public class MaxHpBattleBuffEntityController : BaseBattleBuffEntityController;

public class MoveSpeedBattleBuffEntityController : BaseBattleBuffEntityController;

public class TakeDamageIncreaseBattleBuffEntityController : BaseBattleBuffEntityController;

public class TakeDamageReductionBattleBuffEntityController : BaseBattleBuffEntityController;

public class TauntBattleBuffEntityController : BaseBattleBuffEntityController;

/// <summary>A buff of which a unit holds one per type: a repeat refreshes it instead of adding another.</summary>
public class OnlyBattleBuffEntityController : BaseBattleBuffEntityController;

/// <summary>The faction bonus: made without an origin, so its start only reads the duration.</summary>
public class BaseBattleFactionBuffEntityController : BaseBattleBuffEntityController
{
    /// <summary>
    /// Replaces the base step without calling it, because the factory passes no origin for faction
    /// buffs. A missing model gives a duration of 0.
    /// </summary>
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}

public class FactionAttackPowerBattleBuffEntityController : BaseBattleFactionBuffEntityController;

public class FactionMaxHpBattleBuffEntityController : BaseBattleFactionBuffEntityController;

public class FactionSkillCdBattleBuffEntityController : BaseBattleFactionBuffEntityController;

/// <summary>A shield: delivers its value once at its start and lasts until a newer shield or an emptying hit ends it.</summary>
public class ShieldBuffEntityController : BaseBattleBuffEntityController
{
    /// <summary>
    /// Delivers the shield directly through BuffProcess. The 0 has no effect, since the override
    /// below ignores its argument.
    /// </summary>
    protected override void StartBuff() => BuffProcess(0);

    /// <summary>
    /// Does nothing when the target is gone or the model or battle interface is null. Each call
    /// delivers the whole value again, so it must run once per shield.
    /// </summary>
    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}

/// <summary>A shield that makes its caster release a follow-up at the shielded unit whenever it ends.</summary>
public class OverShieldBuffEntityController : ShieldBuffEntityController
{
    /// <summary>
    /// The caster must still exist, but the shielded unit need not: without it the attack is still
    /// created, with an empty target record.
    /// </summary>
    protected override void ReleaseSkillAfterRemoveBuff()
    {
        if (BattleTDInterface == null || !Exists(OriginUnitEntity)) return;
        var origin = OriginUnitEntity!;
        // The follow-up takes the caster's current level, or level 1 when the caster has no Bum.
        var skill = new BattleSkillModel((int)BattleSkillId.OverShield2, origin.Bum?.Lv ?? 1);
        var record = Exists(TargetUnitEntity) ? new AttackTargetModel(TargetUnitEntity!.UnitIdInScenario, TargetUnitEntity.Transform.Position) : new AttackTargetModel();
        // Fires from the first active skill position, so the caster needs at least one entry
        // there.
        BattleTDInterface.CreateAttack(origin, null, record, skill, origin.ActiveSkillPosConfigs[0]);
    }
}

/// <summary>Heals or hurts once for every second of game time its ticks add up to.</summary>
public class TickEffectBuffEntityController : BaseBattleBuffEntityController
{
    public const float TickInterval = 1.0f;

    /// <summary>
    /// Game time gathered since the last delivery, in seconds.
    /// </summary>
    private float _tickTime;

    /// <summary>
    /// Empty so that the base step is skipped: this kind acts on the unit only through BuffProcess.
    /// </summary>
    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        _tickTime += deltaTime;
        if (_tickTime < TickInterval) return;
        // Restarts from zero instead of carrying the excess over: steps of 0.4 reach 1.2, deliver
        // once and drop the 0.2. One call delivers at most once, however long its step, and a
        // missing target still uses up the interval.
        _tickTime = 0;
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}

/// <summary>Hurts on every tick.</summary>
public class TickDamageBattleBuffEntityController : BaseBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    /// <summary>
    /// Has no interval of its own: each call delivers the model once, so the caller's pace sets the
    /// rate and deltaTime is not used.
    /// </summary>
    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}

/// <summary>Pulls its target towards its caster along the ground while it lasts.</summary>
public class VacuumBattleBuffEntityController : BaseBattleBuffEntityController
{
    /// <summary>
    /// Pull speed in world units per second; a frame of 0.02 s moves the target by 0.1.
    /// </summary>
    public const float PullForceScale = 5.0f;

    protected override void InitBuffModel()
    {
    }

    /// <summary>
    /// Runs its own loop in place of the base routine, pulling once per frame until time runs out
    /// or either unit is dead or gone.
    /// </summary>
    protected override IEnumerator BuffProcessCoroutine()
    {
        timer = 0;
        while (true)
        {
            // Checked before the pull, so a duration of 0 ends the buff without moving anything.
            // With a duration of 0.05 and frames of 0.02 it pulls at 0, 0.02 and 0.04, then ends
            // at 0.06.
            if (!(timer < duration) || !Exists(TargetUnitEntity) || !Exists(OriginUnitEntity) || TargetUnitEntity!.GetIsDead() || OriginUnitEntity!.GetIsDead())
            {
                RemoveBuff();
                yield break;
            }
            TryPullTargetUnit(PullForceScale);
            timer += Time.DeltaTime;
            yield return null;
        }
    }

    public void TryPullTargetUnit(float pullSpeed)
    {
        if (pullSpeed <= 0 || !Exists(TargetUnitEntity) || !Exists(OriginUnitEntity)) return;
        var d = OriginUnitEntity!.Transform.Position - TargetUnitEntity!.Transform.Position;
        // Dropping the height difference keeps the pull level when the two units stand at
        // different heights.
        d.Y = 0;
        // The limit is on the squared length, so it stops within 0.01 units, where the direction
        // would be unreliable.
        if (d.LengthSquared() < 0.0001f) return;
        var length = d.Length();
        var direction = length > 0.00001f ? d / length : Vector3.Zero;
        // The step is capped at the remaining distance so the target cannot overshoot its caster:
        // at 0.05 units away it moves 0.05, not 0.1.
        var step = direction * MathF.Min(Time.DeltaTime * pullSpeed, length);
        // An enabled agent on the mesh is moved through its own Warp; otherwise the transform is
        // shifted directly.
        var agent = TargetUnitEntity.NavMeshAgent;
        if (agent is { Enabled: true } && agent.IsOnNavMesh) agent.Warp(TargetUnitEntity.Transform.Position + step);
        else TargetUnitEntity.Transform.Position += step;
    }
}

/// <summary>Strikes back at every enemy that hits its holder.</summary>
public class CounterattackBattleBuffEntityController : BaseBattleBuffEntityController
{
    /// <summary>
    /// Hit effects kept for reuse; one whose object is inactive counts as free.
    /// </summary>
    private readonly List<ParticleEffect> _hitParticles = [];

    protected override void OnPreStartBuff()
    {
        var fire = Entity?.BuffFireParticle;
        if (Entity is not { NeedFireParticle: true } || fire == null || !Exists(TargetUnitEntity) || !TargetUnitEntity!.Owner.ActiveInHierarchy) return;
        StretchLifecycle(fire.Owner);
        var anchor = Entity.BuffFireParticlePositionType switch
        {
            BuffParticlePositionType.Top => TargetUnitEntity.HeadBuffPos,
            BuffParticlePositionType.HitPos => TargetUnitEntity.BeHitPos,
            _ => TargetUnitEntity.Transform,
        };
        // Moves the whole buff object, not just the fire effect. The world size is kept through
        // the change of parent, while place and turn are then reset to the anchor's.
        Transform.SetParent(anchor, keepWorldPlacement: true);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        fire.Owner.SetActive(true);
        fire.Play();
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
        // Only a unit of another group than the caster's is struck back at; a missing attacker or
        // caster ends the call.
        if (triggerTarget == null || OriginUnitEntity == null || triggerTarget.BattleUnitGroupType == OriginUnitEntity.BattleUnitGroupType) return;
        // The attacker takes the target's place, so later reads of TargetUnitEntity give the last
        // unit struck back at, not the one set at creation.
        TargetUnitEntity = triggerTarget;
        if (Entity is { NeedHitParticle: true, BuffHitParticle: { } template } && Exists(triggerTarget) && triggerTarget.Owner.ActiveInHierarchy)
        {
            var anchor = Entity.BuffHitParticlePositionType switch
            {
                BuffParticlePositionType.Top => triggerTarget.HeadBuffPos,
                BuffParticlePositionType.HitPos => triggerTarget.BeHitPos,
                _ => triggerTarget.Transform,
            };
            var effect = _hitParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveInHierarchy) ?? NewEffect(template, _hitParticles);
            effect.Transform.Position = anchor.Position;
            effect.Transform.LocalScale = Vector3.One * (triggerTarget.Bum?.CommonEffectScale ?? 1f);
            effect.Owner.SetActive(true);
            effect.Play();
        }
        // Stands outside the effect block, so the strike lands even when no hit effect is shown.
        if (BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, triggerTarget, BattleBuffModel);
    }

    /// <summary>
    /// Also used by the life steal below. Settings are copied one by one, so one not listed here
    /// keeps its default. PlayOnAwake is off so the caller can place the effect before playing it,
    /// and adding the copy to the given pool lets a later search reuse it.
    /// </summary>
    internal static ParticleEffect NewEffect(ParticleEffect template, List<ParticleEffect> pool)
    {
        // A fresh effect with the template's settings; the pool grows on demand.
        var copy = new SceneObject(template.Owner.Name).AddComponent<ParticleEffect>();
        copy.Duration = template.Duration;
        copy.Loop = template.Loop;
        copy.StartLifetime = template.StartLifetime;
        copy.StartSpeed = template.StartSpeed;
        copy.StartSize = template.StartSize;
        copy.EmissionRate = template.EmissionRate;
        copy.Burst = template.Burst;
        copy.StartColor = template.StartColor;
        copy.PlayOnAwake = false;
        pool.Add(copy);
        return copy;
    }
}

/// <summary>Counts its value once per summoned hero: the caster's attack speed grows with its summons.</summary>
public class DynamicRatioOnlyBattleBuffEntityController : OnlyBattleBuffEntityController
{
    /// <summary>
    /// Empty, so a repeat of the buff leaves its running time alone.
    /// </summary>
    public override void RefreshDuration()
    {
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
        if (BattleBuffModel is not StackingBattleBuffModel stacking) return;
        // The count is replaced, not added to, and is set before the holder refreshes this buff
        // type so that the refresh can see it.
        stacking.TriggerCount = (int)param;
        if (Exists(Holder)) Holder!.RefreshBuffByType(stacking.BuffType);
    }
}

/// <summary>Life steal that flies back from the hit unit to its caster and heals on arrival.</summary>
public class FlyVampireOnlyBattleBuffEntityController : OnlyBattleBuffEntityController
{
    public const float ArrivalDistance = 0.5f;

    private readonly List<ParticleEffect> _bulletParticles = [];
    private readonly List<ParticleEffect> _hitParticles = [];
    private readonly List<BattleSkillId> _supportedSkillIds = [BattleSkillId.SwordBurstQuickly, BattleSkillId.DimensionSlash, BattleSkillId.DimensionSlash2];

    public override void RefreshDuration()
    {
    }

    protected override void OnPreStartBuff()
    {
    }

    /// <summary>
    /// Nothing happens at the start: this kind acts only when a supported skill reports damage.
    /// </summary>
    protected override void StartBuff()
    {
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber damage)
    {
        // Hits without positive damage and skills outside the list give no life steal.
        if (!(damage > 0) || oriSkill == null || !_supportedSkillIds.Contains((BattleSkillId)oriSkill.GetId())) return;
        // Each accepted hit gets its own routine, so several effects can be in flight at once,
        // each carrying its own damage.
        StartRoutine(BuffArriveDelayed(triggerTarget, damage));
    }

    private IEnumerator BuffArriveDelayed(BaseBattleUnitEntityController? hitUnit, HugeNumber damage)
    {
        // The heal comes at the end of the flight, so without a fly effect, hit unit or caster
        // there is no heal either.
        if (IsEnded || !Exists(hitUnit) || Entity is not { NeedFlyParticle: true, BuffFlyParticle: { } template } || !Exists(OriginUnitEntity)) yield break;
        var start = Entity.BuffFlyParticlePositionType switch
        {
            BuffParticlePositionType.Top => hitUnit!.HeadBuffPos,
            BuffParticlePositionType.HitPos => hitUnit!.BeHitPos,
            _ => hitUnit!.Transform,
        };
        var effect = _bulletParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveSelf) ?? CounterattackBattleBuffEntityController.NewEffect(template, _bulletParticles);
        effect.Transform.SetPositionAndRotation(start.Position, hitUnit.Transform.Rotation);
        // Detached from any parent, so the flight is not dragged along by a moving unit.
        effect.Transform.SetParent(null, keepWorldPlacement: true);
        effect.Owner.SetActive(true);
        effect.Play();

        var r = RandomInUnitSphere();
        // The height is made non-negative before scaling: (0.5, -0.25, 0.1) becomes (1, 0.5, 0.2).
        var parameters = BattleHelper.GetRandomBezierParameters(new Vector3(2 * r.X, 2 * MathF.Abs(r.Y), 2 * r.Z));
        var origin = OriginUnitEntity!;
        // Flies at half the caster's bullet speed, 12.5 with the default of 25. The random factor
        // of 0.8 to 1.2 then spreads that to between 10 and 15.
        var flySpeed = (origin.Bum?.BulletFlySpeed ?? 25f) * 0.5f;
        var speedFactor = 0.8f + (float)GameRandom.Value() * 0.4f;
        var from = effect.Transform.Position;
        var end = origin.BeHitPos.Position;
        var elapsed = 0f;
        var total = TotalTime(parameters, from, end, flySpeed, speedFactor);
        while (true)
        {
            // Follows the caster while it is active; once it is gone, the effect flies on to its
            // last known position.
            if (Exists(origin) && origin.Owner.ActiveInHierarchy) end = origin.BeHitPos.Position;
            // The total follows the changing distance only for the first 80 percent of the flight.
            // After that it is frozen, so a caster running away cannot keep putting off the
            // arrival.
            if (elapsed < 0.8f * total) total = TotalTime(parameters, from, end, flySpeed, speedFactor);
            elapsed += Time.DeltaTime;
            // A total of 0, as when start and end coincide, counts as arrived at once and avoids
            // dividing by zero.
            var t = total > 0 ? Math.Clamp(elapsed / total, 0f, 1f) : 1f;
            effect.Transform.Position = BattleHelper.CalculateBezierPosition(t, from, end, parameters);
            var tangent = BattleHelper.CalculateBezierTangent(t, from, end, parameters);
            // A near-zero tangent gives no direction to face, so the last rotation stays.
            if (tangent.LengthSquared() >= 1e-10f) effect.Transform.LookAt(effect.Transform.Position + tangent);
            if (t >= 0.95f || Vector3.Distance(effect.Transform.Position, end) <= ArrivalDistance)
            {
                effect.Transform.Position = end;
                effect.Stop();
                // Switching the object off marks it as free for the search at the next hit.
                effect.Owner.SetActive(false);
                break;
            }
            yield return null;
        }
        yield return null;

        if (Entity is { NeedHitParticle: true, BuffHitParticle: { } hitTemplate } && Exists(origin) && origin.Owner.ActiveInHierarchy)
        {
            var hit = _hitParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveSelf) ?? CounterattackBattleBuffEntityController.NewEffect(hitTemplate, _hitParticles);
            hit.Transform.Position = Anchor(origin, Entity.BuffHitParticlePositionType).Position;
            hit.Transform.LocalScale = Vector3.One * (origin.Bum?.CommonEffectScale ?? 1f);
            hit.Owner.SetActive(true);
            hit.Play();
        }
        if (BattleBuffModel == null || !Exists(origin)) yield break;
        // The hit's damage is carried in a new model with the same id and level, leaving the
        // buff's own model unchanged for other flights. The caster is then both origin and target
        // of the heal.
        var heal = new DynamicValueBattleBuffModel(BattleBuffModel.BuffId, BattleBuffModel.Level, damage, extraValue);
        BattleTDInterface?.BuffArrive(origin, origin, heal);
    }

    /// <summary>
    /// Seconds for the flight: a distance of 25 at speed 12.5 with both factors at 1 takes 2.
    /// </summary>
    private static float TotalTime(BattleHelper.RandomBezierParameters parameters, Vector3 from, Vector3 end, float flySpeed, float speedFactor) =>
        parameters.durationVariation * Vector3.Distance(from, end) / (flySpeed * speedFactor);

    /// <summary>
    /// Draws points in a cube from -1 to 1 and keeps the first inside the unit sphere, which gives
    /// an even spread. About half the draws pass, so two tries are typical.
    /// </summary>
    private static Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var v = new Vector3((float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    /// <summary>
    /// Replaces the base removal and releases no follow-up skill. The IsEnded check makes a
    /// repeated call harmless.
    /// </summary>
    public override void RemoveBuff()
    {
        if (IsEnded) return;
        var holder = Holder;
        if (Exists(holder))
        {
            if (BattleBuffModel != null) holder!.RemoveBuff(BattleBuffModel);
            GameBattleBuffManager.Instance.RemoveBuff(holder!, this);
        }
        // The flying effects have no parent, so destroying the buff's own object would leave them
        // in the scene.
        foreach (var bullet in _bulletParticles)
        {
            if (bullet.IsAlive) bullet.Owner.Destroy();
        }
        DestroySelf();
    }
}

/// <summary>A mark that changes nothing while it lasts and makes its caster release skills at the marked unit when it ends.</summary>
public class ReleaseSkillByTriggeringBuffEntityController : OnlyBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    public override void RemoveBuff()
    {
        if (IsEnded) return;
        // Released first, before the buff leaves the manager and its object is switched off and
        // destroyed.
        ReleaseSkillAfterRemoveBuff();
        if (Exists(Holder)) GameBattleBuffManager.Instance.RemoveBuff(Holder!, this);
        Owner.SetActive(false);
        DestroySelf();
    }
}

/// <summary>The boss challenge's buffs of the day: they last the whole fight and have no origin.</summary>
public class BaseBossChallengesBattleBuffEntityController : BaseBattleBuffEntityController
{
    public const float BossChallengeBuffDuration = 90f;

    /// <summary>
    /// Uses the fixed length and does not read the model's own duration.
    /// </summary>
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BossChallengeBuffDuration;
    }
}

/// <summary>Changes its holder's hit points by a share of the maximum on every tick.</summary>
public class BossChallengesBattleHpForceChangePercentageBuffEntityController : BaseBossChallengesBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    /// <summary>
    /// The factory gives boss challenge buffs no origin, so BuffArrive receives null as the source
    /// here.
    /// </summary>
    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}

/// <summary>The cave sweep's picks: they have no origin and last as long as their model says.</summary>
public class BaseCaveSweepBattleBuffEntityController : BaseBattleBuffEntityController
{
    /// <summary>
    /// A missing model gives a duration of 0; no origin is read, since the factory passes none.
    /// </summary>
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}

/// <summary>
/// Ids 30001 to 30004, 30006 and 30008 each select one of these classes. 30005 and 30007 select
/// none, so the factory logs an error and returns null.
/// </summary>
public class CaveSweepBattleAttackPowerBuffEntityController : BaseCaveSweepBattleBuffEntityController;

public class CaveSweepBattleMaxHpBuffEntityController : BaseCaveSweepBattleBuffEntityController;

public class CaveSweepBattleSkillCdBuffEntityController : BaseCaveSweepBattleBuffEntityController;

public class CaveSweepBattleMoveSpeedBuffEntityController : BaseCaveSweepBattleBuffEntityController;

public class CaveSweepBattleAttackSpeedBuffEntityController : BaseCaveSweepBattleBuffEntityController;

public class CaveSweepBattleSelfDamageBuffEntityController : BaseCaveSweepBattleBuffEntityController;

/// <summary>The expedition's collected buffs: no origin, lasting as long as their model says.</summary>
public class BaseExpeditionMapBattleBuffEntityController : BaseBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BattleBuffModel?.Duration ?? 0;
    }
}

/// <summary>Heals its holder on every tick; the holder stands as its own origin.</summary>
public class ExpeditionMapBattleContinuousRecoveryBuffEntityController : BaseExpeditionMapBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        base.OnPreInitBuffModel();
        // Runs after the base step has set the times, and fills the origin only when none was
        // given.
        OriginUnitEntity ??= TargetUnitEntity;
    }

    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        // Passes the target as source and receiver alike, so the heal does not depend on
        // OriginUnitEntity.
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(TargetUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
