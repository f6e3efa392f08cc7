/*
 * Keeps one kind's level records in a list built from service pages, reports newly cleared levels
 * and hands out a fixed reward for each record level. The constructor starts the first page
 * request; RequestRecord fetches a page, TryMergePage folds it into _records, and callers get a
 * filtered copy through Records. UpdateRecord posts a level and, once the reply parses,
 * RefreshRecords starts again at page 1. Index 0 of _records is the next record, still without
 * holders, so code that wants real records skips it. Claimed levels are kept in RankingPreference,
 * apart from the list.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.App;
using Game.App.Request;
using Game.App.Response;
using Game.BaseFloor;
using Game.Common;
using RuxaAuth;
using RuxaLog;
using RecordType = Game.Ranking.RankingManager.RecordType;

namespace Game.Ranking;

/// <summary>
/// The shared level records of one kind: read page by page from the game service, reported for every tenth level
/// above the shown threshold, and the progress reward of each record level claimed once.
/// </summary>
public sealed class RankingRecordManager
{
    public const int RecordGap = 10;
    public const int RecordsRewardProp = PropId.Diamond;
    public const int RecordsRewardNumber = 20;
    public const int PageSize = 2;
    public const int ExploreBattleThreshold = 600;

    // Index 0 is always the next record to reach; the service's records follow by descending level.
    private readonly List<RankingRecordConfig> _records = [];
    /// <summary>
    /// Pages asked for and not yet answered; both reply paths remove theirs, or that page could not
    /// be asked for again.
    /// </summary>
    private readonly HashSet<int> _requestingPages = [];
    private int _page = 1;
    private bool _isLastPage;

    public RankingRecordManager(RecordType recordType)
    {
        RecordType = recordType;
        // TryMergePage writes to index 0 without a check, so the list must hold this entry before
        // the first request goes out: level 610 when the threshold is 600, level 10 when it is 0.
        _records.Add(NextRecord(LevelSelected(recordType) + RecordGap));
        RequestNewRecords(OnOwnPageSuccess, OnOwnPageFailed);
    }

    public RecordType RecordType { get; }

    public bool IsLastPage => _isLastPage;

    /// <summary>The records above the shown threshold, the next record first.</summary>
    public List<RankingRecordConfig> Records
    {
        get
        {
            var threshold = LevelSelected(RecordType);
            return _records.Where(r => r.Level > threshold).ToList();
        }
    }

    /// <summary>Records at or below this level are neither reported nor shown.</summary>
    public static int LevelSelected(RecordType recordType) =>
        recordType == RecordType.ExploreBattle && !OperationManager.Instance.CanShowAllExploreBattleRecord ? ExploreBattleThreshold : 0;

    /// <summary>
    /// The page number moves on only in the success callback, so after a failure the next call asks
    /// for the same page.
    /// </summary>
    public void RequestNewRecords(Action<List<RankingRecordConfig>>? callback, Action<string>? onFailed) =>
        RequestRecord(_page, records =>
        {
            _page++;
            callback?.Invoke(records);
        }, onFailed);

    public void RefreshRecords()
    {
        _isLastPage = false;
        _page = 1;
        RequestNewRecords(OnOwnPageSuccess, OnOwnPageFailed);
    }

    public void RequestRecord(int page, Action<List<RankingRecordConfig>>? onRequestSuccess, Action<string>? onRequestFailed)
    {
        // A second call for a page in flight ends without calling either callback.
        if (_requestingPages.Contains(page)) return;
        if (_isLastPage)
        {
            onRequestSuccess?.Invoke(Records);
            return;
        }
        if (!RankingManager.IsOnline)
        {
            onRequestFailed?.Invoke(string.Format(CultureInfo.InvariantCulture, "offline, error code {0}", RankingManager.OfflineErrorCode));
            return;
        }
        _requestingPages.Add(page);
        var url = new GetGameRecordListRequest(RecordType, page, PageSize).GetRequestUrl();
        Log.D("RequestURL, url : " + url);
        RankingManager.Transport.Get(url, null, text =>
        {
            _requestingPages.Remove(page);
            if (!TryMergePage(text))
            {
                onRequestFailed?.Invoke("Error response : " + text);
                return;
            }
            onRequestSuccess?.Invoke(Records);
        }, (_, text) =>
        {
            _requestingPages.Remove(page);
            onRequestFailed?.Invoke(text);
        }, RankingManager.RequestTimeoutSeconds);
    }

    /// <summary>
    /// False means the reply has no data object or no list, and the held records stay as they were;
    /// an empty list is a success that changes no record.
    /// </summary>
    private bool TryMergePage(string? text)
    {
        var reply = new BaseGameResponse(text);
        if (reply.Data is not JsonObject data || data["list"] is not JsonArray list) return false;
        if (data["meta"] is JsonObject meta) _isLastPage = RankingRecordNetWorkResponseHelper.CheckIsLastPage(meta);
        if (list.Count == 0) return true;
        _records[0] = RankingRecordConfig.Empty;
        foreach (var element in list)
        {
            if (!RankingRecordNetWorkResponseHelper.CreateFromJson(element as JsonObject, out var record)) continue;
            // The search starts at 1 so the next-record slot is not matched; a level already held
            // is replaced, so reading a page again adds no duplicates.
            var held = _records.FindIndex(1, r => r.Level == record.Level);
            if (held >= 1) _records[held] = record;
            else _records.Add(record);
        }
        var highest = _records.Count > 1 ? _records.Skip(1).Max(r => r.Level) : 0;
        Log.D(string.Format(CultureInfo.InvariantCulture, "RankingRecordManager RequestRecord success, highestLevel: {0}", highest));
        // The next record lies one gap above the highest held level, so the descending sort puts
        // it back at index 0: held 30, 20 and 10 give 40, 30, 20, 10.
        _records[0] = NextRecord(_records.Count > 1 ? highest + RecordGap : LevelSelected(RecordType) + RecordGap);
        _records.Sort((a, b) => b.Level.CompareTo(a.Level));
        return true;
    }

    /// <summary>Reports a cleared level; only every tenth level above the threshold is a record.</summary>
    public void UpdateRecord(int level, long timeCost)
    {
        // With a threshold of 600, level 600 stops here, 605 is logged as no record and 610 goes
        // on to be sent.
        if (level <= LevelSelected(RecordType)) return;
        if (level % RecordGap != 0)
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "UpdateRecord level not match, level : {0}", level));
            return;
        }
        if (!RankingManager.IsOnline) return;
        if (!GameAuth.IsLoggedIn)
        {
            Log.E("UpdateRecord, not login", withStackTrace: false);
            // After the sign-in the whole method runs again, so threshold and connection are
            // checked anew.
            GameAuth.Login(_ => UpdateRecord(level, timeCost), LogRecordFail, forceLogin: true);
            return;
        }
        var request = new UpdateGameRecordRequest(RecordType, level, timeCost);
        RankingManager.Transport.PostJson(request.GetRequestUrl(), request.GetRecordBody(), request.GetRequestHeaderWithToken(GameAuth.CurrentToken), text =>
        {
            var reply = new BaseGameResponse(text);
            if (reply.Data == null)
            {
                Log.E("Error response : " + Engine.Redactor.Reply(text), withStackTrace: false);
                return;
            }
            // The parsed record is only a check of the reply; the list gets its data from the
            // refresh that follows.
            if (!RankingRecordNetWorkResponseHelper.CreateFromJson(reply.Data as JsonObject, out _))
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Error jsonData : {0}", reply.Data.ToJsonString()), withStackTrace: false);
                return;
            }
            RefreshRecords();
        }, (status, text) =>
        {
            var failure = new BaseGameRequestFailResponse(text, status);
            // The service can refuse a token while the device still counts as signed in; a forced
            // sign-in then repeats the report.
            if (failure.GameServerCode == GameAuthResponseCode.NotLogin)
            {
                GameAuth.Login(_ => UpdateRecord(level, timeCost), LogRecordFail, forceLogin: true);
                return;
            }
            Log.E(string.Format(CultureInfo.InvariantCulture, "===> Update rankingScore Fail, ErrorCode:{0}, ErrorInfo:{1}, Record Type:{2}", failure.GetErrorCode(),
                failure.Message, RecordType), withStackTrace: false);
        }, RankingManager.RequestTimeoutSeconds);
    }

    private void LogRecordFail(BaseErrorResponse error) =>
        Log.E(string.Format(CultureInfo.InvariantCulture, "===> Update record Fail, ErrorCode:{0}, ErrorInfo:{1}, Record Type:{2}", error.GetErrorCode(), error.Message,
            RecordType), withStackTrace: false);

    public bool IsRewardReceived(int level) => RankingPreference.IsRecordRewardReceived(RecordType, level);

    /// <summary>
    /// Marks the level without looking at an earlier claim and only returns the prop; adding it to
    /// the warehouse is left to the caller.
    /// </summary>
    public PropModel SetRewardReceived(int level)
    {
        RankingPreference.SetRecordRewardReceived(RecordType, level, true);
        return new PropModel(RecordsRewardProp, RecordsRewardNumber);
    }

    /// <summary>Claims from the highest record down to the last claimed level.</summary>
    public List<PropModel> SetRewardReceivedToTargetLevel()
    {
        if (_records.Count < 2) return [];
        return SetRewardReceivedToTargetLevel(_records.Skip(1).Max(r => r.Level));
    }

    public List<PropModel> SetRewardReceivedToTargetLevel(int targetLevel)
    {
        var result = new List<PropModel>();
        // Walks down in steps of RecordGap and stops at the first claimed level, taking those
        // below as settled. Target 50 with 20 already claimed marks 50, 40 and 30 and merges the
        // three props into one of 60.
        for (var level = targetLevel; level > 0; level -= RecordGap)
        {
            if (IsRewardReceived(level)) break;
            var prop = SetRewardReceived(level);
            var same = result.Find(p => p.Id == prop.Id);
            if (same != null) same.Quantity += prop.Quantity;
            else result.Add(prop);
        }
        if (result.Count > 0) WarehouseManager.Instance.AddWarehouseProps(result);
        return result;
    }

    private RankingRecordConfig NextRecord(int level) => new(level, RecordType, RankingRecordPlayerConfig.Empty, RankingRecordPlayerConfig.Empty);

    private void OnOwnPageSuccess(List<RankingRecordConfig> records) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "RequestNewRecords success, records count : {0}", records.Count));

    private void OnOwnPageFailed(string info)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "RequestNewRecords fail, recordType :{0}, info :{1}", RecordType, info);
        // Being offline is an expected state, so it is logged for debugging and not as an error.
        if (RankingManager.IsOnline) Log.E(text, withStackTrace: false);
        else Log.D(text);
    }
}
