using System.Collections;
using System.Globalization;
using Engine;
using RuxaLog;
using RuxaUtils;

namespace RuxaFramework.Guide;

/// <summary>
/// A step that checks its start and end conditions once, then either waits for its own signal or polls each frame on
/// the per-frame runner; the waits complete once, and a second pass does nothing.
/// </summary>
public abstract class BaseGuideStep : IGuideStep
{
    private Routine? _checkStartConditionRoutine;
    private TaskCompletionSource<bool>? _checkStartConditionTask;
    private Routine? _checkEndConditionRoutine;
    private TaskCompletionSource<bool>? _checkEndConditionTask;

    protected BaseGuideStep(int stepId, bool shouldCommit, bool shouldEndGuide)
        : this(stepId, stepId, shouldCommit, shouldEndGuide)
    {
    }

    protected BaseGuideStep(int stepId, int commitStepId, bool shouldCommit, bool shouldEndGuide)
    {
        StepId = stepId;
        CommitStepId = commitStepId;
        ShouldCommit = shouldCommit;
        ShouldEndGuide = shouldEndGuide;
    }

    public virtual int StepId { get; }

    public virtual bool ShouldCommit { get; }

    public virtual bool ShouldEndGuide { get; }

    public virtual int CommitStepId { get; }

    protected abstract bool NeedCheckStartConditionEachFrame { get; }

    protected abstract bool NeedCheckEndConditionEachFrame { get; }

    public virtual async Task CheckStartCondition()
    {
        var wait = new TaskCompletionSource<bool>();
        _checkStartConditionTask = wait;
        if (OnCheckStartCondition()) wait.TrySetResult(true);
        else if (!NeedCheckStartConditionEachFrame) OnRegisterCondition();
        else if (_checkStartConditionRoutine is not { IsRunning: true })
        {
            var routine = SupportBehavior.Instance.StartRoutine(Poll(OnCheckStartCondition, PassStartConditionCheck, wait));
            _checkStartConditionRoutine = routine.IsRunning ? routine : null;
        }
        await wait.Task;
    }

    public virtual async Task Perform() => await OnPerform();

    public virtual async Task CheckEndCondition()
    {
        var wait = new TaskCompletionSource<bool>();
        _checkEndConditionTask = wait;
        if (OnCheckEndCondition()) wait.TrySetResult(true);
        else if (NeedCheckEndConditionEachFrame && _checkEndConditionRoutine is not { IsRunning: true })
        {
            var routine = SupportBehavior.Instance.StartRoutine(Poll(OnCheckEndCondition, PassEndPerformConditionCheck, wait));
            _checkEndConditionRoutine = routine.IsRunning ? routine : null;
        }
        await wait.Task;
    }

    /// <summary>Completes the start wait; call it from the handler registered in <see cref="OnRegisterCondition"/>.</summary>
    public void PassStartConditionCheck() => _checkStartConditionTask?.TrySetResult(true);

    /// <summary>Completes the end wait; a step that does not poll its end calls it when its action is over.</summary>
    public void PassEndPerformConditionCheck() => _checkEndConditionTask?.TrySetResult(true);

    /// <summary>Subscribes to whatever tells the step that it may begin.</summary>
    protected virtual void OnRegisterCondition()
    {
    }

    protected abstract bool OnCheckStartCondition();

    protected virtual Task OnPerform()
    {
        Log.D("==> OnPerform, StepId: " + StepId.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    protected abstract bool OnCheckEndCondition();

    // A condition that throws fails the wait, so the run sees the fault instead of waiting for ever.
    private IEnumerator Poll(Func<bool> condition, Action pass, TaskCompletionSource<bool> wait)
    {
        while (true)
        {
            bool holds;
            try
            {
                holds = condition();
            }
            catch (Exception e)
            {
                wait.TrySetException(e);
                ClearRoutine(wait);
                yield break;
            }
            if (holds)
            {
                ClearRoutine(wait);
                pass();
                yield break;
            }
            yield return null;
        }
    }

    private void ClearRoutine(TaskCompletionSource<bool> wait)
    {
        if (ReferenceEquals(wait, _checkStartConditionTask)) _checkStartConditionRoutine = null;
        if (ReferenceEquals(wait, _checkEndConditionTask)) _checkEndConditionRoutine = null;
    }
}
