namespace Engine;

/// <summary>A host which needs no graphics or sound device: a manual clock advanced by <see cref="Step"/>, used by every test.</summary>
public sealed class HeadlessHost : Host
{
    public const double DefaultFrame = 1.0 / 60.0;

    private readonly bool _ownsDataRoot;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), Pick(options)) { }

    private HeadlessHost(HostOptions options, (string Root, bool Owned) data) : base(options, data.Root) => _ownsDataRoot = data.Owned;

    private static (string, bool) Pick(HostOptions? o)
    {
        if (o?.DataRoot != null) return (o.DataRoot, false);
        return (Path.Combine(Path.GetTempPath(), "settlement-test-" + Guid.NewGuid().ToString("N")), true);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(double dt = DefaultFrame) => Frame(dt);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void RunFrames(int frames, double dt = DefaultFrame)
    {
        for (var i = 0; i < frames && IsRunning; i++) Frame(dt);
    }

    /// <summary>Runs frames until the test is true; false when it is still false after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 10_000, double dt = DefaultFrame)
    {
        for (var i = 0; i < maxFrames && IsRunning; i++)
        {
            if (done()) return true;
            Frame(dt);
        }
        return done();
    }

    /// <summary>Runs frames until the task ends, then returns its result (or throws its failure).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 10_000, double dt = DefaultFrame)
    {
        RunUntilDone(task, maxFrames, dt);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task, int maxFrames = 10_000, double dt = DefaultFrame)
    {
        RunUntilDone(task, maxFrames, dt);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Frames run in microseconds, so a task that waits on a worker thread could see thousands of
    /// frames pass before the worker is even scheduled on a busy machine: besides the frame budget,
    /// give it half a minute of real time before calling it stuck.
    /// </summary>
    private void RunUntilDone(Task task, int maxFrames, double dt)
    {
        const double MinRealSeconds = 30;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; IsRunning && !task.IsCompleted; i++)
        {
            if (i >= maxFrames && clock.Elapsed.TotalSeconds >= MinRealSeconds)
                throw new TimeoutException($"Task still running after {i} frames.");
            Frame(dt);
            if (i >= maxFrames) Thread.Yield();
        }
        if (!task.IsCompleted) throw new TimeoutException("The host stopped before the task ended.");
    }

    /// <summary>Scripted pointer: press at a screen point (top-left origin) for the next frame.</summary>
    public void PointerPress(float x, float y)
    {
        Input.MovePointer(new(x, y));
        Input.SetPointerHeld(true);
    }

    public void PointerMove(float x, float y) => Input.MovePointer(new(x, y));
    public void PointerRelease() => Input.SetPointerHeld(false);

    /// <summary>The player drags the window to a place on the desktop, or sizes it, by hand.</summary>
    public void PlaceWindow(WindowArea bounds)
    {
        if (Application.State.Window is GameWindow.Kept kept) kept.Place(bounds);
    }

    /// <summary>A tap: press for one frame, release the next.</summary>
    public void Tap(float x, float y)
    {
        PointerPress(x, y);
        Step();
        PointerRelease();
        Step();
    }

    /// <summary>Holds a key down, or lets it go, from the next frame on.</summary>
    public void SetKey(Key key, bool down) => Input.SetKey(key, down);

    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    protected override void OnShutdown()
    {
        if (!_ownsDataRoot) return;
        try { Directory.Delete(Application.DataRoot, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
