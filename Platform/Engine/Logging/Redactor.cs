using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Keeps tokens and account ids out of logs and record files: secrets become a mark, ids keep a few characters,
/// and server replies lose their secret members and are cut to a readable length.
/// </summary>
public static partial class Redactor
{
    public const string Mark = "[redacted]";

    /// <summary>How much of a server reply a log line keeps.</summary>
    public const int ReplyLength = 240;

    // JSON members, query parameters and headers whose names say they carry a secret.
    [GeneratedRegex("(\"[A-Za-z0-9_-]*(?:token|secret|password|passwd|cache_key|session|api_key|apikey|authorization|credential)[A-Za-z0-9_-]*\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)+\"",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretMember();

    // The same inside a JSON text carried as a string, where the quotes are escaped.
    [GeneratedRegex("(\\\\\"[A-Za-z0-9_-]*(?:token|secret|password|passwd|cache_key|session|api_key|apikey|authorization|credential)[A-Za-z0-9_-]*\\\\\"\\s*:\\s*)\\\\\"[^\"\\\\]+\\\\\"",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EscapedSecretMember();

    [GeneratedRegex("((?:[?&;]|\\b)[A-Za-z0-9_-]*(?:token|secret|password|cache_key|session|api_key|apikey)[A-Za-z0-9_-]*\\s*[=:]\\s*)(?!\\[redacted\\])(?!\")[^\\s&\"',;}\\]]+",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretPair();

    [GeneratedRegex("\\b(Bearer|Basic)\\s+[A-Za-z0-9._~+/=-]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AuthHeader();

    private static readonly string[] Hints = ["token", "secret", "passw", "cache_key", "session", "api_key", "apikey", "authorization", "credential", "bearer", "basic "];

    /// <summary>A secret as a log may show it: whether it is set, never its value.</summary>
    public static string Secret(string? value) => string.IsNullOrEmpty(value) ? "" : Mark;

    /// <summary>An account or device id as a log may show it: its first four characters, enough to tell two apart.</summary>
    public static string Id(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        return id.Length <= 8 ? Mark : id[..4] + "…" + Mark;
    }

    /// <summary>A stable short digest, so records can tell whether a secret changed without holding it.</summary>
    public static string Fingerprint(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        return "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)), 0, 6);
    }

    /// <summary>A text with the values of secret-named members, parameters and authorisation headers replaced by the mark.</summary>
    public static string Text(string? text)
    {
        if (string.IsNullOrEmpty(text) || !MayHoldSecret(text)) return text ?? "";
        var result = SecretMember().Replace(text, "$1\"" + Mark + "\"");
        result = EscapedSecretMember().Replace(result, "$1\\\"" + Mark + "\\\"");
        result = SecretPair().Replace(result, "$1" + Mark);
        return AuthHeader().Replace(result, "$1 " + Mark);
    }

    /// <summary>A server reply as a log may hold it: redacted, and cut to <see cref="ReplyLength"/> characters with its full length noted.</summary>
    public static string Reply(string? reply)
    {
        var text = Text(reply);
        if (text.Length <= ReplyLength) return text;
        return text[..ReplyLength] + "… (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " chars)";
    }

    private static bool MayHoldSecret(string text)
    {
        foreach (var hint in Hints)
            if (text.Contains(hint, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
