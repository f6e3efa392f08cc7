namespace Engine;

/// <summary>
/// The system clipboard as the host offers it: the window's clipboard under a real window, a plain
/// in-memory text under the headless host, so code that copies and pastes runs the same in tests.
/// </summary>
public static class Clipboard
{
    /// <summary>What a host plugs in to reach its clipboard.</summary>
    public interface IBackend
    {
        string? GetText();
        void SetText(string text);
    }

    private sealed class MemoryBackend : IBackend
    {
        private string? _text;
        public string? GetText() => _text;
        public void SetText(string text) => _text = text;
    }

    private static readonly GameLocal<IBackend> BackendLocal = new(static () => new MemoryBackend(), machine: true);

    private static IBackend Backend
    {
        get => BackendLocal.Value;
        set => BackendLocal.Value = value;
    }

    /// <summary>The text on the clipboard, or null when it holds none (or cannot be read).</summary>
    public static string? GetText()
    {
        try
        {
            return Backend.GetText();
        }
        catch (Exception e)
        {
            EngineLog.Error("Clipboard: cannot read the text, " + e.Message);
            return null;
        }
    }

    /// <summary>Puts the text on the clipboard; null is taken as empty text.</summary>
    public static void SetText(string? text)
    {
        try
        {
            Backend.SetText(text ?? "");
        }
        catch (Exception e)
        {
            EngineLog.Error("Clipboard: cannot write the text, " + e.Message);
        }
    }

    /// <summary>Set by the host that owns a real clipboard; null goes back to the in-memory one.</summary>
    public static void Use(IBackend? backend) => Backend = backend ?? new MemoryBackend();
}
