// Renders the game's pictures from open icon and avatar sets into Assets/Images/, as art-map.tsv says.
// Run from the repository root after `npm ci` in tools/ArtGen (it runs avatars.mjs for the faces itself):
//   dotnet run --project tools/ArtGen -c Release
// It fails on an image path the table does not map and on a mapped icon its set does not have.
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

const string usage =
    """
    Usage: ArtGen [ROOT]
    Renders the pictures of Assets/Images/ from the icon and avatar sets as tools/ArtGen/art-map.tsv maps them, and
    writes Assets/Images/index.tsv. Run `npm ci` in tools/ArtGen first.
      ROOT         the repository folder (default: the current folder)
      --help, -h   print this and exit
    Exits 1 when an image path the game names has no mapping, or a mapped icon is not in its set.
    """;
var line = Tools.CommandLine.Parse(args, [], [], 0, 1);
if (line.Answer("ArtGen", usage, Console.Out, Console.Error) is { } exit) return exit;
var root = line.Arguments.Count > 0 ? line.Arguments[0] : ".";
var tool = Path.Combine(root, "tools", "ArtGen");
var outDir = Path.Combine(root, "Assets", "Images");
Composer.FontsDir = Path.Combine(root, "Assets", "Fonts");

var rows = ArtMap.Read(Path.Combine(tool, "art-map.tsv"));
var errors = new List<string>();
var mapped = rows.Select(r => r.Path).ToHashSet(StringComparer.Ordinal);
foreach (var path in ArtMap.GamePaths(Path.Combine(root, "tools", "ResKeyGen", "keys", "images.txt")))
    if (!mapped.Contains(path)) errors.Add("no mapping for " + path);
foreach (var dup in rows.GroupBy(r => r.Path).Where(g => g.Count() > 1)) errors.Add("mapped twice: " + dup.Key);

// The faces are drawn from each character's one look, the table the game colours its figures from.
var facesDir = Path.Combine(tool, "obj", "faces");
var unlooked = Faces.Missing(rows).ToList();
foreach (var name in unlooked) errors.Add($"no look for the face '{name}' in Scripts/Common/Art/CharacterLooks.cs");
if (unlooked.Count == 0 && Faces.Render(rows, tool, facesDir) is { } failed) errors.Add(failed);
var sets = new IconSets(Path.Combine(tool, "node_modules"), facesDir);
var heroes = Heroes.Read(Path.Combine(root, "Assets", "Data", "HeroData.tsv"));
foreach (var row in rows)
{
    if (row.Set is "painted" or "shape" or "font") continue;
    var spec = IconSpec.Parse(row.Icon);
    if (!sets.Has(row.Set, spec.Name)) errors.Add($"{row.Path}: no icon '{spec.Name}' in set '{row.Set}'");
    if (spec.BadgeSet is { } b && !sets.Has(b, spec.BadgeIcon!)) errors.Add($"{row.Path}: no badge '{spec.BadgeIcon}' in set '{b}'");
}
var authorsFile = Path.Combine(tool, "game-icons-authors.tsv");
var authors = Credits.Authors(authorsFile);
foreach (var glyph in Credits.GlyphsUsed(rows).Where(g => !authors.ContainsKey(g)))
    errors.Add($"{authorsFile} names no author for the glyph '{glyph}': run authors.mjs again");
if (errors.Count > 0)
{
    foreach (var e in errors) Console.Error.WriteLine(e);
    return 1;
}

// Each distinct picture is written once, under the first path that shows it; the index maps the other paths to it.
var index = new List<string> { "# path\twidth\theight\tborder (in units)\tscale (file pixels per unit)\tfile (when another path's)" };
var owners = new Dictionary<string, string>(StringComparer.Ordinal);
var written = new HashSet<string>(StringComparer.Ordinal);
var bytes = 0L;
foreach (var row in rows.Where(r => r.Set != "painted"))
{
    var (png, border) = Composer.Draw(row, sets, row.Scale, heroes);
    var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(png));
    var size = string.Join('\t', row.Width.ToString(CultureInfo.InvariantCulture), row.Height.ToString(CultureInfo.InvariantCulture),
        border.ToString(CultureInfo.InvariantCulture), row.Scale.ToString(CultureInfo.InvariantCulture));
    if (owners.TryGetValue(hash + "\t" + size, out var owner))
    {
        index.Add(string.Join('\t', row.Path, size, owner));
        continue;
    }
    owners[hash + "\t" + size] = row.Path;
    var file = Path.Combine(outDir, row.Path + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, png);
    written.Add(Path.GetFullPath(file));
    bytes += png.Length;
    index.Add(string.Join('\t', row.Path, size));
}
// A picture no row writes any more (now shown through another path's file) is removed.
var stale = 0;
foreach (var file in Directory.EnumerateFiles(Path.Combine(outDir, "Image"), "*.png", SearchOption.AllDirectories))
    if (!written.Contains(Path.GetFullPath(file)))
    {
        File.Delete(file);
        stale++;
    }
