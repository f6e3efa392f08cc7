namespace Engine;

/// <summary>One line of the engine log, as its listeners receive it.</summary>
public readonly record struct LogEntry(LogSeverity Severity, string Message, string StackTrace, int ThreadId, bool IsMainThread, DateTime UtcTime);
