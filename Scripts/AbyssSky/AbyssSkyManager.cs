/*
 * Keeps the sky level's state: progress, energy and saved events live in the AbyssSky store, while
 * models, slot weights and the selection are in memory. OnInit loads the radar, then restores or
 * draws events; OnPostInit settles the layers and slots of restored ones. From then on a per-frame
 * check redraws when the period is over, and battle and story listeners complete the selected
 * event. Completion adds radar progress, which CheckRadarLevel turns into an upgrade that draws
 * further events.
 */
using System.Globalization;
using System.Text.Json;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using Game.Story;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.AbyssSky;

/// <summary>
/// The sky level's rules: the air ship's unlock, the radar, the events drawn every eight hours by radar level and
/// rarity, their completion by battle or story, and the sky energy with its daily refill and buys.
/// </summary>
public sealed class AbyssSkyManager : IBusinessManager, ICloudSavable
{
    public const string CloudKey = "AbyssSkyManager";
    public const int NoSelect = -1;
    public const int NormalLayer = 0;
    public const int FlyLayer = 1;
    public const int MaxAdBuyTimes = 2;
    public const int MaxDiamondBuyTimes = 2;
    public const int MaxRadarLevel = 9;

    private static readonly JsonSerializerOptions InfoJson = new();

    private readonly List<int> _completedEventStory = [];
    /// <summary>
    /// Slot weights by layer: 1 is a free slot, 0 a taken one. A taken slot becomes free again only
    /// when InitPosition rebuilds both arrays.
    /// </summary>
    private readonly Dictionary<int, int[]> _eventPosition = [];
    private readonly Action _checkRefresh;
    /// <summary>
    /// Next running number for a model. It is not stored and a redraw does not reset it, so a
    /// number kept from before a redraw matches no new event.
    /// </summary>
    private int _eventId = 1;
    private float _time;
    private bool _refreshRegistered;

    private AbyssSkyManager()
    {
        _checkRefresh = CheckRefresh;
        InitPosition();
    }

    public static AbyssSkyManager Instance => Engine.GameContext.Current.Get(static () => new AbyssSkyManager());

    public AbyssSkyRadarModel? CurrentRadarModel { get; private set; }

    public AbyssSkyRadarModel? NextRadarModel { get; private set; }

    public List<AbyssSkyEventModel> EventModels { get; } = [];

    public int EventRemainingQuantity { get; private set; }

    public int EventMaxQuantity => EventModels.Count;

    /// <summary>
    /// Holds an event's running number, not its table id. It starts at 0, which matches no event
    /// because numbering starts at 1.
    /// </summary>
    public int SelectEventId { get; private set; }

    public IReadOnlyList<int> CompletedEventStory => _completedEventStory;

    public bool AirShipUnlocked
    {
        get => AbyssSkyPreference.AirShipUnlocked;
        private set => AbyssSkyPreference.AirShipUnlocked = value;
    }

    public int RadarLevel
    {
        get => AbyssSkyPreference.RadarLevel;
        private set => AbyssSkyPreference.RadarLevel = value;
    }

    public int RadarLevelProgress
    {
        get => AbyssSkyPreference.RadarLevelProgress;
        private set => AbyssSkyPreference.RadarLevelProgress = value;
    }

    public int Energy
    {
        get => AbyssSkyPreference.Energy;
        private set => AbyssSkyPreference.Energy = value;
    }

    public int AdBuyTimes
    {
        get => AbyssSkyPreference.AdBuyTimes;
        set => AbyssSkyPreference.AdBuyTimes = value;
    }

    public int DiamondBuyTimes
    {
        get => AbyssSkyPreference.DiamondBuyTimes;
        set => AbyssSkyPreference.DiamondBuyTimes = value;
    }

    public static Preferences GetPreference() => AbyssSkyPreference.GetPreference();

    // ----- start-up -----

    public void OnInit()
    {
        InitPosition();
        // The radar must be loaded before CheckEvents: a draw reads its slots from
        // CurrentRadarModel and adds no event without it.
        UpdateRadar(RadarLevel);
        CheckEvents();
    }

