using System.Globalization;

namespace PlayerBot;

public static class Program
{
    public static int Main(string[] args)
    {
        if (BotOptions.Parse(args, Console.Out, Console.Error, out var exit) is not { } options) return exit;
        // The game writes its log files under the working folder; a run of the tool keeps them out of the checkout.
        var work = Path.Combine(Path.GetTempPath(), "player-bot-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var home = Directory.GetCurrentDirectory();
        var errors = Console.Error;
        Directory.CreateDirectory(work);
        Directory.SetCurrentDirectory(work);
        try
        {
            return Run(options, home);
        }
        finally
        {
            // Nothing of the run stays behind in the temp folder, however it ended.
            Directory.SetCurrentDirectory(home);
            try { Directory.Delete(work, recursive: true); }
            catch (IOException e) { errors.WriteLine($"Could not delete {work}: {e.Message}"); }
            catch (UnauthorizedAccessException e) { errors.WriteLine($"Could not delete {work}: {e.Message}"); }
        }
    }

    private static int Run(BotOptions options, string home)
    {
        // The game's own log goes to the console; the table is what this tool prints.
        var table = Console.Out;
        if (!options.GameLog)
        {
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);
        }
        var bot = new Bot(options.Seed, table)
        {
            SessionsPerDay = options.Sessions,
            SessionMinutes = options.SessionMinutes,
            Trace = options.Trace,
            Relaunches = options.Relaunch,
            WallLimit = TimeSpan.FromMinutes(options.WallMinutes),
            KeepStoresIn = options.KeepStores is { } keep ? Path.GetFullPath(keep, home) : null,
            ResumeFrom = options.Resume is { } resume ? Path.GetFullPath(resume, home) : null,
        };
        table.WriteLine(Bot.Header);
        bot.Run(options.Days);
        table.WriteLine();
        table.WriteLine(bot.Report());
        table.WriteLine(bot.WallReport());
        if (bot.RelaunchReport() is { Length: > 0 } relaunches) table.WriteLine(relaunches);
        table.Flush();
        // A window the player could not close ended the run: a failure, as a test run reads it.
        return bot.StuckWindows.Count > 0 ? 1 : 0;
    }
}
