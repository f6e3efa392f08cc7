using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using RuxaLog;

namespace RuxaLibCore.Bench;

/// <summary>A log call below the threshold, against a call that does nothing at all.</summary>
[MemoryDiagnoser]
public class LogBenchmarks
{
    [GlobalSetup]
    public void Setup() => Log.LogLevel = Log.Level.Warning;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Nothing(string message, bool withStackTrace = false,
        [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
    }

    [Benchmark(Baseline = true)]
    public void EmptyCall() => Nothing("==> StartMonitor");

    [Benchmark]
    public void SuppressedDebug() => Log.D("==> StartMonitor");

    [Benchmark]
    public void SuppressedInfo() => Log.I("==> StartMonitor");
}
