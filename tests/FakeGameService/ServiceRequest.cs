namespace FakeServices;

/// <summary>One request as the fake game service received it: method, path, the raw query (without "?"), headers and the body's exact bytes.</summary>
public sealed record ServiceRequest(string Method, string Path, string RawQuery, IReadOnlyDictionary<string, string> Headers, byte[] BodyBytes)
{
    public string Body => System.Text.Encoding.UTF8.GetString(BodyBytes);

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
}
