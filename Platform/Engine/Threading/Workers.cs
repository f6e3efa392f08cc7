namespace Engine;

/// <summary>
/// The platform's background jobs: each runs on a pool thread and counts as running until it has ended and handed its
/// answer on, so a host stepping fixed frames can let every answer in before its next frame and play the same frames
/// however fast the machine runs the jobs.
/// </summary>
public static class Workers
{
    private static int _running;

    /// <summary>Jobs started and not yet ended.</summary>
    public static int Running => Volatile.Read(ref _running);

    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref _running);
        var done = new TaskCompletionSource<T>();
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                // A continuation awaiting on the main thread is posted there inside this call, before the job stops counting.
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }, null);
        return done.Task;
    }

    /// <summary>A job that awaits: it counts until its last await has ended.</summary>
    public static Task Run(Func<Task> work)
    {
        Interlocked.Increment(ref _running);
        var done = new TaskCompletionSource();
        Task.Run(work).ContinueWith(t =>
        {
            try
            {
                if (t.Exception is { } e) done.SetException(e.InnerExceptions);
                else if (t.IsCanceled) done.SetCanceled();
                else done.SetResult();
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
        return done.Task;
    }

    /// <summary>A job that awaits and answers: it counts until its last await has ended.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref _running);
        var done = new TaskCompletionSource<T>();
        Task.Run(work).ContinueWith(t =>
        {
            try
            {
                if (t.Exception is { } e) done.SetException(e.InnerExceptions);
                else if (t.IsCanceled) done.SetCanceled();
                else done.SetResult(t.Result);
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }, TaskContinuationOptions.ExecuteSynchronously);
        return done.Task;
    }

    /// <summary>Waits, without running a frame, until no job runs; false when one still runs after <paramref name="bound"/> (a job held on purpose).</summary>
    public static bool WaitIdle(TimeSpan bound)
    {
        var spin = new SpinWait();
        var until = Environment.TickCount64 + (long)bound.TotalMilliseconds;
        while (Running > 0)
        {
            if (Environment.TickCount64 > until) return false;
            spin.SpinOnce();
        }
        return true;
    }
}
