namespace MobileBackend;

/// <summary>How the last remote-config fetch ended.</summary>
public enum FetchStatus
{
    NoFetchYet,
    Success,
    Failure,
}
