/*
 * Drives one battlefield unit through a state field and an animation stage. ResetEntity prepares a
 * unit for use or reuse and marks it reset; after that Update calls Behaviour each frame, which is
 * empty here for the modes to fill. Animation clips report back as named keyframes through
 * AnimKeyframeCallback, and its handlers end swings and skills or finish birth by setting the
 * state and playing the next stage. Buffs change the model first, and the resulting speed is then
 * pushed to the nav agent. OnPreDisable takes back the keyframe listener and the lifetime timer,
 * so neither reaches a unit that has left the field.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaArt;
using RuxaUtils;
using Tweening;

namespace Game.Battle.TD;

/// <summary>
/// The controller of every unit on a battlefield: binds its model to its object, keeps its action state, animation,
/// navigation, cooldowns, skills and basic attacks, takes hits and buffs, and plays its death.
/// </summary>
public partial class BaseBattleUnitEntityController : AppTDEntityController<BattleUnitEntity, BaseBattleUnitContract.IP>, BaseBattleUnitContract.IV,
    IBattleUnitEntity
{
    public const int LowestAvoidancePriority = 99;
    public const float MinBasicAttackInterval = 0.2f;
    /// <summary>
    /// Divisor in GetBoundRadius: a combined box whose diagonal is this long or longer measures 1.
    /// </summary>
    public const float BossChallengeMinBoundRadius = 53f;
    /// <summary>
    /// Goes with the four starting slots of both cooldown lists and the Skill1 to Skill4 keyframe
    /// names, so a change here has to be matched there.
    /// </summary>
    public const int MaxActiveSkills = 4;

    protected BaseBattleUnitEntityController? mainTarget;
    protected BattleUnitState battleUnitState = BattleUnitState.Move;
    protected string resourcePath = "";
    protected bool isReset;
    protected readonly List<float> cdOfSkills = [0, 0, 0, 0];
    protected readonly List<float> originalCdOfSkills = [0, 0, 0, 0];
    protected int avoidancePriority;
    protected readonly List<int> activeSkillReleasedCount = [];
    protected readonly List<BaseAttackEntityController> attackersInternal = [];
    protected AttackTargetModel recordMainTarget = new();
    protected readonly List<BaseBattleUnitEntityController> skillMainTargets = [];
    protected bool waitForDestroy;
    protected int attackIndex;
    /// <summary>
    /// Starts at the minimum; AttackOverAnimCallback and SkillOverCallback put it back to 0 when a
    /// swing or skill ends.
    /// </summary>
    protected float basicAttackInterval = MinBasicAttackInterval;
    protected int releasingSkillIndex;
    protected BattleUnitAnimStage animName;
    protected Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState>? _unitStateChangeCallback;
    protected readonly List<int> _activeSKillPriorityOrderByCd = [];
    protected TDParticleEntity? dieParticle;
    protected TDParticleEntity? beHitParticle;
    protected readonly Dictionary<BattleSkillId, int> passiveTriggerCount = [];

    /// <summary>
    /// Held in fields so that adding and removing pass the same delegate, and a reused unit
    /// allocates no new one at each reset.
    /// </summary>
    private readonly Action<string> _animKeyframeCallback;
    private readonly Action _lifeTimeOver;
    private BaseBattleUnitModel? _bum;

    public BaseBattleUnitEntityController()
    {
        _animKeyframeCallback = AnimKeyframeCallback;
        _lifeTimeOver = Dead;
    }

    public IBattleTD? BattleTDInterface { get; set; }

    public float SearchRange { get; set; }

    public virtual BaseBattleUnitModel? Bum
    {
        get => _bum;
        set
        {
            _bum = value;
            // A taunting model handed over counts as a new taunter for the searches' lists.
            if (value is { IsTaunter: true }) BaseBattleUnitModel.CountTaunter();
        }
    }

    public bool IsSummoned { get; set; }

    public bool IsAutoBirth { get; set; }

    public bool IsAtBirth { get; set; } = true;

    /// <summary>
    /// A null path is stored as an empty string, so readers need no null check.
    /// </summary>
    public string ResourcePath
    {
        get => resourcePath;
        set => resourcePath = value ?? "";
    }

    public BaseBattleUnitEntityController? MainTarget => mainTarget;

    public IReadOnlyList<BaseBattleUnitEntityController> SkillMainTargets => skillMainTargets;

    public AttackTargetModel RecordMainTarget => recordMainTarget;

    public IReadOnlyList<float> CdOfSkills => cdOfSkills;

    public IReadOnlyList<float> OriginalCdOfSkills => originalCdOfSkills;

    public IReadOnlyList<int> ActiveSkillReleasedCount => activeSkillReleasedCount;

    public float BasicAttackInterval
    {
        get => basicAttackInterval;
        set => basicAttackInterval = value;
    }

    public bool IsReset => isReset;

    public BattleUnitAnimStage LastAnimStage => animName;

    public int UnitIdInScenario => Bum?.UnitIdInScenario ?? -1;

    /// <summary>
    /// Without a model this falls back to Friend, whereas the presenter's IsFriend is false for
    /// such a unit.
    /// </summary>
    public BattleUnitGroupType BattleUnitGroupType => Bum?.UnitGroupType ?? BattleUnitGroupType.Friend;

    public BattleUnitState BattleUnitState => battleUnitState;

    public float RadiusOfUnit => Entity?.RadiusForBigUnit ?? 0;

    public IReadOnlyList<BattleSkillModel> BasicAttackModels => Bum?.BasicAttackModels ?? [];

    public IReadOnlyList<BattleSkillModel> BattlePassiveSkills => Bum?.BattlePassiveSkills ?? [];

    public IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => Bum?.BattleDeathrattleSkills ?? [];

    // As the model gives them: a hero's come as a read-only view, which a cast to a list would turn into none at all.
    public IReadOnlyList<BattleSkillModel>? BattleActiveSkills => Bum?.BattleActiveSkills;

    public AttackPosConfig BasicAttackPosConfig => Entity?.BasicAttackPosConfig ?? new AttackPosConfig();

    /// <summary>
    /// The fallback is a fresh list holding one default config, which keeps index 0 valid, but
    /// anything written to that list is lost with it.
    /// </summary>
    public List<AttackPosConfig> TriggerByDeadSkillPosConfigs => Entity?.TriggerByDeadSkillPosConfigs ?? [new AttackPosConfig()];

    public virtual List<AttackPosConfig> ActiveSkillPosConfigs => Entity?.ActiveSkillPosConfigs ?? [new AttackPosConfig()];

    public Transform BeHitPos => Entity?.BeHitPos ?? Transform;

    public Transform HeadBuffPos => Entity?.HeadBuffPos ?? Transform;

    public NavAgent? NavMeshAgent => Entity?.NavMeshAgent;

    public Vector3 HpBubbleOffset => Entity?.HpBubbleOffset ?? Vector3.Zero;

    public virtual bool IgnoreSkillAttackRange => false;

    public virtual Quaternion Toward => Transform.Rotation;

    /// <summary>
    /// Identity is the scenario id, not the object. A controller given another model therefore
    /// becomes a different key and must not stay in a hash set or dictionary across that change.
    /// Units without a model share the id -1 and compare equal.
    /// </summary>
    public override bool Equals(object? obj) => obj is BaseBattleUnitEntityController other && other.UnitIdInScenario == UnitIdInScenario;

    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "Unit://{0}", UnitIdInScenario).GetHashCode(StringComparison.Ordinal);

    // ---- Lifecycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        // Worked out with the unit (a kind's first looks its methods up), so the fight's frames allocate nothing for it.
        _ = SearchesPlainly;
        if (Entity?.NavMeshObstacle is { } obstacle) obstacle.Enabled = false;
        // The agent stays off until ResetEntity turns it on, once the unit has been prepared.
        if (Entity?.NavMeshAgent is { } agent) agent.Enabled = false;
    }

    public virtual void ResetEntity()
    {
        // Written straight to the field because SetBattleUnitState refuses to leave Dead, and
        // would keep a reused unit dead. No state callback runs for this step.
        battleUnitState = BattleUnitState.NoCommand;
        if (Entity?.figure is { IsAlive: true } figure) figure.HeldPose = null; // a pooled unit stops its last cheer
        InitAdjustBodyValue();
        InitSkillFirstCd();
        SelectDifferentMesh();
        InitBeHitMeshColor();
        OnBorn();
        InitAction();
        if (NavMeshAgent is { } agent) agent.Enabled = true;
        if (Entity?.CapsuleCollider is { } body) body.Enabled = true;
        // Set last, so a true value means that the steps above have run; OnPreDisable clears it.
        isReset = true;
    }

    private void InitAdjustBodyValue() => Bum?.InitAdjustBodyValue(Entity?.AdjustSizeRatio ?? 1f);

    private void SelectDifferentMesh()
    {
        var meshes = Entity?.DifferentMesh;
        if (meshes is not { Count: > 0 }) return;
        // The upper bound is exclusive: with 3 meshes the choice is 0, 1 or 2, and the loop shows
        // that one and hides the others. The draw is made again at each reset, so a reused unit
        // can change its look.
        var chosen = GameRandom.Source.Next(0, meshes.Count);
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i] is { IsAlive: true } mesh) mesh.SetActive(i == chosen);
        }
    }

    public virtual void OnBorn()
    {
        // On a first reset IsAtBirth is still true here, so Idle skips PlayAnim's shortcuts and
        // its state is started outright. Clearing the flag before this call would change that
        // path.
        PlayAnim(BattleUnitAnimStage.Idle);
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    /// <summary>
    /// Only starts the clip and its sound. The state and IsAtBirth change later, when the clip's
    /// BirthOver keyframe reaches BornAnimCallBack; OnBorn is the route that needs no clip.
    /// </summary>
    public virtual void Birth()
    {
        PlayAnim(BattleUnitAnimStage.Born);
        if (Bum is { } model) BattleHelper.PlayBornSound(model.UnitType, model.DataId, Transform.Position);
    }

    public virtual void InitAction() => Entity?.AnimCallbackCom?.AddAnimEvtCallback(_animKeyframeCallback);

    /// <summary>
    /// The presenter calls this from its OnEnable, so the model has to be bound by then for its
    /// speed to reach the agent.
    /// </summary>
    public virtual void InitData()
    {
        if (NavMeshAgent is { } agent && Bum is { } model) agent.Speed = model.MoveSpeed;
    }

    /// <summary>Ends the unit after that many seconds of game time (summoned units with a limited life).</summary>
    public void SetLifeTime(float lifeTime) => SupportBehavior.Instance.AddCallbackAfter(lifeTime, _lifeTimeOver);

    protected override void OnDisable()
    {
        OnPreDisable();
        base.OnDisable();
    }

    /// <summary>
    /// Removes what could still call into the unit after it is disabled. A lifetime timer left
    /// running would otherwise call Dead during a later use of the same object.
    /// </summary>
    public virtual void OnPreDisable()
    {
        Entity?.AnimCallbackCom?.RemoveAnimEvtCallback(_animKeyframeCallback);
        SupportBehavior.Instance.RemoveCallback(_lifeTimeOver);
        StopAllRoutines();
        waitForDestroy = false;
        isReset = false;
        if (NavMeshAgent is { } agent) agent.Enabled = false;
    }

    public virtual void DoDestroy() => Owner.Destroy();

    protected override void Update()
    {
        base.Update();
        Behaviour();
    }

    // A thousand units' decisions read each unit's fields past the walk's first lines, its model and its cooldowns:
    // asked for ahead, the loads overlap the units before it instead of each waiting in turn.
    private const int FetchFrom = 192;
    private const int FetchTo = 320;

    /// <summary>
    /// The shallow pass asks for this object's own fields. The deep pass has to read three
    /// references out of those fields to reach what they point at, so it pays off once the shallow
    /// load has arrived. Neither pass changes the unit.
    /// </summary>
    protected override void FetchAhead(bool deep)
    {
        if (!deep)
        {
            CacheHint.FetchRange(this, FetchFrom, FetchTo);
            return;
        }
        CacheHint.Fetch(_bum, 128);
        CacheHint.Fetch(cdOfSkills, 32);
        CacheHint.Fetch(mainTarget, 64);
    }

    /// <summary>The unit's own decisions each frame; the modes fill it in.</summary>
    public virtual void Behaviour()
    {
    }

    // ---- State ----

    public void SetBattleUnitState(BattleUnitState state)
    {
        // Dead is final and Dying can only go on to Dead. A late AttackOver keyframe asking for
        // NoCommand therefore can't revive a dying unit; ResetEntity is the way back.
        if (battleUnitState == BattleUnitState.Dead) return;
        if (battleUnitState == BattleUnitState.Dying && state != BattleUnitState.Dead) return;
        var old = battleUnitState;
        battleUnitState = state;
        // Runs after the field is written, so the listener already sees the new state. It also
        // runs when the old and new states are equal, as when NoCommand is set twice.
        _unitStateChangeCallback?.Invoke(this, old, state);
    }

    /// <summary>
    /// There is one slot: a new callback replaces the last one, and null clears it.
    /// </summary>
    public void SetBattleUnitStateChangeCallback(Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState>? callback) =>
        _unitStateChangeCallback = callback;

    /// <summary>
    /// Dying already counts as dead, so a unit can't be attacked or buffed from the moment its
    /// death begins.
    /// </summary>
    public bool GetIsDead() => battleUnitState is BattleUnitState.Dying or BattleUnitState.Dead;

    /// <summary>
    /// A unit without a model fails the pattern and so can't be attacked.
    /// </summary>
    public bool CanBeAttacked() => !GetIsDead() && Bum is { CannotBeAttacked: false };

    public bool IsInabilityToAct() => (Bum?.IsInabilityToAct ?? false) || GetIsDead();

    /// <summary>
    /// Routines stop first, so none of them carries on an action after the stun has set in. The
    /// agent's speed stays 0 until something writes it again: the buff methods do so only in the
    /// Move state, so removing the stun does not by itself set a unit in NoCommand walking.
    /// </summary>
    public virtual void SetInabilityToAct()
    {
        StopAllRoutines();
        SetBattleUnitState(BattleUnitState.NoCommand);
        if (NavMeshAgent is { } agent) agent.Speed = 0;
        PlayAnim(BattleUnitAnimStage.Idle);
    }

    // ---- Buffs ----

    public void AddBuff(BaseBattleBuffModel buffModel)
    {
        // The model is asked as well as the state, so a unit whose model is already dead takes no
        // buff even before its state turns to Dying.
        if (GetIsDead() || Bum is not { } model || model.IsDead()) return;
        switch (buffModel.BuffType)
        {
            case BattleBuffType.MoveSpeedPercentage:
                model.AddBattleBuffModel(buffModel);
                // Outside Move the speed may be held at 0 by Rooted or a stun, and writing it here
                // would let the unit walk off. The other buff methods keep the same rule.
                if (battleUnitState == BattleUnitState.Move) ResetMoveSpeed();
                break;
            case BattleBuffType.InabilityToAct:
                // A unit still being born and a boss shrug off stuns.
                if (IsAtBirth || model.IsBoss) return;
                model.AddBattleBuffModel(buffModel);
                SetInabilityToAct();
                break;
            default:
                model.AddBattleBuffModel(buffModel);
                break;
        }
    }

    public void RefreshBuffByType(BattleBuffType buffType)
    {
        Bum?.RefreshBuffByType(buffType);
        if (battleUnitState == BattleUnitState.Move) ResetMoveSpeed();
    }

    public void RemoveBuff(BaseBattleBuffModel buffModel)
    {
        Bum?.RemoveBattleBuffModel(buffModel);
        if (battleUnitState == BattleUnitState.Move) ResetMoveSpeed();
    }

    public void ResetAttribute()
    {
        if (battleUnitState == BattleUnitState.Move) ResetMoveSpeed();
    }

    /// <summary>
    /// Copies the model's speed as it stands now, so it has to be called after the buffs have
    /// changed.
    /// </summary>
    public void ResetMoveSpeed()
    {
        if (NavMeshAgent is { } agent && Bum is { } model) agent.Speed = model.MoveSpeed;
    }

    // ---- Navigation ----

    public void SetNavMeshAgentActive(bool isActive)
    {
        if (NavMeshAgent is { } agent) agent.Enabled = isActive;
    }

    public void SetAllowedArea(string areaName) => ChangeArea(areaName, static (_, bit) => bit);

    public void AddAllowedArea(string areaName) => ChangeArea(areaName, static (mask, bit) => mask | bit);

    public void RemoveAllowedArea(string areaName) => ChangeArea(areaName, static (mask, bit) => mask & ~bit);

    /// <summary>
    /// Each area is one bit of the agent's mask. Area 3 is the bit 8: on a mask of 5, setting gives
    /// 8, adding gives 13, and removing it from 13 gives 5 again.
    /// </summary>
    private void ChangeArea(string areaName, Func<int, int, int> change)
    {
        var area = NavAreas.GetAreaFromName(areaName);
        // A negative index must stop here: C# takes shift counts modulo 32, so 1 << -1 would set
        // bit 31 instead of failing.
        if (area < 0)
        {
            BattleLog.E("区域 '" + areaName + "' 不存在！");
            return;
        }
        if (NavMeshAgent is { } agent) agent.AreaMask = change(agent.AreaMask, 1 << area);
    }

    public virtual void OnDashSkillDisplacement(float distance, float duration)
    {
        if (!IsAlive || !Owner.IsAlive || duration <= 0 || distance <= 0 || GetIsDead()) return;
        // The agent is off for the length of the dash, so that it doesn't steer against the tween
        // moving the transform.
        SetNavMeshAgentActive(false);
        var forward = Vector3.Transform(Vector3.UnitZ, Toward);
        var direction = new Vector3(forward.X, 0, forward.Z);
        // Toward can point almost straight up or down, leaving less than 0.01 of its length on the
        // ground plane. The transform's own forward is then used, and if that is vertical too the
        // direction becomes zero and the dash ends near where it began.
        if (direction.LengthSquared() < 1e-4f)
        {
            var own = Transform.Forward;
            direction = new Vector3(own.X, 0, own.Z);
        }
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        // The aim point is snapped to the nav mesh so the agent can resume there. Facing +Z from
        // (1, 0, 2) with distance 5, the aim is (1, 0, 7), and the nearest mesh position to it is
        // the end.
        var end = NavMeshHelper.GetNavMeshNearestPosition(null, Transform.Position + direction * distance);
        Transform.KillTweens();
        Transform.MoveTo(end, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            // This runs after the duration has passed, and the unit may have been destroyed
            // meanwhile, so both checks are repeated.
            if (!IsAlive || !Owner.IsAlive) return;
            SetNavMeshAgentActive(true);
            // Brings the agent to where the tween left the unit, as it was off during the move.
            NavMeshAgent?.Warp(Transform.Position);
        });
    }

    // ---- Animation ----

    public virtual void PlayAnim(BattleUnitAnimStage stage)
    {
        // Pending Run and Attack1 triggers are cleared first, so an old request can't fire over
        // the new stage. Attack1 after Attack1 or Idle, and Idle after Run, Attack1 or Idle, then
        // take shortcuts that return early. Other changes, and all of them while IsAtBirth is
        // true, start their state directly at the end.
        var anim = Entity?.AnimCallbackCom;
        anim?.ResetAnimatorTrigger("Run");
        anim?.ResetAnimatorTrigger("Attack1");
        var attackSpeed = Bum?.BasicAttackSpeed ?? 1f;
        // A unit going from Run to Attack1 does not match, and reaches the Rewind below instead of
        // a trigger.
        if (stage == BattleUnitAnimStage.Attack1 && animName is BattleUnitAnimStage.Attack1 or BattleUnitAnimStage.Idle && !IsAtBirth)
        {
            animName = BattleUnitAnimStage.Attack1;
            anim?.SetLayerWeight(1, 0);
            anim?.SetParameterSpeed("AttackSpeed", attackSpeed);
            anim?.ResetAnimatorTrigger("Idle");
            anim?.SetAnimatorTrigger(anim.IsInTransition(0) ? "ForceAttack1" : "Attack1", 1);
            return;
        }
        if (stage == BattleUnitAnimStage.Idle && !IsAtBirth)
        {
            if (animName is BattleUnitAnimStage.Run or BattleUnitAnimStage.Attack1)
            {
                animName = BattleUnitAnimStage.Idle;
                anim?.SetLayerWeight(1, 1);
                // The trigger is set only when Idle is not yet playing on layer 0, since one set
                // without need could stay pending and fire later.
                if (anim != null && !anim.IsPlaying("Idle", 0)) anim.SetAnimatorTrigger("Idle", 1);
                return;
            }
            if (animName == BattleUnitAnimStage.Idle)
            {
                anim?.SetLayerWeight(1, 1);
                anim?.Play("Idle", 1, 0);
                anim?.Play("Idle", 1, 1);
                return;
            }
        }

        animName = stage;
        anim?.ResetAnimatorTrigger("Idle");
        // The enum member's name doubles as the animator state name, so renaming a member also
        // changes the state asked for.
        var state = stage.ToString();
        // Idle and Run hold layer 1 at full weight and other stages drop it to 0; the shortcuts
        // above keep to the same rule.
        if (stage is BattleUnitAnimStage.Idle or BattleUnitAnimStage.Run)
        {
            anim?.SetLayerWeight(1, 1);
            anim?.Play(state, 1, 0);
            anim?.Play(state, 1, 1);
        }
        else
        {
            anim?.SetLayerWeight(1, 0);
            anim?.Rewind(state, 1, 0, 0);
        }
        anim?.SetParameterSpeed("AttackSpeed", attackSpeed);
    }

    public bool IsPlaying(string name, int layer) => Entity?.AnimCallbackCom?.IsPlaying(name, layer) ?? false;

    public virtual void MoveAnim()
    {
    }

    public virtual void IdleAnim()
    {
    }

    public virtual void AttackAnim()
    {
    }

    public virtual void SkillAnim()
    {
    }

    /// <summary>
    /// Names must match exactly, case included, and unknown ones are ignored. The four skill names
    /// share one handler, which isn't told which of them fired.
    /// </summary>
    public virtual void AnimKeyframeCallback(string evt)
    {
        switch (evt)
        {
            case "Attack":
                AttackAnimCallback();
                break;
            case "AttackOver":
                AttackOverAnimCallback();
                break;
            case "Skill1" or "Skill2" or "Skill3" or "Skill4":
                SkillAnimCallback();
                break;
            case "Skill1Over" or "Skill2Over" or "Skill3Over" or "Skill4Over":
                SkillOverCallback();
                break;
            case "Dead":
                DeadAnimCallback();
                break;
            case "BirthOver":
                BornAnimCallBack();
                break;
        }
    }

    public virtual void AttackAnimCallback()
    {
    }

    protected static bool UnitIsHero(BaseBattleUnitModel? model) => model is { UnitType: UnitType.Hero };

    /// <summary>Turns to the living main target over the given time, keeping level.</summary>
    protected void FaceTarget(float seconds)
    {
        // A unit that targets itself has no direction to turn to, so it keeps its heading.
        if (mainTarget is not { IsAlive: true } target || ReferenceEquals(target, this)) return;
        var p = target.Transform.Position;
        Transform.TurnToFace(new Vector3(p.X, Transform.Position.Y, p.Z), seconds);
    }

    /// <summary>Stands still and gives way to everyone; only heroes keep their agent on while rooted.</summary>
    protected void Rooted()
    {
        if (NavMeshAgent is not { } agent) return;
        agent.Speed = 0;
        agent.AvoidancePriority = LowestAvoidancePriority;
        // For other units the agent is now off, so it has to be enabled again, and its speed
        // restored, before they can walk.
        agent.Enabled = UnitIsHero(Bum);
    }

    /// <summary>The basic attack chosen for this swing lands.</summary>
    protected void LandBasicAttack()
    {
        var models = BasicAttackModels;
        // Without a model the list is empty, so even index 0 fails the check and nothing lands.
        if (attackIndex < models.Count && models[attackIndex] is { } model) UnitAttack(model, BasicAttackPosConfig);
    }

    public virtual void SkillAnimCallback()
    {
    }

    public virtual void AttackOverAnimCallback()
    {
        SetBattleUnitState(BattleUnitState.NoCommand);
        PlayAnim(BattleUnitAnimStage.Idle);
        basicAttackInterval = 0;
    }

    public void SkillOverCallback()
    {
        // If a stun has already moved the unit to NoCommand, the clip's late end event is dropped
        // here and leaves the attack interval alone.
        if (battleUnitState != BattleUnitState.SkillNotMove) return;
        SetBattleUnitState(BattleUnitState.NoCommand);
        PlayAnim(BattleUnitAnimStage.Idle);
        basicAttackInterval = 0;
    }

    public void BornAnimCallBack()
    {
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
        // Told last, so that BornComplete finds the unit out of birth and in NoCommand, ready for
        // orders.
        Presenter?.BornComplete();
    }

    public virtual void PlaySpecialShow(int specialShowType, object? specialShowData)
    {
    }

    // ---- Measure ----

    public float GetBoundRadius()
    {
        // Merges the boxes of the living hit meshes and scales the diagonal to the range 0 to 1. A
        // combined box of 30 by 40 by 0 has a diagonal of 50 and gives 50 / 53, about 0.94. With
        // no living mesh the result is 0.
        var meshes = Entity?.BeHitMesh;
        if (meshes is not { Count: > 0 }) return 0;
        Bounds? combined = null;
        foreach (var mesh in meshes)
        {
            if (mesh is not { IsAlive: true }) continue;
            var bounds = mesh.WorldBounds;
            // Starts from the first living mesh's box; starting from an empty box at the origin
            // would stretch the result to the middle of the world.
            combined = combined is { } c ? c.Encapsulate(bounds) : bounds;
        }
        return combined is { } all ? Math.Clamp(all.Size.Length() / BossChallengeMinBoundRadius, 0f, 1f) : 0;
    }
}
