/*
 * Passes ranking GET and JSON POST requests unchanged to the static WebHelper; both methods return
 * nothing, so a caller gets its result through onSuccess or onError, and the class keeps no state
 * of its own.
 */
using RuxaAuth;

namespace Game.Ranking;

/// <summary>The game's HTTP helper.</summary>
public sealed class WebRankingTransport : IRankingTransport
{
    public static WebRankingTransport Shared { get; } = new();

    public void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError, double timeoutSeconds) =>
        WebHelper.Get(url, headers, onSuccess, onError, timeoutSeconds);

    public void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError,
        double timeoutSeconds) =>
        WebHelper.PostJson(url, json, headers, onSuccess, onError, timeoutSeconds);
}
