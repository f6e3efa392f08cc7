using Engine;
using RuxaAuth;
using RuxaUtils;
using Settings;

namespace Game.App.Request;

/// <summary>Asks the support service for a chat token; the short form needs no player data (the landing sends it before the managers stand).</summary>
public sealed class GetSupportTokenRequest(bool isTestUser) : BaseGameRequest
{
    public const string Path = "/api/cache/set";

    private readonly bool _isTestUser = isTestUser;

    /// <summary>The support service's address from the settings; empty when none is set.</summary>
    public override string GetRequestUrl()
    {
        var root = AppSettings.Current.SupportTokenUrl;
        return root.Length == 0 ? "" : root + Path;
    }

    /// <summary>The full form: the player, the language and the device.</summary>
    public string GetSupportReqJson() => GameRequestJson.Write(json =>
    {
        json.WriteString(PackageNameKey, Application.Identifier);
        json.WriteString(PlatformKey, OS.PlatformCode);
        var uid = GameAuth.CurrentUser.UserId;
        json.WriteString("uid", string.IsNullOrEmpty(uid) ? AppConfig.NotLoginUserId : uid);
        json.WriteBoolean("test_user", _isTestUser);
        json.WriteNumber("app_version_number", CommonUtils.AppVersionCode);
        json.WriteString("hl", LanguageCode());
        json.WriteBoolean("show_header", false);
        WriteCustomAttributes(json);
    });

    /// <summary>The short form, without the user id and the language.</summary>
    public string GetDefaultReqJson() => GameRequestJson.Write(json =>
    {
        json.WriteString(PackageNameKey, Application.Identifier);
        json.WriteString(PlatformKey, OS.PlatformCode);
        json.WriteBoolean("test_user", _isTestUser);
        json.WriteNumber("app_version_number", CommonUtils.AppVersionCode);
        json.WriteBoolean("show_header", false);
        WriteCustomAttributes(json);
    });

    private static void WriteCustomAttributes(System.Text.Json.Utf8JsonWriter json)
    {
        json.WritePropertyName("custom_attributes");
        json.WriteStartObject();
        json.WriteString("installer", OS.AppInstaller);
        json.WriteString("device_model", UpdateUserInfoRequest.DeviceModel);
        json.WriteString("region", OS.RegionCode);
        json.WriteString("time_zone", GameRequestJson.TimeZoneText(Common.GameClock.Provider.LocalTimeZone));
        json.WriteEndObject();
    }
}
