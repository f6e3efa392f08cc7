using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>One line of the message dialog: an optional icon and its text.</summary>
public sealed class MessageBoxItemView : AdaptiveItemView
{
    public Image? Icon { get; set; }

    public BetterRichText? Content { get; set; }
}
