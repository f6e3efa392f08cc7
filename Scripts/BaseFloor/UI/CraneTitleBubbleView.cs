using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The crane's repair progress as a bar and as done over needed.</summary>
public sealed class CraneTitleBubbleView : BaseBubbleView
{
    public BetterRichText? title;
    public ProgressBar? progressBar;
}
