/*
 * Drives the finger that lives inside a host screen. Show attaches the controller to the view's
 * own object, or reuses the one already there, and Init picks the picture, starts the bob and
 * places the anchor. Update keeps the anchor on the target through Follow for as long as _isInit
 * holds. HideFinger ends that, called by Follow when the target is gone or by CheckSingleTarget
 * when the presenter passes on a matching message; a new Init starts it again.
 */
using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// The finger a screen embeds over one of its elements (the camp button for the talent tutorial): the picture
/// for the chosen corner, mirrored for the left ones, bobbing on real time and standing on the target every frame.
/// </summary>
[UIRequiresPresenter(typeof(GuideSingleTargetViewPresenter))]
public sealed class GuideSingleTargetViewController : PopupUIViewController<GuideSingleTargetView, GuideSingleTargetViewContract.IP>,
    GuideSingleTargetViewContract.IV
{
    public const float BobSeconds = FingerBob.Seconds;

    private bool _isInit;
    private RectTransform? _targetFinger;
    private Transform? _targetTransform;
    private GuideStepManager.GuideSingleTargetType _guideSingleTargetType;
    private readonly FingerBob _bob = new();

    public static GuideSingleTargetViewController? Show(GuideSingleTargetView? view, Transform? targetTransform,
        GuideStepManager.GuideSingleTargetType type, FingerType fingerType)
    {
        if (view == null)
        {
            Log.E("GuideSingleTargetViewController.Show target is null");
            return null;
        }
        var controller = view.Owner.GetOrAddComponent<GuideSingleTargetViewController>();
        controller.Init(type, fingerType, targetTransform);
        return controller;
    }

    public bool IsInit => _isInit;

    /// <summary>The picture chosen by the last set-up.</summary>
    public RectTransform? TargetFinger => _targetFinger;

    public void Init(GuideStepManager.GuideSingleTargetType type, FingerType fingerType, Transform? targetTransform)
    {
        // The controller is reused between calls, so the bob may still be running on the picture
        // chosen last time; it stops before _targetFinger changes.
        _bob.Stop();
        _targetTransform = targetTransform;
        _guideSingleTargetType = type;
        var view = View;
        var top = fingerType is FingerType.TopRight or FingerType.TopLeft;
        var other = top ? view?.bottomFingerIcon : view?.topFingerIcon;
        other?.Owner.SetActive(false);
        _targetFinger = top ? view?.topFingerIcon : view?.bottomFingerIcon;
        if (_targetFinger != null)
        {
            var mirrored = fingerType is FingerType.BottomLeft or FingerType.TopLeft;
            // The picture's pivot is its fingertip, so a scale of -1 on X swings the hand to the
            // other side without moving the tip. The right-hand types write the plain scale back,
            // which undoes a mirror left by an earlier Init.
            _targetFinger.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            _targetFinger.Owner.SetActive(true);
        }
        view?.finger?.Owner.SetActive(true);
        _isInit = true;
        _bob.Start(_targetFinger);
        Follow();
    }

    public void HideFinger()
    {
        _isInit = false;
        _bob.Stop();
        View?.finger?.Owner.SetActive(false);
        _targetFinger?.Owner.SetActive(false);
    }

    /// <summary>
    /// Only a cleared flag for the type given to the last Init has an effect; a message with isShow
    /// true changes nothing here.
    /// </summary>
    public void CheckSingleTarget(GuideStepManager.GuideSingleTargetType targetType, bool isShow)
    {
        if (targetType == _guideSingleTargetType && !isShow) HideFinger();
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit) Follow();
    }

    protected override void OnDestroy()
    {
        _bob.Stop();
        base.OnDestroy();
    }

    private void Follow()
    {
        if (View?.finger is not { } finger) return;
        if (_targetTransform is { Owner.IsAlive: true } target)
        {
            if (!finger.Owner.ActiveSelf) finger.Owner.SetActive(true);
            finger.Position = target.Position;
        }
        else if (_targetFinger is { } picture && picture.Owner.ActiveSelf)
        {
            // The host screen owns the view, so it is hidden and not dismissed. An Init with a
            // null target ends here straight away, because it has just switched the picture on,
            // and IsInit then reads false.
            HideFinger();
        }
    }
}
