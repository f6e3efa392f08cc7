/*
 * Tints a model's renderers towards a glow colour and lets the tint fade. Shine sets the strength
 * to 4, Update holds it for HoldSeconds and then lowers it to 1, and each change goes through
 * SetMaterialFloat to Apply. Nothing is tinted until UpdateMaterial has supplied a material and
 * stored the base colours.
 */
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>One level's model of a furniture piece.</summary>
public sealed class FurnitureMesh : AppTDEntity
{
    public const float HoldSeconds = 0.2f;
    public const float FadePerSecond = 8f;

    public List<PrimitiveRenderer> mesh = [];
    private readonly List<Color> _baseColours = [];
    private ShineMaterial? _material;
    private bool _shine;
    private float _shineNum = 1f;
    private float _time;

    public float ShineNum => _shineNum;

    public void UpdateMaterial(ShineMaterial material)
    {
        _material = material;
        // Base colours are taken only when the counts differ, so a new material during a shine
        // does not store tinted colours as base.
        if (_baseColours.Count != mesh.Count)
        {
            _baseColours.Clear();
            foreach (var r in mesh) _baseColours.Add(r.Color);
        }
        Apply();
    }

    public void SetMaterialFloat(float value)
    {
        _shineNum = Math.Clamp(value, 1f, 4f);
        if (_material != null) _material.Float0 = _shineNum;
        Apply();
    }

    public void SetActive(bool show) => Owner.SetActive(show);

    public void Shine()
    {
        _shine = true;
        _time = 0f;
        SetMaterialFloat(4f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_shine)
        {
            _time += dt;
            if (_time > HoldSeconds)
            {
                _time = 0f;
                _shine = false;
            }
        }
        // Falling from 4 to 1 at 8 per second takes 0.375 seconds; the clamp stops it at 1.
        if (!_shine && _shineNum > 1f) SetMaterialFloat(_shineNum - FadePerSecond * dt);
    }

    private void Apply()
    {
        if (_material == null) return;
        // Maps strength 1 to 4 onto a blend of 0 to 0.7: 2.5 gives 0.35.
        var k = (_shineNum - 1f) / 3f * 0.7f;
        for (var i = 0; i < mesh.Count && i < _baseColours.Count; i++)
            mesh[i].Color = Color.Lerp(_baseColours[i], _material.Glow, k);
    }
}
