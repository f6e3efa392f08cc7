/*
 * Carries an expedition battle from team selection to payout. SelectedHeroes is the working copy
 * of the line-up, loaded from and written back to ExpeditionMapBattleManager, which also supplies
 * the heroes, collects and coin doublings. SetCurBattleModelById picks the level, OnStartBattle
 * opens the fight, the create and summon methods build each unit's model before its controller,
 * and OnFinishBattle settles the level before ResetData runs. GetBattleBuffModels and
 * GetBattleSkillModels fold the run's collects into one battle model per id.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.ExpeditionMap.TD;
using Game.Heroes;
using RuxaEventBus;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>
/// The running expedition battle: the expedition team at its carried health, the level's enemies, the map's buffs and
/// skills turned into battle models, and the settlement (rewards with double coins, tracking, the team's fallen removed).
/// </summary>
public sealed class ExpeditionMapBattlingManager : AutoBattlingManager
{
    /// <summary>
    /// Length of the slot arrays made here; GetBestHeroesByNum indexes up to it, so SelectedHeroes
    /// must hold at least this many entries there.
    /// </summary>
    public const int BattleSlots = 5;
    /// <summary>
    /// GetBattleBuffModels passes 0 instead of 1 as the last argument for this buff alone.
    /// </summary>
    public const int MostHpHeroBuffId = 80001;
    public const int CoinBuffId = 80006;

    /// <summary>
    /// Replaced on victory and left alone by a defeat. GetVictoryRewards hands out this same list,
    /// so a caller's edits stay visible to later readers.
    /// </summary>
    private List<PropModel> _lastVictoryRewards = [];

    /// <summary>
    /// Hides the base class's Instance, so the type name written at the call decides which of the
    /// two properties is used.
    /// </summary>
    public static new ExpeditionMapBattlingManager Instance => GameContext.Current.Get(static () => new ExpeditionMapBattlingManager());

    /// <summary>Faction-buff level of the enemies; the expedition never raises it, so enemies get none.</summary>
    public int EnemyHeroesFactionBuffLevel { get; }

    public override BaseBattleManager BattleManager => ExpeditionMapBattleManager.Instance;

    /// <summary>
    /// The same instance BattleManager returns, typed so that expedition members need no cast.
    /// </summary>
    private static ExpeditionMapBattleManager Expedition => ExpeditionMapBattleManager.Instance;

    public override void OnInit()
    {
        deployedHeroes = [];
        battleHeroAvatarModels.Clear();
        // Only empty slots at this stage; OnPostInit replaces them with the stored selection.
        SelectedHeroes = new HeroModel?[BattleSlots];
        BattleSceneBuilder.RegisterAll(ExpeditionScenarioIds());
        ExpeditionMapModeRoute.Bind();
    }

    /// <summary>The scenarios the expedition's battle levels are fought in.</summary>
    public static IEnumerable<int> ExpeditionScenarioIds() =>
        BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.ExpeditionMap).Select(l => l.BattleScenarioId).Distinct();

    public override void OnPostInit() => RefreshSelectedHeroes();

    /// <summary>
    /// Reads the store without writing to it, so a working selection that was not stored is lost
    /// here.
    /// </summary>
    public void RefreshSelectedHeroes() => SelectedHeroes = ExpeditionMapBattleManager.GetSelectedHeroesBattlingHeroes();

    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        // Stays raised until OnFinishBattle lowers it.
        Expedition.IsOnBattleScenario = true;
    }

    /// <summary>
    /// Returns the working array itself, so writing into it changes the selection without storing
    /// it.
    /// </summary>
    public HeroModel?[] GetCurrentSelectedHeroes() => SelectedHeroes;

    public override void SetSelectedHeroes(HeroModel?[] heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        // Keeps the caller's array rather than a copy, then passes the same array on for storing.
        SelectedHeroes = heroes;
        ExpeditionMapBattleManager.SetSelectedHeroesBattlingHeroes(heroes);
    }

    /// <summary>
    /// Rebuilds the line-up from ids and stores it. An id of -1, or one not in the current
    /// selection, leaves its slot empty, and a selected hero whose id is missing drops out. With
    /// heroes 7, 9 and 12 selected, the ids 12, -1, 7 give 12, empty, 7, empty, empty.
    /// </summary>
    public override void SetSelectedHeroesWithNewOrder(int[] heroIds)
    {
        ArgumentNullException.ThrowIfNull(heroIds);
        var current = SelectedHeroes;
        // A separate array, so lookups still see the whole old line-up while the new one is
        // filled.
        var slots = new HeroModel?[BattleSlots];
        for (var i = 0; i < heroIds.Length && i < slots.Length; i++)
        {
            if (heroIds[i] == -1) continue;
            slots[i] = Array.Find(current, h => h != null && h.Id == heroIds[i]);
        }
        SetSelectedHeroes(slots);
    }

    /// <summary>
    /// Overwrites the working slots with the strongest team heroes and clears the rest: num 3 fills
    /// three slots and empties two. The choice reaches the store only through SetSelectedHeroes.
    /// </summary>
    public override HeroModel?[] GetBestHeroesByNum(int num, int faction)
    {
        // The loop below writes every slot up to BattleSlots, which would run past the end of a
        // shorter array.
        if (SelectedHeroes.Length < BattleSlots) SelectedHeroes = new HeroModel?[BattleSlots];
        var best = SortBestHeroes(Expedition.GetHeroModels(), num);
        for (var i = 0; i < BattleSlots; i++) SelectedHeroes[i] = i < best.Count ? best[i] : null;
        return SelectedHeroes;
    }

    /// <summary>
    /// Returns a new list, strongest first, and leaves the given one in its order. A num of zero or
    /// less, or one not below the count, means no limit: num 5 with three heroes returns all three.
    /// </summary>
    public static List<HeroModel> SortBestHeroes(List<HeroModel>? heroes, int num)
    {
        if (heroes == null || heroes.Count == 0) return [];
        // The comparer is built from HugeNumber's own operators. The sort is stable, so heroes of
        // equal power keep their relative order.
        var sorted = heroes.OrderByDescending(h => h.CombatPower, Comparer<HugeNumber>.Create((a, b) => a == b ? 0 : a > b ? 1 : -1)).ToList();
        return num > 0 && num < sorted.Count ? sorted.GetRange(0, num) : sorted;
    }

    /// <summary>After a battle the fallen leave the stored slots; the survivors move up in their old order.</summary>
    public void CheckSelectedHeroes()
    {
        var stored = ExpeditionMapBattleManager.GetSelectedHeroesBattlingHeroes();
        var living = Expedition.GetHeroModels().Select(h => h.Id).ToHashSet();
        var present = stored.Count(h => h != null);
        if (present == 0) return;
        var survivors = stored.Where(h => h != null && living.Contains(h.Id)).ToList();
        // Nobody was lost, so the stored slots, gaps included, stay as the player arranged them.
        if (survivors.Count == present) return;
        // Keeps the stored length and closes the gaps: slots 4, empty, 8, 6, empty with hero 8
        // gone become 4, 6, empty, empty, empty.
        var slots = new HeroModel?[stored.Length];
        for (var i = 0; i < survivors.Count; i++) slots[i] = survivors[i];
        SetSelectedHeroes(slots);
    }

    public override void ToggleBattleAuto() => Expedition.BattleAuto = !Expedition.BattleAuto;

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public List<PropModel> GetVictoryRewards() => _lastVictoryRewards;

    // ---- units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        ArgumentNullException.ThrowIfNull(heroModel);
        var model = NewHeroUnit(unitIdInScene, heroModel, false, 1);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = ExpeditionMapBattleHeroEntityController.CreateUnit(entityModel, model);
        // Returning before both registrations keeps a unit that could not be created out of the
        // battling and deployed lists.
        if (unit == null) return null;
        AddBattlingHero(model);
        deployedHeroes.Add(unit);
        return unit;
    }

    /// <summary>The unit model of a team hero at the health its member carries (full for a hero outside the team).</summary>
    public static ExpeditionMapBattleHeroModel NewHeroUnit(int unitIdInScene, HeroModel.IReadOnly heroModel, bool summoned, float inheritanceRatio)
    {
        ArgumentNullException.ThrowIfNull(heroModel);
        var ratio = Expedition.GetExpeditionMapHeroModelById(heroModel.Id)?.CurrentHpRatio ?? 1f;
        return new ExpeditionMapBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, ratio,
            summoned, inheritanceRatio);
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        ArgumentNullException.ThrowIfNull(summonData);
        // An id the expedition cannot resolve to a hero summons nothing.
        if (Expedition.GetBattleHeroModelById(heroId) is not { } hero) return null;
        // A summoned hero that is also a team member starts from that member's carried health
        // ratio; the inheritance ratio is passed separately.
        var model = NewHeroUnit(unitIdInScene, hero, true, summonData.InheritanceRatio);
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            ExpeditionMapBattleHeroEntityController.CreateUnit, BubbleType.HpBubbleAtBattleScene, hero.Level);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        // Runs before the controller, bubble and boss event use the model.
        model.InitCurrentHp();
        var exterminate = CurrentBattleModel?.BattleType == BattleType.Exterminate;
        // Enemies 11, 29 and 33 are created with this flag off; SummonEnemy turns it off for 11
        // only.
        var needBirth = enemyModel.Id is not (11 or 29 or 33);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, !exterminate, needBirth);
        var unit = ExpeditionMapBattleEnemyEntityController.CreateUnit(entityModel, model);
        AddBattlingEnemy(model);
        // In an Exterminate level the boss is announced by an event carrying its maximum health
        // and name instead of getting a bubble over the unit; other enemies get the bubble.
        if (enemyModel.EnemyType == EnemyType.Boss && exterminate)
            EventBus.Instance.Post(new ExterminateBattleBossChangedEvent(model.MaxHp, EnemyModel.GetDisplayName(enemyModel.Name)));
        else
            BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        // The enemy already in battle that the new one inherits from; CreateEnemy passes null in
        // its place.
        var inherited = GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene);
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, enemyHpCoefficient, inherited);
        model.InitCurrentHp();
        var exterminate = CurrentBattleModel?.BattleType == BattleType.Exterminate;
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, !exterminate,
            enemyModel.Id != 11);
        var unit = ExpeditionMapBattleEnemyEntityController.CreateUnit(entityModel, model);
        // A summoned boss posts the boss event in every battle type and gets a bubble only outside
        // Exterminate, while other summoned enemies get a bubble in both cases.
        if (enemyModel.EnemyType != EnemyType.SummonedBoss)
        {
            BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        }
        else
        {
            if (!exterminate) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
            EventBus.Instance.Post(new ExterminateBattleBossChangedEvent(model.MaxHp, EnemyModel.GetDisplayName(enemyModel.Name)));
        }
        return unit;
    }

    // ---- battle ----

    protected override void OnStartBattle()
    {
        // CreateHero fills this list, so heroes must be deployed after this point to remain in it.
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        IsBattling = true;
        UpdateBattleSpeeds();
        InitBattleSpeed();
        if (IsPaused) ToggleBattlePause(false);
        // Without a level the battle still counts as running, but nothing is tracked and no start
        // event is posted.
        if (CurrentBattleModel is not { } level) return;
        AppTracker.Instance.TrackQeLevelStart(level.BattleType, level.BattleDataId);
        EventBus.Instance.Post(new BattleStartedEvent(level.BattleDataId));
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        // The level is read here, ahead of ResetData, because completion, rewards and tracking all
        // need its id.
        if (CurrentBattleModel is { } level)
        {
            var id = level.BattleDataId;
            if (isVictory)
            {
                BattleDataManager.Instance.SetBattleLevelIsComplete(id, true);
                // Every victory replaces the shown rewards, so a battle without rewards never shows the last one's.
                _lastVictoryRewards = GetActualVictoryRewards(Expedition.GetBattleRewards(id));
                if (_lastVictoryRewards.Count > 0) WarehouseManager.Instance.AddWarehouseProps(_lastVictoryRewards);
                AppTracker.Instance.TrackQeLevelPass(level.BattleType, id);
            }
            else
            {
                // A blank reason is tracked as AllHeroesDead.
                AppTracker.Instance.TrackQeLevelFail(level.BattleType, id, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
            }
        }
        ExpeditionMapBattleManager.UpdateGetNewEvent();
        Expedition.IsOnBattleScenario = false;
        ResetData();
        IsBattling = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
        // Runs after victory and defeat alike, and writes to the store only if a selected hero is
        // gone.
        CheckSelectedHeroes();
    }

    /// <summary>The level's rewards merged by prop, the expedition coins doubled while double-coin battles are held.</summary>
    public List<PropModel> GetActualVictoryRewards(List<PropModel>? rewardModels)
    {
        // Not a pure calculation: a call that doubles coins also spends one doubling, so call it
        // once per victory. With a doubling held, coin entries of 30 and 20 merge to 50 and pay
        // 100.
        var merged = new List<PropModel>();
        if (rewardModels == null) return merged;
        foreach (var prop in rewardModels)
        {
            // Zero and negative quantities are left out, so they never create an entry.
            if (!(prop.Quantity > 0)) continue;
            var same = merged.Find(p => p.Id == prop.Id);
            // A new model is made because its quantity is changed later; adding to the given one
            // would alter the source rewards.
            if (same == null) merged.Add(new PropModel(prop.Id, prop.Quantity));
            else same.Quantity += prop.Quantity;
        }
        // A reward list without expedition coins leaves the held doublings untouched.
        if (Expedition.GetBattleDoubleGainCoinsTimes() > 0 && merged.Find(p => p.Id == PropId.ExpeditionCoin) is { } coins)
        {
            coins.Quantity *= 2;
            Expedition.ReduceBattleDoubleGainCoinsTimes(1);
        }
        return merged;
    }

    // ---- map buffs and skills ----

    public List<RoguelikeBattleBuffModel> GetBattleBuffModels()
    {
        var list = new List<RoguelikeBattleBuffModel>();
        var buffs = Expedition.GetCollectModels().Where(c => c.CollectType == ExpeditionMapCollectType.CommonBuff && c.BuffModel != null)
            .Select(c => c.BuffModel!).ToList();
        foreach (var group in buffs.GroupBy(b => b.BuffId))
        {
            // Copies of one buff become a single model: the level is the highest among them, while
            // the parameter combines the values of all copies.
            var level = group.Max(b => b.Level);
            list.Add(new RoguelikeBattleBuffModel(group.Key, level, GetBuffsParameterByBuffId(group.Key), group.Key == MostHpHeroBuffId ? 0 : 1));
        }
        return list;
    }

    /// <summary>
    /// Combines the values of all collected copies of one buff. Ids 30003 and 30008 multiply what
    /// remains: values 0.2 and 0.1 leave 0.8 × 0.9 = 0.72, so the result is 0.28. The others add to
    /// their start value: 0.1 twice gives 1.2 for 30005 and 0.2 for 30001.
    /// </summary>
    public float GetBuffsParameterByBuffId(int buffId)
    {
        var collects = Expedition.GetCollectModels();
        // With no collects the result is 0 for every id; with collects but none of this buff, the
        // start value decides, so 30005 gives 1.
        if (collects.Count == 0) return 0f;
        // The start value before any copy counts. Id 30008 gets its 1 from the default arm, and
        // its product needs that 1.
        var r = buffId switch
        {
            30003 or 30005 => 1f,
            30001 or 30002 or 30004 or 30006 => 0f,
            >= 80001 and <= 80006 => 0f,
            _ => 1f,
        };
        var multiplicative = buffId is 30003 or 30008;
        foreach (var collect in collects)
        {
            if (collect.CollectType != ExpeditionMapCollectType.CommonBuff || collect.BuffModel is not { } buff || buff.BuffId != buffId) continue;
            var v = (float)buff.Value;
            if (multiplicative) r *= 1 - v;
            else if (buffId == CoinBuffId) r += v * CoinBuffFactor();
            else r += v;
        }
        // Turns the remaining share back into the reduction.
        return multiplicative ? 1 - r : r;
    }

    /// <summary>Coins in steps of a hundred, counting at most five thousand.</summary>
    public static int CoinBuffFactor()
    {
        // Reads the current balance, so the coin buff's parameter can differ from one call to the
        // next.
        var coins = WarehouseManager.Instance.GetWarehouseProp(PropId.ExpeditionCoin).Quantity;
        // Checking the cap first also keeps the cast below within int range. By the limits above,
        // 1,200 coins give 12 and 9,000 give 50.
        if (coins > ExpeditionMapBattleManager.FriendlyIncreaseAttackByCoinBuffMaxValue)
            return ExpeditionMapBattleManager.FriendlyIncreaseAttackByCoinBuffMaxValue / ExpeditionMapBattleManager.FriendlyIncreaseAttackByCoinBuffNeedCount;
        return (int)(coins / ExpeditionMapBattleManager.FriendlyIncreaseAttackByCoinBuffNeedCount);
    }

    public List<RoguelikeBattleSkillModel> GetBattleSkillModels()
    {
        // Distinct yields one model per skill; repeated copies count through the summed
        // coefficient instead.
        var skills = Expedition.GetCollectModels().Where(c => c.CollectType == ExpeditionMapCollectType.ExpeditionMapSkill && c.SkillModel != null)
            .Select(c => c.SkillModel!.GetId()).Distinct().ToList();
        return skills.Select(id => new RoguelikeBattleSkillModel(id, GetSkillsParameterBySkillId(id))).ToList();
    }

    /// <summary>
    /// Adds the attack coefficients of all copies of the skill, so 0.5 and 0.3 give 0.8; a skill
    /// that was not collected gives 0.
    /// </summary>
    public float GetSkillsParameterBySkillId(int skillId)
    {
        var collects = Expedition.GetCollectModels();
        if (collects.Count == 0) return 0f;
        float sum = 0;
        foreach (var collect in collects)
        {
            if (collect.CollectType == ExpeditionMapCollectType.ExpeditionMapSkill && collect.SkillModel is { } skill && skill.GetId() == skillId)
                sum += skill.GetAttackCoefficient();
        }
        return sum;
    }
}
