/*
 * Converts the JSON of level records into RankingRecordConfig objects and tells whether a page is
 * the last. CreateFromJson reads the key, the level and both holders, leaving each holder to its
 * own parser; one failed part rejects the whole record. Until a read succeeds the out value is the
 * shared Empty object, so callers must go by the returned bool.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Common;
using RuxaLog;

namespace Game.Ranking;

/// <summary>Reads level records and paging from replies of the game service; a bad reply answers false, never throws.</summary>
public static class RankingRecordNetWorkResponseHelper
{
    public static bool CreateFromJson(JsonObject? json, out RankingRecordConfig config)
    {
        config = RankingRecordConfig.Empty;
        if (json is null) return false;
        // Enum.TryParse also takes numbers written as text, so the int check turns those away; the
        // case of the name must match exactly.
        var keyOk = ReplyJson.TryText(json, "game_key", out var key) && Enum.TryParse<RankingManager.RecordType>(key, false, out var recordType)
                    && Enum.IsDefined(recordType) && !int.TryParse(key, out _);
        var levelOk = ReplyJson.TryInt(json, "game_level", out var level);
        var earliestOk = TryParseEarliestPlayerConfig(ReplyJson.Object(json, "earliest_user"), out var earliest);
        var fastestOk = TryParseFastestPlayerConfig(ReplyJson.Object(json, "fastest_user"), out var fastest);
        if (!(keyOk && levelOk && earliestOk && fastestOk))
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "RankingRecordNetWorkResponseModel CreateFromJson failed : {0}", json.ToJsonString()));
            return false;
        }

        // Parsed again because the compiler cannot see, through keyOk, that the chain above
        // assigned recordType.
        Enum.TryParse(key, false, out recordType);
        config = new RankingRecordConfig(level, recordType, earliest, fastest);
        return true;
    }

    public static bool TryParseEarliestPlayerConfig(JsonObject? json, out RankingRecordPlayerConfig playerConfig)
    {
        playerConfig = RankingRecordPlayerConfig.Empty;
        if (json is null) return false;
        if (!ReplyJson.TryText(json, "nickname", out var nickname) | !ReplyJson.TryInt(json, "avatar", out var avatar)
            | !ReplyJson.TryLong(json, "earliest_time", out var seconds))
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "RankingRecordNetWorkResponseModel TryParseEarliestPlayerConfig failed : {0}", json.ToJsonString()));
            return false;
        }

        // The date shown is the day on the device's clock, in the short form of the current
        // culture.
        playerConfig = new RankingRecordPlayerConfig(nickname, avatar, EpochSecondsToLocal(seconds).ToString("d", CultureInfo.CurrentCulture));
        return true;
    }

    public static bool TryParseFastestPlayerConfig(JsonObject? json, out RankingRecordPlayerConfig playerConfig)
    {
        playerConfig = RankingRecordPlayerConfig.Empty;
        if (json is null) return false;
        if (!ReplyJson.TryText(json, "nickname", out var nickname) | !ReplyJson.TryInt(json, "avatar", out var avatar)
            | !ReplyJson.TryInt(json, "fastest_time_cost", out var milliseconds))
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "RankingRecordNetWorkResponseModel TryParseFastestPlayerConfig failed : {0}", json.ToJsonString()));
            return false;
        }

        // The cost is in milliseconds: 83450 is shown as 0:01:23.45, with the culture's own
        // decimal separator.
        playerConfig = new RankingRecordPlayerConfig(nickname, avatar, TimeSpan.FromMilliseconds(milliseconds).ToString("g", CultureInfo.CurrentCulture));
        return true;
    }

    /// <summary>A service time in seconds since the Unix epoch, on the device's local clock.</summary>
    public static DateTime EpochSecondsToLocal(long seconds)
    {
        // The epoch carries the UTC kind and AddTicks keeps it, which matters because
        // ConvertTimeFromUtc refuses a local time. 86400 seconds give 1970-01-02 00:00 UTC before
        // the zone is applied.
        var utc = DateTime.UnixEpoch.AddTicks(seconds * TimeSpan.TicksPerSecond);
        Log.D("EpochSecondsToLocal " + utc.ToString("s", CultureInfo.InvariantCulture));
        return TimeZoneInfo.ConvertTimeFromUtc(utc, GameClock.Provider.LocalTimeZone);
    }

    public static bool CheckIsLastPage(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        ReplyJson.TryText(json, "current_page", out var current);
        ReplyJson.TryText(json, "last_page", out var last);
        // Compared as text, not as numbers, so both members must be written alike.
        return current == last;
    }
}
