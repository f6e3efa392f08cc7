using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>One hero's row: portrait, then damage dealt, healing done and damage taken, each a number over a share bar.</summary>
public sealed class BattleStatisticsItemView : AdaptiveItemView
{
    public ImageCroppingView? heroImageView;
    public ImageTextView? attackImageTextView;
    public ProgressBar? attackProgressBar;
    public ImageTextView? recoverImageTextView;
    public ProgressBar? recoverProgressBar;
    public ImageTextView? takeDamageImageTextView;
    public ProgressBar? takeDamageProgressBar;
}
