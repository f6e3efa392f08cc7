/*
 * Polls a list of conditions on a clock passed in as a delegate and reports the outcome through
 * one callback. Start records the time from which the time-out is measured, so it must run before
 * the first check. The owner then calls CheckAllTasksToInvokeCallback repeatedly; calls that come
 * too soon after the last check return at once. A finished wait stays inert until its owner
 * disposes of it.
 */
namespace RuxaUtils;

/// <summary>A wait on a list of conditions, checked every so often until they hold or time runs out.</summary>
public sealed class WaitTask
{
    private readonly Action<bool>? _onCompleteCb;
    private readonly float _checkGap;
    private readonly float _timeout;
    private readonly WaitType _taskType;
    private readonly List<Func<bool>> _isCompleteTasks;
    private readonly Func<float> _now;
    private float _startTime;
    private float _lastCheckTime;
    private bool _isFinished;

    internal WaitTask(WaitType taskType, List<Func<bool>> conditions, Action<bool>? onComplete, float checkGap,
        float timeout, Func<float> now)
    {
        _taskType = taskType;
        _isCompleteTasks = conditions;
        _onCompleteCb = onComplete;
        _checkGap = checkGap;
        _timeout = timeout;
        _now = now;
    }

    public void Start() => _startTime = _now();

    public bool IsFinished() => _isFinished;

    public bool IsCallbackEquals(Action<bool>? callback) => Equals(_onCompleteCb, callback);

    public void CheckAllTasksToInvokeCallback()
    {
        if (_isFinished) return;
        var now = _now();
        if (now - _lastCheckTime < _checkGap) return;
        _lastCheckTime = now;

        // Tested before the conditions, so conditions that first hold after the time-out still
        // report false.
        if (now - _startTime > _timeout)
        {
            // Set before the callback, so a check made from inside it returns at once.
            _isFinished = true;
            _onCompleteCb?.Invoke(false);
            return;
        }

        if (!ConditionsHold()) return;
        _isFinished = true;
        _onCompleteCb?.Invoke(true);
    }

    private bool ConditionsHold()
    {
        if (_taskType == WaitType.Any)
        {
            foreach (var condition in _isCompleteTasks)
            {
                if (condition()) return true;
            }
            return false;
        }
        // An empty list counts as complete here, but never under Any.
        foreach (var condition in _isCompleteTasks)
        {
            if (!condition()) return false;
        }
        return true;
    }

    public void Dispose()
    {
        // This empties the caller's own list, since the constructor keeps the reference.
        _isCompleteTasks.Clear();
        _isFinished = true;
    }
}
