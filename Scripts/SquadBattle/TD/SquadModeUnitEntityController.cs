/*
 * Steps a squad unit through each frame: Behaviour checks the gates, advances the timers, tries a
 * skill and otherwise chases the recent target. The animation overrides turn such decisions into
 * states, agent settings and clips, and the attack and skill callbacks deal the hits.
 * battleUnitState links them, since a new skill is looked for only in NoCommand or Move. Where
 * IsSquadHero is true, Hero methods replace some base steps and run before others.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Ruxa3D;
using RuxaArt;
using Tweening;

namespace Game.SquadBattle.TD;

/// <summary>
/// A unit of a joystick-steered squad mode (the campaign and the cave sweep): the frame order of a squad unit,
/// chasing and idling, basic attacks and animated skills. Each mode derives it once and names its running battle; the
/// mode's hero sets <see cref="IsSquadHero"/> and gets the squad movement and instant skills of the other part.
/// </summary>
public abstract partial class SquadModeUnitEntityController : GrowthBattleUnitEntityController
{
    public const float TurnSeconds = 0.2f;

    /// <summary>The running battle whose battling flag gates every frame of the unit.</summary>
    protected abstract GrowthBattlingManager RunningBattle { get; }

    /// <summary>The mode's hero answers true and runs the squad logic through the four hooks.</summary>
    protected virtual bool IsSquadHero => false;

    /// <summary>A hero that starts its Idle at birth like any unit, instead of only noting it under the upper-body layer.</summary>
    protected virtual bool HeroBornPlaysIdle => false;

    public override void Behaviour()
    {
        if (!RunningBattle.IsBattling || !isReset || IsAtBirth) return;
        CheckDeadAnim();
        // A unit that cannot act drops its target and returns before the attack interval and skill
        // cooldowns advance, so both stand still until it can act again.
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        CalculateSkillCd();
        CheckReleaseNoAnimSkill();
        if (!OnMunicipalUnitsBehaviour()) return;
        // The pattern binds before &&, so CheckSkill runs in both NoCommand and Move, and chasing
        // follows only if it returns false. The next test reads the state afresh, so a switch to
        // SkillCanMove made by then moves the unit in this same frame.
        if (battleUnitState is BattleUnitState.NoCommand or BattleUnitState.Move && !CheckSkill()) MoveToRecentTarget();
        if (battleUnitState == BattleUnitState.SkillCanMove) MoveToRecentTarget();
    }

    // ---- Hooks the hero fills ----

    public virtual bool CanSetToIdleOnSkillCanMoveOver() => !IsSquadHero || HeroCanSetToIdleOnSkillCanMoveOver();

    public virtual void OnSkillCanMoveEnable()
    {
        if (IsSquadHero) HeroOnSkillCanMoveEnable();
    }

    public virtual void OnSkillCanMoveDisable()
    {
        if (IsSquadHero) HeroOnSkillCanMoveDisable();
    }

    /// <summary>False ends the frame's step before any fighting.</summary>
    public virtual bool OnMunicipalUnitsBehaviour() => !IsSquadHero || HeroOnMunicipalUnitsBehaviour();

    public override void ResetEntity()
    {
        if (IsSquadHero) HeroResetEntity();
        base.ResetEntity();
    }

    public override void OnBorn()
    {
        if (IsSquadHero && !HeroBornPlaysIdle) HeroOnBorn();
        else base.OnBorn();
    }

    public override void EvolutionSkill()
    {
        if (IsSquadHero) HeroEvolutionSkill();
        else base.EvolutionSkill();
    }

    public override bool CheckReleaseSkill(int skillIndex) => IsSquadHero ? HeroCheckReleaseSkill(skillIndex) : base.CheckReleaseSkill(skillIndex);

    protected override void OnDestroy()
    {
        if (IsSquadHero) HeroOnDestroy();
        base.OnDestroy();
    }

    // ---- Chasing and idling ----

    public override void MoveAnim() => MoveAction();

    public void MoveAction()
    {
        if (Bum is not { } model || model.MoveSpeed < 0.1f || mainTarget == null) return;
        var agent = NavMeshAgent;
        if (agent != null)
        {
            agent.Speed = model.MoveSpeed;
            agent.Enabled = true;
        }
        // A moving skill keeps its own state and clip while the unit walks. Otherwise Run starts
        // only if the unit was not already running, so repeated calls do not restart the clip.
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            if (battleUnitState != BattleUnitState.Move || LastAnimStage != BattleUnitAnimStage.Run) PlayAnim(BattleUnitAnimStage.Run);
            SetBattleUnitState(BattleUnitState.Move);
        }
        agent?.SetDestination(NavMeshHelper.GetNavMeshNearestPosition(agent, mainTarget.Transform.Position));
    }

    public override void IdleAnim() => IdleAction();

    public void IdleAction()
    {
        var agent = NavMeshAgent;
        // Idling during a moving skill only halts the agent; the state stays SkillCanMove, so the
        // skill runs on and MoveAction can enable the agent again.
        if (battleUnitState == BattleUnitState.SkillCanMove)
        {
            if (agent != null)
            {
                agent.Speed = 0;
                agent.Enabled = false;
            }
            return;
        }
        // When the hook refuses, OnSkillCanMoveDisable runs in place of the change to NoCommand
        // and Idle, and this method leaves the agent untouched.
        if (!CanSetToIdleOnSkillCanMoveOver())
        {
            OnSkillCanMoveDisable();
            return;
        }
        if (agent != null)
        {
            agent.Speed = 0;
            agent.Enabled = false;
        }
        SetBattleUnitState(BattleUnitState.NoCommand);
        if (LastAnimStage != BattleUnitAnimStage.Idle) PlayAnim(BattleUnitAnimStage.Idle);
    }

    // ---- Basic attack ----

    public override void AttackAnim()
    {
        // Ends a SkillAction that is still waiting, so its EndMovingSkill cannot run in the middle
        // of the attack. Without a target, the earlier recordMainTarget stays.
        StopAllRoutines();
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        AttackAction();
    }

    public void AttackAction()
    {
        SetBattleUnitState(BattleUnitState.Attack);
        if (mainTarget != null) FaceTarget(TurnSeconds);
        var count = BasicAttackModels.Count;
        // Next excludes its upper bound, so three models give 0, 1 or 2; with one model or none,
        // attackIndex keeps its value.
        if (count > 1) attackIndex = GameRandom.Source.Next(0, count);
        // Two attack animations: a third basic attack plays the second.
        PlayAnim(AnimConstants.AttackAnims[Math.Clamp(attackIndex, 0, AnimConstants.AttackAnims.Count - 1)]);
        if (NavMeshAgent is { } agent)
        {
            agent.Speed = 0;
            agent.Enabled = false;
        }
    }

    public override void AttackAnimCallback()
    {
        var models = BasicAttackModels;
        if (attackIndex < models.Count && models[attackIndex] is { } model) UnitAttack(model, BasicAttackPosConfig);
    }

    // ---- Animated skills ----

    public override void SkillAnim()
    {
        if (IsSquadHero)
        {
            HeroSkillAnim();
            return;
        }
        if (BeginSkillAnim()) StartRoutine(SkillAction());
    }

    /// <summary>
    /// Expects BattleActiveSkills to be set and releasingSkillIndex to be valid in it. A standing
    /// skill stops, turns and plays its clip, leaving UnitAttack to SkillAnimCallback; a moving one
    /// calls UnitAttack from here as soon as its clip starts.
    /// </summary>
    public IEnumerator SkillAction()
    {
        var skill = BattleActiveSkills![releasingSkillIndex];
        var m = skill.CanMoveState();
        var stage = BattleUnitAnimStage.Skill1 + Math.Max(0, releasingSkillIndex);
        if (m is BattleSkillCanMoveState.CannotMove or BattleSkillCanMoveState.CannotMoveToCanMoveByLoopTime)
        {
            if (NavMeshAgent is { } still)
            {
                still.Speed = 0;
                still.Enabled = false;
            }
            if (mainTarget == null || ReferenceEquals(mainTarget, this))
            {
                PlayAnim(stage);
                yield break;
            }
            var p = mainTarget.Transform.Position;
            // Keeping the unit's own height makes it turn without tilting; the check on completion
            // covers a unit that died during the turn.
            Transform.TurnToFace(new Vector3(p.X, Transform.Position.Y, p.Z), TurnSeconds).OnComplete(() =>
            {
                if (IsAlive && !GetIsDead()) PlayAnim(stage);
            });
            yield break;
        }
        SetBattleUnitState(BattleUnitState.SkillCanMove);
        OnSkillCanMoveEnable();
        PlayAnim(stage);
        if (NavMeshAgent is { } agent && Bum is { } model)
        {
            agent.Enabled = true;
            agent.Speed = model.MoveSpeed;
        }
        UnitAttack(skill, SkillAnchor(releasingSkillIndex));
        var wait = MovingSkillSeconds(skill);
        // An unlimited skill has no end to wait for, so EndMovingSkill is not reached from here.
        // Otherwise a wait of 2 begun at 10 ends on the first frame where Time.Elapsed is 12 or
        // more.
        if (wait >= UnlimitedLoopTime) yield break;
        var start = Time.Elapsed;
        while (wait > Time.Elapsed - start) yield return null;
        EndMovingSkill(m);
    }

    public override void SkillAnimCallback()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return;
        UnitAttack(skills[releasingSkillIndex], SkillAnchor(releasingSkillIndex));
    }

    /// <summary>
    /// With two configs, index 3 uses the second; an empty list gives a fresh default config, so
    /// callers need no check.
    /// </summary>
    protected AttackPosConfig SkillAnchor(int index)
    {
        var configs = ActiveSkillPosConfigs;
        return configs.Count > 0 ? configs[Math.Clamp(index, 0, configs.Count - 1)] : new AttackPosConfig();
    }

    public override void AnimKeyframeCallback(string evt)
    {
        if (evt == "StandUpOver") return;
        base.AnimKeyframeCallback(evt);
    }
}
