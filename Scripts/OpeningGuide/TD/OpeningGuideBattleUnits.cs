/*
 * Runs the heroes and enemies of the opening battle on top of the growth battle's unit controller.
 * The shared base decides frame by frame whether a unit may act, casts skills, then asks the
 * unit's squad step whether it may go on to attack or chase. Heroes answer from a small state
 * machine that follows a squad slot or obeys the player's steering, while enemies keep the default
 * answer and fight freely. Creation places a unit while its object is inactive, activates it, then
 * resets it. Enemies come from a pool and return to it under the same template key.
 */
using System.Numerics;
using Engine;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Ruxa3D;
using RuxaUtils;

namespace Game.OpeningGuide.TD;

/// <summary>The frame step every unit of the opening battle shares: fight only while the opening battle runs, then the squad step.</summary>
public abstract class OpeningGuideBattleUnitEntityController : GrowthBattleUnitEntityController
{
    /// <summary>
    /// Holds this frame's answer from the squad step.
    /// </summary>
    private bool _onMunicipalUnitsBehaviour;

    protected static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    public override void Behaviour()
    {
        // Nothing below runs, cooldowns included, until the unit has been reset and has left its
        // birth phase.
        if (!Battling.IsBattling || !isReset || IsAtBirth) return;
        CheckDeadAnim();
        // A unit that cannot act loses its target and leaves here, so its attack interval and
        // skill cooldowns stand still meanwhile. The death check comes first and is still reached.
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        // Counting stops once the minimum is reached, so the value passes it by less than one
        // frame's time.
        if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        CalculateSkillCd();
        CheckReleaseNoAnimSkill();
        _onMunicipalUnitsBehaviour = OnMunicipalUnitsBehaviour();
        // A false answer blocks only the attack and chase below; cooldowns and no-animation skills
        // have already been handled for this frame.
        if (!_onMunicipalUnitsBehaviour) return;
        // The pattern covers both states before && applies, so CheckSkill runs only in NoCommand
        // or Move, and the unit walks only if no attack started.
        if (battleUnitState is BattleUnitState.NoCommand or BattleUnitState.Move && !CheckSkill()) MoveToRecentTarget();
        // A skill that allows movement keeps the chase going without trying a new attack.
        if (battleUnitState == BattleUnitState.SkillCanMove) MoveToRecentTarget();
    }

