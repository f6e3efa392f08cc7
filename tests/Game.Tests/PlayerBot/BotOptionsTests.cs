/*
 * Checks the bot's command-line parser through one helper that captures the options, exit code and
 * both text streams. A good line yields options, while help and a bad line both yield null and
 * differ in exit code and in the stream that gets the usage text.
 */
using global::PlayerBot;

namespace Game.Tests.PlayerBot;

/// <summary>The bot's command line: the flags the README lists, help, and refused flags or values.</summary>
public sealed class BotOptionsTests
{
    /// <summary>
    /// Fresh writers per call keep one parse's text out of the next one's checks.
    /// </summary>
    private static (BotOptions? Options, int Code, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = BotOptions.Parse(args, output, error, out var code);
        return (options, code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_flag_is_read_and_the_rest_keep_their_defaults()
    {
        // An empty command line gives seed 1, 7 days, 3 sessions of 10 minutes, 60 wall minutes
        // and both switches off.
        Assert.Equal(new BotOptions(1, 7, 3, 10, 60, false, false), Parse().Options);
        // The seed of -4 also shows that a value starting with a dash is read as a value, not as a
        // flag.
        Assert.Equal(new BotOptions(-4, 2, 5, 20, 3, true, true),
            Parse("--seed", "-4", "--days", "2", "--sessions", "5", "--session-minutes", "20", "--wall-minutes", "3", "--trace", "--game-log").Options);
        Assert.Equal(Relaunch.Overnight, Parse().Options!.Relaunch);
        Assert.Equal(Relaunch.Overnight, Parse("--relaunch", "overnight").Options!.Relaunch);
        Assert.Equal(Relaunch.Never, Parse("--relaunch", "never").Options!.Relaunch);
        Assert.Equal(Relaunch.EverySitting, Parse("--relaunch", "sittings").Options!.Relaunch);
        Assert.Equal((null, null), (Parse().Options!.KeepStores, Parse().Options!.Resume));
        var kept = Parse("--keep-stores", "out/day-10", "--resume", "out/day-5").Options!;
        Assert.Equal(("out/day-10", "out/day-5"), (kept.KeepStores, kept.Resume));
    }

    /// <summary>
    /// A valid flag comes before --help here, yet no options are returned: help wins over what was
    /// already read.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_and_ends_the_run_with_0()
    {
        var (options, code, output, error) = Parse("--days", "2", "--help");
        Assert.Null(options);
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: PlayerBot", output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    /// <summary>
    /// The first string of each row is the expected message and the rest become the arguments, so
    /// the "--seed" row passes one flag with nothing after it. The '--day' row shows that a
    /// shortened flag name is refused.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--day'", "--day", "2")]
    [InlineData("--days wants a whole number, got 'two'", "--days", "two")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--resume needs a value", "--resume")]
    [InlineData("--relaunch wants one of overnight, sittings, never, got 'weekly'", "--relaunch", "weekly")]
    [InlineData("unexpected argument '7'", "7")]
    public void A_wrong_command_line_is_named_with_the_usage_and_ends_the_run_with_2(string named, params string[] args)
    {
        var (options, code, output, error) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, code);
        // Errors leave standard output empty; the message comes first on the error stream, with
        // the usage in the same text.
        Assert.Empty(output);
        Assert.StartsWith("PlayerBot: " + named, error, StringComparison.Ordinal);
        Assert.Contains("Usage: PlayerBot", error, StringComparison.Ordinal);
    }
}
