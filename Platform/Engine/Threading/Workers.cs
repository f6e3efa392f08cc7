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
        AnswerHeld();
    }

    // The held answers, in the order their jobs were started.
    private static void AnswerHeld()
    {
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
        var job = new Job<T>(work);
        Begin(job.Order, job.Queue);
        return job.Task;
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
        var job = new AwaitingJob<T>(work);
        Begin(job.Order, job.Queue);
        return job.Task;
    }

    /// <summary>How long a closing game waits for its jobs under way before it closes without them (a fetch that never answers).</summary>
    internal static readonly TimeSpan CloseWaitBound = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Ends the running game's jobs as its host shuts down: one no pool thread has taken yet (the pool may be busy for
    /// seconds) runs here, the close waits for the ones under way at most <paramref name="bound"/>, and the answers held
    /// for a next frame are handed over now. Once it returns no job of the game is queued anywhere, so nothing the pool has
    /// still to run keeps the game. False when a job still runs.
    /// </summary>
    internal static bool FinishForClose(TimeSpan bound)
    {
        var mine = Mine;
        var until = Environment.TickCount64 + (long)bound.TotalMilliseconds;
        var late = false;
        while (true)
        {
            JobBase[] untaken;
            lock (mine)
            {
                if (mine.Count == 0) break;
                untaken = [.. mine.Where(static j => !j.IsTaken)];
                if (untaken.Length == 0)
                {
                    // Only jobs under way are left; one they start is taken here as it comes.
                    var left = until - Environment.TickCount64;
                    if (left <= 0)
                    {
                        late = true;
                        break;
                    }
                    Monitor.Wait(mine, (int)left);
                    continue;
                }
            }
            foreach (var job in untaken) job.RunHere();
        }
        if (late && bound > TimeSpan.Zero)
            EngineLog.Warning("A background job still runs after " + bound.TotalSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s as the game closes; it closes without its answer");
        // The answers belong to this game's frames, and none will run: a next launch's first frame must not hand them over.
        AnswerHeld();
        return !late;
    }

    // The jobs of this game that have not ended, queued or running, in the order they were started: its close finishes
    // them in that order. Not carried to a next launch, which has jobs of its own.
    private static readonly GameLocal<List<JobBase>> MineLocal = new(static () => []);

    private static List<JobBase> Mine => MineLocal.Value;

    // One job: run by the pool thread that takes it, or by the closing game if none has yet. Once run it forgets its
    // work and its game, so a pool item still queued for it keeps nothing.
    private abstract class JobBase : IThreadPoolWorkItem
    {
        private readonly Jobs _counts = S;
        private readonly List<JobBase> _mine = Mine;
        private GameContext? _game = GameContext.Current;
        private int _taken;

        protected JobBase()
        {
            Interlocked.Increment(ref _counts.Running);
            Order = HoldOrder();
            lock (_mine)
            {
                _mine.Add(this);
                Monitor.PulseAll(_mine);
            }
        }

        public long? Order { get; }

        public bool IsTaken => Volatile.Read(ref _taken) != 0;

        public void Queue() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);

        void IThreadPoolWorkItem.Execute() => Take();

        /// <summary>Runs the job on the closing game's thread, as a pool thread would: outside the main thread's context.</summary>
        public void RunHere()
        {
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                Take();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        }

        private void Take()
        {
            if (Interlocked.Exchange(ref _taken, 1) != 0) return;
            var game = _game;
            _game = null;
            GameContext.RunIn(game, Work);
        }

        protected abstract void Work();

        // Called once the job has handed its answer on; it stops counting here.
        protected void Ended()
        {
            lock (_mine)
            {
                _mine.Remove(this);
                Monitor.PulseAll(_mine);
            }
            Interlocked.Decrement(ref _counts.Running);
        }
    }

    private sealed class Job<T>(Func<T> work) : JobBase
    {
        private readonly TaskCompletionSource<T> _done = new();
        private Func<T>? _work = work;

        public Task<T> Task => _done.Task;

        protected override void Work()
        {
            var work = _work!;
            _work = null;
            try
            {
                Action answer;
                try
                {
                    var result = work();
                    answer = () => _done.SetResult(result);
                }
                catch (Exception e)
                {
                    answer = () => _done.SetException(e);
                }
                // A continuation awaiting on the main thread is posted there inside this call, before the job stops counting.
                Answer(Order, answer);
            }
            finally
            {
                Ended();
            }
        }
    }

    private sealed class AwaitingJob<T>(Func<Task<T>> work) : JobBase
    {
        private readonly TaskCompletionSource<T> _done = new();
        private Func<Task<T>>? _work = work;

        public Task<T> Task => _done.Task;

        protected override void Work()
        {
            var work = _work!;
            _work = null;
            Task<T> running;
            try
            {
                running = work();
            }
            catch (Exception e)
            {
                running = System.Threading.Tasks.Task.FromException<T>(e);
            }
            running.ContinueWith(static (t, s) => ((AwaitingJob<T>)s!).Finish(t), this, CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        private void Finish(Task<T> t)
        {
            try
            {
                Answer(Order, () =>
                {
                    if (t.Exception is { } e) _done.SetException(e.InnerExceptions);
                    else if (t.IsCanceled) _done.SetCanceled();
                    else _done.SetResult(t.Result);
                });
            }
            finally
            {
                Ended();
            }
        }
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
