using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Game.Heroes;
using Game.TrialTower.Business;
using Generated;
using RuxaArt;
using RuxaUtils;

namespace Game.TrialTower.TD;

/// <summary>
/// A tower battle's 3D director: the chosen heroes in their slots, the floor's enemy heroes in theirs, both sides'
/// faction buffs at the start, and the end when the last hero or the last enemy hero falls.
/// </summary>
public sealed class HeroesBattleTDDirector : BaseBattleTDDirector
{
    public interface IDelegate
    {
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private readonly float _playerHeroSearchRange = float.MaxValue;
    private readonly float _enemyHeroSearchRange = float.MaxValue;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private BaseBattleSceneController? _baseBattleSceneController;
    private Action<int>? _onClickHeroLevelBubble;
    private bool _destroyed;

    public HeroesBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
    }

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    public BaseBattleSceneController? SceneController => _baseBattleSceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        var id = Battling.CurrentBattleModel?.BattleScenarioId;
        foreach (var controller in SceneObject.FindAll<BaseBattleSceneController>())
        {
            if (controller.sceneId == id) _baseBattleSceneController = controller;
        }
        if (_baseBattleSceneController != null) _baseBattleSceneController.OnSelectedHeroesOrderChanged = Battling.SetSelectedHeroesWithNewOrder;
    }

    protected override async Task OnDestroy()
    {
        _destroyed = true;
        await base.OnDestroy();
    }

    public void SetOnClickHeroLevelBubble(Action<int>? callback) => _onClickHeroLevelBubble = callback;

    public void ResetSelectHeroCameraAndBattleCamera() => _baseBattleSceneController?.ResetForNewBattle();

    // ---- Formation ----

    public void ShowSelectedHeroes(HeroModel?[] selectedHeroes) => ShowFormation(selectedHeroes, _baseBattleSceneController, Battling, CreateHero);

    private void CreateHero(HeroModel heroModel, int index)
    {
        if (_destroyed || _baseBattleSceneController is not { } scene) return;
        CreateFormationHero(scene, Battling, heroModel, index, _playerHeroSearchRange, _stateCallback, id => _onClickHeroLevelBubble?.Invoke(id));
    }

    /// <summary>One enemy hero per group of the floor's first wave, group i at enemy slot i; a group's count is not used.</summary>
    public void CreateEnemyHeroes()
    {
        if (Battling.CurrentBattleModel is not { AllBattleLevelWaveModels.Count: > 0 } level || _baseBattleSceneController is not { } scene) return;
        var total = new HugeNumber(0);
        var groups = level.GetBattleLevelWaveModelByWave(1).GetSameEnemyGroups();
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (Battling.GetEnemyHeroById(group.EnemyDataId) is not { } hero) continue;
            var unit = Battling.CreateEnemyHero(scene.EnemyRoot, unitIdInScene, hero, _enemyHeroSearchRange, scene.GetEnemyBirthPos(i),
                scene.GetEnemyBirthRotate(i), this, group.Adjustment);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleEnemyUnits.Add(unit);
            unitIdInScene++;
            if (unit.Bum != null) total += unit.Bum.MaxHp;
        }
        Battling.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), Battling.GetEnemyHeroesCombatPowerSum(), total, 1);
    }

    public void StartBattle()
    {
        if (_baseBattleSceneController != null) _baseBattleSceneController.CanDragSelectedHero = false;
        isBattling = true;
        _baseBattleSceneController?.StartBattle(this);
        BubbleManager.Instance.ClearLevelBubble();
        foreach (var unit in battleHeroUnits.ToArray())
        {
            if (unit.IsAlive && unit.Owner.IsAlive) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, unit.Bum?.Lv ?? 1);
        }
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleHeroUnits, Battling.SelectedFactionBuffLevel);
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleEnemyUnits, Battling.EnemyHeroesFactionBuffLevel);
    }

    // ---- Director contract ----

    public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, false);

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_baseBattleSceneController is not { } scene) return list;
        var enemySide = summoner.BattleUnitGroupType == BattleUnitGroupType.Enemy;
        for (var i = 0; i < summonData.Num; i++)
        {
            var x = GameRandom.Source.NextSingle() * 2 - 1;
            var z = GameRandom.Source.NextSingle() * 2 - 1;
            var pos = targetPos + new Vector3(x, 0, z);
            var rotation = LookFrom(pos, targetPos);
            var unit = enemySide
                ? Battling.SummonEnemyHero(scene.EnemyRoot, unitIdInScene, unitId, _enemyHeroSearchRange, pos, rotation, this,
                    new BattleLevelEnemyModel.AdjustmentValues(1, 1), summonData)
                : Battling.SummonHero(scene.HeroRoot, unitIdInScene, unitId, _playerHeroSearchRange, pos, rotation, this, summonData);
            if (unit == null) continue;
            allBattleUnits.Add(unit);
            (enemySide ? battleSummonedEnemyUnits : battleSummonedHeroUnits).Add(unit);
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            unitIdInScene++;
            unit.SetLifeTime(summonData.LifeDuration);
            list.Add(unit);
        }
        return list;
    }

    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    // A tower floor has no monsters.
    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset) => [];

    public override void HeroHpChange(int heroId, float hpRatio)
    {
        var max = new HugeNumber(0);
        var current = new HugeNumber(0);
        foreach (var unit in battleHeroUnits)
        {
            if (unit.Bum is not { } model) continue;
            max += model.MaxHp;
            current += model.CurrentHp;
        }
        Battling.HeroHpChange(heroId, hpRatio, max <= 0 ? 0f : (float)(current / max));
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    public override void Dispose()
    {
        base.Dispose();
        if (_baseBattleSceneController?.Scene is { } scene) scene.CurrentWave = 1;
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
        }
        Remove(allBattleUnits, unit);
        if (!unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        if (!isBattling) return;
        // Summoned units do not count on either side.
        if (battleHeroUnits.Count == 0) _delegate.ReportToFinishBattle(false, true, AutoBattlingManager.AllHeroesDead);
        else if (battleEnemyUnits.Count == 0) _delegate.ReportToFinishBattle(true, true, "");
    }

    private static void Remove(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        var i = list.FindIndex(u => ReferenceEquals(u, unit));
        if (i >= 0) list.RemoveAt(i);
    }
}
