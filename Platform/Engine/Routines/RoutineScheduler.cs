namespace Engine;

/// <summary>Resumes the running routines at their points in the frame.</summary>
internal sealed class RoutineScheduler(EngineLoop loop)
{
    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    public void Start(Routine r)
    {
        // A closed loop runs no frame again: the routine runs to its first wait and is not kept for frames to come.
        if (!loop.IsClosed) _running.Add(r);
        r.Step(loop);
    }

    public void ResumeFrameWaiters()
    {
        var n = _running.Count; // routines started during this pass wait for their own yields
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.Kind is WaitKind.PhysicsStep or WaitKind.EndOfFrame) continue;
            if (r.ReadyInFramePass(loop)) r.Step(loop);
        }
    }

    public void ResumePhysicsWaiters()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Kind == WaitKind.PhysicsStep) r.Step(loop);
        }
    }

    public void ResumeEndOfFrame()
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame && r.ResumeFrame <= loop.FrameCount) r.Step(loop);
        }
    }

    public void Compact() => _running.RemoveAll(static r => !r.IsRunning);

    /// <summary>Drops every routine, none resumed again: the loop's host has shut down.</summary>
    public void Clear() => _running.Clear();
}
