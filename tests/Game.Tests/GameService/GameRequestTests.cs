/*
 * Checks what the game-service requests put on the wire, by comparing both the text a request
 * builds and what a loopback service receives. Most tests build a request, compare its address or
 * body with a literal, and send it through the Get or Post helper, which scripts a reply, pumps
 * the world until a callback arrives and returns the one request received. Key order matters
 * throughout, because whole strings are compared. Settings, clock and developer switches are
 * shared state, so a test sets them before it builds the request that reads them.
 */
using System.Text;
using System.Text.Json.Nodes;
using FakeServices;
using Game.App.Request;
using Game.Common;
using Game.Heroes;
using Game.Ranking;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaAuth;

namespace Game.Tests.GameService;

/// <summary>The game-service requests on the wire: exact addresses and queries, escaping, and bodies byte for byte as the loopback service receives them.</summary>
public sealed class GameRequestTests : IDisposable
{
    /// <summary>
    /// The keys that open each GET query here, in the order sent. A request's own keys follow them.
    /// </summary>
    private const string Base = "package_name=com.undergroundsettlement.game&app_version=1.2.0&app_version_code=120&platform=desktop";
    /// <summary>
    /// The same keys as JSON members without the enclosing braces, so a test can add further
    /// members before closing the object. The version code is a number and stays unquoted.
    /// </summary>
    private const string BaseJson = "\"package_name\":\"com.undergroundsettlement.game\",\"app_version\":\"1.2.0\",\"app_version_code\":120,\"platform\":\"desktop\"";

    private readonly GameServiceWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_leaderboard_list_request_names_the_board_and_season_after_the_base_keys()
    {
        // The board type and the season are joined by an underscore into one key: ExploreBattle
        // and 3 give ExploreBattle_3.
        var url = new GetRankListRequest(RankingManager.RankingType.ExploreBattle, 3, 100).GetRequestUrl();

        Assert.Equal(_w.Service.Root + "/api/ranking/list?" + Base + "&ranking_key=ExploreBattle_3&size=100", url);
        var received = Get(url, "/api/ranking/list");
        // The raw query is compared as well, which shows that sending the address did not
        // re-encode or reorder it.
        Assert.Equal(Base + "&ranking_key=ExploreBattle_3&size=100", received.RawQuery);
    }

    [Theory]
    [InlineData("command", "/api/command/fetch", "")]
    [InlineData("mail", "/api/announcement/fetch", "&language=en")]
    [InlineData("message", "/api/message/fetch", "&language=en")]
    [InlineData("records", "/api/game/record_list", "&game_key=ExploreBattle&page=2&page_size=50")]
    [InlineData("own rank", "/api/ranking/user_rank", "&ranking_key=BossChallengeEX_12")]
    public void Each_get_request_carries_its_own_keys_after_the_base_keys(string kind, string path, string own)
    {
        // The last arm takes any kind not named above it, so a misspelt kind in a new row builds a
        // user rank request and fails on the path.
        BaseGameRequest request = kind switch
        {
            "command" => new GetCommandRequest(),
            "mail" => new GetMailRequest(),
            "message" => new GetMessageRequest(),
            "records" => new GetGameRecordListRequest(RankingManager.RecordType.ExploreBattle, 2, 50),
            _ => new GetUserRankRequest(RankingManager.RankingType.BossChallengeEX, 12),
        };

        Assert.Equal(_w.Service.Root + path + "?" + Base + own, request.GetRequestUrl());
        Assert.Equal(Base + own, Get(request.GetRequestUrl(), path).RawQuery);
    }

    [Theory]
    [InlineData("a b", "x&y", "a%20b=x%26y")]
    [InlineData("k", "Az09-._~", "k=Az09-._~")]
    [InlineData("k", "1+1=2/3?#", "k=1%2B1%3D2%2F3%3F%23")]
    [InlineData("k", "é", "k=%C3%A9")]
    public void Query_keys_and_values_are_percent_escaped_except_the_unreserved_characters(string key, string value, string expected)
    {
        // A space becomes %20 rather than a plus sign, a literal plus becomes %2B, and é becomes
        // its two UTF-8 bytes, %C3%A9. Keys go through the same escaping as values.
        var url = BaseGameRequest.FormatURL(_w.Service.Root + "/api/x", [new(key, value)]);

        Assert.Equal(_w.Service.Root + "/api/x?" + expected, url);
        Assert.Equal(expected, Get(url, "/api/x").RawQuery);
    }

