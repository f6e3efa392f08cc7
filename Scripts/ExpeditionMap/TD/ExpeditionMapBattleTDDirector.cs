/*
 * Runs an expedition fight in the 3D scene, using the unit lists, id counter and battling flag of
 * its base class. OnCreate finds the battle and camp scenes; ShowSelectedHeroes then places the
 * team, CreateEnemyByWave the enemies, and StartBattle applies buffs and casts opening skills.
 * Units created here report state changes to one callback, which sends deaths to UnitDead. That
 * method cleans the lists and, once a side is empty, tells the delegate the result.
 * RecordHeroHpRatio must run before Dispose, which forgets the fallen heroes.
 */
using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Generated;
using RuxaUtils;

namespace Game.ExpeditionMap.TD;

/// <summary>
/// An expedition battle's 3D director: the chosen team in its slots at the health it carries, the level's first wave,
/// the faction buffs, the map's buffs and skills at the start, the end on the last death of either side, and the
/// heroes' health written back into the expedition.
/// </summary>
public sealed class ExpeditionMapBattleTDDirector : BaseBattleTDDirector
{
    /// <summary>
    /// The moment at which a map skill may fire; TriggerMapSkill ties each moment to one skill id.
    /// </summary>
    public enum TriggerMapSkillType
    {
        BattleStart = 0,
        EnemyDie = 1,
    }

    public interface IDelegate
    {
        /// <summary>
        /// Called from UnitDead when a side has nobody left; failReason is empty on a victory.
        /// </summary>
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToShowHeroDetailWindow(int heroId);
    }

    /// <summary>
    /// TriggerMapSkill casts only this id and the next one, so a further map skill needs its own
    /// case there.
    /// </summary>
    public const int EnemyDieSkillId = 80001;
    public const int BattleStartSkillId = 80002;

    private readonly IDelegate _delegate;
    /// <summary>
    /// Data ids of fallen heroes that weren't summoned. Their units leave battleHeroUnits and are
    /// destroyed at death, so RecordHeroHpRatio needs this list to write 0 for them.
    /// </summary>
    private readonly List<int> _deadBattleHeroIds = [];
    /// <summary>
    /// The largest float puts no practical limit on how far a hero looks for a target; enemies get
    /// the same.
    /// </summary>
    private readonly float _playerHeroSearchRange = float.MaxValue;
    private readonly float _enemyMonsterSearchRange = float.MaxValue;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    /// <summary>
    /// Null until InitDepthController finds a matching scene; the methods that create units create
    /// none without it.
    /// </summary>
    private BaseBattleSceneController? _baseBattleSceneController;
    private CampSceneEntityController? _campSceneEntityController;
    /// <summary>
    /// Read anew for each wave and reused for monsters summoned later, so both get the same health
    /// scaling. It stays 1 until the first wave is requested.
    /// </summary>
    private double _monsterHpCoefficient = 1;

