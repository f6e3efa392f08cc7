using Game.App;
using Game.Buildings;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// The in-game day: one game minute per half second of scaled play, the day counter, time stages, night and day,
/// and a UTC calendar check once a minute of play, on the steady clock, on which the daily resets hang.
/// </summary>
public sealed class GameTimeManager : IBusinessManager
{
    public const int GameDailyDuration = 1440;
    public const int GameTimeToRealTimeScale = 2;
    public const float RealSecondsPerGameMinute = 0.5f;
    public const float DateCheckPeriod = 60f;
    public const double NightStart = 1080;
    public const double NightEnd = 360;

    private static readonly TimeStage[] StageByBoundary =
        [TimeStage.Evening, TimeStage.Night, TimeStage.Morning, TimeStage.Noon, TimeStage.Afternoon];

    private readonly int[] _timeStageSegments = [0, 6, 12, 14, 22];
    private readonly Listeners<Action<double>> _onTimeChangeListeners = new();
    private readonly Listeners<Action<TimeStage, TimeStage>> _timeStageChangedListeners = new();
    private readonly Listeners<Action> _dateChangedListeners = new();
    private readonly Listeners<Action<bool>> _nightOrDayChangedListeners = new();
    private readonly Listeners<Action<int>> _gameDayChangedListeners = new();
    private readonly Action _onUpdate;

    private float _realTimeSec;
    private double _gameTimePerDay;
    private float _gameTimeCoefficient;
    private bool _night;
    private TimeStage _currentTimeStage = TimeStage.None;
    private float _checkDateTime;
    private bool _wasStill;
    private DateTime _loginDate;
    private int _day;

    private GameTimeManager() => _onUpdate = OnUpdate;

    public static GameTimeManager Instance => Engine.GameContext.Current.Get(static () => new GameTimeManager());

    /// <summary>When true the minute stands still; the calendar check still runs.</summary>
    public bool ShouldStopTiming { get; set; }

    public int Day
    {
        get => _day;
        set
        {
            if (_day == value) return;
            _day = value;
            foreach (var listener in _gameDayChangedListeners.Snapshot()) listener(value);
        }
    }

    /// <summary>The game minute of the day, 0 up to 1,440.</summary>
    public double GameTimePerDay
    {
        get => _gameTimePerDay;
        set
        {
            _gameTimePerDay = value;
            UpdateListeners();
        }
    }

    public void OnInit()
    {
        SyncTime();
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
    }

    /// <summary>Rebuilds the clock from the saved leave point plus the time away: two game minutes per second, none during a tutorial.</summary>
    public void SyncTime()
    {
        var app = AppManager.Instance;
        var away = OfflineTimeManager.Instance.SyncAway();
        // The login only moves on: a start on a clock set back keeps the day already counted, so it is not counted again.
        var login = SteadyClock.UtcNow;
        _loginDate = app.LastLoginTime ?? GameClock.MinUtc;
        if (login > _loginDate) app.LastLoginTime = login;

        var g = away.GameMinute;
        if (!GuideManager.Instance.IsGuiding) g += away.Seconds * GameTimeToRealTimeScale;

        _day = away.GameDay + (int)(g / GameDailyDuration);
        _gameTimePerDay = g % GameDailyDuration;
        UpdateListeners();
        _gameTimeCoefficient = RealSecondsPerGameMinute;
        CampfireManager.Instance.UpdateMainColor(true);
    }

