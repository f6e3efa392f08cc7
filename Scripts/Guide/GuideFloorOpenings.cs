namespace Game.Guide;

/// <summary>
/// The floors the tutorial opens itself rather than a chapter task asking for their campfire, and the task group from
/// which it does: chapter 4's episode leads the way down to the first depth floor and builds its campfire there.
/// The data check reads the same table, so no task may name such a floor before the tutorial gets there.
/// </summary>
public static class GuideFloorOpenings
{
    public const int DepthFloor = 201;
    public const int DepthTaskGroup = 4;

    public static IReadOnlyDictionary<int, int> TaskGroupByFloor { get; } = new Dictionary<int, int> { [DepthFloor] = DepthTaskGroup };
}
