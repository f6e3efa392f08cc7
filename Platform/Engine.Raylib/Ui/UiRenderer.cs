namespace Engine.Raylib;

/// <summary>Draws every canvas of the loaded scenes over the 3D scene, in sorting order.</summary>
public static class UiRenderer
{
    /// <summary>Called once after the window (and its GL context) exists.</summary>
    public static void Initialize() { }

    /// <summary>Called each frame inside the host's drawing, after the 3D scene.</summary>
    public static void Draw() { }

    /// <summary>Called before the window closes: unload fonts and textures.</summary>
    public static void Shutdown() { }
}
