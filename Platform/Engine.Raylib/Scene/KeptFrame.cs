using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The last frame kept: a frame draws again only the pixels its changed items cover (old places and new). Where the
/// window's back buffer is found to keep what was presented (see <see cref="BackBufferTrust"/>) they are drawn straight
/// into it; else into an off-screen image, which is then copied to the window whole. Where the GPU is the CPU, an idle
/// screen with a few walkers costs their patch (and the copy) instead of the whole scene's and UI's fill. Not used with
/// multisampling or a camera drawing into a texture.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly FrameDamage _damage = new();
    private readonly CalmFrames _calm = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private RenderTexture2D _target;
    private readonly BackBufferTrust _trust = new();
    // Whether the kept image holds the last frame (nothing was drawn straight into the window since it was copied).
    private bool _imageCurrent;
    private bool _copyOnly, _drawing, _ended;
    // The pixels read back before the last present, and the same ones read after it.
    private byte[] _left = [], _found = [];
    private PixelRect _lastDrawn;
    // Frames left before pixels are read back from the window again after it changed size or mode, and the size of
    // the last frame drawn. The software GL reallocates the window's buffers a few frames after the change, and a read
    // meanwhile copies from the buffer it is freeing.
    private int _settling;
    private (int Width, int Height) _lastSize;

    /// <summary>Frames a window change keeps pixels from being read back, counted from the last frame the size moved.</summary>
    public const int SettleFrames = 30;

    /// <summary>The pixels the last kept frame drew again, top row first, around all its patches; empty when it only copied.</summary>
    public PixelRect LastDrawn => _lastDrawn;

    /// <summary>Whether the last kept frame was drawn straight into the window's back buffer, with no copy of the image.</summary>
    public bool LastStraight { get; private set; }

    /// <summary>
    /// Whether frames may go straight into a back buffer found to keep them. Off on a real GPU, where reading pixels
    /// back each frame would make the CPU wait for it; there the copy is cheap anyway.
    /// </summary>
    public bool MayDrawStraight { get; }

    /// <summary>The kept frame of one window, over the scene and UI renderers made for it; disposed before the window closes.</summary>
    public KeptFrame(SceneRenderer scene, UiRenderer ui, bool mayDrawStraight = true)
    {
        _scene = scene;
        _ui = ui;
        MayDrawStraight = mayDrawStraight;
    }

    /// <summary>
    /// Called before <see cref="Draw"/>: true when this frame shows the last one again and draws nothing (see
    /// <see cref="CalmFrames"/>), only where the back buffer is known to keep it. <paramref name="quiet"/> when no input
    /// came, nothing draws over the frame and no picture of it is taken.
    /// </summary>
    public bool Rest(bool quiet)
    {
        if (!_calm.Rest(RenderSettings.RestCalmFrames && LastStraight && MayDrawStraight, quiet)) return false;
        _lastDrawn = PixelRect.Empty;
        return true;
    }

    /// <summary>Whether the window changed lately, so nothing may read its pixels back yet.</summary>
    public bool Settling => _settling > 0;

    /// <summary>
    /// The window is switching size or full screen: every frame goes through the kept image, with no pixel read back
    /// from the window, until its size has held for <see cref="SettleFrames"/> frames.
    /// </summary>
    public void WindowChanged()
    {
        _settling = SettleFrames;
        Drop();
    }

    /// <summary>Checks that found the back buffer other than the last frame left it, since the window opened.</summary>
    public int FailedChecks => _trust.Failures;

    /// <summary>Whether this frame can go through the kept image: one sample a pixel, the scene at full size, no camera drawing into a texture.</summary>
    public bool CanUse(bool multisampled) =>
        !multisampled && _scene.CanRetain()
        && Rl.GetRenderWidth() == Rl.GetScreenWidth() && Rl.GetRenderHeight() == Rl.GetScreenHeight()
        && Rl.GetRenderWidth() > 0 && Rl.GetRenderHeight() > 0;

    /// <summary>
    /// Draws the frame's changes inside the window's drawing: straight into the back buffer when it is known to still
    /// hold the last frame, else into the kept image, which is then copied to the window. <paramref name="overlay"/>
    /// when something else draws over the frame before the present (the immediate GUI).
    /// </summary>
    public void Draw(RColor background, FrameCostMeter? meter, bool overlay = false)
    {
        var w = Rl.GetRenderWidth();
        var h = Rl.GetRenderHeight();
        EnsureTarget(w, h);
        if ((w, h) != _lastSize)
        {
            if (_lastSize != default) WindowChanged();
            _lastSize = (w, h);
        }
        else if (_settling > 0)
        {
            _settling--;
        }
        var start = meter?.Start() ?? 0;
        _copyOnly = overlay || !MayDrawStraight || !PixelReader.Available || _settling > 0;
        bool? same = _trust.Checking && _trust.Fits(w, h) && PixelReader.Available && _settling == 0 ? SameAsLeft(_trust.ToCheck, h) : null;
        var direct = _trust.Begin(same, w, h, Rl.IsWindowFocused(), _copyOnly);
        meter?.Add(FrameCostMeter.Section.Present, start);
        _ended = false;
        LastStraight = direct;
        // The kept image misses what was drawn straight into the window since it was last current.
        if (!direct && !_imageCurrent) _damage.Invalidate();
        _imageCurrent = false;
        var (sw, sh) = SceneRenderer.SceneSize(w, h);
        var scaled = sw != w || sh != h;
        _damage.Begin(w, h, sw, sh);
        start = meter?.Start() ?? 0;
        _scene.PrepareRetained(_damage, sw, sh);
        meter?.Add(FrameCostMeter.Section.Scene, start);
        start = meter?.Start() ?? 0;
        _ui.Prepare(_damage);
        meter?.Add(FrameCostMeter.Section.Ui, start);

        var (sceneArea, area) = _damage.Resolve();
        _lastDrawn = area;
        _calm.Drew(!_damage.UiChanged && !_damage.Whole && !_damage.Busy, _damage.PatchPixels, (long)w * h, direct);
        _drawing = true;
        // Drawn straight into the window the patch costs no more than the whole frame, however large.
        if (!direct && _damage.Busy)
        {
            DrawWhole(background, meter, w, h, sw, sh);
            return;
        }
        // A scaled scene is kept in its own image: its changes are drawn there first, then stretched.
        if (!area.IsEmpty && scaled && !sceneArea.IsEmpty && !_scene.DrawRetainedScaled(sceneArea, sw, sh))
            _lastDrawn = area = _damage.Full;
        if (direct)
        {
            DrawPatch(background, meter, area, w, h, scaled);
            return;
        }
        if (!area.IsEmpty)
        {
            Rlgl.DrawRenderBatchActive();
            Rl.BeginTextureMode(_target);
            DrawPatch(background, meter, area, w, h, scaled);
            Rl.EndTextureMode();
        }
        _imageCurrent = true;

        start = meter?.Start() ?? 0;
        Rlgl.DisableScissorTest(); // a blit honours the scissor
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        meter?.Add(FrameCostMeter.Section.Present, start);
    }

    // Clears each patch and draws the scene and the UI there, into whatever is being drawn into.
    private void DrawPatch(RColor background, FrameCostMeter? meter, PixelRect area, int w, int h, bool scaled)
    {
        if (area.IsEmpty) return;
        try
        {
            // A scene image made again this frame is stretched whole.
            var whole = area == _damage.Full;
            var patches = whole ? new ReadOnlySpan<PixelRect>(in area) : _damage.Patches;
            foreach (var patch in patches)
            {
                var start = meter?.Start() ?? 0;
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(patch.X0, h - patch.Y1, patch.Width, patch.Height);
                Rl.ClearBackground(background);
                if (scaled) _scene.StretchScene(w, h);
                else _scene.DrawRetained(patch, w, h);
                meter?.Add(FrameCostMeter.Section.Scene, start);
                start = meter?.Start() ?? 0;
                _ui.Replay(patch);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                meter?.Add(FrameCostMeter.Section.Ui, start);
            }
        }
        catch
        {
            // Half drawn: neither the kept image nor the window can be trusted.
            _damage.Invalidate();
            _trust.Forget();
            _drawing = false;
            Rlgl.DisableScissorTest();
            if (!LastStraight) Rl.EndTextureMode();
            throw;
        }
    }

    /// <summary>
    /// Called last before the present, after anything else drawn over the frame: reads back the pixels the next frame
    /// checks before it trusts the back buffer.
    /// </summary>
    public void EndFrame(FrameCostMeter? meter)
    {
        if (!_drawing || _ended) return;
        _ended = true;
        _drawing = false;
        var start = meter?.Start() ?? 0;
        var drawn = _lastDrawn == _damage.Full || _lastDrawn.IsEmpty ? new ReadOnlySpan<PixelRect>(in _lastDrawn) : _damage.Patches;
        if (_trust.End(drawn, _copyOnly || _settling > 0)) Read(_trust.ToCheck, Rl.GetRenderHeight(), ref _left);
        meter?.Add(FrameCostMeter.Section.Present, start);
    }

    private bool SameAsLeft(ReadOnlySpan<PixelRect> check, int height)
    {
        var n = Read(check, height, ref _found);
        return _found.AsSpan(0, n).SequenceEqual(_left.AsSpan(0, n));
    }

    private int Read(ReadOnlySpan<PixelRect> areas, int height, ref byte[] into)
    {
        var n = 0;
        foreach (var r in areas) n += r.Width * r.Height * 4;
        if (into.Length < n) into = new byte[n];
        if (n == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        var at = 0;
        foreach (var r in areas)
        {
            PixelReader.Read(r.X0, height - r.Y1, r.Width, r.Height, into.AsSpan(at));
            at += r.Width * r.Height * 4;
        }
        return n;
    }

    // The binding's own entry point takes no arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // Every pixel or most of them change (a moving camera, a wave walking in): straight onto the window, as a patch and
    // the copy would cost more; the kept image, not current now, is drawn whole again when it is next copied.
    private void DrawWhole(RColor background, FrameCostMeter? meter, int w, int h, int sw, int sh)
    {
        var start = meter?.Start() ?? 0;
        Rlgl.DisableScissorTest();
        Rl.ClearBackground(background);
        if (sw != w || sh != h)
        {
            _scene.DrawRetainedScaled(new PixelRect(0, 0, sw, sh), sw, sh);
            _scene.StretchScene(w, h);
        }
        else
        {
            _scene.DrawRetained(new PixelRect(0, 0, w, h), w, h);
        }
        meter?.Add(FrameCostMeter.Section.Scene, start);
        start = meter?.Start() ?? 0;
        _ui.Replay(null);
        meter?.Add(FrameCostMeter.Section.Ui, start);
    }

    /// <summary>The frame was drawn another way: the next kept frame is drawn whole, through the copy.</summary>
    public void Drop()
    {
        _calm.Reset();
        _damage.Invalidate();
        _trust.Forget();
        _drawing = false;
    }

    /// <summary>Frees the kept image; called before the window closes.</summary>
    public void Dispose()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
        Drop();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = Rl.LoadRenderTexture(width, height);
        _damage.Invalidate();
    }
}

/// <summary>Reads pixels of the framebuffer being drawn into, through the GL entry point raylib loaded for its context.</summary>
internal static unsafe class PixelReader
{
    // The order a window's pixels are stored in: a software GL reads them without converting each one.
    private const uint Bgra = 0x80E1, UnsignedByte = 0x1401;
    // Where raylib keeps its glReadPixels, the same place for every context it loads; 0 when it lends none.
    private static readonly nint Slot = FindSlot();

    /// <summary>Whether this build of raylib lends its glReadPixels (its Linux library does).</summary>
    public static bool Available => Slot != 0 && *(nint*)Slot != 0;

    private static nint FindSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, "glad_glReadPixels", out var slot) ? slot : 0;

    /// <summary>Rows from the bottom, as GL counts them, four bytes a pixel in blue, green, red, alpha order.</summary>
    public static void Read(int x, int y, int width, int height, Span<byte> into)
    {
        if (into.Length < width * height * 4) throw new ArgumentException("The buffer is too small for the pixels.", nameof(into));
        var read = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)*(nint*)Slot;
        fixed (byte* p = into) read(x, y, width, height, Bgra, UnsignedByte, p);
    }
}
