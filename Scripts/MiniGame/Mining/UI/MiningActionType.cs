namespace Game.MiniGame.Mining.UI;

/// <summary>What a tool drag carries over the board.</summary>
public enum MiningActionType
{
    Normal = 0,
    Drill = 1,
    Dynamite = 2,
}
