using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The CPU a frame costs over the last frames: the process's (every thread, the software rasteriser's among them), the
/// main thread's with its parts, and the rate the frames ran at.
/// </summary>
internal sealed class FrameCostMeter
{
    private readonly TimeSpan[] _cpu;
    private readonly double[] _mainCpu;
    private readonly long[] _wall;
    private readonly double[][] _sectionEnds;
    private readonly double[] _sections = new double[SectionCount];
    private int _next, _count;
    private double _drawn;
    private readonly Func<TimeSpan> _processCpu;
    private readonly Func<double> _threadCpuMs;

    private static readonly int SectionCount = Enum.GetValues<Section>().Length;

    /// <summary>The parts of a frame on the main thread; the update is what the frame spent outside the others.</summary>
    public enum Section { Update, Scene, Ui, Present }

    public FrameCostMeter(int frames) : this(frames, () => Environment.CpuUsage.TotalTime, ThreadCpuMilliseconds)
    {
    }

    internal FrameCostMeter(int frames, Func<TimeSpan> processCpu, Func<double> threadCpuMs)
    {
        _cpu = new TimeSpan[frames + 1];
        _mainCpu = new double[frames + 1];
        _wall = new long[frames + 1];
        _sectionEnds = new double[frames + 1][];
        for (var i = 0; i < _sectionEnds.Length; i++) _sectionEnds[i] = new double[SectionCount];
        _processCpu = processCpu;
        _threadCpuMs = threadCpuMs;
    }

    /// <summary>The main thread's CPU milliseconds now, to pass back to <see cref="Add"/> at the end of a part.</summary>
    public double Start() => _threadCpuMs();

    /// <summary>Adds the main thread's CPU spent in a part of this frame's drawing since <paramref name="start"/>.</summary>
    public void Add(Section section, double start)
    {
        var spent = _threadCpuMs() - start;
        _sections[(int)section] += spent;
        _drawn += spent;
    }

    /// <summary>Ends the frame begun at <paramref name="start"/>: what it spent outside the drawing's parts is its update.</summary>
    public void AddFrame(double start)
    {
        _sections[(int)Section.Update] += Math.Max(0, _threadCpuMs() - start - _drawn);
        _drawn = 0;
    }

    /// <summary>Called at the end of each frame.</summary>
    public void Tick()
    {
        _cpu[_next] = _processCpu();
        _mainCpu[_next] = _threadCpuMs();
        _wall[_next] = Stopwatch.GetTimestamp();
        // Running sums, so any span of the ring is the difference of its two ends.
        _sections.CopyTo(_sectionEnds[_next], 0);
        _next = (_next + 1) % _cpu.Length;
        if (_count < _cpu.Length) _count++;
    }

    /// <summary>What the frames measured cost: CPU milliseconds a frame (all threads, the main thread's, its parts) and frames a second.</summary>
    public readonly record struct Cost(int Frames, double CpuMs, double MainMs, double[] SectionMs, double Fps)
    {
        public double OtherThreadsMs => Math.Max(0, CpuMs - MainMs);
    }

    /// <summary>Frames measured (one fewer than the ends ticked) and their cost a frame.</summary>
    public Cost Result
    {
        get
        {
            if (_count < 2) return new Cost(0, 0, 0, new double[SectionCount], 0);
            var newest = (_next - 1 + _cpu.Length) % _cpu.Length;
            var oldest = _count < _cpu.Length ? 0 : _next;
            var frames = _count - 1;
            var cpu = (_cpu[newest] - _cpu[oldest]).TotalMilliseconds / frames;
            var main = (_mainCpu[newest] - _mainCpu[oldest]) / frames;
            var sections = new double[SectionCount];
            for (var s = 0; s < SectionCount; s++) sections[s] = (_sectionEnds[newest][s] - _sectionEnds[oldest][s]) / frames;
            var seconds = Stopwatch.GetElapsedTime(_wall[oldest], _wall[newest]).TotalSeconds;
            return new Cost(frames, cpu, main, sections, seconds > 0 ? frames / seconds : 0);
        }
    }

    /// <summary>An empty window's cost and how long it waited for the process to settle first.</summary>
    /// <param name="Waited">The empty frames run before measuring, while the process's CPU a frame settled.</param>
    /// <param name="Settled">Whether the last two windows of the wait agreed; false when the wait ran out.</param>
    /// <param name="Previous">The next-to-last window's process CPU a frame, in milliseconds.</param>
    /// <param name="Last">The last window's.</param>
    public readonly record struct EmptyWindow(Cost Cost, int Waited, double WaitedSeconds, bool Settled, double Previous, double Last)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"{Cost.CpuMs:0.00} at {Cost.Fps:0.0} fps after {Waited} frames ({WaitedSeconds:0.0} s) {(Settled ? "until" : "without")} two windows agreeing within {QuietCheck.Tolerance:0%} ({Previous:0.00}, {Last:0.00})");
    }

    /// <summary>
    /// The game's frames against an empty window's, measured before and after them in the same window and at the same
    /// cap, each once the process had settled; the ratio is to the cheaper of the two, the quieter process, and both
    /// are shown with how they waited, so a machine that got busier in between shows.
    /// </summary>
    public static string Report(Cost game, EmptyWindow before, EmptyWindow after)
    {
        var quiet = after.Cost.CpuMs > 0 && after.Cost.CpuMs < before.Cost.CpuMs ? after.Cost : before.Cost;
        var ratio = quiet.CpuMs > 0 ? game.CpuMs / quiet.CpuMs : 0;
        var parts = string.Join(", ", Enum.GetValues<Section>().Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s.ToString().ToLowerInvariant()} {game.SectionMs[(int)s]:0.00}")));
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame cost: {game.CpuMs:0.00} ms CPU a frame at {game.Fps:0.0} fps over the last {game.Frames} frames (main thread {game.MainMs:0.00}: {parts}; other threads {game.OtherThreadsMs:0.00}); "
            + $"an empty window {quiet.CpuMs:0.00} ms (main thread {quiet.MainMs:0.00}; before: {before.Describe()}; after: {after.Describe()}); ratio {ratio:0.00}x");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ThreadCpuClock = 3;
    private static readonly bool HasThreadClock = ThreadClockWorks();

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool ThreadClockWorks()
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            return ClockGetTime(ThreadCpuClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The calling thread's CPU; a system without that clock gets the parts in wall time.
    private static double ThreadCpuMilliseconds()
    {
        if (HasThreadClock && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}

/// <summary>
/// Whether the process has settled: start-up threads (the JIT's, loading, the first saves) still running make an empty
/// window look dear and the game's frames cheap beside it. Fed the process's CPU a frame over consecutive windows, it
/// is done when two in a row agree within <see cref="Tolerance"/>, or when the wait runs out.
/// </summary>
internal sealed class QuietCheck(int maxWindows)
{
    public const double Tolerance = 0.05;

    public int Windows { get; private set; }
    public bool Settled { get; private set; }
    public double Previous { get; private set; } = double.NaN;
    public double Last { get; private set; } = double.NaN;

    /// <summary>Takes one window's CPU a frame; true when the wait is over, settled or not.</summary>
    public bool Add(double cpuMsPerFrame)
    {
        Previous = Last;
        Last = cpuMsPerFrame;
        Windows++;
        var larger = Math.Max(Previous, Last);
        Settled = Windows >= 2 && Math.Abs(Last - Previous) <= Tolerance * larger;
        return Settled || Windows >= maxWindows;
    }
}
