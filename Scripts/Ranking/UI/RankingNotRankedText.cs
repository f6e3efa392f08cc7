using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The note shown instead of the own row while the player has no entry on the board.</summary>
public sealed class RankingNotRankedText : Behaviour
{
    protected override void OnEnable()
    {
        if (Owner.GetComponent<BetterRichText>() is { } text) text.SetTextByKey("NotRanked");
    }
}
