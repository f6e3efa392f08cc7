using Engine;
using RuxaUI;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI;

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
