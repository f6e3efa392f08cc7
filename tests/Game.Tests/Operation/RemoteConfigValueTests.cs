/*
 * Checks what the remote config classes give when the remote side has a usable text, has none, or
 * has a broken one. Tests put raw strings into the fixture's RemoteValues under a config class's
 * key and then read a static property, which falls back to a built-in value when nothing usable is
 * there. The local time zone comes from the fixture's clock, so the default season end can be
 * tried in several zones.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Activities;
using Game.BaseFloor;
using Game.Packs;
using Game.Pass;
using Game.Recruit;
using Game.Staff;

namespace Game.Tests.Operation;

public sealed class RemoteConfigValueTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Null leaves the key unset. The last row is 2^32 + 3: the limit keeps the low 32 bits, so
    /// 4294967299 becomes 3 and passes the check for values below 1.
    /// </summary>
    [Theory]
    [InlineData(null, 20)]
    [InlineData("0", 20)]
    [InlineData("-5", 20)]
    [InlineData("3", 3)]
    [InlineData("4294967299", 3)]
    public void The_trial_pack_limit_reads_values_below_1_as_20(string? remote, int limit)
    {
        if (remote is not null) _f.RemoteValues.Values[TrialPackRemoteConfig.Key] = remote;

        Assert.Equal(limit, TrialPackRemoteConfig.CampaignFailPopupCompletedLevelLimit);
    }

    [Fact]
    public void Every_read_asks_the_remote_config_again()
    {
        // Reads the built-in season first; if that result were cached, the 4 set next would not be
        // seen.
        Assert.Equal(1, AbyssPassRemoteConfig.Season);
        _f.RemoteValues.Values[AbyssPassRemoteConfig.SeasonKey] = "4";

        Assert.Equal(4, AbyssPassRemoteConfig.Season);
    }

    /// <summary>
    /// Midnight is shifted by the zone's offset on that date: Tokyo at +9 gives 15:00 on the 30th,
    /// New York in summer time at -4 gives 04:00 on the 31st.
    /// </summary>
    [Theory]
    [InlineData("UTC", 2025, 3, 31, 0)]
    [InlineData("Asia/Tokyo", 2025, 3, 30, 15)]
    [InlineData("America/New_York", 2025, 3, 31, 4)]
    public void The_default_season_end_is_local_midnight_of_31_march_2025_in_utc(string zone, int year, int month, int day, int hour)
    {
        _f.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));

        var end = AbyssPassRemoteConfig.SeasonEndTime;

        Assert.Equal(new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Utc), end);
        Assert.Equal(DateTimeKind.Utc, end.Kind);
    }

    [Fact]
    public void A_remote_season_end_is_read_as_utc_ticks()
    {
        var ticks = new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
        _f.RemoteValues.Values[AbyssPassRemoteConfig.SeasonEndTimeKey] = ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(ticks, AbyssPassRemoteConfig.SeasonEndTime.Ticks);
    }

    [Fact]
    public void A_staff_consume_text_that_is_not_json_logs_and_gives_the_built_in_object()
    {
        _f.RemoteValues.Values[StaffRemoteConfig.Key] = "{oops";

        var json = StaffRemoteConfig.StaffConsumeJson;

        Assert.Equal(0.0014, (double)json["SpiritConsume"]!, 6);
        Assert.True(_f.Logged(LogSeverity.Error, "Unexpected json format, key: app_StaffConsume, value: {oops"));
        // A good text set afterwards is used at once, so the failed parse does not stick.
        _f.RemoteValues.Values[StaffRemoteConfig.Key] = "{\"PhysicalStrengthConsume\":1}";
        Assert.Equal(1.0, (double)StaffRemoteConfig.StaffConsumeJson["PhysicalStrengthConsume"]!);
    }

    [Fact]
    public void The_built_in_json_texts_carry_their_values()
    {
        // No remote value is set in this test, so the built-in texts are parsed and a syntax slip
        // in one of them fails here.
        var recruit = JsonNode.Parse(HeroRecruitRemoteConfig.HeroRecruitJson)!["HeroRecruitInfos"]!.AsArray();
        Assert.Equal(["-1", "23", "33", "0,2,3,7,10,1"], recruit.Select(p => (string)p!["HeroIds"]!));
        Assert.Equal([true, false, false, true], recruit.Select(p => (bool)p!["IsPermanent"]!));

        var levels = JsonNode.Parse(OperationDynamicDifficultyRemoteConfig.OperationDynamicDifficultyJson)!;
        Assert.Equal([20, 65, 115, 9999], levels["DifficultyLevels"]!.AsArray().Select(l => (int)l!["Threshold"]!));
        Assert.Equal(1.0, (double)levels["BuildUpgradeCostCoefficient"]!);

        var economy = JsonNode.Parse(OperationEconomyRemoteConfig.OperationEconomyJson)!;
        Assert.Equal(1.0, (double)economy["AdRewardCoefficient"]!);
        var activity = JsonNode.Parse(EventActivityRemoteConfig.EventActivityJson)!["EventActivityInfos"]![0]!;
        Assert.Equal("2026/6/1 00:00:00 GMT", (string)activity["EndTime"]!);
        var festival = JsonNode.Parse(FestivalActivityRemoteConfig.FestivalActivityJson)!["FestivalActivityInfos"]![0]!;
        Assert.Equal("Christmas", (string)festival["Name"]!);
    }
}
