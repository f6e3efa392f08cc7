using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

// PlayerBotTests's tests in classes of their own, so its long ones run beside each other.

/// <summary>The seeded free player through the opening and the first chapters.</summary>
[SlowTests(87)]
public sealed class PlayerBotOpeningTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void A_seeded_free_player_plays_from_the_opening_through_the_first_chapters_paying_its_own_way() => _tests.A_seeded_free_player_plays_from_the_opening_through_the_first_chapters_paying_its_own_way();
}

/// <summary>The free player recruiting and starring up its heroes.</summary>
[SlowTests(97)]
public sealed class PlayerBotHeroesTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void A_free_player_recruits_with_its_diamonds_and_the_day_s_ads_stars_up_every_hero_whose_star_is_paid_and_fights_with_the_strongest() => _tests.A_free_player_recruits_with_its_diamonds_and_the_day_s_ads_stars_up_every_hero_whose_star_is_paid_and_fights_with_the_strongest();
}

/// <summary>The free player past chapter 8's first dispatch, from the stores of its tenth day.</summary>
[SlowTests(85)]
public sealed class PlayerBotLaterChaptersTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void The_free_player_goes_on_past_chapter_8s_first_dispatch_closing_the_windows_the_tutorial_left_open() => _tests.The_free_player_goes_on_past_chapter_8s_first_dispatch_closing_the_windows_the_tutorial_left_open();
}

/// <summary>The free player's sixth to tenth days, from the stores of its fifth.</summary>
[SlowTests(85)]
public sealed class PlayerBotMiddleChaptersTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void From_the_fifth_day_the_free_player_plays_on_into_chapter_7_closing_every_window_it_opens() => _tests.From_the_fifth_day_the_free_player_plays_on_into_chapter_7_closing_every_window_it_opens();
}

/// <summary>The day table once every chapter is received.</summary>
public sealed class PlayerBotLastChapterTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void Once_every_chapter_is_received_the_day_table_says_so_and_the_idle_stretches_after_are_the_end_of_the_content() => _tests.Once_every_chapter_is_received_the_day_table_says_so_and_the_idle_stretches_after_are_the_end_of_the_content();
}

/// <summary>The free player to chapter 3 night attack.</summary>
[SlowTests(52)]
public sealed class PlayerBotChapter3NightTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void The_free_player_follows_the_finger_to_chapter_3s_night_attack_and_fights_it_on_the_ground_floor() => _tests.The_free_player_follows_the_finger_to_chapter_3s_night_attack_and_fights_it_on_the_ground_floor();
}

/// <summary>The same seed playing the same moves.</summary>
[SlowTests(105)]
public sealed class PlayerBotSeedTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void The_same_seed_plays_the_same_day_whatever_the_wall_time() => _tests.The_same_seed_plays_the_same_day_whatever_the_wall_time();

    [Fact]
    public void The_same_seed_makes_the_same_moves_at_the_same_frames_run_after_run_however_slow_the_frames_run() => _tests.The_same_seed_makes_the_same_moves_at_the_same_frames_run_after_run_however_slow_the_frames_run();
}

/// <summary>The first day and the chapter table.</summary>
[SlowTests(41)]
public sealed class PlayerBotDayTests(ITestOutputHelper output)
{
    private readonly PlayerBotTests _tests = new(output);

    [Fact]
    public void On_the_first_day_a_battle_under_way_is_play_and_the_opening_films_wait_is_the_games_own() => _tests.On_the_first_day_a_battle_under_way_is_play_and_the_opening_films_wait_is_the_games_own();

    [Fact]
    public void The_first_night_attack_fought_before_the_players_eyes_is_play_not_a_stall() => _tests.The_first_night_attack_fought_before_the_players_eyes_is_play_not_a_stall();

    [Fact]
    public void The_chapter_table_gives_each_chapters_start_end_and_length_against_the_one_before() => _tests.The_chapter_table_gives_each_chapters_start_end_and_length_against_the_one_before();

    [Fact]
    public void The_day_table_gives_badges_star_ups_the_campaign_level_and_a_column_per_mode() => _tests.The_day_table_gives_badges_star_ups_the_campaign_level_and_a_column_per_mode();

    [Fact]
    public void The_day_table_prints_quantities_as_plain_numbers() => _tests.The_day_table_prints_quantities_as_plain_numbers();

    [Fact]
    public void The_weekly_progress_table_gives_each_modes_own_measure_at_each_weeks_end() => _tests.The_weekly_progress_table_gives_each_modes_own_measure_at_each_weeks_end();
}
