/*
 * Carries four values for one row of the track, fixed at construction; nothing here checks or
 * clamps them.
 */
namespace Game.ExpeditionMap;

/// <summary>One row of the level-sync dialog's track.</summary>
public sealed class ExpeditionMapLevelSyncItemModel(int targetPoints, int count, float progress, string showStr)
{
    public int TargetPoints { get; } = targetPoints;

    public int Count { get; } = count;

    public float Progress { get; } = progress;

    public string ShowStr { get; } = showStr;
}
