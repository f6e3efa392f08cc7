namespace RuxaFramework.LogView;

/// <summary>One captured log line with the local time it was appended.</summary>
public sealed record LogLine(DateTime Timestamp, string Message, string StackTrace, LogType LogType);
