using Engine;
using RuxaUtils;

namespace Game.Common;

/// <summary>A screen size with the display's refresh rate; a zero width or height keeps the picture's own size.</summary>
public readonly record struct ScreenshotResolution(int width, int height, int refreshRate);

/// <summary>What a captured frame holds before processing; only the size estimates tell them apart.</summary>
public enum RawFrameDataType
{
    RawTexture = 0,
    ColorArray = 1,
    RenderTexture = 2,
}

/// <summary>
/// Photographs a camera (or, where cameras cannot be drawn off-screen, the whole screen) at the end of the frame,
/// makes the picture opaque, brings it to the asked size and hands it to the callback, which owns it from then on.
/// </summary>
public sealed class ScreenshotHelper
{
    public const int BlurDownscaleFactor = 4;

    // The answer belongs to the game's window.
    private static readonly GameLocal<bool?> SupportsR32SFloatRenderLocal = new();

    private Action<Texture>? _screenshotTaken;
    private Action<Texture>? _screenshotBlurTaken;
    private bool _screenshotsInProgress;

    public bool ScreenshotsInProgress => _screenshotsInProgress;

    /// <summary>Asked once: whether cameras can be drawn into an off-screen target here.</summary>
    public static bool SupportsR32SFloatRender() => SupportsR32SFloatRenderLocal.Value ??= ScreenCapture.CanRenderCameras;

    /// <summary>The base scene's camera, photographed at the end of this frame.</summary>
    public void TakeScreenshot(Action<Texture>? callback) => TakeScreenshot(CameraManager.Instance.ScenarioCamera, callback);

    public void TakeScreenshot(Camera? camera, Action<Texture>? callback)
    {
        _screenshotTaken = callback;
        var resolution = CurrentResolution();
        var cutout = new Rect(0, 0, resolution.width, resolution.height);
        // On the persistent runner: the photo still arrives when the screen that asked has closed meanwhile.
        SupportBehavior.Instance.StartRoutine(Capture(() => Screenshot(camera, cutout, resolution, true)));
    }

    public void TakeScreenshotBlur(Camera? camera, Action<Texture>? callback)
    {
        _screenshotBlurTaken = callback;
        var resolution = CurrentResolution();
        var cutout = new Rect(0, 0, resolution.width, resolution.height);
        SupportBehavior.Instance.StartRoutine(Capture(() => ScreenshotBlur(camera, cutout, resolution, true)));
    }

    private System.Collections.IEnumerator Capture(Action take)
    {
        _screenshotsInProgress = true;
        yield return WaitForEndOfFrame.Instance;
        try
        {
            take();
        }
        finally
        {
            _screenshotsInProgress = false;
        }
    }

    public Texture Screenshot(Camera? camera, Rect cutoutRect, ScreenshotResolution resizeResolution, bool solidify)
    {
        var texture = RawScreenshot(camera, cutoutRect, resizeResolution, solidify).Process(true);
        _screenshotTaken?.Invoke(texture);
        return texture;
    }

    public Texture ScreenshotBlur(Camera? camera, Rect cutoutRect, ScreenshotResolution resizeResolution, bool solidify)
    {
        var processed = RawScreenshot(camera, cutoutRect, resizeResolution, solidify).Process(true);
        var blurred = ApplyBlur(processed);
        if (!ReferenceEquals(blurred, processed)) processed.Destroy();
        _screenshotBlurTaken?.Invoke(blurred);
        return blurred;
    }

    public ScreenshotTextureRawFrameData RawScreenshot(Camera? camera, Rect cutoutRect, ScreenshotResolution resizeResolution, bool solidify) =>
        camera != null && SupportsR32SFloatRender()
            ? CaptureRawFrame.CameraRenderTexture(camera, cutoutRect, resizeResolution, solidify)
            : CaptureRawFrame.ScreenRawFrame(cutoutRect, resizeResolution, solidify);

    public static ScreenshotResolution CurrentResolution() => new(Application.ScreenWidth, Application.ScreenHeight, 60);

    /// <summary>A copy shrunk to a quarter and scaled back: a cheap blur.</summary>
    public static Texture ApplyBlur(Texture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = Texture.FromRawPixels(source.Width, source.Height, source.GetRawPixels(), source.Name + " blur");
        var small = FastTextureScale.Bilinear(copy, Math.Max(1, source.Width / BlurDownscaleFactor), Math.Max(1, source.Height / BlurDownscaleFactor), true);
        copy.Destroy();
        var back = FastTextureScale.Bilinear(small, source.Width, source.Height, true);
        small.Destroy();
        return back;
    }

    /// <summary>The capture steps; each gives the unprocessed record of one frame.</summary>
    public static class CaptureRawFrame
    {
        public static ScreenshotTextureRawFrameData CameraRenderTexture(Camera camera, Rect cutout, ScreenshotResolution resolution, bool solidify)
        {
            var rendered = ScreenCapture.CaptureCamera(camera);
            var width = Math.Min((int)cutout.Width, rendered.Width);
            var height = Math.Min((int)cutout.Height, rendered.Height);
            var texture = ScreenshotTextureRawFrameData.Cutout(rendered, new Rect(0, 0, Math.Max(1, width), Math.Max(1, height)), false, true);
            return new ScreenshotTextureRawFrameData(texture, new Rect(0, 0, texture.Width, texture.Height), resolution, solidify);
        }

