using System.Diagnostics;

namespace Game.Bench;

/// <summary>What the whole-game benches share: a fresh data root per run, cleared after, and a baseline that waits out its budget.</summary>
internal static class BenchRoot
{
    public static string Fresh(string name) => Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));

    public static void Clear(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A store still being written out; the temp folder is the system's to clear.
        }
    }

    /// <summary>Spins out the budget, so a baseline costs exactly that much real time.</summary>
    public static void WaitOut(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < budget) Thread.SpinWait(64);
    }
}
