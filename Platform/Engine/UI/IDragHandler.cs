namespace Engine;

/// <summary>A component told when a drag it began moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
