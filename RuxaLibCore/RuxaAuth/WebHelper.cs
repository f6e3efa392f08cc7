using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Engine;
using RuxaLog;
using Settings;

namespace RuxaAuth;

/// <summary>
/// The HTTP helper of the account and game services: GET and JSON POST with a time-out per request, answered
/// through one of two callbacks on the main thread and never by throwing. Only the service roots named in the
/// settings are contacted; any other address is refused with a logged error.
/// </summary>
public static class WebHelper
{
    public const int TimeoutStatus = 408;
    public const string JsonMediaType = "application/json";

    // Replies larger than this are failures: nothing the services send comes near it.
    private const int MaxReplyBytes = 8 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // A redirect could lead anywhere; the services answer directly.
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    private static readonly GameLocal<HttpMessageInvoker> TransportLocal = new(static () => Client);

    /// <summary>What carries the requests: the shared client, or a test's stand-in for a failing network.</summary>
    internal static HttpMessageInvoker Transport
    {
        get => TransportLocal.Value;
        set => TransportLocal.Value = value;
    }

    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following);

    /// <summary>The clock a request's time-out runs on: the game's own clock once the game starts, so a test steps it.</summary>
    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    /// <summary>A GET without headers of its own.</summary>
    public static void Get(string? url, Action<string>? onSuccess, Action<int, string>? onError, double timeoutSeconds) =>
        Get(url, null, onSuccess, onError, timeoutSeconds);

    /// <summary>A GET with the given headers ("Content-Type" among them is sent as well).</summary>
    public static void Get(string? url, IReadOnlyDictionary<string, string>? headers, Action<string>? onSuccess,
        Action<int, string>? onError, double timeoutSeconds) =>
        Send(HttpMethod.Get, url, null, headers, onSuccess, onError, timeoutSeconds, "Get()=> empty url");

    /// <summary>A POST of the JSON text as UTF-8 with "Content-Type" "application/json" and the given headers.</summary>
    public static void PostJson(string? url, string? json, IReadOnlyDictionary<string, string>? headers, Action<string>? onSuccess,
        Action<int, string>? onError, double timeoutSeconds) =>
        Send(HttpMethod.Post, url, json ?? "", headers, onSuccess, onError, timeoutSeconds, "Post()=> empty url");

    /// <summary>Whether the address lies under one of the service roots in the settings.</summary>
    public static bool IsServiceAddress(Uri uri)
    {
        foreach (var root in AppSettings.Current.ServiceRoots)
        {
            if (!string.Equals(uri.Scheme, root.Scheme, StringComparison.OrdinalIgnoreCase) ||
                !string.Equals(uri.IdnHost, root.IdnHost, StringComparison.OrdinalIgnoreCase) ||
                uri.Port != root.Port) continue;
            var rootPath = root.AbsolutePath.TrimEnd('/');
            var path = uri.AbsolutePath;
            if (rootPath.Length == 0 || path.Equals(rootPath, StringComparison.Ordinal) ||
                path.StartsWith(rootPath + "/", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static void Send(HttpMethod method, string? url, string? json, IReadOnlyDictionary<string, string>? headers,
        Action<string>? onSuccess, Action<int, string>? onError, double timeoutSeconds, string emptyUrlText)
    {
        if (string.IsNullOrEmpty(url))
        {
            Fail(onError, 0, emptyUrlText);
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.E("WebHelper refused a request that is not an http or https address");
            Fail(onError, 0, "Refused: not an http or https address");
            return;
        }
        if (!IsServiceAddress(uri))
        {
            // Only the origin: paths and queries may carry tokens.
            Log.E("WebHelper refused a request to " + uri.GetLeftPart(UriPartial.Authority) + ": not a service address in the settings");
            Fail(onError, 0, "Refused: not a service address in the settings");
            return;
        }
        if (headers != null)
        {
            foreach (var (name, value) in headers)
            {
                if (name.AsSpan().IndexOfAny('\r', '\n') < 0 && value.AsSpan().IndexOfAny('\r', '\n') < 0) continue;
                Log.E("WebHelper refused a request with a line break in header " + name.ReplaceLineEndings(" "));
                Fail(onError, 0, "Refused: a header holds a line break");
                return;
            }
        }
        var timeout = double.IsFinite(timeoutSeconds) && timeoutSeconds > 0 ? TimeSpan.FromSeconds(timeoutSeconds) : TimeSpan.FromSeconds(10);
        _ = SendAsync(method, uri, json, headers, onSuccess, onError, timeout);
    }

    private static async Task SendAsync(HttpMethod method, Uri uri, string? json, IReadOnlyDictionary<string, string>? headers,
        Action<string>? onSuccess, Action<int, string>? onError, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout, Clock);
        int status;
        string text;
        try
        {
            using var request = BuildRequest(method, uri, json, headers);
            using var reply = await Transport.SendAsync(request, cts.Token).ConfigureAwait(false);
            status = (int)reply.StatusCode;
            text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            if (status == 200)
            {
                Answer(() => onSuccess?.Invoke(text));
                return;
            }
            if (text.Length == 0) text = reply.ReasonPhrase ?? "HTTP " + status.ToString(CultureInfo.InvariantCulture);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            status = TimeoutStatus;
            text = string.Format(CultureInfo.InvariantCulture, "Request timeout after {0:0.###} s", timeout.TotalSeconds);
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            status = 0;
            text = e.Message;
        }
        var (failStatus, failText) = (status, text);
        Answer(() => onError?.Invoke(failStatus, failText));
    }

    /// <summary>
    /// Whether an exception out of an HTTP client's send is the request failing (no connection, a dropped one, a
    /// cancel) rather than a bug. A connection the peer drops while it opens can surface as a bare
    /// <see cref="SocketException"/>, not wrapped in an <see cref="HttpRequestException"/>.
    /// </summary>
    public static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or IOException or SocketException or InvalidOperationException or OperationCanceledException;

    private static HttpRequestMessage BuildRequest(HttpMethod method, Uri uri, string? json, IReadOnlyDictionary<string, string>? headers)
    {
        var request = new HttpRequestMessage(method, uri);
        var contentType = json != null ? JsonMediaType : null;
        if (headers != null)
        {
            foreach (var (name, value) in headers)
            {
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = json != null ? JsonMediaType : value;
                else request.Headers.TryAddWithoutValidation(name, value);
            }
        }
        if (json != null || contentType != null)
        {
            // A body-less GET carries its Content-Type on an empty body.
            request.Content = json != null ? new ByteArrayContent(Encoding.UTF8.GetBytes(json)) : new ByteArrayContent([]);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.TryParse(contentType, out var parsed)
                ? parsed
                : new MediaTypeHeaderValue(JsonMediaType);
        }
        return request;
    }

    private static void Fail(Action<int, string>? onError, int status, string text) => Invoke(() => onError?.Invoke(status, text));

    private static void Answer(Action callback) => MainThread.Post(() => Invoke(callback));

    // A caller's failing callback is its own bug; it must not break the helper or the frame.
    private static void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.E("WebHelper callback threw", e);
        }
    }
}
