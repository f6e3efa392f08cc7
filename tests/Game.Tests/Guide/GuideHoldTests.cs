/*
 * Runs a chosen set of playthrough scenarios under a class of its own: each test only forwards to
 * the method of the same name on a private GuidePlaythroughTests, which holds the set-up, the
 * steps and the assertions. A scenario is therefore changed there, and the moment strings passed
 * here must stay ones that method accepts.
 */
using Xunit.Abstractions;

namespace Game.Tests.Guide;

/// <summary>What the back key and the taps the tutorial holds back answer, and highlights the player can always tap, from a fresh start.</summary>
public sealed class GuideHoldTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no case inherits another's
    /// playthrough object.
    /// </summary>
    private readonly GuidePlaythroughTests _road = new(output);

    /// <summary>
    /// The runner disposes only this class, so the wrapped instance has to be released from here.
    /// </summary>
    public void Dispose() => _road.Dispose();

    [Theory]
    [InlineData("caption")]
    [InlineData("close button")]
    [InlineData("main screen")]
    [InlineData("task sheet")]
    [InlineData("explore battle")]
    public void The_back_key_in_a_tutorial_step_does_what_the_step_allows_or_says_why_not(string moment) =>
        _road.The_back_key_in_a_tutorial_step_does_what_the_step_allows_or_says_why_not(moment);

    [Fact]
    public void After_a_relaunch_early_in_chapter_1_the_go_tap_on_the_task_sheet_reaches_it_under_one_highlight() =>
        _road.After_a_relaunch_early_in_chapter_1_the_go_tap_on_the_task_sheet_reaches_it_under_one_highlight();

    [Fact]
    public void A_highlight_whose_target_is_hidden_lets_taps_through_and_comes_back_with_it() =>
        _road.A_highlight_whose_target_is_hidden_lets_taps_through_and_comes_back_with_it();

    [Fact]
    public void A_highlight_whose_target_is_rebuilt_follows_the_new_one() => _road.A_highlight_whose_target_is_rebuilt_follows_the_new_one();

    [Fact]
    public void Taps_drags_and_the_wheel_the_tutorial_holds_back_say_why_at_most_once_a_few_seconds() =>
        _road.Taps_drags_and_the_wheel_the_tutorial_holds_back_say_why_at_most_once_a_few_seconds();
}
