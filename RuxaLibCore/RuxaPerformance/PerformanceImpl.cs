using System.Globalization;
using RuxaLog;

namespace RuxaPerformance;

/// <summary>Measures traces locally against the wall clock and writes each stop to the debug log.</summary>
public sealed class PerformanceImpl : Performance.IImpl
{
    private readonly Dictionary<string, InternalTracer> _tracers = new();
    private readonly TimeProvider _clock;

    public PerformanceImpl(TimeProvider? clock = null) => _clock = clock ?? Engine.Clocks.Following;

    public string StartTrace(string traceName)
    {
        var id = Guid.NewGuid().ToString("D");
        _tracers[id] = new InternalTracer(traceName, _clock.GetLocalNow());
        return id;
    }

    /// <summary>Writes the time since the start; the trace stays known, so a second stop measures from the same start.</summary>
    public void StopTrace(string traceId)
    {
        if (!_tracers.TryGetValue(traceId, out var tracer))
        {
            Log.E("Fail to find internal tracer, traceId: " + traceId);
            return;
        }
        var used = (_clock.GetLocalNow() - tracer.StartTime).TotalMilliseconds;
        Log.D(string.Format(CultureInfo.InvariantCulture, "Trace: {0}, TimeUsed: {1}ms", tracer.TraceName, used));
    }

    /// <summary>A trace's name and start.</summary>
    private sealed record InternalTracer(string TraceName, DateTimeOffset StartTime);
}
