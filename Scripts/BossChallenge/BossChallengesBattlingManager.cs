/*
 * Creates the units of a boss battle, keeps count of the damage dealt to the boss and turns that
 * count into a result. SetCurBattleModelById has to come before CreateEnemy, because the boss
 * takes its health layers from the current level. CreateEnemy in turn has to come before the
 * start, so that the first event can carry the boss's health. During the fight
 * UpdateBossChallengesAttackBossEvent adds damage to the tally; OnFinishBattle derives records and
 * a share from it and passes them to BossChallengesBattleManager.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.BossChallenge.TD;
using Game.Common;
using Game.Common.Pool;
using Game.Heroes;
using RuxaEventBus;
using RuxaUtils;

namespace Game.BossChallenge;

/// <summary>
/// The running battle of a boss challenge: the boss with one health layer per entry of its level, the tally of the
/// damage dealt to it, and at the end the damage share, the day's records and the level analytics.
/// </summary>
public sealed class BossChallengesBattlingManager : AutoBattlingManager
{
    public const int BossHpCount = 20;
    public const int EndlessBossHpCount = 9999;
    public const int MinPercentage = 1;
    public const int MaxPercentage = 100;
    /// <summary>
    /// Belongs with the ratio below: a layer is worth 20 of 100 points, and 0.2 scales a layer's
    /// own 1..100 to those same 20 points. Changing one without the other makes the score jump or
    /// stall between layers.
    /// </summary>
    public const int EndlessModeBossHpPercentageEachStage = 20;
    public const float EndlessModeBossHpRatioEachStage = 0.2f;
    public const string ExceedingLimit = "ExceedingLimit";
    /// <summary>
    /// Length of the arrays built here for SelectedHeroes; an empty slot is null, so readers must
    /// expect gaps.
    /// </summary>
    private const int Slots = 5;

    /// <summary>
    /// Set by CreateEnemy, the latest call winning, and cleared by ResetData. Summoned enemies
    /// never replace it.
    /// </summary>
    private BossChallengesBattleEnemyModel? _bossChallengesBattleEnemyModel;
    /// <summary>
    /// ResetData leaves this in place, so the damage and share of a finished battle stay readable
    /// until the next start replaces it.
    /// </summary>
    private BossChallengesAttackBossModel? _bossChallengesAttackBossModel;

    public static new BossChallengesBattlingManager Instance => GameContext.Current.Get(static () => new BossChallengesBattlingManager());

    public override BaseBattleManager BattleManager => BossChallengesBattleManager.Instance;

    private static BossChallengesBattleManager Progress => BossChallengesBattleManager.Instance;

    public BossChallengesBattleEnemyModel? BossModel => _bossChallengesBattleEnemyModel;

    public override void OnInit()
    {
        deployedHeroes = [];
        battleHeroAvatarModels.Clear();
        SelectedHeroes = new HeroModel?[Slots];
        BossChallengesModeRoute.Bind();
    }

    public override void OnPostInit()
    {
    }

    public override void SetSelectedHeroes(HeroModel?[] heroes) => SelectedHeroes = heroes;

    public override void SetSelectedHeroesWithNewOrder(int[] heroIds)
    {
        // Filled apart from SelectedHeroes because the search below still reads the old selection.
        // With heroes 4 and 9 selected, the ids 9, -1, 4 give 9, empty, 4, empty, empty. An id
        // that is not among the selected heroes also leaves its slot empty, and ids past the fifth
        // are ignored.
        var slots = new HeroModel?[Slots];
        for (var i = 0; i < heroIds.Length && i < slots.Length; i++)
        {
            if (heroIds[i] == -1) continue;
            slots[i] = Array.Find(SelectedHeroes, h => h != null && h.Id == heroIds[i]);
        }
        SelectedHeroes = slots;
    }

    public override HeroModel?[] GetBestHeroesByNum(int num, int faction)
    {
        var best = SortBestHeroesByFightOccupation(num, faction);
        var slots = new HeroModel?[Slots];
        // Pads to five slots: three heroes found leave the last two null. The result also becomes
        // the current selection, so calling this is not a mere query.
        for (var i = 0; i < slots.Length; i++) slots[i] = i < best.Count ? best[i] : null;
        SelectedHeroes = slots;
        return slots;
    }

    public override void SetCurBattleModelById(int id) => CurrentBattleModel = Progress.GetBattleLevelModelById(id);

    /// <summary>
    /// Null when no level is chosen or when the current one is of another type; IsEndlessMode then
    /// answers false.
    /// </summary>
    public BossChallengesBattleLevelModel? GetCurBattleModel() => CurrentBattleModel as BossChallengesBattleLevelModel;

    public BossChallengesAttackBossModel? GetBossChallengesAttackBossModel() => _bossChallengesAttackBossModel;

    public bool IsEndlessMode() => GetCurBattleModel()?.IsEndlessMode() ?? false;

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public override void ToggleBattleAuto() => Progress.BattleAuto = !Progress.BattleAuto;

    /// <summary>One scaling pair per health layer of the current level.</summary>
    public List<BattleLevelEnemyModel.AdjustmentValues> GetBossAdjustmentList()
    {
        var list = new List<BattleLevelEnemyModel.AdjustmentValues>();
        if (GetCurBattleModel() is not { } level) return list;
        // Health and attack are paired by index, and the order is kept because the boss's
        // AdjustmentValueIndex counts layers from 0. With no current level the list is empty, not
        // null.
        for (var i = 0; i < level.GetAdjustmentCount(); i++)
            list.Add(new BattleLevelEnemyModel.AdjustmentValues(level.GetHealthPointsValueByIndex(i), level.GetAttackValueByIndex(i)));
        return list;
    }

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // Heroes fight with their own values: both scaling factors are 1.
        var model = new BattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = BossChallengesBattleHeroEntityController.CreateUnit(entityModel, model);
        AddBattlingHero(model);
        // If no unit was created, the model has still joined the battle but nothing is added to
        // deployedHeroes, and the caller receives null.
        if (unit != null) deployedHeroes.Add(unit);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        // The hero may not be found; the level handed to the bubble then falls back to 1.
        var hero = HeroManager.Instance.GetHeroById(heroId);
        var model = new BattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        model.InitCurrentHp();
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            BossChallengesBattleHeroEntityController.CreateUnit, BubbleType.HpBubbleAtBattleScene, hero?.Level ?? 1);
    }

    // The boss is never scaled by the dynamic difficulty: its layers are the whole of its scaling.
    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        var model = new BossChallengesBattleEnemyModel(unitIdInScene, enemyModel, adjustment, GetBossAdjustmentList(), null);
        // Kept so that the tally can copy the boss's current layer and health after each hit.
        _bossChallengesBattleEnemyModel = model;
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = BossChallengesBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetBossEnemyEffects(unit, enemyModel);
        AddBattlingEnemy(model);
        // The boss gets no bubble over its head; its health is announced through
        // BossChallengesAttackBossEvent instead.
        if (!enemyModel.IsBoss) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // The summoner's model is looked up and passed on for the new enemy to inherit from. The
        // stored boss model is left alone, so the tally keeps following the boss and not its
        // helpers.
        var inherited = GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene);
        var model = new BossChallengesBattleEnemyModel(unitIdInScene, enemyModel, adjust, GetBossAdjustmentList(), inherited);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = BossChallengesBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetBossEnemyEffects(unit, enemyModel);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    private static void SetBossEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        // An effect type with no path, or an empty one, gives null for that particle; the die and
        // hit effects are looked up independently.
        var die = ResourcesHelper.MonsterCommonDieParticlePath.TryGetValue(type, out var d) && !string.IsNullOrEmpty(d) ? TDParticlePoolHelper.Instance.Get(d) : null;
        var hit = ResourcesHelper.MonsterCommonBeHitParticlePath.TryGetValue(type, out var h) && !string.IsNullOrEmpty(h) ? TDParticlePoolHelper.Instance.Get(h) : null;
        unit.SetCommonEffect(die, hit, enemyModel.GetCommonEffectScale());
    }

    // ---- Battle ----

    public override void ResetData()
    {
        base.ResetData();
        // Once this is null, further tally updates keep the last copied health instead of reading
        // a boss that is gone.
        _bossChallengesBattleEnemyModel = null;
    }

    protected override void OnStartBattle()
    {
        // A fresh tally keeps the previous battle's damage out of this one.
        _bossChallengesAttackBossModel = new BossChallengesAttackBossModel();
        // Adding zero damage changes no total but copies the boss's health into the tally and
        // announces it, so listeners have figures before the first hit.
        if (battleEnemyUnitModels.Count > 0 && _bossChallengesBattleEnemyModel != null) UpdateBossChallengesAttackBossEvent(new HugeNumber(0));
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        IsBattling = true;
        UpdateBattleSpeeds();
        InitBattleSpeed();
        if (IsPaused) ToggleBattlePause(false);
        // Without a level the battle still runs, but neither the analytics nor the started event
        // is sent. The event goes out last, so its listeners already find IsBattling true.
        if (CurrentBattleModel is not { } level) return;
        AppTracker.Instance.TrackQeLevelStart(level.BattleType, level.BattleDataId);
        EventBus.Instance.Post(new Battle.BattleStartedEvent(level.BattleDataId));
    }

    /// <summary>Adds the damage to the tally, copies the boss's current layer and announces both.</summary>
    public void UpdateBossChallengesAttackBossEvent(HugeNumber addDamage)
    {
        // Creates the tally if damage arrives before a start has made one.
        var tally = _bossChallengesAttackBossModel ??= new BossChallengesAttackBossModel();
        tally.TotalDamage += addDamage;
        if (_bossChallengesBattleEnemyModel is { } boss)
        {
            tally.BossCurrentHp = boss.CurrentHp;
            tally.BossMaxHp = boss.MaxHp;
            // The index counts from 0 and BossCount from 1: a boss on its third layer has index 2
            // and count 3.
            tally.BossCount = boss.AdjustmentValueIndex + 1;
        }
        EventBus.Instance.Post(new BossChallengesAttackBossEvent(tally.TotalDamage, tally.BossCurrentHp, tally.BossMaxHp));
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        var tally = _bossChallengesAttackBossModel ??= new BossChallengesAttackBossModel();
        var progress = Progress;
        // This battle's total is handed over for both records, whether or not it beats the earlier
        // ones.
        progress.SetBossHighestRecord(progress.CurrentBossId, tally.TotalDamage);
        progress.SetBattleLevelHighestRecord(progress.CurrentBossId, progress.CurrentBossBattleLevel, tally.TotalDamage);
        progress.SetOnScoreUpdate(true);
        var endless = IsEndlessMode();
        var share = GetAttackShare(isVictory, endless, tally);
        // Stored in the tally as well as passed on, because the tally outlives the reset below.
        tally.AttackBossHealthPercentage = share;
        progress.BossChallengeEnd(share);
        if (CurrentBattleModel is { } level)
        {
            // An endless battle is reported as passed even when the heroes fell; a normal loss
            // without a reason is reported as AllHeroesDead.
            if (isVictory || endless) AppTracker.Instance.TrackQeLevelPass(level.BattleType, level.BattleDataId);
            else AppTracker.Instance.TrackQeLevelFail(level.BattleType, level.BattleDataId, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
        }
        // Comes after the records, share and analytics, which all need the battle's data.
        // IsBattling is cleared only afterwards, which is what makes later end reports be ignored.
        ResetData();
        IsBattling = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
    }

    /// <summary>The share of the current layer removed, truncated and held to 1..100.</summary>
    public static int GetLayerShare(BossChallengesAttackBossModel tally)
    {
        // Without a known maximum there is nothing to divide by, so the smallest share is
        // returned.
        if (tally.BossMaxHp <= 0) return MinPercentage;
        var removed = new HugeNumber(100) - tally.BossCurrentHp / tally.BossMaxHp * new HugeNumber(100);
        // Rounded before the cut so that 100 - 59.0000001 stays 41, not 40.
        var d = (int)Math.Truncate(Math.Round((double)removed, 6));
        // With 50 of 200 health left the share is 100 - 25 = 75. An untouched boss would give 0
        // and is raised to 1, so each attack counts for something; a boss at zero gives 100, the
        // value the quit check looks for.
        return Math.Clamp(d, MinPercentage, MaxPercentage);
    }

    /// <summary>A win is 100; a normal loss the layer's share; an endless loss 20 per broken layer plus a fifth of the current one.</summary>
    public static int GetAttackShare(bool isVictory, bool endless, BossChallengesAttackBossModel tally)
    {
        if (isVictory) return MaxPercentage;
        if (!endless) return GetLayerShare(tally);
        // The layer being fought is not broken yet, hence the minus one. On the third layer with
        // 42 percent of it removed, the result is 2 * 20 plus 8.4 rounded up to 9, so 49.
        var p = Math.Max(0, tally.BossCount - 1) * EndlessModeBossHpPercentageEachStage;
        // From the sixth layer on, five broken layers already make 100, and further layers add
        // nothing.
        if (p >= MaxPercentage) return MaxPercentage;
        return p + (int)MathF.Ceiling(GetLayerShare(tally) * EndlessModeBossHpRatioEachStage);
    }

    /// <summary>A quit that would lose counts as a win when the boss of a normal level has no health left.</summary>
    public bool CheckQuitBattleIsBeatBoss() =>
        _bossChallengesAttackBossModel is { } tally && !IsEndlessMode() && tally.BossMaxHp > 0 && GetLayerShare(tally) == MaxPercentage;
}
