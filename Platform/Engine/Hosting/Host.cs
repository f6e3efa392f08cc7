namespace Engine;

/// <summary>Runs the engine: owns the loop, feeds it time and input, and shuts it down. The game never knows which host runs it.</summary>
public abstract class Host : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private readonly GameContext _game = GameContext.Current;
    private readonly EventHandler<UnobservedTaskExceptionEventArgs> _onUnobservedTask;
    private readonly Action _draw; // made once: a method group passed each frame would allocate each frame
    private bool _shutDown;

    public EngineLoop Loop { get; }
    public InputState Input { get; } = new();
    public HostOptions Options { get; }
    public bool IsRunning => !_shutDown;

    protected Host(HostOptions options, string dataRoot)
    {
        Options = options;
        _draw = Draw;
        _onUnobservedTask = OnUnobservedTask;
        Loop = new EngineLoop();
        EngineLoop.Current = Loop;
        Engine.Input.State = Input;
        Scenes.ResetEvents();
        AssetRegistry.ResetCache();
        PackagedAssets.ResetIndex();
        Directory.CreateDirectory(dataRoot);
        Clipboard.Use(null); // each host starts with an empty clipboard of its own until it plugs in a real one
        Application.Reset(new ApplicationState
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Dpi = options.Dpi,
            IsTablet = options.IsTablet,
            Orientation = options.ScreenWidth > options.ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait,
            DataRoot = Path.GetFullPath(dataRoot),
            AssetsRoot = Path.GetFullPath(options.AssetsRoot ?? HostOptions.FindAssetsRoot()),
            Version = options.Version,
            VersionCode = options.VersionCode,
        });
        TaskScheduler.UnobservedTaskException += _onUnobservedTask;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds; none while the window is minimised.</summary>
    /// <remarks>A minimised game holds, as a backgrounded mobile app does: the offline watch pays the time away on return,
    /// so frames run meanwhile would pay it twice.</remarks>
    protected void Frame(double realDelta)
    {
        if (_shutDown || Application.IsPaused) return;
        // The frame reads the input of the host that runs it, even when another host was made after this one.
        Engine.Input.State = Input;
        Input.BeginFrame();
        Loop.RunFrame(realDelta, _draw);
        if (Application.QuitRequested) Shutdown();
    }

    /// <summary>Draws the frame; the headless host draws nothing but runs the immediate-mode GUI's pass, so its controls answer.</summary>
    protected virtual void Draw() => ImmediateGui.RunPass();

    public void SetFocus(bool focused) => Application.SetFocus(focused);
    public void SetPaused(bool paused) => Application.SetPaused(paused);
    public void Resize(int width, int height, float dpi) => Application.SetScreen(width, height, dpi);

    /// <summary>Tells the game the window, not full screen, stands at a new place or size on the desktop.</summary>
    protected static void WindowPlaced(WindowArea bounds) => GameWindow.RaisePlaced(bounds);

    /// <summary>Quits: raises the quit signal first, then disables and destroys every object.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Application.RaiseQuitting();
        Loop.Context.Pump();
        Loop.DestroyEverything();
        Loop.Close();
        OnShutdown();
    }

    protected virtual void OnShutdown() { }

    // The finalizer thread runs no game: the failure is told to the game this host runs.
    private void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        GameContext.Enter(_game);
        Application.RaiseUnobserved(e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
        e.SetObserved();
    }

    public virtual void Dispose()
    {
        // A test's disposal may run outside the flow that made the host; the host shuts its own game down, and the
        // caller's flow goes on in the game it was in.
        var caller = GameContext.EnteredGame;
        GameContext.Enter(_game);
        Shutdown();
        GameContext.Enter(caller);
        TaskScheduler.UnobservedTaskException -= _onUnobservedTask;
        if (SynchronizationContext.Current == Loop.Context)
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        GC.SuppressFinalize(this);
    }
}
