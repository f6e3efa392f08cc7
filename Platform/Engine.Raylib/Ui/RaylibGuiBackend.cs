/*
 * Paints GUI controls one at a time and forwards the pointer state from Input. Between BeginPass
 * and EndPass, each Draw sets the clip, then paints fill, border and text in that order, so later
 * parts cover earlier ones. Text is shaped, wrapped, put in display order and cut into runs of one
 * font each; the same run widths drive both wrapping and alignment. Runs then go to a Raylib font
 * cached by file and size, or to the library's glyph atlas. Both caches fill while drawing and
 * last until Unload, and the current clip is remembered between controls.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the immediate-mode GUI straight with Raylib over the scene and the canvases: filled and bordered
/// rectangles, and text: the bundled fonts through glyph pages filled as characters first appear (any script the
/// game ships), a style's own font file rasterised per pixel size and reloaded when new characters appear.
/// </summary>
internal sealed class RaylibGuiBackend : IGuiBackend
{
    /// <summary>
    /// The codepoint set grows in place and lists what the cached font was loaded with, so a
    /// character outside it means a reload.
    /// </summary>
    private readonly Dictionary<(string File, int Size), (Font Font, HashSet<int> Codepoints)> _fonts = new();
    private readonly string _regular;
    private readonly string _bold;
    private FontLibrary? _library;
    /// <summary>
    /// The clip now in force, null for none; SetScissor compares against it to avoid needless batch
    /// breaks.
    /// </summary>
    private Rect? _scissor;

    public RaylibGuiBackend()
    {
        var dir = Path.Combine(Application.AssetsRoot, "Fonts");
        _regular = Path.Combine(dir, "Inter-Regular.otf");
        _bold = Path.Combine(dir, "Inter-Bold.otf");
    }

    // The bundled faces, opened on the first text drawn.
    private FontLibrary Library => _library ??= new FontLibrary(FontFace.Open(_regular), FontFace.Open(_bold), FallbackFaces.Collect([_regular, _bold]));

    public Vector2 PointerPosition => Input.PointerPosition;

    public bool PointerDown => Input.PointerDown;

    public bool PointerHeld => Input.PointerHeld;

    public float Wheel => Input.Wheel;

    /// <summary>
    /// Draws what was queued before the GUI, so it lands underneath.
    /// </summary>
    public void BeginPass() => Rlgl.DrawRenderBatchActive();

    public void EndPass()
    {
        // Removes the last control's clip so it can't cut later drawing. The flush below is still
        // needed, since SetScissor returns early when no clip was set.
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
    }

    public void Draw(in GuiControl control, Rect screenRect, Rect? clip, float scale, bool hovered)
    {
        SetScissor(clip);
        var style = control.Style;
        // A hover colour with zero alpha counts as unset and leaves the normal background.
        var fill = hovered && style.HoverBackground.A > 0f ? style.HoverBackground : style.Background;
        var r = new Rectangle(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height);
        if (fill.A > 0f) Rl.DrawRectangleRec(r, ToRl(fill));
        if (style.Border.A > 0f) Rl.DrawRectangleLinesEx(r, MathF.Max(1f, 2f * scale), ToRl(style.Border));
        if (control.Text.Length > 0) DrawText(control.Text, screenRect, style, scale);
    }

    private void DrawText(string text, Rect rect, GuiStyle style, float scale)
    {
        // Whole pixels, as this is also the font cache key: a font size of 14 at scale 1.5 gives
        // 21.
        var size = Math.Clamp((int)MathF.Round(style.FontSize * scale), 6, 256);
        var bundled = style.Bold ? _bold : _regular;
        var own = style.FontFile is { Length: > 0 } f && File.Exists(f) ? f : null;
        // Only a style's own file needs this, since the bundled face has a separate bold file.
        var fakeBold = style.Bold && own != null;
        var pad = style.Padding * scale;
        var inner = new Rect(rect.X + pad, rect.Y + pad * 0.5f, MathF.Max(1f, rect.Width - 2 * pad), MathF.Max(1f, rect.Height - pad));
        // Comes before wrapping so that widths are measured on the same characters that are drawn.
        text = ArabicShaping.Shape(text);
        var lines = style.WordWrap ? Wrap(text, size, inner.Width, bundled, own, style.FontFileDraws) : [text];
        // Each line in display order once broken, as the canvases' texts are.
        for (var i = 0; i < lines.Count; i++)
            if (HasRightToLeft(lines[i])) lines[i] = Bidi.ToVisual(lines[i]);
        var lineHeight = size * 1.15f;
        var total = lines.Count * lineHeight;
        // Alignment counts row by row, three columns to a row: the value divided by 3 picks top,
        // middle or bottom, and the remainder picks left, centre or right. Value 5 is thus middle
        // right. Two lines at size 20 total 46, so in an inner height of 100 the middle row starts
        // 27 below its top.
        var y = (int)style.Alignment switch
        {
            <= 2 => inner.Y,
            <= 5 => inner.Y + (inner.Height - total) / 2f,
            _ => inner.Y + inner.Height - total,
        };
        var ink = ToRl(style.TextColor);
        foreach (var line in lines)
        {
            var runs = Runs(line, size, bundled, own, style.FontFileDraws);
            var width = runs.Sum(r => r.Width);
            var x = ((int)style.Alignment % 3) switch
            {
                0 => inner.X,
                1 => inner.X + (inner.Width - width) / 2f,
                _ => inner.X + inner.Width - width,
            };
            x = MathF.Round(x);
            foreach (var (font, run, runWidth, isOwn) in runs)
            {
                // A run in the bundled font is lifted by the two fonts' different top bearings no more than a pixel or two: not worth a metric.
                var pos = new Vector2(x, MathF.Round(y));
                if (isOwn)
                {
                    Rl.DrawTextEx(font, run, pos, size, 0f, ink);
                    if (fakeBold) Rl.DrawTextEx(font, run, pos + new Vector2(1f, 0f), size, 0f, ink);
                }
                else DrawBundled(run, pos, size, style.Bold, ink);
                x += runWidth;
            }
            y += lineHeight;
        }
    }

    // The line cut into pieces of one font each: the style's own font for what it draws, the bundled font for the rest.
    private List<(Font Font, string Text, float Width, bool Own)> Runs(string line, int size, string bundled, string? own, Func<int, bool>? ownDraws)
    {
        // Pieces stay in line order, and their widths sum to the line's width.
        var runs = new List<(Font, string, float, bool)>();
        var piece = new StringBuilder();
        var pieceOwn = false;
        void Close()
        {
            if (piece.Length == 0) return;
            var text = piece.ToString();
            if (pieceOwn)
            {
                // Fetched with the piece's text first, so the font holds those characters before
                // it measures them.
                var font = FontFor(own!, size, text);
                runs.Add((font, text, Rl.MeasureTextEx(font, text, size, 0f).X, true));
            }
            else runs.Add((default, text, MeasureBundled(text, size, bundled == _bold), false));
            piece.Clear();
        }
        foreach (var rune in line.EnumerateRunes())
        {
            var isOwn = own != null && (ownDraws == null || ownDraws(rune.Value));
            // Must run before pieceOwn changes, because Close reads it to choose the font of the
            // piece being ended.
            if (isOwn != pieceOwn) Close();
            pieceOwn = isOwn;
            piece.Append(rune.ToString());
        }
        Close();
        return runs;
    }

    private List<string> Wrap(string text, int size, float width, string bundled, string? own, Func<int, bool>? ownDraws)
    {
        // Goes through Runs, so a line mixing two fonts is measured as it will be drawn.
        float Measure(string s) => Runs(s, size, bundled, own, ownDraws).Sum(r => r.Width);
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines.Add(line.ToString());
                line.Clear();
                continue;
            }
            line.Append(rune.ToString());
            // Breaks at the last space, or before the newest character when there is none: "hello
            // wor" becomes "hello" and "wor", while "abcdef" becomes "abcde" and "f". The
            // remainder starts the next line.
            if (line.Length > 1 && Measure(line.ToString()) > width)
            {
                var s = line.ToString();
                var cut = s.LastIndexOf(' ');
                if (cut <= 0) cut = s.Length - rune.Utf16SequenceLength;
                lines.Add(s[..cut].TrimEnd());
                line.Clear();
                line.Append(s[cut..].TrimStart());
            }
        }
        // Empty text still yields one empty line, but a final line break adds none after it.
        if (line.Length > 0 || lines.Count == 0) lines.Add(line.ToString());
        return lines;
    }

    private static bool HasRightToLeft(string line)
    {
        foreach (var c in line)
            if (c >= '\u0590' && Bidi.TypeOf(c) is Bidi.Type.R or Bidi.Type.AL) return true;
        return false;
    }

    // The GUI's size is the rasteriser's pixel height (ascent plus descent) of the main font; the em follows from it.
    private float EmOf(int size) => size / Library.Regular.HeightPerEm;

    /// <summary>
    /// Adds the same advances as DrawBundled, including 0.6 em for a face without metrics; the two
    /// must agree or alignment drifts.
    /// </summary>
    private float MeasureBundled(string text, int size, bool bold)
    {
        var em = EmOf(size);
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var m = Library.FaceFor(rune.Value, bold).Face.Metrics;
            w += (m?.AdvanceEm(rune.Value) ?? 0.6f) * em;
        }
        return w;
    }

    // Each glyph from its face's page, on the main font's baseline.
    private void DrawBundled(string text, Vector2 pos, int size, bool bold, RlColor ink)
    {
        var em = EmOf(size);
        var atlas = Library.AtlasFor(em);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > ' ') atlas.Want(rune.Value, bold);
        if (atlas.HasPending)
        {
            // Quads already queued may use a page texture that Upload replaces or updates, so they
            // are drawn first.
            Rlgl.DrawRenderBatchActive();
            atlas.LoadPending();
            atlas.Upload();
        }
        var baseline = pos.Y + Library.Regular.AscentPerEm * em;
        var x = pos.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var face = Library.FaceFor(cp, bold).Face;
            if (cp > ' ' && atlas.TryGet(cp, bold, out var g) && g.Source.Width > 0)
            {
                // Corrects for rasterising at a whole pixel size: a face 1.25 em high at em 16.4
                // needs 20.5 pixels, so glyphs made at 20 are scaled by 1.025.
                var k = em * g.Face.HeightPerEm / g.PixelSize;
                var dest = new Rectangle(x + g.OffsetX * k, baseline - g.Face.AscentPerEm * em + g.OffsetY * k, g.Source.Width * k, g.Source.Height * k);
                Rl.DrawTexturePro(g.Page.Texture, g.Source, dest, Vector2.Zero, 0f, ink);
                if (g.FakeBold) Rl.DrawTexturePro(g.Page.Texture, g.Source, dest with { X = dest.X + 1f }, Vector2.Zero, 0f, ink);
            }
            // Spaces and glyphs without an image still move the pen.
            x += (face.Metrics?.AdvanceEm(cp) ?? 0.6f) * em;
        }
    }

    // One rasterised font per file and pixel size, holding printable ASCII and every character it has been asked to draw.
    private Font FontFor(string file, int size, string text)
    {
        var key = (file, size);
        var missing = false;
        if (!_fonts.TryGetValue(key, out var entry))
        {
            // Codes 32 to 126.
            entry = (default, new HashSet<int>(Enumerable.Range(32, 95)));
            missing = true;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (entry.Codepoints.Add(rune.Value)) missing = true;
        }
        if (!missing) return entry.Font;
        // Raylib owns its default font, which can be cached here after a failed load, so it is not
        // unloaded.
        if (entry.Font.Texture.Id != 0 && entry.Font.Texture.Id != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(entry.Font);
        var codepoints = entry.Codepoints.Order().ToArray();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Rl.LoadFontEx(file, size, codepoints, codepoints.Length);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fallback is cached too, so a failed file is tried again only when a new character is
        // asked for.
        if (font.Texture.Id == 0) font = Rl.GetFontDefault();
        else Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = (font, entry.Codepoints);
        return font;
    }

    private void SetScissor(Rect? clip)
    {
        if (_scissor == clip) return;
        // Queued quads must be drawn under the clip they were issued with.
        Rlgl.DrawRenderBatchActive();
        if (_scissor != null) Rl.EndScissorMode();
        _scissor = clip;
        if (clip is { } c) Rl.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    /// <summary>
    /// Leaves the backend usable: the next text drawn reopens the library and reloads fonts.
    /// </summary>
    public void Unload()
    {
        foreach (var (font, _) in _fonts.Values)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(font);
        }
        _fonts.Clear();
        _library?.Unload();
        _library = null;
    }

    /// <summary>
    /// Channels run from 0 to 1; values outside are clamped and fractions cut, so 0.5 gives 127.
    /// </summary>
    private static RlColor ToRl(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));
}
