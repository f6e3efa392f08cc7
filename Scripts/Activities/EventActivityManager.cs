using System.Globalization;
using System.Text.Json;
using Game.Common;
using Game.Common.Messages;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.Activities;

/// <summary>
/// The timed events of the remote schedule that this build can run, with the goods bought in each run. The schedule is
/// read at start and at each UTC date change; a season this build does not know is never offered. A run seen for the
/// first time after its configured start is new: with its clear flag its records start empty and its feature is told
/// to reset its own data.
/// </summary>
public sealed class EventActivityManager : IBusinessManager, ICloudSavable
{
    public const int ExpeditionMapId = 1;

    /// <summary>The seasons this build supports, per activity id.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> LocalSupportedSeason = new Dictionary<int, int[]>
    {
        [ExpeditionMapId] = [1, 2, 3],
    };

    private List<EventActivityModel>? _models;
    private readonly Dictionary<EventActivityKey, List<EventActivityBoughtGoodsModel>> _bought = [];
    private readonly List<Action> _openCheckListeners = [];

    public static EventActivityManager Instance => Engine.GameContext.Current.Get(static () => new EventActivityManager());

    public IReadOnlyList<EventActivityModel> Models => _models ??= ReadConfig(EventActivityRemoteConfig.EventActivityJson);

    public void OnInit() => InitRemoteConfig();

    public void OnRegisterListeners() => GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);

    /// <summary>Reads the schedule again from the remote text (or the built-in one), loads each run's records and checks for new runs.</summary>
    public void InitRemoteConfig() => InitRemoteConfig(EventActivityRemoteConfig.EventActivityJson);

    public void InitRemoteConfig(string json)
    {
        _models = ReadConfig(json);
        LoadBoughtGoods();
        CheckEventActivityState();
    }

    /// <summary>The UTC date moved on while the game runs: read the schedule again and let the features check themselves.</summary>
    public void RefreshDayParameterValue()
    {
        InitRemoteConfig();
        foreach (var listener in _openCheckListeners.ToArray()) listener();
        EventBus.Instance.Post(new EventActivityRefreshEvent());
    }

    public void AddEventCheckOpenListeners(Action listener)
    {
        if (!_openCheckListeners.Contains(listener)) _openCheckListeners.Add(listener);
    }

    /// <summary>The expedition loads its data here when it has not yet; no other event has such a check.</summary>
    public void CheckActivityInitialized(int id)
    {
        if (id == ExpeditionMapId) Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.CheckActivityInitialized();
    }

    public void AddBoughtGoods(EventActivityKey key, int goodsId, int addCount)
    {
        if (addCount < 1) return;
        if (!_bought.TryGetValue(key, out var records)) _bought[key] = records = [];
        if (records.Find(r => r.GoodsId == goodsId) is { } record) record.AddCount(addCount);
        else records.Add(new EventActivityBoughtGoodsModel(goodsId, addCount));
        Save(key);
    }

    public int GetBuyCount(EventActivityKey key, int goodsId) =>
        _bought.TryGetValue(key, out var records) && records.Find(r => r.GoodsId == goodsId) is { } record ? record.Count : 0;

    public bool GetEventActivityClearInternalData(int id, int season) => EventActivityPreference.GetEventActivityClearInternalData(id, season);

    public void SetEventActivityClearInternalData(int id, int season, bool value) => EventActivityPreference.SetEventActivityClearInternalData(id, season, value);

    /// <summary>Empties the purchase records of every configured run.</summary>
    public void ClearAllHasBought()
    {
        foreach (var model in Models)
        {
            if (_bought.TryGetValue(model.Key, out var records)) records.Clear();
            EventActivityPreference.SetHasBoughtGoodsInfo(model.Id, model.Season, []);
        }
    }

    public string GetKey() => EventActivityPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(EventActivityPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("EventActivityManager restores a cloud save of app version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, EventActivityPreference.GetPreference());
    }

    private void LoadBoughtGoods()
    {
        _bought.Clear();
        foreach (var model in Models)
        {
            var records = new List<EventActivityBoughtGoodsModel>();
            foreach (var info in EventActivityPreference.GetHasBoughtGoodsInfo(model.Id, model.Season))
            {
                if (info is null || info.Count < 1) continue;
                if (records.Find(r => r.GoodsId == info.GoodsId) is { } same) same.SetCount(info.Count);
                else records.Add(new EventActivityBoughtGoodsModel(info.GoodsId, info.Count));
            }

            _bought[model.Key] = records;
        }
    }

    private void CheckEventActivityState()
    {
        foreach (var model in Models)
        {
            if (!model.IsInActivity()) continue;
            // Absent reads as the earliest date: never seen.
            if (EventActivityPreference.GetEventActivityStartTime(model.Id, model.Season) >= model.StartTime) continue;
            EventActivityPreference.SetEventActivityStartTime(model.Id, model.Season);
            if (!model.ClearData) continue;
            EventActivityPreference.SetEventActivityClearInternalData(model.Id, model.Season, true);
            if (_bought.TryGetValue(model.Key, out var records) && records.Count > 0)
            {
                records.Clear();
                Save(model.Key);
            }
        }
    }

    private void Save(EventActivityKey key)
    {
        var infos = _bought.TryGetValue(key, out var records) ? records.Select(r => r.GetInfo()).ToList() : [];
        EventActivityPreference.SetHasBoughtGoodsInfo(key.Id, key.Season, infos);
    }

    /// <summary>The first running model of the id whose season this build supports; none otherwise.</summary>
    public EventActivityModel? GetActivityModel(int activityId)
    {
        if (!LocalSupportedSeason.TryGetValue(activityId, out var seasons)) return null;
        // By index: asked every frame, and the read-only list's enumerator is boxed.
        var models = Models;
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (model.Id == activityId && model.IsInActivity() && Array.IndexOf(seasons, model.Season) >= 0) return model;
        }
        return null;
    }

    /// <summary>The events running now that this build offers and whose own rule lets them open, in schedule order.</summary>
    public List<EventActivityModel> GetAllInActivityModels()
    {
        var list = new List<EventActivityModel>();
        foreach (var model in Models)
        {
            if (!model.IsInActivity() || GetActivityModel(model.Id) == null || !IsActivityOpenByOwnRules(model.Id)) continue;
            CheckActivityInitialized(model.Id);
            list.Add(model);
        }
        return list;
    }

    /// <summary>The expedition asks its own open rule; any other event opens by its dates alone.</summary>
    public bool IsActivityOpenByOwnRules(int id) =>
        id != ExpeditionMapId || Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.ActivityOpenRule();

    /// <summary>A bad schedule is logged and read as the built-in one, so the game keeps its default event.</summary>
    public static List<EventActivityModel> ReadConfig(string json)
    {
        try
        {
            return Build(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or FormatException)
        {
            Log.E("EventActivityManager: the event schedule could not be read, the built-in one is used: " + e.Message, withStackTrace: false);
            return Build(EventActivityRemoteConfig.DefaultJson);
        }
    }

    private static List<EventActivityModel> Build(string json)
    {
        var configs = JsonSerializer.Deserialize<EventActivityConfigs>(json) ?? new EventActivityConfigs();
        return configs.EventActivityInfos.Where(info => info != null).Select(info => new EventActivityModel(info)).ToList();
    }
}
