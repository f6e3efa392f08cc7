/*
 * Opens the leaderboard window and the records dialog in the real UI layers while a fake game
 * service answers their requests. Open has to run first in such a test: it builds the world,
 * prepares the texts, templates and UI root, scripts the replies, and only then starts the ranking
 * manager. The test then shows a controller and steps frames until the rows have arrived, since
 * replies come in over later frames. The tests of plain text helpers need none of this and never
 * call Open.
 */
using System.Text.Json.Nodes;
using Engine;
using FakeServices;
using Game.Common;
using Game.Common.UI;
using Game.Ranking;
using Game.Ranking.UI;
using RuxaL10n;
using RuxaUI;
using TestKit;
using RankingType = Game.Ranking.RankingManager.RankingType;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Ranking;

/// <summary>The leaderboard window and the records dialog over the fake game service.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class RankingWindowTests : IDisposable
{
    /// <summary>
    /// Set only by Open. The rank and name cell tests leave it null, which is why Dispose checks
    /// for null.
    /// </summary>
    private RankingWorld _r = null!;

    public void Dispose() => _r?.Dispose();

    /// <summary>
    /// Passing settings also leaves the player signed out, because the sign-in below happens only
    /// with the default settings. The offline test relies on that parameter to blank the service
    /// addresses.
    /// </summary>
    private RankingWorld Open(Func<Settings.AppSettings, Settings.AppSettings>? settings = null, int rows = 20, string? recordPage = null)
    {
        _r = new RankingWorld(new DateTimeOffset(2026, 3, 15, 10, 0, 0, TimeSpan.Zero), settings);
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        // Scores fall by 1234 per row, from 98766 in row 1 to 75320 in row 20, so they agree with
        // the ranks. Every fifth name is the bare number "1234", which the name cell shows with a
        // prefix.
        var list = string.Join(",", Enumerable.Range(1, rows).Select(i =>
            RankingWorld.Entry(i, "u" + i, i % 5 == 0 ? "1234" : "Scout " + i, 100000 - i * 1234, i % 3 == 0 ? 7 : 0, i % 7)));
        _r.W.Service.Script(RankingWorld.List, ServiceReply.Json(RankingWorld.Reply("{\"list\":[" + list + "]}")));
        // The player's own entry has the id, rank and name of row 5 in the list above.
        _r.W.Service.Script(RankingWorld.UserRank, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(5, "u5", "1234"))));
        // The record manager asks for its first page at start; a page scripted later could race with that request.
        if (recordPage != null) _r.W.Service.Script(RankingWorld.RecordList, ServiceReply.Json(recordPage));
        if (settings == null) _r.W.SignIn();
        _r.Start();
        return _r;
    }

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    private RankingWindowController ShowTwoTabs()
    {
        var window = RankingWindowController.Show(Common, [RankingType.BossChallengeEX, RankingType.ExploreBattle], RankingType.ExploreBattle, null)!;
        // Waits for exactly 20 items, so this helper works only after Open with its default row
        // count. Ten more frames are stepped before the caller inspects the views.
        _r.W.PumpUntil(() => window.Adapter is { ItemsCount: 20 } && !window.IsWaiting, "the top list");
        for (var i = 0; i < 10; i++) _r.W.Host.Step();
        return window;
    }

    [Fact]
    public void Two_boards_open_two_tabs_on_the_chosen_one_and_twenty_rows_reuse_a_few_row_views()
    {
        Open();
        var window = ShowTwoTabs();

        Assert.Equal(RankingType.ExploreBattle, window.RankingType);
        Assert.True(window.View!.tabLayout!.Owner.ActiveSelf);
        // Two tabs are open, yet only the chosen board has asked for its list.
        var query = Assert.Single(_r.W.Service.RequestsTo(RankingWorld.List)).RawQuery;
        Assert.EndsWith("ranking_key=ExploreBattle_1&size=100", query);
        // At most 12 views serve 20 items, so rows share views; one view per row would fail here.
        Assert.InRange(window.Adapter!.CreatedViews, 1, 12);
        Assert.True(window.View.rewardButton!.Owner.ActiveSelf);
        Assert.False(window.View.remainTime!.Owner.ActiveSelf);
    }

    [Fact]
    public void One_daily_board_hides_the_strip_and_shows_the_time_left()
    {
        Open();
        var window = RankingWindowController.Show(Common, RankingType.BossChallengeEX, null)!;
        _r.W.PumpUntil(() => window.Adapter is { ItemsCount: 20 }, "the top list");

        Assert.False(window.View!.tabLayout!.Owner.ActiveSelf);
        Assert.True(window.View.remainTime!.Owner.ActiveSelf);
        // The manual clock stands at 10:00 UTC, so a daily board has 24 - 10 = 14 hours left.
        Assert.Equal(RankingWindowController.RemainText(TimeSpan.FromHours(14)), window.View.remainTime.text);
    }

    [Fact]
    public void An_empty_list_opens_nothing()
    {
        Open();
        var closed = false;
        Assert.Null(RankingWindowController.Show(Common, [], RankingType.ExploreBattle, () => closed = true));
        Assert.Null(UIManager.Instance.GetViewControllerByTag<RankingWindowController>(RankingWindowController.Tag));
        // Nothing was opened, so the close callback must not run either.
        Assert.False(closed);
    }

    [Fact]
    public void Offline_the_window_closes_and_the_error_shows_the_transport_code()
    {
        // With all four service addresses blank the request fails before it reaches a transport,
        // as the empty call list at the end shows.
        Open(s => s with { GameServiceUrl = "", GameServiceTestUrl = "", GameAccountUrl = "", GameAccountTestUrl = "" });
        var transport = new CountingTransport();
        // Replaced after Open, so the count covers what the window does and not the manager's
        // start.
        RankingManager.Transport = transport;
        var closed = 0;

        RankingWindowController.Show(Common, RankingType.ExploreBattle, () => closed++);
        for (var i = 0; i < 60; i++) _r.W.Host.Step();

        Assert.Equal(1, closed);
        // The dialog is looked up by its tag first and otherwise searched for in the Cover layer,
        // where Single fails the test if there is none or more than one.
        var dialog = UIManager.Instance.GetViewControllerByTag<NetworkConnectDialogController>(NetworkConnectDialogController.Tag)
                     ?? SceneObjectsOf<NetworkConnectDialogController>().Single();
        Assert.Contains("93000000", dialog.Config.WarningContent);
        Assert.StartsWith(L10n.GetStr("NetWorkError", true) + "\n", dialog.Config.WarningContent);
        Assert.Empty(transport.Calls);
    }

    private static IEnumerable<T> SceneObjectsOf<T>() where T : Behaviour =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentsInChildren<T>();

    /// <summary>
    /// Zero is shown as a number, while -1 becomes a dash.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1, "-")]
    [InlineData(12, "12")]
    public void Rank_cells(int rank, string text) => Assert.Equal(text, RankingItemController.RankText(rank));

    /// <summary>
    /// Only a name of exactly four digits gets the "Player" prefix, so five digits or a letter
    /// among them leave it alone. The prefix is also dropped on the player's own row once the name
    /// was changed. A zero-width space after each "&lt;" keeps a name from acting as a rich text
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("1234", false, false, "Player 1234")]
    [InlineData("1234", true, false, "Player 1234")]
    [InlineData("1234", true, true, "1234")]
    [InlineData("12345", false, false, "12345")]
    [InlineData("12a4", false, false, "12a4")]
    [InlineData("", false, false, "")]
    [InlineData("<b>Ann</b>", false, false, "<\u200Bb>Ann<\u200B/b>")]
    public void Names(string name, bool isSelf, bool changed, string shown)
    {
        L10n.Initialize([Language.En]);
        // The expected word is swapped for the localised one, so the cases do not depend on the
        // wording in the text table.
        Assert.Equal(shown.Replace("Player", L10n.GetStr("Player", true), StringComparison.Ordinal), RankingItemController.NameText(name, isSelf, changed));
    }

    [Fact]
    public void The_records_dialog_lists_the_next_record_then_the_records_by_level()
    {
        Open(recordPage: RankingWorld.Reply("{\"list\":[" + string.Join(",", new[] { 650, 640, 630, 620, 610 }.Select(Record)) + "],\"meta\":{\"current_page\":1,\"last_page\":1}}"));
        RankingManager.Instance.GetRankingRecordManager(RankingManager.RecordType.ExploreBattle, out var records);
        // Five records plus the next-record entry make six. Until the page arrives the count is
        // lower, and the dialog would open on an incomplete list.
        _r.W.PumpUntil(() => records.Records.Count == 6, "the record page");

        var dialog = RankingRecordsDialogController.Show(Common, RankingManager.RecordType.ExploreBattle);
        for (var i = 0; i < 10; i++) _r.W.Host.Step();

        Assert.Equal([660, 650, 640, 630, 620, 610], dialog.Adapter!.Records.Select(r => r.Level));
    }

    /// <summary>
    /// Both times grow with the level, so each row shows different values: the fastest time for 640
    /// is 65250 + 64000 = 129250 ms, and for 650 it is 130250 ms.
    /// </summary>
    internal static string Record(int level) => new JsonObject
    {
        ["game_key"] = "ExploreBattle", ["game_level"] = level,
        ["earliest_user"] = new JsonObject { ["nickname"] = "Ann", ["avatar"] = 7, ["earliest_time"] = 1767225600 + level * 3600 },
        ["fastest_user"] = new JsonObject { ["nickname"] = "Bob", ["avatar"] = 2, ["fastest_time_cost"] = 65250 + level * 100 },
    }.ToJsonString();

    [DisplayFact]
    public void The_window_with_two_tabs_and_twenty_rows_and_the_records_dialog_are_drawn()
    {
        // Open runs once, before the loop, so both pictures are taken over the same world and the
        // same scripted replies.
        Open(recordPage: RankingWorld.Reply("{\"list\":[" + string.Join(",", new[] { 650, 640, 630 }.Select(Record)) + "],\"meta\":{\"current_page\":1,\"last_page\":1}}"));
        foreach (var (name, open) in new (string, Action)[]
                 {
                     ("ranking_window", () => ShowTwoTabs()),
                     ("ranking_records", () =>
                     {
                         RankingManager.Instance.GetRankingRecordManager(RankingManager.RecordType.ExploreBattle, out var records);
                         // Three scripted records plus the next-record entry.
                         _r.W.PumpUntil(() => records.Records.Count == 4, "the record page");
                         RankingRecordsDialogController.Show(Common, RankingManager.RecordType.ExploreBattle);
                         for (var i = 0; i < 30; i++) _r.W.Host.Step();
                     }),
                 })
        {
            // The screen is opened and its frames are stepped inside the callback, so that work
            // happens within the capture.
            var shot = UiFrameCapture.Capture(540, 960, name, new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
            {
                open();
                for (var i = 0; i < 30; i++) _r.W.Host.Step();
            });
            try
            {
                RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), name + ".png"));
                Assert.True(shot.Width == 540);
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not free, so it
                // is released even when the export or the check throws.
                RL.UnloadImage(shot);
            }
        }
    }
}

/// <summary>The reward preview's rank cells.</summary>
public sealed class RankingRewardsTextTests
{
    /// <summary>
    /// A high rank of -1 marks an open-ended tier, and equal bounds shrink to a single number.
    /// </summary>
    [Theory]
    [InlineData(4, 10, "4-10")]
    [InlineData(11, -1, "≥11")]
    [InlineData(5, 5, "5")]
    public void Tier_ranks(int low, int high, string text) => Assert.Equal(text, RankingRewardsDialogController.RankText(low, high));
}
