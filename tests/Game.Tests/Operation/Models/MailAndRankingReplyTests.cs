/*
 * Checks the mail model and the parsing of ranking replies into entries, level records and page
 * information. The constants hold valid JSON, and With or Record change one member at a time, so a
 * failure can be traced to that member. Malformed replies don't throw but give null or false and
 * write a debug line; the class therefore raises the log level, collects the log lines and
 * searches them with Logged. Dispose puts the log level back.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Game.Mail;
using Game.Ranking;
using RuxaLog;

namespace Game.Tests.Operation.Models;

public sealed class MailAndRankingReplyTests : IDisposable
{
    private const string Entry = "{\"user_id\":\"u1\",\"nickname\":\"Ann\",\"rank\":3,\"score\":120,\"difficulty\":2,\"avatar\":7,\"is_guest\":false}";
    private const string Earliest = "{\"nickname\":\"Ann\",\"avatar\":7,\"earliest_time\":86400}";
    private const string Fastest = "{\"nickname\":\"Bo\",\"avatar\":8,\"fastest_time_cost\":65250}";

    private readonly ModelWorld _world = new();
    private readonly List<string> _lines = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the level from before it
    /// is switched to Debug.
    /// </summary>
    private readonly Log.Level _level = Log.LogLevel;

    public MailAndRankingReplyTests()
    {
        // The lines about failed parsing are debug lines and would not reach the collector at a
        // higher level.
        Log.LogLevel = Log.Level.Debug;
        EngineLog.AnyThreadMessage += OnLine;
    }

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        Log.LogLevel = _level;
        _world.Dispose();
    }

    private void OnLine(LogEntry entry)
    {
        // Messages can arrive from any thread, so writing and searching the list share one lock.
        lock (_lines) _lines.Add(entry.Message);
    }

    /// <summary>
    /// Compares only the start of a line, so a test may leave out the details that follow.
    /// </summary>
    private bool Logged(string start)
    {
        lock (_lines) return _lines.Any(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    private static JsonObject Obj(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>
    /// The value is raw JSON, so a text needs its own quotes. A C# null removes the member, while
    /// the text "null" keeps it with a JSON null; the malformed rows use both.
    /// </summary>
    private static string With(string json, string member, string? value)
    {
        var obj = Obj(json);
        if (value is null) obj.Remove(member);
        else obj[member] = JsonNode.Parse(value);
        return obj.ToJsonString();
    }

    /// <summary>
    /// With a null or empty reward list there is nothing to collect, so the mail counts as claimed
    /// at once and CanClaim is false.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(new string[0], true, false)]
    [InlineData(new[] { "1_20" }, false, true)]
    public void A_mail_without_rewards_is_claimed_from_the_start(string[]? rewards, bool claimed, bool canClaim)
    {
        var info = new MailInfo("7", new DateTime(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc).Ticks, 0, 0, "Hi", "Body", rewards?.ToList());
        var mail = new MailModel(info);

        Assert.Equal((claimed, canClaim, false), (mail.IsClaimed, mail.CanClaim, mail.IsRead));
        Assert.Equal(DateTimeKind.Utc, mail.ReceiveTime.Kind);
        mail.SetClaimed(true);
        mail.SetRead(true);
        Assert.False(mail.CanClaim);
        // The setters write through to the record, so the state is saved with it.
        Assert.True(info.IsRead);
        var back = RecordJson.Deserialize<MailInfo>(RecordJson.Serialize(info))!;
        // The log text lists all the fields, so equal texts mean that nothing was lost in the
        // round trip.
        Assert.Equal(info.ToString(), back.ToString());
    }

    [Fact]
    public void Mail_log_text_lists_every_field()
    {
        var info = new MailInfo("7", 1, 2, 3, "T", "C", ["1_20", "36_5"]);
        Assert.Equal("MailInfo : UID=7, ReceiveTime=1, SendTime=2, ExpireTime=3, Title=T, Content=C, Rewards=1_20,36_5, IsRead=False, IsClaimed=False", info.ToString());
    }

    /// <summary>
    /// 5000000000 doesn't fit an int, so the score has to be read as a long; the same number as a
    /// rank is among the malformed rows. Entry has no is_cheat member, which then reads as false.
    /// </summary>
    [Theory]
    [InlineData("rank", "\"12\"", 12, 120L, false)]
    [InlineData("score", "5000000000", 3, 5000000000L, false)]
    [InlineData("score", "\"5000000000\"", 3, 5000000000L, false)]
    [InlineData("is_cheat", "true", 3, 120L, true)]
    [InlineData("is_cheat", "\"true\"", 3, 120L, true)]
    [InlineData("avatar", "\"7\"", 3, 120L, false)]
    public void Ranking_entries_read_numbers_bare_or_quoted(string member, string value, int rank, long score, bool cheat)
    {
        var entry = RankingNetWorkResponseModel.CreateFromJson(Obj(With(Entry, member, value)))!;

        Assert.Equal((rank, score, cheat, "u1", 7), (entry.Rank, entry.Score, entry.IsCheat, entry.UserId, entry.Avatar));
        var config = entry.ToRankingConfig(RankingManager.RankingType.ExploreBattle);
        Assert.Equal((rank, score, "Ann", 2), (config.Rank, config.Score, config.NickName, config.Difficulty));
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), config.ScoreText);
    }

    /// <summary>
    /// Each member of Entry is required. is_cheat may be absent, but once present it must be a
    /// boolean: 3 and null both reject the entry.
    /// </summary>
    [Theory]
    [InlineData("user_id", null)]
    [InlineData("nickname", null)]
    [InlineData("rank", null)]
    [InlineData("score", null)]
    [InlineData("difficulty", null)]
    [InlineData("avatar", null)]
    [InlineData("is_guest", null)]
    [InlineData("rank", "\"twelve\"")]
    [InlineData("rank", "5000000000")]
    [InlineData("rank", "1.5")]
    [InlineData("score", "{}")]
    [InlineData("avatar", "[1]")]
    [InlineData("is_guest", "\"maybe\"")]
    [InlineData("is_cheat", "3")]
    [InlineData("is_cheat", "null")]
    [InlineData("user_id", "null")]
    public void Malformed_ranking_entries_give_none_with_the_debug_line(string member, string? value)
    {
        var json = With(Entry, member, value);

        Assert.Null(RankingNetWorkResponseModel.CreateFromJson(Obj(json)));
        // The line carries the whole object, so the rejected reply can be read from the log.
        Assert.True(Logged("RankingNetWorkResponseModel CreateFromJson failed : " + Obj(json).ToJsonString()));
    }

    [Fact]
    public void An_absent_or_empty_entry_object_gives_none()
    {
        Assert.Null(RankingNetWorkResponseModel.CreateFromJson(null));
        Assert.Null(RankingNetWorkResponseModel.CreateFromJson(new JsonObject()));
        Assert.True(Logged("RankingNetWorkResponseModel CreateFromJson failed : {}"));
    }

    /// <summary>
    /// Called without arguments it gives a valid record. Each argument is raw JSON, and a null
    /// leaves its member out.
    /// </summary>
    private static string Record(string? key = "\"ExploreBattle\"", string? level = "4", string? earliest = Earliest, string? fastest = Fastest)
    {
        var obj = new JsonObject();
        if (key is not null) obj["game_key"] = JsonNode.Parse(key);
        if (level is not null) obj["game_level"] = JsonNode.Parse(level);
        if (earliest is not null) obj["earliest_user"] = JsonNode.Parse(earliest);
        if (fastest is not null) obj["fastest_user"] = JsonNode.Parse(fastest);
        return obj.ToJsonString();
    }

    [Fact]
    public void A_level_record_reads_its_two_holders()
    {
        Assert.True(RankingRecordNetWorkResponseHelper.CreateFromJson(Obj(Record()), out var config));

        Assert.Equal((4, RankingManager.RecordType.ExploreBattle), (config.Level, config.RecordType));
        Assert.Equal(("Ann", 7), (config.EarliestPlayer.NickName, config.EarliestPlayer.Avatar));
        // The two holders use different units: earliest_time is in seconds, fastest_time_cost in
        // milliseconds, so 65250 is 1 minute 5.25 seconds.
        Assert.Equal(RankingRecordNetWorkResponseHelper.EpochSecondsToLocal(86400).ToString("d", CultureInfo.CurrentCulture), config.EarliestPlayer.RecordValue);
        Assert.Equal(TimeSpan.FromMilliseconds(65250).ToString("g", CultureInfo.CurrentCulture), config.FastestPlayer.RecordValue);
        Assert.Equal("0:01:05.25", TimeSpan.FromMilliseconds(65250).ToString("g", CultureInfo.InvariantCulture));
        // The game pins its culture, so a record reads the same on every machine.
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal("0:01:05.25", config.FastestPlayer.RecordValue);
        // 86400 seconds is midnight UTC on 2 January, which is still 1 January in zones west of
        // it, so both dates are accepted.
        Assert.Matches(@"^1/[12]/1970$", config.EarliestPlayer.RecordValue);
    }

    /// <summary>
    /// The second column is the start of the expected line. A holder that is missing or not an
    /// object fails in the outer parser, while one with a missing or wrong member fails in its own
    /// parser. The key "1" is refused too, though a plain enum parse would accept a number.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { Record(key: "\"Nothing\""), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(key: "\"1\""), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(key: null), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(level: null), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(level: "\"x\""), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(earliest: null), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(earliest: "[]"), "RankingRecordNetWorkResponseModel CreateFromJson failed" },
        { Record(earliest: "{\"nickname\":\"Ann\",\"avatar\":7}"), "RankingRecordNetWorkResponseModel TryParseEarliestPlayerConfig failed" },
        { Record(earliest: "{\"nickname\":\"Ann\",\"avatar\":\"x\",\"earliest_time\":1}"), "RankingRecordNetWorkResponseModel TryParseEarliestPlayerConfig failed" },
        { Record(fastest: "{\"nickname\":\"Bo\",\"avatar\":8,\"fastest_time_cost\":\"slow\"}"), "RankingRecordNetWorkResponseModel TryParseFastestPlayerConfig failed" },
        { Record(fastest: "{}"), "RankingRecordNetWorkResponseModel TryParseFastestPlayerConfig failed" },
        { "{}", "RankingRecordNetWorkResponseModel CreateFromJson failed" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void Malformed_level_records_answer_false_with_the_debug_line(string json, string line)
    {
        Assert.False(RankingRecordNetWorkResponseHelper.CreateFromJson(Obj(json), out var config));

        // A failed parse hands out the shared Empty instance, so callers get an object rather than
        // null.
        Assert.Same(RankingRecordConfig.Empty, config);
        Assert.True(Logged(line));
        // The outer line with the full JSON is written as well when a holder's own parser failed
        // first.
        Assert.True(Logged("RankingRecordNetWorkResponseModel CreateFromJson failed : " + Obj(json).ToJsonString()));
    }

    [Fact]
    public void Absent_record_objects_answer_false()
    {
        Assert.False(RankingRecordNetWorkResponseHelper.CreateFromJson(null, out _));
        Assert.False(RankingRecordNetWorkResponseHelper.TryParseEarliestPlayerConfig(null, out var earliest));
        Assert.False(RankingRecordNetWorkResponseHelper.TryParseFastestPlayerConfig(null, out var fastest));
        // The joined text is empty only if both names are, so both failed parses give a usable
        // config without a name.
        Assert.Equal("", earliest.NickName + fastest.NickName);
    }

    /// <summary>
    /// The expected local time is eight hours ahead of UTC: 86400 becomes 08:00 on 2 January, while
    /// the logged time is the UTC one, 00:00 on that day.
    /// </summary>
    [Theory]
    [InlineData(0L, 1970, 1, 1)]
    [InlineData(86400L, 1970, 1, 2)]
    public void Epoch_seconds_turn_into_local_time(long seconds, int year, int month, int day)
    {
        var local = RankingRecordNetWorkResponseHelper.EpochSecondsToLocal(seconds);

        Assert.Equal(new DateTime(year, month, day, 8, 0, 0), local);
        Assert.True(Logged("EpochSecondsToLocal " + new DateTime(year, month, day).ToString("s", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Page numbers may be quoted as well, so "3" and 3 count as equal.
    /// </summary>
    [Theory]
    [InlineData("{\"current_page\":3,\"last_page\":3}", true)]
    [InlineData("{\"current_page\":\"3\",\"last_page\":3}", true)]
    [InlineData("{\"current_page\":2,\"last_page\":3}", false)]
    public void The_last_page_has_equal_page_numbers(string json, bool last) =>
        Assert.Equal(last, RankingRecordNetWorkResponseHelper.CheckIsLastPage(Obj(json)));

    /// <summary>
    /// The kind of ranking decides the format: the same score in an ExploreBattle ranking is
    /// written out in plain digits.
    /// </summary>
    [Fact]
    public void Boss_scores_show_with_a_size_suffix() =>
        Assert.Equal(new RuxaUtils.HugeNumber(5000000000L).ToSuffixString("0.#"),
            new RankingItemConfig(1, "u", "n", 5000000000L, 1, RankingManager.RankingType.BossChallenge, false, 0).ScoreText);
}
