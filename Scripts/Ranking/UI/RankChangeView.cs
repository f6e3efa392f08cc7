using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The celebration of a better rank: the block, its title, the rank number, the up arrow and the mask that closes it.</summary>
public sealed class RankChangeView : UIView
{
    public RectTransform? rankItem;
    public BetterRichText? title;
    public BetterRichText? rank;
    public RectTransform? upArrow;
    public BetterButton? mask;
}
