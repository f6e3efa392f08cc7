namespace Engine;

/// <summary>Settings of how the scene is drawn, for the running host.</summary>
public static class RenderSettings
{
    public const float MinSceneScale = 0.25f;

    public const float DefaultShadowDistance = 150f;

    private static readonly GameLocal<float> SceneScaleNowLocal = new(static () => 1f, machine: true);

    private static float SceneScaleNow
    {
        get => SceneScaleNowLocal.Value;
        set => SceneScaleNowLocal.Value = value;
    }

    private static readonly GameLocal<float> ShadowDistanceNowLocal = new(static () => DefaultShadowDistance, machine: true);

    private static float ShadowDistanceNow
    {
        get => ShadowDistanceNowLocal.Value;
        set => ShadowDistanceNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> ShadowLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? ShadowLoop
    {
        get => ShadowLoopLocal.Value;
        set => ShadowLoopLocal.Value = value;
    }

    /// <summary>
    /// How far from the camera shadows reach, in world units. Scenes tune it for their framing; the
    /// desktop renderer draws no shadows yet and only keeps the value. A new host starts at the default.
    /// </summary>
    public static float ShadowDistance
    {
        get => ReferenceEquals(ShadowLoop, EngineLoop.Current) ? ShadowDistanceNow : DefaultShadowDistance;
        set
        {
            ShadowLoop = EngineLoop.Current;
            ShadowDistanceNow = float.IsNaN(value) ? DefaultShadowDistance : MathF.Max(0f, value);
        }
    }

    /// <summary>
    /// The share of the screen's resolution the 3D scene is drawn at: below 1 the desktop renderer
    /// draws it into a smaller image and stretches that over the screen, while the UI stays sharp.
    /// A new host starts at 1.
    /// </summary>
    public static float SceneScale
    {
        get => ReferenceEquals(Loop, EngineLoop.Current) ? SceneScaleNow : 1f;
        set
        {
            Loop = EngineLoop.Current;
            SceneScaleNow = float.IsNaN(value) ? 1f : Math.Clamp(value, MinSceneScale, 1f);
        }
    }

    private static readonly GameLocal<bool> DepthTextureNowLocal = new(static () => default!, machine: true);

    private static bool DepthTextureNow
    {
        get => DepthTextureNowLocal.Value;
        set => DepthTextureNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> DepthLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? DepthLoop
    {
        get => DepthLoopLocal.Value;
        set => DepthLoopLocal.Value = value;
    }

    /// <summary>
    /// Whether the scene's depth is kept as a texture for effects that read it (fog edges). The desktop renderer keeps
    /// only the switch. A new host starts with it off.
    /// </summary>
    public static bool DepthTexture
    {
        get => ReferenceEquals(DepthLoop, EngineLoop.Current) && DepthTextureNow;
        set
        {
            DepthLoop = EngineLoop.Current;
            DepthTextureNow = value;
        }
    }

    private static readonly GameLocal<ShadowQuality> ShadowQualityNowLocal = new(static () => ShadowQuality.All, machine: true);

    private static ShadowQuality ShadowQualityNow
    {
        get => ShadowQualityNowLocal.Value;
        set => ShadowQualityNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> ShadowQualityLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? ShadowQualityLoop
    {
        get => ShadowQualityLoopLocal.Value;
        set => ShadowQualityLoopLocal.Value = value;
    }

    /// <summary>Which shadows are drawn. The desktop renderer draws none yet and only keeps the value. A new host starts at All.</summary>
    public static ShadowQuality ShadowQuality
    {
        get => ReferenceEquals(ShadowQualityLoop, EngineLoop.Current) ? ShadowQualityNow : ShadowQuality.All;
        set
        {
            ShadowQualityLoop = EngineLoop.Current;
            ShadowQualityNow = Enum.IsDefined(value) ? value : ShadowQuality.All;
        }
    }

    private static readonly GameLocal<float> VertexLitBelowNowLocal = new(static () => 0f, machine: true);

    private static float VertexLitBelowNow
    {
        get => VertexLitBelowNowLocal.Value;
        set => VertexLitBelowNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> VertexLitLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? VertexLitLoop
    {
        get => VertexLitLoopLocal.Value;
        set => VertexLitLoopLocal.Value = value;
    }

    /// <summary>
    /// Shapes whose longest side in the world is below this many units are lit at their mesh's corners rather than at
    /// each pixel; the wide ones (a floor, a wall) keep their pixels, so a fire's pool of light still shows on them. 0
    /// lights every shape at each pixel. A lighter graphics setting sets it: a software renderer spends most of a frame
    /// on the light of each pixel. A new host starts at 0.
    /// </summary>
    public static float VertexLitBelow
    {
        get => ReferenceEquals(VertexLitLoop, EngineLoop.Current) ? VertexLitBelowNow : 0f;
        set
        {
            VertexLitLoop = EngineLoop.Current;
            VertexLitBelowNow = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
        }
    }

    private static readonly GameLocal<bool> RestNowLocal = new(static () => false, machine: true);

    private static bool RestNow
    {
        get => RestNowLocal.Value;
        set => RestNowLocal.Value = value;
    }

    private static readonly GameLocal<EngineLoop?> RestLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? RestLoop
    {
        get => RestLoopLocal.Value;
        set => RestLoopLocal.Value = value;
    }

    /// <summary>
    /// Whether the window, where only small parts of the scene move of late and nothing else happens, shows every other
    /// frame again instead of drawing it: the flames of an idle floor move at half the rate for half the work. Input or
    /// any larger change draws at once. A lighter graphics setting turns it on; a new host starts with it off.
    /// </summary>
    public static bool RestCalmFrames
    {
        get => ReferenceEquals(RestLoop, EngineLoop.Current) && RestNow;
        set
        {
            RestLoop = EngineLoop.Current;
            RestNow = value;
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
