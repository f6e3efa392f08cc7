/*
 * Keeps the player's avatar records in one preference store and holds the ids marked new in memory
 * as well. OnInit loads that list, so it must run before the list is queried or changed, because
 * each change writes the whole list back. Obtaining an avatar marks it new, posts an event and
 * stores an obtained flag and a start time under keys built from its id. RemoveNewAvatar drops
 * only the new mark. The avatar in use is kept through AvatarPreference instead.
 */
using System.Globalization;
using System.Text.Json;
using Game.Common.Model;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaPreferences;

namespace Game.Common.Business;

/// <summary>The player's avatars: which were obtained, since when, and which are marked new. Hero avatars join this later.</summary>
public sealed class AvatarManager : IBusinessManager
{
    private const string StoreName = "Avatar";
    private const string NewAvatarKey = "NewAvatar";
    private const string ObtainedFormat = "AvatarId_{0}";
    private const string TimestampFormat = "AvatarTimestamp_{0}";

    private readonly Preferences _store = new(StoreName);
    private readonly List<int> _newAvatarList = [];

    private AvatarManager()
    {
    }

    public static AvatarManager Instance { get; private set; } = new();

    public void OnInit()
    {
        // Clearing first keeps a repeated call from doubling the ids, and leaves the list empty
        // when the stored text is missing or unreadable.
        _newAvatarList.Clear();
        var text = _store.GetString(NewAvatarKey, "");
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            // The JSON text "null" deserializes to null, hence the empty fallback.
            _newAvatarList.AddRange(JsonSerializer.Deserialize<List<int>>(text) ?? []);
        }
        catch (JsonException e)
        {
            RuxaLog.Log.E("Stored new avatars do not read: " + text, e, withStackTrace: false);
        }
    }

    public bool ObtainNewAvatar(AvatarPropModel prop) => prop.IsValid && ObtainNewAvatar(prop.ExtraParam);

    public bool ObtainNewAvatar(int avatarId)
    {
        var row = DicDataManager.Instance.GetAvatarDataById(avatarId);
        if (row is null) return false;
        if (row.LimitedTime != -1 && IsAvatarObtained(avatarId)) return false;

        _newAvatarList.Add(avatarId);
        _store.SetString(NewAvatarKey, JsonSerializer.Serialize(_newAvatarList));
        EventBus.Instance.Post(new NewAvatarAddEvent());
        _store.SetBool(Key(ObtainedFormat, avatarId), true);
        _store.SetLong(Key(TimestampFormat, avatarId), GameClock.Provider.GetUtcNow().UtcTicks);
        return true;
    }

    public bool IsAvatarObtained(int avatarId) => _store.GetBool(Key(ObtainedFormat, avatarId), false);

    public bool IsNewAvatar(int avatarId) => _newAvatarList.Contains(avatarId);

    /// <summary>Whether any avatar is still unseen.</summary>
    public bool HasNewAvatar => _newAvatarList.Count > 0;

    /// <summary>The avatar in use; on first use the player's avatar of older versions, which is then stored as the one in use.</summary>
    public int CurrentAvatarId
    {
        get
        {
            // -1 means no choice is stored yet.
            var id = AvatarPreference.GetCurrentAvatarId();
            if (id != -1) return id;
            id = Game.App.Model.PlayerPreference.PlayerAvatarId;
            AvatarPreference.SetCurrentAvatarId(id);
            return id;
        }
        set => AvatarPreference.SetCurrentAvatarId(value);
    }

    public void RemoveNewAvatar(int avatarId)
    {
        // An id that is not in the list causes neither a write nor an event.
        if (!_newAvatarList.Remove(avatarId)) return;
        _store.SetString(NewAvatarKey, JsonSerializer.Serialize(_newAvatarList));
        EventBus.Instance.Post(new NewAvatarRemovedEvent());
    }

    /// <summary>Obtained and, for a timed avatar, not yet run out.</summary>
    public bool IsAvatarObtainedAvailable(int avatarId)
    {
        var row = DicDataManager.Instance.GetAvatarDataById(avatarId);
        if (row is null) return false;
        // Relies on the start time, not the obtained flag; 0 means none was stored.
        var ticks = _store.GetLong(Key(TimestampFormat, avatarId), 0);
        if (ticks == 0) return false;
        if (row.LimitedTime == -1) return true;
        // With a LimitedTime of 7, an avatar obtained on day 1 at 10:00 UTC is available until day
        // 8 at 10:00, and no longer at that exact moment.
        return new DateTime(ticks, DateTimeKind.Utc).AddDays(row.LimitedTime) > GameClock.Provider.GetUtcNow().UtcDateTime;
    }

    internal static void ResetForTests() => Instance = new AvatarManager();

    /// <summary>
    /// Id 12 with ObtainedFormat gives "AvatarId_12", whatever the device's culture.
    /// </summary>
    private static string Key(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);
}
