/*
 * Keeps a bobbing finger on a target until the target goes away or the finger is closed. Show
 * opens the view and calls Init, which stores the target, starts the bob and places the finger at
 * once; Update then repeats Follow while _isInit is set. CloseUI, HideUI and OnDestroy each stop
 * the bob, because its tween loops without end.
 */
using Engine;
using Game.Common.Business;
using Game.Guide.UI.View;
using RuxaUI;
using Tweening;

namespace Game.Guide.UI.Presenter;

/// <summary>The free-standing finger: it stands on its target every frame (a 3D target through the scene camera) and closes itself once the target is gone.</summary>
public sealed class GuideFingerViewController : PopupUIViewController<GuideFingerView, IUIPresenter>
{
    public const string Tag = "OperationScene://GuideFingerView";
    public const float BobSeconds = 0.8f;

    private bool _isInit;
    private Transform? _targetTransform;
    private PermeateTargetType _permeateTargetType;
    private bool _isTween;
    private Tween _bob;

    public static GuideFingerViewController Show(Transform parent, PermeateTargetType permeateTargetType, Transform? targetTransform)
    {
        var controller = UIHelper.Show<GuideFingerViewController>(parent, GuideFingerView.TemplatePath, Tag);
        controller.Init(permeateTargetType, targetTransform);
        return controller;
    }

    public bool IsInit => _isInit;

    public void Init(PermeateTargetType permeateTargetType, Transform? targetTransform)
    {
        _permeateTargetType = permeateTargetType;
        _targetTransform = targetTransform;
        _isInit = true;
        StartBob();
        Follow();
    }

    public void CloseUI()
    {
        _isInit = false;
        StopBob();
        DismissView();
    }

    /// <summary>
    /// The window stays open with its finger switched off. A new Init resumes the following, and
    /// Follow switches the finger back on if the target is alive.
    /// </summary>
    public void HideUI()
    {
        _isInit = false;
        StopBob();
        View?.finger?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit) Follow();
    }

    protected override void OnDestroy()
    {
        StopBob();
        base.OnDestroy();
    }

    private void Follow()
    {
        if (View?.finger is not { } finger) return;
        if (_targetTransform is { Owner.IsAlive: true } target)
        {
            if (!finger.Owner.ActiveSelf) finger.Owner.SetActive(true);
            finger.Position = _permeateTargetType == PermeateTargetType._3D
                ? CameraManager.Instance.SceneToUIPosition(target.Position, System.Numerics.Vector3.Zero)
                : target.Position;
        }
        else if (finger.Owner.ActiveSelf)
        {
            // Reached only while the finger is switched on, so one hidden by HideUI does not close
            // the window. Init with a null target can end here at once.
            CloseUI();
        }
    }

    private void StartBob()
    {
        // A second Init keeps the running bob instead of adding another. Without an icon the flag
        // stays false, so a later Init can still start it.
        if (_isTween || View?.fingerIcon is not { } icon) return;
        _isTween = true;
        _bob = icon.MoveAnchoredYTo(0f, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetTarget(icon);
    }

    private void StopBob()
    {
        _isTween = false;
        _bob.Kill();
    }
}
