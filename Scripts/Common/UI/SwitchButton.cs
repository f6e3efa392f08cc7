/*
 * Keeps one on/off state and draws it through the knob's position and picture, the track colour
 * and the two label colours. A click flips the state, tells the listener and animates; UpdateState
 * sets it from code without telling the listener. OnEnable measures the knob's offset, which both
 * drawing paths use, so show a state only after the switch has been enabled.
 */
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Common.UI;

/// <summary>An on/off switch: a knob that slides along a coloured track between two labels, with an optional pulsing highlight.</summary>
public sealed class SwitchButton : UIView
{
    public const float AnimSeconds = 0.2f;

    /// <summary>
    /// False from a click or the start of an animation until KnobDone, so clicks during a slide are
    /// ignored.
    /// </summary>
    private bool _canClick;
    private bool _isOn;
    private Action<bool>? _onSwitch;
    /// <summary>
    /// Distance of the knob from its anchor, mirrored for the two states: with 18, on is x = 18 and
    /// off is x = -18.
    /// </summary>
    private float _onPosX;

    public BetterRichText? OffTxt { get; set; }
    public BetterRichText? OnTxt { get; set; }
    public Image? Bg { get; set; }
    public Image? LightBg { get; set; }
    public Image? Icon { get; set; }
    public RectTransform? IconTransform { get; set; }
    public Sprite? OffSprite { get; set; }
    public Sprite? OnSprite { get; set; }
    public Color OffTxtColor { get; set; } = UITheme.TextMuted;
    public Color OnTxtColor { get; set; } = UITheme.TextBody;
    public Color OffBgColor { get; set; } = UITheme.Disabled;
    public Color OnBgColor { get; set; } = UITheme.Positive;
    public BetterButton? Button { get; set; }

    public bool IsOn => _isOn;

    public bool CanClick => _canClick;

    public void SetOnClickListener(Action<bool>? onSwitch) => _onSwitch = onSwitch;

    /// <summary>Shows a state; animated, the state already shown changes nothing.</summary>
    public void UpdateState(bool isOn, bool needAnim)
    {
        // Without animation even an unchanged state is drawn again, which a first call with false
        // needs because _isOn already starts as false.
        if (needAnim && isOn == _isOn) return;
        _isOn = isOn;
        if (needAnim) ApplyAnimated();
        else ApplyAtOnce();
    }

    protected override void OnEnable()
    {
        _canClick = true;
        // The absolute value gives the same distance whichever side the knob rests on.
        if (IconTransform != null) _onPosX = MathF.Abs(IconTransform.AnchoredPosition.X);
        if (Button != null) Button.onClick += OnClick;
    }

    protected override void OnDisable()
    {
        if (Button != null) Button.onClick -= OnClick;
    }

    private void OnClick()
    {
        if (!_canClick) return;
        _canClick = false;
        // Flipped before the listener runs, so IsOn read inside it already gives the new state.
        _isOn = !_isOn;
        _onSwitch?.Invoke(_isOn);
        ApplyAnimated();
    }

    private void ApplyAnimated()
    {
        _canClick = false;
        Recolour(OnTxt, true, animated: true);
        Recolour(OffTxt, false, animated: true);
        if (Bg != null)
        {
            Tweens.Kill(Bg, complete: true);
            Bg.ColorTo(_isOn ? OnBgColor : OffBgColor, AnimSeconds).SetUnscaledTime().SetTarget(Bg);
        }
        if (IconTransform == null)
        {
            // With no knob there is no slide to call this on completion, and clicks would stay
            // blocked.
            KnobDone();
            return;
        }
        Tweens.Kill(IconTransform, complete: true);
        IconTransform.MoveAnchoredXTo(_isOn ? _onPosX : -_onPosX, AnimSeconds).SetUnscaledTime().SetTarget(IconTransform).OnComplete(KnobDone);
    }

    private void ApplyAtOnce()
    {
        if (IconTransform != null) IconTransform.AnchoredPosition = IconTransform.AnchoredPosition with { X = _isOn ? _onPosX : -_onPosX };
        if (Icon != null) Icon.Sprite = _isOn ? OnSprite : OffSprite;
        Recolour(OnTxt, true, animated: false);
        Recolour(OffTxt, false, animated: false);
        if (Bg != null) Bg.Color = _isOn ? OnBgColor : OffBgColor;
    }

    private void KnobDone()
    {
        // After an animated change the knob's picture swaps here, on arrival, not when the slide
        // begins.
        if (Icon != null) Icon.Sprite = _isOn ? OnSprite : OffSprite;
        _canClick = true;
    }

    private void Recolour(BetterRichText? label, bool namesOn, bool animated)
    {
        if (label == null) return;
        // The label naming the current state gets OnTxtColor, even when that state is off: with
        // _isOn false, OffTxt compares false to false and takes OnTxtColor, while OnTxt takes
        // OffTxtColor.
        var color = namesOn == _isOn ? OnTxtColor : OffTxtColor;
        if (!animated)
        {
            label.Color = color;
            return;
        }
        Tweens.Kill(label.Label, complete: true);
        label.Label.ColorTo(color, AnimSeconds).SetUnscaledTime().SetTarget(label.Label);
    }
}
