using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace FakeServices;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a port the system picks, standing in for the game service: it records every
/// request and answers each path from the test's script (replies in turn, the last one repeating). Unscripted paths
/// answer 404.
/// </summary>
public sealed class FakeGameService : IDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ServiceRequest> _requests = new();
    private readonly Dictionary<string, Queue<Func<ServiceRequest, ServiceReply>>> _script = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly CancellationTokenSource _stopping = new();

    public FakeGameService()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(Serve);
        // Off the caller's thread: a test's frame loop may own its synchronisation context and pump it only per frame.
        Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Root = address.TrimEnd('/');
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Root { get; }

    public IReadOnlyList<ServiceRequest> Requests => _requests.ToArray();

    public IReadOnlyList<ServiceRequest> RequestsTo(string path) => _requests.Where(r => r.Path == path).ToArray();

    /// <summary>Answers the path with these replies in turn; the last one keeps answering.</summary>
    public void Script(string path, params ServiceReply[] replies)
    {
        if (replies.Length == 0) throw new ArgumentException("at least one reply", nameof(replies));
        Script(path, replies.Select(r => (Func<ServiceRequest, ServiceReply>)(_ => r)).ToArray());
    }

    /// <summary>Answers the path through these handlers in turn; the last one keeps answering.</summary>
    public void Script(string path, params Func<ServiceRequest, ServiceReply>[] answers)
    {
        lock (_gate) _script[path] = new Queue<Func<ServiceRequest, ServiceReply>>(answers);
    }

    /// <summary>The service's usual envelope.</summary>
    public static string Envelope(object code, string? message, string dataJson = "null")
    {
        var codeJson = code is string s ? "\"" + s + "\"" : Convert.ToString(code, System.Globalization.CultureInfo.InvariantCulture);
        var messageJson = message == null ? "" : ",\"message\":\"" + message + "\"";
        return "{\"code\":" + codeJson + messageJson + ",\"data\":" + dataJson + "}";
    }

    private async Task Serve(HttpContext context)
    {
        var request = context.Request;
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers) headers[name] = values.ToString();
        var raw = request.QueryString.HasValue ? request.QueryString.Value!.TrimStart('?') : "";
        var received = new ServiceRequest(request.Method, request.Path.Value ?? "", raw, headers, body.ToArray());
        _requests.Enqueue(received);

        var reply = Answer(received);
        if (reply.DelaySeconds > 0)
        {
            using var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
            try { await Task.Delay(TimeSpan.FromSeconds(reply.DelaySeconds), both.Token); }
            catch (OperationCanceledException) { return; }
        }
        if (reply.Abort)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(reply.Body, context.RequestAborted);
    }

    private ServiceReply Answer(ServiceRequest request)
    {
        Func<ServiceRequest, ServiceReply>? answer = null;
        lock (_gate)
        {
            if (_script.TryGetValue(request.Path, out var queue) && queue.Count > 0)
                answer = queue.Count > 1 ? queue.Dequeue() : queue.Peek();
        }
        return answer?.Invoke(request) ?? new ServiceReply(404, Envelope(404, "no such endpoint"));
    }

    public void Dispose()
    {
        _stopping.Cancel();
        Task.Run(async () =>
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await _app.StopAsync(stop.Token);
            await _app.DisposeAsync();
        }).GetAwaiter().GetResult();
        _stopping.Dispose();
    }
}
