/*
 * Paints four families of picture with SkiaSharp: tower cards, tower window backdrops, wall
 * storeys and floor cards, choosing the family by the row's tile and the subject by the number in
 * the picture's path. Draw hands over to one painter per tile; the tower painters parse the path
 * into a Kind, which then picks colours, shapes and the random seed. Shapes are layered from back
 * to front, so the order of calls decides what covers what. Sizes are mostly fractions of the
 * picture's width and height. Random details come from one Rng passed down through a painter, so
 * adding or moving a draw shifts the random details after it.
 */
using System.Globalization;
using SkiaSharp;
using static PaintKit;

/// <summary>
/// Painted scenes with no icon: the trial towers (each tower its own build, a closed tower dusk-grey with its windows
/// dark), the storeys their window stacks into a tower, and the world map's floors (the floor's town from its depth
/// band with no monsters about, darker the deeper it lies, greyed while the floor is still locked).
/// </summary>
internal static class Scenes
{
    /// <summary>Paints the tiles this file owns; false for any other tile.</summary>
    public static bool Draw(SKCanvas c, ArtRow row, int w, int h)
    {
        // An unknown tile leaves the canvas untouched. For the two tower tiles and the storey
        // tile, a path whose number is out of range throws InvalidDataException instead of
        // returning false, so a misnamed picture stops the run rather than passing as a tile that
        // belongs elsewhere.
        switch (row.Tile)
        {
            case "tower":
                Tower(c, row.Path, w, h);
                return true;
            case "towersky":
                TowerSky(c, row.Path, w, h);
                return true;
            case "storey":
                Storey(c, row.Path, w, h);
                return true;
            case "cave":
                Cave(c, row.Path, w, h);
                return true;
            default:
                return false;
        }
    }

