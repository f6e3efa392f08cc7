using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The health bubble's parts: the group alpha of the whole, the health bar and the shield bar behind it.</summary>
public class BaseHpBubble : UIView
{
    public CanvasGroup? hpCanvasGroup;
    public ProgressBar? hpBar;
    public ProgressBar? shieldBar;
}
