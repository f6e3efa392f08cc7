using RuxaPreferences;

namespace Game.App;

/// <summary>The accessors of the store "RemoteCommand": whether a remote command's upload failed, by command name.</summary>
public static class RemoteCommandPreference
{
    public const string StoreName = "RemoteCommand";
    public const string CommandUploadFailKey = "CommandUploadFail";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool IsCommandUploadFail(string command) => GetPreference().GetBool(CommandUploadFailKey + command, false);

    public static void SetCommandUploadFail(string command, bool isFail) => GetPreference().SetBool(CommandUploadFailKey + command, isFail);
}
