namespace RuxaLog;

/// <summary>The platform logger that is told the facade's threshold.</summary>
public interface ILoggerBridge
{
    /// <summary>Receives the threshold as its integer value.</summary>
    void SetLogLevel(int level);
}
