/*
 * Runs a tower floor's battle on the data side: loading a floor selects that tower's line-up and
 * builds the enemy team, and finishing the battle settles the win or loss. SetCurBattleModelById
 * has to come before units are created, because both teams are derived from the current level.
 * Each tower keeps its own array of slots, and SelectedHeroes points at the array of the tower in
 * play. The create and summon methods wrap a hero in a BattleHeroModel, set its starting HP and
 * have HeroesBattleUnitEntityController make the unit. Line-ups, progress, rewards and the auto
 * switch go through HeroesBattleManager.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.TrialTower.TD;
using RuxaEventBus;
using RuxaTracker;
using RuxaUtils;

namespace Game.TrialTower;

/// <summary>
/// The running battle of a tower floor: a team of enemy heroes built from the floor, one line-up per tower, the
/// enemy team's faction level, and the settlement of a win (floor beaten, progress, rewards).
/// </summary>
public sealed class HeroesBattlingManager : AutoBattlingManager
{
    /// <summary>
    /// The towers that get a line-up at start. None is left out, so lookups treat it as Common.
    /// </summary>
    private static readonly TrialTowerType[] TowerOrder = [TrialTowerType.Common, TrialTowerType.Scholar, TrialTowerType.Soldier, TrialTowerType.Wanderer];

    /// <summary>
    /// SelectedHeroes refers to one of these arrays rather than a copy, so writing a slot in place
    /// changes both.
    /// </summary>
    private readonly Dictionary<TrialTowerType, HeroModel?[]> _selectedHeroes = [];
    /// <summary>
    /// Rebuilt on each floor load; the heroes in it already carry the floor's scaling.
    /// </summary>
    private readonly List<HeroModel> _enemyHeroModels = [];

    /// <summary>
    /// Hides the inherited Instance so callers get this type without a cast. The lookup goes
    /// through the current GameContext.
    /// </summary>
    public static new HeroesBattlingManager Instance => GameContext.Current.Get(static () => new HeroesBattlingManager());

    public override BaseBattleManager BattleManager => HeroesBattleManager.Instance;

    /// <summary>
    /// Counted from the enemy team on each floor load. HeroesBattleTDDirector reads it when the
    /// battle starts, to create the enemy side's faction buffs.
    /// </summary>
    public int EnemyHeroesFactionBuffLevel { get; private set; }

    /// <summary>
    /// A view of the live list, not a snapshot: its contents change when another floor is loaded.
    /// </summary>
    public IReadOnlyList<HeroModel> EnemyHeroModels => _enemyHeroModels;

    /// <summary>What the last victory granted, so the result window shows exactly what the warehouse got.</summary>
    public IReadOnlyList<PropModel> LastGrantedRewards { get; private set; } = [];

    /// <summary>
    /// Worked out from the level id on each read, so there is no second field to keep in step with
    /// the current level. With no level loaded it is Common.
    /// </summary>
    private TrialTowerType CurrentTower =>
        CurrentBattleModel is { } level ? HeroesBattleManager.GetTrialTowerTypeById(level.BattleDataId) : TrialTowerType.Common;

    /// <summary>
    /// Gives each tower an empty line-up, so SelectedHeroes is usable until OnPostInit puts the
    /// stored line-ups in place.
    /// </summary>
    public override void OnInit()
    {
        deployedHeroes = [];
        battleHeroAvatarModels.Clear();
        foreach (var type in TowerOrder) _selectedHeroes[type] = new HeroModel?[TrialTowerStoreSlots];
        SelectedHeroes = _selectedHeroes[TrialTowerType.Common];
        TrialTowerModeRoute.Bind();
    }

    /// <summary>
    /// Equals LineUpSlots in TrialTowerBattlePreference. That class writes five ids, so raising
    /// this value alone would add slots that it does not save.
    /// </summary>
    private const int TrialTowerStoreSlots = 5;

    public override void OnPostInit()
    {
        foreach (var type in TowerOrder) _selectedHeroes[type] = HeroesBattleManager.Instance.GetSelectedHeroesBattlingHeroes(type);
        // The loop has replaced the arrays, so SelectedHeroes would still point at the old empty
        // one without this line.
        SelectedHeroes = GetCurrentTowerSelectedHeroes();
    }

    public override void SetCurBattleModelById(int id)
    {
        // The base call goes first because the tower and the waves used below are read from
        // CurrentBattleModel.
        base.SetCurBattleModelById(id);
        SelectedHeroes = GetCurrentTowerSelectedHeroes();
        // Cleared before the level is checked, so a level without waves ends with an empty enemy
        // team and not the previous floor's.
        _enemyHeroModels.Clear();
        if (CurrentBattleModel is { AllBattleLevelWaveModels.Count: > 0 } level)
        {
            // Only the first wave makes the team, with one hero for each group of the same enemy.
            foreach (var group in level.AllBattleLevelWaveModels[0].GetSameEnemyGroups())
            {
                var hero = HeroManager.Instance.GetFakeHeroById(group.EnemyDataId);
                // An unknown id is skipped, so this list can be shorter than the groups and its
                // index is not a slot number. The director therefore looks heroes up by id.
                if (hero == null) continue;
                var cheat = new HeroAttributeModifyModel(HeroAttributeOrigin.Cheat);
                var percent = new HugeNumber(group.Adjustment.attackAdjustmentValue);
                cheat.UpdateAttribute(HeroAttributeType.Attack, new HugeNumber(0), percent);
                cheat.UpdateAttribute(HeroAttributeType.Hp, new HugeNumber(0), percent);
                hero.UpdateHeroAttribute(cheat);
                _enemyHeroModels.Add(hero);
            }
        }
        // A next floor loaded in the same scenario brings another team, so its faction level is counted again.
        UpdateEnemyHeroesFactionBuffLevel();
    }

    public HeroModel?[] GetCurrentTowerSelectedHeroes()
    {
        var type = CurrentTower == TrialTowerType.None ? TrialTowerType.Common : CurrentTower;
        // A missing entry is stored as well as returned, so later writes to the returned array are
        // kept.
        if (!_selectedHeroes.TryGetValue(type, out var slots)) _selectedHeroes[type] = slots = new HeroModel?[TrialTowerStoreSlots];
        return slots;
    }

    /// <summary>
    /// Keeps the caller's array itself, not a copy, as the tower's line-up, and passes it to
    /// HeroesBattleManager under the same tower type.
    /// </summary>
    public override void SetSelectedHeroes(HeroModel?[] heroes)
    {
        var type = CurrentTower == TrialTowerType.None ? TrialTowerType.Common : CurrentTower;
        _selectedHeroes[type] = heroes;
        SelectedHeroes = heroes;
        HeroesBattleManager.Instance.SetSelectedHeroesBattlingHeroes(heroes, type);
    }

    /// <summary>
    /// Rearranges the current line-up by id, with -1 for an empty slot. If heroes 7 and 9 are in
    /// slots 0 and 1, the ids 9, -1, 7 give 9, empty, 7, empty, empty. An id that is not in the
    /// current line-up leaves its slot empty, so this cannot bring in a new hero.
    /// </summary>
    public override void SetSelectedHeroesWithNewOrder(int[] heroIds)
    {
        var current = GetCurrentTowerSelectedHeroes();
        // A new array is needed because the loop still searches the old one while it fills the
        // slots.
        var slots = new HeroModel?[TrialTowerStoreSlots];
        for (var i = 0; i < heroIds.Length && i < slots.Length; i++)
        {
            if (heroIds[i] == -1) continue;
            slots[i] = Array.Find(current, h => h != null && h.Id == heroIds[i]);
        }
        SetSelectedHeroes(slots);
    }

    /// <summary>
    /// Fills the tower's array in place and empties the slots left over: two best heroes take slots
    /// 0 and 1, and slots 2 to 4 become null. The result stays in memory until SetSelectedHeroes is
    /// called with it.
    /// </summary>
    public override HeroModel?[] GetBestHeroesByNum(int num, int faction)
    {
        var slots = GetCurrentTowerSelectedHeroes();
        var best = SortBestHeroesByFightOccupation(num, faction);
        for (var i = 0; i < slots.Length; i++) slots[i] = i < best.Count ? best[i] : null;
        SelectedHeroes = slots;
        return slots;
    }

    public override void ChangeBattleHeroCombatPower(bool needFlyParticle)
    {
        var slots = GetCurrentTowerSelectedHeroes();
        // The faction level is brought up to date before the sum is posted, because the
        // coefficient applied to the sum depends on it.
        UpdateSelectedFactionLevel(needFlyParticle, slots);
        var sum = new HugeNumber(0);
        foreach (var hero in slots)
        {
            if (hero != null) sum += hero.CombatPower;
        }
        EventBus.Instance.Post(new Battle.BattleHeroCombatPowerChangedEvent(sum * GetCombatPowerCoefficientByFactionBuffLevel()));
    }

    /// <summary>The floor's enemy hero of this id; a hero outside the team comes fresh, without the floor's scaling.</summary>
    public HeroModel? GetEnemyHeroById(int id) => _enemyHeroModels.Find(h => h.Id == id) ?? HeroManager.Instance.GetFakeHeroById(id);

    /// <summary>
    /// A plain sum without a faction coefficient, unlike the figure posted for the player's team.
    /// </summary>
    public HugeNumber GetEnemyHeroesCombatPowerSum()
    {
        var sum = new HugeNumber(0);
        foreach (var hero in _enemyHeroModels) sum += hero.CombatPower;
        return sum;
    }

    public void UpdateEnemyHeroesFactionBuffLevel()
    {
        int wanderer = 0, soldier = 0, scholar = 0;
        foreach (var hero in _enemyHeroModels)
        {
            switch ((Faction)hero.Faction)
            {
                case Faction.Wanderer: wanderer++; break;
                case Faction.Soldier: soldier++; break;
                case Faction.Scholar: scholar++; break;
                default:
                    var message = string.Format(CultureInfo.InvariantCulture,
                        "[AutoBattlingManager] [UpdateSelectedFactionLevel] Wrong selected\u3000hero faction: {0}", hero.Faction);
                    BattleLog.E(message);
                    Tracker.Instance.LogException(new InvalidOperationException(message));
                    return;
            }
        }
        var max = Math.Max(wanderer, Math.Max(soldier, scholar));
        // The largest group of one faction decides the level, starting at three heroes. Four
        // Soldiers and one Scholar give 4 - 2 = 2, three of a kind give 1, and two or fewer give
        // 0.
        EnemyHeroesFactionBuffLevel = max < 3 ? 0 : max - 2;
    }

    /// <summary>
    /// CheckReleaseSkill reads this switch each time it runs, so a change takes effect at a unit's
    /// next skill check.
    /// </summary>
    public override void ToggleBattleAuto() => HeroesBattleManager.Instance.TrialTowerBattleAuto = !HeroesBattleManager.Instance.TrialTowerBattleAuto;

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // The player's heroes take adjustment values of 1 and 1; floor scaling is for the enemy
        // side.
        var model = new BattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = HeroesBattleUnitEntityController.CreateUnit(entityModel, model);
        if (unit != null) deployedHeroes.Add(unit);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) =>
        Summon(parentTransform, unitIdInScene, heroId, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            new BattleLevelEnemyModel.AdjustmentValues(1, 1), summonData, BattleUnitGroupType.Friend);

    public BaseBattleUnitEntityController? SummonEnemyHero(Transform parentTransform, int unitIdInScene, int heroId, float enemyHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, BattleLevelEnemyModel.AdjustmentValues adjustment, SummonHeroData summonData) =>
        Summon(parentTransform, unitIdInScene, heroId, enemyHeroSearchRange, birthPos, birthRotate, battleTDInterface, adjustment, summonData,
            BattleUnitGroupType.Enemy);

    /// <summary>
    /// Summons of both sides end here and differ in group, adjustment and search range. The
    /// inheritance ratio comes from the summon data, where a deployed hero gets 1.
    /// </summary>
    private static BaseBattleUnitEntityController? Summon(Transform parentTransform, int unitIdInScene, int heroId, float searchRange, Vector3 birthPos,
        Quaternion birthRotate, IBattleTD battleTDInterface, BattleLevelEnemyModel.AdjustmentValues adjustment, SummonHeroData summonData,
        BattleUnitGroupType group)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
        var model = new BattleHeroModel(unitIdInScene, hero, adjustment, group, true, summonData.InheritanceRatio);
        model.InitCurrentHp();
        // CreateUnit is handed over as the factory, so the shared placement code makes this mode's
        // kind of unit.
        return PlaceSummonedHero(model, parentTransform, searchRange, birthPos, birthRotate, battleTDInterface, summonData,
            HeroesBattleUnitEntityController.CreateUnit, BubbleType.HpBubbleAtBattleScene, hero?.Level ?? 1);
    }

    public BaseBattleUnitEntityController? CreateEnemyHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float enemyHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, BattleLevelEnemyModel.AdjustmentValues adjustment)
    {
        var model = new BattleHeroModel(unitIdInScene, heroModel, adjustment, BattleUnitGroupType.Enemy, false, 1);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = HeroesBattleUnitEntityController.CreateUnit(entityModel, model);
        // Stops before the model is registered, so a unit that could not be made leaves no enemy
        // entry and no HP bubble.
        if (unit == null) return null;
        AddBattlingEnemy(model);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, heroModel.Level);
        return unit;
    }

    // A tower floor has no monsters.
    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) => null;

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) => null;

    public override void AddBattlingHero(BaseBattleUnitModel model)
    {
        // Accepts a model only when its data id matches a hero in the current tower's line-up;
        // others are ignored.
        var hero = Array.Find(GetCurrentTowerSelectedHeroes(), h => h != null && h.Id == model.DataId);
        if (hero == null) return;
        // The check keeps the created event to one per model.
        if (!battleHeroUnitModels.Contains(model))
        {
            battleHeroUnitModels.Add(model);
            EventBus.Instance.Post(new Battle.BattleUnitCreatedEvent(model));
        }
        battleHeroAvatarModels.Add(new BattleHeroAvatarModel(hero, model));
    }

    // ---- Battle ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    protected override void OnStartBattle()
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        IsBattling = true;
        UpdateBattleSpeeds();
        InitBattleSpeed();
        // A pause left on from before would hold the new battle, so it is lifted here.
        if (IsPaused) ToggleBattlePause(false);
        if (CurrentBattleModel is not { } level) return;
        AppTracker.Instance.TrackQeLevelStart(level.BattleType, level.BattleDataId);
        EventBus.Instance.Post(new Battle.BattleStartedEvent(level.BattleDataId));
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        if (CurrentBattleModel is { } level)
        {
            var id = level.BattleDataId;
            if (isVictory)
            {
                BattleDataManager.Instance.SetBattleLevelIsComplete(id, true);
                HeroesBattleManager.Instance.SetCurrentCompletedTowerBattleId(HeroesBattleManager.GetTrialTowerTypeById(id), id);
                var rewards = HeroesBattleManager.Instance.GetBattleRewards(id);
                WarehouseManager.Instance.AddWarehouseProps(rewards);
                // Keeps the very list added to the warehouse, so what is shown cannot differ from
                // what was granted.
                LastGrantedRewards = rewards;
                AppTracker.Instance.TrackQeLevelPass(level.BattleType, id);
            }
            else
            {
                // Emptied on a loss, or the rewards of an earlier win would still be listed.
                LastGrantedRewards = [];
                // A blank reason is reported as AllHeroesDead.
                AppTracker.Instance.TrackQeLevelFail(level.BattleType, id, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
            }
        }
        // From here on the steps also run when no level is loaded, so the battle flag and time
        // scale are restored in either case.
        IsBattling = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
        // Comes last, after the level has been read for settlement and tracking.
        ResetData();
    }
}
