namespace Game.Common.Messages;

/// <summary>A hero's card count changed; <see cref="ChangedNum"/> is negative when cards were spent. One object is shared by every handler.</summary>
public sealed class HeroCardsChangedEvent(int heroId, int cardNum, int changedNum)
{
    public int HeroId { get; } = heroId;

    public int ChangedNum { get; } = changedNum;

    public int CardNum { get; } = cardNum;
}
