using Engine;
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

    /// <summary>The most a token file may hold: a session token is a few hundred characters.</summary>
    public const long MaxBytes = FileCaps.Token;
    private const UnixFileMode OwnerOnly = SafeFiles.OwnerOnly;

    public static string FilePath => Path.Combine(DesktopPreferencesImpl.Folder, FileName);

    /// <summary>The stored token, or empty.</summary>
    public static string Read()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path)) return "";
            if (SafeFiles.MakeOwnerOnly(path))
                Log.W("The token file could be read by other users; it is made private again", withStackTrace: false);
            var text = SafeFiles.ReadTextBounded(path, MaxBytes, out var refusal);
            if (text == null)
            {
                // Its content is never logged: only that it was too big for a token.
                Log.E("The token file is refused: " + refusal + "; signing in again will replace it", withStackTrace: false);
                return "";
            }
            return text.Trim();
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
            SafeFiles.WriteReplacing(path, System.Text.Encoding.UTF8.GetBytes(token), OwnerOnly);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E("The token could not be stored", e, withStackTrace: false);
            return false;
        }
    }
}
