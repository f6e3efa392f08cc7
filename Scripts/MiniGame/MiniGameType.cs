namespace Game.MiniGame;

/// <summary>The mini games; a game id is the value.</summary>
public enum MiniGameType
{
    None = 0,
    FloorsDown = 1,
    Mining = 2,
}
