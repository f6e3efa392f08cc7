using System.Globalization;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The progress of one stage of the game day, between its start and end hours.</summary>
public sealed class TimeStageProgressView : UIView
{
    public BetterRichText? startTimeText;
    public BetterRichText? endTimeText;
    public TitleProgressBar? timeProgressBar;

    public void SetTime(int startTime, int endTime)
    {
        if (startTimeText != null) startTimeText.text = startTime.ToString("F2", CultureInfo.InvariantCulture);
        if (endTimeText != null) endTimeText.text = endTime.ToString("F2", CultureInfo.InvariantCulture);
    }

    public void SetTimeProgress(float progress, bool isFirst) => timeProgressBar?.SetProgress(progress, !isFirst);
}
