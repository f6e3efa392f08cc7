using Engine;

namespace Game.Guide.UI;

/// <summary>A surface of the tutorial that takes the taps meant for the screens below: a tap, drag or wheel on it shows why nothing moved.</summary>
public sealed class GuideHoldSurface : Behaviour, IPointerClickHandler, IBeginDragHandler, IScrollHandler
{
    public void OnPointerClick(PointerEvent e) => GuideHoldHint.ShowWhileGuiding();

    public void OnBeginDrag(PointerEvent e) => GuideHoldHint.ShowWhileGuiding();

    public void OnScroll(PointerEvent e) => GuideHoldHint.ShowWhileGuiding();
}
