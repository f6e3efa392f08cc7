namespace MobileBackend;

/// <summary>Where a remote-config value came from: nowhere (the static empty value), the in-app defaults, or the fetched configuration.</summary>
public enum ValueSource
{
    Static,
    Default,
    Remote,
}
