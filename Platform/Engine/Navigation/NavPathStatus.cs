namespace Engine;

/// <summary>Whether a path reaches its goal.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the goal (or the walkable point nearest to it).</summary>
    Complete = 0,

    /// <summary>The goal cannot be reached: the path ends at the nearest point that can.</summary>
    Partial = 1,

    /// <summary>No path: the start is not on a walkable surface.</summary>
    Invalid = 2,
}
