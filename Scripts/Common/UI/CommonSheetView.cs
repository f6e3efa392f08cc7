using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The panel of a common sheet, which carries its title bar and the strip below it.</summary>
public sealed class CommonSheetView : UIView
{
    public SheetTitleBar? SheetTitleBar { get; set; }

    /// <summary>The strip under the sheet, down to the screen's bottom edge.</summary>
    public Image? BottomOutsidePanel { get; set; }

    public void SetBottomOutsidePanelColor(Color color)
    {
        if (BottomOutsidePanel != null) BottomOutsidePanel.Color = color;
    }
}