    /// <summary>
    /// The question mark is added whether or not any parameter follows it. This address is only
    /// built, not requested.
    /// </summary>
    [Fact]
    public void An_empty_parameter_list_leaves_a_lone_question_mark() =>
        Assert.Equal("https://x.example/a?", BaseGameRequest.FormatURL("https://x.example/a", []));

    [Fact]
    public void Record_and_score_bodies_arrive_byte_for_byte_in_member_order()
    {
        // Five billion is above the 32-bit limit of 2,147,483,647, so the time has to stay a
        // 64-bit number all the way into the body.
        var record = new UpdateGameRecordRequest(RankingManager.RecordType.ExploreBattle, 12, 5_000_000_000);
        // The arguments run season 4, difficulty 3, score. The season ends up inside ranking_key,
        // and the body writes the score before the difficulty.
        var score = new UpdateRankScoreRequest(RankingManager.RankingType.StarChallengeScore, 4, 3, 9_876_543_210);

        Assert.Equal(_w.Service.Root + "/api/game/add_record", record.GetRequestUrl());
        Assert.Equal(_w.Service.Root + "/api/ranking/update_score", score.GetRequestUrl());
        // Unlike a ranking key, the record's game_key is the bare type name with no season suffix.
        Assert.Equal("{" + BaseJson + ",\"game_key\":\"ExploreBattle\",\"game_level\":12,\"time_cost\":5000000000}",
            Encoding.UTF8.GetString(Post(record.GetRequestUrl(), record.GetRecordBody(), "/api/game/add_record").BodyBytes));
        Assert.Equal("{" + BaseJson + ",\"ranking_key\":\"StarChallengeScore_4\",\"score\":9876543210,\"difficulty\":3}",
            Encoding.UTF8.GetString(Post(score.GetRequestUrl(), score.GetRankScoreBody(), "/api/ranking/update_score").BodyBytes));
    }

    [Theory]
    [InlineData(8, "08:00:00")]
    [InlineData(-5, "-05:00:00")]
    [InlineData(0, "00:00:00")]
    public void Support_bodies_send_the_not_signed_in_player_and_the_zone_offset(int hours, string zone)
    {
        // The zone has to be in place before the bodies are built, since their time_zone text
        // comes from the game clock: -5 hours reads as -05:00:00.
        SetZone(hours);
        var request = new GetSupportTokenRequest(isTestUser: true);
        // Both bodies end in this text. Its last two braces close custom_attributes and then the
        // body itself.
        var attributes = ",\"custom_attributes\":{\"installer\":\"\",\"device_model\":\"" + UpdateUserInfoRequest.DeviceModel +
                         "\",\"region\":\"US\",\"time_zone\":\"" + zone + "\"}}";

        Assert.Equal("{\"package_name\":\"com.undergroundsettlement.game\",\"platform\":\"desktop\",\"uid\":\"not_login\",\"test_user\":true," +
                     "\"app_version_number\":120,\"hl\":\"en\",\"show_header\":false" + attributes, request.GetSupportReqJson());
        // The default body drops uid and hl and keeps the remaining members in the same order.
        Assert.Equal("{\"package_name\":\"com.undergroundsettlement.game\",\"platform\":\"desktop\",\"test_user\":true," +
                     "\"app_version_number\":120,\"show_header\":false" + attributes, request.GetDefaultReqJson());
    }

    [Fact]
    public void With_the_developer_console_on_game_requests_carry_the_chosen_platform_but_the_support_body_does_not()
    {
        // Choosing a platform has no effect on its own; the console switch decides whether it is
        // used. The last assertion shows this, as ios is still chosen there but desktop is sent.
        Game.Ranking.RankingPreference.RankingPlatform = "ios";
        Game.App.AppManager.Instance.DevConsoleEnabled = true;

        Assert.Contains("&platform=ios&", new GetRankListRequest(RankingManager.RankingType.ExploreBattle, 3, 100).GetRequestUrl());
        Assert.Contains("\"platform\":\"ios\"", new UpdateGameRecordRequest(RankingManager.RecordType.ExploreBattle, 1, 2).GetRecordBody());
        Assert.Contains("\"platform\":\"desktop\"", new GetSupportTokenRequest(false).GetSupportReqJson());
        Assert.Contains("\"platform\":\"desktop\"", new GetSupportTokenRequest(false).GetDefaultReqJson());

        Game.App.AppManager.Instance.DevConsoleEnabled = false;
        Assert.Contains("&platform=desktop&", new GetRankListRequest(RankingManager.RankingType.ExploreBattle, 3, 100).GetRequestUrl());
    }

