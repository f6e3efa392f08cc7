using Engine;
using RuxaUI;

namespace RuxaAds;

/// <summary>A tappable button of the simulated ad screens: filled amber for the main action, slate with a light outline otherwise.</summary>
public sealed class AdScreenButton : Behaviour, IPointerClickHandler
{
    private Image? _outline;
    private SceneObject? _fill;

    public Action? Clicked { get; set; }

    public Text? Label { get; private set; }

    public bool IsPrimary { get; private set; }

    internal void Bind(Image outline, SceneObject fill, Text label)
    {
        _outline = outline;
        _fill = fill;
        Label = label;
    }

    public void SetPrimary(bool primary)
    {
        IsPrimary = primary;
        if (_outline != null) _outline.Color = primary ? UITheme.Fire : UITheme.PanelEdge;
        _fill?.SetActive(!primary);
        if (Label != null) Label.Color = primary ? UITheme.TextOnAction : UITheme.TextBody;
    }

    public void OnPointerClick(PointerEvent e) => Clicked?.Invoke();
}
