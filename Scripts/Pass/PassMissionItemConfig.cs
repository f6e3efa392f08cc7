/*
 * Holds one mission's display values as a plain mutable object, filled through the constructor and
 * duplicated by Copy.
 */
namespace Game.Pass;

/// <summary>What the pass screen shows of one mission.</summary>
public sealed class PassMissionItemConfig(int id, int rewardExp, string description, string progressTitle, PassMissionItemConfig.State currentState,
    PassMissionRefreshType missionRefreshType, PassMissionTargetType missionTargetType, float progress, int redDotTopic)
{
    public enum State
    {
        NotReady = 0,
        Complete = 1,
        GotReward = 2,
    }

    public int Id { get; set; } = id;

    public int RewardExp { get; set; } = rewardExp;

    public PassMissionRefreshType MissionRefreshType { get; set; } = missionRefreshType;

    public PassMissionTargetType MissionTargetType { get; set; } = missionTargetType;

    public string Description { get; set; } = description;

    public string ProgressTitle { get; set; } = progressTitle;

    public float Progress { get; set; } = progress;

    public State CurrentState { get; set; } = currentState;

    /// <summary>The red-dot topic a finished mission lights.</summary>
    public int RedDotTopic { get; set; } = redDotTopic;

    /// <summary>
    /// Passes all nine values through the constructor again, so a property added later must be
    /// added here too or the copy loses it. The strings are immutable and the rest are value types,
    /// so changing the copy leaves this object as it was.
    /// </summary>
    public PassMissionItemConfig Copy() => new(Id, RewardExp, Description, ProgressTitle, CurrentState, MissionRefreshType, MissionTargetType, Progress, RedDotTopic);
}
