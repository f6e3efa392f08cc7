using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>One entry of a dropdown box: its background, text, selected mark and the button that picks it.</summary>
public class BaseDropdownItemView : AdaptiveItemView
{
    public Image? Bg { get; set; }

    public BetterRichText? Text { get; set; }

    public Image? SelectedIcon { get; set; }

    public BetterButton? Button { get; set; }
}
