using Engine;

namespace RuxaUI;

/// <summary>A list row with a check box: hollow when clear, filled amber when selected.</summary>
public sealed class SelectionRecyclerItemView : CommonRecyclerItemView
{
    private bool _isSelected;

    public Image? Box { get; set; }

    public Image? Mark { get; set; }

    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            if (Box != null) Box.Color = value ? UITheme.Amber : UITheme.RockLight;
            if (Mark != null) Mark.Color = value ? UITheme.Amber : UITheme.Panel;
        }
    }
}
