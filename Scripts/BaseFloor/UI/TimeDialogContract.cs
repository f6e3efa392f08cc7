/*
 * Separates the time dialog's display calls from its presenter, which offers the view no calls.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

public static class TimeDialogContract
{
    public interface IV
    {
        void SetCurTime(string time);

        void SetCurTimeStageLevel(TimeStage timeStage);

        void SetCurTimeStageProgress(float progress, bool isFirst);
    }

    public interface IP
    {
    }
}
