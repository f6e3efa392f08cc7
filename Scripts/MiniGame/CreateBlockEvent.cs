namespace Game.MiniGame;

/// <summary>A row is due; the count includes it.</summary>
public sealed class CreateBlockEvent(int currentBlockQuantity)
{
    public int CurrentBlockQuantity { get; } = currentBlockQuantity;
}
