using Engine;
using Game.Buildings;

namespace Game.BaseFloor.TD;

/// <summary>
/// The campfire's warm light: a point light over the flames whose reach follows the fire's light radius (its bright
/// level), dimmed with the flames as they grow or die, and a flicker. The flicker holds each value for a short step
/// of the game's clock; the values come from one draw of the seeded effects source, so a seed repeats them. The glow
/// round the flames always flickers; the light itself only at the high graphics setting, since each change of it
/// draws all it reaches again, which a software renderer cannot afford.
/// </summary>
public sealed class CampfireLight : Behaviour
{
    /// <summary>How long one flicker value holds, in seconds of the game's clock.</summary>
    public const float FlickerStep = 0.1f;

    /// <summary>How far the flicker swings the light's strength either way.</summary>
    public const float FlickerDepth = 0.14f;

    /// <summary>The reach of the smallest lit fire, and what no fire reaches past: the floor's rock walls.</summary>
    public const float MinRange = 12f;

    public const float MaxRange = 40f;

    /// <summary>The light's strength at full flame before the flicker.</summary>
    public const float BaseIntensity = 2.4f;

    public static readonly Color Warm = new(1f, 0.62f, 0.3f);

    private PointLight? _light;
    private FireEntity? _fire;
    private int _seed;
    private long _step = long.MinValue;
    private float _flicker = 1f;

    public PointLight? Light => _light;

    /// <summary>The flicker factor now, around 1.</summary>
    public float Flicker => _flicker;

    public int Seed => _seed;

    /// <summary>Whether the light itself flickers: at the high graphics setting.</summary>
    public bool Lively { get; private set; }

    /// <summary>
    /// The light's reach for a fire light radius: nothing when the fire is out, then growing with every bright level
    /// and easing toward the walls, so each stage reads apart and none lights the whole cave.
    /// </summary>
    public static float RangeFor(float fireRadius)
    {
        if (fireRadius <= 0f) return 0f;
        return MinRange + (MaxRange - MinRange) * (1f - MathF.Exp(-fireRadius / 30f));
    }

    /// <summary>The flicker factor of a seed at a step: a pure function, so a seed and a clock repeat it exactly.</summary>
    public static float FlickerAt(int seed, long step)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)step * 0xC2B2AE3D27D4EB4FUL;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            var u = (h >> 40) / (float)(1UL << 24); // 0 .. 1
            return 1f + FlickerDepth * (u * 2f - 1f);
        }
    }

    /// <summary>Lights the fire; a seed makes its flicker repeat, else it keeps the one drawn when it woke.</summary>
    public void Init(FireEntity fire, int? seed = null)
    {
        _fire = fire;
        if (seed is { } s) _seed = s;
        _light ??= Owner.AddComponent<PointLight>();
        _light.Color = Warm;
        Apply();
    }

    protected override void Awake()
    {
        base.Awake();
        // An effect's draw, from the platform's seeded source: it never shifts the game's own draws.
        _seed = HostRandom.Source.Next();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_light == null) return;
        var step = (long)Math.Floor(Time.Elapsed / FlickerStep);
        if (step != _step)
        {
            _step = step;
            _flicker = FlickerAt(_seed, step);
            Lively = Game.App.GraphicsChoice.High;
        }
        var flame = _fire != null ? Math.Clamp(_fire.CurrentScale, 0f, 1f) : 1f;
        // The reach of the fire's bright level; the flames' growth fades the light in and out.
        _light.Range = RangeFor(CampfireManager.Instance.GetCurrentCampfireRadius());
        _light.Intensity = flame <= 0f || _light.Range <= 0f ? 0f : BaseIntensity * flame * (Lively ? _flicker : 1f);
    }
}
