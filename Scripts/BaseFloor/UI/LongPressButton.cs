using Engine;

namespace Game.BaseFloor.UI;

/// <summary>A button that acts when held still for the long-press time, not on a plain tap.</summary>
public sealed class LongPressButton : Behaviour, ILongPressHandler
{
    public Action? onLongClick;

    public void OnLongPress(PointerEvent e) => onLongClick?.Invoke();
}
