namespace Game.MiniGame.Model;

/// <summary>The mini games; a game id is the value.</summary>
public enum MiniGameType
{
    None = 0,
    FloorsDown = 1,
    Mining = 2,
}

/// <summary>Where a FloorsDown run stands.</summary>
public enum MiniGameState
{
    Ready = 0,
    Playing = 1,
    Pause = 2,
    WaitRevival = 3,
    Finish = 4,
}

/// <summary>The kinds of FloorsDown platforms; <see cref="Count"/> is the number of kinds, never a block.</summary>
public enum FloorDownBlockType
{
    Normal = 0,
    Crisp = 1,
    Spikes = 2,
    Spring = 3,
    SlowDown = 4,
    Elevator = 5,
    Count = 6,
}
