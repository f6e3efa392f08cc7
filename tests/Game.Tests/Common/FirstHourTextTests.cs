/*
 * Checks English texts by their exact wording. The constructor starts the game world and then
 * loads English alone; only the ad test opens a view. The others read the string table or call the
 * text helpers of the view controllers directly, so they need no screen.
 */
using System.Reflection;
using AdMediation;
using Engine;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaAds;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Common;

/// <summary>Texts a new player meets in the first hour: each reads as what it means, with no raw key or stray count.</summary>
public sealed class FirstHourTextTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _screens = new();

    public FirstHourTextTests()
    {
        _game.Start();
        L10n.Initialize([Language.En]);
    }

    /// <summary>
    /// Torn down in the reverse of the order in which the fields were made: the screens go before
    /// the game.
    /// </summary>
    public void Dispose()
    {
        _screens.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_simulated_ad_names_its_kind_and_never_the_placement_key()
    {
        // The constructor is not public, so reflection takes the first one and passes the
        // arguments by position. A changed signature shows up here when the test runs, not when it
        // compiles.
        var session = (SimulatedAdSession)typeof(SimulatedAdSession).GetConstructors(BindingFlags.Instance | BindingFlags.NonPublic)[0]
            .Invoke([AdFormat.Rewarded, Game.BaseFloor.UI.PopupAdResourceDialogController.ScenePlacement, "rew-1", 5.0]);
        var view = SimulatedAdView.Open(session);
        _screens.Run();

        var texts = view.Owner.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Rewarded ad", texts);
        // The two fragments are pieces of a raw placement key, so each text under the view is
        // searched for them.
        Assert.DoesNotContain(texts, t => t.Contains("R_", StringComparison.Ordinal) || t.Contains("_Scene", StringComparison.Ordinal));
        view.Close();
    }

    // The tutorial calls the building by the name its sheet and the task list show.
    [Fact]
    public void The_tutorial_calls_the_hunters_lodge_by_its_building_name()
    {
        var name = L10n.GetStr("BuildingName_HunterHouse", true);
        // Lines are picked by "hunter" in any case but must then hold the building name in its
        // exact case, so a line with the right words in the wrong case fails.
        var lines = L10n.CurrentLanguageData!.LangDic.Where(e => e.Key.StartsWith("Guide_", StringComparison.Ordinal))
            .Select(e => (e.Key, Text: e.Value.Value)).Where(e => e.Text.Contains("hunter", StringComparison.OrdinalIgnoreCase)).ToList();
        // Assert.All passes on an empty list, so without this check renamed keys would make the
        // test pass while checking nothing.
        Assert.NotEmpty(lines);
        Assert.All(lines, e => Assert.True(e.Text.Contains(name, StringComparison.Ordinal), $"{e.Key}: \"{e.Text}\""));
    }

    /// <summary>
    /// The text shows the daily limit less today's recruits: 9999 - 25 gives 9974, and at the limit
    /// it reads 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Left today: 9999/9999")]
    [InlineData(25, "Left today: 9974/9999")]
    [InlineData(9999, "Left today: 0/9999")]
    public void The_recruit_summary_counts_what_is_left_of_today_s_recruits(int recruitedToday, string text) =>
        Assert.Equal(text, RewardsSummaryViewController.RemainingTimesText(recruitedToday));

    [Fact]
    public void The_profile_says_the_progress_is_kept_on_this_computer_and_where_the_copy_goes()
    {
        var text = L10n.GetStr("CloudSaveDescription", true);
        Assert.Contains("this computer", text, StringComparison.Ordinal);
        Assert.Contains("cloud save folder", text, StringComparison.Ordinal);
    }

    // The chapter summary puts its count over this caption: "8 Survivors".
    [Fact]
    public void The_survivors_caption_under_a_count_is_plural() =>
        Assert.Equal("Survivors", BuildingTexts.Str("Survivor"));

    [Fact]
    public void The_campfire_sheet_shows_the_fuel_it_burns_a_minute()
    {
        // The amount passed in is burned per second: 0.02 x 60 gives the 1.2 a minute expected
        // below.
        var burned = BuildingStateViewController.BurnedPerMinute([new PropModel(PropId.Hay, new HugeNumber(0.02))]);
        var hay = Assert.Single(burned);
        Assert.Equal(PropId.Hay, hay.Id);
        Assert.Equal(1.2, (double)hay.Quantity, 6);
        Assert.Equal("Burned per minute", BuildingTexts.Str("CampfireBurnsPerMinute"));
    }

    /// <summary>
    /// The level index counts from zero, so index 0 is shown as level 1.
    /// </summary>
    [Fact]
    public void The_campaign_entrance_reads_battle_level_and_its_number() =>
        Assert.Equal("Battle level 1", Game.BattleHub.UI.CampaignEntranceViewController.LevelLine(0));
}
