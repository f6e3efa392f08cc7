using System.Numerics;
using Engine;
using Game.Common.Messages;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>The flames of a campfire: they grow from nothing to full or shrink back in steps of 0.05 every 0.05 s.</summary>
public sealed class FireEntity : AppTDEntity
{
    public const float StepTime = 0.05f;
    public const float Step = 0.05f;

    public SceneObject? fire;
    private float _currentScale;
    private float _targetScale;
    private float _time;
    private bool _scaleChange;

    public float CurrentScale => _currentScale;

    protected override void Awake()
    {
        base.Awake();
        if (fire != null) fire.Transform.LocalScale = Vector3.Zero;
    }

    public void UpdateFire(int lv)
    {
        switch ((LightStatus)lv)
        {
            case LightStatus.LightOff: _targetScale = 0f; break;
            case LightStatus.LightOn:
            case LightStatus.Overload: _targetScale = 1f; break;
        }
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
    }

    protected override void Update()
    {
        if (!_scaleChange) return;
        _time += Time.DeltaTime;
        if (_time < StepTime) return;
        _time -= StepTime;
        _currentScale += _currentScale > _targetScale ? -Step : Step;
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
        if (fire != null) fire.Transform.LocalScale = new Vector3(_currentScale);
    }
}
