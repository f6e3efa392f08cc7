using Engine;
using Game.Common.TD;
using Tweening;

namespace Game.CG.TD;

/// <summary>A flash: each time it is switched on, its light jumps to the start intensity and fades out.</summary>
public sealed class LightningEntity : AppTDEntity
{
    private Light? _light;
    private Tween _fade;

    /// <summary>The light it flashes; without one set, the light on its own object.</summary>
    public Light? Light
    {
        get => _light;
        set => _light = value;
    }

    public float animDuration { get; set; } = 0.3f;

    public float startIntensity { get; set; } = 1.5f;

    protected override void OnEnable()
    {
        _light ??= GetComponent<Light>();
        if (_light == null) return;
        var light = _light;
        _fade.Kill();
        light.Intensity = startIntensity;
        _fade = Tweens.To(() => light.Intensity, v => light.Intensity = v, 0f, animDuration).SetTarget(this);
    }

    protected override void OnDestroy() => _fade.Kill();
}
