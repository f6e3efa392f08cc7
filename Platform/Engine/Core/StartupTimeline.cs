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

    public static double Mark(string step)
    {
        double ms;
        lock (Gate)
        {
            ms = Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;
            Marks.Add((step, ms));
        }
        EngineLog.Info($"Start-up: {step} at {ms:0} ms");
        return ms;
    }

    /// <summary>Marks the first time the main screen stands, once a run; later returns to it are not start-up.</summary>
    public static void MainScreenShown()
    {
        lock (Gate)
        {
            if (_mainScreenSeen) return;
            _mainScreenSeen = true;
        }
        Mark("main screen");
    }
}
