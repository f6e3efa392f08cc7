namespace Engine;

/// <summary>A component told when the mouse comes to rest over it and when it leaves (or something covers it).</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEvent e);
    void OnPointerExit(PointerEvent e);
}
