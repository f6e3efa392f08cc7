namespace RuxaLog;

/// <summary>The level of a file-log line; its first letter is written in the line.</summary>
public enum FileLogLevel
{
    Debug,
    Info,
    Warn,
    Error,
    Fatal,
}
