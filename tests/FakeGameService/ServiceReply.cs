namespace FakeServices;

/// <summary>How the fake answers one request: a status and body after an optional delay, or an aborted connection.</summary>
public sealed record ServiceReply(int Status, string Body = "", double DelaySeconds = 0, bool Abort = false)
{
    public static ServiceReply Json(string body, double delaySeconds = 0) => new(200, body, delaySeconds);

    public static ServiceReply Aborted(double delaySeconds = 0) => new(0, "", delaySeconds, Abort: true);
}
