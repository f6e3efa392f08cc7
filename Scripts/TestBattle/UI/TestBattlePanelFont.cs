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

    private static bool _looked;
    private static string? _file;
    private static FontAsset? _bundled;
    private static bool _bundledLooked;

    public static string? File
    {
        get
        {
            if (_looked) return _file;
            _looked = true;
            _file = Find(InstalledFonts.Faces);
            if (_file == null) Log.W("TestBattleDebugPanel: no installed font draws Chinese; the panel uses the bundled font.", withStackTrace: false);
            return _file;
        }
    }

    /// <summary>True for a character the bundled font lacks: only those are drawn with the panel's font, so Latin text looks as elsewhere.</summary>
    public static bool Draws(int codePoint)
    {
        if (!_bundledLooked)
        {
            _bundledLooked = true;
            _bundled = InstalledFonts.BundledFaces.Select(f => FontAsset.FromFace(f, 32)).FirstOrDefault(a => a is { IsUsable: true });
        }
        return _bundled == null || !_bundled.HasCharacter(codePoint);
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
