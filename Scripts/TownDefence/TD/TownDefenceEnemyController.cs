using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Ruxa3D;

namespace Game.TownDefence.TD;

/// <summary>
/// A monster of the night's waves: walks in from its front line, goes for whatever is close or else for the unit most
/// hated (the campfire), and once the fight is over runs off to the floor's middle and fades.
/// </summary>
public sealed class TownDefenceEnemyController : TownDefenceUnitEntityController
{
    public const float RetreatSeconds = 2f;
    public const string MeshAlpha = "_MeshAlpha1";

    private bool _canRetreat;
    private bool _isRetreating;
    private float _retreatSeconds = RetreatSeconds;

    public bool IsRetreating => _isRetreating;

    public bool CanRetreat => _canRetreat;

    /// <summary>
    /// For checking that keeping a decision's pick changes nothing: monsters made while it is set ask afresh as well each
    /// time a kept pick answers, and count the answers that differ.
    /// </summary>
    public sealed class PickCheck
    {
        public int Kept { get; internal set; }
        public int Differed { get; internal set; }
    }

    private static readonly GameLocal<PickCheck?> PickCheckLocal = new();

    /// <summary>The current game's check of kept picks, null when off; monsters made after it is set take part.</summary>
    public static PickCheck? KeptPickCheck
    {
        get => PickCheckLocal.Value;
        set => PickCheckLocal.Value = value;
    }

    private PickCheck? _pickCheck;
    private readonly List<BaseBattleUnitEntityController> _freshTargets = [];

