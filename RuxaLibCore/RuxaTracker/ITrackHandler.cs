namespace RuxaTracker;

/// <summary>One analytics destination that the tracker hands every event, user property, ad revenue and caught error to.</summary>
public interface ITrackHandler
{
    void Initialize(string userId);

    void PostInitialize() { }

    void SetUserProperty(string key, object? value);

    void SendEvent(string eventName, Dictionary<string, object>? parameters);

    void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode);

    void LogException(Exception exception);
}