File.WriteAllLines(Path.Combine(outDir, "index.tsv"), index);
Credits.Write(rows, sets, authors, Path.Combine(outDir, "CREDITS.md"));
Console.WriteLine($"{index.Count - 1} image paths, {written.Count} files, {bytes / 1024} KiB, {stale} old files removed");
return 0;

/// <summary>One row of the table: what an image path shows and how it is framed.</summary>
internal sealed record ArtRow(string Path, string Set, string Icon, string Tile, string Tint, int Width, int Height, int Scale);

internal static class ArtMap
{
    public static List<ArtRow> Read(string file)
    {
        var rows = new List<ArtRow>();
        var n = 0;
        foreach (var line in File.ReadLines(file))
        {
            n++;
            if (line.Length == 0 || line[0] == '#') continue;
            var c = line.Split('\t');
            if (c.Length < 6) throw new InvalidDataException($"{file}:{n}: expected path, set, icon, tile, tint, size");
            if (c[1] == "painted")
            {
                rows.Add(new ArtRow(c[0], c[1], c[2], c[3], c[4], 0, 0, 0));
                continue;
            }
            var at = c[5].Split('@');
            var size = at[0].Split('x');
            var scale = at.Length > 1 ? int.Parse(at[1], CultureInfo.InvariantCulture) : 2;
            rows.Add(new ArtRow(c[0], c[1], c[2], c[3], c[4], int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[^1], CultureInfo.InvariantCulture), scale));
        }
        return rows;
    }

    // Every path the game names: the generated image keys and the prop icons of the data tables.
    public static IEnumerable<string> GamePaths(string keysFile)
    {
        foreach (var line in File.ReadLines(keysFile))
            if (line.StartsWith("Image/", StringComparison.Ordinal)) yield return line.Trim();
        foreach (var p in Game.Common.ResourcesHelper.PropIconPath.Values) yield return p;
        foreach (var p in Game.Common.ResourcesHelper.PropBIgIconPath.Values) yield return p;
    }
}

/// <summary>The icon sets as installed by npm: Iconify JSON files, and the face SVGs written by avatars.mjs.</summary>
internal sealed class IconSets(string modules, string faces)
{
    private static readonly Dictionary<string, string> Packages = new()
    {
        ["emoji"] = "fluent-emoji-flat", ["game"] = "game-icons", ["lucide"] = "lucide",
    };

    private readonly Dictionary<string, JsonDocument> _loaded = [];

    private JsonDocument Set(string set)
    {
        if (_loaded.TryGetValue(set, out var doc)) return doc;
        var file = Path.Combine(modules, "@iconify-json", Packages[set], "icons.json");
        if (!File.Exists(file)) throw new FileNotFoundException($"{file} is missing: run `npm ci` in tools/ArtGen");
        return _loaded[set] = JsonDocument.Parse(File.ReadAllText(file));
    }

