using System.Text.Json.Nodes;
using RuxaRemoteConfig;

namespace Game.Staff;

/// <summary>How fast survivors' needs drain, parsed from the remote config at every read.</summary>
public static class StaffRemoteConfig
{
    public const string Key = "app_StaffConsume";

    public const string DefaultJson = """{"PhysicalStrengthConsume":0.0007,"SpiritConsume":0.0014,"SanityConsume":0.0005}""";

    /// <summary>The remote object, or the built-in one when the remote text is empty or does not parse (logged).</summary>
    public static JsonNode StaffConsumeJson => RemoteConfig.Instance.GetJson(Key, JsonNode.Parse(DefaultJson)) ?? JsonNode.Parse(DefaultJson)!;
}
