using Game.Common;

namespace Game.App;

/// <summary>The plain HTTP GET of a connectivity probe: the status and the "Date" header, or a connection error; it never throws.</summary>
internal static class NetworkProbeClient
{
    /// <summary>The status reported for a probe that did not answer in time.</summary>
    public const int TimeoutStatus = 408;

    // A captive portal answers with a redirect; following it would make the portal look like the internet.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(1),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = 64 * 1024,
    };

    /// <summary>One probe's outcome: whether the request failed to connect, the HTTP status (0 with no answer), and the raw "Date" text.</summary>
    public readonly record struct Result(bool ConnectionError, int Status, string? Date)
    {
        /// <summary>An HTTP error status, as opposed to a connection that failed.</summary>
        public bool ProtocolError => !ConnectionError && Status >= 400;
    }

    public static async Task<Result> Get(string url, double timeoutSeconds)
    {
        // On the game's clock, as every other wait of the game.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds), GameClock.Following);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var date = reply.Headers.TryGetValues("Date", out var values) ? values.FirstOrDefault() : null;
            return new Result(false, (int)reply.StatusCode, date);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new Result(true, TimeoutStatus, null);
        }
        catch (Exception e) when (RuxaAuth.WebHelper.IsRequestFailure(e) || e is UriFormatException)
        {
            return new Result(true, e is HttpRequestException { StatusCode: { } code } ? (int)code : 0, null);
        }
    }
}
