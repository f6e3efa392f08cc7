using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Game.Bench;

/// <summary>
/// A run, not a bench: the scale bench's field fought for many minutes of game time (stepped frames of 1/60 s, not
/// wall time), the fallen replaced as they fall, with the live heap after a full collection written once a game
/// minute. A battle that holds on to what fell grows minute by minute; one that lets it go stays flat.
/// Run: dotnet Game.Bench.dll --long-battle [units] [minutes]; or --plain-frames [units] [frames] [rounds] for a plain
/// loop, which with rounds also writes the main thread's CPU a frame of each round and the least of them (on a shared
/// machine a round's wall time counts the others' processes; the best round's CPU is the frame's own cost).
/// </summary>
internal static class LongBattleRun
{
    private const int FramesPerMinute = 3600;

    public static bool TryRun(string[] args)
    {
        if (args.Length == 0) return false;
        switch (args[0])
        {
            case "--long-battle":
                Long(Arg(args, 1, 1000), Arg(args, 2, 30));
                return true;
            case "--plain-frames":
                Plain(Arg(args, 1, 1000), Arg(args, 2, 2400), Arg(args, 3, 1));
                return true;
            default:
                return false;
        }
    }

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static long LiveHeap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Long(int units, int minutes)
    {
        var (frame, finish) = BattleScaleBenchmarks.PlainFrames(units);
        var wall = Stopwatch.StartNew();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute,live heap MB,wall s ({units} units)"));
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var i = 0; i < FramesPerMinute; i++) frame();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minute},{LiveHeap() / 1048576.0:F1},{wall.Elapsed.TotalSeconds:F0}"));
        }
        finish();
    }

    private static void Plain(int units, int frames, int rounds)
    {
        var (frame, finish) = BattleScaleBenchmarks.PlainFrames(units);
        var cpu = Process.GetCurrentProcess();
        var best = double.PositiveInfinity;
        for (var round = 0; round < Math.Max(1, rounds); round++)
        {
            cpu.Refresh();
            var start = cpu.TotalProcessorTime;
            var main = ThreadCpuMilliseconds();
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) frame();
            var mainMs = (ThreadCpuMilliseconds() - main) / frames;
            best = Math.Min(best, mainMs);
            cpu.Refresh();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{units} units, {frames} frames: {wall.Elapsed.TotalMilliseconds / frames:F3} ms a frame (wall), {(cpu.TotalProcessorTime - start).TotalMilliseconds / frames:F3} ms (process CPU), {mainMs:F4} ms (main thread CPU)"));
        }
        if (rounds > 1) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{units} units: best round {best:F4} ms a frame (main thread CPU)"));
        finish();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    // The calling thread's CPU clock; wall time where there is none.
    private static double ThreadCpuMilliseconds() =>
        !OperatingSystem.IsWindows() && ClockGetTime(3, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
}
