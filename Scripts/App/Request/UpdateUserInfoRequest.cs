/*
 * Gathers a snapshot of the player's heroes, combat power and device into one JSON body, which
 * RemoteCommandManager posts on a support command. Values are read when GetUserJson runs, so the
 * hero manager must be usable by then.
 */
using System.Runtime.InteropServices;
using Game.Common;
using Game.Heroes;
using RuxaUtils;

namespace Game.App.Request;

/// <summary>Uploads the player's data for support: heroes, combat power and the device.</summary>
public sealed class UpdateUserInfoRequest : BaseGameRequest
{
    public const string Path = "/api/user/data/upload";
    public const string UnknownChannel = "unknown";

    public override string GetRequestUrl() => GetServerRootUrl() + Path;

    public string GetUserJson() => GameRequestJson.Write(json =>
    {
        json.WritePropertyName("data");
        json.WriteStartObject();
        // The base members go inside "data" here, whereas the score and record bodies hold them at
        // the top level.
        GetBaseJsonData(json);
        json.WriteString("power", HeroManager.Instance.GetUnlockedHeroesCombatPower().ToSuffixString("0.#"));
        json.WritePropertyName("device");
        json.WriteStartObject();
        json.WriteString("zqid", UniqueIds.ZQID);
        json.WriteString("device_name", DeviceName);
        json.WriteString("device_model", DeviceModel);
        json.WriteString("os_version", OS.SystemVersion);
        // A missing or empty installer is sent as "unknown", so the channel is never blank.
        json.WriteString("channel", string.IsNullOrEmpty(OS.AppInstaller) ? UnknownChannel : OS.AppInstaller);
        json.WriteString("manufacturer", OS.Manufacturer);
        json.WriteString("language", LanguageCode());
        json.WriteString("region", OS.RegionCode);
        json.WriteString("time_zone", GameRequestJson.TimeZoneText(GameClock.Provider.LocalTimeZone));
        // Closes "device" before "heroes" is named; without it the heroes would be nested in the
        // device and the body would end one brace short.
        json.WriteEndObject();
        json.WritePropertyName("heroes");
        HeroManager.Instance.GetAllUnlockedHeroesJson().WriteTo(json);
        json.WriteEndObject();
    });

    /// <summary>The device as its owner named it.</summary>
    public static string DeviceName => Environment.MachineName;

    /// <summary>The desktop's stand-in for a phone model: the operating system and the processor kind.</summary>
    public static string DeviceModel => RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture;
}
