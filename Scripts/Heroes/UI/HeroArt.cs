using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.Art;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>
/// The hero pictures drawn in code: large portraits at one design size whose face sits at the centre of the
/// hero's card framing (so every view's crop finds it), cards with a rarity frame, small round icons, avatar
/// pictures and the round avatar borders.
/// </summary>
public static partial class HeroArt
{
    private const string PortraitFolder = "Image/Hero/Portrait/LargeHero";
    private const string CardFolder = "Image/Hero/CardIcon/CardIcon";
    private const string SmallIconFolder = "Image/Hero/SmallIcon/";
    private const string AvatarFolder = "Image/Avatar/pic_avatar_";
    private const string BorderFolder = "Image/Avatar/AvatarBorder/";

    private static readonly Color Skin = Color.Hex("#E8B98F");
    private static readonly Color Hair = Color.Hex("#3B2A22");

    /// <summary>Whether the path's picture carries its file name: the small icons and the borders; the portraits and cards are painted.</summary>
    public static bool IsLabelled(string path) => !TryId(path, PortraitFolder, out _) && !TryId(path, CardFolder, out _);

    /// <summary>Draws the picture when the path is one of the hero pictures; false for any other path.</summary>
    public static bool TryDraw(string path, out Sprite sprite)
    {
        sprite = null!;
        if (TryId(path, PortraitFolder, out var heroId)) sprite = Portrait(path, heroId);
        else if (TryId(path, CardFolder, out heroId)) sprite = Card(path, heroId);
        else if (path.StartsWith(SmallIconFolder, StringComparison.Ordinal) || path.StartsWith(AvatarFolder, StringComparison.Ordinal)) sprite = Medallion(path);
        else if (path.StartsWith(BorderFolder, StringComparison.Ordinal)) sprite = Border(path);
        else return false;
        return true;
    }

    private static Sprite Portrait(string path, int heroId)
    {
        var tint = HeroTint(heroId);
        var (fx, fy) = FaceCentre(heroId);
        var r = FaceRadius(heroId);
        var hair = HairOf(heroId);
        return Raster(path, PortraitWidth, PortraitHeight, null, (x, y) =>
        {
            // A light backdrop behind the head: the small crops of the battle bar and pick list must not read as dark tiles.
            var v = y / PortraitHeight;
            var background = Color.Lerp(Lighter(tint, 0.35f), Darker(tint, 0.2f), v);
            return Figure(x, y, fx, fy, r, tint, hair) ?? background;
        });
    }

    private static Sprite Card(string path, int heroId)
    {
        const int w = 96, h = 128;
        var tint = HeroTint(heroId);
        var hair = HairOf(heroId);
        // The hero's initial under the figure tells two cards of one rarity apart.
        return Raster(path, w, h, Initial(heroId), (x, y) =>
        {
            var d = RoundedBox(x, y, w, h, 2, 10);
            if (d > 0) return Color.Clear;
            if (d > -4) return tint;
            if (d > -6) return Lighter(tint, 0.45f);
            // A name plate along the bottom carries the initial clear of the figure.
            if (y > h - 26) return y < h - 24 ? Lighter(tint, 0.2f) : Darker(tint, 0.55f);
            return Figure(x, y, w / 2f, h * 0.36f, 15f, tint, hair) ?? Color.Lerp(UITheme.Panel, Darker(tint, 0.5f), y / h);
        });
    }

    private static Sprite Medallion(string path)
    {
        const int size = 96;
        var tint = ProceduralImages.TintOf(path);
        return Raster(path, size, size, AssetRegistry.PlaceholderName(path), (x, y) =>
        {
            var d = Circle(x, y, size / 2f, size / 2f, size / 2f - 3);
            if (d > 0) return Color.Clear;
            if (d > -4) return Lighter(tint, 0.4f);
            return Figure(x, y, size / 2f, size * 0.42f, 16f, tint, Hair) ?? tint;
        });
    }

    // A ring: the avatar shows through the middle.
    private static Sprite Border(string path)
    {
        const int size = 112;
        var tint = ProceduralImages.TintOf(path);
        return Raster(path, size, size, AssetRegistry.PlaceholderName(path), (x, y) =>
        {
            var d = Circle(x, y, size / 2f, size / 2f, size / 2f - 2);
            if (d is > 0 or < -9) return Color.Clear;
            return d > -3 ? Lighter(tint, 0.45f) : tint;
        });
    }

    // A head with hair and eyes above a pair of shoulders in the hero's colour; null where the figure is not.
    private static Color? Figure(float x, float y, float fx, float fy, float r, Color tint, Color hair)
    {
        var head = Circle(x, y, fx, fy, r);
        if (head < 0)
        {
            if (y < fy - r * 0.35f && Circle(x, y, fx, fy - r * 0.15f, r * 1.02f) < 0) return hair;
            var eye = MathF.Min(Circle(x, y, fx - r * 0.38f, fy + r * 0.05f, r * 0.12f), Circle(x, y, fx + r * 0.38f, fy + r * 0.05f, r * 0.12f));
            return eye < 0 ? Hair : Skin;
        }

        var shoulders = Circle(x, y, fx, fy + r * 3.1f, r * 2.3f);
        if (shoulders < 0 && y > fy + r * 0.9f) return shoulders > -3 ? Lighter(tint, 0.3f) : Darker(tint, 0.45f);
        return null;
    }

    private static Color HeroTint(int heroId)
    {
        var row = DicDataManager.Instance.GetHeroDataById(heroId);
        return row is null ? Sprite.PlaceholderColorFor(PortraitFolder + heroId.ToString(CultureInfo.InvariantCulture)) : UITheme.Rarity(row.RarityId + 1);
    }

    private static readonly Color[] Hairs = [Hair, Color.Hex("#1E1A18"), Color.Hex("#7A4A24"), Color.Hex("#C9A45C"), Color.Hex("#8C2F25"), Color.Hex("#D8D8D8")];

    // Heroes of one rarity share a colour; the hair tells them apart.
    private static Color HairOf(int heroId) => Hairs[(heroId % Hairs.Length + Hairs.Length) % Hairs.Length];

    // The first letter of the hero's English name, or its id when the texts are not loaded.
    private static string Initial(int heroId)
    {
        var row = DicDataManager.Instance.GetHeroDataById(heroId);
        var key = "HeroName_" + row?.Name;
        if (row?.Name is { Length: > 0 } && RuxaL10n.L10n.GetLanguageDic().TryGetValue(RuxaL10n.Language.En, out var en) && en.HasKey(key))
        {
            var name = en.GetStr(key, true);
            if (name.Length > 0) return char.ToUpperInvariant(name[0]).ToString();
        }
        return row?.Name is { Length: > 0 } n ? char.ToUpperInvariant(n[0]).ToString() : heroId.ToString(CultureInfo.InvariantCulture);
    }

    private static Sprite Raster(string path, int w, int h, string? label, Func<float, float, Color> shade)
    {
        var pixels = SpritePainter.Paint(w, h, shade);
        if (label != null) ProceduralImages.DrawLabel(pixels, w, h, label);
        return PngWriter.CachedSprite(Path.Combine(Application.DataRoot, "cache", "art", path + ".png"), path, w, h, pixels);
    }

    private static bool TryId(string path, string prefix, out int id)
    {
        id = 0;
        return path.StartsWith(prefix, StringComparison.Ordinal)
               && int.TryParse(path.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }


    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t).WithAlpha(1);

    private static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t).WithAlpha(1);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static float RoundedBox(float x, float y, int w, int h, float inset, float r)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - inset - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - inset - r);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
