/*
 * Moves cranes and platforms between two positions: Play starts a move, and when the building
 * reports that clip to OnAnimEvt, the matching idle clip follows.
 */
namespace Game.BaseFloor.TD;

/// <summary>The clips the stand-in animator of cranes and platforms knows, with their lengths.</summary>
public static class CraneClips
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string UpIdle = "UpIdle";
    public const string DownIdle = "DownIdle";
    public const float MoveSeconds = 1.5f;

    public static void OnAnimEvt(IBuildEntityController building, string animName)
    {
        if (animName == Up) building.ShowAnimation(UpIdle, 1f);
        else if (animName == Down) building.ShowAnimation(DownIdle, 1f);
    }

    /// <summary>
    /// The clip is the opposite of the flag: true plays Down, false plays Up.
    /// </summary>
    public static void Play(IBuildEntityController building, bool isUp) => building.ShowAnimation(isUp ? Down : Up, 1f);
}
