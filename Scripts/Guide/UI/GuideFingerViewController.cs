/*
 * Keeps a pointing finger on a target transform. Show opens the view and calls Init, which stores
 * the target, starts the bob and places the finger at once; Update then repeats Follow each frame
 * while _isInit holds. Follow also decides when the view ends: a shown finger whose target is null
 * or no longer alive leads to CloseUI. CloseUI and HideUI both clear _isInit, so following stops
 * until Init runs again.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The free-standing finger: it stands on its target every frame (a 3D target through the scene camera) and closes itself once the target is gone.</summary>
public sealed class GuideFingerViewController : PopupUIViewController<GuideFingerView, IUIPresenter>
{
    public const string Tag = "OperationScene://GuideFingerView";
    public const float BobSeconds = FingerBob.Seconds;

    private bool _isInit;
    private Transform? _targetTransform;
    private PermeateTargetType _permeateTargetType;
    private readonly FingerBob _bob = new();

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
        _bob.Start(View?.fingerIcon);
        Follow();
    }

    public void CloseUI()
    {
        _isInit = false;
        _bob.Stop();
        DismissView();
    }

    /// <summary>
    /// Leaves the view open with only its anchor switched off, so a later Init can bring it back:
    /// Follow reactivates the anchor once it finds a live target.
    /// </summary>
    public void HideUI()
    {
        _isInit = false;
        _bob.Stop();
        View?.finger?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (_isInit) Follow();
    }

    protected override void OnDestroy()
    {
        // Covers a view destroyed without passing through CloseUI or HideUI.
        _bob.Stop();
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
            // A screen target's words stay clear: the hand hangs below it.
            if (_permeateTargetType != PermeateTargetType._3D && finger is RectTransform node && Owner.RectTransform is { } root)
                FingerRest.Apply(View.fingerIcon, node, FingerRest.Drop(target.Owner, root, node.AnchoredPosition));
        }
        else if (finger.Owner.ActiveSelf)
        {
            // Reached only while the anchor is active. The template starts with it hidden, so a
            // first Init without a target leaves the view open and waiting.
            CloseUI();
        }
    }
}
