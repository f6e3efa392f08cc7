using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.App.Request;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using Generated;
using Ruxa3D;
using RuxaAds;
using RuxaAuth;
using RuxaCloudSave;
using RuxaFramework;
using RuxaL10n;
using RuxaLog;
using RuxaRemoteConfig;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.App;

/// <summary>
/// The start-up road: the framework, the game tables, the cloud save, the managers in three passes, then the first scenario.
/// A step that throws ends the start-up with "Start-up failed" and the step in the log, and the landing stays on screen.
/// </summary>
public sealed class GameManager
{
    public const long MaxCloudSaveSize = 5 * 1024 * 1024;
    public const string CloudSaveEnabledKey = "cloudsave_EnableCloudSave";
    public const string CloudSaveBackendUrlKey = "cloudsave_BackendUrl";
    public const string CloudSaveAutoSaveIntervalKey = "cloudsave_AutoSaveInterval";

    public const double SupportRequestTimeoutSeconds = 10;

    private static readonly GameLocal<List<ICloudSavable>> CloudSaveNowLocal = new(static () => []);

    private static List<ICloudSavable> CloudSaveNow
    {
        get => CloudSaveNowLocal.Value;
        set => CloudSaveNowLocal.Value = value;
    }

    private static readonly GameLocal<bool> IsConnectingNowLocal = new();

    private static bool IsConnectingNow
    {
        get => IsConnectingNowLocal.Value;
        set => IsConnectingNowLocal.Value = value;
    }

    private TaskCompletionSource<bool>? _startup;
    private string _step = "GameManager Init";

    private GameManager()
    {
    }

    public static GameManager Instance => GameContext.Current.Get(static () => new GameManager());

    /// <summary>Starts the asynchronous start-up and returns at once.</summary>
    public void Init() => _ = Guarded(InitAsync());

    public Task<bool> InitMainApplication()
    {
        _step = "InitMainApplication";
        var auth = new GameAuthConfig(
            () => PlayerManager.Instance.PlayerName,
            () => AvatarManager.CurrentAvatarId.ToString(CultureInfo.InvariantCulture),
            AppConfig.SocialAppId,
            AppConfig.SocialClientToken);
        var config = new MainApplicationConfig(
            targetFrameRate: 60,
            attributionAppToken: AppConfig.AttributionAppToken,
            mediationSdkKey: AppConfig.MediationSdkKey,
            appVersionHandler: new AppVersionHandler(),
            defaultAdUnitIds: new DefaultAdUnitIds(AppConfig.AdUnitIdInterstitial, AppConfig.AdUnitIdRewarded, AppConfig.AdUnitIdBanner, ""),
            supportedLanguages: AppConfig.SupportedLanguages,
            supportRightToLeftLayout: true,
            // The game's own ad policy: owned no-ads or a free grant refuses the ad, and the reward comes without one.
            shouldLoadAdCallback: AdsManager.Instance.RuxaAdsShouldLoad,
            shouldShowAdCallback: AdsManager.Instance.RuxaAdsShouldShow,
            devConsoleCallback: DeveloperHooks.MakeConsoleCallback(),
            gameAuthConfig: auth,
            mmkvPreference: false);
        L10n.ForcedLanguage = AppConfig.ForcedLanguage;
        new UIConfig.Builder().SetLongPressDuration(0.5f).SetDefaultClickSound(UISounds.UICommonClick).Build();
        // The framework's waits go by the game's clock, as every other time in the game does.
        MainApplication.Clock = GameClock.Following;
        DesktopSinks.JsonStateFile.Clock = GameClock.Following;
        RuxaPreferences.DesktopPreferencesImpl.RetryClock = GameClock.Following;
        // Continuations run after the completing call returns, so the tables, the cloud save and the managers are all
        // set up before the first scenario starts.
        _startup = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        LandingStepHelper.Mute = !ShowsLandingSteps;
        // The window's toasts and save notices for this game: a next game in the same process listens afresh.
        Device.DeviceToastView.Attach();
        MainApplication.Instance.Initialize(config, OnInitialized);
        return _startup.Task;
    }

