using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Developer;

/// <summary>
/// Drives a dropdown button: a tap pulses the arrow, flips the open flag and tells the owner, with the panel to open
/// the box under. Taps during the pulse are ignored, so a double tap opens once.
/// </summary>
public sealed class DropdownButtonController : UIViewController<DropdownButton>
{
    public const float ArrowPulseSeconds = 0.15f;
    private const float ArrowPressedScale = 0.9f;

    private bool _canClick;
    private bool _isOpenDropdownBox;
    private Action<Transform?, bool>? _onClick;

    /// <summary>The controller of the dropdown button on this object, added when missing.</summary>
    public static DropdownButtonController Bind(Transform trans) => trans.Owner.GetOrAddComponent<DropdownButtonController>();

    public bool IsOpenDropdownBox => _isOpenDropdownBox;

    public void SetTitle(string? text)
    {
        if (View?.Text != null) View.Text.text = text ?? "";
    }

    /// <summary>Runs on each accepted tap with the box panel and the new open flag.</summary>
    public void SetOnClickListener(Action<Transform?, bool>? onClick) => _onClick = onClick;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        _canClick = true;
        _isOpenDropdownBox = false;
        if (View?.Button != null) View.Button.onClick = OnClick;
    }

    protected override void OnWillDisable()
    {
        if (View?.Arrow is { } arrow)
        {
            Tweens.Kill(arrow.Transform);
            arrow.Transform.LocalScale = Vector3.One;
        }
        base.OnWillDisable();
    }

    private void OnClick()
    {
        if (!_canClick) return;
        PulseArrow();
        _isOpenDropdownBox = !_isOpenDropdownBox;
        _onClick?.Invoke(View?.BoxViewPanel, _isOpenDropdownBox);
    }

    private void PulseArrow()
    {
        _canClick = false;
        if (View?.Arrow?.Transform is not { } arrow)
        {
            // Without an arrow the tap still waits out the pulse.
            Tweens.DelayedCall(2 * ArrowPulseSeconds, () => _canClick = true, unscaledTime: true).SetTarget(this);
            return;
        }
        arrow.ScaleTo(new Vector3(ArrowPressedScale), ArrowPulseSeconds).SetEase(Ease.Linear).SetUnscaledTime().SetTarget(arrow)
            .OnComplete(() => arrow.ScaleTo(Vector3.One, ArrowPulseSeconds).SetEase(Ease.Linear).SetUnscaledTime().SetTarget(arrow)
                .OnComplete(() => _canClick = true));
    }
}
