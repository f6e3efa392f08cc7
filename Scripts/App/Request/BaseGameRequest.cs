using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Ranking;
using RuxaAuth;
using RuxaL10n;
using RuxaUtils;

namespace Game.App.Request;

/// <summary>The base of the game-service requests: the four base parameters every request carries and the query builder.</summary>
public class BaseGameRequest : BaseAuthRequest
{
    public const string PackageNameKey = "package_name";
    public const string AppVersionKey = "app_version";
    public const string AppVersionCodeKey = "app_version_code";
    public const string PlatformKey = "platform";

    /// <summary>The query parameters: the base keys first, then the request's own.</summary>
    public virtual Dictionary<string, string> GetParameters() => new()
    {
        [PackageNameKey] = Application.Identifier,
        [AppVersionKey] = CommonUtils.AppVersionName,
        [AppVersionCodeKey] = CommonUtils.AppVersionCode.ToString(CultureInfo.InvariantCulture),
        [PlatformKey] = GetOSCode(),
    };

    /// <summary>The platform the game service files this player under; with the developer console on, the one chosen on the developer page.</summary>
    public static string GetOSCode() => AppManager.Instance.DevConsoleEnabled ? RankingPreference.RankingPlatform : OS.PlatformCode;

    /// <summary>Writes the four base members into a body being written.</summary>
    public static void GetBaseJsonData(Utf8JsonWriter json)
    {
        json.WriteString(PackageNameKey, Application.Identifier);
        json.WriteString(AppVersionKey, CommonUtils.AppVersionName);
        json.WriteNumber(AppVersionCodeKey, CommonUtils.AppVersionCode);
        json.WriteString(PlatformKey, GetOSCode());
    }

    /// <summary>The address followed by "?" and the pairs, each key and value percent-escaped (RFC 3986), in the dictionary's order.</summary>
    public static string FormatURL(string baseUrl, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var query = new StringBuilder();
        foreach (var (key, value) in parameters)
        {
            if (query.Length > 0) query.Append('&');
            query.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? ""));
        }
        return baseUrl + "?" + query;
    }

    /// <summary>The service root followed by the path; empty while the settings name no service, never a bare path.</summary>
    public static string ServiceUrl(string path)
    {
        var root = GetServerRootUrl();
        return string.IsNullOrEmpty(root) ? "" : root + path;
    }

    /// <summary>The address with its query; empty while the settings name no service.</summary>
    public static string ServiceUrl(string path, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var url = ServiceUrl(path);
        return url.Length == 0 ? "" : FormatURL(url, parameters);
    }

    /// <summary>The ISO code of the language the player reads.</summary>
    public static string LanguageCode() => L10n.GetAccurateLanguage().ISOCode();

    /// <summary>The leaderboard key, such as "ExploreBattle_3".</summary>
    public static string RankingKey(Game.Ranking.RankingManager.RankingType type, int season) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, season);
}
