namespace RuxaPerformance;

/// <summary>One running trace, by its id.</summary>
public sealed class PerformanceTracer(string traceId)
{
    public string TraceId { get; } = traceId;

    public void Stop() => Performance.StopTrace(TraceId);
}
