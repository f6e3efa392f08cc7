using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// Points at a unit or object while it is off screen: the marker sits on the edge of its limit rectangle in the
/// target's direction with the arrow turned towards it, and hides while the target is on screen in front of the camera.
/// </summary>
public sealed class CaveSweepAppearanceTipViewController : UIViewController<CaveSweepAppearanceTipView>
{
    private Transform? _targetTrans;
    private int _targetId;
    private Camera? _cameraMain;
    private bool _isFollowing;
    private bool _isTargetVisible;
    private bool _isLimitRectValid;
    private Vector3 _screenPos;
    private Vector2 _direction;
    private float _finalAngle;

    public bool IsFollowing => _isFollowing;

    public bool IsTargetVisible => _isTargetVisible;

    public int TargetId => _targetId;

    public Transform? Target => _targetTrans;

    public float FinalAngle => _finalAngle;

    public Vector2 Direction => _direction;

    public bool IsMarkerShown => View?.tipNode?.ActiveSelf ?? false;

    /// <summary>The camera the targets are seen through; the scene camera unless a test or scene gives one.</summary>
    public Camera? CameraOverride { get; set; }

    /// <summary>Follows a unit; with <paramref name="needNotHaveTarget"/> a unit already followed is kept.</summary>
    public void SetTarget(int unitId, Transform? target, bool needNotHaveTarget)
    {
        if (needNotHaveTarget && _isFollowing && _targetTrans != null) return;
        _targetId = unitId;
        Follow(target);
    }

    /// <summary>Follows an object without a unit id.</summary>
    public void SetTarget(Transform? target) => Follow(target);

    /// <summary>Stops only when the id is the followed unit's.</summary>
    public void StopFollow(int unitId)
    {
        if (unitId == _targetId) StopFollow();
    }

    public void StopFollow()
    {
        _isFollowing = false;
        _targetTrans = null;
        View?.tipNode?.SetActive(false);
    }

    private void Follow(Transform? target)
    {
        _targetTrans = target;
        _cameraMain = CameraOverride ?? CameraManager.Instance.ScenarioCamera;
        _isFollowing = true;
        UpdatePosition();
    }

    protected override void Update()
    {
        base.Update();
        UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (!_isFollowing || _targetTrans is not { IsAlive: true } target || View is not { } view) return;
        var cam = CameraOverride ?? _cameraMain;
        if (cam is not { IsAlive: true }) cam = _cameraMain = CameraManager.Instance.ScenarioCamera;
        if (cam is not { IsAlive: true }) return;
        _screenPos = cam.WorldToScreenPoint(target.Position);
        _isTargetVisible = _screenPos.X > 0f && _screenPos.X < Application.ScreenWidth && _screenPos.Y > 0f && _screenPos.Y < Application.ScreenHeight
                           && _screenPos.Z > 0f;
        if (_isTargetVisible)
        {
            if (view.tipNode is { ActiveSelf: true } shown) shown.SetActive(false);
            return;
        }
        if (view.limitRect is not { } limit) return;
        var local = CameraManager.Instance.ScreenToRectLocalPoint(limit, _screenPos);
        var rect = limit.Rect;
        if (!_isLimitRectValid)
        {
            if (rect.Width < 1f || rect.Height < 1f) return;
            _isLimitRectValid = true;
        }
        var placed = new Vector2(Math.Clamp(local.X, rect.X, rect.X + rect.Width), Math.Clamp(local.Y, rect.Y, rect.Y + rect.Height));
        if (view.tipNode is { } node) node.Transform.LocalPosition = new Vector3(placed, 0f);
        var d = local - placed;
        _direction = d.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        _finalAngle = _direction == Vector2.Zero ? 0f : MathF.Atan2(_direction.Y, _direction.X) * 180f / MathF.PI;
        if (view.arrowPanel is { } arrow) arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _finalAngle * MathF.PI / 180f);
        if (view.tipNode is { ActiveSelf: false } hidden) hidden.SetActive(true);
    }
}
