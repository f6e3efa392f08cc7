/*
 * Runs the 3D side of a boss battle on top of HeroSlotBattleTDDirector: it spawns the boss wave,
 * applies the day buffs, adds summoned units and feeds the damage tally. Enemies are created
 * through BossChallengesBattlingManager, then entered in the inherited unit lists and numbered
 * from the shared unitIdInScene counter. CreateEnemyByWave has to run before the battle starts for
 * the boss to receive the day buffs, since OnBattleStarted passes on only the units listed at that
 * moment. Hits on the boss and its layer changes both end in UpdateBossChallengesAttackBossEvent.
 */
using System.Numerics;
using Game.AutoBattle;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Generated;
using RuxaUtils;

namespace Game.BossChallenge.TD;

/// <summary>
/// A boss battle's 3D director: the chosen heroes in their slots, the boss of the day, faction and day buffs at the
/// start, the end when every hero or the boss falls, and the damage tally fed from normal hits on the boss.
/// </summary>
public sealed class BossChallengesBattleTDDirector : HeroSlotBattleTDDirector
{
    public interface IDelegate
    {
        /// <summary>
        /// Handed to the base constructor as a method, so the base class decides when it is called.
        /// </summary>
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    /// <summary>
    /// Leaves spawned and summoned enemies without a practical limit on how far they look for a
    /// target.
    /// </summary>
    private readonly float _enemyMonsterSearchRange = float.MaxValue;
    private readonly Action<BossChallengesBattleUnitEntityController> _modelChangeCallback;
    private CampSceneEntityController? _campSceneEntityController;

    public BossChallengesBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate)
        : base(fromScenarioId, scenarioId, @delegate.ReportToFinishBattle)
    {
        _modelChangeCallback = BossBattleEnemyModelChangeCallback;
    }

    /// <summary>
    /// Looked up on each use and not cached, because the manager instance is replaced when the game
    /// starts over.
    /// </summary>
    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    protected override AutoBattlingManager Running => Battling;

