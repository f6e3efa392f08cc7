/*
 * Exposes the playthrough methods of GuidePlaythroughTests to the test runner, split over several
 * classes so they can run side by side. Each class builds its own GuidePlaythroughTests, hands it
 * the runner's output helper, forwards each test to the method of the same name and passes Dispose
 * on. The test attributes and inline data sit on these forwards, while the playing and the
 * assertions happen in the road object. A new road test needs its method there and a forward here,
 * placed in the class whose running time can best bear it.
 */
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.Guide;

// The tutorial road's tests in classes of their own: each class runs beside the others, so the longest road sets the
// suite's time rather than all of them end to end.

/// <summary>The road through chapter 15 to the end of the tutorial.</summary>
[SlowTests(175)]
public sealed class GuidePlaythroughChapter15Tests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// GuidePlaythroughTests is sealed, so the class holds one instead of deriving from it. xUnit
    /// creates the class anew for each test, which gives each test its own road.
    /// </summary>
    private readonly GuidePlaythroughTests _road = new(output);

    /// <summary>
    /// The runner disposes only the class it created, so without this forward the road would never
    /// be disposed.
    /// </summary>
    public void Dispose() => _road.Dispose();

    /// <summary>
    /// A failed assertion in the road throws out through this call and is reported under this class
    /// and name.
    /// </summary>
    [Fact]
    public void A_fresh_player_plays_on_through_chapter_15_to_the_end_of_the_tutorial_doing_its_tasks_and_fighting_its_nests_with_no_tap_passing_by_itself() => _road.A_fresh_player_plays_on_through_chapter_15_to_the_end_of_the_tutorial_doing_its_tasks_and_fighting_its_nests_with_no_tap_passing_by_itself();
}

/// <summary>The road past the first hour through chapter 5.</summary>
[SlowTests(114)]
public sealed class GuidePlaythroughChapter5Tests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// The forward is void and synchronous. If the road's method ever became async, its Task would
    /// have to be returned here, or its failures would go unseen.
    /// </summary>
    [Fact]
    public void A_fresh_player_plays_on_past_the_first_hour_through_chapter_5_with_no_tap_passing_by_itself() => _road.A_fresh_player_plays_on_past_the_first_hour_through_chapter_5_with_no_tap_passing_by_itself();
}

/// <summary>A fresh install's first hour: the opening and its battle, then the tutorial to the end of chapter 4, with no error line.</summary>
[SlowTests(102)]
public sealed class GuidePlaythroughFirstHourTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_fresh_player_plays_the_first_hour_through_the_tutorial_to_the_end_of_chapter_4_on_the_first_depth_floor() => _road.A_fresh_player_plays_the_first_hour_through_the_tutorial_to_the_end_of_chapter_4_on_the_first_depth_floor();
}

/// <summary>The road drawn by the desktop program in its own windows.</summary>
[SlowTests(96)]
public sealed class GuidePlaythroughWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Both window tests carry DisplayFact where the other classes use Fact or Theory; keep it on
    /// any test added here.
    /// </summary>
    [DisplayFact]
    public void The_game_window_keeps_the_floor_on_screen_through_chapter_3_s_dusk_cutscene_and_after_it() => _road.The_game_window_keeps_the_floor_on_screen_through_chapter_3_s_dusk_cutscene_and_after_it();

    [DisplayFact]
    public void The_game_window_draws_the_first_hour_at_five_moments() => _road.The_game_window_draws_the_first_hour_at_five_moments();
}

/// <summary>Each chapter resumed after a restart on the save the one before left.</summary>
[SlowTests(113)]
public sealed class GuidePlaythroughRestartTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// The restart tests cannot lean on one another: each has its own road and xUnit promises no
    /// order, so each must produce the save it resumes from itself.
    /// </summary>
    [Fact]
    public void Chapter_2_resumes_after_a_restart_on_the_save_chapter_1_left_and_leads_to_the_recruit_window() => _road.Chapter_2_resumes_after_a_restart_on_the_save_chapter_1_left_and_leads_to_the_recruit_window();

    [Fact]
    public void Chapter_3_resumes_after_a_restart_on_the_save_chapter_2_left_with_nothing_lost_or_granted_twice() => _road.Chapter_3_resumes_after_a_restart_on_the_save_chapter_2_left_with_nothing_lost_or_granted_twice();

    [Fact]
    public void Chapter_1_second_part_resumes_after_a_restart_on_the_save_episode_1_left_with_nothing_lost_or_granted_twice() => _road.Chapter_1_second_part_resumes_after_a_restart_on_the_save_episode_1_left_with_nothing_lost_or_granted_twice();

    [Fact]
    public void Chapter_4_resumes_after_a_restart_on_the_save_chapter_3_left_with_nothing_lost_or_granted_twice() => _road.Chapter_4_resumes_after_a_restart_on_the_save_chapter_3_left_with_nothing_lost_or_granted_twice();
}

