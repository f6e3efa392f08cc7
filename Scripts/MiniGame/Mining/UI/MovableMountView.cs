using System.Numerics;
using Engine;
using RuxaUI;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI;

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
