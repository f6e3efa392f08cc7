using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>The night mist: its amount steps 0.05 every 0.1 s toward its target, two seconds from none to full.</summary>
public sealed class MistEntity : AppTDEntity
{
    public const float Step = 0.05f;
    public const float StepTime = 0.1f;

    public PrimitiveRenderer? plane;
    public Color tint = Color.Hex("#8A949E");
    private float _amount;
    private float _target;
    private float _timer;

    public float Amount => _amount;

    protected override void Awake() => Apply();

    public void ShowMist()
    {
        _target = 1f;
        _timer = 0f;
    }

    public void HideMist(bool needTween)
    {
        _target = 0f;
        _timer = 0f;
        if (needTween) return;
        _amount = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (MathF.Abs(_amount - _target) < 0.001f) return;
        _timer += Time.DeltaTime;
        if (_timer <= StepTime) return;
        _timer -= StepTime;
        _amount = _amount < _target ? MathF.Min(_target, _amount + Step) : MathF.Max(_target, _amount - Step);
        Apply();
    }

    private void Apply()
    {
        if (plane == null) return;
        plane.Color = tint.WithAlpha(_amount * 0.3f);
        plane.Visible = _amount > 0.001f;
    }
}
