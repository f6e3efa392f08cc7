using System.Diagnostics;

namespace Engine;

/// <summary>
/// The start-up's steps with the wall time since the program's entry, written to the engine log as they happen,
/// so the slow step of a slow start can be read off the log.
/// </summary>
public static class StartupTimeline
{
    private static readonly object Gate = new();
    private static readonly List<(string Step, double Milliseconds)> Marks = new();
    private static long _origin = Stopwatch.GetTimestamp();
    private static bool _mainScreenSeen;
    private const int MaxSteps = 1000;

    /// <summary>Called first thing by the program: the time every later step is counted from.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            _origin = Stopwatch.GetTimestamp();
            Marks.Clear();
            _mainScreenSeen = false;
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
    public static void Mark(string step)
    {
        double ms;
        lock (Gate)
        {
            if (_mainScreenSeen) return;
            ms = Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;
            // A process that starts the game many times without the program's entry (the tests) keeps only the first steps.
            if (Marks.Count < MaxSteps) Marks.Add((step, ms));
        }
        EngineLog.Info($"Start-up: {step} at {ms:0} ms");
    }

    /// <summary>Marks the first time the main screen stands, once a run; later returns to it are not start-up.</summary>
    public static void MainScreenShown()
    {
        Mark("main screen");
        lock (Gate) _mainScreenSeen = true;
    }
}
