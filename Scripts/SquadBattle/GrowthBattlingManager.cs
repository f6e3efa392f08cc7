/*
 * Keeps the state of one squad battle and answers the questions that the views and the wave clock
 * ask of it. SetCurBattleModelById loads a level and clears the counters, the clock then moves
 * CurrentWave through AddCurrentWave, and ResetData clears the battle state at the end. The squad
 * is not stored as such: it is read from the hero picks in BattleCollectModels, while
 * RogueHeroCollectModels remembers who joined and who is dead. Hero cards are built from both, and
 * changes to waves, bosses, heroes and cards go out as events on the EventBus.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.Talents;
using RuxaEventBus;

namespace Game.SquadBattle;

/// <summary>
/// The running battle every joystick-steered squad battle shares: waves and bosses, the squad's heroes as they join,
/// die, are revived and evolve, their cards, battle experience and level, and the roguelike picks. Each mode derives
/// one class with a single instance.
/// </summary>
public abstract partial class GrowthBattlingManager : BaseBattlingManager
{
    public const float HeroMoveFollowRadius = 2.0f;
    public const float HeroFollowRadius = 10.5f;
    public const float HeroStopFollowRadius = 1.0f;
    public const float SingleLevelUpShowTime = 1.0f;
    public const float MultiLevelUpShowTime = 1.0f;
    public const float EntityCheckRange = 999.0f;
    public const float CreatHeroEffectDuration = 1.5f;
    public const float AfterEffectCreatHeroTime = 0.33f;
    public const float AfterEffectCreatEnemyTime = 0.4f;
    /// <summary>
    /// Compared for equality with the whole seconds left in a wave, so the boss tip goes out at 3
    /// seconds before a boss wave.
    /// </summary>
    public const int BossTipInterval = 3;
    public const int BossHpCount = 2;
    public const float AutoShowHeroArrowWaitTime = 3.0f;
    public const float SetMainHeroArrowWaitTime = 2.0f;
    public const float FollowHeroNavMeshAgentRadius = 0.5f;
    public const int DefaultStartSelectHeroCount = 2;
    public const int DefaultMaxSelectHeroCount = 5;
    public const int GetAllBuffsWaveInterval = 2;
    public const int GetAllBuffsMaxTimes = 4;
    public const int NormalEnemyExperience = 10;
    public const int RogueLikeChooseCount = 3;
    public const float BuffExperienceMultiplierAdd = 0.2f;
    public const float BaseExperienceMultiplier = 1.0f;
    public const int RogueLikeNumberOfSpecialHeroSymbols = 1000000;
    public const int RogueLikeNumberOfBuffLevelSymbols = 1500000;
    public const int RogueLikeNumberOfSkillEvolutionSymbols = 2000000;
    public const int BossChestGetSkillBuffMinCount = 1;
    public const int BossChestGetSkillBuffMiddleCount = 3;
    public const int BossChestGetSkillBuffMaxCount = 5;
    /// <summary>
    /// The base number of revives; FinalReviveHeroMaxCount adds the talent bonus to it.
    /// </summary>
    public const int ReviveHeroMaxCount = 3;
    public const float BossWaveAppearanceTimeRemaining = 3.0f;
    /// <summary>
    /// A wave must have run longer than this before OnWaveRuntimeSecondTick asks whether it can be
    /// cut short.
    /// </summary>
    public const float NeedAccelerationCheckTime = 5.0f;
    public const float AccelerationRemainingTime = 2.0f;
    public const int BaseBattleLevelExperience = 610;

    private static readonly int[] BuiltInLevelExperience = [50, 150, 200, 300, 200, 250, 300, 350, 400, 450, 500, 550];

    /// <summary>
    /// A copy for each instance, so changing an element here leaves the shared built-in table as it
    /// is.
    /// </summary>
    public readonly int[] BattleLevelFixedExperience = (int[])BuiltInLevelExperience.Clone();
    public readonly List<int> CheckBattleLevelToAddRefreshHeroTimes = [1, 5, 10, 15];
    public readonly List<BattleType> NotNeedSelectedFaction = [BattleType.FieldBattle, BattleType.OpeningGuideBattle];
    public readonly List<RogueBattlingHeroCollectModel> RogueHeroCollectModels = [];
    public readonly List<RogueBattlingBossEnemyModel> RogueBossEnemyModels = [];
    /// <summary>
    /// Not readonly, because SetHeroAdaptiveViewConfigs swaps the whole list.
    /// </summary>
    public List<RogueLikeHeroAdaptiveViewConfig> HeroAdaptiveViewConfigs = [];
    public readonly List<RogueCollectModel> BattleCollectModels = [];
    public readonly List<RogueCollectModel> LastRogueCollectModels = [];
    public readonly List<PropModel> Rewards = [];

    /// <summary>
    /// Only plain starting values are set here; the talent bonus on the refresh count comes in when
    /// InitData runs.
    /// </summary>
    protected GrowthBattlingManager()
    {
        BattleLevel = 1;
        TotalRefreshLevelRewardsTimes = 1;
    }

    /// <summary>
    /// Taken from the level, and 0 without one. InitData leaves it alone, so only
    /// SetCurBattleModelById sets it here.
    /// </summary>
    public int TotalWave { get; set; }

    /// <summary>
    /// GetWaveRuntimeDuration returns this same length whatever wave number it is given.
    /// </summary>
    public float WaveTime { get; set; }

    /// <summary>The wave in progress, from 1; 0 before the first.</summary>
    public int CurrentWave { get; set; }

    /// <summary>The wave in progress at the latest reset.</summary>
    public int LastWave { get; set; }

    public float ExtraExperienceMultiplier { get; set; }

    public int BattleLevel { get; set; }

    public int CurRefreshLevelRewardsTimes { get; set; }

    public int TotalRefreshLevelRewardsTimes { get; set; }

    public int BattleExperience { get; set; }

    public int CurGetAllBuffsWaveInterval { get; set; }

    public int CurGetAllBuffsTimes { get; set; }

    public int AdExtraLevelRewardsTimes { get; set; }

    public int AdRefreshLevelRewardsTimes { get; set; }

    /// <summary>Extra squad move speed, read by the field squad.</summary>
    public float BuffMoveSpeed { get; set; }

    /// <summary>
    /// Raised by SetHeroIsDead and held against the cap in CanReviveHero; InitData sets it back to
    /// 0.
    /// </summary>
    public int CurReviveHeroCount { get; set; }

    /// <summary>The player is steering the squad.</summary>
    public bool IsSquadOnControl { get; set; }

    public bool OnBossBattle { get; set; }

    /// <summary>
    /// The base call has to come first, since the wave count and wave time are read from
    /// CurrentBattleModel afterwards. With no level both become 0.
    /// </summary>
    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        InitData();
        TotalWave = CurrentBattleModel?.WaveSum ?? 0;
        WaveTime = CurrentBattleModel?.WaveTime ?? 0;
    }

    /// <summary>
    /// OnFinishBattle calls this last, after RecordResult, because the picks, boss records and
    /// counters are gone once it has run.
    /// </summary>
    public override void ResetData()
    {
        base.ResetData();
        InitData();
        SelectedHeroes = new HeroModel?[3];
    }

    /// <summary>
    /// Shared by loading a level and by the reset. The lists are emptied in place, so whoever holds
    /// a reference to one sees it become empty. Wave numbers are not touched here; ResetCurrentWave
    /// and SetCurBattleModelById look after them.
    /// </summary>
    private void InitData()
    {
        ResetBuffExperienceMultiplier();
        BattleExperience = 0;
        BattleLevel = 1;
        CurRefreshLevelRewardsTimes = 0;
        // One refresh is the base, and the cast drops any fraction of the talent value: a bonus of
        // 2.9 gives 1 + 2 = 3.
        TotalRefreshLevelRewardsTimes = 1 + (int)TalentManager.Instance.GetTalentBuffValue(BattleBuffType.GrowthBattleRefreshCountFixedValue);
        CurGetAllBuffsWaveInterval = 0;
        CurGetAllBuffsTimes = 0;
        RogueHeroCollectModels.Clear();
        RogueBossEnemyModels.Clear();
        HeroAdaptiveViewConfigs.Clear();
        BattleCollectModels.Clear();
        LastRogueCollectModels.Clear();
        AdExtraLevelRewardsTimes = 0;
        AdRefreshLevelRewardsTimes = 0;
        BuffMoveSpeed = 0;
        CurReviveHeroCount = 0;
    }

    // ---- What a mode may replace ----

    public virtual BattleType GetCurrentBattleType() => BattleType.Campaign;

    public virtual int StartSelectHeroCount() => DefaultStartSelectHeroCount;

    public virtual int MaxSelectHeroCount() => DefaultMaxSelectHeroCount;

    /// <summary>The hero ids chosen in the mode's formation.</summary>
    public virtual List<int> GetBattleChooseHeroIds() => [];

    /// <summary>Lets a mode map one hero id onto another; every hero comparison here goes through it.</summary>
    public virtual int GetActualHeroId(int heroId) => heroId;

    /// <summary>
    /// The id is mapped before the lookup, so a caller may pass either the picked id or the one it
    /// maps to.
    /// </summary>
    public virtual HeroModel? GetHeroModel(int heroId) => HeroManager.Instance.GetHeroById(GetActualHeroId(heroId));

    public virtual bool CantGetCommonSkillBuff() => false;

    /// <summary>
    /// Keeps the order and length of the selected ids, with null wherever GetHeroModel finds no
    /// hero.
    /// </summary>
    public List<HeroModel?> GetCurrentSelectedHeroModels() => GetCurrentSelectedHeroIds().Select(GetHeroModel).ToList();

    // ---- Waves ----

    public void ResetCurrentWave()
    {
        // Saved before the zero is written, or the number would be lost. A second reset in a row
        // therefore leaves LastWave at 0.
        LastWave = CurrentWave;
        CurrentWave = 0;
    }

    public void AddCurrentWave()
    {
        CurrentWave += 1;
        // Only the announced number is capped: with 10 waves, an eleventh call stores 11 but posts
        // 10 of 10.
        EventBus.Instance.Post(new GrowthBattleWaveEvent(Math.Min(CurrentWave, TotalWave), TotalWave));
    }

    /// <summary>
    /// Wave numbers count from 1 and are forced into range rather than refused: with 10 waves, 0
    /// gives the first and 15 the last. A caller asking about the next wave must therefore check
    /// for the end itself, as the boss tip does. Null comes back only when the level has no waves.
    /// </summary>
    public BattleLevelWaveModel? GetBattleLevelWaveModelByWave(int wave)
    {
        var waves = CurrentBattleModel?.AllBattleLevelWaveModels;
        if (waves == null || waves.Count == 0) return null;
        // The lower bound of 1 keeps the upper limit of Clamp from falling below its lower limit,
        // which would throw. With TotalWave 12 and 10 wave models, the last usable wave is 10.
        var last = Math.Min(Math.Max(TotalWave, 1), waves.Count);
        return waves[Math.Clamp(wave, 1, last) - 1];
    }

    // ---- Bosses ----

    public void AddBossModel(int bossId, int unitIdInScene, bool canCreatChest)
    {
        // The id and the unit must both match to count as a repeat, so two units of the same boss
        // are both recorded.
        if (RogueBossEnemyModels.Exists(b => b.BossId == bossId && b.UnitIdInScene == unitIdInScene)) return;
        // Posted before the add, so Count is the new boss's 0-based position: 0 for the first, 1
        // for the second.
        EventBus.Instance.Post(new GrowthBattleCreatBossEnemyEvent(unitIdInScene, RogueBossEnemyModels.Count));
        RogueBossEnemyModels.Add(new RogueBattlingBossEnemyModel(bossId, unitIdInScene, canCreatChest));
    }

    public bool IsBossCanCreatChest(int unitIdInScene) => RogueBossEnemyModels.Exists(b => b.UnitIdInScene == unitIdInScene && b.CanCreatChest);

    /// <summary>
    /// Also false for a unit that was never recorded as a boss, so false alone does not prove a
    /// living boss.
    /// </summary>
    public bool IsBossDead(int unitIdInScene) => RogueBossEnemyModels.Find(b => b.UnitIdInScene == unitIdInScene)?.IsDead ?? false;

    /// <summary>
    /// The record is marked and not removed, which keeps the positions of later bosses and the
    /// units shown on the wave markers stable.
    /// </summary>
    public void SetBossDead(int unitIdInScene)
    {
        var boss = RogueBossEnemyModels.Find(b => b.UnitIdInScene == unitIdInScene);
        if (boss != null) boss.IsDead = true;
    }

    /// <summary>
    /// Lists units in order of creation, dead ones included; the marker matching below relies on
    /// that order.
    /// </summary>
    private List<int> GetBossUnitIds(int bossId) => RogueBossEnemyModels.Where(b => b.BossId == bossId).Select(b => b.UnitIdInScene).ToList();

    /// <summary>One marker per wave, the last wave first; a boss's unit is filled in once it was created.</summary>
    public List<RogueLikeMainViewBossItemConfig> GetRogueLikeMainViewBossItemConfig()
    {
        var bossIds = GetBossIds();
        var bossWaves = GetBossWaves();
        var placed = new List<int>();
        var items = new List<RogueLikeMainViewBossItemConfig>();
        var k = 0;
        // Counts from 0 because GetBossWaves gives 0-based indexes, unlike CurrentWave.
        for (var i = 0; i < TotalWave; i++)
        {
            if (!bossWaves.Contains(i))
            {
                items.Add(new RogueLikeMainViewBossItemConfig(0, 0));
                continue;
            }
            // A boss wave without a boss id left shows as empty rather than failing the whole strip.
            var bossId = k < bossIds.Count ? bossIds[k] : 0;
            var units = GetBossUnitIds(bossId);
            var unitId = 0;
            if (units.Count > 0)
            {
                // The number of earlier markers with the same boss picks the unit. If boss 7 comes
                // in two waves with units 101 and 205, the first marker finds n = 0 and takes 101,
                // the second finds n = 1 and takes 205. Until the second unit exists, its marker
                // shows 0.
                var n = placed.Count(b => b == bossId);
                unitId = n < units.Count ? units[n] : 0;
            }
            items.Add(new RogueLikeMainViewBossItemConfig(bossId, unitId));
            placed.Add(bossId);
            k++;
        }
        // Turned round only at the end, since matching units to bosses needs the waves in fighting
        // order.
        items.Reverse();
        return items;
    }

    public bool CanOpenBossHpBar() => true;

    // ---- Squad heroes ----

    /// <summary>The distinct heroes of the hero picks taken, in order of first pick; dead ones included.</summary>
    protected List<int> GetCurrentSelectedHeroIds() => FillSelectedHeroIds([]);

    /// <summary>As <see cref="GetCurrentSelectedHeroIds"/>, into a list of the caller's, emptied first.</summary>
    protected List<int> FillSelectedHeroIds(List<int> ids)
    {
        ids.Clear();
        foreach (var model in BattleCollectModels)
        {
            // Other kinds of picks are passed over, and a repeated hero keeps its first place:
            // picks 5, 3, 5 give 5, 3.
            if (model.CollectType == RogueCollectType.BattleHero && !ids.Contains(model.HeroId)) ids.Add(model.HeroId);
        }
        return ids;
    }

    /// <summary>
    /// The ids in the list are mapped here, but actualHeroId must already have been mapped by the
    /// caller.
    /// </summary>
    private bool SelectedHeroIdsContainsActual(List<int> selectedHeroIds, int actualHeroId) =>
        selectedHeroIds.Exists(id => GetActualHeroId(id) == actualHeroId);

    public bool IsSameBattleHeroId(int left, int right) => GetActualHeroId(left) == GetActualHeroId(right);

    public HeroModel? GetBattleHeroModel(int heroId) => GetHeroModel(heroId);

    /// <summary>
    /// Follows the order of HeroManager's list and not the order of the picks, and holds no nulls,
    /// unlike GetCurrentSelectedHeroModels.
    /// </summary>
    protected List<HeroModel> GetCurrentHeroModels()
    {
        var squad = GetCurrentSelectedHeroIds();
        return HeroManager.Instance.GetAllHeroes().Where(h => SelectedHeroIdsContainsActual(squad, GetActualHeroId(h.Id))).ToList();
    }

    /// <summary>
    /// Finds the first record whose mapped id matches. Null means the hero has not joined this
    /// battle, which the callers turn into false or into doing nothing.
    /// </summary>
    private RogueBattlingHeroCollectModel? HeroRecord(int heroId)
    {
        foreach (var r in RogueHeroCollectModels)
            if (IsSameBattleHeroId(r.HeroId, heroId)) return r;
        return null;
    }

    /// <summary>The hero joined this battle at some time.</summary>
    public bool HeroHasExist(int heroId) => HeroRecord(heroId) != null;

    /// <summary>
    /// False for a hero that never joined as well; HeroHasExist tells the two cases apart.
    /// </summary>
    public bool GetHeroIsDead(int heroId) => HeroRecord(heroId)?.IsDead ?? false;

    /// <summary>Every call with false counts as a revive, also on a living hero.</summary>
    public void SetHeroIsDead(int heroId, bool isDead)
    {
        var record = HeroRecord(heroId);
        // Without a record neither the revive count nor the event is touched.
        if (record == null) return;
        // The cap is not checked here, so ask CanReviveHero before reviving.
        if (!isDead) CurReviveHeroCount += 1;
        record.IsDead = isDead;
        // Posted after the record is changed, so a listener that calls GetHeroIsDead reads the new
        // state.
        EventBus.Instance.Post(new HeroDeadStateChangedEvent(heroId, isDead, GetCurrentBattleType()));
    }

    /// <summary>
    /// The talent value loses its fraction before it is added: 1.8 gives a cap of 3 + 1 = 4.
    /// </summary>
    private int FinalReviveHeroMaxCount() =>
        ReviveHeroMaxCount + (int)TalentManager.Instance.GetTalentBuffValue(BattleBuffType.GrowthBattleReviveCountFixedValue);

    /// <summary>
    /// Strictly below the cap: with a cap of 3, a revive is allowed at counts 0, 1 and 2.
    /// </summary>
    public bool CanReviveHero() => CurReviveHeroCount < FinalReviveHeroMaxCount();

    /// <summary>
    /// Only announces that the health ran out, on every call with a ratio of 0 or less; the dead
    /// mark is set by SetHeroIsDead.
    /// </summary>
    public void HeroHpChange(int heroId, float singleHeroHpRatio, float _)
    {
        if (singleHeroHpRatio <= 0) EventBus.Instance.Post(new GrowthBattleHeroChangeTipEvent(heroId));
    }

    // ---- Hero cards ----

    private RogueLikeHeroAdaptiveViewConfig BuildHeroCard(int heroId, float remainCd, float progress) => new()
    {
        HeroId = heroId,
        AbilityIconPath = GetHeroSkillIconPath(heroId, false),
        Level = GetHeroSkillUpgradeLevel(heroId),
        MaxLevel = GetHeroEvolutionNeedPickups(heroId),
        EnhancementTimes = GetHeroStrengthenCount(heroId),
        Evolution = HeroHasEvolution(heroId),
        IsDead = GetHeroIsDead(heroId),
        IsRevivable = CurReviveHeroCount < FinalReviveHeroMaxCount(),
        RemainCd = remainCd,
        Progress = progress,
    };

    /// <summary>Rebuilds one card per squad hero, keeping each hero's cooldown state; the same list each time.</summary>
    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroAdaptiveViewConfigs()
    {
        // Cooldowns are copied out before the clear, because BuildHeroCard cannot work them out
        // from the battle state.
        var kept = new Dictionary<int, (float RemainCd, float Progress)>();
        // TryAdd keeps the first card when two share an id, where Add would throw.
        foreach (var card in HeroAdaptiveViewConfigs) kept.TryAdd(card.HeroId, (card.RemainCd, card.Progress));
        HeroAdaptiveViewConfigs.Clear();
        foreach (var heroId in GetCurrentSelectedHeroIds())
        {
            // A hero without an earlier card starts with 0 for both values.
            var (cd, progress) = kept.TryGetValue(heroId, out var k) ? k : (0f, 0f);
            HeroAdaptiveViewConfigs.Add(BuildHeroCard(heroId, cd, progress));
        }
        return HeroAdaptiveViewConfigs;
    }

    /// <summary>
    /// Stores the caller's list itself, so a later rebuild or InitData will empty that same list.
    /// </summary>
    public void SetHeroAdaptiveViewConfigs(List<RogueLikeHeroAdaptiveViewConfig> configs) => HeroAdaptiveViewConfigs = configs;

    public override void ChangeSkillState(int heroId, float remainCd, bool canActiveRelease)
    {
        // A change for a hero outside the squad is dropped without a card or an event.
        if (!SelectedHeroIdsContainsActual(GetCurrentSelectedHeroIds(), GetActualHeroId(heroId))) return;
        var card = HeroAdaptiveViewConfigs.Find(c => c.HeroId == heroId || IsSameBattleHeroId(c.HeroId, heroId));
        if (card != null)
        {
            // Only the cooldown state is renewed; level, death and the other values wait for the
            // next GetHeroAdaptiveViewConfigs.
            card.RemainCd = remainCd;
            card.Progress = 1.0f;
        }
        else
        {
            // Reached when a squad hero has no card yet, for instance when it was picked after the
            // last rebuild.
            HeroAdaptiveViewConfigs.Add(BuildHeroCard(heroId, remainCd, 1.0f));
        }
        // Sent once the card is up to date, and with the id as the caller gave it, not the mapped
        // one.
        EventBus.Instance.Post(new BattleHeroAvatarModelChangedEvent(heroId));
    }
}
