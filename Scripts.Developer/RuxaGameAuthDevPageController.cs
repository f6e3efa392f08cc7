using System.Globalization;
using Game.App;
using RuxaAuth;
using RuxaCloudSave;
using RuxaDevConsole;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Developer;

/// <summary>Chat and support links, and tests of the account service and the cloud-save sign-in. The tests only log.</summary>
public sealed class RuxaGameAuthDevPageController : BaseDevPageController
{
    /// <summary>Marks the support page's visitor as a tester, on both the test and the live page.</summary>
    public const string TestUserQuery = "&test_user=1";

    public const string TestNickName = "TestNickName";

    protected override string TitleText => "RuxaGameAuth";

    private static readonly Engine.GameLocal<Func<string, bool>> PlatformOpenerLocal = new(static () => Urls.UrlOpener.Open);

    /// <summary>The platform's own opener, the last resort for the chat link; tests see what would be opened here.</summary>
    internal static Func<string, bool> PlatformOpener
    {
        get => PlatformOpenerLocal.Value;
        set => PlatformOpenerLocal.Value = value;
    }

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddOperation("Discord", "Go", (_, _) => OpenChat())
        .AddOperation("Customer service link Test", "Go", (_, _) => OpenSupport(AppSettings.Current.SupportChatTestUrl))
        .AddOperation("Customer service link", "Go", (_, _) => OpenSupport(AppSettings.Current.SupportChatUrl))
        .AddOperation("Backend login (Android game services, then social network)", "", (_, _) => TestCloudSaveLogin())
        .AddOperation(string.Format(CultureInfo.InvariantCulture, "TestMode, Current: {0}", DevDialogs.Flag(GameAuth.IsTestMode)), "", (_, _) =>
        {
            GameAuth.TurnOnTestMode(!GameAuth.IsTestMode);
            DismissView();
        })
        .AddOperation("Login", "", (_, _) => GameAuth.Login(
            _ => Log.D("Login result: success"),
            e => Log.E(string.Format(CultureInfo.InvariantCulture, "Login error: {0}", e), withStackTrace: false),
            GameAuth.DefaultRetryTime, false))
        .AddOperation("GetUserInfo", "", (_, _) => GameAuth.GetUserInfo(
            u => Log.D("GetUserInfo: success " + u.UserId),
            e => Log.E(string.Format(CultureInfo.InvariantCulture, "GetUserInfo error: {0}", e), withStackTrace: false)))
        .AddOperation("UpdateUserInfo", "", (_, _) =>
        {
            var user = GameAuth.CurrentUser;
            user.NickName = TestNickName;
            GameAuth.UpdateUserInfo(user,
                u => Log.D("UpdateUserInfo: success " + u.NickName),
                e => Log.E(string.Format(CultureInfo.InvariantCulture, "UpdateUserInfo error: {0}", e), withStackTrace: false));
        })
        .AddOperation("BindThirdPlatform", "", (_, _) => TestBindThirdPlatform())
        .Build();

    /// <summary>The chat channel's app link first; its web invite through the platform opener when the app link fails.</summary>
    public static void OpenChat()
    {
        var settings = AppSettings.Current;
        if (settings.ChatAppLink.Length == 0 && settings.ChatInviteUrl.Length == 0)
        {
            Log.W("No chat link is set; nothing is opened", withStackTrace: false);
            return;
        }
        if (settings.ChatAppLink.Length > 0 && OS.OpenUrl(settings.ChatAppLink)) return;
        if (settings.ChatInviteUrl.Length > 0) PlatformOpener(settings.ChatInviteUrl);
    }

    /// <summary>The support page at <paramref name="address"/> with the visitor's query; nothing without an address.</summary>
    public static void OpenSupport(string address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.W("No support chat address is set; nothing is opened", withStackTrace: false);
            return;
        }
        GameManager.OpenCustomerServiceLink(SupportTemplate(address));
    }

    /// <summary>The page address with the query the support chat reads; braces in the address are kept as text.</summary>
    public static string SupportTemplate(string address) =>
        address.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal) + AppConfig.CustomerServiceQuery + TestUserQuery;

    /// <summary>Signs the cloud save in through the Android game services now and through the social network 3 s of game time later.</summary>
    public static void TestCloudSaveLogin()
    {
        LoginCloudSave(CloudSavePlatform.BackendWithAndroidGames);
        SupportBehavior.Instance.AddCallbackAfter(3f, () => LoginCloudSave(CloudSavePlatform.BackendWithSocialNetwork), false);
    }

    private static void LoginCloudSave(CloudSavePlatform platform) => CloudSave.Instance.LoginWith(platform,
        () => Log.E(string.Format(CultureInfo.InvariantCulture, "Login result: success, platform: {0}", platform), withStackTrace: false),
        code => Log.E("Login error: " + code, withStackTrace: false));

    /// <summary>Binds the social network to the account with this device's signed-in platform account.</summary>
    public static void TestBindThirdPlatform()
    {
        if (!ThirdAuth.GetAllLoggedInAccountDic().TryGetValue(ThirdAuth.DefaultAuthType, out var userId))
        {
            Log.E("Cant get play id", withStackTrace: false);
            return;
        }
        GameAuth.BindThirdPlatform(AuthType.SocialNetwork, userId,
            _ => Log.D("BindThirdPlatform: success "),
            e => Log.E(string.Format(CultureInfo.InvariantCulture, "BindThirdPlatform error: {0}", e), withStackTrace: false));
    }
}
