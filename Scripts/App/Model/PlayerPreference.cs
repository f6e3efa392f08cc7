using RuxaPreferences;

namespace Game.App.Model;

/// <summary>The accessors of the store "Player"; only the saved avatar so far, the rest of the profile joins this later.</summary>
public static class PlayerPreference
{
    public const string StoreName = "Player";
    public const string PlayerAvatarIdKey = "AvatarId";

    private static Preferences? _store;

    public static Preferences GetPreference() => _store ??= new Preferences(StoreName);

    /// <summary>The player's saved avatar; 0 while never set.</summary>
    public static int PlayerAvatarId
    {
        get => GetPreference().GetInt(PlayerAvatarIdKey, 0);
        set => GetPreference().SetInt(PlayerAvatarIdKey, value);
    }

    internal static void ResetForTests() => _store = null;
}
