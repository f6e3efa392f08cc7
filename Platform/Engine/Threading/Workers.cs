namespace Engine;

/// <summary>
/// The platform's background jobs: each runs on a pool thread and counts as running until it has ended and handed its
/// answer on, so a host stepping fixed frames can let every answer in before its next frame and play the same frames
/// however fast the machine runs the jobs.
/// </summary>
public static class Workers
{
    // Each game counts and holds its own jobs: one test's workers never hold back another's frames.
    private static readonly GameLocal<Jobs> JobsLocal = new(static () => new Jobs(), machine: true);

    private static Jobs S => JobsLocal.Value;

    private static List<Action> Deferred => S.Deferred;

    private static List<(long Order, Action Answer)> Held => S.Held;

    /// <summary>Jobs started and not yet ended.</summary>
    public static int Running => Volatile.Read(ref S.Running);

    /// <summary>
    /// For a host stepping fixed frames: a job started on the main thread's context runs between frames. One started
    /// during a frame begins once that frame has ended, and every answer is handed over as the next frame begins, in
    /// the order the jobs were started. Neither the frame's own queue nor the code that started the job can then see
    /// the job's work sooner on a fast machine than on a slow one. Off in the desktop game, where a job begins at once
    /// and answers as soon as it ends; turning it off begins the waiting jobs and drops the answers still held.
    /// </summary>
    public static bool BetweenFrames
    {
        get => Volatile.Read(ref S.BetweenFrames);
        set
        {
            Volatile.Write(ref S.BetweenFrames, value);
            if (value) return;
            lock (Held) Held.Clear();
            BeginDeferred();
        }
    }

    // How long a frame waits for the running jobs before it goes on without the rest (a job held on purpose).
    private static readonly TimeSpan FrameWaitBound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Hands over the answers held for this frame; the engine loop calls it on the main thread as a frame begins.
    /// Between frames it first waits for the running jobs, so every frame, not only the ones a host's own loop steps
    /// (a scripted tap or key runs frames of its own), gets the answers of every job started before it.
    /// </summary>
    internal static void HandOverHeld()
    {
        if (BetweenFrames && Running > 0 && !WaitIdle(FrameWaitBound))
            EngineLog.Warning("A background job still runs after " + FrameWaitBound.TotalSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s; the frame goes on without its answer");
        List<(long Order, Action Answer)> due;
        lock (Held)
        {
            if (Held.Count == 0) return;
            due = [.. Held];
            Held.Clear();
        }
        due.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (_, answer) in due)
        {
            try { answer(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    /// <summary>Begins the jobs started during the frame; the engine loop calls it as the frame ends.</summary>
    internal static void BeginDeferred()
    {
        List<Action> due;
        lock (Deferred)
        {
            if (Deferred.Count == 0) return;
            due = [.. Deferred];
            Deferred.Clear();
        }
        foreach (var begin in due) begin();
    }

    // The order a held answer keeps, or none when the job begins at once and answers as it ends. Code that blocks on a
    // job starts it without the main thread's context (the answer would never reach it there), so only a job started
    // under that context waits for the frames.
    private static long? HoldOrder() =>
        BetweenFrames && SynchronizationContext.Current is MainThreadContext ? Interlocked.Increment(ref S.Started) : null;

    private static void Begin(long? order, Action begin)
    {
        if (order != null && EngineLoop.Current.InFrame)
        {
            lock (Deferred) Deferred.Add(begin);
            return;
        }
        begin();
    }

    // Called on the job's thread before it stops counting, so a held answer is in the list once no job runs.
    private static void Answer(long? order, Action answer)
    {
        if (order is not { } kept)
        {
            answer();
            return;
        }
        lock (Held) Held.Add((kept, answer));
    }

    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref S.Running);
        var done = new TaskCompletionSource<T>();
        var order = HoldOrder();
        var game = GameContext.Current;
        Begin(order, () => ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            GameContext.Enter(game);
            try
            {
                Action answer;
                try
                {
                    var result = work();
                    answer = () => done.SetResult(result);
                }
                catch (Exception e)
                {
                    answer = () => done.SetException(e);
                }
                // A continuation awaiting on the main thread is posted there inside this call, before the job stops counting.
                Answer(order, answer);
            }
            finally
            {
                Interlocked.Decrement(ref S.Running);
            }
        }, null));
        return done.Task;
    }

    /// <summary>A job that awaits: it counts until its last await has ended.</summary>
    public static Task Run(Func<Task> work) => Run<bool>(async () =>
    {
        await work().ConfigureAwait(false);
        return true;
    });

    /// <summary>A job that awaits and answers: it counts until its last await has ended.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref S.Running);
        var done = new TaskCompletionSource<T>();
        var order = HoldOrder();
        Begin(order, () => Task.Run(work).ContinueWith(t =>
        {
            try
            {
                Answer(order, () =>
                {
                    if (t.Exception is { } e) done.SetException(e.InnerExceptions);
                    else if (t.IsCanceled) done.SetCanceled();
                    else done.SetResult(t.Result);
                });
            }
            finally
            {
                Interlocked.Decrement(ref S.Running);
            }
        }, TaskContinuationOptions.ExecuteSynchronously));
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

    private sealed class Jobs
    {
        public int Running;
        public long Started;
        public bool BetweenFrames;
        public readonly List<Action> Deferred = new();
        public readonly List<(long Order, Action Answer)> Held = new();
    }
}
