namespace RuxaLog;

/// <summary>The desktop platform logger: keeps the threshold it is given so the host can read it.</summary>
public sealed class DesktopLoggerImpl : ILoggerBridge
{
    private volatile int _level = (int)Log.Level.Info;

    /// <summary>The last threshold set, as its integer value.</summary>
    public int Level => _level;

    public void SetLogLevel(int level) => _level = level;
}
