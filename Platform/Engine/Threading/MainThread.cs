namespace Engine;

/// <summary>Facts about the main thread, on which everything that touches the engine runs.</summary>
public static class MainThread
{
    public static int Id => EngineLoop.Current.MainThreadId;
    public static bool IsCurrent => Environment.CurrentManagedThreadId == EngineLoop.Current.MainThreadId;

    /// <summary>The context that runs posted work on the main thread once per frame.</summary>
    public static MainThreadContext Context => EngineLoop.Current.Context;

    /// <summary>Runs the action on the main thread: at once when already there, otherwise at the next pump.</summary>
    public static void Run(Action action)
    {
        if (IsCurrent) action();
        else Context.Post(static s => ((Action)s!)(), action);
    }
}
