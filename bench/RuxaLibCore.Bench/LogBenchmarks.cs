using BenchmarkDotNet.Attributes;
using RuxaLog;

namespace RuxaLibCore.Bench;

/// <summary>A log call below the threshold, against the least a written line costs: building its text.</summary>
[MemoryDiagnoser]
public class LogBenchmarks
{
    [GlobalSetup]
    public void Setup() => Log.LogLevel = Log.Level.Warning;

    [Benchmark(Baseline = true)]
    public string LineText() => Log.FormatMsg("==> StartMonitor", "/game/Scripts/Net/NetworkMonitor.cs", 42);

    [Benchmark]
    public void SuppressedDebug() => Log.D("==> StartMonitor");

    [Benchmark]
    public void SuppressedInfo() => Log.I("==> StartMonitor");
}
