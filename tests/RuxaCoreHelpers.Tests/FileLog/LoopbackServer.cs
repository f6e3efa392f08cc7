/*
 * Binds a listener to a loopback port, then accepts requests on a background loop until disposal.
 * The loop hands an accepted request to a task of its own, which reads it whole, queues it in
 * Requests and only then calls Handler, so a test can inspect a request even if the handler
 * throws. Handler runs on pool threads and may be swapped while the server runs. Disposal cancels
 * pending delays and stops the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace RuxaCoreHelpers.Tests.FileLog;

/// <summary>An HTTP server on 127.0.0.1 and a free port that records each request and answers through a handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string PathAndQuery, Dictionary<string, string> Headers, byte[] Body)
    {
        public string Header(string name) => Headers.TryGetValue(name, out var v) ? v : "";
    }

    public sealed record Reply(int Status, string Body = "", Dictionary<string, string>? Headers = null, TimeSpan Delay = default);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public ConcurrentQueue<Request> Requests { get; } = new();

    public Func<Request, Reply> Handler { get; set; } = _ => new Reply(404);

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Base { get; }

    public LoopbackServer()
    {
        Base = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    private static int FreePort()
    {
        // Port 0 asks the system to choose a port. The probe must let go of it before the listener
        // can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes this pending call throw, which is how the loop normally
            // ends.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a delayed reply does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? name in context.Request.Headers)
                if (name != null) headers[name] = context.Request.Headers[name] ?? "";
            var request = new Request(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers, body.ToArray());
            Requests.Enqueue(request);
            var reply = Handler(request);
            // The stop token cuts the wait short on Dispose; the cancellation lands in the catch
            // below and aborts the response.
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
            context.Response.StatusCode = reply.Status;
            foreach (var (name, value) in reply.Headers ?? [])
                context.Response.Headers[name] = value;
            var bytes = System.Text.Encoding.UTF8.GetBytes(reply.Body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception)
        {
            try { context.Response.Abort(); }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
