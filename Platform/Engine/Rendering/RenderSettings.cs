namespace Engine;

/// <summary>Settings of how the scene is drawn, for the running host.</summary>
public static class RenderSettings
{
    public const float MinSceneScale = 0.25f;

    private static float _sceneScale = 1f;
    private static EngineLoop? _loop;

    /// <summary>
    /// The share of the screen's resolution the 3D scene is drawn at: below 1 the desktop renderer
    /// draws it into a smaller image and stretches that over the screen, while the UI stays sharp.
    /// A new host starts at 1.
    /// </summary>
    public static float SceneScale
    {
        get => ReferenceEquals(_loop, EngineLoop.Current) ? _sceneScale : 1f;
        set
        {
            _loop = EngineLoop.Current;
            _sceneScale = float.IsNaN(value) ? 1f : Math.Clamp(value, MinSceneScale, 1f);
        }
    }
}
