using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FakeServices;

/// <summary>
/// A bare HTTP/1.1 responder on 127.0.0.1 written on a TCP socket, standing in for the public connectivity-check
/// addresses: unlike a full server it can answer without a "Date" header, or with a broken one. Each path answers
/// from the test's script (in turn, the last repeating); unscripted paths answer 404.
/// </summary>
public sealed class ProbeResponder : IDisposable
{
    /// <summary>One probe answer: the status, the "Date" header text (none when null), and a delay before answering.</summary>
    public sealed record Reply(int Status, string? Date = null, double DelaySeconds = 0, string Body = "");

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Queue<Reply>> _script = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public ProbeResponder()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public ConcurrentQueue<string> Paths { get; } = new();

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Script(string path, params Reply[] replies)
    {
        lock (_gate) _script[path] = new Queue<Reply>(replies);
    }

    public int CountOf(string path) => Paths.Count(p => p == path);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var line = head.Split("\r\n", 2)[0].Split(' ');
                var path = line.Length > 1 ? line[1] : "/";
                Paths.Enqueue(path);
                Reply reply;
                lock (_gate)
                {
                    if (_script.TryGetValue(path, out var queue) && queue.Count > 0) reply = queue.Count > 1 ? queue.Dequeue() : queue.Peek();
                    else reply = new Reply(404);
                }
                if (reply.DelaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(reply.DelaySeconds), _stop.Token);
                var body = Encoding.ASCII.GetBytes(reply.Body);
                var text = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(reply.Status).Append(" Probe\r\n")
                    .Append("Content-Length: ").Append(body.Length).Append("\r\n")
                    .Append("Connection: close\r\n");
                if (reply.Date != null) text.Append("Date: ").Append(reply.Date).Append("\r\n");
                text.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception)
            {
                // The client gave up (a time-out test) or the responder is stopping.
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length));
            if (n == 0) break;
            length += n;
            var text = Encoding.ASCII.GetString(buffer, 0, length);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal)) return text;
        }
        return Encoding.ASCII.GetString(buffer, 0, length);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
