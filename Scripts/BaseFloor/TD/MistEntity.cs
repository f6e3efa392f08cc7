using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

/// <summary>
/// The night mist: its amount steps 0.05 every 0.1 s toward its target, two seconds from none to full. It is drawn as
/// a few layers of soft, see-through banks that drift slowly on the game clock, thickest and lowest round the floor's
/// edges and thin over its middle; as the amount falls the banks thin out and lift away.
/// </summary>
public sealed class MistEntity : AppTDEntity
{
    public const float Step = 0.05f;
    public const float StepTime = 0.1f;

    /// <summary>How high the banks rise over their resting height as the mist lifts.</summary>
    public const float Lift = 4f;

    // A night mist: grey-blue and dim, so it veils the dark without lighting it up.
    public Color tint = Color.Hex("#6E7884");
    /// <summary>The lightning that flickers in the banks while the mist is up.</summary>
    public ParticleEffect? mistLightning;

    private readonly List<Layer> _layers = [];
    private float _flashTimer;
    private SceneObject? _banks;
    private float _amount;
    private float _target;
    private float _timer;

    public float Amount => _amount;

    /// <summary>The banks of mist, for whoever needs to see what is drawn.</summary>
    public IEnumerable<PrimitiveRenderer> Banks => _layers.Select(l => l.Renderer);

    private sealed record Layer(PrimitiveRenderer Renderer, Vector3 Rest, float Alpha, float Phase, float Speed, float Reach);

