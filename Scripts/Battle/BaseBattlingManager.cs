/*
 * Runs one battle for the modes that derive from it: they supply unit creation, the start and
 * finish hooks and the progress manager, while the base does the shared bookkeeping. A level and
 * heroes are chosen first, then StartBattle and FinishBattle frame the fight, and ResetData
 * empties the unit lists. Adding a unit model lists it and then posts an event on the EventBus.
 * Speed, pause and slow motion all write the same time scale, so the last writer wins and a
 * running slow motion has to be stopped before another value can hold.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using RuxaEventBus;
using RuxaTracker;
using RuxaUtils;

namespace Game.Battle;

/// <summary>
/// Holds the one battle a mode is fighting: its level, the chosen heroes and the unit models on the field, the battle
/// timer, speed, pause and the boss-death slow motion, and the fixed order of the battle's start and finish.
/// </summary>
public abstract partial class BaseBattlingManager : IBusinessManager
{
    /// <summary>
    /// Also the upper clamp in SetBattleSpeed, so a larger entry in battleSpeeds alone would not
    /// make the battle run faster.
    /// </summary>
    public const int DefaultMaxBattleSpeed = 2;
    public const int DefaultMinBattleSpeed = 1;
    public const int HarpyId = 29;
    public const int GuideBatKingId = 11;
    public const float SpecialBattleSpeed = 1.0f;

    public const float SlowMotionDuration = 2.0f;
    /// <summary>
    /// The time scale at the middle of the slow motion, 1 second into its 2.
    /// </summary>
    public const float SlowMotionLowestScale = 0.2f;

    protected readonly List<BaseBattleUnitModel> battleHeroUnitModels = [];
    protected readonly List<BaseBattleUnitModel> battleEnemyUnitModels = [];
    // The scene ids of the listed models: a model whose id is not here cannot be in the list, so the usual add skips the scan.
    private readonly HashSet<int> _enemyUnitIdsAdded = [];
    /// <summary>
    /// Must stay non-empty and ascending: the last entry is read as the maximum, and
    /// ToggleBattleSpeed steps through the entries in order.
    /// </summary>
    protected readonly List<int> battleSpeeds = [DefaultMinBattleSpeed, DefaultMaxBattleSpeed];
    protected Routine? slowMotionCoroutine;
    /// <summary>
    /// The level found by the last successful UpdateSelectedFactionLevel, kept so that the next
    /// call can tell a rise from a fall.
    /// </summary>
    protected int prevSelectedFactionBuffLevel;
    /// <summary>
    /// May hold null or dead units until RemoveBattlingHero prunes them, so readers check both.
    /// </summary>
    protected List<BaseBattleUnitEntityController> deployedHeroes = [];

    private readonly List<Action<BattleLevelModel?>?> _onBattleStart = [];
    private readonly List<Action<BattleLevelModel?>?> _onBattleFinish = [];
    private double _battleTime;
    /// <summary>
    /// One delegate kept for the manager's life, so the action removed from SupportBehavior is the
    /// one that was added.
    /// </summary>
    private readonly Action _updateBattleTime;

    protected BaseBattlingManager() => _updateBattleTime = UpdateBattleTime;

    /// <summary>
    /// Null when no level is chosen or the id was unknown; the start and finish listeners then
    /// receive null.
    /// </summary>
    public BattleLevelModel? CurrentBattleModel { get; set; }

    public HeroModel?[] SelectedHeroes { get; set; } = [];

    public bool IsBattling { get; set; }

    public bool IsPaused { get; set; }

    public int SelectedFactionBuffLevel { get; set; }

    /// <summary>Seconds of game time since the battle started.</summary>
    public double BattleTime => _battleTime;

    public IReadOnlyList<BaseBattleUnitModel> BattleHeroUnitModels => battleHeroUnitModels;

    public IReadOnlyList<BaseBattleUnitModel> BattleEnemyUnitModels => battleEnemyUnitModels;

    /// <summary>
    /// False both when no routine is held and when the held one has ended.
    /// </summary>
    public bool IsSlowMotionRunning => slowMotionCoroutine is { IsRunning: true };

    /// <summary>The mode's progress manager, which keeps the saved battle speed.</summary>
    public abstract BaseBattleManager BattleManager { get; }

    public virtual void OnInit() => deployedHeroes = [];

    public virtual void OnPostInit()
    {
    }

    /// <summary>
    /// Keeps the caller's array itself, which GetBestHeroesByNum later overwrites in place.
    /// </summary>
    public virtual void SetSelectedHeroes(HeroModel?[] heroes) => SelectedHeroes = heroes;

    public List<HeroModel> SortBestHeroesByFightOccupation(int num, int faction)
    {
        // The strongest are picked before the reordering below, so occupation affects only the
        // order and not who gets in. A negative num yields an empty list.
        var best = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(faction).Take(Math.Max(0, num)).ToList();
        // Tanks in front, then damage, then support; the weakest first within one occupation.
        return best.Select((hero, index) => (hero, index))
            .OrderBy(p => OccupationRank(p.hero.FightOccupation))
            .ThenBy(p => p.hero.CombatPower, CombatPowerOrder)
            .ThenBy(p => p.index)
            .Select(p => p.hero)
            .ToList();
    }

    // Big numbers have no natural order for sorting.
    private static readonly Comparer<HugeNumber> CombatPowerOrder = Comparer<HugeNumber>.Create((a, b) => a < b ? -1 : a > b ? 1 : 0);

    /// <summary>
    /// Maps the occupation code to a sort position; an unknown code sorts behind the three known
    /// ones.
    /// </summary>
    private static int OccupationRank(int fightOccupation) => fightOccupation switch
    {
        2 => 0,
        1 => 1,
        3 => 2,
        _ => 3,
    };

    /// <summary>
    /// Fills the existing SelectedHeroes slots, at most five, and returns that same array. With num
    /// 3 and five slots, slots 3 and 4 become null; with the initial empty array nothing is
    /// written.
    /// </summary>
    public virtual HeroModel?[] GetBestHeroesByNum(int num, int faction)
    {
        var best = SortBestHeroesByFightOccupation(num, faction);
        for (var i = 0; i < 5 && i < SelectedHeroes.Length; i++) SelectedHeroes[i] = i < best.Count ? best[i] : null;
        return SelectedHeroes;
    }

    /// <summary>
    /// Counts the chosen heroes per faction, turns the largest count into a buff level and posts it
    /// together with the screen positions of the heroes behind it.
    /// </summary>
    public void UpdateSelectedFactionLevel(bool needFlyParticle, HeroModel?[] selectedHeroes)
    {
        int wanderer = 0, soldier = 0, scholar = 0;
        foreach (var hero in selectedHeroes)
        {
            if (hero == null) continue;
            switch ((Faction)hero.Faction)
            {
                case Faction.Wanderer: wanderer++; break;
                case Faction.Soldier: soldier++; break;
                case Faction.Scholar: scholar++; break;
                default:
                    var message = string.Format(CultureInfo.InvariantCulture,
                        "[AutoBattlingManager] [UpdateSelectedFactionLevel] Wrong selected\u3000hero faction: {0}", hero.Faction);
                    // An unknown faction ends the call before any state changes: the old level
                    // stays and no event is posted.
                    BattleLog.E(message);
                    Tracker.Instance.LogException(new InvalidOperationException(message));
                    return;
            }
        }

        var max = Math.Max(wanderer, Math.Max(soldier, scholar));
        // Three heroes of one faction give level 1, four give 2 and five give 3; a split such as
        // 2, 2 and 1 gives 0.
        SelectedFactionBuffLevel = max < 3 ? 0 : max - 2;
        var contributing = new List<HeroModel>();
        if (SelectedFactionBuffLevel > 0)
        {
            // Equal counts go to Wanderer first, then Soldier. With five heroes a count of 3 or
            // more cannot tie.
            var faction = wanderer == max ? Faction.Wanderer : soldier == max ? Faction.Soldier : Faction.Scholar;
            foreach (var hero in selectedHeroes)
            {
                if (hero != null && (Faction)hero.Faction == faction) contributing.Add(hero);
            }
        }

        // Read before it is overwritten, since the event below compares the old level with the new
        // one.
        var previous = prevSelectedFactionBuffLevel;
        prevSelectedFactionBuffLevel = SelectedFactionBuffLevel;
        var positions = new List<Vector3>();
        foreach (var hero in contributing)
        {
            foreach (var unit in deployedHeroes)
            {
                // Only living units on the field have a position to send, so a hero who is chosen
                // but not deployed adds none.
                if (unit == null || !unit.IsAlive || unit.Bum == null || unit.Bum.DataId != hero.Id) continue;
                positions.Add(CameraManager.Instance.SceneToUIPosition(unit.Transform.Position, Vector3.Zero));
            }
        }

        // Particles are asked for only when the level rises: going from 1 to 2 may show them,
        // while staying at 2 or dropping to 1 does not.
        EventBus.Instance.Post(new BattleHeroFactionBuffLevelChangedEvent(SelectedFactionBuffLevel,
            needFlyParticle && previous < SelectedFactionBuffLevel, positions));
    }

    /// <summary>
    /// Gives the attack multiplier for the current level. A first buff value of 0.2 becomes 1.2;
    /// level 0, a missing row or an empty value list gives 1, which changes nothing.
    /// </summary>
    public float GetCombatPowerCoefficientByFactionBuffLevel()
    {
        var buffId = SelectedFactionBuffLevel switch
        {
            1 => BattleBuffIds.FactionCombination1IncreaseAttack,
            2 => BattleBuffIds.FactionCombination3IncreaseAttack,
            3 => BattleBuffIds.FactionCombination4IncreaseAttack,
            _ => -1,
        };
        if (buffId < 0) return 1;
        var row = DicDataManager.Instance.GetBuffDataById(buffId);
        return row is { Value.Length: > 0 } ? row.Value[0] + 1 : 1;
    }

    /// <summary>
    /// An unknown id leaves CurrentBattleModel null.
    /// </summary>
    public virtual void SetCurBattleModelById(int id) => CurrentBattleModel = BattleDataManager.Instance.GetBattleLevelModelById(id);

    public abstract BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel,
        float playerHeroSearchRange, Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface);

    public abstract BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId,
        float playerHeroSearchRange, Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData);

    public abstract BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos,
        Quaternion birthRotate, double enemyHpCoefficient);

    public abstract BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface,
        float enemyMonsterSearchRange, Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient);

    public virtual void AddBattlingHero(BaseBattleUnitModel model)
    {
        if (battleHeroUnitModels.Contains(model)) return;
        battleHeroUnitModels.Add(model);
        // Posted after the model is listed, so a handler that reads BattleHeroUnitModels finds it
        // there.
        EventBus.Instance.Post(new BattleUnitCreatedEvent(model));
    }

    public void AddBattlingEnemy(BaseBattleUnitModel model)
    {
        // A new id short-circuits past the scan. A known id alone does not reject the model: a
        // different model sharing that id is still listed.
        if (!_enemyUnitIdsAdded.Add(model.UnitIdInScenario) && battleEnemyUnitModels.Contains(model)) return;
        battleEnemyUnitModels.Add(model);
        EventBus.Instance.Post(new BattleUnitCreatedEvent(model));
    }

    /// <summary>
    /// Takes a fallen enemy's model off the list, so a long or endless battle holds only the enemies still standing.
    /// True when it was listed.
    /// </summary>
    public bool RemoveBattlingEnemy(BaseBattleUnitModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Matches the very instance rather than an equal one, so a second model with the same id
        // is left alone.
        var i = battleEnemyUnitModels.FindIndex(m => ReferenceEquals(m, model));
        if (i < 0) return false;
        battleEnemyUnitModels.RemoveAt(i);
        // The id may be forgotten only when no listed model still uses it; otherwise
        // AddBattlingEnemy would skip its scan and could list that model twice.
        if (!battleEnemyUnitModels.Exists(m => m.UnitIdInScenario == model.UnitIdInScenario)) _enemyUnitIdsAdded.Remove(model.UnitIdInScenario);
        return true;
    }

    public virtual void RemoveBattlingHero(BaseBattleUnitModel model)
    {
        // Drops every dead or null unit, not just the one behind this model. Walking backwards
        // keeps the remaining indexes valid after each RemoveAt.
        for (var i = deployedHeroes.Count - 1; i >= 0; i--)
        {
            if (deployedHeroes[i] == null || !deployedHeroes[i].IsAlive) deployedHeroes.RemoveAt(i);
        }
        battleHeroUnitModels.Remove(model);
    }

    /// <summary>
    /// Returns the first match in the order of adding, or null when the enemy was never listed or
    /// has been removed.
    /// </summary>
    public BaseBattleUnitModel? GetBattlingEnemyByUnitIdOfScene(int unitIdOfScene) =>
        battleEnemyUnitModels.FirstOrDefault(m => m.UnitIdInScenario == unitIdOfScene);

    public virtual void ChangeSkillState(int heroId, float remainCd, bool canActiveRelease)
    {
    }

    public void AddSkillChangeBuffs(BattleSkillChangeBuffModel skillChangeBuffModel) =>
        GameBattleBuffManager.Instance.AddSkillChangeBuffs(skillChangeBuffModel);

    public void EnemyHpChange(int dataId, int unitIdInScene, HugeNumber maxHp, HugeNumber currentHp)
    {
        // Keeps the posted maximum above zero, so a health ratio can be computed from it.
        if (maxHp <= 0) maxHp = new HugeNumber(1);
        EventBus.Instance.Post(new BattleEnemyHpChangedEvent(dataId, unitIdInScene, maxHp, currentHp));
    }

    // ---- Start and finish ----

    public void StartBattle()
    {
        // Must come first: cleared any later, it would wipe statistics registered by OnStartBattle
        // or a listener.
        BattleDataManager.Instance.ClearBattleStatisticsData();
        OnStartBattle();
        StartUpdateBattleTime();
        // Walks a copy, so a listener may add another one during the call; the newcomer is first
        // called at the next start.
        foreach (var listener in _onBattleStart.ToArray()) listener?.Invoke(CurrentBattleModel);
        // Comes last so that heroes added by OnStartBattle or by a listener are registered too.
        // Damage of an unregistered hero is not counted.
        foreach (var model in battleHeroUnitModels.ToArray()) RegisterBattleStatisticsData(model.DataId);
    }

    public void FinishBattle(bool isVictory, string failReason)
    {
        // Has to precede StopUpdateBattleTime, which sets the time back to 0. A defeat leaves the
        // stored time as it was.
        if (isVictory && CurrentBattleModel != null) BattleDataManager.Instance.SetBattleTimeByBattleLevelId(CurrentBattleModel, _battleTime);
        StopUpdateBattleTime();
        GameBattleBuffManager.Instance.ClearSkillChangeBuffs();
        OnFinishBattle(isVictory, failReason);
        foreach (var listener in _onBattleFinish.ToArray()) listener?.Invoke(CurrentBattleModel);
    }

    /// <summary>
    /// Runs with the statistics already cleared but before the clock starts and the start listeners
    /// are called.
    /// </summary>
    protected abstract void OnStartBattle();

    /// <summary>
    /// Runs when BattleTime is already 0 and the skill change buffs are gone, but before the finish
    /// listeners.
    /// </summary>
    protected abstract void OnFinishBattle(bool isVictory, string failReason);

    /// <summary>
    /// Null and repeated callbacks are ignored, so registering twice still gives one call per
    /// battle.
    /// </summary>
    public void AddBattleStartListeners(Action<BattleLevelModel?>? callback)
    {
        if (callback != null && !_onBattleStart.Contains(callback)) _onBattleStart.Add(callback);
    }

    public void AddBattleFinishListeners(Action<BattleLevelModel?>? callback)
    {
        if (callback != null && !_onBattleFinish.Contains(callback)) _onBattleFinish.Add(callback);
    }

    /// <summary>
    /// Both enemy collections are emptied together because the id set must mirror the list. The
    /// chosen heroes, the level and the listeners stay.
    /// </summary>
    public virtual void ResetData()
    {
        battleHeroUnitModels.Clear();
        battleEnemyUnitModels.Clear();
        _enemyUnitIdsAdded.Clear();
        GameBattleBuffManager.Instance.ClearAllEffectingBuff();
    }

    public virtual void RegisterBattleStatisticsData(int heroId) => BattleDataManager.Instance.RegisterBattleStatisticsData(heroId);

    private void StartUpdateBattleTime()
    {
        _battleTime = 0;
        SupportBehavior.Instance.AddUpdateAction(_updateBattleTime);
    }

    private void UpdateBattleTime() => _battleTime += Time.DeltaTime;

    protected void StopUpdateBattleTime()
    {
        _battleTime = 0;
        SupportBehavior.Instance.RemoveUpdateAction(_updateBattleTime);
    }

    // ---- Speed, pause and slow motion ----

    public virtual void UpdateBattleSpeeds() => UpdateRecordBattleSpeedByNewMaxSpeed();

    /// <summary>
    /// Lowers a saved speed that is no longer offered: a saved 2 becomes 1 when the list ends in 1,
    /// while a saved 1 stays. A mode that changes battleSpeeds must do so before this runs.
    /// </summary>
    private void UpdateRecordBattleSpeedByNewMaxSpeed() => BattleManager.BattleSpeed = Math.Min(battleSpeeds[^1], BattleManager.BattleSpeed);

    /// <summary>
    /// Applies the saved speed only where the level allows it; otherwise the battle runs at 1 and
    /// the saved value is untouched.
    /// </summary>
    public void InitBattleSpeed() => SetBattleSpeed(CanSpeedUp() ? BattleManager.BattleSpeed : 1);

    /// <summary>
    /// The base accepts a single battle type and logs an error for the others, so a mode with
    /// another type has to override this.
    /// </summary>
    public virtual bool CanSpeedUp()
    {
        if (CurrentBattleModel == null) return false;
        if (CurrentBattleModel.BattleType == BattleType.AbyssSkyAutoBattle) return true;
        BattleLog.E(string.Format(CultureInfo.InvariantCulture, "CanSpeedUp() Wrong BattleType:{0}", CurrentBattleModel.BattleType));
        return false;
    }

    public void ToggleBattleSpeed()
    {
        var index = battleSpeeds.IndexOf(BattleManager.BattleSpeed);
        // Wraps around: 1 goes to 2, and 2 goes back to 1. A saved speed outside the list is kept
        // and simply applied again.
        if (index >= 0) BattleManager.BattleSpeed = battleSpeeds[(index + 1) % battleSpeeds.Count];
        SetBattleSpeed(BattleManager.BattleSpeed);
    }

    /// <summary>
    /// The range is 0 to 2, and 0 is what a pause uses. The saved speed is not changed here.
    /// </summary>
    public virtual void SetBattleSpeed(float battleSpeed) => TimeScaleHelper.SetTimeScale(Math.Clamp(battleSpeed, 0f, DefaultMaxBattleSpeed));

    public void RecoverTimescale() => TimeScaleHelper.SetTimeScale(1);

    public void ToggleBattlePause(bool isPause)
    {
        IsPaused = isPause;
        if (isPause)
        {
            // Otherwise the routine would write its own scale on the next frame and undo the
            // pause.
            StopSlowMotion();
            SetBattleSpeed(0);
            return;
        }
        SetBattleSpeed(BattleManager.BattleSpeed);
    }

    public virtual void DoBossDeadSlowMotion()
    {
        StopSlowMotion();
        // Any earlier routine is stopped first, so two never write the time scale at once. The
        // argument 1 is the scale left behind at the end.
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(1));
    }

    /// <summary>
    /// Leaves the time scale wherever the curve was; the caller sets the next value.
    /// </summary>
    protected void StopSlowMotion()
    {
        if (slowMotionCoroutine == null) return;
        slowMotionCoroutine.Stop();
        slowMotionCoroutine = null;
    }

    /// <summary>
    /// Writes one point of the curve per frame, then restores the given speed and clears the field
    /// so that IsSlowMotionRunning turns false.
    /// </summary>
    protected IEnumerator SlowMotionRoutine(float currentBattleSpeed)
    {
        var elapsed = 0f;
        var first = true;
        while (true)
        {
            if (!first && elapsed >= SlowMotionDuration)
            {
                TimeScaleHelper.SetTimeScale(currentBattleSpeed);
                slowMotionCoroutine = null;
                yield break;
            }
            first = false;
            // Real time, so the curve lasts the same whatever the battle speed.
            elapsed += Time.UnscaledDeltaTime;
            TimeScaleHelper.SetTimeScale(CustomSlowMotionEase(elapsed / SlowMotionDuration, SlowMotionLowestScale));
            yield return null;
        }
    }

    /// <summary>
    /// A flat-bottomed dip over t from 0 to 1. With a lowest value of 0.2, t = 0 and t = 1 give 1,
    /// t = 0.5 gives 0.2, and t = 0.25 already gives about 0.203, because the eighth power is tiny
    /// away from the ends.
    /// </summary>
    public static float CustomSlowMotionEase(float t, float lowestValue) => 1 - (1 - lowestValue) * (1 - MathF.Pow(2 * t - 1, 8));
}
