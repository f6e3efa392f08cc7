using Engine;

namespace RuxaL10n;

/// <summary>The package's one way out to the log, kept in one place so the game's log facade can take it over.</summary>
internal static class L10nLog
{
    public enum Severity
    {
        Debug,
        Warning,
        Error,
    }

    /// <summary>Sees every line before it is written; tests listen here.</summary>
    internal static event Action<Severity, string>? Written;

    public static void D(string message) => Write(Severity.Debug, message);

    public static void W(string message) => Write(Severity.Warning, message);

    public static void E(string message) => Write(Severity.Error, message);

    private static void Write(Severity severity, string message)
    {
        Written?.Invoke(severity, message);
        switch (severity)
        {
            case Severity.Warning:
                EngineLog.Warning(message);
                break;
            case Severity.Error:
                EngineLog.Error(message);
                break;
        }
    }
}
