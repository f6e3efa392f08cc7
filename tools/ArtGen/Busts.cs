// The heroes' busts and every character's face SVGs, drawn from the looks table the game shares.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Common.Art;
using SkiaSharp;

/// <summary>Writes each face row's look for avatars.mjs and runs it, so every face SVG comes from the looks table.</summary>
internal static class Faces
{
    /// <summary>The characters the face rows name that have no look.</summary>
    public static IEnumerable<string> Missing(List<ArtRow> rows) =>
        Names(rows).Where(n => CharacterLooks.FaceOf(n) == null);

    /// <summary>Writes obj/faces/looks.json and runs avatars.mjs; gives the failure, or null.</summary>
    public static string? Render(List<ArtRow> rows, string tool, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.EnumerateFiles(dir, "*.svg")) File.Delete(old);
        var looks = Names(rows).ToDictionary(n => n, n => CharacterLooks.FaceOf(n)!);
        File.WriteAllText(Path.Combine(dir, "looks.json"), JsonSerializer.Serialize(looks));
        try
        {
            using var node = Process.Start(new ProcessStartInfo("node", "avatars.mjs") { WorkingDirectory = tool, RedirectStandardError = true })!;
            var error = node.StandardError.ReadToEnd();
            node.WaitForExit();
            return node.ExitCode == 0 ? null : "avatars.mjs failed: " + error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "cannot run node for the faces: " + e.Message;
        }
    }

    private static IEnumerable<string> Names(List<ArtRow> rows) =>
        rows.Where(r => r.Set == "face").Select(r => r.Icon).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
}

/// <summary>Each hero's faction by name, from the game's hero table.</summary>
internal static class Heroes
{
    public static Dictionary<string, int> Read(string file)
    {
        var lines = File.ReadAllLines(file);
        var head = lines[0].Split('\t');
        int name = Array.IndexOf(head, "Name"), faction = Array.IndexOf(head, "Faction");
        var factions = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var c = line.Split('\t');
            factions.TryAdd(c[name], int.Parse(c[faction], CultureInfo.InvariantCulture));
        }
        return factions;
    }
}

/// <summary>
/// A hero from the chest up: the head from the face set on a body in its faction's coat, trimmed in its rarity,
/// the faction's emblem on the chest and its class's arms in hand, so a portrait or card tells the class and faction.
/// </summary>
internal static class Busts
{
    private static readonly SKColor Outline = SKColor.Parse("#10151C");
    private static readonly SKColor Steel = SKColor.Parse("#C9CFD8");
    private static readonly SKColor Wood = SKColor.Parse("#9A6B3F");
    private static readonly SKColor Leather = SKColor.Parse("#5A3B24");

    /// <summary>The glyphs a bust of this character may draw: its arms and the factions' emblems.</summary>
    public static IEnumerable<string> GlyphsOf(string name)
    {
        foreach (var g in ArmsGlyphs(CharacterLooks.Arms.GetValueOrDefault(name))) yield return g.Name;
        foreach (var faction in new[] { 1, 2, 3 }) yield return CharacterLooks.Emblem(faction);
    }

    // What each class holds: a glyph behind the shoulder and one in front, with their colours.
    private static (string Name, SKColor Ink, bool Front)[] ArmsGlyphs(CharacterArms arms) => arms switch
    {
        CharacterArms.SwordShield => [("broadsword", Steel, false), ("checked-shield", Steel, true)],
        CharacterArms.Bow => [("quiver", Leather, false), ("pocket-bow", Wood, false)],
        CharacterArms.Staff => [("orb-wand", Wood, false)],
        CharacterArms.Axe => [("battle-axe", Steel, false)],
        CharacterArms.Guns => [("musket", Wood, false), ("crossed-pistols", Steel, true)],
        _ => [],
    };

