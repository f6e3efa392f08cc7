using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Art;
using Ruxa3D;

namespace Game.TownDefence.TD;

/// <summary>A unit of the night's fight on a floor: chases at one and a half times its pace, is never tinted when hit.</summary>
public class TownDefenceUnitEntityController : BaseBattleUnitEntityController
{
    public const float TurnSeconds = 0.2f;

    /// <summary>How much bigger than in a battle a figure stands on the floor, so it reads from the floor's camera at night.</summary>
    public const float FloorFigureScale = 1.8f;

    public TownDefenceUnitEntityController() => AcceptSpeedPer = 1.5f;

    /// <summary>How much faster than its own pace the unit moves while it chases a target.</summary>
    public virtual float AcceptSpeedPer { get; protected set; }

    /// <summary>Puts a new unit in place from its creation record.</summary>
    protected static void Place(TownDefenceUnitEntityController unit, BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path)
    {
        unit.resourcePath = path;
        unit.BattleTDInterface = entityModel.battleTDInterface;
        unit.Bum = model;
        unit.IsSummoned = entityModel.IsSummoned;
        unit.SearchRange = MathF.Max(entityModel.searchRange, model.RealSearchRange);
        unit.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, entityModel.pos);
        unit.Transform.Rotation = entityModel.rotate;
        if (unit.GetComponent<BattleUnitEntity>()?.figure is { } figure) StandOut(figure, model.UnitType == UnitType.Hero);
    }

    /// <summary>Makes a battle figure read from the floor's camera under the night: bigger, a hero on a ring of its rarity's colour, a monster's eyes brighter.</summary>
    public static void StandOut(FigureRig figure, bool hero)
    {
        figure.Transform.LocalScale *= FloorFigureScale;
        if (hero) FigureKit.Ring(figure, figure.Trim);
        else FigureKit.Brighten(figure.Eyes, 1.6f);
        FigureKit.Outline(figure, hero ? null : figure.Eyes.Count > 0 ? figure.Eyes[0].Color : null);
    }

    public override void InitBeHitMeshColor()
    {
    }

    public override void BeHit() => CheckPassiveSkills();

    public override void MoveAnim()
    {
        if (Bum is not { } model || model.MoveSpeed < 0.1f || mainTarget == null) return;
        var agent = NavMeshAgent;
        var at = mainTarget.Transform.Position;
        if (battleUnitState == BattleUnitState.Move && agent != null && Vector3.Distance(agent.Destination, at) <= 0.1f) return;
        // A target standing off the walkable ground (a building) is aimed at through the nearest walkable point; while it
        // stays put and the walk there goes on, that point is the same, so it is not looked up and walked to again.
        if (battleUnitState == BattleUnitState.Move && agent is { Enabled: true } && (agent.HasPath || agent.PathPending)
            && ReferenceEquals(_aimedTarget, mainTarget) && agent.Destination == _aimedPoint && Vector3.Distance(_aimedFrom, at) <= 0.1f
            && agent.Speed == model.MoveSpeed * AcceptSpeedPer && agent.AvoidancePriority == avoidancePriority)
            return;
        if (agent != null)
        {
            agent.Speed = model.MoveSpeed * AcceptSpeedPer;
            agent.Enabled = true;
            agent.AvoidancePriority = avoidancePriority;
        }
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            SetBattleUnitState(BattleUnitState.Move);
            PlayAnim(BattleUnitAnimStage.Run);
        }
        if (agent == null) return;
        // Heroes of one post chase the same monster in the same frame: the point is looked up once for them all.
        var point = ChaseAims.PointFor(agent, at);
        agent.SetDestination(point);
        (_aimedTarget, _aimedFrom, _aimedPoint) = (mainTarget, at, agent.Destination);
    }

    // The last chase: whom, from where it stood and the walkable point the walk was sent to.
    private BaseBattleUnitEntityController? _aimedTarget;
    private Vector3 _aimedFrom;
    private Vector3 _aimedPoint;

    public override void IdleAnim()
    {
        if (Entity == null || NavMeshAgent is not { } agent) return;
        agent.AvoidancePriority = LowestAvoidancePriority;
        agent.Speed = 0;
        if (battleUnitState != BattleUnitState.SkillCanMove)
        {
            SetBattleUnitState(BattleUnitState.NoCommand);
            PlayAnim(BattleUnitAnimStage.Idle);
        }
        agent.Enabled = UnitIsHero(Bum);
    }

    public override void AttackAnim()
    {
        StopAllRoutines();
        if (mainTarget != null) recordMainTarget = new AttackTargetModel(mainTarget.UnitIdInScenario, mainTarget.BeHitPos.Position);
        SetBattleUnitState(BattleUnitState.Attack);
        FaceTarget(TurnSeconds);
        var count = BasicAttackModels.Count;
        attackIndex = count > 1 ? GameRandom.Source.Next(0, Math.Min(count, AnimConstants.AttackAnims.Count)) : 0;
        PlayAnim(AnimConstants.AttackAnims[Math.Clamp(attackIndex, 0, AnimConstants.AttackAnims.Count - 1)]);
        Rooted();
    }

    public override void AttackAnimCallback() => LandBasicAttack();

    public override void SkillAnim()
    {
        if (BeginSkillAnim()) StartRoutine(SkillAction());
    }

    private IEnumerator SkillAction()
    {
        var skill = BattleActiveSkills![releasingSkillIndex];
        var m = skill.CanMoveState();
        var stage = BattleUnitAnimStage.Skill1 + Math.Max(0, releasingSkillIndex);
        if (m is BattleSkillCanMoveState.CannotMove or BattleSkillCanMoveState.CannotMoveToCanMoveByLoopTime)
        {
            Rooted();
            FaceTarget(TurnSeconds);
            PlayAnim(stage);
            yield break;
        }
        var wait = StartMovingSkill(skill, stage);
        if (wait >= UnlimitedLoopTime) yield break;
        var left = wait;
        while (left > 0)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
        EndMovingSkill(m);
    }

    public override void SkillAnimCallback() => LandReleasingSkill();

    /// <summary>Hero and enemy decisions each frame; buildings and survivors decide their own.</summary>
    protected void FightBehaviour()
    {
        CalculateSkillCd();
        if (IsAtBirth) return;
        ActWhenAble();
    }

    // Only the unit's controller goes: a building or survivor keeps its own object.
    public override void DoDestroy()
    {
        if (IsAlive) Destroy();
    }
}

/// <summary>A survivor standing as a target of the night's fight; it never acts.</summary>
public sealed class TownDefenceStaffController : TownDefenceUnitEntityController
{
    public static TownDefenceStaffController Create(Transform staffTransform, IBattleTD battleTDInterface, BaseBattleUnitModel model)
    {
        ArgumentNullException.ThrowIfNull(staffTransform);
        ArgumentNullException.ThrowIfNull(model);
        var unit = staffTransform.Owner.AddComponent<TownDefenceStaffController>();
        unit.BattleTDInterface = battleTDInterface;
        unit.Bum = model;
        unit.SearchRange = model.RealSearchRange;
        unit.IsSummoned = false;
        unit.ResetEntity();
        return unit;
    }

    public override void OnBorn()
    {
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    public override void InitAction()
    {
    }

    // The director kills the survivor in the simulation; the unit only records its end.
    public override void Dead() => SetBattleUnitState(BattleUnitState.Dead);
}
