using Engine;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Guide.Business;
using Game.Operation.Model;
using Game.Tasks;
using Generated.DicData;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;
using State = Game.Common.Model.ActivityModel.State;

namespace Game.Activities;

/// <summary>
/// The three town activities (efficiency boost, resource delivery, treasure rat): their second timers and state changes,
/// and the rat's reward. Nothing is stored: every app start begins with all of them closed.
/// </summary>
public sealed class ActivityManager : IBusinessManager
{
    public const int ImproveEfficiency = 1;
    public const int GetResource = 2;
    public const int TreasureRat = 3;

    /// <summary>The open cycle of the efficiency and delivery activities once they have closed.</summary>
    public const float ResourceOpenCycleTime = 90f;

    public const int ADEfficiencyGainLimit = 6;

    /// <summary>The rat's first showing of a day comes sooner.</summary>
    public const float FirstRatOpenCycle = 30f;

    private readonly List<ActivityConfig> _configs = [];
    private readonly List<ActivityModel> _models = [];
    private readonly Action _onUpdate;
    private float _accumulator;
    private bool _ratAvailable;
    private PropModel? _ratReward;

    private ActivityManager() => _onUpdate = OnUpdate;

    public static ActivityManager Instance { get; private set; } = new();

    public IReadOnlyList<ActivityModel> ActivityModels => _models;

    public TreasureRewardRatHelper RatHelper { get; } = new();

    /// <summary>Unscaled seconds gathered towards the next whole-second check.</summary>
    public float Accumulator => _accumulator;

    public bool IsTreasureRatAvailable => _ratAvailable;

    public void OnInit()
    {
        InitActivity();
        foreach (var config in _configs)
        {
            if (_models.Exists(m => m.ActivityType == config.ActivityType)) continue;
            var model = new ActivityModel(config);
            if (config.ActivityType == ActivityType.TreasureRat && OperationManager.Instance.AdTreasureRatGainRecord < 1) model.TimeCycle = FirstRatOpenCycle;
            _models.Add(model);
        }

        RatHelper.Load(DicDataManager.Instance.GetHamsterAdRewardData());
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        EventBus.Instance.Register(this);
    }

    public void OnPostInit()
    {
        var hub = OperationManager.Instance;
        if (GameTimeManager.Instance.IsNextDay())
        {
            hub.AdEfficiencyGainRecord = 0;
            hub.AdTreasureRatGainRecord = 0;
        }

        if (hub.AdEfficiencyGainExpirationSeconds > 0 && GetModel(ImproveEfficiency) is { } efficiency)
        {
            efficiency.ActivityState = State.InProgress;
            efficiency.TimeCycle = hub.AdEfficiencyGainExpirationSeconds;
            efficiency.UpdateAdTimes();
        }

        _ratAvailable = IsRatUnlocked();
    }

    public ActivityModel? GetModel(int id) => _models.Find(m => m.Id == id);

    /// <summary>The efficiency and delivery activities, which the main screen's message board lists.</summary>
    public List<ActivityModel> GetMessageBoardData() =>
        _models.Where(m => m.ActivityType is ActivityType.ImproveEfficiency or ActivityType.GetResource).ToList();

    /// <summary>The rat keeps away from a battle on its floor while it shows.</summary>
    public bool RatAvoidBattle() => GetModel(TreasureRat)?.ActivityState == State.Showing;

    public void SetActivityStage(int id, State state)
    {
        if (GetModel(id) is not { } model) return;
        if (state == State.InProgress && model.ActivityType == ActivityType.TreasureRat)
        {
            _ratReward = null;
            EventBus.Instance.Post(new ActivityStageChangedEvent(id, State.InProgress));
        }
        else if (state == State.Close && model.ActivityType is ActivityType.ImproveEfficiency or ActivityType.GetResource)
        {
            model.OpenCycle = ResourceOpenCycleTime;
            model.Rewards = [];
        }

        model.ActivityState = state;
        model.ResetTimeCycle = model.ActivityState;
        model.UpdateAdTimes();
        EventBus.Instance.Post(new ActivityStageChangedEvent(id, model.ActivityState));
    }

    /// <summary>The rat's prop, fixed from the first question until the rat is next rewarded.</summary>
    public PropModel? GetTreasureRatReward() => _ratReward ??= RatHelper.GetReward(OperationManager.Instance.AdTreasureRatGainRecord);

    [SubscribeEvent]
    public void OnTaskGroupCompleted(TaskGroupCompletedEvent e)
    {
        if (!_ratAvailable) _ratAvailable = IsRatUnlocked();
    }