    /// <summary>The floor's mist, hidden: a ring of low banks round the edges and two thinner layers over the middle.</summary>
    public static MistEntity Build(Transform parent, int scenarioId)
    {
        var o = new SceneObject("Mist");
        o.Transform.SetParent(parent, false);
        var mist = o.AddComponent<MistEntity>();
        // The banks hang under one object that is switched off while there is no mist, so a clear floor draws none of them.
        mist._banks = new SceneObject("Banks");
        mist._banks.Transform.SetParent(o.Transform, false);
        // A fixed pattern from the floor's id, so banks differ floor to floor and never by chance.
        var seed = (uint)scenarioId * 2654435761u;
        float Next()
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            return (seed & 0xFFFFFF) / 16777216f;
        }
        // Low banks round the rim, where the floor meets the dark.
        (Vector3 At, Vector3 Size)[] rim =
        [
            (new(-24f, 1.2f, 24f), new(34f, 2.6f, 14f)), (new(22f, 1.2f, 25f), new(36f, 2.6f, 14f)),
            (new(-33f, 1.2f, 2f), new(16f, 2.6f, 40f)), (new(33f, 1.2f, -2f), new(16f, 2.6f, 40f)),
            (new(-22f, 1.2f, -27f), new(40f, 2.4f, 16f)), (new(20f, 1.2f, -29f), new(40f, 2.4f, 16f)),
        ];
        foreach (var (at, size) in rim) mist.Add(at, size, 0.26f, Next, 2.5f);
        // Over the middle, two thinner layers at different heights, each bank its own drift.
        for (var layer = 0; layer < 2; layer++)
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(-27f + i * 18f + (Next() - 0.5f) * 6f, 2.6f + layer * 1.8f, -14f + layer * 14f + (Next() - 0.5f) * 8f);
                mist.Add(at, new Vector3(26f + Next() * 8f, 1.6f, 16f + Next() * 6f), 0.13f - layer * 0.03f, Next, 3.5f);
            }
        // Flashes of lightning now and then in one bank or another: each a few large, short-lived glows.
        var bolt = OperationFloorScene.Effect(o.Transform, "MistLightning", Color.Hex("#DCE6FF"), new Vector3(0f, 4f, 0f), loop: true);
        bolt.EmissionRate = 0f;
        bolt.StartLifetime = new FloatRange(0.08f, 0.2f);
        bolt.StartSize = new FloatRange(3f, 6f);
        bolt.StartSpeed = 0f;
        bolt.Glow = 1f;
        mist.mistLightning = bolt;
        mist.Apply();
        return mist;
    }

    // A bank is three shells, each smaller one inside the last: thin at its edge, thickest in the middle, so no hard
    // rim shows. The shells sway a little apart as they drift.
    private void Add(Vector3 at, Vector3 size, float alpha, Func<float> next, float reach)
    {
        // Each bank a touch bluer or greyer than the next, so the layers read apart.
        var colour = Color.Lerp(tint, Color.Hex("#8A96A4"), next());
        var phase = next() * MathF.Tau;
        var speed = 0.05f + next() * 0.05f;
        for (var shell = 0; shell < Shells; shell++)
        {
            var scale = 1f - shell * 0.28f;
            var r = PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, colour.WithAlpha(0f), at, new Vector3(size.X * scale, size.Y * (1f - shell * 0.15f), size.Z * scale),
                _banks!.Transform, "MistLayer" + _layers.Count);
            r.Visible = false;
            // Thinnest at the outer shell, so the edge fades into what is behind it.
            _layers.Add(new Layer(r, at, alpha * (0.2f + shell * 0.125f), phase + shell * 0.5f, speed, reach * (1f - shell * 0.2f)));
        }
    }

    private const int Shells = 3;

    protected override void Awake() => Apply();

    public void ShowMist()
    {
        _target = 1f;
        _timer = 0f;
        if (mistLightning is { } bolt)
        {
            bolt.Owner.SetActive(true);
            bolt.Play();
        }
    }

    public void HideMist(bool needTween)
    {
        _target = 0f;
        _timer = 0f;
        if (mistLightning is { } bolt)
        {
            bolt.Stop();
            bolt.Owner.SetActive(false);
        }
        if (needTween) return;
        _amount = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (MathF.Abs(_amount - _target) >= 0.001f)
        {
            _timer += Time.DeltaTime;
            if (_timer > StepTime)
            {
                _timer -= StepTime;
                _amount = _amount < _target ? MathF.Min(_target, _amount + Step) : MathF.Max(_target, _amount - Step);
            }
        }
        Flash();
        // Only a mist that is there drifts; a hidden one costs nothing.
        if (_amount > 0.001f) Drift();
        else if (_banks is { ActiveSelf: true }) Apply();
    }

    // Once the mist is thick, a flash every few seconds in a bank picked by chance.
    private void Flash()
    {
        if (mistLightning is not { IsPlaying: true } bolt || _amount < 0.5f || _layers.Count == 0) return;
        _flashTimer -= Time.DeltaTime;
        if (_flashTimer > 0f) return;
        var chance = Game.Common.GameRandom.Source;
        _flashTimer = 1.5f + chance.NextSingle() * 3f;
        bolt.Transform.LocalPosition = _layers[chance.Next(_layers.Count)].Rest + new Vector3(0f, 1.5f, 0f);
        bolt.Emit(2 + chance.Next(3));
    }

    private void Drift()
    {
        _banks?.SetActive(true);
        var t = (float)Time.Elapsed;
        var lift = (1f - _amount) * Lift;
        foreach (var layer in _layers)
        {
            var a = t * layer.Speed + layer.Phase;
            var r = layer.Renderer;
            r.Transform.LocalPosition = layer.Rest + new Vector3(MathF.Sin(a) * layer.Reach, lift, MathF.Cos(a * 0.7f) * layer.Reach * 0.6f);
            r.Color = r.Color.WithAlpha(layer.Alpha * _amount);
            r.Visible = true;
        }
    }

    private void Apply()
    {
        if (_amount > 0.001f)
        {
            Drift();
            return;
        }
        foreach (var layer in _layers)
        {
            layer.Renderer.Color = layer.Renderer.Color.WithAlpha(0f);
            layer.Renderer.Visible = false;
            layer.Renderer.Transform.LocalPosition = layer.Rest;
        }
        _banks?.SetActive(false);
    }
}
