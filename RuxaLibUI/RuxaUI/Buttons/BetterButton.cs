using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUtils;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The push button: a completed click plays the click sound (its own, else the global default) and
/// the vibration, then runs <see cref="onClick"/>. A press shows itself by a quick scale or by
/// darkening; a held press can fire a long press once or repeat the click while held. There are no
/// colour transitions; a button that is not interactable is drawn in the grey look, and one under
/// the mouse glows with the theme's hover colour.
/// </summary>
public class BetterButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerHoverHandler
{
    /// <summary>How a press shows.</summary>
    public enum AnimationType
    {
        None = 0,
        Scale = 1,
        Brightness = 2,
    }

    /// <summary>What holding a press does.</summary>
    public enum LongPressMode
    {
        None = 0,

        /// <summary>Runs <see cref="onLongPress"/> once; no click follows the release.</summary>
        Classic = 1,

        /// <summary>Repeats the click while held.</summary>
        Loop = 2,
    }

    /// <summary>The haptic a click gives.</summary>
    public enum VibrationType
    {
        None = 0,
        Light = 1,
        Medium = 2,
        Soft = 3,
    }

    private const float PressedBrightness = 0.82f;

    private bool _interactable = true;
    private Vector3 _restScale = Vector3.One;
    private Color _restColor = Color.White;
    private bool _pressed;
    private PointerEvent? _press;
    private double _pressedAt;
    private bool _longPressed;
    private bool _looping;
    private double _nextRepeat;
    private Tween _pressTween;
    private bool _darkened;
    private bool _hovered;
    private Image? _glowing;

    /// <summary>Runs on a completed click (replaceable).</summary>
    public Action? onClick;

    /// <summary>Runs once when a press is held for the long-press time, in <see cref="LongPressMode.Classic"/>.</summary>
    public Action? onLongPress;

    public AnimationType animationType = AnimationType.Scale;

    public LongPressMode longPressMode = LongPressMode.None;

    public VibrationType vibrationType = VibrationType.None;

    /// <summary>The sound of a click; null plays the global default, an empty sound plays nothing.</summary>
    public SoundConfig? ClickSound { get; set; }

    /// <summary>Seconds between the clicks of a looping long press.</summary>
    public float LoopInterval { get; set; } = 0.1f;

