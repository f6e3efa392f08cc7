using Settings;

namespace RuxaLog;

/// <summary>Where a log upload may go: the game service's roots from the settings, and the storage addresses its presign reply may name for the file.</summary>
/// <remarks>The presigned address is the service's to choose (usually a storage bucket of its own), so any https address it names is taken; a plain http one only at an origin from the settings.</remarks>
public sealed record FileLogUploadOptions
{
    /// <summary>The game service's root addresses (live and test); without one nothing is sent anywhere.</summary>
    public IReadOnlyList<Uri> GameServiceRoots { get; init; } = [];

    /// <summary>Storage origins (scheme, host and port) the archive may be sent to besides the game service's own.</summary>
    public IReadOnlyList<Uri> UploadOrigins { get; init; } = [];

    /// <summary>Tests only: lets a loopback http server stand in for the https storage a presign reply names.</summary>
    internal bool AcceptPlainHttpUploadAddresses { get; init; }

    public TimeSpan PresignTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The time-out of sending the archive; the usual HTTP client default.</summary>
    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(100);

    /// <summary>The game service's roots as the settings name them (an empty game-service root means the game-account root), the log storage, and the request time-out.</summary>
    public static FileLogUploadOptions FromSettings(AppSettings settings)
    {
        var roots = new List<Uri>(2);
        AddRoot(roots, settings.GameServiceRoot(test: false));
        AddRoot(roots, settings.GameServiceRoot(test: true));
        var timeout = settings.RequestTimeoutSeconds > 0 && double.IsFinite(settings.RequestTimeoutSeconds)
            ? TimeSpan.FromSeconds(settings.RequestTimeoutSeconds)
            : TimeSpan.FromSeconds(10);
        var storage = new List<Uri>(1);
        AddRoot(storage, settings.LogStorageUrl);
        return new FileLogUploadOptions { GameServiceRoots = roots, UploadOrigins = storage, PresignTimeout = timeout };
    }

    private static void AddRoot(List<Uri> roots, string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var root)) roots.Add(root);
    }

    /// <summary>Whether the address lies under one of the game service's roots: the same origin, and a path at or below the root's.</summary>
    public bool IsGameServiceAddress(Uri address)
    {
        foreach (var root in GameServiceRoots)
        {
            if (!SameOrigin(address, root)) continue;
            var rootPath = root.AbsolutePath.TrimEnd('/');
            var path = address.AbsolutePath;
            if (path.Length == rootPath.Length ? path == rootPath : path.StartsWith(rootPath + "/", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Whether the archive may be sent to the address: a game service root's origin, one of <see cref="UploadOrigins"/>, or any https address without user information.</summary>
    public bool IsUploadAddress(Uri address)
    {
        foreach (var root in GameServiceRoots)
            if (SameOrigin(address, root)) return true;
        foreach (var origin in UploadOrigins)
            if (SameOrigin(address, origin)) return true;
        if (!address.IsAbsoluteUri || !string.IsNullOrEmpty(address.UserInfo) || address.Host.Length == 0) return false;
        return address.Scheme == Uri.UriSchemeHttps || (AcceptPlainHttpUploadAddresses && address.Scheme == Uri.UriSchemeHttp);
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.IsAbsoluteUri && b.IsAbsoluteUri && (a.Scheme == Uri.UriSchemeHttp || a.Scheme == Uri.UriSchemeHttps)
        && string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port
        && string.IsNullOrEmpty(a.UserInfo);
}
