namespace Game.Common.Messages;

/// <summary>The stages of a town defence.</summary>
public enum TownDefendStages
{
    Normal = 0,
    IsComing = 1,
    IsBattling = 2,
    IsFailed = 3,
}
