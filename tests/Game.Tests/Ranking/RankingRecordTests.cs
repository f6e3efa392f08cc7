/*
 * Drives RankingRecordManager through a CountingTransport that never answers by itself, so each
 * test decides when a request completes and with what text. The constructor assigns the transport
 * to the static RankingManager.Transport before a test builds a manager, because building one
 * sends the first page request at once. Page wraps Record entries into a reply, and a test hands
 * it to the stored Ok callback, indexed in Calls by the order of sending. RankingWorld supplies
 * the clock and the fake service underneath and is disposed after each test.
 */
using System.Text.Json.Nodes;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Ranking;
using RecordType = Game.Ranking.RankingManager.RecordType;

namespace Game.Tests.Ranking;

/// <summary>The level records: the next-record entry, paging and merging, which levels are reported, and the claim walk.</summary>
public sealed class RankingRecordTests : IDisposable
{
    private readonly RankingWorld _r = new(new DateTimeOffset(2026, 3, 15, 10, 0, 0, TimeSpan.Zero));
    private readonly CountingTransport _transport = new();

    public RankingRecordTests() => RankingManager.Transport = _transport;

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// The fastest time is in milliseconds: 65250 is 65.25 seconds, which the paging test expects
    /// to read back as "0:01:05.25".
    /// </summary>
    private static string Record(int level, string earliest = "Ann", string fastest = "Bob") => new JsonObject
    {
        ["game_key"] = "ExploreBattle", ["game_level"] = level,
        ["earliest_user"] = new JsonObject { ["nickname"] = earliest, ["avatar"] = 7, ["earliest_time"] = 0 },
        ["fastest_user"] = new JsonObject { ["nickname"] = fastest, ["avatar"] = 2, ["fastest_time_cost"] = 65250 },
    }.ToJsonString();

    /// <summary>
    /// With last set, last_page equals current_page; otherwise it is 5 and more pages remain.
    /// current_page stays 1 even when the text answers a request for page 2.
    /// </summary>
    private static string Page(bool last, params int[] levels) =>
        RankingWorld.Reply("{\"list\":[" + string.Join(",", levels.Select(l => Record(l))) + "],\"meta\":{\"current_page\":1,\"last_page\":" + (last ? 1 : 5) + "}}");

    private RankingRecordManager Manager() => new(RecordType.ExploreBattle);

    [Fact]
    public void With_no_record_yet_the_list_is_the_next_record_above_the_threshold_and_the_first_page_is_asked_at_once()
    {
        var m = Manager();
        Assert.Equal([610], m.Records.Select(r => r.Level));
        var call = Assert.Single(_transport.Calls);
        Assert.EndsWith("&game_key=ExploreBattle&page=1&page_size=2", call.Url);
        Assert.Contains("/api/game/record_list?", call.Url);
    }

