namespace Game.Operation.Model;

/// <summary>A hero's card count changed; <see cref="ChangedNum"/> is negative when cards were spent.</summary>
public sealed class HeroCardsChangedEvent(int heroId, int cardNum, int changedNum)
{
    public int HeroId { get; } = heroId;

    public int CardNum { get; } = cardNum;

    public int ChangedNum { get; } = changedNum;
}
