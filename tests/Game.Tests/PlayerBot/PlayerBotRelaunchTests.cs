using System.Globalization;
using System.Text.RegularExpressions;
using global::PlayerBot;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>The bot closing the game between two sittings and launching it again on the stores the first left.</summary>
[SlowTests(20)]
public sealed class PlayerBotRelaunchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(Relaunch.EverySitting, true, true)]
    [InlineData(Relaunch.EverySitting, false, true)]
    [InlineData(Relaunch.Overnight, true, true)]
    [InlineData(Relaunch.Overnight, false, false)]
    [InlineData(Relaunch.Never, true, false)]
    [InlineData(Relaunch.Never, false, false)]
    public void The_gaps_that_close_the_game(Relaunch when, bool overnight, bool closes) => Assert.Equal(closes, Bot.Closes(when, overnight));

    // A saved print begins with the tutorial's episode.
    private static readonly Regex Episode = new(@"^episode (\d+),");

    private static int EpisodeOf(string print) => int.Parse(Episode.Match(print).Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void A_sitting_closed_in_the_tutorial_s_first_campaign_battle_goes_on_after_the_launch_from_what_the_stores_kept()
    {
        // This seed's first sitting ends in the tutorial's first campaign battle: the launch after it finds no battle
        // running, and the tutorial carries on from its saved episode rather than starting again.
        var log = new StringWriter();
        var bot = new Bot(7, log) { SessionsPerDay = 2, SessionMinutes = 10, Relaunches = Relaunch.EverySitting, Trace = true, WallLimit = TimeSpan.FromDays(1) };
        bot.Run(1);
        output.WriteLine(bot.Report());
        output.WriteLine(bot.RelaunchReport());

        var launch = Assert.Single(bot.Relaunched);
        Assert.Equal(1, launch.Day);
        Assert.StartsWith("episode 3,", launch.Closed, StringComparison.Ordinal);
        Assert.Equal(launch.Closed, launch.Launched);
        Assert.True(launch.Frames > 0);
        // The cloud copy the new launch finds is the one the stores recorded: it offers no choice between the two.
        Assert.Equal(0, bot.CloudCopiesDeclined);
        // The bot plays on in the new launch, past the episode it closed in, with no mode or errand of the old one left hanging.
        var after = bot.Moves.Skip(launch.MovesBefore).ToList();
        Assert.NotEmpty(after);
        Assert.True(bot.Rows[0].Episode > 3, "episode " + bot.Rows[0].Episode + " after " + string.Join(" | ", after));
        Assert.DoesNotContain("failed and is left", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_goes_on_the_next_day_from_the_stores_an_earlier_run_kept_and_leaves_them_as_they_were()
    {
        var kept = Path.Combine(Path.GetTempPath(), "bot-kept-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new Bot(3) { SessionsPerDay = 2, SessionMinutes = 4, WallLimit = TimeSpan.FromDays(1), KeepStoresIn = kept };
            first.Run(1);
            Assert.Null(first.Resumed);
            Assert.Equal(first.Rows[0].Episode, EpisodeOf(File.ReadAllText(Path.Combine(kept, "kept-print.txt"))));
            var before = Snapshot(kept);

            var next = new Bot(3) { SessionsPerDay = 2, SessionMinutes = 4, WallLimit = TimeSpan.FromDays(1), ResumeFrom = kept };
            next.Run(2);
            output.WriteLine(next.Report());

            // The launch shows what the stores held as the first run ended, not a fresh install, and the run plays its second day only.
            var resumed = Assert.IsType<LaunchNote>(next.Resumed);
            Assert.Equal(1, resumed.Day);
            Assert.StartsWith("episode " + first.Rows[0].Episode + ",", resumed.Closed, StringComparison.Ordinal);
            // Everything the stores hold shows again; only a tutorial episode whose start the closing day met may
            // begin as the floor comes up.
            Assert.Equal(Episode.Replace(resumed.Closed, ""), Episode.Replace(resumed.Launched, ""));
            Assert.InRange(EpisodeOf(resumed.Launched), EpisodeOf(resumed.Closed), EpisodeOf(resumed.Closed) + 1);
            Assert.Equal(2, Assert.Single(next.Rows).Day);
            Assert.True(next.Rows[0].Episode >= first.Rows[0].Episode, $"episode {next.Rows[0].Episode} after {first.Rows[0].Episode}");
            Assert.Empty(next.StuckWindows);
            // What the second run saved went to a copy of its own.
            Assert.Equal(before, Snapshot(kept));
        }
        finally
        {
            if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        }
    }

    [Fact]
    public void A_run_refuses_a_folder_with_no_kept_stores_before_it_launches()
    {
        var empty = Directory.CreateTempSubdirectory("bot-kept-").FullName;
        try
        {
            var bot = new Bot(3) { ResumeFrom = empty };
            var refused = Assert.Throws<FileNotFoundException>(() => bot.Run(2));
            Assert.Contains("No stores kept in " + empty, refused.Message, StringComparison.Ordinal);
            Assert.Empty(bot.Rows);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    // Every file under the folder with its bytes' hash.
    private static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => Path.GetRelativePath(folder, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
