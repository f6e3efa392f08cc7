using System.Text;
using Engine;
using Urls;

namespace Settings;

/// <summary>
/// The game's settings, read once at start-up: the shipped defaults in "Assets/settings.json", then
/// "&lt;data&gt;/settings.json", then environment variables, then "--set key=value" options, each later
/// one winning. Secrets come only from the environment or the data root's file, and <see cref="ToString"/>
/// never shows them.
/// </summary>
public sealed record AppSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "SETTLEMENT_";
    public const string CommandLineOption = "--set";

    /// <summary>Root address of the game-account service; empty (the shipped value) leaves the game offline.</summary>
    public string GameAccountUrl { get; init; } = "";
    public string GameAccountTestUrl { get; init; } = "";

    /// <summary>Root address of the game service; empty means the game-account root.</summary>
    public string GameServiceUrl { get; init; } = "";
    public string GameServiceTestUrl { get; init; } = "";

    /// <summary>How long an account request may take before it fails as timed out.</summary>
    public double RequestTimeoutSeconds { get; init; } = 10;

    /// <summary>The file storage a log upload's presigned address may point at, when it is not the game service itself; only the log archive is sent there.</summary>
    public string LogStorageUrl { get; init; } = "";

    /// <summary>Root address of the support service that hands out support-chat tokens; empty has none.</summary>
    public string SupportTokenUrl { get; init; } = "";

    /// <summary>
    /// The connectivity probes, tried in order: entries separated by ";" or white space, each an http or https
    /// address optionally followed by "|" and the comma-separated HTTP codes that count as connected (200 when
    /// none are given). Empty (the shipped value) checks nothing and the game counts as online.
    /// </summary>
    public string NetworkProbes { get; init; } = "";

    /// <summary>The probes of <see cref="NetworkProbes"/> in order; an entry that does not read is left out.</summary>
    public IReadOnlyList<NetworkProbe> ProbeList => NetworkProbe.ParseList(NetworkProbes, out _);

    /// <summary>The desktop sign-in's account id; empty gives each data root its own.</summary>
    public string DesktopUserId { get; init; } = "";

    public string SocialAppId { get; init; } = "";

    /// <summary>The folder that stands for the backend's file storage; empty is "cloud" under the data root.</summary>
    public string CloudStorageDir { get; init; } = "";

    // The simulated ad mediation.
    public double AdInitSeconds { get; init; } = 0.5;
    public double AdLoadSeconds { get; init; } = 1;

    /// <summary>The longest load: above <see cref="AdLoadSeconds"/>, each load takes a time drawn between the two, as a real network's do.</summary>
    public double AdLoadSecondsMax { get; init; }

    /// <summary>The share of ad loads that get an ad, 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1;

    public double RewardedAdSeconds { get; init; } = 5;

    /// <summary>The countdown of interstitial and app-open ads.</summary>
    public double InterstitialAdSeconds { get; init; } = 3;

    /// <summary>The rewarded ad unit: 16 lowercase hex digits; empty loads and shows no rewarded ads.</summary>
    public string RewardedAdUnitId { get; init; } = "";

    /// <summary>Whether links really open in the browser; off, they are only logged.</summary>
    public bool OpenUrls { get; init; }

    /// <summary>The window's 4x multisampling: "auto" (on where a real GPU draws, off under software GL), "on" or "off".</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>
    /// A language code ("de", "zh-tr") the game starts in whatever the player chose, without saving it (for screenshots
    /// of each language); empty (the shipped value) starts in the player's choice, else the device's language.
    /// </summary>
    public string Language { get; init; } = "";

    /// <summary>How long the simulated store takes to report its products after it starts.</summary>
    public double StoreReadySeconds { get; init; } = 1;

    /// <summary>The length of one subscription period bought in the simulated store.</summary>
    public double StoreSubscriptionDays { get; init; } = 30;

    /// <summary>The subscription pages' policy and terms addresses; empty shows no link.</summary>
    public string PrivacyPolicyUrl { get; init; } = "";
    public string TermsOfServiceUrl { get; init; } = "";

    /// <summary>The developer door's expected digest: SHA-256 of the password, the salt and the reversed password, as 64 lowercase hex digits. Never logged.</summary>
    public string DeveloperDoorDigest { get; init; } = DefaultDeveloperDoorDigest;

    /// <summary>The developer door's salt. Never logged.</summary>
    public string DeveloperDoorSalt { get; init; } = DefaultDeveloperDoorSalt;

    /// <summary>The app's store listing page, "{0}" standing for the package identifier; empty has none.</summary>
    public string StoreListingUrl { get; init; } = "";

    /// <summary>The players' chat channel: its app link and its web invite; empty has none.</summary>
    public string ChatAppLink { get; init; } = "";
    public string ChatInviteUrl { get; init; } = "";

    /// <summary>The address feedback mails go to; empty has none.</summary>
    public string SupportMailAddress { get; init; } = "";

    /// <summary>The game's video page the home page's video button opens; empty has none.</summary>
    public string VideoPageUrl { get; init; } = "";


    /// <summary>The live and test support-chat pages; empty has none.</summary>
    public string SupportChatUrl { get; init; } = "";
    public string SupportChatTestUrl { get; init; } = "";

    public const string DefaultDeveloperDoorDigest = "5be08c1a7d3f42e9b6a10c8d7e2f4a93c5d16b0e8f27a4c39d0b1e6f7a28c4d5";
    public const string DefaultDeveloperDoorSalt = "19870623";

    public string MediationSdkKey { get; init; } = "";
    public string SocialClientToken { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";

    private static readonly GameLocal<AppSettings> CurrentLocal = new(static () => new(), machine: true);

    /// <summary>The settings in force; the defaults until start-up loads them.</summary>
    public static AppSettings Current
    {
        get => CurrentLocal.Value;
        set => CurrentLocal.Value = value;
    }

    private static readonly GameLocal<SettingsFileState> DataFileStateLocal = new(static () => SettingsFileState.NotLoaded, machine: true);

    /// <summary>How the data root's settings file read at the start-up's load (<see cref="LoadAtStartup"/>).</summary>
    public static SettingsFileState DataFileState
    {
        get => DataFileStateLocal.Value;
        private set => DataFileStateLocal.Value = value;
    }

    /// <summary>The cloud-storage folder as a full path.</summary>
    public string CloudStorageFolder => string.IsNullOrEmpty(CloudStorageDir)
        ? Path.Combine(Application.DataRoot, "cloud")
        : CloudStorageDir;

    /// <summary>The game service's live or test root: its own setting, else the game-account root of the same kind.</summary>
    public string GameServiceRoot(bool test)
    {
        var own = test ? GameServiceTestUrl : GameServiceUrl;
        return own.Length > 0 ? own : test ? GameAccountTestUrl : GameAccountUrl;
    }

    /// <summary>The service roots the game may contact: every address set above.</summary>
    public IReadOnlyList<Uri> ServiceRoots
    {
        get
        {
            var roots = new List<Uri>(5);
            foreach (var url in (string[])[GameAccountUrl, GameAccountTestUrl, GameServiceUrl, GameServiceTestUrl, SupportTokenUrl])
                if (url.Length > 0) roots.Add(new Uri(url));
            return roots;
        }
    }

    /// <summary>Reads every source and returns the result; bad files and values are logged and skipped.</summary>
    public static AppSettings Load(string assetsRoot, string dataRoot, Func<string, string?> environment, IReadOnlyList<string> args) =>
        SettingsLoader.Load(assetsRoot, dataRoot, environment, args);

    /// <summary>
    /// The desktop start-up's one call, made once the host exists (so the data root is known): loads the
    /// settings from the app's folders, the process environment and these arguments, makes them
    /// <see cref="Current"/>, notes how the data root's file read and applies the link switch.
    /// </summary>
    public static AppSettings LoadAtStartup(IReadOnlyList<string> args)
    {
        var settings = SettingsLoader.Load(Application.AssetsRoot, Application.DataRoot, Environment.GetEnvironmentVariable, args, out var dataFile);
        Current = settings;
        DataFileState = dataFile;
        UrlOpener.Enabled = settings.OpenUrls;
        EngineLog.Info("Settings: " + settings);
        return settings;
    }

    /// <summary>Every value, with secrets shown only as set or unset.</summary>
    public override string ToString()
    {
        var b = new StringBuilder("{ ");
        var first = true;
        foreach (var def in SettingDefinition.All)
        {
            if (!first) b.Append(", ");
            first = false;
            b.Append(def.Key).Append(" = ").Append(def.Describe(this));
        }
        return b.Append(" }").ToString();
    }
}