    public ExpeditionMapBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
    }

    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    public BaseBattleSceneController? SceneController => _baseBattleSceneController;

    public CampSceneEntityController? CampScene => _campSceneEntityController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        InitDepthController();
        InitCampController();
    }

    /// <summary>
    /// Picks the battle scene whose id equals the current battle's scenario id, so the battle model
    /// must be set before this runs. If several scenes match, the last one wins; if none does, a
    /// controller found earlier is kept.
    /// </summary>
    public void InitDepthController()
    {
        var id = Battling.CurrentBattleModel?.BattleScenarioId;
        foreach (var controller in SceneObject.FindAll<BaseBattleSceneController>())
        {
            if (controller.sceneId == id) _baseBattleSceneController = controller;
        }
        if (_baseBattleSceneController != null) _baseBattleSceneController.OnSelectedHeroesOrderChanged = OnSelectedHeroesOrderChanged;
    }

    public void InitCampController() => _campSceneEntityController = CampSceneEntityController.FindOrCreate();

    /// <summary>The camp behind the hub's camp screen; its places answer through <paramref name="onClickCampBtn"/>.</summary>
    public void ChangeToCamp(Action<CampBtnType>? onClickCampBtn)
    {
        // Covers a call made before InitCampController has run; otherwise the controller already
        // found is reused.
        _campSceneEntityController ??= CampSceneEntityController.FindOrCreate();
        _campSceneEntityController.SceneStart();
        _campSceneEntityController.SetOnclick(onClickCampBtn);
    }

    public void CampSceneChangeToOperation()
    {
        // With no camp scene yet there is nothing to stop, but the virtual camera is still shown.
        _campSceneEntityController?.SceneStop();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    public void OnSelectedHeroesOrderChanged(int[] newOrder) => Battling.SetSelectedHeroesWithNewOrder(newOrder);

    public void ResetSelectHeroCameraAndBattleCamera() => _baseBattleSceneController?.ResetForNewBattle();

    // ---- formation ----

    public void ShowSelectedHeroes(HeroModel?[] selectedHeroes) => ShowFormation(selectedHeroes, _baseBattleSceneController, Battling, CreateHero);

    private void CreateHero(HeroModel heroModel, int index)
    {
        if (_baseBattleSceneController is not { } scene) return;
        CreateFormationHero(scene, Battling, heroModel, index, _playerHeroSearchRange, _stateCallback, null);
    }

    // ---- enemies ----

    public void CreateEnemyByWave(int curWave)
    {
        _monsterHpCoefficient = BattleDynamicDifficultyManager.Instance.GetHpCoefficient();
        if (Battling.CurrentBattleModel is not { } level || _baseBattleSceneController is not { } scene) return;
        var wave = level.GetBattleLevelWaveModelByWave(curWave);
        var total = new HugeNumber(0);
        foreach (var group in wave.GetSameEnemyGroups())
        {
            var enemy = BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId);
            if (enemy == null) continue;
            for (var n = 0; n < group.Num; n++)
            {
                // A boss takes the centre of the birth area; other enemies get a position that
                // depends on the wave.
                var pos = enemy.EnemyType == EnemyType.Boss ? scene.GetEnemyBirthCenterPos() : scene.GetEnemyBirthPos(curWave);
                var unit = Battling.CreateEnemy(scene.EnemyRoot, unitIdInScene, enemy, group.Adjustment, this, _enemyMonsterSearchRange, pos,
                    scene.GetEnemyBirthRotate(curWave), _monsterHpCoefficient);
                // A failed creation is skipped before the counter moves, so it uses up no scene id
                // and adds nothing to the wave's health.
                if (unit == null) continue;
                unit.SetBattleUnitStateChangeCallback(_stateCallback);
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                unitIdInScene++;
                if (unit.Bum != null) total += unit.Bum.MaxHp;
            }
        }
        // Announced after the loops because total must hold the health of the whole wave: three
        // units with 100 each give 300.
        Battling.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), BattleDataManager.Instance.GetSingleWaveCombatPowerSum(level, curWave), total,
            curWave);
    }

    // ---- fight ----

    public void StartBattle()
    {
        if (_baseBattleSceneController != null) _baseBattleSceneController.CanDragSelectedHero = false;
        // Set before any buff or opening skill is applied, because UnitDead reports a result only
        // while this is true; a death they caused would otherwise not end the battle.
        isBattling = true;
        _baseBattleSceneController?.StartBattle(this);
        BubbleManager.Instance.ClearLevelBubble();
        // Loops over a copy, so a change to battleHeroUnits during the loop can't break the
        // enumeration.
        foreach (var unit in battleHeroUnits.ToArray())
        {
            if (Exists(unit)) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, 0);
        }
        // Faction buffs go to both sides first, then map buffs to the heroes, and opening skills
        // come last, so their casters already carry the buffs.
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleHeroUnits, Battling.SelectedFactionBuffLevel);
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleEnemyUnits, Battling.EnemyHeroesFactionBuffLevel);
        AddBuff();
        foreach (var unit in battleHeroUnits.ToArray())
        {
            if (Exists(unit)) TriggerMapSkill(TriggerMapSkillType.BattleStart, unit);
        }
    }

    private void AddBuff()
    {
        var buffs = Battling.GetBattleBuffModels();
        if (buffs.Count == 0) return;
        // Only living heroes of the formation get the map's buffs; enemies and summoned units are
        // left out.
        GameBattleBuffManager.Instance.CreateExpeditionMapBattleBuffs(this, battleHeroUnits.Where(Exists).ToList(), buffs);
    }

    /// <summary>
    /// Casts once for each collected skill whose id belongs to the given moment, and ignores other
    /// ids. The origin is both caster and sole target, aimed at its hit point or, if it has none,
    /// at its own position.
    /// </summary>
    public void TriggerMapSkill(TriggerMapSkillType triggerMapSkillType, BaseBattleUnitEntityController origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        foreach (var skill in Battling.GetBattleSkillModels())
        {
            var cast = skill.GetId() switch
            {
                EnemyDieSkillId => triggerMapSkillType == TriggerMapSkillType.EnemyDie,
                BattleStartSkillId => triggerMapSkillType == TriggerMapSkillType.BattleStart,
                _ => false,
            };
            if (!cast) continue;
            var at = origin.BeHitPos?.Position ?? origin.Transform.Position;
            CreateAttack(origin, [origin], new AttackTargetModel(origin.UnitIdInScenario, at), skill, null);
        }
    }

    /// <summary>At every enemy death: the weakest hero standing casts the on-kill map skill.</summary>
    public void TriggerBattleStartShield()
    {
        // The filtered list is a copy, so sorting it leaves the order of battleHeroUnits alone.
        // Index 0 is then the weakest hero, and with nobody standing nothing is cast.
        var heroes = battleHeroUnits.Where(Exists).ToList();
        BattleHelper.SortByHpAscending(heroes);
        if (heroes.Count > 0) TriggerMapSkill(TriggerMapSkillType.EnemyDie, heroes[0]);
    }

    // ---- deaths ----

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        if (toState == BattleUnitState.Dead) UnitDead(unit);
    }

    /// <summary>
    /// A unit counts only while its controller and its scene object are alive and no destruction is
    /// pending. The last test keeps out units that UnitDead has already told to be destroyed but
    /// that other code still refers to.
    /// </summary>
    private static bool Exists(BaseBattleUnitEntityController unit) => unit.IsAlive && unit.Owner.IsAlive && !unit.Owner.IsBeingDestroyed;

    /// <summary>
    /// Ignores a unit that no longer exists, so a death is handled once. It then clears the unit's
    /// buffs, takes it off the lists, destroys its object and checks for the end of the battle. The
    /// on-kill skill is cast before that check, so the last enemy's death triggers it too.
    /// </summary>
    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!Exists(unit)) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            Remove(battleEnemyUnits, unit);
            Remove(battleSummonedEnemyUnits, unit);
            TriggerBattleStartShield();
        }
        else
        {
            // Summoned heroes aren't team members, so their deaths must not write a health value
            // into the expedition.
            if (!unit.IsSummoned && unit.Bum != null) _deadBattleHeroIds.Add(unit.Bum.DataId);
            Remove(battleHeroUnits, unit);
            Remove(battleSummonedHeroUnits, unit);
        }
        Remove(allBattleUnits, unit);
        unit.Owner.Destroy();
        // A death outside a running battle is cleaned up but decides nothing. During battle, if
        // the last hero and the last enemy are both gone, the result is a defeat.
        if (!isBattling) return;
        // Summoned units count for neither side; the heroes' side is checked first.
        if (!battleHeroUnits.Exists(Exists)) _delegate.ReportToFinishBattle(false, true, AutoBattlingManager.AllHeroesDead);
        else if (!battleEnemyUnits.Exists(Exists)) _delegate.ReportToFinishBattle(true, true, "");
    }

    private static void Remove(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        // Matches the same object and does nothing if it isn't listed, so UnitDead can try the
        // normal and the summoned list without knowing which one holds the unit.
        var i = list.FindIndex(u => ReferenceEquals(u, unit));
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>Writes each hero's remaining share of health into the expedition team (0 for the fallen) and saves it.</summary>
    public void RecordHeroHpRatio()
    {
        var expedition = ExpeditionMapBattleManager.Instance;
        foreach (var unit in battleHeroUnits)
        {
            if (!Exists(unit) || unit.Bum is not { } model) continue;
            // Avoids dividing by zero and keeps the share within 0..1; 250 of 1000 health gives
            // 0.25.
            var ratio = model.MaxHp <= 0 ? 0f : Math.Clamp((float)(model.CurrentHp / model.MaxHp), 0f, 1f);
            expedition.GetExpeditionMapHeroModelById(model.DataId)?.UpdateHpRatio(ratio);
        }
        // Written after the living heroes, so 0 wins if an id turns up in both groups.
        foreach (var id in _deadBattleHeroIds) expedition.GetExpeditionMapHeroModelById(id)?.UpdateHpRatio(0f);
        expedition.SaveHeroData();
    }

    // ---- contract ----

    public override void HeroHpChange(int heroId, float hpRatio)
    {
        // Adds up the health of living formation heroes to send the team's share along with the
        // one hero's. Heroes at 50 of 100 and 300 of 300 give 350 / 400 = 0.875. Fallen and
        // summoned units don't count, and with nobody left the share is 0.
        var max = new HugeNumber(0);
        var current = new HugeNumber(0);
        foreach (var unit in battleHeroUnits)
        {
            if (!Exists(unit) || unit.Bum is not { } model) continue;
            max += model.MaxHp;
            current += model.CurrentHp;
        }
        Battling.HeroHpChange(heroId, hpRatio, max <= 0 ? 0f : (float)(current / max));
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        ArgumentNullException.ThrowIfNull(summonData);
        var list = new List<BaseBattleUnitEntityController>();
        // Without a battle scene there is no root to attach units to, so the caller gets an empty
        // list and not null.
        if (_baseBattleSceneController is not { } scene) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            // Scatters the summons by up to 1 unit along X and Z; LookFrom then turns each one
            // towards the target point.
            var pos = targetPos + new Vector3(ExpeditionRandom.Range(-1f, 1f), 0, ExpeditionRandom.Range(-1f, 1f));
            var unit = Battling.SummonHero(scene.HeroRoot, unitIdInScene, unitId, _playerHeroSearchRange, pos, LookFrom(pos, targetPos), this, summonData);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            // Kept out of battleHeroUnits, so a summoned hero can't hold off a defeat and its
            // health isn't recorded.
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
        ArgumentNullException.ThrowIfNull(summonData);
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _baseBattleSceneController is not { } scene) return list;
        var enemy = BattleDataManager.Instance.GetEnemyModelById(unitId);
        if (enemy == null) return list;
        var rotation = MathX.FromEuler(new Vector3(0f, summoner != null ? -summoner.Transform.EulerAngles.Y : 0f, 0f));
        for (var i = 0; i < summonData.Num; i++)
        {
            var pos = randomOffset ? targetPos + new Vector3(ExpeditionRandom.Range(-5f, 5f), 0, ExpeditionRandom.Range(-5f, 5f)) : targetPos;
            var unit = Battling.SummonEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                summonData.InheritanceEnemyIdInScene, this, _enemyMonsterSearchRange, pos, rotation, _monsterHpCoefficient);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            // This enemy type can't hold off a victory, since UnitDead doesn't look at the
            // summoned list. Other types join battleEnemyUnits and must be killed like the wave's
            // own enemies.
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                battleSummonedEnemyUnits.Add(unit);
            }
            else
            {
                // Added before the summoner dies below. In the other order, a last enemy turning
                // into its summons would leave the list empty and report a victory. UnitDead is
                // called for each summon, but once the summoner is destroyed it returns at its
                // Exists check.
                battleEnemyUnits.Add(unit);
                // The summoner turns into its summons.
                if (summoner != null) UnitDead(summoner);
            }
            unitIdInScene++;
            list.Add(unit);
        }
        return list;
    }

    /// <summary>
    /// Turns around the vertical axis only, so a height difference doesn't tilt the unit. Atan2 of
    /// X and Z measures from +Z towards +X: a target straight along +X gives 90 degrees. Points
    /// that almost coincide have no direction and give no rotation.
    /// </summary>
    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Sets the scene back to wave 1, so a later battle in the same scene doesn't begin with
        // this one's wave number.
        if (_baseBattleSceneController?.Scene is { } scene) scene.CurrentWave = 1;
        _deadBattleHeroIds.Clear();
    }
}
