/*
 * Keeps what the Tracker hands to a handler in public lists, so that a test can assert on it
 * afterwards or make chosen events fail.
 */
using RuxaTracker;

namespace RuxaServices.Tests;

/// <summary>A track handler that keeps every call it gets, in order.</summary>
internal sealed class RecordingHandler(string name = "h") : ITrackHandler
{
    public readonly List<string> Calls = new();
    public readonly List<(string Name, Dictionary<string, object>? Parameters)> Events = new();
    public readonly List<(string Key, object? Value)> UserProperties = new();
    public readonly List<Exception> Exceptions = new();
    /// <summary>
    /// Returning true for an event name makes SendEvent throw before anything is recorded; while it
    /// is null, events are simply kept.
    /// </summary>
    public Func<string, bool>? FailOn;
    public string Name { get; } = name;

    public void Initialize(string userId) => Calls.Add("init:" + userId);

    public void PostInitialize() => Calls.Add("post");

    public void SetUserProperty(string key, object? value) => UserProperties.Add((key, value));

    public void SendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (FailOn?.Invoke(eventName) == true) throw new InvalidOperationException("handler failed on " + eventName);
        // Stores the caller's dictionary itself, not a copy, so a later change to it would show
        // here. The lock keeps a send on one thread from disturbing EventNames on another.
        lock (Events) Events.Add((eventName, parameters));
    }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode) => Calls.Add("ad:" + amount);

    public void LogException(Exception exception) => Exceptions.Add(exception);

    public List<string> EventNames()
    {
        // ToList runs inside the lock, so the caller gets its own list and can walk it while more
        // events arrive.
        lock (Events) return Events.Select(e => e.Name).ToList();
    }
}
