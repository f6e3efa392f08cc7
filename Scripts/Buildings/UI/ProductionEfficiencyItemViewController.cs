/*
 * Animates one row that reports a change in a prop's output. Initialize sets the values and icon,
 * schedules the appear animation and starts the first change; later changes go through
 * UpdateEfficiency, which restarts the number, the colours and the dismiss timer. Dismiss, called
 * by the timer or from outside, fades and lifts the row, then Finish notifies the owner and
 * destroys it. After dismissal has begun, further changes are ignored.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Buildings.UI;

/// <summary>A row of the overlay: appears, rolls its number after a second, and leaves 2.5 s after its last change.</summary>
public sealed class ProductionEfficiencyItemViewController : UIViewController<ProductionEfficiencyItemView>
{
    public const float Delay = 1.0f;
    public const float DismissAfter = 2.5f;
    public const string UpBackground = "Image/ReourcePopUp/rec_efficiency_up";
    public const string DownBackground = "Image/ReourcePopUp/rec_efficiency_down";

    private HugeNumber _fromProp;
    private HugeNumber _prop;
    private Action? _onDismiss;
    private bool _isDismissed;
    private Tween _numberTween;
    private Tween _dismissMoveTween;
    /// <summary>
    /// Holds the colour tweens of the current change, which the next change kills and replaces.
    /// </summary>
    private readonly List<Tween> _tweens = [];
    // The appear animation is not the change's: a second change while the row appears must not freeze it half shown.
    private readonly List<Tween> _appearTweens = [];
    /// <summary>
    /// The exact delegate given to the timer, kept so that the pending call can be removed; null
    /// when none is waiting.
    /// </summary>
    private Action? _dismissTimer;

    public bool IsDismissed => _isDismissed;

    public bool IsRise { get; private set; }

    public void Initialize(HugeNumber from, HugeNumber to, string iconPath, Action onDismiss)
    {
        _fromProp = from;
        _prop = to;
        _onDismiss = onDismiss;
        if (View is { } view)
        {
            if (view.icon != null) view.icon.sprite = ResourcesHelper.Load<Sprite>(iconPath);
            if (view.perMinText != null) view.perMinText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("XPerMin", true), "");
        }
        // Waits for the end of the frame, so the row may be gone by then; Appear checks for that.
        SupportBehavior.Instance.RunAfterEndOfFrame(Appear);
        UpdateEfficiency(to.HugeNumberBigger(from));
    }

    /// <summary>
    /// Stores the new pair first, because the overload it calls reads both fields to write the
    /// text.
    /// </summary>
    public void UpdateEfficiency(HugeNumber from, HugeNumber to)
    {
        _fromProp = from;
        _prop = to;
        KillNumberTween();
        UpdateEfficiency(to.HugeNumberBigger(from));
    }

    public void UpdateEfficiency(bool grow)
    {
        if (_isDismissed || View is not { } view) return;
        IsRise = grow;
        if (view.background != null) view.background.sprite = ResourcesHelper.Load<Sprite>(grow ? UpBackground : DownBackground);
        // Old tweens go first, or they would keep writing to the same label alongside the new
        // ones.
        KillNumberTween();
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        var colour = grow ? ColorConstants.Green : ColorConstants.NotEnoughRed;
        if (view.numberText is { } number)
        {
            number.text = _fromProp.ToSuffixString();
            // The old value is shown at once, held for 1 s and then rolled over 0.2 s. It settles
            // after 1.2 s, leaving about 1.3 s to read before the row leaves at 2.5 s. Unscaled
            // time keeps the roll independent of the game's time scale.
            _numberTween = number.Label.ScrambleText(ChangeSigns.Trend(_prop.ToSuffixString(), grow), 0.2f).SetEase(Ease.Linear).SetDelay(Delay).SetUnscaledTime();
            _tweens.Add(number.Label.ColorTo(colour, 0.2f).SetDelay(Delay));
        }
        if (view.perMinText is { } perMin) _tweens.Add(perMin.Label.ColorTo(colour, 0.2f).SetDelay(Delay));
        ReplaceDismissTimer();
    }

    public void Dismiss()
    {
        if (_isDismissed) return;
        // Set before anything else, so a second call during the fade returns early.
        _isDismissed = true;
        CancelDismissTimer();
        // The appear fade drives the same alpha as the fade-out, so it has to stop first.
        KillAppear();
        // Without a rectangle or canvas group there is nothing to animate, so the row finishes at
        // once and the owner is still told.
        if (Owner.RectTransform is not { } rt || View?.canvasGroup is not { } group)
        {
            Finish();
            return;
        }
        group.FadeTo(0f, 0.2f);
        var to = rt.AnchoredPosition + new Vector2(0f, 50f);
        _dismissMoveTween = Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, 0.2f).OnComplete(Finish);
    }

    private void Finish()
    {
        _onDismiss?.Invoke();
        // Cleared after the call so the owner is notified at most once.
        _onDismiss = null;
        if (IsAlive) SceneObject.Destroy(Owner);
    }

    public void KillNumberTween() => _numberTween.Kill();

    public void KillTweener()
    {
        KillNumberTween();
        _dismissMoveTween.Kill();
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
        KillAppear();
    }

    private void KillAppear()
    {
        foreach (var tween in _appearTweens) tween.Kill();
        _appearTweens.Clear();
    }

    private void Appear()
    {
        // The row may have been destroyed between scheduling and this call.
        if (!IsAlive || View is not { } view) return;
        if (view.canvasGroup is { } group)
        {
            group.Alpha = 0f;
            _appearTweens.Add(group.FadeTo(1f, 0.2f));
        }
        if (Owner.RectTransform is { } rt)
        {
            rt.LocalScale = Vector3.Zero;
            // The OutBack ease overshoots full size slightly before settling at 1.
            _appearTweens.Add(Tweens.To(() => rt.LocalScale, v => rt.LocalScale = v, Vector3.One, 0.2f).SetEase(Ease.OutBack));
        }
    }

    // Each change restarts the 2.5 s the row stays.
    private void ReplaceDismissTimer()
    {
        CancelDismissTimer();
        _dismissTimer = Dismiss;
        SupportBehavior.Instance.AddCallbackAfter(DismissAfter, _dismissTimer, unscaleTime: true);
    }

    private void CancelDismissTimer()
    {
        if (_dismissTimer != null)
        {
            // While the app quits the runner may already be gone, and with it the pending call.
            try
            {
                SupportBehavior.Instance.RemoveCallback(_dismissTimer);
            }
            catch (InvalidOperationException)
            {
            }
        }
        _dismissTimer = null;
    }

    /// <summary>
    /// Covers rows destroyed from outside too: a timer or tween left running would act on a dead
    /// object.
    /// </summary>
    protected override void OnDestroy()
    {
        CancelDismissTimer();
        KillTweener();
        base.OnDestroy();
    }
}
