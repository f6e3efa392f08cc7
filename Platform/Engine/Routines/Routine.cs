/*
 * Advances a behaviour's iterator body piece by piece. Step runs the innermost body until it
 * yields something to wait for, Wait stores that as a kind plus the data the kind needs, and
 * ReadyInFramePass answers whether the wait is over. A yielded iterator becomes the innermost
 * body, and its parent resumes when it ends. Finishing, throwing and being stopped all go through
 * Stop, which does its work once.
 */
using System.Collections;

namespace Engine;

/// <summary>A frame-stepped routine started by a behaviour; it can be stopped or waited on by another routine.</summary>
public sealed class Routine
{
    // The running body, and the bodies it is nested in: most routines never nest, and a fight starts hundreds a second.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    /// <summary>
    /// Decides which of the fields below counts; ResumeFrame and WakeTime may hold leftovers from
    /// an earlier wait.
    /// </summary>
    internal WaitKind Kind;
    internal int ResumeFrame;
    internal double WakeTime;
    internal Task? AwaitedTask;
    internal Routine? AwaitedRoutine;
    internal IWaitCondition? Condition;

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Raised once when the routine ends, by finishing or by being stopped.</summary>
    public event Action<Routine>? Finished;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        // Cleared before the callbacks, so a Stop called again from a Finished handler returns at
        // once.
        IsRunning = false;
        _top = null;
        _outer?.Clear();
        Owner.ForgetRoutine(this);
        Finished?.Invoke(this);
    }

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Step(EngineLoop loop)
    {
        while (IsRunning && _top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested body ends the whole routine; the outer bodies get no
                // chance to catch it.
                EngineLog.WriteException(e);
                Stop();
                return;
            }
            // The body may have stopped its own routine while it ran; going on would push bodies
            // onto a routine that has ended.
            if (!IsRunning) return;
            if (!moved)
            {
                // The parent continues in this same Step, so a nested body's end costs no extra
                // frame.
                _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>()).Push(top);
                _top = nested;
                continue;
            }
            Wait(top.Current, loop);
            return;
        }
        if (IsRunning) Stop();
    }

    private void Wait(object? y, EngineLoop loop)
    {
        AwaitedTask = null;
        AwaitedRoutine = null;
        Condition = null;
        switch (y)
        {
            case null:
                Kind = WaitKind.NextFrame;
                ResumeFrame = loop.FrameCount + 1;
                break;
            case WaitForSeconds s:
                Kind = WaitKind.ScaledTime;
                WakeTime = loop.Elapsed + s.Seconds;
                break;
            case WaitForRealSeconds r:
                Kind = WaitKind.RealTime;
                WakeTime = loop.UnscaledElapsed + r.Seconds;
                break;
            case WaitForPhysicsStep:
                Kind = WaitKind.PhysicsStep;
                break;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                // The current frame, not the next: a yield in frame 10 stores 10 here, where a
                // null yield stores 11.
                ResumeFrame = loop.FrameCount;
                break;
            case Task t:
                Kind = WaitKind.Task;
                AwaitedTask = t;
                break;
            case Routine other:
                Kind = WaitKind.Routine;
                AwaitedRoutine = other;
                break;
            case IWaitCondition c:
                Kind = WaitKind.Condition;
                Condition = c;
                break;
            default:
                Kind = WaitKind.NextFrame;
                ResumeFrame = loop.FrameCount + 1;
                break;
        }
    }

    /// <summary>
    /// Physics-step and end-of-frame waits always answer false here. The 1e-9 slack lets a clock
    /// that lands just short of WakeTime through rounding still count. A failed or cancelled task
    /// counts as completed.
    /// </summary>
    internal bool ReadyInFramePass(EngineLoop loop) => Kind switch
    {
        WaitKind.NextFrame => loop.FrameCount >= ResumeFrame,
        WaitKind.ScaledTime => loop.Elapsed >= WakeTime - 1e-9,
        WaitKind.RealTime => loop.UnscaledElapsed >= WakeTime - 1e-9,
        WaitKind.Task => AwaitedTask!.IsCompleted,
        WaitKind.Routine => !AwaitedRoutine!.IsRunning,
        WaitKind.Condition => !Condition!.KeepWaiting,
        _ => false,
    };
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    PhysicsStep,
    EndOfFrame,
    Task,
    Routine,
    Condition,
}
