/*
 * Runs the expedition's lifecycle, energy, map progress and synced hero level over state kept in
 * ExpeditionMapPreference. EventCheckOpen is the entry: it looks up the season, clears old data if
 * asked to, then loads the in-memory lists that the other methods work on. Frame updates and time
 * away both feed energy through one timer, up to a shared cap. A won battle first raises the map's
 * battle count in OnBattleOver; the victory window then completes the hex and, after a boss, moves
 * to the next map or flags the win for CheckRunEnd. Most rules first ask IsActivityOpen, which
 * also refreshes the season model.
 */
using System.Globalization;
using Engine;
using Game.Activities;
using Game.App;
using Game.Battle;
using Game.Common;
using Game.Guide;
using Game.Heroes;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>
/// The one owner of the expedition's rules and saved state: the activity window and its clear on a new event, the
/// energy with its regeneration, offline catch-up, refills and daily reset, the map and its hex records, the synced
/// hero level, the team, the collects, the store goods, the missions and the gift-pack counts.
/// </summary>
public sealed partial class ExpeditionMapBattleManager : BaseBattleManager, ICloudSavable
{
    public const string CloudKey = "ExpeditionMapBattleManager";

    public const int RankingType = 6;
    /// <summary>
    /// Level reached once the unlocked heroes exceed the last bound in HeroLevelRules.
    /// </summary>
    public const int MaxHeroLevel = 40;
    public const float RestGridRecoverHeroHpPercent = 0.5f;
    public const int DefaultMapIndex = 1;
    public const int DefaultHeroStar = 5;
    public const int HexResourceGridResourceCoins = 150;
    public const int FriendlyIncreaseAttackByCoinBuffNeedCount = 100;
    public const int FriendlyIncreaseAttackByCoinBuffMaxValue = 5000;
    /// <summary>
    /// Base energy cap, to which ExtraGameEnergy is added; also the amount a new season starts
    /// with.
    /// </summary>
    public const int DefaultGameEnergy = 50;
    public const int SingleHexConsumesEnergy = 5;
    /// <summary>
    /// Seconds for one energy point, used both while playing and for time away.
    /// </summary>
    public const float RecoverEnergyInterval = 300.0f;
    public const int AdRecoverEnergy = 5;
    public const int DiamondRecoverEnergy = 15;
    public const int DiamondRecoverEnergyCost = 50;
    public const int DailyAdRecoverEnergyTimes = 2;
    public const int DailyDiamondRecoverEnergyTimes = 5;
    public const int SelectSkillOffset = 1000000;
    /// <summary>
    /// The six limits are matched to pack ids in GetPackBuyLimitTimes.
    /// </summary>
    public const int BuyPackLimitTimes1 = 1;
    public const int BuyPackLimitTimes2 = 1;
    public const int BuyPackLimitTimes3 = 3;
    public const int BuyPackLimitTimes4 = 1;
    public const int BuyPackLimitTimes5 = 1;
    public const int BuyPackLimitTimes6 = 2;

    /// <summary>(bound on the unlocked heroes, synced level), walked in order.</summary>
    public static readonly IReadOnlyList<(int Bound, int Level)> HeroLevelRules = [(5, 30), (10, 32), (15, 34), (20, 36), (25, 38)];

    /// <summary>
    /// One position per row of the level list: five for HeroLevelRules and one for the top level.
    /// InitLevelSync reads both lists by index, so a new rule needs a new entry here.
    /// </summary>
    public static readonly IReadOnlyList<float> LevelSyncItemProgress = [0.08f, 0.245f, 0.41f, 0.577f, 0.743f, 0.91f];

