/*
 * Runs one automated battle in the 3D scene, from formation to the last fallen unit.
 * InitDepthController must find the scene controller first, because the spawning methods give up
 * without it. Heroes are placed, StartBattle raises the battling flag, and enemies then come from
 * CreateEnemyByWave or from summons. Units made here share one state callback, so a death returns
 * to this class, shrinks the inherited unit lists and ends in ReportIfDecided. That method reads
 * only the hero and counting-enemy lists and passes the outcome to IDelegate.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Guide.TD.Entity.Common;
using Game.Heroes;
using Generated;
using RuxaArt;
using RuxaUtils;

namespace Game.AutoBattle.TD;

/// <summary>
/// The auto battle's 3D director: places the chosen heroes in the formation slots, spawns each wave at the scene's
/// birth points, summons, follows every unit's state to learn of deaths, and tells its scenario when a wave is cleared
/// or every hero has fallen.
/// </summary>
public class AutoBattleTDDirector : BaseBattleTDDirector, IBattleCG
{
    /// <summary>
    /// Matched in two places: summoning this enemy starts the boss stage scene animation, and its
    /// Dying state skips the boss slow motion.
    /// </summary>
    public const int ExterminateShadebringer1Id = 12;
    public const float ExploreEnemySearchRange = float.MaxValue;
    public const float EnemySearchRange = 12f;

    /// <summary>
    /// Both reports are raised from ReportIfDecided, which can run inside a unit's state change, so
    /// an implementer is called while that change is still being handled.
    /// </summary>
    public interface IDelegate
    {
        /// <summary>
        /// Raised when the last counting enemy is gone and a formation hero remains. It carries no
        /// wave number, so the receiver has to know which wave is current.
        /// </summary>
        void ReportToStartNextBattleWave();

        /// <summary>
        /// This class calls it only for a defeat, with needSettlementView true and the
        /// all-heroes-dead reason.
        /// </summary>
        void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private readonly BattleCGDirector _battleCGDirector;
    /// <summary>
    /// Null until InitDepthController finds a controller with the level's scenario id. Scene calls
    /// made before then are skipped through the null checks.
    /// </summary>
    private BaseBattleSceneController? _baseBattleSceneController;
    private BaseGuideCombatSceneEntityController? _guideCombatSceneEntityController;
    private readonly float _playerHeroSearchRange;
    /// <summary>
    /// Handed to each enemy at creation, so InitDepthController has to settle it before the first
    /// spawn; a later change does not go through this field to units already made.
    /// </summary>
    private float _enemyMonsterSearchRange = EnemySearchRange;
    /// <summary>
    /// Refreshed at the start of each wave and kept, so monsters summoned during a wave use the
    /// same coefficient as the wave itself.
    /// </summary>
    private double _monsterHpCoefficient;
    private Action<int>? _onClickHeroLevelBubble;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;

    public AutoBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _monsterHpCoefficient = 1;
        // Running id for the next unit. The spawn loops here raise it only after a unit was really
        // created, so a failed creation leaves its number free for the next one.
        unitIdInScene = 0;
        _playerHeroSearchRange = float.MaxValue;
        _delegate = @delegate;
        _stateCallback = BattleUnitStateChangeCallback;
        _battleCGDirector = new BattleCGDirector(this, this);
    }

    public BaseBattleSceneController? SceneController => _baseBattleSceneController;

    public double MonsterHpCoefficient => _monsterHpCoefficient;

    public float EnemyMonsterSearchRange => _enemyMonsterSearchRange;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    private static BattleLevelModel? Level => AutoBattlingManager.Instance.CurrentBattleModel;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        InitDepthController();
    }

    protected override async Task OnDestroy()
    {
        _battleCGDirector.Dispose();
        await base.OnDestroy();
    }

    /// <summary>
    /// Fits the director to the current level. The search does not stop at a match, so of several
    /// controllers with the right id the last one found is kept; with no match the field keeps its
    /// earlier value.
    /// </summary>
    public void InitDepthController()
    {
        _enemyMonsterSearchRange = Level?.BattleType == BattleType.Explore ? ExploreEnemySearchRange : EnemySearchRange;
        var id = Level?.BattleScenarioId;
        foreach (var controller in SceneObject.FindAll<BaseBattleSceneController>())
        {
            if (controller.sceneId == id) _baseBattleSceneController = controller;
        }
        // Plain assignment replaces an earlier handler, so running this method again does not
        // stack up handlers.
        if (_baseBattleSceneController != null) _baseBattleSceneController.OnSelectedHeroesOrderChanged = OnSelectedHeroesOrderChanged;
        InitGuideCombatSceneEntityController();
    }

    /// <summary>
    /// Either step may yield null, in which case the level simply has no guide sequence. When there
    /// is one, Dispose becomes its timeline action, which also sets the scene's wave back to 1.
    /// </summary>
    public void InitGuideCombatSceneEntityController()
    {
        var guide = _baseBattleSceneController?.GetGuideScenarioEntity();
        _guideCombatSceneEntityController = guide?.Owner.GetComponent<BaseGuideCombatSceneEntityController>();
        if (_guideCombatSceneEntityController != null) _guideCombatSceneEntityController.SetGuideTimelineAction(Dispose);
    }

    public void SetOnClickHeroLevelBubble(Action<int>? callback) => _onClickHeroLevelBubble = callback;

    /// <summary>
    /// With a guide sequence the action is handed over to it. Without one the action runs
    /// synchronously inside this call, so the caller must be ready for that.
    /// </summary>
    public void SetAfterTimelineAction(Action action)
    {
        if (_guideCombatSceneEntityController != null)
        {
            _guideCombatSceneEntityController.SetAfterTimelineAction(action);
            return;
        }
        // Without a scripted sequence to wait for, the settlement would never come.
        BattleLog.W("No tutorial sequence in the battle scene; the battle settles at once");
        action();
    }

    public void OnSelectedHeroesOrderChanged(int[] newOrder) => AutoBattlingManager.Instance.SetSelectedHeroesWithNewOrder(newOrder);

    public void ResetForNewBattle() => _baseBattleSceneController?.ResetForNewBattle();

    // ---- Formation ----

    public void ShowSelectedHeroes(HeroModel?[] selectedHeroes) => ShowFormation(selectedHeroes, _baseBattleSceneController, AutoBattlingManager.Instance, CreateHero);

    private void CreateHero(HeroModel heroModel, int index)
    {
        if (_baseBattleSceneController is not { } scene) return;
        // The click lambda reads the callback field at each click, so SetOnClickHeroLevelBubble
        // works whether it is called before or after the heroes are created.
        CreateFormationHero(scene, AutoBattlingManager.Instance, heroModel, index, _playerHeroSearchRange, _stateCallback, id => _onClickHeroLevelBubble?.Invoke(id));
    }

    public void StartBattle()
    {
        if (_baseBattleSceneController != null) _baseBattleSceneController.CanDragSelectedHero = false;
        // Until this flag is up, ReportIfDecided ignores empty lists, so a formation without
        // enemies does not count as a cleared wave.
        isBattling = true;
        _baseBattleSceneController?.StartBattle(this);
        BubbleManager.Instance.ClearLevelBubble();
        // Walks a copy, so a change to the hero list during the loop cannot break the enumeration.
        // A unit without a model gets a bar for level 1.
        foreach (var unit in battleHeroUnits.ToArray())
        {
            // Short bars shown while hurt: five full bars over a close formation stacked into a ladder.
            if (unit.IsAlive && unit.Owner.IsAlive) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, unit.Bum?.Lv ?? 1).Compact = true;
        }
        // Only the formation heroes are handed over; summoned heroes live in their own list.
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleHeroUnits, AutoBattlingManager.Instance.SelectedFactionBuffLevel);
    }

    // ---- Waves ----

    public void CreateEnemyByWave(int curWave)
    {
        // Read before the early return, so the coefficient is refreshed even when the level or the
        // scene is missing.
        _monsterHpCoefficient = BattleDynamicDifficultyManager.Instance.GetHpCoefficient();
        if (Level is not { } level || _baseBattleSceneController is not { } scene) return;
        var wave = level.GetBattleLevelWaveModelByWave(curWave);
        // Adds up the MaxHp of units really created: a group of 3 with 100 each adds 300, while an
        // unknown enemy id or a failed creation adds nothing.
        var total = new HugeNumber(0);
        foreach (var group in wave.GetSameEnemyGroups())
        {
            var enemy = BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId);
            if (enemy == null) continue;
            for (var n = 0; n < group.Num; n++)
            {
                // Bosses take the centre point. Other enemies ask for a birth position of this
                // wave once per unit, not once per group.
                var pos = enemy.EnemyType == EnemyType.Boss ? scene.GetEnemyBirthCenterPos() : scene.GetEnemyBirthPos(curWave);
                var unit = AutoBattlingManager.Instance.CreateEnemy(scene.EnemyRoot, unitIdInScene, enemy, group.Adjustment, this, _enemyMonsterSearchRange,
                    pos, scene.GetEnemyBirthRotate(curWave), _monsterHpCoefficient);
                if (unit == null) continue;
                unit.SetBattleUnitStateChangeCallback(_stateCallback);
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                unitIdInScene++;
                if (unit.Bum != null) total += unit.Bum.MaxHp;
            }
        }
        // Sent after the loops because the total health is known only then. It is also sent, with
        // a total of 0, when no unit could be created.
        AutoBattlingManager.Instance.BattleWaveChange(R.Images.Hero_SmallIcon_NormalEnemyAvatar(), BattleDataManager.Instance.GetSingleWaveCombatPowerSum(level, curWave),
            total, curWave);
    }

    public void SceneNextWave(int wave)
    {
        _baseBattleSceneController?.NextWave(wave);
        TriggerSwitchWaveSceneAnim(wave);
    }

    public void TriggerSwitchWaveSceneAnim(int nextWave)
    {
        // Only wave 4 of this one level has a ground show; for other waves and levels the call
        // does nothing.
        if (nextWave == 4 && Level?.BattleDataId == BattleLevelIds.ExterminateBattle2Id)
            _battleCGDirector.OnBattleCgTriggerEvent(new BattleCgTriggerEvent(BattleCgType.GroundShow, 1));
    }

    /// <summary>
    /// Reached when SummonMonsterUnits makes the Shadebringer. In a level other than
    /// ExterminateBattle4 it only logs an error, and the summon carries on.
    /// </summary>
    public void TriggerSwitchBossStageSceneAnim()
    {
        if (Level?.BattleDataId != BattleLevelIds.ExterminateBattle4Id)
        {
            BattleLog.E("no anim for switching boss stage");
            return;
        }
        _battleCGDirector.OnBattleCgTriggerEvent(new BattleCgTriggerEvent(BattleCgType.GroundShow, 3));
    }

    // ---- Director contract ----

    public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, Level?.BattleType == BattleType.Exterminate);

    /// <summary>
    /// Returns the units really made, which can be fewer than asked for, or none without a scene.
    /// They join the summoned list and not battleHeroUnits, so they do not hold off a defeat once
    /// the last formation hero has fallen.
    /// </summary>
    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_baseBattleSceneController is not { } scene) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            // NextSingle lies in 0 up to but not including 1, so the offset lies in -1 up to 1:
            // 0.75 gives 0.5. The units scatter over a square two units wide at the target's
            // height.
            var x = GameRandom.Source.NextSingle() * 2 - 1;
            var z = GameRandom.Source.NextSingle() * 2 - 1;
            var pos = targetPos + new Vector3(x, 0, z);
            var unit = AutoBattlingManager.Instance.SummonHero(scene.HeroRoot, unitIdInScene, unitId, _playerHeroSearchRange, pos, LookFrom(pos, targetPos), this,
                summonData);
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

    /// <summary>
    /// Turns around the vertical axis only, since the height difference is dropped. From (0,0,0) to
    /// (1,0,0) the angle is Atan2(1, 0), a quarter turn. Points closer than 0.0001 on the ground
    /// give no usable direction, so the result is the identity rotation.
    /// </summary>
    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    /// <summary>
    /// Makes up to Num monsters around the target and sorts each into a list by its kind. If one of
    /// them counts towards the wave and there is a summoner, the summoner is removed after the
    /// loop. Returns an empty list for a count of zero or less, or without a scene.
    /// </summary>
    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _baseBattleSceneController is not { } scene) return list;
        var summonerGone = false;
        BaseBattleUnitEntityController? replaced = null;
        for (var i = 0; i < summonData.Num; i++)
        {
            var offset = Vector3.Zero;
            if (randomOffset)
            {
                // Spreads each monster on its own by -5 up to 5 on both ground axes; without
                // randomOffset they all appear exactly at the target.
                var x = GameRandom.Source.NextSingle() * 10 - 5;
                var z = GameRandom.Source.NextSingle() * 10 - 5;
                offset = new Vector3(x, 0, z);
            }
            var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
            // The remainder keeps the sign in C#, so one more turn is added before the second
            // remainder: -90 becomes 270, and 450 becomes 90.
            yaw = ((yaw % 360) + 360) % 360;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            var enemy = BattleDataManager.Instance.GetEnemyModelById(unitId);
            if (enemy == null) continue;
            var unit = AutoBattlingManager.Instance.SummonEnemy(scene.EnemyRoot, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                summonData.InheritanceEnemyIdInScene, this, _enemyMonsterSearchRange, targetPos + offset, rotation, _monsterHpCoefficient);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            // The list chosen here decides whether the monster holds up the wave. ReportIfDecided
            // does not look at battleSummonedEnemyUnits, so a wave can be cleared while such
            // monsters still stand.
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                allBattleUnits.Add(unit);
                battleSummonedEnemyUnits.Add(unit);
            }
            else
            {
                if (enemy.Id == ExterminateShadebringer1Id) TriggerSwitchBossStageSceneAnim();
                allBattleUnits.Add(unit);
                battleEnemyUnits.Add(unit);
                // A counting summon replaces its summoner, so the wave's count stays the same. The summoner goes once
                // all are made: its model, which they take their strength from, leaves the battle's list with it.
                if (!summonerGone && summoner != null)
                {
                    summonerGone = true;
                    replaced = summoner;
                }
            }
            list.Add(unit);
            unitIdInScene++;
        }
        // Must follow the loop, when the replacements are already in battleEnemyUnits. With a lone
        // summoner and two summons the list goes from 1 to 3 and then to 2; removing the summoner
        // first would empty it and report the wave as cleared.
        if (replaced != null) UnitDead(replaced);
        return list;
    }

    // The avatars show each hero's own share; the team's total is shown nowhere, so it is not summed on every hit.
    public override void HeroHpChange(int heroId, float hpRatio) => AutoBattlingManager.Instance.HeroHpChange(heroId, hpRatio);

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        AutoBattlingManager.Instance.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    /// <summary>
    /// Also serves as the guide sequence's timeline action. The wave number lives in the scene, so
    /// it is set back to 1 here and does not carry over from this battle.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        if (_baseBattleSceneController?.Scene is { } scene) scene.CurrentWave = 1;
    }

    // ---- Unit states ----

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        // Only the two ending states matter here; other changes pass without effect, and fromState
        // is not used.
        switch (toState)
        {
            case BattleUnitState.Dead:
                UnitDead(unit);
                break;
            case BattleUnitState.Dying:
                // In this level a unit leaves its side's list as soon as it is dying. Elsewhere
                // Dying can only start the boss slow motion, and removal waits for Dead.
                if (Level?.BattleDataId == BattleLevelIds.ExterminateBattle0Id) UnitDeadForCg(unit);
                else if (unit.Bum?.DataId != ExterminateShadebringer1Id) UnitDying(unit);
                break;
        }
    }

    private static void UnitDying(BaseBattleUnitEntityController unit)
    {
        if (unit is { IsAlive: true, Bum.IsBoss: true }) AutoBattlingManager.Instance.DoBossDeadSlowMotion();
    }

    /// <summary>
    /// Takes a unit out of the battle: buffs first, then the lists, then its object, and last the
    /// check of the outcome. Reached from the Dead state and from SummonMonsterUnits for a replaced
    /// summoner.
    /// </summary>
    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        if (!unit.IsAlive) return;
        var listed = Listed(allBattleUnits, unit) || Listed(battleHeroUnits, unit) || Listed(battleEnemyUnits, unit)
                     || Listed(battleSummonedHeroUnits, unit) || Listed(battleSummonedEnemyUnits, unit);
        // A unit already taken off (a counting summon replaced it) is not handed back or destroyed again.
        if (!listed) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            // A unit sits in one of the two side lists, so both are tried and the one that does
            // not hold it is left unchanged.
            Remove(battleEnemyUnits, unit);
            Remove(battleSummonedEnemyUnits, unit);
            if (unit.Bum is { } fallen) AutoBattlingManager.Instance.RemoveBattlingEnemy(fallen);
        }
        else
        {
            Remove(battleHeroUnits, unit);
            Remove(battleSummonedHeroUnits, unit);
        }
        Remove(allBattleUnits, unit);
        // Comes after the list removals because an enemy's DoDestroy returns it to the pool, and a
        // listed unit could otherwise be handed out again for another spawn. An object already on
        // its way out is left alone.
        if (unit.Owner.IsAlive && !unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        ReportIfDecided();
    }

    /// <summary>
    /// Removes the unit from its side's list only. It stays in allBattleUnits and its object is
    /// kept, so the body remains on the field. A repeated call finds nothing to remove and so
    /// reports nothing.
    /// </summary>
    public void UnitDeadForCg(BaseBattleUnitEntityController unit)
    {
        if (!unit.IsAlive) return;
        var enemy = unit.BattleUnitGroupType == BattleUnitGroupType.Enemy;
        var removed = Remove(enemy ? battleEnemyUnits : battleHeroUnits, unit) || Remove(enemy ? battleSummonedEnemyUnits : battleSummonedHeroUnits, unit);
        if (!removed) return;
        ReportIfDecided();
    }

    /// <summary>
    /// Must run after the lists have shrunk. Heroes are checked first, so if both sides are empty
    /// the battle is lost; with 2 heroes and 0 enemies the next wave is asked for. Summoned units
    /// count for neither side.
    /// </summary>
    private void ReportIfDecided()
    {
        if (!isBattling) return;
        if (battleHeroUnits.Count == 0) _delegate.ReportToFinishBattle(false, true, AutoBattlingManager.AllHeroesDead);
        else if (battleEnemyUnits.Count == 0) _delegate.ReportToStartNextBattleWave();
    }

    // Units compare by their id in the battle, so removal is by reference.
    private static bool Remove(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        var i = IndexOf(list, unit);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    private static int IndexOf(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], unit)) return i;
        return -1;
    }

    // Listed by the units' own equality (their id in the battle), looked for by reference first: a unit is equal to
    // itself, and the comparing walk read every unit's model on a thousand-unit roster, once per death.
    private static bool Listed(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit) =>
        IndexOf(list, unit) >= 0 || list.Contains(unit);

    // ---- Scene shows ----

    public BattleLevelModel? GetBattleModel() => Level;

    /// <summary>
    /// Gives -1 when there is no scene controller, so callers must test for it before using the
    /// index.
    /// </summary>
    public int GetCgIndexByOrder(int cgOrder) => _baseBattleSceneController?.GetCgIndexByOrder(cgOrder) ?? -1;

    /// <summary>
    /// Without a scene controller the action is dropped and will not be called, so nothing may
    /// depend on it alone.
    /// </summary>
    public void RegisterAnimWaveStartListener(Action action, int cgOrder) => _baseBattleSceneController?.RegisterAnimWaveStartListener(action, cgOrder);

    public void RegisterAnimWaveListener(Action action, int cgOrder) => _baseBattleSceneController?.RegisterAnimWaveListener(action, cgOrder);

    public void PlaySceneAnim(int cgOrder) => _baseBattleSceneController?.PlaySceneAnim(cgOrder);

    public List<Transform> GetParentTransformToSceneAnim(int cgOrder) => _baseBattleSceneController?.GetParentTransformToSceneAnim(cgOrder) ?? [];
}
