using Engine;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The health bubble's parts: the group alpha of the whole, the health bar and the shield bar behind it.</summary>
public class BaseHpBubble : UIView
{
    public CanvasGroup? hpCanvasGroup;
    public ProgressBar? hpBar;
    public ProgressBar? shieldBar;
}

/// <summary>The health bubble over a hero or an enemy.</summary>
public sealed class HpBubble : BaseHpBubble;

/// <summary>The health bubble over a hero with the active skill's recharge bar below it.</summary>
public sealed class HpCdBubble : BaseHpBubble
{
    public ProgressBar? cdBar;
}
