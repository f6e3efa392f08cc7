namespace Game.MiniGame;

/// <summary>Where a FloorsDown run stands.</summary>
public enum MiniGameState
{
    Ready = 0,
    Playing = 1,
    Pause = 2,
    WaitRevival = 3,
    Finish = 4,
}
