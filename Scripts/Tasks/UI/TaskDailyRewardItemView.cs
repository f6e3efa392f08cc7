using Engine;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One chest (or the experience entry) above the daily bar.</summary>
public sealed class TaskDailyRewardItemView : UIView
{
    public Image? icon;
    public BetterRichText? expText;
    public BetterButton? rewardButton;
}
