namespace Game.Common;

/// <summary>The stages of the game day.</summary>
public enum TimeStage
{
    None = 0,
    Morning = 1,
    Noon = 2,
    Afternoon = 3,
    Evening = 4,
    Night = 5,
}
