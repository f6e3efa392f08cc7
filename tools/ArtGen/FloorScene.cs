/*
 * Paints a settlement at night onto a canvas the caller owns, taking everything but size and the
 * attack switch from the floor number in the picture's name. Draw reads that number with FloorOf,
 * turns it into a band and a set of colours, and seeds the random numbers with it. It then paints
 * from back to front: sky or cave, far wall, ground, town, monsters, ceiling, close pieces, and
 * last the fire's light and the dark edge. Each layer hides part of the one before, so the order
 * of the calls is part of the picture. Sizes are mostly shares of the height, with horizon and
 * fireX as the common anchors.
 */
using System.Globalization;
using SkiaSharp;
using static PaintKit;

/// <summary>
/// The town-defence backgrounds: a floor's settlement at night, painted from its depth band (the sky and trees on the
/// ground floor, roots and mud, coal seams, copper and rust, the iron works, glowing crystal, the lithium lake, the
/// abyss). Each floor's own seed moves the rock, the huts and the band's pieces, so no two floors share a picture.
/// </summary>
internal static class FloorScene
{
    /// <summary>
    /// Picks the colours in Colours and the case taken in BandBack, BandGround and BandFront. A new
    /// value needs a look in each of them, since those switches skip a band they have no case for
    /// and Colours falls back to the abyss palette.
    /// </summary>
    public enum Band { Surface, Roots, Coal, Copper, Iron, Crystal, Lithium, Abyss }

    /// <summary>
    /// The accepted floors, from shallow to deep. The order matters as well as the content: Draw
    /// uses a floor's position here as its depth, so inserting a floor shifts the darkness of the
    /// caves around it.
    /// </summary>
    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    // The same bands the floor scene builds its caves from.
    public static Band BandOf(int floor) => floor switch
    {
        <= 101 => Band.Surface,
        < 300 => Band.Roots,
        < 400 => Band.Coal,
        < 500 => Band.Copper,
        < 600 => Band.Iron,
        601 => Band.Crystal,
        602 or 603 => Band.Lithium,
        _ => Band.Abyss,
    };

