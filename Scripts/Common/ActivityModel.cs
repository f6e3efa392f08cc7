using Game.Activities;

namespace Game.Common;

/// <summary>The timing state of one town activity: closed, showing its offer, or running after an ad.</summary>
public sealed class ActivityModel
{
    /// <summary>Seconds one watched ad buys while an activity is in progress.</summary>
    public const int SecondsPerAd = 300;

    public enum State
    {
        Close = 0,
        Showing = 1,
        InProgress = 2,
    }

    private readonly ActivityConfig _config;
    private State _state;

    public ActivityModel(ActivityConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        ResetTimeCycle = State.Close;
    }

    public int Id => _config.ActivityId;

    public ActivityType ActivityType => _config.ActivityType;

    /// <summary>Written through to the shared config, so the change holds until the app ends.</summary>
    public float OpenCycle
    {
        get => _config.OpenCycle;
        set => _config.OpenCycle = value;
    }

    public float CloseCycle
    {
        get => _config.CloseCycle;
        set => _config.CloseCycle = value;
    }

    /// <summary>The red dots the message board binds to the activity.</summary>
    public IReadOnlyList<Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig> InterestedTopics => _config.InterestedTopics;

    /// <summary>Seconds left in the current state.</summary>
    public float TimeCycle { get; set; }

    public int AdTimes { get; set; }

    /// <summary>What the activity pays, set by its owner.</summary>
    public List<PropModel> Rewards { get; set; } = [];

    /// <summary>An activity without an in-progress phase closes instead of entering one.</summary>
    public State ActivityState
    {
        get => _state;
        set => _state = value == State.InProgress && _config.ContinueCycle <= 0 ? State.Close : value;
    }

    /// <summary>Restarts the countdown for the given state.</summary>
    public State ResetTimeCycle
    {
        set => TimeCycle = value switch
        {
            State.Close => _config.OpenCycle,
            State.Showing => _config.CloseCycle,
            // The running phase lasts as long as the hub's ad boost.
            State.InProgress => Game.BaseFloor.OperationManager.Instance.AdEfficiencyGainExpirationSeconds,
            _ => 1f,
        };
    }

    /// <summary>The span of the activity's progress bar in its current state.</summary>
    public float MaxTimeCycle => _state switch
    {
        State.Close => _config.OpenCycle,
        State.Showing => _config.CloseCycle,
        State.InProgress => AdTimes * SecondsPerAd,
        _ => 0f,
    };

    /// <summary>How many ads the time left stands for: started blocks of 300 s, at least one.</summary>
    public void UpdateAdTimes()
    {
        AdTimes = _state == State.InProgress ? Math.Max(1, (int)MathF.Ceiling(TimeCycle / SecondsPerAd)) : 1;
    }
}
