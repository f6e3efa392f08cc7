using System.Numerics;
using Engine;
using RuxaUI;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI.View;

/// <summary>What a tool drag carries over the board.</summary>
public enum MiningActionType
{
    Normal = 0,
    Drill = 1,
    Dynamite = 2,
}

/// <summary>The icon of a tool that the player carries over the board; it goes home to its mount when let go.</summary>
public sealed class MovableIconView : UIView
{
    public RectTransform? parentRectTransform;
    public RectTransform? rectTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        rectTransform = Owner.RectTransform;
        SupportBehavior.Instance.RunAfterEndOfFrame(ResetPosition);
    }

    public void SetPosition(Vector3 worldPosition)
    {
        if (rectTransform != null) rectTransform.Position = worldPosition;
    }

    public void ResetPosition()
    {
        if (!IsAlive || rectTransform == null || parentRectTransform == null) return;
        rectTransform.Position = parentRectTransform.Position;
    }
}

/// <summary>
/// A tool's place on the page: a press held a moment starts carrying its icon over the board (while the tool is in
/// stock); a shorter press is a tap on the tool's button.
/// </summary>
public sealed class MovableIconMountView : UIView, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float ClickTimeThreshold = 0.1f;

    public MovableIconView? movableIconView;
    public MovableMountView? movableMountView;
    public MiningActionType actionType;
    private float _pointerDownTime;
    private bool _isDragging;

    public event Func<bool>? CheckDragValid;

    public bool IsDragging => _isDragging;

    private bool DragValid => CheckDragValid == null || CheckDragValid.GetInvocationList().All(p => ((Func<bool>)p)());

    public void OnPointerDown(PointerEvent e)
    {
        _pointerDownTime = (float)Time.Elapsed;
        if (!DragValid) return;
        _isDragging = true;
        SupportBehavior.Instance.AddCallbackAfter(ClickTimeThreshold, () => PassPointerDownEvent(e));
    }

    public void PassPointerDownEvent(PointerEvent e)
    {
        if (!IsAlive || !_isDragging || movableMountView == null || movableIconView == null) return;
        movableMountView.SetMovableIconView(movableIconView, actionType);
        movableMountView.OnPointerDown(e);
    }

    // The press started here, so its moves come here; the surface does the carrying.
    public void OnDrag(PointerEvent e)
    {
        if (_isDragging && movableMountView != null && movableMountView.IsCarrying) movableMountView.OnPointerMove(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_isDragging) return;
        if ((float)Time.Elapsed - _pointerDownTime < ClickTimeThreshold)
        {
            _isDragging = false;
            _pointerDownTime = 0f;
            return;
        }
        if (!DragValid) return;
        _isDragging = false;
        movableMountView?.OnPointerUp(e);
    }

    /// <summary>Hands a click to the mount's own button, or else to the nearest parent that takes clicks.</summary>
    public void TryPassClickEvent(PointerEvent e)
    {
        for (var t = (Transform?)Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.Owner.Components)
            {
                if (component is not IPointerClickHandler click || ReferenceEquals(component, this)) continue;
                click.OnPointerClick(e);
                return;
            }
        }
    }
}

/// <summary>
/// The surface a dragged tool moves on: it puts the icon under the finger, finds the board cell below it and tells
/// that cell the finger entered or left, and asks the page to apply the tool when the finger lifts.
/// </summary>
public sealed class MovableMountView : UIView, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public Graphic? movableMountGraphic;
    private MovableIconView? _movableIconView;
    private MiningBlockItemView? _lastHoveredBlockItemView;

    public MiningActionType ActionType { get; private set; } = MiningActionType.Normal;

    public bool IsCarrying => _movableIconView != null;

    public MiningBlockItemView? LastHovered => _lastHoveredBlockItemView;

    public event Action? OnDragConfirm;

    public int DropListenerCount => OnDragConfirm?.GetInvocationList().Length ?? 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (IsAlive && _movableIconView == null && movableMountGraphic != null) movableMountGraphic.Enabled = false;
        });
    }

    public void SetMovableIconView(MovableIconView icon, MiningActionType actionType)
    {
        _movableIconView = icon;
        ActionType = actionType;
        if (movableMountGraphic != null) movableMountGraphic.Enabled = true;
    }

    public void OnPointerDown(PointerEvent e) => MoveIcon(e.Position);

    public void OnDrag(PointerEvent e) => OnPointerMove(e);

    public void OnPointerMove(PointerEvent e) => PointerMoved(e.Position);

    /// <summary>The finger moved to a screen point: the icon follows and the cell under it hears of it.</summary>
    public void PointerMoved(Vector2 screen)
    {
        if (_movableIconView == null) return;
        MoveIcon(screen);
        EventRaycast(screen);
    }

    public void EventRaycast(Vector2 screen)
    {
        MiningBlockItemView? found = null;
        foreach (var hit in UIPointer.RaycastAll(screen))
        {
            if (ReferenceEquals(hit, Owner) || (_movableIconView != null && hit.Transform.IsChildOf(_movableIconView.Transform))) continue;
            found = hit.GetComponentInParent<MiningBlockItemView>();
            if (found != null) break;
        }
        if (found != null)
        {
            if (ReferenceEquals(found, _lastHoveredBlockItemView)) return;
            // No exit to the cell left behind: the page replaces the drawn area on the next enter.
            _lastHoveredBlockItemView = found;
            found.OnPointerEnter();
            return;
        }
        _lastHoveredBlockItemView?.OnPointerExit();
        _lastHoveredBlockItemView = null;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    /// <summary>The finger lifted: the tool is applied first, then its icon goes home and the last cell hears the exit.</summary>
    public void Release()
    {
        if (_movableIconView == null) return;
        OnDragConfirm?.Invoke();
        _movableIconView.ResetPosition();
        _movableIconView = null;
        _lastHoveredBlockItemView?.OnPointerExit();
        _lastHoveredBlockItemView = null;
        ActionType = MiningActionType.Normal;
        if (movableMountGraphic != null) movableMountGraphic.Enabled = false;
    }

    private void MoveIcon(Vector2 screen)
    {
        if (_movableIconView == null) return;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var p = canvas != null ? canvas.RootCanvas.ScreenToCanvas(screen) : screen;
        _movableIconView.SetPosition(new Vector3(p, 0f));
    }
}