    /// <summary>The installed version of an npm package, for the credits.</summary>
    public string Version(string package)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(modules, package, "package.json")));
        return doc.RootElement.GetProperty("version").GetString()!;
    }

    public bool Has(string set, string icon)
    {
        if (set == "face") return File.Exists(Path.Combine(faces, icon + ".svg"));
        if (!Packages.ContainsKey(set)) return false;
        var r = Set(set).RootElement;
        return r.GetProperty("icons").TryGetProperty(icon, out _) || (r.TryGetProperty("aliases", out var a) && a.TryGetProperty(icon, out _));
    }

    /// <summary>The icon as an SVG document; single-colour glyphs take the given colour.</summary>
    public string Svg(string set, string icon, string colour)
    {
        if (set == "face") return File.ReadAllText(Path.Combine(faces, icon + ".svg"));
        var r = Set(set).RootElement;
        var icons = r.GetProperty("icons");
        if (!icons.TryGetProperty(icon, out var body))
            body = icons.GetProperty(r.GetProperty("aliases").GetProperty(icon).GetProperty("parent").GetString()!);
        var w = Dim(body, r, "width");
        var h = Dim(body, r, "height");
        var text = body.GetProperty("body").GetString()!.Replace("currentColor", colour, StringComparison.Ordinal);
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" width=\"{w}\" height=\"{h}\">{text}</svg>";
    }

    private static int Dim(JsonElement icon, JsonElement set, string name) =>
        icon.TryGetProperty(name, out var v) ? v.GetInt32() : set.TryGetProperty(name, out var d) ? d.GetInt32() : 16;
}