    public bool IsRunning => isBattling;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _campSceneEntityController = CampSceneEntityController.FindOrCreate();
    }

    /// <summary>The camp behind the hub's camp screen; its places answer through <paramref name="onClickCampBtn"/>.</summary>
    public void ChangeToCamp(Action<CampBtnType> onClickCampBtn)
    {
        // Covers a call that arrives before OnCreate has set the field.
        _campSceneEntityController ??= CampSceneEntityController.FindOrCreate();
        _campSceneEntityController.SceneStart();
        _campSceneEntityController.SetOnclick(onClickCampBtn);
    }

    public void CampSceneChangeToOperation()
    {
        _campSceneEntityController?.SceneStop();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    /// <summary>The boss of the level's single wave.</summary>
    public void CreateEnemyByWave(int wave)
    {
        // Without a level, a wave or a scene nothing spawns, and BattleWaveChange is not sent
        // either.
        if (Battling.CurrentBattleModel is not { AllBattleLevelWaveModels.Count: > 0 } level || SceneController is not { } scene) return;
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
                unit.SetBattleUnitStateChangeCallback(StateCallback);
                if (unit is BossChallengesBattleUnitEntityController boss) boss.SetBattleUnitModelChangeCallback(_modelChangeCallback);
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                // The id advances only after a unit was made, so a failed creation leaves no gap
                // in the numbering.
                unitIdInScene++;
                // Sums the health of units that really exist, not of the planned group: two units
                // of 500 give 1000, and a failed one adds nothing.
                if (unit.Bum != null) total += unit.Bum.MaxHp;
            }
        }
        // The first enemy's radius sets the camera for the whole wave; with no enemy the ratio
        // stays as it was.
        if (battleEnemyUnits.Count > 0) scene.SetCameraRatio(battleEnemyUnits[0].GetBoundRadius());
        Battling.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), BattleDataManager.Instance.GetSingleWaveCombatPowerSum(level, wave), total, wave);
    }

    /// <summary>
    /// Builds a new list of heroes and enemies for the buff manager, so units that join later are
    /// not in it.
    /// </summary>
    protected override void OnBattleStarted() =>
        GameBattleBuffManager.Instance.CreateBossChallengesBattleBuffs(this, [.. battleHeroUnits, .. battleEnemyUnits],
            BossChallengesBattleManager.Instance.BattleBuffModels);

    // ---- Director contract ----

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (SceneController is not { } scene) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            var (pos, rotation) = SummonPlace(targetPos);
            // A failed summon is skipped, so the returned list can be shorter than summonData.Num.
            if (SummonHeroAt(scene, unitId, pos, rotation, summonData) is not { } unit) continue;
            AddSummoned(unit, battleSummonedHeroUnits, summonData);
            list.Add(unit);
        }
        return list;
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || SceneController is not { } scene) return list;
        var summonerGone = false;
        for (var i = 0; i < summonData.Num; i++)
        {
            // NextSingle lies in 0 to just under 1, so each horizontal offset lies in -1 to just
            // under 1: a draw of 0.25 gives -0.5. Height is left unchanged.
            var offset = randomOffset ? new Vector3(GameRandom.Source.NextSingle() * 2 - 1, 0, GameRandom.Source.NextSingle() * 2 - 1) : Vector3.Zero;
            var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
            // The remainder keeps the sign of the angle in C#, so 360 is added before the second
            // one: -90 becomes 270, and 450 becomes 90.
            yaw = ((yaw % 360) + 360) % 360;
            // The yaw is negated and converted to radians, so 90 degrees becomes a turn of -π/2
            // about the vertical axis.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            var enemy = BattleDataManager.Instance.GetEnemyModelById(unitId);
            if (enemy == null) continue;
            var unit = Battling.SummonEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                summonData.InheritanceEnemyIdInScene, this, _enemyMonsterSearchRange, targetPos + offset, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(StateCallback);
            allBattleUnits.Add(unit);
            // Units of this type are kept apart from battleEnemyUnits and do not replace their
            // summoner.
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                battleSummonedEnemyUnits.Add(unit);
            }
            else
            {
                // The new unit is listed before the summoner is reported dead below, so
                // battleEnemyUnits already holds a replacement at that call.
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

    /// <summary>Only normal hits feed the tally: critical hits and heals never reach the boss's damage total.</summary>
    public override void SetBattleStatisticsData(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController? targetUnitEntity,
        HugeNumber realHpChange, DamageNumberType damageNumberType)
    {
        var data = BattleDataManager.Instance;
        // Credits the acting hero by DataId, with healing and damage kept in separate records.
        if (Living(oriUnitEntity) && oriUnitEntity!.BattleUnitGroupType == BattleUnitGroupType.Friend && oriUnitEntity.Bum is { UnitType: UnitType.Hero } ori)
        {
            if (damageNumberType == DamageNumberType.Heal) data.AddBattleRecoverStatisticsData(ori.DataId, realHpChange);
            else if (damageNumberType == DamageNumberType.NormalDamage) data.AddBattleAttackStatisticsData(ori.DataId, realHpChange);
        }
        // The target is judged apart from the attacker, so a normal hit from a null or dead
        // attacker still counts for the hero or boss that took it.
        if (damageNumberType != DamageNumberType.NormalDamage || !Living(targetUnitEntity)) return;
        var group = targetUnitEntity!.BattleUnitGroupType;
        if (group == BattleUnitGroupType.Friend && targetUnitEntity.Bum is { UnitType: UnitType.Hero } target)
            data.AddBattleTakeDamageStatisticsData(target.DataId, realHpChange);
        else if (group == BattleUnitGroupType.Enemy && targetUnitEntity.Bum is { UnitType: UnitType.Monster, IsBoss: true })
            Battling.UpdateBossChallengesAttackBossEvent(realHpChange);
    }

    /// <summary>
    /// A true result also proves the unit is not null, which the null-forgiving marks after these
    /// calls rely on. The owning object is tested as well as the controller.
    /// </summary>
    private static bool Living(BaseBattleUnitEntityController? unit) => unit is { IsAlive: true } && unit.Owner.IsAlive;

    // ---- Deaths and layers ----

    private void BossBattleEnemyModelChangeCallback(BossChallengesBattleUnitEntityController unit)
    {
        // Sends zero damage because a layer change is not a hit. On the endless level, Dead calls
        // this before IncreaseAdjustmentValue, so the boss is still on its old layer here.
        if (unit.Bum is { IsBoss: true }) Battling.UpdateBossChallengesAttackBossEvent(new HugeNumber(0));
    }

    protected override void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        // A boss that is still alive when it enters Dying gets the slow motion, and the base
        // handler is not called for that change. Other changes go to the base.
        if (toState == BattleUnitState.Dying && unit is { IsAlive: true, Bum.IsBoss: true }) Battling.DoBossDeadSlowMotion();
        else base.BattleUnitStateChangeCallback(unit, fromState, toState);
    }
}
