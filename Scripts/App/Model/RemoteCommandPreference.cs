using RuxaPreferences;

namespace Game.App.Model;

/// <summary>The accessors of the store "RemoteCommand": whether a remote command's upload failed, by command name.</summary>
public static class RemoteCommandPreference
{
    public const string StoreName = "RemoteCommand";
    public const string CommandUploadFailKey = "CommandUploadFail";

    private static Preferences? _store;

    public static Preferences GetPreference() => _store ??= new Preferences(StoreName);

    public static bool IsCommandUploadFail(string command) => GetPreference().GetBool(CommandUploadFailKey + command, false);

    public static void SetCommandUploadFail(string command, bool isFail) => GetPreference().SetBool(CommandUploadFailKey + command, isFail);

    internal static void ResetForTests() => _store = null;
}
