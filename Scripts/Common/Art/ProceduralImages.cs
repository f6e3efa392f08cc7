using System.Reflection;
using Engine;
using Game.BattleHub.UI;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.SignIn.UI;
using Game.Story.UI;
using Game.Talents.UI;
using Game.TownDefence.UI;
using Generated;
using RuxaUI;

namespace Game.Common.Art;

/// <summary>
/// The game's pictures until someone paints them: every image path the code names is registered
/// with the asset registry and drawn on first load in its folder's style, coloured after the colour
/// word in its name (or a hash of its path) and labelled with its file name.
/// </summary>
public static class ProceduralImages
{
    private const int Samples = 2;

    // Longest prefix wins; a folder not listed is drawn as an icon.
    private static readonly (string Folder, ImageStyle Style)[] FolderStyles =
    [
        ("Image/Hero/Portrait/", ImageStyle.Portrait),
        ("Image/Hero/SmallIcon/", ImageStyle.Portrait),
        ("Image/Hero/CardIcon/", ImageStyle.Card),
        ("Image/Hero/SkillIcon/", ImageStyle.Icon),
        ("Image/Hero/Classify/", ImageStyle.Icon),
        ("Image/Hero/", ImageStyle.Frame),
        ("Image/TalkActor/", ImageStyle.Portrait),
        ("Image/Enemy/Icon/", ImageStyle.Portrait),
        ("Image/BossChallenges/Icon/", ImageStyle.Portrait),
        ("Image/BossChallenges/Buff/", ImageStyle.Icon),
        ("Image/BossChallenges/", ImageStyle.Frame),
        ("Image/Avatar/AvatarBorder/", ImageStyle.Frame),
        ("Image/Avatar/", ImageStyle.Portrait),
        ("Image/Common/", ImageStyle.Button),
        ("Image/Equipment/Icon/", ImageStyle.Icon),
        ("Image/Equipment/", ImageStyle.Frame),
        ("Image/Battle/", ImageStyle.Frame),
        ("Image/Bright/", ImageStyle.Frame),
        ("Image/AbyssSky/", ImageStyle.Frame),
        ("Image/CaveSweep/Map/", ImageStyle.Banner),
        ("Image/CaveSweep/", ImageStyle.Icon),
        ("Image/ExpeditionMap/Hex/", ImageStyle.Hexagon),
        ("Image/ExpeditionMap/Event/", ImageStyle.Banner),
        ("Image/ExpeditionMap/Buff/", ImageStyle.Frame),
        ("Image/WordMap/", ImageStyle.Banner),
        ("Image/TownDefence/", ImageStyle.Banner),
        ("Image/Shop/", ImageStyle.Banner),
        ("Image/Recruit/", ImageStyle.Card),
        ("Image/DailyBonus/", ImageStyle.Frame),
        ("Image/Building/", ImageStyle.Building),
        ("Image/Main/", ImageStyle.Icon),
        ("Image/Pass/Banner/", ImageStyle.Banner),
        ("Image/Story/", ImageStyle.Banner),
    ];

    // Colour words in file names, longest first so "yellow" is not read as "yell...".
    private static readonly (string Word, Color Color)[] ColourWords =
    [
        ("colorful", UITheme.RarityMythic), ("purple", UITheme.RarityEpic), ("orange", UITheme.Fire),
        ("yellow", UITheme.RarityLegendary), ("legend", UITheme.RarityLegendary), ("green", UITheme.Positive),
        ("brown", Color.Hex("#8A5A3C")), ("white", UITheme.TextBody), ("gold", UITheme.RarityLegendary),
        ("gray", UITheme.RarityCommon), ("grey", UITheme.RarityCommon), ("blue", UITheme.RarityRare),
        ("pink", Color.Hex("#E86FB0")), ("myth", UITheme.RarityMythic), ("epic", UITheme.RarityEpic),
        ("rare", UITheme.RarityRare), ("red", UITheme.Danger), ("dis", UITheme.Disabled), ("com", UITheme.RarityCommon),
    ];

