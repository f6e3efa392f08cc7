/*
 * Gives the recruit pools as JSON text, read from the remote config on each access, with four
 * built-in pools as the default; parsing is left to the caller.
 */
using RuxaRemoteConfig;

namespace Game.Operation.Model;

/// <summary>The recruit pools with their seasons and featured heroes, as JSON text.</summary>
public static class HeroRecruitRemoteConfig
{
    public const string Key = "app_HeroRecruit";

    /// <summary>
    /// HeroIds is one comma-separated string, such as "0,2,3,7,10,1", not a JSON array.
    /// </summary>
    public const string DefaultJson = """
        {"HeroRecruitInfos":[
        {"Id":1,"HeroPoolType":1,"IsPermanent":true,"HeroIds":"-1","Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true},
        {"Id":2,"HeroPoolType":2,"IsPermanent":false,"HeroIds":"23","Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true},
        {"Id":3,"HeroPoolType":3,"IsPermanent":false,"HeroIds":"33","Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true},
        {"Id":4,"HeroPoolType":4,"IsPermanent":true,"HeroIds":"0,2,3,7,10,1","Season":1,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","ClearData":true}]}
        """;

    /// <summary>
    /// Only null is replaced by the default; other text is returned unchecked.
    /// </summary>
    public static string HeroRecruitJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}
