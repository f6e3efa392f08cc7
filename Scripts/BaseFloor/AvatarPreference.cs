using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.BaseFloor;

/// <summary>The accessors of the store "Avatar": the avatar in use, which were obtained and when, and the new marks. Not cloud-saved.</summary>
public static class AvatarPreference
{
    public const string StoreName = "Avatar";
    public const string CurrentAvatarIdKey = "CurrentAvatarId";
    public const string AvatarIdKey = "AvatarId";
    public const string AvatarTimestampKey = "AvatarTimestamp";
    public const string NewAvatarKey = "NewAvatar";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The avatar in use; -1 while never set.</summary>
    public static int GetCurrentAvatarId() => GetPreference().GetInt(CurrentAvatarIdKey, -1);

    public static void SetCurrentAvatarId(int id) => GetPreference().SetInt(CurrentAvatarIdKey, id);

    public static bool IsObtained(int id) => GetPreference().GetBool(ObtainedKey(id), false);

    public static void SetObtained(int id, bool flag) => GetPreference().SetBool(ObtainedKey(id), flag);

    /// <summary>UTC ticks of the moment the avatar was obtained; 0 while never.</summary>
    public static long GetObtainedTimestamp(int id) => GetPreference().GetLong(TimestampKey(id), 0);

    public static void SetObtainedTimestamp(int id, long ticks) => GetPreference().SetLong(TimestampKey(id), ticks);

    public static List<int> GetNewAvatar() => StoreJson.ReadIds(GetPreference().GetString(NewAvatarKey, ""), "new avatars");

    public static void SetNewAvatar(IEnumerable<int> ids) => GetPreference().SetString(NewAvatarKey, StoreJson.WriteIds(ids));

    public static string ObtainedKey(int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", AvatarIdKey, id);

    public static string TimestampKey(int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", AvatarTimestampKey, id);
}
