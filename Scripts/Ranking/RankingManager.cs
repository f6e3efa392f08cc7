using System.Globalization;
using Game.App;
using Game.App.Response;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Mail;
using Generated.DicData;
using RuxaAuth;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;
using RuxaTracker;
using RuxaUtils;
using Settings;

namespace Game.Ranking;

/// <summary>
/// The online leaderboards: one sub-manager per board kind with its season, score uploads as game results come in,
/// the top lists and own entries, season reward mails, the level-record managers and the network clock of the daily
/// boards. Every answer comes through callbacks on the main thread; nothing throws to callers.
/// </summary>
public sealed class RankingManager : IBusinessManager, ICloudSavable
{
    public const int LeaderBoardCount = 100;
    public const long MaxRankingValue = 999999999999999999;

    /// <summary>The kinds of level record.</summary>
    public enum RecordType
    {
        ExploreBattle = 1,
    }

    /// <summary>The leaderboards; the member name is part of the service's ranking keys and of stored keys.</summary>
    public enum RankingType
    {
        MiniGame1BestScore = 1,
        MiniGame1TotalScore = 2,
        ExploreBattle = 3,
        BossChallenge = 4,
        BossChallengeEX = 5,
        ExpeditionMap = 6,
        StarChallengeScore = 7,
    }

    private static readonly RankingType[] SubManagerOrder =
    [
        RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore, RankingType.ExploreBattle, RankingType.BossChallengeEX,
        RankingType.BossChallenge, RankingType.ExpeditionMap, RankingType.StarChallengeScore,
    ];

    private readonly List<RankingSubManager> _rankingSubManagers = [];
    private readonly List<RankingType> _dailyRankingSubManagers = [RankingType.BossChallengeEX, RankingType.BossChallenge];
    private readonly List<RankingRecordManager> _rankingRecordManagers = [];
    private readonly List<Action<bool, RankingType, RankingItemConfig>> _onScoreUpdateFinish = [];
    private IDisposable? _updateDateTimer;
    private NetworkServiceStateManager? _networkMonitor;

    private RankingManager()
    {
    }

    public static RankingManager Instance => Engine.GameContext.Current.Get(static () => new RankingManager());

    private static readonly Engine.GameLocal<IRankingTransport> TransportLocal = new(static () => WebRankingTransport.Shared);

    /// <summary>Where the requests go; the game's HTTP helper unless a test counts them.</summary>
    public static IRankingTransport Transport
    {
        get => TransportLocal.Value;
        internal set => TransportLocal.Value = value;
    }

    /// <summary>The network clock (UTC); no ticks until the network has given a date.</summary>
    public DateTime CurrentDateTime { get; private set; }

    public IReadOnlyList<RankingSubManager> SubManagers => _rankingSubManagers;

    /// <summary>Whether the settings name a game service; without one every request answers offline at once.</summary>
    public static bool IsOnline => !string.IsNullOrEmpty(BaseAuthRequest.GetServerRootUrl());

    /// <summary>The time-out of every leaderboard request.</summary>
    public static double RequestTimeoutSeconds =>
        AppSettings.Current.RequestTimeoutSeconds is > 0 and var s && double.IsFinite(s) ? s : 10;

    /// <summary>The code an offline answer carries: a transport failure without status.</summary>
    /// <remarks>Written out rather than composed: the composer logs every code as an error, and being offline is no error.</remarks>
    public const int OfflineErrorCode = (int)ErrorCodeModule.Game * 10_000_000 + BaseGameRequestFailResponse.ErrorKindHttp * 1_000_000;

    // ----- start-up -----

    public void OnInit()
    {
        if (!IsOnline)
            Log.W("RankingManager: the settings name no game service; leaderboards and level records answer offline", withStackTrace: false);
        _rankingSubManagers.Clear();
        foreach (var type in SubManagerOrder) _rankingSubManagers.Add(new RankingSubManager(type));
        _rankingRecordManagers.Clear();
        foreach (var type in Enum.GetValues<RecordType>()) _rankingRecordManagers.Add(new RankingRecordManager(type));
        if (GameAuth.IsLoggedIn) OnLoginSuccess(GameAuth.CurrentUser);
        else if (GameServices.IsInitialized) MainLoop.PostDelayed(() => TryLogIn(null, null), TimeSpan.FromSeconds(2));
    }

