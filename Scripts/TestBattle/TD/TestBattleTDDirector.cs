using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using RuxaArt;
using RuxaLog;
using RuxaUtils;

namespace Game.TestBattle.TD;

/// <summary>
/// The sandbox's battlefield: the chosen heroes and enemies placed afresh whenever the selection changes, the fight
/// started in the scene, summons placed by side, and the end reported when either side's last unit falls.
/// </summary>
public sealed class TestBattleTDDirector : BaseBattleTDDirector
{
    public const int HeroBirthSlots = 5;
    public const string NoSceneControllerError = "TestBattleTDDirector: No BaseBattleSceneController found in scene.";

    public interface IDelegate
    {
        void ReportBattleEnded(bool isVictory);
    }

    private readonly IDelegate _delegate;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private readonly Action _frame = static () => { };
    private BaseBattleSceneController? _sceneController;

    public TestBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
    }

    private static TestBattlingManager Battling => TestBattlingManager.Instance;

    public BaseBattleSceneController? SceneController => _sceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    public IReadOnlyList<BaseBattleUnitEntityController> AllBattleUnits => allBattleUnits;

    protected override async Task OnCreate()
    {
        FindSceneController();
        await base.OnCreate();
        SupportBehavior.Instance.AddUpdateAction(_frame);
    }

    protected override async Task OnDestroy()
    {
        SupportBehavior.Instance.RemoveUpdateAction(_frame);
        await base.OnDestroy();
    }

    private void FindSceneController()
    {
        var all = SceneObject.FindAll<BaseBattleSceneController>().ToList();
        if (all.Count == 0)
        {
            Log.E(NoSceneControllerError);
            _sceneController = null;
            return;
        }
        var levelScene = Battling.GetBattleSceneScenarioId();
        _sceneController = all.Find(c => c.sceneId == ScenarioId) ?? all.Find(c => c.sceneId == levelScene) ?? all[0];
        _sceneController.ResetForNewBattle();
    }

    // ---- The field ----

    /// <summary>Clears the field and places the current selection on it again.</summary>
    public void RebuildUnits()
    {
        base.Dispose();
        CreateHeroes();
        CreateEnemies();
    }

    private void CreateHeroes()
    {
        if (_sceneController is not { Scene: not null } scene) return;
        var first = scene.GetHeroBirthPos(0);
        var last = scene.GetHeroBirthPos(HeroBirthSlots - 1);
        var ids = Battling.HeroIds;
        for (var i = 0; i < ids.Count; i++)
        {
            if (HeroManager.Instance.GetHeroById(ids[i]) is not { } hero) continue;
            var pos = new Vector3(Between(first.X, last.X), first.Y, Between(first.Z, last.Z));
            var rotation = scene.GetHeroBirthRotate(i < HeroBirthSlots ? i : 0);
            var unit = Battling.CreateHero(scene.HeroRoot, unitIdInScene, hero, float.MaxValue, pos, rotation, this);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleHeroUnits.Add(unit);
            unitIdInScene++;
        }
    }

    private void CreateEnemies()
    {
        if (_sceneController is not { Scene: not null } scene) return;
        foreach (var id in Battling.EnemyIds)
        {
            if (TestBattlingManager.EnemyModelOf(id) is not { } enemy) continue;
            var unit = Battling.CreateEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1), this, float.MaxValue,
                scene.GetEnemyBirthPos(0), scene.GetEnemyBirthRotate(0), 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleEnemyUnits.Add(unit);
            unitIdInScene++;
        }
    }

    private static float Between(float a, float b) => a + (float)GameRandom.Source.NextDouble() * (b - a);

    public void StartBattle()
    {
        if (_sceneController is not { } scene) return;
        isBattling = true;
        scene.CanDragSelectedHero = false;
        scene.StartBattle(this);
        BubbleManager.Instance.ClearLevelBubble();
        foreach (var unit in battleHeroUnits.ToArray())
        {
            if (unit.IsAlive && unit.Owner.IsAlive) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, unit.Bum?.Lv ?? 1);
        }
    }

    public void EvolutionSkill()
    {
        foreach (var unit in battleHeroUnits.ToArray()) unit.EvolutionSkill();
    }

    // ---- Units and attacks ----

    /// <summary>Makes a sandbox unit from its spawn record: heroes and enemies each load their own template, never pooled.</summary>
    public static BaseBattleUnitEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        if (baseBattleUnitModel.UnitType == UnitType.Hero)
            return TestBattleUnitEntityController.Create<TestBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel,
                (battleUnitEntityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + baseBattleUnitModel.Name, false);
        return TestBattleUnitEntityController.Create<TestBattleEnemyEntityController>(battleUnitEntityModel, baseBattleUnitModel,
            BattleTemplates.EnemyPathPrefix + baseBattleUnitModel.Name, true);
    }

    public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, false);

    // Hits and buffs resolve as in every other mode, hit points included, so units fall and the battle can end.

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_sceneController is not { } scene) return list;
        var pos = targetPos + new Vector3(Between(-1f, 1f), 0f, Between(-1f, 1f));
        var unit = Battling.SummonHero(scene.HeroRoot, unitIdInScene, unitId, float.MaxValue, pos, LookFrom(pos, targetPos), this, summonData);
        if (unit == null) return list;
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        allBattleUnits.Add(unit);
        battleSummonedHeroUnits.Add(unit);
        unitIdInScene++;
        unit.SetLifeTime(summonData.LifeDuration);
        list.Add(unit);
        return list;
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_sceneController is not { } scene) return list;
        var yaw = summoner == null ? 0f : YawOf(summoner.Transform.Rotation);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
        for (var i = 0; i < summonData.Num; i++)
        {
            var offset = randomOffset ? new Vector3(Between(-5f, 5f), 0f, Between(-5f, 5f)) : Vector3.Zero;
            if (TestBattlingManager.EnemyModelOf(unitId) is not { } enemy) continue;
            var unit = Battling.SummonEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                summonData.InheritanceEnemyIdInScene, this, float.MaxValue, targetPos + offset, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleSummonedEnemyUnits.Add(unit);
            list.Add(unit);
            unitIdInScene++;
        }
        return list;
    }

    private static float YawOf(Quaternion q) => MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.X * q.X));

    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    public override void HeroHpChange(int heroId, float hpRatio)
    {
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    public override void Dispose()
    {
        isBattling = false;
        base.Dispose();
        _sceneController?.ResetWave();
    }

    // ---- Deaths ----

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        if (toState == BattleUnitState.Dead) UnitDead(unit);
    }

    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        if (!unit.IsAlive || !unit.Owner.IsAlive) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            Remove(battleEnemyUnits, unit);
            Remove(battleSummonedEnemyUnits, unit);
        }
        else
        {
            Remove(battleHeroUnits, unit);
            Remove(battleSummonedHeroUnits, unit);
            if (unit.Bum != null) Battling.RemoveBattlingHero(unit.Bum);
        }
        Remove(allBattleUnits, unit);
        if (!unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        if (!isBattling) return;
        // Summoned units count on neither side.
        if (battleHeroUnits.Count > 0 && battleEnemyUnits.Count > 0) return;
        _delegate.ReportBattleEnded(battleHeroUnits.Count > 0);
    }

    private static void Remove(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        var i = list.FindIndex(u => ReferenceEquals(u, unit));
        if (i >= 0) list.RemoveAt(i);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "TestBattleTDDirector({0})", ScenarioId);
}
