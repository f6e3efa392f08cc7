namespace Engine;

/// <summary>A component told when a press that went down on it comes up on it without having dragged or long-pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
