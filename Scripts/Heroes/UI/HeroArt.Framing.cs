using RuxaUI;

namespace Game.Heroes.UI;

// Where a hero's face sits in its large portrait, from the framing tables alone: the art tool compiles this file
// with the tables to frame the faces it renders, without the game.
public static partial class HeroArt
{
    /// <summary>The design size of every large portrait; the framing tables are offsets inside it.</summary>
    public const int PortraitWidth = 420;
    public const int PortraitHeight = 594;

    /// <summary>
    /// Where the face of a hero's portrait is: the middle of its player-avatar framing, the tightest of the tables
    /// and the one that shows the face alone; the card framing's middle, or the picture's, for heroes without one.
    /// The looser framings of cards, lists and the battle bar all take in that spot.
    /// </summary>
    public static (float X, float Y) FaceCentre(int heroId)
    {
        if (HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(heroId, out var face)) return Middle(face);
        if (HeroConstants.PortraitCutting.CardRects.TryGetValue(heroId, out var crop)) return Middle(crop);
        return (PortraitWidth / 2f, PortraitHeight / 2f);
    }

    /// <summary>The head's radius: most of the player-avatar framing, so the round avatar is all face, but never
    /// wider than the hero's other framings can show.</summary>
    public static float FaceRadius(int heroId)
    {
        var cutting = HeroConstants.PortraitCutting.PlayerAvatarRects;
        if (!cutting.TryGetValue(heroId, out var face)) return DefaultFaceRadius;
        var (fx, fy) = Middle(face);
        var r = MathF.Min(PortraitWidth - face.start - face.end, PortraitHeight - face.top - face.bottom) * 0.4f;
        foreach (var table in new[] { HeroConstants.PortraitCutting.CardRects, HeroConstants.PortraitCutting.BattleAvatarRects, HeroConstants.PortraitCutting.LaunchLoginAvatarRects })
        {
            if (!table.TryGetValue(heroId, out var shown)) continue;
            r = MathF.Min(r, MathF.Min(MathF.Min(fx - shown.start, PortraitWidth - shown.end - fx), MathF.Min(fy - shown.top, PortraitHeight - shown.bottom - fy)));
        }
        return MathF.Max(r, 24f);
    }

    private const float DefaultFaceRadius = 46f;

    /// <summary>
    /// The offsets that place a hero's portrait, unstretched, in a view of <paramref name="width"/> by
    /// <paramref name="height"/> so that its face is <paramref name="faceShare"/> of the view's width across and
    /// centred at (<paramref name="across"/>, <paramref name="down"/>) of the view; what falls outside is cut off.
    /// </summary>
    public static LayoutRect FaceCrop(int heroId, float width, float height, float faceShare, float across, float down)
    {
        var (fx, fy) = FaceCentre(heroId);
        var k = width * faceShare / (2f * FaceRadius(heroId));
        var left = width * across - fx * k;
        var top = height * down - fy * k;
        return new LayoutRect(left, width - left - PortraitWidth * k, top, height - top - PortraitHeight * k);
    }

    private static (float X, float Y) Middle(LayoutRect shown) =>
        ((PortraitWidth + shown.start - shown.end) / 2f, (PortraitHeight + shown.top - shown.bottom) / 2f);
}
