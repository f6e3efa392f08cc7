using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The health bubble over a hero with the active skill's recharge bar below it.</summary>
public sealed class HpCdBubble : BaseHpBubble
{
    public ProgressBar? cdBar;
}
