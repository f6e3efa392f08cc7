using Game.App;
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Guide;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// Measures the time spent away from the app: saves the leave point while playing, on leaving and on quitting, and on a
/// return of at least two minutes re-syncs the game clock and reports the seconds away. Time inside a rewarded ad does
/// not count, and every new UTC day makes the daily bonus claimable again. It keeps the steady clock too, which goes by
/// the same play and the same time away.
/// </summary>
public sealed partial class OfflineTimeManager : SceneSingleton<OfflineTimeManager>, IBusinessManager
{
    /// <summary>The longest offline time, in seconds, the offline income counts by default.</summary>
    public const int OfflineTimeLimit = 7200;

    /// <summary>A return sooner than this after leaving is a short visit: no sync, no offline event.</summary>
    public const double ShortAbsenceSeconds = 120;

    /// <summary>Seconds of play between saves of the "App" store's leave point and game clock.</summary>
    public const float AutoSaveSeconds = 3f;

    /// <summary>
    /// Seconds of play between writes of the leave point's copy beside the stores: a run that is killed counts at most
    /// this much of its own time as time away. The copy rewrites a few bytes in place, so it is cheap to write often.
    /// </summary>
    public const float LeavePointSeconds = 0.5f;

    public const string HeroShowcaseTag = "OperationScene://ShowHeroWindow";

    private float _autoSaveTimer;
    private float _leavePointTimer;
    // Unscaled seconds this run has played: what moves the steady clock on while the system clock is behind it.
    private double _played;
    // The latest leave point this run saved or tried to save: a store the disk would not take still counts from it.
    private LeaveCopy? _saved;
    private LeavePointFile? _leaveFile;
    private DateTime _lastFocusLostTime = DateTime.MinValue;
    private bool _isShortTermFocusLost;
    private bool _isRegisterCallBack;
    private bool _canOpenOfflineIncomeWindow;
    private bool _shouldIgnoreOfflineIncomeOnAppLeave;
    private bool _hasAppLeftWhileIgnoringOfflineIncome;
    private Action? _onForeground, _onBackground, _onQuit;
    private AppLifecycle? _lifecycle;

    // The steady clock between two saves; made from the latest copy of the leave point on first use.
    private SteadyTime? _steady;

    /// <summary>Offline seconds found by the last clock sync; 0 after a reset.</summary>
    public double OfflineTime { get; set; }

    /// <summary>Seconds away still owed as offline income: kept across runs until the income is claimed or dropped.</summary>
    public double UnclaimedOfflineTime => Math.Max(0, AppManager.Instance.UnclaimedOfflineTime);

    /// <summary>
    /// Where the time away counts from. Each copy of the leave point (the "App" store, its copy beside the stores, this
    /// run's last save) holds when it was saved, the furthest time the clock was seen at, which a clock set back moves
    /// on by the time played and the time away paid only, and the mark of a clock set back (see
    /// <see cref="SteadyTime"/>); the latest copy is the one with the furthest time, since that never goes back. A clock
    /// past that furthest time counts from it, so play on a clock set back is not paid once the clock is put right.
    /// A clock behind it but past the mark counts from the mark, so a clock set back and forward again is paid only
    /// the time really away. A clock behind the mark counts from the leave point if it has passed it; a clock behind
    /// that counts nothing, and the next save brings the leave point back to it, so a leave point written on a clock
    /// set ahead does not hold back the later absences.
    /// </summary>
    public DateTime LeavePoint
    {
        get
        {
            var now = GameClock.UtcNow;
            return FindAway(now) is { } away ? now - away.Away : now;
        }
    }

    /// <summary>
    /// Now on the steady clock (see <see cref="SteadyClock"/>): the system clock, except that it never goes back. While
    /// the system clock is behind the furthest time seen, it moves on from there with play alone, and at each sync by
    /// the time away paid.
    /// </summary>
    public DateTime SteadyUtcNow => Steady.Read(GameClock.UtcNow, _played).Steady;

    private SteadyTime Steady
    {
        get
        {
            if (_steady != null) return _steady;
            var now = GameClock.UtcNow;
            var latest = FindAway(now)?.Latest;
            return _steady = new SteadyTime(latest?.Furthest ?? now, latest?.Mark, now, _played);
        }
    }

    /// <summary>What a sync of the game clock found: the seconds away, and the game clock's minute and day as they began.</summary>
    public readonly record struct TimeAway(double Seconds, double GameMinute, int GameDay);

    // One copy of the leave point: when it was saved, the furthest time seen and the mark then, and the game clock then
    // if it holds it.
    private readonly record struct LeaveCopy(DateTime Leave, DateTime Furthest, DateTime Mark, double? GameMinute, int? GameDay);

    // A copy that lost its furthest time (or was written before there was one) has its leave point as its furthest; one
    // without a mark has its furthest time, as a clock not set back.
    private static LeaveCopy Copy(DateTime leave, DateTime? furthest, DateTime? mark, double? minute, int? day)
    {
        var f = furthest is { } at && at > leave ? at : leave;
        var m = mark is { } set && set < f ? (set > leave ? set : leave) : f;
        return new LeaveCopy(leave, f, m, minute, day);
    }

