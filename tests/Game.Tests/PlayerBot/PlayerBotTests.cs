using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The seeded player bot on a fresh install, short: it plays for as long as a CI run allows (to chapter 6 at most) and
/// prints its pacing table; every stall it meets names what it waited for.
/// </summary>
public sealed class PlayerBotTests(ITestOutputHelper output)
{
    [Fact]
    public void A_seeded_free_player_plays_from_the_opening_through_the_first_chapters_paying_its_own_way()
    {
        var bot = new global::PlayerBot.Bot(7)
        {
            SessionsPerDay = 3,
            SessionMinutes = 20,
            WallLimit = TimeSpan.FromSeconds(75),
            StopWhen = r => r.Chapter >= 6,
        };
        bot.Run(2);
        output.WriteLine(bot.Report());

        var last = bot.Rows[^1];
        Assert.True(last.Floor >= 101, "floor " + last.Floor);
        Assert.True(last.Buildings >= 4, "buildings " + last.Buildings);
        // The hay store's ten production levels of the first episode are paid from the tutorial's hay, and the second
        // chapter's survivors are put to work: the first day ends in chapter 3 at least.
        Assert.True(bot.Rows[0].Chapter >= 3, "chapter on day 1: " + bot.Rows[0].Chapter);
        Assert.DoesNotContain(bot.Stalls, s => s.WaitingFor.Contains("episode 1 step 33", StringComparison.Ordinal));
        Assert.All(bot.Stalls, s => Assert.False(string.IsNullOrWhiteSpace(s.WaitingFor)));
        Assert.True(bot.Stalls.All(s => s.Length > TimeSpan.Zero));
        // A stall on a floor says where that floor's crane stands, so a floor that never opens the way down shows why.
        Assert.All(bot.Stalls.Where(s => s.WaitingFor.Contains("on floor 101", StringComparison.Ordinal) || s.WaitingFor.Contains("on floor 201", StringComparison.Ordinal)),
            s => Assert.Contains("; crane ", s.WaitingFor, StringComparison.Ordinal));
        // The ground floor's mill makes the blocks its third tower needs: the wood stores' crews never leave it empty.
        Assert.DoesNotContain(bot.Stalls, s => s.WaitingFor.Contains("prop 1003", StringComparison.Ordinal)
                                               && s.WaitingFor.Contains("nobody at", StringComparison.Ordinal) && s.WaitingFor.Contains("10108", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_first_day_a_battle_under_way_is_play_and_the_opening_films_wait_is_the_games_own()
    {
        // This seed's first day holds the opening and the first campaign battle, whose waves run about an hour and a half.
        var bot = new global::PlayerBot.Bot(1);
        bot.Run(1);
        output.WriteLine(bot.Report());

        Assert.DoesNotContain(bot.Stalls, s => !s.GameOwn && global::PlayerBot.Bot.GameHours(s.Length) > 2);
        var opening = Assert.Single(bot.Stalls, s => s.At < TimeSpan.FromMinutes(1));
        Assert.True(opening.GameOwn);
        Assert.StartsWith(global::PlayerBot.Stall.OpeningFilm, opening.WaitingFor, StringComparison.Ordinal);
        Assert.All(bot.Stalls.Where(s => s != opening), s => Assert.False(s.GameOwn, s.WaitingFor));
    }

    [Fact]
    public void The_free_player_goes_on_past_chapter_8s_first_dispatch_closing_the_windows_the_tutorial_left_open()
    {
        // Chapter 8's tutorial ends with the camp's dispatch windows open and closes only on a floor with nothing but its
        // main view; this seed's chapters reach chapter 9 by the eighth day.
        var bot = new global::PlayerBot.Bot(2) { WallLimit = TimeSpan.FromMinutes(4), StopWhen = r => r.Episode >= 10 };
        bot.Run(10);
        output.WriteLine(bot.Report());

        Assert.True(bot.Rows[^1].Episode >= 10, $"episode {bot.Rows[^1].Episode} on day {bot.Rows[^1].Day}, chapter {bot.Rows[^1].Chapter}");
        Assert.True(bot.Rows[^1].Chapter >= 9, "chapter " + bot.Rows[^1].Chapter);
    }

    [Fact]
    public void The_free_player_follows_the_finger_to_chapter_3s_night_attack_and_fights_it_on_the_ground_floor()
    {
        // This seed's first day reaches chapter 3's night attack in its last session.
        var bot = new global::PlayerBot.Bot(2);
        bot.Run(1);
        output.WriteLine(string.Join(" | ", bot.Moves));

        Assert.Contains("night 4.16", bot.Moves);
        // No battle elsewhere calls the attack off while it comes or is fought.
        Assert.DoesNotContain(bot.Moves, m => m is "campaign 4.16" or "campaign 4.17" or "campaign 4.18" or "down 4.16" or "nest 4.16");
        // The attack fought leaves its chest, which the tutorial then has taken.
        Assert.Contains(bot.Moves, m => m is "finger 4.21" or "finger 4.22");
    }

    [Fact]
    public void The_same_seed_plays_the_same_day_whatever_the_wall_time()
    {
        string Play(TimeSpan wall, int days)
        {
            var bot = new global::PlayerBot.Bot(3) { SessionsPerDay = 2, SessionMinutes = 4, WallLimit = wall };
            bot.Run(days);
            Assert.Single(bot.Rows);
            return bot.Report();
        }

        // A wall bound already run out still lets the first day be played to its end, as a roomy one does.
        Assert.Equal(Play(TimeSpan.FromHours(1), 1), Play(TimeSpan.Zero, 3));
    }
}