    /// <summary>The floor a picture is for: the digits after "map_" in its name.</summary>
    public static int FloorOf(string path)
    {
        // Only the last part of the path is searched, so a folder with "map_" in its name cannot
        // be taken for the floor.
        var name = Path.GetFileName(path);
        var at = name.IndexOf("map_", StringComparison.Ordinal);
        if (at < 0) throw new InvalidDataException($"{path}: a floor picture's name ends in map_<floor>");
        // The number has to end at an underscore or at the end of the name: "map_302_night" gives
        // 302, while "map_302.png" gives "302.png", which does not parse and throws below.
        var digits = name[(at + 4)..].Split('_')[0];
        // A number that parses must also be in Floors, so 303 is refused although BandOf would
        // give it a band. Draw relies on this when it looks the floor up again.
        if (!int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor) || Array.IndexOf(Floors, floor) < 0)
            throw new InvalidDataException($"{path}: {digits} is no floor");
        return floor;
    }

    // Rock, deep rock, floor earth, the band's accent and its glow.
    private static (SKColor Rock, SKColor Deep, SKColor Earth, SKColor Accent, SKColor Glow) Colours(Band band) => band switch
    {
        Band.Surface => (C("#6E5A45"), C("#4D3F31"), C("#3E4A2C"), C("#5E8C45"), C("#FFB547")),
        Band.Roots => (C("#4E3E32"), C("#30261E"), C("#3A3027"), C("#6B4A2E"), C("#FFB547")),
        Band.Coal => (C("#3A3C42"), C("#222328"), C("#2A2A2E"), C("#0F0F12"), C("#FFB547")),
        Band.Copper => (C("#5C3F33"), C("#3A2923"), C("#3B2C25"), C("#C0703A"), C("#FFB547")),
        Band.Iron => (C("#41464F"), C("#2A2E35"), C("#2E3135"), C("#8C96A3"), C("#F28C28")),
        Band.Crystal => (C("#3B4A5C"), C("#2A3644"), C("#222B37"), C("#7FD4F0"), C("#7FD4F0")),
        Band.Lithium => (C("#45525C"), C("#2B353E"), C("#2C353C"), C("#D8E4E8"), C("#6FE3CF")),
        _ => (C("#221D2B"), C("#110E17"), C("#1A1720"), C("#9B5DE5"), C("#B07CF0")),
    };

    /// <summary>Paints the floor's town; without <paramref name="attack"/> the night's monsters stay away.</summary>
    public static void Draw(SKCanvas c, string path, int w, int h, bool attack = true)
    {
        // Runs before anything is painted, so a bad name throws and leaves the canvas untouched.
        var floor = FloorOf(path);
        var band = BandOf(floor);
        // Seeded with the floor and a constant only, with neither the path nor the time going in.
        // Adding, removing or reordering rng calls in a painter moves the pieces of existing
        // pictures.
        var rng = new PaintKit.Rng(floor, 12345u);
        var (rock, deep, earth, accent, glow) = Colours(band);
        // Depth from 0 for the first floor to 1 for the last. With 16 floors, 201 gives 1/15,
        // about 0.07. The cast to float is needed, as whole-number division would give 0 for every
        // floor but the last.
        var index = Array.IndexOf(Floors, floor) / (float)(Floors.Length - 1);
        // The line where wall meets ground, 0.56 to 0.64 of the height down. The far wall rises
        // from it, the ground starts at it and the huts and monsters are placed below it.
        var horizon = h * (0.6f + rng.Range(-0.04f, 0.04f));
        // Kept near the middle to leave room on both sides for huts and monsters. The same value
        // centres the warm light at the end, so light and flame stay together.
        var fireX = w * rng.Range(0.38f, 0.62f);

        // A cave darkens with depth: the near-black share given to Mix for the top colour goes
        // from about 0.38 on floor 201 to 0.75 on floor 604. The ground floor gets a sky instead
        // and does not use index.
        if (band == Band.Surface) Sky(c, w, h, horizon, rng);
        else Vertical(c, new SKRect(0, 0, w, h), Mix(deep, C("#0B0F16"), 0.35f + 0.4f * index), Mix(rock, C("#0B0F16"), 0.25f + 0.4f * index));

        // Far rock: a jagged back wall; near the surface low hills.
        BackWall(c, w, horizon, band == Band.Surface ? Mix(C("#26303A"), rock, 0.3f) : Mix(rock, deep, 0.35f), rng, band == Band.Surface);
        // Painted after the far wall, so the pieces show against it, and before the ground, which
        // covers whatever reaches below the horizon.
        BandBack(c, band, w, h, horizon, rng, deep, accent, glow);

        // The ground the town stands on.
        Vertical(c, new SKRect(0, horizon, w, h), Mix(earth, rock, 0.2f), Mix(earth, C("#07090D"), 0.55f));
        // Laid down before the town, so that huts, fire and monsters stand on top of rails,
        // puddles and lake.
        BandGround(c, band, w, h, horizon, rng, accent, glow);

        // Comes after the ground and before the monsters, so an attacker that overlaps a hut is
        // seen in front of it.
        Town(c, h, horizon, fireX, rng, band);
        if (attack) Monsters(c, w, h, horizon, fireX, rng, band);

        // The ground floor has open sky, so it gets no ceiling. Painted this late, the hanging
        // points and roots pass in front of the far wall's pieces.
        if (band != Band.Surface) Ceiling(c, w, h, rng, Mix(deep, C("#07090D"), 0.3f), band, accent);
        BandFront(c, band, w, h, rng, accent, glow);

        // The warm light of the fire over everything near it, a dark edge round the frame. Every fade ends in its own
        // colour made clear: Skia's "transparent" is a clear white, which would wash the picture grey.
        using (var warm = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateRadialGradient(new SKPoint(fireX, horizon + h * 0.12f), h * 0.55f, [C("#F28C28").WithAlpha(95), C("#F28C28").WithAlpha(0)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, warm);
        // The first two stops are both clear, which leaves the middle untouched. In a picture 400
        // wide the darkening starts about 149 pixels from the centre and is strongest from 248 on,
        // where Clamp holds it.
        using (var edge = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w * 0.62f, [C("#05070B").WithAlpha(0), C("#05070B").WithAlpha(0), C("#05070B").WithAlpha(190)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, edge);
    }

    // Dusk over the ground floor: stars above, the last light low down.
    private static void Sky(SKCanvas c, int w, int h, float horizon, Rng rng)
    {
        // The gradient ends at the horizon but the rectangle goes 2 pixels further, so no gap
        // opens at the seam. Clamp fills the extra strip with the last colour, and the ground
        // later covers it.
        using (var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [C("#0E1630"), C("#2B3F6E"), C("#A0603A")], [0f, 0.65f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, horizon + 2, p);
        using var star = new SKPaint { IsAntialias = true, Color = C("#F2F2F2").WithAlpha(200) };
        // Stars stay in the upper 55 percent of the sky, clear of the hills. Their radius grows
        // with the height: at 192 pixels it is 1 to 2.8, at 384 twice that.
        for (var i = 0; i < 26; i++) c.DrawCircle(rng.Range(0, w), rng.Range(0, horizon * 0.55f), rng.Range(0.5f, 1.4f) * h / 192f * 2f, star);
        using var moon = new SKPaint { IsAntialias = true, Color = C("#E8E4D0") };
        var mx = rng.Range(w * 0.1f, w * 0.9f);
        // Painted after the stars, so none shines through the moon. Its centre is at 0.22 of the
        // horizon's height, well above the hills, which reach up to about 0.845 of it.
        c.DrawCircle(mx, horizon * 0.22f, h * 0.05f, moon);
    }

    /// <summary>
    /// Fills the shape between a wavy top edge and the horizon. The edge is a sum of sine waves,
    /// with hills low and smooth and rock higher and with finer waves added for a jagged look.
    /// </summary>
    private static void BackWall(SKCanvas c, int w, float horizon, SKColor colour, Rng rng, bool hills)
    {
        using var path = new SKPath();
        path.MoveTo(0, horizon + 2);
        // Close to a full turn of a sine, so the wave can start anywhere in its cycle.
        var phase = rng.Range(0, 6.28f);
        // Stretches or squeezes the widest rock wave only. It is drawn for hills too, where it has
        // no effect.
        var rough = rng.Range(0.6f, 1.4f);
        for (var x = 0; x <= w; x += 3)
        {
            var t = x / (float)w;
            // A share of the horizon's height, and above zero in both cases, so the edge does not
            // sink below the horizon. Hills span 0.005 to 0.155 and rock 0.03 to 0.29.
            var lift = hills
                ? 0.08f + 0.05f * MathF.Sin(t * 7f + phase) + 0.025f * MathF.Sin(t * 19f + phase * 2f)
                : 0.16f + 0.07f * MathF.Sin(t * 9f * rough + phase) + 0.04f * MathF.Sin(t * 31f + phase) + 0.02f * MathF.Sin(t * 71f);
            path.LineTo(x, horizon - lift * horizon);
        }
        // The steps of 3 can stop short of the right side: at a width of 400 the last one is 399.
        // This point carries the shape to the full width before it closes.
        path.LineTo(w, horizon + 2);
        path.Close();
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(path, p);
    }

    // The rock overhead: a dark jagged band with hanging points.
    private static void Ceiling(SKCanvas c, int w, int h, Rng rng, SKColor colour, Band band, SKColor accent)
    {
        using var path = new SKPath();
        path.MoveTo(0, 0);
        var phase = rng.Range(0, 6.28f);
        for (var x = 0; x <= w; x += 3)
        {
            var t = x / (float)w;
            // The lower edge of the rock wanders between 0.04 and 0.16 of the height, as the two
            // waves add at most 0.06 either way to 0.1.
            path.LineTo(x, h * (0.1f + 0.04f * MathF.Sin(t * 11f + phase) + 0.02f * MathF.Sin(t * 37f + phase)));
        }
        path.LineTo(w, 0);
        path.Close();
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(path, p);
        var count = 6 + rng.Int(5);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, w);
            var len = h * rng.Range(0.06f, 0.18f);
            var half = h * rng.Range(0.012f, 0.03f);
            using var tip = new SKPath();
            tip.MoveTo(x - half, h * 0.08f);
            tip.LineTo(x + half, h * 0.08f);
            // The point sits a fifth of the half-width off centre, so the spikes look uneven. It
            // ends between 0.14 and 0.26 of the height.
            tip.LineTo(x + half * 0.2f, h * 0.08f + len);
            tip.Close();
            c.DrawPath(tip, p);
        }
        if (band == Band.Roots)
        {
            // Roots hang through the ceiling.
            using var root = new SKPaint { IsAntialias = true, Color = Mix(accent, C("#1A130E"), 0.3f), Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i < 14; i++)
            {
                var x = rng.Range(0, w);
                var len = h * rng.Range(0.15f, 0.42f);
                // One paint serves all the roots, so the width is set anew before each is drawn.
                root.StrokeWidth = h * rng.Range(0.006f, 0.016f);
                using var r = new SKPath();
                r.MoveTo(x, 0);
                // Roots start at the very top and are drawn over the rock. The sideways bends are
                // in pixels while the length follows the height, so a larger picture has
                // straighter roots.
                r.CubicTo(x + rng.Range(-12, 12), len * 0.3f, x + rng.Range(-16, 16), len * 0.7f, x + rng.Range(-8, 8), len);
                c.DrawPath(r, root);
            }
        }
    }

    // The band's pieces on the far wall.
    private static void BandBack(SKCanvas c, Band band, int w, int h, float horizon, Rng rng, SKColor deep, SKColor accent, SKColor glow)
    {
        // Roots and Lithium have no case: their far wall stays bare, and their own pieces come
        // from Ceiling and BandGround.
        switch (band)
        {
            case Band.Surface:
            {
                // Pines on the hills.
                using var pine = new SKPaint { IsAntialias = true, Color = C("#1C2B22") };
                for (var i = 0; i < 18; i++)
                {
                    var x = rng.Range(0, w);
                    var th = h * rng.Range(0.1f, 0.2f);
                    // The foot lies around the horizon. With a height of 200 and the horizon at
                    // 120 it falls between 112.8 and 120.8, and the ground painted afterwards
                    // hides the part below 120.
                    var baseY = horizon - horizon * 0.06f + rng.Range(0, h * 0.04f);
                    using var tree = new SKPath();
                    tree.MoveTo(x, baseY - th);
                    tree.LineTo(x + th * 0.32f, baseY);
                    tree.LineTo(x - th * 0.32f, baseY);
                    tree.Close();
                    c.DrawPath(tree, pine);
                }
                break;
            }
            case Band.Coal:
            {
                // Black seams across the wall.
                using var seam = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(230), Style = SKPaintStyle.Stroke };
                for (var i = 0; i < 3; i++)
                {
                    seam.StrokeWidth = h * rng.Range(0.02f, 0.045f);
                    var y = horizon * rng.Range(0.45f, 0.85f);
                    using var s = new SKPath();
                    s.MoveTo(0, y);
                    s.CubicTo(w * 0.3f, y + rng.Range(-10, 10), w * 0.7f, y + rng.Range(-14, 14), w, y + rng.Range(-10, 10));
                    c.DrawPath(s, seam);
                }
                break;
            }
            case Band.Copper:
            {
                using var vein = new SKPaint { IsAntialias = true, Color = accent, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.012f, StrokeJoin = SKStrokeJoin.Round };
                using var verdigris = new SKPaint { IsAntialias = true, Color = C("#4FA58C"), Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.008f };
                for (var i = 0; i < 5; i++)
                {
                    using var v = new SKPath();
                    var x = rng.Range(0, w);
                    var y = horizon * rng.Range(0.4f, 0.8f);
                    v.MoveTo(x, y);
                    // The additions inside the call move x and y themselves, so each of the six
                    // pieces starts where the last ended. The vein always runs to the right, 36 to
                    // 96 pixels in all.
                    for (var k = 0; k < 6; k++) v.LineTo(x += rng.Range(6, 16), y += rng.Range(-8, 8));
                    c.DrawPath(v, i % 2 == 0 ? vein : verdigris);
                }
                // Rusting pipes along the wall.
                using var pipe = new SKPaint { IsAntialias = true, Color = C("#7A3E22"), StrokeWidth = h * 0.035f, Style = SKPaintStyle.Stroke };
                using var joint = new SKPaint { IsAntialias = true, Color = C("#A5552C") };
                var py = horizon * rng.Range(0.55f, 0.8f);
                c.DrawLine(0, py, w, py, pipe);
                // The step draws a new random gap each time, which spaces the joints unevenly. It
                // has to stay positive for the loop to end.
                for (var x = rng.Range(10, 40); x < w; x += rng.Range(50, 90)) c.DrawRect(x - h * 0.015f, py - h * 0.028f, h * 0.03f, h * 0.056f, joint);
                break;
            }
            case Band.Iron:
            {
                // Girders and a furnace mouth.
                using var girder = new SKPaint { IsAntialias = true, Color = Mix(accent, deep, 0.45f), StrokeWidth = h * 0.03f, Style = SKPaintStyle.Stroke };
                var gap = w / (3f + rng.Int(2));
                var top = horizon * 0.25f;
                // The first post stands part of a gap in from the left, so the row starts at a
                // different place on each floor. The last bay's braces may run past the right
                // side, where the canvas cuts them.
                for (var x = gap * rng.Range(0.3f, 0.7f); x < w; x += gap)
                {
                    c.DrawLine(x, top, x, horizon, girder);
                    // The same paint draws the thin cross braces and the thick posts. The width is
                    // set back after the braces, for the next post and for the beam along the top.
                    girder.StrokeWidth = h * 0.012f;
                    c.DrawLine(x, top, x + gap, horizon * 0.7f, girder);
                    c.DrawLine(x + gap, top, x, horizon * 0.7f, girder);
                    girder.StrokeWidth = h * 0.03f;
                }
                c.DrawLine(0, top, w, top, girder);
                var fx = rng.Range(w * 0.1f, w * 0.9f);
                // The mouth stands on the horizon. The dark body around it is wider at the sides
                // and above but has the same bottom, so the furnace rests on the ground.
                var mouth = new SKRect(fx - h * 0.09f, horizon - h * 0.2f, fx + h * 0.09f, horizon);
                using (var body = new SKPaint { IsAntialias = true, Color = C("#24272C") })
                    c.DrawRect(new SKRect(mouth.Left - h * 0.05f, mouth.Top - h * 0.12f, mouth.Right + h * 0.05f, horizon), body);
                using (var fire = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, mouth.Top), new SKPoint(0, mouth.Bottom), [glow, C("#FFE08A")], SKShaderTileMode.Clamp) })
                    c.DrawRoundRect(mouth, h * 0.03f, h * 0.03f, fire);
                Glow(c, new SKPoint(fx, mouth.MidY), h * 0.35f, glow, 120);
                break;
            }
            case Band.Crystal:
            {
                for (var i = 0; i < 9; i++)
                    Crystal(c, rng.Range(0, w), horizon * rng.Range(0.55f, 1f), h * rng.Range(0.06f, 0.16f), rng.Range(-0.5f, 0.5f), accent);
                break;
            }
            case Band.Abyss:
            {
                // A black chasm opening in the far wall, purple light at its rim.
                var cx = rng.Range(w * 0.2f, w * 0.8f);
                // The light goes down first and the opaque chasm over it, so the purple is left
                // only round the rim.
                Glow(c, new SKPoint(cx, horizon * 0.7f), h * 0.45f, glow, 110);
                using var chasm = new SKPaint { IsAntialias = true, Color = C("#030205") };
                using var crack = new SKPath();
                crack.MoveTo(cx - h * 0.1f, horizon);
                crack.LineTo(cx - h * 0.04f, horizon * 0.3f);
                crack.LineTo(cx + h * 0.02f, horizon * 0.55f);
                crack.LineTo(cx + h * 0.07f, horizon * 0.25f);
                crack.LineTo(cx + h * 0.14f, horizon);
                crack.Close();
                c.DrawPath(crack, chasm);
                break;
            }
        }
    }

    private static void BandGround(SKCanvas c, Band band, int w, int h, float horizon, Rng rng, SKColor accent, SKColor glow)
    {
        // Each band has a case here. Abyss is the odd one, as its pieces hang above the horizon,
        // in front of the far wall.
        switch (band)
        {
            case Band.Surface:
            {
                using var grass = new SKPaint { IsAntialias = true, Color = C("#3F6A35"), StrokeWidth = h * 0.008f, Style = SKPaintStyle.Stroke };
                for (var i = 0; i < 90; i++)
                {
                    var x = rng.Range(0, w);
                    var y = rng.Range(horizon + 2, h);
                    c.DrawLine(x, y, x + rng.Range(-2, 2), y - h * rng.Range(0.015f, 0.035f), grass);
                }
                break;
            }
            case Band.Roots:
            {
                using var mud = new SKPaint { IsAntialias = true, Color = C("#241B14") };
                using var shine = new SKPaint { IsAntialias = true, Color = C("#6B5240").WithAlpha(120), Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.006f };
                for (var i = 0; i < 4; i++)
                {
                    var x = rng.Range(0, w);
                    var y = rng.Range(horizon + h * 0.08f, h * 0.95f);
                    var rx = h * rng.Range(0.12f, 0.22f);
                    c.DrawOval(x, y, rx, rx * 0.28f, mud);
                    // Skia measures angles clockwise from the right, so 200 to 260 degrees is the
                    // upper left of the oval, a glint on the puddle's far side.
                    c.DrawArc(new SKRect(x - rx * 0.7f, y - rx * 0.2f, x + rx * 0.5f, y + rx * 0.1f), 200, 60, false, shine);
                }
                break;
            }
            case Band.Coal:
            {
                // A mine cart on its rails.
                using var rail = new SKPaint { IsAntialias = true, Color = C("#8C96A3"), StrokeWidth = h * 0.008f };
                var ry = horizon + h * rng.Range(0.2f, 0.3f);
                c.DrawLine(0, ry, w, ry - h * 0.05f, rail);
                c.DrawLine(0, ry + h * 0.035f, w, ry - h * 0.015f, rail);
                // Puts the cart at 0.08 to 0.3 of the width or, moved by 0.6, at 0.68 to 0.9. Both
                // stay clear of the fire, which burns between 0.38 and 0.62.
                var cx = rng.Range(w * 0.08f, w * 0.3f) + (rng.Int(2) == 0 ? 0 : w * 0.6f);
                // Follows the slope of the upper rail, so the cart rests on it. With a 400 by 200
                // picture, ry at 170 and cx at 100, the rail has risen 2.5 and cy is 167.5.
                var cy = ry - h * 0.05f * cx / w;
                using var cart = new SKPaint { IsAntialias = true, Color = C("#5A4A3A") };
                using var coal = new SKPaint { IsAntialias = true, Color = C("#101014") };
                using var wheel = new SKPaint { IsAntialias = true, Color = C("#1E1E21") };
                // Drawn before the cart, whose side hides the lower part of the heap. The top 0.02
                // of the height sticks out over the rim.
                c.DrawOval(cx, cy - h * 0.06f, h * 0.07f, h * 0.03f, coal);
                using (var body = new SKPath())
                {
                    body.MoveTo(cx - h * 0.09f, cy - h * 0.07f);
                    body.LineTo(cx + h * 0.09f, cy - h * 0.07f);
                    body.LineTo(cx + h * 0.07f, cy);
                    body.LineTo(cx - h * 0.07f, cy);
                    body.Close();
                    c.DrawPath(body, cart);
                }
                c.DrawCircle(cx - h * 0.045f, cy + h * 0.01f, h * 0.018f, wheel);
                c.DrawCircle(cx + h * 0.045f, cy + h * 0.01f, h * 0.018f, wheel);
                break;
            }
            case Band.Copper:
            {
                using var ore = new SKPaint { IsAntialias = true, Color = accent };
                for (var i = 0; i < 12; i++) c.DrawCircle(rng.Range(0, w), rng.Range(horizon + 3, h), h * rng.Range(0.006f, 0.014f), ore);
                break;
            }
            case Band.Iron:
            {
                using var rail = new SKPaint { IsAntialias = true, Color = C("#6F7884"), StrokeWidth = h * 0.01f };
                var ry = horizon + h * rng.Range(0.08f, 0.14f);
                c.DrawLine(0, ry, w, ry, rail);
                // Sleepers come every 10 pixels whatever the picture's size, so a wider one has
                // more of them.
                for (var x = rng.Range(0, 10); x < w; x += 10) c.DrawLine(x, ry - h * 0.01f, x + 3, ry + h * 0.02f, rail);
                break;
            }
            case Band.Crystal:
            {
                for (var i = 0; i < 5; i++)
                    Crystal(c, rng.Range(0, w), rng.Range(horizon + h * 0.1f, h), h * rng.Range(0.05f, 0.1f), rng.Range(-0.6f, 0.6f), accent);
                break;
            }
            case Band.Lithium:
            {
                // A pale glowing lake with white salt on its shore.
                var lx = rng.Range(w * 0.15f, w * 0.85f);
                var ly = horizon + h * rng.Range(0.06f, 0.12f);
                var rx = w * rng.Range(0.28f, 0.4f);
                // The salt goes under the lake and is a little larger both ways, so just a pale
                // rim of it is left showing.
                using (var salt = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(210) })
                    c.DrawOval(lx, ly, rx * 1.08f, h * 0.085f, salt);
                using (var lake = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(lx, ly), rx, [Mix(glow, SKColors.White, 0.35f), glow, Mix(glow, C("#1B2228"), 0.5f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp) })
                    c.DrawOval(lx, ly, rx, h * 0.07f, lake);
                Glow(c, new SKPoint(lx, ly), rx * 0.9f, glow, 90);
                using var ripple = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110), Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.005f };
                // Ripple ends stay within 0.6 of the lake's half-width and 0.03 of the height from
                // its centre. Squared against the oval's 0.07 that makes 0.36 + 0.18, below 1, so
                // no ripple reaches the shore.
                for (var i = 0; i < 4; i++) c.DrawLine(lx + rng.Range(-rx * 0.6f, rx * 0.3f), ly + rng.Range(-h * 0.03f, h * 0.03f), lx + rng.Range(rx * 0.0f, rx * 0.6f), ly + rng.Range(-h * 0.03f, h * 0.03f), ripple);
                break;
            }
            case Band.Abyss:
            {
                using var shard = new SKPaint { IsAntialias = true, Color = Mix(accent, C("#221D2B"), 0.3f) };
                for (var i = 0; i < 7; i++)
                {
                    // Shards float above the ground, each with its own faint light.
                    var x = rng.Range(0, w);
                    var y = rng.Range(h * 0.2f, horizon);
                    var s = h * rng.Range(0.02f, 0.05f);
                    using var p = new SKPath();
                    p.MoveTo(x, y - s * 1.6f);
                    p.LineTo(x + s * 0.6f, y);
                    p.LineTo(x, y + s);
                    p.LineTo(x - s * 0.6f, y);
                    p.Close();
                    Glow(c, new SKPoint(x, y), s * 3f, glow, 70);
                    c.DrawPath(p, shard);
                }
                break;
            }
        }
    }

    // Close pieces over the lower edge.
    private static void BandFront(SKCanvas c, Band band, int w, int h, Rng rng, SKColor accent, SKColor glow)
    {
        // One cluster stands in the left fifth and one in the right, leaning in towards the
        // middle, which keeps the town in view. Their feet lie just below the picture, so the flat
        // bases do not show.
        if (band == Band.Crystal)
            for (var i = 0; i < 2; i++)
                Crystal(c, i == 0 ? rng.Range(0, w * 0.2f) : rng.Range(w * 0.8f, w), h * 1.02f, h * rng.Range(0.18f, 0.3f), i == 0 ? 0.3f : -0.3f, accent);
        if (band == Band.Surface)
        {
            using var bush = new SKPaint { IsAntialias = true, Color = C("#14201A") };
            // The centres lie below the lower edge, so just the tops of the circles show, 0.04 to
            // 0.1 of the height.
            for (var i = 0; i < 5; i++) c.DrawCircle(rng.Range(0, w), h * 1.02f, h * rng.Range(0.06f, 0.12f), bush);
        }
        if (band == Band.Abyss) Glow(c, new SKPoint(w / 2f, h * 1.1f), h * 0.5f, glow, 60);
    }

    // Huts round the campfire, their windows lit.
    private static void Town(SKCanvas c, int h, float horizon, float fireX, Rng rng, Band band)
    {
        // Huts and campfire share this ground line. Huts are raised from it by up to 0.06 of the
        // height, while the fire sits slightly lower and so seems nearer.
        var baseY = horizon + h * 0.16f;
        var hut = Mix(C("#161D26"), band == Band.Surface ? C("#3A3026") : C("#2A3644"), 0.4f);
        using var body = new SKPaint { IsAntialias = true, Color = hut };
        using var window = new SKPaint { IsAntialias = true, Color = C("#FFB547") };
        var count = 4 + rng.Int(3);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // i / 2 is whole-number division, so huts come in pairs, one on each side. At a height
            // of 200 the first pair stands 36 pixels from the fire and the second 68 to 84, which
            // leaves the fire itself free.
            var x = fireX + side * (h * 0.18f + i / 2 * h * rng.Range(0.16f, 0.24f));
            var y = baseY - h * rng.Range(0.0f, 0.06f);
            var hw = h * rng.Range(0.06f, 0.09f);
            var hh = h * rng.Range(0.07f, 0.11f);
            c.DrawRect(x - hw, y - hh, hw * 2, hh, body);
            using (var roof = new SKPath())
            {
                roof.MoveTo(x - hw * 1.2f, y - hh);
                roof.LineTo(x, y - hh - hw * rng.Range(0.5f, 0.9f));
                roof.LineTo(x + hw * 1.2f, y - hh);
                roof.Close();
                c.DrawPath(roof, body);
            }
            c.DrawRect(x - hw * 0.25f, y - hh * 0.6f, hw * 0.5f, hh * 0.35f, window);
        }
        // The campfire: a glow, logs and the flame.
        var fy = baseY + h * 0.02f;
        // Goes over the finished huts so that they catch the light, but under the logs and flame,
        // which stay sharp.
        Glow(c, new SKPoint(fireX, fy - h * 0.05f), h * 0.32f, C("#F28C28"), 160);
        using (var log = new SKPaint { IsAntialias = true, Color = C("#4A2E18"), StrokeWidth = h * 0.02f, StrokeCap = SKStrokeCap.Round })
        {
            c.DrawLine(fireX - h * 0.05f, fy, fireX + h * 0.05f, fy - h * 0.015f, log);
            c.DrawLine(fireX - h * 0.05f, fy - h * 0.015f, fireX + h * 0.05f, fy, log);
        }
        using var flame = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, fy - h * 0.14f), new SKPoint(0, fy), [C("#FFE08A"), C("#F28C28")], SKShaderTileMode.Clamp) };
        using var f = new SKPath();
        f.MoveTo(fireX - h * 0.035f, fy - h * 0.01f);
        f.CubicTo(fireX - h * 0.04f, fy - h * 0.07f, fireX - h * 0.005f, fy - h * 0.09f, fireX, fy - h * 0.14f);
        f.CubicTo(fireX + h * 0.01f, fy - h * 0.09f, fireX + h * 0.045f, fy - h * 0.07f, fireX + h * 0.035f, fy - h * 0.01f);
        f.Close();
        c.DrawPath(f, flame);
    }

    // The night's attackers at the edge of the light: dark shapes with red eyes.
    private static void Monsters(SKCanvas c, int w, int h, float horizon, float fireX, Rng rng, Band band)
    {
        using var shape = new SKPaint { IsAntialias = true, Color = C("#07090D").WithAlpha(235) };
        using var eye = new SKPaint { IsAntialias = true, Color = band == Band.Abyss ? C("#D9A6FF") : C("#E5484D") };
        var count = 5 + rng.Int(4);
        for (var i = 0; i < count; i++)
        {
            var left = rng.Int(2) == 0;
            // Keeps attackers 0.55 of the height from the fire, the radius of the warm light in
            // Draw. The picture has to be wider than about 1.53 times its height, or with the fire
            // far to one side the bounds can come out reversed.
            var x = left ? rng.Range(w * 0.02f, fireX - h * 0.55f) : rng.Range(fireX + h * 0.55f, w * 0.98f);
            var y = rng.Range(horizon + h * 0.1f, h * 0.95f);
            // Nearer ones are larger. With a height of 200 and the horizon at 120, feet at 140
            // give a factor of 0.85 and feet at 190 give 1.475.
            var s = h * rng.Range(0.04f, 0.07f) * (0.6f + (y - horizon) / (h - horizon));
            c.DrawOval(x, y - s, s * 0.8f, s, shape);
            c.DrawCircle(x, y - s * 2f, s * 0.6f, shape);
            c.DrawCircle(x - s * 0.22f, y - s * 2.05f, s * 0.12f, eye);
            c.DrawCircle(x + s * 0.22f, y - s * 2.05f, s * 0.12f, eye);
        }
    }

    /// <summary>
    /// Draws a cluster of three spikes standing on (x, y), the middle one size tall. A positive
    /// lean tips it to the right, a negative one to the left.
    /// </summary>
    private static void Crystal(SKCanvas c, float x, float y, float size, float lean, SKColor colour)
    {
        Glow(c, new SKPoint(x, y - size * 0.5f), size * 1.4f, colour, 90);
        using var body = new SKPaint { IsAntialias = true, Color = Mix(colour, C("#2A3644"), 0.25f) };
        using var face = new SKPaint { IsAntialias = true, Color = Mix(colour, SKColors.White, 0.45f) };
        for (var k = -1; k <= 1; k++)
        {
            var s = size * (k == 0 ? 1f : 0.6f);
            var bx = x + k * size * 0.22f;
            // The side spikes are 0.6 as tall and turn outwards. With size 100 and no lean, the
            // right one stands 22 from the middle and its tip is at 31, 60 up.
            var tip = new SKPoint(bx + (lean + k * 0.3f) * s * 0.5f, y - s);
            using var p = new SKPath();
            p.MoveTo(bx - s * 0.12f, y);
            p.LineTo(tip);
            p.LineTo(bx + s * 0.12f, y);
            p.Close();
            c.DrawPath(p, body);
            // The lighter half covers the body from its middle line to the right and shares its
            // tip, so the flat triangle looks like a cut stone lit from one side.
            using var q = new SKPath();
            q.MoveTo(bx, y);
            q.LineTo(tip);
            q.LineTo(bx + s * 0.12f, y);
            q.Close();
            c.DrawPath(q, face);
        }
    }
}