    /// <summary>Whether the landing shows the step texts: debug builds and the test state.</summary>
    public static bool ShowsLandingSteps
    {
        get
        {
#if DEBUG
            return true;
#else
            return AppManager.Instance.TestState;
#endif
        }
    }

    public void InitCloudSave(Action? nextAction)
    {
        CloudSaveNow = [];
        foreach (var row in CloudSaveTable.Rows) CloudSaveNow.Add(row.Instance());
        var remote = RemoteConfig.Instance;
        var seconds = remote.GetDouble(CloudSaveAutoSaveIntervalKey, -1);
        var config = new CloudSaveConfig
        {
            Enabled = remote.GetBoolean(CloudSaveEnabledKey, true),
            BackendAppUrl = remote.GetString(CloudSaveBackendUrlKey, AppConfig.DefaultCloudSaveBackendUrl) ?? "",
            AutoSaveInterval = seconds > 0 ? TimeSpan.FromSeconds(seconds) : CloudSaveConfig.DefaultAutoSaveInterval,
            CloudSavableList = CloudSaveNow,
            MaxAllowedSize = MaxCloudSaveSize,
            DamagedWithoutCopy = _ => OS.Toast(R.Strings.CloudSave_DamagedReset(), longDuration: true),
        };
        CloudSave.Instance.InitWithConflict(config, (conflict, choose) =>
        {
            Log.E("InitCloudSave Conflict, tick: " + conflict.CloudTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
            ShowCloudSaveDialog(choose, CloudSaveSides.Describe(conflict));
        }, () => nextAction?.Invoke());
    }

    public void ShowCloudSaveDialog(Action<bool> loadData) => ShowCloudSaveDialog(loadData, "");

    /// <summary>The choice dialog with both sides described (see <see cref="CloudSaveSides"/>).</summary>
    public void ShowCloudSaveDialog(Action<bool> loadData, string sides)
    {
        var dialog = CloudSaveDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        dialog.SetOnClickListener(loadData);
        dialog.SetSides(sides);
    }

    /// <summary>Runs the three passes, each over every manager before the next starts.</summary>
    public void InitManagers()
    {
        var managers = new List<(string Name, IBusinessManager Manager)>();
        foreach (var row in ManagerTable.Rows) managers.Add((row.Name, row.Instance()));
        // Before any manager reads a store: saves made on the old building ids move onto the new ones.
        Game.Buildings.BuildingIdMigration.RunOnce();
        RunPass(managers, " OnInit ", static m => m.OnInit());
        RunPass(managers, " OnPostInit ", static m => m.OnPostInit());
        RunPass(managers, " OnRegisterListeners ", static m => m.OnRegisterListeners());
        // Orders the store took money for before the last stop are granted before any screen shows.
        Game.Shop.AppStore.SimulatedStore.Instance.SheetPresenter ??= Game.Shop.UI.StoreSheetDialog.Present;
        Game.Shop.ShopManager.Instance.CompletePendingStorePurchases();
    }

    /// <summary>Big numbers in every JSON record travel as their stored text, such as "1.5|3".</summary>
    public static void InitJsonMapperRegisters() => GameJson.Register(new HugeNumberJsonConvertor());

    /// <summary>Sends the user properties (the analytics sink writes each record as it comes) and quits.</summary>
    public void Quit()
    {
        AppTracker.Instance.TrackUserProperties();
        Application.Quit();
    }

    /// <summary>Opens a support page: {0} package, {1} version code, {2} language code, {3} user id, {4} platform code, each escaped.</summary>
    public static void OpenCustomerServiceLink(string baseUrl)
    {
        var userId = GameAuth.CurrentUser.UserId;
        if (string.IsNullOrEmpty(userId)) userId = AppConfig.NotLoginUserId;
        string[] values =
        [
            Application.Identifier, CommonUtils.AppVersionCode.ToString(CultureInfo.InvariantCulture),
            L10n.GetAccurateLanguage().ISOCode(), userId, OS.PlatformCode,
        ];
        // The values come from the device and the account service: escaped, none can add a query key or change the address.
        var url = string.Format(CultureInfo.InvariantCulture, baseUrl, Array.ConvertAll(values, v => (object)Uri.EscapeDataString(v)));
        OpenSupportPage(url);
    }

    /// <summary>
    /// Asks the support service for a chat token and opens the support chat with it; one request at a time. The short
    /// form (<paramref name="defaultValue"/> true) needs no player data, for the landing before the managers stand.
    /// </summary>
    public static void OpenCustomerServiceLinkWithToken(bool defaultValue, bool isTestUser)
    {
        if (IsConnectingNow) return;
        var request = new GetSupportTokenRequest(isTestUser);
        // A build without a support service is set up so, not broken: nothing is sent.
        if (request.GetRequestUrl().Length == 0)
        {
            Log.W("No support service address is set; the support chat is not opened", withStackTrace: false);
            return;
        }
        IsConnectingNow = true;
        var json = defaultValue ? request.GetDefaultReqJson() : request.GetSupportReqJson();
        WebHelper.PostJson(request.GetRequestUrl(), json, null, text =>
        {
            IsConnectingNow = false;
            OnSupportToken(text, isTestUser);
        }, (status, info) =>
        {
            IsConnectingNow = false;
            Log.E(string.Format(CultureInfo.InvariantCulture, "GameManager OpenCustomerServiceLinkWithToken httpCode = {0}, responseInfo = {1}", status, Redactor.Reply(info)),
                withStackTrace: false);
        }, SupportRequestTimeoutSeconds);
    }

    /// <summary>Whether the support chat can be reached: its token service and its page are both set.</summary>
    public static bool HasSupportChat =>
        new GetSupportTokenRequest(false).GetRequestUrl().Length > 0 && AppSettings.Current.SupportChatUrl.Length > 0;

    /// <summary>Whether a support-token request is under way.</summary>
    internal static bool IsConnecting => IsConnectingNow;

    private static readonly GameLocal<Func<string, bool>> PageOpenerLocal = new(static () => static url => OS.OpenUrl(url) || Urls.UrlOpener.Open(url));

    /// <summary>Opens a support page with the device's opener; only web addresses, never through a shell. Replaceable by tests.</summary>
    internal static Func<string, bool> PageOpener
    {
        get => PageOpenerLocal.Value;
        set => PageOpenerLocal.Value = value;
    }

    private static void OnSupportToken(string text, bool isTestUser)
    {
        if (string.IsNullOrEmpty(text)) return;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            root = null;
        }
        if (root == null)
        {
            Log.E("GameManager OpenCustomerServiceLinkWithToken parse response error, response = " + Redactor.Reply(text), withStackTrace: false);
            return;
        }
        var data = root["data"];
        // The service may send "data" as an object or as its JSON text.
        if (data is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            try { data = JsonNode.Parse(v.GetValue<string>()); }
            catch (JsonException) { data = null; }
        }
        if (data is not JsonObject dataObject)
        {
            Log.E("GameManager OpenCustomerServiceLinkWithToken token is empty, response = " + Redactor.Reply(text), withStackTrace: false);
            return;
        }
        var cacheKey = dataObject["cache_key"] is JsonValue k && k.GetValueKind() == JsonValueKind.String ? k.GetValue<string>() : "";
        if (string.IsNullOrEmpty(cacheKey))
        {
            Log.E("GameManager OpenCustomerServiceLinkWithToken cache_key is empty, response = " + Redactor.Reply(text), withStackTrace: false);
            return;
        }
        var chat = isTestUser ? AppSettings.Current.SupportChatTestUrl : AppSettings.Current.SupportChatUrl;
        if (chat.Length == 0)
        {
            Log.E("GameManager OpenCustomerServiceLinkWithToken no support chat address is set", withStackTrace: false);
            return;
        }
        OpenSupportPage(chat + string.Format(CultureInfo.InvariantCulture, AppConfig.CustomerServiceTokenQuery, Uri.EscapeDataString(cacheKey)));
    }