/// <summary>Dusk and the first night on the road.</summary>
[SlowTests(143)]
public sealed class GuidePlaythroughNightTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Each row is a separate test with a new road, so the two settings of timeStandsStill never
    /// share a running game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_dusk_the_floor_stays_on_screen_through_chapter_3_s_cutscene_until_its_first_talk_waits_for_the_player(bool timeStandsStill) => _road.At_dusk_the_floor_stays_on_screen_through_chapter_3_s_cutscene_until_its_first_talk_waits_for_the_player(timeStandsStill);

    [Fact]
    public void On_the_first_night_the_floor_runs_from_below_the_top_bar_to_the_bottom_of_the_window_while_the_attack_is_fought() => _road.On_the_first_night_the_floor_runs_from_below_the_top_bar_to_the_bottom_of_the_window_while_the_attack_is_fought();

    [Fact]
    public void In_a_players_build_chapter_3_fights_the_first_night_paying_every_cost() => _road.In_a_players_build_chapter_3_fights_the_first_night_paying_every_cost();
}

/// <summary>The opening, chapter 1 and the waits, clock and tasks of the first chapters.</summary>
[SlowTests(158)]
public sealed class GuidePlaythroughOpeningTests(ITestOutputHelper output) : IDisposable
{
    private readonly GuidePlaythroughTests _road = new(output);

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// The first number is the tutorial episode to play up to, the second the task group that must
    /// then be current: on reaching episode 3, group 2 has to be showing at least one task, none of
    /// them completed.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void A_chapter_opens_on_tasks_the_chapters_before_left_to_do(int episode, int group) => _road.A_chapter_opens_on_tasks_the_chapters_before_left_to_do(episode, group);

    /// <summary>
    /// Reads the visible clocks while playing until episode 3 has passed its first step, and fails
    /// at the first one showing an earlier time than before on the same day.
    /// </summary>
    [Fact]
    public void Through_chapter_1_the_clock_on_every_screen_never_goes_back() => _road.Through_chapter_1_the_clock_on_every_screen_never_goes_back();

    /// <summary>
    /// With true the relaunch keeps the same cloud, the restore dialog is accepted, and episode and
    /// step must equal those uploaded. With false there is no dialog: the notice is logged exactly
    /// once and the progress must differ from what it was.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tutorial_store_damaged_between_two_runs_is_told_and_the_cloud_copy_that_holds_it_gives_the_step_back(bool copyHoldsIt) => _road.A_tutorial_store_damaged_between_two_runs_is_told_and_the_cloud_copy_that_holds_it_gives_the_step_back(copyHoldsIt);

    [Fact]
    public void While_the_first_chapters_hold_the_player_on_a_construction_the_screen_says_what_it_waits_for_and_counts_it_down() => _road.While_the_first_chapters_hold_the_player_on_a_construction_the_screen_says_what_it_waits_for_and_counts_it_down();

    [Fact]
    public void A_fresh_install_plays_the_opening_and_its_battle_and_lands_on_the_ground_floor() => _road.A_fresh_install_plays_the_opening_and_its_battle_and_lands_on_the_ground_floor();

    [Fact]
    public void In_a_players_build_the_first_two_chapters_cost_only_what_the_floor_gives_in_time() => _road.In_a_players_build_the_first_two_chapters_cost_only_what_the_floor_gives_in_time();

    [Fact]
    public void A_fresh_player_plays_chapter_1_through_episodes_1_and_2() => _road.A_fresh_player_plays_chapter_1_through_episodes_1_and_2();
}
