namespace MobileBackend;

/// <summary>The remote-config service's own failure, with its error code.</summary>
public sealed class RemoteConfigException : Exception
{
    public const int ErrorConfigMissing = 1;
    public const int ErrorConfigCorrupt = 2;

    public RemoteConfigException(int errorCode, string message, Exception? inner = null) : base(message, inner) => ErrorCode = errorCode;

    public int ErrorCode { get; }
}