/// <summary>Frames an icon on the game's tiles in the theme's colours and writes the PNG.</summary>
internal static class Composer
{
    public static SKColor Theme(string name)
    {
        if (name.StartsWith('#')) return SKColor.Parse(name);
        var field = typeof(RuxaUI.UITheme).GetField(name, BindingFlags.Public | BindingFlags.Static)
                    ?? throw new InvalidDataException($"UITheme has no colour '{name}'");
        var c = (Engine.Color)field.GetValue(null)!;
        return new SKColor(B(c.R), B(c.G), B(c.B), B(c.A));
    }

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    // 0 on the ground floor to 1 on the deepest; 0 for any picture that is not a floor's.
    private static float FloorDepth(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        if (!name.StartsWith("map_", StringComparison.Ordinal)) return 0f;
        var digits = name[4..].Split('_')[0];
        var index = int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor) ? Array.IndexOf(Floors, floor) : -1;
        return index < 0 ? 0f : index / (float)(Floors.Length - 1);
    }

    private static byte B(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);

    internal static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);

    internal static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White, t);

    internal static SKColor Dark(SKColor c, float t) => Mix(c, SKColors.Black, t);

    internal static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    /// <summary>Draws the row's picture into a file; gives the nine-slice border in units (0 for none).</summary>
    public static (byte[] Png, int Border) Draw(ArtRow row, IconSets sets, int scale, IReadOnlyDictionary<string, int> factions)
    {
        var tints = row.Tint.Split('/');
        var fill = Theme(tints[0]);
        var frame = tints.Length > 1 ? Theme(tints[1]) : Light(fill, 0.35f);
        var grey = tints[0] == "Disabled";
        // A third part colours a single-colour glyph as the thing's own material (copper, coal, iron) instead of the body text.
        var ink = tints.Length > 2 ? Theme(tints[2]) : Theme("TextBody");
        var w = row.Width * scale;
        var h = row.Height * scale;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var s = (float)scale;
        var border = 0;
        var body = ink;
        switch (row.Tile)
        {
            case "tile":
            {
                var rect = new SKRect(2 * s, 2 * s, w - 2 * s, h - 2 * s);
                var r = Math.Min(w, h) * 0.19f;
                Fill(c, rect, r, Light(fill, 0.12f), Dark(fill, 0.35f));
                Stroke(c, rect, r, frame, 3 * s);
                Icon(c, row, sets, Inset(rect, 0.16f), Hex(body), grey);
                break;
            }
            case "glyph":
                Icon(c, row, sets, Inset(new SKRect(0, 0, w, h), 0.06f), Hex(fill), grey);
                break;
            case "disc":
            {
                var rect = new SKRect(2 * s, 2 * s, w - 2 * s, h - 2 * s);
                Fill(c, rect, rect.Width / 2, Light(fill, 0.12f), Dark(fill, 0.35f));
                // A face's canvas has room around the head; it fills the disc, clipped to it.
                c.Save();
                using (var clip = new SKPath()) { clip.AddOval(Inset(rect, 0.03f)); c.ClipPath(clip, antialias: true); }
                Icon(c, row, sets, row.Set == "face" ? Inset(rect, -0.08f) : Inset(rect, 0.2f), Hex(body), grey);
                c.Restore();
                Stroke(c, rect, rect.Width / 2, frame, 3 * s);
                break;
            }
            case "boss":
            {
                // A heavier gold ring with a glow and a crown: a boss never reads as a common enemy.
                var rect = new SKRect(7 * s, 12 * s, w - 7 * s, h - 2 * s);
                using (var glow = new SKPaint { Color = frame.WithAlpha(150), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5 * s) })
                    c.DrawOval(rect, glow);
                Fill(c, rect, rect.Width / 2, Light(fill, 0.1f), Dark(fill, 0.5f));
                Stroke(c, rect, rect.Width / 2, frame, 6 * s);
                Icon(c, row, sets, Inset(rect, 0.2f), Hex(body), grey);
                var crown = new SKRect(w * 0.3f, 0, w * 0.7f, h * 0.3f);
                Draw(c, sets.Svg("game", "crown", Hex(frame)), crown, false);
                break;
            }
            case "panel":
            {
                var rect = new SKRect(1 * s, 1 * s, w - 1 * s, h - 1 * s);
                var r = Math.Min(12 * s, Math.Min(w, h) / 2f - s);
                Fill(c, rect, r, Light(fill, 0.08f), Dark(fill, 0.2f));
                Stroke(c, new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom), r, Light(fill, 0.3f), 2 * s);
                if (row.Set != "shape") Icon(c, row, sets, Inset(rect, 0.22f), Hex(body), grey);
                border = (int)MathF.Ceiling(r / s) + 2;
                break;
            }
            case "pill":
            {
                var rect = new SKRect(1 * s, 1 * s, w - 1 * s, h - 1 * s);
                var r = rect.Height / 2;
                Fill(c, rect, r, Light(fill, 0.15f), Dark(fill, 0.1f));
                Stroke(c, rect, r, Dark(fill, 0.25f), 2 * s);
                if (row.Set != "shape") Icon(c, row, sets, new SKRect(w / 2f - h * 0.35f, h * 0.15f, w / 2f + h * 0.35f, h * 0.85f), Hex(body), grey);
                border = (int)MathF.Ceiling(r / s) + 1;
                break;
            }
            case "ring":
            {
                var rect = new SKRect(5 * s, 5 * s, w - 5 * s, h - 5 * s);
                Stroke(c, rect, rect.Width / 2, fill, 8 * s);
                Stroke(c, Inset(rect, -0.03f), rect.Width / 2, Light(fill, 0.45f), 2 * s);
                break;
            }
            case "hex":
            {
                using var path = new SKPath();
                for (var i = 0; i < 6; i++)
                {
                    var a = MathF.PI / 3 * i - MathF.PI / 2;
                    var p = new SKPoint(w / 2f + MathF.Cos(a) * (w / 2f - 3 * s), h / 2f + MathF.Sin(a) * (h / 2f - 3 * s));
                    if (i == 0) path.MoveTo(p);
                    else path.LineTo(p);
                }
                path.Close();
                using (var p = new SKPaint { Color = Dark(fill, 0.3f), IsAntialias = true }) c.DrawPath(path, p);
                using (var p = new SKPaint { Color = Light(fill, 0.35f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s }) c.DrawPath(path, p);
                if (row.Set != "shape") Icon(c, row, sets, Inset(new SKRect(0, 0, w, h), 0.28f), Hex(body), grey);
                break;
            }
            case "banner":
            {
                // A cave scene painted like the code's banners: a gradient, a ridge of rock and the icon in warm light.
                // A floor's picture ("map_<floor>") darkens and cools with its depth, so no two floors look alike.
                var depth = FloorDepth(row.Path);
                var cold = Mix(fill, Theme("#3A4F9E"), 0.6f * depth);
                var rect = new SKRect(0, 0, w, h);
                Fill(c, rect, 8 * s, Dark(Theme("Background"), 0.45f * depth), Dark(cold, 0.25f + 0.45f * depth));
                using (var ridge = new SKPath())
                {
                    ridge.MoveTo(0, h);
                    for (var x = 0; x <= w; x += 4) ridge.LineTo(x, h * (0.72f + 0.07f * MathF.Sin(x * 5.5f / w) + 0.04f * MathF.Sin(x * 17f / w + 1f)));
                    ridge.LineTo(w, h);
                    ridge.Close();
                    using var p = new SKPaint { Color = Dark(Theme("Rock"), 0.5f * depth), IsAntialias = true };
                    c.DrawPath(ridge, p);
                }
                // The glow fades to its own colour at no alpha: a fade to transparent black would blend a grey wash in.
                var warm = Light(cold, 0.2f);
                using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.5f), h * (0.5f - 0.15f * depth), [warm.WithAlpha((byte)(150 - 70 * depth)), warm.WithAlpha(0)], SKShaderTileMode.Clamp) })
                    c.DrawRect(rect, glow);
                var side = h * 0.62f;
                if (row.Set != "shape") Icon(c, row, sets, new SKRect(w / 2f - side / 2, h * 0.14f, w / 2f + side / 2, h * 0.14f + side), Hex(body), grey);
                break;
            }
            case "floor":
                FloorScene.Draw(c, row.Path, w, h);
                break;
            case "digit":
                Digit(c, row.Icon, fill, w, h, s);
                break;
            case "portrait":
            case "card":
                Busts.Draw(c, row, sets, fill, frame, w, h, s, factions.GetValueOrDefault(row.Icon, 0));
                break;
            default:
                // The towers, their storeys and the world map's floors are painted scenes of their own.
                if (!Scenes.Draw(c, row, w, h)) throw new InvalidDataException($"{row.Path}: unknown tile '{row.Tile}'");
                break;
        }
        c.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return (data.ToArray(), border);
    }

    /// <summary>The game's own font, for the rows of the "font" set (numbers drawn into a 3D scene).</summary>
    internal static string FontsDir { get; set; } = "";

    // A character of the game's bold face, filling the height, in the fill colour over a dark outline that keeps it
    // readable on any rock.
    private static void Digit(SKCanvas c, string text, SKColor fill, int w, int h, float s)
    {
        using var face = SKTypeface.FromFile(System.IO.Path.Combine(FontsDir, "Inter-Bold.otf"))
                         ?? throw new FileNotFoundException("Inter-Bold.otf is missing from " + FontsDir);
        using var font = new SKFont(face, h * 0.9f);
        var width = font.MeasureText(text, out var bounds);
        var x = (w - width) / 2f;
        var y = h / 2f - bounds.MidY;
        using var outline = new SKPaint { IsAntialias = true, Color = new SKColor(16, 20, 27, 230), Style = SKPaintStyle.Stroke, StrokeWidth = 5 * s, StrokeJoin = SKStrokeJoin.Round };
        c.DrawText(text, x, y, SKTextAlign.Left, font, outline);
        using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y + bounds.Top), new SKPoint(0, y + bounds.Bottom), [Light(fill, 0.2f), Dark(fill, 0.12f)], SKShaderTileMode.Clamp) };
        c.DrawText(text, x, y, SKTextAlign.Left, font, body);
    }

    internal static SKRect Inset(SKRect r, float t) => new(r.Left + r.Width * t, r.Top + r.Height * t, r.Right - r.Width * t, r.Bottom - r.Height * t);

    internal static void Fill(SKCanvas c, SKRect rect, float r, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRoundRect(rect, r, r, p);
    }

    internal static void Stroke(SKCanvas c, SKRect rect, float r, SKColor colour, float width)
    {
        using var p = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        var inner = new SKRect(rect.Left + width / 2, rect.Top + width / 2, rect.Right - width / 2, rect.Bottom - width / 2);
        c.DrawRoundRect(inner, Math.Max(0, r - width / 2), Math.Max(0, r - width / 2), p);
    }

    // The row's icon in the box: one, or a pile that grows with the amount, with the level's pips under it and a
    // badge that tells apart things of one kind (the coins of each shop, the boxes of each building).
    private static void Icon(SKCanvas c, ArtRow row, IconSets sets, SKRect box, string colour, bool grey)
    {
        var spec = IconSpec.Parse(row.Icon);
        var restyle = row.Set == "emoji";
        if (spec.Level > 0)
        {
            // A higher level shows a bigger thing over more pips.
            var pips = new SKRect(box.Left, box.Bottom - box.Height * 0.16f, box.Right, box.Bottom);
            Pips(c, pips, spec.Level, spec.Levels);
            var grow = 0.72f + 0.28f * Math.Min(1f, spec.Level / (float)Math.Max(1, spec.Levels));
            var room = new SKRect(box.Left, box.Top, box.Right, pips.Top);
            var side = Math.Min(room.Width, room.Height) * grow;
            box = new SKRect(room.MidX - side / 2, room.Bottom - side, room.MidX + side / 2, room.Bottom);
        }
        var svg = sets.Svg(row.Set, spec.Name, colour);
        if (spec.Pile <= 1) Draw(c, svg, box, grey, restyle);
        else
            foreach (var spot in PileSpots(box, spec.Pile)) Draw(c, svg, spot, grey, restyle);
        if (spec.BadgeSet is { } bset)
        {
            var side = box.Width * 0.46f;
            var disc = new SKRect(box.Right - side * 0.82f, box.Bottom - side * 0.82f, box.Right + side * 0.18f, box.Bottom + side * 0.18f);
            using (var p = new SKPaint { Color = Theme("#161D26"), IsAntialias = true }) c.DrawOval(disc, p);
            using (var p = new SKPaint { Color = Theme("Amber"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = side * 0.07f }) c.DrawOval(Inset(disc, 0.035f), p);
            Draw(c, sets.Svg(bset, spec.BadgeIcon!, spec.BadgeInk ?? Hex(Theme("Amber"))), Inset(disc, 0.2f), grey, bset == "emoji");
        }
    }

    // Where the copies of a pile sit: rows of one fewer each, the bottom row widest, overlapping like stacked coins.
    private static IEnumerable<SKRect> PileSpots(SKRect box, int count)
    {
        var rows = 1;
        while (rows * (rows + 1) / 2 < count) rows++;
        var side = Math.Min(box.Width / (rows * 0.7f + 0.3f), box.Height / (rows * 0.55f + 0.45f));
        var spots = new List<SKRect>();
        var left = count;
        for (var r = 0; r < rows && left > 0; r++)
        {
            var n = Math.Min(rows - r, left);
            left -= n;
            var width = side * (n * 0.7f + 0.3f);
            var y = box.Bottom - side - r * side * 0.55f;
            for (var i = 0; i < n; i++)
            {
                var x = box.MidX - width / 2 + i * side * 0.7f;
                spots.Add(new SKRect(x, y, x + side, y + side));
            }
        }
        return spots;
    }

    // A row of small amber diamonds, one a level, the levels not reached dim; past five levels a bar that fills instead.
    private static void Pips(SKCanvas c, SKRect area, int level, int levels)
    {
        var n = Math.Max(level, levels);
        if (n > 5)
        {
            var h = area.Height * 0.55f;
            var bar = new SKRect(area.Left + area.Width * 0.1f, area.MidY - h / 2, area.Right - area.Width * 0.1f, area.MidY + h / 2);
            using var back = new SKPaint { Color = Theme("#161D26").WithAlpha(220), IsAntialias = true };
            using var fill = new SKPaint { Color = Theme("Amber"), IsAntialias = true };
            c.DrawRoundRect(bar, h / 2, h / 2, back);
            var done = new SKRect(bar.Left, bar.Top, bar.Left + bar.Width * level / n, bar.Bottom);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(bar, h / 2), antialias: true);
            c.DrawRect(done, fill);
            c.Restore();
            return;
        }
        var step = Math.Min(area.Height * 1.1f, area.Width / n);
        var r = step * 0.36f;
        var x0 = area.MidX - step * (n - 1) / 2f;
        using var on = new SKPaint { Color = Theme("Amber"), IsAntialias = true };
        using var off = new SKPaint { Color = Theme("#161D26").WithAlpha(200), IsAntialias = true };
        using var edge = new SKPaint { Color = Theme("#161D26"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.3f };
        for (var i = 0; i < n; i++)
        {
            using var d = new SKPath();
            var x = x0 + i * step;
            var y = area.MidY;
            d.MoveTo(x, y - r);
            d.LineTo(x + r, y);
            d.LineTo(x, y + r);
            d.LineTo(x - r, y);
            d.Close();
            c.DrawPath(d, i < level ? on : off);
            c.DrawPath(d, edge);
        }
    }

    // The SVG scaled to fit the box, centred, with a soft shadow under it; greyed for locked or disabled pictures.
    internal static void Draw(SKCanvas c, string svgText, SKRect box, bool grey, bool restyle = false)
    {
        if (restyle)
        {
            Restyled(c, svgText, box, grey);
            return;
        }
        using var svg = new SKSvg();
        svg.FromSvg(svgText);
        var pic = svg.Picture ?? throw new InvalidDataException("an icon's SVG did not load");
        var b = pic.CullRect;
        var k = Math.Min(box.Width / b.Width, box.Height / b.Height);
        c.Save();
        c.Translate(box.MidX - b.Width * k / 2 - b.Left * k, box.MidY - b.Height * k / 2 - b.Top * k);
        c.Scale(k);
        using var paint = new SKPaint();
        if (grey)
            paint.ColorFilter = SKColorFilter.CreateColorMatrix([
                0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0.3f, 0.59f, 0.11f, 0, 0, 0, 0, 0, 0.8f, 0,
            ]);
        c.DrawPicture(pic, paint);
        c.Restore();
    }

    // A colour emoji made to sit with the glyphs on the dark theme: softer, darker colours, a dark outline round it,
    // light from above and shade below.
    private static void Restyled(SKCanvas c, string svgText, SKRect box, bool grey)
    {
        var side = Math.Min(box.Width, box.Height);
        var outline = Math.Max(1.5f, side * 0.035f);
        var inner = Inset(box, outline / Math.Max(1f, box.Width));
        var bounds = Inset(box, -0.12f);
        c.SaveLayer(bounds, null);
        using (var edge = new SKPaint
               {
                   ImageFilter = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(Theme("#0E1319"), SKBlendMode.SrcIn),
                       SKImageFilter.CreateDilate((int)MathF.Ceiling(outline), (int)MathF.Ceiling(outline))),
               })
        {
            c.SaveLayer(bounds, edge);
            Draw(c, svgText, inner, false);
            c.Restore();
        }
        // Saturation down to 70 %, a little darker: emoji colours sit with the theme's slate.
        const float s = 0.7f, k = 0.88f;
        float[] m =
        [
            k * (0.3f + 0.7f * s), k * (0.59f - 0.59f * s), k * (0.11f - 0.11f * s), 0, 0,
            k * (0.3f - 0.3f * s), k * (0.59f + 0.41f * s), k * (0.11f - 0.11f * s), 0, 0,
            k * (0.3f - 0.3f * s), k * (0.59f - 0.59f * s), k * (0.11f + 0.89f * s), 0, 0,
            0, 0, 0, 1, 0,
        ];
        using (var tone = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) })
        {
            c.SaveLayer(bounds, tone);
            Draw(c, svgText, inner, grey);
            using var light = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                    [SKColors.White.WithAlpha(46), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(70)], [0f, 0.45f, 0.45f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawRect(bounds, light);
            c.Restore();
        }
        c.Restore();
    }
}

