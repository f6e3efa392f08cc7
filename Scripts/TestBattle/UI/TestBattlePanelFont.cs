using Engine;
using Fonts;
using RuxaLog;

namespace Game.TestBattle.UI;

/// <summary>
/// The debug panel's font: its texts are Chinese, which the bundled Latin font cannot draw, so the panel takes the
/// first installed single-face font that has them. Without one the panel draws with the bundled font.
/// </summary>
public static class TestBattlePanelFont
{
    // Characters of the panel's own texts.
    private const string Sample = "已选英雄怪物战斗结束胜利";

    // Looked up once for the machine: a next launch in the same process finds the same fonts.
    private sealed class Looked
    {
        public readonly Lazy<string?> File = new(FindInstalled);
        public readonly Lazy<FontAsset?> Bundled = new(static () =>
            InstalledFonts.BundledFaces.Select(f => FontAsset.FromFace(f, 32)).FirstOrDefault(a => a is { IsUsable: true }));
    }

    private static readonly GameLocal<Looked> LookedLocal = new(static () => new(), machine: true);

    public static string? File => LookedLocal.Value.File.Value;

    /// <summary>True for a character the bundled font lacks: only those are drawn with the panel's font, so Latin text looks as elsewhere.</summary>
    public static bool Draws(int codePoint)
    {
        var bundled = LookedLocal.Value.Bundled.Value;
        return bundled == null || !bundled.HasCharacter(codePoint);
    }

    private static string? FindInstalled()
    {
        var file = Find(InstalledFonts.Faces);
        if (file == null) Log.W("TestBattleDebugPanel: no installed font draws Chinese; the panel uses the bundled font.", withStackTrace: false);
        return file;
    }

    /// <summary>The file of the first face that has every sample character; collections are passed over, as the GUI draws only a file's first face.</summary>
    public static string? Find(IEnumerable<FontFace> faces)
    {
        foreach (var face in faces)
        {
            var ext = Path.GetExtension(face.FilePath).ToLowerInvariant();
            if (face.FaceIndex != 0 || ext is not (".ttf" or ".otf")) continue;
            var asset = FontAsset.FromFace(face, 32);
            if (asset == null || !asset.IsUsable) continue;
            if (Sample.EnumerateRunes().All(r => asset.HasCharacter(r.Value))) return face.FilePath;
        }
        return null;
    }
}
