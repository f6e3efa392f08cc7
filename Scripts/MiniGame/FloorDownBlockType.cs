namespace Game.MiniGame;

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
