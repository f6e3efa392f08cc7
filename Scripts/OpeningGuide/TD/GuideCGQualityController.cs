using Engine;

namespace Game.OpeningGuide.TD;

/// <summary>The shadow settings and depth texture the opening asks for while it plays; what was in force comes back after.</summary>
public sealed class GuideCGQualityController : Behaviour
{
    private float _originShadowDistance;
    private ShadowQuality _originShadowQuality;
    private bool _isSet;

    public float shadowDistance { get; set; } = 80f;

    public ShadowQuality shadowQuality { get; set; } = ShadowQuality.All;

    public bool IsSet => _isSet;

    public void SetQuality()
    {
        if (!_isSet)
        {
            _originShadowDistance = RenderSettings.ShadowDistance;
            _originShadowQuality = RenderSettings.ShadowQuality;
        }
        _isSet = true;
        RenderSettings.ShadowDistance = shadowDistance;
        RenderSettings.ShadowQuality = shadowQuality;
        EnableDepthTexture(true);
    }

    public void RestoreQuality()
    {
        if (!_isSet) return;
        _isSet = false;
        RenderSettings.ShadowDistance = _originShadowDistance;
        RenderSettings.ShadowQuality = _originShadowQuality;
        EnableDepthTexture(false);
    }

    public static void EnableDepthTexture(bool on) => RenderSettings.DepthTexture = on;

    // The scene goes with the hand-over; the ground floor must not inherit the opening's shadows.
    protected override void OnDestroy() => RestoreQuality();
}
