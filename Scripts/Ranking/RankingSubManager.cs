/*
 * Runs one leaderboard against the game service: it decides whether the season is open, uploads
 * scores, caches the top list and the own entry, and settles rewards of ended seasons. Requests
 * pass the same gates in order: season, connection and, where a token is needed, sign-in; a
 * refused token leads to a forced login and another try. Results arrive through callbacks and, for
 * the own entry, also as events. Upload failures and settled seasons are kept in
 * RankingPreference, so they outlast this object. A board without a configured season stays closed
 * until SetCurrentNetDateTime gives it one.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.App;
using Game.App.Request;
using Game.App.Response;
using Game.Common;
using Game.Common.Messages;
using Generated.DicData;
using RuxaAuth;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.Ranking;

/// <summary>One leaderboard: its season, the cached top list and own entry, uploads, and the season reward checks.</summary>
public sealed class RankingSubManager
{
    public const int RefreshInterval = 300;
    public const int RankRewardAvailableSeasonCount = 3;

    private readonly List<RankingItemConfig> _rankingListConfigs = [];
    private readonly List<LeaderBoardData> _leaderBoardData;
    private RankingConfig? _rankingConfig;
    private DateTime _lastRefreshTime;
    /// <summary>
    /// Starts as true, so the first request that may fetch does so whatever the time in
    /// _lastRefreshTime.
    /// </summary>
    private bool _nextTimeForceRefresh = true;

    public RankingSubManager(RankingType rankingType)
    {
        RankingType = rankingType;
        SelfRankingConfig = EmptyEntry(rankingType);
        // The EX board takes its reward tiers from BossChallenge, while its season config below is
        // looked up under its own kind.
        var tierType = rankingType == RankingType.BossChallengeEX ? RankingType.BossChallenge : rankingType;
        _leaderBoardData = DicDataManager.Instance.GetLeaderBoardData(tierType);
        // The cast goes by number, so both RankingType enums must keep the same values for the
        // same boards.
        _rankingConfig = RankingConfigs.GetPassConfig((Game.Common.Season.RankingType)(int)rankingType);
        _lastRefreshTime = LocalNow;
    }

    public RankingType RankingType { get; }

    /// <summary>The player's own entry of the current season; the empty entry until the service gave one.</summary>
    public RankingItemConfig SelfRankingConfig { get; private set; }

    /// <summary>
    /// 0 while the board has no config; then IsRankingValid is false too and no request leaves.
    /// </summary>
    public int Season => _rankingConfig?.Season ?? 0;

    public DateTime RankStartTime => _rankingConfig?.StartTime ?? DateTime.MinValue;

    public DateTime RankEndTime => _rankingConfig?.EndTime ?? DateTime.MinValue;

    public bool InfiniteDuration => _rankingConfig?.Infinite ?? false;

    private static DateTime LocalNow => GameClock.Provider.GetLocalNow().DateTime;

    private string Kind => RankingType.ToString();

    public static RankingItemConfig EmptyEntry(RankingType type) => new(0, "", "", 0, 0, type, false, 0);

    public static bool IsEmptyEntry(RankingItemConfig entry) =>
        entry.Rank == 0 && entry.Uid.Length == 0 && entry.NickName.Length == 0 && entry.Score == 0 && entry.AvatarHeroId == 0 && entry.Difficulty == 0;

    /// <summary>A game error or a reply code under the game module; a code beyond six digits is reported as 999999.</summary>
    public static int Compose(int number)
    {
        // Negative numbers and numbers above the limit both end up as the limit, so the composed
        // code stays within its digits; -1 is reported as 999999.
        if (number is < 0 or > BaseGameRequestFailResponse.MaxErrorNumber)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking error number {0} does not fit six digits, reported as {1}", number,
                BaseGameRequestFailResponse.MaxErrorNumber), withStackTrace: false);
            number = BaseGameRequestFailResponse.MaxErrorNumber;
        }
        return RuxaErrorCode.GetErrorCode(ErrorCodeModule.Game, 9, number);
    }

    public static int Compose(GameErrorCode code) => Compose((int)code);

    public bool IsRankingValid()
    {
        if (_rankingConfig == null) return false;
        if (_rankingConfig.Infinite) return true;
        // Seasons are instants on the UTC calendar; the device's zone moves neither end.
        var now = GameClock.UtcNow;
        // Both ends are exclusive, so a board is closed at the exact instants of its start and its
        // end.
        return AsUtc(_rankingConfig.StartTime) < now && now < AsUtc(_rankingConfig.EndTime);
    }

    /// <summary>A season bound as a UTC instant; a bound without a zone is read as UTC, as the configs write them.</summary>
    public static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), GameClock.Provider.LocalTimeZone),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    public void ForceRefreshNextTime() => _nextTimeForceRefresh = true;

    public List<LeaderBoardData> GetLeaderBoardData() => [.. _leaderBoardData];

    /// <summary>
    /// Empty ids are ruled out on both sides, or an unidentified player would match the empty
    /// entry.
    /// </summary>
    public bool CheckIsSelfRankingConfig(string? uuid) =>
        !string.IsNullOrEmpty(uuid) && !string.IsNullOrEmpty(SelfRankingConfig.Uid) && SelfRankingConfig.Uid == uuid;

    /// <summary>
    /// Year, month and day sit in separate digits, so 2024, 3, 5 gives 20240305 and a later day is
    /// the larger number; the season comparisons rely on that order.
    /// </summary>
    public static int DateToSeasonEncode(int year, int month, int day) => year * 10000 + month * 100 + day;

    /// <summary>
    /// Undoes the encoding without checking it: 20240305 gives 2024, then 202403 - 202400 = 3, then
    /// 5. Season 0 gives 0, 0, 0, which TryDate refuses.
    /// </summary>
    public static (int Year, int Month, int Day) SeasonToDateDecode(int season) =>
        (season / 10000, season / 100 - season / 10000 * 100, season % 100);

    /// <summary>A daily board's season: the network date's UTC day, from one UTC midnight to the next.</summary>
    public void SetCurrentNetDateTime(DateTime netDateTime)
    {
        // The day is taken after the move to UTC, so the same instant gives the same season number
        // in every zone.
        var utc = AsUtc(netDateTime);
        var start = DateTime.SpecifyKind(utc.Date, DateTimeKind.Utc);
        // A board without a config gets one here; an existing one is changed in place. This must
        // be called again when the UTC day changes, as nothing else in this class moves the season
        // on.
        _rankingConfig ??= new RankingConfig(Kind, 1, start, start.AddDays(1), 1);
        _rankingConfig.StartTime = start;
        _rankingConfig.EndTime = start.AddDays(1);
        _rankingConfig.Season = DateToSeasonEncode(utc.Year, utc.Month, utc.Day);
    }

    // ----- uploads -----

    public void TryUpdateScore(long score) => TryUpdateScore(0, score);

    /// <summary>After a sign-in: a failed upload of this season goes again; otherwise the own entry is read.</summary>
    public void TryUpdateScore(int difficulty, long score)
    {
        // A retry needs a difficulty or score above 0, since UpdateSelfRankingConfig refuses the
        // call otherwise. The values sent are the caller's; the flag only tells that an upload
        // failed.
        if ((difficulty > 0 || score > 0) && RankingPreference.IsLastUpdateRankScoreFailed(RankingType, Season))
        {
            UpdateSelfRankingConfig(difficulty, score, null);
            return;
        }
        RequestSelfRanking(RankingType, Season, entry =>
        {
            if (entry != null) SelfRankingConfig = entry;
        }, null);
    }

    public void UpdateSelfRankingConfig(int difficulty, long score, Action? onFail)
    {
        // One positive value is enough, so a difficulty with a score of 0 can be uploaded. This
        // refusal and the closed-season one below call onFail alone and set no retry flag.
        if (score <= 0 && difficulty <= 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "UpdateSelfRankingConfig, score is invalid, score={0}, difficulty={1}", score, difficulty),
                withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        if (!IsRankingValid())
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking is not available,rankingType {0}", Kind), withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        // Read once and passed along, so that the reply and the retry flag are booked under the
        // season that was sent, even if a new day starts meanwhile.
        var season = Season;
        if (!RankingManager.IsOnline)
        {
            // Offline counts as a failed upload: the flag is set and TryUpdateScore can send again
            // later.
            OnUploadTransportFailure(season, RankingManager.OfflineErrorCode, "offline", onFail);
            return;
        }
        if (!GameAuth.IsLoggedIn)
        {
            Log.E("UpdateSelfRankingConfig, not login", withStackTrace: false);
            // The whole method runs again after the sign-in, so the season is checked and read
            // anew, unlike in SendUpload, which keeps the season it was given.
            GameAuth.Login(_ => UpdateSelfRankingConfig(difficulty, score, onFail), error =>
            {
                LogUploadFail(error.GetErrorCode(), error.Message, season);
                onFail?.Invoke();
            }, forceLogin: true);
            return;
        }
        SendUpload(season, difficulty, score, onFail);
    }

    private void SendUpload(int season, int difficulty, long score, Action? onFail)
    {
        var request = new UpdateRankScoreRequest(RankingType, season, difficulty, score);
        RankingManager.Transport.PostJson(request.GetRequestUrl(), request.GetRankScoreBody(), request.GetRequestHeaderWithToken(GameAuth.CurrentToken),
            text => OnUploadReply(text, season, onFail),
            (status, text) =>
            {
                var failure = new BaseGameRequestFailResponse(text, status);
                // The service refused a token that passed the IsLoggedIn check, so a forced
                // sign-in comes before the upload is sent again for the same season.
                if (failure.GameServerCode == GameAuthResponseCode.NotLogin)
                {
                    GameAuth.Login(_ => SendUpload(season, difficulty, score, null), error =>
                    {
                        LogUploadFail(error.GetErrorCode(), error.Message, season);
                        onFail?.Invoke();
                        EventBus.Instance.Post(new GetNewSelfRankFailEvent(error.GetErrorCode(), RankingType));
                    }, forceLogin: true);
                    return;
                }
                OnUploadTransportFailure(season, failure.GetErrorCode(), failure.Message ?? text, onFail);
            }, RankingManager.RequestTimeoutSeconds);
    }

    /// <summary>
    /// Handles an upload the service answered. A reply that is empty, unsuccessful or unreadable
    /// calls onFail and leaves the retry flag as it was; a good one replaces the own entry and
    /// clears the flag.
    /// </summary>
    private void OnUploadReply(string? text, int season, Action? onFail)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.E("response data is null", withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        var reply = new GetUserRankResponse(text, RankingType);
        if (!reply.IsSuccess)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "request failed: code = {0}, message = {1}", reply.GameServerCode, reply.Message), withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        if (!reply.TryGetSelfRankingItemConfig(out var entry))
        {
            Log.E("request failed, self ranking parse fail", withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        // Stored before the notification and the event, so that a listener reading
        // SelfRankingConfig finds the new entry.
        SelfRankingConfig = entry;
        RankingManager.Instance.NotifyScoreUpdateFinish(true, RankingType, entry);
        EventBus.Instance.Post(new GetNewSelfRankEvent(entry));
        SyncProfile(entry);
        _nextTimeForceRefresh = true;
        // The score stored is the one in the service's answer, not the one that was sent.
        RankingPreference.SetRankingScore(RankingType, season, entry.Score);
        RankingPreference.SetIsLastUpdateRankScoreFailed(RankingType, season, false);
    }

    // Kept per season so the next sign-in uploads again while that season runs.
    private void OnUploadTransportFailure(int season, int errorCode, string? message, Action? onFail)
    {
        // Written before any callback runs, so the retry is on record whatever the listeners do.
        RankingPreference.SetIsLastUpdateRankScoreFailed(RankingType, season, true);
        if (RankingManager.IsOnline) LogUploadFail(errorCode, message, season);
        onFail?.Invoke();
        RankingManager.Instance.NotifyScoreUpdateFinish(false, RankingType, EmptyEntry(RankingType));
        EventBus.Instance.Post(new GetNewSelfRankFailEvent(errorCode, RankingType));
    }

    private void LogUploadFail(int code, string? message, int season) =>
        Log.E(string.Format(CultureInfo.InvariantCulture, "===> Update rankingScore Fail, ErrorCode:{0}, ErrorInfo:{1}, Ranking Type:{2}, Season:{3}", code, message,
            Kind, season), withStackTrace: false);

    // The service's copy of the name and avatar wins over the one held on the device.
    private static void SyncProfile(RankingItemConfig entry)
    {
        var user = GameAuth.CurrentUser;
        if (user.IsEmpty) return;
        if (entry.NickName != user.NickName)
        {
            user.NickName = entry.NickName;
            GameAuth.SetCurrentUser(user);
        }
        // The device holds the avatar as text, so the entry's number is written in invariant form
        // before the two are compared.
        var avatar = entry.AvatarHeroId.ToString(CultureInfo.InvariantCulture);
        if (avatar != user.Avatar)
        {
            user.Avatar = avatar;
            GameAuth.SetCurrentUser(user);
        }
    }

    // ----- top list and own entry -----

    public void RequestRankingConfigs(Action<List<RankingItemConfig>>? onRequestSuccess, Action<int>? onRequestFailed, bool forceRequest)
    {
        if (!IsRankingValid())
        {
            onRequestFailed?.Invoke(Compose(GameErrorCode.RankNotAvailable));
            return;
        }
        // forceRequest only permits a fetch. The list is fetched when a refresh was asked for, 300
        // seconds have passed or nothing is cached; at 299 seconds with a filled list and no flag
        // the cache answers, even when forceRequest is true.
        var stale = _nextTimeForceRefresh || (LocalNow - _lastRefreshTime).TotalSeconds >= RefreshInterval || _rankingListConfigs.Count == 0;
        if (stale && forceRequest)
        {
            // Cleared and stamped before the request leaves, so a second call made before the
            // reply gets the cached list, if there is one, and sends no further request.
            _nextTimeForceRefresh = false;
            _lastRefreshTime = LocalNow;
            RequestRankingList(onRequestSuccess, onRequestFailed);
            return;
        }
        onRequestSuccess?.Invoke([.. _rankingListConfigs]);
    }

    /// <summary>
    /// Fetches without looking at the cache's age. The request carries no token, so no sign-in is
    /// needed; a failure leaves the cached list as it was.
    /// </summary>
    public void RequestRankingList(Action<List<RankingItemConfig>>? onRequestSuccess, Action<int>? onRequestFailed)
    {
        if (!IsRankingValid())
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "Ranking is not available,rankingType {0}", Kind));
            onRequestFailed?.Invoke(Compose(GameErrorCode.RankNotAvailable));
            return;
        }
        if (!RankingManager.IsOnline)
        {
            onRequestFailed?.Invoke(RankingManager.OfflineErrorCode);
            return;
        }
        var request = new GetRankListRequest(RankingType, Season, RankingManager.LeaderBoardCount);
        RankingManager.Transport.Get(request.GetRequestUrl(), null, text =>
        {
            if (string.IsNullOrEmpty(text))
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking response data is null,rankingType {0}", Kind), withStackTrace: false);
                onRequestFailed?.Invoke(Compose(GameErrorCode.RankResponseIsNull));
                return;
            }
            var reply = new GetGameRecordListResponse(text, RankingType);
            // A reply can succeed without a list; only a real array, an empty one included,
            // replaces the cache.
            if (reply.IsSuccess && reply.ListToken is JsonArray)
            {
                _rankingListConfigs.Clear();
                _rankingListConfigs.AddRange(reply.GetRankingList());
                onRequestSuccess?.Invoke([.. _rankingListConfigs]);
            }
            else if (reply.IsSuccess)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed, ranking list is null,rankingType {0}", Kind), withStackTrace: false);
                onRequestFailed?.Invoke(Compose(GameErrorCode.RankResponseInfoIsNull));
            }
            else
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed: code = {0}, message = {1}", reply.GameServerCode, reply.Message),
                    withStackTrace: false);
                onRequestFailed?.Invoke(Compose(reply.GameServerCode));
            }
        }, (status, text) =>
        {
            var failure = new BaseErrorResponse(text, status);
            Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed, errorInfo = {0}, errorResponse = {1}", failure.Message, text), withStackTrace: false);
            onRequestFailed?.Invoke(failure.GetErrorCode());
        }, RankingManager.RequestTimeoutSeconds);
    }

    public void RequestSelfRankingConfig(Action<RankingItemConfig?>? onRequestSuccess, Action<int>? onRequestFailed, bool forceRequest)
    {
        if (!IsRankingValid())
        {
            onRequestFailed?.Invoke(Compose(GameErrorCode.RankNotAvailable));
            return;
        }
        // Without a fetch the answer is whatever is held, which can be the empty entry.
        if (!forceRequest)
        {
            onRequestSuccess?.Invoke(SelfRankingConfig);
            return;
        }
        RequestSelfRanking(RankingType, Season, entry =>
        {
            if (entry == null)
            {
                onRequestFailed?.Invoke(Compose(GameErrorCode.RankConfigResultIsNull));
                return;
            }
            // RequestSelfRanking does not store its result because it also serves past seasons, so
            // the current entry is set here.
            SelfRankingConfig = entry;
            onRequestSuccess?.Invoke(entry);
        }, onRequestFailed);
    }

    /// <summary>The own entry of a season, the current one or a past one.</summary>
    public void RequestSelfRanking(RankingType type, int season, Action<RankingItemConfig?>? onRequestSuccess, Action<int>? onRequestFailed)
    {
        // Tests the current season even when a past one is asked for, so a closed board answers
        // nothing about its history either.
        if (!IsRankingValid())
        {
            onRequestFailed?.Invoke(Compose(GameErrorCode.RankNotAvailable));
            return;
        }
        if (!RankingManager.IsOnline)
        {
            onRequestFailed?.Invoke(RankingManager.OfflineErrorCode);
            return;
        }
        if (!GameAuth.IsLoggedIn)
        {
            Log.E("RequestSelfRanking, not login", withStackTrace: false);
            GameAuth.Login(_ => RequestSelfRanking(type, season, onRequestSuccess, onRequestFailed),
                error => onRequestFailed?.Invoke(error.GetErrorCode()), forceLogin: true);
            return;
        }
        var request = new GetUserRankRequest(type, season);
        RankingManager.Transport.Get(request.GetRequestUrl(), request.GetRequestHeaderWithToken(GameAuth.CurrentToken), text =>
        {
            if (string.IsNullOrEmpty(text))
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed, response data is null,rankingType {0}", type), withStackTrace: false);
                onRequestFailed?.Invoke(Compose(GameErrorCode.RankResponseIsNull));
                return;
            }
            var reply = new GetUserRankResponse(text, type);
            if (!reply.IsSuccess)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed: code = {0}, message = {1}", reply.GameServerCode, reply.Message),
                    withStackTrace: false);
                onRequestFailed?.Invoke(Compose(reply.GameServerCode));
                return;
            }
            if (!reply.TryGetSelfRankingItemConfig(out var entry))
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed, self ranking parse fail,rankingType {0}", type), withStackTrace: false);
                onRequestFailed?.Invoke(Compose(GameErrorCode.ParseRankConfigResultFailed));
                return;
            }
            SyncProfile(entry);
            // The callback comes before the event: for the current season it is where
            // SelfRankingConfig gets its new value, which listeners of the event may read.
            onRequestSuccess?.Invoke(entry);
            EventBus.Instance.Post(new GetNewSelfRankEvent(entry));
        }, (status, text) =>
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "HttpCode = {0}", status), withStackTrace: false);
            var failure = new BaseGameRequestFailResponse(text, status);
            if (failure.GameServerCode == GameAuthResponseCode.NotLogin)
            {
                GameAuth.Login(_ => RequestSelfRanking(type, season, onRequestSuccess, onRequestFailed), error =>
                {
                    onRequestFailed?.Invoke(error.GetErrorCode());
                    EventBus.Instance.Post(new GetNewSelfRankFailEvent(error.GetErrorCode(), type));
                }, forceLogin: true);
                return;
            }
            Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking request failed, errorInfo = {0}, errorResponse = {1}", failure.Message, text), withStackTrace: false);
            var code = failure.GetErrorCode();
            onRequestFailed?.Invoke(code);
            EventBus.Instance.Post(new GetNewSelfRankFailEvent(code, type));
        }, RankingManager.RequestTimeoutSeconds);
    }

    // ----- season rewards -----

    /// <summary>The seasons examined next: up to three ended seasons after the last one examined.</summary>
    public List<int> GetRewardCandidateSeasons()
    {
        var book = BookKind;
        var stored = RankingPreference.GetRankingLastGetRewardSeason(book);
        var current = Season;
        var result = new List<int>();
        if (IsDaily)
        {
            var (y, m, d) = SeasonToDateDecode(current);
            if (!TryDate(y, m, d, out var today)) return result;
            // With today 20240310 and a mark of 20240305, first is the 8th and the result is
            // 20240308 and 20240309; with a mark of 20240308 only 20240309 is left.
            var first = today.AddDays(-2);
            var (sy, sm, sd) = SeasonToDateDecode(stored);
            if (TryDate(sy, sm, sd, out var last))
            {
                if (last.AddDays(1) > first) first = last.AddDays(1);
            }
            else
            {
                // A mark of 0, as on a board never settled, lands here: it is logged and first
                // keeps its start two days back.
                Log.W(string.Format(CultureInfo.InvariantCulture, "CheckRankingRewards, recordDate error, year:{0}, month:{1}, day:{2}", sy, sm, sd), withStackTrace: false);
            }
            for (var i = 0; i < RankRewardAvailableSeasonCount; i++)
            {
                var date = first.AddDays(i);
                // Days are stepped as dates and encoded afterwards, because season numbers jump at
                // a month's end: 20240229 is followed by 20240301.
                var season = DateToSeasonEncode(date.Year, date.Month, date.Day);
                if (season >= current) break;
                result.Add(season);
            }
            return result;
        }
        // Other boards count seasons one by one: current 7 with mark 3 gives start 5 and the
        // result 5, 6; current 2 with mark 0 gives only 1.
        var start = Math.Max(current - 2, stored + 1);
        for (var i = 0; i < RankRewardAvailableSeasonCount; i++)
        {
            if (start + i >= current) break;
            result.Add(start + i);
        }
        return result;
    }

    public void CheckRankingRewards()
    {
        if (!IsRankingValid())
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking is not available,rankingType {0}", Kind), withStackTrace: false);
            return;
        }
        // Offline there is nobody to ask; the next start with a service catches up.
        if (!RankingManager.IsOnline) return;
        // Before the sign-in nobody can be asked; the sign-in runs this check again for every board.
        if (!GameAuth.IsLoggedIn) return;
        var book = BookKind;
        foreach (var season in GetRewardCandidateSeasons())
        {
            var s = season;
            RequestSelfRanking(RankingType, s, entry =>
            {
                // Replies may come back in any order: the mark only moves forward, so a late reply for an earlier day
                // never reopens a later one.
                if (entry == null)
                {
                    RaiseLastSeason(book, s);
                    return;
                }
                // The two boss boards share this flag, so whichever gets a ranked reply first
                // takes the day's reward and the other stops here.
                if (RankingPreference.IsRankingRewardReceived(book, s))
                {
                    Log.D(string.Format(CultureInfo.InvariantCulture, "=======> CheckRankingRewards,has received type:{0}, recordType:{0}, season:{1}", book, s));
                    return;
                }
                if (entry.Rank > 0)
                {
                    RaiseLastSeason(book, s);
                    // The flag is stored before the mail goes out, so a further reply for the same
                    // season cannot send a second one.
                    RankingPreference.SetIsRankingRewardReceived(book, s, true);
                    RankingManager.SendRankingRewardsMail(book, s, entry.Rank, GetRewardsPropString(entry.Rank));
                }
                else if (RankingType != RankingType.BossChallengeEX)
                {
                    // An EX entry without a rank leaves the mark alone, as BossChallenge may still
                    // have a reward for the same day.
                    RaiseLastSeason(book, s);
                }
            }, _ => RaiseLastSeason(book, s));
        }
    }

    /// <summary>The rewards of the first tier that holds the rank; none when no tier does.</summary>
    public List<string> GetRewardsPropString(int rank)
    {
        // Tiers are tried in table order, so with overlapping intervals the earlier one wins; a
        // tier without two bounds is passed over.
        foreach (var tier in _leaderBoardData)
        {
            if (tier.RankInterval.Length < 2) continue;
            var (low, high) = (tier.RankInterval[0], tier.RankInterval[1]);
            // Equal bounds mean one rank, an upper bound of -1 means no upper end, and otherwise
            // both ends are included: 1, 1 holds only rank 1; 4, 10 holds 4 to 10; 101, -1 holds
            // 101 and beyond.
            var holds = low == high ? rank == low : high == -1 ? rank >= low : low <= rank && rank <= high;
            if (holds) return [.. tier.Rewards];
        }
        return [];
    }

    public void ForceSendRankingRewardsMail()
    {
        if (IsRankingValid() && SelfRankingConfig.Rank > 0)
        {
            // Goes by the held entry of the running season and neither reads nor sets the received
            // flag, so each call sends a mail.
            RankingManager.SendRankingRewardsMail(RankingType, Season, SelfRankingConfig.Rank, GetRewardsPropString(SelfRankingConfig.Rank));
            return;
        }
        Log.E(string.Format(CultureInfo.InvariantCulture, "Ranking is not available,rankingType {0}", Kind), withStackTrace: false);
    }

    private bool IsDaily => RankingType is RankingType.BossChallenge or RankingType.BossChallengeEX;

    // The two daily boss boards share one book of rewards.
    private RankingType BookKind => RankingType == RankingType.BossChallengeEX ? RankingType.BossChallenge : RankingType;

    private static void RaiseLastSeason(RankingType book, int season)
    {
        if (RankingPreference.GetRankingLastGetRewardSeason(book) < season) RankingPreference.SetRankingLastGetRewardSeason(book, season);
    }

    private static bool TryDate(int year, int month, int day, out DateTime date)
    {
        date = default;
        // The order matters: DaysInMonth throws for a year or month out of range, so both are
        // checked first. 20230229 is refused because that February has 28 days.
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        date = new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc);
        return true;
    }
}
