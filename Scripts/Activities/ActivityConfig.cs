
using Game.BaseFloor;

namespace Game.Activities;

/// <summary>The configuration of one town activity, built in code; its cycles may be changed while the app runs.</summary>
public sealed class ActivityConfig
{
    public int ActivityId { get; set; }

    public ActivityType ActivityType { get; set; }

    /// <summary>Seconds the activity stays closed before it shows.</summary>
    public float OpenCycle { get; set; }

    /// <summary>Seconds it stays showing before it closes by itself.</summary>
    public float CloseCycle { get; set; }

    /// <summary>Seconds of the in-progress phase; 0 or less for an activity without one.</summary>
    public float ContinueCycle { get; set; }

    /// <summary>The red dots the message board binds to the activity; none for most.</summary>
    public List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> InterestedTopics { get; set; } = [];
}