    /// <summary>The picture that darkens on press and turns grey when the button is not interactable.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the button takes clicks; a button that does not is drawn in the grey look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) Release(false);
            ApplyGrey();
            ApplyHover();
        }
    }

    /// <summary>True while the mouse is over the button and nothing covers it.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while a press that went down on the button is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Creation step: remembers the resting scale and colour. Subclasses call it first.</summary>
    protected override void Awake()
    {
        _restScale = Transform.LocalScale;
        if (TargetGraphic != null) _restColor = TargetGraphic.Color;
    }

    /// <summary>Enable step: starts unpressed. Subclasses call it first.</summary>
    protected override void OnEnable()
    {
        ResetPress();
        ApplyGrey();
        FindLabels();
    }

    // The labels on the button, kept to the rule of ButtonLabels: rich-text ones fit themselves, plain ones are fitted here.
    private readonly List<ButtonLabelFit> _plainLabels = new();
    private static readonly GameLocal<TextLayout> FitScratch = new(static () => new TextLayout());

    /// <summary>Looks for the button's labels again: for a screen that adds a label to a button already shown.</summary>
    public void FindLabels()
    {
        _plainLabels.Clear();
        foreach (var text in ButtonLabels.Of(this))
        {
            if (text.Owner.GetComponent<BetterRichText>() is { } rich) rich.FitAsButtonLabel();
            else _plainLabels.Add(new ButtonLabelFit(text));
        }
    }

    protected override void AfterUpdate()
    {
        if (_plainLabels.Count == 0) return;
        var scratch = FitScratch.Value;
        foreach (var label in _plainLabels)
            if (label.IsAlive) label.Apply(scratch);
    }

    /// <summary>Disable step: drops the press and its animation. Subclasses call it first.</summary>
    protected override void OnDisable()
    {
        ResetPress();
        _hovered = false;
        ApplyHover();
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ApplyHover();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        ApplyHover();
    }

    private void ApplyHover()
    {
        var img = _hovered && _interactable ? TargetGraphic as Image ?? Owner.GetComponent<Image>() : null;
        if (img != null && CoversScreen(img)) img = null;
        if (_glowing != null && !ReferenceEquals(_glowing, img) && _glowing.IsAlive) _glowing.Highlight = null;
        _glowing = img;
        if (img is { IsAlive: true }) img.Highlight = UITheme.Hover;
    }

    // A button as large as the screen is a tap-anywhere mask, not something the player points at: it never glows.
    private static bool CoversScreen(Image img)
    {
        if (img.Owner.RectTransform is not { } rt) return false;
        var root = rt;
        while (root.Parent is RectTransform parent) root = parent;
        var own = rt.CanvasRect;
        var screen = root.CanvasRect;
        return own.Width >= screen.Width * 0.9f && own.Height >= screen.Height * 0.9f;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!_interactable) return;
        if (TargetGraphic != null && !_darkened) _restColor = TargetGraphic.Color;
        _pressed = true;
        _press = e;
        _pressedAt = Time.UnscaledElapsed;
        _longPressed = false;
        _looping = false;
        Animate(true);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!_pressed) return;
        Release(true);
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        // A held press that already did its long press gives no click on release.
        if (_longPressed)
        {
            _longPressed = false;
            return;
        }
        Click();
    }

    /// <summary>Ends a long press in progress: a looping one stops repeating, and the release gives no click.</summary>
    public void StopLongPress()
    {
        if (!_looping && !_pressed) return;
        _looping = false;
        if (_pressed) _longPressed = true;
        _press = null;
    }

    /// <summary>A click as a tap gives it: sound, vibration, then <see cref="onClick"/>; nothing when not interactable.</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        PlayClickSound();
        Vibrate();
        onClick?.Invoke();
    }

    protected override void Update()
    {
        if (!_pressed || _press == null || longPressMode == LongPressMode.None) return;
        if (Vector2.Distance(_press.Position, _press.PressPosition) >= UIPointer.DragThresholdPixels)
        {
            _press = null; // moved away: a drag, not a long press
            return;
        }
        var now = Time.UnscaledElapsed;
        if (!_longPressed)
        {
            if (now - _pressedAt < UIConfig.Config.LongPressDuration - 1e-6) return;
            _longPressed = true;
            if (longPressMode == LongPressMode.Classic)
            {
                _press = null;
                onLongPress?.Invoke();
                return;
            }
            _looping = true;
            _nextRepeat = now + LoopInterval;
            Click();
            return;
        }
        if (!_looping || now < _nextRepeat - 1e-6) return;
        _nextRepeat += MathF.Max(0.01f, LoopInterval);
        Click();
    }

    private void Release(bool animate)
    {
        _pressed = false;
        _press = null;
        _looping = false;
        if (animate) Animate(false);
        else RestAt();
    }

    private void ResetPress()
    {
        _pressed = false;
        _press = null;
        _longPressed = false;
        _looping = false;
        RestAt();
    }

    private void Animate(bool down)
    {
        _pressTween.Kill();
        switch (animationType)
        {
            case AnimationType.Scale:
                _pressTween = Transform.ScaleTo(down ? _restScale * UITheme.PressScale : _restScale, UITheme.PressSeconds)
                    .SetEase(Ease.OutQuad).SetUnscaledTime().SetTarget(this);
                break;
            case AnimationType.Brightness when TargetGraphic != null:
                var c = down ? new Color(_restColor.R * PressedBrightness, _restColor.G * PressedBrightness, _restColor.B * PressedBrightness, _restColor.A) : _restColor;
                _darkened = true; // until the colour is back at rest
                _pressTween = TargetGraphic.ColorTo(c, UITheme.PressSeconds).SetEase(Ease.OutQuad).SetUnscaledTime().SetTarget(this);
                if (!down) _pressTween.OnComplete(() => _darkened = false);
                break;
        }
    }

    private void RestAt()
    {
        _pressTween.Kill();
        if (animationType == AnimationType.Scale && IsAlive) Transform.LocalScale = _restScale;
        if (_darkened && TargetGraphic is { IsAlive: true } g) g.Color = _restColor;
        _darkened = false;
    }

    private void ApplyGrey()
    {
        if (TargetGraphic is Image { IsAlive: true } img) img.Grey = !_interactable;
    }

    private void PlayClickSound()
    {
        var sound = ClickSound ?? UIConfig.Config.DefaultClickSound;
        if (sound is not { IsEmpty: false } s || UIConfig.SoundPlayer is not { } player) return;
        try { player.PlayUISound(s); }
        catch (Exception e) { Log.E("Click sound failed", e); }
    }

    private void Vibrate()
    {
        switch (vibrationType)
        {
            case VibrationType.Light: VibrationUtils.Instance.VibrateLight(); break;
            case VibrationType.Medium: VibrationUtils.Instance.VibrateMedium(); break;
            case VibrationType.Soft: VibrationUtils.Instance.VibrateSoft(); break;
        }
    }
}
