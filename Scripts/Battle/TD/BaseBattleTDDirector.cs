using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaArt;

namespace Game.Battle.TD;

/// <summary>
/// The 3D director of every battle: holds the battle's units and live attacks and turns every arriving attack and
/// landing buff into damage, healing, shields, buffs, feedback and statistics.
/// </summary>
public abstract partial class BaseBattleTDDirector : BaseTDDirector, IBattleTD
{
    public const int RefreshAttackControllersFrameInterval = 30;

    protected int unitIdInScene;
    protected readonly List<BaseBattleUnitEntityController> allBattleUnits = [];
    protected readonly List<BaseBattleUnitEntityController> battleHeroUnits = [];
    protected readonly List<BaseBattleUnitEntityController> battleEnemyUnits = [];
    protected readonly List<BaseBattleUnitEntityController> battleSummonedHeroUnits = [];
    protected readonly List<BaseBattleUnitEntityController> battleSummonedEnemyUnits = [];
    protected readonly List<BaseAttackEntityController> attackControllers = [];
    protected readonly List<PermanentSkillConfig> permanentSkillConfigs = [];
    private int _lastRefreshAttackControllersFrame = -RefreshAttackControllersFrameInterval;
    protected bool isBattling;

    protected BaseBattleTDDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId) =>
        permanentSkillConfigs.Add(new PermanentSkillConfig(BattleSkillId.SacredBloom, 3, 0));

    public bool IsBattling => isBattling;

    /// <summary>The units filed by where they stand, for the units' target searches.</summary>
    public BattleUnitIndex UnitIndex { get; } = new();

    public int UnitIdInScene => unitIdInScene;

    public IReadOnlyList<BaseAttackEntityController> AttackControllers => attackControllers;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleEnemyUnits => battleEnemyUnits;

    public void FinishBattle() => isBattling = false;

    /// <summary>The heroes still standing raise their arms in victory.</summary>
    public void CheerVictory()
    {
        foreach (var unit in GetAllBattleOwnUnits())
            if (unit is { IsAlive: true } && !unit.GetIsDead() && unit.Entity?.figure is { IsAlive: true } figure) figure.HeldPose = "Victory";
    }

    // ---- Units ----

    public virtual List<BaseBattleUnitEntityController> GetAllBattleUnits() => allBattleUnits;

    public virtual List<BaseBattleUnitEntityController> GetAllEnemyUnits() => [.. battleEnemyUnits, .. battleSummonedEnemyUnits];

    public virtual List<BaseBattleUnitEntityController> GetAllBattleOwnHeroUnits() => battleHeroUnits;

    public virtual List<BaseBattleUnitEntityController> GetAllBattleOwnUnits() => [.. battleHeroUnits, .. battleSummonedHeroUnits];

    public virtual BaseBattleUnitEntityController? GetStaffUnit(BaseBattleUnitEntityController unit) => null;

    public abstract List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData);

    public abstract List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset);

    // ---- Attacks ----

    public virtual BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, true);

    public BaseAttackEntityController? CreateDerivedAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, int derivedAttackId, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, new BattleSkillModel(derivedAttackId, 1), attackPosConfig, true);

    protected BaseAttackEntityController? CreateAttackWithRangeDisplay(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig, bool showRangeDisplay)
    {
        RefreshAttackControllers();
        var attack = MakeAttack(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, showRangeDisplay);
        if (attack == null) return null;
        // A pooled object serving a new cast may still stand in the list from its last one.
        if (!IsListed(attack)) attackControllers.Add(attack);
        CheckPermanentSkillCountLimit(attack);
        return attack;
    }

    /// <summary>Makes the attack object of a skill; the skill catalogue's factory makes it.</summary>
    protected virtual BaseAttackEntityController? MakeAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig, bool showRangeDisplay) =>
        BattleSkillFactory.Instance.Create(this, origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, showRangeDisplay);

    public void RefreshAttackControllers()
    {
        if (attackControllers.Count == 0) return;
        var frame = Time.FrameCount;
        if (frame - _lastRefreshAttackControllersFrame <= RefreshAttackControllersFrameInterval - 1) return;
        _lastRefreshAttackControllersFrame = frame;
        attackControllers.RemoveAll(_dropAttack ??= DropAttack);
    }

    // The attacks the list holds, so a cast does not walk every attack object of the field (the pooled ones stay listed)
    // to learn whether its own is among them. Read again from the list whenever the two part, as when a director empties it.
    private readonly HashSet<BaseAttackEntityController> _listedAttacks = new(ReferenceEqualityComparer.Instance);
    private Predicate<BaseAttackEntityController>? _dropAttack;

    private bool DropAttack(BaseAttackEntityController? attack)
    {
        if (attack != null && !attack.IsDestroyed && attack.AttackModel != null) return false;
        if (attack != null) _listedAttacks.Remove(attack);
        return true;
    }

    private bool IsListed(BaseAttackEntityController attack)
    {
        if (_listedAttacks.Count != attackControllers.Count)
        {
            _listedAttacks.Clear();
            foreach (var listed in attackControllers)
                if (listed != null) _listedAttacks.Add(listed);
        }
        if (!_listedAttacks.Add(attack)) return true;
        // Not listed: the caller lists it, which keeps the two the same size.
        return false;
    }

    public void CheckPermanentSkillCountLimit(BaseAttackEntityController attack)
    {
        if (attack.AttackModel == null) return;
        var id = attack.AttackModel.GetId();
        List<BattleSkillId>? over = null;
        foreach (var config in permanentSkillConfigs)
        {
            if ((int)config.skillId != id) continue;
            // The count follows the attacks still alive, so a director fighting its next battle starts from none.
            var living = 0;
            foreach (var a in attackControllers)
            {
                if (a is { IsDestroyed: false, AttackModel: { } m } && m.GetId() == id) living++;
            }
            config.skillCount = living;
            if (config.skillCount > config.skillCountLimit) (over ??= []).Add(config.skillId);
        }
        if (over == null) return;
        foreach (var skillId in over)
        {
            foreach (var a in attackControllers)
            {
                if (a is not { IsDestroyed: false, AttackModel: { } m } || m.GetId() != (int)skillId) continue;
                a.ForceEnd();
                break;
            }
        }
    }

    public virtual void Dispose()
    {
        for (var i = allBattleUnits.Count - 1; i >= 0; i--)
        {
            if (i < allBattleUnits.Count && allBattleUnits[i] is { IsAlive: true } unit && unit.Owner.IsAlive && !unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        }
        for (var i = attackControllers.Count - 1; i >= 0; i--)
        {
            if (i < attackControllers.Count && attackControllers[i] is { IsDestroyed: false } attack) attack.DestroyAll();
        }
        allBattleUnits.Clear();
        UnitIndex.Clear();
        attackControllers.Clear();
        battleHeroUnits.Clear();
        battleEnemyUnits.Clear();
        battleSummonedHeroUnits.Clear();
        battleSummonedEnemyUnits.Clear();
        unitIdInScene = 0;
    }

    // ---- What the modes tell their screens ----

    public abstract void HeroHpChange(int heroId, float hpRatio);

    public abstract void EnemyHpChange(int dataId, int idInScene, RuxaUtils.HugeNumber maxHp, RuxaUtils.HugeNumber currentHp);
}