    public static TownDefenceEnemyController CreateUnit(BattleUnitEntityModel entityModel, BaseBattleUnitModel model)
    {
        ArgumentNullException.ThrowIfNull(entityModel);
        ArgumentNullException.ThrowIfNull(model);
        var path = BattleTemplates.EnemyPathPrefix + model.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<TownDefenceEnemyController>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void ResetEntity()
    {
        base.ResetEntity();
        _canRetreat = false;
        _isRetreating = false;
        _retreatSeconds = RetreatSeconds;
        _pickCheck = KeptPickCheck;
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }

    public override void Behaviour()
    {
        if (!isReset) return;
        if (_canRetreat && mainTarget == null)
        {
            Retreat();
            return;
        }
        if (!TownDefenceBattlingManager.Instance.IsBattling) return;
        _deciding = true;
        _askedNearest = null;
        _pickMade = false;
        try
        {
            FightBehaviour();
        }
        finally
        {
            _deciding = false;
            _askedNearest = null;
            _pickMade = false;
            _pick = null;
            _pickList = null;
        }
    }

    // One decision asks for the nearest several times (its skills, its attack, its walk) from where it stands, and
    // nothing else moves meanwhile: the first answer serves the rest while its unit stays where it was and can be hit.
    private bool _deciding;
    private BaseBattleUnitEntityController? _askedNearest;
    private float _askedBest, _askedReach;
    private bool _askedEnemies;
    private Vector3 _askedFrom, _askedAt;

    // The one target a decision's ask picked (its skills, its attack and its walk ask alike): the same ask again within
    // the decision, from the same place over the same roster, is answered by it while it can still be hit, without
    // reading the floor's side again for hatred.
    private bool _pickMade;
    private BaseBattleUnitEntityController? _pick;
    private bool _pickEnemies;
    private float _pickRange;
    private Vector3 _pickFrom, _pickAt;
    private List<BaseBattleUnitEntityController>? _pickList;
    private int _pickRoster;

    private bool PickedBefore(bool enemies, Vector3 origin, float range, List<BaseBattleUnitEntityController> units) =>
        _pickMade && _pick is { } pick && _pickEnemies == enemies && _pickRange == range && _pickFrom == origin && ReferenceEquals(_pickList, units)
        && _pickRoster == BattleUnitIndex.VersionOf(units) && IsCandidate(pick) && pick.Transform.Position == _pickAt;

    private bool AskedBefore(bool enemies, Vector3 origin, float reach)
    {
        if (!_deciding || _askedNearest is not { } nearest || _askedEnemies != enemies || _askedFrom != origin || _askedReach < reach) return false;
        if (!IsCandidate(nearest)) return false;
        var at = nearest.Transform.Position;
        // Nearest within a farther reach is nearest within a shorter one too, as long as it is in that reach.
        return at == _askedAt && Vector3.Distance(origin, at) <= reach + nearest.RadiusOfUnit;
    }

    private void Retreat()
    {
        if (!_isRetreating)
        {
            _isRetreating = true;
            SetBattleUnitState(BattleUnitState.Move);
            PlayAnim(BattleUnitAnimStage.Run);
            if (NavMeshAgent is { } agent && Bum is { } model)
            {
                agent.Enabled = true;
                agent.Speed = model.MoveSpeed * AcceptSpeedPer;
                agent.SetDestination(NavMeshHelper.GetNavMeshNearestPosition(agent, Vector3.Zero));
            }
            return;
        }
        _retreatSeconds -= Time.DeltaTime;
        if (_retreatSeconds > 0)
        {
            SetMeshAlpha(_retreatSeconds * 0.5f);
            return;
        }
        SetBattleUnitState(BattleUnitState.Dead);
        DoDestroy();
    }

    private void SetMeshAlpha(float alpha)
    {
        if (Entity is not { } entity) return;
        foreach (var mesh in entity.BeHitMesh)
            if (mesh is { IsAlive: true }) mesh.Color = mesh.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }

    /// <summary>The nearest unit when it is close enough to see, else the most hated; then more by hatred.</summary>
    public override List<BaseBattleUnitEntityController> FindRecentTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range,
        int num, bool isDistanceAscending)
    {
        ArgumentNullException.ThrowIfNull(ori);
        var result = _targets;
        result.Clear();
        if (num <= 0) return result;
        var reach = num > 1 ? range * 1.5f : range;
        var origin = ori.Transform.Position;
        var roster = num == 1 && _deciding && ReferenceEquals(ori, this) ? BattleTDInterface?.GetAllBattleUnits() : null;
        if (roster != null && PickedBefore(findEnemyUnitRelative, origin, range, roster))
        {
            result.Add(_pick!);
            if (_pickCheck != null) CheckKeptPick(ori, findEnemyUnitRelative, reach, origin);
            return result;
        }
        FindInto(result, ori, findEnemyUnitRelative, num, reach, origin);
        if (roster != null && result.Count > 0)
        {
            (_pickMade, _pick, _pickEnemies, _pickRange, _pickFrom, _pickAt) = (true, result[0], findEnemyUnitRelative, range, origin, result[0].Transform.Position);
            (_pickList, _pickRoster) = (roster, BattleUnitIndex.VersionOf(roster));
        }
        return result;
    }

    // The same ask made afresh, with nothing kept from the decision, against the kept pick.
    private void CheckKeptPick(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float reach, Vector3 origin)
    {
        var check = _pickCheck!;
        _deciding = false;
        _freshTargets.Clear();
        FindInto(_freshTargets, ori, findEnemyUnitRelative, 1, reach, origin);
        _deciding = true;
        check.Kept++;
        if (_freshTargets.Count != 1 || !ReferenceEquals(_freshTargets[0], _pick)) check.Differed++;
    }

