/*
 * Taps rows on the developer pages for accounts, graphic quality and ranking, and checks each
 * effect where it lands: shader keywords, the auth mode, opened addresses, the clipboard or the
 * log. The constructor starts the world and puts in a page opener that only records addresses, so
 * no browser opens. Dispose puts the earlier opener and settings back before it takes the world
 * down. Rows are found by their titles, so a changed title breaks the tap as well as the title
 * lists.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Developer;
using Game.Ranking;
using Game.Tests.Support;
using RuxaAuth;
using Settings;

namespace Game.Tests.Developer;

/// <summary>The account, graphics and ranking pages, tapped and read back from their owners, the clipboard and the log.</summary>
public sealed class AccountAndRankDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    private readonly LogLines _log = new();
    /// <summary>
    /// This and the opener below are static state. Field initializers run before the constructor
    /// body, so both hold the values from before the swap.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly Func<string, bool> _pageOpenerBefore = GameManager.PageOpener;
    private readonly List<string> _opened = [];

    public AccountAndRankDevPageTests()
    {
        _w.World.Start();
        GameManager.PageOpener = url =>
        {
            // Returning true tells the caller that the page was opened.
            _opened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        GameManager.PageOpener = _pageOpenerBefore;
        AppSettings.Current = _settingsBefore;
        _log.Dispose();
        _w.Dispose();
    }

    [Fact]
    public void Graphic_quality_rows_flip_their_own_global_keyword_and_leave_the_other()
    {
        _w.Open<GraphicQualityDevPageController>();
        Assert.Equal(["Point Light", "Outline"], DevPageWorld.RowTitles());
        _w.TapRow("Point Light");
        Assert.True(ShaderProperties.IsKeywordEnabled(GraphicQualityDevPageController.PointLight));
        Assert.False(ShaderProperties.IsKeywordEnabled(GraphicQualityDevPageController.Outline));
        // After this tap both keywords are on. The second tap on Point Light switches it off
        // again, while Outline, tapped once, must stay on.
        _w.TapRow("Outline");
        _w.TapRow("Point Light");
        Assert.False(ShaderProperties.IsKeywordEnabled(GraphicQualityDevPageController.PointLight));
        Assert.True(ShaderProperties.IsKeywordEnabled(GraphicQualityDevPageController.Outline));
    }

    [Fact]
    public void Support_links_open_the_set_page_with_the_visitor_query_and_nothing_without_an_address()
    {
        _w.Open<RuxaGameAuthDevPageController>();
        Assert.Equal(
        [
            "Discord", "Customer service link Test", "Customer service link", "Backend login (Android game services, then social network)",
            "TestMode, Current: False", "Login", "GetUserInfo", "UpdateUserInfo", "BindThirdPlatform",
        ], DevPageWorld.RowTitles());

        // With no address set, the tap opens nothing and leaves a warning instead.
        _w.TapRow("Customer service link");
        Assert.Empty(_opened);
        Assert.Contains(_log.Warnings(), l => l.StartsWith("No support chat address is set", StringComparison.Ordinal));

        // Braces in a configured address stay text: only the game fills the query's places.
        AppSettings.Current = AppSettings.Current with { SupportChatTestUrl = "https://help.example.com/test/{3}", SupportChatUrl = "https://help.example.com/live" };
        _w.TapRow("Customer service link Test");
        _w.TapRow("Customer service link");
        // The row picks only the base address: both send the same query, with test_user=1 in each.
        // The {3} from the settings comes through unchanged, which shows that the base is not run
        // through the formatting that fills the query.
        Assert.Equal(
        [
            "https://help.example.com/test/{3}?uid=not_login&package_name=com.undergroundsettlement.game&app_version_number=1&hl=en&platform=desktop&test_user=1",
            "https://help.example.com/live?uid=not_login&package_name=com.undergroundsettlement.game&app_version_number=1&hl=en&platform=desktop&test_user=1",
        ], _opened);
    }

    [Fact]
    public void Test_mode_row_flips_the_stored_mode_and_closes_so_the_page_reopens_with_it()
    {
        // The row's title carries the current mode, so the mode must be read first to find the
        // row.
        var before = GameAuth.IsTestMode;
        _w.Open<RuxaGameAuthDevPageController>();
        _w.TapRow($"TestMode, Current: {DevDialogs.Flag(before)}");
        Assert.Equal(!before, GameAuth.IsTestMode);
        // The tap closes the page. Opening it again builds the title from the flipped mode.
        Assert.DoesNotContain(DevPageWorld.Pages(), p => p is RuxaGameAuthDevPageController);
        _w.Open<RuxaGameAuthDevPageController>();
        Assert.Contains($"TestMode, Current: {DevDialogs.Flag(!before)}", DevPageWorld.RowTitles());
        GameAuth.TurnOnTestMode(before);
    }

    [Fact]
    public void Rank_page_lists_every_board_stores_any_offered_platform_and_copies_an_own_entry_line()
    {
        _w.Open<RankDevPageController>();
        // The Check rows come from the enum in value order, between three fixed rows and the
        // reward row, so a new ranking type is expected here without a change to this test.
        Assert.Equal(
        [
            "CanShowRankEntrance", "CanShowAllExploreBattleRecord", "Set Ranking Platform",
            .. Enum.GetValues<RankingManager.RankingType>().Order().Select(t => $"Check {t} Ranking Data"), "Force send reward",
        ], DevPageWorld.RowTitles());

        _w.TapRow("CanShowRankEntrance");
        // Compares the row's text after the tap with the owner's flag, so the test does not depend
        // on how the flag started.
        Assert.Equal(DevPageWorld.Value("CanShowRankEntrance") == "on", OperationManager.Instance.CanShowRankEntrance);

        _w.TapRow("Set Ranking Platform");
        Assert.Equal([RankingPreference.DefaultRankingPlatform, "android", "unknown"], DevPageWorld.Items());
        // Index 2 is "unknown": the page stores even this platform, as it is.
        _w.TapItem(2);
        Assert.Equal("unknown", RankingPreference.RankingPlatform);

        _w.TapRow("Check BossChallengeEX Ranking Data");
        // With no own entry the texts are empty and the numbers zero, yet all six lines are still
        // listed.
        Assert.Equal(
            ["RankingType : BossChallengeEX", "Uid : ", "NickName : ", "Rank : 0", "Score : 0", "AvatarHeroId : 0"],
            DevPageWorld.Items());
        _w.TapItem(3);
        // Item 3 is the rank line. Tapping it copies the whole line, label included, and closes
        // the list.
        Assert.Equal("Rank : 0", Clipboard.GetText());
        Assert.Null(DevPageWorld.Dialog());
    }

    [Fact]
    public void A_forced_reward_mail_without_an_own_rank_sends_nothing_and_says_so()
    {
        RankingManager.Instance.OnInit();
        RankingManager.Instance.OnPostInit();
        _w.Open<RankDevPageController>();
        _w.TapRow("Force send reward");
        Assert.Equal(3, DevPageWorld.Items().Count);
        Assert.StartsWith("MiniGame1BestScore Ranking Info\nRank : 0 Score : 0", DevPageWorld.Items()[0], StringComparison.Ordinal);
        // The last of the three items. With rank 0 there is nothing to send: the refusal goes to
        // the log as an error, and the list closes all the same.
        _w.TapItem(2);
        Assert.Contains(_log.Errors, l => l.StartsWith("Ranking is not available,rankingType", StringComparison.Ordinal));
        Assert.Null(DevPageWorld.Dialog());
    }

    [Fact]
    public void The_cloud_save_sign_in_test_tries_the_social_network_three_game_seconds_after_the_android_services()
    {
        _w.Open<RuxaGameAuthDevPageController>();
        // Counts finished sign-in attempts. Success and failure are both logged as errors, so the
        // count holds whether or not the device can sign in.
        int Tries() => _log.Errors.Count(l => l.StartsWith("Login result: success, platform:", StringComparison.Ordinal) || l.StartsWith("Login error: ", StringComparison.Ordinal));
        // While game time stands still, 400 frames, more than six seconds at 60 frames a second,
        // must not bring the second attempt. A wait on real time would fail here.
        Time.TimeScale = 0f;
        _w.TapRow("Backend login (Android game services, then social network)");
        _w.Host.RunFrames(400);
        Assert.Equal(1, Tries());
        Time.TimeScale = 1f;
        // 180 frames make up the three game seconds, and 10 more leave room for the attempt to
        // finish.
        _w.Host.RunFrames(3 * 60 + 10);
        Assert.Equal(2, Tries());
    }

    [Fact]
    public void Binding_needs_a_signed_in_platform_account_of_this_device()
    {
        _w.Open<RuxaGameAuthDevPageController>();
        _w.TapRow("BindThirdPlatform");
        _w.Host.RunFrames(60);
        // The outcome depends on the device, so the test asks which case applies instead of
        // assuming one.
        var signedIn = ThirdAuth.GetAllLoggedInAccountDic().ContainsKey(ThirdAuth.DefaultAuthType);
        // Without an account service the signed-in device's binding fails in the service's error, never silently.
        var said = _log.Errors.Where(l => l.StartsWith("Cant get play id", StringComparison.Ordinal) || l.StartsWith("BindThirdPlatform error: ", StringComparison.Ordinal)).ToList();
        // Exactly one message may appear. It is cut to the length of the expected beginning, 25 or
        // 16 characters, because the rest of the text can differ.
        Assert.Equal(signedIn ? "BindThirdPlatform error: " : "Cant get play id", Assert.Single(said)[..(signedIn ? 25 : 16)]);
    }
}