    public override void MoveAnim()
    {
        // Speeds under 0.1 count as immobile, and without a target there is no destination to set.
        if (Bum is not { } model || model.MoveSpeed < 0.1f || mainTarget == null) return;
        var agent = NavMeshAgent;
        if (agent != null)
        {
            agent.Speed = model.MoveSpeed;
            agent.Enabled = true;
        }
        // During a movable skill the state and animation stay with the skill; only the agent
        // moves.
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            SetBattleUnitState(BattleUnitState.Move);
            PlayAnim(BattleUnitAnimStage.Run);
        }
        agent?.SetDestination(NavMeshHelper.GetNavMeshNearestPosition(agent, mainTarget.Transform.Position));
    }

    /// <summary>
    /// Stops the unit in one of three ways. A movable skill only drops the speed to 0 and keeps its
    /// state and agent; a unit that refuses idling, which is the main hero, gets
    /// OnSkillCanMoveDisable instead; otherwise the agent is switched off and the unit returns to
    /// NoCommand.
    /// </summary>
    public override void IdleAnim()
    {
        var agent = NavMeshAgent;
        if (battleUnitState == BattleUnitState.SkillCanMove)
        {
            if (agent != null) agent.Speed = 0;
            return;
        }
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
        PlayAnim(BattleUnitAnimStage.Idle);
    }

    public override void AttackAnim()
    {
        StopAllRoutines();
        // Keeps the target's id and hit position, so that a later cast still has something to aim
        // at when mainTarget is gone.
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        SetBattleUnitState(BattleUnitState.Attack);
        FaceTarget(AutoBattleUnitEntityController.TurnSeconds);
        var count = BasicAttackModels.Count;
        // The range is cut to the shorter list: with 5 attack models and 3 animations the draw
        // gives 0, 1 or 2. With one model or none, attackIndex keeps its value and the clamp below
        // holds it inside the animation list.
        if (count > 1) attackIndex = GameRandom.Source.Next(0, Math.Min(count, AnimConstants.AttackAnims.Count));
        PlayAnim(AnimConstants.AttackAnims[Math.Clamp(attackIndex, 0, AnimConstants.AttackAnims.Count - 1)]);
        if (NavMeshAgent is { } agent)
        {
            agent.Speed = 0;
            agent.Enabled = false;
        }
    }

    public override void AttackAnimCallback() => LandBasicAttack();

    public override void AnimKeyframeCallback(string evt)
    {
        // This keyframe is dropped here and does not reach the base handler.
        if (evt == "StandUpOver") return;
        base.AnimKeyframeCallback(evt);
    }

    public override void SkillAnimCallback()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return;
        var configs = ActiveSkillPosConfigs;
        // Skills beyond the end of the position list share its last entry: with 2 configs, skill
        // index 2 uses config 1. An empty list passes null and the attack still goes out.
        UnitAttack(skills[releasingSkillIndex], configs.Count > 0 ? configs[Math.Min(releasingSkillIndex, configs.Count - 1)] : null);
    }

    /// <summary>
    /// Asked by IdleAnim before it puts the unit into NoCommand; false sends it to
    /// OnSkillCanMoveDisable instead.
    /// </summary>
    public virtual bool CanSetToIdleOnSkillCanMoveOver() => true;

    public virtual void OnSkillCanMoveEnable()
    {
    }

    public virtual void OnSkillCanMoveDisable()
    {
    }

    /// <summary>The squad step of this frame; false keeps the unit from fighting this frame.</summary>
    public virtual bool OnMunicipalUnitsBehaviour() => true;

    /// <summary>
    /// Copies the spawn data onto the unit. Both creators call it while the object is inactive and
    /// before ResetEntity, so activation and reset already see the model, range and position.
    /// </summary>
    protected static void Place(OpeningGuideBattleUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        // The wider range wins: a spawn range of 5 with a model range of 8 gives 8.
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        // The spawn point is moved to the nearest point on the navigation mesh, so the unit can
        // differ slightly from the requested position.
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
    }
}

/// <summary>A hero of the opening squad: follows its slot around the main hero, or is the main hero the player steers.</summary>
[TDRequiresPresenter(typeof(OpeningGuideBattleUnitPresenter))]
public sealed class OpeningGuideBattleHeroEntityController : OpeningGuideBattleUnitEntityController
{
    public const float ArrowAutoShowSeconds = GrowthBattlingManager.AutoShowHeroArrowWaitTime;
    public const float MainHeroArrowSeconds = GrowthBattlingManager.SetMainHeroArrowWaitTime;

    private GrowthBattleSquadController? _squadController;
    private HeroState _currentState = HeroState.Idle;
    /// <summary>
    /// Slot number passed to the squad's GetPointPosition; it decides where this hero walks when
    /// following.
    /// </summary>
    private int _followId;
    /// <summary>
    /// Stays false until SetTargetController or SummonHeroInit runs; before that the squad step
    /// returns false and the hero neither attacks nor chases.
    /// </summary>
    private bool _canUpdate;
    /// <summary>
    /// True while a timed arrow display is running; ShowHeroArrow ignores requests in that time.
    /// </summary>
    private bool _isOnHeroArrowShow;
    /// <summary>
    /// Set when the hero becomes the main one and cleared when the arrow's timer ends; until then
    /// SetTarget leaves the arrow visible.
    /// </summary>
    private bool _isOnHeroFirstShowArrow;
    private float _autoShowHeroArrowWaitTime;
    private SceneObject? _heroArrowGo;
    private Routine? _playHeroArrowShowAfter;
    /// <summary>
    /// Set only for the main hero during a movable skill, so that stopping does not switch off the
    /// agent and running does not replace the skill's animation.
    /// </summary>
    private bool _isOnSkillCanMove;
    private bool _isOnMainHeroMove;