    [Fact]
    public void A_page_in_any_order_is_merged_by_level_below_the_next_record()
    {
        var m = Manager();
        _transport.Calls[0].Ok(Page(false, 610, 620));
        // The entry on top is no stored record but the next one to reach: highest level 620 + 10 =
        // 630. It has no holder yet, hence the blank nickname below.
        Assert.Equal([630, 620, 610], m.Records.Select(r => r.Level));
        Assert.Equal("", m.Records[0].EarliestPlayer.NickName);
        Assert.Equal("0:01:05.25", m.Records[1].FastestPlayer.RecordValue);

        var shown = new List<List<RankingRecordConfig>>();
        m.RequestNewRecords(shown.Add, null);
        Assert.EndsWith("&page=2&page_size=2", _transport.Calls[1].Url);
        // 620 arrives a second time and must appear once. 650 moves the next record to 660, the
        // earlier 630 entry goes, and the gap at 640 and 630 is not filled.
        _transport.Calls[1].Ok(Page(true, 650, 620));
        Assert.Equal([660, 650, 620, 610], shown[0].Select(r => r.Level));
        Assert.True(m.IsLastPage);

        // After the last page the callback still runs, with what is held, but no third request
        // goes out.
        m.RequestNewRecords(shown.Add, null);
        Assert.Equal(2, _transport.Calls.Count);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void A_refresh_while_the_first_page_is_in_flight_sends_nothing_and_answers_nothing()
    {
        var m = Manager();
        m.RefreshRecords();
        var answered = false;
        // Both callbacks set the same flag, so an answer of either kind would be caught.
        m.RequestRecord(1, _ => answered = true, _ => answered = true);
        Assert.Single(_transport.Calls);
        Assert.False(answered);
    }

    /// <summary>
    /// 605 is above the threshold but no multiple of ten, and 600 is the threshold itself, so 610
    /// is the first level reported. Showing all records lifts the threshold, which lets 10 through.
    /// </summary>
    [Theory]
    [InlineData(605, false, false)]
    [InlineData(600, false, false)]
    [InlineData(610, false, true)]
    [InlineData(10, false, false)]
    [InlineData(10, true, true)]
    public void Only_every_tenth_level_above_the_threshold_is_reported(int level, bool showAll, bool reported)
    {
        _r.W.SignIn();
        OperationManager.Instance.CanShowAllExploreBattleRecord = showAll;
        var m = Manager();
        // Building the manager has already sent its page request, so only the difference from here
        // counts as a report.
        var before = _transport.Calls.Count;

        m.UpdateRecord(level, 1234);

        Assert.Equal(reported ? 1 : 0, _transport.Calls.Count - before);
        if (reported) Assert.EndsWith("/api/game/add_record", _transport.Calls[^1].Url);
    }

    [Fact]
    public void A_claim_pays_every_unclaimed_record_level_from_the_highest_down_to_the_last_claim_once()
    {
        var m = Manager();
        _transport.Calls[0].Ok(Page(false, 650, 640, 630, 620, 610));
        RankingPreference.SetRecordRewardReceived(RecordType.ExploreBattle, 620, true);
        RankingPreference.SetRecordRewardReceived(RecordType.ExploreBattle, 610, true);
        var before = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;

        var paid = m.SetRewardReceivedToTargetLevel();

        // Levels 650, 640 and 630 are unclaimed at 20 diamonds each, 60 in all, paid as a single
        // prop entry.
        Assert.Equal((PropId.Diamond, "60"), (Assert.Single(paid).Id, Math.Round((double)paid[0].Quantity).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(before + 60, WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.All(new[] { 650, 640, 630 }, l => Assert.True(m.IsRewardReceived(l)));
        Assert.Empty(m.SetRewardReceivedToTargetLevel());
    }

    [Fact]
    public void Records_to_630_with_nothing_claimed_pay_every_tenth_level_down_to_ten()
    {
        var m = Manager();
        // Before a page arrives only the next-record entry is held, and that entry pays nothing.
        Assert.Empty(m.SetRewardReceivedToTargetLevel());
        _transport.Calls[0].Ok(Page(false, 630));

        var paid = m.SetRewardReceivedToTargetLevel();

        // 630 down to 10 in steps of ten is 63 levels, and 63 * 20 = 1260.
        Assert.Equal(1260, Math.Round((double)Assert.Single(paid).Quantity));
        Assert.True(m.IsRewardReceived(10));
    }

    [Theory]
    [InlineData("{\"code\":200,\"data\":null}")]
    [InlineData("{\"code\":200,\"data\":{}}")]
    [InlineData("not json")]
    public void A_page_without_a_list_fails_and_keeps_what_is_held(string reply)
    {
        var m = Manager();
        string? failure = null;
        // A good first page comes first, so there is something held that the failed second page
        // could damage.
        _transport.Calls[0].Ok(Page(false, 620));
        m.RequestRecord(2, null, t => failure = t);
        _transport.Calls[1].Ok(reply);
        Assert.Equal("Error response : " + reply, failure);
        Assert.Equal([630, 620], m.Records.Select(r => r.Level));
    }
}
