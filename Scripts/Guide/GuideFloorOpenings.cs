namespace Game.Guide;

/// <summary>
/// Where the tutorial takes the floors: the floor it opens itself rather than a chapter task asking for its campfire
/// (chapter 4's episode leads the way down to the first depth floor and builds its campfire there), and the floor each
/// chapter's episode works on. The data check reads the same table: no task may name a floor before the tutorial
/// opens it, and a chapter's tasks ask for something on the floor its episode is about.
/// </summary>
public static class GuideFloorOpenings
{
    public const int GroundFloor = 101;
    public const int DepthFloor = 201;
    public const int DepthTaskGroup = 4;
    public const int CraneDownFloor = 504;

    public static IReadOnlyDictionary<int, int> TaskGroupByFloor { get; } = new Dictionary<int, int> { [DepthFloor] = DepthTaskGroup };

    /// <summary>The chapters whose episode is about one floor: the ground floor's first buildings, the first depth floor's
    /// campfire, nest and hunter house, and the crane of floor 504 that leads on down.</summary>
    public static IReadOnlyDictionary<int, int> FloorByChapter { get; } = new Dictionary<int, int>
    {
        [1] = GroundFloor,
        [2] = GroundFloor,
        [3] = GroundFloor,
        [4] = DepthFloor,
        [5] = DepthFloor,
        [14] = CraneDownFloor,
    };
}
