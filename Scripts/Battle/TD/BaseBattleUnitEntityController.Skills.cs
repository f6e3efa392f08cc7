using System.Collections;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Pool;
using Game.Common.TD;
using RuxaArt;
using Timeline;
using Tweening;

namespace Game.Battle.TD;

/// <summary>Cooldowns, skill and basic-attack releases, passive skills, hits and death.</summary>
public partial class BaseBattleUnitEntityController
{
    public const int UnlimitedTriggerCount = 9999;

    /// <summary>How fast a slime charge closes on its target, and the loop time that means the skill never ends by itself.</summary>
    public const float SlimeChargeSpeed = 5f;
    public const float UnlimitedLoopTime = 9999f;
    private const float FlashSeconds = 0.2f;

    BaseBattleUnitModel IBattleUnitEntity.UnitModel => Bum!;

    Vector3 IBattleUnitEntity.Position => Transform.Position;

    // ---- Cooldowns ----

    public void InitSkillFirstCd()
    {
        InitActiveSkillPriorityOrder();
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 }) return;
        for (var i = 0; i < skills.Count && i < MaxActiveSkills; i++)
        {
            cdOfSkills[i] = skills[i].GetFirstCd();
            originalCdOfSkills[i] = skills[i].GetCd();
        }
        if (BattleUnitGroupType == BattleUnitGroupType.Friend) Presenter?.ChangeSkillState(cdOfSkills[releasingSkillIndex], false);
    }

    private void InitActiveSkillPriorityOrder()
    {
        activeSkillReleasedCount.Clear();
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 }) return;
        for (var i = 0; i < skills.Count; i++) activeSkillReleasedCount.Add(0);
        _activeSKillPriorityOrderByCd.Clear();
        for (var i = 0; i < skills.Count && i < MaxActiveSkills; i++) _activeSKillPriorityOrderByCd.Add(i);
        // Longest cooldown first; a stable insertion keeps equal cooldowns in index order.
        StableSort(_activeSKillPriorityOrderByCd, (a, b) => skills[b].GetCd().CompareTo(skills[a].GetCd()));
    }

    public void CalculateSkillCd()
    {
        var skills = BattleActiveSkills;
        if (skills == null) return;
        var delta = Time.DeltaTime;
        for (var i = 0; i < skills.Count && i < MaxActiveSkills; i++)
        {
            if (skills[i] != null && cdOfSkills[i] > 0) cdOfSkills[i] -= delta;
        }
    }

    private readonly List<int> _priorityBuffer = [];

    public List<int> GetFinalActiveSKillPriorityOrder()
    {
        if (BattleUnitGroupType == BattleUnitGroupType.Friend || activeSkillReleasedCount.Count == 0) return _activeSKillPriorityOrderByCd;
        var first = activeSkillReleasedCount[0];
        var same = true;
        foreach (var count in activeSkillReleasedCount) same &= count == first;
        if (same) return _activeSKillPriorityOrderByCd;
        _priorityBuffer.Clear();
        for (var i = 0; i < activeSkillReleasedCount.Count && i < MaxActiveSkills; i++) _priorityBuffer.Add(i);
        StableSort(_priorityBuffer, (a, b) => activeSkillReleasedCount[a].CompareTo(activeSkillReleasedCount[b]));
        return _priorityBuffer;
    }

    private static void StableSort(List<int> list, Comparison<int> comparison)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    // ---- Releases ----

    public virtual bool CheckSkill()
    {
        foreach (var index in GetFinalActiveSKillPriorityOrder())
        {
            if (CheckSkillCd(index)) return true;
        }
        return BasicAttackModels.Count > 0 && CheckBasicAttack();
    }

    public virtual bool CheckSkillCd(int skillIndex)
    {
        if (IsSummoned) return false;
        var skills = BattleActiveSkills;
        if (skills == null || skillIndex >= skills.Count || skills[skillIndex] == null) return false;
        return !(cdOfSkills[skillIndex] > 0) && CheckReleaseSkill(skillIndex);
    }

    public virtual bool CheckReleaseSkill(int skillIndex)
    {
        var skill = BattleActiveSkills![skillIndex];
        if (skill.GetCd() < 0) return false;
        var limit = skill.GetTriggerCountLimit();
        if (limit < UnlimitedTriggerCount && skillIndex < activeSkillReleasedCount.Count && activeSkillReleasedCount[skillIndex] >= limit) return false;
        return FindSkillTarget(skill, true);
    }

    public virtual bool ReleaseSKill(int skillIndex)
    {
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 } || skillIndex < 0 || skillIndex >= skills.Count || skills[skillIndex] is not { } skill) return false;
        if (skillMainTargets.Count == 0 || skillMainTargets[0] is not { IsAlive: true }) return false;
        releasingSkillIndex = skillIndex;
        SkillAnim();
        if (skill.GetCd() > 0)
        {
            var coefficient = Presenter?.GetSingleSkillCdCoefficient((BattleSkillId)skill.GetId()) ?? 1f;
            cdOfSkills[skillIndex] = skill.GetCd() * Bum!.SkillCdCoefficient * coefficient;
            Presenter?.ChangeSkillState(cdOfSkills[skillIndex], false);
        }
        if (BattleUnitGroupType == BattleUnitGroupType.Friend) BubbleManager.Instance.CreateSkillBubble(this);
        return true;
    }

    /// <summary>Counts one release of the skill being released; the modes' skill start calls it.</summary>
    protected void CountSkillRelease(int skillIndex)
    {
        if (skillIndex >= 0 && skillIndex < activeSkillReleasedCount.Count) activeSkillReleasedCount[skillIndex]++;
    }

    /// <summary>
    /// The start of an animated skill: the unit stands or keeps moving as the skill lets it, the release is counted and
    /// the skill's first target becomes the main one. False when no skill is being released.
    /// </summary>
    protected bool BeginSkillAnim()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return false;
        var m = skills[releasingSkillIndex].CanMoveState();
        SetBattleUnitState(m is BattleSkillCanMoveState.CanMove or BattleSkillCanMoveState.CanMoveToCannotMoveByLoopTime
            ? BattleUnitState.SkillCanMove
            : BattleUnitState.SkillNotMove);
        CountSkillRelease(releasingSkillIndex);
        StopAllRoutines();
        mainTarget = skillMainTargets.Count > 0 ? skillMainTargets[0] : null;
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        return true;
    }

    /// <summary>The anchor of the skill being released: its own row, the last row for a later skill, none without rows.</summary>
    protected AttackPosConfig? SkillPosConfig()
    {
        var configs = ActiveSkillPosConfigs;
        return configs.Count > 0 ? configs[Math.Min(releasingSkillIndex, configs.Count - 1)] : null;
    }

    /// <summary>Lands the skill being released at its anchor, for a skill whose animation names the moment.</summary>
    protected void LandReleasingSkill()
    {
        var skills = BattleActiveSkills;
        if (skills == null || releasingSkillIndex >= skills.Count) return;
        UnitAttack(skills[releasingSkillIndex], SkillPosConfig());
    }

    /// <summary>
    /// A skill the unit moves through: its animation plays, the unit walks at its own speed, the skill lands, and the
    /// answer is how long it runs (a slime charge until it reaches its target).
    /// </summary>
    protected float StartMovingSkill(BattleSkillModel skill, BattleUnitAnimStage stage)
    {
        SetBattleUnitState(BattleUnitState.SkillCanMove);
        PlayAnim(stage);
        if (NavMeshAgent is { } agent && Bum is { } model)
        {
            agent.Speed = model.MoveSpeed;
            agent.Enabled = true;
            agent.AvoidancePriority = avoidancePriority;
        }
        UnitAttack(skill, SkillPosConfig());
        return MovingSkillSeconds(skill);
    }

    protected float MovingSkillSeconds(BattleSkillModel skill) =>
        (BattleSkillId)skill.GetId() == BattleSkillId.SlimeCharge && mainTarget != null
            ? Vector3.Distance(Transform.Position, mainTarget.Transform.Position) / SlimeChargeSpeed
            : skill.GetLoopTime();

    /// <summary>After a moving skill's run: a skill that roots at its end stays in its skill state, any other goes back to idle.</summary>
    protected void EndMovingSkill(BattleSkillCanMoveState m)
    {
        if (m == BattleSkillCanMoveState.CanMoveToCannotMoveByLoopTime)
        {
            SetBattleUnitState(BattleUnitState.SkillNotMove);
            return;
        }
        SetBattleUnitState(BattleUnitState.NoCommand);
        IdleAnim();
    }

    public bool CheckBasicAttack()
    {
        if (basicAttackInterval < MinBasicAttackInterval) return false;
        FindBaseAttackTarget();
        if (mainTarget == null || Bum is not { } model) return false;
        if (model.BasicAttackModels.Count == 0 || model.BasicAttackModels[0] == null) return false;
        var d = Vector3.Distance(Transform.Position, mainTarget.Transform.Position);
        if (!(d <= SearchRange + mainTarget.RadiusOfUnit) || !(d <= model.BasicAttackRange + mainTarget.RadiusOfUnit)) return false;
        // Worked out last: the attack's strength is a product of several tables, and most asks fail on distance.
        if (model.BasicAttack <= 0) return false;
        AttackAnim();
        return true;
    }

    public virtual void UnitAttack(BattleSkillModel attackModel, AttackPosConfig? attackPosConfig)
    {
        if (BattleTDInterface == null) return;
        var n = attackModel.GetTargetNum();
        List<BaseBattleUnitEntityController> targets;
        if (n is > 1 or -1) targets = [.. skillMainTargets];
        else if (n == 1) targets = mainTarget != null ? [mainTarget] : [];
        else return;
        var attack = BattleTDInterface.CreateAttack(this, targets, recordMainTarget, attackModel, attackPosConfig);
        if (attack != null && attackModel.GetId() == (int)BattleSkillId.WhirlwindStrike && !attackersInternal.Contains(attack)) attackersInternal.Add(attack);
    }

    public virtual void EvolutionSkill()
    {
        var skills = BattleActiveSkills;
        if (skills is not { Count: > 0 } || !skills[0].HasSuperSkill() || Bum == null) return;
        Bum.UseSuperSkill = true;
        InitSkillFirstCd();
    }

    // ---- Hits ----

    public void CheckPassiveSkills()
    {
        if (Bum is not { } model || BattleTDInterface == null) return;
        foreach (var skill in BattlePassiveSkills.ToArray())
        {
            if (skill.GetTriggerMethod() != BattleSkillTriggerMethod.PassiveByLowerHp || !skill.TryGetTriggerMethodValue(out var v)) continue;
            if (!(model.CurrentHpRatio <= v) || !FindSkillTarget(skill, false)) continue;
            var limit = skill.GetTriggerCountLimit();
            var id = (BattleSkillId)skill.GetId();
            if (limit < UnlimitedTriggerCount)
            {
                passiveTriggerCount.TryGetValue(id, out var fired);
                if (fired >= limit) continue;
                passiveTriggerCount[id] = fired + 1;
            }
            var first = skillMainTargets[0];
            recordMainTarget = new AttackTargetModel(first.UnitIdInScenario, first.BeHitPos.Position);
            BattleTDInterface.CreateAttack(this, skillMainTargets, recordMainTarget, skill, ActiveSkillPosConfigs[0]);
        }
    }

    public virtual void BeHit()
    {
        CheckPassiveSkills();
        if (Entity?.figure is { IsAlive: true } figure) figure.Flinch();
        if (Bum is { UnitType: UnitType.Monster } && Entity is { BeHitMesh.Count: > 0 } entity) entity.Flash.Play(entity, entity.BeHitMesh, FlashSeconds);
        if (beHitParticle is { IsAlive: true } particle && !particle.IsPlaying()) particle.Play();
    }

    public virtual void InitBeHitMeshColor()
    {
        if (Bum is not { UnitType: UnitType.Monster } || Entity?.BeHitMesh is not { Count: > 0 } meshes) return;
        foreach (var mesh in meshes)
        {
            if (mesh is not { IsAlive: true }) continue;
            var flash = mesh.GetComponent<HitFlash>() ?? mesh.AddComponent<HitFlash>();
            flash.SparkleColor = Color.White;
        }
    }

    /// <summary>The die and hit effects of these template paths from the particle pool; a pooled unit keeps those it still holds.</summary>
    public void SetCommonEffect(string? diePath, string? hitPath, float bodyValue) =>
        SetCommonEffect(Held(dieParticle, Transform, diePath) ?? FromPool(diePath), Held(beHitParticle, BeHitPos, hitPath) ?? FromPool(hitPath), bodyValue);

    private static TDParticleEntity? Held(TDParticleEntity? particle, Transform holder, string? path) =>
        path != null && particle is { IsAlive: true } && particle.SubPoolKey == path && particle.Transform.Parent == holder ? particle : null;

    private static TDParticleEntity? FromPool(string? path) => string.IsNullOrEmpty(path) ? null : TDParticlePoolHelper.Instance.Get(path);

    public void SetCommonEffect(TDParticleEntity? die, TDParticleEntity? hit, float bodyValue)
    {
        // A pooled unit still carries the effects of its last life: those not kept go back before new ones come.
        if (!ReferenceEquals(die, dieParticle)) ReleaseCommonEffect(dieParticle, Transform);
        if (!ReferenceEquals(hit, beHitParticle)) ReleaseCommonEffect(beHitParticle, BeHitPos);
        dieParticle = die;
        beHitParticle = hit;
        if (hit != null) hit.IsHeld = true;
        if (die != null)
        {
            die.Transform.LocalScale = Vector3.One * bodyValue;
            die.Transform.SetParent(Transform, keepWorldPlacement: true);
            die.Transform.LocalPosition = Vector3.Zero;
            die.Transform.LocalRotation = Quaternion.Identity;
        }
        if (hit != null)
        {
            hit.Transform.LocalScale = Vector3.One * bodyValue;
            hit.Transform.SetParent(BeHitPos, keepWorldPlacement: true);
            hit.Transform.LocalPosition = Vector3.Zero;
            hit.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private static void ReleaseCommonEffect(TDParticleEntity? particle, Transform holder)
    {
        if (particle is not { IsAlive: true, SubPoolKey: { } key } || particle.Transform.Parent != holder) return;
        particle.IsHeld = false;
        TDParticlePoolHelper.Instance.Put(key, particle);
    }

    // ---- Death ----

    public virtual void Dead()
    {
        // A second call while dying replays neither the sound nor the tombstone.
        if (!IsAlive || !Owner.IsAlive || waitForDestroy) return;
        if (NavMeshAgent is { } agent) agent.Enabled = false;
        if (Entity?.CapsuleCollider is { } body) body.Enabled = false;
        if (Bum is { } model) BattleHelper.PlayDieSound(model.UnitType, model.DataId, model.Gender, Transform.Position);
        for (var i = attackersInternal.Count - 1; i >= 0; i--)
        {
            // An attack object that ended may since serve another unit's cast: only this unit's own still go with it.
            if (i < attackersInternal.Count && attackersInternal[i] is { IsDestroyed: false } attack && attack.OriginUnitEntity == this
                && attack.Owner.ActiveInHierarchy) attack.DestroyAll();
        }
        attackersInternal.Clear();

        var isBoss = Bum?.IsBoss ?? false;
        if (dieParticle != null && !isBoss && BattleDeathrattleSkills.Count == 0)
        {
            DeadAnimCallback();
            return;
        }
        if (Bum is { UnitType: UnitType.Hero } && dieParticle == null) BattleTombstoneEntityController.CreateUnit(Transform.Position);
        if (battleUnitState != BattleUnitState.Dying) SetBattleUnitState(BattleUnitState.Dying);
        waitForDestroy = true;
        StopAllRoutines();
        if (NavMeshAgent is { } stopped) stopped.Speed = 0;
        if (DieTimeline != null)
        {
            Bum?.SetCurrentHpForced(new RuxaUtils.HugeNumber(1));
            UseDieTimeLineInsteadOfDeadAnim();
            return;
        }
        ReleaseTriggerByDeadSkill();
        Bum?.SetCurrentHpForced(new RuxaUtils.HugeNumber(0));
        PlayAnim(BattleUnitAnimStage.Dead);
    }

    private TimelinePlayer? DieTimeline => Entity?.DieTimeline is { IsAlive: true } timeline ? timeline : null;

    public void UseDieTimeLineInsteadOfDeadAnim()
    {
        if (DieTimeline is not { } timeline) return;
        Entity?.MeshRoot?.Owner.SetActive(false);
        timeline.Owner.SetActive(true);
        timeline.Play();
        StartRoutine(CheckDeadWithoutDeadAnim(timeline));
    }

    // The timeline holds its last frame at the end: that is when the deathrattles go off and the unit is gone.
    private IEnumerator CheckDeadWithoutDeadAnim(TimelinePlayer timeline)
    {
        while (!(timeline.IsAlive && timeline.Asset != null && ReachedEnd(timeline.Time, timeline.Duration)))
        {
            yield return null;
        }
        mainTarget = this;
        recordMainTarget = WhereItFell();
        var skills = BattleDeathrattleSkills;
        var configs = TriggerByDeadSkillPosConfigs;
        for (var i = 0; i < skills.Count; i++) UnitAttack(skills[i], i < configs.Count ? configs[i] : configs[^1]);
        // Left in Dying with 1 HP the unit would hold its wave open for good.
        Bum?.SetCurrentHpForced(new RuxaUtils.HugeNumber(0));
        DeadAnimCallback();
    }

    private static bool ReachedEnd(float time, float duration)
    {
        if (time == duration) return true;
        var diff = MathF.Abs(time - duration);
        return diff < MathF.Max(1e-6f * MathF.Max(MathF.Abs(time), MathF.Abs(duration)), float.Epsilon * 8f);
    }

    /// <summary>A fighting unit's frame once it may act: its death looked at, then, unless held, its attack timer, a skill or the way to its target.</summary>
    protected void ActWhenAble()
    {
        CheckDeadAnim();
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        if (battleUnitState is BattleUnitState.NoCommand or BattleUnitState.Move && !CheckSkill()) MoveToRecentTarget();
        if (battleUnitState == BattleUnitState.SkillCanMove) MoveToRecentTarget();
    }

    public void CheckDeadAnim()
    {
        if (DieTimeline != null) return;
        var dying = battleUnitState == BattleUnitState.Dying;
        var modelDead = Bum?.IsDead() ?? false;
        if ((modelDead && !GetIsDead()) || (dying && !IsPlaying("Dead", 0)))
        {
            if (waitForDestroy) PlayAnim(BattleUnitAnimStage.Dead);
            else Dead();
        }
    }

    public virtual void DeadAnimCallback()
    {
        if (dieParticle is { IsAlive: true } die)
        {
            die.Transform.SetParent(null, keepWorldPlacement: true);
            die.Owner.SetActive(true);
            die.Play();
            // Played out, it returns to the pool by itself and may serve another unit.
            dieParticle = null;
        }
        if (beHitParticle is { IsAlive: true } hit && hit.IsPlaying())
        {
            // Left behind playing, it goes back to the pool by itself when it ends.
            hit.IsHeld = false;
            hit.Transform.SetParent(null, keepWorldPlacement: true);
            beHitParticle = null;
        }
        Owner.SetActive(false);
        SetBattleUnitState(BattleUnitState.Dead);
    }

    public void ReleaseTriggerByDeadSkill()
    {
        if (BattleTDInterface == null) return;
        var skills = BattleDeathrattleSkills;
        var configs = TriggerByDeadSkillPosConfigs;
        for (var i = 0; i < skills.Count; i++)
        {
            BattleTDInterface.CreateAttack(this, [], WhereItFell(), skills[i], i < configs.Count ? configs[i] : configs[^1]);
        }
    }

    // A deathrattle aims at the dying unit's own spot: a summon there stands up where its summoner fell.
    private AttackTargetModel WhereItFell() => new(UnitIdInScenario, BeHitPos.Position);
}

/// <summary>The hit flash of one mesh: how lit up it is and the colour it lights up to.</summary>
public sealed class HitFlash : Component
{
    private Color _baseColor;

    public float Sparkle { get; private set; }

    public Color SparkleColor { get; set; } = Color.White;

    public void Begin(PrimitiveRenderer mesh)
    {
        if (Sparkle <= 0) _baseColor = mesh.Color;
    }

    public void Apply(PrimitiveRenderer mesh, float sparkle)
    {
        Sparkle = sparkle;
        mesh.Color = Color.Lerp(_baseColor, SparkleColor, sparkle);
    }
}

/// <summary>
/// The hit flash of one unit: the stand-in renderers have no shader, so it lights each mesh's own colour up to white and
/// back. One tween drives all the unit's meshes (a big fight flashes thousands a second), each mesh going from where its
/// own flash stood, with the sums a tween of that mesh alone would make.
/// </summary>
public sealed class UnitHitFlash
{
    private HitFlash[] _flashes = new HitFlash[8];
    private PrimitiveRenderer[] _meshes = new PrimitiveRenderer[8];
    // Each mesh's sparkle where the running half started, and where that half goes.
    private float[] _from = new float[8];
    private int _count;
    private float _to;
    private float _seconds;
    private Tween _running;
    private Component? _target;
    private Action<float>? _step;
    private Action? _fade;

    /// <summary>Lights the meshes up to white and back, each half in <paramref name="seconds"/>, each starting over from where it is.</summary>
    public void Play(Component target, List<PrimitiveRenderer> meshes, float seconds)
    {
        _running.Kill();
        _count = 0;
        foreach (var mesh in meshes)
        {
            if (mesh is not { IsAlive: true }) continue;
            var flash = mesh.GetComponent<HitFlash>() ?? mesh.AddComponent<HitFlash>();
            flash.Begin(mesh);
            if (_count == _meshes.Length)
            {
                Array.Resize(ref _meshes, _count * 2);
                Array.Resize(ref _flashes, _count * 2);
                Array.Resize(ref _from, _count * 2);
            }
            _meshes[_count] = mesh;
            _flashes[_count] = flash;
            // Nothing lights a mesh between now and the tween's start, so its sparkle then is its sparkle now.
            _from[_count] = flash.Sparkle;
            _count++;
        }
        if (_count == 0) return;
        _target = target;
        _seconds = seconds;
        _to = 1f;
        _step ??= Step;
        _fade ??= Fade;
        // The tween runs 0 to 1 exactly as its eased progress; a dead target (the unit's own object) ends it as it would
        // have ended each mesh's.
        _running = Tweens.Value(0f, 1f, seconds, _step).SetTarget(target).OnComplete(_fade);
    }

    private void Step(float eased)
    {
        var to = _to;
        for (var i = 0; i < _count; i++)
        {
            var mesh = _meshes[i];
            if (!mesh.IsAlive) continue;
            var from = _from[i];
            _flashes[i].Apply(mesh, from + (to - from) * eased);
        }
    }

    private void Fade()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!_meshes[i].IsAlive) continue;
            _meshes[kept] = _meshes[i];
            _flashes[kept] = _flashes[i];
            _from[kept] = _flashes[i].Sparkle;
            kept++;
        }
        Array.Clear(_meshes, kept, _count - kept);
        Array.Clear(_flashes, kept, _count - kept);
        _count = kept;
        if (kept == 0) return;
        _to = 0f;
        _running = Tweens.Value(0f, 1f, _seconds, _step!).SetTarget(_target!);
    }
}
