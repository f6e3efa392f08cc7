using Engine;

namespace Game.CG.TD;

/// <summary>The shadow reach a sub-scene wants while it shows, and the one in force before.</summary>
public sealed class QualityController : Behaviour
{
    private float _originShadowDistance = RenderSettings.DefaultShadowDistance;

    public float shadowDistance { get; set; } = RenderSettings.DefaultShadowDistance;

    public void SetQuality()
    {
        _originShadowDistance = RenderSettings.ShadowDistance;
        RenderSettings.ShadowDistance = shadowDistance;
    }

    public void RestoreQuality() => RenderSettings.ShadowDistance = _originShadowDistance;
}
