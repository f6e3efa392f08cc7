/*
 * Checks the order of fallback faces and that a machine font among them is really used for
 * drawing. The constructor builds two temporary folders: an asset root with the two main fonts and
 * two script fonts, and a machine folder with a Korean font. Tests change
 * ScriptFonts.PreferredLanguage and GlobalFallbackFonts, then read back the file names that
 * FallbackFaces.Collect returns.
 */
using Engine.Raylib;
using Fonts;

namespace Engine.Tests.Fonts;

/// <summary>Which faces the renderer consults after the main font: the shipped script fonts, current language first, then the machine fonts the fallback found.</summary>
public sealed class FallbackFacesTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "fallback-faces-" + Guid.NewGuid().ToString("N"));
    private readonly string _machine = Path.Combine(Path.GetTempPath(), "machine-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public FallbackFacesTests()
    {
        var repo = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");
        Directory.CreateDirectory(Path.Combine(_assets, "Fonts"));
        Directory.CreateDirectory(_machine);
        foreach (var f in new[] { "Inter-Regular.otf", "Inter-Bold.otf", "NotoSansJP-Regular.ttf", "NotoSansSC-Regular.ttf" })
            File.Copy(Path.Combine(repo, f), Path.Combine(_assets, "Fonts", f));
        // Kept outside the asset root and renamed, so it can appear in the results only by being
        // added to the global fallbacks.
        File.Copy(Path.Combine(repo, "NotoSansKR-Regular.ttf"), Path.Combine(_machine, "SomeKorean.ttf"));
        _host = new HeadlessHost(new HostOptions { AssetsRoot = _assets });
    }

    /// <summary>
    /// The preferred language and the global fallbacks are set outside the host, so they are put
    /// back here.
    /// </summary>
    public void Dispose()
    {
        ScriptFonts.PreferredLanguage = "";
        GlobalFallbackFonts.Clear();
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_machine, recursive: true);
    }

    /// <summary>
    /// The main fonts are passed in as already used, and the expected lists show that they are left
    /// out.
    /// </summary>
    private string[] Collected() =>
        FallbackFaces.Collect([Path.Combine(_assets, "Fonts", "Inter-Regular.otf"), Path.Combine(_assets, "Fonts", "Inter-Bold.otf")])
            .Select(f => Path.GetFileName(f.File!)).ToArray();

    [Fact]
    public void The_current_languages_script_font_leads_and_machine_fonts_follow()
    {
        ScriptFonts.PreferredLanguage = "zh";
        Assert.Equal(["NotoSansSC-Regular.ttf", "NotoSansJP-Regular.ttf"], Collected());
        ScriptFonts.PreferredLanguage = "ja";
        Assert.Equal(["NotoSansJP-Regular.ttf", "NotoSansSC-Regular.ttf"], Collected());

        var korean = FontAsset.FromFace(Assert.Single(FontFileReader.ReadFaces(Path.Combine(_machine, "SomeKorean.ttf"))), 90)!;
        GlobalFallbackFonts.Add(korean);
        Assert.Equal(["NotoSansJP-Regular.ttf", "NotoSansSC-Regular.ttf", "SomeKorean.ttf"], Collected());

        // A library over these faces draws Hangul from the machine font.
        var faces = FallbackFaces.Collect([]);
        // The Japanese and Chinese faces come first but lack Hangul, so the search has to reach
        // the last one.
        var fonts = new FontLibrary(faces[0], faces[0], faces);
        Assert.Equal("SomeKorean.ttf", Path.GetFileName(fonts.FaceFor('한', false).Face.File));
    }
}
