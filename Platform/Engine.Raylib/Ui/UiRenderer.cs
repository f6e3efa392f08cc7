using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws every canvas of the loaded scenes over the 3D scene, in sorting order: images as textured
/// quads (sprites, fills, slices, the grey look, sweep lights), texts glyph by glyph from the bundled font (tag
/// colours and sizes, bold face, italic by shear), placeholders with their labels, the caret of a
/// focused input field, and masks as scissor rectangles.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float ItalicShear = 0.2f;
    private static readonly Color DarkInk = Color.Hex("#1B2430");
    private static readonly Color LightInk = Color.Hex("#F2F2F2");

    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    private readonly UIRenderList _list = new();
    private readonly UIMesh _mesh = new();
    private readonly TextureCache _textures = new();
    private readonly List<GlyphAtlas> _reloads = new();
    private readonly Dictionary<(string Label, int W, int H), TextLayout> _placeholderLabels = new();
    private const float MinPlaceholderTextSize = 11f;
    private float[] _layerScales = new float[8];

    private readonly FontLibrary _fonts;
    private readonly string[] _mainFiles;
    private readonly Shader _grey;
    private bool _greyOk;
    private bool _initialized;

    // Per item while drawing.
    private float _scale = 1f;
    private float _screenHeight;
    private bool _scissorOn;
    private (int X, int Y, int W, int H) _scissor;

    // The open run of quads: one texture, room reserved in the batch.
    private bool _open;
    private uint _bound;
    private int _room;
    private GlyphPage? _lastPage;

    /// <summary>
    /// Made once the window (and its GL context) exists, and disposed before it closes: opens the fonts, installs the
    /// font measurer, loads the grey shader. Everything it loads belongs to that window's context.
    /// </summary>
    public UiRenderer()
    {
        var main = FontTextMeasurer.MainFiles();
        _fonts = FontTextMeasurer.OpenLibrary(main);
        _mainFiles = main;
        Fonts.ScriptFonts.Changed += RefreshFallbacks;
        Fonts.GlobalFallbackFonts.Changed += RefreshFallbacks;
        TextMeasurer.Current = new FontTextMeasurer(_fonts);
        _grey = Rl.LoadShaderFromMemory(null, GreyFragment);
        _greyOk = Rl.IsShaderValid(_grey);
        if (!_greyOk) EngineLog.Write(LogSeverity.Warning, "The grey UI shader did not compile; grey pictures are drawn tinted grey instead.");
        _initialized = true;
    }

    // A new language or a new machine font can change which face draws a character, and so every text's measure.
    private void RefreshFallbacks()
    {
        if (!_initialized) return;
        _fonts.SetFallbacks(FallbackFaces.Collect(_mainFiles));
        TextMeasurer.Current = TextMeasurer.Current;
    }

    /// <summary>Memory held by the glyph atlas pages, for the bench.</summary>
    public long GlyphAtlasBytes => _initialized ? _fonts.Bytes : 0;

    /// <summary>Glyph images rasterised since start, over every atlas: unchanged from one frame to the next when no new character appears.</summary>
    public int GlyphsRasterised => _initialized ? _fonts.Atlases.Sum(a => a.Rasterised) : 0;

    /// <summary>Called each frame inside the host's drawing, after the 3D scene.</summary>
    public void Draw()
    {
        if (!_initialized) return;
        Prepare(null);
        Replay(null);
    }

    /// <summary>
    /// Lays out this frame's drawing without drawing it, noting in the damage what each item draws and where. Glyphs
    /// added to the atlas pages on the way keep every earlier glyph in place, but the frame is still drawn whole, and
    /// laid out again when a page grew into a new texture.
    /// </summary>
    internal void Prepare(FrameDamage? damage)
    {
        if (!_initialized) return;
        var uploads = _textures.Uploads;
        var added = false;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            _glyphsAdded = _pageReplaced = false;
            damage?.Ui.Restart();
            Record(damage?.Ui);
            added |= _glyphsAdded;
            // A page that grew has a new texture: what was recorded before with the old one is recorded again.
            if (!_pageReplaced) break;
        }
        if (added || uploads != _textures.Uploads) damage?.Invalidate();
    }

    private void Record(DrawRecord? record)
    {
        _commandCount = _vertexCount = 0;
        _open = false;
        _scissorOn = false;
        _list.Build();
        if (_list.Count == 0) return;
        var layers = _list.Layers;
        if (_layerScales.Length < layers.Count) _layerScales = new float[layers.Count * 2];
        for (var i = 0; i < layers.Count; i++) _layerScales[i] = layers[i].ScaleFactor;
        _screenHeight = Application.ScreenHeight;
        _lastPage = null;

        var items = _list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.Alpha <= 0f || it.Graphic.Color.A <= 0f) continue;
            _scale = _layerScales[_list.LayerOf(i)];
            if (!ApplyClip(it)) continue;
            BeginItem();
            try
            {
                switch (it.Graphic)
                {
                    case Image image:
                        DrawImage(image, it);
                        break;
                    case Text text:
                        DrawText(text, it);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
            EndItem(record);
        }
        Flush();
        if (_scissorOn) Command(Op.NoScissor);
        _scissorOn = false;
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out; within an area of the frame (top row first) when one is given.</summary>
    internal void Replay(PixelRect? area)
    {
        if (!_initialized) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // scaled or mirrored UI may turn quads over
        var height = Rl.GetRenderHeight();
        if (area is { } whole) Scissor(whole, height);
        var v = 0;
        for (var i = 0; i < _commandCount; i++)
        {
            ref readonly var c = ref _commands[i];
            v = Emit(v, c.Mark, area);
            switch (c.Op)
            {
                case Op.Begin:
                    Rlgl.CheckRenderBatchLimit(c.Count * 4);
                    // Mode first, then texture: a change of mode resets the batch's texture.
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.SetTexture(c.Texture);
                    break;
                case Op.End:
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case Op.Scissor when area is { } within:
                    Rlgl.DrawRenderBatchActive();
                    Scissor(c.Clip.Intersect(within), height);
                    break;
                case Op.Scissor:
                    Rl.BeginScissorMode(c.Clip.X0, c.Clip.Y0, c.Clip.Width, c.Clip.Height); // also draws what was batched under the old one
                    break;
                case Op.NoScissor when area is { } back:
                    Rlgl.DrawRenderBatchActive();
                    Scissor(back, height);
                    break;
                case Op.NoScissor:
                    Rl.EndScissorMode();
                    break;
                case Op.Grey:
                    Rl.BeginShaderMode(_grey);
                    break;
                case Op.NoGrey:
                    Rl.EndShaderMode();
                    break;
                case Op.Additive:
                    Rl.BeginBlendMode(BlendMode.Additive);
                    break;
                case Op.NoAdditive:
                    Rl.EndBlendMode();
                    break;
            }
        }
        Emit(v, _vertexCount, area);
        Rlgl.DrawRenderBatchActive();
        if (area != null) Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Scissor(PixelRect r, int height)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(r.X0, height - r.Y1, r.Width, r.Height);
    }

    // Everything goes out as quads: within an area, a quad wholly outside it is left out.
    private int Emit(int from, int to, PixelRect? area)
    {
        for (var i = from; i < to; i += 4)
        {
            if (i + 4 > to)
            {
                for (var k = i; k < to; k++) Send(_vertices[k]);
                break;
            }
            if (area is { } a && Outside(i, a)) continue;
            Send(_vertices[i]);
            Send(_vertices[i + 1]);
            Send(_vertices[i + 2]);
            Send(_vertices[i + 3]);
        }
        return to;
    }

    private bool Outside(int first, PixelRect a)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var k = first; k < first + 4; k++)
        {
            ref readonly var v = ref _vertices[k];
            x0 = MathF.Min(x0, v.X);
            x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y);
            y1 = MathF.Max(y1, v.Y);
        }
        return x1 < a.X0 - 1 || x0 > a.X1 + 1 || y1 < a.Y0 - 1 || y0 > a.Y1 + 1;
    }

    private static void Send(in DrawVertex v)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.U, v.V);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    // The frame's drawing, laid out: state changes in order, each at the count of vertices sent before it.
    private enum Op : byte { Begin, End, Scissor, NoScissor, Grey, NoGrey, Additive, NoAdditive }

    private readonly record struct DrawCommand(Op Op, int Mark, uint Texture, int Count, PixelRect Clip);

    private readonly record struct DrawVertex(float X, float Y, float U, float V, byte R, byte G, byte B, byte A);

    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private int _commandCount, _vertexCount;
    private bool _glyphsAdded;
    private bool _pageReplaced;

    // The item being laid out: what it sends and the pixels it covers.
    private ulong _itemHash;
    private float _itemX0, _itemY0, _itemX1, _itemY1;
    private byte _r, _g, _b, _a;

    private void Command(Op op, uint texture = 0, int count = 0, PixelRect clip = default)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commandCount * 2);
        _commands[_commandCount++] = new DrawCommand(op, _vertexCount, texture, count, clip);
    }

    private void BeginItem()
    {
        _itemHash = Fingerprint.Start;
        _itemX0 = _itemY0 = float.MaxValue;
        _itemX1 = _itemY1 = float.MinValue;
    }

    private void EndItem(DrawRecord? record)
    {
        if (record == null || _itemX1 < _itemX0) return;
        var rect = PixelRect.Around(_itemX0, _itemY0, _itemX1, _itemY1, 2);
        if (_scissorOn)
        {
            rect = rect.Intersect(new PixelRect(_scissor.X, _scissor.Y, _scissor.X + _scissor.W, _scissor.Y + _scissor.H));
            _itemHash = Fingerprint.Mix(Fingerprint.Mix(_itemHash, ((ulong)(uint)_scissor.X << 32) | (uint)_scissor.Y), ((ulong)(uint)_scissor.W << 32) | (uint)_scissor.H);
        }
        record.Add(_itemHash, rect, true);
    }

    private void Color4(Color c)
    {
        _r = To8(c.R);
        _g = To8(c.G);
        _b = To8(c.B);
        _a = To8(c.A);
    }

    private void Put(float x, float y, float u, float v)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertexCount * 2);
        _vertices[_vertexCount++] = new DrawVertex(x, y, u, v, _r, _g, _b, _a);
        var h = Fingerprint.Mix(_itemHash, ((ulong)BitConverter.SingleToUInt32Bits(x) << 32) | BitConverter.SingleToUInt32Bits(y));
        h = Fingerprint.Mix(h, ((ulong)BitConverter.SingleToUInt32Bits(u) << 32) | BitConverter.SingleToUInt32Bits(v));
        _itemHash = Fingerprint.Mix(h, ((ulong)_r << 24) | ((ulong)_g << 16) | ((ulong)_b << 8) | _a);
        _itemX0 = MathF.Min(_itemX0, x);
        _itemX1 = MathF.Max(_itemX1, x);
        _itemY0 = MathF.Min(_itemY0, y);
        _itemY1 = MathF.Max(_itemY1, y);
    }

    /// <summary>Called before the window closes: unloads fonts, textures and the shader, and puts the headless measurer back.</summary>
    public void Dispose()
    {
        if (!_initialized) return;
        _initialized = false;
        Fonts.ScriptFonts.Changed -= RefreshFallbacks;
        Fonts.GlobalFallbackFonts.Changed -= RefreshFallbacks;
        _fonts.Unload();
        _lastPage = null;
        _textures.Unload();
        if (_greyOk) Rl.UnloadShader(_grey);
        _greyOk = false;
        _placeholderLabels.Clear();
        TextMeasurer.Current = new ApproximateTextMeasurer();
    }

    private bool ApplyClip(in UIDrawItem it)
    {
        if (!it.Clipped)
        {
            if (_scissorOn)
            {
                Flush();
                Command(Op.NoScissor);
            }
            _scissorOn = false;
            return true;
        }
        var c = it.Clip;
        if (c.IsEmpty) return false;
        var x0 = (int)MathF.Floor(c.XMin * _scale);
        var y0 = (int)MathF.Floor(_screenHeight - c.YMax * _scale);
        var x1 = (int)MathF.Ceiling(c.XMax * _scale);
        var y1 = (int)MathF.Ceiling(_screenHeight - c.YMin * _scale);
        var rect = (x0, y0, x1 - x0, y1 - y0);
        if (rect.Item3 <= 0 || rect.Item4 <= 0) return false;
        if (_scissorOn && rect == _scissor) return true;
        Flush();
        Command(Op.Scissor, clip: new PixelRect(rect.x0, rect.y0, rect.x0 + rect.Item3, rect.y0 + rect.Item4));
        _scissorOn = true;
        _scissor = rect;
        return true;
    }

    private void DrawImage(Image image, in UIDrawItem it)
    {
        if (it.Clipped && !it.Bounds.Overlaps(it.Clip)) return;
        if (image.LightOnly)
        {
            if (image.SweepLight != null) DrawSweepLight(image, it.Alpha);
            return;
        }
        image.PopulateMesh(_mesh, it.Alpha);
        if (_mesh.IndexCount == 0) return;
        var sprite = image.Sprite;
        if (image.IsTextured && (sprite!.MemoryTexture is { } memory ? _textures.TryGet(memory, out var t) : _textures.TryGet(sprite.TextureFile!, out t)))
        {
            var grey = image.Grey && _greyOk;
            if (grey)
            {
                Flush();
                Command(Op.Grey);
                _itemHash = Fingerprint.Mix(_itemHash, 0x67726579UL);
            }
            SubmitTriangles(_mesh, t.Id, null);
            if (grey)
            {
                Flush();
                Command(Op.NoGrey);
            }
        }
        else if (_lastPage != null)
        {
            // Plain colour from the white block of the glyph page last drawn from: boxes and their labels share one texture.
            SubmitTriangles(_mesh, _lastPage.TextureId, _lastPage.WhiteUV);
        }
        else
        {
            SubmitTriangles(_mesh, Rlgl.GetTextureIdDefault(), null);
        }
        if (sprite is { IsPlaceholder: true }) DrawPlaceholderLabel(image, sprite, it.Alpha);
        if (image.SweepLight != null) DrawSweepLight(image, it.Alpha);
    }

    // Added light over the picture: drawn with its own texture, the band shows only where the picture has pixels.
    private void DrawSweepLight(Image image, float alpha)
    {
        image.PopulateSweepMesh(_mesh, Time.UnscaledElapsed, alpha);
        if (_mesh.IndexCount == 0) return;
        var sprite = image.Sprite;
        Flush();
        Command(Op.Additive);
        _itemHash = Fingerprint.Mix(_itemHash, 0x7377656570UL);
        if (image.IsTextured && (sprite!.MemoryTexture is { } memory ? _textures.TryGet(memory, out var t) : _textures.TryGet(sprite.TextureFile!, out t)))
            SubmitTriangles(_mesh, t.Id, null);
        else if (_lastPage != null)
            SubmitTriangles(_mesh, _lastPage.TextureId, _lastPage.WhiteUV);
        else
            SubmitTriangles(_mesh, Rlgl.GetTextureIdDefault(), null);
        Flush();
        Command(Op.NoAdditive);
    }

    private void SubmitTriangles(UIMesh mesh, uint texture, Vector2? whiteUV)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // Everything goes in as quads, a triangle as a quad with its last corner twice: the batch keeps
        // a texture only while the drawing mode stays the same, and glyphs are quads.
        Reserve(texture, indices.Length / 3);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            MeshVertex(vertices[indices[i]], whiteUV);
            MeshVertex(vertices[indices[i + 1]], whiteUV);
            MeshVertex(vertices[indices[i + 2]], whiteUV);
            MeshVertex(vertices[indices[i + 2]], whiteUV);
        }
    }

    private void MeshVertex(in UIVertex v, Vector2? whiteUV)
    {
        Color4(v.Color);
        var uv = whiteUV ?? v.UV;
        Put(v.Position.X * _scale, _screenHeight - v.Position.Y * _scale, uv.X, uv.Y);
    }

    /// <summary>Makes room for some quads with a texture, opening a new run only when the texture changes or the room runs out.</summary>
    private void Reserve(uint texture, int quads)
    {
        _itemHash = Fingerprint.Mix(_itemHash, texture);
        if (_open && texture == _bound && _room >= quads)
        {
            _room -= quads;
            return;
        }
        Flush();
        var want = Math.Max(quads, 256);
        Command(Op.Begin, texture, want);
        _open = true;
        _bound = texture;
        _room = want - quads;
    }

    /// <summary>Closes the open run of quads, before anything that changes the drawing state.</summary>
    private void Flush()
    {
        if (!_open) return;
        Command(Op.End);
        _open = false;
    }

    private void DrawText(Text text, in UIDrawItem it)
    {
        var rt = text.RectTransform;
        if (rt == null) return;
        var layout = text.Layout;
        var m = rt.CanvasMatrix;
        DrawGlyphs(layout, rt.Rect, m, it.Alpha, text, default);
        if (text.IsCaretVisible && text.GetCaretRect(MathF.Max(1.5f, 2f / _scale)) is { } caret)
        {
            var c = text.Color;
            DrawLocalQuad(caret, m, c with { A = c.A * it.Alpha });
        }
    }

    /// <summary>Draws a layout's glyphs in a rectangle of an object's space; colours come from the text, or the fixed colour when there is none.</summary>
    private void DrawGlyphs(TextLayout layout, Rect r, in Matrix3x2 m, float alpha, Text? source, Color fixedColor)
    {
        var glyphs = layout.Glyphs;
        var fonts = _fonts;
        if (glyphs.Count == 0) return;

        // First rasterise the glyphs met for the first time, in one go per atlas.
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (Invisible(g.Codepoint) || InlineSprites.IsSprite(g.Codepoint)) continue;
            var atlas = fonts.AtlasFor(g.Size * _scale);
            var (face, index, fakeBold) = GlyphOf(fonts, g);
            if (atlas.TryGet(face, index, out _)) continue;
            if (!atlas.HasPending) _reloads.Add(atlas);
            atlas.Want(face, index, fakeBold);
        }
        if (_reloads.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            foreach (var a in _reloads)
            {
                a.LoadPending();
                _pageReplaced |= a.Upload();
            }
            _reloads.Clear();
            _glyphsAdded = true;
        }

        // Shadow, outline, face: each pass over every glyph, so no letter's dressing covers a neighbour's face.
        var material = source?.Material ?? TextMaterial.None;
        var passes = material.PassCount;
        var ownAlpha = source?.Color.A ?? fixedColor.A;
        for (var p = 0; p < passes; p++)
        {
            var pass = material.Pass(p);
            var passColor = pass.Color with { A = pass.Color.A * ownAlpha * alpha };
            if (!pass.IsFace && passColor.A <= 0f) continue;
            DrawGlyphPass(layout, r, m, alpha, source, fixedColor, pass.Offset, pass.IsFace ? null : passColor);
        }
    }

    private void DrawGlyphPass(TextLayout layout, Rect r, in Matrix3x2 m, float alpha, Text? source, Color fixedColor, Vector2 offset, Color? passColor)
    {
        var glyphs = layout.Glyphs;
        var fonts = _fonts;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (Invisible(g.Codepoint)) continue;
            if (InlineSprites.IsSprite(g.Codepoint))
            {
                // Pictures have no shadow or outline: only the face pass draws them.
                if (passColor == null) DrawInlineSprite(g, r, m, alpha * (source?.Color.A ?? fixedColor.A));
                continue;
            }
            var atlas = fonts.AtlasFor(g.Size * _scale);
            var (shapedFace, index, fakeBold) = GlyphOf(fonts, g);
            if (!atlas.TryGet(shapedFace, index, out var glyph) || glyph.Source.Width <= 0) continue;
            _lastPage = glyph.Page;
            var face = glyph.Face;
            Color color;
            if (passColor is { } pc) color = pc;
            else
            {
                color = source?.GlyphColor(g) ?? fixedColor;
                color = color with { A = color.A * alpha };
            }
            var k = g.Size * face.HeightPerEm / glyph.PixelSize; // object units per atlas pixel
            var baseline = r.YMax - g.Baseline + g.Rise + offset.Y;
            var top = baseline + face.AscentPerEm * g.Size;
            var x0 = r.XMin + g.X + g.OffsetX + offset.X + glyph.OffsetX * k;
            var y1 = top - glyph.OffsetY * k;
            var w = glyph.Source.Width * k;
            var h = glyph.Source.Height * k;
            var shear = g.Italic ? ItalicShear : 0f;
            var copies = fakeBold ? 2 : 1; // no bold face: thicken by drawing twice
            for (var c = 0; c < copies; c++)
            {
                var dx = c * g.Size * 0.05f;
                EmitGlyph(glyph, m, x0 + dx, y1 - h, x0 + dx + w, y1, baseline, shear, color);
            }
        }
        DrawUnderlines(layout, r, m, alpha, source, fixedColor, offset, passColor);
    }

    /// <summary>The underlines of a pass, in the colour of their glyphs (or of the pass), never thinner than a pixel.</summary>
    private void DrawUnderlines(TextLayout layout, Rect r, in Matrix3x2 m, float alpha, Text? source, Color fixedColor, Vector2 offset, Color? passColor)
    {
        var underlines = layout.Underlines;
        if (underlines.Count == 0) return;
        var pixel = 1f / MathF.Max(_scale, 0.0001f);
        foreach (var u in underlines)
        {
            Color color;
            if (passColor is { } pc) color = pc;
            else
            {
                color = source?.RunColor(u.Run) ?? fixedColor;
                color = color with { A = color.A * alpha };
            }
            var thickness = MathF.Max(u.Thickness, pixel);
            var top = r.YMax - u.Y + offset.Y;
            DrawLocalQuad(new Rect(r.XMin + u.X + offset.X, top - thickness, u.Width, thickness), m, color);
        }
    }

    /// <summary>An inline picture an em high, sitting a little below the baseline like a capital with a descender, kept in proportion.</summary>
    private void DrawInlineSprite(in TextGlyph g, Rect r, in Matrix3x2 m, float alpha)
    {
        if (InlineSprites.SpriteFor(g.Codepoint) is not { IsPlaceholder: false } sprite) return;
        if (!(sprite.MemoryTexture is { } memory ? _textures.TryGet(memory, out var t) : _textures.TryGet(sprite.TextureFile!, out t))) return;
        var size = sprite.Size;
        var k = size.X > 0 && size.Y > 0 ? MathF.Min(1f, size.X / size.Y) : 1f;
        var h = g.Size;
        var w = h * k;
        var baseline = r.YMax - g.Baseline;
        var y0 = baseline - g.Size * 0.18f;
        var x0 = r.XMin + g.X + (g.Advance - w) / 2f;
        var uv = sprite.UV;
        Reserve(t.Id, 1);
        Color4(new Color(1, 1, 1, alpha));
        Vertex(m, x0, y0 + h, uv.X, uv.Y);
        Vertex(m, x0, y0, uv.X, uv.W);
        Vertex(m, x0 + w, y0, uv.Z, uv.W);
        Vertex(m, x0 + w, y0 + h, uv.Z, uv.Y);
    }

    private void EmitGlyph(in GlyphAtlas.Glyph glyph, in Matrix3x2 m, float x0, float y0, float x1, float y1, float baseline, float shear, Color color)
    {
        float tw = glyph.Page.Size, th = glyph.Page.Height;
        var u0 = glyph.Source.X / tw;
        var v0 = glyph.Source.Y / th;
        var u1 = (glyph.Source.X + glyph.Source.Width) / tw;
        var v1 = (glyph.Source.Y + glyph.Source.Height) / th;
        Reserve(glyph.Page.TextureId, 1);
        Color4(color);
        // Top left, bottom left, bottom right, top right: the winding the window library draws quads in.
        Vertex(m, x0 + (y1 - baseline) * shear, y1, u0, v0);
        Vertex(m, x0 + (y0 - baseline) * shear, y0, u0, v1);
        Vertex(m, x1 + (y0 - baseline) * shear, y0, u1, v1);
        Vertex(m, x1 + (y1 - baseline) * shear, y1, u1, v0);
    }

    private void Vertex(in Matrix3x2 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Put(p.X * _scale, _screenHeight - p.Y * _scale, u, v);
    }

    private void DrawLocalQuad(Rect r, in Matrix3x2 m, Color color)
    {
        var page = _lastPage;
        var white = page?.WhiteUV ?? new Vector2(0.5f, 0.5f);
        Reserve(page?.TextureId ?? Rlgl.GetTextureIdDefault(), 1);
        Color4(color);
        Vertex(m, r.XMin, r.YMax, white.X, white.Y);
        Vertex(m, r.XMin, r.YMin, white.X, white.Y);
        Vertex(m, r.XMax, r.YMin, white.X, white.Y);
        Vertex(m, r.XMax, r.YMax, white.X, white.Y);
    }

    /// <summary>A placeholder shows a darker frame and its label, so a missing picture is plain to see and to tell apart.</summary>
    private void DrawPlaceholderLabel(Image image, Sprite sprite, float alpha)
    {
        var rt = image.RectTransform!;
        var r = rt.Rect;
        if (r.Width < 8 || r.Height < 8) return;
        var m = rt.CanvasMatrix;
        var fill = sprite.PlaceholderColor * image.Color;
        if (image.Grey) fill = Image.Greyed(fill);
        var frame = new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, fill.A * alpha);
        var t = MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.04f);
        DrawLocalQuad(new Rect(r.XMin, r.YMin, r.Width, t), m, frame);
        DrawLocalQuad(new Rect(r.XMin, r.YMax - t, r.Width, t), m, frame);
        DrawLocalQuad(new Rect(r.XMin, r.YMin + t, t, r.Height - 2 * t), m, frame);
        DrawLocalQuad(new Rect(r.XMax - t, r.YMin + t, t, r.Height - 2 * t), m, frame);

        var inner = new Rect(r.XMin + 2 * t, r.YMin + 2 * t, r.Width - 4 * t, r.Height - 4 * t);
        if (inner.IsEmpty || string.IsNullOrEmpty(sprite.PlaceholderLabel)) return;
        var key = (sprite.PlaceholderLabel, (int)inner.Width, (int)inner.Height);
        if (!_placeholderLabels.TryGetValue(key, out var layout))
        {
            var size = Math.Clamp(MathF.Min(inner.Width, inner.Height) * 0.22f, 8f, 16f);
            layout = new TextLayout();
            // A name shrinks to stay whole before it ends in an ellipsis; never below the smallest text size.
            layout.BuildToFit(sprite.PlaceholderLabel, new TextLayoutSettings(size, FontStyle.Bold, TextAnchor.MiddleCenter, true, TextOverflow.Ellipsis, 1f, false, inner.Width, inner.Height),
                MathF.Min(size, MinPlaceholderTextSize), TextMeasurer.Current);
            _placeholderLabels[key] = layout;
        }
        var light = fill.R * 0.299f + fill.G * 0.587f + fill.B * 0.114f > 0.55f;
        var ink = light ? DarkInk : LightInk;
        DrawGlyphs(layout, inner, m, alpha * fill.A, null, ink);
    }

    // The face and glyph the shaper chose, or for a glyph laid out without fonts the one its face maps its character to;
    // and whether bold is faked because the face has no bold weight.
    private static (FontFace Face, int Glyph, bool FakeBold) GlyphOf(FontLibrary fonts, in TextGlyph g)
    {
        if (g.Font != 0 && FontFace.WithId(g.Font) is { } shaped) return (shaped, g.Glyph, g.Bold && shaped != fonts.Bold);
        var (face, fakeBold) = fonts.FaceFor(g.Codepoint, g.Bold);
        return (face, face.Metrics?.GlyphIndex(g.Codepoint) ?? 0, fakeBold);
    }

    // Spaces, controls and format characters (joiners, marks of direction) draw nothing.
    private static bool Invisible(int cp) =>
        cp is <= ' ' or '\u00A0' or '\u3000' or 0x7F or >= 0x200B and <= 0x200F or >= 0x2060 and <= 0x2064 or 0xFEFF or 0xAD;


    private static byte To8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
