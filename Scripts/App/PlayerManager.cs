/*
 * Keeps the player's nickname and avatar in step between the local store and the game-account
 * record. OnInit loads the name into _playerModel and schedules retries of uploads left over from
 * earlier. A change goes out through GameAuth.UpdateUserInfo, and OnUserModify, registered in
 * OnRegisterListeners, brings the record's values back into the local profile and tells the
 * listeners. Two persisted marks survive a restart: PendingPlayerName for a name still to be sent
 * and PlayerUploadAvatarFailedId for an avatar still to be sent. SendCorrection writes repaired
 * values back to the record and holds _isModifyingInfo meanwhile, so that its own update is not
 * handled as a new one.
 */
using System.Globalization;
using Game.App.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaAuth;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>
/// The player's public profile: the nickname and the avatar. The game-account record is the master copy: every change is
/// sent to the account service, and the local profile follows the record the service reports back. With no account
/// service set, a rename is kept here and sent once one is.
/// </summary>
public sealed class PlayerManager : IBusinessManager, ICloudSavable
{
    public const string CloudKey = "PlayerManager";
    public const int FreeChangeNameTimes = 1;
    public const int ChangeNameCost = 180;
    public const int ChangeNameCostItemId = 1;
    public const int ChangeNameInterval = 86400;
    public static readonly TimeSpan UploadRetryDelay = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Called in the order added, from a copy of the list, so a listener may add another while it
    /// is being called; the new one is first called at the next change.
    /// </summary>
    private readonly List<Action<int>> _onPlayerAvatarChanged = [];
    private readonly List<Action<string>> _onPlayerNameChanged = [];
    private PlayerModel _playerModel = new(new PlayerInfo());
    /// <summary>
    /// True from the start of SendCorrection until one of its callbacks runs; meanwhile
    /// OnUserModify and TryUploadName return at once. SetPlayerName and SetPlayerAvatarId neither
    /// set nor read it.
    /// </summary>
    private bool _isModifyingInfo;

    private PlayerManager()
    {
    }

    public static PlayerManager Instance => Engine.GameContext.Current.Get(static () => new PlayerManager());

    public string PlayerName => _playerModel.PlayerName;

    /// <summary>The image of the player's current avatar.</summary>
    public string PlayerAvatarPath => AvatarHelper.GetAvatarPath(AvatarManager.CurrentAvatarId);

    public DateTime LastChangeNameDateTime => PlayerPreference.LastChangeNameDateTime;

    public int PlayerFreeChangeNameTimes => PlayerPreference.PlayerFreeChangeNameTimes;

    public int PlayerCostChangeNameTimes => PlayerPreference.PlayerCostChangeNameTimes;

    public bool HasFreeChangeNameTimes => PlayerFreeChangeNameTimes < FreeChangeNameTimes;

    public bool PlayerHasChangeName => PlayerFreeChangeNameTimes + PlayerCostChangeNameTimes > 0;

    public bool HasNewAvatar => AvatarManager.Instance.HasNewAvatar;

    public void OnInit()
    {
        // The model must be filled first, because the delayed uploads and OnUserModify compare
        // against it or change it.
        InitPlayerModel();
        MainLoop.PostDelayed(TryUploadAvatar, UploadRetryDelay);
        MainLoop.PostDelayed(TryUploadName, UploadRetryDelay);
    }

    public void OnRegisterListeners() => GameAuth.AddOnUserModifyCallback(OnUserModify);

    /// <summary>
    /// Neither callback runs for a null or empty name, so a caller must not wait for one then. Cost
    /// and interval are not checked here; a successful change is only counted.
    /// </summary>
    public void SetPlayerName(string? name, Action? onSuccess, Action<BaseErrorResponse>? onFail)
    {
        if (string.IsNullOrEmpty(name)) return;
        // An unchanged name succeeds without a request and without using up a free change.
        if (name == PlayerName)
        {
            onSuccess?.Invoke();
            return;
        }
        if (!GameAuth.HasServer)
        {
            // Nothing to ask: the name is the player's at once, and goes to the service when the settings name one.
            Log.I("====> SetPlayerName with no account service; kept on this device, name : " + name);
            PlayerPreference.PendingPlayerName = name;
            Rename(name);
            CountNameChange();
            onSuccess?.Invoke();
            return;
        }
        var waiting = ShowWaiting();
        var user = GameAuth.CurrentUser;
        user.NickName = name;
        // The new name replaces one still waiting to be sent; the record the service stores must not bring that one back.
        var pendingBefore = PlayerPreference.PendingPlayerName;
        PlayerPreference.PendingPlayerName = "";
        // Success does not touch the local name: OnUserModify does that from the record, while
        // this callback only counts the change and ends the waiting view.
        GameAuth.UpdateUserInfo(user, _ =>
        {
            CountNameChange();
            waiting?.DismissView();
            onSuccess?.Invoke();
        }, error =>
        {
            Log.E("====> SetPlayerName failed, name : " + name, withStackTrace: false);
            // The older pending name is restored only if the slot is still empty, so a name put
            // there during the request is kept.
            if (PlayerPreference.PendingPlayerName.Length == 0) PlayerPreference.PendingPlayerName = pendingBefore;
            waiting?.DismissView();
            onFail?.Invoke(error);
        });
    }

