using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>The process's CPU time and the wall time at the ends of the last frames, for the CPU a frame costs and the rate it runs at.</summary>
internal sealed class FrameCostMeter
{
    private readonly TimeSpan[] _cpu;
    private readonly long[] _wall;
    private int _next, _count;
    private readonly double[] _sections = new double[Enum.GetValues<Section>().Length];
    private int _sectionFrames;

    /// <summary>The parts of a frame timed on the main thread.</summary>
    public enum Section { Scene, Ui, Present }

    /// <summary>Adds wall time spent in a part of this frame.</summary>
    public void Add(Section section, long startTimestamp) => _sections[(int)section] += Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    /// <summary>Each part's wall milliseconds a frame over the frames ticked since the last reset of the ring.</summary>
    public string SectionLine()
    {
        if (_sectionFrames == 0) return "";
        var parts = Enum.GetValues<Section>().Select(s => FormattableString.Invariant($"{s.ToString().ToLowerInvariant()} {_sections[(int)s] / _sectionFrames:0.00} ms"));
        return string.Join(", ", parts);
    }

    public FrameCostMeter(int frames)
    {
        _cpu = new TimeSpan[frames + 1];
        _wall = new long[frames + 1];
    }

    /// <summary>Called at the end of each frame.</summary>
    public void Tick()
    {
        _cpu[_next] = Environment.CpuUsage.TotalTime;
        _wall[_next] = Stopwatch.GetTimestamp();
        _next = (_next + 1) % _cpu.Length;
        if (_count < _cpu.Length) _count++;
        // The parts' sums cover about the ring's frames: restarted each time the ring comes round.
        if (_next == 0)
        {
            Array.Clear(_sections);
            _sectionFrames = 0;
        }
        else _sectionFrames++;
    }

    /// <summary>Frames measured (one fewer than the ends ticked), CPU milliseconds a frame and frames a second over them.</summary>
    public (int Frames, double CpuMs, double Fps) Result
    {
        get
        {
            if (_count < 2) return (0, 0, 0);
            var newest = (_next - 1 + _cpu.Length) % _cpu.Length;
            var oldest = _count < _cpu.Length ? 0 : _next;
            var frames = _count - 1;
            var cpu = (_cpu[newest] - _cpu[oldest]).TotalMilliseconds / frames;
            var seconds = Stopwatch.GetElapsedTime(_wall[oldest], _wall[newest]).TotalSeconds;
            return (frames, cpu, seconds > 0 ? frames / seconds : 0);
        }
    }
}