    private List<LeaveCopy> Copies()
    {
        var copies = new List<LeaveCopy>(3);
        var app = AppManager.Instance;
        if (app.StoredOfflineTime is { } stored)
            copies.Add(Copy(stored, app.FurthestOfflineTime, app.OfflineClockMark, app.OfflineGameTime, app.GameDay));
        if (LeaveFile.Read() is { } written)
        {
            var clock = LeaveFile.ReadGameClock();
            copies.Add(Copy(written, LeaveFile.ReadFurthest(), LeaveFile.ReadMark(), clock?.Minute, clock?.Day));
        }
        if (_saved is { } saved) copies.Add(saved);
        return copies;
    }

    // The latest copy and the time away now counted from it (see LeavePoint); null when no copy holds a leave point.
    private (LeaveCopy Latest, TimeSpan Away)? FindAway(DateTime now)
    {
        var copies = Copies();
        if (copies.Count == 0) return null;
        var latest = copies[0];
        foreach (var copy in copies)
            if (copy.Furthest > latest.Furthest) latest = copy;
        var from = now >= latest.Furthest ? latest.Furthest
            : now >= latest.Mark ? latest.Mark
            : now >= latest.Leave ? latest.Leave
            : now;
        return (latest, now - from);
    }

    /// <summary>
    /// The sync of the game clock: finds the time away since the leave point, counts it (<see cref="CountAway"/>), moves
    /// the steady clock on by it, and tells where the game clock stood when it began.
    /// </summary>
    public TimeAway SyncAway()
    {
        var now = GameClock.UtcNow;
        var app = AppManager.Instance;
        if (FindAway(now) is not { } found)
        {
            CountAway(0);
            return new TimeAway(0, app.OfflineGameTime, app.GameDay);
        }
        var (latest, away) = found;
        // The time away paid moves the steady clock and the mark on as play does: a clock set ahead later, or set back
        // and forward again, finds it paid already.
        var mark = latest.Mark + away;
        Steady.MoveOn(latest.Furthest + away, mark > now ? mark : now, now, _played);
        CountAway(away.TotalSeconds);
        return new TimeAway(away.TotalSeconds, latest.GameMinute ?? app.OfflineGameTime, latest.GameDay ?? app.GameDay);
    }

    private LeavePointFile LeaveFile
    {
        get
        {
            var folder = RuxaPreferences.DesktopPreferencesImpl.Folder;
            if (_leaveFile == null || _leaveFile.Folder != folder)
            {
                _leaveFile?.Dispose();
                _leaveFile = new LeavePointFile(folder);
            }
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

    /// <summary>Saves the leave point: now, the furthest time seen and the mark, the clock's minute and day, in every copy.</summary>
    public void SaveOfflineTime()
    {
        _autoSaveTimer = 0;
        var copy = SaveLeavePoint();
        var app = AppManager.Instance;
        app.OfflineTime = copy.Leave;
        app.FurthestOfflineTime = copy.Furthest;
        app.OfflineClockMark = copy.Mark;
        app.OfflineGameTime = copy.GameMinute!.Value;
        app.GameDay = copy.GameDay!.Value;
    }

    // The light save between two saves of the store: the copy beside the stores and this run's own.
    private LeaveCopy SaveLeavePoint()
    {
        _leavePointTimer = 0;
        var now = GameClock.UtcNow;
        var (steady, mark) = Steady.Read(now, _played);
        var clock = GameTimeManager.Instance;
        var copy = new LeaveCopy(now, steady, mark, clock.GameTimePerDay, clock.Day);
        _saved = copy;
        LeaveFile.Write(now, steady, mark, (clock.GameTimePerDay, clock.Day));
        return copy;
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

    /// <summary>Makes the daily bonus claimable when it was never claimed or last claimed before today (UTC, on the steady clock).</summary>
    public void RefreshDayParameterValue()
    {
        var last = OperationManager.Instance.LastClaimDailyBonusDate;
        if (last == DateTime.MinValue || last.Ticks == 0 || last.Date < SteadyUtcNow.Date) ResetParameterValue();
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
        _leaveFile?.Dispose();
        _leaveFile = null;
        if (!_isRegisterCallBack || _lifecycle is not { } lifecycle) return;
        lifecycle.OnAppGoesForeground -= _onForeground;
        lifecycle.OnAppGoesBackground -= _onBackground;
        lifecycle.OnAppQuiting -= _onQuit;
        _isRegisterCallBack = false;
    }

    private void SaveTimeCountdown()
    {
        // Real time, so a paused game (time scale 0) keeps its leave point current too.
        var dt = Engine.Time.UnscaledDeltaTime;
        _played += dt;
        _autoSaveTimer += dt;
        _leavePointTimer += dt;
        if (_autoSaveTimer >= AutoSaveSeconds) SaveOfflineTime();
        else if (_leavePointTimer >= LeavePointSeconds) SaveLeavePoint();
    }

    private void RestartFromNow()
    {
        _isShortTermFocusLost = false;
        _lastFocusLostTime = GameClock.UtcNow;
        SaveOfflineTime();
        OfflineTime = 0;
    }
}
