namespace Engine;

/// <summary>How a canvas is placed: every canvas is drawn over the 3D scene, in screen space.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
}