    public void OnPostInit()
    {
        var date = NetworkServiceStateManager.Instance.LastNetworkDateTime;
        if (date.Ticks != 0)
        {
            CurrentDateTime = DateTime.SpecifyKind(date, DateTimeKind.Utc);
            UpdateDailySeasons();
        }
        _updateDateTimer?.Dispose();
        _updateDateTimer = null;
        // Offline the daily boards have nobody to report to, so the clock is not kept running for them.
        if (IsOnline)
            _updateDateTimer = GameClock.Provider.CreateTimer(_ => MainLoop.Queue(UpdateDateTime), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void OnRegisterListeners()
    {
        AppLifecycle.Instance.OnAppQuiting += OnAppQuit;
        GameAuth.AddOnLoginCallback(OnLoginSuccess);
        if (_networkMonitor == null)
        {
            _networkMonitor = NetworkServiceStateManager.Instance;
            _networkMonitor.OnNetworkDateChanged += OnNetworkDateChanged;
        }
        AutoBattlingManager.Instance.AddBattleFinishListeners(OnAutoBattleFinished);
        Game.BossChallenge.BossChallengesBattlingManager.Instance.AddBattleFinishListeners(OnBossChallengesBattleFinished);
        Game.StarChallenge.StarChallengeBattleManager.Instance.AddOnStarChangedListener(OnStarChallengeStarChanged);
        Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.AddOnDefeatBossTimesChanged(OnExpeditionBossDefeated);
        Game.MiniGame.Mining.MiningGameManager.AddOnMinLevelChanged(OnMiningLevelChanged);
        Game.MiniGame.MiniGameManager.Instance.AddMiniGameFinishListener(OnMiniGameFinished);
        PlayerManager.Instance.AddPlayerAvatarChangedListener(_ => ForceRefreshAll());
        PlayerManager.Instance.AddPlayerNameChangedListener(_ => ForceRefreshAll());
    }

    // ----- sign-in -----

    /// <summary>Makes sure the player is signed in; nothing happens while the account services are not set up.</summary>
    public static void TryLogIn(Action? onSuccess, Action? onFailed)
    {
        if (!GameServices.IsInitialized) return;
        if (GameAuth.IsLoggedIn && !GameAuth.CurrentUser.IsEmpty)
        {
            onSuccess?.Invoke();
            return;
        }
        GameAuth.Login(_ => onSuccess?.Invoke(), error =>
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Login failed, errorCode={0}", error.GetErrorCode()), withStackTrace: false);
            onFailed?.Invoke();
        });
    }

    /// <summary>Catches up the boards after a sign-in: failed uploads again, own entries, then the season rewards.</summary>
    public void OnLoginSuccess(GameUser? user)
    {
        var pass = Game.MiniGame.MiniGameManager.Instance;
        var floors = Game.MiniGame.FloorsDownManager.Instance;
        if (GetRankSubManager(RankingType.MiniGame1BestScore, out var best) && pass.IsPassConfigValid())
        {
            if (pass.GameId == (int)Game.MiniGame.MiniGameType.Mining) best.TryUpdateScore(Game.MiniGame.Mining.MiningGameManager.CurrentMinLevel);
            else if (pass.GameId == (int)Game.MiniGame.MiniGameType.FloorsDown) best.TryUpdateScore(floors.HighestLayer);
        }

        if (GetRankSubManager(RankingType.MiniGame1TotalScore, out var total) && pass.IsPassConfigValid() && pass.GameId == (int)Game.MiniGame.MiniGameType.FloorsDown)
            total.TryUpdateScore(floors.LayersPassedQuantity);
        if (GetRankSubManager(RankingType.ExploreBattle, out var explore))
            explore.TryUpdateScore(AutoBattleManager.Instance.GetLastCompletedBattleLevelIndex());
        if (GetRankSubManager(RankingType.ExpeditionMap, out var expedition))
            expedition.TryUpdateScore(Game.ExpeditionMap.ExpeditionMapBattleManager.GetDefeatBossTimes());
        if (GetRankSubManager(RankingType.StarChallengeScore, out var stars))
            stars.TryUpdateScore(Game.StarChallenge.StarChallengeBattleManager.Instance.CurrentStar);
        foreach (var sub in _rankingSubManagers)
            if (sub.IsRankingValid()) sub.CheckRankingRewards();
    }

    // ----- listeners -----

    public void AddOnScoreUpdateFinishListener(Action<bool, RankingType, RankingItemConfig> callback)
    {
        if (!_onScoreUpdateFinish.Contains(callback)) _onScoreUpdateFinish.Add(callback);
    }

    internal void NotifyScoreUpdateFinish(bool success, RankingType type, RankingItemConfig entry)
    {
        foreach (var callback in _onScoreUpdateFinish.ToArray()) callback(success, type, entry);
    }

    // The digging game's depth is its best score while it is the season's game.
    private void OnMiningLevelChanged(int level)
    {
        var pass = Game.MiniGame.MiniGameManager.Instance;
        if (pass.GameId != (int)Game.MiniGame.MiniGameType.Mining || !pass.IsPassConfigValid()) return;
        UpdateSelfRankingConfig(RankingType.MiniGame1BestScore, Game.MiniGame.Mining.MiningGameManager.CurrentMinLevel, null);
    }

    // A FloorsDown run of a running FloorsDown season sends its best and total layers; every failure tells the page.
    // Offline the refusal comes at once, inside the run's end: queued, it reaches the page after the run's reward, which it is waiting to show.
    private void OnMiniGameFinished(Game.MiniGame.MiniGameType type)
    {
        var pass = Game.MiniGame.MiniGameManager.Instance;
        if (type != Game.MiniGame.MiniGameType.FloorsDown || pass.GameId != (int)Game.MiniGame.MiniGameType.FloorsDown || !pass.IsPassConfigValid()) return;
        var floors = Game.MiniGame.FloorsDownManager.Instance;
        static void Failed() => MainLoop.Queue(static () => RuxaEventBus.EventBus.Instance.Post(new UpdateFloorDownScoreFailedEvent()));
        UpdateSelfRankingConfig(RankingType.MiniGame1BestScore, floors.HighestLayer, Failed);
        UpdateSelfRankingConfig(RankingType.MiniGame1TotalScore, floors.LayersPassedQuantity, Failed);
    }

    private void OnExpeditionBossDefeated(int times) => UpdateSelfRankingConfig(RankingType.ExpeditionMap, times, null);

    private void OnStarChallengeStarChanged() =>
        UpdateSelfRankingConfig(RankingType.StarChallengeScore, Game.StarChallenge.StarChallengeBattleManager.Instance.CurrentStar, null);

    private void OnAutoBattleFinished(BattleLevelModel? level)
    {
        if (level is not { IsComplete: true, BattleType: BattleType.Explore }) return;
        var number = level.BattleDataId + 1;
        UpdateSelfRankingConfig(RankingType.ExploreBattle, number, null);
        UpdateRankingRecords(RecordType.ExploreBattle, number, (long)(level.TimeConsuming * 1000));
    }

    // The boss challenge's record at its level; every way the upload can fail ends in the fail event, which closes the entrance's wait.
    private void OnBossChallengesBattleFinished(BattleLevelModel? level)
    {
        if (level is not { BattleType: BattleType.BossChallenges }) return;
        var boss = Game.BossChallenge.BossChallengesBattleManager.Instance;
        var (difficulty, record) = boss.GetCurrentBattleLevelAndHighestRecord();
        var returned = false;
        void EndIfStillPending()
        {
            if (!boss.GetIsOnScoreUpdate()) return;
            NotifyScoreUpdateFinish(false, RankingType.BossChallengeEX, RankingSubManager.EmptyEntry(RankingType.BossChallengeEX));
            RuxaEventBus.EventBus.Instance.Post(new GetNewSelfRankFailEvent(OfflineErrorCode, RankingType.BossChallengeEX));
        }
        // Offline there is nobody to send to; the wait closes at once.
        if (!IsOnline)
        {
            EndIfStillPending();
            return;
        }
        UpdateSelfRankingConfig(RankingType.BossChallengeEX, difficulty, (long)record, () =>
        {
            if (returned) MainLoop.Queue(EndIfStillPending);
        });
        returned = true;
        EndIfStillPending();
    }

    private void ForceRefreshAll()
    {
        foreach (var sub in _rankingSubManagers) sub.ForceRefreshNextTime();
    }

    // ----- network clock -----

    /// <summary>One second of the network clock; at each UTC midnight the daily boards take the new season.</summary>
    public void UpdateDateTime()
    {
        if (!GameAuth.IsLoggedIn || CurrentDateTime.Ticks == 0) return;
        var day = CurrentDateTime.DayOfYear;
        CurrentDateTime = CurrentDateTime.AddSeconds(1);
        if (CurrentDateTime.DayOfYear != day) UpdateDailySeasons();
    }

    public void OnNetworkDateChanged(DateTime time)
    {
        if (time.Ticks == 0) return;
        var first = CurrentDateTime.Ticks == 0;
        CurrentDateTime = DateTime.SpecifyKind(time, DateTimeKind.Utc);
        UpdateDailySeasons();
        // The daily boss board has no sign-in catch-up of its own: the first known date sends the day's record.
        if (first && OperationManager.Instance.CanShowBossChallengesBattle) CatchUpBossChallengeScore();
        // Only the first report with a date is needed: the clock runs on from there.
        StopListeningNetworkDate();
    }

    private void CatchUpBossChallengeScore()
    {
        var (level, record) = Game.BossChallenge.BossChallengesBattleManager.Instance.GetCurrentBattleLevelAndHighestRecord();
        if (!GetRankSubManager(RankingType.BossChallengeEX, out var sub)) return;
        if (TryParseHugeNumberToLong(record, RankingType.BossChallengeEX, out var score)) sub.TryUpdateScore(level, score);
    }

    private void UpdateDailySeasons()
    {
        foreach (var type in _dailyRankingSubManagers)
        {
            var sub = Find(type);
            if (sub == null) continue;
            sub.SetCurrentNetDateTime(CurrentDateTime);
            sub.CheckRankingRewards();
        }
    }

    // ----- boards -----

    private RankingSubManager? Find(RankingType type) => _rankingSubManagers.Find(s => s.RankingType == type);

    /// <summary>The sub-manager of a board that is valid now.</summary>
    public bool GetRankSubManager(RankingType type, out RankingSubManager subManager)
    {
        var found = Find(type);
        if (found != null && found.IsRankingValid())
        {
            subManager = found;
            return true;
        }
        subManager = null!;
        return false;
    }

    public bool GetRankingRecordManager(RecordType type, out RankingRecordManager manager)
    {
        var found = _rankingRecordManagers.Find(m => m.RecordType == type);
        manager = found!;
        return found != null;
    }

    public void RequestRankingConfigs(RankingType type, Action<List<RankingItemConfig>>? onRequestSuccess, Action<int>? onRequestFailed, bool forceRequest)
    {
        if (!GetRankSubManager(type, out var sub))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.RequestRankingConfigs rankingType={0} not found", type), withStackTrace: false);
            onRequestFailed?.Invoke(RankingSubManager.Compose(Game.App.GameErrorCode.ValidRankNotFound));
            return;
        }
        sub.RequestRankingConfigs(onRequestSuccess, onRequestFailed, forceRequest);
    }