    /// <summary>
    /// Unlocks the air ship if its platform already stands, then finishes events restored by
    /// InitData. Those carry a saved slot but no layer; UpdateBossModel works the layer out, so
    /// their slots can be marked only now.
    /// </summary>
    public void OnPostInit()
    {
        if (!AirShipUnlocked)
        {
            foreach (var building in BuildingManager.Instance.BuildingModels)
            {
                if (building.BuildingType != BuildingType.AirShipPlatform) continue;
                if (building.IsUnlocked && !building.IsBroken) UnlockAirShip();
                break;
            }
        }
        foreach (var model in EventModels)
        {
            model.UpdateBossModel();
            // Marking the slot keeps events added later by a radar upgrade from being drawn onto
            // it. A saved position of 10 or more counts as 9, the last index.
            _eventPosition[model.Layer][Math.Min(AbyssSkyConstants.MaxBubblePosition - 1, model.Position)] = 0;
        }
    }

    public void OnRegisterListeners()
    {
        BattleDataManager.Instance.AddBattleCompletedListener(OnBattleCompleted);
        BuildingManager.Instance.AddBuildingRepairedListener(OnBuildingRepaired);
        GameTimeManager.Instance.AddDateChangedListeners(OnDateChanged);
        StoryManager.Instance.AddStoryCompletedListener(OnStoryCompleted);
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, GetPreference());

    /// <summary>
    /// Returns at once while the air ship is locked. It is reached from both OnInit and
    /// UnlockAirShip, so the flag keeps the per-frame check from being added twice.
    /// </summary>
    private void CheckEvents()
    {
        if (!AirShipUnlocked) return;
        CheckEnergyRefresh();
        CheckEventRefresh();
        if (_refreshRegistered) return;
        _refreshRegistered = true;
        SupportBehavior.Instance.AddUpdateAction(_checkRefresh);
    }

    private void CheckEventRefresh()
    {
        // Finished stories must be known before a draw, which would otherwise offer them again.
        InitCompletedIds();
        // With a last draw at 06:00, a start at 14:00 or later draws afresh and an earlier one
        // restores the saved events. A store without any draw holds the earliest time and so
        // draws.
        if (AbyssSkyPreference.RefreshTime.AddHours(AbyssSkyConstants.EventRefreshHours) <= SteadyClock.UtcNow) RefreshEvents(true);
        else InitData();
    }

