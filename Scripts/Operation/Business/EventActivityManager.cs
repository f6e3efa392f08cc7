using System.Text.Json;
using Game.Guide.Business;
using Game.Operation.Model;
using Game.Operation.Model.Activity;
using RuxaLog;

namespace Game.Operation.Business;

/// <summary>
/// The timed events of the remote schedule that this build can run. The schedule is read once, at the first
/// question; a season this build does not know is never offered.
/// </summary>
public sealed class EventActivityManager
{
    public const int ExpeditionMapId = 1;

    /// <summary>The seasons this build supports, per activity id.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> LocalSupportedSeason = new Dictionary<int, int[]>
    {
        [ExpeditionMapId] = [1, 2, 3],
    };

    private List<EventActivityModel>? _models;

    public static EventActivityManager Instance { get; private set; } = new();

    internal static void ResetForTests() => Instance = new EventActivityManager();

    public IReadOnlyList<EventActivityModel> Models => _models ??= ReadConfig(EventActivityRemoteConfig.EventActivityJson);

    /// <summary>Reads the schedule again from the remote text (or the built-in one).</summary>
    public void InitRemoteConfig() => InitRemoteConfig(EventActivityRemoteConfig.EventActivityJson);

    public void InitRemoteConfig(string json) => _models = ReadConfig(json);

    /// <summary>The first running model of the id whose season this build supports; none otherwise.</summary>
    public EventActivityModel? GetActivityModel(int activityId)
    {
        if (!LocalSupportedSeason.TryGetValue(activityId, out var seasons)) return null;
        foreach (var model in Models)
        {
            if (model.Id == activityId && model.IsInActivity() && seasons.Contains(model.Season)) return model;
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
            list.Add(model);
        }
        return list;
    }

    /// <summary>The expedition waits for its own first-visit tutorial; any other event opens by its dates alone.</summary>
    public bool IsActivityOpenByOwnRules(int id) =>
        id != ExpeditionMapId || !GuideStepManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideExpeditionMap);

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
