using System.Collections;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Guide.Step;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.Guide.UI;

/// <summary>
/// The click highlight: a full-screen mask that swallows every tap and points at one target with a bobbing
/// finger. Only a tap whose press began on the target reaches it (a screen element gets the click itself, a 3D
/// object the "OnClick" message with the hit point); then the view closes itself, for screen targets only when
/// the end test agrees. Taps elsewhere play the focus effect and say why nothing happened. The back key passes over it.
/// A target that cannot be tapped now (hidden, off the screen, under another screen) is not held on: the highlight
/// then waits with no finger and lets taps through (<see cref="SetWaiting"/>), and takes a new target when its step
/// finds one (<see cref="Retarget"/>).
/// </summary>
[UIRequiresPresenter(typeof(GuideClickViewPresenter))]
public sealed class GuideClickViewController : PopupUIViewController<GuideClickView, GuideClickViewContract.IP>,
    GuideClickViewContract.IV, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IScrollHandler, IPointerCover
{
    public const string Tag = "OperationScene://GuideClickView";
    public const float SetFingerPosDelay = 0.2f;
    public const int CheckFingerPosMaxCheckCount = 5;
    public const float CheckFingerPosThreshold = 1.0f;
    public const float FingerBobSeconds = 1f;
    public const float RayDistance = 10000f;
    public const string OnClickMessage = "OnClick";

    private static readonly Vector2 CenterPivot = new(0.5f, 0.5f);

    private SceneObject? _clickTarget;
    private SceneObject? _visualTarget;
    private PermeateTargetType _permeateTargetType;
    private bool _isComplete;
    private GuideParam? _guideParam;
    private Routine? _setFingerPosRoutine;
    private Routine? _checkFingerPosRoutine;
    private bool _setRaycastCamera;
    private Camera? _raycastCamera;
    private Action? _onClose;
    private Routine? _focusEffectRoutine;
    private bool _isFocusEffectPlaying;
    private bool _isPointerPressedOnTarget;
    private bool _isClickStartedOnTarget;
    private Tween _fingerBob;
    private Tween _ringPulse;
    private bool _waiting;

    public static GuideClickViewController Show(Transform parent, GuideParam param)
    {
        var controller = UIHelper.Show<GuideClickViewController>(parent, GuideClickView.TemplatePath, Tag);
        controller.Init(param);
        return controller;
    }

    public GuideParam? Param => _guideParam;

    public SceneObject? ClickTarget => _clickTarget;

    public bool IsComplete => _isComplete;

    /// <summary>How many times the focus effect has started; the screens' tests read it.</summary>
    public int FocusEffectPlays { get; private set; }

    /// <summary>The finger anchor's last placement, in the view's own space.</summary>
    public Vector2 FingerPosition => View?.fingerNode?.AnchoredPosition ?? Vector2.Zero;

    public bool IsFingerShown => View?.fingerNode is { } node && node.Owner.ActiveSelf;

    /// <summary>The target cannot be tapped now: no finger, and taps go through to the screens below.</summary>
    public bool IsWaiting => _waiting;

    public void Init(GuideParam param)
    {
        _guideParam = param;
        Presenter?.SetParam(param);
    }

    /// <summary>3D taps go through this camera instead of the scenario camera.</summary>
    public void AddRaycastCamera(Camera? camera)
    {
        _setRaycastCamera = true;
        _raycastCamera = camera;
    }

    public void AddCloseCallBack(Action? action) => _onClose = action;

    public void ClearCallBack() => _onClose = null;

    public void OnClickCloseBtn()
    {
        StopRoutines();
        if (View?.fingerIcon is { } icon) Tweens.Kill(icon);
        DismissView();
    }

    // ----- set-up -----

    public void SetMaskHoleTarget(SceneObject? clickTarget, SceneObject? visualTarget, PermeateTargetType permeateTargetType)
    {
        _clickTarget = clickTarget;
        _visualTarget = visualTarget ?? clickTarget;
        _permeateTargetType = permeateTargetType;
        if (permeateTargetType == PermeateTargetType._3D || clickTarget is not { IsAlive: true }) return;
        // Something to hit: the screen's hit test only finds objects that draw.
        if (clickTarget.GetComponent<Graphic>() == null) clickTarget.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        if (clickTarget.RectTransform is { } rect && Vector2.DistanceSquared(rect.Pivot, CenterPivot) >= 1e-10f)
        {
            // Centred, so that the target's position is the middle the finger points at; moved back so the
            // button does not jump on the screen under the player's finger.
            var shift = (CenterPivot - rect.Pivot) * rect.Size * new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
            rect.Pivot = CenterPivot;
            rect.AnchoredPosition += shift;
            clickTarget.GetComponent<RuxaUI.View>()?.RequestLayout();
        }
    }

    public void SetMaskHoleTo2DObj(GuideClickCenterType centerType, bool showHand)
    {
        StopRoutine(_setFingerPosRoutine);
        _setFingerPosRoutine = StartRoutine(SetFingerPos());
    }

    public void SetMaskHoleTo3DObj(Vector3 pos, Vector2 size, GuideClickCenterType centerType, bool showHand)
    {
        // The finger stands where the player has to tap, wherever the camera left the object.
        StopRoutine(_setFingerPosRoutine);
        _setFingerPosRoutine = null;
        if (TargetsAlive())
        {
            var at = TargetPosition();
            PlaceFinger(at);
            StopRoutine(_checkFingerPosRoutine);
            _checkFingerPosRoutine = StartRoutine(CheckFingerPos(at));
        }
        StartFingerBob();
        PlayTapEffect();
    }

    private IEnumerator SetFingerPos()
    {
        yield return new WaitForRealSeconds(SetFingerPosDelay);
        yield return WaitForEndOfFrame.Instance;
        if (!TargetsAlive()) yield break;
        _visualTarget!.GetComponent<RuxaUI.View>()?.RequestLayout();
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        if (!TargetsAlive()) yield break;
        var at = TargetPosition();
        PlaceFinger(at);
        StartFingerBob();
        PlayTapEffect();
        StopRoutine(_checkFingerPosRoutine);
        _checkFingerPosRoutine = StartRoutine(CheckFingerPos(at));
        _setFingerPosRoutine = null;
    }

    private IEnumerator CheckFingerPos(Vector2 last)
    {
        for (var i = 0; i < CheckFingerPosMaxCheckCount; i++)
        {
            yield return new WaitForRealSeconds(SetFingerPosDelay);
            if (!TargetsAlive()) break;
            var at = TargetPosition();
            if (Vector2.Distance(at, last) <= CheckFingerPosThreshold) break;
            PlaceFinger(at);
            last = at;
        }
        _checkFingerPosRoutine = null;
    }

    private bool TargetsAlive() => _clickTarget is { IsAlive: true } && _visualTarget is { IsAlive: true };

    /// <summary>The visual target's centre as a point of this view's rectangle.</summary>
    private Vector2 TargetPosition()
    {
        var root = Owner.RectTransform;
        if (_visualTarget is not { IsAlive: true } target || root == null) return Vector2.Zero;
        if (_permeateTargetType == PermeateTargetType._3D)
            return CameraManager.Instance.ScreenToRectLocalPoint(root, new Vector3(Target3DScreenPoint(target), 0f));
        var world = target.Transform.Position;
        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas == null) return CameraManager.Instance.UIToRectTransform(world, root, Vector3.Zero);
        var screen = canvas.RootCanvas.CanvasToScreen(new Vector2(world.X, world.Y));
        return CameraManager.Instance.ScreenToRectLocalPoint(root, new Vector3(screen, 0f));
    }

    /// <summary>
    /// Where the tap camera shows a 3D target: the middle of its collider's screen rectangle, so that a tap on the
    /// finger's point hits what the tap is tested against; the object's own position when it has no collider.
    /// </summary>
    public Vector2 Target3DScreenPoint(SceneObject target)
    {
        var camera = _setRaycastCamera ? _raycastCamera : CameraManager.Instance.ScenarioCamera;
        if (camera is not { IsAlive: true }) return Vector2.Zero;
        if (target.GetComponentInChildren<Collider>() is { } collider && ScreenRect(camera, collider.Bounds) is { } rect)
            return (rect.Min + rect.Max) / 2f;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen rectangle of a box's eight corners as the camera sees them; none when a corner lies behind it.</summary>
    public static (Vector2 Min, Vector2 Max)? ScreenRect(Camera camera, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private void PlaceFinger(Vector2 at)
    {
        if (View?.fingerNode is not { } node) return;
        node.AnchoredPosition = at;
        // The ring and the glow stay on the middle; the hand hangs below a button or card, off its words.
        var drop = _permeateTargetType == PermeateTargetType._3D || Owner.RectTransform is not { } root ? 0f : FingerRest.Drop(_visualTarget, root, at);
        FingerRest.Apply(View.fingerIcon, node, drop);
        if (View.tapEffectTrans is { } tap) tap.Position = node.Position;
        if (View.focusEffectTrans is { } focus) focus.Position = node.Position;
    }

    private void StartFingerBob()
    {
        if (View?.fingerNode is not { } node || View.fingerIcon is not { } icon) return;
        node.Owner.SetActive(true);
        if (_fingerBob.IsActive) return;
        _fingerBob = icon.MoveAnchoredYTo(0f, FingerBobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetTarget(icon);
    }

    private void PlayTapEffect()
    {
        if (View?.tapEffectTrans is { } tap)
        {
            tap.Owner.SetActive(true);
            if (!_ringPulse.IsActive)
                _ringPulse = Tweens.To(() => tap.LocalScale.X, s => tap.LocalScale = new Vector3(s), 1.12f, 0.6f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetTarget(tap);
        }
        View?.focusEffectTrans?.Owner.SetActive(true);
        PlayFocusEffect();
    }

    /// <summary>Plays the focus effect unless it is still alive from an earlier play.</summary>
    private void PlayFocusEffect()
    {
        if (_isFocusEffectPlaying || View?.focusEffect is not { } effect) return;
        View.focusEffectTrans?.Owner.SetActive(true);
        _isFocusEffectPlaying = true;
        FocusEffectPlays++;
        effect.Play();
        _focusEffectRoutine = StartRoutine(WaitFocusEffect(effect));
    }

    private IEnumerator WaitFocusEffect(GuideFocusEffect effect)
    {
        while (effect.IsPlaying) yield return null;
        _isFocusEffectPlaying = false;
        _focusEffectRoutine = null;
    }

    // ----- taps -----

    /// <summary>A key standing for a tap reaches only the highlighted element (or a part of it, or what holds it).</summary>
    public bool LetsThrough(SceneObject target) =>
        !_isComplete && _permeateTargetType == PermeateTargetType.UI && _clickTarget is { IsAlive: true } t
        && (t.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(t.Transform));

    public void OnPointerDown(PointerEvent e)
    {
        if (_permeateTargetType != PermeateTargetType.UI) return;
        if (IsPointerOnClickTarget(e))
        {
            _isPointerPressedOnTarget = true;
            _isClickStartedOnTarget = true;
            if (ForwardableButton() is { } button) button.OnPointerDown(e);
        }
        else
        {
            _isClickStartedOnTarget = false;
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_isPointerPressedOnTarget) return;
        _isPointerPressedOnTarget = false;
        if (ForwardableButton() is { } button) button.OnPointerUp(e);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_permeateTargetType == PermeateTargetType.UI && !_isClickStartedOnTarget)
        {
            PlayFocusEffect();
            GuideHoldHint.Show();
            return;
        }
        try
        {
            PassEvent(e);
        }
        finally
        {
            _isClickStartedOnTarget = false;
        }
    }

    /// <summary>Only a plain button shows its pressed state through the mask; a long-press button would start its own timers.</summary>
    private BetterButton? ForwardableButton() =>
        _clickTarget is { IsAlive: true } t && t.GetComponent<BetterButton>() is { longPressMode: BetterButton.LongPressMode.None } b ? b : null;

    private bool IsPointerOnClickTarget(PointerEvent e)
    {
        if (_isComplete || _clickTarget is not { IsAlive: true } target) return false;
        foreach (var hit in UIPointer.RaycastAll(e.Position))
            if (ReferenceEquals(hit, target)) return true;
        return false;
    }

    private void PassEvent(PointerEvent e)
    {
        if (_isComplete || _clickTarget is not { IsAlive: true } target) return;
        var reached = _permeateTargetType == PermeateTargetType._3D ? Pass3D(e, target) : PassUI(e, target);
        if (_isComplete) return;
        PlayFocusEffect();
        // A tap the target took but the step wants more of (another upgrade) is no refusal.
        if (!reached) GuideHoldHint.Show();
    }

    // A drag or the wheel over the highlight moves nothing below it: the player is told why.
    public void OnBeginDrag(PointerEvent e) => GuideHoldHint.Show();

    public void OnScroll(PointerEvent e) => GuideHoldHint.Show();

    private bool PassUI(PointerEvent e, SceneObject target)
    {
        foreach (var hit in UIPointer.RaycastAll(e.Position))
        {
            if (!ReferenceEquals(hit, target)) continue;
            DeliverClick(e, target);
            return true;
        }
        return false;
    }

    /// <summary>The target's own click, as a tap on it gives; the highlight closes when the end test agrees.</summary>
    private void DeliverClick(PointerEvent e, SceneObject target)
    {
        foreach (var handler in target.GetComponents<IPointerClickHandler>())
            if (handler is not Behaviour { IsActiveAndEnabled: false }) handler.OnPointerClick(e);
        if (_guideParam?.CheckCanEnd is not { } canEnd || canEnd())
        {
            _isComplete = true;
            OnClickCloseBtn();
        }
    }

    /// <summary>
    /// The back key stands for the tap the step waits for when its target closes its screen (a close or back button)
    /// and can be tapped now; false, and nothing done, otherwise.
    /// </summary>
    public bool TapTargetFromBackKey()
    {
        if (_guideParam is not { BackKeyTapsTarget: true } || _permeateTargetType != PermeateTargetType.UI || _waiting || !IsTargetReachable()) return false;
        DeliverClick(new PointerEvent(), _clickTarget!);
        return true;
    }

    // ----- a target the player can tap -----

    /// <summary>
    /// A tap could reach the target now: it is alive and shown, its middle is on the screen and, for a screen element,
    /// a tap there finds it (no hidden page, no faded screen, nothing that takes its taps away).
    /// </summary>
    public bool IsTargetReachable()
    {
        if (_isComplete || _clickTarget is not { IsAlive: true, ActiveInHierarchy: true } target) return false;
        if (_permeateTargetType == PermeateTargetType._3D)
        {
            var camera = _setRaycastCamera ? _raycastCamera : CameraManager.Instance.ScenarioCamera;
            return camera is { IsAlive: true } && camera.WorldToScreenPoint(target.Transform.Position).Z > 0 && OnScreen(Target3DScreenPoint(target));
        }
        if (ScreenCentre(target) is not { } at || !OnScreen(at)) return false;
        foreach (var hit in UIPointer.RaycastAll(at))
            if (ReferenceEquals(hit, target)) return true;
        return false;
    }

    private static Vector2? ScreenCentre(SceneObject target) =>
        target.RectTransform is { } rt && target.GetComponentInParent<Canvas>() is { } canvas ? canvas.RootCanvas.CanvasToScreen(rt.CanvasRect.Center) : null;

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Application.ScreenWidth && p.Y <= Application.ScreenHeight;

    /// <summary>
    /// While waiting the highlight shows no finger and no dim and takes no taps, so the screens below answer them; when
    /// the wait ends the finger is placed on the target again.
    /// </summary>
    public void SetWaiting(bool waiting)
    {
        if (_waiting == waiting || _isComplete) return;
        _waiting = waiting;
        if (View is not { } view) return;
        if (view.maskImage is { } mask)
        {
            mask.RaycastTarget = !waiting;
            mask.Enabled = !waiting;
        }
        if (waiting)
        {
            StopRoutines();
            _isFocusEffectPlaying = false;
            _isPointerPressedOnTarget = _isClickStartedOnTarget = false;
            view.fingerNode?.Owner.SetActive(false);
            view.tapEffectTrans?.Owner.SetActive(false);
            view.focusEffectTrans?.Owner.SetActive(false);
            return;
        }
        PlaceOnTarget();
    }

    /// <summary>Points the highlight at another object, the step's target found again (a list that rebuilt its rows, a screen opened anew).</summary>
    public void Retarget(SceneObject clickTarget, SceneObject? visualTarget)
    {
        if (_isComplete) return;
        SetMaskHoleTarget(clickTarget, visualTarget, _permeateTargetType);
        if (!_waiting) PlaceOnTarget();
    }

    private void PlaceOnTarget()
    {
        if (_permeateTargetType == PermeateTargetType._3D) SetMaskHoleTo3DObj(Vector3.Zero, Vector2.Zero, GuideClickCenterType.Circle, false);
        else SetMaskHoleTo2DObj(GuideClickCenterType.Rect, true);
    }

    private bool Pass3D(PointerEvent e, SceneObject target)
    {
        var camera = _setRaycastCamera ? _raycastCamera : CameraManager.Instance.ScenarioCamera;
        if (camera is not { IsAlive: true }) return false;
        var ray = camera.ScreenPointToRay(e.Position);
        // The tap through the hole goes to the highlighted object even where another object's touch box stands nearer
        // the camera (a chest dropped behind a building): the player taps what the finger points at.
        if (!(Physics.Raycast(ray, RayDistance, 1 << Layers.Event, out var hit) && IsSelfOrBelow(hit.SceneObject, target)) && !RaycastTarget(ray, target, out hit)) return false;
        hit.SceneObject.SendMessage(OnClickMessage, hit.Point);
        _isComplete = true;
        OnClickCloseBtn();
        return true;
    }

    /// <summary>The nearest of the target's own touch boxes on the ray.</summary>
    private static bool RaycastTarget(Ray ray, SceneObject target, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in target.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsActiveAndEnabled || collider.Layer != Layers.Event || !collider.Raycast(ray, found ? hit.Distance : RayDistance, out var h)) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    private static bool IsSelfOrBelow(SceneObject obj, SceneObject target)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.Owner, target)) return true;
        return false;
    }

    // ----- closing -----

    protected override void OnPreDismissView()
    {
        StopRoutines();
        var close = _onClose;
        _onClose = null;
        try
        {
            close?.Invoke();
        }
        catch (Exception ex)
        {
            Log.E("The click highlight's close callback failed", ex);
        }
    }

    protected override void OnDestroy()
    {
        StopRoutines();
        _fingerBob.Kill();
        _ringPulse.Kill();
        base.OnDestroy();
    }

    private void StopRoutines()
    {
        StopRoutine(_focusEffectRoutine);
        StopRoutine(_setFingerPosRoutine);
        StopRoutine(_checkFingerPosRoutine);
        _focusEffectRoutine = _setFingerPosRoutine = _checkFingerPosRoutine = null;
    }
}
