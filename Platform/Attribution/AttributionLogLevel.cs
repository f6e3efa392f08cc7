namespace Attribution;

/// <summary>How much the attribution service writes about itself.</summary>
public enum AttributionLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Suppress,
}