/// <summary>What the icon column asks for: "name", "name*N" (a pile of N), "name^L/T" (level L of T) and
/// "+set:badge" (a small badge in the corner, "#RRGGBB" after it for a glyph's colour), in that order.</summary>
internal sealed record IconSpec(string Name, int Pile, int Level, int Levels, string? BadgeSet, string? BadgeIcon, string? BadgeInk)
{
    private static readonly System.Text.RegularExpressions.Regex Grammar =
        new(@"^(?<name>[^*^+]+)(\*(?<pile>\d+))?(\^(?<level>\d+)(/(?<levels>\d+))?)?(\+(?<bset>[a-z]+):(?<badge>[^#]+)(?<ink>#[0-9A-Fa-f]{6})?)?$");

    public static IconSpec Parse(string icon)
    {
        var m = Grammar.Match(icon);
        if (!m.Success) throw new InvalidDataException($"icon '{icon}' is not name[*N][^L[/T]][+set:badge]");
        static int Int(System.Text.RegularExpressions.Group g, int none) =>
            g.Success ? int.Parse(g.Value, CultureInfo.InvariantCulture) : none;
        var level = Int(m.Groups["level"], 0);
        return new IconSpec(m.Groups["name"].Value, Int(m.Groups["pile"], 1), level, Int(m.Groups["levels"], level),
            m.Groups["bset"].Success ? m.Groups["bset"].Value : null, m.Groups["badge"].Success ? m.Groups["badge"].Value : null,
            m.Groups["ink"].Success ? m.Groups["ink"].Value : null);
    }
}

