namespace Engine;

/// <summary>Settings of how the scene is drawn, for the running host.</summary>
public static class RenderSettings
{
    public const float MinSceneScale = 0.25f;

    public const float DefaultShadowDistance = 150f;

    private static float _sceneScale = 1f;
    private static float _shadowDistance = DefaultShadowDistance;
    private static EngineLoop? _loop;
    private static EngineLoop? _shadowLoop;

    /// <summary>
    /// How far from the camera shadows reach, in world units. Scenes tune it for their framing; the
    /// desktop renderer draws no shadows yet and only keeps the value. A new host starts at the default.
    /// </summary>
    public static float ShadowDistance
    {
        get => ReferenceEquals(_shadowLoop, EngineLoop.Current) ? _shadowDistance : DefaultShadowDistance;
        set
        {
            _shadowLoop = EngineLoop.Current;
            _shadowDistance = float.IsNaN(value) ? DefaultShadowDistance : MathF.Max(0f, value);
        }
    }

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

    private static bool _depthTexture;
    private static EngineLoop? _depthLoop;

    /// <summary>
    /// Whether the scene's depth is kept as a texture for effects that read it (fog edges). The desktop renderer keeps
    /// only the switch. A new host starts with it off.
    /// </summary>
    public static bool DepthTexture
    {
        get => ReferenceEquals(_depthLoop, EngineLoop.Current) && _depthTexture;
        set
        {
            _depthLoop = EngineLoop.Current;
            _depthTexture = value;
        }
    }

    private static ShadowQuality _shadowQuality = ShadowQuality.All;
    private static EngineLoop? _shadowQualityLoop;

    /// <summary>Which shadows are drawn. The desktop renderer draws none yet and only keeps the value. A new host starts at All.</summary>
    public static ShadowQuality ShadowQuality
    {
        get => ReferenceEquals(_shadowQualityLoop, EngineLoop.Current) ? _shadowQuality : ShadowQuality.All;
        set
        {
            _shadowQualityLoop = EngineLoop.Current;
            _shadowQuality = Enum.IsDefined(value) ? value : ShadowQuality.All;
        }
    }
}

/// <summary>Which shadows the renderer draws: none, hard ones only, or hard and soft.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
