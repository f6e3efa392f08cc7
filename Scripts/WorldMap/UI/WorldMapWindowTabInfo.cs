namespace Game.WorldMap.UI;

/// <summary>The two pictures of a band tab.</summary>
public sealed class WorldMapWindowTabInfo(string activeIconPath, string inactiveIconPath)
{
    public string ActiveIconPath { get; } = activeIconPath;

    public string InactiveIconPath { get; } = inactiveIconPath;
}
