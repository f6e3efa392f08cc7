using System.Globalization;
using RuxaClassExtension;
using RuxaLog;

namespace RuxaTracker;

/// <summary>The analytics facade: queues events until it is initialised, then hands events, user properties, ad revenue and caught errors to every handler in order.</summary>
public sealed partial class Tracker
{
    /// <summary>A remote rule: the name an event goes out under, or null or empty to keep it.</summary>
    public delegate string? GetRenameEvent(string eventName);

    /// <summary>A remote rule: names of further events sent as copies of one occurrence, or null.</summary>
    public delegate string[]? GetCloneEvents(string eventName, Dictionary<string, object>? parameters);

    /// <summary>A remote rule: the factor applied to an event's double "value".</summary>
    public delegate double GetValueCoefficient(string eventName);

    private const int MaxTextLength = 90;
    private static readonly long UnixEpochTicks = DateTime.UnixEpoch.Ticks;

    // Published whole, once every handler is initialised: callers on other threads see none or all of them.
    private volatile ITrackHandler[] _eventTrackHandlers = [];
    private readonly Queue<(string EventName, Dictionary<string, object>? Parameters)> _pendingEvents = new();
    private readonly object _initializationLock = new();
    private bool _isInitialized;
    private bool _isSendingPendingEvents;
    private GetRenameEvent? _getRenameEvent;
    private GetCloneEvents? _getCloneEvents;
    private GetValueCoefficient? _getValueCoefficient;

    private Tracker() { }

    public static Tracker Instance => Engine.GameContext.Current.Get(static () => new Tracker());

    /// <summary>Attaches the handlers, takes the rule callbacks and sends what was queued, in order.</summary>
    public void Initialize(InitConfig config)
    {
        var handlers = new List<ITrackHandler>(_eventTrackHandlers);
        try
        {
            foreach (var handler in config.TrackHandlers)
            {
                handler.Initialize(config.UserId);
                handlers.Add(handler);
            }
        }
        finally
        {
            // a handler that fails to start leaves the ones before it attached
            _eventTrackHandlers = handlers.ToArray();
        }
        _getRenameEvent = config.GetRenameEventDelegate;
        _getCloneEvents = config.GetCloneEventsDelegate;
        _getValueCoefficient = config.GetValueCoefficientDelegate;
        lock (_initializationLock)
        {
            _isInitialized = true;
            _isSendingPendingEvents = true;
        }
        SendPendingEvents();
    }

    public void PostInitialize()
    {
        Log.W("==> PostInitialize", withStackTrace: false);
        foreach (var handler in _eventTrackHandlers) handler.PostInitialize();
    }

