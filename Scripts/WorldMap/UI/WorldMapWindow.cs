using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The world map window: safe-area groups, the scroll view and its floor list, the band tabs and the close button.</summary>
public sealed class WorldMapWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public RectTransform? safeTopBg;
    public WorldMapScroll? scrollRect;
    public AdaptiveView? worldMapAdaptiveView;
    public TabLayout? tabLayout;
    public ImageButton? closeButton;
    public RectTransform? content;
    public RectTransform? viewPort;
}
