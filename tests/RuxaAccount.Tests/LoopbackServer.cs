/*
 * Runs an HttpListener on a loopback port as the peer for client tests. The constructor finds a
 * port, starts the listener and leaves AcceptLoop running in the background; the loop gives every
 * request its own task, so a delayed reply does not hold up the next one. Serve records the
 * request in Requests, asks Handle for a reply and writes it out. Handle can be swapped between
 * requests. Dispose cancels the shared token, which ends the loop and cuts short a pending delay.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RuxaAccount.Tests;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering each request through a handler; stopped at dispose.</summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

    /// <summary>
    /// DelaySeconds holds the reply back after the handler has run, and zero or less sends it at
    /// once.
    /// </summary>
    public sealed record Reply(int Status, string Body, double DelaySeconds = 0, string? Location = null);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<Received, Reply> handle)
    {
        Handle = handle;
        // FreePort closes its probe before the listener binds, so another process can take the
        // port in between. The first five failures are swallowed and a new port is tried; the
        // sixth reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}";
    public Func<Received, Reply> Handle { get; set; }
    public ConcurrentQueue<Received> Requests { get; } = new();

    public int CountOf(string path) => Requests.Count(r => r.Path == path);

    private static int FreePort()
    {
        // Port 0 lets the system choose a port, which can be read once the probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var key in context.Request.Headers.AllKeys)
                if (key != null) headers[key] = context.Request.Headers[key] ?? "";
            var received = new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, headers, body);
            // Queued before the handler runs, so the request is on record even if the handler
            // throws or the client has gone.
            Requests.Enqueue(received);
            var reply = Handle(received);
            if (reply.DelaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(reply.DelaySeconds), _stop.Token);
            context.Response.StatusCode = reply.Status;
            if (reply.Location != null) context.Response.RedirectLocation = reply.Location;
            context.Response.ContentType = "application/json";
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The client gave up (a time-out test) or the server is stopping.
            try { context.Response.Abort(); }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so that AcceptLoop's filter takes the resulting
        // exception for a normal end.
        _stop.Cancel();
        try { _listener.Stop(); }
        catch (ObjectDisposedException) { }
        _listener.Close();
    }
}
