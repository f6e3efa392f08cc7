using System.Numerics;
using Engine;
using Game.MiniGame.Mining.UI;
using RuxaUI;

namespace Game.MiniGame.Mining.Art;

/// <summary>
/// A short burst of chips flying out of a cell and falling away, in scaled game time; the board's dig and blast
/// effects. The spread is fixed by the chip's index, so a burst looks the same every time and draws no chance.
/// </summary>
public sealed class MiningDebris : Behaviour
{
    private readonly List<RectTransform> _chips = [];
    private readonly List<Vector2> _velocities = [];
    private float _age;

    public Color ChipColor { get; set; } = Color.White;

    public Color FlashColor { get; set; } = Color.Clear;

    public int Count { get; set; } = 8;

    public float Speed { get; set; } = 120f;

    public float ChipSize { get; set; } = 8f;

    public float Life { get; set; } = 0.7f;

    private Image? _flash;

    public float Age => _age;

    protected override void OnEnable()
    {
        if (_chips.Count > 0 || Owner.RectTransform is not { } rt) return;
        if (FlashColor.A > 0f)
        {
            var flash = TemplateKit.Rect(rt, "Flash").Centered(new Vector2(MiningBlockTemplates.CellSize * 1.4f));
            _flash = flash.Rounded(FlashColor, MiningBlockTemplates.CellSize * 0.7f);
            _flash.RaycastTarget = false;
        }
        for (var i = 0; i < Count; i++)
        {
            var angle = MathF.PI * 2f * i / Count + 0.37f * (i % 3);
            var speed = Speed * (0.7f + 0.15f * (i % 4));
            var chip = TemplateKit.Rect(rt, "Chip" + i).Centered(new Vector2(ChipSize * (1f + 0.25f * (i % 2))));
            chip.Rounded(ChipColor, ChipSize * 0.3f).RaycastTarget = false;
            _chips.Add(chip);
            _velocities.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle) + 0.6f) * speed);
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Moves the chips on by <paramref name="dt"/> seconds; they fall, spin out and fade over their life.</summary>
    public void Step(float dt)
    {
        _age += dt;
        var fade = Math.Clamp(1f - _age / Life, 0f, 1f);
        for (var i = 0; i < _chips.Count; i++)
        {
            _velocities[i] += new Vector2(0f, -520f * dt);
            _chips[i].AnchoredPosition += _velocities[i] * dt;
            if (_chips[i].Owner.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(fade);
        }
        if (_flash != null)
        {
            _flash.Color = FlashColor.WithAlpha(FlashColor.A * Math.Clamp(1f - _age / 0.3f, 0f, 1f));
            var s = 0.6f + _age * 2.5f;
            if (_flash.RectTransform is { } f) f.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
