namespace Game.Ranking;

/// <summary>How the leaderboards reach the game service: a GET or a JSON POST answered by one of two callbacks on the main thread.</summary>
public interface IRankingTransport
{
    void Get(string url, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError, double timeoutSeconds);

    void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<string> onSuccess, Action<int, string> onError,
        double timeoutSeconds);
}
