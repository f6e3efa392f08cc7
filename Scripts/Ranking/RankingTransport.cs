using RuxaAuth;

namespace Game.Ranking;

/// <summary>How the leaderboards reach the game service: a GET or a JSON POST answered by one of two callbacks on the main thread.</summary>
public interface IRankingTransport
{
    void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError, double timeoutSeconds);

    void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError,
        double timeoutSeconds);
}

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