        public static ScreenshotTextureRawFrameData ScreenRawFrame(Rect cutout, ScreenshotResolution resolution, bool solidify)
        {
            var screen = ScreenCapture.CaptureScreen();
            if (NearlyEqual(cutout.Width, Application.ScreenWidth) && NearlyEqual(cutout.Height, Application.ScreenHeight))
                cutout = new Rect(0, 0, screen.Width, screen.Height);
            return new ScreenshotTextureRawFrameData(screen, cutout, resolution, solidify);
        }

        private static bool NearlyEqual(float a, float b) =>
            MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
    }
}

/// <summary>One captured frame: what to cut out, whether to make it opaque, the size to bring it to, and the result once processed.</summary>
public class ScreenshotRawFrameData
{
    public bool readyToProcess = true;
    // Every intermediate picture is dropped once its successor exists.
    public readonly bool destroyOriginal = true;
    public Texture? processedTexture;
    public Rect cutout;
    public bool solidify;
    public ScreenshotResolution resizeResolution;

    public ScreenshotRawFrameData(Rect cutout, ScreenshotResolution resizeResolution, bool solidify)
    {
        this.cutout = cutout;
        this.resizeResolution = resizeResolution;
        this.solidify = solidify;
    }

    public ScreenshotRawFrameData(Texture processed) => processedTexture = processed;

    public bool Processed => processedTexture != null;

    public virtual Texture? Process(bool apply) => processedTexture;

    public virtual long SizeInBytes() => processedTexture is { } t ? SizeInBytes(t) : 0;

    public virtual void Destroy()
    {
        processedTexture?.Destroy();
        processedTexture = null;
    }

    /// <summary>Four bytes a pixel on the GPU, four more while readable, and a small fixed overhead.</summary>
    public static long SizeInBytes(Texture texture) =>
        4L * texture.Width * texture.Height + (texture.IsReadable ? 4L * texture.Width * texture.Height : 0) + 512;

    public static bool HasSize(ScreenshotResolution resolution) => resolution.width != 0 && resolution.height != 0;
}

/// <summary>A captured frame over the picture read back from the renderer.</summary>
public sealed class ScreenshotTextureRawFrameData : ScreenshotRawFrameData
{
    public Texture? rawTexture;

    public ScreenshotTextureRawFrameData(Texture rawTexture, Rect cutout, ScreenshotResolution resizeResolution, bool solidify)
        : base(cutout, resizeResolution, solidify) => this.rawTexture = rawTexture;

    public override Texture Process(bool apply)
    {
        if (processedTexture != null) return processedTexture;
        if (rawTexture == null) throw new InvalidOperationException("Attempting to process frame, but TextureRawFrameData has no RenderTexture.");
        processedTexture = ProcessRawTexture();
        if (HasSize(resizeResolution)) processedTexture = Resize(processedTexture, resizeResolution, true);
        if (apply && processedTexture.IsReadable) processedTexture.Apply();
        return processedTexture;
    }

    public Texture ProcessRawTexture()
    {
        var raw = rawTexture!;
        var working = Cutout(raw, cutout, false, destroyOriginal);
        var result = solidify ? Solidify(working, true, destroyOriginal) : working;
        if (!solidify && !ReferenceEquals(raw, working)) raw.Destroy();
        rawTexture = null;
        return result;
    }

    /// <summary>The rectangle copied into a new picture; the whole picture (or an empty rectangle) is the source itself.</summary>
    public static Texture Cutout(Texture source, Rect rect, bool _, bool destroyOriginal)
    {
        if ((rect.X == 0 && rect.Y == 0 && rect.Width == 0 && rect.Height == 0) ||
            (rect.X == 0 && rect.Y == 0 && (int)rect.Width == source.Width && (int)rect.Height == source.Height)) return source;
        int x0 = (int)rect.X, y0 = (int)rect.Y, width = Math.Max(1, (int)rect.Width), height = Math.Max(1, (int)rect.Height);
        var src = source.GetRawPixels();
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var sy = y0 + y;
            if (sy < 0 || sy >= source.Height) continue;
            var from = Math.Max(0, x0);
            var to = Math.Min(source.Width, x0 + width);
            if (to <= from) continue;
            src.Slice((sy * source.Width + from) * 4, (to - from) * 4).CopyTo(pixels.AsSpan((y * width + from - x0) * 4));
        }
        var result = Texture.FromRawPixels(width, height, pixels, source.Name);
        if (destroyOriginal) source.Destroy();
        return result;
    }

    /// <summary>Every pixel made fully opaque, in place.</summary>
    public static Texture Solidify(Texture texture, bool apply, bool destroyOriginal)
    {
        var pixels = texture.GetRawPixels().ToArray();
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var result = Texture.FromRawPixels(texture.Width, texture.Height, pixels, texture.Name);
        if (apply) result.Apply();
        if (destroyOriginal) texture.Destroy();
        return result;
    }

    public static Texture Resize(Texture texture, ScreenshotResolution resolution, bool apply)
    {
        if (!HasSize(resolution) || (texture.Width == resolution.width && texture.Height == resolution.height)) return texture;
        var scaled = FastTextureScale.ThreadedScale(texture, resolution.width, resolution.height, true, apply);
        texture.Destroy();
        return scaled;
    }

    public override long SizeInBytes() => base.SizeInBytes() + (rawTexture is { } raw ? SizeInBytes(raw) : 0);

    public override void Destroy()
    {
        base.Destroy();
        rawTexture?.Destroy();
        rawTexture = null;
    }
}