    public static void SetPlayerAvatarId(int id)
    {
        // An id of 0 or more is an avatar whose upload failed; -1 means none is waiting, since 0
        // is itself a usable id.
        var pending = PlayerPreference.PlayerUploadAvatarFailedId >= 0;
        // A failed upload has already made its id current, so the equality test alone would block
        // the retry. With 7 as both the current and the failed id, pending is true and the request
        // goes out again, without a waiting view.
        if (id == AvatarManager.CurrentAvatarId && !pending) return;
        var waiting = pending ? null : ShowWaiting();
        var user = GameAuth.CurrentUser;
        user.Avatar = id.ToString(CultureInfo.InvariantCulture);
        GameAuth.UpdateUserInfo(user, _ =>
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "====> SetPlayerAvatar success, id : {0}", id));
            PlayerPreference.PlayerUploadAvatarFailedId = -1;
            waiting?.DismissView();
        }, error =>
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "====> SetPlayerAvatar failed, id : {0}, error : {1}", id, error.Message), withStackTrace: false);
            waiting?.DismissView();
            // The choice is kept on the device despite the failure; the id is then recorded so
            // that TryUploadAvatar sends it later.
            Instance.UpdatePlayerAvatar(id);
            PlayerPreference.PlayerUploadAvatarFailedId = id;
        });
    }

    /// <summary>Sends a name changed with no account service once the settings name one and a user record is held; a sign-in sends it too.</summary>
    public void TryUploadName()
    {
        var pending = PlayerPreference.PendingPlayerName;
        if (pending.Length == 0 || !GameAuth.HasServer || _isModifyingInfo) return;
        var user = GameAuth.CurrentUser;
        if (user.IsEmpty) return;
        // The record already holds the name, so the mark is cleared without a request.
        if (user.NickName == pending)
        {
            PlayerPreference.PendingPlayerName = "";
            return;
        }
        user.NickName = pending;
        SendCorrection(user);
    }

    public static void TryUploadAvatar()
    {
        var failed = PlayerPreference.PlayerUploadAvatarFailedId;
        if (failed >= 0) SetPlayerAvatarId(failed);
    }

    public void UpdatePlayerAvatar(int avatarId)
    {
        // An id missing from the avatar table falls back to 0, and listeners receive that 0 rather
        // than the id passed in.
        AvatarManager.CurrentAvatarId = IsKnownAvatar(avatarId) ? avatarId : 0;
        SaveData();
        var current = AvatarManager.CurrentAvatarId;
        foreach (var listener in _onPlayerAvatarChanged.ToArray()) listener(current);
        EventBus.Instance.Post(new PlayerAvatarChangedEvent());
        SaveData();
    }

    public static bool IsNewAvatar(int id) => AvatarManager.Instance.IsNewAvatar(id);

    public static void RemoveNewAvatar(int id)
    {
        if (AvatarManager.Instance.IsNewAvatar(id)) AvatarManager.Instance.RemoveNewAvatar(id);
    }

    // Plain append: a callback added twice is called twice.
    public void AddPlayerAvatarChangedListener(Action<int> callback) => _onPlayerAvatarChanged.Add(callback);

    public void AddPlayerNameChangedListener(Action<string> callback) => _onPlayerNameChanged.Add(callback);

    /// <summary>
    /// Stores the name only; the avatar id is not written here.
    /// </summary>
    public void SaveData() => PlayerPreference.PlayerName = _playerModel.PlayerName;

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(PlayerPreference.GetPreference());

    /// <summary>
    /// Fills the store only; _playerModel takes its name from there in InitPlayerModel.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("PlayerManager SetPreferencesJson, appVersionCode: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, PlayerPreference.GetPreference());
    }

    private void InitPlayerModel()
    {
        var info = new PlayerInfo { PlayerName = PlayerPreference.PlayerName, PlayerAvatarId = PlayerPreference.PlayerAvatarId };
        if (string.IsNullOrEmpty(info.PlayerName))
        {
            info.PlayerName = DrawName();
            // Saved at once so that the next start finds this name instead of drawing another.
            PlayerPreference.PlayerName = info.PlayerName;
        }
        if (AppManager.Instance.FirstLoginTime == null) AppManager.Instance.FirstLoginTime = GameClock.UtcNow;
        _playerModel = new PlayerModel(info);
    }

    /// <summary>
    /// Applies the account record to the local profile and repairs what it lacks. A record with a
    /// blank name and a known avatar "3" gets a drawn name, keeps 3, and is sent back once with
    /// both values.
    /// </summary>
    private void OnUserModify(GameUser user)
    {
        if (_isModifyingInfo) return;
        Log.I("====> OnUserModifyCallback, user : " + user.NickName + "," + user.Avatar);
        var pending = PlayerPreference.PendingPlayerName;
        // The record has caught up with the waiting name; clearing the local variable too keeps
        // the branch below from uploading it again.
        if (pending.Length > 0 && user.NickName == pending) PlayerPreference.PendingPlayerName = pending = "";
        if (user.NickName == _playerModel.PlayerName &&
            user.Avatar == AvatarManager.CurrentAvatarId.ToString(CultureInfo.InvariantCulture)) return;

        var upload = false;
        if (pending.Length > 0)
        {
            // The name chosen with no account service beats the record's older one.
            user.NickName = pending;
            upload = true;
        }
        else if (string.IsNullOrWhiteSpace(user.NickName))
        {
            user.NickName = DrawName();
            upload = true;
        }
        _playerModel.PlayerName = user.NickName;

        // Text that is no number, or an id missing from the avatar table, becomes 0 both here and
        // in the record.
        if (int.TryParse(user.Avatar, NumberStyles.Integer, CultureInfo.InvariantCulture, out var avatarId) && IsKnownAvatar(avatarId))
        {
            AvatarManager.CurrentAvatarId = avatarId;
        }
        else
        {
            AvatarManager.CurrentAvatarId = 0;
            user.Avatar = "0";
            upload = true;
        }
        SaveData();
        // Name and avatar are both set before any listener runs, so each sees the complete new
        // profile. Both lists and both events fire even if only one value changed.
        foreach (var listener in _onPlayerNameChanged.ToArray()) listener(user.NickName);
        var current = AvatarManager.CurrentAvatarId;
        foreach (var listener in _onPlayerAvatarChanged.ToArray()) listener(current);
        EventBus.Instance.Post(new PlayerNameChangedEvent());
        EventBus.Instance.Post(new PlayerAvatarChangedEvent());
        if (!upload) return;
        SendCorrection(user);
    }

    private void SendCorrection(GameUser user)
    {
        // Set before the request, so that a record update reported during it is ignored. Both
        // callbacks must clear it, or later records would be ignored too.
        _isModifyingInfo = true;
        GameAuth.UpdateUserInfo(user, stored =>
        {
            _isModifyingInfo = false;
            // Compared first, because a different name may have been put in the slot while the
            // request ran.
            if (stored.NickName == PlayerPreference.PendingPlayerName) PlayerPreference.PendingPlayerName = "";
        }, error =>
        {
            _isModifyingInfo = false;
            // After any other error the pending name stays, and the next TryUploadName or
            // OnUserModify can send it again.
            if (error.GameServerCode != GameAuthResponseCode.UsernameViolation || PlayerPreference.PendingPlayerName.Length == 0) return;
            // The service refuses the name kept on this device: the record's own name stands.
            Log.W("====> The account service refused the name kept on this device, name : " + PlayerPreference.PendingPlayerName, withStackTrace: false);
            PlayerPreference.PendingPlayerName = "";
            var held = GameAuth.CurrentUser.NickName;
            if (!string.IsNullOrWhiteSpace(held)) Rename(held);
        });
    }

    private void Rename(string name)
    {
        // Model and store change before the listeners run, so a listener that reads PlayerName
        // gets the new name.
        _playerModel.PlayerName = name;
        SaveData();
        foreach (var listener in _onPlayerNameChanged.ToArray()) listener(name);
        EventBus.Instance.Post(new PlayerNameChangedEvent());
    }

    private void CountNameChange()
    {
        // With FreeChangeNameTimes at 1, the first change raises the free count from 0 to 1; the
        // second finds 1 < 1 false and raises the paid count instead.
        if (HasFreeChangeNameTimes) PlayerPreference.PlayerFreeChangeNameTimes += 1;
        else PlayerPreference.PlayerCostChangeNameTimes += 1;
        PlayerPreference.LastChangeNameDateTime = SteadyClock.UtcNow;
    }

    private static bool IsKnownAvatar(int id)
    {
        foreach (var row in DicDataManager.Instance.GetAllAvatarData())
            if (row.Id == id) return true;
        return false;
    }

    // Four digits with leading zeros, such as 0427.
    private static string DrawName() =>
        GameRandom.Source.Next(0, 10000).ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives null when there is no UI root, so callers dismiss the view with a null check and the
    /// request runs without it.
    /// </summary>
    private static WaitingViewController? ShowWaiting() =>
        UIRootManager.Instance is { } root ? WaitingViewController.Show(root.GetLayer(UILayer.Cover)) : null;
}
