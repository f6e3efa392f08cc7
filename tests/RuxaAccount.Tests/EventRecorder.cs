/*
 * Stands in for a tracking back end, so a test can ask which events the account code sent. Install
 * replaces the current tracker and hooks a recorder into the new one, which then feeds SendEvent
 * and SendAdIlrd.
 */
using Engine;
using RuxaTracker;

namespace RuxaAccount.Tests;

/// <summary>A track handler that keeps the names of the events it gets.</summary>
internal sealed class EventRecorder : ITrackHandler
{
    private readonly List<string> _events = [];

    public List<string> Events
    {
        // Hands out a copy made under the lock, so a test can walk the list while another thread
        // is still sending.
        get { lock (_events) return [.. _events]; }
    }

    public List<(string Scene, string? AdType)> AdRevenue { get; } = [];

    /// <summary>A fresh tracker sending to a new recorder.</summary>
    public static EventRecorder Install()
    {
        GameContext.Current.Forget<Tracker>();
        var recorder = new EventRecorder();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test-user").AddHandler(recorder).Build());
        return recorder;
    }

    public void Initialize(string userId) { }

    public void SetUserProperty(string key, object? value) { }

    public void SendEvent(string eventName, Dictionary<string, object>? parameters)
    {
        lock (_events) _events.Add(eventName);
    }

    /// <summary>
    /// A null scene is kept as "", while a null ad type stays null.
    /// </summary>
    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode) => AdRevenue.Add((adScene ?? "", adType));

    public void LogException(Exception exception) { }
}
