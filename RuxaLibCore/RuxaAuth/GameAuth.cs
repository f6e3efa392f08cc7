using System.Globalization;
using RuxaEventBus;
using RuxaLog;
using Settings;

namespace RuxaAuth;

/// <summary>
/// The game account: signs in through the platform sign-in, keeps the session token and the user record,
/// and sends profile updates and platform links to the account service. Every call answers through its
/// callbacks on the main thread and never throws; a failure leaves the held token and user as they were
/// unless the service rejected the token.
/// </summary>
public static class GameAuth
{
    public const int DefaultRetryTime = 2;

    /// <summary>How long a user record counts as fresh for <see cref="IsLoggedIn"/>.</summary>
    public static readonly TimeSpan UserRecordLifetime = TimeSpan.FromHours(24);

    private static readonly Engine.GameLocal<List<Action<GameUser>>> LoginCallbacksLocal = new(static () => []);
    private static List<Action<GameUser>> LoginCallbacks => LoginCallbacksLocal.Value;
    private static readonly Engine.GameLocal<List<Action<GameUser>>> UserModifyCallbacksLocal = new(static () => []);
    private static List<Action<GameUser>> UserModifyCallbacks => UserModifyCallbacksLocal.Value;
    private static readonly Engine.GameLocal<GameAuthConfig?> ConfigNowLocal = new();

    private static GameAuthConfig? ConfigNow
    {
        get => ConfigNowLocal.Value;
        set => ConfigNowLocal.Value = value;
    }

    private static readonly Engine.GameLocal<string?> TokenNowLocal = new();

    private static string? TokenNow
    {
        get => TokenNowLocal.Value;
        set => TokenNowLocal.Value = value;
    }

    private static readonly Engine.GameLocal<GameUser?> UserNowLocal = new();

    private static GameUser? UserNow
    {
        get => UserNowLocal.Value;
        set => UserNowLocal.Value = value;
    }

