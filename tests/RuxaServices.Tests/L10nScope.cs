/*
 * Gives a test its own temporary assets folder and puts the static state of localisation, device
 * language and fonts back to a known start, both on construction and on disposal. Tests fill the
 * folder through Strings, File and Font, then start the localisation themselves, since nothing
 * here calls its Initialize.
 */
using Engine;
using Fonts;
using RuxaL10n;

namespace RuxaServices.Tests;

/// <summary>A fresh app over a throw-away assets folder (language files, fonts) with the localisation started from nothing.</summary>
internal sealed class L10nScope : IDisposable
{
    public L10nScope()
    {
        // The new GUID keeps scopes from sharing a folder, so files left by one cannot show up in
        // another.
        Root = Path.Combine(Path.GetTempPath(), "l10n-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        F = new ServicesFixture(new HostOptions { AssetsRoot = Root });
        L10n.Reset();
        LanguageData.ResetDeviceLanguage();
        InstalledFonts.FoldersOverride = [Path.Combine(Root, "Fonts")];
        InstalledFonts.Rescan();
        FontFallbackList.PlatformTable = FontFallbackList.AndroidFallbackFonts;
        GlobalFallbackFonts.Clear();
    }

    public string Root { get; }
    public ServicesFixture F { get; }

    /// <summary>
    /// Writes one texts.xml per folder, so a second call for the same folder replaces the first
    /// table. Texts are XML-escaped, "a&lt;b" becoming "a&amp;lt;b", but keys go in as they are and
    /// must be valid inside an attribute.
    /// </summary>
    public void Strings(string folder, params (string Key, string Text)[] entries)
    {
        var body = string.Concat(entries.Select(e => $"  <string name=\"{e.Key}\">{System.Security.SecurityElement.Escape(e.Text)}</string>\n"));
        File(folder, "texts.xml", $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n{body}</resources>\n");
    }

    public void File(string folder, string name, string content)
    {
        Directory.CreateDirectory(Path.Combine(Root, folder));
        System.IO.File.WriteAllText(Path.Combine(Root, folder, name), content);
    }

    public void Font(string file, string family, string subfamily, string characters) =>
        TinyFont.Write(Path.Combine(Root, "Fonts", file), family, subfamily, characters);

    /// <summary>The game's own fonts, as shipped, in this app's assets folder.</summary>
    public void BundledGameFonts()
    {
        var to = Path.Combine(Root, "Fonts");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Fonts"), "*.otf"))
            System.IO.File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        InstalledFonts.Rescan();
    }

    public void Device(string language) => global::Device.DeviceProfiles.Update(p => p with { Language = language });

    public void Dispose()
    {
        L10n.Reset();
        LanguageData.ResetDeviceLanguage();
        // The override has to go before the rescan, or the scan would list the folder that is
        // about to be deleted.
        InstalledFonts.FoldersOverride = null;
        InstalledFonts.Rescan();
        GlobalFallbackFonts.Clear();
        F.Dispose();
        // A file still held open leaves the folder behind rather than failing the test.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