    /// <summary>
    /// Looked up again on each IsActivityOpen call; null when there is no such activity.
    /// </summary>
    private EventActivityModel? _eventActivityModel;
    private readonly List<ExpeditionMapMissionModel> _missions = [];
    /// <summary>
    /// Copies of the unlocked heroes at the synced level, not the roster's own models.
    /// </summary>
    private readonly List<HeroModel> _canSelectHeroModels = [];
    /// <summary>
    /// Kept sorted with the strongest first by AddBattleHeroModel.
    /// </summary>
    private readonly List<ExpeditionMapHeroModel> _battleHeroModels = [];
    private readonly List<ExpeditionMapCollectModel> _collectModels = [];
    private readonly List<ExpeditionMapUIHexItemModel> _hexItemModels = [];
    private readonly List<ExpeditionMapStoreGoodsModel> _storeGoodsModels = [];
    private readonly List<ExpeditionMapGetNewHeroModel> _newBattleHeroModels = [];
    private readonly List<ExpeditionMapGetNewCollectModel> _newCollectModels = [];
    private readonly Dictionary<ExpeditionMapEventGroup, List<ExpeditionMapEventGridConfig>> _eventGridConfigMap = [];
    private readonly List<ExpeditionMapLevelSyncItemModel> _levelSyncItemModels = [];
    private Action<int>? _onDefeatBossTimesChanged;
    /// <summary>
    /// True once the lists have been loaded for an open season; falls back to false when
    /// EventCheckOpen finds it closed.
    /// </summary>
    private bool _isInitialized;
    /// <summary>
    /// Seconds gathered toward the next energy point. It lives in memory, while the energy itself
    /// is saved.
    /// </summary>
    private float _recoverTimer;
    /// <summary>
    /// Time of the last daily reset in this process; MinValue means none yet. It is not saved.
    /// </summary>
    private DateTime _lastDateTime = DateTime.MinValue;
    /// <summary>
    /// The three selections use -1 for none, set in the constructor because the default 0 would
    /// count as a choice.
    /// </summary>
    private int _currentSelectHeroId;
    private int _currentSelectAdHeroId;
    private int _currentSelectBuffIndex;
    private readonly List<int> _multiSelectHeroIds = [];
    private readonly Action _onUpdate;

    private ExpeditionMapBattleManager()
    {
        _currentSelectHeroId = -1;
        _currentSelectAdHeroId = -1;
        _currentSelectBuffIndex = -1;
        _onUpdate = OnUpdate;
    }

    public static ExpeditionMapBattleManager Instance => GameContext.Current.Get(static () => new ExpeditionMapBattleManager());

    /// <summary>An expedition battle level was chosen and its battle has not finished.</summary>
    public bool IsOnBattleScenario { get; set; }

    /// <summary>The battle started is the current map's boss battle.</summary>
    public bool IsBossBattle { get; set; }

    /// <summary>The last map's boss fell; the run ends in victory.</summary>
    public bool IsBattleWin { get; set; }

    public bool IsInitialized => _isInitialized;

    public override int BattleSpeed
    {
        get => ExpeditionMapPreference.BattleSpeed;
        set => ExpeditionMapPreference.BattleSpeed = value;
    }

    public bool BattleAuto
    {
        get => ExpeditionMapPreference.BattleAuto;
        set => ExpeditionMapPreference.BattleAuto = value;
    }

    public bool ShowMapBeginView
    {
        get => ExpeditionMapPreference.ShowMapBeginView;
        set => ExpeditionMapPreference.ShowMapBeginView = value;
    }

    // ---- lifecycle ----

    public override void OnPostInit() => EventCheckOpen();

