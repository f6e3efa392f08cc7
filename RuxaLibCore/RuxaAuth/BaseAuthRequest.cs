using RuxaLog;
using Settings;

namespace RuxaAuth;

/// <summary>The base of every account and game-service request: the JSON headers, the token header and the server root.</summary>
public class BaseAuthRequest
{
    public const string TokenHeader = "ZQ-USER-TOKEN";

    /// <summary>"Accept" and "Content-Type", both "application/json".</summary>
    public virtual Dictionary<string, string> GetRequestHeader() => new(StringComparer.OrdinalIgnoreCase)
    {
        ["Accept"] = WebHelper.JsonMediaType,
        ["Content-Type"] = WebHelper.JsonMediaType,
    };

    /// <summary>The JSON headers plus the user token.</summary>
    public Dictionary<string, string> GetRequestHeaderWithToken(string? token)
    {
        var headers = GetRequestHeader();
        headers[TokenHeader] = token ?? "";
        return headers;
    }

    /// <summary>The game service's test root while the test server is selected, else its production root; empty when the settings name none.</summary>
    public static string GetServerRootUrl() => AppSettings.Current.GameServiceRoot(GameServices.IsTestServer);

    /// <summary>The game-account service's root of the selected kind (the game service may live elsewhere).</summary>
    internal static string GetAccountRootUrl()
    {
        var settings = AppSettings.Current;
        return GameServices.IsTestServer ? settings.GameAccountTestUrl : settings.GameAccountUrl;
    }

    public virtual string GetRequestUrl()
    {
        Log.E("BaseAuthRequest GetRequestUrl() not implemented");
        return "";
    }
}
