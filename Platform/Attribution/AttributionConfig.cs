namespace Attribution;

/// <summary>How the attribution service is started: the app's token and environment, its log level and the ad-network attribution switch.</summary>
public sealed class AttributionConfig(string appToken, string environment)
{
    public string AppToken { get; } = appToken;
    public string Environment { get; } = environment;
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
    public bool AdNetworkAttribution { get; set; }
}
