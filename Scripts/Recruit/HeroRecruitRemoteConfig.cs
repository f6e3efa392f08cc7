using RuxaRemoteConfig;

namespace Game.Recruit;

/// <summary>The recruit pools with their seasons and featured heroes, as JSON text.</summary>
public static class HeroRecruitRemoteConfig
{
    public const string Key = "app_HeroRecruit";

    // The built-in pools: pretty-printed with CR LF line ends, as the remote text is written. The rate-up pools run to
    // the end of 2028, as the passes' built-in seasons do, so the epic packs the stores sell have pools to draw on.
    public const string DefaultJson =
        "{\r\n" +
        "  \"HeroRecruitInfos\": [\r\n" +
        "    {\r\n" +
        "      \"Id\": 1,\r\n" +
        "      \"HeroPoolType\": 1,\r\n" +
        "      \"IsPermanent\": true,\r\n" +
        "      \"Season\": 1,\r\n" +
        "      \"StartTime\": \"2026/1/1 00:00:00 GMT\",\r\n" +
        "      \"EndTime\": \"2026/6/1 00:00:00 GMT\",\r\n" +
        "      \"ClearData\": true,\r\n" +
        "      \"HeroIds\": \"-1\"\r\n" +
        "    },\r\n" +
        "    {\r\n" +
        "      \"Id\": 2,\r\n" +
        "      \"HeroPoolType\": 2,\r\n" +
        "      \"IsPermanent\": false,\r\n" +
        "      \"Season\": 1,\r\n" +
        "      \"StartTime\": \"2026/1/1 00:00:00 GMT\",\r\n" +
        "      \"EndTime\": \"2029/1/1 00:00:00 GMT\",\r\n" +
        "      \"ClearData\": true,\r\n" +
        "      \"HeroIds\": \"23\"\r\n" +
        "    },\r\n" +
        "    {\r\n" +
        "      \"Id\": 3,\r\n" +
        "      \"HeroPoolType\": 3,\r\n" +
        "      \"IsPermanent\": false,\r\n" +
        "      \"Season\": 1,\r\n" +
        "      \"StartTime\": \"2026/1/1 00:00:00 GMT\",\r\n" +
        "      \"EndTime\": \"2029/1/1 00:00:00 GMT\",\r\n" +
        "      \"ClearData\": true,\r\n" +
        "      \"HeroIds\": \"33\"\r\n" +
        "    },\r\n" +
        "    {\r\n" +
        "      \"Id\": 4,\r\n" +
        "      \"HeroPoolType\": 4,\r\n" +
        "      \"IsPermanent\": true,\r\n" +
        "      \"Season\": 1,\r\n" +
        "      \"StartTime\": \"2026/1/1 00:00:00 GMT\",\r\n" +
        "      \"EndTime\": \"2026/6/1 00:00:00 GMT\",\r\n" +
        "      \"ClearData\": true,\r\n" +
        "      \"HeroIds\": \"0,2,3,7,10,1\"\r\n" +
        "    }\r\n" +
        "  ]\r\n" +
        "}";

    public static string HeroRecruitJson => RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
}
