using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.ExpeditionMap.UI;

/// <summary>The board's painted pieces: a flat-topped hexagon per look, with alpha outside so the touch area is the hexagon.</summary>
public static class ExpeditionMapHexArt
{
    public const int HexWidth = 80;
    public const int HexHeight = 70;

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> PaintedLocal = new(static () => new(StringComparer.Ordinal));
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Painted => PaintedLocal.Value;

    /// <summary>The fill colour of a kind; boss cells glow red.</summary>
    public static Color KindColour(ExpeditionMapUIHexType type) => type switch
    {
        ExpeditionMapUIHexType.HeroSlot => Color.Hex("#4C8DF0"),
        ExpeditionMapUIHexType.RestSlot => Color.Hex("#4CC27A"),
        ExpeditionMapUIHexType.ResourceSlot => Color.Hex("#E8B437"),
        ExpeditionMapUIHexType.BattleSlot => Color.Hex("#C65B3A"),
        ExpeditionMapUIHexType.EliteSlot => Color.Hex("#9B3FD0"),
        ExpeditionMapUIHexType.EventSlot => Color.Hex("#2FB3B8"),
        ExpeditionMapUIHexType.ShopSlot => Color.Hex("#D97BB5"),
        ExpeditionMapUIHexType.RandomSlot => Color.Hex("#8A8FA3"),
        ExpeditionMapUIHexType.BossSlot => Color.Hex("#B3263A"),
        _ => Color.Hex("#5A5F70"),
    };

    /// <summary>A hexagon of that fill with a lighter rim; rim width 0 gives a plain shape (the lock veil, the marker).</summary>
    public static Sprite Hexagon(string name, Color fill, Color rim, float rimWidth = 4f)
    {
        if (Painted.TryGetValue(name, out var made) && made.TextureFile != null && File.Exists(made.TextureFile)) return made;
        var pixels = SpritePainter.Paint(HexWidth, HexHeight, (x, y) =>
        {
            var d = ExpeditionMapHexUtility.HexagonDistance(x + 0.5f - HexWidth / 2f, y + 0.5f - HexHeight / 2f, HexWidth / 2f - 1f);
            var cover = SpritePainter.Coverage(d);
            if (cover <= 0f) return new Color(0, 0, 0, 0);
            var c = d > -rimWidth ? rim : fill;
            return new Color(c.R, c.G, c.B, c.A * cover);
        });
        return Painted[name] = SpritePainter.Save("expeditionmap", name, HexWidth, HexHeight, pixels, Vector4.Zero, 1f);
    }
}
