/*
 * Runs a squad hero through a small state machine kept in _currentState, which the squad frame
 * reads to choose between walking to a formation point, watching the distance to it, or obeying
 * the stick. A formation hero swings between Idle and Following, with its agent on while it walks
 * and off once it arrives. The main hero instead copies the squad's movement, and its arrow shows
 * that it awaits a command. SetTargetController has to come before SetToMainTarget, because it
 * puts the state back to Idle and supplies the squad and the update flag that the main hero's
 * frame needs.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using RuxaArt;
using RuxaUtils;
using Tweening;

namespace Game.SquadBattle.TD;

/// <summary>
/// The squad hero's part: formation points and walking back to them, the steered main hero and its arrow, basic
/// attacks only in the skill check, and active skills released at once, without animation, whenever the stick is free.
/// </summary>
public abstract partial class SquadModeUnitEntityController
{
    public const float FollowDistanceWhileMoving = GrowthBattlingManager.HeroMoveFollowRadius;
    public const float FollowDistanceWhileStanding = GrowthBattlingManager.HeroFollowRadius;
    /// <summary>
    /// Keep this below both follow distances: a hero that parked farther out than the follow limit
    /// would set off again on the next frame.
    /// </summary>
    public const float ArriveDistance = GrowthBattlingManager.HeroStopFollowRadius;
    public const float AutoShowArrowAfter = GrowthBattlingManager.AutoShowHeroArrowWaitTime;
    public const float MainHeroArrowTime = GrowthBattlingManager.SetMainHeroArrowWaitTime;

    private GrowthBattleSquadController? _squadController;
    private List<AttackPosConfig> _activeSkillPosConfigs = [];
    private HeroState _currentState = HeroState.Idle;
    private int _followId;
    private bool _canUpdate;
    /// <summary>
    /// True while a timed arrow change is pending; ShowHeroArrow refuses calls during that time.
    /// </summary>
    private bool _isOnHeroArrowShow;
    /// <summary>
    /// Set when the hero becomes the main one and cleared when the arrow timer fires; until then
    /// SetTarget leaves the arrow alone.
    /// </summary>
    private bool _isOnHeroFirstShowArrow;
    private float _autoShowHeroArrowWaitTime;
    private SceneObject? _heroArrowGo;
    private Action? _playHeroArrowShowAfter;
    private bool _isOnSkillCanMove;
    private bool _isOnMainHeroMove;

    public int FollowId => _followId;

    public SceneObject? HeroArrow => _heroArrowGo;

    public bool IsHeroArrowShown => _heroArrowGo is { IsAlive: true, ActiveSelf: true };

    public bool CanShowHeroArrowState => battleUnitState == BattleUnitState.NoCommand;

    /// <summary>
    /// An empty own list falls back to the base anchors, so this can be read before HeroResetEntity
    /// has run.
    /// </summary>
    public override List<AttackPosConfig> ActiveSkillPosConfigs =>
        IsSquadHero && _activeSkillPosConfigs.Count > 0 ? _activeSkillPosConfigs : base.ActiveSkillPosConfigs;

    /// <summary>The steered main hero runs and never fights; stopping switches its agent off unless a movable skill runs.</summary>
    public bool IsMainHeroMoving
    {
        get => _isOnMainHeroMove;
        set
        {
            // A hero that can't move refuses both starting and stopping. MainHeroFrame assigns the
            // value again on later frames, so a refused change is retried.
            if (_isOnMainHeroMove == value || CantMove()) return;
            _isOnMainHeroMove = value;
            if (value)
            {
                Transform.KillTweens(complete: true);
                // A movable skill keeps its own state and animation; the agent is still switched
                // on below so the hero can travel during it.
                if (battleUnitState is not (BattleUnitState.Move or BattleUnitState.SkillCanMove))
                {
                    SetBattleUnitState(BattleUnitState.Move);
                    PlayAnim(BattleUnitAnimStage.Run);
                }
                SwitchAgent(true);
                return;
            }
            // With a movable skill running the agent stays on, and HeroOnSkillCanMoveDisable
            // switches it off when the skill ends.
            if (!_isOnSkillCanMove) SwitchAgent(false);
        }
    }

    // ---- Director calls ----

    public void SetTargetController(GrowthBattleSquadController squad)
    {
        _squadController = squad;
        if (NavMeshAgent is { } agent)
        {
            agent.Avoidance = true;
            agent.Radius = GrowthBattlingManager.FollowHeroNavMeshAgentRadius;
        }
        _currentState = HeroState.Idle;
        _canUpdate = true;
    }

    /// <summary>The arrow from its template path, riding on the hero.</summary>
    public void CreatHeroArrowGo(string? templatePath, bool isShow)
    {
        // Without a usable template no arrow is created; the other arrow code accepts a null
        // arrow.
        if (string.IsNullOrEmpty(templatePath) || !AssetRegistry.HasTemplate(templatePath)) return;
        _heroArrowGo = AssetRegistry.Instantiate(templatePath, Transform);
        _heroArrowGo.Transform.LocalPosition = Vector3.Zero;
        _heroArrowGo.Transform.LocalRotation = Quaternion.Identity;
        _heroArrowGo.SetActive(isShow);
    }

    public void SetFollowId(int id) => _followId = id;

    public void SummonHeroInit()
    {
        // SummonHero has no branch of its own in the squad frame, so a summoned hero neither
        // watches nor walks to a formation point.
        _currentState = HeroState.SummonHero;
        _canUpdate = true;
    }

    public void SetToMainTarget()
    {
        if (NavMeshAgent is { } agent) agent.Avoidance = false;
        _squadController?.SetMainHeroEntity(this);
        _currentState = HeroState.MainHero;
        SearchRange = float.MaxValue;
        StopAllRoutines();
        // Cleared so that a timed change still pending from before can't make the ShowHeroArrow
        // call below return early.
        _isOnHeroArrowShow = false;
        _isOnHeroFirstShowArrow = true;
        // A dead hero still takes the main role, but its battle state and arrow are left
        // untouched.
        if (Bum is { } model && model.IsDead()) return;
        SetBattleUnitState(BattleUnitState.NoCommand);
        ShowHeroArrow(true, MainHeroArrowTime);
    }

    /// <summary>Shows or hides the arrow, for a time when one is given; ignored while a timed change is pending.</summary>
    public void ShowHeroArrow(bool show, float showTime)
    {
        if (_isOnHeroArrowShow) return;
        _heroArrowGo?.SetActive(show);
        // Zero or less means the change stays until another call alters it.
        if (showTime <= 0) return;
        _isOnHeroArrowShow = true;
        // The pending flag can be cleared from outside while its callback is still queued; left in
        // place, the old callback would flip the arrow too early.
        if (_playHeroArrowShowAfter != null) SupportBehavior.Instance.RemoveCallback(_playHeroArrowShowAfter);
        _playHeroArrowShowAfter = () =>
        {
            _playHeroArrowShowAfter = null;
            _isOnHeroArrowShow = false;
            _isOnHeroFirstShowArrow = false;
            // The timer applies the opposite of the request: a timed show ends hidden and a timed
            // hide ends shown. The arrow may have been destroyed meanwhile, hence the alive check.
            if (_heroArrowGo is { IsAlive: true }) _heroArrowGo.SetActive(!show);
        };
        SupportBehavior.Instance.AddCallbackAfter(showTime, _playHeroArrowShowAfter);
    }

    // ---- Squad frame ----

    private bool HeroOnMunicipalUnitsBehaviour()
    {
        if (!_canUpdate) return false;
        switch (_currentState)
        {
            case HeroState.Following:
                MoveTowardsNode();
                return false;
            case HeroState.MainHero:
                return MainHeroFrame();
            case HeroState.Idle:
                WatchFormationDistance();
                return true;
            default:
                return true;
        }
    }

    private bool MainHeroFrame()
    {
        var squad = _squadController;
        // While the squad is changing its main hero, neither movement nor the arrow is updated.
        if (squad == null || squad.IsChangingHero) return false;
        IsMainHeroMoving = squad.IsOnMove;
        // Tests the field and not squad.IsOnMove, because the setter above may have refused the
        // change.
        if (!_isOnMainHeroMove)
        {
            if (battleUnitState == BattleUnitState.NoCommand)
            {
                // The wait adds up only while the arrow is hidden and no timed change is pending,
                // then shows it with no time limit.
                if (!_isOnHeroArrowShow && !IsHeroArrowShown)
                {
                    _autoShowHeroArrowWaitTime += Time.DeltaTime;
                    if (_autoShowHeroArrowWaitTime > AutoShowArrowAfter)
                    {
                        _autoShowHeroArrowWaitTime = 0;
                        ShowHeroArrow(true, 0);
                    }
                }
            }
            else
            {
                _autoShowHeroArrowWaitTime = 0;
                ShowHeroArrow(false, 0);
            }
            return true;
        }
        if (_isOnSkillCanMove) return false;
        // Run is requested only if it is neither playing nor the last stage asked for, so it isn't
        // restarted on each frame.
        if (!IsPlaying("Run", 0) && LastAnimStage != BattleUnitAnimStage.Run) PlayAnim(BattleUnitAnimStage.Run);
        return false;
    }

    private void WatchFormationDistance()
    {
        if (_squadController == null) return;
        var point = _squadController.GetPointPosition(_followId);
        var limit = _squadController.IsFollowTight() ? FollowDistanceWhileMoving : FollowDistanceWhileStanding;
        // A hero exactly at the limit stays where it is.
        if (Vector3.Distance(Transform.Position, point) <= limit || CantMove()) return;
        // In other battle states the hero stays Idle and the distance is tested again next frame.
        // Move is accepted because arriving does not change the battle state.
        if (battleUnitState is BattleUnitState.Move or BattleUnitState.Attack or BattleUnitState.NoCommand) _currentState = HeroState.Following;
    }

    private void MoveTowardsNode()
    {
        if (_squadController == null) return;
        var agent = NavMeshAgent;
        // The walk needs an enabled agent standing on the mesh. SwitchAgent runs its callback at
        // once, so the state is Following again on return and the destination is set on a later
        // frame.
        if (agent == null || !agent.Enabled || !agent.IsOnNavMesh)
        {
            _currentState = HeroState.TransitioningToAgent;
            SwitchAgent(true, () =>
            {
                PlayAnim(BattleUnitAnimStage.Run);
                _currentState = HeroState.Following;
            });
            return;
        }
        // Done once on entering the walk, since later frames already find the Move state.
        if (!IsInabilityToAct() && battleUnitState != BattleUnitState.Move)
        {
            SetBattleUnitState(BattleUnitState.Move);
            if (Bum is { } model) agent.Speed = model.MoveSpeed;
            PlayAnim(BattleUnitAnimStage.Run);
        }
        var point = _squadController.GetPointPosition(_followId);
        agent.SetDestination(point);
        // Arrival counts only when the squad stands; while it moves, the hero keeps following even
        // when it is on its point.
        if (_squadController.IsOnMove) return;
        if (Vector3.Distance(Transform.Position, point) < ArriveDistance)
        {
            _currentState = HeroState.TransitioningToObstacle;
            SwitchAgent(false, () => _currentState = HeroState.Idle);
        }
    }

    private void SwitchAgent(bool isOpen, Action? then = null)
    {
        if (NavMeshAgent is { } agent)
        {
            if (isOpen)
            {
                agent.Enabled = true;
                agent.Speed = Bum?.MoveSpeed ?? 0;
            }
            else
            {
                agent.Speed = 0;
                agent.Enabled = false;
            }
        }
        // Runs before this method returns, and also when there is no agent, so callers can rely on
        // it to leave their transition state.
        then?.Invoke();
    }

    public override void SetTarget(Vector3 targetPos)
    {
        if (!IsSquadHero)
        {
            base.SetTarget(targetPos);
            return;
        }
        if (Entity == null || NavMeshAgent is not { Enabled: true } agent) return;
        if (battleUnitState == BattleUnitState.NoCommand)
        {
            SetBattleUnitState(BattleUnitState.Move);
            ResetAttribute();
        }
        // The hero's own height is kept: a target of (5, 9, 2) for a hero at height 1.5 becomes
        // (5, 1.5, 2).
        agent.SetDestination(new Vector3(targetPos.X, Transform.Position.Y, targetPos.Z));
        if (_isOnHeroFirstShowArrow) return;
        // Must come before the hide, which ShowHeroArrow would otherwise refuse.
        _isOnHeroArrowShow = false;
        ShowHeroArrow(false, 0);
    }

    /// <summary>
    /// The main hero answers false because HeroOnSkillCanMoveDisable picks its Run or Idle
    /// animation.
    /// </summary>
    private bool HeroCanSetToIdleOnSkillCanMoveOver() => _currentState != HeroState.MainHero;

    private void HeroOnSkillCanMoveEnable()
    {
        if (_currentState == HeroState.MainHero) _isOnSkillCanMove = true;
    }

    private void HeroOnSkillCanMoveDisable()
    {
        if (_currentState != HeroState.MainHero) return;
        _isOnSkillCanMove = false;
        if (_isOnMainHeroMove)
        {
            if (LastAnimStage != BattleUnitAnimStage.Run) PlayAnim(BattleUnitAnimStage.Run);
            return;
        }
        // The stick was released during the skill, so this does the switch-off that the
        // IsMainHeroMoving setter put off.
        SwitchAgent(false);
        PlayAnim(BattleUnitAnimStage.Idle);
    }

    // ---- Hero skills ----

    public override bool CheckSkill()
    {
        if (!IsSquadHero) return base.CheckSkill();
        // Basic attacks only: the active skills go out through the instant release below.
        for (var i = 0; i < BasicAttackModels.Count; i++)
        {
            // Set before each check; the loop stops at the first success, so lower indexes take
            // precedence.
            attackIndex = i;
            if (CheckBasicAttack()) return true;
        }
        return false;
    }

    public override void CheckReleaseNoAnimSkill()
    {
        if (!IsSquadHero || RunningBattle.IsSquadOnControl) return;
        var skills = BattleActiveSkills;
        if (skills == null) return;
        // The loop doesn't stop after a release, so one call can send out several skills, in
        // priority order.
        foreach (var index in GetFinalActiveSKillPriorityOrder()) CheckSkillCd(index);
    }

    /// <summary>The hero's own release check: summoned heroes, never-by-cooldown skills and used-up limits refuse.</summary>
    protected bool HeroCheckReleaseSkill(int skillIndex)
    {
        if (IsSummoned) return false;
        var skill = BattleActiveSkills![skillIndex];
        if (skill.GetCd() < 0) return false;
        var limit = skill.GetTriggerCountLimit();
        // With a limit of 2, release counts 0 and 1 pass and 2 refuses. An index beyond the count
        // list is not limited.
        if (limit < UnlimitedTriggerCount && skillIndex < activeSkillReleasedCount.Count && activeSkillReleasedCount[skillIndex] >= limit) return false;
        if (FindSkillTarget(skill, false))
        {
            ReleaseSKill(skillIndex);
            return true;
        }
        Presenter?.ChangeSkillState(0, false);
        return false;
    }

    private void HeroSkillAnim()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return;
        var skill = skills[releasingSkillIndex];
        CountSkillRelease(releasingSkillIndex);
        var anchor = SkillAnchor(releasingSkillIndex);
        var first = skillMainTargets.Count > 0 ? skillMainTargets[0] : null;
        // With no target found, the previously recorded one is used.
        var record = first != null ? new AttackTargetModel(first.UnitIdInScenario, first.BeHitPos.Position) : recordMainTarget;
        UnitAttackForNoAnimSkill(skill, anchor, record);
        if (Presenter?.GetAdditionalSkills(skill) is not { Count: > 0 } extras) return;
        // A copy is needed because the search for an extra skill's own target can change
        // skillMainTargets.
        var releasedTargets = skillMainTargets.ToList();
        foreach (var extra in extras)
        {
            var range = extra.GetRangeType();
            if (range == skill.GetRangeType() || range is BattleSkillRangeType.PosDecidedByParentSkillWithSameType or BattleSkillRangeType.PosDecidedByParentSkillWithAoe)
            {
                // An earlier extra may have replaced the targets: if the parent hit A and B and
                // one extra then found C, the next sharing extra gets A and B back.
                RestoreSkillTargets(releasedTargets);
                UnitAttackForNoAnimSkill(extra, anchor, record);
                continue;
            }
            if (FindSkillTarget(extra, false) && skillMainTargets.Count > 0)
            {
                var own = skillMainTargets[0];
                UnitAttackForNoAnimSkill(extra, anchor, new AttackTargetModel(own.UnitIdInScenario, own.BeHitPos.Position));
                continue;
            }
            // No target of its own: the current main target is recorded if there is one, otherwise
            // the older record stands.
            if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
            UnitAttack(extra, anchor);
        }
    }

    private void RestoreSkillTargets(List<BaseBattleUnitEntityController> targets)
    {
        // The argument must be a separate list, as clearing would empty it too if it were
        // skillMainTargets itself.
        skillMainTargets.Clear();
        skillMainTargets.AddRange(targets);
    }

    // ---- Birth, anchors, evolution ----

    protected void HeroResetEntity()
    {
        // Goes back to the normal anchors, dropping any super set chosen by HeroEvolutionSkill.
        _activeSkillPosConfigs = ChooseAnchors(super: false);
    }

    private List<AttackPosConfig> ChooseAnchors(bool super)
    {
        var config = Entity?.battleUnitPosConfig;
        if (config == null) return Entity?.ActiveSkillPosConfigs ?? [];
        // An empty set counts as missing, so the choice falls from super to rogue to the entity's
        // own anchors.
        if (super && config.rogueSuperActiveSkillPosConfigs is { Count: > 0 } superSet) return superSet;
        if (config.rogueActiveSkillPosConfigs is { Count: > 0 } rogue) return rogue;
        return Entity!.ActiveSkillPosConfigs;
    }

    protected void HeroOnBorn()
    {
        animName = BattleUnitAnimStage.Idle;
        Entity?.AnimCallbackCom?.SetLayerWeight(1, 1);
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    protected void HeroEvolutionSkill()
    {
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 } || !skills[0].HasSuperSkill() || Bum == null) return;
        Bum.UseSuperSkill = true;
        _activeSkillPosConfigs = ChooseAnchors(super: true);
        InitSkillFirstCd();
        // Read again because UseSuperSkill was just switched on and the list may differ from the
        // one checked above.
        skills = BattleActiveSkills;
        // A super skill with a cooldown of zero or more waits for the usual check. A negative one
        // is always refused by HeroCheckReleaseSkill, so it is released here.
        if (skills is not { Count: > 0 } || skills[0].GetCd() >= 0) return;
        // The hero is added as a target of its own, since no target search runs before this
        // release.
        if (!skillMainTargets.Contains(this)) skillMainTargets.Add(this);
        ReleaseSKill(0);
    }

    protected void HeroOnDestroy()
    {
        StopAllRoutines();
        // The queued callback holds this hero and would otherwise still run after its destruction.
        if (_playHeroArrowShowAfter != null) SupportBehavior.Instance.RemoveCallback(_playHeroArrowShowAfter);
        _playHeroArrowShowAfter = null;
        _isOnHeroArrowShow = false;
    }
}