    private static readonly Engine.GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following);

    internal static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    /// <summary>Sets up the account service once per process: the test switch from the store, the game services with the config's getters and the token.</summary>
    public static void Initialize(GameAuthConfig config)
    {
        if (ConfigNow != null)
        {
            Log.W("GameAuth.Initialize called again; the first configuration stays", withStackTrace: false);
            return;
        }
        ConfigNow = config;
        GameServices.IsTestServer = IsTestMode;
        GameServices.Initialize(config.GetNickName, config.GetAvatar, () => CurrentToken);
        Log.D("==> GameAuth Initialize, test mode: " + IsTestMode);
    }

    public static GameAuthConfig? Config => ConfigNow;

    /// <summary>Whether the settings name a game-account address (of the selected kind); without one every request fails at once.</summary>
    public static bool HasServer => BaseAuthRequest.GetAccountRootUrl().Length > 0;

    public static bool IsTestMode => GameAuthPreferences.IsTestMode;

    public static void TurnOnTestMode(bool on)
    {
        GameServices.IsTestServer = on;
        GameAuthPreferences.IsTestMode = on;
    }

    /// <summary>The session token, or empty.</summary>
    public static string CurrentToken => TokenNow ??= TokenFile.Read();

    /// <summary>A copy of the current user record (an empty record when there is none): changing it changes nothing until the service accepts it.</summary>
    public static GameUser CurrentUser => HeldUser.Clone();

    /// <summary>A token is held, the platform sign-in is active, a user record is held and it was refreshed within the last 24 hours.</summary>
    public static bool IsLoggedIn
    {
        get
        {
            if (string.IsNullOrEmpty(CurrentToken) || HeldUser.IsEmpty || !ThirdAuth.IsSignedIn(ThirdAuth.DefaultAuthType)) return false;
            if (GameAuthPreferences.UserRefreshedTime is not { } refreshed) return false;
            var age = Clock.GetUtcNow().UtcDateTime - refreshed;
            return age >= TimeSpan.Zero && age < UserRecordLifetime;
        }
    }

    /// <summary>Adds a callback run after each completed sign-in; a callback is held once.</summary>
    public static void AddOnLoginCallback(Action<GameUser>? callback)
    {
        if (callback != null && !LoginCallbacks.Contains(callback)) LoginCallbacks.Add(callback);
    }

    /// <summary>Adds a callback run whenever the user record is replaced; an earlier registration of it is dropped first.</summary>
    public static void AddOnUserModifyCallback(Action<GameUser>? callback)
    {
        if (callback == null) return;
        UserModifyCallbacks.Remove(callback);
        UserModifyCallbacks.Add(callback);
    }

    /// <summary>Signs in when signed out or forced, with two retries; otherwise answers success at once.</summary>
    public static void Login(Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError, bool forceLogin = false) =>
        Login(onSuccess, onError, DefaultRetryTime, forceLogin);

    /// <summary>Signs in from the default platform when signed out or forced, retrying after a failure while <paramref name="retryTime"/> lasts.</summary>
    public static void Login(Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError, int retryTime, bool forceLogin)
    {
        Log.D("==> GameAuth Login, forceLogin: " + forceLogin);
        if (!forceLogin && IsLoggedIn)
        {
            Call(onSuccess, CurrentUser);
            return;
        }
        if (!Ready(onError, out var url, AccountApi.LoginPath, needsToken: false)) return;
        var platformId = ThirdAuth.GetUserId(ThirdAuth.DefaultAuthType);
        if (platformId.Length == 0)
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.PlatformSignInFailed, "The platform sign-in gave no account"));
            return;
        }
        var body = AccountApi.Write(new AccountApi.LoginBody((int)ThirdAuth.DefaultAuthType, platformId, GameServices.NickName, GameServices.Avatar));

        void Retry(BaseErrorResponse error)
        {
            if (retryTime > 0)
            {
                Log.W("GameAuth Login failed, " + retryTime.ToString(CultureInfo.InvariantCulture) + " retries left: " + error, withStackTrace: false);
                Login(onSuccess, onError, retryTime - 1, forceLogin);
                return;
            }
            Log.E("GameAuth Login failed: " + error, withStackTrace: false);
            Fail(onError, error);
        }

        WebHelper.PostJson(url, body, new BaseAuthRequest().GetRequestHeader(), text =>
        {
            if (!AccountApi.TryReadData<AccountApi.LoginData>(text, out var data, out var error))
            {
                Retry(error!);
                return;
            }
            var user = data?.User?.ToUser();
            if (string.IsNullOrEmpty(data?.Token) || user == null)
            {
                Retry(BaseErrorResponse.OfAuthError(AuthErrorCode.InvalidReply, "The login reply holds no token or no user"));
                return;
            }
            TokenNow = data.Token;
            TokenFile.Write(data.Token);
            ReplaceUser(user, refreshed: true);
            PostUserModified(user);
            foreach (var callback in LoginCallbacks.ToArray()) Call(callback, user.Clone());
            Call(onSuccess, user.Clone());
        }, (status, text) => Retry(new BaseErrorResponse(text, status)), Timeout);
    }

    /// <summary>Fetches the signed-in user's record, which becomes the current one.</summary>
    public static void GetUserInfo(Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError)
    {
        if (!Ready(onError, out var url, AccountApi.UserInfoPath, needsToken: true)) return;
        WebHelper.Get(url, new BaseAuthRequest().GetRequestHeaderWithToken(CurrentToken),
            text => OnUserReply(text, "GetUserInfo", onSuccess, onError),
            (status, text) => OnFailure(new BaseErrorResponse(text, status), onError), Timeout);
    }

    /// <summary>Sends a changed user record; the service's answer becomes the current user (user-modify callbacks, then <paramref name="onSuccess"/>, then the event).</summary>
    public static void UpdateUserInfo(GameUser? user, Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError)
    {
        if (user == null || user.IsEmpty)
        {
            Fail(onError, BaseErrorResponse.OfServerCode(GameAuthResponseCode.UserEmpty,
                string.Format(CultureInfo.InvariantCulture, "UpdateUserInfo request user is empty: {0}", user)));
            return;
        }
        if (user.Equals(HeldUser))
        {
            Fail(onError, BaseErrorResponse.OfServerCode(GameAuthResponseCode.UserUnchanged,
                string.Format(CultureInfo.InvariantCulture, "UpdateUserInfo user is same as current user: {0}", user)));
            return;
        }
        SendUpdate(user.Clone(), onSuccess, onError, maySignInAgain: true);
    }

    /// <summary>Links a platform account to the current user.</summary>
    public static void BindThirdPlatform(AuthType authType, string? userId, Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError)
    {
        if (authType == AuthType.None)
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.InvalidArgument,
                string.Format(CultureInfo.InvariantCulture, "BindThirdPlatform auth type is invalid: {0}", (int)authType)));
            return;
        }
        if (string.IsNullOrEmpty(userId))
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.InvalidArgument, "BindThirdPlatform user id is empty"));
            return;
        }
        if (!Ready(onError, out var url, AccountApi.BindPlatformPath, needsToken: true)) return;
        WebHelper.PostJson(url, AccountApi.Write(new AccountApi.BindPlatformBody((int)authType, userId)),
            new BaseAuthRequest().GetRequestHeaderWithToken(CurrentToken),
            text => OnUserReply(text, "BindThirdPlatform", onSuccess, onError),
            (status, text) => OnFailure(new BaseErrorResponse(text, status), onError), Timeout);
    }

    /// <summary>Replaces the current user without asking the service, calls the user-modify callbacks and posts <see cref="GameAuthUserModifyEvent"/>.</summary>
    public static void SetCurrentUser(GameUser? user)
    {
        var record = user?.Clone() ?? new GameUser();
        ReplaceUser(record, refreshed: false);
        PostUserModified(record);
    }

    private static double Timeout => AppSettings.Current.RequestTimeoutSeconds;

    private static GameUser HeldUser => UserNow ??= AccountApi.ReadUser(GameAuthPreferences.UserJson) ?? new GameUser();

    private static bool Ready(Action<BaseErrorResponse>? onError, out string url, string path, bool needsToken)
    {
        url = "";
        if (!GameServices.IsInitialized)
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.NotInitialized, "GameAuth is not initialized"));
            return false;
        }
        url = new AccountRequest(path).GetRequestUrl();
        if (url.Length == 0)
        {
            Log.W("No game-account address in the settings; the account is offline", withStackTrace: false);
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.NoServer, "No game-account address in the settings"));
            return false;
        }
        if (needsToken && string.IsNullOrEmpty(CurrentToken))
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.NotSignedIn, "Not signed in to the game account"));
            return false;
        }
        return true;
    }

    private static void SendUpdate(GameUser sent, Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError, bool maySignInAgain)
    {
        if (!Ready(onError, out var url, AccountApi.UserUpdatePath, needsToken: false)) return;

        void OnUpdateFailure(BaseErrorResponse error)
        {
            if (error.GameServerCode == GameAuthResponseCode.NotLogin) ClearToken();
            if (error.HttpStatusCode == 401 && maySignInAgain)
            {
                Log.W("UpdateUserInfo was refused as signed out; signing in again", withStackTrace: false);
                // Once only: a second refusal after a fresh sign-in is the caller's failure.
                Login(_ => SendUpdate(sent, onSuccess, onError, maySignInAgain: false), onError, 1, true);
                return;
            }
            Fail(onError, error);
        }

        WebHelper.PostJson(url, AccountApi.WriteUser(sent), new BaseAuthRequest().GetRequestHeaderWithToken(CurrentToken), text =>
        {
            if (!AccountApi.TryReadData<AccountApi.UserBody>(text, out var data, out var error))
            {
                OnUpdateFailure(error!);
                return;
            }
            var user = data?.ToUser();
            if (user == null)
            {
                Fail(onError, BaseErrorResponse.OfServerCode(GameAuthResponseCode.UserEmpty, "UpdateUserInfo response user is empty"));
                return;
            }
            ReplaceUser(user, refreshed: true);
            Call(onSuccess, user.Clone());
            PostUserModified(user);
        }, (status, text) => OnUpdateFailure(new BaseErrorResponse(text, status)), Timeout);
    }

    private static void OnUserReply(string text, string operation, Action<GameUser>? onSuccess, Action<BaseErrorResponse>? onError)
    {
        if (!AccountApi.TryReadData<AccountApi.UserBody>(text, out var data, out var error))
        {
            OnFailure(error!, onError);
            return;
        }
        var user = data?.ToUser();
        if (user == null)
        {
            Fail(onError, BaseErrorResponse.OfAuthError(AuthErrorCode.InvalidReply, operation + " reply holds no user"));
            return;
        }
        ReplaceUser(user, refreshed: true);
        PostUserModified(user);
        Call(onSuccess, user.Clone());
    }

    private static void OnFailure(BaseErrorResponse error, Action<BaseErrorResponse>? onError)
    {
        if (error.GameServerCode == GameAuthResponseCode.NotLogin) ClearToken();
        Fail(onError, error);
    }

    private static void ReplaceUser(GameUser user, bool refreshed)
    {
        UserNow = user.Clone();
        GameAuthPreferences.UserJson = UserNow.IsEmpty ? "" : AccountApi.WriteUser(UserNow);
        if (refreshed) GameAuthPreferences.UserRefreshedTime = Clock.GetUtcNow().UtcDateTime;
        foreach (var callback in UserModifyCallbacks.ToArray()) Call(callback, user.Clone());
    }

    private static void PostUserModified(GameUser user) => EventBus.Instance.Post(new GameAuthUserModifyEvent(user.Clone()));

    private static void ClearToken()
    {
        Log.W("The game-account token was rejected and is cleared", withStackTrace: false);
        TokenNow = "";
        TokenFile.Write(null);
    }

    private static void Fail(Action<BaseErrorResponse>? onError, BaseErrorResponse error) => Call(onError, error);

    // Callers' callbacks run behind a guard: a failing one is logged and the account stays consistent.
    private static void Call<T>(Action<T>? callback, T value)
    {
        if (callback == null) return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Log.E("GameAuth callback threw", e);
        }
    }
}
