using Engine;

namespace RuxaAds;

/// <summary>A tappable button of the simulated ad screens.</summary>
public sealed class AdScreenButton : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public Text? Label { get; internal set; }

    public void OnPointerClick(PointerEvent e) => Clicked?.Invoke();
}
