/*
 * Turns one JSON entry of a leaderboard reply into an immutable object and hands it on as the
 * RankingItemConfig the leaderboards work with. The private constructor leaves CreateFromJson as
 * the way in, so an instance exists only after its required members were read; ToRankingConfig
 * then adds the board kind, which comes from the caller and not from the JSON.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using RuxaLog;

namespace Game.Ranking;

/// <summary>One leaderboard entry read from a reply of the game service.</summary>
public sealed class RankingNetWorkResponseModel
{
    private RankingNetWorkResponseModel()
    {
    }

    public string UserId { get; private init; } = "";

    public int Rank { get; private init; }

    public long Score { get; private init; }

    public string NickName { get; private init; } = "";

    public int Avatar { get; private init; }

    public bool IsGuest { get; private init; }

    public bool IsCheat { get; private init; }

    public int Difficulty { get; private init; }

    /// <summary>The entry, or none when the object is absent, lacks a member or holds an unreadable value.</summary>
    public static RankingNetWorkResponseModel? CreateFromJson(JsonObject? json)
    {
        if (json is null) return null;
        // The single & runs every read even after one has failed, which also assigns all the out
        // variables; with && the compiler would reject their use below.
        var ok = ReplyJson.TryText(json, "user_id", out var userId)
                 & ReplyJson.TryText(json, "nickname", out var nickname)
                 & ReplyJson.TryInt(json, "rank", out var rank)
                 & ReplyJson.TryLong(json, "score", out var score)
                 & ReplyJson.TryInt(json, "difficulty", out var difficulty)
                 & ReplyJson.TryInt(json, "avatar", out var avatar)
                 & ReplyJson.TryBool(json, "is_guest", out var isGuest);
        var isCheat = false;
        // An absent is_cheat counts as false and keeps the entry, while one that is present but
        // unreadable fails the whole entry.
        if (json.ContainsKey("is_cheat")) ok &= ReplyJson.TryBool(json, "is_cheat", out isCheat);
        if (!ok)
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "RankingNetWorkResponseModel CreateFromJson failed : {0}", json.ToJsonString()));
            return null;
        }

        return new RankingNetWorkResponseModel
        {
            UserId = userId, NickName = nickname, Rank = rank, Score = score, Difficulty = difficulty,
            Avatar = avatar, IsGuest = isGuest, IsCheat = isCheat,
        };
    }

    public RankingItemConfig ToRankingConfig(RankingManager.RankingType rankingType) =>
        new(Rank, UserId, NickName, Score, Avatar, rankingType, IsCheat, Difficulty);
}
