using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Game.Tests.Support;

/// <summary>Runs the kill host in a child process up to the line it prints at a stop, and kills it there.</summary>
public static class KillHostRun
{
    private static string HostPath => typeof(KillHostRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ShopKillHostPath").Value!;

    private static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>
    /// Starts the host on the save folder at the given time with the arguments, reads its lines until
    /// <paramref name="stop"/> ("none" runs it to its end), kills it there and answers the lines it printed.
    /// </summary>
    public static List<string> UntilStop(string folder, DateTimeOffset now, string stop, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(HostPath);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(Path.Combine(TestKit.RepoCheckout.Root, "Assets"));
        start.ArgumentList.Add(now.UtcTicks.ToString(CultureInfo.InvariantCulture));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";

        var lines = new List<string>();
        using var child = Process.Start(start)!;
        try
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
                if (line == stop) break;
            }

            if (stop != "none") child.Kill();
        }
        finally
        {
            if (!child.WaitForExit(TimeSpan.FromSeconds(30))) child.Kill();
            child.WaitForExit();
        }

        return lines;
    }
}
