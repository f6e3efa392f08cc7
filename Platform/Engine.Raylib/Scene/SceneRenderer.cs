namespace Engine.Raylib;

/// <summary>Draws the 3D scene through each enabled camera, in camera order.</summary>
public static class SceneRenderer
{
    /// <summary>Called once after the window (and its GL context) exists.</summary>
    public static void Initialize() { }

    /// <summary>Called each frame inside the host's drawing, before the UI.</summary>
    public static void Draw() { }

    /// <summary>Called before the window closes: unload meshes and textures.</summary>
    public static void Shutdown() { }
}
