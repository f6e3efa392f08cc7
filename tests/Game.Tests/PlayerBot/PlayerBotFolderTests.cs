/*
 * Runs the built bot tool as a separate process for one short sitting and checks that it exits
 * cleanly, prints its wall time and leaves no working folder behind. Run starts the process,
 * collects its output and works out the folder's name from the process id.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Tests.Guide;

namespace Game.Tests.PlayerBot;

/// <summary>The player bot run as its command runs it keeps its working folder in the temp folder only while it plays.</summary>
public sealed class PlayerBotFolderTests
{
    /// <summary>The tool as the solution builds it, beside the desktop program of the same build.</summary>
    private static string BotPath
    {
        get
        {
            var desktop = Path.GetDirectoryName(GuidePlaythroughTests.DesktopPath)!;
            // The part below bin is reused, so a desktop program in bin/Debug/x leads to the
            // tool's own bin/Debug/x.
            var build = Path.GetRelativePath(Path.Combine(TestKit.RepoCheckout.Root, "Desktop", "bin"), desktop);
            return Path.Combine(TestKit.RepoCheckout.Root, "tools", "PlayerBot", "bin", build, "PlayerBot.dll");
        }
    }

    private static (int Code, string Output, string Work) Run(ProcessStartInfo start)
    {
        using var bot = Process.Start(start)!;
        var work = Path.Combine(Path.GetTempPath(), "player-bot-" + bot.Id.ToString(CultureInfo.InvariantCulture));
        // Both streams are drained while the bot runs; a full pipe would otherwise block it and
        // the wait would never end.
        var output = bot.StandardOutput.ReadToEndAsync();
        var errors = bot.StandardError.ReadToEndAsync();
        if (!bot.WaitForExit(TimeSpan.FromMinutes(3))) bot.Kill(entireProcessTree: true);
        // Waits again after a kill, since ExitCode can be read only once the process has ended.
        bot.WaitForExit();
        return (bot.ExitCode, output.Result + errors.Result, work);
    }

    [Fact]
    public void A_short_run_of_the_tool_leaves_nothing_in_the_temp_folder()
    {
        Assert.True(File.Exists(BotPath), "build the solution first: no " + BotPath);
        var start = new ProcessStartInfo(GuidePlaythroughTests.DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[BotPath, "--days", "1", "--sessions", "1", "--session-minutes", "2", "--wall-minutes", "1"]) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        var (code, output, work) = Run(start);
        Assert.True(code == 0, "the bot exited with " + code + ": " + output);
        Assert.Contains("Wall time:", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(work), work + " is left behind");
    }
}
