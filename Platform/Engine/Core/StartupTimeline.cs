using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// The start-up's steps with the wall time since the program's entry, written to the engine log as they happen,
/// so the slow step of a slow start can be read off the log.
/// </summary>
public static class StartupTimeline
{
    private static readonly object Gate = new();
    private static readonly GameLocal<List<(string Step, double Milliseconds)>> MarksLocal = new(static () => new(), machine: true);

    private static List<(string Step, double Milliseconds)> Marks => MarksLocal.Value;
    private static readonly GameLocal<long> OriginLocal = new(static () => Stopwatch.GetTimestamp(), machine: true);

    private static long Origin
    {
        get => OriginLocal.Value;
        set => OriginLocal.Value = value;
    }

    private static readonly GameLocal<bool> MainScreenSeenLocal = new(static () => default!, machine: true);

    private static bool MainScreenSeen
    {
        get => MainScreenSeenLocal.Value;
        set => MainScreenSeenLocal.Value = value;
    }

    private const int MaxSteps = 1000;
    private static readonly GameLocal<double> HoldStartLocal = new(static () => -1, machine: true);

    private static double HoldStart
    {
        get => HoldStartLocal.Value;
        set => HoldStartLocal.Value = value;
    }
    private static readonly GameLocal<double> HeldLocal = new(static () => default!, machine: true);

    private static double Held
    {
        get => HeldLocal.Value;
        set => HeldLocal.Value = value;
    }
    private static readonly GameLocal<List<string>> HoldNamesLocal = new(static () => new(), machine: true);

    private static List<string> HoldNames => HoldNamesLocal.Value;

    /// <summary>The step the window host marks when it has shown its first, empty frame: what the start-up is compared with.</summary>
    public const string WindowShown = "empty window's first frame";

    /// <summary>The main screen's time against the empty window's first frame, with and without the waits that are not its own work.</summary>
    public readonly record struct Summary(double MainScreenMs, double WindowMs, double HeldMs, IReadOnlyList<string> Holds)
    {
        public double Ratio => WindowMs > 0 ? MainScreenMs / WindowMs : 0;
        public double RatioWithoutHolds => WindowMs > 0 ? (MainScreenMs - HeldMs) / WindowMs : 0;
    }

    private static readonly GameLocal<Summary?> ResultLocal = new(static () => default!, machine: true);

    /// <summary>The summary once the main screen has stood, else null.</summary>
    public static Summary? Result
    {
        get => ResultLocal.Value;
        private set => ResultLocal.Value = value;
    }

    private static readonly GameLocal<Func<double>> NowLocal = new(static () => SinceOrigin, machine: true);

    private static Func<double> Now
    {
        get => NowLocal.Value;
        set => NowLocal.Value = value;
    }

    private static double SinceOrigin() => Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    /// <summary>Called first thing by the program: the time every later step is counted from.</summary>
    /// <param name="elapsedMilliseconds">Milliseconds since the start, for a run on a clock of its own; null counts real time from now.</param>
    public static void Begin(Func<double>? elapsedMilliseconds = null)
    {
        lock (Gate)
        {
            Origin = Stopwatch.GetTimestamp();
            Now = elapsedMilliseconds ?? SinceOrigin;
            Marks.Clear();
            MainScreenSeen = false;
            HoldStart = -1;
            Held = 0;
            HoldNames.Clear();
            Result = null;
        }
    }

    /// <summary>The steps marked so far, in order.</summary>
    public static IReadOnlyList<(string Step, double Milliseconds)> Steps
    {
        get
        {
            lock (Gate) return Marks.ToArray();
        }
    }

    /// <summary>Logs a step with its time; after the main screen has stood, steps are no longer start-up and are dropped.</summary>
    public static void Mark(string step) => MarkAt(step);

    // The step's time, or -1 once start-up is over.
    private static double MarkAt(string step)
    {
        double ms;
        lock (Gate)
        {
            if (MainScreenSeen) return -1;
            ms = Now();
            // A process that starts the game many times without the program's entry (the tests) keeps only the first steps.
            if (Marks.Count < MaxSteps) Marks.Add((step, ms));
        }
        EngineLog.Info($"Start-up: {step} at {ms:0} ms");
        return ms;
    }

    /// <summary>
    /// Marks the start of a wait that is not the start-up's own work (a bar that runs at its own pace, an outside service's
    /// start, a measurement), so the summary can also say what the start-up costs without it.
    /// </summary>
    public static void BeginHold(string step)
    {
        var ms = MarkAt(step);
        lock (Gate)
        {
            if (ms < 0 || MainScreenSeen || HoldStart >= 0) return;
            HoldStart = ms;
            HoldNames.Add(step);
        }
    }

    /// <summary>Marks the end of the wait begun last; an end with none open is only a step.</summary>
    public static void EndHold(string step)
    {
        var ms = MarkAt(step);
        lock (Gate)
        {
            if (ms < 0 || MainScreenSeen || HoldStart < 0) return;
            Held += ms - HoldStart;
            HoldStart = -1;
        }
    }

    /// <summary>Marks the first time the main screen stands, once a run; later returns to it are not start-up.</summary>
    public static void MainScreenShown()
    {
        Summary summary;
        lock (Gate)
        {
            if (MainScreenSeen) return;
            var ms = Now();
            if (Marks.Count < MaxSteps) Marks.Add(("main screen", ms));
            MainScreenSeen = true;
            var window = Marks.FindIndex(m => m.Step == WindowShown) is var i and >= 0 ? Marks[i].Milliseconds : 0;
            summary = new Summary(ms, window, Held, HoldNames.ToArray());
            Result = summary;
        }
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"Start-up: main screen at {summary.MainScreenMs:0} ms, {summary.Ratio:0.0}x the empty window's first frame ({summary.WindowMs:0} ms); without the {summary.HeldMs:0} ms of waits ({string.Join(", ", summary.Holds)}) {summary.RatioWithoutHolds:0.0}x"));
    }
}
