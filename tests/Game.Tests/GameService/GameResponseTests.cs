/*
 * Checks how reply texts turn into codes, messages, data and ranking entries, and how failures
 * turn into error codes. Most tests hand a text straight to a response class; one sends a real
 * request to the loopback service and builds the failure from what the error callback delivers.
 * Unreadable input gives default values instead of an exception, so the tests look at those
 * defaults and, for replies and failures, at the error log as well.
 */
using FakeServices;
using Game.App.Request;
using Game.App.Response;
using Game.Ranking;
using Game.Tests.Support;
using RuxaAuth;

namespace Game.Tests.GameService;

/// <summary>Reading the game service's replies and failures, from texts and from real loopback failures.</summary>
public sealed class GameResponseTests : IDisposable
{
    /// <summary>
    /// A complete entry whose rank is a string, though it must read as the number 12. Tests derive
    /// further entries from it by replacing text.
    /// </summary>
    private const string Entry = """{"user_id":"u1","nickname":"Ash","rank":"12","score":5000000000,"difficulty":2,"avatar":3,"is_guest":false}""";

    private readonly GameServiceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("""{"code":"200","message":"ok","data":null}""", 200, "ok", null)]
    [InlineData("""{"code":500}""", 500, null, null)]
    [InlineData("""{"code":200,"message":"ok","data":{"a":1}}""", 200, "ok", """{"a":1}""")]
    [InlineData("""{"code":"abc","message":7}""", 0, "7", null)]
    [InlineData("""{"message":"x","data":[1]}""", 0, "x", "[1]")]
    public void A_json_reply_gives_its_code_message_and_data(string text, int code, string? message, string? data)
    {
        // A code may be a number or a numeric string, and one that is neither or is missing reads
        // as 0. A numeric message is kept as text, and a JSON null as data becomes a null
        // reference.
        var reply = new BaseGameResponse(text);

        Assert.Equal((code, message, data), (reply.GameServerCode, reply.Message, reply.Data?.ToJsonString()));
        Assert.Empty(_w.Log.Errors);
    }

    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("")]
    [InlineData("[1,2]")]
    public void A_reply_that_is_not_a_json_object_reads_as_a_parse_error_and_is_logged(string text)
    {
        var reply = new BaseGameResponse(text);

        Assert.Equal((0, "parse json error", null), (reply.GameServerCode, reply.Message, reply.Data));
        // Only the part up to "error=" is fixed; the parser's own wording after it is left open.
        Assert.Contains(_w.Log.Errors, e => e.StartsWith("parse json error: json=" + text + ",error=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(404, """{"code":404,"message":"no such endpoint","data":null}""", 404, 93000404)]
    [InlineData(401, """{"code":401000,"message":"token expired"}""", 401000, 93000401)]
    [InlineData(500, "gateway says no", 0, 93000500)]
    public void A_loopback_failure_keeps_the_status_and_reads_a_json_body(int status, string body, int serverCode, int errorCode)
    {
        _w.Service.Script("/api/ranking/user_rank", new ServiceReply(status, body));
        BaseGameRequestFailResponse? fail = null;
        // The success callback does nothing, so an unexpected success leaves fail null and the
        // wait below cannot be met.
        WebHelper.Get(new GetUserRankRequest(RankingManager.RankingType.ExploreBattle, 1).GetRequestUrl(), _ => { },
            (s, t) => fail = new BaseGameRequestFailResponse(t, s), 10);
        _w.PumpUntil(() => fail != null, "the failure");

        // Outside HTTP 200 the error code is 93000000 plus the status. The second row shows that
        // the body's own 401000 is kept as the server code but does not enter the error code.
        Assert.Equal((status, serverCode, errorCode), (fail!.HttpStatusCode, fail.GameServerCode, fail.GetErrorCode()));
        if (serverCode == 0) Assert.Equal("parse json error", fail.Message);
        Assert.Contains(_w.Log.Errors, e => e.StartsWith("RequestFail, HttpStatusCode: " + status + ", response : " + body, StringComparison.Ordinal));
        // A failure whose body is not JSON still gets the parse error message, but only the
        // request failure is logged.
        Assert.DoesNotContain(_w.Log.Errors, e => e.StartsWith("parse json error: json=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(200, """{"code":500}""", 91000500)]
    [InlineData(200, """{"code":5000000}""", 91999999)]
    [InlineData(200, """{"code":-4}""", 91999999)]
    [InlineData(1_000_000, "", 93999999)]
    [InlineData(0, "connection refused", 93000000)]
    [InlineData(408, "Request timeout after 10 s", 93000408)]
    public void The_error_code_is_the_server_code_under_http_200_and_an_out_of_range_number_is_capped(int status, string body, int errorCode)
    {
        // Under HTTP 200 the base is 91000000 plus the server code, otherwise 93000000 plus the
        // status. A number that is negative or needs more than six digits is replaced by 999999,
        // so 5000000 gives 91999999.
        Assert.Equal(errorCode, new BaseGameRequestFailResponse(body, status).GetErrorCode());
        if (errorCode % 1_000_000 == 999999) Assert.Contains(_w.Log.Errors, e => e.Contains("does not fit six digits", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_list_keeps_the_entries_that_read_in_order_and_only_under_code_200()
    {
        // Four items: a full entry, one with only a user id, a full entry whose rank 13 is a
        // number, and a bare 7. Only the first and third can be read, and they keep their order.
        var list = "{\"list\":[" + Entry + ",{\"user_id\":\"u2\"}," + Entry.Replace("u1", "u3").Replace("\"12\"", "13") + ",7]}";

        var ok = new GetGameRecordListResponse(FakeGameService.Envelope(200, "ok", list), RankingManager.RankingType.BossChallenge);
        var refused = new GetGameRecordListResponse(FakeGameService.Envelope(500, "no", list), RankingManager.RankingType.BossChallenge);

        Assert.Equal([("u1", 12, 5_000_000_000L), ("u3", 13, 5_000_000_000L)], ok.GetRankingList().Select(e => (e.Uid, e.Rank, e.Score)));
        Assert.All(ok.GetRankingList(), e => Assert.Equal(RankingManager.RankingType.BossChallenge, e.RankingType));
        // A refused reply drops the list even though its data is well formed, and callers get an
        // empty list, not null.
        Assert.Null(refused.ListToken);
        Assert.Empty(refused.GetRankingList());
        Assert.Empty(new GetGameRecordListResponse("oops", RankingManager.RankingType.BossChallenge).GetRankingList());
    }

    [Theory]
    [InlineData(Entry, true)]
    [InlineData("null", false)]
    [InlineData("""{"user_id":"u1"}""", false)]
    [InlineData("[1]", false)]
    public void The_own_entry_reads_from_data_or_gives_an_empty_entry(string data, bool found)
    {
        var reply = new GetUserRankResponse(FakeGameService.Envelope(200, "ok", data), RankingManager.RankingType.ExpeditionMap);

        Assert.Equal(found, reply.TryGetSelfRankingItemConfig(out var entry));
        // When nothing can be read the out entry is still an object, with an empty id and rank 0,
        // and it carries the ranking type given to the constructor.
        Assert.Equal(found ? ("u1", 12) : ("", 0), (entry.Uid, entry.Rank));
        Assert.Equal(RankingManager.RankingType.ExpeditionMap, entry.RankingType);
    }
}
