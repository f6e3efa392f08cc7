using System.Numerics;
using Engine;
using Game.Common.Art;

namespace Game.Ranking.UI;

/// <summary>The rank-up arrow of the rank-change popup, painted once in code: a green arrowhead on a stem with a darker rim.</summary>
internal static class RankChangeImages
{
    private const int Width = 48, Height = 64;
    private static readonly Color Green = Color.Hex("#75FB4C");
    // Painted into the game's own data folder, so each game keeps its own.
    private static readonly GameLocal<Sprite?> UpArrowLocal = new();

    public static Sprite UpArrow()
    {
        if (UpArrowLocal.Value is { TextureFile: { } file } arrow && File.Exists(file)) return arrow;
        var rim = WidgetImages.Darker(Green, 0.45f);
        var pixels = SpritePainter.Paint(Width, Height, (x, y) =>
        {
            var d = Arrow(new Vector2(x, y));
            var body = d > -3f ? rim : SpritePainter.Mix(Green, Color.White, Math.Clamp((40f - y) / 60f, 0f, 0.35f));
            return body.WithAlpha(SpritePainter.Coverage(d));
        });
        return UpArrowLocal.Value = WidgetImages.Save("rank_change_up_arrow", Width, Height, pixels, Vector4.Zero);
    }

    // Signed distance, negative inside; the picture's y runs downward.
    private static float Arrow(Vector2 p) =>
        MathF.Min(WidgetImages.TriangleDistance(p, new Vector2(2f, 30f), new Vector2(46f, 30f), new Vector2(24f, 2f)),
            WidgetImages.Segment(p, new Vector2(24f, 28f), new Vector2(24f, 60f)) - 9f);
}
