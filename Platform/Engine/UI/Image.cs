using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle filled with a colour or a sprite: simple or nine-sliced, optionally filled only in
/// part (horizontally, vertically or radially), and optionally in the grey look of locked things.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.Color"/>. Setting the same sprite again does nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much shows, from 0 to 1, when a fill method is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps a simple sprite's proportions, centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Drawing properties beyond the colour; its "_Alpha" multiplies the image's opacity.</summary>
    public RenderMaterial? Material { get; set; }

    /// <summary>The grey look: colours and pictures drawn in shades of grey.</summary>
    public bool Grey { get; set; }

    /// <summary>A band of light that sweeps across the picture, drawn added to it; null for none.</summary>
    public SweepLight? SweepLight { get; set; }

    /// <summary>Draws only its sweep light, shaped by its picture, over whatever lies below: a light layer on top of a card.</summary>
    public bool LightOnly { get; set; }

    /// <summary>A colour mixed into the drawn colour by its alpha (the hover look), or null.</summary>
    public Color? Highlight { get; set; }

    /// <summary>True when there is a real texture to draw (not a plain colour or a placeholder).</summary>
    public bool IsTextured => _sprite is { IsPlaceholder: false };

    /// <summary>
    /// For a picture that points the reading way (an arrow to the next page, a hand pointing on): drawn turned round
    /// while its rectangle is mirrored right to left. Sliced pictures keep their borders as drawn.
    /// </summary>
    public bool FlipWhenRightToLeft { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (_sprite == null || rt == null) return;
        var size = _sprite.Size / _sprite.PixelsPerUnit;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>Builds the triangles to draw, in canvas space, with the colour multiplied by <paramref name="alpha"/> and the material's opacity.</summary>
    public void PopulateMesh(UIMesh mesh, float alpha = 1f)
    {
        mesh.Clear();
        var rt = RectTransform;
        if (rt == null) return;
        var r = rt.Rect;
        var m = rt.CanvasMatrix;

        var color = Color;
        if (_sprite is { IsPlaceholder: true }) color *= _sprite.PlaceholderColor;
        color = color with { A = color.A * alpha * (Material?.Opacity ?? 1f) };
        if (Highlight is { } h) color = Highlighted(color, h);
        if (Grey) color = Greyed(color);

        var uv = _sprite?.UV ?? new Vector4(0, 0, 1, 1);
        if (PreserveAspect && _sprite != null && Type == ImageType.Simple) r = FitAspect(r, _sprite.Size);
        // Right to left a bar fills from its right end, and a picture that points the reading way turns round.
        var mirrored = rt.IsMirrored;
        var origin = mirrored ? FillOrigin switch { FillOrigin.Left => FillOrigin.Right, FillOrigin.Right => FillOrigin.Left, var o => o } : FillOrigin;
        if (mirrored && FlipWhenRightToLeft && Type != ImageType.Sliced) uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);

        var fill = FillMethod == FillMethod.None ? 1f : _fillAmount;
        if (fill <= 0f) return;
        if (FillMethod == FillMethod.Radial && fill < 1f)
        {
            AddRadial(mesh, m, color, r, uv, fill, origin, FillClockwise != mirrored);
            return;
        }

        var clip = FillMethod switch
        {
            FillMethod.Horizontal when origin == FillOrigin.Right => new Rect(r.XMax - r.Width * fill, r.Y, r.Width * fill, r.Height),
            FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * fill, r.Height),
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => new Rect(r.X, r.YMax - r.Height * fill, r.Width, r.Height * fill),
            FillMethod.Vertical => new Rect(r.X, r.Y, r.Width, r.Height * fill),
            _ => r,
        };

        if (Type == ImageType.Sliced && _sprite is { IsPlaceholder: false } s && s.Border != Vector4.Zero)
            AddSliced(mesh, m, color, r, uv, s, clip);
        else
            AddQuad(mesh, m, color, r.XMin, r.YMin, r.XMax, r.YMax, uv.X, uv.W, uv.Z, uv.Y, clip);
    }

    /// <summary>
    /// The sweep light's band at <paramref name="time"/> seconds, in canvas space: a slanted strip crossing the rectangle
    /// left to right once a period, brightest in its middle and fading to nothing at its edges, with the picture's own
    /// coordinates so that the light only falls where the picture is. Empty between two sweeps or without a sweep light.
    /// </summary>
    public void PopulateSweepMesh(UIMesh mesh, double time, float alpha = 1f)
    {
        mesh.Clear();
        if (SweepLight is not { } light || RectTransform is not { } rt) return;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var m = rt.CanvasMatrix;
        var uv = _sprite?.UV ?? new Vector4(0, 0, 1, 1);
        var centreX = light.CentreAt(time, r);
        if (centreX is not { } cx) return;
        var half = r.Width * light.Width * 0.5f;
        // The slant: the band leans right as it rises.
        var lean = r.Height * light.Slant * 0.5f;
        var peak = light.Color with { A = light.Color.A * alpha * Color.A * (Material?.Opacity ?? 1f) };
        var clear = peak with { A = 0f };
        // Two halves, each cut into horizontal slices so the slant follows the rectangle's edges.
        const int slices = 8;
        for (var j = 0; j < slices; j++)
        {
            var y0 = r.YMin + r.Height * j / slices;
            var y1 = r.YMin + r.Height * (j + 1) / slices;
            var shift = (y0 + y1) * 0.5f - r.Center.Y;
            var mid = cx + shift / MathF.Max(r.Height, 1f) * 2f * lean;
            AddBandPart(mesh, m, r, uv, mid - half, mid, y0, y1, clear, peak);
            AddBandPart(mesh, m, r, uv, mid, mid + half, y0, y1, peak, clear);
        }
    }

    private static void AddBandPart(UIMesh mesh, in Matrix3x2 m, Rect r, Vector4 uv, float x0, float x1, float y0, float y1, Color left, Color right)
    {
        var cx0 = MathF.Max(x0, r.XMin);
        var cx1 = MathF.Min(x1, r.XMax);
        if (cx1 <= cx0 || x1 <= x0) return;
        var l = Color.Lerp(left, right, (cx0 - x0) / (x1 - x0));
        var rr = Color.Lerp(left, right, (cx1 - x0) / (x1 - x0));
        var bl = Vertex(mesh, m, l, r, uv, new Vector2(cx0, y0));
        var tl = Vertex(mesh, m, l, r, uv, new Vector2(cx0, y1));
        var tr = Vertex(mesh, m, rr, r, uv, new Vector2(cx1, y1));
        var br = Vertex(mesh, m, rr, r, uv, new Vector2(cx1, y0));
        mesh.AddQuad(bl, tl, tr, br);
    }

    private static void AddSliced(UIMesh mesh, in Matrix3x2 m, Color color, Rect r, Vector4 uv, Sprite s, Rect clip)
    {
        var b = s.Border / s.PixelsPerUnit;
        // Borders wider than the rectangle shrink together so the slices never overlap.
        var sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        var tw = s.TextureWidth;
        var th = s.TextureHeight;
        Span<float> us = [uv.X, uv.X + s.Border.X / tw, uv.Z - s.Border.Z / tw, uv.Z];
        // v grows downwards in the texture while y grows upwards on the canvas.
        Span<float> vs = [uv.W, uv.W - s.Border.Y / th, uv.Y + s.Border.W / th, uv.Y];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                AddQuad(mesh, m, color, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], clip);
            }
    }

    /// <summary>Adds the part of an axis-aligned quad (u0,v0 at its bottom left, u1,v1 at its top right) inside the clip.</summary>
    private static void AddQuad(UIMesh mesh, in Matrix3x2 m, Color color, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Rect clip)
    {
        var cx0 = MathF.Max(x0, clip.XMin);
        var cy0 = MathF.Max(y0, clip.YMin);
        var cx1 = MathF.Min(x1, clip.XMax);
        var cy1 = MathF.Min(y1, clip.YMax);
        if (cx1 <= cx0 || cy1 <= cy0) return;
        var du = (u1 - u0) / (x1 - x0);
        var dv = (v1 - v0) / (y1 - y0);
        var a0 = u0 + (cx0 - x0) * du;
        var a1 = u0 + (cx1 - x0) * du;
        var b0 = v0 + (cy0 - y0) * dv;
        var b1 = v0 + (cy1 - y0) * dv;
        var bl = mesh.AddVertex(Vector2.Transform(new Vector2(cx0, cy0), m), new Vector2(a0, b0), color);
        var tl = mesh.AddVertex(Vector2.Transform(new Vector2(cx0, cy1), m), new Vector2(a0, b1), color);
        var tr = mesh.AddVertex(Vector2.Transform(new Vector2(cx1, cy1), m), new Vector2(a1, b1), color);
        var br = mesh.AddVertex(Vector2.Transform(new Vector2(cx1, cy0), m), new Vector2(a1, b0), color);
        mesh.AddQuad(bl, tl, tr, br);
    }

    /// <summary>A fan from the centre covering the part of the rectangle swept from the origin's direction.</summary>
    private static void AddRadial(UIMesh mesh, in Matrix3x2 m, Color color, Rect r, Vector4 uv, float fill, FillOrigin origin, bool clockwise)
    {
        var c = r.Center;
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        if (hw <= 0 || hh <= 0) return;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sign = clockwise ? -1f : 1f;
        var sweep = fill * 360f;

        // The boundary points in sweep order: start, the corners passed, end.
        Span<float> stops = stackalloc float[6];
        var n = 0;
        stops[n++] = 0f;
        Span<float> corners = stackalloc float[4];
        var k = 0;
        ReadOnlySpan<(float, float)> cornerDirs = [(hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh)];
        foreach (var (dx, dy) in cornerDirs)
        {
            var a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            var d = Mod(sign * (a - start), 360f);
            if (d > 0f && d < sweep) corners[k++] = d;
        }
        corners[..k].Sort();
        foreach (var d in corners[..k]) stops[n++] = d;
        stops[n++] = sweep;

        var centre = Vertex(mesh, m, color, r, uv, c);
        var prev = -1;
        for (var i = 0; i < n; i++)
        {
            var ang = (start + sign * stops[i]) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            var t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
            var v = Vertex(mesh, m, color, r, uv, c + dir * t);
            if (prev >= 0) mesh.AddTriangle(centre, prev, v);
            prev = v;
        }
    }

    private static int Vertex(UIMesh mesh, in Matrix3x2 m, Color color, Rect r, Vector4 uv, Vector2 p)
    {
        var fx = (p.X - r.X) / r.Width;
        var fy = (p.Y - r.Y) / r.Height;
        var u = uv.X + (uv.Z - uv.X) * fx;
        var v = uv.W + (uv.Y - uv.W) * fy;
        return mesh.AddVertex(Vector2.Transform(p, m), new Vector2(u, v), color);
    }

    private static float Mod(float a, float b)
    {
        var r = a % b;
        return r < 0 ? r + b : r;
    }

    private static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = spriteSize.X / spriteSize.Y;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>The colour mixed towards a highlight by the highlight's alpha, same alpha.</summary>
    public static Color Highlighted(Color c, Color h) =>
        new(c.R + (h.R - c.R) * h.A, c.G + (h.G - c.G) * h.A, c.B + (h.B - c.B) * h.A, c.A);

    /// <summary>The colour in the grey look: its luminance, same alpha.</summary>
    public static Color Greyed(Color c)
    {
        var l = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        return new Color(l, l, l, c.A);
    }
}

/// <summary>
/// A band of coloured light sweeping across an image: <see cref="Width"/> and <see cref="Slant"/> as fractions of the
/// image's width and height, one sweep every <see cref="Period"/> seconds taking <see cref="SweepSeconds"/> of it.
/// </summary>
public readonly record struct SweepLight(Color Color, float Width = 0.35f, float Slant = 0.4f, float Period = 2f, float SweepSeconds = 1.2f)
{
    /// <summary>Where the band's middle stands at that time, or null while it waits for the next sweep.</summary>
    public float? CentreAt(double time, Rect r)
    {
        if (Period <= 0f || SweepSeconds <= 0f) return null;
        var t = (float)(time % Period);
        if (t > SweepSeconds) return null;
        // From fully left of the picture to fully right of it, slant included.
        var reach = r.Width * Width * 0.5f + r.Height * Slant * 0.5f;
        return r.XMin - reach + (r.Width + 2f * reach) * (t / SweepSeconds);
    }
}