    public HeroState CurrentState => _currentState;

    public int FollowId
    {
        get => _followId;
        set => _followId = value;
    }

    public SceneObject? HeroArrow => _heroArrowGo;

    /// <summary>
    /// Heroes are instantiated anew, not pooled. The object is switched off while the entity,
    /// controller and spawn data are put in place, and ResetEntity comes last because it needs a
    /// complete unit.
    /// </summary>
    public static OpeningGuideBattleHeroEntityController? CreateUnit(BattleUnitEntityModel entityModel, BaseBattleUnitModel model)
    {
        var path = (entityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + model.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<OpeningGuideBattleHeroEntityController>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void OnBorn()
    {
        animName = BattleUnitAnimStage.Idle;
        Entity?.AnimCallbackCom?.SetLayerWeight(1, 1);
        SetBattleUnitState(BattleUnitState.NoCommand);
        // Opens the birth check in Behaviour at once; this hero plays no birth phase.
        IsAtBirth = false;
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        // The arrow's timer runs on SupportBehavior, not on this hero, so it has to be stopped
        // through its own handle or it would outlive the hero.
        _playHeroArrowShowAfter?.Stop();
        _playHeroArrowShowAfter = null;
        base.OnDestroy();
    }

    /// <summary>Binds the hero to the squad: it stands idle and follows from now on.</summary>
    public void SetTargetController(GrowthBattleSquadController squad)
    {
        _squadController = squad;
        if (NavMeshAgent is { } agent) agent.Radius = GrowthBattlingManager.FollowHeroNavMeshAgentRadius;
        _currentState = HeroState.Idle;
        _canUpdate = true;
    }

    public void SummonHeroInit()
    {
        _currentState = HeroState.SummonHero;
        _canUpdate = true;
    }

    /// <summary>Makes the hero the one the squad follows and the player steers; its arrow shows for 2 s.</summary>
    public void SetToMainTarget()
    {
        // Expects SetTargetController to have run: that call supplies the squad and lets the hero
        // update. Running it afterwards would put the hero back to Idle.
        _squadController?.SetMainHeroEntity(this);
        _currentState = HeroState.MainHero;
        // Lifts the search limit, so distance no longer rules out a target for the main hero.
        SearchRange = float.MaxValue;
        StopAllRoutines();
        // Must be cleared before ShowHeroArrow below, which returns at once while a timed display
        // is marked as running.
        _isOnHeroArrowShow = false;
        _isOnHeroFirstShowArrow = true;
        // A dying hero still takes the main role, but its state and arrow are left alone.
        if (BattleUnitState is BattleUnitState.Dying or BattleUnitState.Dead) return;
        SetBattleUnitState(BattleUnitState.NoCommand);
        ShowHeroArrow(true, MainHeroArrowSeconds);
    }

    /// <summary>The hero's own copy of the scene's arrow, made from its template.</summary>
    public void CreatHeroArrowGo(string templatePath, bool show)
    {
        // Without the template the arrow stays null, and the code that shows or hides it skips it.
        if (!AssetRegistry.HasTemplate(templatePath)) return;
        _heroArrowGo = AssetRegistry.Instantiate(templatePath, Transform);
        _heroArrowGo.Transform.LocalPosition = Vector3.Zero;
        _heroArrowGo.Transform.LocalRotation = Quaternion.Identity;
        _heroArrowGo.SetActive(show);
    }

    /// <summary>
    /// With seconds above 0 the arrow flips to the opposite after that time: (true, 2) shows it,
    /// then hides it 2 seconds later. With 0 it keeps the given state until other code changes it.
    /// </summary>
    public void ShowHeroArrow(bool show, float seconds)
    {
        if (_isOnHeroArrowShow) return;
        _heroArrowGo?.SetActive(show);
        if (seconds <= 0) return;
        _isOnHeroArrowShow = true;
        _playHeroArrowShowAfter?.Stop();
        _playHeroArrowShowAfter = SupportBehavior.Instance.StartRoutine(ArrowAfter(seconds, !show));
    }

    private System.Collections.IEnumerator ArrowAfter(float seconds, bool then)
    {
        var left = seconds;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            yield return null;
        }
        _isOnHeroArrowShow = false;
        _isOnHeroFirstShowArrow = false;
        // Both flags are released even for a dead hero, but only a living one has its arrow
        // switched.
        if (IsAlive) _heroArrowGo?.SetActive(then);
    }

    public bool IsMainHeroMoving
    {
        get => _isOnMainHeroMove;
        set
        {
            // A refused change leaves the old value in place. The squad step assigns this property
            // again on later frames, so a move asked for during a fixed skill or a stun takes
            // effect once that ends.
            if (value == _isOnMainHeroMove || BattleUnitState == BattleUnitState.SkillNotMove || InabilityToAct()) return;
            _isOnMainHeroMove = value;
            if (value)
            {
                if (BattleUnitState is not (BattleUnitState.Move or BattleUnitState.SkillCanMove))
                {
                    SetBattleUnitState(BattleUnitState.Move);
                    PlayAnim(BattleUnitAnimStage.Run);
                }
                SwitchAgent(true);
            }
            else if (!_isOnSkillCanMove)
            {
                SwitchAgent(false);
            }
        }
    }

    public override void SetTarget(Vector3 targetPos)
    {
        // Needs an enabled agent, which the main hero gets when IsMainHeroMoving turns true;
        // earlier targets are ignored.
        if (Entity == null || NavMeshAgent is not { Enabled: true } agent) return;
        if (BattleUnitState == BattleUnitState.NoCommand) SetBattleUnitState(BattleUnitState.Move);
        // Uses the hero's own height, so only X and Z of the given point matter.
        agent.SetDestination(new Vector3(targetPos.X, Transform.Position.Y, targetPos.Z));
        if (_isOnHeroFirstShowArrow) return;
        _isOnHeroArrowShow = false;
        _heroArrowGo?.SetActive(false);
    }

    /// <summary>Ready skills are cast at once, without an animation, unless the player is steering the squad.</summary>
    public override void CheckReleaseNoAnimSkill()
    {
        if (Battling.IsSquadOnControl) return;
        var skills = BattleActiveSkills;
        if (skills == null) return;
        for (var i = 0; i < skills.Count; i++) CheckSkillCd(i);
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        // Summoned heroes are refused before the base check.
        if (IsSummoned) return false;
        var skills = BattleActiveSkills;
        if (skills == null || skillIndex >= skills.Count) return false;
        if (!base.CheckReleaseSkill(skillIndex))
        {
            Presenter?.ChangeSkillState(0, false);
            return false;
        }
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void SkillAnim()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return;
        CountSkillRelease(releasingSkillIndex);
        var configs = ActiveSkillPosConfigs;
        // Aims at the skill's first target, then the current main target, and finally at the
        // target recorded by the last attack.
        var target = skillMainTargets.Count > 0 ? skillMainTargets[0] : mainTarget;
        var record = target == null ? recordMainTarget : new AttackTargetModel(target.UnitIdInScenario, target.BeHitPos.Position);
        if (configs.Count == 0) return;
        UnitAttackForNoAnimSkill(skills[releasingSkillIndex], configs[Math.Min(releasingSkillIndex, configs.Count - 1)], record);
    }

    /// <summary>Only basic attacks start here; skills go through the no-animation cast.</summary>
    public override bool CheckSkill()
    {
        var started = false;
        // Stops at the first attack that starts. Three attack models allow up to three tries, and
        // an empty list still allows one.
        for (var i = 0; i < Math.Max(1, BasicAttackModels.Count) && !started; i++) started = CheckBasicAttack();
        return started;
    }

    /// <summary>
    /// Keeps IdleAnim from resetting the main hero, whose stopping and running follow the player's
    /// steering.
    /// </summary>
    public override bool CanSetToIdleOnSkillCanMoveOver() => _currentState != HeroState.MainHero;

    public override void OnSkillCanMoveEnable()
    {
        if (_currentState == HeroState.MainHero) _isOnSkillCanMove = true;
    }

    public override void OnSkillCanMoveDisable()
    {
        if (_currentState != HeroState.MainHero) return;
        _isOnSkillCanMove = false;
        // The skill has ended, so the animation must match the steering again: a standing hero
        // loses its agent and idles, a moving one goes back to running.
        if (!_isOnMainHeroMove)
        {
            SwitchAgent(false);
            PlayAnim(BattleUnitAnimStage.Idle);
        }
        else if (LastAnimStage != BattleUnitAnimStage.Run)
        {
            PlayAnim(BattleUnitAnimStage.Run);
        }
    }

    /// <summary>
    /// Returns true when the hero may attack or chase this frame. Following heroes and a moving
    /// main hero return false; a standing main hero, a summoned one and an idle follower return
    /// true.
    /// </summary>
    public override bool OnMunicipalUnitsBehaviour()
    {
        if (!_canUpdate) return false;
        switch (_currentState)
        {
            case HeroState.Following:
                MoveTowardsNode();
                return false;
            case HeroState.MainHero:
            {
                if (_squadController is { IsChangingHero: true }) return false;
                IsMainHeroMoving = _squadController?.IsOnMove ?? false;
                if (!_isOnMainHeroMove)
                {
                    if (BattleUnitState == BattleUnitState.NoCommand)
                    {
                        // Idle time is counted only while the arrow is hidden, so the wait starts
                        // after it disappears.
                        if (_isOnHeroArrowShow || _heroArrowGo is { ActiveSelf: true }) return true;
                        _autoShowHeroArrowWaitTime += Time.DeltaTime;
                        if (_autoShowHeroArrowWaitTime > ArrowAutoShowSeconds)
                        {
                            _autoShowHeroArrowWaitTime = 0;
                            ShowHeroArrow(true, 0);
                        }
                        return true;
                    }
                    // The main hero is busy, for example attacking: the wait starts over and the
                    // arrow is hidden unless its timed display is still running.
                    _autoShowHeroArrowWaitTime = 0;
                    if (!_isOnHeroArrowShow) _heroArrowGo?.SetActive(false);
                    return true;
                }
                if (_isOnSkillCanMove) return false;
                if (LastAnimStage != BattleUnitAnimStage.Run) PlayAnim(BattleUnitAnimStage.Run);
                return false;
            }
            case HeroState.Idle:
            {
                if (_squadController is not { } squad) return true;
                var limit = squad.IsFollowTight() ? GrowthBattlingManager.HeroMoveFollowRadius : GrowthBattlingManager.HeroFollowRadius;
                // The slot must be farther than the limit to start following, and the walk ends
                // only inside HeroStopFollowRadius. A tight squad uses its own limit.
                var far = Vector3.Distance(Transform.Position, squad.GetPointPosition(_followId)) > limit;
                if (far && !CantMove() && BattleUnitState is BattleUnitState.Move or BattleUnitState.Attack or BattleUnitState.NoCommand)
                    _currentState = HeroState.Following;
                // The change to Following acts from the next frame, so the hero may still attack
                // in this one.
                return true;
            }
            default:
                return true;
        }
    }

    /// <summary>
    /// Walks to the squad slot while the agent is on. If it is off, this call only switches it on,
    /// and walking starts with the next frame's call.
    /// </summary>
    private void MoveTowardsNode()
    {
        if (_squadController is not { } squad) return;
        var agent = NavMeshAgent;
        if (agent is { Enabled: true })
        {
            if (!InabilityToAct() && BattleUnitState != BattleUnitState.Move)
            {
                SetBattleUnitState(BattleUnitState.Move);
                agent.Speed = Bum?.MoveSpeed ?? 0;
                PlayAnim(BattleUnitAnimStage.Run);
            }
            var slot = squad.GetPointPosition(_followId);
            agent.SetDestination(slot);
            // The slot moves along with the squad, so arrival is checked only once the squad
            // stands still.
            if (squad.IsOnMove) return;
            if (Vector3.Distance(Transform.Position, slot) < GrowthBattlingManager.HeroStopFollowRadius)
            {
                _currentState = HeroState.TransitioningToObstacle;
                // SwitchAgent runs the callback before it returns, so the transitional state lasts
                // only within this call and the hero is Idle by the next frame.
                SwitchAgent(false, () => _currentState = HeroState.Idle);
            }
            return;
        }
        _currentState = HeroState.TransitioningToAgent;
        SwitchAgent(true, () =>
        {
            PlayAnim(BattleUnitAnimStage.Run);
            _currentState = HeroState.Following;
        });
    }

    /// <summary>
    /// Sets speed and agent together. The callback runs even when there is no agent, so the state
    /// machine cannot get stuck in a transitional state.
    /// </summary>
    private void SwitchAgent(bool on, Action? then = null)
    {
        if (NavMeshAgent is { } agent)
        {
            agent.Speed = on ? Bum?.MoveSpeed ?? 0 : 0;
            agent.Enabled = on;
        }
        then?.Invoke();
    }
}

/// <summary>An enemy of the opening battle, taken from the pool and put back when it dies.</summary>
[TDRequiresPresenter(typeof(OpeningGuideBattleUnitPresenter))]
public sealed class OpeningGuideBattleEnemyEntityController : OpeningGuideBattleUnitEntityController
{
    public static OpeningGuideBattleEnemyEntityController CreateUnit(BattleUnitEntityModel entityModel, BaseBattleUnitModel model)
    {
        // Serves as template path and pool key; Place stores it in resourcePath, which DoDestroy
        // uses to return the unit to the same sub-pool.
        var key = BattleTemplates.EnemyPathPrefix + model.Name;
        var unit = OpeningGuideBattleEnemyPoolHelper.Instance.Get(key);
        var obj = unit.Owner;
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        Place(unit, entityModel, model, key);
        obj.SetActive(true);
        // A pooled unit may carry values from its previous use, so the reset runs after the new
        // model is set.
        unit.ResetEntity();
        return unit;
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        var ok = base.CheckReleaseSkill(skillIndex);
        // A skill that passes the base check is released in the same call.
        if (ok) ReleaseSKill(skillIndex);
        return ok;
    }

    /// <summary>
    /// Hands the unit back for reuse in place of the inherited destruction.
    /// </summary>
    public override void DoDestroy() => OpeningGuideBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The pool of the opening's enemy units, one sub-pool per enemy template.</summary>
public sealed class OpeningGuideBattleEnemyPoolHelper : BaseTDPoolHelper<OpeningGuideBattleEnemyEntityController>
{
    public static OpeningGuideBattleEnemyPoolHelper Instance => GameContext.Current.Get(static () => new OpeningGuideBattleEnemyPoolHelper());

    /// <summary>
    /// Builds a new unit for the given key, left inactive until CreateUnit has placed it. The
    /// entity component is added before the controller, and a controller already on the template is
    /// reused, not doubled.
    /// </summary>
    protected override OpeningGuideBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<OpeningGuideBattleEnemyEntityController>() ?? obj.AddComponent<OpeningGuideBattleEnemyEntityController>();
    }
}

/// <summary>Sends the opening's skill-state reports to the opening battle.</summary>
public sealed class OpeningGuideBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => OpeningGuideBattlingManager.Instance;
}
