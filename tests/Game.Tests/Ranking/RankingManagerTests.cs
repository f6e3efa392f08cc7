/*
 * Runs the leaderboard manager against a scripted fake service and checks requests, replies,
 * stored state and failure codes. Most tests call Open, which builds a RankingWorld, prepares
 * replies and clock, signs in if asked and starts the manager; they then script further replies,
 * call the manager and pump the world until an answer arrives. The manager is a process-wide
 * singleton, so state is reached through it and through RankingPreference. Two further classes set
 * up their own worlds: one for the first known network date, one for settings without any service
 * address.
 */
using System.Text.Json.Nodes;
using FakeServices;
using Game.BaseFloor;
using Game.Common;
using Game.Mail;
using Game.Ranking;
using RuxaAuth;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.Tests.Ranking;

/// <summary>The leaderboards against the fake game service: the requests sent, the replies read and the failure codes.</summary>
public sealed class RankingManagerTests : IDisposable
{
    /// <summary>
    /// The daily boards derive their season from this date as year, month, day, so keys ending in
    /// 20260315 across the tests depend on it.
    /// </summary>
    private static readonly DateTimeOffset Ides = new(2026, 3, 15, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Stays null until a test builds its world, hence the null check in Dispose.
    /// </summary>
    private RankingWorld _r = null!;

    public void Dispose() => _r?.Dispose();

    // The player's own rank is answered from before the start: the start's reward checks ask for it at once.
    private RankingWorld Open(DateTimeOffset? utc = null, bool signIn = false, double timeout = 10, TimeZoneInfo? zone = null, ServiceReply? userRank = null)
    {
        _r = new RankingWorld(utc ?? Ides, s => s with { RequestTimeoutSeconds = timeout });
        if (userRank != null) _r.W.Service.Script(RankingWorld.UserRank, userRank);
        // The zone, like the sign-in below, has to be in place before Start, because the manager's
        // start-up checks already work with both.
        if (zone != null) _r.Clock.SetLocalTimeZone(zone);
        if (signIn) _r.W.SignIn();
        _r.Start();
        return _r;
    }

    private static RankingManager M => RankingManager.Instance;

    [Fact]
    public void The_daily_top_list_asks_for_its_key_and_size_after_the_common_parameters_and_skips_an_entry_that_does_not_read()
    {
        var r = Open();
        // The first rank is text that holds a number and the third a real number; both are read.
        // The middle entry's rank abc is not a number, so that entry alone is dropped and the
        // others keep their order.
        r.W.Service.Script(RankingWorld.List,
            ServiceReply.Json(RankingWorld.Reply("{\"list\":[" + RankingWorld.Entry("12") + "," + RankingWorld.Entry("abc", "u2") + "," + RankingWorld.Entry(3, "u3") + "]}")));
        List<RankingItemConfig>? got = null;

        M.RequestRankingConfigs(RankingType.BossChallengeEX, l => got = l, null, true);
        r.W.PumpUntil(() => got != null, "the top list");

        // The raw query is compared, not parsed parameters, because the order counts here: the
        // common parameters first, then the key and the size.
        var query = Assert.Single(r.W.Service.RequestsTo(RankingWorld.List)).RawQuery;
        Assert.StartsWith("package_name=", query);
        Assert.Contains("&app_version=1.2.0&app_version_code=120&platform=", query);
        Assert.EndsWith("&ranking_key=BossChallengeEX_20260315&size=100", query);
        Assert.Equal([12, 3], got!.Select(e => e.Rank));
        Assert.Equal(["u1", "u3"], got!.Select(e => e.Uid));
    }

    /// <summary>
    /// Each row gives a date, the season expected on it and the day that season ends. 15 June lies
    /// in no season, so its end is null and both the sub manager lookup and the config come back
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 15, 1, "2026-06-01")]
    [InlineData(2026, 12, 31, 2, "2027-01-01")]
    [InlineData(2026, 6, 15, 0, null)]
    public void The_expedition_board_runs_over_the_season_of_the_expedition_event(int year, int month, int day, int season, string? end)
    {
        // The expedition map's rank button opens this board: it must have the running event's season, not none.
        Open(new DateTimeOffset(year, month, day, 10, 0, 0, TimeSpan.Zero));

        var valid = M.GetRankSubManager(RankingType.ExpeditionMap, out var sub);

        Assert.Equal(end != null, valid);
        if (end == null)
        {
            Assert.Null(RankingConfigs.GetExpeditionMapConfig());
            return;
        }
        Assert.Equal(season, sub.Season);
        Assert.False(sub.InfiniteDuration);
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), sub.RankEndTime);
        var config = RankingConfigs.GetExpeditionMapConfig()!;
        Assert.Equal(("ExpeditionMap", (int)(config.EndTime - config.StartTime).TotalDays), (config.Id, config.Duration));
        // The remaining time is the end minus the opened clock's 10:00. For 15 March that runs to
        // midnight at the start of 1 June.
        Assert.Equal(sub.RankEndTime - new DateTime(year, month, day, 10, 0, 0), M.GetRankRemainTime(RankingType.ExpeditionMap));
    }

    // The expedition season ends at 00:00 UTC on 1 June wherever the phone is: not hours early in the east, nor late in the west.
    [Theory]
    [InlineData(8, 20, true, 4)]
    [InlineData(8, 23.5, true, 0.5)]
    [InlineData(-5, 23.5, true, 0.5)]
    [InlineData(-5, 24.5, false, 0)]
    [InlineData(8, 24.5, false, 0)]
    public void A_season_opens_and_closes_on_utc_instants_in_any_zone(int offsetHours, double utcHoursInto31May, bool valid, double hoursLeft)
    {
        // A custom zone has a fixed offset and no daylight saving, so the rows do not depend on
        // the zone data of the machine.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Z", TimeSpan.FromHours(offsetHours), "Z", "Z");
        Open(new DateTimeOffset(2026, 5, 31, 0, 0, 0, TimeSpan.Zero).AddHours(utcHoursInto31May), zone: zone);

        Assert.Equal(valid, M.GetRankSubManager(RankingType.ExpeditionMap, out _));
        Assert.Equal(valid ? TimeSpan.FromHours(hoursLeft) : null, M.GetRankRemainTime(RankingType.ExpeditionMap));
    }

    [Fact]
    public void A_defeated_expedition_boss_sends_the_new_count_to_the_expedition_board()
    {
        var r = Open(signIn: true);
        // Lets uploads set off by the sign-in finish, so that the count taken next is a steady
        // base for the one upload expected later.
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        var before = r.W.Service.RequestsTo(RankingWorld.Update).Count;
        r.W.Service.Script(RankingWorld.Update, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(5, score: 1))));
        M.OnRegisterListeners();
        Game.Battle.BattleDataManager.Instance.OnInit();
        Game.Tests.ExpeditionMap.ExpeditionWorld.FinishOpeningTutorial();
        // Takes the last level of the first expedition map as the boss and marks it complete
        // before the battle is reported over.
        var boss = Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(DicDataManager.Instance.AllExpeditionMapData[0].BattleLevelId[^1])!;
        boss.IsComplete = true;

        Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.OnBattleOver(boss);
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.Update).Count == before + 1, "the expedition upload", TimeSpan.FromSeconds(5));

        var body = JsonNode.Parse(r.W.Service.RequestsTo(RankingWorld.Update)[^1].Body)!.AsObject();
        Assert.StartsWith("ExpeditionMap_", body["ranking_key"]!.GetValue<string>());
        // The score sent must equal the manager's own count of defeated bosses, so the test holds
        // whatever that count was beforehand.
        Assert.Equal(Game.ExpeditionMap.ExpeditionMapBattleManager.GetDefeatBossTimes(), body["score"]!.GetValue<long>());
    }

    [Fact]
    public void A_star_challenge_upload_that_failed_is_sent_again_at_the_next_sign_in()
    {
        var r = Open(signIn: true);
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        // Scripted replies are used in order: the first upload gets the 500, the one sent again
        // gets the entry.
        r.W.Service.Script(RankingWorld.Update, new ServiceReply(500, "boom"), ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(9, score: 5))));
        Game.StarChallenge.StarChallengeBattleManager.Instance.CurrentStar = 5;
        var failed = false;
        M.UpdateSelfRankingConfig(RankingType.StarChallengeScore, 5, () => failed = true);
        r.W.PumpUntil(() => failed, "the failed upload");

        // Calls the login handler directly to stand for the next sign-in. It is given no score, so
        // the 5 in the second request has to come from what the game still holds.
        M.OnLoginSuccess(null);
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.Update).Count == 2, "the upload sent again", TimeSpan.FromSeconds(5));

        var body = JsonNode.Parse(r.W.Service.RequestsTo(RankingWorld.Update)[1].Body)!.AsObject();
        // The key ends in the season number, 1 for this board, not in a date as on the daily
        // boards.
        Assert.Equal(("StarChallengeScore_1", 5L), (body["ranking_key"]!.GetValue<string>(), body["score"]!.GetValue<long>()));
    }

    [Fact]
    public void A_fresh_list_is_answered_from_the_cache_and_a_stale_one_without_force_sends_nothing()
    {
        var r = Open();
        r.W.Service.Script(RankingWorld.List, ServiceReply.Json(RankingWorld.Reply("{\"list\":[" + RankingWorld.Entry(1) + "]}")));
        var answers = new List<List<RankingItemConfig>>();

        M.RequestRankingConfigs(RankingType.ExploreBattle, answers.Add, null, false);
        // Without force and with nothing cached, the answer is an empty list, given within the
        // call and without a request.
        Assert.Empty(Assert.Single(answers));
        M.RequestRankingConfigs(RankingType.ExploreBattle, answers.Add, null, true);
        r.W.PumpUntil(() => answers.Count == 2, "the top list");
        M.RequestRankingConfigs(RankingType.ExploreBattle, answers.Add, null, true);
        // Read straight after the call with no pumping: force does not send while the list is
        // fresh, so the cached entry is handed back at once.
        Assert.Single(answers[2]);
        // After 300 seconds the list counts as stale, but without force the caller still gets an
        // immediate answer and the request count stays at one.
        r.Clock.Advance(TimeSpan.FromSeconds(300));
        M.RequestRankingConfigs(RankingType.ExploreBattle, answers.Add, null, false);
        Assert.Equal(4, answers.Count);

        Assert.Single(r.W.Service.RequestsTo(RankingWorld.List));
    }

    [Fact]
    public void An_expired_sign_in_signs_in_once_and_sends_the_upload_once_more()
    {
        var r = Open(signIn: true);
        // The 401 makes the manager sign in again and repeat the upload, which then uses up the
        // second reply.
        r.W.Service.Script(RankingWorld.Update, new ServiceReply(401, FakeGameService.Envelope(401000, "not login")),
            ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(4, score: 77))));
        var logins = 0;
        // Added after Open has signed in, so the first login is not counted and the expected 1 is
        // the renewed one.
        GameAuth.AddOnLoginCallback(_ => logins++);
        var finished = new List<(bool, RankingType, RankingItemConfig)>();
        M.AddOnScoreUpdateFinishListener((ok, t, e) => finished.Add((ok, t, e)));

        M.UpdateSelfRankingConfig(RankingType.ExploreBattle, 77, null);
        r.W.PumpUntil(() => finished.Count == 1, "the repeated upload");

        Assert.Equal(1, logins);
        Assert.Equal(2, r.W.Service.RequestsTo(RankingWorld.Update).Count);
        Assert.True(finished[0].Item1);
        // The rank comes from the reply to the repeated upload, while the stored score checked
        // below is the 77 that was sent, filed under season 1.
        Assert.Equal(4, M.GetSelfRankingConfig(RankingType.ExploreBattle).Rank);
        Assert.Equal(77, RankingPreference.GetRankingScore(RankingType.ExploreBattle, 1));
    }

    [Fact]
    public void A_server_error_on_an_upload_gives_the_transport_code_keeps_the_failed_flag_and_the_catch_up_sends_again()
    {
        var r = Open(signIn: true);
        r.W.Service.Script(RankingWorld.Update, new ServiceReply(500, "boom"), ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(2))));
        var failed = 0;
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        // Start-up traffic may have left events on the bus; clearing both lists makes the single
        // failure and single success below belong to this test's uploads.
        r.Bus.Failed.Clear();
        r.Bus.Got.Clear();

        M.UpdateSelfRankingConfig(RankingType.BossChallengeEX, 3, 5000, () => failed++);
        r.W.PumpUntil(() => failed == 1, "the failed upload");

        // The code is the base 93000000 plus the HTTP status, so a 500 gives 93000500; a time-out
        // on the same path gives 93000408.
        Assert.Equal(93000500, Assert.Single(r.Bus.Failed).ErrorCode);
        Assert.True(r.W.World.Store(RankingPreference.StoreName).GetBool("LastUpdateRankScoreFailed_BossChallengeEX_20260315", false));

        // The failed flag stored above is what lets the catch-up send the same difficulty and
        // score again.
        r.Sub(RankingType.BossChallengeEX).TryUpdateScore(3, 5000);
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.Update).Count == 2 && r.Bus.Got.Count == 1, "the catch-up upload");
        var body = JsonNode.Parse(r.W.Service.RequestsTo(RankingWorld.Update)[1].Body)!.AsObject();
        Assert.Equal(["package_name", "app_version", "app_version_code", "platform", "ranking_key", "score", "difficulty"], body.Select(p => p.Key));
        Assert.Equal(("BossChallengeEX_20260315", 5000L, 3), (body["ranking_key"]!.GetValue<string>(), body["score"]!.GetValue<long>(), body["difficulty"]!.GetValue<int>()));
        // A successful upload clears the flag, so a later catch-up has no failure left to repair.
        Assert.False(RankingPreference.IsLastUpdateRankScoreFailed(RankingType.BossChallengeEX, 20260315));
    }

    /// <summary>
    /// Replies that arrive but are refused get codes starting with 99. A service code is added to
    /// 99000000, so 400000 gives 99400000. The code 1234567 would carry the sum past the eight
    /// digits and ends as 99999999. An empty body and a reply without a list have codes of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("timeout", 93000408)]
    [InlineData("empty", 99100002)]
    [InlineData("code", 99400000)]
    [InlineData("huge", 99999999)]
    [InlineData("nolist", 99100003)]
    public void Top_list_failures_reach_the_caller_with_their_composed_code(string kind, int code)
    {
        // The 0.3 second limit runs out well before the reply, which is held back for 3 seconds;
        // the other kinds keep 10 seconds so that they cannot time out by accident.
        var r = Open(timeout: kind == "timeout" ? 0.3 : 10);
        r.W.Service.Script(RankingWorld.List, kind switch
        {
            "timeout" => ServiceReply.Json(RankingWorld.Reply("{\"list\":[]}"), delaySeconds: 3),
            "empty" => ServiceReply.Json(""),
            "code" => ServiceReply.Json(FakeGameService.Envelope(400000, "bad")),
            "huge" => ServiceReply.Json(FakeGameService.Envelope(1234567, "odd")),
            _ => ServiceReply.Json(RankingWorld.Reply("{}")),
        });
        int? got = null;

        M.RequestRankingConfigs(RankingType.StarChallengeScore, null, c => got = c, true);
        if (kind == "timeout") r.PumpWhileTimePasses(() => got != null, "the failure");
        else r.W.PumpUntil(() => got != null, "the failure");

        // A time-out of the top list comes through the account service's record, under its own module.
        Assert.Equal(kind == "timeout" ? 33000408 : code, got);
    }

    [Fact]
    public void An_own_entry_time_out_gives_the_game_transport_code()
    {
        // The slow reply is scripted before the start, because the start-up checks ask the same
        // address and would otherwise use other answers.
        var r = Open(signIn: true, timeout: 0.3, userRank: ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(1)), delaySeconds: 3));
        int? got = null;

        M.RequestSelfRankingConfig(RankingType.ExploreBattle, null, c => got = c, true);
        r.PumpWhileTimePasses(() => got != null, "the time-out");

        // Unlike the top list's time-out, this one carries the manager's own base: 93000000 plus
        // 408.
        Assert.Equal(93000408, got);
    }

    /// <summary>
    /// The limit is exclusive: eighteen nines are still sent, and one more, 10 to the power of 18,
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(999999999999999999L, true)]
    [InlineData(1000000000000000000L, false)]
    public void A_score_of_ten_to_the_eighteen_is_refused_and_reported(long score, bool sent)
    {
        var r = Open(signIn: true);
        r.W.Service.Script(RankingWorld.Update, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(1))));
        var failed = false;

        M.UpdateSelfRankingConfig(RankingType.StarChallengeScore, score, () => failed = true);
        // A refusal calls back within the call, so there is nothing to pump for; only the accepted
        // score waits for its reply.
        if (sent) r.W.PumpUntil(() => r.Bus.Got.Count == 1, "the upload");

        Assert.Equal(sent, !failed);
        Assert.Equal(sent ? 1 : 0, r.W.Service.RequestsTo(RankingWorld.Update).Count);
        var reported = r.Tracked.Exceptions.OfType<RankingManager.RankScoreOverflowException>().ToList();
        Assert.Equal(sent ? 0 : 1, reported.Count);
        if (!sent) Assert.Equal("Ranking Score Overflow, RankingType=StarChallengeScore score=1000000000000000000", reported[0].Message);
    }

    /// <summary>
    /// A zero score alone is refused, but with difficulty 3 it goes up, so a player who reached a
    /// difficulty without scoring can still be listed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, true)]
    public void A_zero_score_is_uploaded_only_with_a_difficulty(int difficulty, long score, bool sent)
    {
        var r = Open(signIn: true);
        r.W.Service.Script(RankingWorld.Update, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(1))));
        var failed = false;

        M.UpdateSelfRankingConfig(RankingType.BossChallengeEX, difficulty, score, () => failed = true);
        if (sent) r.W.PumpUntil(() => r.Bus.Got.Count == 1, "the upload");

        Assert.Equal(!sent, failed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-5)]
    public void Midnight_on_the_network_clock_moves_both_daily_boards_and_checks_their_rewards_once(int zoneHours)
    {
        // Half a second before midnight, so the device clock is past midnight when the network clock gets there.
        var r = Open(new DateTimeOffset(2026, 3, 15, 23, 59, 59, 500, TimeSpan.Zero), signIn: true,
            zone: TimeZoneInfo.CreateCustomTimeZone("Z" + zoneHours, TimeSpan.FromHours(zoneHours), "Z", "Z"),
            userRank: ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(0))));
        // Four requests are the two daily boards times the two days before the 15th.
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.UserRank).Count >= 4, "the start-up checks");
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        var before = r.W.Service.RequestsTo(RankingWorld.UserRank).Count;

        // From 23:59:59.5 the first step goes to 00:00:00.5 and the second to 00:00:01.5. The
        // second step makes sure that a further tick in the new day does not start the checks
        // again.
        for (var i = 0; i < 2; i++)
        {
            r.Clock.Advance(TimeSpan.FromSeconds(1));
            r.W.Host.Step();
        }
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.UserRank).Count >= before + 2, "the checks of the new day");
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));

        Assert.Equal(20260316, r.Sub(RankingType.BossChallengeEX).Season);
        Assert.Equal(20260316, r.Sub(RankingType.BossChallenge).Season);
        // The 12 is the length of the text ranking_key=, so what remains is the bare key. Sorting
        // is ordinal, which puts BossChallengeEX before BossChallenge_ because a capital E sorts
        // before an underscore.
        var asked = r.W.Service.RequestsTo(RankingWorld.UserRank).Skip(before).Select(q => q.RawQuery[(q.RawQuery.IndexOf("ranking_key=", StringComparison.Ordinal) + 12)..]).ToList();
        // The start-up check settled the 14th (rank 0 on the shared book), so only the 15th is left to ask on either board.
        Assert.Equal(["BossChallengeEX_20260315", "BossChallenge_20260315"], asked.Order(StringComparer.Ordinal));
    }

    // The start asks for the two days before; a failed or empty reply marks its day examined. The earlier day's reply
    // coming back last once moved the mark back, and the next day's check asked the later day again.
    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void Replies_coming_back_out_of_order_never_move_the_examined_day_back(int status)
    {
        // Builds the world without Open because the replies depend on the query, and the script
        // has to be in place before sign-in and start.
        _r = new RankingWorld(Ides, s => s with { RequestTimeoutSeconds = 10 });
        // The 13th answers 0.4 seconds late and the 14th at once, which forces the later day's
        // reply to be handled first.
        _r.W.Service.Script(RankingWorld.UserRank, q => q.RawQuery.EndsWith("_20260313", StringComparison.Ordinal)
            ? new ServiceReply(status, status == 200 ? RankingWorld.Reply("{}") : "", DelaySeconds: 0.4)
            : new ServiceReply(status, status == 200 ? RankingWorld.Reply("{}") : ""));
        _r.W.SignIn();
        _r.Start();
        // Two requests for the 13th are one from each daily board. Their replies are still under
        // way at this point, so the pumping below must outlast the 0.4 second delay.
        _r.W.PumpUntil(() => _r.W.Service.RequestsTo(RankingWorld.UserRank).Count(q => q.RawQuery.EndsWith("_20260313", StringComparison.Ordinal)) >= 2,
            "the start-up checks");
        _r.W.PumpFor(TimeSpan.FromMilliseconds(700));

        // The mark must stay on the 14th after the reply for the 13th. It is stored under
        // BossChallenge, yet it also leaves BossChallengeEX with no candidates, since both boards
        // use the same mark.
        Assert.Equal(20260314, RankingPreference.GetRankingLastGetRewardSeason(RankingType.BossChallenge));
        Assert.Empty(_r.Sub(RankingType.BossChallengeEX).GetRewardCandidateSeasons());
    }

    /// <summary>
    /// On 1 March 2026 the two days before are 27 and 28 February, so the step back works on dates
    /// and not on the season numbers. A mark on the 14th leaves nothing to examine, and a mark on
    /// the 1st does not widen the window beyond two days.
    /// </summary>
    [Theory]
    [InlineData(20260301, 0, new[] { 20260227, 20260228 })]
    [InlineData(20260315, 0, new[] { 20260313, 20260314 })]
    [InlineData(20260315, 20260314, new int[0])]
    [InlineData(20260315, 20260301, new[] { 20260313, 20260314 })]
    public void The_daily_reward_check_examines_at_most_the_two_days_before(int today, int lastExamined, int[] seasons)
    {
        // Splits a season number back into its date, for example 20260315 into 2026, 3 and 15.
        var (y, m, d) = RankingSubManager.SeasonToDateDecode(today);
        var r = Open(new DateTimeOffset(y, m, d, 8, 0, 0, TimeSpan.Zero));
        RankingPreference.SetRankingLastGetRewardSeason(RankingType.BossChallenge, lastExamined);

        Assert.Equal(seasons, r.Sub(RankingType.BossChallengeEX).GetRewardCandidateSeasons());
    }

    // With a service named, the start's daily-board checks come before any sign-in: they wait for it without a word
    // and run once the player is signed in.
    [Fact]
    public void Before_the_sign_in_the_reward_check_waits_quietly_and_runs_after_it()
    {
        var r = Open();
        // Connects the manager to the game's events, so that the sign-in further down can set off
        // the check that is waiting.
        RankingWorld.Manager.OnRegisterListeners();
        // Three seconds with ten frames each give a check that keeps retrying ample chances to log
        // an error or send a request.
        for (var i = 0; i < 3; i++)
        {
            r.Clock.Advance(TimeSpan.FromSeconds(1));
            for (var f = 0; f < 10; f++) r.W.Host.Step();
        }
        Assert.DoesNotContain(r.W.Log.Errors, e => e.Contains("not logged in", StringComparison.Ordinal));
        Assert.Empty(r.W.Service.RequestsTo(RankingWorld.UserRank));

        // Scripted before the sign-in, since the waiting check asks as soon as the player is
        // known.
        r.W.Service.Script(RankingWorld.UserRank, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(2))));
        r.W.SignIn();
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.UserRank).Count > 0, "the reward check after the sign-in");
        Assert.DoesNotContain(r.W.Log.Errors, e => e.Contains("not logged in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_season_with_a_rank_is_mailed_once_with_its_tier_and_never_again()
    {
        // The mails are found by their text, so the language is fixed before the world opens and
        // the mails are written.
        RuxaL10n.L10n.Initialize([RuxaL10n.Language.En]);
        var r = Open(signIn: true, userRank: ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(2))));
        // Only the daily boss board's seasons: other boards may have a season of their own in this process.
        static List<string> BossMails() => MailManager.Instance.Mails.Select(m => m.Content).Where(c => c.Contains("2026.3.1", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        // The filter text 2026.3.1 is a prefix that fits both 2026.3.13 and 2026.3.14, the two
        // days that the start examines.
        r.W.PumpUntil(() => BossMails().Count == 2, "the two seasons' mails");
        // Gives a wrongly repeated mail time to arrive before the count is checked again.
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        Assert.Equal(2, BossMails().Count);
        Assert.Contains("2026.3.13", BossMails()[0]);
        Assert.Contains("2026.3.14", BossMails()[1]);
        Assert.Equal(20260314, RankingPreference.GetRankingLastGetRewardSeason(RankingType.BossChallenge));
        Assert.True(RankingPreference.IsRankingRewardReceived(RankingType.BossChallenge, 20260313));
        Assert.All(MailManager.Instance.Mails.Where(m => m.Content.Contains("2026.3.1", StringComparison.Ordinal)), mail => Assert.Equal([1, 2, PropId.WandererBadge, PropId.SoldierBadge, PropId.ScholarBadge], mail.Rewards!.Select(p => p.Id)));

        // Putting the mark back to 0 makes both days candidates again. The service is asked twice
        // more and answers with a rank, so it is the stored received flag of each season that
        // keeps further mails away.
        RankingPreference.SetRankingLastGetRewardSeason(RankingType.BossChallenge, 0);
        var asked = r.W.Service.RequestsTo(RankingWorld.UserRank).Count;
        r.Sub(RankingType.BossChallengeEX).CheckRankingRewards();
        r.W.PumpUntil(() => r.W.Service.RequestsTo(RankingWorld.UserRank).Count == asked + 2, "the second check");
        r.W.PumpFor(TimeSpan.FromMilliseconds(200));

        Assert.Equal(2, BossMails().Count);
    }

    /// <summary>
    /// Rewards are written as id_quantity. On board 1 the ranks 4 and 10 get the same, as do 11 and
    /// 5000, so the last tier reaches far down. Rank 0 means not ranked and earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1_300,2_6000")]
    [InlineData(1, 2, "1_200,2_4000")]
    [InlineData(1, 4, "1_100,2_2000")]
    [InlineData(1, 10, "1_100,2_2000")]
    [InlineData(1, 11, "1_50,2_1000")]
    [InlineData(1, 5000, "1_50,2_1000")]
    [InlineData(1, 0, "")]
    [InlineData(5, 1, "1_150,2_3000,31_30,32_30,33_30")]
    public void A_rank_gets_the_rewards_of_the_first_tier_that_holds_it(int kind, int rank, string rewards)
    {
        var r = Open();
        Assert.Equal(rewards, string.Join(",", r.Sub((RankingType)kind).GetRewardsPropString(rank)));
    }

    [Fact]
    public void The_best_own_rank_picks_the_board_and_ties_keep_the_first()
    {
        var r = Open(signIn: true);
        // The sign-in catch-up asks for the boards' own entries first; their answers are in before the test's.
        r.W.PumpFor(TimeSpan.FromMilliseconds(300));
        // Scripts one own entry and fetches it with force, so a cached entry cannot answer
        // instead. Both callbacks end the wait, so a failed request shows up in the assertions
        // that follow and not as an endless pump.
        void Own(RankingType t, int rank)
        {
            r.W.Service.Script(RankingWorld.UserRank, ServiceReply.Json(RankingWorld.Reply(RankingWorld.Entry(rank))));
            var done = false;
            M.RequestSelfRankingConfig(t, _ => done = true, _ => done = true, true);
            r.W.PumpUntil(() => done, "the own entry");
        }

        // Neither board has an own rank yet, so the result is MiniGame1BestScore, although it is
        // not in the list passed in. Callers must expect a board they did not offer.
        Assert.Equal(RankingType.MiniGame1BestScore, M.GetHighestRankingType([RankingType.StarChallengeScore, RankingType.ExploreBattle]));
        Own(RankingType.ExploreBattle, 3);
        Assert.Equal(RankingType.ExploreBattle, M.GetHighestRankingType([RankingType.StarChallengeScore, RankingType.ExploreBattle]));
        Own(RankingType.StarChallengeScore, 3);
        // Both boards now hold rank 3, and the one named first in the list wins.
        Assert.Equal(RankingType.StarChallengeScore, M.GetHighestRankingType([RankingType.StarChallengeScore, RankingType.ExploreBattle]));
        Own(RankingType.StarChallengeScore, 7);
        // A smaller number is the better rank: 3 on the explore board beats 7.
        Assert.Equal(RankingType.ExploreBattle, M.GetHighestRankingType([RankingType.StarChallengeScore, RankingType.ExploreBattle]));
    }

    [Fact]
    public void The_whole_store_goes_to_the_cloud_and_comes_back()
    {
        Open();
        RankingPreference.SetIsRankingRewardReceived(RankingType.BossChallenge, 20260314, true);
        var json = M.GetPreferencesJson();
        Assert.Equal("RankingManager", M.GetKey());
        // Clears the flag after the export, so that it can be true at the end only if the import
        // put it back.
        RankingPreference.SetIsRankingRewardReceived(RankingType.BossChallenge, 20260314, false);
        M.SetPreferencesJson(1, json);
        Assert.True(RankingPreference.IsRankingRewardReceived(RankingType.BossChallenge, 20260314));
    }
}

/// <summary>The daily boss board at the first network date after start: the day's record goes up once, and only when the challenge is open.</summary>
public sealed class RankingFirstNetworkDateTests : IDisposable
{
    /// <summary>
    /// Marked as UTC so that the conversion to DateTimeOffset for the world's clock keeps 10:00
    /// whatever zone the machine is in.
    /// </summary>
    private static readonly DateTime Ides = new(2026, 3, 15, 10, 0, 0, DateTimeKind.Utc);
    private readonly RankingWorld _r;

    public RankingFirstNetworkDateTests()
    {
        // A configured probe keeps the network date unknown until a probe answers, as on a real start.
        _r = new RankingWorld(new DateTimeOffset(Ides), s => s with { NetworkProbes = "http://127.0.0.1:9/generate_204|204" });
        _r.W.SignIn();
        Game.Battle.BattleDataManager.Instance.OnInit();
        Boss.OnInit();
        // The boss manager gets its date before the record is written, because the current boss
        // and level read on the next line form the place where the record is stored.
        Boss.SetCurrentNetworkDateTime(Ides);
        Game.BossChallenge.BossChallengesBattlePreference.SetBattleLevelHighestRecord(Boss.CurrentBossId, Boss.CurrentBossBattleLevel,
            new RuxaUtils.HugeNumber(5000));
        // The upload of the last battle failed; the catch-up sends it again.
        RankingPreference.SetIsLastUpdateRankScoreFailed(RankingType.BossChallengeEX, 20260315, true);
        // Comes last: the record and the failed flag are both stored by the time the ranking
        // manager starts.
        _r.Start();
    }

    public void Dispose() => _r.Dispose();

    private static Game.BossChallenge.BossChallengesBattleManager Boss => Game.BossChallenge.BossChallengesBattleManager.Instance;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_date_sends_the_days_boss_record_once_when_the_challenge_is_open(bool open, int uploads)
    {
        // Zero ticks mean that no network date is known yet. Without this check, an early date
        // could have sent the record before the test's own calls.
        Assert.Equal(0, RankingManager.Instance.CurrentDateTime.Ticks);
        OperationManager.Instance.CanShowBossChallengesBattle = open;

        RankingManager.Instance.OnNetworkDateChanged(Ides);
        // Five seconds later is still the same day, so this second notice must not send the record
        // again.
        RankingManager.Instance.OnNetworkDateChanged(Ides.AddSeconds(5));
        // Waits a fixed time instead of for a request, because the closed case has none to wait
        // for and the open case must show that no second one follows.
        _r.W.PumpFor(TimeSpan.FromMilliseconds(400));

        var sent = _r.W.Service.RequestsTo(RankingWorld.Update);
        Assert.Equal(uploads, sent.Count);
        if (uploads == 0) return;
        var body = JsonNode.Parse(sent[0].Body)!.AsObject();
        Assert.Equal(("BossChallengeEX_20260315", 5000L, Boss.CurrentBossBattleLevel),
            (body["ranking_key"]!.GetValue<string>(), body["score"]!.GetValue<long>(), body["difficulty"]!.GetValue<int>()));
    }
}

/// <summary>Without a game service in the settings: one warning, every answer at once through the failure path, no socket.</summary>
public sealed class RankingOfflineTests : IDisposable
{
    /// <summary>
    /// All four addresses are emptied, game and account, live and test, so no fallback is left to
    /// reach a service.
    /// </summary>
    private readonly RankingWorld _r = new(new DateTimeOffset(2026, 3, 15, 10, 0, 0, TimeSpan.Zero),
        s => s with { GameServiceUrl = "", GameServiceTestUrl = "", GameAccountUrl = "", GameAccountTestUrl = "" });
    private readonly CountingTransport _transport = new();

    public RankingOfflineTests()
    {
        // The counting transport goes in before the manager is initialised, so that any call made
        // from then on would be recorded.
        RankingManager.Transport = _transport;
        RankingManager.Instance.OnInit();
        RankingManager.Instance.OnPostInit();
    }

    public void Dispose() => _r.Dispose();

    [Fact]
    public void Every_request_fails_at_once_with_the_transport_code_and_nothing_is_sent()
    {
        var codes = new List<int>();
        var m = RankingManager.Instance;
        var failedUploads = 0;
        string? recordFailure = null;

        // Force is set here and on the own entry, so neither request may settle for the cache;
        // with no service both fail within the call, which is why nothing is pumped.
        m.RequestRankingConfigs(RankingType.ExploreBattle, null, codes.Add, true);
        m.RequestSelfRankingConfig(RankingType.ExploreBattle, null, codes.Add, true);
        m.UpdateSelfRankingConfig(RankingType.BossChallengeEX, 2, 10, () => failedUploads++);
        m.RequestNewRankingRecords(RankingManager.RecordType.ExploreBattle, null, t => recordFailure = t);
        m.UpdateRankingRecords(RankingManager.RecordType.ExploreBattle, 610, 1000);

        // The base code stands without a status added, since there was no HTTP exchange to take
        // one from.
        Assert.Equal([93000000, 93000000], codes);
        Assert.Equal(1, failedUploads);
        Assert.Equal(93000000, Assert.Single(_r.Bus.Failed).ErrorCode);
        // An upload that fails offline is remembered like any other failure, so it can be caught
        // up later.
        Assert.True(RankingPreference.IsLastUpdateRankScoreFailed(RankingType.BossChallengeEX, 20260315));
        Assert.NotNull(recordFailure);
        Assert.Empty(_transport.Calls);
        // Five calls were made, yet there is a single warning, so the missing service is not
        // reported per request.
        Assert.StartsWith("RankingManager: the settings name no game service; leaderboards and level records answer offline", Assert.Single(_r.W.Log.Warnings()));
        Assert.Empty(_r.W.Log.Errors);
    }

    [Fact]
    public void Request_addresses_are_empty_without_a_root()
    {
        // An empty string, not a relative path, tells that there is no address to call.
        Assert.Equal("", new Game.App.Request.GetRankListRequest(RankingType.ExploreBattle, 1, 100).GetRequestUrl());
        Assert.Equal("", new Game.App.Request.UpdateRankScoreRequest(RankingType.ExploreBattle, 1, 0, 5).GetRequestUrl());
        Assert.Equal("", new Game.App.Request.GetGameRecordListRequest(RankingManager.RecordType.ExploreBattle, 1, 2).GetRequestUrl());
    }
}
