using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>
/// A filter chip; the chips of one row form a group in which turning one on turns the others off. A change made
/// in code with <see cref="SetIsOnWithoutNotify"/> reaches no listener.
/// </summary>
public sealed class HeroFilterToggle : UIView
{
    public Image? background;
    public BetterRichText? label;
    public BetterButton? button;
    public List<HeroFilterToggle> group = [];

    public static readonly Color OnColor = UITheme.Amber;
    public static readonly Color OffColor = UITheme.Card;

    private bool _isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            if (value)
            {
                foreach (var other in group)
                {
                    if (other != this) other.IsOn = false;
                }
            }

            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (background != null) background.Color = value ? OnColor : OffColor;
        if (label != null) label.Color = value ? UITheme.TextOnAction : UITheme.TextBody;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button != null) button.onClick = () => IsOn = true;
    }
}
