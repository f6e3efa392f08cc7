/*
 * Checks where and when work handed to the main thread runs. Posts and await continuations are
 * queued on the main thread's context and run when the host steps a frame, after Update and before
 * AfterUpdate. The tests therefore queue work first, step or Await next, and look at the results
 * last. A separate class, run apart from the others, checks that the fault of an abandoned task
 * reaches the application's hook.
 */
namespace Engine.Tests;

public class MainThreadContextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Log = new();
        protected override void Update() => Log.Add("update");
        protected override void AfterUpdate() => Log.Add("after");
    }

    [Fact]
    public async Task Posts_from_a_worker_run_on_the_main_thread_between_update_and_after_update()
    {
        var probe = new SceneObject("p").AddComponent<PhaseProbe>();
        _host.Step();
        // Drops the first frame's entries, so the log holds just the frame that runs the post.
        probe.Log.Clear();
        var ran = new TaskCompletionSource<int>();
        // A thread of its own, joined before the frame: an awaited pool task would resume only when a frame pumps.
        var worker = new Thread(() => MainThread.Context.Post(_ => { probe.Log.Add("posted"); ran.SetResult(Environment.CurrentManagedThreadId); }, null));
        worker.Start();
        worker.Join();
        _host.Step();
        Assert.Equal(["update", "posted", "after"], probe.Log);
        Assert.Equal(MainThread.Id, await ran.Task);
    }

    [Fact]
    public void Await_continues_on_the_main_thread_after_the_frame_pumps()
    {
        var threads = new List<int>();
        async Task Flow()
        {
            threads.Add(Environment.CurrentManagedThreadId);
            await Task.Run(() => Thread.Sleep(1));
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var t = Flow();
        // Blocking on the task here would hang: its continuation needs this same thread to run a
        // frame.
        _host.Await(t);
        Assert.All(threads, id => Assert.Equal(MainThread.Id, id));
    }

    [Fact]
    public void Work_posted_while_pumping_waits_for_the_next_frame()
    {
        var n = 0;
        // Posts itself again each time it runs. A pump that emptied its queue until nothing was
        // left would never return; one pass per frame gives 1, then 2.
        void Again(object? _) { n++; MainThread.Context.Post(Again, null); }
        MainThread.Context.Post(Again, null);
        _host.Step();
        Assert.Equal(1, n);
        _host.Step();
        Assert.Equal(2, n);
    }
}

// A forgotten task's fault surfaces on the finalizer thread, which belongs to no game: alone, so no other test's
// collections and finalizers reach the hook first.
[Collection(nameof(UnobservedTaskTests))]
public class UnobservedTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task A_forgotten_faulted_task_reaches_the_application_hook()
    {
        var seen = new TaskCompletionSource<Exception>();
        Application.UnobservedTaskException += e => seen.TrySetResult(e);
        // The task is dropped inside a function of its own, so no local of the test keeps it from
        // being collected.
        static void Forget() => Task.Run(() => throw new InvalidOperationException("lost"));
        Forget();
        // Collection has no fixed moment, so it is forced up to 50 times, 20 ms apart, until the
        // hook is called.
        for (var i = 0; i < 50 && !seen.Task.IsCompleted; i++)
        {
            Thread.Sleep(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Checked before the await, which would otherwise wait forever if the hook was never
        // called.
        Assert.True(seen.Task.IsCompleted);
        // The message is the thrown exception's own, so the hook gets that one and not an
        // AggregateException around it.
        Assert.Equal("lost", (await seen.Task).Message);
    }
}

[CollectionDefinition(nameof(UnobservedTaskTests), DisableParallelization = true)]
public sealed class UnobservedTaskCollection;