    public void RequestSelfRankingConfig(RankingType type, Action<RankingItemConfig?>? onRequestSuccess, Action<int>? onRequestFailed, bool forceRequest)
    {
        if (!GetRankSubManager(type, out var sub))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.RequestSelfRankingConfig rankingType={0} not found", type), withStackTrace: false);
            onRequestFailed?.Invoke(RankingSubManager.Compose(Game.App.GameErrorCode.ValidRankNotFound));
            return;
        }
        sub.RequestSelfRankingConfig(onRequestSuccess, onRequestFailed, forceRequest);
    }

    /// <summary>The cached own entry of a valid board; the empty entry otherwise.</summary>
    public RankingItemConfig GetSelfRankingConfig(RankingType type) =>
        GetRankSubManager(type, out var sub) ? sub.SelfRankingConfig : RankingSubManager.EmptyEntry(type);

    public void UpdateSelfRankingConfig(RankingType type, long score, Action? onFail) => UpdateSelfRankingConfig(type, 0, score, onFail);

    /// <summary>Uploads a score; a score of 10^18 or more is refused and reported to the tracker.</summary>
    public void UpdateSelfRankingConfig(RankingType type, int difficulty, long score, Action? onFail)
    {
        if (!GetRankSubManager(type, out var sub))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.UpdateSelfRankingConfig rankingType={0} not found", type), withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        if (score > MaxRankingValue)
        {
            Tracker.Instance.LogException(new RankScoreOverflowException(type, score.ToString(CultureInfo.InvariantCulture)));
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.UpdateSelfRankingConfig rankingType={0} score={1} overflow", type, score), withStackTrace: false);
            onFail?.Invoke();
            return;
        }
        sub.UpdateSelfRankingConfig(difficulty, score, onFail);
    }

    /// <summary>The reward tiers of a board, valid or not.</summary>
    public List<LeaderBoardData> GetRankRewardsData(RankingType type) => Find(type)?.GetLeaderBoardData() ?? [];

    public bool IsSelfRankingConfig(RankingType type, string? uuid) =>
        GetRankSubManager(type, out var sub) && sub.CheckIsSelfRankingConfig(uuid);

    /// <summary>Time left in the season of a valid board that ends; none for a permanent board.</summary>
    public TimeSpan? GetRankRemainTime(RankingType type)
    {
        if (!GetRankSubManager(type, out var sub) || sub.InfiniteDuration) return null;
        return RankingSubManager.AsUtc(sub.RankEndTime) - GameClock.UtcNow;
    }

    /// <summary>Of the given boards, the one with the best own rank; ties keep the earlier one.</summary>
    public RankingType GetHighestRankingType(IEnumerable<RankingType> types)
    {
        var best = RankingType.MiniGame1BestScore;
        var bestRank = int.MaxValue;
        foreach (var type in types)
        {
            var entry = GetSelfRankingConfig(type);
            if (RankingSubManager.IsEmptyEntry(entry) || entry.Rank >= bestRank) continue;
            best = type;
            bestRank = entry.Rank;
        }
        return best;
    }

    public static bool TryParseHugeNumberToLong(HugeNumber number, RankingType type, out long result)
    {
        try
        {
            result = (long)number;
            return true;
        }
        catch (OverflowException)
        {
            Tracker.Instance.LogException(new RankScoreOverflowException(type, number.ToString()));
        }
        catch (Exception e) when (e is ArithmeticException or InvalidOperationException)
        {
        }
        result = 0;
        return false;
    }

    // ----- level records -----

    public void RequestNewRankingRecords(RecordType type, Action<List<RankingRecordConfig>>? onSuccess, Action<string>? onFailed)
    {
        if (!GetRankingRecordManager(type, out var manager))
        {
            var text = string.Format(CultureInfo.InvariantCulture, "RankingManager.RequestRankingRecords recordType={0} not found", type);
            Log.E(text, withStackTrace: false);
            onFailed?.Invoke(text);
            return;
        }
        manager.RequestNewRecords(onSuccess, onFailed);
    }

    public List<RankingRecordConfig> GetRankingRecords(RecordType type) => GetRankingRecordManager(type, out var m) ? m.Records : [];

    public void UpdateRankingRecords(RecordType type, int level, long timeCost)
    {
        if (!GetRankingRecordManager(type, out var manager))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.UpdateRankingRecords recordType={0} not found", type), withStackTrace: false);
            return;
        }
        manager.UpdateRecord(level, timeCost);
    }

    // ----- mails -----

    /// <summary>The developer pages' mail of the current season for the cached own rank.</summary>
    public void ForceSendRankingRewardsMail(RankingType type)
    {
        if (!GetRankSubManager(type, out var sub))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RankingManager.ForceSendRankingRewardsMail rankingType={0} not found", type), withStackTrace: false);
            return;
        }
        sub.ForceSendRankingRewardsMail();
    }

    public static void SendRankingRewardsMail(RankingType type, int season, int rank, List<string> rewards)
    {
        switch (type)
        {
            case RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore or RankingType.BossChallenge or RankingType.BossChallengeEX:
                Log.D(string.Format(CultureInfo.InvariantCulture, "RankingManager.SendRankingRewardsMail rankingType={0} rewards={1}", type, string.Join(",", rewards)));
                var (key, args) = RankingStringHelper.GetRankMailText(type, season, rank)!.Value;
                MailManager.Instance.AddKeyedMail("RankMailTitle", key, args, rewards);
                break;
            case RankingType.ExploreBattle:
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "Unknown Ranking type, RankingManager.SendRankingRewardsMail rankingType={0}", type), withStackTrace: false);
                break;
        }
    }

    // ----- cloud save -----

    public string GetKey() => RankingPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(RankingPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, RankingPreference.GetPreference());

    private void StopListeningNetworkDate()
    {
        if (_networkMonitor != null) _networkMonitor.OnNetworkDateChanged -= OnNetworkDateChanged;
        _networkMonitor = null;
    }

    private void OnAppQuit()
    {
        _updateDateTimer?.Dispose();
        _updateDateTimer = null;
    }

    /// <summary>A score that does not fit the service's range; reported to the tracker, never thrown.</summary>
    public sealed class RankScoreOverflowException(RankingType type, string score)
        : Exception(string.Format(CultureInfo.InvariantCulture, "Ranking Score Overflow, RankingType={0} score={1}", type, score));
}
