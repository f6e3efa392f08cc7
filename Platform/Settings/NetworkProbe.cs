using System.Globalization;

namespace Settings;

/// <summary>One connectivity probe: an address that is fetched with a plain GET, and the HTTP codes that mean the internet answered.</summary>
public sealed record NetworkProbe(string Url, IReadOnlyList<int> ValidCodes)
{
    private static readonly char[] EntrySeparators = [';', ' ', '\t', '\r', '\n'];

    /// <summary>Reads a probe list such as "http://a/generate_204|204,200; http://b/ok.txt"; <paramref name="firstBad"/> names the first entry that does not read.</summary>
    public static IReadOnlyList<NetworkProbe> ParseList(string? text, out string? firstBad)
    {
        firstBad = null;
        var probes = new List<NetworkProbe>();
        if (string.IsNullOrWhiteSpace(text)) return probes;
        foreach (var entry in text.Split(EntrySeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParse(entry, out var probe)) probes.Add(probe);
            else firstBad ??= entry.Length > 80 ? entry[..80] + "…" : entry;
        }
        return probes;
    }

    private static bool TryParse(string entry, out NetworkProbe probe)
    {
        probe = null!;
        var bar = entry.LastIndexOf('|');
        var url = bar >= 0 ? entry[..bar] : entry;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0
            || uri.UserInfo.Length > 0) return false;
        var codes = new List<int>();
        if (bar < 0) codes.Add(200);
        else
        {
            foreach (var part in entry[(bar + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var code) || code is < 100 or > 599) return false;
                codes.Add(code);
            }
            if (codes.Count == 0) return false;
        }
        probe = new NetworkProbe(url, codes);
        return true;
    }
}
