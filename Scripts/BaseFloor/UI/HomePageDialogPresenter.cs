/*
 * Feeds the home page from the player, hero, scenario, settings and cloud-save managers and
 * carries out its actions. OnEnable pushes a full set of values to the view, reads the chat links
 * and then registers on the event bus; from there the event handlers push single values until
 * OnDisable unregisters. Actions run the other way: the view calls an IP method, which changes a
 * setting, opens a link or starts a save, login or upload, and reports the outcome through the
 * view or a bubble. Cloud-save calls and link openers go through replaceable static properties.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using RuxaAuth;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaRemoteConfig;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.BaseFloor.UI;

/// <summary>Reads the profile, switches and cloud state into the home page and performs everything that leaves it.</summary>
public sealed class HomePageDialogPresenter : UIBasePresenter<HomePageDialogContract.IV>, HomePageDialogContract.IP
{
    public const string DiscordUrlConfigJsonKey = "app_DiscordUrlConfig";
    public const string DiscordAppUrlKey = "App";
    public const string DiscordWebUrlKey = "Web";
    /// <summary>
    /// MailSubject swaps only the word inside the underscores, in upper case: a platform code of
    /// "win" turns this into "_WIN_".
    /// </summary>
    public const string MailSubjectPlatform = "_ANDROID_";

    /// <summary>
    /// Forwards to the static CloudSave class, so the presenter can depend on an interface that is
    /// replaceable through CloudSaveAccess.
    /// </summary>
    private sealed class GameCloudSave : IHomePageCloudSave
    {
        public bool IsLogin => CloudSave.IsLogin;

        public DateTime LastSyncUtcTime => CloudSave.GetLastSyncUtcTime();

        public void ManualSave(Action onSuccess, Action<CloudSaveErrorCode> onError) => CloudSave.ManualSave(onSuccess, onError);

        public void ManualLogin(Action onSuccess, Action<CloudSaveErrorCode> onError) => CloudSave.ManualLogin(onSuccess, onError);
    }

    private static readonly IHomePageCloudSave Game = new GameCloudSave();

    /// <summary>
    /// Read it through Waiting, which filters out a view that is already gone or on its way out.
    /// </summary>
    private CloudSaveWaitingViewController? _waiting;
    /// <summary>
    /// Both links are filled by ReadChatLinks in OnEnable; an empty string means there is no such
    /// link, and OpenDiscord skips that attempt.
    /// </summary>
    private string _discordAppUrl = "";
    private string _discordWebUrl = "";

    private static readonly GameLocal<IHomePageCloudSave> CloudSaveAccessLocal = new(static () => Game);

    /// <summary>Where the cloud-save calls go; tests put a recording stand-in here.</summary>
    internal static IHomePageCloudSave CloudSaveAccess
    {
        get => CloudSaveAccessLocal.Value;
        set => CloudSaveAccessLocal.Value = value;
    }

    private static readonly GameLocal<Func<string, bool>> OsOpenerLocal = new(static () => OS.OpenUrl);

    /// <summary>Opens a link through the OS bridge; false when it could not.</summary>
    internal static Func<string, bool> OsOpener
    {
        get => OsOpenerLocal.Value;
        set => OsOpenerLocal.Value = value;
    }

    private static readonly GameLocal<Func<string, bool>> PlatformOpenerLocal = new(static () => Urls.UrlOpener.Open);

    /// <summary>The platform's URL opener, the last resort for the chat link and the privacy page.</summary>
    internal static Func<string, bool> PlatformOpener
    {
        get => PlatformOpenerLocal.Value;
        set => PlatformOpenerLocal.Value = value;
    }

    public bool IsLoginCloudSave => CloudSaveAccess.IsLogin;

    /// <summary>
    /// A dismissed or dismissing view counts as none, so a new save may show a fresh one and
    /// DismissWaiting does not dismiss the same view twice.
    /// </summary>
    public CloudSaveWaitingViewController? Waiting => _waiting is { IsAlive: true, IsDismissing: false } ? _waiting : null;

    /// <summary>The built-in chat links, from the settings.</summary>
    public static string DefaultDiscordConfig()
    {
        var settings = AppSettings.Current;
        // Written as JSON with the same two keys as the remote value, so that ParseChatLinks can
        // read either one.
        return JsonSerializer.Serialize(new Dictionary<string, string> { [DiscordAppUrlKey] = settings.ChatAppLink, [DiscordWebUrlKey] = settings.ChatInviteUrl });
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // Without a view the method ends here, before the bus registration, so no events are taken
        // for a page that cannot show them.
        if (View is not { } view) return;
        view.SetAvatar(AvatarManager.CurrentAvatarId, PlayerManager.Instance.PlayerAvatarPath);
        view.ShowData(PlayerManager.Instance.PlayerName, HeroManager.Instance.GetUnlockedHeroesCombatPower(),
            ScenarioModelManager.Instance.GetOperationMaxDepth().ToString(CultureInfo.InvariantCulture));
        view.UpdateCloudSaveContent(IsLoginCloudSave);
        view.UpdateLastCloudSavedTime(CloudSaveAccess.LastSyncUtcTime);
        view.UpdateAvatarRedPoint(PlayerManager.Instance.HasNewAvatar);
        InitializeToggles(view);
        ReadChatLinks();
        // Registered last, after the view holds its starting values and the chat links are read.
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    public void OpenMail()
    {
        var address = AppSettings.Current.SupportMailAddress;
        if (string.IsNullOrEmpty(address))
        {
            Log.W("No support mail address is set; the feedback mail is not opened", withStackTrace: false);
            return;
        }
        // The subject is escaped because a space or an ampersand in it would break the mail link;
        // a space becomes %20 and an ampersand %26.
        OsOpener("mailto:" + address + "?subject=" + Uri.EscapeDataString(MailSubject()));
    }

    /// <summary>Product name, platform and version joined; the desktop names its own platform where a phone build says "_ANDROID_".</summary>
    public static string MailSubject() =>
        Application.Identifier + MailSubjectPlatform.Replace("ANDROID", OS.PlatformCode.ToUpperInvariant(), StringComparison.Ordinal) + CommonUtils.AppVersionName;

    public void OpenDiscord()
    {
        // Tries the app link, then the web link, and stops at the first that the OS reports as
        // opened. If neither does, the web link goes to the platform opener, whose result is not
        // looked at.
        if (_discordAppUrl.Length > 0 && OsOpener(_discordAppUrl)) return;
        if (_discordWebUrl.Length > 0 && OsOpener(_discordWebUrl)) return;
        PlatformOpener(_discordWebUrl);
    }

    public void OpenPrivacyURL() => PlatformOpener(AppSettings.Current.PrivacyPolicyUrl);

    public void CloudSaveOrLogin()
    {
        if (IsLoginCloudSave)
        {
            // A waiting view that is still up is reused instead of stacking a second one. It sits
            // on the cover layer, and both callbacks below have to take it down.
            if (Waiting == null && UIRootManager.Instance is { } root) _waiting = CloudSaveWaitingViewController.Show(root.GetLayer(UILayer.Cover));
            CloudSaveAccess.ManualSave(() =>
            {
                DismissWaiting();
                BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("CloudSaveSuccess", true), false);
                // The time is read again after the save, as the value pushed in OnEnable is now
                // out of date. The view may be gone when the callback arrives, hence the null
                // check.
                View?.UpdateLastCloudSavedTime(CloudSaveAccess.LastSyncUtcTime);
            }, _ =>
            {
                DismissWaiting();
                BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("CloudSaveFail", true), false);
            });
            return;
        }
        // A login changes the page only when it succeeds; a failure goes to the log without a
        // bubble.
        CloudSaveAccess.ManualLogin(() => View?.UpdateCloudSaveContent(true),
            code => Log.W("Manual Login Error: " + code, withStackTrace: false));
    }

    // The name changes only through the nickname dialog.
    public void SetNickName(string name)
    {
    }

    public void SwitchMusicState()
    {
        // The new state is worked out once, then both stored and shown, so the switch and the
        // setting agree. The sound and vibration methods follow the same steps.
        var on = !SettingManager.Instance.MusicOnOff;
        SettingManager.Instance.MusicOnOff = on;
        View?.SwitchMusicState(on);
    }

    public void SwitchSoundState()
    {
        var on = !SettingManager.Instance.SoundOnOff;
        SettingManager.Instance.SoundOnOff = on;
        View?.SwitchSoundState(on);
    }

    // Stored only: the desktop has nothing to vibrate.
    public void SwitchVibrationState()
    {
        var on = !SettingManager.Instance.VibrationOnOff;
        SettingManager.Instance.VibrationOnOff = on;
        View?.SwitchVibrationState(on);
    }

    public void UploadLog()
    {
        // The upload sends the player's current token, so without a login it ends with a bubble
        // and no request.
        if (!GameAuth.IsLoggedIn)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("NotLoggedIn", true), true);
            return;
        }
        // Held in a local that the callback captures, apart from _waiting, so a cloud save running
        // at the same time cannot dismiss it. It is null when there is no UI root, and the pattern
        // in the callback covers that too.
        var waiting = UIRootManager.Instance is { } root ? WaitingViewController.Show(root.GetLayer(UILayer.Cover)) : null;
        FileLogger.UploadLogFile(OS.PlatformCode, GameAuth.CurrentToken, BaseAuthRequest.GetServerRootUrl() + AppConfig.UploadLogUrlPostfix)
            .SetUploadCallback(ok =>
            {
                if (waiting is { IsAlive: true, IsDismissing: false }) waiting.DismissView();
                BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr(ok ? "UploadLogSuccess" : "UploadLogFailed", true), true);
            })
            .Upload();
    }

    /// <summary>
    /// The handlers from here on ignore the event's content and read the managers again, so the
    /// view gets the state as it is when the handler runs. Main-thread delivery matters because
    /// they touch the view.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnPlayerAvatarChanged(PlayerAvatarChangedEvent _) =>
        View?.SetAvatar(AvatarManager.CurrentAvatarId, PlayerManager.Instance.PlayerAvatarPath);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnNewAvatarAdd(NewAvatarAddEvent _) => View?.UpdateAvatarRedPoint(PlayerManager.Instance.HasNewAvatar);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnNewAvatarRemoved(NewAvatarRemovedEvent _) => View?.UpdateAvatarRedPoint(PlayerManager.Instance.HasNewAvatar);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnPlayerNameChanged(PlayerNameChangedEvent _) => View?.SetPlayerName(PlayerManager.Instance.PlayerName);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (View is not { } view) return;
        // The toggle titles are plain strings resolved by the view, so they need a full
        // initialisation; the view's own handler then renews the remaining texts.
        InitializeToggles(view);
        view.OnSwitchLanguageEvent();
    }

    private static void InitializeToggles(HomePageDialogContract.IV view) =>
        view.InitializeToggleContent(SettingManager.Instance.MusicOnOff, SettingManager.Instance.SoundOnOff, SettingManager.Instance.VibrationOnOff,
            "v" + CommonUtils.AppVersionName);

    private void DismissWaiting()
    {
        if (Waiting is { } waiting) waiting.DismissView();
        // Cleared even if the view had already gone, so the field does not hold on to a dead one.
        _waiting = null;
    }

    private void ReadChatLinks() => (_discordAppUrl, _discordWebUrl) = CurrentChatLinks();

    /// <summary>The chat server's app and web links: the remote ones, else the built-in ones when those do not read.</summary>
    public static (string App, string Web) CurrentChatLinks()
    {
        // Serves three times: as the default given to the remote config, in place of a null
        // answer, and after a value that does not parse.
        var fallback = DefaultDiscordConfig();
        try
        {
            // A remote value lacking "Web" raises KeyNotFoundException, one that is not JSON
            // raises JsonException, and a root that is not an object or a link that is a number
            // raises InvalidOperationException. All end in the fallback, which replaces both links
            // together.
            return ParseChatLinks(RemoteConfig.Instance.GetString(DiscordUrlConfigJsonKey, fallback) ?? fallback);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or NullReferenceException)
        {
            Log.W("The chat links in " + DiscordUrlConfigJsonKey + " do not read; the built-in ones are used: " + e.Message, withStackTrace: false);
            return ParseChatLinks(fallback);
        }
    }

    private static (string App, string Web) ParseChatLinks(string json)
    {
        // The strings are copied out before the document is disposed, since its elements cannot be
        // read afterwards. Both keys must be present; a JSON null under a key is accepted and
        // becomes an empty link.
        using var doc = JsonDocument.Parse(json);
        var app = doc.RootElement.GetProperty(DiscordAppUrlKey).GetString() ?? "";
        var web = doc.RootElement.GetProperty(DiscordWebUrlKey).GetString() ?? "";
        return (app, web);
    }
}
