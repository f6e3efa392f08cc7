/*
 * Registers one handler with the shared Tracker on first use of Instance and keeps the exceptions
 * it is handed, in order. The list outlives a single test, so a test calls Clear before the calls
 * whose reports it wants to count.
 */
using RuxaTracker;

namespace ResourceKeys.Tests.Support;

/// <summary>Records the errors reported to the analytics tracker; attached once, since the tracker lives for the whole test run.</summary>
public sealed class TrackerSpy : ITrackHandler
{
    /// <summary>
    /// Lazy runs this factory once, so later reads of Instance neither initialise the tracker again
    /// nor add a second handler.
    /// </summary>
    private static readonly Lazy<TrackerSpy> Attached = new(() =>
    {
        var spy = new TrackerSpy();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("reskeys-tests").AddHandler(spy).Build());
        return spy;
    });

    private readonly List<Exception> _exceptions = [];

    private TrackerSpy() { }

    public static TrackerSpy Instance => Attached.Value;

    public IReadOnlyList<Exception> Exceptions => _exceptions;

    public void Clear() => _exceptions.Clear();

    public void Initialize(string userId) { }

    public void SetUserProperty(string key, object? value) { }

    public void SendEvent(string eventName, Dictionary<string, object>? parameters) { }

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode) { }

    public void LogException(Exception exception) => _exceptions.Add(exception);
}
