using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Follows the game clock while the time dialog is open.</summary>
public sealed class TimeDialogPresenter : UIBasePresenter<TimeDialogContract.IV>, TimeDialogContract.IP
{
    private TimeStage _shown = TimeStage.None;

    public override void OnEnable()
    {
        base.OnEnable();
        var clock = GameTimeManager.Instance;
        _shown = clock.GetTimeStage();
        StageStep(_shown);
        View?.SetCurTimeStageProgress(Progress(clock.GameTimePerDay), true);
        View?.SetCurTime(TimeDialogController.ClockText(clock.GameTimePerDay));
        clock.AddTimeListener(OnTime);
    }

    public override void OnDisable()
    {
        GameTimeManager.Instance.RemoveTimeListener(OnTime);
        base.OnDisable();
    }

    private void OnTime(double t)
    {
        View?.SetCurTime(TimeDialogController.ClockText(t));
        // A new stage lights its node first, so the bar that follows the clock is the new one, starting from empty.
        var stage = GameTimeManager.Instance.GetTimeStage();
        if (stage != _shown)
        {
            _shown = stage;
            StageStep(stage);
        }
        View?.SetCurTimeStageProgress(Progress(t), false);
    }

    private void StageStep(TimeStage stage)
    {
        View?.SetCurTimeStageLevel(stage);
        View?.SetCurTimeStageProgress(0f, true);
    }

    private static float Progress(double t)
    {
        var (start, end) = GameTimeManager.Instance.GetNextStageTime();
        return end - start <= 0 ? 0f : (float)((t - start) / (end - start));
    }
}
