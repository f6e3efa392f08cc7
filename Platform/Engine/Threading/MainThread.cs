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

    /// <summary>
    /// Queues the action for the next pump, never running it inline: for answers coming back from workers. A loop
    /// built on a pool thread (as tests do) shares that thread's id with later pool work, which must not pass for
    /// the main thread.
    /// </summary>
    public static void Post(Action action) => Context.Post(static s => ((Action)s!)(), action);
}
