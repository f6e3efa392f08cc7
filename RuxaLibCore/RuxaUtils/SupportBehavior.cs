using System.Collections;
using Engine;

namespace RuxaUtils;

/// <summary>The persistent per-frame runner on which the game registers every-frame, physics-step, after-update, delayed and end-of-frame work.</summary>
/// <remarks>The every-frame lists run newest first; an action may add or remove entries, its own included, while
/// the walk runs; nothing is copied or allocated per frame.</remarks>
public sealed partial class SupportBehavior : SceneSingleton<SupportBehavior>
{
    private static readonly Func<float> GameTimeNow = static () => (float)Time.Elapsed;
    private static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    // One action per survivor's arrival watch and per machine: adding and dropping must not scan the list.
    private readonly ActionList _onUpdateCallbacks = new();
    private readonly ActionList _onPhysicsStepCallbacks = new();
    private readonly ActionList _onAfterUpdateCallbacks = new();
    private readonly List<Action?> _callbackOnNextAfterUpdate = [];
    private readonly List<WaitTask> _waitTasks = [];
    // While the waits are checked none is taken out of the list, so none shifts under the walk: finished and
    // dropped waits are swept in one pass after it.
    private bool _checkingWaits;
    private static readonly Predicate<WaitTask> SweepFinished = static wait =>
    {
        if (!wait.IsFinished()) return false;
        wait.Dispose();
        return true;
    };
    private readonly List<SupportTask> _timeInvokes = [];

    public void AddUpdateAction(Action action) => _onUpdateCallbacks.Add(action);
    public void RemoveUpdateAction(Action action) => _onUpdateCallbacks.Remove(action);

    /// <summary>
    /// Leaves an every-frame action out of the frames to come, in its place among the others, until woken: for a watch
    /// that knows it has nothing to do for a while. Nothing for an action not added.
    /// </summary>
    public void SetUpdateActionAsleep(Action action, bool asleep) => _onUpdateCallbacks.SetAsleep(action, asleep);
    public void AddPhysicsStepAction(Action action) => _onPhysicsStepCallbacks.Add(action);
    public void RemovePhysicsStepAction(Action action) => _onPhysicsStepCallbacks.Remove(action);
    public void AddAfterUpdateAction(Action action) => _onAfterUpdateCallbacks.Add(action);
    public void RemoveAfterUpdateAction(Action action) => _onAfterUpdateCallbacks.Remove(action);
    public void AddCallbackOnceNextAfterUpdate(Action action) => AddUnique(_callbackOnNextAfterUpdate, action);
    public void RemoveCallbackOnceNextAfterUpdate(Action action) => _callbackOnNextAfterUpdate.Remove(action);

    private static void AddUnique(List<Action?> list, Action action)
    {
        if (!list.Contains(action)) list.Add(action);
    }

    /// <summary>Runs the action once after the delay, in game time (physics steps) or in real time (update phases).</summary>
    public void AddCallbackAfter(float delay, Action action, bool unscaleTime = false) =>
        _timeInvokes.Add(new SupportTask { Cb = action, Delay = delay, UnTimeScale = unscaleTime });

    /// <summary>Cancels every pending delayed run of the action, scaled and unscaled.</summary>
    public void RemoveCallback(Action action)
    {
        for (var i = _timeInvokes.Count - 1; i >= 0; i--)
        {
            if (Equals(_timeInvokes[i].Cb, action)) _timeInvokes.RemoveAt(i);
        }
    }

    /// <summary>Runs the action at the end of the current frame, after drawing.</summary>
    public void RunAfterEndOfFrame(Action? action) => StartRoutine(AfterEndOfFrame(action));

    private static IEnumerator AfterEndOfFrame(Action? action)
    {
        yield return EndOfFrame;
        action?.Invoke();
    }

    /// <summary>Calls back with true once the conditions hold, or with false after the time-out.</summary>
    public void AddWaitTaskForComplete(WaitType type, List<Func<bool>> conditions, Action<bool>? callback,
        float checkGap = 1.0f, float timeout = 10.0f)
    {
        var wait = new WaitTask(type, conditions, callback, checkGap, timeout, GameTimeNow);
        wait.Start();
        wait.CheckAllTasksToInvokeCallback();
        if (wait.IsFinished()) wait.Dispose();
        else _waitTasks.Add(wait);
    }

    /// <summary>Drops the first wait with this callback without calling it.</summary>
    public void RemoveWaitForComplete(Action<bool>? callback)
    {
        for (var i = 0; i < _waitTasks.Count; i++)
        {
            var wait = _waitTasks[i];
            if (wait.IsFinished() || !wait.IsCallbackEquals(callback)) continue;
            wait.Dispose();
            if (!_checkingWaits) _waitTasks.RemoveAt(i);
            return;
        }
    }

    protected override void PhysicsStep()
    {
        _onPhysicsStepCallbacks.Walk();
        CountDown(unscaled: false, Time.DeltaTime);
    }

    protected override void Update()
    {
        _onUpdateCallbacks.Walk();
        CheckWaitTasks();
        CountDown(unscaled: true, Time.UnscaledDeltaTime);
    }

    protected override void AfterUpdate()
    {
        _onAfterUpdateCallbacks.Walk();
        RunOnceNext();
    }

    private void CountDown(bool unscaled, float delta)
    {
        for (var i = _timeInvokes.Count - 1; i >= 0; i--)
        {
            if (i >= _timeInvokes.Count) continue;
            var task = _timeInvokes[i];
            if (task.UnTimeScale != unscaled) continue;
            task.Delay -= delta;
            if (task.Delay > 0) continue;

            _timeInvokes.RemoveAt(i);
            var cb = task.Cb;
            // Every other pending run of the same action goes with this one.
            for (var j = _timeInvokes.Count - 1; j >= 0; j--)
            {
                if (Equals(_timeInvokes[j].Cb, cb)) _timeInvokes.RemoveAt(j);
            }
            cb?.Invoke();
            task.Cb = null;
        }
    }

    private void CheckWaitTasks()
    {
        if (_waitTasks.Count == 0) return;
        _checkingWaits = true;
        try
        {
            for (var i = _waitTasks.Count - 1; i >= 0; i--)
            {
                _waitTasks[i].CheckAllTasksToInvokeCallback();
            }
        }
        finally
        {
            _checkingWaits = false;
            _waitTasks.RemoveAll(SweepFinished);
        }
    }

    private void RunOnceNext()
    {
        if (_callbackOnNextAfterUpdate.Count == 0) return;
        for (var i = _callbackOnNextAfterUpdate.Count - 1; i >= 0; i--)
        {
            if (i >= _callbackOnNextAfterUpdate.Count) continue;
            _callbackOnNextAfterUpdate[i]?.Invoke();
        }
        _callbackOnNextAfterUpdate.Clear();
    }
}