    public override void OnRegisterListeners()
    {
        // These hooks drive the class: season checks, purchases, date changes, finished battles,
        // time away and frames. Each one can fire while the activity is closed, so the handlers
        // check that themselves.
        EventActivityManager.Instance.AddEventCheckOpenListeners(EventCheckOpen);
        ShopManager.Instance.AddShopGoodsPurchasedListeners(OnShopGoodsPurchased);
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        ExpeditionMapBattlingManager.Instance.AddBattleFinishListeners(OnBattleOver);
        OfflineTimeManager.Instance.OnOfflineStateChanged += ApplyOfflineRecover;
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(ExpeditionMapPreference.GetPreference());

    /// <summary>
    /// Overwrites the saved values only; lists already loaded keep their contents until they are
    /// read from the preferences again.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, ExpeditionMapPreference.GetPreference());

    // ---- activity ----

    public void EventCheckOpen()
    {
        InitActivity();
        // Dropping the flag makes the next opening load everything again.
        if (!IsActivityOpen())
        {
            _isInitialized = false;
            return;
        }
        // The clear has to come before the loading below, otherwise the lists would be filled with
        // the old season's data. A clear also forces a reload when already initialised.
        var cleared = CheckActivityClearInternalData();
        if (_isInitialized && !cleared) return;
        // Set before loading, so a CheckActivityInitialized call made along the way does not start
        // a second pass.
        _isInitialized = true;
        InitMission();
        InitLevelSync();
        InitEventGridData();
        InitHexMapData();
        InitHeroData();
        InitCollectData();
        // The daily refill runs before the offline credit; if it fills the energy, the credit
        // below has nothing to add.
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
        ApplyOfflineRecover(OfflineSeconds());
    }

    // The offline manager is a scene singleton; outside a running game there is no time away to credit.
    private static double OfflineSeconds() => EngineLoop.Current == null ? 0 : OfflineTimeManager.Instance.OfflineTime;

    public void InitActivity() => _eventActivityModel = EventActivityManager.Instance.GetActivityModel(EventActivityManager.ExpeditionMapId);

    public EventActivityModel? CurrentActivityModel => _eventActivityModel;

    /// <summary>The rule holds and a season runs now; the season is looked up again, so a schedule read since counts at once.</summary>
    public bool IsActivityOpen()
    {
        InitActivity();
        if (!ActivityOpenRule() || _eventActivityModel is not { } model) return false;
        var now = GameClock.UtcNow;
        // Both ends are inclusive: the season is open at its exact start and end times.
        return model.StartTime <= now && now <= model.EndTime;
    }

    /// <summary>The expedition opens once the hero-equipment trigger tutorial is over.</summary>
    public bool ActivityOpenRule() => !GuideStepManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideHeroEquipment);

    public void CheckActivityInitialized()
    {
        if (!_isInitialized) EventCheckOpen();
    }

    /// <summary>
    /// Wipes the run, missions, tokens and potions when the activity manager holds a clear request
    /// for this season. Returns true if it did, which tells EventCheckOpen to reload.
    /// </summary>
    public bool CheckActivityClearInternalData()
    {
        if (!IsActivityOpen() || _eventActivityModel is not { } model) return false;
        var events = EventActivityManager.Instance;
        if (!events.GetEventActivityClearInternalData(model.Id, model.Season)) return false;
        // ResetData covers a single run; the missions, tokens and potions below outlast a run and
        // are cleared just for a new season.
        ResetData();
        ResetMissionData();
        ResetProp(PropId.ExpeditionToken);
        ResetProp(PropId.ExpeditionRevivePotion);
        GameEnergy = DefaultGameEnergy;
        ExchangeShopManager.Instance.RefreshExpeditionMapPack(true);
        // The request is withdrawn last, so a clear broken off by an exception is still pending at
        // the next check.
        events.SetEventActivityClearInternalData(model.Id, model.Season, false);
        return true;
    }

    /// <summary>
    /// MinValue stands for no known activity. The stored model is used without a new lookup.
    /// </summary>
    public DateTime GetActivityExpireTime() => _eventActivityModel?.EndTime ?? DateTime.MinValue;

    // ---- energy ----

    public int GameEnergy
    {
        get => ExpeditionMapPreference.GameEnergy;
        set => ExpeditionMapPreference.GameEnergy = value;
    }

    public int ExtraGameEnergy
    {
        get => ExpeditionMapPreference.ExtraGameEnergy;
        set => ExpeditionMapPreference.ExtraGameEnergy = value;
    }

    public int GetMaxGameEnergy() => DefaultGameEnergy + ExtraGameEnergy;

    public void UpdateEnergy(int energy) => GameEnergy = energy;

    public void SetExtraGameEnergy(int value) => ExtraGameEnergy = value;

    public bool IsRecovering() => GameEnergy < GetMaxGameEnergy();

    /// <summary>
    /// Zero at or above the cap. With 120 seconds on the timer, 180 remain.
    /// </summary>
    public float GetRemainTimeToNextEnergy() =>
        GameEnergy >= GetMaxGameEnergy() ? 0f : RecoverEnergyInterval - Math.Clamp(_recoverTimer, 0f, RecoverEnergyInterval);

