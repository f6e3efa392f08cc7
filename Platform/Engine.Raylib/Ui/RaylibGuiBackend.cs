using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the immediate-mode GUI straight with Raylib over the scene and the canvases: filled and bordered
/// rectangles, and text from the style's font file (the bundled font without one), rasterised per pixel size with
/// every character drawn so far and reloaded when new ones appear.
/// </summary>
internal sealed class RaylibGuiBackend : IGuiBackend
{
    private readonly Dictionary<(string File, int Size), (Font Font, HashSet<int> Codepoints)> _fonts = new();
    private readonly string _regular;
    private readonly string _bold;
    private Rect? _scissor;

    public RaylibGuiBackend()
    {
        var dir = Path.Combine(Application.AssetsRoot, "Fonts");
        _regular = Path.Combine(dir, "Inter-Regular.otf");
        _bold = Path.Combine(dir, "Inter-Bold.otf");
    }

    public Vector2 PointerPosition => Input.PointerPosition;

    public bool PointerDown => Input.PointerDown;

    public bool PointerHeld => Input.PointerHeld;

    public float Wheel => Input.Wheel;

    public void BeginPass() => Rlgl.DrawRenderBatchActive();

    public void EndPass()
    {
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
    }

    public void Draw(in GuiControl control, Rect screenRect, Rect? clip, float scale, bool hovered)
    {
        SetScissor(clip);
        var style = control.Style;
        var fill = hovered && style.HoverBackground.A > 0f ? style.HoverBackground : style.Background;
        var r = new Rectangle(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height);
        if (fill.A > 0f) Rl.DrawRectangleRec(r, ToRl(fill));
        if (style.Border.A > 0f) Rl.DrawRectangleLinesEx(r, MathF.Max(1f, 2f * scale), ToRl(style.Border));
        if (control.Text.Length > 0) DrawText(control.Text, screenRect, style, scale);
    }

    private void DrawText(string text, Rect rect, GuiStyle style, float scale)
    {
        var size = Math.Clamp((int)MathF.Round(style.FontSize * scale), 6, 256);
        var file = style.FontFile is { Length: > 0 } f && File.Exists(f) ? f : style.Bold ? _bold : _regular;
        var fakeBold = style.Bold && style.FontFile is { Length: > 0 };
        var font = FontFor(file, size, text);
        var pad = style.Padding * scale;
        var inner = new Rect(rect.X + pad, rect.Y + pad * 0.5f, MathF.Max(1f, rect.Width - 2 * pad), MathF.Max(1f, rect.Height - pad));
        var lines = style.WordWrap ? Wrap(font, text, size, inner.Width) : [text];
        var lineHeight = size * 1.15f;
        var total = lines.Count * lineHeight;
        var y = (int)style.Alignment switch
        {
            <= 2 => inner.Y,
            <= 5 => inner.Y + (inner.Height - total) / 2f,
            _ => inner.Y + inner.Height - total,
        };
        var ink = ToRl(style.TextColor);
        foreach (var line in lines)
        {
            var width = Rl.MeasureTextEx(font, line, size, 0f).X;
            var x = ((int)style.Alignment % 3) switch
            {
                0 => inner.X,
                1 => inner.X + (inner.Width - width) / 2f,
                _ => inner.X + inner.Width - width,
            };
            Rl.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, ink);
            if (fakeBold) Rl.DrawTextEx(font, line, new Vector2(MathF.Round(x) + 1f, MathF.Round(y)), size, 0f, ink);
            y += lineHeight;
        }
    }

    private static List<string> Wrap(Font font, string text, int size, float width)
    {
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
            if (line.Length > 1 && Rl.MeasureTextEx(font, line.ToString(), size, 0f).X > width)
            {
                var s = line.ToString();
                var cut = s.LastIndexOf(' ');
                if (cut <= 0) cut = s.Length - rune.Utf16SequenceLength;
                lines.Add(s[..cut].TrimEnd());
                line.Clear();
                line.Append(s[cut..].TrimStart());
            }
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line.ToString());
        return lines;
    }

    // One rasterised font per file and pixel size, holding printable ASCII and every character it has been asked to draw.
    private Font FontFor(string file, int size, string text)
    {
        var key = (file, size);
        var missing = false;
        if (!_fonts.TryGetValue(key, out var entry))
        {
            entry = (default, new HashSet<int>(Enumerable.Range(32, 95)));
            missing = true;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (entry.Codepoints.Add(rune.Value)) missing = true;
        }
        if (!missing) return entry.Font;
        if (entry.Font.Texture.Id != 0 && entry.Font.Texture.Id != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(entry.Font);
        var codepoints = entry.Codepoints.Order().ToArray();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Rl.LoadFontEx(file, size, codepoints, codepoints.Length);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0) font = Rl.GetFontDefault();
        else Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = (font, entry.Codepoints);
        return font;
    }

    private void SetScissor(Rect? clip)
    {
        if (_scissor == clip) return;
        Rlgl.DrawRenderBatchActive();
        if (_scissor != null) Rl.EndScissorMode();
        _scissor = clip;
        if (clip is { } c) Rl.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    public void Unload()
    {
        foreach (var (font, _) in _fonts.Values)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(font);
        }
        _fonts.Clear();
    }

    private static RlColor ToRl(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));
}
