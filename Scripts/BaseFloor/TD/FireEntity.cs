using System.Numerics;
using Engine;
using Game.Common.Messages;
using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

/// <summary>
/// The flames of a campfire: they grow from nothing to full or shrink back in steps of 0.05 every 0.05 s. With them
/// go the fire's warm light, a glow round the flames and sparks rising from them.
/// </summary>
public sealed class FireEntity : AppTDEntity
{
    public const float StepTime = 0.05f;
    public const float Step = 0.05f;

    /// <summary>Where the light and the glow sit over the fire's stones.</summary>
    public static readonly Vector3 LightAt = new(0f, 1.4f, 0f);

    private static readonly Color GlowColour = Color.Hex("#FFB547").WithAlpha(0.22f);

    public SceneObject? fire;
    private float _currentScale;
    private float _targetScale;
    private float _time;
    private bool _scaleChange;
    private CampfireLight? _light;
    private PrimitiveRenderer? _glow;
    private ParticleEffect? _sparks;

    public float CurrentScale => _currentScale;

    public CampfireLight? Light => _light;

    public PrimitiveRenderer? Glow => _glow;

    public ParticleEffect? Sparks => _sparks;

    protected override void Awake()
    {
        base.Awake();
        if (fire != null) fire.Transform.LocalScale = Vector3.Zero;
        var lightObject = new SceneObject("FireLight");
        lightObject.Transform.SetParent(Transform, false);
        lightObject.Transform.LocalPosition = LightAt;
        _light = lightObject.AddComponent<CampfireLight>();
        _light.Init(this);
        _glow = PrimitiveRenderer.Create(PrimitiveShape.Sphere, GlowColour, LightAt, Vector3.Zero, Transform, "FireGlow");
        _glow.Emission = 1f;
        _glow.Visible = false;
        var sparksObject = new SceneObject("Sparks");
        sparksObject.Transform.SetParent(Transform, false);
        sparksObject.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        _sparks = AddSparks(sparksObject, 5f);
    }

    /// <summary>A campfire's sparks on <paramref name="owner"/>: rising, glowing, off until played.</summary>
    public static ParticleEffect AddSparks(SceneObject owner, float perSecond)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var sparks = owner.AddComponent<ParticleEffect>();
        sparks.Loop = true;
        sparks.PlayOnAwake = false;
        sparks.EmissionRate = perSecond;
        sparks.StartLifetime = new FloatRange(0.9f, 1.6f);
        sparks.StartSpeed = new FloatRange(1.2f, 2.4f);
        sparks.StartSize = new FloatRange(0.06f, 0.14f);
        sparks.ConeAngle = 20f;
        sparks.Gravity = new Vector3(0f, 0.4f, 0f);
        sparks.StartColor = Color.Hex("#FFD27A");
        sparks.Glow = 1f;
        return sparks;
    }

    /// <summary>Sparks only at the high graphics setting: each one draws its patch of the frame again.</summary>
    public static bool SparksWanted => Game.App.GraphicsChoice.High;

    public void UpdateFire(int lv)
    {
        switch ((LightStatus)lv)
        {
            case LightStatus.LightOff: _targetScale = 0f; break;
            case LightStatus.LightOn:
            case LightStatus.Overload: _targetScale = 1f; break;
        }
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
        if (_sparks == null) return;
        if (_targetScale > 0f && !_sparks.IsEmitting && SparksWanted) _sparks.Play();
        else if (_targetScale <= 0f && _sparks.IsEmitting) _sparks.Stop();
    }

    protected override void Update()
    {
        Pulse();
        if (!_scaleChange) return;
        _time += Time.DeltaTime;
        if (_time < StepTime) return;
        _time -= StepTime;
        _currentScale += _currentScale > _targetScale ? -Step : Step;
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
        if (fire != null) fire.Transform.LocalScale = new Vector3(_currentScale);
        if (_glow != null) _glow.Visible = _currentScale > 0.01f;
        Pulse();
    }

    // The glow breathes with the light's flicker: a small patch of the frame, cheap to draw again.
    private void Pulse()
    {
        if (_glow == null || !_glow.Visible) return;
        var flicker = _light?.Flicker ?? 1f;
        _glow.Transform.LocalScale = new Vector3(2.6f * _currentScale * (0.85f + 0.15f * flicker));
    }
}