    // ---- The world map's floors ----

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    // The world map's card of a floor: its town with no monsters about, its light set by its depth so each floor down
    // reads darker than the one above whatever glows in its band; a locked floor is dimmer still and grey.
    private static void Cave(SKCanvas c, string path, int w, int h)
    {
        // The suffix is tested at the very end of the path, so the path has to come without a file
        // extension.
        var locked = path.EndsWith("_dis", StringComparison.Ordinal);
        // Depth is the floor's place in the Floors table, not its number: 101 gives 0, 401 is at
        // index 5 of 15 and gives 0.33, and 604 gives 1. The table must stay sorted from shallow
        // to deep, and adding a floor shifts the depth, and so the light, of its neighbours.
        var depth = Array.IndexOf(Floors, FloorScene.FloorOf(path)) / (float)(Floors.Length - 1);
        // The scene goes to a bitmap of its own first, because its light has to be measured before
        // the correction can be worked out.
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        FloorScene.Draw(surface.Canvas, path, w, h, attack: false);
        using var scene = surface.Snapshot();
        // The wanted mean light runs from 0.3 at the top floor to 0.15 at the deepest, and a
        // locked floor gets 55 percent of that. So 401 aims at 0.25 when open and about 0.14 when
        // locked.
        var target = (0.3f - 0.15f * depth) * (locked ? 0.55f : 1f);
        // One gain for the whole picture brings its measured light to the target: a scene
        // measuring 0.4 on floor 101 gets 0.75. The lower bound of 0.01 avoids dividing by zero on
        // a black scene and caps the gain at 30. Channels that pass full brightness are clipped,
        // so a strongly raised scene can end a little under its target.
        var k = target / Math.Max(0.01f, MeanLight(scene));
        // The matrix holds four rows of five: red, green, blue, alpha. The locked one writes the
        // same weighted grey into all three colours and lifts blue by 0.01 for a cold cast; the
        // open one only scales each colour by the gain. Both leave alpha as it was.
        float[] m = locked
            ? [0.3f * k, 0.59f * k, 0.11f * k, 0, 0, 0.3f * k, 0.59f * k, 0.11f * k, 0, 0, 0.3f * k, 0.59f * k, 0.11f * k, 0, 0.01f, 0, 0, 0, 1, 0]
            : [k, 0, 0, 0, 0, 0, k, 0, 0, 0, 0, 0, k, 0, 0, 0, 0, 0, 1, 0];
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) };
        c.DrawImage(scene, 0, 0, paint);
    }

    /// <summary>
    /// Returns the mean brightness from 0 for black to 1 for opaque white, reading each pixel, so
    /// its cost grows with the picture's area. Cave relies on this range when it divides its target
    /// by the result.
    /// </summary>
    private static float MeanLight(SKImage image)
    {
        // Direct pixel access works here because the image is a snapshot of a surface held in
        // memory.
        using var pixels = image.PeekPixels();
        var sum = 0f;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                // The colour is read without its alpha multiplied in, so alpha is applied in the
                // sum below. A clear pixel therefore counts as black. The two factors of 255 bring
                // colour and alpha back to 0 to 1: opaque white adds exactly 1, white at half
                // alpha about 0.5.
                var p = pixels.GetPixelColor(x, y);
                sum += (0.299f * p.Red + 0.587f * p.Green + 0.114f * p.Blue) * p.Alpha / (255f * 255f);
            }
        // Clear pixels are in the divisor too, so a scene with empty areas measures darker and
        // gets a higher gain.
        return sum / (image.Width * image.Height);
    }

    // ---- The four towers ----

    private enum Kind { Common = 1, Wanderer, Soldier, Scholar }

    // Sky above, sky low down, the land, the banner.
    private static (SKColor Top, SKColor Low, SKColor Land, SKColor Banner) Sky(Kind kind) => kind switch
    {
        Kind.Common => (C("#101B30"), C("#3E6590"), C("#1C2630"), C("#E8C25A")),
        Kind.Wanderer => (C("#0F2018"), C("#4F7F55"), C("#16241A"), C("#9FD47A")),
        Kind.Soldier => (C("#240E10"), C("#9A4634"), C("#24161A"), C("#E2574C")),
        _ => (C("#170F2A"), C("#5E4A94"), C("#1A1528"), C("#B48AE8")),
    };

    /// <summary>
    /// Turns a tower card's name into its Kind, whose values start at 1 to match the picture
    /// numbers. The closed mark after the number is ignored here and read by Tower.
    /// </summary>
    private static Kind TowerOf(string path)
    {
        var name = Path.GetFileName(path);
        // Drops the prefix and keeps what stands before the next underscore: map_tower_03_dis
        // leaves 03, which parses to 3 and becomes Soldier.
        var digits = name["map_tower_".Length..].Split('_')[0];
        // NumberStyles.None takes digits alone, so a sign, a space or a file extension is refused
        // along with numbers outside 1 to 4. This check also keeps the cast below within the named
        // kinds.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 4)
            throw new InvalidDataException($"{path}: a tower picture is map_tower_01 to map_tower_04");
        return (Kind)n;
    }

    /// <summary>
    /// Draws sky, stars, hills, the tower and then its glow, all inside a rounded clip. The grey
    /// layer must close before the canvas is restored, which the nested using block ensures.
    /// </summary>
    private static void Tower(SKCanvas c, string path, int w, int h)
    {
        var kind = TowerOf(path);
        var open = !path.EndsWith("_dis", StringComparison.Ordinal);
        // The seed depends on the kind alone, so the open and closed cards of one tower start from
        // the same random sequence. Stars draw from it first, then the hills, then the wanderers'
        // pines.
        var rng = new PaintKit.Rng((int)kind * 131);
        var (top, low, land, banner) = Sky(kind);
        c.Save();
        // The clip rounds the card's corners by a twentieth of its width. It is set before the
        // grey layer opens, so it also bounds that layer when it is merged back, and it holds
        // until the Restore at the end.
        using (var clip = new SKRoundRect(new SKRect(0, 0, w, h), w * 0.05f)) c.ClipRoundRect(clip, antialias: true);
        using (Greyed(c, w, h, !open, 0.35f))
        {
            Vertical(c, new SKRect(0, 0, w, h), top, low);
            // Star size follows the card's height: at 244 high the radius runs from 0.96 to 2.4
            // pixels. Stars keep to the top 45 percent, above the hills drawn next.
            using (var star = new SKPaint { IsAntialias = true, Color = C("#F2F2F2").WithAlpha(190) })
                for (var i = 0; i < 22; i++) c.DrawCircle(rng.Range(0, w), rng.Range(0, h * 0.45f), rng.Range(0.6f, 1.5f) * h / 244f * 1.6f, star);
            Hills(c, w, h, land, rng);
            // This colour carries the open state as well as the window paint. Watchtower and
            // Fortress test its red channel against 200 to decide whether lamps glow: 255 when
            // open, 35 when closed. A new window colour has to stay on the right side of that
            // test.
            var lit = open ? C("#FFD27A") : C("#23232A");
            switch (kind)
            {
                case Kind.Common: Keep(c, w, h, lit, banner); break;
                case Kind.Wanderer: Watchtower(c, w, h, lit, banner, rng); break;
                case Kind.Soldier: Fortress(c, w, h, lit, banner); break;
                default: Spire(c, w, h, lit, banner, open); break;
            }
            // The warm light of the tower's windows low over the land.
            if (open) Glow(c, new SKPoint(w / 2f, h * 0.7f), h * 0.5f, C("#F28C28"), 60);
        }
        c.Restore();
    }

    // The tower window's backdrop: the tower's own sky with no ground (the window stands the tower on its storeys),
    // kept dim so the floors and their labels read over it.
    private static void TowerSky(SKCanvas c, string path, int w, int h)
    {
        var name = Path.GetFileName(path);
        // The fixed start is ten characters long, its zero included, so the slice from 10 leaves
        // the last digit: bg_tower_03 gives 3. A wrong start, anything but digits or a number
        // outside 1 to 4 throws.
        var n = name.StartsWith("bg_tower_0", StringComparison.Ordinal) && int.TryParse(name[10..], NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t is >= 1 and <= 4
            ? t
            : throw new InvalidDataException($"{path}: a tower backdrop is bg_tower_01 to bg_tower_04");
        var kind = (Kind)n;
        // The number times 977 gives each backdrop its own seed, apart from the card of the same
        // tower, which uses another factor.
        var rng = new PaintKit.Rng(n * 977);
        var (top, low, land, banner) = Sky(kind);
        var night = C("#0B0D14");
        // Both ends of the sky are mixed with the same near-black, the low end with the larger
        // factor because it is the brighter of the two.
        Vertical(c, new SKRect(0, 0, w, h), Mix(top, night, 0.45f), Mix(low, night, 0.55f));
        // Stars are scaled to the width here, with radii of 0.4 to 1.2 pixels at 500 wide, and
        // reach down to 70 percent of the height as there are no hills to meet.
        using (var star = new SKPaint { IsAntialias = true, Color = C("#F2F2F2").WithAlpha(150) })
            for (var i = 0; i < 70; i++) c.DrawCircle(rng.Range(0, w), rng.Range(0, h * 0.7f), rng.Range(0.4f, 1.2f) * w / 500f, star);
        switch (kind)
        {
            case Kind.Common:
                // A moon behind thin clouds, inside the middle square that both window shapes show.
                using (var moon = new SKPaint { IsAntialias = true, Color = C("#E8E4D0").WithAlpha(200) }) c.DrawCircle(w * 0.3f, h * 0.36f, w * 0.045f, moon);
                Glow(c, new SKPoint(w * 0.3f, h * 0.36f), w * 0.18f, C("#9DB8E0"), 60);
                Clouds(c, w, h, Mix(low, night, 0.3f).WithAlpha(120), rng, 5);
                break;
            case Kind.Wanderer:
                // A far forest line and fireflies.
                using (var pine = new SKPaint { IsAntialias = true, Color = Mix(land, night, 0.2f) })
                    for (var i = 0; i < 40; i++)
                    {
                        // The trees stand on the bottom edge. Each takes two draws, place then
                        // height, and its half width is 0.3 of its height, so a tall tree is also
                        // a wide one.
                        var x = rng.Range(0, w);
                        var th = h * rng.Range(0.06f, 0.14f);
                        using var tree = new SKPath();
                        tree.MoveTo(x, h - th);
                        tree.LineTo(x + th * 0.3f, h);
                        tree.LineTo(x - th * 0.3f, h);
                        tree.Close();
                        c.DrawPath(tree, pine);
                    }
                using (var fly = new SKPaint { IsAntialias = true, Color = C("#D8F08A").WithAlpha(190) })
                    for (var i = 0; i < 18; i++)
                    {
                        var at = new SKPoint(rng.Range(0, w), rng.Range(h * 0.45f, h * 0.9f));
                        // The halo goes down before its fly, so the small bright dot stays sharp
                        // on top.
                        Glow(c, at, w * 0.015f, C("#D8F08A"), 90);
                        c.DrawCircle(at, w * 0.0035f, fly);
                    }
                break;
            case Kind.Soldier:
                // Smoke of war fires rising into a red sky, embers drifting.
                Glow(c, new SKPoint(w * 0.5f, h * 1.05f), h * 0.6f, C("#E2574C"), 70);
                Clouds(c, w, h, C("#2A1416").WithAlpha(150), rng, 7);
                using (var ember = new SKPaint { IsAntialias = true, Color = C("#FFB547").WithAlpha(200) })
                    for (var i = 0; i < 30; i++) c.DrawCircle(rng.Range(0, w), rng.Range(h * 0.3f, h), rng.Range(0.6f, 1.6f) * w / 500f, ember);
                break;
            default:
                // Bands of aurora and motes of light.
                using (var aurora = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.02f) })
                    for (var i = 0; i < 3; i++)
                    {
                        // One paint serves all three bands and is changed on each pass: the middle
                        // band is teal, the outer two take the tower's banner colour.
                        aurora.Color = (i == 1 ? C("#6FE3CF") : banner).WithAlpha(70);
                        aurora.StrokeWidth = w * rng.Range(0.03f, 0.06f);
                        using var band = new SKPath();
                        var y = h * rng.Range(0.15f, 0.4f);
                        // The band starts and ends a tenth of the width outside the picture, so
                        // its round, blurred ends are cut off and it seems to run on past both
                        // sides.
                        band.MoveTo(-w * 0.1f, y);
                        // The first control point is lifted and the second lowered, which bends
                        // the band into a lazy S. The three random offsets are drawn from left to
                        // right in the argument list, so swapping arguments changes the picture.
                        band.CubicTo(w * 0.3f, y - h * rng.Range(0.05f, 0.15f), w * 0.6f, y + h * rng.Range(0.05f, 0.15f), w * 1.1f, y - h * rng.Range(0f, 0.1f));
                        c.DrawPath(band, aurora);
                    }
                using (var mote = new SKPaint { IsAntialias = true, Color = Mix(banner, SKColors.White, 0.5f).WithAlpha(170) })
                    for (var i = 0; i < 24; i++) c.DrawCircle(rng.Range(0, w), rng.Range(0, h), rng.Range(0.6f, 1.4f) * w / 500f, mote);
                break;
        }
    }

    /// <summary>
    /// Lays down blurred cloud pairs for the common and soldiers' backdrops. The colour should come
    /// in translucent, as both callers pass it, so the sky shows through.
    /// </summary>
    private static void Clouds(SKCanvas c, int w, int h, SKColor colour, Rng rng, int count)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.01f) };
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(h * 0.1f, h * 0.8f);
            // The half width is 12 to 25 percent of the picture's, or 60 to 125 pixels at 500
            // wide. The heights below are taken from it, so clouds of any size keep the same flat
            // shape.
            var rx = w * rng.Range(0.12f, 0.25f);
            c.DrawOval(x, y, rx, rx * 0.18f, p);
            // The second, smaller oval sits right of the first and slightly higher. Where the two
            // overlap, their see-through paint adds up to a denser heart.
            c.DrawOval(x + rx * 0.4f, y - rx * 0.08f, rx * 0.6f, rx * 0.16f, p);
        }
    }

    /// <summary>
    /// Draws two ridges, the far one first so that the near one covers its foot. The towers are
    /// drawn after this and stand at 0.9 of the height, within the near ridge's range of about 0.84
    /// to 0.92.
    /// </summary>
    private static void Hills(SKCanvas c, int w, int h, SKColor land, Rng rng)
    {
        using var far = new SKPaint { IsAntialias = true, Color = Mix(land, C("#3A4656"), 0.3f) };
        using var near = new SKPaint { IsAntialias = true, Color = land };
        // A full turn of phase moves the slow wave anywhere along the picture. The finer ripple
        // takes no phase, so it is the same on each card.
        var phase = rng.Range(0, 6.28f);
        foreach (var (paint, baseY, amp) in new[] { (far, 0.8f, 0.05f), (near, 0.88f, 0.03f) })
        {
            using var p = new SKPath();
            p.MoveTo(0, h);
            // Each ridge is a sine just short of one full wave across the width plus a ripple of
            // 0.4 times its height. The far ridge, based at 0.8 with a swing of 0.05, stays
            // between 0.73 and 0.87 of the height. Points are 3 pixels apart, close enough to look
            // smooth.
            for (var x = 0; x <= w; x += 3) p.LineTo(x, h * (baseY - amp * MathF.Sin(x * 6f / w + phase) - amp * 0.4f * MathF.Sin(x * 17f / w)));
            p.LineTo(w, h);
            p.Close();
            c.DrawPath(p, paint);
        }
    }

    // The common tower: a grey stone keep, courses of stone, square battlements and a gold banner.
    private static void Keep(SKCanvas c, int w, int h, SKColor lit, SKColor banner)
    {
        var cx = w / 2f;
        var stone = C("#8A8578");
        var shade = C("#5E5A50");
        var bottom = h * 0.9f;
        var topY = h * 0.3f;
        // The shaft narrows from 0.17 of the width at the ground to 0.13 at the top. Courses,
        // called next with the same 0.17, shortens its lines upward to match, so the two widths
        // have to change together.
        Shaft(c, cx, topY, bottom, w * 0.13f, w * 0.17f, stone, shade);
        Courses(c, cx, topY, bottom, w * 0.17f, h * 0.055f, shade);
        // The crown juts out over the shaft, its merlons square.
        var crown = new SKRect(cx - w * 0.19f, h * 0.2f, cx + w * 0.19f, h * 0.31f);
        // The crown is drawn after the shaft and reaches a hundredth of the height below its top,
        // which hides the shaft's upper edge.
        Box(c, crown, stone, shade);
        for (var i = 0; i < 5; i++)
        {
            // Five merlons and four gaps share the crown in nine equal parts, so the last merlon
            // ends flush with its right edge.
            var mw = crown.Width / 9f;
            var x = crown.Left + i * mw * 2f;
            // The extra pixel sinks each merlon into the crown so that no seam of sky shows
            // between them. Other joints in these towers use the same overlap.
            Box(c, new SKRect(x, crown.Top - h * 0.05f, x + mw, crown.Top + 1), stone, shade);
        }
        foreach (var (x, y) in new[] { (0f, 0.42f), (-0.06f, 0.56f), (0.06f, 0.56f), (0f, 0.7f) }) Arch(c, cx + x * w, y * h, w * 0.025f, h * 0.05f, lit);
        Arch(c, cx, bottom - h * 0.09f, w * 0.04f, h * 0.09f, Mix(lit, C("#3A2A18"), 0.4f));
        // The pole's foot at 0.18 of the height lands on the middle merlon, which spans 0.15 to
        // 0.2.
        Flag(c, cx, h * 0.03f, h * 0.15f, w * 0.16f, banner, swallow: true);
    }

    // The wanderers' tower: a timber watchtower on braced stilts, a pointed plank roof, a lantern and a green pennant.
    private static void Watchtower(SKCanvas c, int w, int h, SKColor lit, SKColor banner, Rng rng)
    {
        var cx = w / 2f;
        var wood = C("#8A6240");
        var dark = C("#4E3522");
        var bottom = h * 0.9f;
        var deck = h * 0.46f;
        using (var post = new SKPaint { IsAntialias = true, Color = dark, StrokeWidth = w * 0.03f, StrokeCap = SKStrokeCap.Round })
        {
            // The legs spread from 0.1 of the width either side at the deck to 0.16 at the ground.
            // The braces below work out their ends from the same two numbers.
            c.DrawLine(cx - w * 0.16f, bottom, cx - w * 0.1f, deck, post);
            c.DrawLine(cx + w * 0.16f, bottom, cx + w * 0.1f, deck, post);
            post.StrokeWidth = w * 0.015f;
            for (var k = 0; k < 3; k++)
            {
                var y0 = deck + (bottom - deck) * k / 3f;
                var y1 = deck + (bottom - deck) * (k + 1) / 3f;
                // The brace ends follow the sloping legs by straight interpolation: at the second
                // level, k is 1 and the leg stands 0.12 of the width from the centre. Each level's
                // lower ends are the next level's upper ones, so the crosses join up.
                var x0 = w * (0.1f + 0.06f * k / 3f);
                var x1 = w * (0.1f + 0.06f * (k + 1) / 3f);
                c.DrawLine(cx - x0, y0, cx + x1, y1, post);
                c.DrawLine(cx + x0, y0, cx - x1, y1, post);
            }
            // A ladder up one side.
            c.DrawLine(cx + w * 0.02f, bottom, cx + w * 0.02f, deck, post);
            c.DrawLine(cx + w * 0.07f, bottom, cx + w * 0.07f, deck, post);
            // Rungs start a little below the deck and stop before the ground line, running exactly
            // between the two rails.
            for (var y = deck + h * 0.04f; y < bottom; y += h * 0.05f) c.DrawLine(cx + w * 0.02f, y, cx + w * 0.07f, y, post);
        }
        // The lookout: a plank hut on the deck, planks drawn as stripes.
        var hut = new SKRect(cx - w * 0.15f, h * 0.27f, cx + w * 0.15f, deck + h * 0.02f);
        // The hut reaches slightly below the deck line; the deck board drawn after it covers that
        // lower edge.
        Box(c, hut, wood, dark);
        using (var plank = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(140), StrokeWidth = 1.2f })
            for (var x = hut.Left + w * 0.03f; x < hut.Right; x += w * 0.03f) c.DrawLine(x, hut.Top, x, hut.Bottom, plank);
        Box(c, new SKRect(hut.Left - w * 0.03f, deck, hut.Right + w * 0.03f, deck + h * 0.035f), dark, dark);
        // The window is painted after the plank stripes and so hides those behind it.
        var window = new SKRect(cx - w * 0.08f, h * 0.32f, cx + w * 0.08f, h * 0.39f);
        using (var p = new SKPaint { IsAntialias = true, Color = lit }) c.DrawRect(window, p);
        using (var p = new SKPaint { IsAntialias = true, Color = dark, StrokeWidth = 2f }) c.DrawLine(cx, window.Top, cx, window.Bottom, p);
        // The roof: a steep plank cone overhanging the hut.
        using (var roof = new SKPath())
        {
            roof.MoveTo(hut.Left - w * 0.06f, hut.Top + 1);
            roof.LineTo(cx, h * 0.1f);
            roof.LineTo(hut.Right + w * 0.06f, hut.Top + 1);
            roof.Close();
            using var p = new SKPaint { IsAntialias = true, Color = C("#5A3E26") };
            c.DrawPath(roof, p);
            using var half = new SKPath();
            // The right half of the roof is painted again in a darker brown, in keeping with walls
            // that are lit from the left.
            half.MoveTo(cx, h * 0.1f);
            half.LineTo(hut.Right + w * 0.06f, hut.Top + 1);
            half.LineTo(cx, hut.Top + 1);
            half.Close();
            using var s = new SKPaint { IsAntialias = true, Color = C("#3E2A18") };
            c.DrawPath(half, s);
        }
        // A lantern hangs from the deck.
        using (var rope = new SKPaint { IsAntialias = true, Color = dark, StrokeWidth = 1.2f }) c.DrawLine(hut.Left + w * 0.02f, deck + h * 0.035f, hut.Left + w * 0.02f, deck + h * 0.08f, rope);
        using (var p = new SKPaint { IsAntialias = true, Color = lit }) c.DrawRoundRect(hut.Left + w * 0.005f, deck + h * 0.08f, w * 0.03f, h * 0.04f, 2, 2, p);
        // The red channel tells an open tower from a closed one here, since the method gets no
        // flag of its own: the dark window colour has red 35 and leaves the lantern without a
        // glow.
        if (lit.Red > 200) Glow(c, new SKPoint(hut.Left + w * 0.02f, deck + h * 0.1f), h * 0.12f, lit, 120);
        // Pines either side.
        using (var pine = new SKPaint { IsAntialias = true, Color = C("#12231A") })
            for (var i = 0; i < 5; i++)
            {
                // Even trees go to the left quarter and odd ones to the right, three and two,
                // which keeps their centres out of the middle half where the tower stands.
                var x = i % 2 == 0 ? rng.Range(0, w * 0.25f) : rng.Range(w * 0.75f, w);
                var t = h * rng.Range(0.18f, 0.3f);
                using var tree = new SKPath();
                tree.MoveTo(x, bottom - t);
                tree.LineTo(x + t * 0.3f, bottom);
                tree.LineTo(x - t * 0.3f, bottom);
                tree.Close();
                c.DrawPath(tree, pine);
            }
        Flag(c, cx, h * 0.0f, h * 0.12f, w * 0.12f, banner, swallow: false);
    }

    // The soldiers' tower: a broad dark fortress between two round turrets, iron bands, a portcullis and red banners.
    private static void Fortress(SKCanvas c, int w, int h, SKColor lit, SKColor banner)
    {
        var cx = w / 2f;
        var stone = C("#6C6470");
        var shade = C("#433D48");
        var iron = C("#2C2A30");
        var bottom = h * 0.9f;
        // The turrets first, the keep in front.
        foreach (var side in new[] { -1f, 1f })
        {
            // The turrets' inner edges lie 0.18 of the width from the centre while the keep
            // reaches 0.19, so the keep, drawn later, overlaps them slightly and leaves no gap.
            var tx = cx + side * w * 0.27f;
            var body = new SKRect(tx - w * 0.09f, h * 0.36f, tx + w * 0.09f, bottom);
            Box(c, body, stone, shade);
            using (var cone = new SKPath())
            {
                cone.MoveTo(body.Left - w * 0.02f, body.Top + 1);
                cone.LineTo(tx, h * 0.2f);
                cone.LineTo(body.Right + w * 0.02f, body.Top + 1);
                cone.Close();
                using var p = new SKPaint { IsAntialias = true, Color = C("#7A2A26") };
                c.DrawPath(cone, p);
            }
            Slit(c, tx, h * 0.5f, w * 0.015f, h * 0.06f, lit);
            Slit(c, tx, h * 0.66f, w * 0.015f, h * 0.06f, lit);
            Flag(c, tx, h * 0.1f, h * 0.11f, w * 0.08f, banner, swallow: false);
        }
        var keep = new SKRect(cx - w * 0.19f, h * 0.28f, cx + w * 0.19f, bottom);
        Box(c, keep, stone, shade);
        Courses(c, cx, keep.Top, bottom, keep.Width / 2f, h * 0.07f, shade);
        for (var i = 0; i < 7; i++)
        {
            // Seven merlons and six gaps make thirteen equal parts, so both ends of the keep carry
            // a merlon.
            var mw = keep.Width / 13f;
            var x = keep.Left + i * mw * 2f;
            Box(c, new SKRect(x, keep.Top - h * 0.045f, x + mw, keep.Top + 1), stone, shade);
        }
        // Iron bands across the keep.
        using (var band = new SKPaint { IsAntialias = true, Color = iron })
            foreach (var y in new[] { 0.42f, 0.6f }) c.DrawRect(keep.Left, h * y, keep.Width, h * 0.018f, band);
        // The hanging war banner on the keep's face.
        using (var cloth = new SKPath())
        {
            cloth.MoveTo(cx - w * 0.06f, h * 0.31f);
            cloth.LineTo(cx + w * 0.06f, h * 0.31f);
            cloth.LineTo(cx + w * 0.06f, h * 0.52f);
            // The middle of the hem stops higher than its corners, which cuts the forked end of
            // the banner.
            cloth.LineTo(cx, h * 0.48f);
            cloth.LineTo(cx - w * 0.06f, h * 0.52f);
            cloth.Close();
            using var p = new SKPaint { IsAntialias = true, Color = banner };
            c.DrawPath(cloth, p);
            using var mark = new SKPaint { IsAntialias = true, Color = C("#1E1416"), StrokeWidth = w * 0.012f, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(cx - w * 0.03f, h * 0.35f, cx + w * 0.03f, h * 0.44f, mark);
            c.DrawLine(cx + w * 0.03f, h * 0.35f, cx - w * 0.03f, h * 0.44f, mark);
        }
        // The gate: an arch behind a portcullis, torches either side.
        var gate = new SKRect(cx - w * 0.07f, h * 0.66f, cx + w * 0.07f, bottom);
        // Arch takes its centre, so half the gate's height is taken off the ground line to stand
        // it on the ground. The opening is dark whether the tower is open or closed.
        Arch(c, cx, bottom - gate.Height / 2f, gate.Width / 2f, gate.Height, C("#141014"));
        using (var bar = new SKPaint { IsAntialias = true, Color = C("#5A5560"), StrokeWidth = 1.6f })
        {
            // Four bars split the gate into fifths. The loop stops a pixel short of the right edge
            // so that rounding in the repeated sums cannot add a fifth bar there.
            for (var x = gate.Left + gate.Width / 5f; x < gate.Right - 1; x += gate.Width / 5f) c.DrawLine(x, gate.Top + h * 0.02f, x, bottom, bar);
            for (var y = gate.Top + h * 0.05f; y < bottom; y += h * 0.04f) c.DrawLine(gate.Left, y, gate.Right, y, bar);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * w * 0.12f;
            using (var p = new SKPaint { IsAntialias = true, Color = iron }) c.DrawRect(x - 1.5f, h * 0.72f, 3f, h * 0.06f, p);
            // A closed tower paints the flames in its dark window colour, and the test below then
            // leaves out their glow.
            using (var f = new SKPaint { IsAntialias = true, Color = lit }) c.DrawOval(x, h * 0.71f, w * 0.012f, h * 0.02f, f);
            if (lit.Red > 200) Glow(c, new SKPoint(x, h * 0.71f), h * 0.09f, C("#F28C28"), 130);
        }
    }

    // The scholars' tower: a slender pale spire with round windows, a tall cone roof and a glowing crystal on its tip.
    private static void Spire(SKCanvas c, int w, int h, SKColor lit, SKColor banner, bool open)
    {
        var cx = w / 2f;
        var stone = C("#A8A2B8");
        var shade = C("#6E6884");
        var bottom = h * 0.9f;
        // The shaft's top at 0.36 of the height ends behind the drum, which spans 0.28 to 0.4 and
        // is painted over it.
        Shaft(c, cx, h * 0.36f, bottom, w * 0.08f, w * 0.11f, stone, shade);
        // A ring of a balcony halfway up, and the study's wider drum under the roof.
        Box(c, new SKRect(cx - w * 0.13f, h * 0.58f, cx + w * 0.13f, h * 0.61f), shade, shade);
        var drum = new SKRect(cx - w * 0.12f, h * 0.28f, cx + w * 0.12f, h * 0.4f);
        Box(c, drum, stone, shade);
        using (var roof = new SKPath())
        {
            roof.MoveTo(drum.Left - w * 0.03f, drum.Top + 1);
            roof.LineTo(cx, h * 0.06f);
            roof.LineTo(drum.Right + w * 0.03f, drum.Top + 1);
            roof.Close();
            using var p = new SKPaint { IsAntialias = true, Color = C("#3E2E6E") };
            c.DrawPath(roof, p);
            using var stripe = new SKPaint { IsAntialias = true, Color = C("#5A44A0"), StrokeWidth = 1.5f };
            for (var k = 1; k < 4; k++)
            {
                // Each stripe's height and half width grow by the same quarter steps from the tip,
                // so its ends meet the roof's sloping edges. For k of 2 the stripe lies at 0.17 of
                // the height and is half as wide as the eaves. Moving the tip or the eaves means
                // changing these formulas too.
                var y = h * 0.06f + (drum.Top - h * 0.06f) * k / 4f;
                var half = (drum.Width / 2f + w * 0.03f) * k / 4f;
                c.DrawLine(cx - half, y, cx + half, y, stripe);
            }
        }
        // Round windows, the study's lit brightest.
        using (var p = new SKPaint { IsAntialias = true, Color = lit })
        {
            foreach (var x in new[] { -0.06f, 0f, 0.06f }) c.DrawCircle(cx + x * w, h * 0.34f, w * 0.018f, p);
            c.DrawCircle(cx, h * 0.5f, w * 0.022f, p);
            c.DrawCircle(cx, h * 0.7f, w * 0.022f, p);
        }
        Arch(c, cx, bottom - h * 0.06f, w * 0.03f, h * 0.07f, Mix(lit, C("#2A1E3A"), 0.4f));
        // The crystal at the tip and motes of light round the roof.
        var gem = banner;
        // The glow goes under the crystal, so the stone's edges stay crisp. The crystal and motes
        // are painted for a closed tower as well, and the grey layer around the whole card dulls
        // them.
        if (open) Glow(c, new SKPoint(cx, h * 0.05f), h * 0.16f, gem, 170);
        using (var crystal = new SKPath())
        {
            crystal.MoveTo(cx, h * 0.0f);
            crystal.LineTo(cx + w * 0.025f, h * 0.045f);
            crystal.LineTo(cx, h * 0.09f);
            crystal.LineTo(cx - w * 0.025f, h * 0.045f);
            crystal.Close();
            using var p = new SKPaint { IsAntialias = true, Color = Mix(gem, SKColors.White, 0.3f) };
            c.DrawPath(crystal, p);
        }
        using (var mote = new SKPaint { IsAntialias = true, Color = Mix(gem, SKColors.White, 0.5f).WithAlpha(200) })
            foreach (var (x, y) in new[] { (-0.2f, 0.15f), (0.18f, 0.2f), (-0.16f, 0.3f), (0.22f, 0.1f) }) c.DrawCircle(cx + x * w, y * h, w * 0.008f, mote);
    }

    // ---- The tower window's storeys ----

    // Which tower a storey picture is for and its part: 0 the ground, 1 the bottom storey, 2 and on the storeys above.
    private static (Kind Kind, int Part, int Variant) StoreyOf(string path)
    {
        var name = Path.GetFileName(path);
        // The number is read from the seventh character on, digits alone. A name of the wrong form
        // fails here, while a well-formed number above 11 falls through to the last arm of the
        // table below.
        if (!name.StartsWith("floor_", StringComparison.Ordinal) || !int.TryParse(name[6..], NumberStyles.None, CultureInfo.InvariantCulture, out var type))
            throw new InvalidDataException($"{path}: a storey picture is floor_00 to floor_11");
        // The numbers follow no order of kinds, so this table is the link between a file and its
        // look. For example, 6 gives Soldier, an upper storey, second variant. Ground pictures
        // exist here for Soldier and Common.
        return type switch
        {
            0 => (Kind.Soldier, 0, 0),
            1 => (Kind.Common, 0, 0),
            2 => (Kind.Scholar, 1, 0),
            3 => (Kind.Scholar, 2, 0),
            4 => (Kind.Soldier, 1, 0),
            5 => (Kind.Soldier, 2, 0),
            6 => (Kind.Soldier, 2, 1),
            7 => (Kind.Common, 1, 0),
            8 => (Kind.Common, 2, 0),
            9 => (Kind.Common, 2, 1),
            10 => (Kind.Wanderer, 1, 0),
            11 => (Kind.Wanderer, 2, 0),
            _ => throw new InvalidDataException($"{path}: no storey {type}"),
        };
    }

    // The wall of each tower: face, shade, mortar, window frame.
    private static (SKColor Face, SKColor Shade, SKColor Line, SKColor Frame) Wall(Kind kind) => kind switch
    {
        Kind.Common => (C("#7E796D"), C("#57534A"), C("#4A463E"), C("#3A362F")),
        Kind.Wanderer => (C("#7C5A3C"), C("#563C26"), C("#4A3220"), C("#33220F")),
        Kind.Soldier => (C("#645C68"), C("#423C46"), C("#36313A"), C("#2C2A30")),
        _ => (C("#948EA8"), C("#656080"), C("#5A5472"), C("#3E2E6E")),
    };

    private static void Storey(SKCanvas c, string path, int w, int h)
    {
        var (kind, part, variant) = StoreyOf(path);
        // The factors keep the seeds of all twelve pictures apart: Soldier's ground gets 51, its
        // bottom storey 56 and its two upper storeys 61 and 62.
        var rng = new PaintKit.Rng((int)kind * 17 + part * 5 + variant);
        var (face, shade, line, frame) = Wall(kind);
        if (part == 0)
        {
            // The ground shares the seed and wall colours with the storeys but none of the window
            // drawing, hence the early return.
            Ground(c, w, h, kind, rng);
            return;
        }
        var rect = new SKRect(0, 0, w, h);
        // The wall, lit from the left, darker to the right like the towers outside.
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [Mix(face, SKColors.White, 0.08f), face, shade], [0f, 0.45f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(rect, p);
        // Joints are a forty-eighth of the height, 2 pixels at 96 high, and never thinner than one
        // pixel, so they stay visible in small pictures.
        using var mortar = new SKPaint { IsAntialias = true, Color = line, StrokeWidth = Math.Max(1f, h / 48f) };
        if (kind == Kind.Wanderer)
        {
            // Planks laid across, pegged, with a brace on the bottom storey.
            for (var y = h / 4f; y < h; y += h / 4f) c.DrawLine(0, y, w, y, mortar);
            using var peg = new SKPaint { IsAntialias = true, Color = frame };
            // Pegs start at an eighth of the height and step by a quarter, which puts each row in
            // the middle of a plank, between the joints.
            for (var x = w * 0.04f; x < w; x += w * 0.16f) for (var y = h / 8f; y < h; y += h / 4f) c.DrawCircle(x, y, h * 0.02f, peg);
            if (part == 1)
            {
                using var brace = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = h * 0.07f };
                // Both braces lean inward as they rise, mirrored about the centre: 0.04 pairs with
                // 0.96 and 0.22 with 0.78.
                c.DrawLine(w * 0.04f, h, w * 0.22f, 0, brace);
                c.DrawLine(w * 0.96f, h, w * 0.78f, 0, brace);
            }
        }
        else
        {
            // Courses of stone, every other one offset by half a block.
            var rows = kind == Kind.Scholar ? 3 : 4;
            var rowH = h / (float)rows;
            for (var r = 0; r < rows; r++)
            {
                var y = r * rowH;
                c.DrawLine(0, y, w, y, mortar);
                var block = kind == Kind.Soldier ? w / 6f : w / 8f;
                // A single random nudge of up to 2 pixels moves a whole row, so blocks keep their
                // width while the rows look hand laid. At 480 wide a soldiers' block is 80, so
                // even rows start near 0 and odd ones near 40.
                for (var x = (r % 2 == 0 ? 0f : block / 2f) + rng.Range(-2f, 2f); x < w; x += block) c.DrawLine(x, y, x, y + rowH, mortar);
            }
            if (kind == Kind.Soldier)
            {
                using var band = new SKPaint { IsAntialias = true, Color = C("#2C2A30") };
                // The band is 0.08 of the height thick and runs across the middle, or near the top
                // in the second variant. The rivets below use its centre line, 0.5 or 0.12, so
                // both pairs of numbers must move together.
                c.DrawRect(0, h * (variant == 0 ? 0.46f : 0.08f), w, h * 0.08f, band);
                using var rivet = new SKPaint { IsAntialias = true, Color = C("#8C96A3") };
                for (var x = w * 0.05f; x < w; x += w * 0.1f) c.DrawCircle(x, h * (variant == 0 ? 0.5f : 0.12f), h * 0.018f, rivet);
            }
        }
        // The storey's windows: dark glass with a warm light inside, the bottom storey a door instead of its middle one.
        var lit = C("#FFD27A");
        var dark = C("#1A1620");
        // Places are fractions of the width and depend on kind and variant, not on the part. The
        // bottom storey therefore has its openings in the same spots as the first upper storey of
        // its tower.
        var spots = kind switch
        {
            Kind.Common => variant == 0 ? new[] { 0.3f, 0.7f } : [0.5f],
            Kind.Wanderer => [0.35f, 0.65f],
            Kind.Soldier => variant == 0 ? new[] { 0.2f, 0.4f, 0.6f, 0.8f } : [0.3f, 0.7f],
            _ => [0.5f],
        };
        foreach (var (x, i) in spots.Select((x, i) => (x, i)))
        {
            var cx = w * x;
            // Counts the window's index, the variant and the part together and darkens every
            // third. In floor_04 the four slits give 1, 2, 3 and 4, so the third is dark; in
            // floor_05 the part is one higher and the second is dark instead. The scholars' round
            // window ignores this and stays lit.
            var glow = (i + variant + part) % 3 != 0;
            switch (kind)
            {
                case Kind.Soldier:
                    // Window sizes are all taken from the height, so a wider storey spreads its
                    // windows apart without stretching them.
                    Slit(c, cx, h * 0.55f, h * 0.05f, h * 0.42f, glow ? lit : dark);
                    break;
                case Kind.Scholar:
                    // A full disc in the frame colour goes down first and a smaller glass disc
                    // covers its middle, leaving a rim 0.07 of the height wide. The cross comes
                    // last, with arms that end at the edge of the glass.
                    using (var ring = new SKPaint { IsAntialias = true, Color = frame }) c.DrawCircle(cx, h * 0.5f, h * 0.26f, ring);
                    using (var glass = new SKPaint { IsAntialias = true, Color = lit }) c.DrawCircle(cx, h * 0.5f, h * 0.19f, glass);
                    using (var cross = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = h * 0.035f })
                    {
                        c.DrawLine(cx - h * 0.19f, h * 0.5f, cx + h * 0.19f, h * 0.5f, cross);
                        c.DrawLine(cx, h * 0.31f, cx, h * 0.69f, cross);
                    }
                    break;
                default:
                    // The corner radius equals half the frame's width, so both ends are fully
                    // round. The opening drawn over it spans 0.22 to 0.82 of the height and leaves
                    // a border inside the frame's 0.14 to 0.86.
                    using (var f = new SKPaint { IsAntialias = true, Color = frame }) c.DrawRoundRect(cx - h * 0.17f, h * 0.14f, h * 0.34f, h * 0.72f, h * 0.17f, h * 0.17f, f);
                    Arch(c, cx, h * 0.52f, h * 0.12f, h * 0.6f, glow ? lit : dark);
                    break;
            }
        }
        if (kind == Kind.Scholar)
        {
            // Runes cut either side of the window, faintly lit.
            using var rune = new SKPaint { IsAntialias = true, Color = C("#B48AE8").WithAlpha(170), StrokeWidth = h * 0.03f, StrokeCap = SKStrokeCap.Round };
            foreach (var x in new[] { 0.2f, 0.8f })
            {
                var cx = w * x;
                c.DrawLine(cx, h * 0.3f, cx, h * 0.7f, rune);
                // The upper arm slopes down from the top of the stem on the bottom storey and up
                // from its middle on the others, so the two storeys show different signs.
                c.DrawLine(cx, h * (part == 1 ? 0.3f : 0.5f), cx + h * 0.1f, h * 0.42f, rune);
                c.DrawLine(cx, h * 0.55f, cx - h * 0.1f, h * 0.66f, rune);
            }
        }
        // A ledge along the storey's foot, the bottom storey a heavier plinth.
        using (var ledge = new SKPaint { IsAntialias = true, Color = Mix(shade, SKColors.Black, 0.25f) })
            c.DrawRect(0, h - h * (part == 1 ? 0.12f : 0.06f), w, h * (part == 1 ? 0.12f : 0.06f), ledge);
    }

    // The tower's ground: its foot in the earth, grass or rock either side and a path to the door.
    private static void Ground(SKCanvas c, int w, int h, Kind kind, Rng rng)
    {
        var earth = kind == Kind.Soldier ? C("#3B2A26") : C("#2F3A26");
        // The soldiers' earth takes much less of the green than the common tower's, which keeps it
        // brown and bare. The blend darkens towards the bottom edge.
        Vertical(c, new SKRect(0, 0, w, h), Mix(earth, C("#6E8A55"), kind == Kind.Soldier ? 0.05f : 0.25f), Mix(earth, C("#0B0F16"), 0.5f));
        var (face, shade, _, _) = Wall(kind);
        // The tower's foot, as wide as the storeys above it.
        var foot = new SKRect(w * 0.095f, 0, w * 0.905f, h * 0.45f);
        // Same colours and stops as the wall in Storey, so the foot looks like part of the same
        // building. A change to the shading there has to be repeated here.
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(foot.Left, 0), new SKPoint(foot.Right, 0), [Mix(face, SKColors.White, 0.08f), face, shade], [0f, 0.45f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(foot, p);
        // The foot's big footing stones, laid like the courses above.
        using (var mortar = new SKPaint { IsAntialias = true, Color = Mix(shade, SKColors.Black, 0.3f), StrokeWidth = Math.Max(1f, h / 48f) })
        {
            var rowH = foot.Height / 2f;
            for (var r = 0; r < 2; r++)
            {
                var y = foot.Top + r * rowH;
                c.DrawLine(foot.Left, y, foot.Right, y, mortar);
                // Blocks are a tenth of the width and the second row starts half a block in.
                // Unlike the storeys' courses, these take no random nudge.
                for (var x = foot.Left + (r % 2 == 0 ? 0f : w * 0.05f); x < foot.Right; x += w * 0.1f) c.DrawLine(x, y, x, y + rowH, mortar);
            }
        }
        using (var step = new SKPaint { IsAntialias = true, Color = Mix(shade, SKColors.Black, 0.2f) })
        {
            // The wide step covers the lowest part of the foot, and the narrow one below it leads
            // on to the path.
            c.DrawRect(new SKRect(foot.Left - w * 0.03f, foot.Bottom - h * 0.1f, foot.Right + w * 0.03f, foot.Bottom), step);
            c.DrawRect(new SKRect(w * 0.42f, foot.Bottom, w * 0.58f, h * 0.6f), step);
        }
        // A path of stones from the door down to the frame.
        using (var stone = new SKPaint { IsAntialias = true, Color = C("#6F6A60").WithAlpha(200) })
            for (var i = 0; i < 5; i++) c.DrawOval(w * 0.5f + rng.Range(-w * 0.04f, w * 0.04f), h * (0.66f + i * 0.08f), w * 0.03f, h * 0.03f, stone);
        using var tuft = new SKPaint { IsAntialias = true, Color = kind == Kind.Soldier ? C("#4A3A30") : C("#3F6A35"), StrokeWidth = 1.5f };
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, w);
            // In front of the tower a tuft is dropped when its extra draw falls below 0.7, which
            // thins the grass by the path without clearing it. That draw happens only for tufts
            // within the foot's width, so changing the foot's edges also moves the tufts that
            // follow.
            if (x > foot.Left && x < foot.Right && rng.Next() < 0.7f) continue;
            var y = rng.Range(h * 0.5f, h);
            c.DrawLine(x, y, x + rng.Range(-2, 2), y - h * rng.Range(0.06f, 0.12f), tuft);
        }
        // The stakes go with the soldiers' ground alone. They stand at the picture's outer edges,
        // clear of the foot, which ends at 0.095 and 0.905 of the width.
        if (kind == Kind.Soldier)
        {
            // Stakes of a palisade by the soldiers' and scholars' tower grounds.
            using var stake = new SKPaint { IsAntialias = true, Color = C("#5A4030") };
            foreach (var x in new[] { 0.02f, 0.05f, 0.95f, 0.98f }) c.DrawRect(w * x - 2, h * 0.3f, 4, h * 0.5f, stake);
        }
    }

    // ---- Shared pieces ----

    private static void Shaft(SKCanvas c, float cx, float top, float bottom, float halfTop, float halfBottom, SKColor stone, SKColor shade)
    {
        // Draws a tapering wall as a four-sided shape, for the keep and the spire.
        using var p = new SKPath();
        p.MoveTo(cx - halfTop, top);
        p.LineTo(cx + halfTop, top);
        p.LineTo(cx + halfBottom, bottom);
        p.LineTo(cx - halfBottom, bottom);
        p.Close();
        // The gradient spans the wider base, so light and shade run straight up the wall and the
        // narrower top shows a little less of both ends.
        using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(cx - halfBottom, 0), new SKPoint(cx + halfBottom, 0), [Mix(stone, SKColors.White, 0.1f), stone, shade], [0f, 0.5f, 1f], SKShaderTileMode.Clamp) };
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Rules faint level joints over a tapering shaft, starting one step below its top. The step
    /// has to be above zero, or the loop would not end.
    /// </summary>
    private static void Courses(SKCanvas c, float cx, float top, float bottom, float half, float step, SKColor line)
    {
        using var p = new SKPaint { IsAntialias = true, Color = line.WithAlpha(150), StrokeWidth = 1f };
        // A line's half width grows from 0.75 of the given value at the top to the whole of it at
        // the bottom. For the common tower that is 0.1275 to 0.17 of the width, close to its
        // shaft's 0.13 to 0.17.
        for (var y = top + step; y < bottom; y += step) c.DrawLine(cx - half * (0.75f + 0.25f * (y - top) / (bottom - top)), y, cx + half * (0.75f + 0.25f * (y - top) / (bottom - top)), y, p);
    }

    /// <summary>
    /// Shades a flat rectangle from a lightened left edge to the shade colour on the right, which
    /// keeps the light on one side across walls, crowns and turrets. Passing one colour twice gives
    /// a nearly even board, as for the deck and the balcony.
    /// </summary>
    private static void Box(SKCanvas c, SKRect r, SKColor face, SKColor shade)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Mix(face, SKColors.White, 0.08f), face, shade], [0f, 0.5f, 1f], SKShaderTileMode.Clamp) };
        c.DrawRect(r, p);
    }

    // An arched opening centred on y, its round top half its width down from its top.
    private static void Arch(SKCanvas c, float cx, float y, float half, float height, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        // The straight part starts half a width below the top and a disc centred there rounds it
        // off. With y at 0.52, half at 0.12 and height at 0.6, the top is 0.22, the disc's centre
        // 0.34 and the foot 0.82. The height must be at least twice the half width, or the disc
        // would show below the foot.
        var top = y - height / 2f;
        c.DrawRect(cx - half, top + half, half * 2, height - half, p);
        c.DrawCircle(cx, top + half, half, p);
    }

    /// <summary>
    /// Makes a cross-shaped arrow slit from two rectangles about the same centre: a tall slot and a
    /// bar two and a half times as wide. The bar's thickness equals the slot's width, so one number
    /// scales both.
    /// </summary>
    private static void Slit(SKCanvas c, float cx, float cy, float half, float height, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawRect(cx - half, cy - height / 2f, half * 2, height, p);
        c.DrawRect(cx - half * 2.5f, cy - half, half * 5, half * 2, p);
    }

    private static void Flag(SKCanvas c, float x, float top, float length, float width, SKColor colour, bool swallow)
    {
        using (var pole = new SKPaint { IsAntialias = true, Color = C("#2A2620"), StrokeWidth = 2f }) c.DrawLine(x, top, x, top + length, pole);
        using var cloth = new SKPath();
        // The cloth takes two fifths of the pole's length.
        var fh = length * 0.4f;
        cloth.MoveTo(x, top + 1);
        // The outline runs along the top from pole to tip and back along the bottom in reverse, so
        // it closes without crossing itself. Both edges use the same wave, which keeps the cloth
        // equally deep all along.
        for (var k = 0; k <= 8; k++) cloth.LineTo(x + width * k / 8f, top + 1 + MathF.Sin(k * 0.9f) * fh * 0.08f);
        // The notch falls between the two edges, at three quarters of the length and half the
        // depth. Without it the path drops straight from the top corner to the bottom one.
        if (swallow) cloth.LineTo(x + width * 0.75f, top + 1 + fh / 2f);
        for (var k = 8; k >= 0; k--) cloth.LineTo(x + width * k / 8f, top + 1 + fh + MathF.Sin(k * 0.9f) * fh * 0.08f);
        cloth.Close();
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(cloth, p);
    }

    // Everything drawn inside the using is dimmed to grey when asked: a tower closed today, a floor not reached yet.
    private static SKAutoCanvasRestore Greyed(SKCanvas c, int w, int h, bool grey, float dim)
    {
        // This notes the canvas's save depth without saving, and disposing it returns to that
        // depth. It has to be made before SaveLayer: its disposal then closes the layer and puts
        // the greyed picture on the canvas. When no grey is asked, nothing was pushed and disposal
        // changes nothing.
        var restore = new SKAutoCanvasRestore(c, false);
        if (!grey) return restore;
        // Tower passes a dim of 0.35, which leaves 0.65 of the brightness.
        var k = 1f - dim;
        // Each output colour is the same weighted grey plus a small constant, the largest on blue,
        // so black lifts slightly towards a cold tone. Alpha passes through unchanged.
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateColorMatrix([
                0.3f * k, 0.59f * k, 0.11f * k, 0, 0.02f, 0.3f * k, 0.59f * k, 0.11f * k, 0, 0.02f, 0.3f * k, 0.59f * k, 0.11f * k, 0, 0.035f, 0, 0, 0, 1, 0,
            ]),
        };
        // From here drawing goes to a separate layer, and the filter works once on the finished
        // picture as the layer closes, not on each shape.
        c.SaveLayer(new SKRect(0, 0, w, h), paint);
        return restore;
    }
}