    [Fact]
    public void The_support_request_goes_to_the_support_service_from_the_settings_or_nowhere()
    {
        // With no support address in the settings the request gives an empty string, not a bare
        // path.
        Assert.Equal("", new GetSupportTokenRequest(false).GetRequestUrl());
        Settings.AppSettings.Current = Settings.AppSettings.Current with { SupportTokenUrl = "https://support.example.com" };
        Assert.Equal("https://support.example.com/api/cache/set", new GetSupportTokenRequest(false).GetRequestUrl());
    }

    [Fact]
    public void The_user_upload_wraps_base_members_power_device_and_heroes_in_data()
    {
        SetZone(-5);
        // The body takes heroes and combat power from the hero manager, so the world is started
        // before the request is built.
        _w.World.Start();
        var request = new UpdateUserInfoRequest();

        var body = Post(request.GetRequestUrl(), request.GetUserJson(), "/api/user/data/upload");

        var root = JsonNode.Parse(body.Body)!.AsObject();
        // Keys are compared as ordered lists here and below, so an added, missing or moved member
        // fails the test.
        Assert.Equal(["data"], root.Select(m => m.Key));
        var data = root["data"]!.AsObject();
        Assert.Equal(["package_name", "app_version", "app_version_code", "platform", "power", "device", "heroes"], data.Select(m => m.Key));
        Assert.Equal(120, data["app_version_code"]!.GetValue<int>());
        // The expected text comes from the same manager, so this checks that the power is passed
        // on and formatted as a string, not how it is calculated.
        Assert.Equal(HeroManager.Instance.GetUnlockedHeroesCombatPower().ToSuffixString("0.#"), data["power"]!.GetValue<string>());
        var device = data["device"]!.AsObject();
        Assert.Equal(["zqid", "device_name", "device_model", "os_version", "channel", "manufacturer", "language", "region", "time_zone"], device.Select(m => m.Key));
        Assert.Equal(("unknown", "en", "-05:00:00"), (device["channel"]!.GetValue<string>(), device["language"]!.GetValue<string>(), device["time_zone"]!.GetValue<string>()));
        Assert.Equal(HeroManager.Instance.GetAllUnlockedHeroesJson().ToJsonString(), data["heroes"]!.ToJsonString());
    }

    /// <summary>
    /// The custom zone has a fixed offset and no daylight saving rules, so the expected text does
    /// not depend on the machine's own zone.
    /// </summary>
    private static void SetZone(int hours)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(hours), "test", "test"));
        GameClock.Provider = clock;
    }

    /// <summary>
    /// The reply is scripted before sending so that the service has an answer ready. Both callbacks
    /// end the wait, because only the request's arrival matters here. Assert.Single demands exactly
    /// one request to the path, so a test should call this once per path.
    /// </summary>
    private ServiceRequest Get(string url, string path)
    {
        _w.Service.Script(path, ServiceReply.Json("{}"));
        var done = false;
        WebHelper.Get(url, _ => done = true, (_, _) => done = true, 10);
        _w.PumpUntil(() => done, "the reply");
        return Assert.Single(_w.Service.RequestsTo(path));
    }

    private ServiceRequest Post(string url, string body, string path)
    {
        _w.Service.Script(path, ServiceReply.Json("{}"));
        var done = false;
        // The header comes from a plain base request, so a header specific to one request type
        // would not be exercised here.
        WebHelper.PostJson(url, body, new BaseGameRequest().GetRequestHeader(), _ => done = true, (_, _) => done = true, 10);
        _w.PumpUntil(() => done, "the reply");
        var received = Assert.Single(_w.Service.RequestsTo(path));
        Assert.Equal("POST", received.Method);
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/json", received.Header("Content-Type"));
        return received;
    }
}