    /// <summary>Registers the game's pictures: the labelled stand-ins, the screens' drawings over them, the rendered files last.</summary>
    internal static void Register()
    {
        foreach (var path in ImagePaths()) Register(path);
        // The screen layer's own drawings of some of those paths replace the labelled pictures.
        ScreenImages.Register();
        WidgetImages.Register();
        HeroScreenImages.Register();
        TalentAndTeamImages.Register();
        DailyBonusImages.Register();
        TownDefenceImages.Register();
        CampaignEntranceImages.Register();
        EffectTemplates.Register();
        InterfaceArt.Register();
        Game.Packs.UI.ThreeDayPackImages.Register();
        CaveSweepBattle.UI.CaveSweepMapImages.Register();
        StoryBackgroundImages.Register();
        ExpeditionMap.UI.ExpeditionMapImages.Register();
        MiniGame.Mining.Art.MiningGameImages.Register();
        // The rendered pictures come last: they replace every drawing above that they list.
        PictureFiles.Register();
    }

    // Paths drawn as the labelled stand-in, so a screen can be checked for pictures nobody painted yet.
    private static readonly GameLocal<HashSet<string>> GenericPathsLocal = new(static () => new(StringComparer.Ordinal), machine: true);
    private static HashSet<string> GenericPaths => GenericPathsLocal.Value;
    private static readonly object GenericLock = new();

    /// <summary>True once a path has been drawn as a labelled stand-in: the generic picture or a hero picture with its file name on it.</summary>
    public static bool IsGenericPicture(string path)
    {
        lock (GenericLock) return GenericPaths.Contains(path);
    }

    /// <summary>Registers a picture drawn in code for an image path.</summary>
    public static void Register(string path) => AssetRegistry.RegisterAsset(path, () => Draw(path));

    /// <summary>The style an image path is drawn in: its folder's.</summary>
    public static ImageStyle StyleOf(string path)
    {
        var best = -1;
        var style = ImageStyle.Icon;
        foreach (var (folder, s) in FolderStyles)
        {
            if (folder.Length > best && path.StartsWith(folder, StringComparison.Ordinal))
            {
                best = folder.Length;
                style = s;
            }
        }
        return style;
    }

    /// <summary>The main colour of a picture: the colour its name says, else one from its path's hash.</summary>
    public static Color TintOf(string path)
    {
        var name = AssetRegistry.PlaceholderName(path).ToLowerInvariant();
        foreach (var (word, colour) in ColourWords)
            if (name.Contains(word, StringComparison.Ordinal)) return colour;
        return Sprite.PlaceholderColorFor(path);
    }