    public static void Draw(SKCanvas c, ArtRow row, IconSets sets, SKColor fill, SKColor frame, int w, int h, float s, int faction)
    {
        var face = sets.Svg("face", row.Icon, "");
        var arms = CharacterLooks.Arms.GetValueOrDefault(row.Icon);
        var coat = SKColor.Parse(CharacterLooks.Outfit(faction));
        if (row.Tile == "portrait")
        {
            var id = int.Parse(row.Path[(row.Path.LastIndexOf("LargeHero", StringComparison.Ordinal) + 9)..], CultureInfo.InvariantCulture);
            var (fx, fy) = Game.Heroes.UI.HeroArt.FaceCentre(id);
            var r = Game.Heroes.UI.HeroArt.FaceRadius(id);
            var k = w / (float)Game.Heroes.UI.HeroArt.PortraitWidth;
            // The rarity's light behind the bust fades out to the edges: the portrait stands on the screen it is shown on, not in a box.
            c.SaveLayer();
            Composer.Fill(c, new SKRect(0, 0, w, h), 0, Composer.Light(fill, 0.3f), Composer.Dark(fill, 0.3f));
            Backdrop(c, sets, new SKRect(0, 0, w, h), faction, fx * k, fy * k, r * k);
            using (var fade = new SKPaint
                   {
                       BlendMode = SKBlendMode.DstIn,
                       Shader = SKShader.CreateRadialGradient(new SKPoint(fx * k, fy * k + h * 0.08f), MathF.Max(w, h) * 0.4f,
                           [SKColors.White, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)], [0f, 0.4f, 0.9f], SKShaderTileMode.Clamp),
                   })
                c.DrawRect(new SKRect(0, 0, w, h), fade);
            c.Restore();
            Figure(c, sets, face, arms, faction, coat, fill, fx * k, fy * k, r * k, h);
            return;
        }
        var rect = new SKRect(2 * s, 2 * s, w - 2 * s, h - 2 * s);
        c.Save();
        using (var clip = new SKRoundRect(rect, 10 * s)) c.ClipRoundRect(clip, antialias: true);
        Composer.Fill(c, rect, 10 * s, Composer.Light(fill, 0.25f), Composer.Dark(fill, 0.55f));
        // The head a little left of the middle and smaller than the frame allows, so the arms held out at the right stay inside the card.
        var cr = w * 0.11f;
        Backdrop(c, sets, rect, faction, w * 0.46f, h * 0.32f, cr);
        Figure(c, sets, face, arms, faction, coat, fill, w * 0.46f, h * 0.32f, cr, h);
        using (var plate = new SKPaint { Color = Composer.Dark(fill, 0.55f), IsAntialias = true })
            c.DrawRect(new SKRect(0, h - 26 * s, w, h), plate);
        c.Restore();
        Composer.Stroke(c, rect, 10 * s, frame, 4 * s);
    }

    // The faction's emblem large and faint behind the head.
    private static void Backdrop(SKCanvas c, IconSets sets, SKRect area, int faction, float fx, float fy, float r)
    {
        var side = r * 5.2f;
        var box = new SKRect(fx - side / 2, fy - side * 0.62f, fx + side / 2, fy + side * 0.38f);
        using var faint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha(40), SKBlendMode.SrcIn) };
        c.SaveLayer(area, faint);
        Composer.Draw(c, sets.Svg("game", CharacterLooks.Emblem(faction), "#FFFFFF"), box, false);
        c.Restore();
    }

    // The bust round a head of radius r centred at (fx, fy), down to the bottom edge.
    private static void Figure(SKCanvas c, IconSets sets, string face, CharacterArms arms, int faction, SKColor coat, SKColor rarity, float fx, float fy, float r, float bottom)
    {
        var glyphs = ArmsGlyphs(arms);
        var pose = PoseOf(arms);
        // Behind: the long arm, held close so it stays inside the frame round the head.
        foreach (var g in glyphs.Where(g => !g.Front)) Glyph(c, sets, g.Name, pose.Arm(g.Name, fx, fy, r), g.Ink, r);
        var trim = Composer.Light(rarity, 0.15f);
        using (var body = new SKPath())
        {
            var neckY = fy + r * 1.05f;
            var top = fy + r * 1.45f;
            // Shoulders by class, drawn in to a waist and out again to the hem: a figure, not a sack.
            var (sh, waist, hem, lean) = (pose.Shoulder * r, pose.Waist * r, pose.Hem * r, pose.Lean * r);
            var waistY = fy + r * 5.1f;
            body.MoveTo(fx - r * 0.55f, neckY);
            body.CubicTo(fx - r * 1.2f, top, fx - sh * 0.85f, top - r * 0.05f, fx - sh, top + r * 0.7f);
            body.CubicTo(fx - sh * 1.02f, top + r * 2.2f, fx - waist + lean, waistY - r * 1.2f, fx - waist + lean, waistY);
            body.CubicTo(fx - waist + lean, waistY + r * 1.0f, fx - hem + lean, bottom - r, fx - hem + lean, bottom + 1);
            body.LineTo(fx + hem + lean, bottom + 1);
            body.CubicTo(fx + hem + lean, bottom - r, fx + waist + lean, waistY + r * 1.0f, fx + waist + lean, waistY);
            body.CubicTo(fx + waist + lean, waistY - r * 1.2f, fx + sh * 1.02f, top + r * 2.2f, fx + sh, top + r * 0.7f);
            body.CubicTo(fx + sh * 0.85f, top - r * 0.05f, fx + r * 1.2f, top, fx + r * 0.55f, neckY);
            body.Close();
            using var shade = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
                    [Composer.Light(coat, 0.12f), Composer.Dark(coat, 0.35f)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(body, shade);
            c.Save();
            c.ClipPath(body, antialias: true);
            // The arms' seams: the sleeves read apart from the chest.
            using (var seam = new SKPaint { Color = Composer.Dark(coat, 0.3f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.09f })
            {
                c.DrawLine(fx - sh * 0.68f, top + r * 0.4f, fx - waist * 0.8f + lean, waistY, seam);
                c.DrawLine(fx + sh * 0.68f, top + r * 0.4f, fx + waist * 0.8f + lean, waistY, seam);
            }
            // The coat's opening down the middle and a belt with a buckle in the rarity's colour.
            using (var opening = new SKPaint { Color = Composer.Dark(coat, 0.4f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.1f })
                c.DrawLine(fx, fy + r * 2.1f, fx, bottom, opening);
            var beltY = fy + r * 5.1f;
            using (var belt = new SKPaint { Color = Leather, IsAntialias = true })
                c.DrawRect(new SKRect(fx - waist * 1.1f + lean, beltY, fx + waist * 1.1f + lean, beltY + r * 0.5f), belt);
            using (var buckle = new SKPaint { Color = trim, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f })
                c.DrawRoundRect(new SKRect(fx - r * 0.35f, beltY - r * 0.05f, fx + r * 0.35f, beltY + r * 0.55f), r * 0.08f, r * 0.08f, buckle);
            // A mantle over a caster's shoulders.
            if (arms == CharacterArms.Staff)
                using (var mantle = new SKPaint { Color = Composer.Dark(trim, 0.35f), IsAntialias = true })
                {
                    using var band = new SKPath();
                    band.MoveTo(fx - sh * 1.1f, top + r * 0.2f);
                    band.CubicTo(fx - r * 2f, top - r * 0.5f, fx + r * 2f, top - r * 0.5f, fx + sh * 1.1f, top + r * 0.2f);
                    band.LineTo(fx + sh * 1.1f, top + r * 1.1f);
                    band.CubicTo(fx + r * 1.5f, top + r * 1.9f, fx - r * 1.5f, top + r * 1.9f, fx - sh * 1.1f, top + r * 1.1f);
                    band.Close();
                    c.DrawPath(band, mantle);
                }
            // A strap across the chest for a quiver or a powder horn; plates on a tank's shoulders.
            if (arms is CharacterArms.Bow or CharacterArms.Guns)
                using (var strap = new SKPaint { Color = Leather, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.42f })
                    c.DrawLine(fx - r * 1.6f, top - r * 0.1f, fx + r * 2.2f, bottom, strap);
            if (arms is CharacterArms.SwordShield or CharacterArms.Axe)
                using (var plate = new SKPaint { Color = Composer.Dark(Steel, 0.2f), IsAntialias = true })
                {
                    c.DrawOval(new SKRect(fx - sh * 1.1f, top - r * 0.35f, fx - sh * 0.48f, top + r * 0.95f), plate);
                    c.DrawOval(new SKRect(fx + sh * 0.48f, top - r * 0.35f, fx + sh * 1.1f, top + r * 0.95f), plate);
                }
            c.Restore();
            using var edge = new SKPaint { Color = Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, r * 0.07f) };
            c.DrawPath(body, edge);
        }
        // The collar in the rarity's colour.
        using (var collar = new SKPath())
        {
            collar.MoveTo(fx - r * 0.95f, fy + r * 1.2f);
            collar.LineTo(fx, fy + r * 2.2f);
            collar.LineTo(fx + r * 0.95f, fy + r * 1.2f);
            using var p = new SKPaint { Color = trim, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.28f, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(collar, p);
        }
        // The head over the neck.
        var head = r * 4.2f;
        Composer.Draw(c, face, new SKRect(fx - head / 2, fy - r * 1.9f, fx + head / 2, fy - r * 1.9f + head), false);
        // The faction's emblem on the chest.
        var emblem = new SKRect(fx - r * 2.35f, fy + r * 2.1f, fx - r * 0.85f, fy + r * 3.6f);
        using (var disc = new SKPaint { Color = Composer.Dark(coat, 0.55f), IsAntialias = true }) c.DrawOval(emblem, disc);
        using (var ring = new SKPaint { Color = trim, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f }) c.DrawOval(emblem, ring);
        Composer.Draw(c, sets.Svg("game", CharacterLooks.Emblem(faction), Composer.Hex(trim)), Composer.Inset(emblem, 0.2f), false);
        // In front: the shield or the pistol in hand.
        foreach (var g in glyphs.Where(g => g.Front)) Glyph(c, sets, g.Name, pose.Arm(g.Name, fx, fy, r), g.Ink, r);
    }

    /// <summary>How a class stands: its shoulders, waist and hem (in head radii, half-widths), how far its body turns
    /// aside, and where each of its arms is held round a head of radius r at (fx, fy).</summary>
    private sealed record Pose(float Shoulder, float Waist, float Hem, float Lean, Func<string, float, float, float, SKRect> Held)
    {
        public SKRect Arm(string glyph, float fx, float fy, float r) => Held(glyph, fx, fy, r);
    }

    private static SKRect Box(float fx, float fy, float r, float left, float top, float side) =>
        new(fx + r * left, fy + r * top, fx + r * (left + side), fy + r * (top + side));

    private static Pose PoseOf(CharacterArms arms) => arms switch
    {
        // A tank squares up: broad plated shoulders, the sword raised at the right, the shield across the left side.
        CharacterArms.SwordShield => new(2.9f, 2.3f, 2.6f, 0f, (g, fx, fy, r) => g == "checked-shield"
            ? Box(fx, fy, r, -3.1f, 1.5f, 2.9f)
            : Box(fx, fy, r, 0.7f, -1.6f, 3.4f)),
        // An archer turns aside, the bow held upright in front of the left shoulder, the quiver over the right.
        CharacterArms.Bow => new(2.3f, 1.8f, 2.2f, 0.35f, (g, fx, fy, r) => g == "quiver"
            ? Box(fx, fy, r, 0.9f, -0.8f, 2.6f)
            : Box(fx, fy, r, -3.7f, 0.4f, 3.2f)),
        // A caster stands narrow in a robe that flares below, the staff upright at the right hand.
        CharacterArms.Staff => new(2.2f, 1.7f, 2.9f, 0f, (_, fx, fy, r) => Box(fx, fy, r, 0.9f, -1.7f, 3.6f)),
        // An axeman rests the axe on the right shoulder, the body heavy and straight.
        CharacterArms.Axe => new(2.8f, 2.4f, 2.5f, 0f, (_, fx, fy, r) => Box(fx, fy, r, 0.5f, -1.5f, 3.5f)),
        // A gunner turns aside, the musket across the chest, a pistol at the hip.
        CharacterArms.Guns => new(2.4f, 1.9f, 2.2f, -0.3f, (g, fx, fy, r) => g == "musket"
            ? Box(fx, fy, r, -2.6f, 0.2f, 4.4f)
            : Box(fx, fy, r, 0.8f, 3.2f, 2.2f)),
        _ => new(2.6f, 2.1f, 2.4f, 0f, (_, fx, fy, r) => Box(fx, fy, r, 0.6f, -1.5f, 3.4f)),
    };

    // A single-colour glyph in its material with a dark outline round it, to stand off the coat and the backdrop.
    private static void Glyph(SKCanvas c, IconSets sets, string name, SKRect box, SKColor ink, float r)
    {
        var svg = sets.Svg("game", name, Composer.Hex(ink));
        var outline = Math.Max(1, (int)MathF.Ceiling(r * 0.07f));
        using (var edge = new SKPaint
               {
                   ImageFilter = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(Outline, SKBlendMode.SrcIn),
                       SKImageFilter.CreateDilate(outline, outline)),
               })
        {
            c.SaveLayer(edge);
            Composer.Draw(c, svg, box, false);
            c.Restore();
        }
        Composer.Draw(c, svg, box, false);
    }
}