    /// <summary>
    /// True from 5 energy upward, the price of one hex.
    /// </summary>
    public bool CanClickHex() => GameEnergy > SingleHexConsumesEnergy - 1;

    /// <summary>
    /// Takes the price without a check; TryHexStep tests CanClickHex first, which keeps the energy
    /// from going below zero.
    /// </summary>
    public void DeductHexEnergy() => GameEnergy -= SingleHexConsumesEnergy;

    /// <summary>The energy charge of one hex step: allowed with at least 5 energy, which it takes and counts toward the missions.</summary>
    public bool TryHexStep()
    {
        // With 12 energy a step leaves 7 and adds one to the grid mission counter; with 4 nothing
        // changes.
        if (!CanClickHex()) return false;
        DeductHexEnergy();
        OnPlayGrid();
        return true;
    }

    private void OnUpdate() => Regenerate(Time.UnscaledDeltaTime);

    /// <summary>One frame of regeneration with that much unscaled time.</summary>
    public void Regenerate(float unscaledSeconds)
    {
        if (!IsActivityOpen()) return;
        var max = GetMaxGameEnergy();
        if (GameEnergy >= max)
        {
            // No time is banked while full, so the first point after spending takes a whole
            // interval.
            _recoverTimer = 0f;
            return;
        }
        _recoverTimer += unscaledSeconds;
        if (_recoverTimer < RecoverEnergyInterval) return;
        // A call gives at most one point and drops the excess: 299.5 seconds plus a 1 second frame
        // gives one energy and a timer of 0, not 0.5. Long absences go through ApplyOfflineRecover
        // instead.
        _recoverTimer = 0f;
        var energy = GameEnergy + 1;
        GameEnergy = energy > max ? max : energy;
    }

    public void ApplyOfflineRecover(double offlineSeconds)
    {
        // Energy already at or above the cap is left as it is, so a surplus is not cut down.
        if (!IsActivityOpen() || offlineSeconds <= 0 || GameEnergy >= GetMaxGameEnergy()) return;
        var max = GetMaxGameEnergy();
        // Whole intervals become energy and the rest goes to the timer: 1000 seconds give 3 points
        // and leave 100 seconds.
        var energy = GameEnergy + (int)Math.Floor(offlineSeconds / RecoverEnergyInterval);
        if (energy > max)
        {
            GameEnergy = max;
            _recoverTimer = 0f;
            return;
        }
        GameEnergy = energy;
        // Replaces the timer rather than adding to it, so seconds gathered before the absence are
        // not carried over.
        _recoverTimer = (float)(offlineSeconds % RecoverEnergyInterval);
    }

    public int AdRecoverEnergyTimes
    {
        get => ExpeditionMapPreference.AdRecoverEnergyTimes;
        set => ExpeditionMapPreference.AdRecoverEnergyTimes = value;
    }

    public int DiamondRecoverEnergyTimes
    {
        get => ExpeditionMapPreference.DiamondRecoverEnergyTimes;
        set => ExpeditionMapPreference.DiamondRecoverEnergyTimes = value;
    }

    public void AddAdRecoverEnergyTimes(int count) => AdRecoverEnergyTimes += count;

    public void AddDiamondRecoverEnergyTimes(int count) => DiamondRecoverEnergyTimes += count;

    /// <summary>
    /// The stored value counts refills used, so this returns what is left: one used of two leaves
    /// 1. The diamond version works the same way.
    /// </summary>
    public int GetAdRecoverEnergyTimes() => DailyAdRecoverEnergyTimes - AdRecoverEnergyTimes;

    public int GetDiamondRecoverEnergyTimes() => DailyDiamondRecoverEnergyTimes - DiamondRecoverEnergyTimes;

    /// <summary>After a rewarded ad: five energy and one ad refill used.</summary>
    public void RecoverEnergyByAd()
    {
        // The energy is paid as a prop through AddProp, so listeners also receive the reward
        // event.
        AddProp(new PropModel(PropId.ExpeditionEnergy, new HugeNumber(AdRecoverEnergy)));
        AddAdRecoverEnergyTimes(1);
    }

