using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The last frame kept in an off-screen image: a frame draws again only the pixels its changed items cover (old places
/// and new), then copies the image to the window. Where the GPU is the CPU, an idle screen with a few walkers costs a
/// copy and their patch instead of the whole scene's and UI's fill. Not used with multisampling or a scaled scene.
/// </summary>
internal static class KeptFrame
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private static readonly FrameDamage Damage = new();
    private static RenderTexture2D _target;

    /// <summary>The pixels the last kept frame drew again, top row first; empty when it only copied.</summary>
    public static PixelRect LastDrawn { get; private set; }

    /// <summary>Whether this frame can go through the kept image: one sample a pixel, the scene at full size, no camera drawing into a texture.</summary>
    public static bool CanUse(bool multisampled) =>
        !multisampled && SceneRenderer.CanRetain()
        && Rl.GetRenderWidth() == Rl.GetScreenWidth() && Rl.GetRenderHeight() == Rl.GetScreenHeight()
        && Rl.GetRenderWidth() > 0 && Rl.GetRenderHeight() > 0;

    /// <summary>Draws the frame's changes into the kept image and copies it to the window, inside the window's drawing.</summary>
    public static void Draw(RColor background, FrameCostMeter? meter)
    {
        var w = Rl.GetRenderWidth();
        var h = Rl.GetRenderHeight();
        EnsureTarget(w, h);
        var (sw, sh) = SceneRenderer.SceneSize(w, h);
        var scaled = sw != w || sh != h;
        Damage.Begin(w, h, sw, sh);
        var start = meter?.Start() ?? 0;
        SceneRenderer.PrepareRetained(Damage, sw, sh);
        meter?.Add(FrameCostMeter.Section.Scene, start);
        start = meter?.Start() ?? 0;
        UiRenderer.Prepare(Damage);
        meter?.Add(FrameCostMeter.Section.Ui, start);

        var (sceneArea, area) = Damage.Resolve();
        LastDrawn = area;
        if (Damage.Busy)
        {
            DrawWhole(background, meter, w, h, sw, sh);
            return;
        }
        if (!area.IsEmpty)
        {
            try
            {
                start = meter?.Start() ?? 0;
                // A scaled scene is kept in its own image: its changes are drawn there first, then stretched.
                if (scaled && !sceneArea.IsEmpty && !SceneRenderer.DrawRetainedScaled(sceneArea, sw, sh)) area = Damage.Full;
                Rlgl.DrawRenderBatchActive();
                Rl.BeginTextureMode(_target);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(area.X0, h - area.Y1, area.Width, area.Height);
                Rl.ClearBackground(background);
                if (scaled) SceneRenderer.StretchScene(w, h);
                else SceneRenderer.DrawRetained(area, w, h);
                meter?.Add(FrameCostMeter.Section.Scene, start);
                start = meter?.Start() ?? 0;
                UiRenderer.Replay(area);
                Rl.EndTextureMode();
                meter?.Add(FrameCostMeter.Section.Ui, start);
            }
            catch
            {
                // Half drawn: nothing of the kept image can be trusted.
                Damage.Invalidate();
                Rlgl.DisableScissorTest();
                Rl.EndTextureMode();
                throw;
            }
        }

        start = meter?.Start() ?? 0;
        Rlgl.DisableScissorTest(); // a blit honours the scissor
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        meter?.Add(FrameCostMeter.Section.Present, start);
    }

    // The binding's own entry point takes no arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // Every pixel or most of them change (a moving camera, a wave walking in): straight onto the window, as a patch and
    // the copy would cost more; the kept image is drawn whole again once things hold still.
    private static void DrawWhole(RColor background, FrameCostMeter? meter, int w, int h, int sw, int sh)
    {
        Damage.Invalidate();
        var start = meter?.Start() ?? 0;
        Rlgl.DisableScissorTest();
        Rl.ClearBackground(background);
        if (sw != w || sh != h)
        {
            SceneRenderer.DrawRetainedScaled(new PixelRect(0, 0, sw, sh), sw, sh);
            SceneRenderer.StretchScene(w, h);
        }
        else
        {
            SceneRenderer.DrawRetained(new PixelRect(0, 0, w, h), w, h);
        }
        meter?.Add(FrameCostMeter.Section.Scene, start);
        start = meter?.Start() ?? 0;
        UiRenderer.Replay(null);
        meter?.Add(FrameCostMeter.Section.Ui, start);
    }

    /// <summary>The frame was drawn another way: the next kept frame is drawn whole.</summary>
    public static void Drop() => Damage.Invalidate();

    public static void Unload()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
        Damage.Invalidate();
    }

    private static void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = Rl.LoadRenderTexture(width, height);
        Damage.Invalidate();
    }
}
