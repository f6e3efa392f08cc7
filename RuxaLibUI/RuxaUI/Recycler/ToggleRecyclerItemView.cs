using Engine;

namespace RuxaUI;

/// <summary>A list row with an on-off switch: the knob sits at the end and the track glows while on.</summary>
public sealed class ToggleRecyclerItemView : CommonRecyclerItemView
{
    private bool _isOn;

    public Image? Track { get; set; }

    public RelativeLayoutParameter? Knob { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            if (Track != null) Track.Color = value ? UITheme.Fire : UITheme.RockLight;
            if (Knob != null)
            {
                Knob.AlignEndToParent = value;
                Knob.AlignStartToParent = !value;
            }
        }
    }
}