    private static void OpenSupportPage(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            Log.E("GameManager refused to open a support page that is not an http or https address", withStackTrace: false);
            return;
        }
        PageOpener(url);
    }

    private async Task InitAsync()
    {
        _step = "GameManager Init";
        // The tables are needed only after the logo and the framework's start, which leave a worker idle meanwhile.
        _ = RuxaDicData.DicDataManager.Prefetch<Generated.DicData.GameDicData>();
        // The desktop's orientation is the launch window's shape; it is only recorded here.
        Log.D("==> Screen orientation: " + Application.Orientation);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        ScenarioLifecycle.Instance.Init(ScenarioRouter.Instance);
        var audio = AudioPlayer.Instance;
        audio.emptyBgmPath = BGMs.EmptyBgm;
        audio.SetVoicePaths(GuideSounds.VoiceLines);
        audio.SetSoundEnabled(SettingManager.Instance.SoundOnOff);
        audio.SetBGMEnabled(SettingManager.Instance.MusicOnOff);
        VibrationUtils.Instance.SetVibrationEnabled(SettingManager.Instance.VibrationOnOff);
        SettingManager.Instance.ApplyDesktopChoices();
        WindowKeys.Attach();
        BackKeyAnswer.Attach();
        _step = "StartFirstScenario";
        await ScenarioLifecycle.Instance.StartFirstScenario(InitMainApplication);
    }

    private void OnInitialized(Action initCompleteReporter) => Step("DicDataManager Init", () =>
    {
        AppTracker.Instance.TrackLandingStart();
        LandingStepHelper.ReportLandingStep("DicDataManager Init");
        DicDataManager.Instance.Init(() => OnTablesLoaded(initCompleteReporter));
    });

    internal void OnTablesLoaded(Action initCompleteReporter) => Step("DicDataManager Init", () =>
    {
        if (DicDataManager.Instance.WhyUnusable() is { } why)
            throw new DamagedGameDataException("the game tables did not load: the game-data file " + RuxaDicData.DicDataManager.GetStreamingAssetPath<Generated.DicData.GameDicData>() +
                                               " of the installation is damaged (" + why + "); the game has to be reinstalled");
        AudioPlayer.Instance.PlayBGM(BGMs.OperationGround, 1f, true, 0.5f, false);
        _step = "InitCloudSave";
        LandingStepHelper.ReportLandingStep("InitCloudSave");
        InitCloudSave(() => Next(initCompleteReporter));
    });

    private void Next(Action initCompleteReporter) => Step("InitJsonMapperRegisters", () =>
    {
        LandingStepHelper.ReportLandingStep("InitJsonMapperRegisters");
        InitJsonMapperRegisters();
        _step = "InitManagers";
        LandingStepHelper.ReportLandingStep("InitManagers");
        InitManagers();
        _step = "Start-up completion";
        _startup?.TrySetResult(true);
        initCompleteReporter();
        _step = "DynamicResolution Init";
        LandingStepHelper.ReportLandingStep("DynamicResolution Init");
        DynamicResolution.Instance.Init(AppManager.Instance.ResolutionScale, level => AppManager.Instance.ResolutionScale = level);
        AppTracker.Instance.TrackLandingEnd();
        Permissions.Instance.HasPermission(Permissions.Permission.Notification, _ => AppTracker.Instance.TrackEnterMainPage());
    });

    private void RunPass(List<(string Name, IBusinessManager Manager)> managers, string pass, Action<IBusinessManager> call)
    {
        foreach (var (name, manager) in managers)
        {
            _step = name + pass;
            LandingStepHelper.ReportLandingStep(name + pass);
            call(manager);
        }
    }

    // The callers of these steps (the table loader, the cloud save) would swallow or drop an exception and leave the
    // landing waiting without a word; catching here names the step instead.
    private void Step(string step, Action action)
    {
        _step = step;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    private async Task Guarded(Task startup)
    {
        try
        {
            await startup;
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        Log.E("Start-up failed at step \"" + _step.Trim() + "\"", e);
        // The landing would wait for ever: the player is told, and what to do.
        StartupFailure = e is DamagedGameDataException ? R.Strings.Landing_GameFilesDamaged() : R.Strings.Landing_StartFailed();
        RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.StartupFailedEvent(StartupFailure));
    }

    /// <summary>What the player is told of a start-up that stopped, or null while it goes on.</summary>
    public string? StartupFailure { get; private set; }

    private sealed class DamagedGameDataException(string message) : Exception(message);
}
