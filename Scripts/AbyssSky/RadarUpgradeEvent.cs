namespace Game.AbyssSky;

/// <summary>The radar moved from one level to another.</summary>
public sealed class RadarUpgradeEvent(int fromLv, int toLv)
{
    public int FromLv { get; } = fromLv;

    public int ToLv { get; } = toLv;
}
