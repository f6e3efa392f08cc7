/*
 * Plays the big moments of the night over the main view, each started by Show, which picks the
 * node and the light-dependent art. Warning and Coming run on tweens plus a delayed callback that
 * takes them away again. The other tips run on a horizontal mask that Update steps through Show,
 * Delay and Close. The mask's end switches off the whole owner, while a finished warning or coming
 * banner switches off just its own node. Hide and OnDestroy stop the callbacks and tweens of both
 * kinds.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.TownDefence.UI;

/// <summary>
/// The full-screen moments of the night over the main view: the warning, the attack, the defeat and the victory, each
/// with its short animation, in night or daytime art.
/// </summary>
public sealed class TownDefenceTipBubble : UIView
{
    /// <summary>
    /// Fill added or removed per mask step, so a full wipe takes about ten steps.
    /// </summary>
    public const float Progress = 0.1f;
    /// <summary>
    /// Shortest wait between mask steps. Update makes at most one step per frame, so at 60 frames a
    /// second a wipe lasts about ten frames, or 0.17 s, rather than 0.1 s.
    /// </summary>
    public const float MaskStepSeconds = 0.01f;
    public const float HoldSeconds = 2f;
    public const float WarningStaySeconds = 2f;
    public const float ComingStaySeconds = 3f;
    public const float SlideDistance = 500f;

    /// <summary>
    /// Phases of the mask wipe. StartMask is what moves it out of None; the warning and coming
    /// moments do not use it.
    /// </summary>
    public enum AnimationType
    {
        None = 0,
        Show = 1,
        Delay = 2,
        Close = 3,
    }

    public SceneObject? winNode;
    public SceneObject? failedNode;
    public CanvasGroup? warningNode;
    public BetterImage? warningBg;
    public Transform? warningEndPoint;
    public SceneObject? comingNode;
    public BetterImage? comingBg;
    public BetterImage? comingMonster;
    public BetterImage? comingBoss;
    public SceneObject? comingLight;
    public BetterRichText? comingTitle;
    public Image? maskImage;
    public SceneObject? lightParticle;
    public SceneObject? darkParticle;

    private float _time;
    private AnimationType _animationType;
    /// <summary>
    /// The same delegate is used to schedule and to remove the callback, so CancelTimers removes
    /// exactly what PlayWarning scheduled.
    /// </summary>
    private readonly Action? _hideWarning;
    private readonly Action? _hideComing;
    /// <summary>
    /// Started tweens, kept so that they can be killed; an ended tween stays listed until
    /// CancelTimers clears the list.
    /// </summary>
    private readonly List<Tween> _tweens = [];

    public AnimationType Animation => _animationType;

    public TownDefenceTipBubble()
    {
        _hideWarning = HideWarning;
        _hideComing = HideComing;
    }

    /// <summary>Hidden until a moment of the night comes.</summary>
    public void Hide()
    {
        // Timers go first, so that no delayed callback or tween works on a bubble that is already
        // hidden.
        CancelTimers();
        _animationType = AnimationType.None;
        Owner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CancelTimers();
        Owner.SetActive(false);
        base.OnDestroy();
    }

    private void CancelTimers()
    {
        if (_hideWarning != null) SupportBehavior.Instance.RemoveCallback(_hideWarning);
        if (_hideComing != null) SupportBehavior.Instance.RemoveCallback(_hideComing);
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    /// <summary>
    /// Warning and Coming have their own players; any other tip type uses the mask, with the
    /// victory or defeat banner chosen by the lines above the switch. The coming node is only
    /// switched on here, because HideComing switches it off once it has folded.
    /// </summary>
    public void Show(TownDefenceFullScreenTipType tipType)
    {
        Owner.SetActive(true);
        ApplyLight(TownDefenceManager.Instance.StartAtWeakLight);
        winNode?.SetActive(tipType == TownDefenceFullScreenTipType.Victory);
        failedNode?.SetActive(tipType == TownDefenceFullScreenTipType.Defeated);
        warningNode?.Owner.SetActive(tipType == TownDefenceFullScreenTipType.Warning);
        if (tipType == TownDefenceFullScreenTipType.Coming)
        {
            comingNode?.SetActive(true);
            comingLight?.SetActive(true);
        }
        switch (tipType)
        {
            case TownDefenceFullScreenTipType.Warning: PlayWarning(); break;
            case TownDefenceFullScreenTipType.Coming: PlayComing(); break;
            default: StartMask(); break;
        }
    }

    /// <summary>
    /// Weak light selects the night pictures and the dark particles, otherwise the daytime pictures
    /// and the light particles.
    /// </summary>
    private void ApplyLight(bool weak)
    {
        darkParticle?.SetActive(weak);
        lightParticle?.SetActive(!weak);
        Set(warningBg, weak ? "Image/TownDefence/monster_coming_night_hint" : "Image/TownDefence/monster_coming_daytime_hint");
        Set(comingBg, weak ? "Image/TownDefence/bg_monster_night_pop" : "Image/TownDefence/bg_monster_daytime_pop");
        Set(comingBoss, weak ? "Image/TownDefence/ic_boss2" : "Image/TownDefence/ic_boss1");
        Set(comingMonster, weak ? "Image/TownDefence/ic_monster2" : "Image/TownDefence/ic_monster1");
    }

    private static void Set(BetterImage? image, string path)
    {
        if (image != null) image.sprite = ResourcesHelper.Load<Sprite>(path);
    }

    private void Keep(Tween tween) => _tweens.Add(tween);

    /// <summary>
    /// Drops the warning in from five times its size. Both tweens wait 0.2 s and run 0.2 s, so it
    /// settles 0.4 s after the call; the 2 s stay also counts from the call, which leaves about 1.6
    /// s at rest.
    /// </summary>
    private void PlayWarning()
    {
        if (maskImage != null)
        {
            maskImage.FillOrigin = FillOrigin.Left;
            maskImage.FillAmount = 1f;
        }
        if (warningNode is not { } node) return;
        var t = node.Transform;
        // Scale and position are reset because HideWarning leaves the node shrunk to zero at the
        // end point.
        t.LocalScale = new Vector3(5f);
        t.LocalPosition = Vector3.Zero;
        node.Alpha = 0f;
        Keep(node.FadeTo(1f, 0.2f).SetDelay(0.2f));
        Keep(t.ScaleTo(1f, 0.2f).SetDelay(0.2f).SetEase(Ease.OutQuart));
        // Removing first keeps a single pending callback, so a repeated warning gets its full
        // stay.
        SupportBehavior.Instance.RemoveCallback(_hideWarning!);
        SupportBehavior.Instance.AddCallbackAfter(WarningStaySeconds, _hideWarning!);
    }

    private void HideWarning()
    {
        if (warningNode is not { } node) return;
        // Without an end point the target is the node's own position, and the warning shrinks on
        // the spot.
        var to = warningEndPoint?.Position ?? node.Transform.Position;
        Keep(node.Transform.MoveTo(to, 0.2f));
        Keep(node.Transform.ScaleTo(0f, 0.2f).OnComplete(() => node.Owner.SetActive(false)));
    }

    private void PlayComing()
    {
        if (maskImage != null) maskImage.FillAmount = 1f;
        if (comingNode is not { } node) return;
        // HideComing leaves the Y scale at zero, so it has to be restored before the banner can be
        // seen again.
        node.Transform.LocalScale = Vector3.One;
        if (comingBg != null)
        {
            comingBg.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            Keep(comingBg.Transform.ScaleYTo(1f, 0.3f).SetEase(Ease.OutQuart));
        }
        // The parts arrive one after another: the title after 0.4 s, the boss after 0.7 s and the
        // monster after 0.8 s, delays included.
        SlideIn(comingTitle?.Transform, 0.4f, 0f, Ease.OutQuart);
        SlideIn(comingBoss?.Transform, 0.5f, 0.2f, Ease.OutBack);
        SlideIn(comingMonster?.Transform, 0.5f, 0.3f, Ease.OutBack);
        SupportBehavior.Instance.RemoveCallback(_hideComing!);
        SupportBehavior.Instance.AddCallbackAfter(ComingStaySeconds, _hideComing!);
    }

    /// <summary>
    /// Takes the current position as home, shifts the element by SlideDistance along x and tweens
    /// it back. The element must be at rest in its place when this is called, since wherever it
    /// stands becomes the target.
    /// </summary>
    private void SlideIn(Transform? t, float seconds, float delay, Ease ease)
    {
        if (t == null) return;
        var home = t.Position;
        t.Position = home + new Vector3(SlideDistance, 0f, 0f);
        Keep(t.MoveTo(home, seconds).SetDelay(delay).SetEase(ease));
    }

    private void HideComing()
    {
        if (comingNode is not { } node) return;
        Keep(node.Transform.ScaleYTo(0f, 0.2f).OnComplete(() =>
        {
            comingLight?.SetActive(false);
            node.SetActive(false);
        }));
    }

    private void StartMask()
    {
        if (maskImage != null)
        {
            maskImage.FillOrigin = FillOrigin.Left;
            maskImage.FillAmount = 0f;
        }
        _time = 0f;
        _animationType = AnimationType.Show;
    }

    protected override void Update()
    {
        base.Update();
        if (_animationType == AnimationType.None || maskImage == null) return;
        _time += Time.DeltaTime;
        switch (_animationType)
        {
            case AnimationType.Show:
                if (_time < MaskStepSeconds) return;
                _time = 0f;
                maskImage.FillAmount = MathF.Min(1f, maskImage.FillAmount + Progress);
                if (maskImage.FillAmount >= 1f) _animationType = AnimationType.Delay;
                break;
            case AnimationType.Delay:
                if (_time < HoldSeconds) return;
                _time = 0f;
                // Anchoring the fill at the right makes the shrinking mask uncover from the left,
                // so the wipe leaves in the direction it came.
                maskImage.FillOrigin = FillOrigin.Right;
                maskImage.FillAmount = 1f;
                _animationType = AnimationType.Close;
                break;
            case AnimationType.Close:
                if (_time < MaskStepSeconds) return;
                _time = 0f;
                maskImage.FillAmount = MathF.Max(0f, maskImage.FillAmount - Progress);
                // The phase stays Close until the fill reaches zero; only then is the owner
                // switched off.
                if (maskImage.FillAmount > 0f) return;
                _animationType = AnimationType.None;
                Owner.SetActive(false);
                break;
        }
    }
}
