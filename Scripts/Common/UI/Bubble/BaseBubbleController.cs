using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>
/// A screen view standing over a scene point: it projects the point through its camera after every frame's updates,
/// shrinks as the camera zooms out and hides itself when its camera is gone.
/// </summary>
public abstract class BaseBubbleController<TView> : UIViewController<TView>, IBubbleController where TView : BaseBubbleView
{
    /// <summary>Camera size at and below which a bubble has its full scale.</summary>
    public const float MaxZoomDistance = 30f;

    /// <summary>Scale changes smaller than this (squared) are not written, so a still camera costs no scene writes.</summary>
    public const float ScaleTolerance = 1e-10f;

    private Vector3 _localScale;
    private bool _isActive = true;
    private bool _isDestroy;

    public Vector3 Offset { get; set; }

    public Camera? CurrentCamera { get; set; }

    public virtual int BubbleId { get; set; }

    public virtual bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive == value) return;
            _isActive = value;
            View?.rootTransform?.Owner.SetActive(value);
        }
    }

    public virtual float MinScale => 0.1f;

    public virtual float MaxScale => 1f;

    /// <summary>The scene point the bubble stands over.</summary>
    public abstract Vector3 TargetPosition { get; }

    /// <summary>The camera's orthographic size or field of view; 1 without a camera.</summary>
    public virtual float ZoomDistance
    {
        get
        {
            if (CurrentCamera is not { IsAlive: true } cam) return 1f;
            return cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView;
        }
    }

    /// <summary>The scale last written to the root node.</summary>
    public Vector3 AppliedScale => _localScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        IsActive = false;
    }

    protected override void AfterUpdate() => OnLateUpdate();

    public virtual void OnLateUpdate()
    {
        UpdateScale(ZoomDistance);
        UpdatePosition(TargetPosition, Offset);
    }

    public void UpdateScale(float zoomDistance)
    {
        if (CurrentCamera is not { IsAlive: true, IsActiveAndEnabled: true }) IsActive = false;
        var t = zoomDistance == 0f ? 1f : Math.Clamp(MaxZoomDistance / zoomDistance, 0f, 1f);
        var s = MinScale + t * (MaxScale - MinScale);
        var scale = new Vector3(s);
        if (Vector3.DistanceSquared(scale, _localScale) < ScaleTolerance) return;
        _localScale = scale;
        if (View?.rootTransform is { } root) root.LocalScale = scale;
    }

    public virtual void UpdatePosition(Vector3 entityPosition, Vector3 offset)
    {
        if (!_isActive) return;
        var p = SceneToUIPosition(entityPosition, offset);
        Transform.LocalPosition = p;
        if (KeepsInsideScreen) SlideInsideScreen();
    }

    /// <summary>Whether the body slides sideways to stay on screen when its node nears an edge (the tail still aims at the node).</summary>
    public virtual bool KeepsInsideScreen => false;

    /// <summary>Room kept between a slid body and the screen's edge.</summary>
    public const float ScreenMargin = 8f;

    private void SlideInsideScreen()
    {
        if (View?.rootTransform is not RectTransform body || Transform.Parent is not RectTransform layer) return;
        var r = body.CanvasRect;
        var screen = layer.CanvasRect;
        var dx = 0f;
        if (r.XMax > screen.XMax - ScreenMargin) dx = screen.XMax - ScreenMargin - r.XMax;
        if (r.XMin + dx < screen.XMin + ScreenMargin) dx = screen.XMin + ScreenMargin - r.XMin;
        var layerScale = layer.CanvasMatrix.M11;
        if (layerScale > 0f) Transform.LocalPosition += new Vector3(dx / layerScale, 0f, 0f);
        if (View.tail is not { } tail) return;
        // Back by the same amount inside the body, short of its rounded ends.
        var bodyScale = body.CanvasMatrix.M11;
        var reach = MathF.Max(0f, body.Rect.Width / 2f - tail.Rect.Width - ScreenMargin);
        var back = bodyScale > 0f ? -dx / bodyScale : 0f;
        if (tail.IsMirrored) back = -back; // a mirrored tail moves the other way for the same anchored change
        tail.AnchoredPosition = tail.AnchoredPosition with { X = Math.Clamp(back, -reach, reach) };
    }

    /// <summary>Where <paramref name="position"/> + <paramref name="offset"/> stands on the bubble's parent, seen through its camera; z is 0.</summary>
    public Vector3 SceneToUIPosition(Vector3 position, Vector3 offset)
    {
        var world = position + offset;
        var screen = CurrentCamera is { IsAlive: true } cam ? cam.WorldToScreenPoint(world) : world;
        if (Transform.Parent is RectTransform parent)
        {
            var local = CameraManager.Instance.ScreenToRectLocalPoint(parent, screen);
            return new Vector3(local, 0f);
        }
        var ui = CameraManager.Instance.ScreenToUIWorldPoint(screen);
        return ui with { Z = 0f };
    }

    public virtual void SetOnClickListener(Action? action)
    {
        if (View?.betterButton is not { } button) return;
        button.onClick = () => action?.Invoke();
    }

    public SceneObject? GetButton() => View?.betterButton?.Owner;

    public virtual void DestroySelf()
    {
        if (_isDestroy || !IsAlive || !HasOwner || !Owner.IsAlive) return;
        _isDestroy = true;
        Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        BubbleId = -1;
        base.OnDestroy();
    }
}
