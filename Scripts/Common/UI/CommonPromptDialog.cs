using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The confirm dialog with a toggle and its line of text beside the buttons.</summary>
public sealed class CommonPromptDialog : CommonConfirmDialog
{
    public BetterButton? StateButton { get; set; }

    /// <summary>The tick shown while the toggle is on.</summary>
    public Image? StateIcon { get; set; }

    public Image? BackgroundImage { get; set; }

    public BetterRichText? PromptText { get; set; }
}