/// <summary>Writes CREDITS.md from the rows: every set used with its licence, and each game-icons author with the
/// glyphs of theirs the pictures use, so the credits follow the table when it changes.</summary>
internal static class Credits
{
    /// <summary>Each game-icons glyph's author, as authors.mjs read them from the set's repository.</summary>
    public static Dictionary<string, string> Authors(string file) =>
        File.ReadLines(file).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t'))
            .ToDictionary(c => c[0], c => c[1], StringComparer.Ordinal);

    public static void Write(List<ArtRow> rows, IconSets sets, Dictionary<string, string> authors, string file)
    {
        var glyphs = GlyphsUsed(rows).ToList();
        var version = (string package) => sets.Version(package);
        var md = new List<string>
        {
            "# Picture credits",
            "",
            "The pictures under `Assets/Images/Image/` are rendered by `tools/ArtGen` (see `tools/ArtGen/art-map.tsv` for what each",
            "path shows) from the open sets below, changed by it: recoloured, outlined, shaded and framed on the game's own tiles in",
            "its theme's colours. The four log icons (`ic_info`, `ic_warning`, `ic_error`, `ic_exception`) are drawn by",
            "`tools/IconGen` and are the game's own. The night attack's backgrounds (`TownDefence/bg_map_<floor>`), the world",
            "map's floors (`WordMap/map_<floor>`) and the trial towers with their window's storeys and skies (`TrialTower/`) are",
            "painted by `tools/ArtGen` itself and use no set. The heroes' portraits and cards are busts `tools/ArtGen` draws round",
            "a DiceBear Lorelei face, with Game Icons glyphs for their arms and emblems; every face's parts and colours are the",
            "character's look in the game's own table. This file is written by `tools/ArtGen`; the full licence notices are in",
            "`licenses/`.",
            "",
            "| Set | Authors | Licence | Notice |",
            "| --- | --- | --- | --- |",
            $"| [Fluent Emoji Flat](https://github.com/microsoft/fluentui-emoji) (`@iconify-json/fluent-emoji-flat` {version("@iconify-json/fluent-emoji-flat")}) | Microsoft Corporation | MIT | `licenses/fluent-emoji-MIT.txt` |",
            $"| [Game Icons](https://game-icons.net) (`@iconify-json/game-icons` {version("@iconify-json/game-icons")}) | the authors listed below | CC BY 3.0 | `licenses/game-icons-CC-BY-3.0.txt` |",
            $"| [Lucide](https://lucide.dev) (`@iconify-json/lucide` {version("@iconify-json/lucide")}) | Lucide Icons and Contributors; Cole Bemis (the icons from Feather) | ISC; MIT | `licenses/lucide-ISC.txt` |",
            $"| [DiceBear Lorelei](https://www.dicebear.com/styles/lorelei/) (`@dicebear/lorelei` {version("@dicebear/lorelei")}, `@dicebear/core` {version("@dicebear/core")}) | Design: Lisa Wischofsky; code: Florian Körner | Design CC0 1.0; code MIT | `licenses/dicebear-lorelei.txt`, `licenses/dicebear-core-MIT.txt` |",
            "",
            "## Game Icons authors",
            "",
            "Icons made by the authors below, from [game-icons.net](https://game-icons.net), licensed under",
            "[CC BY 3.0](https://creativecommons.org/licenses/by/3.0/) (Viscious Speed's and Zeromancer's under CC0); each glyph is",
            "recoloured and set on the game's tiles.",
            "",
            "| Author | Glyphs used |",
            "| --- | --- |",
        };
        foreach (var g in glyphs.GroupBy(g => authors[g]).OrderBy(g => g.Key, StringComparer.OrdinalIgnoreCase))
            md.Add($"| {g.Key} | {string.Join(", ", g.Order(StringComparer.Ordinal))} |");
        File.WriteAllText(file, string.Join('\n', md) + "\n");
    }

    /// <summary>The game-icons glyphs the rows draw: their icons, their badges and the crown of the boss frame.</summary>
    public static IEnumerable<string> GlyphsUsed(List<ArtRow> rows)
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in rows.Where(r => r.Set is not ("painted" or "shape")))
        {
            var spec = IconSpec.Parse(row.Icon);
            if (row.Set == "game") used.Add(spec.Name);
            if (spec.BadgeSet == "game") used.Add(spec.BadgeIcon!);
            if (row.Tile == "boss") used.Add("crown");
            if (row.Tile is "portrait" or "card") used.UnionWith(Busts.GlyphsOf(row.Icon));
        }
        return used;
    }
}
