using System.Globalization;

namespace PlayerBot;

public static class Program
{
    public static int Main(string[] args)
    {
        int Arg(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            if (i < 0 || i + 1 >= args.Length) return fallback;
            if (int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
            Console.Error.WriteLine($"{name} wants a number, got \"{args[i + 1]}\"; using {fallback}");
            return fallback;
        }
        // The game writes its log files under the working folder; a run of the tool keeps them out of the checkout.
        var work = Path.Combine(Path.GetTempPath(), "player-bot-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var home = Directory.GetCurrentDirectory();
        var errors = Console.Error;
        Directory.CreateDirectory(work);
        Directory.SetCurrentDirectory(work);
        try
        {
            return Run(args, Arg);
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

    private static int Run(string[] args, Func<string, int, int> Arg)
    {
        // The game's own log goes to the console; the table is what this tool prints.
        var table = Console.Out;
        if (Array.IndexOf(args, "--game-log") < 0)
        {
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);
        }
        var bot = new Bot(Arg("--seed", 1), table)
        {
            SessionsPerDay = Arg("--sessions", 3),
            SessionMinutes = Arg("--session-minutes", 10),
            Trace = Array.IndexOf(args, "--trace") >= 0,
            WallLimit = TimeSpan.FromMinutes(Arg("--wall-minutes", 60)),
        };
        table.WriteLine(Bot.Header);
        bot.Run(Arg("--days", 7));
        table.WriteLine();
        table.WriteLine(bot.Report());
        table.WriteLine(bot.WallReport());
        table.Flush();
        return 0;
    }
}
