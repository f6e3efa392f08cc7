using RuxaLog;
using RuxaPreferences;

namespace RuxaAuth;

/// <summary>
/// The session token, kept beside the preference stores in a file only its owner may read or write
/// (mode 0600 where the system has such modes) instead of in a store's plain file; written to a
/// temporary name first and renamed, and never logged.
/// </summary>
internal static class TokenFile
{
    public const string FileName = "GameAuth.token";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string FilePath => Path.Combine(DesktopPreferencesImpl.Folder, FileName);

    /// <summary>The stored token, or empty.</summary>
    public static string Read()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path)) return "";
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            {
                Log.W("The token file could be read by other users; it is made private again", withStackTrace: false);
                File.SetUnixFileMode(path, OwnerOnly);
            }
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("The token file is unreadable; signing in again will replace it", e, withStackTrace: false);
            return "";
        }
    }

    /// <summary>Stores the token; an empty one removes the file.</summary>
    public static bool Write(string? token)
    {
        var path = FilePath;
        try
        {
            if (string.IsNullOrEmpty(token))
            {
                File.Delete(path);
                return true;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(token);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, OwnerOnly);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("The token could not be stored", e, withStackTrace: false);
            return false;
        }
    }
}
