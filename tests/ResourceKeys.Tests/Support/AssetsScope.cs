using Engine;
using RuxaL10n;

namespace ResourceKeys.Tests.Support;

/// <summary>A headless host over an assets folder (a throw-away one unless given), with the localisation started afresh.</summary>
public sealed class AssetsScope : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly bool _ownsRoot;

    public AssetsScope(string? root = null)
    {
        _ownsRoot = root is null;
        Root = root ?? Path.Combine(Path.GetTempPath(), "reskeys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _host = new HeadlessHost(new HostOptions { AssetsRoot = Root });
        L10n.Reset();
        Log = new LogCapture();
        LanguageData.DeviceLanguage = Language.En;
    }

    public string Root { get; }

    /// <summary>The localisation's log lines since the folder was made current.</summary>
    public LogCapture Log { get; }

    /// <summary>Writes <c>&lt;resources&gt;</c> with one string element per pair into the folder below the root.</summary>
    public AssetsScope Strings(string folder, string file, params (string Key, string Text)[] entries)
    {
        var body = string.Concat(entries.Select(e =>
            $"  <string name=\"{e.Key}\">{System.Security.SecurityElement.Escape(e.Text)}</string>\n"));
        return File(folder, file, $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n{body}</resources>\n");
    }

    public AssetsScope File(string folder, string file, string content)
    {
        var dir = Path.Combine(Root, folder);
        Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(Path.Combine(dir, file), content);
        return this;
    }

    public void Dispose()
    {
        Log.Dispose();
        L10n.Reset();
        LanguageData.DeviceLanguage = Language.En;
        _host.Dispose();
        if (!_ownsRoot) return;
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
