/*
 * Chooses a hero's behaviour on each Behaviour call: nothing while it is a preview or not yet
 * reset, the inherited FightBehaviour while the battling manager reports a battle, and a patrol
 * otherwise. CreateHero builds the unit, and SetTargetBuildingEntity must follow before it can
 * patrol, because that call supplies the building and the guard points. In a fight, foes are
 * gathered by their distance to GuardPoint but ranked by their distance to the hero, so it does
 * not chase across the floor. FindRecentTargets feeds FindBaseAttackTarget, which sets mainTarget,
 * and MoveToRecentTarget then walks, idles or returns to the post. Patrol, fight and showcase
 * share battleUnitState and the nav agent, so each resumes or stops the agent for itself.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Ruxa3D;

namespace Game.TownDefence.TD;

/// <summary>
/// A hero posted on a floor: strolls around its building by day, guards its arrow-tower platform or the campfire at
/// night, and can be held still at its seat for a showcase or as the preview of a choice.
/// </summary>
public sealed class TownDefenceHeroController : TownDefenceUnitEntityController
{
    public const float NearRange = 0.5f;
    public const float PatrolSpeed = 3f;
    public const float PatrolWaitSeconds = 2f;
    public const string HaloPath = "Particle/HeroHalo";

    private float _idleWaitTime;
    private Vector3 _targetPosition;
    private Vector3 _centerPosition;
    private Vector3 _campFirePosition;
    private BuildingModel? _buildingModel;
    private IBuildEntityController? _targetBuildingEntity;
    private bool _isPatrol;
    /// <summary>
    /// True while walking back to the platform; together with the Move state it keeps the
    /// destination from being set again on each call.
    /// </summary>
    private bool _gotoCenter;
    private bool _isPreview;
    /// <summary>
    /// Starts true so that the first SetWeapon(false), made by ResetEntity, gets past the equality
    /// check and really hides the weapon.
    /// </summary>
    private bool _weaponVisible = true;

    public int TargetBuildingId => _targetBuildingEntity?.BuildingId ?? -1;

    public static TownDefenceHeroController CreateHero(BattleUnitEntityModel entityModel, BaseBattleUnitModel model)
    {
        ArgumentNullException.ThrowIfNull(entityModel);
        ArgumentNullException.ThrowIfNull(model);
        var path = (entityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + model.Name;
        var obj = AssetRegistry.Instantiate(path);
        // Kept inactive while it is parented, given its components and passed to Place, and
        // switched on only once it is set up.
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        if (AssetRegistry.HasTemplate(HaloPath)) AssetRegistry.Instantiate(HaloPath, obj.Transform);
        var unit = obj.AddComponent<TownDefenceHeroController>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    /// <summary>
    /// A null building clears the building and its model, which stops the patrol and makes the
    /// campfire the guard point. A null campfire leaves the earlier campfire point in place. Both
    /// points are moved to walkable ground here, once, so a building that moves needs another call.
    /// </summary>
    public void SetTargetBuildingEntity(IBuildEntityController? buildingEntity, IBuildEntityController? campfireEntity)
    {
        _targetBuildingEntity = buildingEntity;
        _buildingModel = buildingEntity == null ? null : BuildingManager.Instance.GetBuildingModel(buildingEntity.BuildingId);
        if (buildingEntity != null) _centerPosition = NavMeshHelper.GetNavMeshNearestPosition(null, buildingEntity.EntityTransform.Position);
        if (campfireEntity != null) _campFirePosition = NavMeshHelper.GetNavMeshNearestPosition(null, campfireEntity.EntityTransform.Position);
    }

    public void SetPreview(bool preview) => _isPreview = preview;

    private bool GuardsPlatform => _buildingModel is { BuildingType: BuildingType.ArrowTowerPlatform };

    /// <summary>Where the hero stands guard at night.</summary>
    public Vector3 GuardPoint => GuardsPlatform ? _centerPosition : _campFirePosition;

    public override void ResetEntity()
    {
        base.ResetEntity();
        _isPatrol = false;
        // A reset ends any preview, so SetPreview(true) has to come after it.
        _isPreview = false;
        // The id spreads the heroes over the avoidance priorities: id 7 gives 7, and ids past
        // LowestAvoidancePriority all share that value.
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
        SetWeapon(false);
    }

    private void SetWeapon(bool visible)
    {
        if (_weaponVisible == visible) return;
        _weaponVisible = visible;
        Entity?.SetWeaponVisible(visible);
    }

    public override void Behaviour()
    {
        if (_isPreview || !isReset) return;
        var battling = TownDefenceBattlingManager.Instance.IsBattling;
        SetWeapon(battling);
        if (battling)
        {
            // Forgets the stroll, so the first call after the battle picks a new point instead of
            // waiting on the old one.
            _isPatrol = false;
            FightBehaviour();
            return;
        }
        Patrol();
    }

    private void Patrol()
    {
        if (_targetBuildingEntity == null) return;
        if (!_isPatrol)
        {
            PickPatrolPoint();
            return;
        }
        // The wait runs down once the hero is within 0.5 of its point or is no longer in the Move
        // state. StandIdle leaves that state, so a hero pushed off its point while waiting still
        // finishes the wait. At 0.1 seconds a call, the 2 seconds take about twenty calls.
        if (Vector3.Distance(Transform.Position, _targetPosition) > NearRange && battleUnitState == BattleUnitState.Move) return;
        _idleWaitTime -= Time.DeltaTime;
        if (_idleWaitTime > 0)
        {
            StandIdle();
            return;
        }
        PickPatrolPoint();
    }

    private void PickPatrolPoint()
    {
        // Returns before _isPatrol is set, so a hero that cannot walk yet is asked again on the
        // next call.
        if (Bum is not { } model || model.MoveSpeed < 0.1f || _targetBuildingEntity == null) return;
        _idleWaitTime = PatrolWaitSeconds;
        _isPatrol = true;
        _targetPosition = NavMeshHelper.GetNavMeshNearestPosition(NavMeshAgent,
            _targetBuildingEntity.GetBuildingAreaRandomPosition(GameRandom.Source.NextSingle()));
        SetBattleUnitState(BattleUnitState.Move);
        PlayAnim(BattleUnitAnimStage.Walk);
        if (NavMeshAgent is not { } agent) return;
        agent.Enabled = true;
        agent.Resume();
        agent.Speed = PatrolSpeed;
        agent.SetDestination(_targetPosition);
    }

    private void StandIdle()
    {
        // Only the change into idling starts the animation; otherwise it would restart on each
        // call of the wait.
        if (battleUnitState != BattleUnitState.NoCommand)
        {
            SetBattleUnitState(BattleUnitState.NoCommand);
            PlayAnim(BattleUnitAnimStage.Idle);
        }
        if (NavMeshAgent is not { } agent) return;
        agent.Stop();
        agent.Speed = PatrolSpeed;
        agent.Enabled = true;
    }

    // ---- The fight ----

    // Refilled by every search, so a frame of them allocates nothing.
    private readonly List<BaseBattleUnitEntityController> _guardBuffer = [];
    /// <summary>
    /// Handed to the caller as the result and cleared by the next enemy search, so it must be read
    /// before searching again.
    /// </summary>
    private readonly List<BaseBattleUnitEntityController> _guardTargets = [];
    private (float, int)[] _guardKeys = new (float, int)[16];

    // Foes within reach of the guard point, in roster order.
    private List<BaseBattleUnitEntityController> GuardCandidates(float range, int num)
    {
        var list = _guardBuffer;
        list.Clear();
        var all = BattleTDInterface?.GetAllBattleUnits();
        if (all == null) return list;
        var guard = GuardPoint;
        // Asking for several targets widens the reach by half: a range of 10 becomes 15.
        var reach = num > 1 ? range * 1.5f : range;
        if (BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index })
        {
            index.FillWithin(all, this, true, guard, reach, list, inRosterOrder: true);
            return list;
        }
        foreach (var unit in all)
        {
            if (!IsCandidate(unit) || unit.BattleUnitGroupType == BattleUnitGroupType) continue;
            // The foe's radius counts towards the reach: with a reach of 10, a foe of radius 1
            // still qualifies at 10.8.
            if (Vector3.Distance(guard, unit.Transform.Position) <= reach + unit.RadiusOfUnit) list.Add(unit);
        }
        return list;
    }

    /// <summary>Enemies near the guard point, nearest to the hero first (of equals the first in roster order), a taunter before them all.</summary>
    public override List<BaseBattleUnitEntityController> FindRecentTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range,
        int num, bool isDistanceAscending)
    {
        if (!findEnemyUnitRelative) return base.FindRecentTargets(ori, findEnemyUnitRelative, range, num, isDistanceAscending);
        var result = _guardTargets;
        result.Clear();
        if (num <= 0) return result;
        var here = Transform.Position;
        // The usual ask, one target: the grid is walked outward from the hero until the nearest in reach of the post is sure.
        if (num == 1 && BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index } director && director.GetAllBattleUnits() is { } all)
        {
            if (index.Nearest(all, this, true, here, GuardPoint, range, taunterFirst: true, bySquare: false, out _) is { } pick) result.Add(pick);
            return result;
        }
        var candidates = GuardCandidates(range, num);
        if (candidates.Count == 0) return result;
        if (num == 1)
        {
            // One pass keeps the nearest foe and the nearest taunter. The strict comparison leaves
            // the earlier foe in place on a tie, and the list is not empty here, so nearest is
            // set.
            BaseBattleUnitEntityController? nearest = null, taunter = null;
            float nearestD = 0, taunterD = 0;
            foreach (var unit in candidates)
            {
                var d = Vector3.Distance(here, unit.Transform.Position);
                if (nearest == null || d < nearestD) (nearest, nearestD) = (unit, d);
                if (unit.Bum is { IsTaunter: true } && (taunter == null || d < taunterD)) (taunter, taunterD) = (unit, d);
            }
            result.Add(taunter ?? nearest!);
            return result;
        }
        var n = candidates.Count;
        if (_guardKeys.Length < n) _guardKeys = new (float, int)[Math.Max(n, _guardKeys.Length * 2)];
        var keys = _guardKeys.AsSpan(0, n);
        // The index is the second part of the key because the span sort is not stable: foes at
        // equal distance then keep their roster order.
        for (var i = 0; i < n; i++) keys[i] = (Vector3.Distance(here, candidates[i].Transform.Position), i);
        // Sorts the list's own storage in place, so the list must not grow or shrink during the
        // call. The key span is cut to n to match it in length.
        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(candidates));
        // Only the nearest taunter jumps the queue. With foes at 2, 5 and 7, the last two
        // taunters, a request for three gives 5, 2, 7.
        foreach (var unit in candidates)
        {
            if (unit.Bum is not { IsTaunter: true }) continue;
            result.Add(unit);
            break;
        }
        foreach (var unit in candidates)
        {
            if (result.Count >= num) break;
            if (!result.Contains(unit)) result.Add(unit);
        }
        return result;
    }

    /// <summary>
    /// Keeps the current target while it is a living, attackable enemy in basic attack range,
    /// unless the search finds a different unit that is a taunter. With a range of 2 and a target
    /// radius of 0.5, a target at 2.4 is kept even if another stands at 1, while one at 2.6 gives
    /// way to the search result, which may be null.
    /// </summary>
    public override void FindBaseAttackTarget()
    {
        var found = FindRecentTargets(this, true, SearchRange, 1, true);
        var first = found.Count > 0 ? found[0] : null;
        if (mainTarget is { IsAlive: true } current && current.CanBeAttacked() && current.BattleUnitGroupType != BattleUnitGroupType && Bum is { } model
            && Vector3.Distance(Transform.Position, current.Transform.Position) <= model.BasicAttackRange + current.RadiusOfUnit
            && (first == null || first.Equals(current) || first.Bum is not { IsTaunter: true }))
        {
            return;
        }
        mainTarget = first;
    }

    public override void MoveToRecentTarget()
    {
        FindBaseAttackTarget();
        if (Bum is not { } model) return;
        if (mainTarget == null)
        {
            if (GuardsPlatform) WalkBackToPlatform(model);
            else HoldGround();
            return;
        }
        var d = Vector3.Distance(Transform.Position, mainTarget.Transform.Position);
        // Both limits must hold, so the smaller decides. With a target search range of 3, an
        // attack range of 6 and both radii 0.5, the hero walks on until it is within 3.5, not 6.5.
        var inReach = d <= mainTarget.SearchRange + RadiusOfUnit && d <= model.BasicAttackRange + mainTarget.RadiusOfUnit;
        if (inReach)
        {
            // A hero with basic attacks keeps its current state here, except in SkillCanMove; one
            // without them goes idle.
            if (model.BasicAttackModels.Count > 0 && battleUnitState != BattleUnitState.SkillCanMove) return;
            IdleAnim();
            return;
        }
        // StandIdle or HoldGround may have stopped the agent earlier, so it is resumed before the
        // walk.
        NavMeshAgent?.Resume();
        MoveAnim();
    }

    private void WalkBackToPlatform(BaseBattleUnitModel model)
    {
        if (model.MoveSpeed < 0.1f) return;
        if (Vector3.Distance(Transform.Position, _centerPosition) <= NearRange)
        {
            _gotoCenter = false;
            IdleAnim();
            return;
        }
        // If something else has changed the state since, the check fails and the walk is ordered
        // again.
        if (_gotoCenter && battleUnitState == BattleUnitState.Move) return;
        _gotoCenter = true;
        SetBattleUnitState(BattleUnitState.Move);
        PlayAnim(BattleUnitAnimStage.Walk);
        if (NavMeshAgent is not { } agent) return;
        agent.Enabled = true;
        agent.Resume();
        agent.Speed = PatrolSpeed;
        agent.SetDestination(_centerPosition);
    }

    private void HoldGround()
    {
        if (NavMeshAgent is { } agent)
        {
            agent.Stop();
            agent.ResetPath();
            agent.AvoidancePriority = LowestAvoidancePriority;
        }
        // The agent is already stopped by now, but a skill in progress keeps its own state and
        // animation.
        if (battleUnitState == BattleUnitState.SkillCanMove) return;
        SetBattleUnitState(BattleUnitState.NoCommand);
        PlayAnim(BattleUnitAnimStage.Idle);
    }

    /// <summary>
    /// Not a mere query: when the base check passes, the skill is released at once, and the result
    /// tells whether that worked.
    /// </summary>
    public override bool CheckReleaseSkill(int skillIndex) => base.CheckReleaseSkill(skillIndex) && ReleaseSKill(skillIndex);

    // ---- Showcase ----

    /// <summary>Holds the hero at its building's seat facing the camera, or lets it stroll again.</summary>
    public void SetShowcaseMode(bool showcase)
    {
        if (!showcase)
        {
            _isPreview = false;
            _isPatrol = false;
            return;
        }
        _isPreview = true;
        var seat = _targetBuildingEntity?.GetHeroSeatEntities()?.stopPos;
        // Without a seat or an agent the hero stays where it is, but still turns and idles.
        if (seat != null && NavMeshAgent is { } agent)
        {
            agent.Enabled = true;
            agent.Warp(NavMeshHelper.GetNavMeshNearestPosition(agent, seat.Position));
        }
        if (CameraManager.Instance.ScenarioCamera is { } camera)
        {
            // Points from the scene towards the camera, with the height dropped so the hero turns
            // without tilting. For a camera looking along +Z this is (0, 0, -1), and the angle
            // comes out as half a turn. A camera looking straight down leaves almost no length,
            // and the rotation is then kept.
            var back = -camera.Transform.Forward;
            back.Y = 0;
            if (back.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
        }
        StandIdle();
    }

    public override void PlayAnim(BattleUnitAnimStage stage)
    {
        // Without a weapon the hero stands in its empty-handed pose.
        if (stage == BattleUnitAnimStage.Idle && !_weaponVisible && Entity?.AnimCallbackCom is { } anim)
        {
            animName = BattleUnitAnimStage.Idle;
            anim.SetLayerWeight(1, 1);
            anim.Play("NoWeaponIdle", 1, 0);
            return;
        }
        base.PlayAnim(stage);
    }

    // A hero's object is its own, unlike a building's or a survivor's.
    public override void DoDestroy()
    {
        // Does nothing when the object is gone or already on its way out, so a repeated call does
        // no harm.
        if (Owner.IsAlive && !Owner.IsBeingDestroyed) Owner.Destroy();
    }
}
