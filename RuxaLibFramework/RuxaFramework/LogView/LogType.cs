namespace RuxaFramework.LogView;

/// <summary>The kind of a captured log line, in the order the viewer's filters use.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
