using Engine;

namespace Game.Common.UI;

/// <summary>The base of most sheets: a sheet whose panel has a title bar whose right button closes it.</summary>
public class CommonSheet : AppSheet
{
    public CommonSheetView? CommonSheetView { get; set; }

    public SheetTitleBar? SheetTitleBar => CommonSheetView?.SheetTitleBar;

    public void SetBottomOutsidePanelColor(Color color) => CommonSheetView?.SetBottomOutsidePanelColor(color);
}
