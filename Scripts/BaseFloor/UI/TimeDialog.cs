using Game.Common.UI;
using Game.Common.UI.Widgets;

namespace Game.BaseFloor.UI;

/// <summary>The game clock and the five stages of the day, the current one highlighted with its progress.</summary>
public sealed class TimeDialog : CommonDialog
{
    public ImageTextView? timeNode;
    public List<TimeStageProgressView> disTimeStageNodes = [];
    public List<TimeStageProgressView> curTimeStageNodes = [];
}
