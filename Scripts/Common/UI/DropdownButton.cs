using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The button of a dropdown: the current choice as its title, an arrow, and the panel the owner opens the box under.</summary>
public sealed class DropdownButton : UIView
{
    public BetterButton? Button { get; set; }

    public Image? Bg { get; set; }

    public BetterRichText? Text { get; set; }

    public Transform? BoxViewPanel { get; set; }

    public Image? Arrow { get; set; }
}
