using Game.App;
using Game.BaseFloor;
using Game.Guide;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;
using Game.Common.Messages;

namespace Game.Common;

/// <summary>
/// Measures the time spent away from the app: saves the leave point while playing, on leaving and on quitting, and on a
/// return of at least two minutes re-syncs the game clock and reports the seconds away. Time inside a rewarded ad does
/// not count, and every new UTC day makes the daily bonus claimable again.
/// </summary>
public sealed partial class OfflineTimeManager : SceneSingleton<OfflineTimeManager>, IBusinessManager
{
    /// <summary>The longest offline time, in seconds, the offline income counts by default.</summary>
    public const int OfflineTimeLimit = 7200;

    /// <summary>A return sooner than this after leaving is a short visit: no sync, no offline event.</summary>
    public const double ShortAbsenceSeconds = 120;

    /// <summary>Seconds of play between saves of the leave point: a run that is killed counts at most this much of its own time as time away.</summary>
    public const float AutoSaveSeconds = 3f;

    public const string HeroShowcaseTag = "OperationScene://ShowHeroWindow";

    private float _autoSaveTimer;
    private double _playedSinceSave;
    // The latest leave point this run saved or tried to save, and its furthest time: a store the disk would not take
    // still counts from them.
    private DateTime? _leavePoint;
    private DateTime? _furthest;
    private LeavePointFile? _leaveFile;
    private DateTime _lastFocusLostTime = DateTime.MinValue;
    private bool _isShortTermFocusLost;
    private bool _isRegisterCallBack;
    private bool _canOpenOfflineIncomeWindow;
    private bool _shouldIgnoreOfflineIncomeOnAppLeave;
    private bool _hasAppLeftWhileIgnoringOfflineIncome;
    private Action? _onForeground, _onBackground, _onQuit;
    private AppLifecycle? _lifecycle;

    /// <summary>Offline seconds found by the last clock sync; 0 after a reset.</summary>
    public double OfflineTime { get; set; }

    /// <summary>Seconds away still owed as offline income: kept across runs until the income is claimed or dropped.</summary>
    public double UnclaimedOfflineTime => Math.Max(0, AppManager.Instance.UnclaimedOfflineTime);

    /// <summary>
    /// Where the time away counts from. Each copy of the leave point (the "App" store, its copy beside the stores, this
    /// run's last save) holds when it was saved and the furthest time the clock was seen at, which a clock set back
    /// moves on by the time played only. A clock past every furthest time counts from the latest of them, so play on a
    /// clock set back is not paid once the clock is put right. Otherwise the time counts from the latest leave point
    /// the clock has passed; a clock behind every leave point counts nothing, and the next save brings the leave point
    /// back to it, so a leave point written on a clock set ahead does not hold back the later absences.
    /// </summary>
    public DateTime LeavePoint
    {
        get
        {
            var now = GameClock.UtcNow;
            var (leave, furthest) = StoredLeavePoint(now);
            if (furthest is { } f && now >= f) return f;
            return leave ?? now;
        }
    }

    // The latest leave point not ahead of now and the furthest time over all the copies; a copy that lost its furthest
    // time (or was written before there was one) has its leave point as its furthest.
    private (DateTime? Leave, DateTime? Furthest) StoredLeavePoint(DateTime now)
    {
        DateTime? leave = null, furthest = null;
        void Take(DateTime? copy, DateTime? copyFurthest)
        {
            if (copy is not { } l) return;
            if (l <= now && (leave == null || l > leave)) leave = l;
            var f = copyFurthest is { } cf && cf > l ? cf : l;
            if (furthest == null || f > furthest) furthest = f;
        }
        var app = AppManager.Instance;
        Take(app.StoredOfflineTime, app.FurthestOfflineTime);
        Take(LeaveFile.Read(), LeaveFile.ReadFurthest());
        Take(_leavePoint, _furthest);
        return (leave, furthest);
    }

