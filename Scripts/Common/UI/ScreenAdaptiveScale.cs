/*
 * Keeps the object's local scale in step with the size of its root canvas. Enabling finds the
 * canvas and scales at once; after that each AfterUpdate compares the canvas size with the last
 * one used and rescales when needed.
 */
using System.Numerics;
using Engine;

namespace Game.Common.UI;

/// <summary>Scales an object by how the canvas compares with a reference resolution, matching width, height or a blend of both as a canvas scaler does.</summary>
public sealed class ScreenAdaptiveScale : Behaviour
{
    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public const float KLogBase = 2f;

    private RectTransform? _canvasRect;
    private Vector2 _lastCanvasSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>The reference resolution is divided by this, so the default reference is 640 x 360 canvas units.</summary>
    public float ReferenceScaleFactor { get; set; } = 3f;

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public bool ApplyOnlyWhenResolutionChanges { get; set; } = true;

    /// <summary>
    /// With a 1280 x 360 screen and a 640 x 360 reference the ratios are 2 and 1: Expand gives 1,
    /// Shrink gives 2, and matching at 0.5 blends the logarithms to 2^0.5, about 1.41.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        // The floor keeps a zero size from causing a division by zero or the logarithm of zero.
        var sx = MathF.Max(screenSize.X, 0.0001f) / MathF.Max(referenceResolution.X, 0.0001f);
        var sy = MathF.Max(screenSize.Y, 0.0001f) / MathF.Max(referenceResolution.Y, 0.0001f);
        return mode switch
        {
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(KLogBase,
                MathF.Log(sx, KLogBase) + Math.Clamp(matchWidthOrHeight, 0f, 1f) * (MathF.Log(sy, KLogBase) - MathF.Log(sx, KLogBase))),
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => 1f,
        };
    }

    protected override void OnEnable()
    {
        // Looked up only on enabling, so moving to another canvas while enabled keeps the old one.
        _canvasRect = GetComponentInParent<Canvas>()?.RootCanvas.Transform as RectTransform;
        Scale();
    }

    protected override void AfterUpdate()
    {
        // While the flag is set, changed reference or match settings wait for the next size change
        // or enabling. Without a live canvas rect this never returns early, so scaling runs on
        // each update.
        if (ApplyOnlyWhenResolutionChanges && _canvasRect is { IsAlive: true } rt && ContentFitScale.Same(rt.Size, _lastCanvasSize)) return;
        Scale();
    }

    private void Scale()
    {
        var screen = _canvasRect is { IsAlive: true } rt ? rt.Size : new Vector2(Application.ScreenWidth, Application.ScreenHeight);
        _lastCanvasSize = screen;
        var reference = ReferenceResolution / MathF.Max(ReferenceScaleFactor, 0.0001f);
        var s = ComputeScaleFactor(screen, reference, MatchMode, MatchWidthOrHeight);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
