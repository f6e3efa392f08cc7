namespace Engine;

/// <summary>A component told when a drag it began ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
