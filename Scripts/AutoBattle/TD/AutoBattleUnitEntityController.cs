/*
 * Drives the units that act by themselves. Behaviour counts down cooldowns and then, depending on
 * _cgState, does nothing more, only chases, or hands over to ActWhenAble. Attack and skill methods
 * start animations, and separate callbacks land the hits. Scene trigger volumes and
 * PlaySpecialShow switch _cgState, which also filters animations through Passes. Heroes are
 * instantiated for each spawn while enemies come from a pool keyed by template path; both are
 * filled in while inactive, then activated and reset.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Ruxa3D;
using Tweening;

namespace Game.AutoBattle.TD;

/// <summary>The scripted move a unit is in.</summary>
public enum UnitCgState
{
    /// <summary>
    /// The normal state: the unit fights freely and Passes lets every animation through.
    /// </summary>
    None = 0,
    /// <summary>
    /// Entered through a trigger volume, like Jumping and Sliding. In these three the unit may
    /// still pick a new target to head for, but Behaviour does not let it attack.
    /// </summary>
    NearWall = 1,
    Jumping = 2,
    Sliding = 3,
    /// <summary>
    /// Entered through PlaySpecialShow, like Driving. In both Behaviour stops after the cooldowns,
    /// and a tween or the seat moves the unit.
    /// </summary>
    Fall = 4,
    Driving = 5,
}

/// <summary>
/// A unit that fights by itself: each frame it releases a skill, attacks, walks to its target or stands, and it plays
/// the level scenes' scripted moves (narrow passages, jumps, slides, falls and the train).
/// </summary>
public class AutoBattleUnitEntityController : BaseBattleUnitEntityController, ITriggerEnterHandler
{
    public const float TurnSeconds = 0.2f;
    public const float SkillTurnSeconds = 0.1f;
    public const float ShadowSeconds = 0.3f;
    /// <summary>
    /// A fall takes this long whatever its height, so deeper drops look faster.
    /// </summary>
    public const float FallSeconds = 3f;
    /// <summary>
    /// Overrides the agent's speed only between the two sliding volumes; ResetMoveSpeed ends it.
    /// </summary>
    public const float SlidingSpeed = 10f;

    /// <summary>
    /// Set it before playing the animation of the new state, because PlayAnim drops stages that the
    /// current state does not let through.
    /// </summary>
    protected UnitCgState _cgState = UnitCgState.None;
    /// <summary>
    /// Created on the first distance report and then filled again by later ones, which spares an
    /// allocation for each report.
    /// </summary>
    private NavPath? _navMeshPath;
    /// <summary>
    /// Remembers which fall was played so that StandUp picks the matching animation: 0 stands for
    /// the first pair, any other value for the second.
    /// </summary>
    protected int _randomFallIndex;

    public UnitCgState CgState => _cgState;

    /// <summary>The last walking distance handed to the presenter; -1 before any.</summary>
    public float LastWalkingDistance { get; private set; } = -1;

    /// <summary>
    /// Does nothing outside a running battle or before the unit is reset. Cooldowns are counted
    /// before the other returns, so skills keep recharging during birth and scripted moves.
    /// </summary>
    public override void Behaviour()
    {
        if (!AutoBattlingManager.Instance.IsBattling || !isReset) return;
        CalculateSkillCd();
        if (IsAtBirth || _cgState is UnitCgState.Fall or UnitCgState.Driving) return;
        if (_cgState is UnitCgState.NearWall or UnitCgState.Jumping or UnitCgState.Sliding)
        {
            Chase();
            return;
        }
        ActWhenAble();
    }

    /// <summary>
    /// Picks the nearest target and steers towards it without touching state or animation, which
    /// belong to the scripted move. A destination is set only when the nearest target changes.
    /// </summary>
    private void Chase()
    {
        var found = FindRecentTargets(this, true, SearchRange, 1, true);
        if (found.Count == 0) return;
        var nearest = found[0];
        if (nearest.Equals(mainTarget)) return;
        mainTarget = nearest;
        if (NavMeshAgent is { } agent) agent.SetDestination(NavMeshHelper.GetNavMeshNearestPosition(agent, nearest.Transform.Position));
    }

    /// <summary>
    /// Sorts the distance into three bands. With a target SearchRange of 12, an attack range of 2
    /// and radii of 0.5, a unit at 15 walks, at 8 reports the encounter and still walks, and at 2
    /// is in reach. Without a target or a model it stands idle.
    /// </summary>
    public override void MoveToRecentTarget()
    {
        FindBaseAttackTarget();
        if (mainTarget == null || Bum is not { } model)
        {
            IdleAnim();
            return;
        }
        var d = Vector3.Distance(Transform.Position, mainTarget.Transform.Position);
        if (d > mainTarget.SearchRange + RadiusOfUnit)
        {
            ReportWalkingDistance();
            MoveAnim();
            return;
        }
        // Repeated on every call inside this range, not only on the first contact.
        Presenter?.EncounterEnemies();
        if (d > model.BasicAttackRange + mainTarget.RadiusOfUnit)
        {
            ReportWalkingDistance();
            MoveAnim();
            return;
        }
        // In reach with a basic attack available, the state is left as it is. A unit in a moving
        // skill, or one without a basic attack, goes through the idle handling instead.
        if (battleUnitState != BattleUnitState.SkillCanMove && model.BasicAttackModels.Count > 0 && model.BasicAttackModels[0] != null) return;
        IdleAnim();
    }

    // Only the exterminate top bar reads the distance, so only friendly units there pay for a path.
    private void ReportWalkingDistance()
    {
        if (mainTarget == null || BattleUnitGroupType != BattleUnitGroupType.Friend) return;
        if (AutoBattlingManager.Instance.CurrentBattleModel is not { BattleType: BattleType.Exterminate }) return;
        _navMeshPath ??= new NavPath();
        // Both ends are moved onto the navigation mesh first, since units may stand slightly off
        // it and the path is computed between mesh points.
        var from = NavMeshHelper.GetNavMeshNearestPosition(null, Transform.Position);
        var to = NavMeshHelper.GetNavMeshNearestPosition(null, mainTarget.Transform.Position);
        // When no path is found, LastWalkingDistance keeps its previous value and the presenter is
        // not told.
        if (!NavMesh.CalculatePath(from, to, NavAreas.AllAreas, _navMeshPath)) return;
        var corners = _navMeshPath.Corners;
        // Sums the path's segments, so detours count: corners (0,0,0), (3,0,0) and (3,0,4) give 3
        // + 4 = 7, although the straight line is 5.
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        LastWalkingDistance = length;
        Presenter?.MoveToEnemies(length);
    }

    public override void MoveAnim() => MoveAction();

    /// <summary>
    /// Sends the unit towards its target. A unit with a speed below 0.1 counts as immobile and
    /// returns with its state unchanged.
    /// </summary>
    public void MoveAction()
    {
        if (Bum is not { } model || model.MoveSpeed < 0.1f || mainTarget == null) return;
        var agent = NavMeshAgent;
        // Already walking to within 0.1 of where the target stands, so no new path is requested
        // this time.
        if (battleUnitState == BattleUnitState.Move && agent != null && Vector3.Distance(agent.Destination, mainTarget.Transform.Position) <= 0.1f) return;
        if (agent != null)
        {
            // Undoes what IdleAction did to the agent, which sets the speed to 0, lowers the
            // priority and switches the agent off for units that are not heroes.
            agent.Speed = model.MoveSpeed;
            agent.Enabled = true;
            agent.AvoidancePriority = avoidancePriority;
        }
        // During a moving skill the unit still walks, but state and animation stay with the skill.
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            SetBattleUnitState(BattleUnitState.Move);
            PlayAnim(BattleUnitAnimStage.Run);
        }
        agent?.SetDestination(NavMeshHelper.GetNavMeshNearestPosition(agent, mainTarget.Transform.Position));
    }

    public override void IdleAnim() => IdleAction();

    public void IdleAction()
    {
        var agent = NavMeshAgent;
        if (agent != null)
        {
            // A standing unit takes the lowest avoidance priority; MoveAction gives it its own
            // priority back.
            agent.AvoidancePriority = LowestAvoidancePriority;
            agent.Speed = 0;
        }
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            SetBattleUnitState(BattleUnitState.NoCommand);
            PlayAnim(BattleUnitAnimStage.Idle);
        }
        // Heroes keep their agent switched on while standing, other units do not. MoveAction
        // switches it on again before the next walk.
        if (agent != null) agent.Enabled = UnitIsHero(Bum);
    }

    /// <summary>
    /// Stops running routines first, so a moving skill still waiting in SkillAction cannot end
    /// itself in the middle of the attack. The target's id and hit position are recorded now
    /// because the hit lands later, when the target may have moved or gone.
    /// </summary>
    public override void AttackAnim()
    {
        StopAllRoutines();
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        AttackAction();
    }

    public void AttackAction()
    {
        SetBattleUnitState(BattleUnitState.Attack);
        FaceTarget(TurnSeconds);
        var count = BasicAttackModels.Count;
        // The upper bound is exclusive and limited by both counts: 5 attack models and 3
        // animations give an index from 0 to 2. With one model or none the index keeps its earlier
        // value, which the clamp below brings into range.
        if (count > 1) attackIndex = GameRandom.Source.Next(0, Math.Min(count, AnimConstants.AttackAnims.Count));
        PlayAnim(AnimConstants.AttackAnims[Math.Clamp(attackIndex, 0, AnimConstants.AttackAnims.Count - 1)]);
        Rooted();
    }

    /// <summary>
    /// The hit lands from here; AttackAction only starts the animation.
    /// </summary>
    public override void AttackAnimCallback() => LandBasicAttack();

    /// <summary>
    /// The routine starts only if BeginSkillAnim agrees, and SkillAction relies on that: it reads
    /// the skill list and the releasing index without checking them.
    /// </summary>
    public override void SkillAnim()
    {
        if (BeginSkillAnim()) StartRoutine(SkillAction());
    }

    public IEnumerator SkillAction()
    {
        var skill = BattleActiveSkills![releasingSkillIndex];
        var m = skill.CanMoveState();
        // Relies on the skill stages following each other in the enum: index 0 gives Skill1 and
        // index 1 the stage after it.
        var stage = BattleUnitAnimStage.Skill1 + Math.Max(0, releasingSkillIndex);
        if (m is BattleSkillCanMoveState.CannotMove or BattleSkillCanMoveState.CannotMoveToCanMoveByLoopTime)
        {
            Rooted();
            // These two skills turn the unit to a fixed angle of their own, so they do not face
            // the target.
            if ((BattleSkillId)skill.GetId() is BattleSkillId.CrazyAttack or BattleSkillId.DetonationRay)
            {
                var euler = (BattleSkillId)skill.GetId() == BattleSkillId.CrazyAttack ? BattleHelper.CrazyAttackEulerAngle : BattleHelper.DetonationRayEulerAngle;
                Transform.RotateTo(euler, SkillTurnSeconds);
            }
            else
            {
                FaceTarget(SkillTurnSeconds);
            }
            PlayAnim(stage);
            yield break;
        }
        // Yields how long the moving part lasts. At UnlimitedLoopTime or more this routine leaves
        // without ending the skill. Otherwise it checks once per frame: a wait of 2 started at 10
        // ends once the clock reaches 12.
        var wait = StartMovingSkill(skill, stage);
        if (wait >= UnlimitedLoopTime) yield break;
        var start = Time.Elapsed;
        while (wait > Time.Elapsed - start) yield return null;
        EndMovingSkill(m);
    }

    public override void SkillAnimCallback() => LandReleasingSkill();

    /// <summary>
    /// Dead gets past the filter, so a unit can still die in the middle of a scripted move. Other
    /// stages that the state does not allow are dropped without notice.
    /// </summary>
    public override void PlayAnim(BattleUnitAnimStage stage)
    {
        if (stage != BattleUnitAnimStage.Dead && !Passes(_cgState, stage)) return;
        base.PlayAnim(stage);
    }

    /// <summary>Which animations a scripted move lets through.</summary>
    public static bool Passes(UnitCgState cgState, BattleUnitAnimStage stage) => cgState switch
    {
        UnitCgState.None => true,
        UnitCgState.NearWall => stage == BattleUnitAnimStage.NearWall,
        UnitCgState.Jumping => stage is BattleUnitAnimStage.JumpUp or BattleUnitAnimStage.JumpDown,
        UnitCgState.Sliding => stage is BattleUnitAnimStage.SlidingStart or BattleUnitAnimStage.SlidingEnd,
        UnitCgState.Fall => stage is BattleUnitAnimStage.Fall1 or BattleUnitAnimStage.Fall2 or BattleUnitAnimStage.StandUp1 or BattleUnitAnimStage.StandUp2,
        UnitCgState.Driving => stage == BattleUnitAnimStage.Idle,
        _ => true,
    };

    public override void AnimKeyframeCallback(string evt)
    {
        // Ends a fall: only this keyframe of the stand-up animation clears Fall, and until then
        // Behaviour does not act. The event is not passed on to the base.
        if (evt == "StandUpOver")
        {
            _cgState = UnitCgState.None;
            SetBattleUnitState(BattleUnitState.NoCommand);
            return;
        }
        base.AnimKeyframeCallback(evt);
    }

    // ---- Scene volumes ----

    public void OnTriggerEnter(Collider other)
    {
        // Enemies ignore these volumes. A volume is known by the start of its object's name, case
        // included, so JumpStart_2 works like JumpStart. Entering a state twice, or leaving one
        // the unit is not in, has no effect.
        if (BattleUnitGroupType == BattleUnitGroupType.Enemy || !other.HasOwner) return;
        var name = other.Owner.Name;
        if (name.StartsWith("narrowEnter", StringComparison.Ordinal))
        {
            if (_cgState == UnitCgState.NearWall) return;
            _cgState = UnitCgState.NearWall;
            PlayAnim(BattleUnitAnimStage.NearWall);
        }
        else if (name.StartsWith("narrowExit", StringComparison.Ordinal))
        {
            if (_cgState != UnitCgState.NearWall) return;
            // Cleared before Run is played, because NearWall would block that animation.
            _cgState = UnitCgState.None;
            PlayAnim(BattleUnitAnimStage.Run);
        }
        else if (name.StartsWith("JumpStart", StringComparison.Ordinal))
        {
            if (_cgState == UnitCgState.Jumping) return;
            // The jump data may sit on the volume or on one of its parents. If neither has it,
            // JumpStart gets null and the unit carries on as before.
            JumpStart(other.Owner.GetComponent<BattleJumpEntity>() ?? other.Owner.GetComponentInParent<BattleJumpEntity>());
        }
        else if (name.StartsWith("JumpEnd", StringComparison.Ordinal))
        {
            if (_cgState != UnitCgState.Jumping) return;
            Entity?.Shadow?.ScaleTo(Vector3.One, ShadowSeconds);
            PlayAnim(BattleUnitAnimStage.JumpDown);
            // Lifts only the animation filter and the chase-only rule. The agent, the battle state
            // and the speed come back when the tween in JumpStart completes.
            _cgState = UnitCgState.None;
        }
        else if (name.StartsWith("slidingEnter", StringComparison.Ordinal))
        {
            if (_cgState == UnitCgState.Sliding) return;
            _cgState = UnitCgState.Sliding;
            SetBattleUnitState(BattleUnitState.SpecialShow);
            if (NavMeshAgent is { } agent) agent.Speed = SlidingSpeed;
            PlayAnim(BattleUnitAnimStage.SlidingStart);
            if (Entity?.SlidingParticle is { } particle)
            {
                particle.Owner.SetActive(true);
                particle.Play();
            }
        }
        else if (name.StartsWith("slidingExit", StringComparison.Ordinal))
        {
            if (_cgState != UnitCgState.Sliding) return;
            PlayAnim(BattleUnitAnimStage.SlidingEnd);
            _cgState = UnitCgState.None;
            SetBattleUnitState(BattleUnitState.NoCommand);
            ResetMoveSpeed();
            if (Entity?.SlidingParticle is { } particle)
            {
                particle.Stop();
                particle.Owner.SetActive(false);
            }
        }
    }

    public void JumpStart(BattleJumpEntity? jumpEntity)
    {
        if (jumpEntity == null) return;
        StopAllRoutines();
        _cgState = UnitCgState.Jumping;
        SetBattleUnitState(BattleUnitState.SpecialShow);
        // The agent must be off while the tween moves the transform, or both would steer the unit.
        SetNavMeshAgentActive(false);
        Entity?.Shadow?.ScaleTo(Vector3.Zero, ShadowSeconds);
        var start = Transform.Position;
        var landing = NavMeshHelper.GetNavMeshNearestPosition(null, jumpEntity.GetJumpPoint(start));
        var path = BattleHelper.GetBezierPath(start, landing, jumpEntity.JumpHeight);
        var length = 0f;
        for (var i = 1; i < path.Length; i++) length += Vector3.Distance(path[i - 1], path[i]);
        PlayAnim(BattleUnitAnimStage.JumpUp);
        // A constant pace over the summed curve length: 6 units at speed 3 take 2 seconds. A speed
        // of zero or less gives 0 seconds and avoids the division.
        var seconds = jumpEntity.JumpSpeed > 0 ? length / jumpEntity.JumpSpeed : 0;
        // The unit may have died or been destroyed during the flight, and then nothing is
        // restored. Otherwise the agent is switched on before the warp, so that it continues from
        // the landing point and not from where it took off.
        Transform.MoveAlongPath(path, seconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (!IsAlive || !Owner.IsAlive) return;
            SetNavMeshAgentActive(true);
            NavMeshAgent?.Warp(landing);
            SetBattleUnitState(BattleUnitState.NoCommand);
            ResetMoveSpeed();
        });
    }

    // ---- Scripted shows ----

    public override void PlaySpecialShow(int specialShowType, object? specialShowData)
    {
        // Data of the wrong type skips the show without notice, whereas an unknown show type
        // throws.
        switch ((BattleCGDirector.SpecialShowType)specialShowType)
        {
            case BattleCGDirector.SpecialShowType.FallStart:
                if (specialShowData is BattleCGDirector.FallStartSpecialShowData fall) FallStart(fall.FallType);
                break;
            case BattleCGDirector.SpecialShowType.Falling:
                if (specialShowData is BattleCGDirector.FallingSpecialShowData falling) Falling(falling.Dis);
                break;
            case BattleCGDirector.SpecialShowType.GetOnTrain:
                if (specialShowData is BattleCGDirector.GetOnTrainSpecialShowData train) GetOnTrain(train.Seat);
                break;
            case BattleCGDirector.SpecialShowType.GetOffTrain:
                GetOffTrain();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(specialShowType), specialShowType, "No such scripted show");
        }
    }

    /// <summary>
    /// Starts the fall pose and frees the unit from the navigation mesh; Falling then does the
    /// moving. Routines are stopped so that a pending skill cannot change the state on the way.
    /// </summary>
    public void FallStart(int randomIndex)
    {
        StopAllRoutines();
        _cgState = UnitCgState.Fall;
        _randomFallIndex = randomIndex;
        SetBattleUnitState(BattleUnitState.SpecialShow);
        SetNavMeshAgentActive(false);
        PlayAnim(randomIndex != 0 ? BattleUnitAnimStage.Fall2 : BattleUnitAnimStage.Fall1);
    }

    /// <summary>
    /// The distance is added to the height, so a drop needs a negative value: from height 10, -8
    /// aims at 2, and the nearest mesh point is the landing. The Fall state outlasts the landing
    /// and ends with the stand-up animation.
    /// </summary>
    public void Falling(float dis)
    {
        var landing = NavMeshHelper.GetNavMeshNearestPosition(null, Transform.Position + new Vector3(0, dis, 0));
        Transform.MoveTo(landing, FallSeconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (!IsAlive || !Owner.IsAlive) return;
            SetNavMeshAgentActive(true);
            NavMeshAgent?.Warp(landing);
            StandUp();
        });
    }

    public void StandUp() => PlayAnim(_randomFallIndex != 0 ? BattleUnitAnimStage.StandUp2 : BattleUnitAnimStage.StandUp1);

    /// <summary>
    /// Puts the unit exactly on the seat: it is attached without keeping its world placement and
    /// its local offset is zeroed, so it travels with the parent. The agent is off, since it would
    /// pull the unit back to the mesh.
    /// </summary>
    public void GetOnTrain(Transform parent)
    {
        _cgState = UnitCgState.Driving;
        StopAllRoutines();
        PlayAnim(BattleUnitAnimStage.Idle);
        SetBattleUnitState(BattleUnitState.SpecialShow);
        if (NavMeshAgent is { } agent) agent.Speed = 0;
        SetNavMeshAgentActive(false);
        Transform.SetParent(parent, keepWorldPlacement: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void GetOffTrain()
    {
        // Found from the world position while still seated. Detaching with the world placement
        // kept then leaves the unit on that ground point, where the agent is switched on and
        // warped.
        var ground = NavMeshHelper.GetNavMeshNearestPosition(null, Transform.Position);
        Transform.Position = ground;
        Transform.SetParent(null, keepWorldPlacement: true);
        SetNavMeshAgentActive(true);
        NavMeshAgent?.Warp(ground);
        ResetMoveSpeed();
        SetBattleUnitState(BattleUnitState.NoCommand);
        _cgState = UnitCgState.None;
    }

    /// <summary>
    /// Clears the scripted move when the unit is switched off, so a pooled enemy does not begin its
    /// next use with blocked animations.
    /// </summary>
    public override void OnPreDisable()
    {
        base.OnPreDisable();
        _cgState = UnitCgState.None;
    }

    /// <summary>Places a new or reused unit from its spawn record.</summary>
    protected static void Place(AutoBattleUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        // For enemies this is also the pool key that DoDestroy uses, so it must be the path the
        // unit was fetched with.
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        // The larger of the two ranges wins: 12 from the spawn record and 15 from the model give
        // 15.
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
    }
}

/// <summary>A hero of the auto battle: made fresh per battle, released through its presenter, gone at the end.</summary>
[TDRequiresPresenter(typeof(AutoBattleUnitPresenter))]
public class AutoBattleHeroEntityController : AutoBattleUnitEntityController
{
    /// <summary>
    /// Only explore levels lift the range check; without a current level the answer is false.
    /// </summary>
    public override bool IgnoreSkillAttackRange => AutoBattlingManager.Instance.CurrentBattleModel is { BattleType: BattleType.Explore };

    /// <summary>
    /// Builds the hero while its object is inactive, so that it is activated with its model,
    /// position and range in place. ResetEntity comes last because it reads the unit's id.
    /// </summary>
    public static AutoBattleHeroEntityController? CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = (battleUnitEntityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + baseBattleUnitModel.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<AutoBattleHeroEntityController>();
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void ResetEntity()
    {
        base.ResetEntity();
        // The id serves as avoidance priority, which sets neighbouring heroes apart; ids beyond
        // the lowest priority all share that value.
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }

    /// <summary>
    /// Heroes have no birth phase: clearing IsAtBirth lets Behaviour act at once.
    /// </summary>
    public override void OnBorn()
    {
        animName = BattleUnitAnimStage.Idle;
        Entity?.AnimCallbackCom?.SetLayerWeight(1, 1);
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    /// <summary>
    /// True only when the skill is ready and automatic release is on. With it off, a ready skill is
    /// just shown as ready through the presenter and the answer is false. Summoned heroes leave
    /// before the presenter is told anything.
    /// </summary>
    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (IsSummoned) return false;
        if (!base.CheckReleaseSkill(skillIndex))
        {
            Presenter?.ChangeSkillState(0, false);
            return false;
        }
        if (AutoBattleManager.Instance.AutoBattleAuto)
        {
            Presenter?.AutoReleaseSkill();
            return true;
        }
        Presenter?.ChangeSkillState(0, true);
        return false;
    }

    /// <summary>
    /// In the level held back here, the director took the hero off its list when it began dying, so
    /// the outcome does not wait for this callback.
    /// </summary>
    public override void DeadAnimCallback()
    {
        // The opening exterminate level keeps its fallen heroes on the field for its scripted sequence.
        if (AutoBattlingManager.Instance.CurrentBattleModel?.BattleDataId == BattleLevelIds.ExterminateBattle0Id) return;
        base.DeadAnimCallback();
    }
}

/// <summary>An enemy of the auto battle: pooled per kind, releases ready skills at once, born on the field or on meeting the heroes.</summary>
[TDRequiresPresenter(typeof(AutoBattleUnitPresenter))]
public class AutoBattleEnemyEntityController : AutoBattleUnitEntityController
{
    protected bool _needBirth;

    public bool NeedBirth => _needBirth;

    /// <summary>
    /// Fetches a unit from the pool and overwrites its spawn data, since it may have served before.
    /// Both birth flags are set before activation and reset because OnBorn decides by them. Name
    /// and id are joined, as in Wolf_7.
    /// </summary>
    public static AutoBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var key = BattleTemplates.EnemyPathPrefix + baseBattleUnitModel.Name;
        var unit = AutoBattleEnemyPoolHelper.Instance.Get(key);
        var obj = unit.Owner;
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        obj.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", baseBattleUnitModel.Name, baseBattleUnitModel.UnitIdInScenario);
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, key);
        unit.IsAutoBirth = battleUnitEntityModel.isAutoBirth;
        unit._needBirth = battleUnitEntityModel.needBirth;
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void ResetEntity()
    {
        base.ResetEntity();
        // Priority 0 is kept for bosses, so other enemies start at 1: id 0 becomes 1, while id 5
        // stays 5.
        avoidancePriority = Bum is { IsBoss: true } ? 0 : Math.Clamp(UnitIdInScenario, 1, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }

    /// <summary>
    /// Three cases: with both flags the Born animation plays, with only _needBirth the unit waits,
    /// and without it the unit is ready at once. In the first two IsAtBirth stays true, so
    /// Behaviour only counts cooldowns.
    /// </summary>
    public override void OnBorn()
    {
        IsAtBirth = true;
        if (IsAutoBirth && _needBirth)
        {
            PlayAnim(BattleUnitAnimStage.Born);
            return;
        }
        if (_needBirth) return;
        base.OnBorn();
    }

    /// <summary>
    /// Unlike a hero, an enemy releases a ready skill within the check itself, so calling this is
    /// not a mere query.
    /// </summary>
    public override bool CheckReleaseSkill(int skillIndex)
    {
        var ok = base.CheckReleaseSkill(skillIndex);
        if (ok) ReleaseSKill(skillIndex);
        return ok;
    }

    /// <summary>
    /// Parks the unit for reuse and does not destroy its object, so references kept elsewhere may
    /// later point to a different enemy.
    /// </summary>
    public override void DoDestroy() => AutoBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The auto battle's enemies, parked for reuse under their template path.</summary>
public sealed class AutoBattleEnemyPoolHelper : BaseTDPoolHelper<AutoBattleEnemyEntityController>
{
    public static AutoBattleEnemyPoolHelper Instance => GameContext.Current.Get(static () => new AutoBattleEnemyPoolHelper());

    /// <summary>
    /// The pool key doubles as the template path. The new object is left inactive, and CreateUnit
    /// activates it after placing it. Components the template already carries are used, and only
    /// missing ones are added.
    /// </summary>
    protected override AutoBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<AutoBattleEnemyEntityController>() ?? obj.AddComponent<AutoBattleEnemyEntityController>();
    }
}
