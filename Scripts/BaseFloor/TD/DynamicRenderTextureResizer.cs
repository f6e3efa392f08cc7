/*
 * Rebuilds a camera's render texture when its wanted size changes. Start finds the camera and
 * records the texture's first size, so nothing is resized before it has run. Setting a fixed size,
 * switching the automatic mode and a screen change seen in Update all lead to
 * ResizeOriginalRenderTexture, which asks TargetSize and rebuilds only on a difference.
 * RestoreOriginalSize goes its own way, back to the recorded size.
 */
using Engine;

namespace Game.BaseFloor.TD;

/// <summary>
/// Keeps the texture a camera draws into matched to the screen (or to a fixed size). Very large screens get a
/// lower scale so the texture's longer side stays within <see cref="maxDimensionSize"/>; the lowered scale stays.
/// </summary>
public sealed class DynamicRenderTextureResizer : Behaviour
{
    public const float MinScale = 0.1f;
    public const float MaxScale = 2f;

    public RenderTexture? originalRenderTexture;
    public bool autoResize = true;
    public int customWidth = 1080;
    public int customHeight = 1920;
    public float resizeScale = 1f;
    /// <summary>
    /// Zero or less switches the limit off.
    /// </summary>
    public int maxDimensionSize = 2000;
    public bool checkResolutionEveryFrame;
    public bool resizeOnStart = true;

    private Camera? _targetCamera;
    private int _lastScreenWidth;
    private int _lastScreenHeight;
    /// <summary>
    /// Stays zero until Start has seen a texture, and RestoreOriginalSize does nothing while it is
    /// zero.
    /// </summary>
    private int _originalWidth;
    private int _originalHeight;

    /// <summary>A fixed size from now on; ignored unless both sides are positive.</summary>
    public void ResizeRenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        customWidth = width;
        customHeight = height;
        // Must be off before the resize below, or TargetSize would go by the screen and not the
        // custom sides.
        autoResize = false;
        ResizeOriginalRenderTexture();
    }

    public void SetAutoResize(bool auto)
    {
        if (autoResize == auto) return;
        autoResize = auto;
        ResizeOriginalRenderTexture();
    }

    /// <summary>Back to the size the texture had when the component started.</summary>
    public void RestoreOriginalSize()
    {
        // The mode and scale are left as they are, so a later resize can replace the restored
        // size.
        if (originalRenderTexture is not { } texture || _originalWidth <= 0 || _originalHeight <= 0) return;
        Detach(texture);
        texture.Release();
        texture.Width = _originalWidth;
        texture.Height = _originalHeight;
        texture.Create();
        if (_targetCamera != null) _targetCamera.TargetTexture = texture;
    }

    /// <summary>What the scene editor's reset would give.</summary>
    public void Reset()
    {
        autoResize = true;
        resizeScale = 1f;
        checkResolutionEveryFrame = false;
        resizeOnStart = true;
    }

    /// <summary>The size the texture should have now.</summary>
    public (int Width, int Height) TargetSize(int screenWidth, int screenHeight)
    {
        int width, height;
        if (autoResize)
        {
            var larger = Math.Max(screenWidth, screenHeight);
            if (larger > maxDimensionSize && maxDimensionSize > 0)
            {
                // A 1440 x 3200 screen with a limit of 2000 gives 0.625, hence a texture of 900 x
                // 2000. Since the scale is only ever lowered here, a later 1080 x 1920 screen gets
                // 675 x 1200.
                var fit = maxDimensionSize / (float)larger;
                if (fit < resizeScale) resizeScale = fit;
            }
            // Clamped after the fit, so MinScale wins over the size limit on an extremely large
            // screen.
            resizeScale = Math.Clamp(resizeScale, MinScale, MaxScale);
            width = (int)Math.Round(screenWidth * (double)resizeScale, MidpointRounding.ToEven);
            height = (int)Math.Round(screenHeight * (double)resizeScale, MidpointRounding.ToEven);
        }
        else
        {
            width = customWidth;
            height = customHeight;
        }
        // A side that comes out below 2, zero and negative included, becomes 1, so the texture
        // always gets a positive size.
        return (width < 2 ? 1 : width, height < 2 ? 1 : height);
    }

    public void ResizeOriginalRenderTexture()
    {
        if (originalRenderTexture is not { } texture || _targetCamera == null) return;
        var (width, height) = TargetSize(Application.ScreenWidth, Application.ScreenHeight);
        if (texture.Width == width && texture.Height == height) return;
        // The order matters: the camera lets go of the texture before its release, and the new
        // sides are set between Release and Create, so the texture is created at the new size.
        Detach(texture);
        texture.Release();
        texture.Width = width;
        texture.Height = height;
        texture.Create();
        _targetCamera.TargetTexture = texture;
    }

    private void Detach(RenderTexture texture)
    {
        // A camera drawing into some other texture keeps its target.
        if (_targetCamera != null && ReferenceEquals(_targetCamera.TargetTexture, texture)) _targetCamera.TargetTexture = null;
    }

    protected override void Start()
    {
        _targetCamera = GetComponent<Camera>();
        if (originalRenderTexture is not { } texture) return;
        _originalWidth = texture.Width;
        _originalHeight = texture.Height;
        // Recorded here so that Update reacts to later changes and not to the starting size.
        _lastScreenWidth = Application.ScreenWidth;
        _lastScreenHeight = Application.ScreenHeight;
        if (resizeOnStart) ResizeOriginalRenderTexture();
    }

    protected override void Update()
    {
        if (!checkResolutionEveryFrame) return;
        var w = Application.ScreenWidth;
        var h = Application.ScreenHeight;
        if (w == _lastScreenWidth && h == _lastScreenHeight) return;
        _lastScreenWidth = w;
        _lastScreenHeight = h;
        ResizeOriginalRenderTexture();
    }
}