    private LeavePointFile LeaveFile
    {
        get
        {
            var folder = RuxaPreferences.DesktopPreferencesImpl.Folder;
            if (_leaveFile == null || _leaveFile.Folder != folder) _leaveFile = new LeavePointFile(folder);
            return _leaveFile;
        }
    }

    /// <summary>Told the offline seconds at every long return.</summary>
    public event Action<double>? OnOfflineStateChanged;

    public void OnInit()
    {
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
    }

    public void OnPostInit() => SaveOfflineTime();

    public void OnRegisterListeners()
    {
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        var lifecycle = _lifecycle = AppLifecycle.Instance;
        _onForeground ??= OnAppGoesForeground;
        _onBackground ??= OnAppGoesBackground;
        _onQuit ??= OnApplicationQuit;
        lifecycle.OnAppGoesForeground += _onForeground;
        lifecycle.OnAppGoesBackground += _onBackground;
        lifecycle.OnAppQuiting += _onQuit;
        _isRegisterCallBack = true;
    }

    /// <summary>Saves the leave point: now, the clock's minute and day.</summary>
    public void SaveOfflineTime()
    {
        _autoSaveTimer = 0;
        var now = GameClock.UtcNow;
        // A clock behind the furthest time seen moves it on by the time played meanwhile only, so that play never
        // turns into time away once the clock is put right.
        var furthest = StoredLeavePoint(now).Furthest is { } f && now < f ? f.AddSeconds(_playedSinceSave) : now;
        _playedSinceSave = 0;
        _leavePoint = now;
        _furthest = furthest;
        var app = AppManager.Instance;
        app.OfflineTime = now;
        app.FurthestOfflineTime = furthest;
        app.OfflineGameTime = GameTimeManager.Instance.GameTimePerDay;
        app.GameDay = GameTimeManager.Instance.Day;
        LeaveFile.Write(now, furthest);
    }

    /// <summary>The clock's sync found this much time away: it is the offline time now, and owed as income until claimed.</summary>
    public void CountAway(double seconds)
    {
        OfflineTime = seconds;
        var app = AppManager.Instance;
        var owed = Math.Max(0, app.UnclaimedOfflineTime);
        // A short absence is no income of its own, but it adds to one still owed.
        if (owed <= 0 && seconds < ShortAbsenceSeconds) return;
        app.UnclaimedOfflineTime = owed + seconds;
    }

    /// <summary>The seconds the offline-income window offers for an absence of <paramref name="offlineTime"/>: it and whatever is still owed.</summary>
    public double OfflineIncomeSeconds(double offlineTime) => Math.Max(offlineTime, UnclaimedOfflineTime);

    /// <summary>The offline-income window took the time to show it: it is not offered again, but stays owed until the claim.</summary>
    public void TakeOfflineTime()
    {
        SaveOfflineTime();
        OfflineTime = 0;
    }

    /// <summary>The offline income was granted: nothing is owed any more. Run it in the same commit as the grant.</summary>
    public void ClaimOfflineIncome() => AppManager.Instance.UnclaimedOfflineTime = 0;

    /// <summary>Drops the time away: not offered and no longer owed.</summary>
    public void ResetOfflineTime()
    {
        SaveOfflineTime();
        OfflineTime = 0;
        ClaimOfflineIncome();
    }

    /// <summary>A rewarded ad begins: a trip to the background from here on is the ad's, not the player's.</summary>
    public void BeginIgnoreOfflineIncomeOnAppLeave()
    {
        _shouldIgnoreOfflineIncomeOnAppLeave = true;
        _hasAppLeftWhileIgnoringOfflineIncome = false;
    }

    /// <summary>The ad ended: time it spent away is neither offline income nor game time.</summary>
    public void CompleteIgnoreOfflineIncomeOnAppLeave()
    {
        if (_hasAppLeftWhileIgnoringOfflineIncome) RestartFromNow();
        ClearIgnoreOfflineIncomeOnAppLeaveState();
    }

