using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The seeded player bot on a fresh install, short: it plays for as long as a CI run allows (to chapter 6 at most) and
/// prints its pacing table; every stall it meets names what it waited for.
/// </summary>
public sealed class PlayerBotTests(ITestOutputHelper output)
{
    // The days given bound each run; a wall bound would make how far a run gets depend on how busy the machine is.
    private static readonly TimeSpan NoWallBound = TimeSpan.FromDays(1);

    public void A_seeded_free_player_plays_from_the_opening_through_the_first_chapters_paying_its_own_way()
    {
        var log = new StringWriter();
        var bot = new global::PlayerBot.Bot(7, log)
        {
            SessionsPerDay = 3,
            SessionMinutes = 20,
            WallLimit = NoWallBound,
            StopWhen = r => r.Chapter >= 6,
        };
        bot.Run(2);
        output.WriteLine(bot.Report());

        // Every window the player opened closed by its own close button or the back key.
        Assert.Empty(bot.StuckWindows);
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
        // The chapters follow each other with no gap: each begins where the one before ended, and the last is the row's.
        Assert.Equal(1, bot.Chapters[0].Chapter);
        Assert.Equal(TimeSpan.Zero, bot.Chapters[0].Began);
        for (var i = 1; i < bot.Chapters.Count; i++)
        {
            Assert.Equal(bot.Chapters[i - 1].Ended, bot.Chapters[i].Began);
            Assert.True(bot.Chapters[i].Chapter > bot.Chapters[i - 1].Chapter);
            Assert.True(bot.Chapters[i - 1].Played > TimeSpan.Zero);
        }
        Assert.Equal(last.Chapter, bot.Chapters[^1].Chapter);
        Assert.Null(bot.Chapters[^1].Ended);
        // Each chapter task met is logged once, group by group: every group of the chapters passed has its tasks there.
        var done = System.Text.RegularExpressions.Regex.Matches(log.ToString(), @" task (\d+) done, group (\d+), chapter (\d+)")
            .Select(m => (Task: int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Group: int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        Assert.Equal(done.Count, done.Select(d => d.Task).Distinct().Count());
        Assert.True(done.Zip(done.Skip(1)).All(p => p.First.Group <= p.Second.Group), "groups out of order");
        Assert.All(Enumerable.Range(1, 5), g => Assert.Contains(done, d => d.Group == g));
        // The ground floor's mill makes the blocks its third tower needs: the wood stores' crews never leave it empty.
        Assert.DoesNotContain(bot.Stalls, s => s.WaitingFor.Contains("prop 1003", StringComparison.Ordinal)
                                               && s.WaitingFor.Contains("nobody at", StringComparison.Ordinal) && s.WaitingFor.Contains("10108", StringComparison.Ordinal));
    }

    // The table's numbers are plain digits.
    private static double Number(string text) => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    public void A_free_player_recruits_with_its_diamonds_and_the_day_s_ads_stars_up_every_hero_whose_star_is_paid_and_fights_with_the_strongest()
    {
        var bot = new global::PlayerBot.Bot(2) { SessionsPerDay = 3, SessionMinutes = 10, WallLimit = NoWallBound };
        bot.Run(5);
        output.WriteLine(bot.Report());

        Assert.Empty(bot.StuckWindows);
        Assert.Equal(5, bot.Rows.Count);
        // Each floor's load takes the player's time, a phone's at the least.
        Assert.True(bot.Loads > 0, "loads " + bot.Loads);
        Assert.True(bot.LoadTime >= bot.Loads * bot.FloorLoad, $"{bot.Loads} loads in {bot.LoadTime}");
        // Ads are watched to their end on the ad screen, a few every day once the tutorial's free ones are over.
        Assert.True(bot.AdsWatched >= 5, "ads watched " + bot.AdsWatched);
        // The chests the floor drops are opened and their reward window answered, not closed unread.
        Assert.True(bot.ChestsOpened > 0, "chests opened " + bot.ChestsOpened);
        // Diamonds go into ten-recruits as soon as they pay for one, rather than piling up: a day never ends with two
        // ten-recruits' worth (one may come in with the day's last claims, while the tutorial holds the screens).
        Assert.All(bot.Rows.Skip(2), r => Assert.True(Number(r.Diamonds) < 1800, $"day {r.Day}: {r.Diamonds} diamonds"));
        Assert.True(bot.Recruits >= 10, "recruits " + bot.Recruits);
        // A hero whose next star is paid is starred up before the session ends, and the team keeps growing.
        Assert.Equal(0, bot.StarUpsLeft);
        Assert.True(Number(bot.Rows[^1].Power) > Number(bot.Rows[2].Power), "power " + bot.Rows[2].Power + " then " + bot.Rows[^1].Power);
        // The recruits fight: the campaign's squad is set to the strongest heroes before each fight.
        Assert.True(bot.CampaignFights >= 5, "campaign fights " + bot.CampaignFights);
        Assert.Equal(0, bot.CampaignFightsWithoutTheStrongest);
    }

    public void On_the_first_day_a_battle_under_way_is_play_and_the_opening_films_wait_is_the_games_own()
    {
        // This seed's first day holds the opening and the first campaign battle, whose waves run about an hour and a half.
        var bot = new global::PlayerBot.Bot(1);
        bot.Run(1);
        output.WriteLine(bot.Report());

        Assert.DoesNotContain(bot.Stalls, s => !s.GameOwn && global::PlayerBot.Bot.GameHours(s.Length) > 2);
        // The game is installed at 08:00 of the first day.
        var opening = Assert.Single(bot.Stalls, s => s.Day == 1 && s.At < new TimeSpan(8, 1, 0));
        Assert.True(opening.GameOwn);
        Assert.StartsWith(global::PlayerBot.Stall.OpeningFilm, opening.WaitingFor, StringComparison.Ordinal);
        Assert.All(bot.Stalls.Where(s => s != opening), s => Assert.False(s.GameOwn, s.WaitingFor));
    }

    public void The_first_night_attack_fought_before_the_players_eyes_is_play_not_a_stall()
    {
        // This seed's first night attack comes with the tutorial in the day's second session and runs about six game
        // hours on the ground floor while every sheet refuses; the player watches it as it watches a campaign battle.
        var bot = new global::PlayerBot.Bot(7);
        bot.Run(1);
        output.WriteLine(bot.Report());

        Assert.DoesNotContain(bot.Stalls, s => !s.GameOwn && global::PlayerBot.Bot.GameHours(s.Length) > 2);
    }

    public void The_free_player_goes_on_past_chapter_8s_first_dispatch_closing_the_windows_the_tutorial_left_open()
    {
        // Chapter 8's tutorial ends with the camp's dispatch windows open and closes only on a floor with nothing but its
        // main view. This seed's chapters reach chapter 9 around the fourteenth day, the ground floor's raised buildings
        // first: later than when the bot built from anywhere, as it now builds on the sheets of the floor it stands on and
        // goes between floors by the world map, as a player does. The run stops as soon as episode 10 is reached.
        // It goes on from the seed's stores as its tenth day ended, in chapter 7, rather than playing those days again.
        var bot = new global::PlayerBot.Bot(2) { WallLimit = NoWallBound, StopWhen = r => r.Episode >= 10, ResumeFrom = Kept("seed-2-day-10") };
        bot.Run(16);
        output.WriteLine(bot.Report());

        Assert.Equal(bot.Resumed!.Closed, bot.Resumed.Launched);
        Assert.StartsWith("episode 8,", bot.Resumed.Launched, StringComparison.Ordinal);
        Assert.True(bot.Rows[^1].Episode >= 10, $"episode {bot.Rows[^1].Episode} on day {bot.Rows[^1].Day}, chapter {bot.Rows[^1].Chapter}");
        Assert.True(bot.Rows[^1].Chapter >= 9, "chapter " + bot.Rows[^1].Chapter);
    }

    public void From_the_fifth_day_the_free_player_plays_on_into_chapter_7_closing_every_window_it_opens()
    {
        // The days the run above goes on after, played from the seed's stores as its fifth day ended, in chapter 6: the
        // towers, the cave and the expedition open and chapter 7 is reached around the eighth day.
        var bot = new global::PlayerBot.Bot(2) { WallLimit = NoWallBound, ResumeFrom = Kept("seed-2-day-5") };
        bot.Run(10);
        output.WriteLine(bot.Report());

        Assert.Equal(bot.Resumed!.Closed, bot.Resumed.Launched);
        Assert.StartsWith("episode 7,", bot.Resumed.Launched, StringComparison.Ordinal);
        Assert.Empty(bot.StuckWindows);
        Assert.Equal(6, bot.Rows[0].Day);
        Assert.Equal(10, bot.Rows[^1].Day);
        Assert.True(bot.Rows[^1].Chapter >= 7, "chapter " + bot.Rows[^1].Chapter);
    }

    // The stores a run of the tool kept as a day ended (`--keep-stores`), checked in beside these tests.
    private static string Kept(string name) => Path.Combine(TestKit.RepoCheckout.Root, "tests", "Game.Tests", "PlayerBot", "Kept", name);

    public void The_chapter_table_gives_each_chapters_start_end_and_length_against_the_one_before()
    {
        static TimeSpan h(double v) => TimeSpan.FromHours(v);
        static TimeSpan m(double v) => TimeSpan.FromMinutes(v);
        var table = global::PlayerBot.Bot.ChapterTable(
        [
            new(5, h(2), h(26), m(10), m(30)),
            new(6, h(26), h(74), m(40), m(45)),
            new(7, h(74), null, m(85), null),
        ]);
        var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("| chapter | began | ended | hours | played (min) | x hours | x played |", lines[0], StringComparison.Ordinal);
        Assert.Equal("| 5 | day 1 10:00 | day 2 10:00 | 24.0 | 30 |  |  |", lines[2].TrimEnd('\r'));
        Assert.Equal("| 6 | day 2 10:00 | day 4 10:00 | 48.0 | 45 | 2.00 | 1.50 |", lines[3].TrimEnd('\r'));
        Assert.Equal("| 7 | day 4 10:00 | open |  |  |  |  |", lines[4].TrimEnd('\r'));
    }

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

    public void Once_every_chapter_is_received_the_day_table_says_so_and_the_idle_stretches_after_are_the_end_of_the_content()
    {
        var done = global::PlayerBot.Bot.Format(new global::PlayerBot.DayRow(44, Game.Tasks.TaskManager.CompleteTaskGroupId, 604, 16, "1", "2", "3", "4", 230));
        Assert.StartsWith("| 44 | all received | 604 | 16 |", done, StringComparison.Ordinal);
        Assert.StartsWith("| 3 | 15 | 604 |", global::PlayerBot.Bot.Format(new global::PlayerBot.DayRow(3, 15, 604, 16, "1", "2", "3", "4", 230)), StringComparison.Ordinal);

        // A stall after the end counts as one before it does and says where the player stands; only the film's is the game's own.
        var before = global::PlayerBot.Stall.Of(39, TimeSpan.FromHours(8), TimeSpan.FromMinutes(45), "nothing offered on floor 604; 8 survivors");
        var after = global::PlayerBot.Stall.Of(44, TimeSpan.FromHours(8), TimeSpan.FromMinutes(700),
            global::PlayerBot.Stall.EndOfContent + "; nothing offered on floor 604; 8 survivors");
        var film = global::PlayerBot.Stall.Of(1, TimeSpan.Zero, TimeSpan.FromMinutes(900), global::PlayerBot.Stall.OpeningFilm + " (tutorial episode 1 step 1)");
        Assert.False(before.GameOwn);
        Assert.False(after.GameOwn);
        Assert.True(film.GameOwn);
        Assert.Contains("floor 604", after.WaitingFor, StringComparison.Ordinal);
        Assert.Same(after, global::PlayerBot.Stall.Longest([before, after, film]));
        Assert.Equal("Longest stall: 1400.0 game hours, day 44 at 08:00:00, waiting for " + after.WaitingFor, global::PlayerBot.Stall.LongestLine([before, after, film]));
        Assert.Null(global::PlayerBot.Stall.Longest([film]));
    }

    public void The_day_table_gives_badges_star_ups_the_campaign_level_and_a_column_per_mode()
    {
        var head = global::PlayerBot.Bot.HeaderFor(["towers", "gold rush"]).Split('\n');
        Assert.EndsWith("| badges | star-ups | campaign | towers | gold rush |", head[0], StringComparison.Ordinal);
        // The rule line has as many cells as the head.
        Assert.Equal(head[0].Count(c => c == '|'), head[1].Count(c => c == '|'));
        var row = global::PlayerBot.Bot.Format(new global::PlayerBot.DayRow(30, 12, 503, 14, "1", "2", "3", "4", 150, "4/0/12", 17, 110024, ["floor 9", "level 3"]));
        Assert.EndsWith("| 150 | 4/0/12 | 17 | 110024 | floor 9 | level 3 |", row, StringComparison.Ordinal);
        Assert.Equal(head[0].Count(c => c == '|'), row.Count(c => c == '|'));
        // A run with no modes yet keeps the fixed columns.
        Assert.Equal(global::PlayerBot.Bot.HeaderFor([]).Split('\n')[0].Count(c => c == '|'),
            global::PlayerBot.Bot.Format(new global::PlayerBot.DayRow(1, 1, 101, 1, "1", "2", "3", "4", 3)).Count(c => c == '|'));
    }

    public void The_weekly_progress_table_gives_each_modes_own_measure_at_each_weeks_end()
    {
        static global::PlayerBot.DayRow Day(int day, string sky, string rush, IReadOnlyList<string>? progress = null) =>
            new(day, 15, 604, 16, "1", "2", "3", "4", 230, Modes: [sky, rush], Progress: progress);

        // Days 1-16: weeks 1 and 2 end on days 7 and 14, the third on the run's last day; the measure is the mode's
        // progress (the sky's events past its top radar level), the day table's reading where a row has none.
        var rows = Enumerable.Range(1, 16).Select(d => Day(d, $"radar {d}", $"stage {d}", d == 14 ? ["radar 9 +3", "stage 5, 8 sweeps"] : null)).ToList();
        var lines = global::PlayerBot.Bot.WeeklyProgressTable(["sky", "gold rush"], rows).TrimEnd('\n').Split('\n');

        Assert.Equal(["| week | day | sky | gold rush |", "|---|---|---|---|",
            "| 1 | 7 | radar 7 | stage 7 |", "| 2 | 14 | radar 9 +3 | stage 5, 8 sweeps |", "| 3 | 16 | radar 16 | stage 16 |"], lines);
        // A run resumed from kept stores starts on a later day: its first week is the one that day falls in.
        Assert.StartsWith("| 2 | 14 |", global::PlayerBot.Bot.WeeklyProgressTable(["sky", "gold rush"], rows.Skip(10).ToList()).Split('\n')[2], StringComparison.Ordinal);
        Assert.Equal("", global::PlayerBot.Bot.WeeklyProgressTable(["sky"], []));
    }

    // A reader adds the columns up by eye: 70 diamonds, not "7.00 * 10^1"; hay burned by hundredths shows whole.
    public void The_day_table_prints_quantities_as_plain_numbers()
    {
        (double Value, string Shown)[] cases = [(70, "70"), (0, "0"), (268.1, "268"), (1500, "1500"), (1.5e12, "1500000000000"), (614.76, "614")];
        Assert.All(cases, c => Assert.Equal(c.Shown, global::PlayerBot.Bot.Plain(new RuxaUtils.HugeNumber(c.Value))));
    }

    public void The_same_seed_plays_the_same_day_whatever_the_wall_time()
    {
        static string Play(TimeSpan wall, int days)
        {
            var bot = new global::PlayerBot.Bot(3) { SessionsPerDay = 2, SessionMinutes = 4, WallLimit = wall };
            bot.Run(days);
            Assert.Single(bot.Rows);
            return bot.Report();
        }

        // A wall bound already run out still lets the first day be played to its end, as a roomy one does.
        Assert.Equal(Play(TimeSpan.FromHours(1), 1), Play(TimeSpan.Zero, 3));
    }

    public void The_same_seed_makes_the_same_moves_at_the_same_frames_run_after_run_however_slow_the_frames_run()
    {
        static string Moves(Action? slow, int seed = 3, int sessions = 2, int minutes = 4)
        {
            var log = new StringWriter();
            var bot = new global::PlayerBot.Bot(seed, log) { SessionsPerDay = sessions, SessionMinutes = minutes, Trace = true, BeforeFrame = slow };
            bot.Run(1);
            // Every line but the wall's seconds: the frame, the game's time, the move and what is open.
            return System.Text.RegularExpressions.Regex.Replace(log.ToString(), @"wall \d+s, ", "");
        }

        var quick = Moves(null);
        Assert.Contains("frame ", quick, StringComparison.Ordinal);
        Assert.Equal(quick, Moves(null));
        // Frames held up as on a loaded machine, while the start-up's and the loads' jobs and the timers run on.
        Assert.Equal(quick, Moves(() => Thread.SpinWait(20_000)));
        // Played on a thread that handed out other object hashes first, as another run's test thread has: this seed's
        // second session has survivors set down on one spot, who part as the game says, not as the thread's hashes say.
        var crowded = Moves(null, 2, 3, 10);
        Assert.Equal(crowded, OnAnotherThread(() => Moves(null, 2, 3, 10)));
        // Two games of the seed played at once in one process, as the suite runs its classes side by side: each plays as
        // it does alone, though the other's taps fall at the very same moments of its own clock.
        var (alongside, beside) = AtOnce(() => Moves(null), () => Moves(null));
        Assert.Equal(quick, alongside);
        Assert.Equal(quick, beside);
    }

    // The first on this thread, the second on another thread at the same time, each in a game of its own.
    private static (T, T) AtOnce<T>(Func<T> here, Func<T> there)
    {
        T other = default!;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                other = there();
            }
            catch (Exception e)
            {
                failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        });
        // A flow of its own, as each test class of the suite has: the other game is not started inside this one.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        T mine;
        try
        {
            mine = here();
        }
        finally
        {
            thread.Join();
        }
        failed?.Throw();
        return (mine, other);
    }

    private static T OnAnotherThread<T>(Func<T> play)
    {
        T result = default!;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failed = null;
        var thread = new Thread(() =>
        {
            for (var i = 0; i < 1000; i++) System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(new object());
            try
            {
                result = play();
            }
            catch (Exception e)
            {
                failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failed?.Throw();
        return result;
    }
}
