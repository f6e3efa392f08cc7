/*
 * Points the static AssetFolder.Root at a fresh temp folder and resets the localisation, then puts
 * the former root back on Dispose. Strings builds the XML and hands it to File, which writes it;
 * both return the instance so calls can be chained.
 */
using RuxaL10n;

namespace ResourceKeys.Tests.Support;

/// <summary>A throw-away assets folder with language files, made current for the localisation while it lives.</summary>
public sealed class TempAssets : IDisposable
{
    private readonly string _previousRoot;

    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "reskeys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Has to be read before the next line overwrites it, since Dispose restores this value.
        _previousRoot = AssetFolder.Root;
        AssetFolder.Root = Root;
        L10n.Reset();
        LanguageData.DeviceLanguage = Language.En;
    }

    public string Root { get; }

    /// <summary>Writes <c>&lt;resources&gt;</c> with one string element per pair into the folder below the root.</summary>
    public TempAssets Strings(string folder, string file, params (string Key, string Text)[] entries)
    {
        var body = string.Concat(entries.Select(e =>
            $"  <string name=\"{e.Key}\">{System.Security.SecurityElement.Escape(e.Text)}</string>\n"));
        return File(folder, file, $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n{body}</resources>\n");
    }

    public TempAssets File(string folder, string file, string content)
    {
        var dir = Path.Combine(Root, folder);
        Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(Path.Combine(dir, file), content);
        return this;
    }

    public void Dispose()
    {
        L10n.Reset();
        LanguageData.DeviceLanguage = Language.En;
        AssetFolder.Root = _previousRoot;
        // An IOException, for example from a file still open, only leaves the folder behind; other
        // exceptions pass through.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