    private void FindInto(List<BaseBattleUnitEntityController> result, BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, int num, float reach,
        Vector3 origin)
    {
        List<BaseBattleUnitEntityController>? within = null;
        BaseBattleUnitEntityController? nearest;
        float best;
        // The floor's grid finds the nearest walking outward from the monster; the whole side is read only when it
        // stands too far to see and hatred decides.
        if (ReferenceEquals(ori, this) && AskedBefore(findEnemyUnitRelative, origin, reach))
        {
            nearest = _askedNearest;
            best = _askedBest;
        }
        else if (BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index } director && director.GetAllBattleUnits() is { } all)
        {
            nearest = index.Nearest(all, ori, findEnemyUnitRelative, origin, reach, taunterFirst: false, bySquare: false, out best);
            if (_deciding && ReferenceEquals(ori, this) && nearest != null)
                (_askedNearest, _askedBest, _askedReach, _askedEnemies, _askedFrom, _askedAt) = (nearest, best, reach, findEnemyUnitRelative, origin, nearest.Transform.Position);
        }
        else
        {
            within = FillUnitsWithinRange(_nearBuffer, ori, findEnemyUnitRelative, reach);
            nearest = null;
            best = float.MaxValue;
            foreach (var unit in within)
            {
                var d = Vector3.Distance(origin, unit.Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = unit;
                }
            }
        }
        if (nearest == null) return;
        if (best <= nearest.RadiusOfUnit + TownDefenceManager.EnemyViewRange + ori.RadiusOfUnit) result.Add(nearest);
        else if (findEnemyUnitRelative && MostHated(within ??= FillUnitsWithinRange(_nearBuffer, ori, true, reach), taunters: true) is { } taunter)
            result.Add(taunter);
        if (result.Count >= num) return;
        within ??= FillUnitsWithinRange(_nearBuffer, ori, findEnemyUnitRelative, reach);
        if (num - result.Count == 1)
        {
            // The usual ask, one more: the most hated not taken yet, without ordering them all.
            if (MostHated(within, taunters: false, except: result.Count > 0 ? result[0] : null) is { } next) result.Add(next);
            return;
        }
        foreach (var unit in ByHatred(within))
        {
            if (result.Count >= num) break;
            if (!result.Contains(unit)) result.Add(unit);
        }
    }

    // The targets handed back and the units in reach, refilled by each search so a frame of searches allocates nothing.
    private readonly List<BaseBattleUnitEntityController> _targets = [];
    private readonly List<BaseBattleUnitEntityController> _nearBuffer = [];
    private readonly List<BaseBattleUnitEntityController> _hatredOrder = [];
    private (int, int)[] _hatredKeys = new (int, int)[16];

    // Of equal hatred the one found first wins, as in the full ordering.
    private static BaseBattleUnitEntityController? MostHated(List<BaseBattleUnitEntityController> units, bool taunters,
        BaseBattleUnitEntityController? except = null)
    {
        BaseBattleUnitEntityController? pick = null;
        var most = 0;
        foreach (var unit in units)
        {
            if (ReferenceEquals(unit, except) || taunters && unit.Bum is not { IsTaunter: true }) continue;
            var hatred = unit.Bum?.Hatred ?? 0;
            if (pick != null && hatred <= most) continue;
            pick = unit;
            most = hatred;
        }
        return pick;
    }

    // Stable: of equal hatred, the one found first stays first.
    private List<BaseBattleUnitEntityController> ByHatred(List<BaseBattleUnitEntityController> units)
    {
        var n = units.Count;
        if (_hatredKeys.Length < n) _hatredKeys = new (int, int)[Math.Max(n, _hatredKeys.Length * 2)];
        var keys = _hatredKeys.AsSpan(0, n);
        _hatredOrder.Clear();
        _hatredOrder.AddRange(units);
        for (var i = 0; i < n; i++) keys[i] = (-(units[i].Bum?.Hatred ?? 0), i);
        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_hatredOrder));
        return _hatredOrder;
    }

    public override void FindBaseAttackTarget()
    {
        if (_isRetreating) return;
        base.FindBaseAttackTarget();
    }

    public override bool CheckReleaseSkill(int skillIndex) => base.CheckReleaseSkill(skillIndex) && ReleaseSKill(skillIndex);

    public override void BeHit()
    {
        CheckPassiveSkills();
        if (beHitParticle is { IsAlive: true } hit && !hit.IsPlaying()) hit.Play();
    }

    /// <summary>Drops its target and withdraws.</summary>
    public void DoRetreat()
    {
        mainTarget = null;
        _canRetreat = true;
    }

    // A living enemy withdraws instead of vanishing; a dead or withdrawing one goes with its object.
    public override void DoDestroy()
    {
        if (Bum is { } model && !model.IsDead() && !_isRetreating)
        {
            DoRetreat();
            return;
        }
        if (Owner.IsAlive && !Owner.IsBeingDestroyed) Owner.Destroy();
    }
}