    /// <summary>
    /// Needs both a refill left today and at least 50 diamonds.
    /// </summary>
    public bool CanDiamondRecoverEnergy() =>
        GetDiamondRecoverEnergyTimes() > 0 && WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity >= DiamondRecoverEnergyCost;

    /// <summary>Fifty diamonds for fifteen energy, while refills are left today; false and no change otherwise.</summary>
    public bool RecoverEnergyByDiamond()
    {
        if (!CanDiamondRecoverEnergy()) return false;
        // The cost, the energy and the used refill are grouped in one paid change and belong
        // together; the condition has been checked before it starts.
        PaidChange.Run("Expedition energy for diamonds", () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(DiamondRecoverEnergyCost)));
            AddProp(new PropModel(PropId.ExpeditionEnergy, new HugeNumber(DiamondRecoverEnergy)));
            AddDiamondRecoverEnergyTimes(1);
        });
        return true;
    }

    public void RefreshDayParameterValue()
    {
        if (!IsActivityOpen()) return;
        var now = SteadyClock.UtcNow;
        // The first call in a process resets, later ones just when the UTC date has moved forward.
        // Repeated calls on one day and a date that goes back do nothing.
        if (_lastDateTime == DateTime.MinValue || _lastDateTime.Date < now.Date)
        {
            _lastDateTime = now;
            ResetParameterValue();
        }
    }

    public void ResetParameterValue()
    {
        AdRecoverEnergyTimes = 0;
        DiamondRecoverEnergyTimes = 0;
        // Fills up to the cap but never lowers: with a cap of 50, 20 becomes 50 and 60 stays 60.
        if (GameEnergy < GetMaxGameEnergy()) GameEnergy = GetMaxGameEnergy();
    }

    // ---- map and battles ----

    public int MapIndex
    {
        get => ExpeditionMapPreference.MapIndex;
        set
        {
            // Assigning the index always clears the hex records, battle count and saved
            // coordinates, even when the value is unchanged. Use it to start a map, not to correct
            // a number.
            ResetHexMap();
            ExpeditionMapPreference.MapIndex = value;
        }
    }

    public int MapBattleTimes
    {
        get => ExpeditionMapPreference.MapBattleTimes;
        set => ExpeditionMapPreference.MapBattleTimes = value;
    }

    /// <summary>
    /// Number of the battle to come: after two wins on the map this is 3.
    /// </summary>
    public int GetBattleIndex() => MapBattleTimes + 1;

    /// <summary>The battle screen's "map-battle" label.</summary>
    public string GetBattleIndexText() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", MapIndex, GetBattleIndex());

    /// <summary>
    /// Takes the last row as the final map, so the table has to be in map order. An empty table
    /// gives the default map.
    /// </summary>
    public int GetEndMapId()
    {
        var rows = DicDataManager.Instance.AllExpeditionMapData;
        return rows.Count == 0 ? DefaultMapIndex : rows[^1].Id;
    }

    /// <summary>
    /// The last level listed for a map is its boss: with levels 11, 12 and 13, just 13 matches.
    /// Maps without levels are skipped.
    /// </summary>
    public static bool GetIsBossLevelId(int battleLevelId)
    {
        foreach (var row in DicDataManager.Instance.AllExpeditionMapData)
        {
            if (row.BattleLevelId is { Length: > 0 } levels && levels[^1] == battleLevelId) return true;
        }
        return false;
    }

    public void OnBattleOver(BattleLevelModel? level)
    {
        // Defeats, other battle types and battles that end after the season closes do not count.
        if (!IsActivityOpen() || level is not { BattleType: BattleType.ExpeditionMap } || !level.IsComplete) return;
        MapBattleTimes += 1;
        if (!GetIsBossLevelId(level.BattleDataId)) return;
        // The counter is raised first, so the callback below receives the new total.
        UpdateMissionTimes((int)ExpeditionMapMissionTargetType.DefeatBossTimes, 0);
        _onDefeatBossTimesChanged?.Invoke(GetDefeatBossTimes());
    }

    /// <summary>
    /// Holds a single callback: a new one replaces the old, and null removes it.
    /// </summary>
    public void AddOnDefeatBossTimesChanged(Action<int>? callback) => _onDefeatBossTimesChanged = callback;

    /// <summary>The battle victory window's step: the hex is done, and a boss win moves to the next map or wins the run.</summary>
    public void OnBattleVictoryShown()
    {
        // Posted before the map can change, while the hex records still belong to the map just
        // fought on.
        ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
        if (!IsBossBattle) return;
        // Lowered at once, so showing the window again cannot advance a second map.
        IsBossBattle = false;
        // Reports the map just beaten, so it must run before MapIndex moves on.
        OnPassLevel(MapIndex);
        // The setter clears the old map's records. On the last map the index stays and IsBattleWin
        // is left for CheckRunEnd to pick up.
        if (MapIndex < GetEndMapId()) MapIndex += 1;
        else IsBattleWin = true;
    }

    /// <summary>The run's end check of the map window: 1 a won run (the flag is cleared), -1 a lost run, 0 the run goes on.</summary>
    public int CheckRunEnd()
    {
        // A win is tested first, so it counts even if no member is left alive. Reading it clears
        // the flag, and the next call no longer reports that win.
        if (IsBattleWin)
        {
            IsBattleWin = false;
            return 1;
        }
        return CheckNoLiveBattleHeroModel() ? -1 : 0;
    }

    // ---- hex records ----

    public List<ExpeditionMapUIHexItemModel> GetHexItemModels() => _hexItemModels;

    public ExpeditionMapUIHexItemModel? GetHexItemModelByCoord((int Column, int Row) coord) => _hexItemModels.Find(h => h.GetCoord() == coord);

    public ExpeditionMapUIHexItemModel AddHexItem((int Column, int Row) coord, int hexState)
    {
        // An existing record is returned unchanged, and the hexState passed in is ignored.
        if (GetHexItemModelByCoord(coord) is { } existing) return existing;
        var model = new ExpeditionMapUIHexItemModel(new ExpeditionMapUIHexItemInfo(coord.Column, coord.Row, hexState, 0, 0));
        _hexItemModels.Add(model);
        return model;
    }

    /// <summary>
    /// Adds without looking for the same coordinate; GetHexItemModelByCoord would then return the
    /// earlier record.
    /// </summary>
    public ExpeditionMapUIHexItemModel AddHexItemModel(ExpeditionMapUIHexItemInfo info)
    {
        var model = new ExpeditionMapUIHexItemModel(info);
        _hexItemModels.Add(model);
        return model;
    }

    /// <summary>
    /// Adding or changing records does not save them; this writes the whole list and has to be
    /// called afterwards.
    /// </summary>
    public void SaveHexMapData() => ExpeditionMapPreference.ExpeditionMapUIHexItemInfos = _hexItemModels.Select(h => h.GetInfo()).ToList();

    private void InitHexMapData()
    {
        _hexItemModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapUIHexItemInfos) _hexItemModels.Add(new ExpeditionMapUIHexItemModel(info));
    }

    /// <summary>
    /// Clears memory and preferences together, so a later InitHexMapData cannot bring the old map
    /// back.
    /// </summary>
    public void ResetHexMap()
    {
        _hexItemModels.Clear();
        ExpeditionMapVisualBottomIndex = 0;
        MapBattleTimes = 0;
        ExpeditionMapPreference.ExpeditionMapUIHexItemInfos = [];
        SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord, "");
        SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastCompleteCoord, "");
    }

    public string GetExpeditionMapUIHexCoord(int id) => ExpeditionMapPreference.GetExpeditionMapUIHexCoord(id);

    public void SetExpeditionMapUIHexCoord(int id, string text) => ExpeditionMapPreference.SetExpeditionMapUIHexCoord(id, text);

    public int ExpeditionMapVisualBottomIndex
    {
        get => ExpeditionMapPreference.ExpeditionMapVisualBottomIndex;
        set => ExpeditionMapPreference.ExpeditionMapVisualBottomIndex = value;
    }

    /// <summary>
    /// Just posts the requested state; the hex records are not touched here, so the change depends
    /// on the event's listeners.
    /// </summary>
    public void ChangeExpeditionMapUIHexState(int state) => EventBus.Instance.Post(new ExpeditionMapUIHexStateEvent((ExpeditionMapUIHexState)state));

    public void RefreshHexMapData()
    {
        // Reloads the team from its saved records, so save pending health changes before calling
        // this.
        RefreshHeroModels();
        _currentSelectHeroId = -1;
        _currentSelectAdHeroId = -1;
        _currentSelectBuffIndex = -1;
        RefreshGetNewHero();
        RefreshGetNewCollect();
        EventBus.Instance.Post(new ExpeditionMapUpdateGiftPackGoodsAdReady());
    }

    // ---- synced level ----

    public int GetHeroLevel() => GetHeroLevel(HeroManager.Instance.GetUnlockedHeroes().Count);

    /// <summary>The level of the first rule whose bound reaches the count; past the last bound the top level.</summary>
    public static int GetHeroLevel(int n)
    {
        foreach (var (bound, level) in HeroLevelRules)
        {
            // Bounds are inclusive and the first match wins, so the rules must rise: 5 heroes give
            // level 30, 12 give 34, and 26 match none and reach 40.
            if (bound >= n) return level;
        }
        return MaxHeroLevel;
    }

    public void InitLevelSync()
    {
        _levelSyncItemModels.Clear();
        var rules = HeroLevelRules;
        // The first row shows its bound, 5, while the later rows show the count at which their
        // level begins.
        _levelSyncItemModels.Add(new ExpeditionMapLevelSyncItemModel(rules[0].Level, rules[0].Bound, LevelSyncItemProgress[0],
            string.Format(CultureInfo.InvariantCulture, "{0}", rules[0].Bound)));
        for (var i = 1; i < rules.Count; i++)
        {
            // A level begins one hero past the previous bound, giving 6, 11, 16 and 21.
            var count = rules[i - 1].Bound + 1;
            _levelSyncItemModels.Add(new ExpeditionMapLevelSyncItemModel(rules[i].Level, count, LevelSyncItemProgress[i],
                count.ToString(CultureInfo.InvariantCulture)));
        }
        // The top level has no upper bound, so its label is open-ended: 26+.
        var last = rules[^1].Bound + 1;
        _levelSyncItemModels.Add(new ExpeditionMapLevelSyncItemModel(MaxHeroLevel, last, LevelSyncItemProgress[^1],
            string.Format(CultureInfo.InvariantCulture, "{0}+", last)));
    }

    public List<ExpeditionMapLevelSyncItemModel> GetLevelSyncItemModels() => _levelSyncItemModels;

    /// <summary>A copy of a hero at a star and level, outside the roster.</summary>
    public static HeroModel NewHeroModel(int heroId, int star, int level) => new(new HeroInfo(heroId, star) { Lv = level, IsUnlocked = true });

    // ---- run ----

    public void ResetData()
    {
        // The setter already clears the hex map, so the later ResetHexMap finds it empty and
        // changes nothing more.
        MapIndex = DefaultMapIndex;
        ShowMapBeginView = false;
        // Emptied along with the team below, so no battle slot keeps a hero from the finished run.
        ClearSelectedHeroesBattlingHeroes();
        ResetHeroData();
        ResetCollectData();
        ResetHexMap();
        ResetExpeditionMapStoreGoods();
        ResetProp(PropId.ExpeditionCoin);
        ResetBattleDoubleGainCoinsTimes();
    }

    public static void ResetProp(int propId)
    {
        var held = WarehouseManager.Instance.GetWarehouseProp(propId);
        // Nothing is consumed when none is held; otherwise the full amount goes.
        if (!(held.Quantity > 0)) return;
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(propId, held.Quantity));
    }

    public static void AddProp(PropModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // The prop is in the warehouse before the event is posted, so listeners that read the
        // quantity see the new total.
        WarehouseManager.Instance.AddWarehouseProp(prop);
        EventBus.Instance.Post(new ExpeditionMapGetPropRewardEvent(prop));
    }
}