    public void ClearIgnoreOfflineIncomeOnAppLeaveState()
    {
        _shouldIgnoreOfflineIncomeOnAppLeave = false;
        _hasAppLeftWhileIgnoringOfflineIncome = false;
    }

    /// <summary>The base's UI director sets this each time it is asked to show the offline-income window.</summary>
    public void ChangeCanOpenOfflineIncomeWindow(bool canOpen) => _canOpenOfflineIncomeWindow = canOpen;

    /// <summary>Makes the daily bonus claimable when it was never claimed or last claimed before today (UTC).</summary>
    public void RefreshDayParameterValue()
    {
        var last = OperationManager.Instance.LastClaimDailyBonusDate;
        if (last == DateTime.MinValue || last.Ticks == 0 || last.Date < GameClock.UtcNow.Date) ResetParameterValue();
    }

    public void ResetParameterValue() => OperationManager.Instance.CanClaimDailyBonus = true;

    /// <summary>False while the hero showcase window is open.</summary>
    public bool CanSendOfflineState() => UIManager.Existing?.GetViewControllerByTag<object>(HeroShowcaseTag) == null;

    public void OnAppGoesBackground()
    {
        _lastFocusLostTime = GameClock.UtcNow;
        if (_shouldIgnoreOfflineIncomeOnAppLeave)
        {
            _hasAppLeftWhileIgnoringOfflineIncome = true;
            return;
        }
        _hasAppLeftWhileIgnoringOfflineIncome = false;
        // A short visit keeps the earlier leave point, so the next long absence counts it in.
        if (!_isShortTermFocusLost) SaveOfflineTime();
    }

    public void OnAppGoesForeground()
    {
        // Back from the background past midnight: the day's resets come now, not at the next minute's check.
        // The daily refresh is one of the date listeners.
        if (!GameTimeManager.Instance.CheckDateChanged()) RefreshDayParameterValue();
        if (_shouldIgnoreOfflineIncomeOnAppLeave && _hasAppLeftWhileIgnoringOfflineIncome)
        {
            ClearIgnoreOfflineIncomeOnAppLeaveState();
            RestartFromNow();
            return;
        }
        if (_shouldIgnoreOfflineIncomeOnAppLeave || _hasAppLeftWhileIgnoringOfflineIncome) ClearIgnoreOfflineIncomeOnAppLeaveState();
        if (!_canOpenOfflineIncomeWindow) return;
        if ((GameClock.UtcNow - _lastFocusLostTime).TotalSeconds < ShortAbsenceSeconds)
        {
            _isShortTermFocusLost = true;
            return;
        }
        _isShortTermFocusLost = false;
        GameTimeManager.Instance.SyncTime();
        OnOfflineStateChanged?.Invoke(OfflineTime);
        if (OfflineTime >= ShortAbsenceSeconds && CanSendOfflineState() && GuideStepManager.Instance.CanShowOffline())
            EventBus.Instance.Post(new OfflineStateChangedEvent(OfflineTime));
    }

    public void OnApplicationQuit() => SaveOfflineTime();

    protected override void Update() => SaveTimeCountdown();

    protected override void OnDestroy()
    {
        if (!_isRegisterCallBack || _lifecycle is not { } lifecycle) return;
        lifecycle.OnAppGoesForeground -= _onForeground;
        lifecycle.OnAppGoesBackground -= _onBackground;
        lifecycle.OnAppQuiting -= _onQuit;
        _isRegisterCallBack = false;
    }

    private void SaveTimeCountdown()
    {
        // Real time, so a paused game (time scale 0) keeps its leave point current too.
        _autoSaveTimer += Engine.Time.UnscaledDeltaTime;
        _playedSinceSave += Engine.Time.UnscaledDeltaTime;
        if (_autoSaveTimer >= AutoSaveSeconds) SaveOfflineTime();
    }

    private void RestartFromNow()
    {
        _isShortTermFocusLost = false;
        _lastFocusLostTime = GameClock.UtcNow;
        SaveOfflineTime();
        OfflineTime = 0;
    }
}
