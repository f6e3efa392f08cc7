using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Ruxa3D;
using RuxaLog;
using Tweening;

namespace Game.IdleBattle.TD;

/// <summary>
/// A unit of a looping background fight: heroes wait where they stand and strike what comes in reach, enemies walk
/// up to the nearest hero. No skills; a strike needs the unit to have rested 0.2 s since its last.
/// </summary>
public sealed class IdleBattleUnitController : BaseBattleUnitEntityController
{
    public const string HeroPathPrefix = "Scene/Hero/";
    public const string EnemyPathPrefix = "Scene/Enemy/";
    public const int UnitLayer = 3;
    public const float TurnSeconds = 0.2f;

    private bool _start;

    /// <summary>The attack every strike casts.</summary>
    public BattleSkillModel? BasicAttackModel { get; set; }

    /// <summary>
    /// A unit from its figure template ("Scene/Enemy/" or "Scene/Hero/" and its name) on the walkable point nearest to
    /// <paramref name="pos"/>; none, with an error, when the figure has no template.
    /// </summary>
    public static IdleBattleUnitController? CreateIdleUnit(IBattleTD battleTD, BaseBattleUnitModel battleUnitModel, Vector3 pos, Vector3 rotate,
        Transform parent, BattleSkillModel basicAttack)
    {
        ArgumentNullException.ThrowIfNull(battleUnitModel);
        var path = (battleUnitModel.UnitGroupType == BattleUnitGroupType.Enemy ? EnemyPathPrefix : HeroPathPrefix) + battleUnitModel.Name;
        if (!AssetRegistry.HasTemplate(path))
        {
            Log.E("The idle fight has no figure " + path, withStackTrace: false);
            return null;
        }
        var obj = AssetRegistry.Instantiate(path);
        obj.Transform.SetParent(parent, keepWorldPlacement: true);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Position = NavMeshHelper.GetNavMeshNearestPosition(null, pos);
        obj.Transform.LocalEulerAngles = rotate;
        obj.Layer = UnitLayer;
        var unit = obj.AddComponent<IdleBattleUnitController>();
        unit.ResourcePath = path;
        unit.Bum = battleUnitModel;
        unit.BasicAttackModel = basicAttack;
        unit.BattleTDInterface = battleTD;
        unit.SearchRange = float.MaxValue;
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>Starts acting: a hero stands as an obstacle instead of walking; every unit waits idle.</summary>
    public void ResetState()
    {
        if (Bum is { UnitGroupType: BattleUnitGroupType.Friend })
        {
            if (NavMeshAgent is { } agent) agent.Enabled = false;
            if (Entity?.NavMeshObstacle is { } obstacle) obstacle.Enabled = true;
        }
        SetBattleUnitState(BattleUnitState.NoCommand);
        PlayAnim(BattleUnitAnimStage.Idle);
        _start = true;
    }

    public void Stop() => _start = false;

    public override void Behaviour()
    {
        if (!_start) return;
        CheckDeadAnim();
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        if (Entity == null) return;
        if (battleUnitState is not (BattleUnitState.NoCommand or BattleUnitState.Move)) return;
        FindBaseAttackTarget();
        if (mainTarget is { } target && Bum is { } model && basicAttackInterval >= MinBasicAttackInterval
            && Vector3.Distance(Transform.Position, target.Transform.Position) <= model.BasicAttackRange)
        {
            Strike(target, model);
            return;
        }
        MoveToRecentTarget();
    }

    private void Strike(BaseBattleUnitEntityController target, BaseBattleUnitModel model)
    {
        recordMainTarget = new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position);
        SetBattleUnitState(BattleUnitState.Attack);
        PlayAnim(AnimConstants.AttackAnims[0]);
        if (NavMeshAgent is { Enabled: true } agent)
        {
            agent.Stop();
            agent.Speed = 0;
        }
        if (model.UnitGroupType != BattleUnitGroupType.Friend) return;
        Transform.KillTweens(complete: true);
        FaceTarget(TurnSeconds);
    }

    // Heroes never walk: only an enemy with a target goes to it. The pose changes only with the state, so a walk or a
    // wait that goes on is not restarted every frame.
    public override void MoveToRecentTarget()
    {
        if (Bum is { UnitGroupType: BattleUnitGroupType.Enemy } model && mainTarget is { } target)
        {
            if (battleUnitState != BattleUnitState.Move)
            {
                SetBattleUnitState(BattleUnitState.Move);
                PlayAnim(BattleUnitAnimStage.Run);
            }
            if (NavMeshAgent is { Enabled: true } agent)
            {
                agent.Resume();
                agent.Speed = model.MoveSpeed;
                agent.SetDestination(target.Transform.Position);
            }
            return;
        }
        if (battleUnitState != BattleUnitState.NoCommand)
        {
            SetBattleUnitState(BattleUnitState.NoCommand);
            PlayAnim(BattleUnitAnimStage.Idle);
        }
        if (NavMeshAgent is { Enabled: true } idle)
        {
            idle.Stop();
            idle.Speed = 0;
        }
    }

    public override void AnimKeyframeCallback(string evt)
    {
        switch (evt)
        {
            case "Attack":
                AttackAnimCallback();
                break;
            case "AttackOver":
                AttackOverAnimCallback();
                break;
            case "Dead":
                DeadAnimCallback();
                break;
        }
    }

    public override void AttackAnimCallback()
    {
        if (mainTarget is not { IsAlive: true } target || target.GetIsDead())
        {
            Log.D("Not Found");
            FindBaseAttackTarget();
            return;
        }
        if (BasicAttackModel is not { } attack) return;
        BattleTDInterface?.CreateAttack(this, [target], recordMainTarget, attack, BasicAttackPosConfig);
    }

    public override void BeHit()
    {
        if (Bum is { } model && model.CurrentHp <= 0) Dead();
    }

    public override void Dead()
    {
        SetBattleUnitState(BattleUnitState.Dying);
        PlayAnim(BattleUnitAnimStage.Dead);
    }
}