    /// <summary>Sends the event, or queues a copy of it while the tracker is not ready.</summary>
    public void SendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        lock (_initializationLock)
        {
            if (!_isInitialized || _isSendingPendingEvents)
            {
                _pendingEvents.Enqueue((eventName, parameters == null ? null : new Dictionary<string, object>(parameters)));
                Log.W("Tracker has not completed initialization, add event to pending queue, eventName: " + eventName, withStackTrace: false);
                return;
            }
        }
        SendEventImmediately(eventName, parameters);
    }

    public void SetUserProperty(string key, object? value)
    {
        // A trace of what the handlers are told, not a fault.
        Log.I(string.Format(CultureInfo.InvariantCulture, "==> SetUserProperty key: {0}, value:{1}", key, value));
        foreach (var handler in _eventTrackHandlers) handler.SetUserProperty(key, value);
    }

    /// <summary>Sends "qe_user_properties_ext" with the id added to the caller's map, straight to the handlers.</summary>
    public void SetUserPropertiesExt(string extId, Dictionary<string, object>? parameters)
    {
        Log.E("==> SetUserPropertiesExt");
        parameters ??= new Dictionary<string, object>();
        parameters.Add(TrackerEvents.ParameterKey.ExtId, extId);
        DoSendEvent(TrackerEvents.Name.UserPropertiesExt, parameters);
    }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode)
    {
        foreach (var handler in _eventTrackHandlers)
            handler.SendAdIlrd(amount, currency, mediation, network, adScene, adType, adUnitId, adPlacementId, countryCode);
    }

    public void LogException(Exception exception)
    {
        foreach (var handler in _eventTrackHandlers) handler.LogException(exception);
    }

    private void SendPendingEvents()
    {
        while (true)
        {
            (string EventName, Dictionary<string, object>? Parameters) entry;
            lock (_initializationLock)
            {
                if (_pendingEvents.Count == 0)
                {
                    _isSendingPendingEvents = false;
                    return;
                }
                entry = _pendingEvents.Dequeue();
            }
            Log.W("Send pending event, eventName: " + entry.EventName, withStackTrace: false);
            try
            {
                SendEventImmediately(entry.EventName, entry.Parameters);
            }
            catch (Exception e)
            {
                Log.E("Failed to send pending event, eventName: " + entry.EventName, e);
            }
        }
    }

    private void SendEventImmediately(string eventName, Dictionary<string, object>? parameters)
    {
        Log.W("==> SendEvent, eventName: " + eventName, withStackTrace: false);
        var renamed = _getRenameEvent?.Invoke(eventName);
        if (!string.IsNullOrEmpty(renamed))
        {
            Log.W("Rename event, " + eventName + " -> " + renamed);
            eventName = renamed;
        }
        var clones = _getCloneEvents?.Invoke(eventName, parameters);
        if (clones != null)
        {
            foreach (var clone in clones)
            {
                Log.W("Clone event, " + eventName + ": " + clone);
                DoSendEvent(clone, parameters);
            }
        }
        DoSendEvent(eventName, parameters);
    }

    // Each sent event works on its own copy, so weighting one never shows in another or in the caller's map.
    private void DoSendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        Dictionary<string, object>? map = null;
        if (parameters != null)
        {
            map = new Dictionary<string, object>(parameters);
            ApplyCoefficient(eventName, map);
            ConvertDates(map);
            SplitLongTexts(map);
        }
        foreach (var handler in _eventTrackHandlers) handler.SendEvent(eventName, map);
    }

    private void ApplyCoefficient(string eventName, Dictionary<string, object> map)
    {
        if (_getValueCoefficient == null) return;
        var value = map.GetDouble(TrackerEvents.ParameterKey.Value);
        if (value is not { } v) return;
        var c = _getValueCoefficient(eventName);
        map[TrackerEvents.ParameterKey.Value] = v * c;
        map["original_value"] = v;
        Log.W(string.Format(CultureInfo.InvariantCulture, "Modify value, eventName: {0}, coefficient: {1}, {2} -> {3}", eventName, c, v, v * c));
    }

    private static void ConvertDates(Dictionary<string, object> map)
    {
        List<string>? keys = null;
        foreach (var (key, value) in map)
            if (value is DateTime or DateTimeOffset) (keys ??= new List<string>()).Add(key);
        if (keys == null) return;
        foreach (var key in keys) map[key] = ToUnixMicroseconds(map[key]);
    }

    /// <summary>Microseconds since 1970-01-01 UTC, counted in whole milliseconds; a date without a zone is local time.</summary>
    internal static long ToUnixMicroseconds(object date)
    {
        var utcTicks = date switch
        {
            DateTimeOffset o => o.UtcTicks,
            DateTime { Kind: DateTimeKind.Utc } d => d.Ticks,
            DateTime d => DateTime.SpecifyKind(d, DateTimeKind.Local).ToUniversalTime().Ticks,
            _ => throw new ArgumentException("not a date", nameof(date)),
        };
        var ms = Math.DivRem(utcTicks - UnixEpochTicks, TimeSpan.TicksPerMillisecond, out var rest);
        if (rest < 0) ms--;
        return ms * 1000;
    }

    private static void SplitLongTexts(Dictionary<string, object> map)
    {
        List<string>? keys = null;
        foreach (var (key, value) in map)
            if (value is string { Length: > MaxTextLength }) (keys ??= new List<string>()).Add(key);
        if (keys == null) return;
        foreach (var key in keys)
        {
            var text = (string)map[key];
            map.Remove(key);
            for (int i = 0, start = 0; start < text.Length; i++, start += MaxTextLength)
                map[string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, i)] = text.Substring(start, Math.Min(MaxTextLength, text.Length - start));
        }
    }
}
