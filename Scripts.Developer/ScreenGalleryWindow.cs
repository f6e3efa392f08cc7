using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The developer gallery: a full-screen window with a tab strip, a page that opens every shared dialog and a page of the shared widgets.</summary>
public sealed class ScreenGalleryWindow : AppWindow
{
    public TabLayout? Tabs { get; set; }

    public RectTransform? DialogsPage { get; set; }

    public RectTransform? WidgetsPage { get; set; }

    public GalleryItemsPage? ItemsPage { get; set; }

    public List<(string Name, CommonButton Button)> Openers { get; } = [];
}
