namespace RuxaLog;

// Temporary until the engine log is available.
internal static class LogOutput
{
    internal enum Severity { Plain, Warning, Error }

    internal static void Write(Severity severity, string line, bool withStackTrace)
    {
        Console.Error.WriteLine(line);
    }
}
