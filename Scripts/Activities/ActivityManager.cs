using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Tasks;
using RuxaEventBus;
using RuxaUtils;
using State = Game.Common.ActivityModel.State;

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

    public static ActivityManager Instance => GameContext.Current.Get(static () => new ActivityManager());

    public IReadOnlyList<ActivityModel> ActivityModels => _models;

    public TreasureRewardRatHelper RatHelper { get; } = new();

    /// <summary>Unscaled seconds gathered towards the next whole-second check.</summary>
    public float Accumulator => _accumulator;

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
    public void OnTaskGroupCompleted(TaskGroupCompletedEvent _)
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
}