    /// <summary>One frame of unscaled time; the timers move once a whole second has gathered and drop the rest.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!OperationManager.Instance.CanShowActivityGetResources) return;
        _accumulator += unscaledDeltaTime;
        if (_accumulator < 1f) return;
        var elapsed = _accumulator;
        foreach (var model in _models.ToArray()) CheckModel(model, elapsed);
        _accumulator = 0f;
    }

    private void OnUpdate() => Tick(Time.UnscaledDeltaTime);

    private void CheckModel(ActivityModel model, float elapsed)
    {
        if (model.TimeCycle <= 0f) return;
        if (model.ActivityType == ActivityType.TreasureRat && !_ratAvailable) return;
        if (model.ActivityType == ActivityType.ImproveEfficiency && HoldsEfficiencyBack(model)) return;
        model.TimeCycle -= elapsed;
        if (model.TimeCycle > 0f) return;
        SetActivityStage(model.Id, model.ActivityState == State.Close ? State.Showing : State.Close);
    }

    // Past the day's ads the offer has nothing to give: it closes and its timer stands.
    private bool HoldsEfficiencyBack(ActivityModel model)
    {
        if (OperationManager.Instance.AdEfficiencyGainRecord <= ADEfficiencyGainLimit) return false;
        if (model.ActivityState == State.Showing) SetActivityStage(model.Id, State.Close);
        return model.ActivityState == State.Close;
    }

    private static bool IsRatUnlocked() => TaskManager.Instance.GetTaskGroupModelById(GuideIds.ChapterTaskGroupId4)?.IsReceive == true;

    private void InitActivity()
    {
        _configs.Clear();
        _configs.Add(new ActivityConfig
        {
            ActivityId = ImproveEfficiency, ActivityType = ActivityType.ImproveEfficiency, OpenCycle = 90, CloseCycle = 30, ContinueCycle = 300,
            InterestedTopics = [new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.DailyAdEfficiency, 0)],
        });
        _configs.Add(new ActivityConfig { ActivityId = GetResource, ActivityType = ActivityType.GetResource, OpenCycle = 10, CloseCycle = 90 });
        _configs.Add(new ActivityConfig { ActivityId = TreasureRat, ActivityType = ActivityType.TreasureRat, OpenCycle = 30, CloseCycle = 90 });
    }

    internal static void ResetForTests()
    {
        SupportBehavior.Instance.RemoveUpdateAction(Instance._onUpdate);
        EventBus.Instance.Unregister(Instance);
        Instance = new ActivityManager();
    }
}

/// <summary>The treasure rat's reward table: the fixed row 0 for the first two ads of a day, a weighted draw after.</summary>
public sealed class TreasureRewardRatHelper
{
    public const int FirstRewardId = 0;
    public const int FirstRandomAd = 2;

    private readonly List<HamsterAdRewardData> _rows = [];
    private readonly Dictionary<string, int> _weights = [];
    private bool _valid;

    public IReadOnlyList<HamsterAdRewardData> Rows => _rows;

    public IReadOnlyDictionary<string, int> Weights => _weights;

    /// <summary>A table without row 0 or without any positive weight is reported here, and the rat then gives nothing.</summary>
    public void Load(IEnumerable<HamsterAdRewardData> rows)
    {
        _rows.Clear();
        _weights.Clear();
        foreach (var row in rows)
        {
            _rows.Add(row);
            _weights[row.Rewards ?? ""] = row.Probability;
        }

        var hasFirst = _rows.Exists(r => r.Id == FirstRewardId);
        var total = _rows.Sum(r => Math.Max(0, r.Probability));
        _valid = hasFirst && total > 0;
        if (!hasFirst) Log.E("HamsterAdRewardData has no row " + FirstRewardId + "; the treasure rat gives nothing", withStackTrace: false);
        if (total <= 0) Log.E("HamsterAdRewardData has no positive weight; the treasure rat gives nothing", withStackTrace: false);
    }

    /// <summary>The reward for a day's count of watched rat ads; none when the table is unusable.</summary>
    public PropModel? GetReward(int adCount)
    {
        if (!_valid) return null;
        if (adCount < FirstRandomAd) return Parse(_rows.First(r => r.Id == FirstRewardId).Rewards);
        var total = _rows.Sum(r => Math.Max(0, r.Probability));
        // (0, total]: a row of weight 0 is never drawn.
        var draw = (1.0 - GameRandom.Source.NextDouble()) * total;
        var sum = 0.0;
        foreach (var row in _rows)
        {
            sum += Math.Max(0, row.Probability);
            if (sum < draw) continue;
            var prop = Parse(row.Rewards);
            // The income prop stands for props of the current production; the rat gives the first of them.
            if (prop is { Id: PropId.MinExplorationCoin }) return PropHelper.GetPropContainProps(prop, 1).FirstOrDefault();
            return prop;
        }

        return null;
    }

    private static PropModel? Parse(string? text)
    {
        try
        {
            return PropModel.NewPropModelByString(text ?? "");
        }
        catch (FormatException e)
        {
            Log.E("HamsterAdRewardData: " + e.Message, withStackTrace: false);
            return null;
        }
    }
}
