using System.Runtime;
using Engine;

namespace Desktop;

/// <summary>
/// Compiles the start-up's methods on spare cores: each run records which methods it compiled, and the next run
/// compiles them from that list on background threads before the main thread reaches them.
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string dataRoot)
    {
        try
        {
            var folder = Path.Combine(dataRoot, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only start-up speed depends on it.
            EngineLog.Warning("Start-up compile profile unavailable: " + e.Message);
        }
    }
}
