using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Urls;

/// <summary>
/// Opens web and mail links with the desktop's handler. Only http, https and mailto addresses are
/// accepted, and the handler is started directly with the address as its one argument, never
/// through a shell. While <see cref="Enabled"/> is off (the default, and always in tests and CI)
/// nothing is started: the request is logged instead.
/// </summary>
public static class UrlOpener
{
    private const int MaxLength = 8192;

    /// <summary>Whether links are really opened; the app turns it on from its settings.</summary>
    private static readonly GameLocal<bool> EnabledLocal = new(static () => default!, machine: true);

    public static bool Enabled
    {
        get => EnabledLocal.Value;
        set => EnabledLocal.Value = value;
    }

    /// <summary>Starts the handler; replaceable so tests can see what would be started.</summary>
    private static readonly GameLocal<Func<ProcessStartInfo, bool>> LauncherLocal = new(static () => Launch, machine: true);

    internal static Func<ProcessStartInfo, bool> Launcher
    {
        get => LauncherLocal.Value;
        set => LauncherLocal.Value = value;
    }

    /// <summary>Opens an address; false when it is refused (another scheme, malformed) or the handler could not be started. An app link refused here lets the caller fall back to its web link.</summary>
    public static bool Open(string? url)
    {
        if (!TryParse(url, out var uri))
        {
            EngineLog.Warning($"Refused to open a link that is not an http, https or mailto address: {Describe(url)}");
            return false;
        }
        if (!Enabled)
        {
            EngineLog.Info($"requested URL {Redacted(uri)} to be opened");
            return true;
        }
        try
        {
            return Launcher(CreateStartInfo(uri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Error($"Could not open {Redacted(uri)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Opens the mail composer on a new message; the subject and body are escaped into the address.</summary>
    public static bool OpenMail(string address, string? subject = null, string? body = null) => Open(MailAddress(address, subject, body));

    /// <summary>The mailto address of a new message.</summary>
    public static string MailAddress(string address, string? subject = null, string? body = null)
    {
        var url = "mailto:" + Uri.EscapeDataString(address?.Trim() ?? "").Replace("%40", "@");
        var sep = '?';
        if (!string.IsNullOrEmpty(subject)) { url += sep + "subject=" + Uri.EscapeDataString(subject); sep = '&'; }
        if (!string.IsNullOrEmpty(body)) url += sep + "body=" + Uri.EscapeDataString(body);
        return url;
    }

    /// <summary>Whether the address is one this opener accepts: absolute http or https with a host, or mailto with an address.</summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        var ok = parsed.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(parsed.Host),
            "mailto" => parsed.AbsoluteUri.Length > "mailto:".Length,
            _ => false,
        };
        if (!ok) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The program and argument list that open an address on this desktop.</summary>
    internal static ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var info = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The escaped form: no spaces, quotes or control characters reach the handler.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool Launch(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p != null;
    }

    /// <summary>The address without its query, which may carry tokens that must not reach the log.</summary>
    public static string Redacted(Uri uri)
    {
        var s = uri.Scheme == "mailto" ? "mailto:" + uri.UserInfo + "@" + uri.Host : uri.GetLeftPart(UriPartial.Path);
        return string.IsNullOrEmpty(uri.Query) ? s : s + "?…";
    }

    private static string Describe(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "(empty)";
        var cut = url.IndexOfAny(['?', '#']);
        var s = cut >= 0 ? url[..cut] + "?…" : url;
        return s.Length > 120 ? s[..120] + "…" : s;
    }
}
