using Engine;
namespace RuxaPerformance;

/// <summary>Named timing traces: start one, stop it by id, and its time is written to the debug log.</summary>
public static class Performance
{
    /// <summary>The trace implementation.</summary>
    public interface IImpl
    {
        /// <summary>The new trace's id; empty means no trace.</summary>
        string StartTrace(string traceName);

        void StopTrace(string traceId);
    }

    private static readonly GameLocal<IImpl> ImplLocal = new(static () => new PerformanceImpl(), machine: true);

    internal static IImpl Impl
    {
        get => ImplLocal.Value;
        set => ImplLocal.Value = value;
    }

    public static PerformanceTracer? StartTrace(string traceName)
    {
        var id = Impl.StartTrace(traceName);
        return string.IsNullOrEmpty(id) ? null : new PerformanceTracer(id);
    }

    public static void StopTrace(string traceId) => Impl.StopTrace(traceId);
}
