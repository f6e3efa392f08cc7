namespace RuxaLog;

/// <summary>Where a log upload may go: the game service's address from the settings, and the storage addresses its presign reply may name for the file.</summary>
public sealed record FileLogUploadOptions
{
    /// <summary>The game service's root address; without it nothing is sent anywhere.</summary>
    public Uri? GameServiceBaseAddress { get; init; }

    /// <summary>Storage origins (scheme, host and port) the archive may be sent to besides the game service's own.</summary>
    public IReadOnlyList<Uri> UploadOrigins { get; init; } = [];

    public TimeSpan PresignTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The time-out of sending the archive; the usual HTTP client default.</summary>
    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(100);

    /// <summary>Whether the address is the game service's: its origin, and a path at or below the base path.</summary>
    public bool IsGameServiceAddress(Uri address)
    {
        if (GameServiceBaseAddress is not { IsAbsoluteUri: true } baseAddress || !SameOrigin(address, baseAddress)) return false;
        var basePath = baseAddress.AbsolutePath.TrimEnd('/');
        var path = address.AbsolutePath;
        return path.Length == basePath.Length ? path == basePath : path.StartsWith(basePath + "/", StringComparison.Ordinal);
    }

    /// <summary>Whether the archive may be sent to the address: the game service's origin or one of <see cref="UploadOrigins"/>.</summary>
    public bool IsUploadAddress(Uri address)
    {
        if (GameServiceBaseAddress is { IsAbsoluteUri: true } baseAddress && SameOrigin(address, baseAddress)) return true;
        foreach (var origin in UploadOrigins)
            if (origin.IsAbsoluteUri && SameOrigin(address, origin)) return true;
        return false;
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        a.IsAbsoluteUri && (a.Scheme == Uri.UriSchemeHttp || a.Scheme == Uri.UriSchemeHttps)
        && string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port
        && string.IsNullOrEmpty(a.UserInfo);
}
