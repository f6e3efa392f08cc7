namespace RuxaUtils;

/// <summary>The handle of a repeating main-thread timer; disposing it stops the ticks, queued ones included.</summary>
public sealed class MainLoopTimer : IDisposable
{
    public void Dispose()
    {
        MainLoop.RunningTimers.Remove(this);
    }
}
