using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>A locked level: title and what still has to be cleared.</summary>
public sealed class StarChallengeLevelLockedItemView : RecyclerItemView
{
    public BetterRichText? title;
    public BetterRichText? lockedInfo;

    public BetterRichText? Title => title;

    public BetterRichText? LockedInfo => lockedInfo;
}
