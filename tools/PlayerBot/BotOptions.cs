using Tools;

namespace PlayerBot;

/// <summary>The bot's command line: the seed, how long and how often it plays, when it relaunches the game, its wall-time bound, the two log switches and the stores it keeps or goes on from.</summary>
public sealed record BotOptions(int Seed, int Days, int Sessions, int SessionMinutes, int WallMinutes, bool Trace, bool GameLog, Relaunch Relaunch = Relaunch.Overnight,
    string? KeepStores = null, string? Resume = null)
{
    public const string Usage =
        """
        Usage: PlayerBot [--seed N] [--days N] [--sessions N] [--session-minutes N] [--relaunch WHEN] [--wall-minutes N] [--trace] [--game-log]
               [--keep-stores DIR] [--resume DIR]
        Plays a fresh install headless as a free player and prints a table a day, the chapters, the stalls and a summary.
          --seed N             the seed of the player's habits and the game's chance (default 1)
          --days N             days to play (default 7)
          --sessions N         play sessions a day (default 3)
          --session-minutes N  minutes of play a session (default 10)
          --relaunch WHEN      close the game and launch it again before the day's first sitting (overnight, the
                               default), before every sitting (sittings), or never (paused between sittings)
          --wall-minutes N     stop between days after this much wall time (default 60)
          --trace              a line a game minute and at each change of the tutorial step or the open windows
          --game-log           let the game's own log through to the console
          --keep-stores DIR    keep the game's stores in DIR as the run ends
          --resume DIR         go on from the stores kept in DIR, from the day after they were kept, to --days
          --help, -h           print this and exit
        """;

    private static readonly Dictionary<string, Relaunch> Relaunches = new(StringComparer.Ordinal)
    {
        ["overnight"] = Relaunch.Overnight,
        ["sittings"] = Relaunch.EverySitting,
        ["never"] = Relaunch.Never,
    };

    /// <summary>The options to run with, or null with the exit code when the command line ends the run: help asked for (0) or refused (2).</summary>
    public static BotOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var line = CommandLine.Parse(args, ["--trace", "--game-log"], ["--seed", "--days", "--sessions", "--session-minutes", "--wall-minutes", "--relaunch", "--keep-stores", "--resume"]);
        var options = new BotOptions(line.Number("--seed", 1), line.Number("--days", 7), line.Number("--sessions", 3), line.Number("--session-minutes", 10),
            line.Number("--wall-minutes", 60), line.Has("--trace"), line.Has("--game-log"), Relaunches[line.Word("--relaunch", "overnight", [.. Relaunches.Keys])],
            line.Value("--keep-stores"), line.Value("--resume"));
        exitCode = line.Answer("PlayerBot", Usage, output, error) ?? 0;
        return line.Help || line.Error is not null ? null : options;
    }
}
