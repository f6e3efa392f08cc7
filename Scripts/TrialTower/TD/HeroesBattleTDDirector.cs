using System.Numerics;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Generated;
using RuxaUtils;

namespace Game.TrialTower.TD;

/// <summary>
/// A tower battle's 3D director: the chosen heroes in their slots, the floor's enemy heroes in theirs, both sides'
/// faction buffs at the start, and the end when the last hero or the last enemy hero falls.
/// </summary>
public sealed class HeroesBattleTDDirector : HeroSlotBattleTDDirector
{
    public interface IDelegate
    {
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly float _enemyHeroSearchRange = float.MaxValue;

    public HeroesBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate)
        : base(fromScenarioId, scenarioId, @delegate.ReportToFinishBattle)
    {
    }

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    protected override AutoBattlingManager Running => Battling;

    /// <summary>One enemy hero per group of the floor's first wave, group i at enemy slot i; a group's count is not used.</summary>
    public void CreateEnemyHeroes()
    {
        if (Battling.CurrentBattleModel is not { AllBattleLevelWaveModels.Count: > 0 } level || SceneController is not { } scene) return;
        var total = new HugeNumber(0);
        var groups = level.GetBattleLevelWaveModelByWave(1).GetSameEnemyGroups();
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (Battling.GetEnemyHeroById(group.EnemyDataId) is not { } hero) continue;
            var unit = Battling.CreateEnemyHero(scene.EnemyRoot, unitIdInScene, hero, _enemyHeroSearchRange, scene.GetEnemyBirthPos(i),
                scene.GetEnemyBirthRotate(i), this, group.Adjustment);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(StateCallback);
            allBattleUnits.Add(unit);
            battleEnemyUnits.Add(unit);
            unitIdInScene++;
            if (unit.Bum != null) total += unit.Bum.MaxHp;
        }
        Battling.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), Battling.GetEnemyHeroesCombatPowerSum(), total, 1);
    }

    protected override void OnBattleStarted() =>
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleEnemyUnits, Battling.EnemyHeroesFactionBuffLevel);

    // ---- Director contract ----

    /// <summary>Either side summons heroes: an enemy's summons join the enemy side.</summary>
    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (SceneController is not { } scene) return list;
        var enemySide = summoner.BattleUnitGroupType == BattleUnitGroupType.Enemy;
        for (var i = 0; i < summonData.Num; i++)
        {
            var (pos, rotation) = SummonPlace(targetPos);
            var unit = enemySide
                ? Battling.SummonEnemyHero(scene.EnemyRoot, unitIdInScene, unitId, _enemyHeroSearchRange, pos, rotation, this,
                    new BattleLevelEnemyModel.AdjustmentValues(1, 1), summonData)
                : SummonHeroAt(scene, unitId, pos, rotation, summonData);
            if (unit == null) continue;
            AddSummoned(unit, enemySide ? battleSummonedEnemyUnits : battleSummonedHeroUnits, summonData);
            list.Add(unit);
        }
        return list;
    }

    // A tower floor has no monsters.
    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset) => [];

    // A tower's units are told apart by the object, not by their id in the scene.
    protected override void Forget(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        var i = list.FindIndex(u => ReferenceEquals(u, unit));
        if (i >= 0) list.RemoveAt(i);
    }
}
