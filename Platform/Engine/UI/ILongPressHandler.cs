namespace Engine;

/// <summary>A component told when a press on it is held still for the long-press time (no click follows).</summary>
public interface ILongPressHandler
{
    void OnLongPress(PointerEvent e);
}
