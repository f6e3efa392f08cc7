using System.Reflection;
using Device;
using Engine;
using RuxaPreferences;
using Xunit.Sdk;

namespace TestKit;

/// <summary>
/// Lets go of what kept a test's games in memory after it ended, in its own game and every later launch it made: the
/// store files it opened in folders of its own (the process-wide store writer holds every file, and each file the game
/// it reports to) and the network watcher, whose timer keeps the game that started it. Left alone, each test that
/// started the whole game kept it, and its timer ticking, until the run ended.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ReleaseGamesAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (GameContext.EnteredGame is not { } first) return;
        try
        {
            foreach (var game in TestGame.LaunchesFrom(first))
            {
                GameContext.Enter(game);
                Release();
            }
        }
        finally
        {
            GameContext.Enter(first);
        }
    }

    private static void Release()
    {
        DeviceNetwork.StopMonitor();
        // The stores' folder a test set, and the host's data root, where stores opened before it was set (or after it
        // was put back) live.
        foreach (var folder in new[] { DesktopPreferencesImpl.Folder, Application.DataRoot }.Distinct())
        {
            if (IsTestsOwn(folder)) DesktopPreferencesWriter.ForgetFilesUnder(folder);
        }
    }

    // A folder made for the test under the temporary folder. The data root a game falls back to is shared by the tests
    // that run side by side, and another test may still be writing there.
    private static bool IsTestsOwn(string folder)
    {
        if (string.IsNullOrEmpty(folder)) return false;
        var temp = Path.GetFullPath(Path.GetTempPath()).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.Length > temp.Length && full.StartsWith(temp, StringComparison.Ordinal);
    }
}