    private void InitCompletedIds()
    {
        _completedEventStory.Clear();
        foreach (var piece in AbyssSkyPreference.CompletedEventStory.Split(','))
        {
            // The stored text begins with a comma: ",12,15" splits into an empty piece, 12 and 15,
            // and the empty piece fails to parse and is skipped.
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) _completedEventStory.Add(id);
        }
    }

    private void InitData()
    {
        EventRemainingQuantity = 0;
        var text = AbyssSkyPreference.EventInfos;
        if (string.IsNullOrEmpty(text))
        {
            RefreshEvents(true);
            return;
        }
        List<AbyssSkyEventInfo> infos;
        try
        {
            infos = JsonSerializer.Deserialize<List<AbyssSkyEventInfo>>(text, InfoJson) ?? [];
        }
        catch (JsonException e)
        {
            // A broken record list is drawn again rather than leaving the sky empty for eight hours.
            Log.E("AbyssSky EventInfos is no event list: " + e.Message, withStackTrace: false);
            RefreshEvents(true);
            return;
        }
        EventModels.Clear();
        foreach (var info in infos)
        {
            if (MakeModel(info) is { } model) EventModels.Add(model);
        }
        Recount();
    }

    /// <summary>
    /// Returns null for an id without a table row, and both callers then leave the event out. A
    /// running number is used up only on success.
    /// </summary>
    private AbyssSkyEventModel? MakeModel(AbyssSkyEventInfo info)
    {
        if (DicDataManager.Instance.GetAbyssSkyEventData(info.Id) == null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "AbyssSkyEventData has no row {0}; the stored event is dropped", info.Id), withStackTrace: false);
            return null;
        }
        return new AbyssSkyEventModel(info, _eventId++);
    }

    // ----- the air ship -----

    public void UnlockAirShip()
    {
        if (AirShipUnlocked) return;
        // The flag is set first because CheckEvents does nothing while it is false.
        AirShipUnlocked = true;
        CheckEvents();
    }

    private void OnBuildingRepaired(BuildingModel.IReadOnly building)
    {
        if (building.BuildingType == BuildingType.AirShipPlatform && !AirShipUnlocked) UnlockAirShip();
    }

    // ----- drawing -----

    /// <summary>Draws one event per slot of the radar level; without <paramref name="clear"/> the present events stay.</summary>
    public void RefreshEvents(bool clear)
    {
        // A clearing draw restarts the period from now and frees the slots. A radar upgrade draws
        // without clearing, so its timer runs on and taken slots stay taken.
        if (clear)
        {
            AbyssSkyPreference.RefreshTime = SteadyClock.UtcNow;
            EventModels.Clear();
            InitPosition();
        }
        var rows = DicDataManager.Instance.GetAbyssSkyEventData();
        var noExplore = GuideStepManager.Instance.AbyssSkySceneNeedIncludeFieldBattle;
        var level = RadarLevel;
        var candidates = new List<int>();
        // Each entry is one slot, given as a rarity: 0, 0, 1 means two draws of rarity 0 and one
        // of rarity 1. A slot without candidates adds nothing.
        foreach (var rarity in CurrentRadarModel?.EventStores ?? [])
        {
            candidates.Clear();
            foreach (var row in rows)
            {
                if (row.Rarity != rarity || row.SkyRadarLv != level) continue;
                // HasEvent also sees events added for earlier slots and completed ones still
                // listed, so a row cannot be on the map twice.
                if (_completedEventStory.Contains(row.Id) || HasEvent(row.Id)) continue;
                if (noExplore && row.Type == AbyssSkyConstants.EventType.ExploreBattle) continue;
                // For matching rows battle A, story S, battle B, the candidates are A and S. Once
                // S is finished or on the map, the check above skips it and B can be drawn too.
                candidates.Add(row.Id);
                // A story stands against the rows met before it only.
                if (row.Type == AbyssSkyConstants.EventType.Story) break;
            }
            if (candidates.Count > 0) AddEventModel(candidates[GameRandom.Source.Next(0, candidates.Count)]);
        }
        SaveInfoData();
        Recount();
        EventBus.Instance.Post(new AbyssSkyEventUpdate(EventModels));
    }

    private bool HasEvent(int tableId)
    {
        foreach (var model in EventModels)
        {
            if (model.Id == tableId) return true;
        }
        return false;
    }

    private void AddEventModel(int tableId)
    {
        if (MakeModel(new AbyssSkyEventInfo(tableId)) is not { } model) return;
        // The layer must be settled first, since GetPosition picks from that layer's slots.
        model.UpdateBossModel();
        model.Position = GetPosition(model.Layer);
        EventModels.Add(model);
    }

    private void InitPosition()
    {
        _eventPosition[NormalLayer] = Free();
        _eventPosition[FlyLayer] = Free();

        static int[] Free()
        {
            var weights = new int[AbyssSkyConstants.MaxBubblePosition];
            Array.Fill(weights, 1);
            return weights;
        }
    }

    /// <summary>
    /// Picks a slot by weight and takes it. An unknown layer or a negative index falls back to any
    /// slot from 0 to 9 without looking at the weights, so events may then share a slot.
    /// </summary>
    private int GetPosition(int layer)
    {
        if (!_eventPosition.TryGetValue(layer, out var weights)) return GameRandom.Source.Next(0, AbyssSkyConstants.MaxBubblePosition);
        var index = CommonHelper.GetRandomIndex(weights);
        if (index < 0) return GameRandom.Source.Next(0, AbyssSkyConstants.MaxBubblePosition);
        weights[index] = 0;
        return index;
    }

    /// <summary>
    /// Writes the whole list, so it has to follow a change to Completed or Position that should
    /// outlast a restart. Layer and running number are not part of the record.
    /// </summary>
    private void SaveInfoData() =>
        AbyssSkyPreference.EventInfos = JsonSerializer.Serialize(EventModels.Select(m => m.Info).ToList(), InfoJson);

    private void Recount()
    {
        var open = 0;
        foreach (var model in EventModels)
        {
            if (!model.Completed) open++;
        }
        EventRemainingQuantity = open;
    }

    /// <summary>
    /// Runs per frame but reads the clock at most once a second: with frames of 0.4 s the sum
    /// reaches 1.2 on the third, which checks and starts again from 0.
    /// </summary>
    private void CheckRefresh()
    {
        _time += Engine.Time.DeltaTime;
        if (_time < 1f) return;
        _time = 0f;
        if (AbyssSkyPreference.RefreshTime.AddHours(AbyssSkyConstants.EventRefreshHours) < SteadyClock.UtcNow) RefreshEvents(true);
    }

    /// <summary>Seconds until the next draw; negative when it is overdue.</summary>
    public int GetEventRefreshTime() =>
        (int)(AbyssSkyPreference.RefreshTime.AddHours(AbyssSkyConstants.EventRefreshHours) - SteadyClock.UtcNow).TotalSeconds;

    // ----- selection and completion -----

    public void SetSelectEventId(int eventId)
    {
        SelectEventId = eventId;
        EventBus.Instance.Post(new AbyssSkyEventSelected(eventId));
    }

    public AbyssSkyEventModel? GetEventModel(int eventId)
    {
        foreach (var model in EventModels)
        {
            if (model.EventId == eventId) return model;
        }
        return null;
    }

    /// <summary>
    /// A win counts only when the level is complete and is the selected event's own. Other battles
    /// leave the selection in place.
    /// </summary>
    private void OnBattleCompleted(BattleLevelModel.IReadOnly level)
    {
        if (SelectEventId == NoSelect || !level.IsComplete) return;
        if (GetEventModel(SelectEventId) is not { } model) return;
        if (model.SettingId != level.BattleDataId || !model.IsBattleEvent) return;
        CompleteEvent(SelectEventId);
        SelectEventId = NoSelect;
    }

    /// <summary>A finished story completes the chosen story event that plays it.</summary>
    public void OnStoryCompleted(int storyId)
    {
        if (SelectEventId == NoSelect) return;
        if (GetEventModel(SelectEventId) is not { } model) return;
        if (model.SettingId != storyId || model.EventType != AbyssSkyConstants.EventType.Story) return;
        CompleteEvent(SelectEventId);
        SelectEventId = NoSelect;
    }

    /// <summary>
    /// The finished event stays in EventModels, so it keeps its slot and its row is not drawn again
    /// before the next clearing draw. Progress is only counted here; the level rises through
    /// CheckRadarLevel.
    /// </summary>
    public void CompleteEvent(int eventId)
    {
        if (GetEventModel(eventId) is not { } model) return;
        model.Completed = true;
        SaveInfoData();
        RadarLevelProgress += 1;
        if (model.EventType == AbyssSkyConstants.EventType.Story)
        {
            // The table id is kept because EventId changes from one start to the next.
            _completedEventStory.Add(model.Id);
            var text = "";
            foreach (var id in _completedEventStory) text = string.Format(CultureInfo.InvariantCulture, "{0},{1}", text, id);
            AbyssSkyPreference.CompletedEventStory = text;
        }
        Recount();
        EventBus.Instance.Post(new AbyssSkyEventCompleted([model]));
    }

    // ----- radar -----

    public void UpdateRadar(int level)
    {
        // A level without a row leaves CurrentRadarModel as it was, while a missing next row sets
        // NextRadarModel to null.
        if (DicDataManager.Instance.GetAbyssSkyRadarDataByLevel(level) is { } row) CurrentRadarModel = new AbyssSkyRadarModel(row.Id);
        NextRadarModel = DicDataManager.Instance.GetAbyssSkyRadarDataByLevel(level + 1) is { } next ? new AbyssSkyRadarModel(next.Id) : null;
    }

    /// <summary>
    /// Raises one level per call at most, even when the progress would cover two; the rest waits
    /// for a later call.
    /// </summary>
    public void CheckRadarLevel()
    {
        if (CurrentRadarModel != null && RadarLevelProgress >= CurrentRadarModel.LevelUpEventAmount) UpgradeRadar();
    }

    /// <summary>One level up: the progress it took is spent, the new level's events join the present ones, and the level left grants its rewards.</summary>
    public void UpgradeRadar()
    {
        var from = RadarLevel;
        if (from > MaxRadarLevel - 1) return;
        // Held before UpdateRadar replaces CurrentRadarModel, because price and rewards belong to
        // the level being left. With 7 points and a price of 5, 2 remain.
        var left = CurrentRadarModel;
        RadarLevelProgress = Math.Max(0, RadarLevelProgress - (left?.LevelUpEventAmount ?? 0));
        RadarLevel = from + 1;
        UpdateRadar(from + 1);
        // Granted here, once per level reached, so a window closed early or a restart never loses or repeats them.
        if (left != null)
        {
            foreach (var prop in left.Rewards) WarehouseManager.Instance.AddWarehouseProp(prop);
        }
        // Draws for the new level, so RadarLevel and the radar model must already be updated.
        RefreshEvents(false);
        EventBus.Instance.Post(new RadarUpgradeEvent(from, RadarLevel));
    }

    // ----- energy -----

    public bool EnoughEnergy(int quantity) => Energy >= quantity;

    /// <summary>
    /// Subtracts the cost as given, with no floor at 0, so EnoughEnergy has to be asked beforehand.
    /// </summary>
    public void ConsumeEnergy(int quantity)
    {
        var before = Energy;
        Energy = before - quantity;
        EventBus.Instance.Post(new AbyssSkyEnergyUpdateEvent(before, Energy));
    }

    /// <summary>Sets the energy; the warehouse hands sky energy here, and bought energy may pass the daily mark.</summary>
    public void UpdateEnergy(int energy)
    {
        var before = Energy;
        Energy = energy;
        EventBus.Instance.Post(new AbyssSkyEnergyUpdateEvent(before, energy));
    }

    /// <summary>Seconds until the next daily refill; 0 while the energy is full.</summary>
    public int GetEnergyRefreshTime()
    {
        if (Energy >= AbyssSkyConstants.MaxEnergy) return 0;
        // The refill is due at the UTC midnight after the last one: refilled at 15:00, the result
        // at 22:00 is 7200.
        var next = AbyssSkyPreference.EnergyRefreshTime.Date.AddDays(1);
        return (int)(DateTime.SpecifyKind(next, DateTimeKind.Utc) - SteadyClock.UtcNow).TotalSeconds;
    }

    private void OnDateChanged() => CheckEnergyRefresh();

    /// <summary>
    /// Refills once per UTC date, so further calls on the same day change nothing. Energy of 12
    /// rises to 30, while 45 stays 45; the buy counters return to their maximum and do not add up
    /// over missed days.
    /// </summary>
    private void CheckEnergyRefresh()
    {
        var now = SteadyClock.UtcNow;
        if (AbyssSkyPreference.EnergyRefreshTime.Date >= now.Date) return;
        if (Energy < AbyssSkyConstants.MaxEnergy) Energy = AbyssSkyConstants.MaxEnergy;
        AdBuyTimes = MaxAdBuyTimes;
        DiamondBuyTimes = MaxDiamondBuyTimes;
        AbyssSkyPreference.EnergyRefreshTime = now;
    }

    // ----- developer operations -----

    /// <summary>Makes the refresh check draw afresh about five seconds from now.</summary>
    public void Test()
    {
        AbyssSkyPreference.RefreshTime = SteadyClock.UtcNow.AddHours(-AbyssSkyConstants.EventRefreshHours).AddSeconds(5);
        EventBus.Instance.Post(new AbyssSkyEventUpdate(EventModels));
    }

    /// <summary>Back to radar level 1 with every story playable again.</summary>
    public void ClearRadarLevel()
    {
        RadarLevelProgress = Math.Max(0, RadarLevelProgress - (CurrentRadarModel?.LevelUpEventAmount ?? 0));
        RadarLevel = 1;
        AbyssSkyPreference.CompletedEventStory = "";
        // The events' stories become payable again for the next climb.
        foreach (var eventId in _completedEventStory)
            if (DicDataManager.Instance.GetAbyssSkyEventData(eventId) is { } row) StoryManager.Instance.SetStoryState(row.SettingId, false);
        // Emptied after the loop that reads it and before the draw, which would otherwise still
        // leave these stories out.
        _completedEventStory.Clear();
        UpdateRadar(1);
        RefreshEvents(true);
        EventBus.Instance.Post(new RadarUpgradeEvent(0, 1));
    }
}
