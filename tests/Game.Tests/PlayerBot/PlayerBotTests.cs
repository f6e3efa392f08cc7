using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The seeded player bot on a fresh install, short: it plays for as long as a CI run allows (to chapter 6 at most) and
/// prints its pacing table; every stall it meets names what it waited for.
/// </summary>
public sealed class PlayerBotTests(ITestOutputHelper output)
{
    [Fact]
    public void A_seeded_free_player_plays_from_the_opening_into_the_first_chapter_paying_its_own_way()
    {
        var bot = new global::PlayerBot.Bot(7)
        {
            SessionsPerDay = 2,
            SessionMinutes = 20,
            WallLimit = TimeSpan.FromSeconds(90),
            StopWhen = r => r.Chapter >= 6,
        };
        bot.Run(3);
        output.WriteLine(bot.Report());

        // Every day played inside the time allowed, past the opening and on the ground floor, into the tutorial's building steps.
        Assert.True(bot.Rows.Count == 3 || bot.Rows[^1].Chapter >= 6, "days played: " + bot.Rows.Count);
        var last = bot.Rows[^1];
        Assert.True(last.Floor >= 101, "floor " + last.Floor);
        Assert.True(last.Buildings >= 4, "buildings " + last.Buildings);
        Assert.All(bot.Stalls, s => Assert.False(string.IsNullOrWhiteSpace(s.WaitingFor)));
        Assert.True(bot.Stalls.All(s => s.Length > TimeSpan.Zero));
    }
}
