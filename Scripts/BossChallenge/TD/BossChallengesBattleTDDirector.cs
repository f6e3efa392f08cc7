using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.BossChallenge.Business;
using Game.BossChallenge.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Heroes;
using RuxaArt;
using Generated;
using RuxaUtils;

namespace Game.BossChallenge.TD;

/// <summary>
/// A boss battle's 3D director: the chosen heroes in their slots, the boss of the day, faction and day buffs at the
/// start, the end when every hero or the boss falls, and the damage tally fed from normal hits on the boss.
/// </summary>
public sealed class BossChallengesBattleTDDirector : BaseBattleTDDirector
{
    public interface IDelegate
    {
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private readonly float _playerHeroSearchRange = float.MaxValue;
    private readonly float _enemyMonsterSearchRange = float.MaxValue;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private readonly Action<BossChallengesBattleUnitEntityController> _modelChangeCallback;
    private BaseBattleSceneController? _baseBattleSceneController;
    private CampSceneEntityController? _campSceneEntityController;
    private Action<int>? _onClickHeroLevelBubble;
    private bool _destroyed;

    public BossChallengesBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
        _modelChangeCallback = BossBattleEnemyModelChangeCallback;
    }

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    public BaseBattleSceneController? SceneController => _baseBattleSceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    public bool IsRunning => isBattling;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        var id = Battling.CurrentBattleModel?.BattleScenarioId;
        foreach (var controller in SceneObject.FindAll<BaseBattleSceneController>())
        {
            if (controller.sceneId == id) _baseBattleSceneController = controller;
        }
        if (_baseBattleSceneController != null) _baseBattleSceneController.OnSelectedHeroesOrderChanged = Battling.SetSelectedHeroesWithNewOrder;
        _campSceneEntityController = CampSceneEntityController.FindOrCreate();
    }

    /// <summary>The camp behind the hub's camp screen; its places answer through <paramref name="onClickCampBtn"/>.</summary>
    public void ChangeToCamp(Action<CampBtnType> onClickCampBtn)
    {
        _campSceneEntityController ??= CampSceneEntityController.FindOrCreate();
        _campSceneEntityController.SceneStart();
        _campSceneEntityController.SetOnclick(onClickCampBtn);
    }

    public void CampSceneChangeToOperation()
    {
        _campSceneEntityController?.SceneStop();
        CameraManager.Instance.ShowVirtualCamera(true, true);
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

    /// <summary>The boss of the level's single wave.</summary>
    public void CreateEnemyByWave(int wave)
    {
        if (Battling.CurrentBattleModel is not { AllBattleLevelWaveModels.Count: > 0 } level || _baseBattleSceneController is not { } scene) return;
        var total = new HugeNumber(0);
        foreach (var group in level.GetBattleLevelWaveModelByWave(wave).GetSameEnemyGroups())
        {
            var enemy = BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId);
            if (enemy == null) continue;
            for (var n = 0; n < group.Num; n++)
            {
                var unit = Battling.CreateEnemy(scene.EnemyRoot, unitIdInScene, enemy, group.Adjustment, this, _enemyMonsterSearchRange,
                    scene.GetEnemyBirthPos(wave), scene.GetEnemyBirthRotate(wave), 1);
                if (unit == null) continue;
                unit.SetBattleUnitStateChangeCallback(_stateCallback);
                if (unit is BossChallengesBattleUnitEntityController boss) boss.SetBattleUnitModelChangeCallback(_modelChangeCallback);
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                unitIdInScene++;
                if (unit.Bum != null) total += unit.Bum.MaxHp;
            }
        }
        if (battleEnemyUnits.Count > 0) scene.SetCameraRatio(battleEnemyUnits[0].GetBoundRadius());
        Battling.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), BattleDataManager.Instance.GetSingleWaveCombatPowerSum(level, wave), total, wave);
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
        GameBattleBuffManager.Instance.CreateBossChallengesBattleBuffs(this, [.. battleHeroUnits, .. battleEnemyUnits],
            BossChallengesBattleManager.Instance.BattleBuffModels);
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
        for (var i = 0; i < summonData.Num; i++)
        {
            var x = GameRandom.Source.NextSingle() * 2 - 1;
            var z = GameRandom.Source.NextSingle() * 2 - 1;
            var pos = targetPos + new Vector3(x, 0, z);
            var d = targetPos - pos;
            d.Y = 0;
            var rotation = d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
            var unit = Battling.SummonHero(scene.HeroRoot, unitIdInScene, unitId, _playerHeroSearchRange, pos, rotation, this, summonData);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleSummonedHeroUnits.Add(unit);
            unitIdInScene++;
            unit.SetLifeTime(summonData.LifeDuration);
            list.Add(unit);
        }
        return list;
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _baseBattleSceneController is not { } scene) return list;
        var summonerGone = false;
        for (var i = 0; i < summonData.Num; i++)
        {
            var offset = randomOffset ? new Vector3(GameRandom.Source.NextSingle() * 2 - 1, 0, GameRandom.Source.NextSingle() * 2 - 1) : Vector3.Zero;
            var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
            yaw = ((yaw % 360) + 360) % 360;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            var enemy = BattleDataManager.Instance.GetEnemyModelById(unitId);
            if (enemy == null) continue;
            var unit = Battling.SummonEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                summonData.InheritanceEnemyIdInScene, this, _enemyMonsterSearchRange, targetPos + offset, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                battleSummonedEnemyUnits.Add(unit);
            }
            else
            {
                battleEnemyUnits.Add(unit);
                // A counting summon replaces its summoner, once per summon.
                if (!summonerGone && summoner != null)
                {
                    summonerGone = true;
                    UnitDead(summoner);
                }
            }
            unitIdInScene++;
            list.Add(unit);
        }
        return list;
    }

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

    /// <summary>Only normal hits feed the tally: critical hits and heals never reach the boss's damage total.</summary>
    public override void SetBattleStatisticsData(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController? targetUnitEntity,
        HugeNumber realHpChange, DamageNumberType damageNumberType)
    {
        var data = BattleDataManager.Instance;
        if (Living(oriUnitEntity) && oriUnitEntity!.BattleUnitGroupType == BattleUnitGroupType.Friend && oriUnitEntity.Bum is { UnitType: UnitType.Hero } ori)
        {
            if (damageNumberType == DamageNumberType.Heal) data.AddBattleRecoverStatisticsData(ori.DataId, realHpChange);
            else if (damageNumberType == DamageNumberType.NormalDamage) data.AddBattleAttackStatisticsData(ori.DataId, realHpChange);
        }
        if (damageNumberType != DamageNumberType.NormalDamage || !Living(targetUnitEntity)) return;
        var group = targetUnitEntity!.BattleUnitGroupType;
        if (group == BattleUnitGroupType.Friend && targetUnitEntity.Bum is { UnitType: UnitType.Hero } target)
            data.AddBattleTakeDamageStatisticsData(target.DataId, realHpChange);
        else if (group == BattleUnitGroupType.Enemy && targetUnitEntity.Bum is { UnitType: UnitType.Monster, IsBoss: true })
            Battling.UpdateBossChallengesAttackBossEvent(realHpChange);
    }

    private static bool Living(BaseBattleUnitEntityController? unit) => unit is { IsAlive: true } && unit.Owner.IsAlive;

    public override void Dispose()
    {
        base.Dispose();
        if (_baseBattleSceneController?.Scene is { } scene) scene.CurrentWave = 1;
    }

    // ---- Deaths and layers ----

    private void BossBattleEnemyModelChangeCallback(BossChallengesBattleUnitEntityController unit)
    {
        if (unit.Bum is { IsBoss: true }) Battling.UpdateBossChallengesAttackBossEvent(new HugeNumber(0));
    }

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        if (toState == BattleUnitState.Dying && unit is { IsAlive: true, Bum.IsBoss: true }) Battling.DoBossDeadSlowMotion();
        else if (toState == BattleUnitState.Dead) UnitDead(unit);
    }

    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        if (!unit.IsAlive || !unit.Owner.IsAlive) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            battleEnemyUnits.Remove(unit);
            battleSummonedEnemyUnits.Remove(unit);
        }
        else
        {
            battleHeroUnits.Remove(unit);
            battleSummonedHeroUnits.Remove(unit);
        }
        allBattleUnits.Remove(unit);
        if (!unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        if (!isBattling) return;
        // Summoned heroes and enemies summoned without combat power do not count.
        if (battleHeroUnits.Count == 0) _delegate.ReportToFinishBattle(false, true, AutoBattlingManager.AllHeroesDead);
        else if (battleEnemyUnits.Count == 0) _delegate.ReportToFinishBattle(true, true, "");
    }
}
