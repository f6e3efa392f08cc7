using Game.Common.Stores;
using RuxaPreferences;

namespace Game.App;

/// <summary>The accessors of the store "Player": the nickname, the name-change counts, the avatar of older versions, and a name and an avatar the account service has not stored yet.</summary>
public static class PlayerPreference
{
    public const string StoreName = "Player";
    public const string AvatarIdKey = "AvatarId";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static string PlayerName { get => GetPreference().GetString("Name", "") ?? ""; set => GetPreference().SetString("Name", value); }

    public static DateTime LastChangeNameDateTime
    {
        get => new(GetPreference().GetLong("LastChangeNameDateTime", 0), DateTimeKind.Utc);
        set => GetPreference().SetLong("LastChangeNameDateTime", value.ToUniversalTime().Ticks);
    }

    public static int PlayerFreeChangeNameTimes
    {
        get => GetPreference().GetInt("PlayerFreeChangeNameTimes", 0);
        set => GetPreference().SetInt("PlayerFreeChangeNameTimes", value);
    }

    public static int PlayerCostChangeNameTimes
    {
        get => GetPreference().GetInt("PlayerCostChangeNameTimes", 0);
        set => GetPreference().SetInt("PlayerCostChangeNameTimes", value);
    }

    /// <summary>The avatar of older versions; the avatar manager takes it over once.</summary>
    public static int PlayerAvatarId { get => GetPreference().GetInt(AvatarIdKey, 0); set => GetPreference().SetInt(AvatarIdKey, value); }

    public static List<int> GetNewAvatar() => StoreJson.ReadIds(GetPreference().GetString("NewAvatar", ""), "player new avatars");

    public static void SetNewAvatar(IEnumerable<int> ids) => GetPreference().SetString("NewAvatar", StoreJson.WriteIds(ids));

    /// <summary>A name changed while no account service was set, to be sent once one is; empty when none waits.</summary>
    public static string PendingPlayerName
    {
        get => GetPreference().GetString("PendingPlayerName", "") ?? "";
        set => GetPreference().SetString("PendingPlayerName", value);
    }

    /// <summary>The avatar whose upload failed; -1 when none waits.</summary>
    public static int PlayerUploadAvatarFailedId
    {
        get => GetPreference().GetInt("PlayerUploadAvatarFailedId", -1);
        set => GetPreference().SetInt("PlayerUploadAvatarFailedId", value);
    }
}