    /// <summary>The per-frame tick: the minute on scaled time, the calendar check on real time.</summary>
    public void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        // The calendar turns while the game is paused too, and a game that starts moving again looks at it at once.
        var still = Engine.Time.TimeScale <= 0;
        var resumed = _wasStill && !still;
        _wasStill = still;
        _checkDateTime += Engine.Time.UnscaledDeltaTime;
        if (resumed || _checkDateTime > DateCheckPeriod)
        {
            CheckDateChanged();
            _checkDateTime = 0;
        }
        if (_gameTimeCoefficient <= 0 || ShouldStopTiming) return;
        _realTimeSec += dt;
        if (_realTimeSec < _gameTimeCoefficient) return;
        // One minute a frame at most: a long frame catches up over the next ones.
        _realTimeSec -= _gameTimeCoefficient;
        if (_gameTimePerDay + 1 >= GameDailyDuration) Day = _day + 1;
        _gameTimePerDay = (_gameTimePerDay + 1) % GameDailyDuration;
        UpdateListeners();
    }

    public void StartTime() => ShouldStopTiming = false;

    public void StopTime() => ShouldStopTiming = true;

    /// <summary>
    /// True when the last login's UTC date lies before today's on the steady clock: a day is counted once, however the
    /// system clock is moved.
    /// </summary>
    public bool IsNextDay() => _loginDate.Date < SteadyClock.Today;

    public bool IsWeakLightTime() => IsNight(_gameTimePerDay);

    public TimeStage GetTimeStage()
    {
        var hour = _gameTimePerDay / 60;
        for (var i = 0; i < _timeStageSegments.Length; i++)
        {
            if (hour < _timeStageSegments[i]) return StageByBoundary[i];
        }
        return TimeStage.Evening;
    }

    /// <summary>The start and end, in game minutes, of the current stage's segment.</summary>
    public (float Start, float End) GetNextStageTime()
    {
        var b = _timeStageSegments;
        for (var i = 0; i < b.Length; i++)
        {
            if (_gameTimePerDay < b[i] * 60) return (b[Math.Max(0, i - 1)] * 60, b[i] * 60);
        }
        return (b[^1] * 60, GameDailyDuration);
    }

    /// <summary>The local time at which the clock will show <paramref name="targetGameTime"/>.</summary>
    public DateTime GameTimeToRealTime(double targetGameTime, bool isNextDay)
    {
        var minutes = targetGameTime - _gameTimePerDay + (isNextDay && targetGameTime < _gameTimePerDay ? GameDailyDuration : 0);
        return GameClock.Provider.GetLocalNow().DateTime.AddSeconds(minutes * RealSecondsPerGameMinute);
    }

    public void AddTimeListener(Action<double> listener) => AddUnique(_onTimeChangeListeners, listener);

    public void RemoveTimeListener(Action<double> listener) => _onTimeChangeListeners.Remove(listener);

    public void AddTimeStageChangedListeners(Action<TimeStage, TimeStage> listener) => AddUnique(_timeStageChangedListeners, listener);

    public void AddDateChangedListeners(Action listener) => AddUnique(_dateChangedListeners, listener);

    public void AddNightOrDayChangedListener(Action<bool> listener) => AddUnique(_nightOrDayChangedListeners, listener);

    public void AddGameDayChangedListener(Action<int> listener) => AddUnique(_gameDayChangedListeners, listener);

    public void RemoveGameDayChangedListener(Action<int> listener) => _gameDayChangedListeners.Remove(listener);

    /// <summary>Fires the date listeners when the UTC date moved on since the last login; true when it did.</summary>
    public bool CheckDateChanged()
    {
        if (!IsNextDay()) return false;
        var now = SteadyClock.UtcNow;
        _loginDate = now;
        AppManager.Instance.LastLoginTime = now;
        foreach (var listener in _dateChangedListeners.Snapshot()) listener?.Invoke();
        return true;
    }

    private void UpdateListeners()
    {
        var minute = _gameTimePerDay;
        foreach (var listener in _onTimeChangeListeners.Snapshot()) listener(minute);

        var stage = GetTimeStage();
        if (stage != _currentTimeStage)
        {
            var old = _currentTimeStage;
            Log.D($"TimeStageChanged, {old} -> {stage}");
            _currentTimeStage = stage;
            foreach (var listener in _timeStageChangedListeners.Snapshot()) listener(old, stage);
        }

        var night = IsNight(minute);
        if (night == _night) return;
        _night = night;
        foreach (var listener in _nightOrDayChangedListeners.Snapshot()) listener(night);
        EventBus.Instance.Post(new DayNightChangedEvent(night));
    }

    private static bool IsNight(double minute) => minute is >= NightStart or < NightEnd;

    private static void AddUnique<T>(Listeners<T> list, T item) where T : Delegate => list.AddUnique(item);

    /// <summary>
    /// A listener list whose calls go over a copy taken when the list last changed, not one per call: a listener added
    /// or removed while they are called still takes effect from the next call on.
    /// </summary>
    private sealed class Listeners<T> where T : Delegate
    {
        private readonly List<T> _items = [];
        private T[]? _snapshot;

        public void AddUnique(T item)
        {
            if (_items.Contains(item)) return;
            _items.Add(item);
            _snapshot = null;
        }

        public bool Remove(T item)
        {
            if (!_items.Remove(item)) return false;
            _snapshot = null;
            return true;
        }

        public T[] Snapshot() => _snapshot ??= [.. _items];
    }
}