    /// <summary>Draws the picture of a path into the data root's cache and gives it as a sprite.</summary>
    public static Sprite Draw(string path)
    {
        // The hero pictures that carry the file name count as stand-ins too.
        if (HeroArt.TryDraw(path, out var hero))
        {
            if (HeroArt.IsLabelled(path))
                lock (GenericLock)
                    if (GenericPaths.Add(path)) EngineLog.Write(LogSeverity.Warning, "Image drawn as a stand-in: " + path);
            return hero;
        }
        lock (GenericLock)
            if (GenericPaths.Add(path)) EngineLog.Write(LogSeverity.Warning, "Image drawn as a stand-in: " + path);
        var style = StyleOf(path);
        var (w, h) = SizeOf(style);
        var tint = TintOf(path);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var s = 0; s < Samples * Samples; s++)
                {
                    var c = Shade(style, (x + (s % Samples + 0.5f) / Samples) / w, (y + (s / Samples + 0.5f) / Samples) / h, w, h, tint);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
                Put(pixels, w, x, y, a > 0 ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear);
            }
        DrawLabel(pixels, w, h, AssetRegistry.PlaceholderName(path));
        return PngWriter.CachedSprite(Path.Combine(Application.DataRoot, "cache", "art", path + ".png"), path, w, h, pixels);
    }

    private static (int W, int H) SizeOf(ImageStyle style) => style switch
    {
        ImageStyle.Banner => (192, 96),
        ImageStyle.Card => (96, 128),
        ImageStyle.Button => (160, 64),
        _ => (96, 96),
    };

    // The colour of the shape at (u, v), both from 0 to 1 with v downwards.
    private static Color Shade(ImageStyle style, float u, float v, int w, int h, Color tint)
    {
        var px = u * w;
        var py = v * h;
        switch (style)
        {
            case ImageStyle.Icon:
            {
                var d = RoundedBox(px, py, w, h, 4, 18);
                if (d > 0) return Color.Clear;
                return d > -3 ? Lighter(tint, 0.35f) : Color.Lerp(Lighter(tint, 0.15f), Darker(tint, 0.25f), v);
            }
            case ImageStyle.Portrait:
            {
                var d = Circle(px, py, w / 2f, h / 2f, Math.Min(w, h) / 2f - 3);
                if (d > 0) return Color.Clear;
                if (d > -4) return Lighter(tint, 0.4f);
                // A head and shoulders in shadow against the coloured disc.
                var head = Circle(px, py, w / 2f, h * 0.4f, w * 0.16f) < 0;
                var body = Circle(px, py, w / 2f, h * 0.95f, w * 0.34f) < 0;
                return head || body ? Darker(tint, 0.45f) : tint;
            }
            case ImageStyle.Card:
            {
                var d = RoundedBox(px, py, w, h, 3, 10);
                if (d > 0) return Color.Clear;
                if (d > -3) return tint;
                return v < 0.22f ? Darker(tint, 0.2f) : UITheme.Card;
            }
            case ImageStyle.Frame:
            {
                var d = RoundedBox(px, py, w, h, 2, UITheme.CornerRadius);
                if (d > 0) return Color.Clear;
                if (d > -5) return tint;
                return Color.Lerp(UITheme.Panel, Darker(tint, 0.7f), v);
            }
            case ImageStyle.Banner:
            {
                var d = RoundedBox(px, py, w, h, 0, 8);
                if (d > 0) return Color.Clear;
                var ridge = 0.55f + 0.08f * MathF.Sin(u * 11f) + 0.05f * MathF.Sin(u * 27f + 1f);
                if (v > ridge) return Color.Lerp(UITheme.Rock, UITheme.PanelShade, (v - ridge) / (1 - ridge));
                return Color.Lerp(UITheme.Background, Darker(tint, 0.3f), v / ridge);
            }
            case ImageStyle.Hexagon:
            {
                var d = Hexagon(px - w / 2f, py - h / 2f, Math.Min(w, h) / 2f - 3);
                if (d > 0) return Color.Clear;
                return d > -4 ? Lighter(tint, 0.35f) : Darker(tint, 0.35f);
            }
            case ImageStyle.Button:
            {
                var d = RoundedBox(px, py, w, h, 2, h / 2f - 2);
                if (d > 0) return Color.Clear;
                return v < 0.45f ? Lighter(tint, 0.15f) : tint;
            }
            case ImageStyle.Building:
            {
                // A block with a roof prism and a warm-lit door.
                var inBlock = u > 0.2f && u < 0.8f && v > 0.42f && v < 0.9f;
                var roofV = 0.42f - (0.3f - MathF.Abs(u - 0.5f)) * 0.9f;
                var inRoof = MathF.Abs(u - 0.5f) < 0.36f && v <= 0.42f && v > roofV + 0.04f;
                var inDoor = MathF.Abs(u - 0.5f) < 0.07f && v > 0.7f && v < 0.9f;
                if (inDoor) return UITheme.Amber;
                if (inRoof) return Darker(tint, 0.3f);
                if (inBlock) return tint;
                return Color.Clear;
            }
            default:
                return tint;
        }
    }

    // The file name along the bottom, off-white on a dark outline, wrapped at underscores and spaces.
    internal static void DrawLabel(byte[] pixels, int w, int h, string label)
    {
        var (lines, scale) = LabelLayout(w, label);
        var lineHeight = (PixelFont.GlyphHeight + 2) * scale;
        var top = h - 4 - lines.Count * lineHeight;
        if (top < 2) top = 2;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = (w - line.Length * (PixelFont.GlyphWidth + 1) * scale) / 2;
            var y0 = top + i * lineHeight;
            for (var pass = 0; pass < 2; pass++)
                for (var c = 0; c < line.Length; c++)
                    for (var gy = 0; gy < PixelFont.GlyphHeight; gy++)
                        for (var gx = 0; gx < PixelFont.GlyphWidth; gx++)
                        {
                            if (!PixelFont.Ink(line[c], gx, gy)) continue;
                            var x0 = left + (c * (PixelFont.GlyphWidth + 1) + gx) * scale;
                            var yy = y0 + gy * scale;
                            if (pass == 0) Fill(pixels, w, h, x0 - 1, yy - 1, scale + 2, UITheme.PanelShade);
                            else Fill(pixels, w, h, x0, yy, scale, UITheme.TextBody);
                        }
        }
    }

    /// <summary>
    /// Big letters while the name fits in two lines without cutting a word, small ones otherwise; a word is cut only
    /// when it is longer than a line of small letters.
    /// </summary>
    public static (List<string> Lines, int Scale) LabelLayout(int w, string label)
    {
        var big = Wrap(label, Math.Max(1, (w - 4) / ((PixelFont.GlyphWidth + 1) * 2)));
        if (big.Lines.Count <= 2 && !big.CutWord) return (big.Lines, 2);
        return (Wrap(label, Math.Max(1, (w - 4) / (PixelFont.GlyphWidth + 1))).Lines, 1);
    }

    private static (List<string> Lines, bool CutWord) Wrap(string text, int perLine)
    {
        var lines = new List<string>();
        var cutWord = false;
        var rest = text;
        while (rest.Length > perLine)
        {
            var cut = Math.Max(rest.LastIndexOf('_', perLine), rest.LastIndexOf(' ', perLine));
            if (cut <= 0)
            {
                cut = perLine;
                cutWord = true;
            }
            lines.Add(rest[..cut]);
            rest = rest[cut..].TrimStart(' ');
        }
        lines.Add(rest);
        return (lines, cutWord);
    }

    private static void Fill(byte[] pixels, int w, int h, int x0, int y0, int size, Color c)
    {
        for (var y = y0; y < y0 + size; y++)
            for (var x = x0; x < x0 + size; x++)
                if (x >= 0 && y >= 0 && x < w && y < h) Put(pixels, w, x, y, c);
    }

    private static void Put(byte[] pixels, int w, int x, int y, Color c)
    {
        var i = (y * w + x) * 4;
        pixels[i] = To8(c.R);
        pixels[i + 1] = To8(c.G);
        pixels[i + 2] = To8(c.B);
        pixels[i + 3] = To8(c.A);
    }

    private static byte To8(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t).WithAlpha(1);

    private static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t).WithAlpha(1);

    // Signed distance to a rounded box inset from the picture's edges.
    private static float RoundedBox(float x, float y, int w, int h, float inset, float r)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - inset - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - inset - r);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Circle(float x, float y, float cx, float cy, float r) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    // Signed distance to a pointy-topped hexagon of circumradius r around the origin.
    private static float Hexagon(float x, float y, float r)
    {
        x = MathF.Abs(x);
        y = MathF.Abs(y);
        const float k = 0.8660254f;
        return MathF.Max(x * 1f - r * k, (x * 0.5f + y * k) - r * k);
    }

    // The generated image accessors, each giving its constant path.
    // Listed once: the start-up's registrations walk these paths several times, and each is read through reflection.
    private static readonly Lazy<string[]> ImagePathList = new(ListImagePaths);

    internal static IReadOnlyList<string> ImagePaths() => ImagePathList.Value;

    private static string[] ListImagePaths()
    {
        var paths = new List<string>();
        foreach (var m in typeof(RImagesExtension).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            var ps = m.GetParameters();
            if (m.ReturnType == typeof(string) && ps.Length == 1 && ps[0].ParameterType == typeof(R.ImagesImpl))
                paths.Add((string)m.Invoke(null, [R.Images])!);
        }
        return [.. paths];
    }
}
