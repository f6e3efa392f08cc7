/*
 * Checks which pass season, mini-game, ranking or festival is in force for a given moment, app
 * version and remote configuration. The constructor replaces those inputs with a fake clock, a
 * provider that reads _remote, and a set version. A test puts JSON into _remote, or leaves it
 * empty to get the built-in defaults, moves the clock and then asks the config classes. The JSON
 * must be there before the first lookup, because a list that was read is kept. Errors gathered in
 * _log are part of the expected result.
 */
using System.Text.Json;
using Engine;
using Game.Activities;
using Game.Common;
using Game.Common.Season;
using Game.MiniGame;
using Game.Pass;
using Game.Ranking;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaRemoteConfig;
using TestKit;

namespace Game.Tests.Season;

/// <summary>
/// The test runner makes a new instance for each case, so each begins with an empty _remote, an
/// empty log and the clock at its starting instant.
/// </summary>
public sealed class SeasonConfigTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged while the hooks are
    /// being replaced are gathered too.
    /// </summary>
    private readonly LogLines _log = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 7, 15, 0, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Values holds this same dictionary, so entries added by a test after the constructor has run
    /// are still seen.
    /// </summary>
    private readonly Dictionary<string, string> _remote = [];

    public SeasonConfigTests()
    {
        GameClock.Provider = _clock;
        RemoteConfig.Instance.Initialize(true, new Values(_remote), () => { }, null);
        // Several cases rely on this lying above 1.5.1 and below 1.6.0.
        ConfigVersion.AppVersion = () => "1.5.3";
    }

    public void Dispose()
    {
        // Both hooks are static, so the real app version and the machine clock are put back for
        // whatever runs next.
        ConfigVersion.AppVersion = static () => RuxaUtils.CommonUtils.AppVersionName;
        GameClock.Provider = Engine.Clocks.Machine;
        _log.Dispose();
    }

    /// <summary>
    /// Jumps to midnight UTC of the given day. FakeTimeProvider throws when it is set to an earlier
    /// time, so the calls in a test have to go forwards from the starting instant.
    /// </summary>
    private void At(int year, int month, int day) => _clock.SetUtcNow(new DateTimeOffset(year, month, day, 0, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Parts are compared as numbers from the left. An entry for 1.5.25 is closed to 1.5.3 because
    /// 25 &gt; 3, though text order would let it in, and one for 2.0.0 is open to 10.0.0. An empty
    /// or null version sets no limit. A version with a part missing or one that is no number logs
    /// an error and makes the entry unusable.
    /// </summary>
    [Theory]
    [InlineData("1.5.25", "1.5.3", false, false)]
    [InlineData("1.5.25", "1.6.0", true, false)]
    [InlineData("1.5.25", "1.5.25", true, false)]
    [InlineData("1.5.25", "1.5", false, true)]
    [InlineData("1.x.0", "1.5.0", false, true)]
    [InlineData("", "1.0.0", true, false)]
    [InlineData(null, "1.0.0", true, false)]
    [InlineData("2.0.0", "10.0.0", true, false)]
    public void An_entry_is_used_only_by_builds_at_least_its_version_compared_part_by_part(string? version, string app, bool used, bool error)
    {
        Assert.Equal(used, ConfigVersion.IsUsable(version, app, "bad version="));
        // Each error is cut to the length of the expected start, so the rest of the message may
        // vary, but the number of errors must match. The message carries the entry's version even
        // where the app's version is the malformed one.
        Assert.Equal(error ? ["bad version=" + version] : [], _log.Errors.Select(e => e[..Math.Min(e.Length, ("bad version=" + version).Length)]));
    }

    [Fact]
    public void The_built_in_seasons_are_the_shipped_ones_and_keep_every_pass_open_until_the_end_of_2028()
    {
        // With no remote value (offline) the game plays the built-in seasons; they must not drift from the shipped file.
        using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoCheckout.Root, "Assets", "remote_config.json")));
        var seasons = shipped.RootElement.GetProperty(PassConfigs.Key).GetString()!;
        Assert.Equal(JsonNode(seasons), JsonNode(PassConfigs.DefaultJson));

        Assert.Equal(2, PassConfigs.Instance.GetPassConfig(PassConfigId.AbyssPass)!.Season);
        Assert.Equal("MiniGame2PassEliteRewards", PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass)!.EliteShopId);
        Assert.Null(PassConfigs.Instance.GetPassConfig(PassConfigId.ExplorationFund)); // from August
        Assert.True(PassConfigs.Instance.IsPassNotOpen(PassConfigId.ExplorationFund));

        // The dates rise, as the fake clock demands. The abyss season must step up by one at each
        // of them, while the other two passes only need to be open.
        foreach (var (year, month, day, abyss) in new[] { (2026, 6, 15, 4), (2026, 12, 28, 5), (2027, 3, 15, 6), (2028, 12, 15, 7) })
        {
            At(year, month, day);
            Assert.Equal(abyss, PassConfigs.Instance.GetPassConfig(PassConfigId.AbyssPass)?.Season);
            Assert.NotNull(PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass));
            Assert.NotNull(PassConfigs.Instance.GetPassConfig(PassConfigId.ExplorationFund));
        }
    }

    /// <summary>
    /// Parses and writes the text again, so spacing and line breaks do not count in a comparison,
    /// but the order of properties still does.
    /// </summary>
    private static string JsonNode(string json) => System.Text.Json.Nodes.JsonNode.Parse(json)!.ToJsonString();

    [Fact]
    public void An_unsupported_season_is_never_open_but_is_found_by_season_and_in_the_full_list_and_the_ends_are_exclusive()
    {
        _remote[PassConfigs.Key] = """
            {"passes":[
            {"Id":"MiniGame","Season":5,"StartTime":"2025/7/1 00:00:00 GMT","EndTime":"2025/8/1 00:00:00 GMT","PremiumShopId":"p","EliteShopId":"e","Duration":31},
            {"Id":"MiniGame","Season":6,"StartTime":"2025/7/15 00:00:00 GMT","EndTime":"2025/9/1 00:00:00 GMT","PremiumShopId":"p","EliteShopId":"e","Duration":48,"Version":"1.5.1"},
            {"Id":"MiniGame","Season":7,"StartTime":"2025/6/1 00:00:00 GMT","EndTime":"2025/9/1 00:00:00 GMT","PremiumShopId":"p","EliteShopId":"e","Duration":92,"Version":"1.6.0"}]}
            """;

        Assert.Null(PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass)); // 5 unsupported, 6 starts this instant, 7 too new
        // Asking for a season by number passes over the rules for the current one, so season 5 is
        // found although the lookup above skipped it.
        Assert.Equal(5, PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass, 5)!.Season);
        // The full list is filtered by version but not by start time: 7 is left out because 1.6.0
        // is above 1.5.3, while 6 is in before it has opened.
        Assert.Equal([5, 6], PassConfigs.Instance.GetAllPassConfigs(PassConfigId.MiniGamePass).Select(c => c.Season));
        // At its exact start instant season 6 was not open yet; one second later it is.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(6, PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass)!.Season);
        Assert.Equal(new DateTime(2025, 9, 1, 0, 0, 0, DateTimeKind.Utc), PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass)!.EndTime);
        // The clock now stands exactly on the end of season 6, which no longer counts as open.
        At(2025, 9, 1);
        Assert.Null(PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass));
    }

    /// <summary>
    /// The first case is not JSON at all; the second is valid JSON without a passes list. Both must
    /// count as a failed parse.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"seasons":[]}""")]
    public void A_pass_list_that_does_not_parse_logs_an_error_and_opens_nothing(string text)
    {
        _remote[PassConfigs.Key] = text;
        Assert.Null(PassConfigs.Instance.GetPassConfig(PassConfigId.AbyssPass));
        Assert.Empty(PassConfigs.Instance.GetAllPassConfigs(PassConfigId.AbyssPass));
        // Two lookups but a single parse error: the failure is kept as an empty list and the text
        // is not parsed again.
        Assert.Single(_log.Errors, e => e.StartsWith("parse json error: json=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_built_in_mini_games_leave_out_season_6_below_its_version_and_an_unknown_game_is_kept_but_never_returned()
    {
        Assert.Equal(1, MiniGameConfigs.Instance.GetConfig(5)!.GameId);
        Assert.Null(MiniGameConfigs.Instance.GetConfig(6));
        Assert.Empty(_log.Errors); // a newer version is no error

        // The list read above is kept by the instance, so it has to be dropped before the new JSON
        // can take effect.
        GameContext.Current.Forget<MiniGameConfigs>();
        // Season 7 appears twice. Game 3 is unknown and passed over, so the lookup reaches the
        // second entry, whose id is the text "2" and is read as a number. The season "x" cannot be
        // read; it logs an error without spoiling the other entries.
        _remote[MiniGameConfigs.Key] = """{"MiniGameSeasonConfigs":[{"Season":7,"GameId":3},{"Season":7,"GameId":"2"},{"Season":"x","GameId":1}]}""";
        Assert.Equal(2, MiniGameConfigs.Instance.GetConfig(7)!.GameId);
        Assert.Contains(_log.Errors, e => e.Contains(",error=parse season or gameId error,", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json", "parse json error: json={ not json,error=")]
    [InlineData("""{"Other":[]}""", "parse json error: json={\"Other\":[]},error=MiniGameSeasonConfigs is null,")]
    public void A_mini_game_list_that_fails_to_read_stays_unset_and_every_lookup_logs_it(string text, string error)
    {
        _remote[MiniGameConfigs.Key] = text;
        Assert.Null(MiniGameConfigs.Instance.GetConfig(1));
        Assert.Null(MiniGameConfigs.Instance.GetConfig(2));
        Assert.Contains(_log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        // Unlike the pass list, this one stays unset after a failure, so each lookup tries again:
        // two calls, two failures logged.
        Assert.Equal(2, _log.Errors.Count(e => e.StartsWith("MiniGameConfigs Initialize failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rankings_take_their_seasons_from_the_mini_game_pass_fixed_seasons_or_a_rolling_day()
    {
        // Season and duration come from the mini-game pass open at this moment, but its shop id is
        // not carried over.
        var mini = RankingConfigs.GetPassConfig(RankingType.MiniGame1BestScore)!;
        Assert.Equal(("MiniGame", 2, 30), (mini.Id, mini.Season, mini.Duration));
        Assert.Null(mini.PremiumShopId);
        var boss = RankingConfigs.GetPassConfig(RankingType.BossChallengeEX)!;
        Assert.Equal(("BossChallengeEX", 1, 1, false), (boss.Id, boss.Season, boss.Duration, boss.Infinite));

        // This ranking takes its window from the current time at each call. Three minutes on the
        // clock move the start by three minutes while the length stays one day, and Duration is -1
        // instead of a number of days.
        var first = RankingConfigs.GetPassConfig(RankingType.ExploreBattle)!;
        _clock.Advance(TimeSpan.FromMinutes(3));
        var second = RankingConfigs.GetPassConfig(RankingType.ExploreBattle)!;
        Assert.True(first.Infinite);
        Assert.Equal(-1, first.Duration);
        Assert.Equal(TimeSpan.FromMinutes(3), second.StartTime - first.StartTime);
        Assert.Equal(TimeSpan.FromDays(1), second.EndTime - second.StartTime);

        At(2029, 6, 1); // after the last built-in mini-game season
        // With no mini-game season left, the result is an empty config and not null, so a null
        // check alone does not tell a caller that nothing is running.
        var none = RankingConfigs.GetPassConfig(RankingType.MiniGame1TotalScore)!;
        Assert.Equal((null, 0, 0, DateTime.MinValue), (none.Id, none.Season, none.Duration, none.StartTime));
    }

    [Fact]
    public void A_festival_is_in_progress_at_both_its_instants()
    {
        // The festival text is read with the same JSON options as the pass list.
        var info = JsonSerializer.Deserialize<FestivalActivityConfigs>(Game.Activities.FestivalActivityRemoteConfig.DefaultJson, PassConfigs.Json)!;
        var christmas = new FestivalActivityModel(info.FestivalActivityInfos[0]);
        Assert.Equal(DateTimeKind.Utc, christmas.StartTime.Kind);

        At(2025, 12, 4);
        Assert.False(christmas.IsInActivity());
        At(2025, 12, 5);
        Assert.True(christmas.IsInActivity());
        // A festival still runs at its exact end instant and is over one second later, whereas a
        // pass season is already closed at its end.
        At(2026, 1, 1);
        Assert.True(christmas.IsInActivity());
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(christmas.IsInActivity());
    }

    [Theory]
    [InlineData(2026, 3, 1)]
    [InlineData(2027, 9, 1)]
    [InlineData(2028, 6, 1)]
    public void The_shipped_schedule_opens_every_pass_and_a_mini_game_in_the_coming_years(int year, int month, int day)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoCheckout.Root, "Assets", "remote_config.json")));
        // Filled before the first lookup, so both lists come from the shipped file and not from
        // the built-in defaults.
        foreach (var key in new[] { PassConfigs.Key, MiniGameConfigs.Key }) _remote[key] = doc.RootElement.GetProperty(key).GetString()!;
        // Newer than the version set by the constructor, so entries that ask for up to 1.6.0 take
        // part as well.
        ConfigVersion.AppVersion = () => "1.6.0";
        At(year, month, day);

        foreach (var id in new[] { PassConfigId.AbyssPass, PassConfigId.MiniGamePass, PassConfigId.ExplorationFund })
            Assert.NotNull(PassConfigs.Instance.GetPassConfig(id));
        // The two lists are tied together by season number: the season the pass reports must also
        // have a usable entry in the mini-game list, or the next lookup gives null.
        var season = PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass)!.Season;
        Assert.NotNull(MiniGameConfigs.Instance.GetConfig(season));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Schedule_dates_are_read_as_gmt_instants()
    {
        Assert.Equal(new DateTime(2025, 7, 1, 0, 0, 0, DateTimeKind.Utc), SeasonDate.Parse("2025/7/1 00:00:00 GMT"));
        // DateTime equality compares ticks and ignores Kind, so the check above cannot show that
        // the value is UTC; Kind is tested on its own.
        Assert.Equal(DateTimeKind.Utc, SeasonDate.Parse("2025/12/31 23:59:59 GMT").Kind);
    }

    /// <summary>
    /// Serves strings from the test's dictionary and gives the caller's default for a missing key,
    /// so an empty dictionary acts like having no remote values. The getters for other types return
    /// the default whatever the key. Initialize reports ready before it returns, so lookups can
    /// follow at once.
    /// </summary>
    private sealed class Values(Dictionary<string, string> values) : IRemoteConfigProvider
    {
        public void Initialize(bool backendInitSuccess, RemoteConfig.RemoteConfigReady onRemoteConfigReady,
            RemoteConfig.RemoteConfigRefreshed? onRemoteConfigRefreshed, bool testNullErrorMode) => onRemoteConfigReady();

        public bool TestMode { set { } }
        public int VersionId => 1;
        public DateTime RefreshedTime => DateTime.MinValue;
        public Task<bool> Refresh() => Task.FromResult(false);
        public bool GetBoolean(string key, bool defaultValue) => defaultValue;
        public double GetDouble(string key, double defaultValue) => defaultValue;
        public long GetLong(string key, long defaultValue) => defaultValue;
        public string? GetString(string key, string? defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;
        public void Dispose() { }
    }
}
